namespace Skyguard.Platform.Sdk.Ads;

/// <summary>The three formats the mediation serves.</summary>
public enum AdFormat { Banner = 0, Interstitial = 1, RewardedVideo = 2 }

/// <summary>Banner sizes; SMART adapts to the screen width.</summary>
public enum IronSourceBannerSize { BANNER = 0, LARGE = 1, RECTANGLE = 2, SMART = 3 }

/// <summary>Why a load or show failed.</summary>
public sealed record IronSourceError(int Code, string Description)
{
    public const int NoFill = 509;
    public const int NotReady = 520;
    public const int AlreadyShowing = 521;
    public const int NotInitialised = 508;
}

/// <summary>The reward a rewarded placement grants.</summary>
public sealed record IronSourcePlacement(string PlacementName, string RewardName, int RewardAmount);

/// <summary>
/// How the local mediation behaves: how long loads take (real seconds), how often they fill,
/// how long an ad runs before it may be closed or earns its reward, and what impressions pay.
/// </summary>
public sealed class MediationSettings
{
    public float BannerLoadSeconds { get; set; } = 0.5f;
    public float InterstitialLoadSeconds { get; set; } = 1.0f;
    public float RewardedLoadSeconds { get; set; } = 1.5f;
    /// <summary>Share of loads that fill, 0..1; the rest fail with no fill and are retried by the caller.</summary>
    public float FillRate { get; set; } = 1f;
    /// <summary>Seconds an interstitial runs before its close button appears.</summary>
    public float InterstitialSeconds { get; set; } = 3f;
    /// <summary>Seconds a rewarded video runs before it earns its reward.</summary>
    public float RewardedSeconds { get; set; } = 5f;
    public double BannerRevenue { get; set; } = 0.0004;
    public double InterstitialRevenue { get; set; } = 0.012;
    public double RewardedRevenue { get; set; } = 0.021;
    public string Country { get; set; } = "ZZ";
    public string NetworkName { get; set; } = "local";
}
