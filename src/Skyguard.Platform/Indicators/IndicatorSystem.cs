using Skyguard.Platform.Engine;
using Skyguard.Platform.Presentation;
using Skyguard.Platform.UI;

namespace Skyguard.Platform.Indicators;

/// <summary>
/// Places every enabled indicator at the end of the frame (after cameras and targets moved,
/// before canvases are laid out). Indicator images live on one canvas made on demand with the
/// scene (so a scene load takes them away with it).
/// </summary>
public static class IndicatorSystem
{
    private static readonly List<ScreenIndicator> s_Indicators = new(32);
    private static Canvas? s_Canvas;

    static IndicatorSystem() => PresentationLoop.OnReset(static () => { s_Indicators.Clear(); s_Canvas = null; ShownWhen = null; FitLike = null; });

    /// <summary>Sort order of the indicator canvas (over the HUD by default).</summary>
    public static int SortOrder { get; set; } = 50;

    public static IReadOnlyList<ScreenIndicator> Indicators => s_Indicators;

    /// <summary>
    /// When set, the indicator canvas is drawn only while this returns true: a game keeps its
    /// markers to the screen they belong to, not over its other screens or a full-screen ad.
    /// Asked once a frame, right before the markers are placed; placement goes on while hidden,
    /// so what the indicators report stays current.
    /// </summary>
    public static Func<bool>? ShownWhen { get; set; }

    /// <summary>
    /// When set, the indicator canvas scales to the window as this canvas does (same reference
    /// size and width/height match), so markers keep their size beside that canvas's widgets at
    /// any window shape.
    /// </summary>
    public static Canvas? FitLike { get; set; }

    /// <summary>Whether the indicator canvas was drawn in the last placement.</summary>
    public static bool IsShown => s_Canvas is { } c && Live.Is(c) && c.SceneObject.ActiveSelf;

    /// <summary>The indicator canvas, made when first needed.</summary>
    public static Canvas Canvas
    {
        get
        {
            if (s_Canvas is null || !Live.Is(s_Canvas) || !Live.Is(s_Canvas.SceneObject))
            {
                s_Canvas = UI.Canvas.Create("Indicators", SortOrder);
                s_Canvas.GetComponent<GraphicRaycaster>()!.IncludeGui = false;
            }
            return s_Canvas;
        }
    }

    internal static void Add(ScreenIndicator i) { if (!s_Indicators.Contains(i)) s_Indicators.Add(i); }
    internal static void Remove(ScreenIndicator i) => s_Indicators.Remove(i);

    internal static void Tick()
    {
        bool shown = ShownWhen?.Invoke() ?? true;
        if (s_Indicators.Count == 0 && (s_Canvas is null || !Live.Is(s_Canvas))) return;
        var canvas = Canvas;
        if (canvas.SceneObject.ActiveSelf != shown) canvas.SceneObject.SetActive(shown);
        canvas.SortOrder = SortOrder;
        if (FitLike is { } like && Live.Is(like))
        {
            canvas.ReferenceResolution = like.ReferenceResolution;
            canvas.MatchWidthOrHeight = like.MatchWidthOrHeight;
        }
        canvas.UpdateScale();
        for (int i = 0; i < s_Indicators.Count; i++)
            if (!s_Indicators[i].IsDestroyed) s_Indicators[i].Place(canvas);
    }
}
