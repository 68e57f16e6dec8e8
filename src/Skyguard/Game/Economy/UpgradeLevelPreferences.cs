using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Tuning;
using Skyguard.Platform.Diagnostics;
using Skyguard.Platform.Storage;

namespace Skyguard.Game.Economy;

/// <summary>
/// The stored upgrade level of each turret kind: an integer preference under the kind's name
/// followed by "UpgradeLevel". A missing key reads as 0; a value outside 0…max (an edited file)
/// is brought into range with a warning instead of reaching the prices and the turret views.
/// </summary>
public static class UpgradeLevelPreferences
{
    private static readonly string[] s_Keys =
    {
        TurelType.Normal + StringContainer.UPGRADE_LEVEL,
        TurelType.MachineGun + StringContainer.UPGRADE_LEVEL,
        TurelType.Rocket + StringContainer.UPGRADE_LEVEL,
    };

    public static string Key(TurelType type) =>
        (uint)type < (uint)s_Keys.Length ? s_Keys[(int)type] : type + StringContainer.UPGRADE_LEVEL;

    public static int Load(TurelType type)
    {
        var key = Key(type);
        int stored = Preferences.GetInt(key, 0);
        int level = Math.Clamp(stored, 0, TurelUpgradeData.MaxLevel);
        if (level != stored) Log.Warning($"The stored upgrade level {stored} of '{key}' is outside 0…{TurelUpgradeData.MaxLevel}; using {level}.");
        return level;
    }

    public static void Save(TurelType type, int level) => Preferences.SetInt(Key(type), level);
}
