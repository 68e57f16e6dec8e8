namespace Skyguard.Platform.Diagnostics;

/// <summary>
/// Numbered on-screen debug lines and the frames-per-second label, drawn over everything by
/// the host when <see cref="Visible"/> (F3 toggles it on the desktop). Slots keep their text
/// until cleared, so a caller sets a line only when its value changes.
/// </summary>
public static class DebugLabels
{
    public const int SlotCount = 16;
    private static readonly string?[] s_Lines = new string?[SlotCount];
    private static bool s_ResetRegistered;

    public static bool Visible { get; set; }

    /// <summary>Frames per second as the host measured it (smoothed), shown first.</summary>
    public static float FramesPerSecond { get; set; }

    public static void Set(int slot, string? text)
    {
        if ((uint)slot >= SlotCount) throw new ArgumentOutOfRangeException(nameof(slot), slot, $"Debug label slots are 0 to {SlotCount - 1}.");
        if (!s_ResetRegistered) { s_ResetRegistered = true; Hosting.EngineRuntime.RegisterReset(Reset); }
        s_Lines[slot] = text;
    }

    public static void Clear(int slot) => Set(slot, null);

    public static string? Get(int slot) => (uint)slot < SlotCount ? s_Lines[slot] : null;

    public static void Toggle() => Visible = !Visible;

    public static void Reset()
    {
        Array.Clear(s_Lines);
        Visible = false;
        FramesPerSecond = 0f;
    }
}
