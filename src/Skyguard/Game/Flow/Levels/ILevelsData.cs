namespace Skyguard.Game.Flow.Levels;

/// <summary>The saved level progression.</summary>
public interface ILevelsData
{
    /// <summary>The 1-based level about to be played.</summary>
    int playerLevel { get; }

    /// <summary>Index of the current battlefield within the level group (the test index in test mode).</summary>
    int idLevel { get; }

    bool isTestingMode { get; }
    int indexTestLevel { get; }
    bool isRandom { get; }

    /// <summary>Advances the progression after a victory.</summary>
    void LevelCompleted();

    /// <summary>Sets the player level; the battlefield stays until the next victory.</summary>
    void SetLevel(int newlevel);
}
