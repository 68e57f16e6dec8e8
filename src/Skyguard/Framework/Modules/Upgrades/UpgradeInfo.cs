using Skyguard.Platform.Scenes;
using Skyguard.Platform.UI.Sprites;

namespace Skyguard.Framework.Modules.Upgrades;

/// <summary>One stage of an upgradable item: it applies from <see cref="StartLevel"/> on.</summary>
public abstract class UpgradeInfo
{
    public int StartLevel;
}

/// <summary>The game's stage: what the item looks like from that level on.</summary>
public sealed class CustomUpgradeInfo : UpgradeInfo
{
    public Sprite? Icon;
    public Template? Prefab;
}
