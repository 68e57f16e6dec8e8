/*
 * Moves tween values between the four-float form and the target's properties or accessors. Read
 * picks the source by Kind when values are prepared; Write picks the destination by Kind, then
 * passes the first component to the value callbacks. Quaternion rotations and shakes have their
 * own methods to prepare and to write, and so bypass Write with its rounding and callbacks.
 * Target, Getter and Setter must have the type that Kind implies, because they are cast without a
 * test.
 */
using System.Numerics;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Graphics;

namespace Skyguard.Platform.Tweening;

internal sealed partial class TweenCore
{
    /// <summary>The target's current value in the tween's four-float form.</summary>
    private Vector4 Read()
    {
        switch (Kind)
        {
            case TweenKind.Position:
            case TweenKind.ShakePosition: return V(((Transform)Target!).Position);
            case TweenKind.LocalPosition:
            case TweenKind.ShakeLocalPosition: return V(((Transform)Target!).LocalPosition);
            case TweenKind.LocalScale: return V(((Transform)Target!).LocalScale);
            case TweenKind.Rotation: return Q(((Transform)Target!).Rotation);
            case TweenKind.LocalRotation: return Q(((Transform)Target!).LocalRotation);
            case TweenKind.EulerRotation: return V(Euler.FromQuaternion(((Transform)Target!).Rotation));
            case TweenKind.EulerLocalRotation: return V(Euler.FromQuaternion(((Transform)Target!).LocalRotation));
            case TweenKind.Color: return ((IColorTarget)Target!).Color.ToVector4();
            case TweenKind.Alpha: return new Vector4(((IColorTarget)Target!).Color.A, 0f, 0f, 0f);
            case TweenKind.Fill: return new Vector4(((IFillTarget)Target!).FillAmount, 0f, 0f, 0f);
            case TweenKind.Size: { var s = ((ISizeTarget)Target!).SizeDelta; return new Vector4(s.X, s.Y, 0f, 0f); }
            case TweenKind.FieldOfView: return new Vector4(((Camera)Target!).FieldOfView, 0f, 0f, 0f);
            case TweenKind.FloatAccessor: return new Vector4(((Func<float>)Getter!)(), 0f, 0f, 0f);
            case TweenKind.Vector2Accessor: { var s = ((Func<Vector2>)Getter!)(); return new Vector4(s.X, s.Y, 0f, 0f); }
            case TweenKind.Vector3Accessor: return V(((Func<Vector3>)Getter!)());
            case TweenKind.ColorAccessor: return ((Func<Color>)Getter!)().ToVector4();
            default: return FromValue;
        }
    }

    private void Write(Vector4 v)
    {
        // Rounding comes before the switch, so the value callbacks get the rounded number too; a
        // half goes to the even neighbour, 2.5 to 2.
        if (Snapping) v = new Vector4(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z), MathF.Round(v.W));
        switch (Kind)
        {
            case TweenKind.Position: ((Transform)Target!).Position = V3(v); break;
            case TweenKind.LocalPosition: ((Transform)Target!).LocalPosition = V3(v); break;
            case TweenKind.LocalScale: ((Transform)Target!).LocalScale = V3(v); break;
            // Converting only after interpolation lets a turn of 360 degrees run in full; as
            // quaternions its two ends would be the same rotation.
            case TweenKind.EulerRotation: ((Transform)Target!).Rotation = Euler.ToQuaternion(V3(v)); break;
            case TweenKind.EulerLocalRotation: ((Transform)Target!).LocalRotation = Euler.ToQuaternion(V3(v)); break;
            case TweenKind.Color: ((IColorTarget)Target!).Color = Color.FromVector4(v); break;
            // Only alpha is replaced, on the colour as it is now, so another tween can drive the
            // other channels meanwhile.
            case TweenKind.Alpha: { var t = (IColorTarget)Target!; t.Color = t.Color.WithAlpha(v.X); break; }
            case TweenKind.Fill: ((IFillTarget)Target!).FillAmount = v.X; break;
            case TweenKind.Size: ((ISizeTarget)Target!).SizeDelta = new Vector2(v.X, v.Y); break;
            case TweenKind.FieldOfView: ((Camera)Target!).FieldOfView = v.X; break;
            case TweenKind.FloatAccessor: ((Action<float>)Setter!)(v.X); break;
            case TweenKind.Vector2Accessor: ((Action<Vector2>)Setter!)(new Vector2(v.X, v.Y)); break;
            case TweenKind.Vector3Accessor: ((Action<Vector3>)Setter!)(V3(v)); break;
            case TweenKind.ColorAccessor: ((Action<Color>)Setter!)(Color.FromVector4(v)); break;
        }
        if (OnValue is not null) OnValue(v.X);
        if (OnValueWithState is not null) OnValueWithState(ValueState!, v.X);
    }

    #region rotation
    /// <summary>
    /// Change holds the end rotation itself here, not a difference, since WriteRotation
    /// interpolates between two quaternions. EndValue and FromValue are Euler degrees, while
    /// current is already a quaternion.
    /// </summary>
    private void PrepareQuaternion(Vector4 current)
    {
        var endQ = Q(Euler.ToQuaternion(V3(EndValue)));
        if (HasFrom) { Start = Q(Euler.ToQuaternion(V3(FromValue))); Change = endQ; }
        else if (IsFrom) { Start = endQ; Change = current; }
        else { Start = current; Change = endQ; }
    }

    private void WriteRotation(float t)
    {
        var q = SlerpUnclamped(ToQ(Start), ToQ(Change), t);
        if (Kind == TweenKind.Rotation) ((Transform)Target!).Rotation = q;
        else ((Transform)Target!).LocalRotation = q;
    }

    /// <summary>Shortest-arc interpolation that also extrapolates (back and elastic eases overshoot).</summary>
    internal static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        float dot = Quaternion.Dot(a, b);
        // A quaternion and its negative are the same rotation; flipping b when the dot is negative
        // avoids the long way round.
        if (dot < 0f) { b = Quaternion.Negate(b); dot = -dot; }
        // Nearly equal rotations bring sin close to 0 and would make the divisions below unstable,
        // so they are blended linearly.
        if (dot > 0.9995f) return Quaternion.Normalize(LinearUnclamped(a, b, t));
        float theta = MathF.Acos(Math.Clamp(dot, -1f, 1f));
        float sin = MathF.Sin(theta);
        // The weights may leave 0 to 1: at t 1.1 wa turns negative and the result passes b.
        float wa = MathF.Sin((1f - t) * theta) / sin;
        float wb = MathF.Sin(t * theta) / sin;
        return Quaternion.Normalize(new Quaternion(a.X * wa + b.X * wb, a.Y * wa + b.Y * wb, a.Z * wa + b.Z * wb, a.W * wa + b.W * wb));
    }

    private static Quaternion LinearUnclamped(Quaternion a, Quaternion b, float t) =>
        new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t, a.W + (b.W - a.W) * t);
    #endregion

    #region shake
    private void BuildShake()
    {
        int n = Math.Max(1, ShakeVibrato);
        // The array only grows and stays with the pooled object, so ShakePointCount, not its
        // length, says how many points are valid.
        if (ShakePoints.Length < n) ShakePoints = new Vector3[n];
        ShakePointCount = n;
        var mask = new Vector3(ShakeStrength.X != 0f ? 1f : 0f, ShakeStrength.Y != 0f ? 1f : 0f, ShakeStrength.Z != 0f ? 1f : 0f);
        var dir = InMask(Tweens.RandomUnit(), mask);
        for (int k = 0; k < n; k++)
        {
            if (k > 0)
            {
                // Each swing heads roughly back the other way, turned by up to the randomness angle.
                var axis = Vector3.Cross(dir, Tweens.RandomUnit());
                float turn = (Tweens.RandomRange(-ShakeRandomness, ShakeRandomness)) * Euler.Deg2Rad;
                var back = -dir;
                // A random vector parallel to dir gives an axis with almost no length to
                // normalise; the swing then goes straight back.
                if (axis.LengthSquared() > 1e-8f) back = Vector3.Transform(back, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), turn));
                dir = InMask(back, mask);
            }
            // With 4 points the factors are 1, 0.75, 0.5 and 0.25; WriteShake adds the last
            // stretch back to rest.
            float fade = ShakeFadeOut ? (n - k) / (float)n : 1f;
            ShakePoints[k] = dir * ShakeStrength * fade;
        }
    }

    /// <summary>
    /// Keeps v to the axes set to 1 in mask and returns a unit vector, or zero when no axis shakes.
    /// </summary>
    private static Vector3 InMask(Vector3 v, Vector3 mask)
    {
        var m = v * mask;
        if (m.LengthSquared() < 1e-6f)
        {
            // The direction lay outside the shaking axes: take the first axis that shakes.
            if (mask == Vector3.Zero) return Vector3.Zero;
            m = mask.X != 0f ? Vector3.UnitX : mask.Y != 0f ? Vector3.UnitY : Vector3.UnitZ;
        }
        return Vector3.Normalize(m);
    }

    private void WriteShake(float p)
    {
        // Rest at both ends makes one more segment than points: with 10 points, p 0.5 gives s 5.5,
        // halfway between ShakePoints[4] and ShakePoints[5].
        int segments = ShakePointCount + 1;
        float s = p * segments;
        // At p 1, s equals segments; the limit keeps the last segment with f 1, which ends on
        // Start.
        int i = Math.Min((int)s, segments - 1);
        float f = s - i;
        var a = i == 0 ? Vector3.Zero : ShakePoints[i - 1];
        var b = i == segments - 1 ? Vector3.Zero : ShakePoints[i];
        // Offsets are added to the stored Start, not the current position, so they do not pile up,
        // but other moves of the target are overwritten.
        var pos = V3(Start) + Vector3.Lerp(a, b, f);
        if (Snapping) pos = new Vector3(MathF.Round(pos.X), MathF.Round(pos.Y), MathF.Round(pos.Z));
        if (Kind == TweenKind.ShakePosition) ((Transform)Target!).Position = pos;
        else ((Transform)Target!).LocalPosition = pos;
    }
    #endregion

    /// <summary>
    /// V leaves W at 0 and V3 drops it; Q and ToQ carry all four components.
    /// </summary>
    private static Vector4 V(Vector3 v) => new(v.X, v.Y, v.Z, 0f);
    private static Vector3 V3(Vector4 v) => new(v.X, v.Y, v.Z);
    private static Vector4 Q(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    private static Quaternion ToQ(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>Whether the thing the tween drives is gone (a destroyed object or component).</summary>
    public bool TargetIsGone => Target switch
    {
        null => false,
        Transform t => !Live.Is(t.SceneObject),
        _ => !Live.Is(Target),
    };
}
