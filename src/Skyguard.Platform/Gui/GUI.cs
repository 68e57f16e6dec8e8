/*
 * Turns each control call into a recorded draw command and, for buttons, works out the click on
 * the spot. ImmediateGui.RunPass calls BeginPass, lets the drawers call the controls, then calls
 * EndPass. Buttons have no object of their own: a number given by call order identifies them, and
 * the pressed number is the state that links the press to a release in a later pass. Drawers
 * therefore need to issue their buttons in the same order while one is held.
 */
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Input;
using Skyguard.Platform.Timing;

namespace Skyguard.Platform.Gui;

/// <summary>
/// Immediate-mode GUI controls, called from <see cref="IGuiDrawer.OnGUI"/>. Rects are screen
/// pixels with the origin at the top-left corner and y growing downwards (x, y, width, height).
/// A button returns true in the pass in which it is clicked: pressed over it and released over it.
/// </summary>
public static class GUI
{
    private static int s_NextId;
    /// <summary>
    /// Number of the button holding the press, kept between passes; 0 means none, which is free
    /// because numbering starts at 1.
    /// </summary>
    private static int s_HotId;

    public static GuiSkin Skin { get; set; } = new();

    internal static void ResetState() { Skin = new GuiSkin(); s_HotId = 0; s_NextId = 0; }
    internal static void BeginPass() => s_NextId = 0;
    /// <summary>
    /// Drops a press whose button was not drawn in the release pass, which would otherwise keep
    /// other buttons from taking a press.
    /// </summary>
    internal static void EndPass() { if (!Pointer.Held) s_HotId = 0; }

    public static void Box(Rect rect, string text) => Box(rect, text, null, Skin.Box);
    public static void Box(Rect rect, GuiContent content) => Box(rect, content.Text, content.Image, Skin.Box);
    public static void Box(Rect rect, GuiContent content, GuiStyle style) => Box(rect, content.Text, content.Image, style);

    public static void Label(Rect rect, string text) => Label(rect, text, Skin.Label);
    public static void Label(Rect rect, GuiContent content) => Label(rect, content.Text, Skin.Label);
    public static void Label(Rect rect, GuiContent content, GuiStyle style) => Label(rect, content.Text, style);

    public static void Label(Rect rect, string text, GuiStyle style)
    {
        if (!ImmediateGui.InPass) return;
        // Not blocking, so a label neither stops the pointer nor shifts the blocker index that
        // buttons rely on.
        ImmediateGui.Record(Make(GuiCommandKind.Label, rect, text, null, style, style.Background, GuiControlState.Normal), blocks: false);
    }

    public static bool Button(Rect rect, string text) => Button(rect, text, null, Skin.Button);
    public static bool Button(Rect rect, GuiContent content) => Button(rect, content.Text, content.Image, Skin.Button);
    public static bool Button(Rect rect, GuiContent content, GuiStyle style) => Button(rect, content.Text, content.Image, style);

    public static bool Button(Rect rect, string text, UI.Sprites.Sprite? image, GuiStyle style)
    {
        if (!ImmediateGui.InPass) return false;
        int id = ++s_NextId;
        var screen = ToScreen(rect);
        // The count so far is the index this button is about to get, so it must be read before
        // Record. With one box already recorded it is 1, and only last pass's blockers from index
        // 2 on can cover the button.
        bool over = screen.Contains(Pointer.Position) && !ImmediateGui.IsCoveredAbove(ImmediateGui.RecordedBlockers, Pointer.Position);
        bool clicked = false;
        if (Pointer.Pressed && over && s_HotId == 0) s_HotId = id;
        // Tested after the press, so a press and release within one frame still clicks.
        if (Pointer.Released && s_HotId == id)
        {
            clicked = over;
            s_HotId = 0;
        }
        // While one button is held, the others show no hover.
        var state = s_HotId == id && over ? GuiControlState.Active : over && s_HotId == 0 ? GuiControlState.Hover : GuiControlState.Normal;
        var bg = state switch
        {
            GuiControlState.Active when style.ActiveBackground.A > 0f => style.ActiveBackground,
            GuiControlState.Hover when style.HoverBackground.A > 0f => style.HoverBackground,
            _ => style.Background,
        };
        ImmediateGui.Record(Make(GuiCommandKind.Button, rect, text, image, style, bg, state), blocks: true);
        return clicked;
    }

    private static void Box(Rect rect, string text, UI.Sprites.Sprite? image, GuiStyle style)
    {
        if (!ImmediateGui.InPass) return;
        ImmediateGui.Record(Make(GuiCommandKind.Box, rect, text, image, style, style.Background, GuiControlState.Normal), blocks: true);
    }

    /// <summary>A top-left-origin GUI rect → the engine's bottom-left screen rect.</summary>
    public static Rect ToScreen(Rect guiRect) => new(guiRect.X, Screen.height - guiRect.Y - guiRect.Height, guiRect.Width, guiRect.Height);

    private static GuiCommand Make(GuiCommandKind kind, Rect rect, string text, UI.Sprites.Sprite? image, GuiStyle style, Graphics.Color bg, GuiControlState state)
    {
        // A released texture is dropped here, leaving the command with the plain background
        // colour.
        var tex = style.BackgroundTexture is { IsReleased: false } t ? t : null;
        return new GuiCommand(kind, rect, ToScreen(rect), text ?? "", image, style.FontSize, style.TextColor, bg, tex,
            style.Alignment, style.CornerRadius, style.Border, style.BorderColor, state);
    }
}
