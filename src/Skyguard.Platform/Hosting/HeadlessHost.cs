using Skyguard.Platform.Input;
using Skyguard.Platform.Scenes;
using Skyguard.Platform.Timing;

namespace Skyguard.Platform.Hosting;

/// <summary>
/// Runs the engine without window, drawing or sound, with a fixed frame time and a scripted
/// pointer. Tests and the <c>--headless</c> mode step the game through it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public ScriptedPointer Pointer { get; } = new();
    public float FixedDelta { get; }

    public HeadlessHost(string dataDirectory, SceneCatalog catalog, float fixedDelta = 1f / 60f, int seed = 12345, bool writeLogFile = true,
        int screenWidth = 1080, int screenHeight = 1920)
    {
        if (fixedDelta <= 0f || float.IsNaN(fixedDelta)) throw new ArgumentOutOfRangeException(nameof(fixedDelta), fixedDelta, "The frame time must be positive.");
        FixedDelta = fixedDelta;
        EngineRuntime.Start(new EngineOptions(dataDirectory, seed, writeLogFile), catalog);
        Screen.SetSize(screenWidth, screenHeight);
        Skyguard.Platform.Input.Pointer.SetSource(Pointer);
        Keyboard.SetSource(Pointer);
    }

    /// <summary>Loads the scene of build index 0, or the named one.</summary>
    public HeadlessHost LoadFirstScene(string? name = null)
    {
        if (name is null) SceneManager.LoadScene(0); else SceneManager.LoadScene(name);
        return this;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) EngineRuntime.RunFrame(FixedDelta);
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false if the budget ran out first.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            EngineRuntime.RunFrame(FixedDelta);
        }
        return condition();
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FixedDelta));

    public void Dispose() => EngineRuntime.Reset();
}
