/*
 * Checks the frame count and the failure message of TestHost.RunUntil.
 */
using Skyguard.Platform.Timing;
using Xunit.Sdk;

namespace Skyguard.Tests.Support;

public class TestHostTests
{
    [Fact]
    public void RunUntil_reports_the_frames_it_took_and_fails_with_the_awaited_text()
    {
        using var t = new TestHost();
        Assert.Equal(3, t.RunUntil(() => Time.frameCount == 3, 10, "three frames"));
        var failure = Assert.Throws<XunitException>(() => t.RunUntil(() => false, 5, "a miracle"));
        Assert.Contains("a miracle", failure.Message);
        // Three frames from the first wait plus the whole budget of five from the failed one.
        Assert.Equal(8, Time.frameCount);
    }
}
