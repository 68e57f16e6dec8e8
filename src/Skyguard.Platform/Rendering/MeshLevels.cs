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

    public IReadOnlyList<MeshLevel> Levels => _levels;

    /// <summary>The mesh to draw at <paramref name="screenSize"/>: the coarsest level whose size it fits, else <paramref name="full"/>.</summary>
    public Mesh Select(Mesh full, float screenSize)
    {
        var chosen = full;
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
