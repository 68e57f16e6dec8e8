namespace Skyguard.Game.Flow.Levels;

/// <summary>Kind of terrain of a battlefield.</summary>
public enum LevelType
{
    Sand = 0,
    Mountains = 1,
    Fence = 2,
}
