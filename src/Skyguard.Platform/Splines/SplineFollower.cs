using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Timing;

namespace Skyguard.Platform.Splines;

/// <summary>
/// Moves its object along a spline at a speed in world units per second, facing the way it goes.
/// On a closed loop it wraps around from the end to the start; on an open path it stops at the
/// end. Every trigger it passes, and every lap end, is reported once and in the order passed,
/// however far it moves in one frame.
/// </summary>
[ExecutionOrder(-50)]
public sealed class SplineFollower : Component
{
    private readonly List<SplineTrigger> _crossed = new(8);
    private Spline? _spline;
    private double _percent;
    private bool _atEnd;

    /// <summary>The path followed; the object is placed on it at the current position.</summary>
    public Spline? Spline
    {
        get => _spline;
        set { _spline = value; _atEnd = false; ApplyTransform(); }
    }

    /// <summary>Whether the follower moves by itself each frame.</summary>
    public bool Follow { get; set; } = true;

    /// <summary>World units per second; negative goes towards the start.</summary>
    public float FollowSpeed { get; set; } = 10f;

    /// <summary>Which trigger group's crossings this follower reports (−1: every group).</summary>
    public int TriggerGroup { get; set; } = -1;

    public bool ApplyPosition { get; set; } = true;
    public bool ApplyRotation { get; set; } = true;

    /// <summary>A closed loop was completed (or, on an open path, the end was reached).</summary>
    public event Action<SplineFollower>? EndReached;
    /// <summary>Going backwards, the start was passed.</summary>
    public event Action<SplineFollower>? BeginningReached;

    /// <summary>Where the follower is along its path, 0..1.</summary>
    public double Percent
    {
        get => _percent;
        set => SetPercent(value);
    }

    /// <summary>Puts the follower at <paramref name="percent"/> without reporting the triggers between.</summary>
    public void SetPercent(double percent)
    {
        _percent = _spline is not null ? _spline.Normalize(percent) : Math.Clamp(percent, 0.0, 1.0);
        _atEnd = false;
        ApplyTransform();
    }

    /// <summary>World position of the follower's point on the path.</summary>
    public Vector3 Position => _spline is not null ? _spline.EvaluatePosition(_percent) : Transform.Position;

    protected internal override void Update()
    {
        if (!Follow || !Live.Is(_spline) || FollowSpeed == 0f) return;
        Move(FollowSpeed * Time.deltaTime);
    }

    /// <summary>Moves <paramref name="distance"/> world units along the path, reporting what it passes.</summary>
    public void Move(float distance)
    {
        var spline = _spline;
        if (!Live.Is(spline) || distance == 0f) return;
        float length = spline!.Length;
        if (length <= 0f) return;
        bool forward = distance > 0f;
        double left = Math.Abs(distance) / length;   // still to travel, as a fraction of the path
        int guard = 0;
        while (left > 0.0 && guard++ < 1024)
        {
            if (forward)
            {
                double room = 1.0 - _percent;
                if (left < room || (!spline.IsClosed && _atEnd))
                {
                    if (_atEnd && !spline.IsClosed) break;
                    double to = _percent + left;
                    Report(spline, _percent, to, forward: true);
                    _percent = to;
                    left = 0.0;
                }
                else
                {
                    Report(spline, _percent, 1.0, forward: true);
                    left -= room;
                    if (spline.IsClosed)
                    {
                        _percent = 0.0;
                        EndReached?.Invoke(this);
                        // Triggers at the very start are met again after the wrap.
                        Report(spline, 0.0, 0.0, forward: true, fromIncluded: true);
                    }
                    else
                    {
                        _percent = 1.0;
                        _atEnd = true;
                        EndReached?.Invoke(this);
                        left = 0.0;
                    }
                }
            }
            else
            {
                if (!spline.IsClosed && _percent <= 0.0) break;
                double room = _percent;
                if (left < room)
                {
                    double to = _percent - left;
                    Report(spline, to, _percent, forward: false);
                    _percent = to;
                    left = 0.0;
                }
                else
                {
                    Report(spline, 0.0, _percent, forward: false);
                    left -= room;
                    BeginningReached?.Invoke(this);
                    if (spline.IsClosed) _percent = 1.0;
                    else { _percent = 0.0; left = 0.0; }
                }
                _atEnd = false;
            }
            if (!Live.Is(this)) return;
        }
        if (_percent >= 1.0 && spline.IsClosed) _percent = 0.0;
        ApplyTransform();
    }

    /// <summary>
    /// Reports triggers inside the range passed, in the order they were passed. Forward passes
    /// (lo, hi], backward [lo, hi): the point arrived at counts, the one left does not, unless
    /// <paramref name="fromIncluded"/> (the start of a loop just wrapped to).
    /// </summary>
    private void Report(Spline spline, double lo, double hi, bool forward, bool fromIncluded = false)
    {
        _crossed.Clear();
        var groups = spline.TriggerGroups;
        for (int g = 0; g < groups.Count; g++)
        {
            if (TriggerGroup >= 0 && g != TriggerGroup) continue;
            var triggers = groups[g].Triggers;
            for (int i = 0; i < triggers.Count; i++)
            {
                var t = triggers[i];
                if (!t.Accepts(forward)) continue;
                double p = spline.IsClosed && t.Position >= 1.0 ? 0.0 : t.Position;
                bool inside = forward ? (fromIncluded ? p >= lo : p > lo) && p <= hi : p >= lo && p < hi;
                if (inside) Insert(t, forward);
            }
        }
        for (int i = 0; i < _crossed.Count; i++) _crossed[i].Invoke(this);
        _crossed.Clear();
    }

    /// <summary>Insertion in passing order (the lists are a handful long).</summary>
    private void Insert(SplineTrigger t, bool forward)
    {
        int i = _crossed.Count;
        _crossed.Add(t);
        while (i > 0 && (forward ? _crossed[i - 1].Position > t.Position : _crossed[i - 1].Position < t.Position))
        {
            _crossed[i] = _crossed[i - 1];
            i--;
        }
        _crossed[i] = t;
    }

    private void ApplyTransform()
    {
        if (!Live.Is(_spline) || SceneObject is null) return;
        if (ApplyPosition) Transform.Position = _spline!.EvaluatePosition(_percent);
        if (ApplyRotation)
        {
            var dir = _spline!.EvaluateDirection(_percent);
            if (FollowSpeed < 0f) dir = -dir;
            Transform.Rotation = Euler.LookRotation(dir);
        }
    }
}
