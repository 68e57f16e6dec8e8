using Skyguard.Platform.Engine;
using Skyguard.Platform.Scenes;

namespace Skyguard.Game.Battle.Projectiles;

/// <summary>
/// Creates rockets from the rocket template at a launch tube. Spent rockets are kept and used
/// again once their smoke has faded, so that the trail of a rocket never snaps off mid-air.
/// </summary>
public sealed class RocketFactory
{
    private readonly Template? _rocketPrefab;
    private readonly List<Rocket> _spent = new();

    public RocketFactory(Template? rocketPrefab) => _rocketPrefab = rocketPrefab;

    /// <summary>Rocket objects made so far.</summary>
    public int Created { get; private set; }

    public Rocket SpawnRocket(Transform barrel)
    {
        var rocket = TakeSettled() ?? Create();
        rocket.Transform.SetPositionAndRotation(barrel.Position, barrel.Rotation);
        rocket.SceneObject.SetActive(true);
        rocket.Launch();
        return rocket;
    }

    public void Release(Rocket rocket)
    {
        if (!Live.Is(rocket)) return;
        rocket.Spend();
        if (!_spent.Contains(rocket)) _spent.Add(rocket);
    }

    private Rocket? TakeSettled()
    {
        for (int i = 0; i < _spent.Count; i++)
        {
            var rocket = _spent[i];
            if (!Live.Is(rocket)) { _spent.RemoveAt(i--); continue; }
            if (!rocket.IsSettled) continue;
            _spent.RemoveAt(i);
            return rocket;
        }
        return null;
    }

    private Rocket Create()
    {
        Created++;
        return _rocketPrefab?.Instantiate<Rocket>() ?? new SceneObject("Rocket").AddComponent<Rocket>();
    }
}
