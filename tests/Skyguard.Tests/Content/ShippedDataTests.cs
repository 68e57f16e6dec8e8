/*
 * Pins down what the shipped data files must contain, reading them from the default directory
 * through the game's own loaders. The tests share no loaded state: each loads what it needs, from
 * a single file up to the whole GameData. The tuning test also sets the raw JSON against the
 * fields of the settings class by reflection. A change to the game's balance or battlefields that
 * crosses one of these values has to be made here as well.
 */
using System.Reflection;
using System.Text.Json.Nodes;
using Skyguard.Content.Data;
using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Tuning;
using Skyguard.Game.Flow.Levels;

namespace Skyguard.Tests.Content;

/// <summary>The data files the game ships with, read the way the game reads them.</summary>
public sealed class ShippedDataTests
{
    private static string ShippedDir => GameData.DefaultDirectory;

    [Fact]
    public void Tuning_file_names_every_field_of_the_asset_and_the_unlock_pacing()
    {
        var json = JsonNode.Parse(File.ReadAllText(Path.Combine(ShippedDir, TuningLoader.FileName)))!.AsObject();
        // Reflection sees public instance fields and not properties. Both name lists are sorted
        // before comparing, so order in the file is free, but a name missing from either side
        // fails.
        var fields = typeof(GameSettings_old).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name).ToArray();
        Assert.Equal(fields.OrderBy(n => n), json.Select(p => p.Key).OrderBy(n => n));

        var tuning = TuningLoader.Load(ShippedDir);
        Assert.Equal(3, tuning.UnlockTurretServiseSettings.Step);
        Assert.Equal(2, tuning.UnlockTurretServiseSettings.UnlockTurretsCount);
        Assert.Equal(3, tuning.FirstLoop);
        Assert.Equal(5, tuning.DefauldLoop);
        Assert.Equal(0.3f, tuning.NormalFireRate);
    }

    [Fact]
    public void Waves_rise_in_size_and_bring_in_bombers_then_ufos()
    {
        var waves = WavesLoader.Load(ShippedDir);
        Assert.True(waves.Count >= 10);

        // A wave's size is the sum of the counts over its queue entries, so entries of 3 and 2
        // make a wave of 5.
        int Total(int i) => waves._enemyQueues[i].Queue.Sum(c => c.Count);
        int FirstWith(AirplaneType t) => waves._enemyQueues.FindIndex(w => w.Queue.Any(c => c.Type == t));
        // Equal neighbours are allowed; the next check is what demands real growth, with the last
        // wave at least three times the first.
        for (int i = 1; i < waves.Count; i++) Assert.True(Total(i) >= Total(i - 1), $"wave {i} is smaller than wave {i - 1}");
        Assert.True(Total(waves.Count - 1) >= 3 * Total(0));
        // The first two waves hold fighters alone, so another type can appear from index 2 at the
        // earliest.
        Assert.All(waves._enemyQueues.Take(2), w => Assert.All(w.Queue, c => Assert.Equal(AirplaneType.Fighter, c.Type)));
        Assert.True(FirstWith(AirplaneType.Bomber) < FirstWith(AirplaneType.UFO));
        Assert.All(waves._enemyQueues, w => Assert.InRange(w.CustomMaxEnemyAmountInLevel, 3, 8));
    }

    [Fact]
    public void All_files_load_into_the_three_battlefields_and_the_module_assets()
    {
        var data = GameData.Load(ShippedDir);

        Assert.Equal(new[] { "Sand", "Mountains", "Fence" }, data.Battlefields.Select(b => b.Definition.Name));
        Assert.Equal(new[] { LevelType.Sand, LevelType.Mountains, LevelType.Fence }, data.Battlefields.Select(b => b.Info.LevelType));
        Assert.All(data.Battlefields, b => Assert.NotSame(b.Info.SkyboxMaterial, b.Info.SkyboxMaterial2));
        Assert.All(data.Battlefields, b => Assert.True(b.Info.NextLevelIcon!.Primitives.Count >= 5, b.Name));
        // Tells the icons apart by their number of primitives, so two different pictures with
        // equal counts would fail here.
        Assert.Equal(3, data.Battlefields.Select(b => b.Info.NextLevelIcon!.Primitives.Count).Distinct().Count());
        Assert.Equal(3, data.Levels.levelsGroup[0].totalLevels);

        // Gathers the save file names of the money, progression, switch and store modules, which
        // must all differ from one another.
        var files = new[] { data.Modules.Money.totalCoins!.fileName, data.Modules.Progression.playerLevel!.fileName }
            .Concat(data.Modules.Switches.Select(s => s.isEnable!.fileName))
            .Concat(data.Modules.Stores.Select(s => s.idSelectedProduct!.fileName)).ToArray();
        Assert.Equal(files.Length, files.Distinct().Count());
        Assert.Equal("player", data.Modules.Progression.playerLevel.Key);
    }

    [Fact]
    public void A_battlefield_builds_terrain_far_enough_for_fog_to_end_the_world_and_keeps_the_clearing_flat()
    {
        var data = GameData.Load(ShippedDir);
        foreach (var battlefield in data.Battlefields)
        {
            var ground = battlefield.Ground;
            // Measures the full width along X, which is 800 units to either side when the field is
            // centred.
            Assert.True(ground.Max.X - ground.Min.X >= 1600f, battlefield.Name);
            Assert.Equal(0f, ground.GetHeight(0f, 0f), 3);
            // This point lies about 32 units from the middle, so the clearing must be flat that
            // far out. Heights are compared to three decimals.
            Assert.Equal(0f, ground.GetHeight(20f, -25f), 3);
        }
    }
}
