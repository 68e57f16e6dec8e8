using Skyguard.Platform.Hosting;
using Skyguard.Platform.Scenes;

namespace Skyguard.Tests.Apps;

/// <summary>A fresh engine on a temporary data directory for each test, reset afterwards.</summary>
public abstract class AppsTestBase : IDisposable
{
    protected readonly string DataDir;
    protected HeadlessHost Host { get; private set; }

    protected AppsTestBase() : this(1f / 60f) { }

    /// <param name="frameTime">A power of two keeps the game clock exact for interval checks.</param>
    protected AppsTestBase(float frameTime, int screenWidth = 1080, int screenHeight = 1920)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "skyguard-apps-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(DataDir, new SceneCatalog(), frameTime, writeLogFile: false, screenWidth: screenWidth, screenHeight: screenHeight);
    }

    /// <summary>Ends this engine run and starts another on the same data directory (an application restart).</summary>
    protected HeadlessHost Restart()
    {
        var frameTime = Host.FixedDelta;
        Host.Dispose();
        Host = new HeadlessHost(DataDir, new SceneCatalog(), frameTime, writeLogFile: false);
        return Host;
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}
