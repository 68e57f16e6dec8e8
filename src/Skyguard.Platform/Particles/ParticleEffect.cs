using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Presentation;
using Skyguard.Platform.Randomness;

namespace Skyguard.Platform.Particles;

/// <summary>
/// A CPU-simulated particle effect drawn as camera-facing billboards. Play starts a cycle of
/// <see cref="ParticleSettings.Duration"/> (bursts at their times, a steady rate in between),
/// repeated when looping; Stop ends emission and lets live particles finish; Clear removes them.
/// Play, Stop and Clear act on child effects too unless told not to. The particle array is
/// allocated once per capacity: a running effect allocates nothing.
/// </summary>
public sealed partial class ParticleEffect : Component
{
    /// <summary>Names the effects' own random stream (see <see cref="Rng.StreamSeed"/>).</summary>
    private const uint RandomStream = 0x50415254u;
    private static uint s_SeedCounter;
    private static int s_SeedGeneration = -1;
    private static readonly List<ParticleEffect> s_Children = new(8);
    private static readonly Action<ParticleEffect> s_StopAndClear = static e => e.Stop(false, true);
    private static readonly Action<ParticleEffect> s_StopOnly = static e => e.Stop(false, false);

    private ParticleSettings _settings = ParticleSettings.Default;
    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private bool _playing, _emitting, _everPlayed, _startPending;
    private float _cycleTime, _emitAccumulator;
    private FastRandom _random = new(NextSeed());

    public ParticleSettings Settings
    {
        get => _settings;
        set { _settings = value ?? throw new ArgumentNullException(nameof(value)); EnsureCapacity(); }
    }

    /// <summary>Playing: emitting, or a non-looping cycle whose particles are still alive.</summary>
    public bool IsPlaying => _playing;
    public bool IsEmitting => _emitting;
    public int ParticleCount => _count;
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);
    /// <summary>Seconds into the current emission cycle.</summary>
    public float CycleTime => _cycleTime;

    /// <summary>
    /// Each effect gets its own generator, seeded from a counter that restarts from the run's
    /// seed: the same run builds the same effects in the same order and so sees the same sparks.
    /// </summary>
    private static uint NextSeed()
    {
        if (s_SeedGeneration != Rng.Generation)
        {
            s_SeedGeneration = Rng.Generation;
            s_SeedCounter = Rng.StreamSeed(RandomStream);
        }
        s_SeedCounter = s_SeedCounter * 747796405u + 2891336453u;
        return s_SeedCounter;
    }

    public Vector3 WorldPosition(in Particle p) => _settings.WorldSpace ? p.Position : Transform.TransformPoint(p.Position);

    protected internal override void Awake() => EnsureCapacity();

    protected internal override void OnEnable()
    {
        ParticleSimulation.Add(this);
        PresentationLoop.EnsureRegistered();
        if (_settings.PlayOnAwake) Play(withChildren: false);
    }

    protected internal override void OnDisable()
    {
        ParticleSimulation.Remove(this);
        _count = 0; _playing = _emitting = false;
    }

    /// <summary>
    /// The effect goes away when it has finished, whatever its settings' stop action says (a
    /// flag, so that a wreck's smoke left to burn out shares its settings still).
    /// </summary>
    public void DestroyWhenFinished() => _destroyWhenFinished = true;

    private bool _destroyWhenFinished;

    /// <summary>What happens when the effect has finished.</summary>
    public ParticleStopAction StopAction => _destroyWhenFinished ? ParticleStopAction.Destroy : _settings.StopAction;

    public void Play(bool withChildren = true)
    {
        EnsureCapacity();
        _playing = _emitting = _everPlayed = true;
        _cycleTime = 0f; _emitAccumulator = 0f;
        // Bursts at time 0 go out at the next simulation step (the end of this frame, before it is
        // drawn), so settings given right after the component was added still count.
        _startPending = true;
        if (withChildren) ForChildren(static (e) => e.Play(false));
    }

    public void Stop(bool withChildren = true, bool clear = false)
    {
        _emitting = false;
        _playing = false;
        if (clear) _count = 0;
        if (withChildren) ForChildren(clear ? s_StopAndClear : s_StopOnly);
    }

    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren) ForChildren(static (e) => e.Clear(false));
    }

    /// <summary>Emitting or with live particles (and, with children, any child effect too).</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (_playing || _count > 0) return true;
        if (!withChildren) return false;
        bool alive = false;
        s_Children.Clear();
        SceneObject.GetComponentsInChildren(s_Children);
        for (int i = 0; i < s_Children.Count; i++)
            if (!ReferenceEquals(s_Children[i], this) && (s_Children[i]._playing || s_Children[i]._count > 0)) { alive = true; break; }
        s_Children.Clear();
        return alive;
    }

    /// <summary>Emits <paramref name="count"/> particles now (capped by the capacity).</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        for (int i = 0; i < count && _count < _particles.Length; i++) Spawn();
    }

    private void ForChildren(Action<ParticleEffect> action)
    {
        s_Children.Clear();
        SceneObject.GetComponentsInChildren(s_Children, includeInactive: false);
        // Copy out first: acting on a child may reach this shared list again.
        int n = s_Children.Count;
        for (int i = 0; i < n && i < s_Children.Count; i++)
        {
            var e = s_Children[i];
            if (!ReferenceEquals(e, this)) action(e);
        }
        s_Children.Clear();
    }

    private void EnsureCapacity()
    {
        int cap = Math.Max(1, _settings.MaxParticles);
        if (_particles.Length == cap) return;
        var next = new Particle[cap];
        _count = Math.Min(_count, cap);
        Array.Copy(_particles, next, _count);
        _particles = next;
    }
}
