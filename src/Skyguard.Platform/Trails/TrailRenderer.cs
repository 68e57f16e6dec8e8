using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.Presentation;

namespace Skyguard.Platform.Trails;

/// <summary>One point of a trail: where the object was and when (game time).</summary>
public readonly record struct TrailPoint(Vector3 Position, float Time);

/// <summary>
/// A ribbon through the recent positions of its object: a point is added whenever the object
/// has moved <see cref="MinVertexDistance"/> from the last one and lives <see cref="Time"/>
/// seconds. Width and colour run along the ribbon from the head (0, the object) to the tail (1).
/// Points live in a fixed ring: a running trail allocates nothing.
/// </summary>
public sealed class TrailRenderer : Component
{
    private TrailPoint[] _points = new TrailPoint[64];
    private int _head, _count; // _head: index of the oldest point
    private Vector3 _lastEmitted;
    private bool _hasEmitted;

    /// <summary>Seconds a point stays.</summary>
    public float Time { get; set; } = 0.5f;
    public float MinVertexDistance { get; set; } = 0.1f;
    /// <summary>Width multiplier along the ribbon, head (0) to tail (1), times <see cref="Width"/>.</summary>
    public FloatCurve WidthOverLength { get; set; } = FloatCurve.Linear(1f, 0f);
    public float Width { get; set; } = 0.5f;
    public Gradient ColorOverLength { get; set; } = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
    public Particles.ParticleBlend Blend { get; set; } = Particles.ParticleBlend.Alpha;
    /// <summary>Off: no new points are added; the existing ones still age away.</summary>
    public bool Emitting { get; set; } = true;
    /// <summary>
    /// Destroys the object once its trail has faded away completely (a trail left behind by a
    /// destroyed airplane finishes on its own and then goes).
    /// </summary>
    public bool Autodestruct { get; set; }

    /// <summary>At most this many points are kept (older ones drop first).</summary>
    public int Capacity
    {
        get => _points.Length;
        set
        {
            int cap = Math.Max(2, value);
            if (cap == _points.Length) return;
            var next = new TrailPoint[cap];
            int keep = Math.Min(_count, cap);
            for (int i = 0; i < keep; i++) next[i] = GetPoint(_count - keep + i);
            _points = next; _head = 0; _count = keep;
        }
    }

    public int PointCount => _count;

    /// <summary>The <paramref name="index"/>-th point, oldest (tail) first.</summary>
    public TrailPoint GetPoint(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return _points[(_head + index) % _points.Length];
    }

    /// <summary>0 at the head (newest, the object) and 1 at the tail, by age.</summary>
    public float NormalizedAge(int index) => Time <= 0f ? 1f : Math.Clamp((Timing.Time.time - GetPoint(index).Time) / Time, 0f, 1f);

    public float WidthAt(int index) => Width * WidthOverLength.Evaluate(NormalizedAge(index));
    public Color ColorAt(int index) => ColorOverLength.Evaluate(NormalizedAge(index));

    /// <summary>Where the ribbon's head is: the object itself (draw from the newest point to here).</summary>
    public Vector3 HeadPosition => Transform.Position;

    /// <summary>Drops every point (a reused object jumping elsewhere must not draw a streak).</summary>
    public void Clear() { _head = 0; _count = 0; _hasEmitted = false; }

    protected internal override void OnEnable()
    {
        TrailSimulation.Add(this);
        PresentationLoop.EnsureRegistered();
    }

    protected internal override void OnDisable() => TrailSimulation.Remove(this);

    internal void Advance()
    {
        float now = Timing.Time.time;
        bool had = _count > 0;
        while (_count > 0 && now - _points[_head].Time >= Time) { _head = (_head + 1) % _points.Length; _count--; }
        if (Autodestruct && had && _count == 0)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        if (!Emitting) return;
        var pos = Transform.Position;
        // Measured from the last point laid, even once it has aged away: an object standing
        // still lets its trail shrink to nothing instead of keeping one point forever.
        if (_hasEmitted && Vector3.DistanceSquared(_lastEmitted, pos) < MinVertexDistance * MinVertexDistance) return;
        _lastEmitted = pos; _hasEmitted = true;
        if (_count == _points.Length) { _head = (_head + 1) % _points.Length; _count--; }
        _points[(_head + _count) % _points.Length] = new TrailPoint(pos, now);
        _count++;
    }
}
