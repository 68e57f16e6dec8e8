using Skyguard.Platform.Presentation;

namespace Skyguard.Platform.UI;

/// <summary>The enabled canvases, in drawing order (sort order, then the order they were enabled).</summary>
public static class CanvasRegistry
{
    private static readonly List<Canvas> s_Canvases = new(8);
    private static readonly List<Canvas> s_Drawn = new(8);
    private static long s_Sequence;

    static CanvasRegistry() => PresentationLoop.OnReset(static () => { s_Canvases.Clear(); s_Drawn.Clear(); s_Sequence = 0; });

    /// <summary>Root canvases to draw, lowest sort order first; re-sorted at every rebuild.</summary>
    public static IReadOnlyList<Canvas> Canvases => s_Canvases;

    internal static void Add(Canvas canvas)
    {
        if (s_Canvases.Contains(canvas)) return;
        canvas.EnableSequence = ++s_Sequence;
        s_Canvases.Add(canvas);
        Sort();
    }

    internal static void Remove(Canvas canvas) => s_Canvases.Remove(canvas);

    /// <summary>What the renderer draws, in order: the active root canvases as of the last <see cref="RebuildAll"/>.</summary>
    public static IReadOnlyList<Canvas> DrawnCanvases => s_Drawn;

    /// <summary>Lays out every root canvas; the end-of-frame pass calls it, and hosts again right before drawing.</summary>
    public static void RebuildAll()
    {
        Sort();
        s_Drawn.Clear();
        for (int i = 0; i < s_Canvases.Count; i++)
        {
            var c = s_Canvases[i];
            if (!c.IsActiveAndEnabled || !IsRoot(c)) continue;
            c.Rebuild();
            s_Drawn.Add(c);
        }
    }

    /// <summary>A canvas inside another canvas is laid out and drawn as part of the outer one.</summary>
    internal static bool IsRoot(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() is not null) return false;
        return true;
    }

    private static void Sort()
    {
        // Insertion sort: stable, allocation-free, and the list is almost always in order already.
        for (int i = 1; i < s_Canvases.Count; i++)
        {
            var c = s_Canvases[i];
            int j = i - 1;
            while (j >= 0 && Compare(s_Canvases[j], c) > 0) { s_Canvases[j + 1] = s_Canvases[j]; j--; }
            s_Canvases[j + 1] = c;
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        int o = a.SortOrder.CompareTo(b.SortOrder);
        return o != 0 ? o : a.EnableSequence.CompareTo(b.EnableSequence);
    }
}
