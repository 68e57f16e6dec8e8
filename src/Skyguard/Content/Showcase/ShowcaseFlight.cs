/*
 * Moves an object along a closed path worked out afresh from the clock each frame, so the frame
 * rate cannot make it drift. At the default speed a lap takes 2π / 0.45, about 14 seconds.
 */
using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Timing;

namespace Skyguard.Content.Showcase;

/// <summary>Flies its object round a tilted loop in front of the turret, banking into the turn.</summary>
public sealed class ShowcaseFlight : Component
{
    public Vector3 Center { get; set; } = new(0f, 38f, 95f);
    public float Radius { get; set; } = 45f;
    /// <summary>
    /// Keep this positive: Place looks ahead towards larger angles, so a negative speed would fly
    /// the object tail first.
    /// </summary>
    public float Speed { get; set; } = 0.45f;   // radians per second
    public float Phase { get; set; } = 1.2f;

    protected override void Update() => Place(Phase + Time.time * Speed);

    /// <summary>
    /// Puts the object on its path at Start, before the first Update moves it.
    /// </summary>
    protected override void Start() => Place(Phase);

    private void Place(float a)
    {
        // With the default radius this is an ellipse 45 wide and 27 deep in each direction from
        // the centre; the doubled angle makes the height rise and dip by 6 twice a lap.
        var p = Center + new Vector3(MathF.Cos(a) * Radius, MathF.Sin(a * 2f) * 6f, MathF.Sin(a) * Radius * 0.6f);
        // The same formula 0.05 radians further on; the difference from p stands in for the
        // direction of flight. Change both lines together or the nose leaves the path.
        var ahead = Center + new Vector3(MathF.Cos(a + 0.05f) * Radius, MathF.Sin((a + 0.05f) * 2f) * 6f, MathF.Sin(a + 0.05f) * Radius * 0.6f);
        Transform.Position = p;
        var look = Euler.LookRotation(ahead - p);
        // Concatenate applies the first rotation first: the roll of 0.6 radians, about 34 degrees,
        // is about the model's own nose axis, and only then is the nose turned along the path.
        Transform.Rotation = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.6f), look);
    }
}
