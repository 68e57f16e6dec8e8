using Skyguard.Game.Battle.Airplanes;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Randomness;

namespace Skyguard.Game.Battle.Waves;

/// <summary>
/// The battlefield's paths, one group for fighters and UFOs and one for bombers. A new airplane
/// gets a path nobody flies while there is one; after that it shares a path whose airplanes are
/// all well inside it, so that airplanes neither pile up nor appear on top of each other.
/// </summary>
public sealed class PathsContainer : Component
{
    private const float NormalBeginningWay = 0.15f;
    private const float BomberBeginningWay = 0.2f;
    private const float SharedPathMargin = 0.2f;

    public List<AirplanePath> _airplanePathsForNormalAirplane = new();
    public List<AirplanePath> _airplanePathsForBomber = new();
    private int _followersInNormalPaths;
    private int _followersInBomberPaths;

    public int FollowersInNormalPaths => _followersInNormalPaths;
    public int FollowersInBomberPaths => _followersInBomberPaths;

    public void Init(EnemyController enemyController)
    {
        ArgumentNullException.ThrowIfNull(enemyController);
        for (int i = 0; i < _airplanePathsForNormalAirplane.Count; i++) _airplanePathsForNormalAirplane[i].Init(enemyController);
        for (int i = 0; i < _airplanePathsForBomber.Count; i++) _airplanePathsForBomber[i].Init(enemyController);
    }

    public AirplanePath? GetPath(AirplaneType type)
    {
        var list = ListOf(type);
        if (list is null) return null;
        var path = CheckForEmptyPaths(type) ? RandomEmptyPath(list) : RandomPath(list);
        if (path is null) return null;
        if (type == AirplaneType.Bomber) _followersInBomberPaths++;
        else _followersInNormalPaths++;
        return path;
    }

    public bool CheckForEmptyPaths(AirplaneType type) => type switch
    {
        AirplaneType.Fighter or AirplaneType.UFO => _followersInNormalPaths < _airplanePathsForNormalAirplane.Count,
        AirplaneType.Bomber => _followersInBomberPaths < _airplanePathsForBomber.Count,
        _ => false,
    };

    public bool CheckBeginningWayInPaths(AirplaneType type) => type switch
    {
        AirplaneType.Fighter or AirplaneType.UFO => CheckBeginningWay(_airplanePathsForNormalAirplane, NormalBeginningWay),
        AirplaneType.Bomber => CheckBeginningWay(_airplanePathsForBomber, BomberBeginningWay),
        _ => false,
    };

    public void RemovePathAction(AirplanePath path, Airplane airplane)
    {
        if (airplane.AirplaneType == AirplaneType.Bomber) _followersInBomberPaths--;
        else _followersInNormalPaths--;
        path.RemoveFollower(airplane);
    }

    private List<AirplanePath>? ListOf(AirplaneType type) => type switch
    {
        AirplaneType.Fighter or AirplaneType.UFO => _airplanePathsForNormalAirplane,
        AirplaneType.Bomber => _airplanePathsForBomber,
        _ => null,
    };

    /// <summary>
    /// A uniformly random free path. The group's count guarantees one exists; should the count and
    /// the paths ever disagree, a scan ends the search instead of spinning the frame for ever.
    /// </summary>
    private static AirplanePath? RandomEmptyPath(List<AirplanePath> list)
    {
        for (int attempt = 0; attempt < 16 * list.Count; attempt++)
        {
            var path = list[Rng.Range(0, list.Count)];
            if (!path.IsHaveFollower) return path;
        }
        for (int i = 0; i < list.Count; i++)
            if (!list[i].IsHaveFollower) return list[i];
        return null;
    }

    private static AirplanePath? RandomPath(List<AirplanePath> list)
    {
        for (int attempt = 0; attempt < list.Count; attempt++)
        {
            var path = list[Rng.Range(0, list.Count)];
            if (path.CheckFollowerPositionInSpline(SharedPathMargin)) return path;
        }
        return null;
    }

    private static bool CheckBeginningWay(List<AirplanePath> list, float beginningWaySize)
    {
        for (int i = 0; i < list.Count; i++)
            if (!list[i].CheckFollowerPositionInSpline(beginningWaySize)) return false;
        return true;
    }
}
