using Skyguard.Platform.Engine;

namespace Skyguard.Game.Battle.Airplanes;

/// <summary>Marks the lead-point sphere of an airplane: a ray that hits it names the airplane as the bullet's target.</summary>
public sealed class AirplaneTarget : Component
{
    public Airplane? Airplane;
}
