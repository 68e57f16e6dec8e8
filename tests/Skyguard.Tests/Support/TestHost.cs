using Skyguard.Platform.Engine;
using Skyguard.Platform.Hosting;
using Skyguard.Platform.Input;
using Skyguard.Platform.Scenes;
using Xunit.Sdk;

namespace Skyguard.Tests.Support;

/// <summary>
/// The one headless engine of the tests, on its own temp data directory, with scenario steps:
/// run frames until a condition holds within a frame budget, failing with a message that says
/// what was awaited. <see cref="Restart"/> ends the run and starts another on the same
/// directory (an application restart).
/// </summary>
public sealed class TestHost : IDisposable
{
    private readonly TempDirectory _data = new();
    private readonly SceneCatalog _catalog;
    private readonly int _seed, _screenWidth, _screenHeight;
    private readonly bool _writeLogFile;

    public HeadlessHost Host { get; private set; }
    public string DataDirectory => _data.Path;
    public ScriptedPointer Pointer => Host.Pointer;

    /// <param name="beforeStart">Lays out files in the data directory before the engine first opens it.</param>
    public TestHost(SceneCatalog? catalog = null, float fixedDelta = 1f / 60f, int seed = 12345,
        int screenWidth = 1080, int screenHeight = 1920, bool writeLogFile = false, Action<string>? beforeStart = null)
    {
        _catalog = catalog ?? EmptyCatalog();
        _seed = seed;
        _screenWidth = screenWidth;
        _screenHeight = screenHeight;
        _writeLogFile = writeLogFile;
        beforeStart?.Invoke(_data.Path);
        Host = Start(fixedDelta);
    }

    private HeadlessHost Start(float fixedDelta) =>
        new(_data.Path, _catalog, fixedDelta, _seed, _writeLogFile, _screenWidth, _screenHeight);

    /// <summary>Ends this engine run and starts another on the same data directory.</summary>
    public HeadlessHost Restart()
    {
        float fixedDelta = Host.FixedDelta;
        Host.Dispose();
        return Host = Start(fixedDelta);
    }

    /// <summary>A catalog with one empty scene, for tests that build their objects by hand.</summary>
    public static SceneCatalog EmptyCatalog() => new SceneCatalog().Add("Empty", static () => { });

    public TestHost Load(string name) { SceneManager.LoadScene(name); return this; }

    public TestHost Step(int frames = 1) { Host.Step(frames); return this; }

    /// <summary>Steps frames until <paramref name="condition"/> holds; fails with <paramref name="awaited"/> when the budget runs out.</summary>
    public int RunUntil(Func<bool> condition, int frameBudget, string awaited)
    {
        for (int frame = 0; frame <= frameBudget; frame++)
        {
            if (condition()) return frame;
            if (frame < frameBudget) Host.Step();
        }
        throw new XunitException($"Waited {frameBudget} frames for {awaited}, and it did not happen.");
    }

    /// <summary>A new root object with one component of <typeparamref name="T"/>.</summary>
    public static T Spawn<T>(string name = "Object") where T : Component, new() => new SceneObject(name).AddComponent<T>();

    public void Dispose()
    {
        Host.Dispose();
        _data.Dispose();
    }
}
