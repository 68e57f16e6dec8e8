using System.Numerics;
using Skyguard.Platform.Rendering;

namespace Skyguard.Content.Showcase;

/// <summary>
/// A model that turns about its own up axis in front of a camera that stands still, cut into
/// copies that each keep only the faces the camera can see while one stretch of the model's sides
/// is turned towards it. The camera culls the faces turned away from it anyway, but the software
/// renderer shades their vertices first: drawing the copy for the present turn leaves about half of
/// them out and shows the same picture.
/// </summary>
public sealed class TurnedMeshes
{
    // Each copy holds for a little more than its share of the turn, so that rounding at the edge
    // between two copies can never pick one that lacks a face the camera sees.
    private const float Overlap = 1f * MathF.PI / 180f;

    private readonly Mesh[] _copies;
    private readonly Vector3 _eye;
    private int _shown = -1;

    /// <param name="model">The whole model (an unindexed triangle list, as the mesh builder makes).</param>
    /// <param name="eye">Where the camera stands, in the world.</param>
    /// <param name="pivot">Where the model's origin stands, in the world; it turns about the vertical through it.</param>
    /// <param name="copies">How many equal stretches of the turn get a copy of their own.</param>
    public TurnedMeshes(Mesh model, Vector3 eye, Vector3 pivot, int copies)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentOutOfRangeException.ThrowIfLessThan(copies, 1);
        _eye = eye;
        var offset = eye - pivot;
        float height = offset.Y, radius = new Vector2(offset.X, offset.Z).Length();
        _copies = new Mesh[copies];
        float share = MathF.Tau / copies;
        for (int i = 0; i < copies; i++)
            _copies[i] = copies == 1
                ? MeshBuilder.FacingCircle(model, height, radius, model.Name)
                : MeshBuilder.FacingArc(model, height, radius, i * share - Overlap, (i + 1) * share + Overlap, model.Name);
        var first = _copies[0];
        Mesh = new Mesh(model.Name, first.Positions, first.Normals, first.Colors);
    }

    public IReadOnlyList<Mesh> Copies => _copies;

    /// <summary>
    /// The one mesh the model's renderer draws: it takes the geometry of the copy for the present
    /// turn (see <see cref="Turn"/>). One mesh rather than one per copy: the renderer then makes
    /// nothing new as the turn brings a copy round for the first time.
    /// </summary>
    public Mesh Mesh { get; }

    /// <summary>The copy to draw with the model placed by <paramref name="world"/> (row vectors: turned and moved, not scaled apart).</summary>
    public Mesh For(in Matrix4x4 world) => _copies[IndexFor(world)];

    /// <summary>Gives <see cref="Mesh"/> the geometry of the copy for the model placed by <paramref name="world"/>.</summary>
    public void Turn(in Matrix4x4 world)
    {
        int i = IndexFor(world);
        if (i == _shown) return;
        _shown = i;
        var copy = _copies[i];
        Mesh.SetGeometry(copy.Positions, copy.Normals, copy.Colors);
    }

    private int IndexFor(in Matrix4x4 world)
    {
        if (!Matrix4x4.Invert(world, out var toLocal)) return 0;
        var local = Vector3.Transform(_eye, toLocal);
        float angle = MathF.Atan2(local.Z, local.X);
        if (angle < 0f) angle += MathF.Tau;
        int i = (int)(angle / (MathF.Tau / _copies.Length));
        return Math.Clamp(i, 0, _copies.Length - 1);
    }
}
