using System.Numerics;
using Skyguard.Platform.Engine;

namespace Skyguard.Game.Autoplay;

/// <summary>The geometry of aiming by drag: angles to a point, turns within the aim's reach, and the drag they take.</summary>
public static class AimMath
{
    /// <summary>(pitch, yaw) in degrees of the direction from <paramref name="from"/> to <paramref name="point"/>; pitch positive below the horizon.</summary>
    public static Vector2 AnglesTo(Vector3 from, Vector3 point) => AnglesOf(point - from);

    /// <summary>(pitch, yaw) in degrees of a direction; pitch positive below the horizon.</summary>
    public static Vector2 AnglesOf(Vector3 direction)
    {
        float horizontal = MathF.Sqrt(direction.X * direction.X + direction.Z * direction.Z);
        return new Vector2(-MathF.Atan2(direction.Y, horizontal) * Euler.Rad2Deg, MathF.Atan2(direction.X, direction.Z) * Euler.Rad2Deg);
    }

    /// <summary>(pitch, yaw) of the way a rotation faces.</summary>
    public static Vector2 FacingOf(Quaternion rotation) => AnglesOf(Vector3.Transform(Vector3.UnitZ, rotation));

    /// <summary>An angle folded into (−180, 180].</summary>
    public static float Fold(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        else if (degrees <= -180f) degrees += 360f;
        return degrees;
    }

    public static Vector2 Fold(Vector2 angles) => new(Fold(angles.X), Fold(angles.Y));

    /// <summary>The turn (pitch, yaw) that brings the settled view onto <paramref name="point"/>.</summary>
    public static Vector2 TurnTo(in BattleView view, Vector3 point) =>
        Fold(AnglesTo(view.ViewPosition, point) - FacingOf(view.ViewRotation));

    /// <summary>
    /// <paramref name="turn"/> cut to what the aim can still do from <paramref name="aim"/>
    /// within <paramref name="rest"/> ± <paramref name="maxTurn"/>.
    /// </summary>
    public static Vector2 WithinReach(Vector2 turn, Vector2 aim, Vector2 rest, Vector2 maxTurn)
    {
        var wanted = aim + turn;
        var reachable = Vector2.Clamp(wanted, rest - maxTurn, rest + maxTurn);
        return reachable - aim;
    }

    /// <summary>How far past the aim's reach a turn would go, in degrees (0 when it is within reach).</summary>
    public static float BeyondReach(Vector2 turn, Vector2 aim, Vector2 rest, Vector2 maxTurn) =>
        (turn - WithinReach(turn, aim, rest, maxTurn)).Length();

    /// <summary>
    /// The finger movement in screen pixels (y up) that turns the aim by <paramref name="turn"/>:
    /// dragging right turns right and dragging up looks up, <paramref name="degreesPerViewport"/>
    /// for a drag across the whole view.
    /// </summary>
    public static Vector2 DragFor(Vector2 turn, float degreesPerViewport, Vector2 viewportPixels) =>
        new(turn.Y / degreesPerViewport * viewportPixels.X, -turn.X / degreesPerViewport * viewportPixels.Y);
}
