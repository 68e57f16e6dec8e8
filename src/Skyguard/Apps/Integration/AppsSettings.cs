using Skyguard.Apps.Ads;
using Skyguard.Apps.Analytics.Backends;

namespace Skyguard.Apps.Integration;

/// <summary>
/// Which app services run and how they are set up; the shipped values live in
/// "data/apps-settings.json". Keys are data of the installation: they come from that file or
/// from the environment (see <see cref="AppsSettingsFile"/>), never from code.
/// </summary>
public sealed class AppsSettings
{
    public bool autoInitialize { get; set; } = true;
    public bool integrateFacebook { get; set; } = true;
    public string appLabels { get; set; } = "";
    public string appFacebookID { get; set; } = "Entry Facebook ID...";
    public string clientTokens { get; set; } = "";
    public bool integrateADS { get; set; }
    public ShowADSType showADSType { get; set; } = ShowADSType.Simulator;
    public ADSInfo adsInfo { get; set; } = new();
    public bool integrateGameAnalytics { get; set; } = true;
    public bool integrateAppMetrica { get; set; } = true;
    public AppMetricaInfo appMetricaInfo { get; set; } = new();
    public bool integrateTenjin { get; set; } = true;
    /// <summary>Empty unless the settings file or the environment supplies one.</summary>
    public string tenjinApiKey { get; set; } = "";
    public bool debugMode { get; set; } = true;
    public bool integrateFirebase { get; set; } = true;
    public string Terms { get; set; } = "";
    public string Privacy { get; set; } = "";
}
