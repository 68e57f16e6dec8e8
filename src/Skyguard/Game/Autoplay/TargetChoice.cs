using System.Numerics;

namespace Skyguard.Game.Autoplay;

/// <summary>
/// Which airplane to go after: the one the aim reaches with the least turning, kept until it is
/// gone or out of reach, or another is much nearer; one out of reach only when none is within it
/// (the aim then waits at the edge it will come in by).
/// </summary>
public sealed class TargetChoice
{
    /// <summary>Another target must need less than this share of the current one's turn to take over.</summary>
    public const float SwitchShare = 0.4f;

    /// <summary>Slack on the aim's reach, in degrees: the lead point moves while the aim gets there.</summary>
    public const float ReachSlack = 2f;

    public object? Current { get; private set; }

    public void Forget() => Current = null;

    /// <summary>
    /// Picks among <paramref name="targets"/> for the view; returns the index of the chosen one,
    /// or −1 when there is none.
    /// </summary>
    public int Choose(List<SeenTarget> targets, in BattleView view, Vector2 rest)
    {
        int best = -1, current = -1;
        float bestCost = float.MaxValue, currentCost = float.MaxValue;
        bool bestReachable = false, currentReachable = false;
        for (int i = 0; i < targets.Count; i++)
        {
            var turn = AimMath.TurnTo(view, targets[i].LeadPoint);
            float beyond = AimMath.BeyondReach(turn, view.AimAngles, rest, view.MaxTurn);
            bool reachable = beyond <= ReachSlack;
            // Out of reach, the cost is how far past the edge it is: the nearest to coming in wins.
            float cost = reachable ? turn.Length() : beyond;
            if (Equals(targets[i].Key, Current)) { current = i; currentCost = cost; currentReachable = reachable; }
            if (Better(reachable, cost, bestReachable, bestCost)) { best = i; bestCost = cost; bestReachable = reachable; }
        }

        if (current >= 0 && (currentReachable || !bestReachable) && !(bestReachable == currentReachable && bestCost < currentCost * SwitchShare))
            best = current;
        Current = best >= 0 ? targets[best].Key : null;
        return best;
    }

    private static bool Better(bool reachable, float cost, bool bestReachable, float bestCost) =>
        reachable != bestReachable ? reachable : cost < bestCost;
}
