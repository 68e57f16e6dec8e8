namespace Skyguard.Platform.Splines;

/// <summary>Which way of passing a trigger reports a crossing.</summary>
public enum SplineTriggerType : byte
{
    /// <summary>Either way.</summary>
    Double,
    /// <summary>Only while moving towards the end of the path.</summary>
    Forward,
    /// <summary>Only while moving towards its start.</summary>
    Backward,
}

/// <summary>
/// A point along a path (0..1) that tells its subscribers each time a follower passes it,
/// with the follower that passed. Subscribers may subscribe and unsubscribe while being told.
/// A subscriber that is a method of an engine object (a component) is skipped once that object
/// is destroyed and dropped from the list, so a path that outlives its listeners does not
/// collect them.
/// </summary>
public sealed class SplineTrigger
{
    private readonly List<Action<SplineFollower>?> _listeners = new(4);
    private int _invoking;
    private bool _hasGaps;

    public SplineTrigger(double position, SplineTriggerType type = SplineTriggerType.Double, string name = "Trigger")
    {
        Position = position;
        Type = type;
        Name = name;
    }

    public string Name { get; set; }
    /// <summary>Where along the path it sits, 0..1.</summary>
    public double Position { get; set; }
    public SplineTriggerType Type { get; set; }
    public bool Enabled { get; set; } = true;

    public int ListenerCount
    {
        get { int n = 0; foreach (var l in _listeners) if (l is not null) n++; return n; }
    }

    /// <summary>Entries held, including ones waiting to be dropped (what the list costs).</summary>
    internal int EntryCount => _listeners.Count;

    public void AddListener(Action<SplineFollower> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (_invoking == 0) _listeners.RemoveAll(static l => l is null || IsDead(l));
        _listeners.Add(listener);
    }

    /// <summary>Its object was destroyed (delegates to static methods or closures have no such object).</summary>
    private static bool IsDead(Action<SplineFollower> listener) => listener.Target is Engine.IDestroyable { IsDestroyed: true };

    public void RemoveListener(Action<SplineFollower> listener)
    {
        int i = _listeners.IndexOf(listener);
        if (i < 0) return;
        if (_invoking > 0) { _listeners[i] = null; _hasGaps = true; }
        else _listeners.RemoveAt(i);
    }

    public void RemoveAllListeners()
    {
        if (_invoking > 0) { for (int i = 0; i < _listeners.Count; i++) _listeners[i] = null; _hasGaps = true; }
        else _listeners.Clear();
    }

    internal bool Accepts(bool forward) => Enabled && (Type == SplineTriggerType.Double || (Type == SplineTriggerType.Forward) == forward);

    /// <summary>Tells every subscriber that <paramref name="follower"/> passed.</summary>
    public void Invoke(SplineFollower follower)
    {
        _invoking++;
        try
        {
            // Subscribers added while telling hear of the next crossing, not this one.
            int count = _listeners.Count;
            for (int i = 0; i < count; i++)
            {
                var listener = _listeners[i];
                if (listener is null) continue;
                if (IsDead(listener)) { _listeners[i] = null; _hasGaps = true; continue; }
                listener(follower);
            }
        }
        finally
        {
            if (--_invoking == 0 && _hasGaps)
            {
                _listeners.RemoveAll(static l => l is null);
                _hasGaps = false;
            }
        }
    }

    public override string ToString() => $"{Name} @ {Position:0.###}";
}

/// <summary>A named set of triggers along one path (attack points, lap ends, level marks).</summary>
public sealed class SplineTriggerGroup(string name = "Group")
{
    public string Name { get; set; } = name;
    public List<SplineTrigger> Triggers { get; } = new();

    public SplineTrigger AddTrigger(double position, SplineTriggerType type = SplineTriggerType.Double, string name = "Trigger")
    {
        var t = new SplineTrigger(position, type, name);
        Triggers.Add(t);
        return t;
    }

    /// <summary>Subscribes <paramref name="listener"/> to every trigger of the group.</summary>
    public void AddListener(Action<SplineFollower> listener)
    {
        foreach (var t in Triggers) t.AddListener(listener);
    }

    public void RemoveListener(Action<SplineFollower> listener)
    {
        foreach (var t in Triggers) t.RemoveListener(listener);
    }
}
