using Skyguard.Platform.Physics;

namespace Skyguard.Content.Airplanes;

/// <summary>
/// The physics layers of an airplane. The aim's ray looks for the two hit spheres on layers 7
/// (the body, carrying the airplane) and 11 (the lead point). The broken parts of a wreck and its
/// pilot lie on a layer of their own.
/// </summary>
public static class AirplaneLayers
{
    public const int Body = 7;
    public const int LeadPoint = 11;
    public const int Wreck = 12;

    /// <summary>The aim check's mask: both hit spheres.</summary>
    public const int AimMask = (1 << Body) | (1 << LeadPoint);

    /// <summary>
    /// The hit spheres exist for the aim's rays alone: nothing in the simulation may touch them (a
    /// bomb leaving the bay inside its bomber's sphere would burst at once). A wreck's parts start
    /// out overlapping one another and the pilot, so they pass through each other and meet only
    /// the ground and the rest of the world.
    /// </summary>
    public static void Apply()
    {
        for (int layer = 0; layer < 32; layer++)
        {
            Physics.IgnoreLayerCollision(Body, layer);
            Physics.IgnoreLayerCollision(LeadPoint, layer);
        }
        Physics.IgnoreLayerCollision(Wreck, Wreck);
    }
}
