namespace Skyguard.Platform.Tweening;

/// <summary>One entry of a sequence's timeline: a tween, or a callback at a moment.</summary>
internal struct SequenceItem
{
    public TweenCore? Child;
    public Action? Callback;
    public float Start;
    public float End;
    public bool Fired;
}

internal sealed partial class TweenCore
{
    /// <summary>Seconds a tween takes from its start to its end, delay included (one loop when endless).</summary>
    public float Span => Delay + Duration * Math.Max(1, Loops);

    public void AddToSequence(TweenCore child, float start)
    {
        if (child == this || child.Parent is not null || child.Started || child.Killed || IsAncestor(child))
            throw new InvalidOperationException("A tween can join one sequence, before it has started.");
        if (Started) throw new InvalidOperationException("A sequence cannot change once it has started.");
        child.Parent = this;
        Items ??= new List<SequenceItem>(8);
        var item = new SequenceItem { Child = child, Start = MathF.Max(0f, start), End = MathF.Max(0f, start) + child.Span };
        Items.Add(item);
        Duration = MathF.Max(Duration, item.End);
    }

    private bool IsAncestor(TweenCore c)
    {
        for (var p = Parent; p is not null; p = p.Parent) if (p == c) return true;
        return false;
    }

    public void AddCallback(Action callback, float at)
    {
        if (Started) throw new InvalidOperationException("A sequence cannot change once it has started.");
        Items ??= new List<SequenceItem>(8);
        Items.Add(new SequenceItem { Callback = callback, Start = MathF.Max(0f, at), End = MathF.Max(0f, at) });
        Duration = MathF.Max(Duration, MathF.Max(0f, at));
    }

    /// <summary>Plays the timeline of loop <paramref name="loop"/> up to <paramref name="time"/> seconds.</summary>
    private void ApplySequence(int loop, double time)
    {
        var items = Items;
        if (items is null) return;
        if (loop != SequenceLoop)
        {
            if (SequenceLoop >= 0)
            {
                // The frame crossed into the next loop: the old one plays to its end first.
                ApplySequence(SequenceLoop, Duration);
                if (Killed) return;
                Rewind(items);
            }
            SequenceLoop = loop;
            SequenceTime = 0;
        }
        double from = SequenceTime, to = Math.Max(time, from);   // a timeline only plays forwards
        bool atEnd = to >= Duration;
        for (int i = 0; i < items.Count && !Killed; i++)
        {
            var item = items[i];
            if (item.Callback is not null)
            {
                if (!item.Fired && item.Start <= to)
                {
                    item.Fired = true;
                    items[i] = item;
                    item.Callback();
                }
                continue;
            }
            var child = item.Child!;
            if (child.Killed || child.Completed) continue;
            if (child.TargetIsGone) { child.Kill(false); continue; }
            double a = Math.Max(from, item.Start), b = Math.Min(to, item.End);
            if (b > a) child.Advance((float)(b - a));
            else if (b == a && to >= item.Start && child.Span <= 0f) child.Advance(0f);
            // Sums of steps can fall a hair short of a child's end: the timeline decides.
            if ((to >= item.End || atEnd) && !child.Killed && !child.Completed && child.Loops >= 0) child.Kill(complete: true);
        }
        SequenceTime = to;
    }

    /// <summary>Back to the start of the timeline for the next loop: later entries first, so the earliest start values win.</summary>
    private static void Rewind(List<SequenceItem> items)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            item.Fired = false;
            items[i] = item;
            if (item.Child is not { } c) continue;
            c.Position = 0; c.LoopsDone = 0;
            c.Completed = false; c.Killed = false; c.Started = false;
            c.DelayLeft = c.Delay;
            if (c.Kind == TweenKind.Sequence)
            {
                if (c.Items is not null) Rewind(c.Items);
                c.SequenceLoop = -1;
                c.SequenceTime = 0;
            }
            else if (c.ValuesReady) c.Apply(0, 0f);
        }
    }

    private void KillChildren()
    {
        if (Items is null) return;
        for (int i = 0; i < Items.Count; i++)
            if (Items[i].Child is { Killed: false } c) c.Kill(false);
    }
}
