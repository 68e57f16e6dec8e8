using System.Numerics;
using Skyguard.Game.Battle.Airplanes;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Scenes;

namespace Skyguard.Game.Battle.Waves;

/// <summary>
/// Creates airplanes from their templates, indexed by kind. Airplanes made ahead with
/// <see cref="Prepare"/> wait switched off until their spawn, so that a spawn in the middle of a
/// battle builds no hierarchy (about 60 KB and the meshes' first use each).
/// </summary>
public sealed class AirplaneFactory
{
    private readonly List<Template> _airplanePrefabs;
    private readonly Stack<Airplane>?[] _ready;

    public AirplaneFactory(List<Template> airplanePrefabs)
    {
        _airplanePrefabs = airplanePrefabs ?? throw new ArgumentNullException(nameof(airplanePrefabs));
        _ready = new Stack<Airplane>?[_airplanePrefabs.Count];
    }

    /// <summary>How many airplanes of the kind wait for a spawn.</summary>
    public int ReadyCount(AirplaneType airplaneType)
    {
        int index = (int)airplaneType;
        return (uint)index < (uint)_ready.Length && _ready[index] is { } ready ? ready.Count : 0;
    }

    /// <summary>Makes <paramref name="count"/> airplanes of the kind now and keeps them switched off for later spawns.</summary>
    public void Prepare(AirplaneType airplaneType, int count)
    {
        int index = (int)airplaneType;
        // A kind without a template fails at its spawn, with the kind named.
        if (count <= 0 || index < 0 || index >= _airplanePrefabs.Count) return;
        var ready = _ready[index] ??= new Stack<Airplane>(count);
        for (int i = 0; i < count; i++)
        {
            var airplane = Make(index, Vector3.Zero);
            airplane.BoxIndicator?.Prepare();
            airplane.SceneObject.SetActive(false);
            ready.Push(airplane);
        }
    }

    public Airplane SpawnAirplane(Vector3 spawnPosition, AirplaneType airplaneType)
    {
        int index = TemplateIndex(airplaneType);
        if (_ready[index] is { } ready)
        {
            while (ready.Count > 0)
            {
                var airplane = ready.Pop();
                // One taken down with its scene meanwhile is gone.
                if (!Live.Is(airplane)) continue;
                airplane.Transform.SetPositionAndRotation(spawnPosition, Quaternion.Identity);
                airplane.SceneObject.SetActive(true);
                return airplane;
            }
        }
        return Make(index, spawnPosition);
    }

    private int TemplateIndex(AirplaneType airplaneType)
    {
        int index = (int)airplaneType;
        if (index < 0 || index >= _airplanePrefabs.Count)
            throw new ArgumentOutOfRangeException(nameof(airplaneType), airplaneType, "No airplane template for this kind.");
        return index;
    }

    private Airplane Make(int index, Vector3 position)
    {
        var root = _airplanePrefabs[index].Instantiate(position, Quaternion.Identity);
        return root.GetComponent<Airplane>() ?? throw new InvalidOperationException($"The template '{_airplanePrefabs[index].Name}' has no Airplane on its root.");
    }
}
