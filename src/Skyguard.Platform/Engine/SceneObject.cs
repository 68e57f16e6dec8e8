/*
 * Gives a scene node its name, layer, active flag and component list, and passes lifecycle work on
 * to World. The constructor builds the Transform, registers with World and then links to the
 * parent, since linking asks for the active state. Activity in the hierarchy is not stored but
 * worked out from the flags up the parent chain; SetActive and OnParentChanged compare it before
 * and after a change to decide whether World must raise callbacks. Lookups scan the component list
 * and recurse through Transform.Children. The static Destroy methods only queue or schedule, and
 * World.ProcessDestroyed does the removal.
 */
namespace Skyguard.Platform.Engine;

/// <summary>
/// A named object of the scene with a transform, a layer (0–31), an active flag and components.
/// Created objects join the loaded scene at once; <see cref="Destroy(SceneObject)"/> takes effect
/// at the end of the frame.
/// </summary>
public sealed class SceneObject : IDestroyable
{
    /// <summary>
    /// Kept in order of attachment, which lookups follow, so the earliest attached match wins.
    /// World removes entries as components are destroyed.
    /// </summary>
    private readonly List<Component> _components = new(2);
    private bool _activeSelf = true;
    private int _layer;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public bool IsDestroyed { get; internal set; }
    /// <summary>
    /// Set when the object is queued, so a second Destroy call adds no second entry; the object
    /// still counts as live until World works through the queue.
    /// </summary>
    internal bool PendingDestroy;
    internal bool Persistent;
    internal long Sequence;

    public SceneObject(string name = "Object", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        World.Register(this);
        if (parent is not null) Transform.SetParent(parent, worldPositionStays: false);
    }

    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
            _layer = value;
        }
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// One switched-off ancestor makes this false, whatever the object's own flag says.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.SceneObject._activeSelf) return false;
            return !IsDestroyed;
        }
    }

    /// <summary>Whether this object is kept when another scene is loaded.</summary>
    public bool IsPersistent => Transform.Root.SceneObject.Persistent;

    public int ComponentCount => _components.Count;
    public Component GetComponentAt(int index) => _components[index];

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        // Under an inactive parent both readings are false, so only the flag changes and no
        // callback runs; World reads the flag when the parent is switched on.
        bool was = ActiveInHierarchy;
        _activeSelf = active;
        bool now = ActiveInHierarchy;
        if (was != now) World.OnHierarchyActiveChanged(this, now);
    }

    internal void OnParentChanged(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        if (wasActive != now) World.OnHierarchyActiveChanged(this, now);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component built by the caller (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to the destroyed object '{Name}'.");
        if (component.SceneObject is not null) throw new InvalidOperationException("The component already belongs to an object.");
        // World.OnComponentAdded may run Awake and OnEnable before it returns, and both the owner
        // and the type info are needed there, so they are set first.
        component.SceneObject = this;
        component.TypeInfo = ComponentTypeInfo.Of(component.GetType());
        _components.Add(component);
        World.OnComponentAdded(component);
        return component;
    }

    /// <summary>
    /// T may be an interface. A component queued for destruction is still found until the queue is
    /// processed.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Appends to the caller's list without clearing it.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // The object itself is tested before its children, branch by branch in sibling order; an
        // inactive branch is passed over as a whole.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>
    /// The search starts at this object, goes up to the root and ignores active flags.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    internal List<Component> Components => _components;

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.PendingDestroy) return;
        World.QueueDestroy(obj);
    }

    /// <summary>Destroys the object after <paramref name="seconds"/> of game time.</summary>
    public static void Destroy(SceneObject? obj, float seconds)
    {
        // PendingDestroy stays unset while a timer runs, so a plain Destroy can still come first;
        // World then drops the timer of the destroyed object.
        if (obj is null || obj.IsDestroyed) return;
        if (seconds <= 0f) { Destroy(obj); return; }
        World.QueueDelayedDestroy(obj, seconds);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed || component.PendingDestroy) return;
        World.QueueDestroy(component);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void MarkPersistent(SceneObject obj)
    {
        // Persistence is read from the root, so a child has to be detached first; it keeps its
        // world pose.
        if (obj.Transform.Parent is not null) obj.Transform.SetParent(null);
        obj.Persistent = true;
    }

    public static T? FindObjectOfType<T>() where T : class => World.FindObjectOfType<T>();

    public static void FindObjectsOfType<T>(List<T> results) where T : class => World.FindObjectsOfType(results);

    public override string ToString() => Name;
}
