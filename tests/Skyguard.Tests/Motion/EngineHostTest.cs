using Skyguard.Platform.Hosting;
using Skyguard.Platform.Scenes;

namespace Skyguard.Tests.Motion;

/// <summary>A headless engine on a temporary data directory, reset when the test ends.</summary>
public abstract class EngineHostTest : IDisposable
{
    protected readonly string DataDir = Path.Combine(Path.GetTempPath(), "skyguard-motion-" + Guid.NewGuid().ToString("N"));
    protected readonly HeadlessHost Host;

    protected EngineHostTest(float frameTime = 0.1f)
    {
        Host = new HeadlessHost(DataDir, new SceneCatalog(), fixedDelta: frameTime, writeLogFile: false);
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        GC.SuppressFinalize(this);
    }
}
