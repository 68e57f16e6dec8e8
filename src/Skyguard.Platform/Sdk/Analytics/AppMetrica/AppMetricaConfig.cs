/*
 * Carries settings to AppMetricaClient.Activate and revenue details to ReportAdRevenue, which read
 * the values once, during the call.
 */
namespace Skyguard.Platform.Sdk.Analytics.AppMetrica;

/// <summary>Activation settings of the AppMetrica client; entries left null keep the client's defaults.</summary>
public sealed class AppMetricaConfig
{
    public AppMetricaConfig(string apiKey) { ApiKey = apiKey; }

    /// <summary>
    /// Activate reduces the key to a yes or no, so an empty key still activates and is recorded as
    /// api_key_set false.
    /// </summary>
    public string ApiKey { get; }
    /// <summary>
    /// Null differs from false here: Activate passes it on as null.
    /// </summary>
    public int? SessionTimeout { get; set; }
    public bool? Logs { get; set; }
    public bool? HandleFirstActivationAsUpdate { get; set; }
    public bool? StatisticsSending { get; set; }
    public bool? LocationTracking { get; set; }
}

/// <summary>An ad-revenue report.</summary>
public sealed class AppMetricaAdRevenue
{
    public AppMetricaAdRevenue(double adRevenue, string currency)
    {
        AdRevenue = adRevenue;
        Currency = currency;
    }

    public double AdRevenue { get; }
    public string Currency { get; }
    public string? AdUnitId { get; set; }
    public string? AdPlacementName { get; set; }
}
