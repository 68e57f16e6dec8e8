using Skyguard.Game.Flow.Levels;
using Skyguard.Platform.Rendering;

namespace Skyguard.Content.Battlefields;

/// <summary>The colours and sizes of a battlefield's terrain; each kind of terrain reads them its own way.</summary>
public sealed record TerrainStyle(
    int Seed, float Size, int Cells, float Relief, int PropCount,
    Color32 Low, Color32 High, Color32 Rock, Color32 Accent, Color32 Detail);

/// <summary>The colours of a battlefield's icon on the progress display.</summary>
public sealed record BattlefieldIconStyle(Color32 Background, Color32 Foreground);

/// <summary>One battlefield template as the editor data describes it.</summary>
public sealed record BattlefieldDefinition(
    string Name, LevelType LevelType, bool IsTestSkybox, TerrainStyle Terrain,
    SkyMaterial Sky, SkyMaterial Sky2, BattlefieldIconStyle Icon);
