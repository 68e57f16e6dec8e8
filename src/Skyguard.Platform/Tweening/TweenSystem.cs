using System.Numerics;
using Skyguard.Platform.Hosting;
using Skyguard.Platform.Timing;

namespace Skyguard.Platform.Tweening;

/// <summary>
/// Runs every live tween once per frame at the tweens stage. Tween objects are pooled: creating
/// one reuses a finished one, and a running tween allocates nothing per frame.
/// </summary>
internal sealed class TweenSystem : IFrameSystem
{
    public static readonly TweenSystem Instance = new();

    private readonly List<TweenCore> _active = new(128);
    private readonly List<TweenCore> _added = new(32);
    private readonly Stack<TweenCore> _pool = new(128);
    // Cores that have been sequences keep their item lists: a new sequence takes one of these,
    // so that it does not make a list of its own whenever the plain pool hands it a fresh core.
    private readonly Stack<TweenCore> _sequencePool = new(16);
    private bool _ticking;
    /// <summary>Names the shakes' own random stream (see <see cref="Randomness.Rng.StreamSeed"/>).</summary>
    private const uint RandomStream = 0x5457454Eu;
    private Random _random = new(7919);
    private int _randomGeneration = -1;

    static TweenSystem() => EngineRuntime.RegisterReset(() => Instance.Clear());

    public FrameStage Stage => FrameStage.Tweens;

    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _active.Count; i++) if (!_active[i].Killed && _active[i].Parent is null) n++;
            for (int i = 0; i < _added.Count; i++) if (!_added[i].Killed && _added[i].Parent is null) n++;
            return n;
        }
    }

    public TweenCore Rent(bool sequence = false)
    {
        FrameSystems.Add(this);
        var core = sequence && _sequencePool.Count > 0 ? _sequencePool.Pop()
            : _pool.Count > 0 ? _pool.Pop()
            : _sequencePool.Count > 0 ? _sequencePool.Pop()
            : new TweenCore();
        core.Reset();
        core.Generation++;
        core.InUse = true;
        // A tween made while tweens are being advanced starts with the next frame.
        if (_ticking) _added.Add(core); else _active.Add(core);
        return core;
    }

    public void Tick()
    {
        float dt = Time.deltaTime, udt = Time.unscaledDeltaTime;
        _ticking = true;
        try
        {
            int count = _active.Count;
            for (int i = 0; i < count; i++)
            {
                var core = _active[i];
                if (core.Killed || core.Parent is not null) continue;   // a sequence plays its own tweens
                if (core.TargetIsGone) { core.Kill(false); continue; }
                core.Advance(core.Unscaled ? udt : dt);
            }
        }
        finally { _ticking = false; }
        Sweep();
    }

    /// <summary>Returns finished tweens to the pool, keeping the others in creation order.</summary>
    private void Sweep()
    {
        int write = 0;
        for (int read = 0; read < _active.Count; read++)
        {
            var core = _active[read];
            // A sequence killed in the frame it was made still has its tweens listed here, already
            // recycled with it: kept, they would play on from the pool and be handed out twice.
            if (!core.InUse) continue;
            if (core.Parent is not null) continue;   // owned by its sequence from now on
            if (core.Killed) { Recycle(core); continue; }
            _active[write++] = core;
        }
        _active.RemoveRange(write, _active.Count - write);
        for (int i = 0; i < _added.Count; i++)
        {
            var core = _added[i];
            if (!core.InUse || core.Parent is not null) continue;
            if (core.Killed) Recycle(core); else _active.Add(core);
        }
        _added.Clear();
    }

    private void Recycle(TweenCore core)
    {
        // A sequence recycles its tweens with it; one of them still listed (the sequence was made
        // this frame) must not go into the pool a second time, or two new tweens would share it.
        if (!core.InUse) return;
        if (core.Items is { } items)
            for (int i = 0; i < items.Count; i++)
                if (items[i].Child is { } child) Recycle(child);
        core.InUse = false;
        core.Reset();
        (core.Items is null ? _pool : _sequencePool).Push(core);
    }

    // Only the tweens there are when asked: a completion that starts the next tween of a chain
    // (appended to these lists) must not have that one completed too, and so on without end.
    public int Kill(object target, bool complete)
    {
        int active = _active.Count, added = _added.Count;
        int n = KillIn(_active, active, target, complete);
        n += KillIn(_added, added, target, complete);
        return n;
    }

    private static int KillIn(List<TweenCore> list, int count, object target, bool complete)
    {
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            var core = list[i];
            if (core.Killed || core.Parent is not null || !ReferenceEquals(core.Target, target)) continue;
            core.Kill(complete);
            n++;
        }
        return n;
    }

    public void KillAll(bool complete)
    {
        int active = _active.Count, added = _added.Count;
        for (int i = 0; i < active; i++) if (_active[i].Parent is null) _active[i].Kill(complete);
        for (int i = 0; i < added; i++) if (_added[i].Parent is null) _added[i].Kill(complete);
    }

    public bool IsTweening(object target)
    {
        for (int i = 0; i < _active.Count; i++) if (!_active[i].Killed && ReferenceEquals(_active[i].Target, target)) return true;
        for (int i = 0; i < _added.Count; i++) if (!_added[i].Killed && ReferenceEquals(_added[i].Target, target)) return true;
        return false;
    }

    public float RandomRange(float min, float max)
    {
        // Restarted from the run's seed at the first draw after a reseed, so shakes repeat with the run.
        if (_randomGeneration != Randomness.Rng.Generation)
        {
            _randomGeneration = Randomness.Rng.Generation;
            _random = new Random((int)Randomness.Rng.StreamSeed(RandomStream));
        }
        return min + (float)_random.NextDouble() * (max - min);
    }

    public Vector3 RandomUnit()
    {
        while (true)
        {
            var v = new Vector3(RandomRange(-1f, 1f), RandomRange(-1f, 1f), RandomRange(-1f, 1f));
            float l = v.LengthSquared();
            if (l is > 1e-4f and <= 1f) return v / MathF.Sqrt(l);
        }
    }

    /// <summary>Forgets every tween without callbacks (a fresh engine start).</summary>
    private void Clear()
    {
        foreach (var core in _active) if (core.InUse && core.Parent is null) Recycle(core);
        foreach (var core in _added) if (core.InUse && core.Parent is null) Recycle(core);
        _active.Clear();
        _added.Clear();
        _ticking = false;
        _randomGeneration = -1;
    }
}
