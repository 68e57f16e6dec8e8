namespace Skyguard.Platform.Sdk.Ads;

/// <summary>
/// A full-screen ad on screen: runs for its length in real time, then an interstitial may be
/// closed and a rewarded video has earned its reward. The ad window draws it and calls
/// <see cref="Close"/> and <see cref="Click"/> from its buttons.
/// </summary>
public sealed class MediationAdView
{
    internal MediationAdView(AdFormat format, float length, string placement)
    {
        Format = format;
        Length = length;
        Placement = placement;
    }

    public AdFormat Format { get; }
    public float Length { get; }
    public string Placement { get; }
    public float Elapsed { get; private set; }
    public bool IsOpen { get; internal set; } = true;
    public bool Rewarded { get; internal set; }

    /// <summary>Whole seconds left of the ad, for the countdown.</summary>
    public int SecondsLeft => Math.Max(0, (int)MathF.Ceiling(Length - Elapsed));
    public bool Finished => Elapsed >= Length;

    /// <summary>An interstitial can be closed once it has run; a rewarded video at any time (early means no reward).</summary>
    public bool CanClose => Format == AdFormat.RewardedVideo || Finished;

    internal void Advance(float dt) { if (IsOpen) Elapsed += dt; }

    public bool Close() => IronSourceMediation.CloseAd(this);
    public void Click() => IronSourceMediation.ClickAd(this);
}
