using System.Numerics;
using Skyguard.Platform.Diagnostics;
using Skyguard.Platform.Input;
using Skyguard.Platform.Timing;

namespace Skyguard.Game.Autoplay;

/// <summary>
/// The built-in player. It is a pointer source: once a frame, when the engine reads the pointer,
/// it looks at the game as the last frame left it and moves its finger, so the game sees nothing
/// but touches, exactly as from a person. On the menu it taps to play; in the battle it keeps the
/// finger down and drags the aim onto the lead point of the airplane it goes after; on the win or
/// lose screen it taps on to the next level or the retry.
/// </summary>
public sealed class AutoPlayer : IPointerSource
{
    /// <summary>A button must stay put this long (its entrance animation over) before it is tapped.</summary>
    public const float SteadyTime = 0.2f;

    /// <summary>Seconds before a tap that changed nothing is tried again.</summary>
    public const float TapRetry = 1.5f;

    /// <summary>Where the thumb rests for aiming, as a share of the screen: low and centred, clear of the level label and counters.</summary>
    private static readonly Vector2 ThumbRest = new(0.5f, 0.35f);

    /// <summary>The finger keeps this share of the screen from its edges; a drag that needs more re-grips.</summary>
    private const float EdgeShare = 0.06f;

    /// <summary>How long the finger stays up when re-gripping, in seconds.</summary>
    private const float RegripPause = 0.05f;

    /// <summary>Extra seconds the player allows for a moving target beyond its own look interval: the view glides after the aim.</summary>
    private const float ViewLag = 0.15f;

    private readonly IGameSight _sight;
    private readonly AutoplaySkill _skill;
    private readonly Random _random;
    private readonly Hand _hand = new();
    private readonly TargetChoice _choice = new();
    private readonly List<SeenTarget> _targets = new(16);

    private float _clock;
    private SeenScreen _screen = SeenScreen.Other;
    private float _screenSince;

    private Vector2 _button = new(float.NaN);
    private float _buttonSteadySince;
    private float _lastTapAt = float.NegativeInfinity;

    private bool _restKnown;
    private Vector2 _rest;
    private object? _target;
    private float _actAt;
    private float _nextGlance;
    private bool _hasLastSeen;
    private Vector2 _lastSeenAngles;
    private float _lastSeenAt;
    private float _liftedUntil;
    private Vector2 _regripAt = new(float.NaN);

    public AutoPlayer(IGameSight sight, AutoplaySkill skill, int seed)
    {
        _sight = sight ?? throw new ArgumentNullException(nameof(sight));
        _skill = skill ?? throw new ArgumentNullException(nameof(skill));
        _random = new Random(seed);
        _hand.Speed = skill.HandSpeed;
    }

    public AutoplaySkill Skill => _skill;
    public Hand Hand => _hand;
    public SeenScreen Screen => _screen;

    /// <summary>Levels seen won and lost since the player started.</summary>
    public int Wins { get; private set; }
    public int Losses { get; private set; }

    /// <summary>The airplane the player is going after, if any.</summary>
    public object? Target => _target;

    public PointerSample Sample()
    {
        Think(Time.unscaledDeltaTime);
        return _hand.Sample;
    }

    /// <summary>One look and one move, <paramref name="dt"/> seconds after the last.</summary>
    public void Think(float dt)
    {
        if (dt > 0f) _clock += dt;
        _hand.Step(dt);

        var screen = _sight.Screen;
        if (screen != _screen) Enter(screen);

        switch (screen)
        {
            case SeenScreen.Menu:
            case SeenScreen.Win:
            case SeenScreen.Lose:
            case SeenScreen.Ad:
                GoOn();
                break;
            case SeenScreen.Battle:
                Fight();
                break;
            default:
                if (_hand.IsDown && !_hand.IsTapping) _hand.Lift();
                break;
        }
    }

    private void Enter(SeenScreen screen)
    {
        // A result counts as the battle ends: coming back to it from an ad over it is not another one.
        bool result = _screen == SeenScreen.Battle && screen is SeenScreen.Win or SeenScreen.Lose;
        if (result && screen == SeenScreen.Win) Wins++;
        else if (result) Losses++;
        if (result || screen is SeenScreen.Menu or SeenScreen.Battle or SeenScreen.Ad) Log.Info(EnterLine(screen));
        _screen = screen;
        _screenSince = _clock;
        _button = new Vector2(float.NaN);
        _lastTapAt = float.NegativeInfinity;
        if (!_hand.IsTapping && _hand.IsDown) _hand.Lift();
        // A new battle starts from rest, with nothing chosen yet.
        if (screen == SeenScreen.Battle)
        {
            _restKnown = false;
            _target = null;
            _choice.Forget();
            _liftedUntil = 0f;
            _regripAt = new Vector2(float.NaN);
        }
    }

    private static string EnterLine(SeenScreen screen) => screen switch
    {
        SeenScreen.Menu => "Autoplay: the menu is shown",
        SeenScreen.Battle => "Autoplay: the battle is on",
        SeenScreen.Win => "Autoplay: the level is won",
        SeenScreen.Lose => "Autoplay: the level is lost",
        _ => "Autoplay: an ad is shown",
    };

    #region menus
    /// <summary>Taps the screen's onward control once it has seen it and it has come to rest.</summary>
    private void GoOn()
    {
        if (_hand.IsTapping) return;
        if (!_sight.TryFindOnwardButton(out var at))
        {
            _button = new Vector2(float.NaN);
            return;
        }
        if (!(Vector2.DistanceSquared(at, _button) <= 4f))
        {
            _button = at;
            _buttonSteadySince = _clock;
            return;
        }
        if (_clock - _buttonSteadySince < SteadyTime) return;
        if (_clock - _screenSince < _skill.ReactionTime) return;
        if (_clock - _lastTapAt < TapRetry) return;

        _lastTapAt = _clock;
        _hand.Tap(at);
        Log.Info(TapLine(_screen, at));
    }

    private static string TapLine(SeenScreen screen, Vector2 at)
    {
        string what = screen switch { SeenScreen.Menu => "tap to play", SeenScreen.Win => "next level", SeenScreen.Ad => "close the ad", _ => "retry" };
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Autoplay: {what} at ({at.X:F0}, {at.Y:F0})");
    }
    #endregion

    #region battle
    private void Fight()
    {
        if (_hand.IsTapping) return;
        if (_clock - _screenSince < _skill.ReactionTime) return;
        if (!_sight.TryGetBattleView(out var view)) return;
        if (!_restKnown)
        {
            _rest = view.AimAngles;
            _restKnown = true;
        }

        if (!_hand.IsDown)
        {
            if (_clock < _liftedUntil) return;
            PutThumbDown();
            return;
        }

        _targets.Clear();
        _sight.CollectTargets(_targets);
        int chosen = _choice.Choose(_targets, view, _rest);
        if (chosen < 0)
        {
            _target = null;
            return;
        }
        var target = _targets[chosen];
        if (!Equals(target.Key, _target))
        {
            // A new target: the eye finds it first, the hand follows a reaction later.
            _target = target.Key;
            _actAt = _clock + _skill.ReactionTime;
            _hasLastSeen = false;
        }
        if (_clock < _actAt || _clock < _nextGlance) return;
        _nextGlance = _clock + _skill.GlanceInterval;

        Aim(view, target.LeadPoint);
    }

    /// <summary>Works out where the finger must go to put the crosshair on <paramref name="leadPoint"/>, and sends it there.</summary>
    private void Aim(in BattleView view, Vector3 leadPoint)
    {
        var seen = AimMath.AnglesTo(view.ViewPosition, leadPoint);
        var turn = AimMath.TurnTo(view, leadPoint);
        if (_hasLastSeen && _clock > _lastSeenAt)
        {
            // Where it is going: its motion across the view since the last look, carried on.
            var drift = AimMath.Fold(seen - _lastSeenAngles) / (_clock - _lastSeenAt);
            turn += drift * (_skill.GlanceInterval + ViewLag) * _skill.Lead;
        }
        _lastSeenAngles = seen;
        _lastSeenAt = _clock;
        _hasLastSeen = true;

        turn += Wobble() * _skill.AimError;
        turn = AimMath.WithinReach(turn, view.AimAngles, _rest, view.MaxTurn);
        var goal = _hand.Position + AimMath.DragFor(turn, view.DegreesPerViewport, view.ViewportPixels);

        var screen = _sight.ScreenSize;
        var low = screen * EdgeShare;
        var high = screen - low;
        var reachable = Vector2.Clamp(goal, low, high);
        if (reachable == goal)
        {
            _hand.MoveTowards(goal, screen);
            return;
        }
        // The drag runs off the screen. Slide to the edge first; once there, lift and put the
        // finger down again on the far side to drag on (more than a screen of turn takes a few grips).
        var pos = _hand.Position;
        var slack = screen * EdgeShare * 0.5f;
        bool atEdge = (goal.X > high.X && pos.X >= high.X - slack.X) || (goal.X < low.X && pos.X <= low.X + slack.X)
            || (goal.Y > high.Y && pos.Y >= high.Y - slack.Y) || (goal.Y < low.Y && pos.Y <= low.Y + slack.Y);
        if (atEdge) Regrip(goal - pos, low, high);
        else _hand.MoveTowards(reachable, screen);
    }

    /// <summary>Lifts, to come down where the rest of <paramref name="drag"/> fits best: as far back as needed from the middle.</summary>
    private void Regrip(Vector2 drag, Vector2 low, Vector2 high)
    {
        _regripAt = Vector2.Clamp((low + high) * 0.5f - drag * 0.5f, low, high);
        _hand.Lift();
        _liftedUntil = _clock + RegripPause;
        _nextGlance = _clock + RegripPause;
    }

    private void PutThumbDown()
    {
        var screen = _sight.ScreenSize;
        var at = float.IsNaN(_regripAt.X) ? screen * ThumbRest : _regripAt;
        _regripAt = new Vector2(float.NaN);
        // Never onto a control: the touch would press it instead of aiming.
        for (int i = 0; i < 8 && !_sight.IsFreeToTouch(at); i++)
            at = new Vector2(at.X, at.Y + screen.Y * 0.05f * (i % 2 == 0 ? -(i + 1) : i + 1));
        if (!_sight.IsFreeToTouch(at)) return;
        _hand.Press(at);
        _hasLastSeen = false;
        _nextGlance = _clock; // look again next frame, with the finger down
    }

    /// <summary>A random aim offset of typical length 1, most often small (the sum of two uniforms per axis).</summary>
    private Vector2 Wobble()
    {
        float x = (float)(_random.NextDouble() + _random.NextDouble() - 1.0);
        float y = (float)(_random.NextDouble() + _random.NextDouble() - 1.0);
        return new Vector2(x, y);
    }
    #endregion
}
