/*
 * Plays the shipped content from the loading scene to a lost battle, driven by a single pointer
 * tap. GameSight tells what the screen shows, and the host runs the game until an awaited
 * condition holds or its limit is reached, so the waits must follow the order of the game: menu,
 * prompt, start, loss, lose screen.
 */
using System.Text.Json.Nodes;
using Skyguard.Content.Data;
using Skyguard.Content.Scenes;
using Skyguard.Framework.DI;
using Skyguard.Game.Autoplay;
using Skyguard.Game.Battle;
using Skyguard.Game.Flow;
using Skyguard.Platform.Scenes;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.EndToEnd;

/// <summary>Whole runs of the game from a fresh data directory, played through the pointer only.</summary>
public sealed class AutoplayEndToEndTests
{
    [Fact]
    public void A_player_who_taps_to_play_and_never_aims_loses_level_one_to_enemy_fire()
    {
        using var host = new TestHost(ContentCatalog.Create(GameData.Load(GameData.DefaultDirectory)));
        var sight = new GameSight();
        host.Load(ContentCatalog.LoadingSceneName);
        host.RunUntil(() => SceneManager.ActiveScene?.Name == ContentCatalog.MainSceneName && sight.Screen == SeenScreen.Menu, 600, "the menu");
        System.Numerics.Vector2 prompt = default;
        host.RunUntil(() => sight.TryFindOnwardButton(out prompt), 120, "the tap-to-play prompt");

        host.Pointer.Tap(prompt);
        host.RunUntil(() => GameManager.isStarted, 10, "the level to start");
        var turret = DIContainer.AsSingle<Enteringpoint>()!.TurelController!;
        // The limit of 60 * 300 = 18000 is much larger than the others because enemy fire has to
        // wear the turret's health down to zero.
        host.RunUntil(() => GameManager.isFailed, 60 * 300, "the level to be lost");

        Assert.Equal(0, turret.CurrentHealth);
        Assert.False(GameManager.isCompleted);
        host.RunUntil(() => sight.Screen == SeenScreen.Lose, 60, "the lose screen");
        Assert.Equal(1, SavedPlayerLevel(host.DataDirectory));
    }

    private static int SavedPlayerLevel(string dataDirectory)
    {
        var file = Path.Combine(dataDirectory, "data", "levels.json");
        if (!File.Exists(file)) return 1; // nothing saved yet: the default, level 1
        var json = JsonNode.Parse(File.ReadAllText(file))!;
        // A file without player or value throws here and fails the test rather than passing as
        // level 1.
        return json["player"]!["value"]!.GetValue<int>();
    }
}
