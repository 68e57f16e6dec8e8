using Skyguard.Platform.Hosting;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Apps;

/// <summary>A fresh engine (the shared <see cref="TestHost"/>) on a temporary data directory for each test, reset afterwards.</summary>
public abstract class AppsTestBase : IDisposable
{
    private readonly TestHost _test;
    protected readonly string DataDir;
    protected HeadlessHost Host => _test.Host;

    protected AppsTestBase() : this(1f / 60f) { }

    /// <param name="frameTime">A power of two keeps the game clock exact for interval checks.</param>
    protected AppsTestBase(float frameTime, int screenWidth = 1080, int screenHeight = 1920)
    {
        _test = new TestHost(fixedDelta: frameTime, screenWidth: screenWidth, screenHeight: screenHeight);
        DataDir = _test.DataDirectory;
    }

    /// <summary>Ends this engine run and starts another on the same data directory (an application restart).</summary>
    protected HeadlessHost Restart() => _test.Restart();

    /// <summary>Steps until the condition holds; fails with what was awaited when the budget runs out.</summary>
    protected int RunUntil(Func<bool> condition, int frameBudget, string awaited) => _test.RunUntil(condition, frameBudget, awaited);

    public virtual void Dispose() => _test.Dispose();
}
