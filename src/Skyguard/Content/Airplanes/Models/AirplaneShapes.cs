using System.Numerics;
using Skyguard.Platform.Rendering;

namespace Skyguard.Content.Airplanes.Models;

/// <summary>One cross-section of a lofted body: an ellipse at <see cref="Z"/> centred <see cref="Y"/> high.</summary>
internal readonly record struct Section(float Z, float HalfWidth, float HalfHeight, float Y = 0f);

/// <summary>
/// The shapes airplanes are made of beyond the builder's primitives: bodies lofted through
/// elliptical sections (coloured per face, so a belly can differ from a back), flat outlines for
/// wings and fins, and roundels.
/// </summary>
internal static class AirplaneShapes
{
    /// <summary>
    /// A body along z through <paramref name="sections"/> (ordered by z), closed at both ends.
    /// <paramref name="paint"/> picks each face's colour from its centre's z and its outward normal.
    /// </summary>
    public static MeshBuilder Loft(this MeshBuilder b, ReadOnlySpan<Section> sections, int segments, Func<float, Vector3, Color32> paint)
    {
        Span<Vector3> ring0 = stackalloc Vector3[segments];
        Span<Vector3> ring1 = stackalloc Vector3[segments];
        Ring(sections[0], segments, ring0);
        for (int s = 1; s < sections.Length; s++)
        {
            Ring(sections[s], segments, ring1);
            var axis0 = new Vector3(0, sections[s - 1].Y, sections[s - 1].Z);
            var axis1 = new Vector3(0, sections[s].Y, sections[s].Z);
            for (int k = 0; k < segments; k++)
            {
                int n = (k + 1) % segments;
                Vector3 a = ring0[k], bb = ring0[n], c = ring1[n], d = ring1[k];
                var centre = (a + bb + c + d) * 0.25f;
                var outward = centre - (axis0 + axis1) * 0.5f;
                var normal = Vector3.Cross(bb - a, c - a);
                if (normal.LengthSquared() < 1e-12f) normal = Vector3.Cross(c - a, d - a);
                bool flip = Vector3.Dot(normal, outward) < 0f;
                var colour = paint(centre.Z, Vector3.Normalize(flip ? -normal : normal));
                if (flip) b.Quad(a, d, c, bb, colour); else b.Quad(a, bb, c, d, colour);
            }
            ring1.CopyTo(ring0);
        }
        Cap(b, sections[0], segments, -1f, paint);
        Cap(b, sections[^1], segments, 1f, paint);
        return b;
    }

    private static void Ring(Section s, int segments, Span<Vector3> ring)
    {
        for (int k = 0; k < segments; k++)
        {
            // Start at the top so that an even count puts a flat seam along the back and belly.
            float a = MathF.PI * 0.5f + MathF.Tau * k / segments;
            ring[k] = new Vector3(MathF.Cos(a) * s.HalfWidth, s.Y + MathF.Sin(a) * s.HalfHeight, s.Z);
        }
    }

    private static void Cap(MeshBuilder b, Section s, int segments, float facing, Func<float, Vector3, Color32> paint)
    {
        if (s.HalfWidth <= 1e-4f || s.HalfHeight <= 1e-4f) return;
        Span<Vector3> ring = stackalloc Vector3[segments];
        Ring(s, segments, ring);
        var centre = new Vector3(0, s.Y, s.Z);
        var colour = paint(s.Z, new Vector3(0, 0, facing));
        for (int k = 0; k < segments; k++)
        {
            var p = ring[k];
            var q = ring[(k + 1) % segments];
            var normal = Vector3.Cross(p - centre, q - centre);
            if (normal.Z * facing >= 0f) b.Triangle(centre, p, q, colour); else b.Triangle(centre, q, p, colour);
        }
    }

    /// <summary>A flat plate from an outline in the xz plane, <paramref name="thickness"/> thick about y = <paramref name="y"/>: top and bottom coloured apart.</summary>
    public static MeshBuilder Plate(this MeshBuilder b, ReadOnlySpan<Vector2> outline, float y, float thickness, Color32 top, Color32 bottom)
    {
        float h = thickness * 0.5f;
        b.Extrude(outline, y, y + h, top);
        b.Extrude(outline, y - h, y, bottom);
        return b;
    }

    /// <summary>A vertical fin from an outline in the zy plane (x of each point is z, y is height), <paramref name="thickness"/> thick about x = <paramref name="x"/>.</summary>
    public static MeshBuilder Fin(this MeshBuilder b, ReadOnlySpan<Vector2> outline, float x, float thickness, Color32 colour)
    {
        // Extrusions run along y: turn them onto their side so that they run along x.
        b.Push(new Vector3(x, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        Span<Vector2> turned = stackalloc Vector2[outline.Length];
        for (int i = 0; i < outline.Length; i++) turned[i] = new Vector2(outline[i].Y, outline[i].X);
        b.Extrude(turned, -thickness * 0.5f, thickness * 0.5f, colour);
        return b.Pop();
    }

    /// <summary>A roundel lying flat (facing up), rings from the outside in.</summary>
    public static MeshBuilder Roundel(this MeshBuilder b, Vector3 centre, float radius, Color32 outer, Color32 middle, Color32 inner)
    {
        b.Disc(centre, radius, 14, outer);
        b.Disc(centre + new Vector3(0, 0.005f, 0), radius * 0.68f, 14, middle);
        b.Disc(centre + new Vector3(0, 0.01f, 0), radius * 0.34f, 12, inner);
        return b;
    }

    /// <summary>A roundel facing along <paramref name="normal"/> (a side of a fuselage, a fin).</summary>
    public static MeshBuilder Roundel(this MeshBuilder b, Vector3 centre, Vector3 normal, float radius, Color32 outer, Color32 middle, Color32 inner)
    {
        var turn = RotationFromUp(normal);
        b.Push(centre, turn);
        b.Roundel(Vector3.Zero, radius, outer, middle, inner);
        return b.Pop();
    }

    /// <summary>The rotation that takes +y onto <paramref name="direction"/>.</summary>
    public static Quaternion RotationFromUp(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        float dot = Vector3.Dot(Vector3.UnitY, d);
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, d));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    /// <summary>The outline mirrored to the other side (x negated), wound the same way round.</summary>
    public static Vector2[] MirrorX(ReadOnlySpan<Vector2> outline)
    {
        var m = new Vector2[outline.Length];
        for (int i = 0; i < outline.Length; i++) m[outline.Length - 1 - i] = new Vector2(-outline[i].X, outline[i].Y);
        return m;
    }

    /// <summary>Every point moved by <paramref name="offset"/> (a part built around its own pivot).</summary>
    public static Vector2[] Shift(ReadOnlySpan<Vector2> outline, Vector2 offset)
    {
        var m = new Vector2[outline.Length];
        for (int i = 0; i < outline.Length; i++) m[i] = outline[i] + offset;
        return m;
    }

    /// <summary>A cylinder along +z from <paramref name="start"/> (barrels, nacelles, exhausts).</summary>
    public static MeshBuilder TubeZ(this MeshBuilder b, Vector3 start, float radius, float length, int segments, Color32 colour, float endRadius = -1f)
    {
        b.Push(start, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        b.Frustum(Vector3.Zero, radius, endRadius < 0f ? radius : endRadius, length, segments, colour);
        return b.Pop();
    }

    /// <summary>
    /// Turns the faces under an airplane part towards the horizon. Seen from the turret, an
    /// airplane shows its belly; lit by the ground's colour alone, silver and grey bellies would
    /// go sand-brown or grass-green. Polished metal mirrors the sky, so the belly takes a share
    /// of the sky's light instead.
    /// </summary>
    public static Mesh WithSkyLitUnderside(this Mesh mesh, float keep = 0.4f)
    {
        var normals = mesh.Normals;
        var positions = mesh.Positions;
        var centre = mesh.BoundsCenter;
        for (int i = 0; i < normals.Length; i++)
        {
            var n = normals[i];
            if (n.Y >= 0f) continue;
            // Lean outwards from the part's middle, the more the further the face looks down.
            var outward = new Vector3(positions[i].X - centre.X, 0f, positions[i].Z - centre.Z);
            outward = outward.LengthSquared() > 1e-6f ? Vector3.Normalize(outward) : Vector3.UnitZ;
            float down = -n.Y;
            normals[i] = Vector3.Normalize(new Vector3(n.X, n.Y * (1f - down * (1f - keep)), n.Z) + outward * (down * (1f - keep)));
        }
        mesh.MarkChanged();
        return mesh;
    }
}
