using System.Numerics;

namespace Skyguard.Platform.Rendering;

/// <summary>
/// A coarser stand-in for a mesh, drawn while the mesh's bounding sphere looks at most
/// <see cref="MaxScreenSize"/> of the viewport's height (see <see cref="MeshLevels.ScreenSize"/>).
/// </summary>
public readonly record struct MeshLevel(Mesh Mesh, float MaxScreenSize);

/// <summary>
/// Coarser meshes a renderer draws in place of its own when its bounds look small to a camera:
/// on the software renderer every vertex costs the main thread, and a far triangle of a few
/// pixels costs the fragment threads as much as a large one. The choice is made per camera from
/// the size of the bounding sphere's picture against the viewport's height, so it holds at any
/// resolution and field of view. Only drawing changes: physics, raycasts and bounds keep the
/// renderer's own mesh. One set is shared by every renderer of the same model, so far copies
/// still batch together.
/// </summary>
public sealed class MeshLevels
{
    private readonly MeshLevel[] _levels;

    /// <param name="levels">Finest first: each one coarser than the last and used below a smaller screen size.</param>
    public MeshLevels(params MeshLevel[] levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        if (levels.Length == 0) throw new ArgumentException("Levels of detail need at least one coarser mesh.", nameof(levels));
        for (int i = 0; i < levels.Length; i++)
        {
            if (levels[i].Mesh is null) throw new ArgumentException($"Level {i} has no mesh.", nameof(levels));
            float size = levels[i].MaxScreenSize;
            if (!(size > 0f) || float.IsInfinity(size))
                throw new ArgumentOutOfRangeException(nameof(levels), size, $"Level {i} ('{levels[i].Mesh.Name}') needs a positive, finite screen size.");
            if (i > 0 && size >= levels[i - 1].MaxScreenSize)
                throw new ArgumentException($"Level {i} ('{levels[i].Mesh.Name}') must be used below a smaller screen size than the level before it.", nameof(levels));
        }
        _levels = (MeshLevel[])levels.Clone();
    }

    private MeshLevels(MeshLevel[] levels, Vector3 centre, float radius, MeshLevels? elsewhere) : this(levels)
    {
        if (!float.IsFinite(centre.X) || !float.IsFinite(centre.Y) || !float.IsFinite(centre.Z)) throw new ArgumentOutOfRangeException(nameof(centre), centre, "The ball's centre must be a finite point.");
        if (!(radius > 0f) || float.IsInfinity(radius)) throw new ArgumentOutOfRangeException(nameof(radius), radius, "The ball needs a positive, finite radius.");
        HasBall = true;
        BallCentre = centre;
        BallRadius = radius;
        Elsewhere = elsewhere;
    }

    /// <summary>
    /// Levels that look whole only to a camera inside the ball round <paramref name="centre"/>
    /// (the mesh's own space) of <paramref name="radius"/>, such as meshes without the faces
    /// turned away from all of it; a camera outside draws <paramref name="elsewhere"/>'s levels
    /// instead, or the mesh itself when that is null. The first level stands in for the mesh
    /// itself at every size.
    /// </summary>
    public static MeshLevels SeenFrom(Vector3 centre, float radius, MeshLevel[] levels, MeshLevels? elsewhere) => new(levels, centre, radius, elsewhere);

    public IReadOnlyList<MeshLevel> Levels => _levels;

    /// <summary>Whether these levels hold only for cameras inside a ball (<see cref="SeenFrom"/>).</summary>
    public bool HasBall { get; }
    public Vector3 BallCentre { get; }
    public float BallRadius { get; }
    /// <summary>What a camera outside the ball draws: other levels, or null for the mesh itself.</summary>
    public MeshLevels? Elsewhere { get; }

    /// <summary>
    /// The levels a camera at <paramref name="eye"/> may draw for a mesh placed by
    /// <paramref name="world"/> (row vectors): these, or outside their ball <see cref="Elsewhere"/>
    /// (null: the mesh itself). The ball is shrunk by the placement's least scale, so a stretched
    /// placement never lets a camera outside it through.
    /// </summary>
    public MeshLevels? For(in Matrix4x4 world, Vector3 eye)
    {
        if (!HasBall) return this;
        var centre = Vector3.Transform(BallCentre, world);
        float x = world.M11 * world.M11 + world.M12 * world.M12 + world.M13 * world.M13;
        float y = world.M21 * world.M21 + world.M22 * world.M22 + world.M23 * world.M23;
        float z = world.M31 * world.M31 + world.M32 * world.M32 + world.M33 * world.M33;
        float radius = BallRadius * MathF.Sqrt(MathF.Min(x, MathF.Min(y, z)));
        return Vector3.DistanceSquared(eye, centre) <= radius * radius ? this : Elsewhere?.For(world, eye);
    }

    /// <summary>
    /// The mesh to draw at <paramref name="screenSize"/>: the coarsest level whose size it fits,
    /// else <paramref name="full"/>. Levels seen from a ball (<see cref="SeenFrom"/>) begin with a
    /// stand-in for the full mesh, drawn even from inside the bounding sphere.
    /// </summary>
    public Mesh Select(Mesh full, float screenSize)
    {
        var chosen = HasBall ? _levels[0].Mesh : full;
        for (int i = 0; i < _levels.Length && screenSize <= _levels[i].MaxScreenSize; i++) chosen = _levels[i].Mesh;
        return chosen;
    }

    /// <summary>
    /// The height of a sphere's picture as a fraction of the viewport's height, as it would be in
    /// the middle of the view: it does not change as the camera turns, so turning never switches
    /// a level. Infinite when the eye is inside the sphere.
    /// </summary>
    public static float ScreenSize(float radius, float distance, float tanHalfFieldOfView)
    {
        float tangentSq = distance * distance - radius * radius;
        if (tangentSq <= 0f) return float.PositiveInfinity;
        return radius / (MathF.Sqrt(tangentSq) * tanHalfFieldOfView);
    }
}
