using System.Numerics;
using Raylib_cs;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Particles;

namespace Skyguard.Desktop.Rendering.Effects;

/// <summary>
/// Camera-facing billboards for every live particle: alpha-blended effects far to near, then
/// additive ones (order does not matter for light). Sparks stretch along their motion.
/// Particles test depth but do not write it.
/// </summary>
internal sealed class ParticlePass : IWorldPass, IDisposable
{
    private readonly ParticleTextures _textures = new();
    private readonly List<(ParticleEffect Effect, float DistSq)> _order = new(32);

    public void Draw(Camera camera, in ViewSetup view)
    {
        var effects = ParticleSimulation.Effects;
        _order.Clear();
        int mask = camera.CullingMask;
        for (int i = 0; i < effects.Count; i++)
        {
            var e = effects[i];
            if (e.ParticleCount == 0 || !e.IsActiveAndEnabled || (mask & (1 << e.SceneObject.Layer)) == 0) continue;
            _order.Add((e, Vector3.DistanceSquared(e.Transform.Position, view.Position)));
        }
        if (_order.Count == 0) return;
        _order.Sort(FarFirst);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int pass = 0; pass < 2; pass++)
        {
            bool additive = pass == 1;
            Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            for (int i = 0; i < _order.Count; i++)
            {
                var e = _order[i].Effect;
                if ((e.Settings.Blend == ParticleBlend.Additive) != additive) continue;
                DrawEffect(e, view, additive);
            }
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawEffect(ParticleEffect e, in ViewSetup view, bool additive)
    {
        var s = e.Settings;
        var tex = _textures.For(s.Look);
        bool spark = s.Look == ParticleLook.Spark;
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        var ps = e.Particles;
        for (int i = 0; i < ps.Length; i++)
        {
            ref readonly var p = ref ps[i];
            var pos = e.WorldPosition(p);
            if (p.Size <= 0f) continue;
            float near = NearFade(pos, p.Size, view);
            if (near <= 0f) continue;
            var c = WorldFog.Apply(p.Color, WorldFog.Amount(pos, view.Position), additive);
            if (near < 1f) c = c with { A = c.A * near };
            if (c.A <= 0.004f) continue;
            float h = p.Size * 0.5f;
            Vector3 right, up;
            if (spark && p.Velocity.LengthSquared() > 1e-4f)
            {
                var vel = s.WorldSpace ? p.Velocity : Vector3.TransformNormal(p.Velocity, e.Transform.LocalToWorld);
                var along = Vector3.Normalize(vel);
                var toEye = Vector3.Normalize(view.Position - pos);
                var side = Vector3.Cross(along, toEye);
                if (side.LengthSquared() < 1e-6f) side = view.Right;
                side = Vector3.Normalize(side);
                right = side * (h * 0.35f);
                up = along * (h + MathF.Min(vel.Length() * 0.04f, p.Size * 3f));
            }
            else
            {
                float rad = p.Rotation * MathF.PI / 180f;
                float cs = MathF.Cos(rad) * h, sn = MathF.Sin(rad) * h;
                right = view.Right * cs + view.Up * sn;
                up = view.Up * cs - view.Right * sn;
            }
            var (r, g, b, a) = c.ToBytes();
            Rlgl.Color4ub(r, g, b, a);
            Corner(pos - right - up, 0f, 1f);
            Corner(pos + right - up, 1f, 1f);
            Corner(pos + right + up, 1f, 0f);
            Corner(pos - right + up, 0f, 0f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The view's height share at which a particle starts to fade, and the share at which it is gone.</summary>
    public const float FadeFrom = 0.6f, FadeTo = 1.2f;

    /// <summary>
    /// How much of a particle to show for its size on screen: 1 for all but those right in front
    /// of the camera, fading to 0 as one grows from <see cref="FadeFrom"/> to <see cref="FadeTo"/> of
    /// the view's height, and 0 at or behind the camera. A puff of a blast next to the turret would
    /// otherwise wash the whole screen white, and every such layer costs the rasteriser a screen.
    /// </summary>
    public static float NearFade(Vector3 position, float size, in ViewSetup view)
    {
        float depth = Vector3.Dot(position - view.Position, view.Forward);
        if (depth <= view.Near) return 0f;
        float share = size / (2f * depth * view.TanY);
        if (share <= FadeFrom) return 1f;
        return Math.Clamp((FadeTo - share) / (FadeTo - FadeFrom), 0f, 1f);
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose() => _textures.Dispose();

    private static readonly Comparison<(ParticleEffect Effect, float DistSq)> FarFirst = static (a, b) => b.DistSq.CompareTo(a.DistSq);
}
