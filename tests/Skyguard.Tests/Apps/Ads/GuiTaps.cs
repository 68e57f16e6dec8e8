using System.Numerics;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Gui;
using Skyguard.Platform.Hosting;
using Skyguard.Platform.Timing;

namespace Skyguard.Tests.Apps.Ads;

/// <summary>Pressing GUI controls with the scripted pointer, and reading what the last GUI pass drew.</summary>
internal static class GuiTaps
{
    /// <summary>Taps the centre of a GUI rect (top-left origin) and runs the frames of the press and the release.</summary>
    public static void Tap(HeadlessHost host, Rect guiRect)
    {
        var centre = new Vector2(guiRect.X + guiRect.Width / 2f, Screen.height - (guiRect.Y + guiRect.Height / 2f));
        host.Pointer.Tap(centre);
        host.Step(2);
    }

    public static bool Drew(GuiCommandKind kind, string text)
    {
        foreach (var c in ImmediateGui.Commands)
            if (c.Kind == kind && c.Text == text) return true;
        return false;
    }

    /// <param name="textured">When given, only controls drawn with (true) or without (false) a background texture count.</param>
    public static Rect? RectOf(GuiCommandKind kind, string text, bool? textured = null)
    {
        foreach (var c in ImmediateGui.Commands)
            if (c.Kind == kind && c.Text == text && (textured is null || textured == c.BackgroundTexture is not null)) return c.GuiRect;
        return null;
    }
}
