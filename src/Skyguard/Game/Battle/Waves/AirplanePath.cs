using Skyguard.Game.Battle.Airplanes;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Splines;

namespace Skyguard.Game.Battle.Waves;

/// <summary>One airplane path of the battlefield and the airplanes that follow it.</summary>
public sealed class AirplanePath : Component
{
    public Spline? SplineComputer;
    private readonly List<Airplane> _followers = new();
    private EnemyController? _enemyController;

    public bool IsHaveFollower { get; private set; }
    public float PathLength { get; private set; }
    public IReadOnlyList<Airplane> Followers => _followers;

    public void Init(EnemyController enemyController)
    {
        _enemyController = enemyController ?? throw new ArgumentNullException(nameof(enemyController));
        var spline = SplineComputer ?? throw new NullReferenceException($"The path '{Name}' has no spline.");
        PathLength = spline.CalculateLength(0.0, 1.0);
        // Room for the whole wave on this path, so that no spawn grows the list.
        _followers.EnsureCapacity(enemyController.GetEnemyAmount());
    }

    public void AddFollower(Airplane airplane)
    {
        _followers.Add(airplane);
        IsHaveFollower = true;
    }

    public void RemoveFollower(Airplane airplane)
    {
        _followers.Remove(airplane);
        IsHaveFollower = _followers.Count > 0;
    }

    /// <summary>True when no follower is within <paramref name="mixPercent"/> of either end of the path.</summary>
    public bool CheckFollowerPositionInSpline(float mixPercent)
    {
        for (int i = 0; i < _followers.Count; i++)
        {
            var follower = _followers[i].Follower;
            if (follower is null) continue;
            double p = follower.Percent;
            if (p < mixPercent || p > 1.0 - mixPercent) return false;
        }
        return true;
    }
}
