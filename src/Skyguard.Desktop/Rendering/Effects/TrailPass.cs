using System.Numerics;
using Raylib_cs;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Particles;
using Skyguard.Platform.Rendering;
using Skyguard.Platform.Trails;

namespace Skyguard.Desktop.Rendering.Effects;

/// <summary>Ribbons through each trail's points, turned to face the camera, from the object (head) to the tail.</summary>
internal sealed class TrailPass : IWorldPass
{
    public void Draw(Camera camera, in ViewSetup view)
    {
        var trails = TrailSimulation.Trails;
        bool any = false;
        for (int i = 0; i < trails.Count; i++) if (trails[i].PointCount > 0) { any = true; break; }
        if (!any) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        int mask = camera.CullingMask;
        for (int i = 0; i < trails.Count; i++)
        {
            var t = trails[i];
            if (t.PointCount == 0 || !t.IsActiveAndEnabled || (mask & (1 << t.SceneObject.Layer)) == 0) continue;
            // A trail wholly outside the view would still cost the driver every vertex of its ribbon.
            if (!Seen(t, view)) continue;
            bool additive = t.Blend == ParticleBlend.Additive;
            Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            DrawTrail(t, view, additive);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Whether the sphere round the trail's points and the head, grown by its widest half-width, reaches into the view.</summary>
    public static bool Seen(TrailRenderer t, in ViewSetup view)
    {
        Vector3 lo = t.HeadPosition, hi = lo;
        for (int i = 0; i < t.PointCount; i++)
        {
            var p = t.GetPoint(i).Position;
            lo = Vector3.Min(lo, p); hi = Vector3.Max(hi, p);
        }
        // The width curve runs straight between its keys and holds the end keys beyond them.
        float widest = 0f;
        foreach (var k in t.WidthOverLength.Keys) widest = MathF.Max(widest, MathF.Abs(k.Value));
        float radius = 0.5f * Vector3.Distance(lo, hi) + 0.5f * MathF.Abs(t.Width) * widest;
        return view.SphereVisible(0.5f * (lo + hi), radius);
    }

    private static void DrawTrail(TrailRenderer t, in ViewSetup view, bool additive)
    {
        int n = t.PointCount;
        var head = t.HeadPosition;
        // Each stretch between two points is a quad (prevL, prevR, r, l): the batch splits it into
        // the triangles (prevL, prevR, r) and (prevL, r, l), with four vertices handed over instead of six.
        Rlgl.Begin(DrawMode.Quads);
        // Walk from the tail (oldest) to the head, the object's own position closing the ribbon.
        Vector3 prevL = default, prevR = default;
        Color32 prevC = default;
        var next = n > 1 ? t.GetPoint(1).Position : head;
        var p = t.GetPoint(0).Position;
        var prev = p - (next - p);
        for (int i = 0; i <= n; i++)
        {
            bool isHead = i == n;
            if (i > 0)
            {
                prev = p;
                p = next;
                next = isHead ? head + (head - prev) : i + 1 < n ? t.GetPoint(i + 1).Position : head;
            }
            var tangent = next - prev;
            if (tangent.LengthSquared() < 1e-8f) tangent = view.Forward;
            var side = Vector3.Cross(Vector3.Normalize(tangent), Vector3.Normalize(view.Position - p));
            if (side.LengthSquared() < 1e-8f) side = view.Right;
            float w = (isHead ? t.Width * t.WidthOverLength.Evaluate(0f) : t.WidthAt(i)) * 0.5f;
            var color = isHead ? t.ColorOverLength.Evaluate(0f) : t.ColorAt(i);
            var (cr, cg, cb, ca) = WorldFog.Apply(color, WorldFog.Amount(p, view.Position), additive).ToBytes();
            var c = new Color32(cr, cg, cb, ca);
            side = Vector3.Normalize(side) * w;
            var l = p - side; var r = p + side;
            if (i > 0)
            {
                V(prevL, prevC); V(prevR, prevC); V(r, c); V(l, c);
            }
            prevL = l; prevR = r; prevC = c;
        }
        Rlgl.End();
    }

    private static void V(Vector3 p, Color32 c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
