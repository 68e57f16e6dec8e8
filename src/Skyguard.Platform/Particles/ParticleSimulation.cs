using Skyguard.Platform.Engine;
using Skyguard.Platform.Presentation;
using Skyguard.Platform.Timing;

namespace Skyguard.Platform.Particles;

/// <summary>Advances every enabled particle effect at the end of each frame, on game time.</summary>
public static class ParticleSimulation
{
    private static readonly List<ParticleEffect> s_Effects = new(64);
    private static readonly List<ParticleEffect> s_Finished = new(8);

    static ParticleSimulation() => PresentationLoop.OnReset(static () => { s_Effects.Clear(); s_Finished.Clear(); });

    /// <summary>The enabled effects, for the renderer.</summary>
    public static IReadOnlyList<ParticleEffect> Effects => s_Effects;

    internal static void Add(ParticleEffect e) { if (!s_Effects.Contains(e)) s_Effects.Add(e); }
    internal static void Remove(ParticleEffect e) => s_Effects.Remove(e);

    internal static void Tick()
    {
        float dt = Time.deltaTime;
        s_Finished.Clear();
        for (int i = 0; i < s_Effects.Count; i++)
        {
            var e = s_Effects[i];
            if (e.IsDestroyed) continue;
            bool done = e.Simulate(dt);
            if (done && e.StopAction != ParticleStopAction.None) s_Finished.Add(e);
        }
        // Stop actions run after the walk: disabling an effect takes it out of the list.
        for (int i = 0; i < s_Finished.Count; i++)
        {
            var e = s_Finished[i];
            if (!Live.Is(e) || e.IsAlive(withChildren: true)) continue;
            if (e.StopAction == ParticleStopAction.Destroy) SceneObject.Destroy(e.SceneObject);
            else e.SceneObject.SetActive(false);
        }
        s_Finished.Clear();
    }
}
