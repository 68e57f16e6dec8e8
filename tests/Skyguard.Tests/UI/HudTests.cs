/*
 * Drives the HUD of the real main scene and checks its images, texts and tweens over time, then
 * measures what it allocates. HudTests enters the scene and taps to play before each test, calls
 * one HUD operation and steps the host at 60 frames a second, so frame counts stand for durations.
 * HudAllocationTests enters the scene but switches straight to the HUD without starting play,
 * which keeps battle work out of its measurements.
 */
using Skyguard.Tests.Support;
using System.Numerics;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.Tweening;

namespace Skyguard.Tests.UI;

/// <summary>The HUD's operations as the battle calls them, on the real main scene's HUD.</summary>
public sealed class HudTests : IDisposable
{
    private static readonly Color OpaqueRed = new(1f, 0f, 0f, 1f);
    private readonly MainSceneRun _run = new();

    public HudTests()
    {
        _run.EnterMain();
        _run.TapToPlay();
    }

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(0f, true, true)]
    [InlineData(30f, false, true)]
    [InlineData(-12f, true, false)]
    public void A_hit_flashes_the_edge_it_came_from_and_both_from_straight_ahead(float angle, bool left, bool right)
    {
        var hud = _run.Hud;
        // Negative angles light the left edge, positive ones the right, and zero lights both. One
        // frame later a lit edge is still above 0.9.
        hud.ShowDamageAnim(angle);
        _run.Host.Step();

        Assert.Equal(left, hud._leftDamageImage!.Color.A > 0.9f);
        Assert.Equal(right, hud._rightDamageImage!.Color.A > 0.9f);

        _run.Host.Step(70); // the flash lasts a second
        Assert.Equal(0f, hud._leftDamageImage.Color.A, 3);
        Assert.Equal(0f, hud._rightDamageImage.Color.A, 3);
    }

    [Fact]
    public void A_second_hit_on_the_same_side_restarts_that_sides_flash()
    {
        var edge = _run.Hud._rightDamageImage!;
        _run.Hud.ShowDamageAnim(5f);
        _run.Host.Step(45);
        float faded = edge.Color.A;

        _run.Hud.ShowDamageAnim(5f);
        _run.Host.Step();

        Assert.True(faded < 0.8f, $"the first flash had faded to {faded}");
        Assert.True(edge.Color.A > 0.99f);
        // By now 91 frames, about 1.5 s, have passed since the first hit, whose flash would be
        // over. Alpha above 0.2 therefore comes from the second flash, and the first is not still
        // pulling it down.
        _run.Host.Step(45);
        Assert.True(edge.Color.A > 0.2f, "the restarted flash runs its full second");
    }

    [Fact]
    public void The_hit_marker_starts_clear_and_flashes_from_its_scene_colour_to_clear_red()
    {
        var marker = _run.Hud._aimImage!;
        Assert.Equal(0f, marker.Color.A);

        _run.Hud.ShowHitAim();
        // The colour is set by the call itself, before any frame. The marker is invisible until
        // then, so its alpha has to be restored along with its colour.
        Assert.Equal(Color.White, marker.Color);
        _run.Host.Step(30);

        Assert.Equal(new Color(1f, 0f, 0f, 0f), marker.Color);
    }

    [Fact]
    public void The_health_bar_follows_the_value_and_pulses_once_started_however_often_asked()
    {
        var hud = _run.Hud;
        Assert.Equal(1f, hud._healthBar!.Value);
        hud.UpdateHealthBar(0.4f);
        Assert.Equal(0.4f, hud._healthBar.Value);

        int before = Tweens.ActiveCount;
        hud.TryStartHeathTween();
        int one = Tweens.ActiveCount;
        hud.TryStartHeathTween();
        Assert.Equal(one, Tweens.ActiveCount);
        // Equal counts alone would also hold if neither call started anything; this shows that the
        // first one did.
        Assert.True(one > before);

        _run.Host.Step(42); // 0.7 s: the fill has faded to clear red
        Assert.True(hud._heathImage!.Color.A < 0.05f);
        _run.Host.Step(42); // and is back in its own colour
        Assert.True(hud._heathImage.Color.A > 0.95f);
        _run.Host.Step(42); // for the rest of the scene
        Assert.True(hud._heathImage.Color.A < 0.05f);
    }

    [Fact]
    public void The_enemy_counter_shows_the_number_and_bumps_only_when_asked()
    {
        var label = _run.Hud._enemyCountText!;
        _run.Hud.UpdateEnemyCount(8, isUseTween: false);
        _run.Host.Step(5);
        Assert.Equal("8", label.Text);
        Assert.Equal(Vector3.One, label.Transform.LocalScale);

        _run.Hud.UpdateEnemyCount(7, isUseTween: true);
        // After 0.2 s the bump is near its peak; 20 frames later, at about 0.53 s, the label is
        // back at its normal size.
        _run.Host.Step(12);
        Assert.Equal("7", label.Text);
        Assert.True(label.Transform.LocalScale.X > 1.4f);
        _run.Host.Step(20);
        Assert.Equal(1f, label.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_compass_moves_three_units_a_degree_from_where_it_started()
    {
        var compass = _run.Hud._compass!.Transform;
        var start = compass.LocalPosition;

        _run.Hud.SetCompassOffset(10f);
        Assert.Equal(start + new Vector3(30f, 0f, 0f), compass.LocalPosition);
        // Offsets count from the starting position and do not add up: -4 degrees gives -12, not 30
        // - 12 = 18.
        _run.Hud.SetCompassOffset(-4f);
        Assert.Equal(start + new Vector3(-12f, 0f, 0f), compass.LocalPosition);
    }
}

/// <summary>The HUD's running effects allocate nothing per frame (the battle stays idle, so only the HUD is measured).</summary>
public sealed class HudAllocationTests : IDisposable
{
    private readonly MainSceneRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_hud_and_its_running_effects_allocate_nothing_per_frame()
    {
        _run.EnterMain();
        _run.Canvas.SwitchPanel(_run.Hud);
        // The effects start, and the later count of 6 is set, before measuring, so first-use costs
        // fall into the 30 warm-up frames. The one-second damage flash then ends inside the
        // measured frames, so its finish is covered too.
        _run.Hud.UpdateEnemyCount(5, isUseTween: true);
        _run.Hud.ShowDamageAnim(0f);
        _run.Hud.ShowHitAim();
        _run.Hud.TryStartHeathTween();
        _run.Hud.UpdateEnemyCount(6, isUseTween: false);
        _run.Host.Step(30);

        // Frame by frame, the HUD's calls apart from the engine's frame: a rare failure (960 B once
        // in about forty whole-suite runs, not when this test runs alone) then says where it was.
        const int frames = 60;
        // The result arrays are allocated before the first reading, so they do not count.
        var calls = new long[frames];
        var steps = new long[frames];
        var readings = new AllocationWindow.Reading[frames];
        int collections = GC.CollectionCount(0);
        for (int i = 0; i < frames; i++)
        {
            // The counter covers this thread alone. It is read around the HUD calls and again
            // before the window opens, so the window's own cost is not charged to the HUD.
            long before = GC.GetAllocatedBytesForCurrentThread();
            _run.Hud.SetCompassOffset(i * 0.1f);
            // The bar value changes every frame, from 1 down to about 0.51, while the enemy count
            // stays at 6 and the tutor switches on and off.
            _run.Hud.UpdateHealthBar(1f - i / 120f);
            _run.Hud.UpdateEnemyCount(6, isUseTween: false);
            _run.Hud.EnableTutor(i % 2 == 0);
            long between = GC.GetAllocatedBytesForCurrentThread();
            var window = AllocationWindow.Open();
            _run.Host.Step();
            readings[i] = window.Close();
            steps[i] = readings[i].Bytes;
            calls[i] = between - before;
        }
        collections = GC.CollectionCount(0) - collections;

        long total = calls.Sum() + steps.Sum();
        // The query and the message run after the totals are taken, so their own allocations
        // cannot affect the result. The collection count appears in the message as a clue and is
        // not tested.
        var where = Enumerable.Range(0, frames).Where(i => calls[i] != 0 || steps[i] != 0)
            .Select(i => $"frame {i}: HUD calls {calls[i]} B, engine frame {readings[i]}");
        Assert.True(total == 0, $"{total} bytes over {frames} frames ({collections} collections meanwhile): {string.Join("; ", where)}");
    }
}
