using Skyguard.Platform.Scenes;
using Skyguard.Platform.UI.Sprites;

namespace Skyguard.Game.Battle;

/// <summary>The templates the battle objects are made from.</summary>
public sealed class AssetContainer
{
    /// <summary>Every bullet, the player's and the enemies'.</summary>
    public Template? Bullet;
    public Template? Bomb;
    public Template? Rocket;

    /// <summary>Airplane templates, indexed by <see cref="AirplaneType"/> value.</summary>
    public List<Template> Airplanes = new();

    public ParticleContainer ParticleContainer = new();
    public Template? MoneyPopupPanel;
    public Template? ComboPrefab;
    public Template? FlyingMoneyPrefab;

    /// <summary>One chevron per combo step.</summary>
    public List<Sprite> Chevrons = new();
}
