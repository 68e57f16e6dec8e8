/*
 * Tests the built-in player's decisions against a battle on paper, with no engine running. Each
 * simulated frame first lets the test move things, then has the player think, then feeds the
 * finger's sample back to the battle, which turns the aim and logs presses and releases. Tests set
 * the screen, targets or button between stretches of play and then read the aim, the log and the
 * player's own counters.
 */
using System.Numerics;
using Skyguard.Game.Autoplay;

namespace Skyguard.Tests.Autoplay;

public class AutoPlayerTests
{
    /// <summary>
    /// Skill 1 is the best level. The seed is fixed so that repeated runs start from the same
    /// state.
    /// </summary>
    private static AutoPlayer Player(PaperBattle battle, float skill = 1f, int seed = 1) => new(battle, AutoplaySkill.FromLevel(skill), seed);

    [Theory]
    [InlineData(SeenScreen.Menu)]
    [InlineData(SeenScreen.Win)]
    [InlineData(SeenScreen.Lose)]
    public void On_a_screen_with_an_onward_button_it_taps_it_once_after_reacting_and_again_only_when_nothing_happened(SeenScreen screen)
    {
        var battle = new PaperBattle { Screen = screen, OnwardButton = new Vector2(270, 300) };
        var player = Player(battle);

        // 0.15 s is 9 frames at the default 60 a second.
        battle.Play(player, 0.15f);
        Assert.Equal(0, battle.Presses); // not before the player has reacted

        battle.Play(player, 0.6f);
        Assert.Equal(1, battle.Presses);
        Assert.Equal(1, battle.Releases);
        Assert.Equal(new Vector2(270, 300), battle.PressPoints[0]);
        Assert.Equal(battle.PressPoints[0], battle.ReleasePoints[0]); // down and up in one place: a click

        // Waits one retry interval with the screen unchanged, which is what calls for the second
        // tap.
        battle.Play(player, AutoPlayer.TapRetry);
        Assert.Equal(2, battle.Presses);
    }

    [Fact]
    public void A_button_still_sliding_in_is_tapped_only_once_it_has_stopped()
    {
        // The slide covers 270 pixels in 1.5 s, so the button moves 3 pixels a frame.
        var battle = new PaperBattle { Screen = SeenScreen.Lose, OnwardButton = new Vector2(0, 300) };
        var player = Player(battle);

        // Slides for 1.5 s, well past the player's reaction time.
        battle.Play(player, 1.5f, everyFrame: t => battle.OnwardButton = new Vector2(270 * t / 1.5f, 300));
        Assert.Equal(0, battle.Presses);

        battle.Play(player, 0.5f);
        Assert.Equal(1, battle.Presses);
        // The last slide callback comes at frame 89 of 90, which leaves the button near x = 267
        // and not at 270, so the expected point is read back from the battle.
        Assert.Equal(battle.OnwardButton!.Value, battle.PressPoints[0]); // where it came to rest
    }

    [Theory]
    [InlineData(0f, 10f, 0f)]
    [InlineData(-20f, -15f, 0f)]
    [InlineData(10f, 30f, 0f)]   // half a screen of drag from the thumb's rest: re-grips
    [InlineData(-35f, 38f, 0f)]
    [InlineData(30f, -38f, 0f)]
    [InlineData(-10f, 38f, -40f)] // from one end of the reach to the other: more than a screen of drag
    [InlineData(-40f, -39f, 39f)]
    public void A_good_player_puts_the_crosshair_on_a_still_target(float pitch, float yaw, float fromYaw)
    {
        // A full screen width of drag turns the aim 60°. Going from yaw -40 to 38 takes 78°, or
        // 1.3 widths, so the finger has to lift and grip again at least once.
        var battle = new PaperBattle();
        var player = Player(battle);
        // Where the aim was left by the airplane before.
        battle.Targets.Add(new SeenTarget("before", PaperBattle.At(0f, fromYaw)));
        battle.Play(player, 2f);
        // The aim stays where the first target left it, and that is the starting point for the
        // second.
        battle.Targets.Clear();
        var lead = PaperBattle.At(pitch, yaw);
        battle.Targets.Add(new SeenTarget("plane", lead));

        battle.Play(player, 2.5f);

        Assert.True(battle.MissBy(lead) < 0.6f, $"the aim is {battle.MissBy(lead):F2}° off the lead point");
        Assert.False(battle.LeftTheScreen);
        Assert.True(player.Hand.IsDown, "the finger should stay down while it aims");
    }

    [Fact]
    public void A_target_beyond_reach_leaves_the_aim_waiting_at_the_nearest_edge_without_pawing_the_screen()
    {
        var battle = new PaperBattle();
        // Yaw 75 lies past the reach of 40, so the battle clamps the aim at 40 however far the
        // finger drags.
        battle.Targets.Add(new SeenTarget("plane", PaperBattle.At(0f, 75f)));
        var player = Player(battle);

        battle.Play(player, 3f);

        Assert.Equal(PaperBattle.Reach.Y, battle.Aim.Y, 0.5f);
        // Leaves room for the first grip and one more; a player that kept trying for the target
        // would press again and again.
        Assert.InRange(battle.Presses, 1, 2);
        Assert.False(battle.LeftTheScreen);
    }

    [Fact]
    public void A_good_player_keeps_a_crossing_target_under_the_crosshair_and_a_weak_one_does_not()
    {
        static float MeanMiss(float skill)
        {
            var battle = new PaperBattle();
            var player = new AutoPlayer(battle, AutoplaySkill.FromLevel(skill), 7);
            float total = 0f;
            int samples = 0;
            // Sweeps across the sky at 12° a second, back and forth.
            Vector3 LeadAt(float t) => PaperBattle.At(-15f, 30f * MathF.Sin(t * 0.4f));
            battle.Targets.Add(new SeenTarget("plane", LeadAt(0)));
            battle.Play(player, 8f, everyFrame: t =>
            {
                battle.Targets[0] = new SeenTarget("plane", LeadAt(t));
                // The first 3 s are left out so that the initial swing onto the target doesn't
                // count. The callback runs before the player thinks, so the target has already
                // moved while the aim is still that of the frame before, which adds up to about
                // 0.2° at 12° a second.
                if (t > 3f) { total += battle.MissBy(LeadAt(t)); samples++; }
            });
            return total / samples;
        }

        float good = MeanMiss(1f), weak = MeanMiss(0f);
        Assert.True(good < 1f, $"the good player misses by {good:F2}° on average");
        // The fixed floor of 2° matters when the good player's miss is tiny, as three times almost
        // nothing would prove little.
        Assert.True(weak > 3f * good && weak > 2f, $"the weak player misses by {weak:F2}° on average, the good one by {good:F2}°");
    }

    [Fact]
    public void The_thumb_never_comes_down_on_a_control()
    {
        // A band of buttons across the screen where the thumb would rest.
        var battle = new PaperBattle { IsFree = p => p.Y < 280 || p.Y > 400 };
        battle.Targets.Add(new SeenTarget("plane", PaperBattle.At(-10f, 5f)));
        var player = Player(battle);

        battle.Play(player, 1f);

        // The check on every press below would also pass on an empty list.
        Assert.NotEmpty(battle.PressPoints);
        Assert.All(battle.PressPoints, p => Assert.True(p.Y < 280 || p.Y > 400, $"pressed on a control at {p}"));
    }

    [Fact]
    public void When_the_battle_ends_the_finger_comes_up()
    {
        var battle = new PaperBattle();
        battle.Targets.Add(new SeenTarget("plane", PaperBattle.At(-10f, 5f)));
        var player = Player(battle);
        battle.Play(player, 1f);
        Assert.True(player.Hand.IsDown);

        battle.Screen = SeenScreen.Win;
        // Exactly one frame: the finger must lift and the win be counted as soon as the screen
        // changes.
        battle.Play(player, 1f / 60f);

        Assert.False(player.Hand.IsDown);
        Assert.Equal(1, battle.Releases);
        Assert.Equal((1, 0), (player.Wins, player.Losses));
    }

    [Fact]
    public void An_ad_over_the_lose_screen_is_closed_and_the_loss_is_counted_once()
    {
        // The button is set from the start, but the battle on paper reports it only on screens
        // other than the battle itself.
        var battle = new PaperBattle { OnwardButton = new Vector2(480, 900) };
        var player = Player(battle);
        battle.Play(player, 0.5f);
        battle.Screen = SeenScreen.Lose;
        battle.Play(player, 0.1f);
        battle.Screen = SeenScreen.Ad;
        battle.Play(player, 1f);
        Assert.Equal(new Vector2(480, 900), battle.PressPoints[^1]); // the close button

        // The lose screen comes up a second time for the same battle, so counting each appearance
        // would give two losses.
        battle.Screen = SeenScreen.Lose;
        battle.Play(player, 1f);

        Assert.Equal((0, 1), (player.Wins, player.Losses));
    }

    [Fact]
    public void When_its_target_is_gone_it_goes_after_the_next_one()
    {
        var battle = new PaperBattle();
        var second = PaperBattle.At(-25f, -20f);
        battle.Targets.Add(new SeenTarget("first", PaperBattle.At(-5f, 10f)));
        battle.Targets.Add(new SeenTarget("second", second));
        var player = Player(battle);
        // From a centred aim the first target is about 11° away and the second about 32°, so the
        // nearer one is taken first.
        battle.Play(player, 1.5f);
        Assert.Equal("first", player.Target);

        battle.Targets.RemoveAt(0);
        battle.Play(player, 2f);

        Assert.Equal("second", player.Target);
        Assert.True(battle.MissBy(second) < 0.6f, $"the aim is {battle.MissBy(second):F2}° off the second target");
    }

    [Theory]
    [InlineData(-0.01f)]
    [InlineData(1.01f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_skill_outside_0_to_1_is_refused(float level)
    {
        // NaN compares false with both bounds, so a check written only as "below 0 or above 1"
        // would let it through.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => AutoplaySkill.FromLevel(level));
        Assert.Contains("0 (weakest) to 1 (best)", e.Message);
    }
}
