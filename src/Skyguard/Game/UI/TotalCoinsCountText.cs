/*
 * Routes balance changes into a MoneyCounter rather than writing the total to the label itself;
 * the base class finds the money manager and handles the subscription.
 */
using Skyguard.Framework.Modules.Money;

namespace Skyguard.Game.UI;

/// <summary>The coin label that counts up to a new balance (and drops at once on spending).</summary>
public sealed class TotalCoinsCountText : TotalCoinsText
{
    public float _timeCounting = 1f;
    public float _smouth = 0.1f;
    private MoneyCounter? m_Counter;

    protected override void OnEnable()
    {
        // Built before the base call subscribes, so the first update already finds a counter that
        // starts from the current balance.
        if (m_CoinsInfo is not null && _textTotalCoins is not null)
            m_Counter = new MoneyCounter(_textTotalCoins, m_CoinsInfo.totalCoins, _timeCounting, _smouth);
        base.OnEnable();
    }

    public override void OnMoneyUpdated(ParametersUpdate parameters)
    {
        int amount;
        // The counter takes a signed change: adding 50 passes 50, spending 50 passes -50. Other
        // operations leave the label alone.
        if (parameters.operation == OperationType.Add) amount = parameters.amount;
        else if (parameters.operation == OperationType.Minus) amount = -parameters.amount;
        else return;
        m_Counter?.UpdateCount(parameters.total, amount);
    }
}
