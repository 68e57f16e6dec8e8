namespace Skyguard.Platform.Routines;

/// <summary>
/// Yield this from a routine to wait seconds of game time. The instance only carries the
/// duration, read when the routine yields it, so one instance can be cached and yielded by
/// many routines at once.
/// </summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}

/// <summary>Waits seconds of real time, unaffected by the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; set; } = seconds;
}

/// <summary>
/// Waits until the condition holds; checked once per frame. The condition is read when the
/// routine yields the instance, so a cached instance can be given a new condition between uses.
/// </summary>
public sealed class WaitUntil(Func<bool> condition)
{
    private Func<bool> _condition = condition ?? throw new ArgumentNullException(nameof(condition));

    public Func<bool> Condition
    {
        get => _condition;
        set => _condition = value ?? throw new ArgumentNullException(nameof(value));
    }
}

/// <summary>Waits while the condition holds; reusable like <see cref="WaitUntil"/>.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    private Func<bool> _condition = condition ?? throw new ArgumentNullException(nameof(condition));

    public Func<bool> Condition
    {
        get => _condition;
        set => _condition = value ?? throw new ArgumentNullException(nameof(value));
    }
}

/// <summary>Yield <c>null</c> or <see cref="WaitForFrame.Instance"/> to resume on the next frame.</summary>
public sealed class WaitForFrame
{
    public static readonly WaitForFrame Instance = new();
    private WaitForFrame() { }
}
