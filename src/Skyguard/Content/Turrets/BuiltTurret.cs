using Skyguard.Game.Battle.Turrets;
using Skyguard.Platform.Engine;

namespace Skyguard.Content.Turrets;

/// <summary>What a turret model hands to its view: the turning and pitching parts and one look per upgrade level.</summary>
internal sealed class BuiltTurret
{
    public const int LookCount = 5;

    public BuiltTurret(TurretKit kit, Transform body)
    {
        Kit = kit;
        Body = body;
        for (int i = 0; i < LookCount; i++) Looks[i] = new Look();
    }

    public TurretKit Kit { get; }
    public SceneObject Root => Kit.Root;
    public Transform Body { get; }
    public List<Transform> BarrelContainers { get; } = new();
    public Look[] Looks { get; } = new Look[LookCount];

    /// <summary>Every object some look shows, each once.</summary>
    public List<SceneObject> AllDetails { get; } = new();

    /// <summary>Visual extras told about every shot (flashes, spinning barrels).</summary>
    public List<ITurelShotView> ShotViews { get; } = new();

    /// <summary>Shows <paramref name="detail"/> in the looks of levels <paramref name="fromLevel"/> to <paramref name="toLevel"/> (1-based).</summary>
    public SceneObject Show(SceneObject detail, int fromLevel, int toLevel = LookCount)
    {
        if (!AllDetails.Contains(detail)) AllDetails.Add(detail);
        for (int level = fromLevel; level <= toLevel; level++) Looks[level - 1].Details.Add(detail);
        return detail;
    }

    /// <summary>Fires from <paramref name="muzzle"/> in the looks of the given levels, in the order barrels are added.</summary>
    public void Fires(Transform muzzle, int fromLevel, int toLevel = LookCount)
    {
        for (int level = fromLevel; level <= toLevel; level++) Looks[level - 1].Barrels.Add(muzzle);
    }

    public sealed class Look
    {
        public List<Transform> Barrels { get; } = new();
        public List<SceneObject> Details { get; } = new();
    }
}
