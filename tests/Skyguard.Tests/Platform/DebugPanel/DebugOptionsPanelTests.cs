/*
 * Checks the debug panel from both sides: through code, and through the buttons it draws with the
 * immediate GUI. Each test registers an Options object, whose members the panel turns into named
 * entries. The GUI tests step a frame so that the panel is drawn, find a button among the recorded
 * commands, tap its centre and read the effect back from the Options object.
 */
using Skyguard.Platform.DebugPanel;
using Skyguard.Platform.Gui;
using Skyguard.Platform.Input;

namespace Skyguard.Tests.Platform.DebugPanel;

public class DebugOptionsPanelTests
{
    /// <summary>
    /// Mixes members the panel must list with ones it must leave out: a property without a setter,
    /// one that is not a float, and a method that takes an argument.
    /// </summary>
    private sealed class Options
    {
        public int Resets;
        [Category("Turret")][Increment(0.5f)] public float Damage { get; set; } = 2f;
        [Category("Turret")][NumberRange(0f, 1f)] public float Spread { get; set; } = 0.5f;
        [Category("Enemies")] public float Speed { get; set; } = 10f;
        public float ReadOnly => 3f;
        public int NotAFloat { get; set; }
        [Category("Enemies")] public void KillAll() => Resets++;
        public void WithArgument(int x) { }
    }

    /// <summary>
    /// The count in nth goes down only on a matching button, because &amp;&amp; stops at the first
    /// false test. With nth 1 the first match is passed over and the second returned. It sees only
    /// what the latest drawn frame recorded, so a step must come first.
    /// </summary>
    private static GuiCommand FindButton(string text, int nth = 0)
    {
        foreach (var c in ImmediateGui.Commands)
            if (c.Kind == GuiCommandKind.Button && c.Text == text && nth-- == 0) return c;
        throw new Xunit.Sdk.XunitException($"No GUI button '{text}' was drawn.");
    }

    /// <summary>
    /// ScreenRect uses the pointer's coordinates, so its centre can be tapped directly. The three
    /// frames let the press and the release both reach the GUI.
    /// </summary>
    private static void Tap(PlatformHost host, GuiCommand button)
    {
        var r = button.ScreenRect;
        host.Host.Pointer.Tap(new System.Numerics.Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
        host.Step(3);
    }

    [Fact]
    public void Lists_float_properties_and_parameterless_actions_grouped_by_category()
    {
        using var host = new PlatformHost();
        DebugOptionsPanel.AddOptions(new Options());
        var names = new List<string>();
        foreach (var o in DebugOptionsPanel.Options) names.Add(o.Category + "/" + o.Name);
        // The whole list is compared in order, so an extra entry from an unsuitable member fails
        // the test too.
        Assert.Equal(new[] { "Turret/Damage", "Turret/Spread", "Enemies/Speed", "Enemies/KillAll" }, names);
    }

    [Fact]
    public void F1_shows_the_panel_whose_buttons_run_an_action_and_step_a_value()
    {
        using var host = new PlatformHost();
        var options = new Options();
        DebugOptionsPanel.AddOptions(options);
        host.Host.Pointer.SetKey(Key.F1, true);
        host.Step();
        // The key is let go so that the press near the end of the test is a new one, which hides
        // the panel again.
        host.Host.Pointer.SetKey(Key.F1, false);
        host.Step();
        Assert.True(DebugOptionsPanel.IsVisible);

        Tap(host, FindButton("KillAll"));
        Assert.Equal(1, options.Resets);

        // One step of the declared increment takes Damage from 2 to 2.5.
        Tap(host, FindButton("+", nth: 0)); // Damage, by its increment
        Assert.Equal(2.5f, options.Damage);
        // The second "+" on the panel belongs to Spread. Two taps from 0.5 must end at exactly 1,
        // the top of its range.
        Tap(host, FindButton("+", nth: 1)); // Spread stays in its range
        Tap(host, FindButton("+", nth: 1));
        Assert.Equal(1f, options.Spread);

        host.Host.Pointer.SetKey(Key.F1, true);
        host.Step();
        Assert.False(DebugOptionsPanel.IsVisible);
    }

    private sealed class FullScreenWindow : GuiBehaviour
    {
        /// <summary>
        /// A high order draws this window late, which makes it a real rival for the panel's place
        /// on top.
        /// </summary>
        public FullScreenWindow() => GuiOrder = 10_000;
        public override void OnGUI() => GUI.Box(new Skyguard.Platform.Cameras.Rect(0f, 0f, 1080f, 1920f), "");
    }

    [Fact]
    public void The_panel_lies_over_every_other_gui_and_its_buttons_take_the_tap()
    {
        using var host = new PlatformHost();
        new Skyguard.Platform.Engine.SceneObject("ad").AddComponent<FullScreenWindow>();
        var options = new Options();
        DebugOptionsPanel.AddOptions(options);
        DebugOptionsPanel.Show();
        host.Step();

        Assert.Equal(GuiCommandKind.Button, ImmediateGui.Commands[^1].Kind); // the panel's last control is drawn last
        Tap(host, FindButton("KillAll"));
        Assert.Equal(1, options.Resets);
    }

    [Fact]
    public void Code_can_set_values_and_hide_the_panel()
    {
        using var host = new PlatformHost();
        var options = new Options();
        DebugOptionsPanel.AddOptions(options);
        DebugOptionsPanel.Find("Speed")!.Value = 25f;
        Assert.Equal(25f, options.Speed);
        Assert.Equal("25", DebugOptionsPanel.Find("Speed")!.ValueText);
        DebugOptionsPanel.Show();
        host.Step();
        Assert.NotEmpty(ImmediateGui.Commands);
        DebugOptionsPanel.Hide();
        // The recorded commands change only when a frame is drawn, so hiding shows up after a
        // step.
        host.Step();
        Assert.Empty(ImmediateGui.Commands);
    }
}
