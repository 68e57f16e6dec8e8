using Skyguard.Framework.DI;
using Skyguard.Framework.Events;
using Skyguard.Framework.Saving;

namespace Skyguard.Framework.Modules.Money;

/// <summary>
/// The coin balance module. It takes the asset's saved field in its initialisation step, writes
/// it on every accepted change and then tells every listener; refused amounts change nothing.
/// </summary>
public sealed class MoneyManager : IAwake, IAsset, IMoneyManager, IDependency
{
    private readonly Event<IMoneyUpdated> _onMoneyUpdated = new();
    private readonly MoneyInfo m_MoneyInfo;
    private FieldKey<int>? _totalCoins;

    public MoneyManager(MoneyInfo moneyInfo)
    {
        m_MoneyInfo = moneyInfo ?? throw new ArgumentNullException(nameof(moneyInfo));
    }

    public Event<IMoneyUpdated> OnMoneyUpdated => _onMoneyUpdated;

    public int totalCoins => Field.value;

    private FieldKey<int> Field => _totalCoins ?? throw new InvalidOperationException("The money module is used before its initialisation step.");

    void IDependency.Inject() => DIContainer.RegisterAsSingle<IMoneyManager>(this);

    void IAwake.Awake()
    {
        _totalCoins = m_MoneyInfo.totalCoins ?? throw new NullReferenceException("The MoneyInfo has no totalCoins field!...");
    }

    public bool AddMoney(int amount)
    {
        if (amount <= 0) return false;
        // A balance near the top of the range stays there instead of wrapping to a negative number.
        int total = (int)Math.Min((long)Field.value + amount, int.MaxValue);
        Field.value = total;
        Notify(new ParametersUpdate(total, amount, OperationType.Add));
        return true;
    }

    public bool RemoveMoney(int amount)
    {
        if (amount <= 0 || Field.value < amount) return false;
        int total = Math.Max(0, Field.value - amount);
        Field.value = total;
        Notify(new ParametersUpdate(total, amount, OperationType.Minus));
        return true;
    }

    private void Notify(ParametersUpdate parameters) =>
        _onMoneyUpdated.Events.Invoke(static (listener, p) => listener.OnMoneyUpdated(p), parameters);
}
