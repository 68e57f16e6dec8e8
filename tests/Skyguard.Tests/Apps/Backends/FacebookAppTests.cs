/*
 * Checks the calls that constructing FacebookApp writes to the facebook outbox, and their order,
 * whether or not the client was initialised beforehand.
 */
using Skyguard.Apps.Analytics.Backends;
using Skyguard.Platform.Sdk.Analytics.Facebook;

namespace Skyguard.Tests.Apps.Backends;

public sealed class FacebookAppTests : AppsTestBase
{
    [Theory]
    [InlineData(false, new[] { "init", "activate_app", "app_event", "set_advertiser_id_collection" })]
    [InlineData(true, new[] { "init", "activate_app", "app_event", "set_advertiser_id_collection" })]
    public void Activation_reports_the_app_then_its_event_then_enables_collection(bool alreadyInitialised, string[] calls)
    {
        // Both cases expect a single init line. Here it comes from this call, so FacebookApp must
        // not initialise the client a second time.
        if (alreadyInitialised) FacebookClient.Init(null);
        new FacebookApp();
        var lines = Outbox.Lines("facebook");
        Assert.Equal(calls, lines.ConvertAll(l => (string)l["call"]!));
        Assert.Equal("fb_mobile_activate_app", (string?)lines[2]["name"]);
        Assert.Null(lines[2]["value_to_sum"]);
        Assert.Null(lines[2]["parameters"]);
        Assert.True(FacebookApp.IsInited);
        Assert.True(FacebookClient.AdvertiserIDCollectionEnabled);
    }
}
