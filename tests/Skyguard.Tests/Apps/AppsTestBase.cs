using Skyguard.Platform.Hosting;
using Skyguard.Platform.Scenes;

namespace Skyguard.Tests.Apps;

/// <summary>A fresh engine on a temporary data directory for each test, reset afterwards.</summary>
public abstract class AppsTestBase : IDisposable
{
    protected readonly string DataDir;
    protected readonly HeadlessHost Host;

    protected AppsTestBase()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "skyguard-apps-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(DataDir, new SceneCatalog(), writeLogFile: false);
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}
