using Skyguard.Framework.Events;

namespace Skyguard.Framework.Modules.Money;

public interface IMoneyUpdated
{
    void OnMoneyUpdated(ParametersUpdate parameters);
}

/// <summary>The coin balance: the only way coins are credited or spent.</summary>
public interface IMoneyManager
{
    int totalCoins { get; }
    Event<IMoneyUpdated> OnMoneyUpdated { get; }
    bool AddMoney(int amount);
    bool RemoveMoney(int amount);
}
