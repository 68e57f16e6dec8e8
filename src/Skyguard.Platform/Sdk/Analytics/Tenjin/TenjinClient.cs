using Skyguard.Platform.Hosting;

namespace Skyguard.Platform.Sdk.Analytics.Tenjin;

public enum TenjinAppStoreType { unspecified = 0, googleplay = 1, amazon = 2 }

/// <summary>
/// The Tenjin attribution client, writing to the "tenjin" outbox. One instance per API key.
/// The key itself is a secret: it is held in memory only and never written or logged.
/// </summary>
public sealed class TenjinClient
{
    public const string Service = "tenjin";

    private static readonly Dictionary<string, TenjinClient> s_Instances = new();
    private readonly string _apiKey;

    static TenjinClient() => EngineRuntime.RegisterReset(() => s_Instances.Clear());

    private TenjinClient(string apiKey) { _apiKey = apiKey; }

    public TenjinAppStoreType AppStoreType { get; private set; }
    public int Connections { get; private set; }

    /// <summary>The client for <paramref name="apiKey"/>; an empty key is refused.</summary>
    public static TenjinClient GetInstance(string apiKey)
    {
        if (string.IsNullOrEmpty(apiKey)) throw new ArgumentException("The Tenjin API key is missing.", nameof(apiKey));
        if (!s_Instances.TryGetValue(apiKey, out var client))
        {
            client = new TenjinClient(apiKey);
            s_Instances[apiKey] = client;
            AnalyticsOutbox.Append(Service, "instance", ("api_key_set", true));
        }
        return client;
    }

    public void SetAppStoreType(TenjinAppStoreType type)
    {
        AppStoreType = type;
        AnalyticsOutbox.Append(Service, "set_app_store_type", ("store", type));
    }

    public void Connect()
    {
        Connections++;
        AnalyticsOutbox.Append(Service, "connect", ("connection", Connections));
    }

    public void Transaction(string productId, string currencyCode, int quantity, double unitPrice, string? transactionId, string? receipt, string? signature) =>
        AnalyticsOutbox.Append(Service, "transaction", ("product_id", productId), ("currency_code", currencyCode), ("quantity", quantity),
            ("unit_price", unitPrice), ("transaction_id", transactionId), ("receipt", receipt), ("signature", signature));
}
