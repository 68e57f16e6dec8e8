/*
 * Drives TenjinManager directly, without the bootstrap, and checks what it leaves in the tenjin
 * outbox, which is read back through Outbox. Each test runs the static initialiser first and then
 * acts through a new manager object seen as one interface, so the calls of both land in the same
 * outbox and on the same static Instance.
 */
using Skyguard.Apps.Analytics;
using Skyguard.Apps.Analytics.Backends;
using Skyguard.Apps.Integration;

namespace Skyguard.Tests.Apps.Backends;

public sealed class TenjinManagerTests : AppsTestBase
{
    private const string Service = "tenjin";
    private const string Key = "K3Y0FTHEAPPL1CAT10NN0TT0BELOGGED";

    private static List<string> Calls() => Outbox.Lines(Service).ConvertAll(l => (string)l["call"]!);

    [Fact]
    public void Initialising_connects_for_the_play_store_and_every_resume_reconnects()
    {
        TenjinManager.Initiailize(Key);
        IApplicationPause manager = new TenjinManager();
        manager.OnApplicationPause(true);
        manager.OnApplicationPause(false);

        // The first connect comes from initialising and the second from the resume; the pause
        // itself adds no line.
        Assert.Equal(new[] { "instance", "set_app_store_type", "connect", "connect" }, Calls());
        Assert.Equal("googleplay", (string?)Outbox.Lines(Service)[1]["store"]);
        Assert.Equal(2, TenjinManager.Instance!.Connections);
        Assert.DoesNotContain(Key, File.ReadAllText(Path.Combine(DataDir, "analytics", "tenjin.jsonl")));
    }

    [Fact]
    public void Purchases_are_transactions_of_quantity_one_and_other_events_send_nothing()
    {
        TenjinManager.Initiailize(Key);
        IEvent manager = new TenjinManager();
        manager.IAPEvent(new InAppInfo("pack", "EUR", "3", 4.99, "consumable", "rcpt", "sig"));
        manager.CustomEvent("KPI:Retention0");
        manager.ProgressStartedEvent(new ProgressStartInfo(1, "n", 1, "d", 0, false, "t", "m"));

        var line = Assert.Single(Outbox.Calls(Service, "transaction"));
        Assert.Equal("{\"call\":\"transaction\",\"frame\":0,\"product_id\":\"pack\",\"currency_code\":\"EUR\",\"quantity\":1,\"unit_price\":4.99,\"transaction_id\":null,\"receipt\":\"rcpt\",\"signature\":\"sig\"}",
            line.ToJsonString());
        // Three lines from initialising (instance, set_app_store_type, connect) plus one
        // transaction make four, so the custom and progress events wrote nothing.
        Assert.Equal(4, Outbox.Lines(Service).Count);
    }
}
