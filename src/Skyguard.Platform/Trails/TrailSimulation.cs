using Skyguard.Platform.Presentation;

namespace Skyguard.Platform.Trails;

/// <summary>Advances every enabled trail at the end of each frame, after objects have moved.</summary>
public static class TrailSimulation
{
    private static readonly List<TrailRenderer> s_Trails = new(32);

    static TrailSimulation() => PresentationLoop.OnReset(static () => s_Trails.Clear());

    public static IReadOnlyList<TrailRenderer> Trails => s_Trails;

    internal static void Add(TrailRenderer t) { if (!s_Trails.Contains(t)) s_Trails.Add(t); }
    internal static void Remove(TrailRenderer t) => s_Trails.Remove(t);

    internal static void Tick()
    {
        for (int i = 0; i < s_Trails.Count; i++)
            if (!s_Trails[i].IsDestroyed) s_Trails[i].Advance();
    }
}
