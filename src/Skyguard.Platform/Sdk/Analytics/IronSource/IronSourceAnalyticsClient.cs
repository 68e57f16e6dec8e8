/*
 * Turns each ironSource call into one outbox entry, with the arguments as named fields. The class
 * keeps no state, so it enforces no order: user details may be set before or after Initialize, and
 * events are written either way. Repeated calls are written again.
 */
namespace Skyguard.Platform.Sdk.Analytics.IronSource;

/// <summary>
/// Zero is a real state, so a variable left unset reads as BEGIN.
/// </summary>
public enum ISProgressState { BEGIN = 0, COMPLETE = 1, FAILED = 2 }

public enum ISMediation { IRONSOURCE = 0, MAX = 1, ADMOB = 2 }

/// <summary>
/// The ironSource analytics client, writing to the "ironsource" outbox. The app key it is
/// initialised with is not written: the outbox says only whether one was given.
/// </summary>
public static class IronSourceAnalyticsClient
{
    public const string Service = "ironsource";

    public static void SetUserId(string userId) => AnalyticsOutbox.Append(Service, "set_user_id", ("user_id", userId));

    public static void SetUserInfo(IDictionary<string, object> info) => AnalyticsOutbox.Append(Service, "set_user_info", ("info", info));

    public static void SetUserPrivacyRestriction(string restriction, bool value, string reason) =>
        AnalyticsOutbox.Append(Service, "set_user_privacy_restriction", ("restriction", restriction), ("value", value), ("reason", reason));

    /// <summary>
    /// A null or empty key does not throw; it is recorded as app_key_set false.
    /// </summary>
    public static void Initialize(string appKey) =>
        AnalyticsOutbox.Append(Service, "initialize", ("app_key_set", !string.IsNullOrEmpty(appKey)));

    /// <summary>
    /// A null score is passed on as null, which keeps an attempt without a score apart from one
    /// that scored 0.
    /// </summary>
    public static void UserProgress(string level1Name, ISProgressState state, int? score, int attempt) =>
        AnalyticsOutbox.Append(Service, "user_progress", ("level1", level1Name), ("state", state), ("score", score), ("attempt", attempt));

    public static void UserPurchase(string purchasedItem, double paidAmount, string currency) =>
        AnalyticsOutbox.Append(Service, "user_purchase", ("purchased_item", purchasedItem), ("paid_amount", paidAmount), ("currency", currency));

    public static void ImpressionData(ISMediation mediation, string allData) =>
        AnalyticsOutbox.Append(Service, "impression_data", ("mediation", mediation), ("all_data", allData));
}
