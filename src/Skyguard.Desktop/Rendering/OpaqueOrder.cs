namespace Skyguard.Desktop.Rendering;

/// <summary>
/// The order opaque draws go in: near to far within a render queue, so that the depth test turns
/// away the pixels of whatever lies behind before they are shaded (the terrain behind the turret,
/// hills behind hills). A mesh drawn at least <c>minInstances</c> times with one material goes as
/// one instanced run, placed at its nearest copy, so many small alike objects still cost one draw.
/// </summary>
internal sealed class OpaqueOrder
{
    public readonly record struct Run(int Start, int Count, int Queue, float DistanceSq);

    private readonly List<Run> _runs = new(256);

    /// <summary>The runs of the last <see cref="Order"/>, in drawing order, as index ranges of its list.</summary>
    public IReadOnlyList<Run> Runs => _runs;

    /// <summary>Sorts <paramref name="items"/> into batches (it is reordered) and lays out the runs.</summary>
    public void Order(List<DrawItem> items, int minInstances)
    {
        _runs.Clear();
        items.Sort(DrawItem.ByBatch);
        int i = 0;
        while (i < items.Count)
        {
            int j = i + 1;
            float nearest = items[i].DistanceSq;
            while (j < items.Count && items[j].Batches(items[i])) { nearest = MathF.Min(nearest, items[j].DistanceSq); j++; }
            int queue = items[i].Renderer.Material!.RenderQueue;
            if (j - i >= minInstances) _runs.Add(new Run(i, j - i, queue, nearest));
            else for (int k = i; k < j; k++) _runs.Add(new Run(k, 1, queue, items[k].DistanceSq));
            i = j;
        }
        _runs.Sort(NearFirst);
    }

    // A cached Comparison: the IComparer overloads of Sort make a delegate on every call.
    private static readonly Comparison<Run> NearFirst = static (a, b) =>
    {
        int q = a.Queue.CompareTo(b.Queue);
        return q != 0 ? q : a.DistanceSq.CompareTo(b.DistanceSq);
    };
}
