using System.Numerics;
using Skyguard.Game.Battle.Airplanes;
using Skyguard.Platform.Scenes;

namespace Skyguard.Game.Battle.Waves;

/// <summary>Creates airplanes from their templates, indexed by kind.</summary>
public sealed class AirplaneFactory
{
    private readonly List<Template> _airplanePrefabs;

    public AirplaneFactory(List<Template> airplanePrefabs) => _airplanePrefabs = airplanePrefabs ?? throw new ArgumentNullException(nameof(airplanePrefabs));

    public Airplane SpawnAirplane(Vector3 spawnPosition, AirplaneType airplaneType)
    {
        int index = (int)airplaneType;
        if (index < 0 || index >= _airplanePrefabs.Count)
            throw new ArgumentOutOfRangeException(nameof(airplaneType), airplaneType, "No airplane template for this kind.");
        var root = _airplanePrefabs[index].Instantiate(spawnPosition, Quaternion.Identity);
        return root.GetComponent<Airplane>() ?? throw new InvalidOperationException($"The template '{_airplanePrefabs[index].Name}' has no Airplane on its root.");
    }
}
