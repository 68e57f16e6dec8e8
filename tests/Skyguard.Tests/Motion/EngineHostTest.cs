using Skyguard.Platform.Hosting;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Motion;

/// <summary>A test class on the shared <see cref="TestHost"/>, with a frame time of its choice.</summary>
public abstract class EngineHostTest : IDisposable
{
    private readonly TestHost _test;
    protected readonly string DataDir;
    protected readonly HeadlessHost Host;

    protected EngineHostTest(float frameTime = 0.1f)
    {
        _test = new TestHost(fixedDelta: frameTime);
        DataDir = _test.DataDirectory;
        Host = _test.Host;
    }

    /// <summary>Steps until the condition holds; fails with what was awaited when the budget runs out.</summary>
    protected int RunUntil(Func<bool> condition, int frameBudget, string awaited) => _test.RunUntil(condition, frameBudget, awaited);

    public virtual void Dispose()
    {
        _test.Dispose();
        GC.SuppressFinalize(this);
    }
}
