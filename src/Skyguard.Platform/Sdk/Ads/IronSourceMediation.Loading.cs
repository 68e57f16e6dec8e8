using Skyguard.Platform.Hosting;
using Skyguard.Platform.Timing;

namespace Skyguard.Platform.Sdk.Ads;

public static partial class IronSourceMediation
{
    /// <summary>One format's load: in flight until its time comes, then ready or failed.</summary>
    private struct Load
    {
        public bool Loading;
        public bool Ready;
        public float DoneAt;
    }

    private static void StartLoad(ref Load load, float seconds)
    {
        load.Loading = true;
        load.Ready = false;
        load.DoneAt = Time.unscaledTime + MathF.Max(0f, seconds);
    }

    /// <returns>1 when the load filled this frame, −1 when it failed, 0 otherwise.</returns>
    private static int Complete(ref Load load)
    {
        if (!load.Loading || Time.unscaledTime < load.DoneAt) return 0;
        load.Loading = false;
        load.Ready = s_Random.NextDouble() < Settings.FillRate;
        return load.Ready ? 1 : -1;
    }

    private static readonly IronSourceError s_NoFill = new(IronSourceError.NoFill, "No fill.");

    /// <summary>Loads finish and ads run in real time, so a paused game (time scale 0) still plays its ads.</summary>
    private static void Tick()
    {
        if (!IsInitialized) return;
        switch (Complete(ref s_Banner))
        {
            case 1: BannerLoaded?.Invoke(); SendBannerImpression(); break;
            case -1: BannerLoadFailed?.Invoke(s_NoFill); break;
        }
        switch (Complete(ref s_Interstitial))
        {
            case 1: InterstitialReady?.Invoke(); break;
            case -1: InterstitialLoadFailed?.Invoke(s_NoFill); break;
        }
        switch (Complete(ref s_Rewarded))
        {
            case 1: RewardedVideoAvailabilityChanged?.Invoke(true); break;
            case -1: StartLoad(ref s_Rewarded, Settings.RewardedLoadSeconds); break; // it retries by itself
        }
        var ad = ActiveAd;
        if (ad is null) return;
        ad.Advance(Time.unscaledDeltaTime);
        if (ad.Format == AdFormat.RewardedVideo && ad.Finished && !ad.Rewarded)
        {
            ad.Rewarded = true;
            RewardedVideoRewarded?.Invoke(new IronSourcePlacement(ad.Placement, "Reward", 1));
        }
    }

    private sealed class Ticker : IFrameSystem
    {
        public FrameStage Stage => FrameStage.Input;
        public void Tick() => IronSourceMediation.Tick();
    }
}
