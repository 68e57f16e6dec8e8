namespace Skyguard.Platform.Tweening;

/// <summary>The easing curves a tween can follow. <see cref="OutQuad"/> is the default.</summary>
public enum Ease : byte
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}

/// <summary>How a tween with more than one loop plays its next loop.</summary>
public enum LoopType : byte
{
    /// <summary>Every loop starts again from the start value.</summary>
    Restart,
    /// <summary>Loops alternate forwards and backwards.</summary>
    Yoyo,
    /// <summary>Every loop starts where the previous one ended, adding the same change again.</summary>
    Incremental,
}

/// <summary>How a rotation tween reaches an absolute end rotation.</summary>
public enum RotateMode : byte
{
    /// <summary>The shortest way, never a whole turn or more.</summary>
    Fast,
    /// <summary>Euler angles interpolated as written, so 360° is a whole turn.</summary>
    FastBeyond360,
}
