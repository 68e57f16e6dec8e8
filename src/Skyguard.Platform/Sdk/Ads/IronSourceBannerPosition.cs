namespace Skyguard.Platform.Sdk.Ads;

/// <summary>Where the mediation places its banner.</summary>
public enum IronSourceBannerPosition { TOP = 1, BOTTOM = 2 }
