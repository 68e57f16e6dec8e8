using System.Numerics;
using Skyguard.Game.Battle.Feedback;
using Skyguard.Game.Battle.Tuning;
using Skyguard.Game.Battle.Waves;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.Indicators;
using Skyguard.Platform.Physics;
using Skyguard.Platform.Splines;
using Skyguard.Platform.Tweening;

namespace Skyguard.Game.Battle.Airplanes;

/// <summary>
/// An enemy airplane: it laps its path, attacks at the path's attack points, keeps a lead point
/// where a bullet fired now would meet it, and breaks up into its wreck when its health runs out.
/// </summary>
public sealed class Airplane : Component
{
    private const float SpawnAnimDuration = 0.7f;
    private const float MinScaleForTarget = 1e-3f;

    public PrefireTarget? PrefireTarget;
    public AirplaneType AirplaneType;
    public SplineFollower? Follower;
    public SplineFollower? Follower_group2;
    public ScreenIndicator? BoxIndicator;
    public Transform? Target;
    public List<Transform> Barrels = new();
    public SphereCollider? _sphereColliderInTarget;
    public SphereCollider? _sphereColliderInMainBody;
    public AirplaneRemain? _airplaneRemain;
    public FloatCurve _collidersScale = FloatCurve.Constant(1f);
    private ParticleFactory? _particleFactory;
    private EnemyController? _enemyController;
    private AirplanePath? _airplanePath;
    private AudioController? _audioController;
    private VibrationManager? _vibrationManager;
    private float _startDistance;
    private float _startCollidersSize;
    private float _targetOffsetScale;
    private int _health;
    private int _maxHealth;
    private bool _isKilled;
    private Spline? _subscribedSpline;
    private Action<SplineFollower>? _attackHandler;
    private Action<SplineFollower>? _endOfWayHandler;

    public int Health => _health;
    public int MaxHealth => _maxHealth;

    /// <summary>True from the lethal hit on: later hits of the same frame find nothing left to kill.</summary>
    public bool IsKilled => _isKilled;

    public AirplanePath? Path => _airplanePath;

    /// <summary>
    /// The hit spheres serve the aim's rays only (hits are resolved by flight time): kept out of
    /// the physics simulation they cost nothing per step, and a bomb leaving its bomber's bay does
    /// not go off against the bomber's own spheres.
    /// </summary>
    protected override void Awake()
    {
        // Made once with the airplane, not at its spawn.
        _attackHandler = OnAttackPoint;
        _endOfWayHandler = OnEndOfWay;
        if (_sphereColliderInTarget is not null) _sphereColliderInTarget.QueryOnly = true;
        if (_sphereColliderInMainBody is not null) _sphereColliderInMainBody.QueryOnly = true;
    }

    public void Init(EnemyController enemyController, AirplanePath airplanePath, ParticleFactory particleFactory, GameSettings_old gameSettings,
        AudioController audioController, VibrationManager vibrationManager, float targetOffsetScale)
    {
        ArgumentNullException.ThrowIfNull(gameSettings);
        _enemyController = enemyController ?? throw new ArgumentNullException(nameof(enemyController));
        _airplanePath = airplanePath ?? throw new ArgumentNullException(nameof(airplanePath));
        _particleFactory = particleFactory;
        _audioController = audioController;
        _vibrationManager = vibrationManager;
        _targetOffsetScale = targetOffsetScale;

        _health = _maxHealth = gameSettings.AirplaneSettingsMap[AirplaneType].Health;

        var spline = airplanePath.SplineComputer ?? throw new NullReferenceException($"The path '{airplanePath.Name}' has no spline.");
        PutOnPath(Follower, spline);
        PutOnPath(Follower_group2, spline);
        Subscribe(spline);

        PlaySpawnAnimation();

        _startCollidersSize = _sphereColliderInTarget?.Radius ?? 0f;
        _startDistance = Transform.Position.LengthSquared();
    }

    private static void PutOnPath(SplineFollower? follower, Spline spline)
    {
        if (follower is null) return;
        follower.Spline = spline;
        follower.Follow = true;
    }

    private void Subscribe(Spline spline)
    {
        _attackHandler ??= OnAttackPoint;
        _endOfWayHandler ??= OnEndOfWay;
        _subscribedSpline = spline;
        if (spline.TriggerGroups.Count > 0) spline.TriggerGroups[0].AddListener(_attackHandler);
        if (spline.TriggerGroups.Count > 1) spline.TriggerGroups[1].AddListener(_endOfWayHandler);
    }

    private void PlaySpawnAnimation()
    {
        Transform.LocalScale = Vector3.Zero;
        Transform.TweenScale(1f, SpawnAnimDuration).From(0f).SetEase(Ease.OutCubic);
    }

    public void GameUpdate()
    {
        UpdateTarget();
        UpdateColliderSize();
    }

    /// <summary>Puts the lead point where the airplane will be when a bullet fired now reaches it.</summary>
    private void UpdateTarget()
    {
        var follower = Follower;
        var path = _airplanePath;
        if (follower is null || path is null || Target is null || path.SplineComputer is null || path.PathLength <= 0f || _targetOffsetScale <= 0f) return;
        // At the first instant of the grow-in the airplane has no size: a world point cannot be put
        // under it (the inverse of a zero scale is not finite), and it cannot be hit anyway.
        if (Transform.LocalScale.X < MinScaleForTarget) return;
        float d = Transform.Position.Length();
        double ahead = follower.FollowSpeed * (d / _targetOffsetScale) / path.PathLength;
        Target.Position = path.SplineComputer.EvaluatePosition(follower.Percent + ahead);
        if (_sphereColliderInTarget is { } sphere) sphere.Center = CentreOn(sphere.Transform, Target);
    }

    /// <summary>The lead point in the sphere's own space, for whichever way the template nests the two.</summary>
    private static Vector3 CentreOn(Transform sphere, Transform target)
    {
        if (ReferenceEquals(sphere, target)) return Vector3.Zero;
        if (ReferenceEquals(sphere, target.Parent)) return target.LocalPosition;
        return sphere.InverseTransformPoint(target.Position);
    }

    /// <summary>Resizes both hit spheres by the curve, read at the squared distance relative to the spawn point's.</summary>
    private void UpdateColliderSize()
    {
        float ratio = _startDistance > 0f ? Math.Clamp(Transform.Position.LengthSquared() / _startDistance, 0f, 1f) : 1f;
        float radius = _startCollidersSize * _collidersScale.Evaluate(ratio);
        if (_sphereColliderInTarget is not null) _sphereColliderInTarget.Radius = radius;
        if (_sphereColliderInMainBody is not null) _sphereColliderInMainBody.Radius = radius;
    }

    /// <summary>Applies a hit; true when this hit destroyed the airplane.</summary>
    public bool Hit(float damage)
    {
        // Destroyed objects stay reachable until the end of the frame; a second lethal hit must not pay or count again.
        if (_isKilled) return false;
        _health -= (int)damage;
        if (_maxHealth > 0 && _health / _maxHealth <= 0) _airplaneRemain?.ActiveDamageParticles();
        if (_health > 0)
        {
            _audioController?.PlayClip(AudioType.EnemyHitmark);
            return false;
        }
        _isKilled = true;
        if (_airplaneRemain is not null && _particleFactory is not null && _audioController is not null)
            _airplaneRemain.Explosion(Transform, _particleFactory, _audioController);
        _enemyController?.DestroyAirplane(this, _airplanePath!);
        _audioController?.PlayClip(AudioType.EnemyKillHitmark);
        _vibrationManager?.DestroyEnemy();
        return true;
    }

    private void OnAttackPoint(SplineFollower follower)
    {
        if (ReferenceEquals(follower, Follower) && !_isKilled) _enemyController?.PathTriggerAction(this);
    }

    private void OnEndOfWay(SplineFollower follower)
    {
        if (!ReferenceEquals(follower, Follower_group2) || _isKilled) return;
        if (_airplaneRemain is not null && !_airplaneRemain.IsFalling) _airplaneRemain.TrailsResetEvent();
        PlaySpawnAnimation();
    }

    protected override void OnDestroy()
    {
        var spline = _subscribedSpline;
        if (spline is null) return;
        if (spline.TriggerGroups.Count > 0 && _attackHandler is not null) RemoveListener(spline.TriggerGroups[0], _attackHandler);
        if (spline.TriggerGroups.Count > 1 && _endOfWayHandler is not null) RemoveListener(spline.TriggerGroups[1], _endOfWayHandler);
        _subscribedSpline = null;
    }

    private static void RemoveListener(SplineTriggerGroup group, Action<SplineFollower> handler)
    {
        for (int i = 0; i < group.Triggers.Count; i++) group.Triggers[i].RemoveListener(handler);
    }
}
