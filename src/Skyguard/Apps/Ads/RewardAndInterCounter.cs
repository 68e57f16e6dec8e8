/*
 * Follows one ad provider at a time and keeps two totals in Preferences, so counting carries on
 * across launches. Initialize hooks both provider events, their handlers pass a key and a word to
 * Count, and Remove unhooks them, also on an engine reset.
 */
using Skyguard.Apps.Analytics;
using Skyguard.Game.Battle.Tuning;
using Skyguard.Platform.Diagnostics;
using Skyguard.Platform.Hosting;
using Skyguard.Platform.Storage;

namespace Skyguard.Apps.Ads;

/// <summary>
/// Counts completed rewarded videos and closed interstitials over the life of the installation
/// and reports every tenth as "ADS:{word}:{count}_watch".
/// </summary>
public static class RewardAndInterCounter
{
    public const string RewardKey = "RewardCounter";
    public const string InterKey = "InterCounter";
    public const int Step = 10;

    private static IADS? _adsMaker;

    static RewardAndInterCounter() => EngineRuntime.RegisterReset(Remove);

    public static void Initialize(IADS adsMaker)
    {
        ArgumentNullException.ThrowIfNull(adsMaker);
        // Unhooks the earlier provider first; without this, initializing twice with the same
        // provider would count each ad twice.
        Remove();
        _adsMaker = adsMaker;
        Log.Info("--- ADS Initialize ---");
        adsMaker.CompletedRewardedVideo += OnCompletedRewardedVideo;
        adsMaker.ClosedInterstitial += OnClosedInterstitial;
    }

    public static void Remove()
    {
        if (_adsMaker is null) return;
        _adsMaker.CompletedRewardedVideo -= OnCompletedRewardedVideo;
        _adsMaker.ClosedInterstitial -= OnClosedInterstitial;
        _adsMaker = null;
    }

    private static void OnCompletedRewardedVideo() => Count(RewardKey, StringContainer.REWARD_COUNT_WATCH);
    private static void OnClosedInterstitial() => Count(InterKey, StringContainer.INTER_COUNT_WATCH);

    private static void Count(string key, string word)
    {
        // The upper bound of int.MaxValue - 1 leaves room for the added one.
        int count = Preferences.GetInt(key, 0, 0, int.MaxValue - 1) + 1;
        Preferences.SetInt(key, count);
        Log.Info(string.Format("--- ADS Count - {0}", count));
        // With a Step of 10, counts 9 and 11 stop here while 20 goes on to be reported.
        if (count == 0 || count % Step != 0) return;
        var eventName = string.Format("ADS:{0}:{1}_watch", word, count);
        Log.Info(eventName);
        EventsLogger.CustomEvent(eventName, false);
    }
}
