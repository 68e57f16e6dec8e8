/*
 * Tests how kills chain into a combo and how its captions appear, fade, give way and get reused,
 * on a FeedbackScene whose driver updates the combo each frame. Tests call KillEnemy directly and
 * then step the host, so the gaps between kills are simulated time. ActiveCaptions reads the
 * outcome from the scene objects, and Play turns a list of kill times into the captions that came
 * up. Some checks read state straight after a kill, before another frame runs.
 */
using Skyguard.Game.Battle.Feedback;
using Skyguard.Platform.Engine;
using Skyguard.Platform.UI;

namespace Skyguard.Tests.Battle.Feedback;

public class ComboTests
{
    private static List<ComboPrefab> ActiveCaptions(FeedbackScene s)
    {
        var all = new List<ComboPrefab>();
        // Inactive children are fetched too and then filtered by their own ActiveSelf flag, so a
        // caption that is switched on counts even if a parent is switched off.
        s.ComboContainer.SceneObject.GetComponentsInChildren(all, includeInactive: true);
        all.RemoveAll(c => !c.SceneObject.ActiveSelf);
        return all;
    }

    /// <summary>Kills at the given seconds; per kill the caption that came up, or "-" for none.</summary>
    private static (List<string> Captions, int Max) Play(FeedbackScene s, double[] killTimes)
    {
        var shown = new List<string>();
        double now = 0;
        foreach (var at in killTimes)
        {
            // Steps only the gap since the previous kill: [0, 2.9, 5.8] steps nothing, then 2.9 s
            // twice. Times must ascend, since an earlier one would be played without any step.
            if (at > now) { s.Host.Host.StepSeconds((float)(at - now)); now = at; }
            int before = ActiveCaptions(s).Count;
            s.Combo.KillEnemy();
            var after = ActiveCaptions(s);
            // No frame runs between the two counts, so a rise comes from this kill alone. It also
            // means the older caption must still be active here; if it were switched off within
            // the same call, the count would not rise and "-" would be recorded.
            if (after.Count > before)
            {
                // Relies on the newest caption being the last child of the container, reused
                // captions included.
                var newest = s.ComboContainer.GetChild(s.ComboContainer.ChildCount - 1).SceneObject.GetComponent<ComboPrefab>()!;
                shown.Add(newest._text!.Text);
            }
            else shown.Add("-");
        }
        return (shown, s.Combo.GetMaxCombo());
    }

    public static TheoryData<double[], string[], int> Chains => new()
    {
        // Each kill inside the 3 s window of the previous one extends the chain.
        { [0, 2.9, 5.8], ["FIRST BLOOD", "KILLING SPREE", "DOMINATING"], 3 },
        // Gaps of more than the window: every kill starts a chain of one; only the battle's first shows a caption.
        { [0, 3.1, 6.2], ["FIRST BLOOD", "-", "-"], 1 },
        // A new chain after a pause shows its second kill as the second caption again.
        { [0, 0.5, 4, 4.5, 4.9], ["FIRST BLOOD", "KILLING SPREE", "-", "KILLING SPREE", "DOMINATING"], 3 },
        // Past the last chevron every kill shows the last caption.
        { [0, .5, 1, 1.5, 2, 2.5, 3, 3.5, 4, 4.5, 5, 5.5],
          ["FIRST BLOOD", "KILLING SPREE", "DOMINATING", "MEGA KILL", "UNSTOPPABLE", "WICKED SICK", "MONSTER KILL", "GODLIKE", "GODLIKE", "GODLIKE", "GODLIKE", "GODLIKE"], 12 },
        // A lone kill is a combo of one.
        { [0.2], ["FIRST BLOOD"], 1 },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void Kills_chain_inside_the_window_and_show_their_captions(double[] killTimes, string[] captions, int maxCombo)
    {
        using var s = new FeedbackScene();
        var (shown, max) = Play(s, killTimes);
        Assert.Equal(captions, shown);
        Assert.Equal(maxCombo, max);
    }

    [Fact]
    public void The_highest_chain_stays_when_a_shorter_one_follows()
    {
        using var s = new FeedbackScene();
        // The first four kills are at most 1 s apart and make a chain of 4. The 3.5 s gap before
        // the kill at 6 ends it, and 6.5 brings the new chain to 2, so the maximum and the current
        // count differ.
        Play(s, [0, 1, 2, 2.5, 6, 6.5]);
        Assert.Equal(4, s.Combo.GetMaxCombo());
        Assert.Equal(2, s.Combo.ComboCount);
    }

    [Fact]
    public void A_caption_slams_in_holds_fades_and_goes_after_one_point_eight_seconds_with_the_chevron_of_its_step()
    {
        using var s = new FeedbackScene();
        s.Combo.KillEnemy();
        s.Host.Step();
        s.Combo.KillEnemy();
        // Picked by its text, because the first kill's caption may still be up beside it.
        var caption = ActiveCaptions(s).Find(c => c._text!.Text == "KILLING SPREE")!;
        Assert.Same(s.Root.AssetContainer.Chevrons[1], caption._chevronImage!.Sprite);
        // It starts oversized and transparent.
        Assert.True(caption.Transform.LocalScale.X > 1.4f);
        Assert.True(caption._text!.Color.A < 0.05f);

        // Long enough for the slam-in to finish: scale, tilt, colour and chevron must have settled
        // at their resting values.
        s.Host.Host.StepSeconds(0.35f);
        Assert.Equal(1f, caption.Transform.LocalScale.X, 3);
        Assert.Equal(0f, MathF.Abs(caption.Transform.LocalEulerAngles.Z % 360f), 1);
        Assert.Equal(caption.DefaultColor, caption._text.Color);
        Assert.Equal(1f, caption._chevronImage.Color.A, 3);

        // 0.35 + 1.3 = 1.65 s since the kill, and the last step below makes it 1.85 s, so the two
        // checks bracket the 1.8 s life.
        s.Host.Host.StepSeconds(1.3f);
        Assert.True(caption.SceneObject.ActiveSelf, "gone before its 1.8 s");
        Assert.True(caption._text.Color.A < 0.5f, "not fading at 1.65 s");

        s.Host.Host.StepSeconds(0.2f);
        Assert.False(caption.SceneObject.ActiveSelf, "still on after 1.85 s");
    }

    [Fact]
    public void A_caption_shown_again_comes_up_in_its_full_colour_not_the_faded_one()
    {
        using var s = new FeedbackScene();
        s.Combo.KillEnemy();
        var first = ActiveCaptions(s)[0];
        var full = first.DefaultColor;
        Assert.Equal(1f, full.A);
        // Outlasts both the caption and the 3 s window. The next kill therefore starts a chain
        // without a caption, and it takes the second one to bring a caption up again.
        s.Host.Host.StepSeconds(3.2f);
        Assert.False(first.SceneObject.ActiveSelf);

        s.Combo.KillEnemy();
        s.Host.Step();
        s.Combo.KillEnemy();
        s.Host.Host.StepSeconds(0.4f);
        var again = ActiveCaptions(s);
        // The same object must come back; with a newly built caption the colour check would say
        // nothing about recovery from the fade.
        Assert.Contains(first, again);
        Assert.Equal(full, first._text!.Color);
    }

    [Fact]
    public void A_caption_still_up_gives_way_to_the_next_instead_of_lying_under_it()
    {
        using var s = new FeedbackScene();
        s.Combo.KillEnemy();
        s.Host.Host.StepSeconds(0.5f);
        var first = Assert.Single(ActiveCaptions(s));
        s.Combo.KillEnemy();
        s.Host.Host.StepSeconds(ComboPrefab.GiveWaySeconds + 0.05f);

        var up = Assert.Single(ActiveCaptions(s));
        Assert.NotSame(first, up);
        Assert.Equal("KILLING SPREE", up._text!.Text);
        Assert.False(first.SceneObject.ActiveSelf);

        // Shown again later, the caption that gave way is back in its place.
        s.Host.Host.StepSeconds(2f);
        // The two seconds just stepped outlast the second caption as well, so neither earlier
        // caption is still up when this kill comes.
        s.Combo.KillEnemy();
        s.Host.Host.StepSeconds(0.4f);
        Assert.All(ActiveCaptions(s), c => Assert.Equal(0f, c.Transform.LocalPosition.Y, 3));
    }

    [Fact]
    public void Kills_faster_than_a_caption_gives_way_still_leave_only_the_newest_up()
    {
        using var s = new FeedbackScene();
        for (int i = 0; i < 12; i++)
        {
            s.Combo.KillEnemy();
            // Shorter than the give-way time, so each kill arrives while the caption before it is
            // still leaving and several overlap.
            s.Host.Host.StepSeconds(ComboPrefab.GiveWaySeconds * 0.6f);
        }
        // Lets the last leaving caption finish. Twelve kills run past the eight captions, so the
        // survivor carries the last text.
        s.Host.Host.StepSeconds(ComboPrefab.GiveWaySeconds + 0.05f);
        var up = Assert.Single(ActiveCaptions(s));
        Assert.Equal("GODLIKE", up._text!.Text);
    }
}
