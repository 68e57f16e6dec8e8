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
    private readonly ParticleSprites _sprites = new();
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
        Raylib.EndShaderMode();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawEffect(ParticleEffect e, in ViewSetup view, bool additive)
    {
        var s = e.Settings;
        bool spark = s.Look == ParticleLook.Spark;
        // Effects of one look share a program, so their particles go in one draw.
        Raylib.BeginShaderMode(_sprites.For(s.Look));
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
            var (r, g, b, a) = c.ToBytes();
            float reach = SpriteReach.Radius(s.Look, Strength(r, g, b, a, additive));
            if (reach <= 0f) continue;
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
            float share = p.Size * reach / (2f * Vector3.Dot(pos - view.Position, view.Forward) * view.TanY);
            // A billboard wholly outside the view would still cost the driver its vertices.
            if (!view.SphereVisible(pos, Extent(s.Look, right, up, reach, share))) continue;
            Rlgl.Color4ub(r, g, b, a);
            Outline(s.Look, pos, right, up, reach, share);
        }
        Rlgl.End();
    }

    /// <summary>
    /// The view's height share from which a sprite is drawn as a hexagon: below it (about 40
    /// pixels of a 960-pixel view) the hexagon's extra edges and seam cost the rasteriser more
    /// 4 × 4 blocks than its cut corners save, and twice the vertices.
    /// </summary>
    public const float HexagonFrom = 0.04f;

    /// <summary>
    /// The billboard drawn for a sprite that reaches <paramref name="reach"/> of its half-size
    /// (<see cref="SpriteReach.Radius"/>) and spans <paramref name="viewShare"/> of the view's
    /// height: a hexagon round that circle, or the square round it for a small sprite and for a
    /// spark (a thin streak, whose corners would save next to nothing).
    /// </summary>
    public static void Outline(ParticleLook look, Vector3 centre, Vector3 right, Vector3 up, float reach, float viewShare)
    {
        if (AsSquare(look, viewShare)) Billboard.Square(centre, right, up, MathF.Min(1f, reach));
        else Billboard.Hexagon(centre, right, up, reach);
    }

    /// <summary>How far from its centre the <see cref="Outline"/> drawn for these arguments reaches in the world.</summary>
    public static float Extent(ParticleLook look, Vector3 right, Vector3 up, float reach, float viewShare) => AsSquare(look, viewShare)
        ? Billboard.Extent(Billboard.SquareCorners, right, up, MathF.Min(1f, reach))
        : Billboard.Extent(Billboard.HexagonCorners, right, up, reach);

    private static bool AsSquare(ParticleLook look, float viewShare) => look == ParticleLook.Spark || viewShare < HexagonFrom;

    /// <summary>
    /// The most a particle can add to a pixel's 8-bit level per unit of its sprite's alpha: its
    /// alpha for blended particles (they move a pixel toward their colour by that share), alpha
    /// times the brightest channel for additive ones (they add colour × alpha).
    /// </summary>
    public static byte Strength(byte r, byte g, byte b, byte a, bool additive)
        => additive ? (byte)((a * Math.Max(r, Math.Max(g, b)) + 254) / 255) : a;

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

    public void Dispose() => _sprites.Dispose();

    private static readonly Comparison<(ParticleEffect Effect, float DistSq)> FarFirst = static (a, b) => b.DistSq.CompareTo(a.DistSq);
}
