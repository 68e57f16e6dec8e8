using Skyguard.Platform.Routines;

namespace Skyguard.Platform.Engine;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle, in order:
///   Awake (created) → OnEnable → Start (before its first frame) → Update / LateUpdate each frame
///   → OnDisable → OnDestroy.
/// Awake runs once the object is first active in the hierarchy; components created together
/// (a scene load, an instantiated template) are awoken in priority order, lowest first.
/// Collision, trigger and application-pause notifications arrive through the On* hooks.
/// A component overrides only the callbacks it needs; the loop skips the rest.
/// </summary>
public abstract class Component : IDestroyable
{
    private bool _enabled = true;
    internal ComponentTypeInfo TypeInfo = null!;
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool PendingDestroy;
    internal long Sequence;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public bool IsDestroyed { get; internal set; }
    public int ExecutionOrder => TypeInfo.Order;

    /// <summary>Enabled components receive per-frame callbacks while their object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // A component built with Enabled = false before it is attached has nothing to refresh yet.
            if (!IsDestroyed && SceneObject is not null) World.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    public string Name => SceneObject.Name;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnTriggerEnter(ICollider other) { }
    protected internal virtual void OnApplicationPause(bool paused) { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    /// <summary>Starts a routine hosted on this component; it ends when the component is destroyed.</summary>
    public Routine StartRoutine(IEnumerator<object?> routine) => RoutineScheduler.Start(this, routine);

    /// <summary>Starts a stepped routine on this component (see <see cref="RoutineScheduler.Start{TState}"/>).</summary>
    public Routine StartRoutine<TState>(TState state, Func<TState, object?> step) where TState : class => RoutineScheduler.Start(this, state, step);

    public void StopRoutine(Routine? routine) => RoutineScheduler.Stop(routine);

    public void StopAllRoutines() => RoutineScheduler.StopAll(this);

    public override string ToString() => $"{GetType().Name} on {(SceneObject is null ? "<none>" : SceneObject.Name)}";
}
