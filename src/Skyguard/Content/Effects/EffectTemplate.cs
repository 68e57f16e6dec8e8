using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Particles;
using Skyguard.Platform.Scenes;

namespace Skyguard.Content.Effects;

/// <summary>One particle layer of an effect: its look and the way its particles leave (a direction in the effect's space).</summary>
public sealed record EffectLayer(string Name, ParticleSettings Settings, Vector3 Direction)
{
    public static readonly Vector3 Up = Vector3.UnitY;
    public static readonly Vector3 Forward = Vector3.UnitZ;
}

/// <summary>
/// A one-shot battle effect: layers of particles under one root that all play when the object is
/// made or switched on. The root switches its object off once every layer has finished, so a
/// finished effect is gone from the screen and its object can be switched on again to replay it,
/// which is how the particle factory reuses effects instead of building one per shot.
/// </summary>
public sealed class EffectTemplate : Template
{
    // The root emits nothing; it only outlives its layers and then switches the object off.
    private static readonly ParticleSettings s_Carrier = new()
    {
        Duration = 0.01f, MaxParticles = 1, StopAction = ParticleStopAction.Disable,
    };

    private readonly EffectLayer[] _layers;

    public EffectTemplate(string name, params EffectLayer[] layers)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("An effect needs a name.", nameof(name));
        ArgumentNullException.ThrowIfNull(layers);
        if (layers.Length == 0) throw new ArgumentException($"The effect '{name}' has no layers.", nameof(layers));
        Name = name;
        _layers = layers;
    }

    public override string Name { get; }

    public IReadOnlyList<EffectLayer> Layers => _layers;

    /// <summary>The longest a particle of this effect can live after the effect starts, in seconds.</summary>
    public float LongestLife
    {
        get
        {
            float longest = 0f;
            foreach (var layer in _layers)
            {
                var s = layer.Settings;
                float lastEmit = s.EmissionRate > 0f ? s.Duration : 0f;
                foreach (var b in s.Bursts) lastEmit = MathF.Max(lastEmit, b.Time);
                longest = MathF.Max(longest, lastEmit + s.Lifetime.Max);
            }
            return longest;
        }
    }

    protected override SceneObject Build()
    {
        var root = new SceneObject(Name);
        root.AddComponent<ParticleEffect>().Settings = s_Carrier;
        foreach (var layer in _layers)
        {
            var o = new SceneObject(layer.Name, root.Transform);
            o.Transform.LocalRotation = Euler.LookRotation(layer.Direction, MathF.Abs(layer.Direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
            o.AddComponent<ParticleEffect>().Settings = layer.Settings;
        }
        return root;
    }
}
