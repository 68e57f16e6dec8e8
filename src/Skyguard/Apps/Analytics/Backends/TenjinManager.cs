/*
 * Reports purchases to Tenjin and reconnects when the application returns to the foreground. The
 * client is static and shared, so Initiailize must run before an instance has any effect; until
 * then, and after an engine reset, purchases and pause calls do nothing. AppsIntegration registers
 * the instance both with EventsLogger and in its pause list.
 */
using Skyguard.Apps.Integration;
using Skyguard.Platform.Hosting;
using Skyguard.Platform.Sdk.Analytics.Tenjin;

namespace Skyguard.Apps.Analytics.Backends;

/// <summary>Tenjin attribution: connects at start and on every return to the foreground; reports purchases.</summary>
public sealed class TenjinManager : IEvent, IApplicationPause
{
    private static string? _key;

    static TenjinManager() => EngineRuntime.RegisterReset(Reset);

    public static TenjinClient? Instance { get; private set; }

    /// <summary>Connects with the API key; the key is kept in memory only.</summary>
    public static void Initiailize(string key)
    {
        _key = key;
        Instance = TenjinClient.GetInstance(key);
        // The store type is set before connecting, so the first connection already has it.
        Instance.SetAppStoreType(TenjinAppStoreType.googleplay);
        Instance.Connect();
    }

    void IApplicationPause.OnApplicationPause(bool pauseStatus)
    {
        // False means the application came back; going to the background needs no call.
        if (!pauseStatus) Instance?.Connect();
    }

    /// <summary>
    /// A purchase built with the short InAppInfo constructor brings the text "Null" as receipt and
    /// signature, not a null reference.
    /// </summary>
    void IEvent.IAPEvent(InAppInfo info) =>
        Instance?.Transaction(info.InAppID, info.Currency, 1, info.Price, null, info.Receipt, info.SignatureAndTransactionID);

    void IEvent.CustomEvent(string eventName) { }
    void IEvent.SessionEvent(string sessionName, SessionStatue statue) { }
    void IEvent.ProgressStartedEvent(ProgressStartInfo progressInfo) { }
    void IEvent.ProgressFailedEvent(ProgressFailedInfo progressInfo) { }
    void IEvent.ProgressCompletedEvent(ProgressCompletedInfo progressInfo) { }
    void IEvent.ErrorEvent(ErrorSeverity severity, string message) { }
    void IEvent.ADRevenueEvent(object impressionData) { }
    void IEvent.AdEvent(EventADSName eventADSName, AdType adType, string placement, EventADSResult result) { }

    private static void Reset()
    {
        _key = null;
        Instance = null;
    }
}
