/*
 * Raises close and completion events on a fake provider and checks the stored counts and the
 * reports sent at each tenth. The counter must be initialised with the provider before the events
 * are raised, as it learns of ads through them.
 */
using Skyguard.Apps.Ads;
using Skyguard.Apps.Analytics;
using Skyguard.Platform.Storage;

namespace Skyguard.Tests.Apps.Ads;

public sealed class RewardAndInterCounterTests : AppsTestBase
{
    private readonly List<string> _journal = new();

    [Fact]
    public void Every_tenth_closed_interstitial_is_reported_and_counts_survive_a_restart()
    {
        var ads = new FakeAds();
        EventsLogger.AddEvent(new RecordingBackend("A", _journal));
        RewardAndInterCounter.Initialize(ads);
        for (int i = 0; i < 9; i++) ads.RaiseClosed();
        Assert.Empty(_journal);
        Assert.Equal(9, Preferences.GetInt("InterCounter"));

        // After the restart the backend and the counter are set up again, while the stored 9
        // remains. One more close therefore makes 10 and sends the report.
        Restart();
        ads = new FakeAds();
        EventsLogger.AddEvent(new RecordingBackend("A", _journal));
        RewardAndInterCounter.Initialize(ads);
        ads.RaiseClosed();
        Assert.Equal(new[] { "A custom ADS:Inter:10_watch" }, _journal);
    }

    [Fact]
    public void Rewards_are_counted_apart_from_interstitials()
    {
        var ads = new FakeAds();
        EventsLogger.AddEvent(new RecordingBackend("A", _journal));
        RewardAndInterCounter.Initialize(ads);
        // Twenty completions pass the reporting step twice, at 10 and 20; the single close goes to
        // its own key.
        for (int i = 0; i < 20; i++) ads.RaiseCompleted();
        ads.RaiseClosed();
        Assert.Equal(new[] { "A custom ADS:Reward:10_watch", "A custom ADS:Reward:20_watch" }, _journal);
        Assert.Equal(20, Preferences.GetInt("RewardCounter"));
        Assert.Equal(1, Preferences.GetInt("InterCounter"));
    }

    [Fact]
    public void After_removal_nothing_is_counted()
    {
        var ads = new FakeAds();
        RewardAndInterCounter.Initialize(ads);
        RewardAndInterCounter.Remove();
        ads.RaiseCompleted();
        // Checks for the key itself, because a missing key shows that nothing was written at all.
        Assert.False(Preferences.HasKey("RewardCounter"));
    }
}
