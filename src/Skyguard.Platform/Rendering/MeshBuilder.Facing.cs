using System.Numerics;

namespace Skyguard.Platform.Rendering;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// The triangles of <paramref name="mesh"/> whose front side an eye at <paramref name="eye"/>
    /// (in the mesh's own space) can see. A camera that never moves culls the others every frame,
    /// but the software renderer shades their vertices before it culls them: left out, they cost
    /// nothing and the picture stays the same from that eye. Triangles seen edge-on, or within
    /// <paramref name="slack"/> (the sine of the angle) of it, are kept, so rounding can never open a hole.
    /// </summary>
    public static Mesh FacingPoint(Mesh mesh, Vector3 eye, string name, float slack = 1e-3f)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (mesh.Indices is not null) throw new ArgumentException($"Mesh '{mesh.Name}' is indexed; only the builder's own triangle lists can be trimmed.", nameof(mesh));
        if (!float.IsFinite(eye.X) || !float.IsFinite(eye.Y) || !float.IsFinite(eye.Z)) throw new ArgumentOutOfRangeException(nameof(eye), eye, "The eye must be a finite point.");
        return KeepTriangles(mesh, name, (a, b, c, n, nLength) =>
        {
            var toEye = eye - (a + b + c) / 3f;
            float eyeDistance = toEye.Length();
            // A degenerate triangle or one the eye lies on draws nothing; keeping it costs little and is safe.
            return !(nLength > 1e-12f && eyeDistance > 1e-6f && Vector3.Dot(n, toEye) < -slack * nLength * eyeDistance);
        });
    }

    /// <summary>
    /// <see cref="FacingPoint"/> for an object placed by <paramref name="world"/> (row vectors, as
    /// a renderer's world matrix) and a camera standing at <paramref name="eye"/> in the world.
    /// </summary>
    public static Mesh FacingPoint(Mesh mesh, in Matrix4x4 world, Vector3 eye, string name)
    {
        if (!Matrix4x4.Invert(world, out var toLocal)) throw new ArgumentException($"Mesh '{mesh?.Name}': its placement cannot be inverted.", nameof(world));
        return FacingPoint(mesh!, Vector3.Transform(eye, toLocal), name);
    }

    /// <summary>
    /// The triangles of <paramref name="mesh"/> whose front side some point of the ball round
    /// <paramref name="centre"/> of <paramref name="radius"/> can see (the mesh's own space): a
    /// camera that moves only within that ball (on an arm round a gun) never sees the others.
    /// </summary>
    public static Mesh FacingBall(Mesh mesh, Vector3 centre, float radius, string name)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (mesh.Indices is not null) throw new ArgumentException($"Mesh '{mesh.Name}' is indexed; only the builder's own triangle lists can be trimmed.", nameof(mesh));
        if (!float.IsFinite(centre.X) || !float.IsFinite(centre.Y) || !float.IsFinite(centre.Z)) throw new ArgumentOutOfRangeException(nameof(centre), centre, "The centre must be a finite point.");
        if (!(radius >= 0f) || !float.IsFinite(radius)) throw new ArgumentOutOfRangeException(nameof(radius), radius, "The radius must be finite and not negative.");
        // The plane's signed distance from the centre; the ball reaches in front of it unless it lies wholly behind.
        return KeepTriangles(mesh, name, (a, _, _, n, nLength) =>
            !(nLength > 1e-12f && Vector3.Dot(n / nLength, centre - a) < -radius * (1f + 1e-3f) - 1e-3f));
    }

    /// <summary>
    /// The triangles of <paramref name="mesh"/> whose front side some point of the circle of
    /// <paramref name="radius"/> round the mesh's up axis, <paramref name="height"/> above its
    /// origin, can see (the mesh's own space): a camera that stands still while the mesh turns
    /// about its own up axis sees it from that circle only, and never sees the others.
    /// </summary>
    public static Mesh FacingCircle(Mesh mesh, float height, float radius, string name) => FacingArc(mesh, height, radius, 0f, MathF.Tau, name);

    /// <summary>
    /// <see cref="FacingCircle"/> for the arc of the circle from <paramref name="from"/> to
    /// <paramref name="to"/> radians (at least <paramref name="from"/>; measured from the mesh's
    /// +x axis towards +z, as <c>MathF.Atan2(z, x)</c>): what a still camera sees while the turning
    /// mesh shows it that stretch of its sides.
    /// </summary>
    public static Mesh FacingArc(Mesh mesh, float height, float radius, float from, float to, string name)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (mesh.Indices is not null) throw new ArgumentException($"Mesh '{mesh.Name}' is indexed; only the builder's own triangle lists can be trimmed.", nameof(mesh));
        if (!float.IsFinite(height)) throw new ArgumentOutOfRangeException(nameof(height), height, "The height must be finite.");
        if (!(radius >= 0f) || !float.IsFinite(radius)) throw new ArgumentOutOfRangeException(nameof(radius), radius, "The radius must be finite and not negative.");
        if (!float.IsFinite(from) || !float.IsFinite(to) || !(to >= from)) throw new ArgumentOutOfRangeException(nameof(to), to, "The arc must run forwards between finite angles.");
        bool whole = to - from >= MathF.Tau;
        var centre = new Vector3(0f, height, 0f);
        return KeepTriangles(mesh, name, (a, _, _, n, nLength) =>
        {
            if (nLength <= 1e-12f) return true;
            n /= nLength;
            // How far in front of the plane the arc reaches: its centre's distance plus the
            // radius times the part of the normal across the axis, towards the arc's nearest point.
            var toCentre = centre - a;
            float across = MathF.Sqrt(n.X * n.X + n.Z * n.Z);
            float towards = whole || across < 1e-9f ? across : across * MathF.Cos(AngleOutside(MathF.Atan2(n.Z, n.X), from, to));
            float reach = Vector3.Dot(n, toCentre) + radius * towards;
            return reach >= -1e-3f * (1f + radius + toCentre.Length());
        });
    }

    // A triangle's corners, its face normal (not normalised: the corners' cross product) and that normal's length.
    private delegate bool TriangleTest(Vector3 a, Vector3 b, Vector3 c, Vector3 n, float nLength);

    // The triangles of a builder-made (unindexed) mesh that pass the test, as a new mesh.
    private static Mesh KeepTriangles(Mesh mesh, string name, TriangleTest keep)
    {
        var b = new MeshBuilder();
        var pos = mesh.Positions;
        for (int t = 0; t + 2 < pos.Length; t += 3)
        {
            var n = Vector3.Cross(pos[t + 1] - pos[t], pos[t + 2] - pos[t]);
            if (!keep(pos[t], pos[t + 1], pos[t + 2], n, n.Length())) continue;
            for (int k = 0; k < 3; k++)
            {
                b._positions.Add(pos[t + k]);
                b._normals.Add(mesh.Normals[t + k]);
                b._colors.Add(mesh.Colors[t + k]);
            }
        }
        return b.Build(name);
    }

    // How far the angle lies outside the arc [from, to] (0 inside), round either way.
    private static float AngleOutside(float angle, float from, float to)
    {
        float a = angle - from;
        a -= MathF.Floor(a / MathF.Tau) * MathF.Tau;      // 0 .. 2pi past the arc's start
        float span = to - from;
        if (a <= span) return 0f;
        return MathF.Min(a - span, MathF.Tau - a);
    }

    /// <summary>
    /// A terrain chunk's levels with every mesh trimmed by <paramref name="trim"/> (see
    /// <see cref="FacingPoint(Mesh, Vector3, string, float)"/>, <see cref="FacingBall"/>). The chunk's
    /// own mesh stays the renderer's, so its bounds, and with them the level chosen at each
    /// distance, do not change; its trimmed copy stands in for it at every size, but from inside
    /// the bounding sphere, where the untrimmed mesh is drawn.
    /// </summary>
    public static MeshLevels TrimmedLevels(TerrainChunk chunk, Func<Mesh, Mesh> trim)
    {
        ArgumentNullException.ThrowIfNull(chunk);
        ArgumentNullException.ThrowIfNull(trim);
        return new MeshLevels(Trimmed(chunk.Mesh, chunk.Levels, trim));
    }

    /// <summary>
    /// <paramref name="full"/> and its <paramref name="levels"/> (may be null) for cameras that
    /// stay inside the ball round <paramref name="centre"/> of <paramref name="radius"/> (the
    /// mesh's own space): each without the faces turned away from all of the ball. Outside it a
    /// camera draws the untrimmed ones, so a view from elsewhere never looks into a hollow shell.
    /// The renderer keeps <paramref name="full"/> as its own mesh: bounds, and with them the level
    /// chosen at each distance, stay as they were.
    /// </summary>
    public static MeshLevels TrimmedLevels(Mesh full, MeshLevels? levels, Vector3 centre, float radius)
    {
        ArgumentNullException.ThrowIfNull(full);
        var trimmed = Trimmed(full, levels, m => FacingBall(m, centre, radius, m.Name));
        return MeshLevels.SeenFrom(centre, radius, trimmed, levels);
    }

    // The whole mesh (shown at every size) and each coarser level, trimmed, ground staying ground.
    private static MeshLevel[] Trimmed(Mesh full, MeshLevels? levels, Func<Mesh, Mesh> trim)
    {
        var coarser = levels?.Levels ?? [];
        var trimmed = new MeshLevel[coarser.Count + 1];
        trimmed[0] = new MeshLevel(KeepGround(full, trim(full)), float.MaxValue);
        for (int i = 0; i < coarser.Count; i++) trimmed[i + 1] = coarser[i] with { Mesh = KeepGround(coarser[i].Mesh, trim(coarser[i].Mesh)) };
        return trimmed;
    }

    // From the eyes a copy was trimmed for, it hides all the whole patch hides (a ray coming down
    // onto the ground meets a face turned towards it first), so it still counts as ground the
    // renderer may leave the sky out behind. A patch trimmed to nothing keeps one triangle (turned
    // away and culled, three vertices): the sky pass reads an empty level as a hole in the ground.
    private static Mesh KeepGround(Mesh whole, Mesh trimmed)
    {
        if (!whole.IsGroundPatch) return trimmed;
        if (trimmed.VertexCount == 0 && whole.VertexCount >= 3 && whole.Indices is null)
            trimmed = new Mesh(trimmed.Name, whole.Positions[..3], whole.Normals[..3], whole.Colors[..3]);
        trimmed.IsGroundPatch = true;
        return trimmed;
    }
}
