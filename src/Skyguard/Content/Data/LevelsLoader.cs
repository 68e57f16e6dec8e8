/*
 * Turns the parsed level file into a list of battlefield definitions. Load opens the file through
 * DataDocument and hands its root to Read, which passes each template's nested objects to the
 * private readers. The first bad field throws a DataFileException, so a caller gets the full list
 * or nothing. List order matters: GameData builds its templates in the same order.
 */
using Skyguard.Content.Battlefields;
using Skyguard.Game.Flow.Levels;
using Skyguard.Platform.Rendering;

namespace Skyguard.Content.Data;

/// <summary>
/// Reads data/levels.json: the battlefield templates of the level group, in play order, each
/// with its terrain, two skies and progress icon. An empty group is refused: the level
/// progression cycles through it.
/// </summary>
public static class LevelsLoader
{
    public const string FileName = "levels.json";
    public const int MaxTemplates = 32;

    public static IReadOnlyList<BattlefieldDefinition> Load(string dataDirectory) =>
        Read(DataDocument.Load(Path.Combine(dataDirectory, FileName), "data/" + FileName));

    public static IReadOnlyList<BattlefieldDefinition> Read(DataObject root)
    {
        var result = new List<BattlefieldDefinition>();
        foreach (var t in root.Objects("templates", 1, MaxTemplates))
        {
            var name = t.String("Name", 1, 40);
            // The comparison is exact, so "Dune" and "dune" are two names; a repeat in the second
            // entry is reported at templates[1].Name.
            if (result.Exists(d => d.Name == name)) throw t.Error("Name", $"'{name}' names two templates.");
            var definition = new BattlefieldDefinition(
                name, t.Enum<LevelType>("LevelType"), t.Bool("IsTestSkybox"),
                ReadTerrain(t.Object("Terrain")),
                ReadSky(t.Object("Sky"), name + " sky"),
                ReadSky(t.Object("Sky2"), name + " sky 2"),
                ReadIcon(t.Object("Icon")));
            // Must come after the reads above, since a field counts as known only once it was
            // asked for. Nested objects keep their own record, so each private reader makes this
            // check for itself.
            t.EnsureNoUnknownFields();
            result.Add(definition);
        }
        root.EnsureNoUnknownFields();
        return result;
    }

    private static TerrainStyle ReadTerrain(DataObject o)
    {
        var style = new TerrainStyle(
            o.Int("Seed"), o.Float("Size", 800f, 10_000f), o.Int("Cells", 8, 250), o.Float("Relief", 0f, 500f), o.Int("PropCount", 0, 500),
            o.Color("Low"), o.Color("High"), o.Color("Rock"), o.Color("Accent"), o.Color("Detail"));
        o.EnsureNoUnknownFields();
        return style;
    }

    private static SkyMaterial ReadSky(DataObject o, string name)
    {
        // The name is derived from the template: "Dune" gives "Dune sky" and "Dune sky 2".
        var sky = new SkyMaterial(name)
        {
            Zenith = o.Color("Zenith"),
            Horizon = o.Color("Horizon"),
            Ground = o.Color("Ground"),
            SunDirection = o.Direction("SunDirection"),
            SunColor = o.Color("SunColor"),
            SunSize = o.Float("SunSize", 0f, 45f),
            SunGlow = o.Float("SunGlow", 0f, 1f),
        };
        o.EnsureNoUnknownFields();
        return sky;
    }

    private static BattlefieldIconStyle ReadIcon(DataObject o)
    {
        var icon = new BattlefieldIconStyle(o.Color("Background"), o.Color("Foreground"));
        o.EnsureNoUnknownFields();
        return icon;
    }
}
