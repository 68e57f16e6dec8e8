using System.Numerics;
using Skyguard.Platform.Animation;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Physics;

namespace Skyguard.Game.Battle.Airplanes;

/// <summary>The pilot: seated while the airplane flies, flung out as a ragdoll of jointed bodies at the kill.</summary>
public sealed class RagdollCharacter : Component
{
    public SceneObject? _mesh;
    public SceneObject? _skinedMesh;
    public Animator? _animator;
    public List<Rigidbody> _rigidbodies = new();

    public bool IsRagdoll { get; private set; }

    public void EnableRagdoll(bool value, Vector3 direction, float force)
    {
        _mesh?.SetActive(!value);
        _skinedMesh?.SetActive(value);
        if (!value) return;
        IsRagdoll = true;
        Transform.SetParent(null, worldPositionStays: true);
        StartRoutine(Ragdoll(direction, force));
    }

    private IEnumerator<object?> Ragdoll(Vector3 direction, float force)
    {
        yield return null;
        if (_animator is not null) _animator.Enabled = false;
        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            var body = _rigidbodies[i];
            body.Velocity = Vector3.Zero;
            body.UseGravity = true;
            body.IsKinematic = false;
        }
        for (int i = 0; i < _rigidbodies.Count; i++)
            _rigidbodies[i].AddForce(direction * (_rigidbodies[i].Mass * force), ForceMode.Impulse);
    }
}
