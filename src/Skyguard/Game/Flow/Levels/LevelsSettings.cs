using Skyguard.Framework.Saving;

namespace Skyguard.Game.Flow.Levels;

/// <summary>The "Levels Data" asset: the three saved progression fields and the test-mode switch.</summary>
public sealed class LevelsSettings
{
    public const string AssetName = "Levels Data";
    public const string IdKey = "id";
    public const string PlayerKey = "player";
    public const string RandomKey = "random";

    public FieldKey<int>? idLevel;
    public FieldKey<int>? playerLevel;
    public FieldKey<int>? randomLevels;
    public bool isTestingMode;
    public int indexTestLevel;
}

/// <summary>Editor preset that creates the progression fields, all in one save file.</summary>
public static class LevelsDataExtension
{
    public static void ReseLevelsData(LevelsSettings settings, string fileName)
    {
        settings.idLevel = new FieldKey<int>(LevelsSettings.IdKey, fileName, 0, true);
        settings.playerLevel = new FieldKey<int>(LevelsSettings.PlayerKey, fileName, 1, true);
        settings.randomLevels = new FieldKey<int>(LevelsSettings.RandomKey, fileName, 0, true);
    }
}
