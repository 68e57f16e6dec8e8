/*
 * Casts random rays at the ground and prop meshes of a battlefield to show that trimming them
 * cannot be seen. For each such renderer it first checks that its detail levels carry a ball
 * centred on the camera pivot, then picks eyes inside that ball and requires the whole mesh and
 * the nearest level to give the same hit distance and colour. The counters at the end keep the
 * test from passing when nothing was trimmed or no ray met a surface.
 */
using System.Numerics;
using Skyguard.Content.Battlefields;
using Skyguard.Content.Data;
using Skyguard.Platform.Rendering;
using Skyguard.Tests.Rendering;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Content.Battlefields;

/// <summary>The ground and props a battle camera draws are trimmed for its boom, and look whole from anywhere on it.</summary>
public sealed class BattlefieldTrimTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly GameData _data = GameData.Load(GameData.DefaultDirectory);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void From_anywhere_the_boom_reaches_the_trimmed_ground_and_props_meet_the_same_surfaces(int index)
    {
        var template = _data.Battlefields[index];
        var root = template.Instantiate();
        // Compared exactly with BallCentre below, so this sum must stay the same as the one the
        // battlefield uses for its trimming.
        var pivot = new Vector3(0f, template.Ground.GetHeight(0f, 0f) + Skyguard.Content.Turrets.TurretStage.PivotHeight, 0f);
        // A fixed seed per battlefield makes a failing ray come back on the next run.
        var rng = new Random(index + 1);
        int trimmed = 0, hits = 0;
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        foreach (var r in renderers)
        {
            string name = r.Mesh!.Name;
            if (!name.Contains(" ground ") && !name.Contains(" props ")) continue;
            var levels = r.Levels!;
            Assert.True(levels.HasBall, $"{name} is drawn untrimmed");
            Assert.Equal(pivot, levels.BallCentre);
            // The sky pass trusts ground only where every level is whole ground.
            if (r.Mesh.IsGroundPatch)
                foreach (var level in levels.Levels) Assert.True(level.Mesh.IsGroundPatch && level.Mesh.VertexCount > 0, $"{level.Mesh.Name} no longer counts as ground");
            var stand = levels.Levels[0].Mesh;
            // Some meshes may have nothing to lose, so a trimmed one is counted here and not
            // demanded of each renderer.
            if (stand.VertexCount < r.Mesh.VertexCount) trimmed++;
            var world = r.WorldMatrix;
            for (int k = 0; k < 6; k++)
            {
                // Y is drawn from 0 to 0.5 while X and Z run from -0.5 to 0.5, so the eyes lie in
                // the upper half of the ball.
                var offset = Vector3.Normalize(new Vector3((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() * 0.5f, (float)rng.NextDouble() - 0.5f));
                var eye = pivot + offset * levels.BallRadius * (float)rng.NextDouble();
                var aim = Vector3.Lerp(r.Mesh.BoundsMin, r.Mesh.BoundsMax, new Vector3((float)rng.NextDouble(), (float)rng.NextDouble(), (float)rng.NextDouble()));
                var dir = Vector3.Normalize(aim - eye);
                var whole = FrontFaceRay.Hit(r.Mesh, world, eye, dir);
                var drawn = FrontFaceRay.Hit(stand, world, eye, dir);
                // Equality comes first because two misses are both infinite and their difference
                // is NaN, which would fail the comparison. If one ray misses, the difference is
                // infinite and the check fails. Otherwise 0.1 percent is allowed, such as 0.2
                // units at a distance of 200.
                Assert.True(whole.Distance == drawn.Distance || MathF.Abs(whole.Distance - drawn.Distance) < 1e-3f * whole.Distance,
                    $"{name}: from {eye} the ray along {dir} met the whole mesh at {whole.Distance} and the drawn one at {drawn.Distance}");
                Assert.Equal(whole.Color, drawn.Color);
                if (!float.IsPositiveInfinity(whole.Distance)) hits++;
            }
        }
        Assert.True(trimmed > 10, $"only {trimmed} meshes lost any faces");
        Assert.True(hits > 50, $"only {hits} rays met the ground or a prop");
    }
}
