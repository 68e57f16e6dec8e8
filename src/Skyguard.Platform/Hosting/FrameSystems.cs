namespace Skyguard.Platform.Hosting;

/// <summary>Where in the frame a facility does its work.</summary>
public enum FrameStage
{
    /// <summary>After pointer and keyboard are read, before pending loads complete.</summary>
    Input,
    /// <summary>After routines resume: tweens advance here.</summary>
    Tweens,
    /// <summary>After the late per-frame callbacks (the play-time KPI, particle and trail simulation).</summary>
    EndOfFrame,
}

/// <summary>A facility driven by the frame loop (tweens, particles, the GUI pass).</summary>
public interface IFrameSystem
{
    FrameStage Stage { get; }
    void Tick();
}

/// <summary>A facility stepped at the fixed physics rate.</summary>
public interface IFixedStepSystem
{
    void FixedStep(float dt);
}

/// <summary>
/// The facilities the loop drives besides components. Facilities register themselves when
/// first used; <see cref="EngineRuntime.Reset"/> forgets them along with everything else.
/// </summary>
public static class FrameSystems
{
    private static readonly List<IFrameSystem> s_Systems = new();
    private static readonly List<IFixedStepSystem> s_Fixed = new();

    public static void Add(IFrameSystem system) { if (!s_Systems.Contains(system)) s_Systems.Add(system); }
    public static void Remove(IFrameSystem system) => s_Systems.Remove(system);
    public static void AddFixed(IFixedStepSystem system) { if (!s_Fixed.Contains(system)) s_Fixed.Add(system); }
    public static void RemoveFixed(IFixedStepSystem system) => s_Fixed.Remove(system);

    internal static void Run(FrameStage stage)
    {
        for (int i = 0; i < s_Systems.Count; i++)
            if (s_Systems[i].Stage == stage) s_Systems[i].Tick();
    }

    internal static bool HasFixed => s_Fixed.Count > 0;

    internal static void RunFixed(float dt)
    {
        for (int i = 0; i < s_Fixed.Count; i++) s_Fixed[i].FixedStep(dt);
    }

    internal static void Clear() { s_Systems.Clear(); s_Fixed.Clear(); }
}
