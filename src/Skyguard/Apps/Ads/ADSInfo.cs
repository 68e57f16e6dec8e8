using Skyguard.Platform.Sdk.Ads;

namespace Skyguard.Apps.Ads;

/// <summary>Which provider the settings name (kept for the settings file; nothing chooses by it).</summary>
public enum ShowADSType { Simulator = 0, Debug = 1, Non = 2 }

/// <summary>Ad settings of the application.</summary>
public sealed class ADSInfo
{
    public IronSourceInfo ironSourceInfo { get; set; } = new();
    public bool useBanner { get; set; } = true;
    public bool useWhiteBackground { get; set; } = true;
    public bool useInterstitial { get; set; } = true;
    public float showInterstitialEvery { get; set; } = 30f;
    public bool useRewardedVideo { get; set; } = true;
}

/// <summary>The mediation's settings. The app keys come from the settings file or the environment.</summary>
public sealed class IronSourceInfo
{
    public string androidKey { get; set; } = "Entry Android Key";
    public string iosKey { get; set; } = "Entry IOS Key";
    public IronSourceBannerPosition bannerPosition { get; set; } = IronSourceBannerPosition.BOTTOM;
}
