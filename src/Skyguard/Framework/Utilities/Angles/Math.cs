namespace Skyguard.Framework.Utilities.Angles;

/// <summary>
/// Angle helpers. Kept in a namespace of its own so that importing the other utilities does not
/// hide System.Math.
/// </summary>
public static class Math
{
    /// <summary>One fold into the signed range: <paramref name="angle"/> − 360 from 180 up, else unchanged.</summary>
    public static float ResetAngle(float angle) => angle >= 180f ? angle - 360f : angle;
}
