using System.Numerics;
using Skyguard.Platform.Input;

namespace Skyguard.Game.Autoplay;

/// <summary>
/// The player's finger on the screen: it glides towards where the player wants it rather than
/// jumping there, stays on the screen, and can be put down, lifted, or tap (down for a moment,
/// then up at the same place).
/// </summary>
public sealed class Hand
{
    /// <summary>How long a tap keeps the finger down, in seconds: long enough for a frame or two to see it.</summary>
    public const float TapDuration = 0.08f;

    private Vector2 _goal;
    private float _tapLeft;

    /// <summary>Fraction of the remaining way covered per second (see <see cref="AutoplaySkill.HandSpeed"/>).</summary>
    public float Speed { get; set; } = 20f;

    public bool IsDown { get; private set; }
    public Vector2 Position { get; private set; }
    public Vector2 Goal => _goal;

    /// <summary>The finger is busy with a tap and takes no other order until it has lifted.</summary>
    public bool IsTapping => _tapLeft > 0f;

    public PointerSample Sample => new(IsDown, Position);

    /// <summary>Puts the finger down at once at <paramref name="at"/>.</summary>
    public void Press(Vector2 at)
    {
        Position = _goal = at;
        IsDown = true;
    }

    public void Lift()
    {
        IsDown = false;
        _tapLeft = 0f;
        _goal = Position;
    }

    /// <summary>Down at <paramref name="at"/> for <see cref="TapDuration"/>, then up there.</summary>
    public void Tap(Vector2 at)
    {
        Press(at);
        _tapLeft = TapDuration;
    }

    /// <summary>Where the finger should glide to, kept inside <paramref name="screen"/>.</summary>
    public void MoveTowards(Vector2 goal, Vector2 screen)
    {
        if (IsTapping) return;
        _goal = Vector2.Clamp(goal, Vector2.Zero, screen);
    }

    /// <summary>Advances the finger by <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        if (dt <= 0f) return;
        if (_tapLeft > 0f)
        {
            _tapLeft -= dt;
            if (_tapLeft <= 0f) Lift();
            return;
        }
        float share = 1f - MathF.Exp(-Speed * dt);
        Position += (_goal - Position) * share;
    }
}
