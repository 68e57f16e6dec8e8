/*
 * Checks the coin labels' text against a real MoneyManager as the balance changes. The constructor
 * sets up a balance of 1500, LabelWith builds an enabled label object, and the tests then change
 * the money and read the text. Frames from TestHost matter just for the counting label, which
 * needs time to reach a gain.
 */
using Skyguard.Framework.DI;
using Skyguard.Framework.Modules.Money;
using Skyguard.Game.UI;
using Skyguard.Platform.Engine;
using Skyguard.Platform.UI;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.UI;

/// <summary>The coin-balance labels over a real money module.</summary>
public sealed class CoinLabelTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly MoneyManager _money;

    public CoinLabelTests()
    {
        var info = new MoneyInfo { initCoins = 1500 };
        // The stored data is reset before the manager is built, and Inject and Awake are then
        // called by hand, in that order, since no container does it here.
        MoneyExtension.ResetMoneyData(info, "money");
        _money = new MoneyManager(info);
        ((IDependency)_money).Inject();
        ((IAwake)_money).Awake();
    }

    public void Dispose() => _host.Dispose();

    private static T LabelWith<T>() where T : TotalCoinsText, new()
    {
        var obj = new SceneObject("Coins");
        // The object stays inactive until the text field is assigned, so the component already has
        // its label when it is enabled and first shows the balance.
        obj.SetActive(false);
        var label = obj.AddComponent<Label>();
        obj.AddComponent<T>()._textTotalCoins = label;
        obj.SetActive(true);
        return obj.GetComponent<T>()!;
    }

    [Fact]
    public void The_balance_shows_short_when_enabled_and_in_full_after_the_next_change()
    {
        var coins = LabelWith<TotalCoinsText>();
        Assert.Equal("1.5K", coins._textTotalCoins!.Text);

        _money.AddMoney(25);
        Assert.Equal("1525", coins._textTotalCoins.Text);

        coins.SceneObject.SetActive(false);
        _money.AddMoney(5);
        Assert.Equal("1525", coins._textTotalCoins.Text); // a disabled label no longer listens
    }

    [Fact]
    public void The_counting_label_counts_up_to_a_gain_and_drops_at_once_on_spending()
    {
        var coins = LabelWith<TotalCoinsCountText>();
        var label = coins._textTotalCoins!;

        // 1500 + 500 = 2000. The 80 frames last about 1.3 s, enough for the count to end; the
        // later loss is checked without any frame.
        _money.AddMoney(500);
        _host.Step(20);
        Assert.NotEqual("2.0K", label.Text); // still counting after a third of a second
        _host.Step(60);
        Assert.Equal("2.0K", label.Text);

        _money.RemoveMoney(1000);
        Assert.Equal(1000, _money.totalCoins);
        Assert.Equal("1.0K", label.Text);
    }
}
