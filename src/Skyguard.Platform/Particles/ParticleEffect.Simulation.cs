/*
 * Advances an effect by one time step: Simulate emits new particles, then Move ages and moves the
 * live ones, those just born included. Live particles fill the first _count slots of _particles;
 * Spawn appends, and Move closes gaps with the last one, so order is not kept. Spawn does not
 * check for room: its callers do.
 */
using System.Numerics;

namespace Skyguard.Platform.Particles;

public sealed partial class ParticleEffect
{
    /// <summary>Advances by <paramref name="dt"/> seconds: emission, then motion and ageing. True once it has just finished.</summary>
    internal bool Simulate(float dt)
    {
        // The burst range leaves out its start, so -1 lets bursts at time 0 fire, even when dt is
        // 0.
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
            // Carries the fraction over: rate 30 at dt 0.05 adds 1.5, so 1 spawns now and 2 next
            // step. Particles that find the array full are dropped, not owed.
            _emitAccumulator += s.EmissionRate * dt;
            int n = (int)_emitAccumulator;
            _emitAccumulator -= n;
            for (int i = 0; i < n && _count < _particles.Length; i++) Spawn();
        }
        if (_cycleTime >= s.Duration)
        {
            if (s.Looping && s.Duration > 0f)
            {
                // Keeps the overshoot: with Duration 2, a step from 1.9 to 2.2 fires bursts in
                // (1.9, 2], then those from 0 to 0.2.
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
        // Slots are reused after a death, so every field must be set here.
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
        // Kept above zero because Move divides by it.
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
        // An even z from cosMin to 1 spreads directions evenly over the cap around +Z; 180 degrees
        // gives the whole sphere.
        float z = cosMin + (1f - cosMin) * _random.Next();
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        float phi = _random.Next() * MathF.Tau;
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    private Vector3 RandomInSphere()
    {
        var d = ConeDirection(180f);
        // The cube root fills the volume evenly: a draw of 0.125 gives radius 0.5.
        return d * MathF.Cbrt(_random.Next());
    }

    private void Move(float dt)
    {
        var s = _settings;
        var gravity = new Vector3(0f, -9.81f * s.GravityModifier * dt, 0f);
        // Drag 2 at dt 0.1 keeps 0.8 of the velocity; the floor stops a long step from reversing
        // it.
        float keep = MathF.Max(0f, 1f - s.Drag * dt);
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle takes this slot, and i steps back so it is still updated
                // in this pass.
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
