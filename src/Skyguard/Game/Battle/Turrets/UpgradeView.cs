using Skyguard.Platform.Engine;

namespace Skyguard.Game.Battle.Turrets;

/// <summary>One upgrade look of a turret: its muzzles and the parts shown for it.</summary>
public sealed class UpgradeView
{
    public List<Transform> Barrels = new();
    public List<SceneObject> Details = new();
}
