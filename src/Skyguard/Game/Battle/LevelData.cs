using Skyguard.Game.Battle.Turrets;
using Skyguard.Game.Battle.Waves;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;

namespace Skyguard.Game.Battle;

/// <summary>The scene references of one battlefield that the battle is built from.</summary>
public sealed class LevelData : Component
{
    public Camera? Camera;

    /// <summary>The point the battle camera aims at.</summary>
    public Transform? TargetPointForCamera;

    /// <summary>Parent of the aim point; its rotation is the player's aim direction, which the turret follows.</summary>
    public Transform? ContainerForTargetPoint;

    /// <summary>The turret views, one per <see cref="TurelType"/>, indexed by its value.</summary>
    public List<Turel> Turels = new();

    /// <summary>The airplane paths of this battlefield.</summary>
    public PathsContainer? PathsContainer;
}
