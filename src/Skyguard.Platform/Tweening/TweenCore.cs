using System.Numerics;

namespace Skyguard.Platform.Tweening;

/// <summary>
/// The pooled state of one tween. Handles (<see cref="Tween"/>) refer to it by identity and
/// generation, so a handle kept after its tween ended can never reach the next tween that
/// reuses the object.
/// </summary>
internal sealed partial class TweenCore
{
    public int Generation;
    public bool InUse;
    public bool Killed;
    public bool Paused;
    public bool Completed;

    public TweenKind Kind;
    public object? Target;
    public Delegate? Getter;
    public Delegate? Setter;

    // Values are kept as four floats whatever their type (float, 2D, 3D, colour, quaternion).
    public Vector4 EndValue;
    public Vector4 FromValue;
    public Vector4 Start;
    public Vector4 Change;
    public Vector4 Origin;
    public bool HasOrigin;
    public bool HasFrom;
    public bool IsFrom;
    public bool Relative;
    public bool ValuesReady;
    public RotateMode RotateMode;

    public float Duration;
    public float Delay;
    public float DelayLeft;
    public double Position;     // seconds played since the delay ended, over all loops
    public int Loops = 1;       // −1: endless
    public LoopType LoopType;
    public Ease Ease = Tweens.DefaultEase;
    public bool Unscaled;
    public bool Started;
    public bool Snapping;
    public int LoopsDone;

    public Action? OnStart;
    public Action? OnUpdate;
    public Action? OnStepComplete;
    public Action? OnComplete;
    public Action? OnKill;
    public Action<object>? OnUpdateWithState;
    public Action<object>? OnCompleteWithState;
    public object? UpdateState;
    public object? CompleteState;
    public Action<float>? OnValue;
    public Action<object, float>? OnValueWithState;
    public object? ValueState;

    // Shake: offsets visited in turn, then back to rest.
    public Vector3[] ShakePoints = new Vector3[16];
    public int ShakePointCount;
    public Vector3 ShakeStrength;
    public int ShakeVibrato;
    public float ShakeRandomness;
    public bool ShakeFadeOut;

    // Sequence: the timeline it owns, or the sequence that owns it.
    public TweenCore? Parent;
    public List<SequenceItem>? Items;
    public double SequenceTime;
    public int SequenceLoop = -1;
    public float LastAppendStart;

    public void Reset()
    {
        Parent = null;
        Items?.Clear();
        SequenceTime = 0; SequenceLoop = -1; LastAppendStart = 0f;
        Killed = Paused = Completed = false;
        Kind = TweenKind.Interval;
        Target = null; Getter = null; Setter = null;
        EndValue = FromValue = Start = Change = default;
        HasFrom = IsFrom = Relative = ValuesReady = HasOrigin = false;
        Origin = default;
        RotateMode = RotateMode.Fast;
        Duration = Delay = DelayLeft = 0f; Position = 0;
        Loops = 1; LoopType = LoopType.Restart; Ease = Tweens.DefaultEase;
        Unscaled = Started = Snapping = false;
        LoopsDone = 0;
        OnStart = OnUpdate = OnStepComplete = OnComplete = OnKill = null;
        OnUpdateWithState = OnCompleteWithState = null;
        UpdateState = CompleteState = null;
        OnValue = null; OnValueWithState = null; ValueState = null;
        ShakePointCount = 0; ShakeStrength = default; ShakeVibrato = 0; ShakeRandomness = 0f; ShakeFadeOut = false;
    }

    public bool IsPlaying => InUse && !Killed && !Completed && !Paused;
}
