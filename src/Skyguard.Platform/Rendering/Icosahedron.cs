/*
 * Builds a sphere approximation as a plain triangle list: twenty normalised icosahedron faces are
 * turned outward, then each subdivision pass splits every face into four and pushes the new
 * corners onto the unit sphere.
 */
using System.Numerics;

namespace Skyguard.Platform.Rendering;

/// <summary>Unit icosahedron faces, optionally subdivided onto the unit sphere; each face wound outward.</summary>
internal static class Icosahedron
{
    public static List<(Vector3 A, Vector3 B, Vector3 C)> Faces(int subdivisions)
    {
        // The golden ratio, which makes all edges equal; the raw corners lie about 1.9 from the
        // centre until normalised.
        float t = (1f + MathF.Sqrt(5f)) * 0.5f;
        Vector3[] v =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        int[] f =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11,
            1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9,
            4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        var faces = new List<(Vector3, Vector3, Vector3)>(20);
        for (int i = 0; i < f.Length; i += 3)
            faces.Add(Outward(Vector3.Normalize(v[f[i]]), Vector3.Normalize(v[f[i + 1]]), Vector3.Normalize(v[f[i + 2]])));
        for (int s = 0; s < subdivisions; s++)
        {
            // A separate list, because faces cannot grow while being enumerated. Counts go 20, 80,
            // 320; zero or fewer subdivisions leave 20.
            var next = new List<(Vector3, Vector3, Vector3)>(faces.Count * 4);
            foreach (var (a, b, c) in faces)
            {
                var ab = Vector3.Normalize(a + b); var bc = Vector3.Normalize(b + c); var ca = Vector3.Normalize(c + a);
                // All four children keep the parent's winding, so Outward is not needed again.
                next.Add((a, ab, ca)); next.Add((ab, b, bc)); next.Add((ca, bc, c)); next.Add((ab, bc, ca));
            }
            faces = next;
        }
        return faces;
    }

    /// <summary>
    /// The corner sum points away from the centre; a normal facing against it means b and c must
    /// swap.
    /// </summary>
    private static (Vector3, Vector3, Vector3) Outward(Vector3 a, Vector3 b, Vector3 c) =>
        Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) >= 0f ? (a, b, c) : (a, c, b);
}
