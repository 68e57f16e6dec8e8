namespace Skyguard.Game.Flow.Levels;

/// <summary>The loader of the current battlefield.</summary>
public interface ILevelsManager
{
    bool isLevelLoaded { get; }
    int totalLevels { get; }
    Level? level { get; }
    LevelInfoSO? levelInfo { get; }
    void SubscribeLevelLoaded(Action<ILevel> callback);
}
