/*
 * Tests the coin balance and the on-screen counter that follows it. The balance tests wake a
 * `MoneyManager` over a save file, change the amount, and compare three things: the total in
 * memory, the value on disk and the updates sent to listeners. The counter test needs no manager;
 * it drives a label through the host's clock.
 */
using Skyguard.Framework.DI;
using Skyguard.Framework.Modules.Money;
using Skyguard.Framework.Saving;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Storage;
using Skyguard.Platform.UI;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Modules;

public sealed class MoneyTests : IDisposable
{
    private readonly TestHost _host = new();
    /// <summary>
    /// Belongs to the test instance, and xUnit makes a new one per case, so it starts empty without
    /// being cleared.
    /// </summary>
    private readonly List<ParametersUpdate> _updates = new();

    public void Dispose() => _host.Dispose();

    private sealed class Listener(List<ParametersUpdate> updates) : IMoneyUpdated
    {
        void IMoneyUpdated.OnMoneyUpdated(ParametersUpdate parameters) => updates.Add(parameters);
    }

    /// <summary>
    /// The money data is reset under its file name before the manager is built, injected and woken.
    /// The listener is added last, so `_updates` holds what the test itself causes and nothing from
    /// start-up.
    /// </summary>
    private MoneyManager Manager(int initCoins)
    {
        var info = new MoneyInfo { initCoins = initCoins };
        MoneyExtension.ResetMoneyData(info, "money");
        var manager = new MoneyManager(info);
        ((IDependency)manager).Inject();
        ((IAwake)manager).Awake();
        manager.OnMoneyUpdated.Subscribe(new Listener(_updates));
        return manager;
    }

    /// <summary>
    /// The fallback of -1 separates "nothing saved" from a saved balance of 0, which one of the
    /// tests expects.
    /// </summary>
    private static int Saved() => SaveStore.Load("totalMoney", FieldKey.FilePath("money"), -1);

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void Non_positive_amounts_are_refused_silently(int amount)
    {
        var money = Manager(100);
        Assert.False(money.AddMoney(amount));
        Assert.False(money.RemoveMoney(amount));
        Assert.Empty(_updates);
        Assert.Equal(100, money.totalCoins);
        // A refused amount writes nothing, and neither does the starting balance of 100.
        Assert.False(File.Exists(FieldKey.FilePath("money")));
    }

    [Fact]
    public void Spending_more_than_the_balance_is_refused_and_exactly_the_balance_leaves_zero()
    {
        var money = Manager(100);
        Assert.False(money.RemoveMoney(101));
        Assert.Empty(_updates);

        Assert.True(money.RemoveMoney(100));
        Assert.Equal(0, money.totalCoins);
        Assert.Equal(0, Saved());
        var update = Assert.Single(_updates);
        // The update carries the total after the change and a positive amount; the direction is
        // told by the operation alone.
        Assert.Equal((0, 100, OperationType.Minus), (update.total, update.amount, update.operation));
    }

    [Fact]
    public void Adding_saves_first_and_then_tells_the_listeners_the_new_total()
    {
        var money = Manager(40);
        int savedWhenTold = -1;
        // Reads the file from inside the notification. Getting 100 there proves that saving comes
        // first, and the initial -1 would remain if the callback never ran.
        money.OnMoneyUpdated.Subscribe(new SaveReader(() => savedWhenTold = Saved()));
        Assert.True(money.AddMoney(60));

        Assert.Equal(100, Saved());
        Assert.Equal(100, savedWhenTold);
        Assert.Equal((100, 60, OperationType.Add), (_updates[0].total, _updates[0].amount, _updates[0].operation));
        Assert.Same(money, DIContainer.AsSingle<IMoneyManager>());
    }

    [Fact]
    public void A_balance_at_the_top_of_the_range_does_not_wrap_around()
    {
        // The unlocked balance is 1,000,000,000. Adding `int.MaxValue` in plain 32-bit arithmetic
        // would give a negative total, so the sum has to stop at the top of the range. No listener
        // or registration is needed for this.
        var info = new MoneyInfo();
        MoneyExtension.UnlockMoneyData(info, "money");
        var money = new MoneyManager(info);
        ((IAwake)money).Awake();
        Assert.Equal(1_000_000_000, money.totalCoins);
        money.AddMoney(int.MaxValue);
        Assert.Equal(int.MaxValue, money.totalCoins);
    }

    private sealed class SaveReader(Action read) : IMoneyUpdated
    {
        void IMoneyUpdated.OnMoneyUpdated(ParametersUpdate parameters) => read();
    }

    [Fact]
    public void The_counter_steps_up_to_its_target_and_jumps_on_a_decrease()
    {
        var label = new SceneObject("Coins").AddComponent<Label>();
        var counter = new MoneyCounter(label, 100, timeFinished: 1f, deltaTimeUpdate: 0.1f);
        // The first argument is the new total and the second the change that led to it.
        counter.UpdateCount(200, 100);
        Assert.True(counter.isCounting);

        var shown = new List<int>();
        float started = Skyguard.Platform.Timing.Time.time;
        _host.RunUntil(() =>
        {
            // The condition is polled more often than the number moves, so a value is recorded
            // only when it differs from the last one.
            if (shown.Count == 0 || shown[^1] != counter.DisplayedCoins) shown.Add(counter.DisplayedCoins);
            return !counter.isCounting;
        }, 120, "the count to finish");
        float took = Skyguard.Platform.Timing.Time.time - started;

        // Nine steps of 11 reach 199 and the tenth is cut to land on 200 exactly. Ten steps at 0.1
        // match the finish time of 1 second, give or take a frame.
        Assert.Equal(new[] { 100, 111, 122, 133, 144, 155, 166, 177, 188, 199, 200 }, shown);
        Assert.InRange(took, 0.95f, 1.1f);
        Assert.False(counter.isCounting);
        Assert.Equal("200", label.Text);

        // Starts a long count and interrupts it with a decrease. The label must jump to 50 at
        // once, and the extra second afterwards shows that the abandoned count does not overwrite
        // it.
        counter.UpdateCount(1500, 1300);
        _host.Host.StepSeconds(0.25f);
        counter.UpdateCount(50, -1450);
        Assert.Equal(("50", false), (label.Text, counter.isCounting));
        _host.Host.StepSeconds(1f);
        Assert.Equal(50, counter.DisplayedCoins);
    }
}
