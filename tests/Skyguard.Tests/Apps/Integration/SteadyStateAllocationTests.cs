using Skyguard.Apps.Ads;
using Skyguard.Apps.Integration;
using Skyguard.Apps.Kpi;

namespace Skyguard.Tests.Apps.Integration;

public sealed class SteadyStateAllocationTests : AppsTestBase
{
    [Fact]
    public void Running_services_with_the_banner_up_allocate_nothing_per_frame_between_saves()
    {
        AppsIntegration.Initialize(Settings.Full());
        ADSManager.DisplayBanner();
        Host.StepSeconds(10.5f); // every format loaded, the first play-time save done
        Assert.True(PlayTimeInfo.PlayTime > 10f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(500); // up to 18.8 s: no save, no new minute, no frame-rate report
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
