namespace Skyguard.Game.Flow.Levels;

/// <summary>
/// Which battlefield follows a completed level: the first <c>firstLoop</c> levels play on
/// battlefield 0, then every run of <c>loopLength</c> levels moves on to the next battlefield,
/// starting at 1 and wrapping around the group.
/// </summary>
public static class LevelProgression
{
    public static int BattlefieldAfter(int completedLevel, int firstLoop, int loopLength, int battlefields)
    {
        if (loopLength <= 0) throw new ArgumentOutOfRangeException(nameof(loopLength), loopLength, "The loop length must be at least 1.");
        if (battlefields <= 0) throw new ArgumentOutOfRangeException(nameof(battlefields), battlefields, "The level group has no battlefield.");
        if (completedLevel < firstLoop) return 0;
        return (1 + (completedLevel - firstLoop) / loopLength) % battlefields;
    }
}
