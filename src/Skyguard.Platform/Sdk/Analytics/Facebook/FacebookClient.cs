/*
 * Records Facebook calls in the outbox and keeps two flags shared by the whole process. Init must
 * come before ActivateApp and LogAppEvent, which throw otherwise; the advertiser ID setting may be
 * changed at any time. Reset, registered with EngineRuntime, clears both flags, so Init is needed
 * again afterwards.
 */
using Skyguard.Platform.Hosting;

namespace Skyguard.Platform.Sdk.Analytics.Facebook;

/// <summary>
/// The Facebook client, writing to the "facebook" outbox. Initialisation completes at once on
/// this platform and then runs the caller's completion action.
/// </summary>
public static class FacebookClient
{
    public const string Service = "facebook";

    /// <summary>
    /// Runs once, before the first use of a method or property, so Reset is registered before
    /// either flag can be set.
    /// </summary>
    static FacebookClient() => EngineRuntime.RegisterReset(Reset);

    public static bool IsInitialized { get; private set; }
    public static bool AdvertiserIDCollectionEnabled { get; private set; }

    public static void Init(Action? onInitComplete)
    {
        if (!IsInitialized)
        {
            IsInitialized = true;
            AnalyticsOutbox.Append(Service, "init");
        }
        // Runs on repeated calls too, and after the flag is set, so the action may itself call
        // ActivateApp.
        onInitComplete?.Invoke();
    }

    public static void ActivateApp()
    {
        RequireInit();
        AnalyticsOutbox.Append(Service, "activate_app");
    }

    public static void LogAppEvent(string name, float? valueToSum = null, IDictionary<string, object>? parameters = null)
    {
        RequireInit();
        AnalyticsOutbox.Append(Service, "app_event", ("name", name), ("value_to_sum", valueToSum), ("parameters", parameters));
    }

    public static void SetAdvertiserIDCollectionEnabled(bool enabled)
    {
        AdvertiserIDCollectionEnabled = enabled;
        AnalyticsOutbox.Append(Service, "set_advertiser_id_collection", ("enabled", enabled));
    }

    private static void RequireInit()
    {
        if (!IsInitialized) throw new InvalidOperationException("The Facebook client is not initialised; call Init first.");
    }

    private static void Reset()
    {
        IsInitialized = false;
        AdvertiserIDCollectionEnabled = false;
    }
}
