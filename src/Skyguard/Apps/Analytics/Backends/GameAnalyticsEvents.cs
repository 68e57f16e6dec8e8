/*
 * Translates the calls that EventsLogger hands to a backend into GameAnalytics design,
 * progression, ad and error events. The constructor initializes the static client, so creating the
 * backend is what starts the service; the object itself holds no state. Level events share
 * LevelName, and several events carry the play time read from PlayTimeInfo at the moment of the
 * call. AsImpression throws on a record it cannot read, and the revenue handler turns that into an
 * error event.
 */
using Skyguard.Apps.Kpi;
using Skyguard.Platform.Sdk.Ads;
using Skyguard.Platform.Sdk.Analytics.GameAnalytics;

namespace Skyguard.Apps.Analytics.Backends;

/// <summary>GameAnalytics: design events with ':' separated parts, progression events "Level_{n}" / play time.</summary>
public sealed class GameAnalyticsEvents : IEvent
{
    private const string AdSdkName = "standard";

    public GameAnalyticsEvents() => GameAnalyticsClient.Initialize();

    /// <summary>
    /// A null name is sent as an empty one.
    /// </summary>
    void IEvent.CustomEvent(string eventName) => GameAnalyticsClient.NewDesignEvent(eventName ?? "");

    /// <summary>
    /// Name and state form two parts: "shop" with Started becomes "shop:Started".
    /// </summary>
    void IEvent.SessionEvent(string sessionName, SessionStatue statue) =>
        GameAnalyticsClient.NewDesignEvent(sessionName + ":" + statue);

    void IEvent.ProgressStartedEvent(ProgressStartInfo p) =>
        GameAnalyticsClient.NewProgressionEvent(GAProgressionStatus.Start, LevelName(p), PlayTimeInfo.TimeRange);

    void IEvent.ProgressFailedEvent(ProgressFailedInfo p)
    {
        GameAnalyticsClient.NewProgressionEvent(GAProgressionStatus.Fail, LevelName(p), PlayTimeInfo.TimeRange);
        // The progression call above carries only status, level and play time, so the reason
        // travels in a second event.
        GameAnalyticsClient.NewDesignEvent("LevelDesign:ReasonFail:Level_" + p.reason);
    }

    void IEvent.ProgressCompletedEvent(ProgressCompletedInfo p) =>
        GameAnalyticsClient.NewProgressionEvent(GAProgressionStatus.Complete, LevelName(p), PlayTimeInfo.TimeRange);

    void IEvent.ErrorEvent(ErrorSeverity severity, string message) =>
        GameAnalyticsClient.NewErrorEvent(ToServiceSeverity(severity), message);

    void IEvent.IAPEvent(InAppInfo info) =>
        GameAnalyticsClient.NewDesignEvent("IAPEvent:" + info.InAppID + ":" + PlayTimeInfo.TimeRange);

    void IEvent.ADRevenueEvent(object impressionData)
    {
        // EventsLogger catches nothing, so an exception leaving here would keep the backends
        // registered earlier from receiving the impression.
        try
        {
            var impression = AsImpression(impressionData);
            // Missing revenue leaves an empty part, so the other parts keep their positions:
            // "Revenue:Ad:home::" and then the play time.
            var revenue = impression.revenue.HasValue ? impression.revenue.Value.ToString() : "";
            GameAnalyticsClient.NewDesignEvent("Revenue:Ad:" + impression.placement + ":" + revenue + ":" + PlayTimeInfo.TimeRange);
        }
        catch (Exception e)
        {
            GameAnalyticsClient.NewErrorEvent(GAErrorSeverity.Error, e.Message);
        }
    }

    void IEvent.AdEvent(EventADSName eventADSName, AdType adType, string placement, EventADSResult result)
    {
        var type = adType switch
        {
            AdType.rewarded => GAAdType.RewardedVideo,
            AdType.interstitial => GAAdType.Interstitial,
            _ => GAAdType.Undefined,
        };
        // A result without a case sends nothing; start and watched send a design event besides the
        // ad event.
        switch (result)
        {
            case EventADSResult.not_available:
                GameAnalyticsClient.NewAdEvent(GAAdAction.Request, type, AdSdkName, placement);
                break;
            case EventADSResult.start:
                GameAnalyticsClient.NewAdEvent(GAAdAction.Show, type, AdSdkName, placement);
                GameAnalyticsClient.NewDesignEvent("ADS:" + placement + ":Started:" + PlayTimeInfo.TimeRange);
                break;
            case EventADSResult.clicked:
                GameAnalyticsClient.NewAdEvent(GAAdAction.Clicked, type, AdSdkName, placement);
                break;
            case EventADSResult.fail:
                GameAnalyticsClient.NewAdEvent(GAAdAction.FailedShow, type, AdSdkName, placement);
                break;
            case EventADSResult.watched:
                GameAnalyticsClient.NewAdEvent(GAAdAction.RewardReceived, type, AdSdkName, placement);
                GameAnalyticsClient.NewDesignEvent("ADS:" + placement + ":Watched");
                break;
        }
    }

    /// <summary>
    /// Takes the base record, so start, failed and completed records can share it; player level 7
    /// gives "Level_7".
    /// </summary>
    private static string LevelName(ProgressStartInfo p) => "Level_" + p.playerLevel;

    internal static GAErrorSeverity ToServiceSeverity(ErrorSeverity severity) => severity switch
    {
        ErrorSeverity.Debug => GAErrorSeverity.Debug,
        ErrorSeverity.Info => GAErrorSeverity.Info,
        ErrorSeverity.Warning => GAErrorSeverity.Warning,
        ErrorSeverity.Error => GAErrorSeverity.Error,
        ErrorSeverity.Critical => GAErrorSeverity.Critical,
        _ => GAErrorSeverity.Undefined,
    };

    /// <summary>
    /// A null argument and a foreign type both leave the cast null and end in the
    /// ArgumentException. IronSourceEventLogger calls this too, so both revenue handlers depend on
    /// it throwing rather than returning null.
    /// </summary>
    internal static IronSourceImpressionData AsImpression(object impressionData) =>
        impressionData as IronSourceImpressionData
        ?? throw new ArgumentException("The impression data is not an impression record of the mediation.", nameof(impressionData));
}
