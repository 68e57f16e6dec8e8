using System.Numerics;
using Raylib_cs;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;

namespace Skyguard.Desktop.Rendering;

/// <summary>
/// One camera's view for a frame: the matrices raylib draws with and a sphere test against the
/// view volume. The world is left-handed (z forward) and OpenGL right-handed (z toward the
/// viewer); this is the one place the two meet: the view is mirrored in z, and because a
/// mirror turns every triangle's winding, <see cref="SceneRenderer"/> culls front faces.
/// </summary>
internal struct ViewSetup
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public Matrix4x4 View;          // world → camera (left-handed), System.Numerics convention
    public Matrix4x4 GlModelView;   // raylib layout
    public Matrix4x4 GlProjection;  // raylib layout
    public Vector3 Position, Right, Up, Forward;
    public float TanY, TanX, Near, Far;
    /// <summary>The layers the camera draws.</summary>
    public int CullingMask;

    public static ViewSetup For(Camera camera, float aspect)
    {
        var s = new ViewSetup();
        var t = camera.Transform;
        s.View = camera.ViewMatrix;
        s.Position = t.Position;
        s.Right = t.Right; s.Up = t.Up; s.Forward = t.Forward;
        s.Near = MathF.Max(0.01f, camera.NearClip);
        s.Far = MathF.Max(s.Near + 0.01f, camera.FarClip);
        s.CullingMask = camera.CullingMask;
        s.TanY = MathF.Tan(camera.FieldOfView * 0.5f * Euler.Deg2Rad);
        s.TanX = s.TanY * aspect;
        // raylib keeps matrices transposed relative to System.Numerics (column vectors).
        s.GlModelView = Matrix4x4.Transpose(s.View * MirrorZ);
        s.GlProjection = Raymath.MatrixPerspective(camera.FieldOfView * Euler.Deg2Rad, aspect, s.Near, s.Far);
        return s;
    }

    /// <summary>
    /// False when a mesh's local bounding box, placed by <paramref name="world"/>, lies wholly
    /// outside the view volume. Tighter than a sphere for long flat things (terrain chunks) and
    /// for boxes turned or stretched by their transform.
    /// </summary>
    public readonly bool BoxVisible(in Matrix4x4 world, Vector3 localCenter, Vector3 localExtents)
    {
        var m = world * View;
        var c = Vector3.Transform(localCenter, m);
        // The box's half-size along each view axis (row vectors: row i is where local axis i goes).
        var e = new Vector3(
            MathF.Abs(m.M11) * localExtents.X + MathF.Abs(m.M21) * localExtents.Y + MathF.Abs(m.M31) * localExtents.Z,
            MathF.Abs(m.M12) * localExtents.X + MathF.Abs(m.M22) * localExtents.Y + MathF.Abs(m.M32) * localExtents.Z,
            MathF.Abs(m.M13) * localExtents.X + MathF.Abs(m.M23) * localExtents.Y + MathF.Abs(m.M33) * localExtents.Z);
        if (c.Z + e.Z < Near || c.Z - e.Z > Far) return false;
        // Side planes through the eye: outward normals (±1, 0, −tan) and (0, ±1, −tan), unnormalised;
        // the box reaches a plane by the sum of its half-sizes along the normal's absolute components.
        float reachX = e.X + TanX * e.Z, reachY = e.Y + TanY * e.Z;
        if (c.X - TanX * c.Z > reachX || -c.X - TanX * c.Z > reachX) return false;
        if (c.Y - TanY * c.Z > reachY || -c.Y - TanY * c.Z > reachY) return false;
        return true;
    }

    /// <summary>False when a sphere lies wholly outside the view volume.</summary>
    public readonly bool SphereVisible(Vector3 worldCenter, float radius)
    {
        var c = Vector3.Transform(worldCenter, View);
        if (c.Z + radius < Near || c.Z - radius > Far) return false;
        float kx = 1f / MathF.Sqrt(1f + TanX * TanX), ky = 1f / MathF.Sqrt(1f + TanY * TanY);
        if ((c.X - TanX * c.Z) * kx > radius || (-c.X - TanX * c.Z) * kx > radius) return false;
        if ((c.Y - TanY * c.Z) * ky > radius || (-c.Y - TanY * c.Z) * ky > radius) return false;
        return true;
    }
}
