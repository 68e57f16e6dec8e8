namespace Skyguard.Framework.States;

/// <summary>Told when a level starts.</summary>
public interface ILevelStarted
{
    void LevelStarted();
}

/// <summary>Told when a level is lost.</summary>
public interface ILevelFailed
{
    void LevelFailed();
}

/// <summary>Told when a level is won.</summary>
public interface ILevelCompleted
{
    void LevelCompleted();
}
