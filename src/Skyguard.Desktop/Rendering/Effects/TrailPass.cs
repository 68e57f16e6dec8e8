using System.Numerics;
using Raylib_cs;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Particles;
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
            bool additive = t.Blend == ParticleBlend.Additive;
            Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            DrawTrail(t, view, additive);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void DrawTrail(TrailRenderer t, in ViewSetup view, bool additive)
    {
        int n = t.PointCount;
        var head = t.HeadPosition;
        Rlgl.Begin(DrawMode.Triangles);
        // Walk from the tail (oldest) to the head, the object's own position closing the ribbon.
        Vector3 prevL = default, prevR = default;
        Skyguard.Platform.Graphics.Color prevC = default;
        for (int i = 0; i <= n; i++)
        {
            bool isHead = i == n;
            var p = isHead ? head : t.GetPoint(i).Position;
            var next = isHead ? head + (head - t.GetPoint(n - 1).Position) : i + 1 < n ? t.GetPoint(i + 1).Position : head;
            var prev = i > 0 ? t.GetPoint(i - 1).Position : p - (next - p);
            var tangent = next - prev;
            if (tangent.LengthSquared() < 1e-8f) tangent = view.Forward;
            var side = Vector3.Cross(Vector3.Normalize(tangent), Vector3.Normalize(view.Position - p));
            if (side.LengthSquared() < 1e-8f) side = view.Right;
            float w = (isHead ? t.Width * t.WidthOverLength.Evaluate(0f) : t.WidthAt(i)) * 0.5f;
            var color = isHead ? t.ColorOverLength.Evaluate(0f) : t.ColorAt(i);
            color = WorldFog.Apply(color, WorldFog.Amount(p, view.Position), additive);
            side = Vector3.Normalize(side) * w;
            var l = p - side; var r = p + side;
            if (i > 0)
            {
                V(prevL, prevC); V(prevR, prevC); V(r, color);
                V(prevL, prevC); V(r, color); V(l, color);
            }
            prevL = l; prevR = r; prevC = color;
        }
        Rlgl.End();
    }

    private static void V(Vector3 p, Skyguard.Platform.Graphics.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
