using Skyguard.Framework.Saving;

namespace Skyguard.Framework.Modules.Money;

/// <summary>The coin balance asset: the saved balance and the starting balance used as its default.</summary>
public sealed class MoneyInfo
{
    public const string TotalMoneyKey = "totalMoney";

    public FieldKey<int>? totalCoins;
    public int initCoins;
}
