using System.Numerics;

namespace Skyguard.Platform.Input;

/// <summary>
/// The primary pointer (left mouse button or first touch) for the current frame: pressed,
/// held and released this frame, and its position in screen pixels with the origin at the
/// bottom-left.
/// </summary>
public static class Pointer
{
    private static IPointerSource? s_Source;
    private static bool s_WasDown;

    public static bool Pressed { get; private set; }
    public static bool Held { get; private set; }
    public static bool Released { get; private set; }
    public static Vector2 Position { get; private set; }
    /// <summary>Whether the game runs on a phone or tablet (a touch device); false on the desktop.</summary>
    public static bool isMobile { get; set; }

    public static IPointerSource? Source => s_Source;

    public static void SetSource(IPointerSource? source)
    {
        s_Source = source;
        s_WasDown = false;
        Pressed = Held = Released = false;
    }

    /// <summary>Reads the source once; called at the start of every frame.</summary>
    internal static void BeginFrame()
    {
        if (s_Source is null) { Pressed = Released = false; Held = false; return; }
        var sample = s_Source.Sample();
        Position = sample.Position;
        Pressed = sample.IsDown && !s_WasDown;
        Released = !sample.IsDown && s_WasDown;
        Held = sample.IsDown;
        s_WasDown = sample.IsDown;
    }

    internal static void Reset()
    {
        s_Source = null; s_WasDown = false;
        Pressed = Held = Released = false; Position = default; isMobile = false;
    }
}

/// <summary>Keys for the current frame: held, and pressed this frame.</summary>
public static class Keyboard
{
    private static IKeyboardSource? s_Source;
    private static readonly bool[] s_Down = new bool[Enum.GetValues<Key>().Length];
    private static readonly bool[] s_Pressed = new bool[Enum.GetValues<Key>().Length];

    public static void SetSource(IKeyboardSource? source) { s_Source = source; Array.Clear(s_Down); Array.Clear(s_Pressed); }

    public static bool IsDown(Key key) => s_Down[(int)key];
    public static bool WasPressed(Key key) => s_Pressed[(int)key];

    internal static void BeginFrame()
    {
        for (int i = 1; i < s_Down.Length; i++)
        {
            bool down = s_Source?.IsDown((Key)i) ?? false;
            s_Pressed[i] = down && !s_Down[i];
            s_Down[i] = down;
        }
    }
}
