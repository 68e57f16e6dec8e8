using System.Numerics;
using Skyguard.Platform.Animation;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Physics;
using Skyguard.Platform.Routines;

namespace Skyguard.Game.Battle.Airplanes;

/// <summary>The pilot: seated while the airplane flies, flung out as a ragdoll of jointed bodies at the kill.</summary>
public sealed class RagdollCharacter : Component
{
    public SceneObject? _mesh;
    public SceneObject? _skinedMesh;
    public Animator? _animator;
    public List<Rigidbody> _rigidbodies = new();

    public bool IsRagdoll { get; private set; }

    private Vector3 _pushDirection;
    private float _pushForce;
    private bool _pushPending;

    // One frame after the pilot is flung out its bodies take over: a step function over the pilot, so a kill starts it for nothing.
    private static readonly Func<RagdollCharacter, object?> s_Ragdoll = static pilot =>
    {
        if (!pilot._pushPending) { pilot._pushPending = true; return null; }
        pilot._pushPending = false;
        pilot.LetBodiesGo();
        return Routine.End;
    };

    public void EnableRagdoll(bool value, Vector3 direction, float force)
    {
        _mesh?.SetActive(!value);
        _skinedMesh?.SetActive(value);
        if (!value) return;
        IsRagdoll = true;
        Transform.SetParent(null, worldPositionStays: true);
        _pushDirection = direction;
        _pushForce = force;
        _pushPending = false;
        StartRoutine(this, s_Ragdoll);
    }

    private void LetBodiesGo()
    {
        if (_animator is not null) _animator.Enabled = false;
        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            var body = _rigidbodies[i];
            body.Velocity = Vector3.Zero;
            body.UseGravity = true;
            body.IsKinematic = false;
        }
        for (int i = 0; i < _rigidbodies.Count; i++)
            _rigidbodies[i].AddForce(_pushDirection * (_rigidbodies[i].Mass * _pushForce), ForceMode.Impulse);
    }
}
