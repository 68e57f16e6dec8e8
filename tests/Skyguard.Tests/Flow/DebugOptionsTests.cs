/*
 * Uses the tester options through the debug panel on the real scenes and checks what they do to
 * the battle. The options are listed once the loading scene has been loaded, and the actions
 * invoked here restart the battle with new settings or a new level. A restart replaces the
 * Enteringpoint, so a test keeps the old one and hands it to EnterMain to wait for its successor.
 */
using Skyguard.Content.Data;
using Skyguard.Content.Scenes;
using Skyguard.Framework.DI;
using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Tuning;
using Skyguard.Game.Flow.Levels;
using Skyguard.Platform.DebugPanel;
using Skyguard.Platform.Scenes;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Flow;

/// <summary>The tester's options, listed in the debug panel and used through it on the real scenes.</summary>
public sealed class DebugOptionsTests : IDisposable
{
    private readonly TestHost _host = new(ContentCatalog.Create(GameData.Load(GameData.DefaultDirectory)));

    public void Dispose() => _host.Dispose();

    private void EnterMain(Enteringpoint? previous = null)
    {
        // After a restart is asked for, the old main scene can still be the active one, so the
        // name alone could end the wait too early; comparing with previous holds out for the new
        // battle. Null accepts the first one found.
        _host.RunUntil(() => SceneManager.ActiveScene?.Name == "Main" && DIContainer.AsSingle<Enteringpoint>() is { } e && e != previous,
            60, "the main scene");
        _host.Step();
    }

    [Fact]
    public void Every_option_and_action_is_listed_under_its_category()
    {
        _host.Load(ContentCatalog.LoadingSceneName);
        // Options of other owners are filtered out by reference. ToDictionary throws on a repeated
        // name, so the names must be unique as well.
        var listed = DebugOptionsPanel.Options.Where(o => ReferenceEquals(o.Owner, SROptions.Current))
            .ToDictionary(o => o.Name, o => (o.Category, o.Kind));

        Assert.Equal(18, listed.Count);
        Assert.Equal(("Airplane spawn rate", DebugOptionKind.Value), listed["Airplane_Spawn_Rate"]);
        Assert.Equal(("Airplane_settings", DebugOptionKind.Value), listed["Bomber_Health_Diff"]);
        Assert.Equal(("Turel_dafault_settings", DebugOptionKind.Value), listed["Default_Damage"]);
        Assert.Equal(("Turel_Machinegun_settings", DebugOptionKind.Value), listed["Machnegun_FireRate"]);
        Assert.Equal(("Turel_Rocket_settings", DebugOptionKind.Value), listed["Rocket_Damage"]);
        Assert.Equal(("Apply Settings", DebugOptionKind.Action), listed["Apply_Settings"]);
        Assert.Equal(("Reset_settings", DebugOptionKind.Action), listed["Reset_Settings"]);
        Assert.Equal(("Swap turel", DebugOptionKind.Action), listed["Swap_Turel"]);
        Assert.Equal(("LEVEL EARLY", DebugOptionKind.Action), listed["EarlyLevel_15"]);
        Assert.Equal(("LEVEL NEXT", DebugOptionKind.Action), listed["NextLevel_1"]);
        Assert.Equal(("TUREL UPGRADE", DebugOptionKind.Action), listed["TurelUpgrade"]);

        // A second pass through the loading scene keeps the one options object of the run.
        var first = SROptions.Current;
        _host.Load(ContentCatalog.LoadingSceneName);
        Assert.Same(first, SROptions.Current);
        // Listing the same object a second time would show up here as 36.
        Assert.Equal(18, DebugOptionsPanel.Options.Count(o => ReferenceEquals(o.Owner, first)));
    }

    [Fact]
    public void Next_level_through_the_panel_saves_the_level_and_restarts_the_battle()
    {
        _host.Load(ContentCatalog.LoadingSceneName);
        EnterMain();
        var battle = DIContainer.AsSingle<Enteringpoint>();

        DebugOptionsPanel.Find("NextLevel_15")!.Invoke();
        EnterMain(battle);

        Assert.Equal(16, DIContainer.AsSingle<ILevelsData>()!.playerLevel);
        // From level 1, adding 15 gives player level 16; the battle's CurrentLevel runs one behind
        // it.
        Assert.Equal(15, DIContainer.AsSingle<Enteringpoint>()!.CurrentLevel);
    }

    [Fact]
    public void Applied_overrides_shape_the_next_battle_and_survive_the_restart()
    {
        _host.Load(ContentCatalog.LoadingSceneName);
        EnterMain();
        var battle = DIContainer.AsSingle<Enteringpoint>();
        DebugOptionsPanel.Show();
        DebugOptionsPanel.Find("Default_Damage")!.Value = 99f;
        DebugOptionsPanel.Find("Apply_Settings")!.Invoke();
        Assert.False(DebugOptionsPanel.IsVisible);
        EnterMain(battle);

        var settings = DIContainer.AsSingle<Enteringpoint>()!.GameSettings;
        // The override is taken as is: the factor 1.4 of upgrade level 1 would have made it 138.6.
        Assert.Equal(99f, settings.TurelSettingsMap[TurelType.Normal].Damage);
        // This option was not touched in the panel, yet the rate is 1 here and 2 after the reset,
        // so applying covers more than the changed value.
        Assert.Equal(1f, settings.CustomSpawnRate);

        // Taken again, since the battle has been replaced once already and EnterMain needs the one
        // now running.
        battle = DIContainer.AsSingle<Enteringpoint>();
        DebugOptionsPanel.Find("Reset_Settings")!.Invoke();
        EnterMain(battle);
        settings = DIContainer.AsSingle<Enteringpoint>()!.GameSettings;
        // Back to the shipped tuning, at the starting turret's upgrade level 1.
        Assert.Equal(12f * 1.4f, settings.TurelSettingsMap[TurelType.Normal].Damage, 4);
        Assert.Equal(2f, settings.CustomSpawnRate);
    }
}
