/*
 * Checks which panels a GameCanvas counts as showing and which one it remembers as last switched
 * to. The tests spawn an empty canvas and hidden Sheet panels, call the canvas, then compare its
 * list, its lastPanel and the call counts kept by the sheets. Showing and switching are separate
 * operations: both add to the list, but a switch alone updates lastPanel.
 */
using Skyguard.Game.UI;
using Skyguard.Platform.Engine;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.UI;

/// <summary>The panel registry's bookkeeping, on bare panels.</summary>
public sealed class GameCanvasTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Canvas : GameCanvas { }

    /// <summary>
    /// Counts the calls that get through from the canvas and still runs the base behaviour, so
    /// visibility changes as for a real panel.
    /// </summary>
    private sealed class Sheet : Panel
    {
        public int Shows, Hides;
        public override void Show() { Shows++; base.Show(); }
        public override void Hide() { Hides++; base.Hide(); }
    }

    private static Sheet NewSheet(string name)
    {
        var sheet = TestHost.Spawn<Sheet>(name);
        // Sheets start hidden, so the first show is a real change.
        sheet.SceneObject.SetActive(false);
        return sheet;
    }

    [Fact]
    public void Showing_a_shown_panel_or_hiding_a_hidden_one_changes_nothing()
    {
        var canvas = TestHost.Spawn<Canvas>();
        var a = NewSheet("a");
        var b = NewSheet("b");

        canvas.HidePanel(a);
        canvas.ShowPanel(a);
        canvas.ShowPanel(a);
        canvas.ShowPanel(b);

        // The list keeps the order of showing. The repeated show and the early hide must not reach
        // the panel, hence one Show and no Hide.
        Assert.Equal(new IPanel[] { a, b }, canvas.ShowingPanels);
        Assert.Equal((1, 0), (a.Shows, a.Hides));
        Assert.True(a.SceneObject.ActiveSelf);
        Assert.Null(canvas.lastPanel); // showing is not switching
    }

    [Fact]
    public void A_switch_hides_only_the_last_switched_panel_and_leaves_panels_shown_on_top()
    {
        var canvas = TestHost.Spawn<Canvas>();
        var a = NewSheet("a");
        var b = NewSheet("b");
        var top = NewSheet("top");

        canvas.SwitchPanel(a); // nothing switched before: only shows
        Assert.Same(a, canvas.lastPanel);
        Assert.Equal(0, a.Hides);

        // Showing the top panel leaves lastPanel at a, so the next switch hides a, keeps top and
        // adds b after it.
        canvas.ShowPanel(top);
        canvas.SwitchPanel(b);

        Assert.Same(b, canvas.lastPanel);
        Assert.False(a.isVisible);
        Assert.Equal(new IPanel[] { top, b }, canvas.ShowingPanels);

        canvas.HideAllPanels();
        Assert.Empty(canvas.ShowingPanels);
        Assert.False(top.isVisible || b.isVisible);
        // Hiding everything empties the list but does not forget the last switch.
        Assert.Same(b, canvas.lastPanel);
    }

    [Fact]
    public void Hiding_everything_skips_a_panel_destroyed_with_its_object()
    {
        var canvas = TestHost.Spawn<Canvas>();
        var gone = NewSheet("gone");
        var kept = NewSheet("kept");
        canvas.ShowPanel(gone);
        canvas.ShowPanel(kept);
        SceneObject.Destroy(gone.SceneObject);
        // The frame lets the destruction take effect while the canvas still has the panel from its
        // earlier show.
        _host.Step();

        canvas.HideAllPanels();

        Assert.Equal(0, gone.Hides);
        Assert.Equal(1, kept.Hides);
        Assert.Null(canvas.GetPanel(PanelType.Win));
    }
}
