using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Geometry;
using Skyguard.Platform.Timing;

namespace Skyguard.Platform.Cameras;

/// <summary>A rectangle in viewport (0..1) or pixel units, origin bottom-left.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public static readonly Rect Unit = new(0, 0, 1, 1);
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;
}

/// <summary>An off-screen picture a camera draws into, shown elsewhere (a shop preview).</summary>
public sealed class RenderTarget(int width, int height)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    /// <summary>The renderer's handle for the texture, set when first drawn.</summary>
    public object? BackendHandle { get; set; }
}

/// <summary>
/// A perspective camera looking along its transform's forward (+z). Screen positions are in
/// pixels with the origin at the bottom-left; viewport positions are 0..1 the same way up.
/// </summary>
public class Camera : Component
{
    private static readonly List<Camera> s_All = new();

    public float FieldOfView { get; set; } = 60f;   // vertical, degrees
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public Rect ViewportRect { get; set; } = Rect.Unit;
    /// <summary>Draw order: cameras with a lower depth draw first.</summary>
    public float Depth { get; set; }
    public RenderTarget? TargetTexture { get; set; }
    public System.Drawing.Color? ClearColor { get; set; }
    /// <summary>Layers this camera draws.</summary>
    public int CullingMask { get; set; } = -1;

    public static IReadOnlyList<Camera> AllCameras => s_All;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled on-screen camera.</summary>
    public static Camera? main
    {
        get
        {
            Camera? fallback = null;
            foreach (var c in s_All)
            {
                if (!c.IsActiveAndEnabled || c.TargetTexture is not null) continue;
                if (c.SceneObject.Tag == "MainCamera") return c;
                fallback ??= c;
            }
            return fallback;
        }
    }

    /// <summary>Enabled cameras in the order they draw: lower depth first, equal depths in the order enabled.</summary>
    public static void GetCamerasInDrawOrder(List<Camera> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        for (int i = 0; i < s_All.Count; i++)
        {
            var c = s_All[i];
            if (!c.IsActiveAndEnabled) continue;
            int at = results.Count;
            results.Add(c);
            while (at > 0 && results[at - 1].Depth > c.Depth) { results[at] = results[at - 1]; at--; }
            results[at] = c;
        }
    }

    protected internal override void OnEnable() => s_All.Add(this);
    protected internal override void OnDisable() => s_All.Remove(this);

    internal static void ResetAll() => s_All.Clear();

    /// <summary>Size in pixels of what the camera draws on: its target texture or the screen.</summary>
    public Vector2 TargetSize => TargetTexture is { } t ? new Vector2(t.Width, t.Height) : new Vector2(Screen.width, Screen.height);

    public Rect PixelRect
    {
        get
        {
            var s = TargetSize;
            return new Rect(ViewportRect.X * s.X, ViewportRect.Y * s.Y, ViewportRect.Width * s.X, ViewportRect.Height * s.Y);
        }
    }

    public float Aspect
    {
        get { var r = PixelRect; return r.Height <= 0 ? 1f : r.Width / r.Height; }
    }

    /// <summary>World → camera space (x right, y up, z forward), row-vector convention.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    public int PixelWidth => (int)MathF.Round(PixelRect.Width);
    public int PixelHeight => (int)MathF.Round(PixelRect.Height);

    /// <summary>
    /// Camera space → clip space for this camera's field of view, aspect and clip planes
    /// (row vectors, x right, y up, depth 0 at the near plane and 1 at the far plane).
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float tan = MathF.Tan(FieldOfView * 0.5f * Euler.Deg2Rad);
            float n = MathF.Max(1e-4f, NearClip), f = MathF.Max(n + 1e-4f, FarClip);
            return new Matrix4x4(
                1f / (tan * Aspect), 0f, 0f, 0f,
                0f, 1f / tan, 0f, 0f,
                0f, 0f, f / (f - n), 1f,
                0f, 0f, -n * f / (f - n), 0f);
        }
    }

    /// <summary>Whether a world point lies inside the view (in front, between the clip planes, within the viewport).</summary>
    public bool IsInView(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return v.Z >= NearClip && v.Z <= FarClip && v.X >= 0f && v.X <= 1f && v.Y >= 0f && v.Y <= 1f;
    }

    /// <summary>Camera space → viewport (0..1, bottom-left) and depth along forward.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, ViewMatrix);
        float tan = MathF.Tan(FieldOfView * 0.5f * Euler.Deg2Rad);
        float z = c.Z;
        // A point behind the camera mirrors through it, as engines report it; z keeps its sign.
        float div = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        float ndcX = c.X / (div * tan * Aspect);
        float ndcY = c.Y / (div * tan);
        return new Vector3((ndcX + 1f) * 0.5f, (ndcY + 1f) * 0.5f, z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = PixelRect;
        return new Vector3(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height, viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = PixelRect;
        return new Vector3((screen.X - r.X) / r.Width, (screen.Y - r.Y) / r.Height, screen.Z);
    }

    /// <summary>A world point at viewport (x, y) and distance z along forward.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float tan = MathF.Tan(FieldOfView * 0.5f * Euler.Deg2Rad);
        var local = new Vector3((viewport.X * 2f - 1f) * tan * Aspect * viewport.Z, (viewport.Y * 2f - 1f) * tan * viewport.Z, viewport.Z);
        return Vector3.Transform(local, Transform.Rotation) + Transform.Position;
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        float tan = MathF.Tan(FieldOfView * 0.5f * Euler.Deg2Rad);
        var dirLocal = new Vector3((viewport.X * 2f - 1f) * tan * Aspect, (viewport.Y * 2f - 1f) * tan, 1f);
        var dir = Vector3.Transform(dirLocal, Transform.Rotation);
        var origin = Transform.Position + dir * NearClip;
        return new Ray(origin, dir);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));
    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));
}
