using Skyguard.Platform.Cameras;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.UI;
using Skyguard.Platform.UI.Sprites;

namespace Skyguard.Platform.Gui;

public enum GuiCommandKind { Box, Button, Label }

public enum GuiControlState { Normal, Hover, Active }

/// <summary>
/// One control drawn in the last GUI pass, in drawing order. <see cref="GuiRect"/> is the rect as
/// the caller gave it (pixels, top-left origin, y down); <see cref="ScreenRect"/> the same area in
/// the engine's screen pixels (bottom-left origin). Colours and font size are resolved from the
/// style at the moment of the call.
/// </summary>
public readonly record struct GuiCommand(
    GuiCommandKind Kind,
    Rect GuiRect,
    Rect ScreenRect,
    string Text,
    Sprite? Image,
    int FontSize,
    Color TextColor,
    Color Background,
    GuiTexture? BackgroundTexture,
    TextAlignment Alignment,
    float CornerRadius,
    float Border,
    Color BorderColor,
    GuiControlState State);
