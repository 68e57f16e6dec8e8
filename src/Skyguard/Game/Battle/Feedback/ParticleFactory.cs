using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Particles;
using Skyguard.Platform.Scenes;

namespace Skyguard.Game.Battle.Feedback;

/// <summary>
/// Creates the battle's particle effects from the templates of the particle container. A muzzle
/// effect is asked for with every shot, so effects are kept once made: a template's effect
/// switches its object off when it has finished, and the next request of that kind plays a
/// switched-off one again instead of building a new hierarchy.
/// </summary>
public sealed class ParticleFactory
{
    private const int KindCount = (int)ParticleType.AirplaneExplosionSmoke + 1;

    private readonly Dictionary<ParticleType, Template?> _particleMap = new();
    private readonly List<ParticleEffect>[] _made = new List<ParticleEffect>[KindCount];

    public ParticleFactory(AssetContainer assetContainer)
    {
        ArgumentNullException.ThrowIfNull(assetContainer);
        var c = assetContainer.ParticleContainer ?? throw new ArgumentNullException(nameof(assetContainer), "The asset container has no particle container.");
        _particleMap[ParticleType.Impact] = c.Impact;
        _particleMap[ParticleType.Explosion] = c.Explosion;
        _particleMap[ParticleType.ProjectileExplosion] = c.ProjectileExplosion;
        _particleMap[ParticleType.ExplosionOnGround] = c.ExplosionOnGround;
        _particleMap[ParticleType.RocketExplosion] = c.RocketExplosion;
        _particleMap[ParticleType.OpenNewTurel] = c.OpenNewTurel;
        _particleMap[ParticleType.UpgradeTurel] = c.UpgradeTurel;
        _particleMap[ParticleType.ShootBullet] = c.ShootBullet;
        _particleMap[ParticleType.AirplaneExplosionSmoke] = c.AirplaneExplosionSmoke;
        for (int i = 0; i < KindCount; i++) _made[i] = new List<ParticleEffect>(8);
    }

    /// <summary>Effects of the kind made now and left switched off, so that the first ones a fight asks for are played, not built.</summary>
    public void Prepare(ParticleType type, int count)
    {
        int kind = (int)type;
        if ((uint)kind >= KindCount || GetTemplate(type) is not { } template) return;
        var made = _made[kind];
        for (int i = 0; i < count; i++) made.Add(Make(template));
    }

    /// <summary>The template a kind is made from, or null when the container has none.</summary>
    public Template? GetTemplate(ParticleType type) => _particleMap.TryGetValue(type, out var t) ? t : null;

    /// <summary>The effect at a world position, identity rotation, no parent.</summary>
    public ParticleEffect? SpawnParticle(ParticleType type, Vector3 worldPosition)
    {
        var effect = Take(type);
        if (effect is null) return null;
        var t = effect.Transform;
        t.SetParent(null, worldPositionStays: false);
        t.SetPositionAndRotation(worldPosition, Quaternion.Identity);
        effect.SceneObject.SetActive(true);
        return effect;
    }

    /// <summary>The effect under <paramref name="parent"/>, pointing along <paramref name="forward"/>, at a local position.</summary>
    public ParticleEffect? SpawnParticle(ParticleType type, Vector3 localPosition, Transform parent, Vector3 forward)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var effect = Take(type);
        if (effect is null) return null;
        var t = effect.Transform;
        t.SetParent(parent, worldPositionStays: false);
        t.Rotation = forward.LengthSquared() > 1e-12f ? Platform.Engine.Euler.LookRotation(forward) : parent.Rotation;
        t.LocalPosition = localPosition;
        effect.SceneObject.SetActive(true);
        return effect;
    }

    /// <summary>A switched-off effect of the kind, or a new one (switched off until placed).</summary>
    private ParticleEffect? Take(ParticleType type)
    {
        int kind = (int)type;
        if ((uint)kind >= KindCount) return null;
        var made = _made[kind];
        for (int i = made.Count - 1; i >= 0; i--)
        {
            var e = made[i];
            // Effects under a parent go with it (a turret view taken down with the scene).
            if (!Live.Is(e)) { made[i] = made[^1]; made.RemoveAt(made.Count - 1); continue; }
            if (!e.SceneObject.ActiveInHierarchy)
            {
                e.SceneObject.SetActive(false);
                return e;
            }
        }
        if (GetTemplate(type) is not { } template) return null;
        // A kind that has run out makes half as many again as spares: how many play at once
        // follows random lifetimes, so it keeps reaching new highs by one now and then, and each
        // would otherwise build an effect in the middle of the fight.
        for (int spares = made.Count / 2; spares > 0; spares--) made.Insert(0, Make(template));
        var effect = Make(template);
        made.Add(effect);
        return effect;
    }

    private static ParticleEffect Make(Template template)
    {
        var root = template.Instantiate();
        var effect = root.GetComponent<ParticleEffect>()
            ?? throw new InvalidOperationException($"The particle template '{template.Name}' has no particle effect on its root.");
        root.SetActive(false);
        return effect;
    }
}
