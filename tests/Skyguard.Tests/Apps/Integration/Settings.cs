/*
 * Builds the two extremes of AppsSettings for the tests. Full sets only the ads switch and the
 * keys and relies on the class defaults for the other services, so a changed default changes what
 * it starts; None switches each one off explicitly.
 */
using Skyguard.Apps.Ads;
using Skyguard.Apps.Analytics.Backends;
using Skyguard.Apps.Integration;

namespace Skyguard.Tests.Apps.Integration;

internal static class Settings
{
    /// <summary>Every service on, with keys as an installation would supply them.</summary>
    public static AppsSettings Full() => new()
    {
        integrateADS = true,
        adsInfo = new ADSInfo { ironSourceInfo = new IronSourceInfo { androidKey = "installation-ad-key" } },
        appMetricaInfo = new AppMetricaInfo { ApiKey = "installation-metrica-key" },
        tenjinApiKey = "INSTALLATIONTENJINKEY00000000000",
    };

    public static AppsSettings None() => new()
    {
        integrateADS = false, integrateFacebook = false, integrateTenjin = false, integrateGameAnalytics = false,
        integrateAppMetrica = false, debugMode = false, integrateFirebase = false,
    };
}
