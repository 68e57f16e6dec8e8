using System.Numerics;
using Skyguard.Game.Battle;
using Skyguard.Game.Flow.Levels;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Rendering;
using Skyguard.Platform.Scenes;

namespace Skyguard.Content.Battlefields;

/// <summary>
/// The template of one battlefield: a <see cref="Level"/> root with the battle camera, the aim rig
/// and the terrain with its props. The meshes are built once, on the first instantiation, and
/// shared by every later copy.
/// </summary>
public sealed class BattlefieldTemplate : Template
{
    private static readonly Vector3 CameraPosition = new(0f, 4.5f, -9f);
    private static readonly Vector3 AimPointPosition = new(0f, 28f, 120f);

    private readonly BattlefieldDefinition _definition;
    private readonly Lazy<(List<TerrainChunk> Ground, List<(Mesh Mesh, MeshLevels Levels)> Props, HeightField Field)> _meshes;

    public BattlefieldTemplate(BattlefieldDefinition definition)
    {
        _definition = definition ?? throw new ArgumentNullException(nameof(definition));
        Info = new LevelInfoSO
        {
            IsTestSkybox = definition.IsTestSkybox,
            SkyboxMaterial = definition.Sky,
            SkyboxMaterial2 = definition.Sky2,
            NextLevelIcon = BattlefieldIcons.Create(definition.Name, definition.LevelType, definition.Icon),
            LevelType = definition.LevelType,
        };
        _meshes = new Lazy<(List<TerrainChunk>, List<(Mesh, MeshLevels)>, HeightField)>(BuildMeshes);
    }

    public override string Name => "Battlefield " + _definition.Name;
    public BattlefieldDefinition Definition => _definition;
    public LevelInfoSO Info { get; }

    /// <summary>The ground of this battlefield, for anything that must stand on it.</summary>
    public HeightField Ground => _meshes.Value.Field;

    protected override SceneObject Build()
    {
        var root = new SceneObject(Name);
        var level = root.AddComponent<Level>();
        level._levelInfo = Info;

        var levelData = root.AddComponent<LevelData>();
        var cameraObject = new SceneObject("Battle Camera", root.Transform);
        cameraObject.Transform.LocalPosition = CameraPosition;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FarClip = 2500f;
        var rig = new SceneObject("Aim Rig", root.Transform);
        var aim = new SceneObject("Aim Point", rig.Transform);
        aim.Transform.LocalPosition = AimPointPosition;
        cameraObject.Transform.LookAt(aim.Transform.Position);
        levelData.Camera = camera;
        levelData.ContainerForTargetPoint = rig.Transform;
        levelData.TargetPointForCamera = aim.Transform;
        levelData.PathsContainer = Airplanes.Paths.PathsBuilder.Build(root.Transform, _definition.LevelType);
        Turrets.TurretStage.Install(root, levelData, _meshes.Value.Field);

        var (ground, props, _) = _meshes.Value;
        var view = new SceneObject("Terrain", root.Transform);
        var groundMaterial = Material.Lit(_definition.Name + " ground");
        foreach (var chunk in ground) new SceneObject(chunk.Mesh.Name, view.Transform).AddComponent<MeshRenderer>().Set(chunk.Mesh, groundMaterial, chunk.Levels);
        var propsObject = new SceneObject("Props", view.Transform);
        var propsMaterial = Material.Lit(_definition.Name + " props");
        foreach (var (piece, levels) in props) new SceneObject(piece.Name, propsObject.Transform).AddComponent<MeshRenderer>().Set(piece, propsMaterial, levels);
        level.LevelView = view;
        return root;
    }

    /// <summary>Cells per side of one ground chunk (200 units): small enough that the chunks behind and beside the narrow portrait view are skipped.</summary>
    private const int ChunkCells = 10;

    /// <summary>
    /// The farthest ground chunks from the turret (700 units and more) from every 2nd height
    /// sample: there they lie behind the mesas and ridges or deep in the haze. Nearer ones, which
    /// make the outlines against the sky, keep every sample; so does the physics ground, which is
    /// the height field itself. Chunk borders stay at full detail, so no crack opens between levels.
    /// </summary>
    private static readonly TerrainLevel[] GroundLevels = [new(2, 0.36f)];

    private const int PropSectors = 16;

    /// <summary>
    /// How far from the guns' pivot the battle camera can be: its boom holds it at most
    /// √(4² + 11²) ≈ 11.7 away (lift and the longest arm), the shot's shake moves it 0.1 more;
    /// the rest is margin.
    /// </summary>
    internal const float CameraReach = 15f;

    private (List<TerrainChunk>, List<(Mesh, MeshLevels)>, HeightField) BuildMeshes()
    {
        var shape = CreateShape();
        var style = _definition.Terrain;
        var field = HeightField.Centered(style.Size, style.Cells).Fill(shape.Height);
        // The battle camera rides on its boom within CameraReach of the guns' pivot: the faces of
        // the ground and the props turned away from all of that ball are culled in every frame of
        // every battle, after their vertices were shaded. Left out, they cost nothing.
        var pivot = new Vector3(0f, field.GetHeight(0f, 0f) + Turrets.TurretStage.PivotHeight, 0f);
        // Another camera (the paths seen from above) draws them whole.
        var ground = new List<TerrainChunk>();
        foreach (var chunk in MeshBuilder.TerrainChunks(field, shape.Color, ChunkCells, _definition.Name + " ground", faceted: true, GroundLevels))
            ground.Add(chunk with { Levels = MeshBuilder.TrimmedLevels(chunk.Mesh, chunk.Levels, pivot, CameraReach) });
        var propsBuilder = new MeshBuilder();
        shape.AddProps(propsBuilder, field, new Random(style.Seed));
        // In wedges round the turret, where the camera stands, so that the props behind and beside
        // its narrow view are skipped: the portrait view is about 36 degrees wide.
        var props = MeshBuilder.SplitAround(propsBuilder.Build(_definition.Name + " props"), Vector3.Zero, PropSectors, _definition.Name + " props");
        var propLevels = new List<(Mesh, MeshLevels)>(props.Count);
        foreach (var piece in props) propLevels.Add((piece, MeshBuilder.TrimmedLevels(piece, null, pivot, CameraReach)));
        return (ground, propLevels, field);
    }

    private BattlefieldShape CreateShape() => _definition.LevelType switch
    {
        LevelType.Sand => new SandShape(_definition.Terrain),
        LevelType.Mountains => new MountainsShape(_definition.Terrain),
        LevelType.Fence => new FenceShape(_definition.Terrain),
        _ => throw new ArgumentOutOfRangeException(nameof(_definition.LevelType), _definition.LevelType, "No shape for this kind of terrain."),
    };
}
