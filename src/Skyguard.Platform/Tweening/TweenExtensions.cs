using System.Numerics;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Graphics;

namespace Skyguard.Platform.Tweening;

/// <summary>Tweens of transforms, colours, fills, UI sizes and camera fields of view, found by their target.</summary>
public static class TweenExtensions
{
    public static Tween TweenMove(this Transform t, Vector3 end, float duration) => Make(TweenKind.Position, t, V(end), duration);
    public static Tween TweenLocalMove(this Transform t, Vector3 end, float duration) => Make(TweenKind.LocalPosition, t, V(end), duration);
    public static Tween TweenScale(this Transform t, Vector3 end, float duration) => Make(TweenKind.LocalScale, t, V(end), duration);
    public static Tween TweenScale(this Transform t, float end, float duration) => Make(TweenKind.LocalScale, t, new Vector4(end, end, end, 0f), duration);

    /// <summary>World rotation to Euler degrees; <see cref="RotateMode.Fast"/> takes the shortest way.</summary>
    public static Tween TweenRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotate(t, endEuler, duration, mode, local: false);

    public static Tween TweenLocalRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotate(t, endEuler, duration, mode, local: true);

    public static Tween TweenRotate(this Transform t, Quaternion end, float duration) => Rotate(t, Euler.FromQuaternion(end), duration, RotateMode.Fast, local: false);
    public static Tween TweenLocalRotate(this Transform t, Quaternion end, float duration) => Rotate(t, Euler.FromQuaternion(end), duration, RotateMode.Fast, local: true);

    private static Tween Rotate(Transform t, Vector3 endEuler, float duration, RotateMode mode, bool local)
    {
        var kind = mode == RotateMode.Fast
            ? (local ? TweenKind.LocalRotation : TweenKind.Rotation)
            : (local ? TweenKind.EulerLocalRotation : TweenKind.EulerRotation);
        var tween = Make(kind, t, V(endEuler), duration);
        return tween;
    }

    /// <summary>
    /// Shakes the local position around where it is when the shake starts and ends there.
    /// <paramref name="vibrato"/> is the number of swings over the whole shake; each swing heads back
    /// the other way, turned by up to <paramref name="randomness"/> degrees; <paramref name="strength"/>
    /// is the largest offset per axis; with <paramref name="fadeOut"/> the swings shrink to nothing.
    /// </summary>
    public static Tween ShakeLocalPosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Shake(TweenKind.ShakeLocalPosition, t, duration, strength, vibrato, randomness, snapping, fadeOut);

    /// <summary>As <see cref="ShakeLocalPosition"/> in world space.</summary>
    public static Tween ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Shake(TweenKind.ShakePosition, t, duration, strength, vibrato, randomness, snapping, fadeOut);

    private static Tween Shake(TweenKind kind, Transform t, float duration, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        ArgumentNullException.ThrowIfNull(t);
        var c = Tweens.Create(kind, t, default, duration);
        c.Ease = Ease.Linear;
        c.ShakeStrength = strength;
        c.ShakeVibrato = Math.Max(1, vibrato);
        c.ShakeRandomness = Math.Clamp(randomness, 0f, 180f);
        c.Snapping = snapping;
        c.ShakeFadeOut = fadeOut;
        return new Tween(c);
    }

    public static Tween TweenColor(this IColorTarget target, Color end, float duration) => Make(TweenKind.Color, target, end.ToVector4(), duration);
    public static Tween TweenFade(this IColorTarget target, float alpha, float duration) => Make(TweenKind.Alpha, target, new Vector4(alpha, 0f, 0f, 0f), duration);
    public static Tween TweenFill(this IFillTarget target, float end, float duration) => Make(TweenKind.Fill, target, new Vector4(end, 0f, 0f, 0f), duration);
    public static Tween TweenSize(this ISizeTarget target, Vector2 end, float duration) => Make(TweenKind.Size, target, new Vector4(end.X, end.Y, 0f, 0f), duration);
    public static Tween TweenFieldOfView(this Camera camera, float end, float duration) => Make(TweenKind.FieldOfView, camera, new Vector4(end, 0f, 0f, 0f), duration);

    private static Tween Make(TweenKind kind, object target, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return new Tween(Tweens.Create(kind, target, end, duration));
    }

    private static Vector4 V(Vector3 v) => new(v.X, v.Y, v.Z, 0f);
}
