/*
 * Sets the screen size and checks the rect computed for the banner's white strip and the portrait
 * test, without creating a provider or a banner.
 */
using Skyguard.Apps.Ads;
using Skyguard.Platform.Timing;

namespace Skyguard.Tests.Apps.Ads;

public sealed class BannerBackgroundTests : AppsTestBase
{
    /// <summary>
    /// The 9:16 screens get 9 % of the height, 1280 × 0.09 = 115.2. The squarer ones expect more:
    /// 80 for a height of 600, where 9 % would give 54.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 115.2f)]
    [InlineData(1080, 1920, 172.8f)]
    [InlineData(540, 960, 86.4f)]
    [InlineData(480, 600, 80f)]
    [InlineData(800, 900, 120f)]
    public void The_strip_is_full_width_along_the_bottom(int width, int height, float stripHeight)
    {
        Screen.SetSize(width, height);
        var (x, y, w, h) = BannerBackground.BackgroundRect();
        Assert.Equal(0f, x);
        Assert.Equal(width, w);
        Assert.Equal(stripHeight, h, 3);
        Assert.Equal(height - stripHeight, y, 3);
        Assert.True(BannerBackground.IsPortrait);
    }

    [Fact]
    public void Landscape_is_not_portrait()
    {
        Screen.SetSize(1920, 1080);
        Assert.False(BannerBackground.IsPortrait);
    }
}
