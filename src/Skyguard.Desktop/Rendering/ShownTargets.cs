/*
 * Walks the draw lists of the drawn canvases to gather the targets whose raw images are visible,
 * so Contains answers from the latest Collect and is false for everything before the first.
 */
using Skyguard.Platform.Cameras;
using Skyguard.Platform.UI;

namespace Skyguard.Desktop.Rendering;

/// <summary>The render targets a raw image shows on screen this frame (a preview scrolled away or hidden needs no drawing).</summary>
internal sealed class ShownTargets
{
    private readonly List<RenderTarget> _shown = new(4);

    public void Collect(int width, int height)
    {
        _shown.Clear();
        var canvases = CanvasRegistry.DrawnCanvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            var list = canvases[c].DrawList;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is not RawImage { Texture: { } target } raw || raw.IsDestroyed || !raw.ShouldDraw) continue;
                if (raw.DrawColor.A <= 0.002f || !OnScreen(raw.ScreenRect, raw.ClipRect, width, height)) continue;
                // Several images may show one target; it is kept once.
                if (!_shown.Contains(target)) _shown.Add(target);
            }
        }
    }

    public bool Contains(RenderTarget target) => _shown.Contains(target);

    private static bool OnScreen(Rect r, Rect? clip, int width, int height)
    {
        float x0 = MathF.Max(r.X, 0f), y0 = MathF.Max(r.Y, 0f), x1 = MathF.Min(r.XMax, width), y1 = MathF.Min(r.YMax, height);
        // The clip only narrows the range: an image spanning x 10 to 50 under a clip from 60 to 90
        // gives x0 = 60, x1 = 50, hence nothing visible.
        if (clip is { } c) { x0 = MathF.Max(x0, c.X); y0 = MathF.Max(y0, c.Y); x1 = MathF.Min(x1, c.XMax); y1 = MathF.Min(y1, c.YMax); }
        // Strict comparisons reject empty rectangles and ones merely touching an edge.
        return x1 > x0 && y1 > y0;
    }
}
