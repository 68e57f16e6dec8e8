/*
 * Plants values that are out of range in the preferences and save files and checks that each is
 * brought into range, or replaced by a default, with a warning that names the key. Each test
 * stores the bad value before the code that reads it runs. The last test checks the other
 * direction: that play time is written on pause and on shutdown.
 */
using System.Globalization;
using Skyguard.Apps.Analytics;
using Skyguard.Apps.Integration;
using Skyguard.Apps.Kpi;
using Skyguard.Framework.Saving;
using Skyguard.Platform.Application;
using Skyguard.Platform.Storage;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Apps.Kpi;

/// <summary>Values a player or an older version could have left in the files: used only once made sane, with one warning naming file and key.</summary>
public sealed class StoredValueTests : AppsTestBase
{
    private readonly List<string> _journal = new();

    public StoredValueTests() : base(0.5f) { }

    private void StartServices()
    {
        AppsIntegration.Initialize(Integration.Settings.None());
        EventsLogger.AddEvent(new RecordingBackend("A", _journal));
    }

    /// <summary>
    /// The upper limit of 315,360,000 s is 3,650 days, and divided by 60 it gives the 5,256,000
    /// minutes in the report.
    /// </summary>
    [Theory]
    [InlineData(-500.0, 0f, "KPI:PlayTime0min")]
    [InlineData(1e12, 315_360_000f, "KPI:PlayTime5256000min")]
    public void An_absurd_play_time_is_clamped_with_one_warning_before_any_report(double stored, float used, string reported)
    {
        // The file is written directly and then opened again so that the value is read from disk.
        // The invariant culture keeps the number valid JSON where the local culture uses a decimal
        // comma.
        File.WriteAllText(Preferences.FilePath!, $"{{\"Playtime\": {stored.ToString(CultureInfo.InvariantCulture)}}}");
        Preferences.Open(DataDir);
        using var log = new LogCapture();
        StartServices();
        Assert.Equal(used, PlayTimeInfo.PlayTime, 0);
        Host.Step();
        var warning = Assert.Single(log.Warnings, w => w.Contains("'Playtime'"));
        Assert.Contains("preferences.json", warning);
        // Only the large value is checked for a report, because minute zero sends none.
        if (stored > 0) Assert.Contains("A custom " + reported, _journal);
        Assert.DoesNotContain(_journal, e => e.Contains('-'));
    }

    [Fact]
    public void A_login_in_the_future_is_reset_to_now_and_never_gives_a_negative_retention_day()
    {
        var now = new DateTime(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc);
        RetentionInfo.UtcNow = () => now;
        // Counted plainly, a login 30 days ahead would give day -30; instead the day is 0 and the
        // stored login becomes now.
        Preferences.SetString("Login", now.AddDays(30).ToString("G", CultureInfo.CurrentCulture));
        using var log = new LogCapture();
        RetentionInfo.Initialize();
        Assert.Equal(0, RetentionInfo.RetentionDay);
        Assert.Equal(now.ToString("G", CultureInfo.CurrentCulture), Preferences.GetString("Login"));
        Assert.Contains("'Login'", Assert.Single(log.Warnings));
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(-2147483648, 0)]
    public void A_negative_ad_counter_starts_again_from_zero(int stored, int used)
    {
        Preferences.SetInt("RewardCounter", stored);
        using var log = new LogCapture();
        // The last two arguments are the allowed range. Its upper end is one below int.MaxValue,
        // so a counter read this way can be raised by one without overflow.
        Assert.Equal(used, Preferences.GetInt("RewardCounter", 0, 0, int.MaxValue - 1));
        Assert.Contains("'RewardCounter'", Assert.Single(log.Warnings));
    }

    public static TheoryData<string, int, int> Fields => new()
    {
        { "player level below 1", 0, 1 },
        { "player level far below", -40, 1 },
        { "skin index beyond the list", 7, 2 },
        { "negative coins", -100, 0 },
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void A_saved_field_out_of_what_the_game_can_use_is_replaced_with_a_warning(string what, int stored, int used)
    {
        // The row's label picks the limit, so renaming a label in Fields silently moves it to the
        // default arm, which serves both player-level rows. The cast on the first arm gives the
        // switch its type, as the bare lambdas have none.
        var limit = what switch
        {
            "skin index beyond the list" => (Func<int, int>)(v => Math.Clamp(v, 0, 2)),
            "negative coins" => v => Math.Max(0, v),
            _ => v => Math.Max(1, v),
        };
        // Saved before the FieldKey is made, so the field finds 7 in the file, for example, and
        // the skin limit brings it down to 2.
        SaveStore.Save("value", stored, FieldKey.FilePath("store"));
        using var log = new LogCapture();
        var field = new FieldKey<int>("value", "store", 0, autoSave: true).Limit(limit);
        Assert.Equal(used, field.value);
        var warning = Assert.Single(log.Warnings);
        Assert.Contains("store.json", warning);
        Assert.Contains("'value'", warning);
    }

    [Fact]
    public void A_player_level_beyond_the_int_range_gives_the_default_with_a_warning()
    {
        File.WriteAllText(FieldKey.FilePath("levels"), "{\"playerLevel\": {\"__type\": \"System.Int32\", \"value\": 1e20}}");
        using var log = new LogCapture();
        var level = new FieldKey<int>("playerLevel", "levels", 1, autoSave: true).Limit(static v => Math.Max(1, v));
        // 1e20 does not fit an int, so there is no number for the limit to work on and the default
        // of 1 is used.
        Assert.Equal(1, level.value);
        Assert.Contains(log.Warnings, w => w.Contains("'playerLevel'") && w.Contains("levels.json"));
    }

    [Fact]
    public void Play_time_is_saved_when_the_game_pauses_and_when_it_quits_not_only_every_ten_seconds()
    {
        StartServices();
        Host.StepSeconds(3f);
        // Three seconds are short of the ten-second save, so the value found after the pause can
        // only come from the pause.
        Assert.False(Preferences.HasKey("Playtime"));
        AppServices.NotifyPause(true);
        Assert.Equal(3f, Preferences.GetFloat("Playtime"), 1);
        AppServices.NotifyPause(false);
        Host.StepSeconds(4f);
        Restart();   // the engine shuts down: the run's last seconds are written
        // Opened again after the shutdown so the total comes from disk: 3 s before the pause and 4
        // s after it make 7.
        Preferences.Open(DataDir);
        Assert.Equal(7f, Preferences.GetFloat("Playtime"), 1);
    }
}
