namespace Skyguard.Apps.Analytics.Backends;

/// <summary>AppMetrica settings. The API key comes from the settings file or the environment.</summary>
public sealed class AppMetricaInfo
{
    public string ApiKey { get; set; } = "";
    public bool ExceptionsReporting { get; set; } = true;
    public uint SessionTimeoutSec { get; set; } = 50;
    public bool LocationTracking { get; set; }
    public bool Logs { get; set; } = true;
    public bool HandleFirstActivationAsUpdate { get; set; }
    public bool StatisticsSending { get; set; } = true;
}
