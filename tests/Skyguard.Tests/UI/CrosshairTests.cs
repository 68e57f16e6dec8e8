/*
 * Measures whether the crosshair's drawn shape leaves room for a distant fighter, comparing both
 * in screen pixels. The test plays the main scene until a fighter appears, measures its half span
 * in world units, and projects that length at 170 units ahead of the camera to get a radius. It
 * then tessellates the crosshair sprite at its place on screen and finds the distance from its
 * middle to the nearest triangle. The crosshair passes when that distance is at least the
 * fighter's radius.
 */
using System.Numerics;
using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Airplanes;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.Rendering;
using Skyguard.Platform.UI;
using Skyguard.Platform.UI.Sprites;
using Xunit.Abstractions;

namespace Skyguard.Tests.UI;

/// <summary>The crosshair is laid over what the player aims at: its middle must leave a far target in sight.</summary>
public sealed class CrosshairTests(ITestOutputHelper output) : IDisposable
{
    private readonly MainSceneRun _run = new();

    public void Dispose() => _run.Dispose();

    // Half the fighter's widest reach across its own axes, in world units (wings, with the scale it flies at).
    private static float HalfSpan(Airplane airplane)
    {
        var renderers = new List<MeshRenderer>();
        airplane.SceneObject.GetComponentsInChildren(renderers, includeInactive: false);
        var toRoot = airplane.Transform.WorldToLocal;
        var scale = airplane.Transform.LossyScale;
        float half = 0f;
        foreach (var r in renderers)
        {
            // Renderers without a mesh, or with an empty one, have no extent to measure.
            if (r.Mesh is not { VertexCount: > 0 } mesh) continue;
            var min = mesh.BoundsMin; var max = mesh.BoundsMax;
            for (int i = 0; i < 8; i++)
            {
                // The three low bits of i choose min or max for X, Y and Z, which visits all eight
                // corners; i = 5 takes max X, min Y, max Z.
                var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
                // Going through world space into the root's space puts all parts on the aircraft's
                // own axes, whatever its heading. That step divides the root's scale out, so it is
                // multiplied back in to get world units.
                var local = Vector3.Transform(Vector3.Transform(corner, r.WorldMatrix), toRoot) * scale;
                half = MathF.Max(half, MathF.Abs(local.X));
            }
        }
        return half;
    }

    [Fact]
    public void A_fighter_170_units_ahead_shows_whole_in_the_open_middle_of_the_crosshair()
    {
        _run.EnterMain();
        _run.TapToPlay();
        _run.Hud.EnableTutor(false); // the crosshair instead of the swipe hint
        var enemies = _run.Battle.EnemyController!;
        _run.Host.RunUntil(() => FirstFighter(enemies) is not null, 1200, "a fighter in the sky");
        _run.Host.Step();

        var cam = Camera.main!;
        float span = HalfSpan(FirstFighter(enemies)!);
        // A span near zero would make the final comparison pass without proving anything.
        Assert.True(span > 0.5f, "the fighter has a body to measure");
        var eye = cam.Transform.Position;
        // The live fighter supplies just the size. The measured points lie on the camera's own
        // axes, so the result does not depend on where the fighter happens to fly.
        var ahead = eye + cam.Transform.Forward * 170f;
        var aimPoint = cam.WorldToScreenPoint(ahead);
        var wingTip = cam.WorldToScreenPoint(ahead + cam.Transform.Right * span);
        float fighterRadius = Vector2.Distance(new Vector2(aimPoint.X, aimPoint.Y), new Vector2(wingTip.X, wingTip.Y));

        var image = FindCrosshair();
        var buffer = new TriangleBuffer();
        // UnitToScreen places the triangles in screen pixels, the same units as the projected
        // radius.
        SpriteTessellator.Tessellate(image.Sprite!, image.RectTransform.UnitToScreen, Color.White, buffer);
        var centre = image.RectTransform.ScreenRect;
        var c = new Vector2(centre.X + centre.Width * 0.5f, centre.Y + centre.Height * 0.5f);
        float clear = ClearRadius(buffer, c);
        output.WriteLine($"fighter half span {span:0.00} units = {fighterRadius:0.0} px at 170 units; crosshair {centre.Width:0} px, clear middle {clear:0.0} px");

        Assert.True(clear >= fighterRadius, $"the crosshair draws within {clear:0.0} px of its middle, over a fighter {fighterRadius:0.0} px across its half span");
    }

    private static Airplane? FirstFighter(Skyguard.Game.Battle.Waves.EnemyController enemies)
    {
        for (int i = 0; i < enemies.Airplanes.Count; i++)
            if (enemies.Airplanes[i].AirplaneType == AirplaneType.Fighter) return enemies.Airplanes[i];
        return null;
    }

    private Image FindCrosshair()
    {
        var images = new List<Image>();
        _run.Hud.SceneObject.GetComponentsInChildren(images, includeInactive: false);
        // Single makes the test fail if no active image, or more than one, has this name; hence
        // the swipe hint is turned off first.
        return images.Single(i => i.SceneObject.Name == "Crosshair");
    }

    // The distance from the middle to the nearest point of any drawn triangle.
    private static float ClearRadius(TriangleBuffer buffer, Vector2 c)
    {
        float best = float.MaxValue;
        var p = buffer.Positions;
        // Three consecutive positions form one triangle. An empty buffer gives float.MaxValue.
        for (int i = 0; i + 2 < p.Count; i += 3)
            best = MathF.Min(best, DistanceToTriangle(c, p[i], p[i + 1], p[i + 2]));
        return best;
    }

    private static float DistanceToTriangle(Vector2 q, Vector2 a, Vector2 b, Vector2 c)
    {
        // The signs tell on which side of each edge q lies. Without mixed signs q is inside or on
        // an edge, for either winding. With a (0,0), b (4,0), c (0,4), the point (1,1) gives 4, 8,
        // 4 and so 0; (-3,1) gives 4, 24, -12 and so the distance to the nearest edge, 3.
        float d1 = Cross(b - a, q - a), d2 = Cross(c - b, q - b), d3 = Cross(a - c, q - c);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        if (!(neg && pos)) return 0f; // inside
        return MathF.Min(DistanceToSegment(q, a, b), MathF.Min(DistanceToSegment(q, b, c), DistanceToSegment(q, c, a)));
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static float DistanceToSegment(Vector2 q, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping keeps the nearest point on the segment: from (0,0) to (4,0), q (6,0) gives 24 /
        // 16 = 1.5, cut to 1, so the distance is 2. A segment of almost no length uses its start,
        // which avoids dividing by zero.
        float t = ab.LengthSquared() < 1e-9f ? 0f : Math.Clamp(Vector2.Dot(q - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(q, a + ab * t);
    }
}
