using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Presentation;

namespace Skyguard.Platform.Particles;

/// <summary>
/// A CPU-simulated particle effect drawn as camera-facing billboards. Play starts a cycle of
/// <see cref="ParticleSettings.Duration"/> (bursts at their times, a steady rate in between),
/// repeated when looping; Stop ends emission and lets live particles finish; Clear removes them.
/// Play, Stop and Clear act on child effects too unless told not to. The particle array is
/// allocated once per capacity: a running effect allocates nothing.
/// </summary>
public sealed class ParticleEffect : Component
{
    private static uint s_SeedCounter = 0x2545F491u;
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

    private static uint NextSeed() { s_SeedCounter = s_SeedCounter * 747796405u + 2891336453u; return s_SeedCounter; }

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

    /// <summary>Advances by <paramref name="dt"/> seconds: emission, then motion and ageing. True once it has just finished.</summary>
    internal bool Simulate(float dt)
    {
        if (_startPending && _emitting) { _startPending = false; EmitBursts(-1f, 0f); }
        if (dt > 0f && _emitting) EmitOver(dt);
        if (dt > 0f) Move(dt);
        if (_playing && !_emitting && _count == 0) _playing = false;
        return _everPlayed && !_playing && _count == 0;
    }

    private void EmitOver(float dt)
    {
        var s = _settings;
        float before = _cycleTime;
        _cycleTime += dt;
        EmitBursts(before, MathF.Min(_cycleTime, s.Duration));
        if (s.EmissionRate > 0f)
        {
            _emitAccumulator += s.EmissionRate * dt;
            int n = (int)_emitAccumulator;
            _emitAccumulator -= n;
            for (int i = 0; i < n && _count < _particles.Length; i++) Spawn();
        }
        if (_cycleTime >= s.Duration)
        {
            if (s.Looping && s.Duration > 0f)
            {
                _cycleTime -= s.Duration;
                EmitBursts(-1f, _cycleTime);
            }
            else _emitting = false;
        }
    }

    /// <summary>Bursts whose time lies in (from, to].</summary>
    private void EmitBursts(float from, float to)
    {
        var bursts = _settings.Bursts;
        for (int b = 0; b < bursts.Length; b++)
        {
            if (bursts[b].Time > from && bursts[b].Time <= to)
                for (int i = 0; i < bursts[b].Count && _count < _particles.Length; i++) Spawn();
        }
    }

    private void Spawn()
    {
        var s = _settings;
        ref var p = ref _particles[_count++];
        var dir = ConeDirection(s.SpreadAngle);
        var offset = s.StartRadius > 0f ? RandomInSphere() * s.StartRadius : Vector3.Zero;
        float speed = _random.Range(s.StartSpeed.Min, s.StartSpeed.Max);
        if (s.WorldSpace)
        {
            var rot = Transform.Rotation;
            p.Position = Transform.Position + Vector3.Transform(offset, rot);
            p.Velocity = Vector3.Transform(dir, rot) * speed;
        }
        else
        {
            p.Position = offset;
            p.Velocity = dir * speed;
        }
        p.Age = 0f;
        p.Lifetime = MathF.Max(1e-3f, _random.Range(s.Lifetime.Min, s.Lifetime.Max));
        p.StartSize = _random.Range(s.StartSize.Min, s.StartSize.Max);
        p.Size = p.StartSize * s.SizeOverLife.Evaluate(0f);
        p.StartColor = Graphics.Color.LerpUnclamped(s.StartColorA, s.StartColorB, _random.Next());
        p.Color = p.StartColor * s.ColorOverLife.Evaluate(0f);
        p.Rotation = _random.Range(s.StartRotation.Min, s.StartRotation.Max);
        p.AngularVelocity = _random.Range(s.AngularVelocity.Min, s.AngularVelocity.Max);
    }

    private Vector3 ConeDirection(float spreadDegrees)
    {
        float spread = Math.Clamp(spreadDegrees, 0f, 180f) * (MathF.PI / 180f);
        float cosMin = MathF.Cos(spread);
        float z = cosMin + (1f - cosMin) * _random.Next();
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        float phi = _random.Next() * MathF.Tau;
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    private Vector3 RandomInSphere()
    {
        var d = ConeDirection(180f);
        return d * MathF.Cbrt(_random.Next());
    }

    private void Move(float dt)
    {
        var s = _settings;
        var gravity = new Vector3(0f, -9.81f * s.GravityModifier * dt, 0f);
        float keep = MathF.Max(0f, 1f - s.Drag * dt);
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            float t = p.Age / p.Lifetime;
            p.Size = p.StartSize * s.SizeOverLife.Evaluate(t);
            p.Color = p.StartColor * s.ColorOverLife.Evaluate(t);
        }
    }
}
