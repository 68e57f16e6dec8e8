namespace Skyguard.Game.Battle.Tuning;

/// <summary>Preference keys, turret display names and combo captions used across the game.</summary>
public static class StringContainer
{
    public static readonly string UPGRADE_LEVEL = "UpgradeLevel";
    public static readonly string LAST_TUREL = "LastTurel";
    public static readonly string DEFAULT_TUREL = "Aircraft Turret";
    public static readonly string MINIGUN_TUREL = "M134 Turret";
    public static readonly string ROCKET_TUREL = "Rocket Launcher";
    public static readonly string MAX_REWADR_SCALE = "Reward Scale";
    public static readonly string INTER_COUNT_WATCH = "Inter";
    public static readonly string REWARD_COUNT_WATCH = "Reward";
    public static readonly string TUTOR_QUEUE_STATE = "TutorStepType";
    public static readonly string MISSION = "Mission";

    private static readonly string[] s_ComboTexts =
    {
        "FIRST BLOOD", "KILLING SPREE", "DOMINATING", "MEGA KILL",
        "UNSTOPPABLE", "WICKED SICK", "MONSTER KILL", "GODLIKE",
    };

    /// <summary>The combo captions by index, 0 to 7.</summary>
    public static IReadOnlyList<string> COMBO_TEXTS => s_ComboTexts;

    public static string GetTurelName(TurelType type) => type switch
    {
        TurelType.Rocket => ROCKET_TUREL,
        TurelType.MachineGun => MINIGUN_TUREL,
        _ => DEFAULT_TUREL,
    };

    /// <summary>The caption of index <paramref name="combo"/>; callers clamp, an index outside 0…7 is an index error.</summary>
    public static string GetComboText(int combo) => s_ComboTexts[combo];
}
