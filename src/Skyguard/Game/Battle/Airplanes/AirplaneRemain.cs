using System.Numerics;
using Skyguard.Game.Battle.Feedback;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Particles;
using Skyguard.Platform.Physics;
using Skyguard.Platform.Randomness;
using Skyguard.Platform.Routines;
using Skyguard.Platform.Trails;
using Skyguard.Platform.Tweening;

namespace Skyguard.Game.Battle.Airplanes;

/// <summary>
/// The wreck of an airplane: part of the airplane until the kill, then detached, tumbling under
/// physics with one wing broken off and the pilot thrown out, until it hits the ground or its
/// time is up.
/// </summary>
public sealed class AirplaneRemain : Component
{
    private const float WreckLifetime = 10f;
    private const float PilotForce = 5f;
    private const float ExplosionForce = 10f;

    public RagdollCharacter? _ragdollCharacter;
    public ParticleEffect? _particle;
    public List<Transform> _propeller = new();
    public Rigidbody? _bodyRigidbody;
    public Rigidbody? _leftWingRigidbody;
    public Rigidbody? _rightWingRigidbody;
    public List<TrailRenderer> _trails = new();
    public List<ParticleEffect> _damageParticles = new();
    private AudioController? _audioController;
    private ParticleFactory? _particleFactory;
    private Routine? _destroyRoutine;
    private TrailsResetRoutine? _trailsReset;
    private Routine? _trailsResetRoutine;
    private bool _rand;
    private bool _isFalling;
    private bool _isWrecked;
    private bool _isDamaged;

    /// <summary>True once the wreck has broken away from its airplane.</summary>
    public bool IsFalling => _isFalling;

    protected override void Awake()
    {
        _rand = Rng.Range(0f, 10f) > 5f;
        // Made with the airplane (before the fight), not at its first lap.
        _trailsReset = new TrailsResetRoutine(this);
        ParkBodies();
        float turn = _rand ? 360f : -360f;
        for (int i = 0; i < _propeller.Count; i++)
            _propeller[i].TweenLocalRotate(new Vector3(0f, 0f, turn), 1f, RotateMode.FastBeyond360)
                .SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
    }

    public void Explosion(Transform moveDirection, ParticleFactory particleFactory, AudioController audioController)
    {
        ArgumentNullException.ThrowIfNull(moveDirection);
        _particleFactory = particleFactory;
        _audioController = audioController;
        Transform.SetParent(null, worldPositionStays: true);

        if (_ragdollCharacter is not null)
        {
            var side = _rand ? moveDirection.Right : -moveDirection.Right;
            var sum = moveDirection.Forward + 0.5f * side;
            var direction = (sum.Length() > 1e-5f ? Vector3.Normalize(sum) : Vector3.Zero) + Vector3.UnitY;
            _ragdollCharacter.EnableRagdoll(true, direction, PilotForce);
            _ragdollCharacter = null;
        }
        SpinExplosion(moveDirection.Forward);
    }

    private void SpinExplosion(Vector3 direction)
    {
        _isFalling = true;
        _timerStarted = false;
        _destroyRoutine = StartRoutine(this, s_DestroyAfter);
        float a = Rng.Range(2f, 4f);
        float b = Rng.Range(0.3f, 1f);
        Unpark(_bodyRigidbody);
        Unpark(_leftWingRigidbody);
        Unpark(_rightWingRigidbody);
        var wing = _rand ? _leftWingRigidbody : _rightWingRigidbody;
        MakeDynamic(wing);
        MakeDynamic(_bodyRigidbody);
        if (_bodyRigidbody is not null)
        {
            _bodyRigidbody.AddForce(direction * ExplosionForce, ForceMode.Impulse);
            _bodyRigidbody.AddRelativeTorque(new Vector3(a, 0f, _rand ? b : -b), ForceMode.Impulse);
        }
        if (_particle is not null)
        {
            _particle.SceneObject.SetActive(true);
            _particle.Play();
        }
        wing?.Transform.SetParent(null, worldPositionStays: true);
    }

    /// <summary>
    /// Until the kill the wreck's bodies would only ride along with the airplane, touching nothing;
    /// they are switched out of the simulation until then (a whole wave of riding bodies costs as
    /// much as the rest of the battle frame), keeping their place in the physics world so that a
    /// kill builds nothing.
    /// </summary>
    private void ParkBodies()
    {
        Park(_bodyRigidbody);
        Park(_leftWingRigidbody);
        Park(_rightWingRigidbody);
    }

    private static void Park(Rigidbody? body)
    {
        if (body is not null) body.Simulated = false;
    }

    private static void Unpark(Rigidbody? body)
    {
        if (body is not null) body.Simulated = true;
    }

    private static void MakeDynamic(Rigidbody? body)
    {
        if (body is null) return;
        body.IsKinematic = false;
        body.UseGravity = true;
        body.Velocity = Vector3.Zero;
    }

    /// <summary>The airplane has been hit: its damage effects are to show.</summary>
    public bool IsDamaged => _isDamaged;

    public void ActiveDamageParticles()
    {
        _isDamaged = true;
        if (_damageParticles.Count == 0 || _damageParticles[0].SceneObject.ActiveSelf) return;
        for (int i = 0; i < _damageParticles.Count; i++) _damageParticles[i].SceneObject.SetActive(true);
    }

    /// <summary>
    /// Restarts the trails and damage smoke after a lap, so they do not streak across the jump to
    /// the path's start. The damage effects come back only on an airplane that has been hit:
    /// switched on for every airplane, they showed smoke on untouched ones after their first lap.
    /// </summary>
    public void TrailsResetEvent()
    {
        _trailsReset ??= new TrailsResetRoutine(this);  // made in Awake; here for a wreck woken otherwise
        // Every lap resets; the routine object is reused, so a lap in steady play allocates nothing.
        StopRoutine(_trailsResetRoutine);
        _trailsReset.Begin();
        _trailsResetRoutine = StartRoutine(_trailsReset);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!_isFalling || _isWrecked || IsOwnPart(collision.SceneObject)) return;
        _particleFactory?.SpawnParticle(ParticleType.ExplosionOnGround, Transform.Position);
        DestroyWreck();
    }

    private bool IsOwnPart(SceneObject other)
    {
        if (_leftWingRigidbody is not null && IsUnder(other.Transform, _leftWingRigidbody.Transform)) return true;
        if (_rightWingRigidbody is not null && IsUnder(other.Transform, _rightWingRigidbody.Transform)) return true;
        return IsUnder(other.Transform, Transform) || other.GetComponentInParent<RagdollCharacter>() is not null;
    }

    private static bool IsUnder(Transform? t, Transform root)
    {
        for (; t is not null; t = t.Parent)
            if (ReferenceEquals(t, root)) return true;
        return false;
    }

    private static void LetFinish(ParticleEffect? effect)
    {
        if (effect is null) return;
        effect.Transform.SetParent(null, worldPositionStays: true);
        if (!effect.SceneObject.ActiveSelf || !effect.IsAlive()) { SceneObject.Destroy(effect.SceneObject); return; }
        effect.DestroyWhenFinished();
        effect.Stop();
    }

    // The wreck's timer: a step function over the wreck and one wait, so a kill starts it for nothing.
    private readonly WaitForSeconds _lifetimeWait = new(WreckLifetime);
    private bool _timerStarted;
    private static readonly Func<AirplaneRemain, object?> s_DestroyAfter = static remain =>
    {
        if (!remain._timerStarted) { remain._timerStarted = true; return remain._lifetimeWait; }
        remain._destroyRoutine = null;
        remain.DestroyWreck();
        return Routine.End;
    };

    private void DestroyWreck()
    {
        if (_isWrecked) return;
        _isWrecked = true;
        _audioController?.PlayClip(AudioType.AirplaneExplosion);
        StopRoutine(_destroyRoutine);
        _destroyRoutine = null;
        // Smoke and trails finish on their own where they are, then go.
        LetFinish(_particle);
        for (int i = 0; i < _trails.Count; i++)
        {
            var trail = _trails[i];
            trail.Transform.SetParent(null, worldPositionStays: true);
            trail.Emitting = false;
            if (trail.PointCount == 0) SceneObject.Destroy(trail.SceneObject);
            else trail.Autodestruct = true;
        }
        for (int i = 0; i < _damageParticles.Count; i++) LetFinish(_damageParticles[i]);
        if (_leftWingRigidbody is not null) SceneObject.Destroy(_leftWingRigidbody.SceneObject);
        if (_rightWingRigidbody is not null) SceneObject.Destroy(_rightWingRigidbody.SceneObject);
        SceneObject.Destroy(SceneObject);
    }

    private sealed class TrailsResetRoutine(AirplaneRemain remain) : IEnumerator<object?>
    {
        private int _step;

        public object? Current => null;

        public void Begin() => _step = 0;

        public bool MoveNext()
        {
            switch (_step++)
            {
                case 0:
                    remain.SetTrailsActive(false, false);
                    return true;
                case 1:
                    for (int i = 0; i < remain._trails.Count; i++) remain._trails[i].Clear();
                    for (int i = 0; i < remain._damageParticles.Count; i++) remain._damageParticles[i].Clear();
                    remain.SetTrailsActive(true, remain._isDamaged);
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => _step = 0;

        public void Dispose() { }
    }

    private void SetTrailsActive(bool trails, bool damage)
    {
        for (int i = 0; i < _trails.Count; i++) _trails[i].SceneObject.SetActive(trails);
        for (int i = 0; i < _damageParticles.Count; i++) _damageParticles[i].SceneObject.SetActive(damage);
    }
}
