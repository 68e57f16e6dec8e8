/*
 * Checks how AppsSettingsFile turns JSON into settings: the shipped file, the defaults for absent
 * entries, the errors for bad ones, and the keys taken from environment variables. Parse receives
 * the text and a file name separately; the name serves to label errors, so the tests can pass
 * literal JSON with an invented name. ApplyEnvironment is a second step that changes settings
 * already parsed.
 */
using Skyguard.Apps.Ads;
using Skyguard.Apps.Integration;
using Skyguard.Content.Data;
using Skyguard.Platform.Sdk.Ads;

namespace Skyguard.Tests.Apps.Integration;

public sealed class AppsSettingsFileTests
{
    [Fact]
    public void The_shipped_settings_turn_ads_on_with_every_format_and_carry_no_secret()
    {
        // The file is read from the directory the tests run in, so it must be copied there with
        // the build output.
        var settings = AppsSettingsFile.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "data", "apps-settings.json")), "data/apps-settings.json");
        Assert.True(settings.autoInitialize);
        Assert.True(settings.integrateADS);
        Assert.True(settings.adsInfo.useBanner && settings.adsInfo.useInterstitial && settings.adsInfo.useRewardedVideo);
        Assert.Equal(30f, settings.adsInfo.showInterstitialEvery);
        Assert.Equal(IronSourceBannerPosition.BOTTOM, settings.adsInfo.ironSourceInfo.bannerPosition);
        Assert.False(string.IsNullOrEmpty(settings.adsInfo.ironSourceInfo.androidKey));
        Assert.Equal("", settings.tenjinApiKey);
        Assert.Equal("", settings.appMetricaInfo.ApiKey);
    }

    [Fact]
    public void Missing_entries_keep_their_defaults()
    {
        var settings = AppsSettingsFile.Parse("{}", "f.json");
        Assert.False(settings.integrateADS);
        Assert.True(settings.debugMode);
        Assert.Equal(ShowADSType.Simulator, settings.showADSType);
        Assert.Equal(30f, settings.adsInfo.showInterstitialEvery);
        Assert.Equal(50u, settings.appMetricaInfo.SessionTimeoutSec);
    }

    /// <summary>
    /// The rows are, in order: a name in the wrong letter case, text for a number, a negative
    /// interval, a number beyond the float range (1e50 against about 3.4e38), an unknown enum name,
    /// null for an object, a literal cut short, and an array as the root. A nested entry is
    /// reported by its dotted path, and a wrong root as (document).
    /// </summary>
    [Theory]
    [InlineData("{ \"integrateAds\": true }", "integrateAds")]
    [InlineData("{ \"adsInfo\": { \"showInterstitialEvery\": \"often\" } }", "adsInfo.showInterstitialEvery")]
    [InlineData("{ \"adsInfo\": { \"showInterstitialEvery\": -5 } }", "adsInfo.showInterstitialEvery")]
    [InlineData("{ \"adsInfo\": { \"showInterstitialEvery\": 1e50 } }", "adsInfo.showInterstitialEvery")]
    [InlineData("{ \"adsInfo\": { \"ironSourceInfo\": { \"bannerPosition\": \"LEFT\" } } }", "adsInfo.ironSourceInfo.bannerPosition")]
    [InlineData("{ \"adsInfo\": null }", "adsInfo")]
    [InlineData("{ \"debugMode\": tru", "debugMode")]
    [InlineData("[]", "(document)")]
    public void Bad_settings_are_refused_with_the_file_and_the_entry(string json, string field)
    {
        var e = Assert.Throws<DataFileException>(() => AppsSettingsFile.Parse(json, "data/apps-settings.json"));
        Assert.Equal("data/apps-settings.json", e.File);
        Assert.Equal(field, e.Field);
        Assert.StartsWith("Bad data in 'data/apps-settings.json', field '" + field + "': ", e.Message);
    }

    [Fact]
    public void Keys_from_the_environment_win_over_the_file()
    {
        var settings = AppsSettingsFile.Parse("{ \"tenjinApiKey\": \"from-file\" }", "f.json");
        // Environment variables belong to the whole process, so they are removed in the finally
        // block even if ApplyEnvironment throws; otherwise later tests would see these keys.
        // Setting a variable to null deletes it.
        try
        {
            Environment.SetEnvironmentVariable(AppsSettingsFile.TenjinKeyVariable, "from-environment");
            Environment.SetEnvironmentVariable(AppsSettingsFile.IronSourceKeyVariable, "ad-key-from-environment");
            AppsSettingsFile.ApplyEnvironment(settings);
        }
        finally
        {
            Environment.SetEnvironmentVariable(AppsSettingsFile.TenjinKeyVariable, null);
            Environment.SetEnvironmentVariable(AppsSettingsFile.IronSourceKeyVariable, null);
        }
        Assert.Equal("from-environment", settings.tenjinApiKey);
        Assert.Equal("ad-key-from-environment", settings.adsInfo.ironSourceInfo.androidKey);
        // This test sets no variable for the AppMetrica key, so the value from parsing stays.
        Assert.Equal("", settings.appMetricaInfo.ApiKey);
    }
}
