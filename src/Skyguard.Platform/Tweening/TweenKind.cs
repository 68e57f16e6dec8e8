namespace Skyguard.Platform.Tweening;

/// <summary>What a tween drives; decides how its value is read and written.</summary>
internal enum TweenKind : byte
{
    Position,
    LocalPosition,
    LocalScale,
    /// <summary>World rotation, the shortest way (quaternion interpolation).</summary>
    Rotation,
    LocalRotation,
    /// <summary>World rotation by Euler angles interpolated as written (relative or beyond 360°).</summary>
    EulerRotation,
    EulerLocalRotation,
    Color,
    Alpha,
    Fill,
    Size,
    FieldOfView,
    FloatAccessor,
    Vector2Accessor,
    Vector3Accessor,
    ColorAccessor,
    /// <summary>A free value handed to an update callback; drives nothing by itself.</summary>
    FloatValue,
    ShakePosition,
    ShakeLocalPosition,
    /// <summary>Only time passes: a pause with callbacks.</summary>
    Interval,
    /// <summary>Other tweens played one after another or together on one timeline.</summary>
    Sequence,
}
