using Skyguard.Platform.Cameras;
using Skyguard.Platform.Gui;
using Skyguard.Platform.Storage;
using Skyguard.Platform.Timing;

namespace Skyguard.Apps.Integration;

/// <summary>
/// A one-line notice along the top of the screen while the run cannot save progress (a save or
/// preferences file that cannot be used): the player should know before playing for nothing.
/// The details are in the log.
/// </summary>
public sealed class SaveWarningNotice : GuiBehaviour
{
    public const string Text = "Progress is not being saved";
    private static readonly GuiContent s_Content = new(Text);
    private GuiStyle? _style;

    // Above the ad windows: it matters more than any of them.
    public SaveWarningNotice() => GuiOrder = Ads.Simulator.GUIView.DrawOrder + 1_000;

    public override void OnGUI()
    {
        if (StorageStatus.IsSaving) return;
        // Sized like the ad windows' texts: the 1080 × 1920 layout scaled to the screen height.
        float scale = Ads.Simulator.GUIView.heightScaling;
        _style ??= new GuiStyle(GUI.Skin.Box) { FontSize = Math.Max(14, (int)(40f * scale)) };
        GUI.Box(new Rect(0f, 0f, Screen.width, MathF.Max(28f, 70f * scale)), s_Content, _style);
    }
}
