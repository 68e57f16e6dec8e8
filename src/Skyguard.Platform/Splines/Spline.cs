using System.Numerics;
using Skyguard.Platform.Engine;

namespace Skyguard.Platform.Splines;

/// <summary>
/// A smooth path through control points given in the object's local space: a closed loop or an
/// open path. Positions along it are fractions 0..1 of its world length (arc-length
/// parameterised), so equal steps of the fraction are equal distances. It carries trigger groups.
/// </summary>
public sealed class Spline : Component
{
    private const int SamplesPerSpan = 48;

    private readonly List<Vector3> _points = new();
    private bool _closed;
    private double[] _u = Array.Empty<double>();     // curve parameter of each sample
    private float[] _s = Array.Empty<float>();       // world distance from the start to each sample
    private int _samples;
    private float _length;
    private bool _dirty = true;
    private int _builtVersion = int.MinValue;
    private Transform? _builtFor;

    public List<SplineTriggerGroup> TriggerGroups { get; } = new();

    public bool IsClosed
    {
        get => _closed;
        set { if (_closed != value) { _closed = value; _dirty = true; } }
    }

    public int PointCount => _points.Count;

    /// <summary>Replaces the control points (local space).</summary>
    public void SetPoints(IReadOnlyList<Vector3> localPoints, bool? closed = null)
    {
        ArgumentNullException.ThrowIfNull(localPoints);
        _points.Clear();
        for (int i = 0; i < localPoints.Count; i++) _points.Add(localPoints[i]);
        if (closed is { } c) _closed = c;
        _dirty = true;
    }

    public Vector3 GetPoint(int index) => _points[index];

    public void SetPoint(int index, Vector3 localPosition)
    {
        _points[index] = localPosition;
        _dirty = true;
    }

    /// <summary>The world position of control point <paramref name="index"/>.</summary>
    public Vector3 GetPointPosition(int index) => Transform.TransformPoint(_points[index]);

    public SplineTriggerGroup AddTriggerGroup(string name = "Group")
    {
        var g = new SplineTriggerGroup(name);
        TriggerGroups.Add(g);
        return g;
    }

    /// <summary>World length of the whole path.</summary>
    public float Length { get { EnsureTable(); return _length; } }

    /// <summary>World distance along the path between two positions (from ≤ to).</summary>
    public float CalculateLength(double from = 0.0, double to = 1.0)
    {
        EnsureTable();
        return (float)((Math.Clamp(to, 0.0, 1.0) - Math.Clamp(from, 0.0, 1.0)) * _length);
    }

    /// <summary>
    /// A position brought into 0..1: a closed loop wraps around, an open path stops at its ends.
    /// </summary>
    public double Normalize(double percent)
    {
        if (!_closed) return Math.Clamp(percent, 0.0, 1.0);
        percent %= 1.0;
        return percent < 0.0 ? percent + 1.0 : percent;
    }

    public Vector3 EvaluatePosition(double percent)
    {
        EnsureTable();
        if (_samples == 0) return _points.Count == 1 ? Transform.TransformPoint(_points[0]) : Transform.Position;
        return Transform.TransformPoint(CatmullRom.Evaluate(_points, _closed, ParameterAt(Normalize(percent))));
    }

    /// <summary>Unit direction of travel towards the end of the path.</summary>
    public Vector3 EvaluateDirection(double percent)
    {
        EnsureTable();
        if (_samples == 0) return Transform.Forward;
        var local = CatmullRom.Tangent(_points, _closed, ParameterAt(Normalize(percent)));
        var world = Vector3.TransformNormal(local, Transform.LocalToWorld);
        return world.LengthSquared() > 1e-12f ? Vector3.Normalize(world) : Transform.Forward;
    }

    /// <summary>The position reached by going <paramref name="distance"/> world units from <paramref name="from"/> (negative goes back).</summary>
    public double Travel(double from, float distance)
    {
        float len = Length;
        if (len <= 0f) return from;
        return Normalize(from + distance / len);
    }

    /// <summary>The position on the path nearest to a world point (to a sample's precision, then refined).</summary>
    public double Project(Vector3 worldPoint)
    {
        EnsureTable();
        if (_samples == 0 || _length <= 0f) return 0.0;
        int best = 0;
        float bestD = float.MaxValue;
        for (int i = 0; i < _samples; i++)
        {
            float d = Vector3.DistanceSquared(worldPoint, EvaluatePosition(_s[i] / _length));
            if (d < bestD) { bestD = d; best = i; }
        }
        double lo = _s[Math.Max(0, best - 1)] / _length, hi = _s[Math.Min(_samples - 1, best + 1)] / _length;
        for (int k = 0; k < 24; k++)
        {
            double a = lo + (hi - lo) / 3.0, b = hi - (hi - lo) / 3.0;
            if (Vector3.DistanceSquared(worldPoint, EvaluatePosition(a)) < Vector3.DistanceSquared(worldPoint, EvaluatePosition(b))) hi = b; else lo = a;
        }
        return (lo + hi) * 0.5;
    }

    #region arc length
    private double ParameterAt(double percent)
    {
        float target = (float)(percent * _length);
        int lo = 0, hi = _samples - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_s[mid] <= target) lo = mid; else hi = mid;
        }
        float span = _s[hi] - _s[lo];
        double f = span > 1e-9f ? (target - _s[lo]) / span : 0.0;
        return _u[lo] + (_u[hi] - _u[lo]) * Math.Clamp(f, 0.0, 1.0);
    }

    /// <summary>Rebuilds the distance table when the points or the object's transform changed.</summary>
    private void EnsureTable()
    {
        var t = Transform;
        if (!_dirty && _builtFor == t && _builtVersion == t.Version) return;
        _dirty = false;
        _builtFor = t;
        _builtVersion = t.Version;

        int spans = CatmullRom.SpanCount(_points.Count, _closed);
        if (spans == 0) { _samples = 0; _length = 0f; return; }
        _samples = spans * SamplesPerSpan + 1;
        if (_u.Length < _samples) { _u = new double[_samples]; _s = new float[_samples]; }

        var m = t.LocalToWorld;
        var prev = Vector3.Transform(CatmullRom.Evaluate(_points, _closed, 0.0), m);
        double total = 0.0;
        _u[0] = 0.0; _s[0] = 0f;
        for (int i = 1; i < _samples; i++)
        {
            double u = (double)i / SamplesPerSpan;
            var p = Vector3.Transform(CatmullRom.Evaluate(_points, _closed, u), m);
            total += Vector3.Distance(prev, p);
            _u[i] = u;
            _s[i] = (float)total;
            prev = p;
        }
        _length = (float)total;
    }
    #endregion
}
