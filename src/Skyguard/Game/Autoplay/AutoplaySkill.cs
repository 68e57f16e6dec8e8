namespace Skyguard.Game.Autoplay;

/// <summary>
/// How well the built-in player plays, from one number: 1 is a practised player (quick to react,
/// steady hand, leads a moving target), 0 a clumsy beginner who reacts late, aims loosely and
/// aims where the target is instead of where it is going. Balance runs sweep the number.
/// </summary>
public sealed record AutoplaySkill
{
    public const float Best = 1f;

    /// <summary>The number this skill was made from, 0 to 1.</summary>
    public float Level { get; }

    /// <summary>Seconds from seeing something new (a target, a screen, a button) to acting on it.</summary>
    public float ReactionTime { get; }

    /// <summary>Seconds between two looks at the target while tracking it; the finger glides in between.</summary>
    public float GlanceInterval { get; }

    /// <summary>Spread of the aim, in degrees: each look aims off by up to about this much.</summary>
    public float AimError { get; }

    /// <summary>How much of the target's own motion the player allows for (0 aims at where it is, 1 leads it fully).</summary>
    public float Lead { get; }

    /// <summary>How fast the finger closes on where it wants to be, as a fraction of the way per second.</summary>
    public float HandSpeed { get; }

    private AutoplaySkill(float level)
    {
        Level = level;
        ReactionTime = Lerp(0.9f, 0.18f, level);
        GlanceInterval = Lerp(0.45f, 0.08f, level);
        AimError = Lerp(6f, 0.15f, level);
        Lead = Lerp(0f, 1f, level);
        HandSpeed = Lerp(4f, 20f, level);
    }

    /// <summary>The skill for <paramref name="level"/> from 0 (weakest) to 1 (best).</summary>
    public static AutoplaySkill FromLevel(float level)
    {
        if (!float.IsFinite(level) || level < 0f || level > 1f)
            throw new ArgumentOutOfRangeException(nameof(level), level, "The player's skill runs from 0 (weakest) to 1 (best).");
        return new AutoplaySkill(level);
    }

    public static AutoplaySkill Good { get; } = new(Best);

    private static float Lerp(float weakest, float best, float t) => weakest + (best - weakest) * t;
}
