using Skyguard.Platform.Graphics;

namespace Skyguard.Platform.UI;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

/// <summary>The tints a button or slider lays over its target graphic in each state.</summary>
public sealed record ColorTints(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    public static readonly ColorTints Default = new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f, 1f),
        new Color(0.78f, 0.78f, 0.78f, 1f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
