/*
 * Forwards level progress, purchases and ad impressions to the ironSource analytics client and
 * ignores the other analytics calls. The constructor does the whole setup: it sends the device id,
 * the user info and the privacy restriction, and only then initializes the client with the app
 * key. The user info needs the first-login time, which FirstLogin keeps in Preferences across
 * launches. The clock behind it is static and returns to the system clock on an engine reset.
 */
using Skyguard.Apps.Ads;
using Skyguard.Platform.Application;
using Skyguard.Platform.Diagnostics;
using Skyguard.Platform.Sdk.Analytics.GameAnalytics;
using Skyguard.Platform.Sdk.Analytics.IronSource;
using Skyguard.Platform.Storage;

namespace Skyguard.Apps.Analytics.Backends;

/// <summary>ironSource analytics: user progress per level, purchases and impression data.</summary>
public sealed class IronSourceEventLogger : IEvent
{
    internal const string FirstLoginKey = "FIRST_LOGIN";

    public IronSourceEventLogger(ADSInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        IronSourceAnalyticsClient.SetUserId(DeviceInfo.deviceUniqueIdentifier);
        // Read once, so both date entries below hold the same moment; on a first launch this call
        // also writes the preference.
        var firstLogin = FirstLogin();
        IronSourceAnalyticsClient.SetUserInfo(new Dictionary<string, object>
        {
            ["ACHIEVEMENT"] = "success",
            ["FIRST_LOGIN"] = firstLogin,
            ["CREATION_DATE"] = firstLogin,
            ["IAP_USER"] = true,
            ["IS_SUBSCRIBED"] = true,
        });
        IronSourceAnalyticsClient.SetUserPrivacyRestriction("RESTRICTED_DATA", true, "COPPA");
        // A missing ironSourceInfo or key becomes an empty text instead of an exception.
        IronSourceAnalyticsClient.Initialize(info.ironSourceInfo?.androidKey ?? "");
    }

    /// <summary>The clock the first login is read against (tests move it).</summary>
    internal static Func<DateTime> Now { get; set; } = () => DateTime.Now;

    /// <summary>
    /// Restores the system clock on reset, so a clock set by one run does not leak into the next.
    /// </summary>
    static IronSourceEventLogger() => Platform.Hosting.EngineRuntime.RegisterReset(static () => Now = () => DateTime.Now);

    /// <summary>
    /// The stored first-login time (local ticks), or now, stored, when missing, unreadable or in
    /// the future. The ticks are the local clock's, so they are read back as local time: read
    /// without a kind they lost their time zone after the first launch.
    /// </summary>
    private static DateTime FirstLogin()
    {
        // Taken once, so the comparison, the stored ticks and the returned value agree.
        var now = Now();
        if (Preferences.HasKey(FirstLoginKey))
        {
            var text = Preferences.GetString(FirstLoginKey);
            try
            {
                var stored = new DateTime(long.Parse(text, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Local);
                // One day of tolerance keeps a stored time that is slightly ahead after a clock or
                // time zone change: 12 hours ahead is returned as it is, two days ahead is
                // replaced by now.
                if (stored <= now.AddDays(1)) return stored;
                Preferences.WarnOnce(FirstLoginKey, $"holds a first login in the future ({stored:o}); it is reset to now.");
            }
            catch (Exception e) when (e is FormatException or OverflowException or ArgumentOutOfRangeException)
            {
                // Text that is no number, a number too large for long and ticks outside the
                // DateTime range end here; execution then falls through to storing now, so the bad
                // value is not met again next launch.
                Log.Error("Error Exception, Message: " + e.Message);
            }
        }
        // Written with the invariant culture to match the parse above, whatever the device
        // language.
        Preferences.SetString(FirstLoginKey, now.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return now;
    }

    /// <summary>
    /// A start has no score yet, so null is passed; a failure passes 0 and a completion its
    /// progress value.
    /// </summary>
    void IEvent.ProgressStartedEvent(ProgressStartInfo p) =>
        IronSourceAnalyticsClient.UserProgress(LevelName(p), ISProgressState.BEGIN, null, 1);

    void IEvent.ProgressFailedEvent(ProgressFailedInfo p) =>
        IronSourceAnalyticsClient.UserProgress(LevelName(p), ISProgressState.FAILED, 0, 1);

    void IEvent.ProgressCompletedEvent(ProgressCompletedInfo p) =>
        IronSourceAnalyticsClient.UserProgress(LevelName(p), ISProgressState.COMPLETE, p.progress, 1);

    void IEvent.IAPEvent(InAppInfo info) => IronSourceAnalyticsClient.UserPurchase(info.InAppID, info.Price, info.Currency);

    void IEvent.ADRevenueEvent(object impressionData)
    {
        // A wrong record is reported as a GameAnalytics error event, and the fan-out goes on.
        try
        {
            IronSourceAnalyticsClient.ImpressionData(ISMediation.IRONSOURCE, GameAnalyticsEvents.AsImpression(impressionData).allData);
        }
        catch (Exception e)
        {
            GameAnalyticsClient.NewErrorEvent(GAErrorSeverity.Error, e.Message);
        }
    }

    /// <summary>
    /// Lower-case prefix, unlike the "Level_" of GameAnalyticsEvents: level 7 is "level_7" here.
    /// </summary>
    private static string LevelName(ProgressStartInfo p) => "level_" + p.playerLevel;

    void IEvent.CustomEvent(string eventName) { }
    void IEvent.SessionEvent(string sessionName, SessionStatue statue) { }
    void IEvent.ErrorEvent(ErrorSeverity severity, string message) { }
    void IEvent.AdEvent(EventADSName eventADSName, AdType adType, string placement, EventADSResult result) { }
}
