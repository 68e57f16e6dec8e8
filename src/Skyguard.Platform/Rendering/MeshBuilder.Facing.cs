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
        var b = new MeshBuilder();
        var pos = mesh.Positions;
        for (int t = 0; t + 2 < pos.Length; t += 3)
        {
            var n = Vector3.Cross(pos[t + 1] - pos[t], pos[t + 2] - pos[t]);
            var toEye = eye - (pos[t] + pos[t + 1] + pos[t + 2]) / 3f;
            float nLength = n.Length(), eyeDistance = toEye.Length();
            // A degenerate triangle or one the eye lies on draws nothing; keeping it costs little and is safe.
            if (nLength > 1e-12f && eyeDistance > 1e-6f && Vector3.Dot(n, toEye) < -slack * nLength * eyeDistance) continue;
            for (int k = 0; k < 3; k++)
            {
                b._positions.Add(pos[t + k]);
                b._normals.Add(mesh.Normals[t + k]);
                b._colors.Add(mesh.Colors[t + k]);
            }
        }
        return b.Build(name);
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
}
