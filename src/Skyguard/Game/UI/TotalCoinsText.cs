/*
 * Finds the money manager in Awake, then on enabling writes the current balance and subscribes to
 * later changes. Each update replaces the text with the new total until OnDisable unsubscribes.
 */
using Skyguard.Framework.DI;
using Skyguard.Framework.Modules.Money;
using Skyguard.Framework.Utilities;
using Skyguard.Platform.Engine;
using Skyguard.Platform.UI;

namespace Skyguard.Game.UI;

/// <summary>A label that shows the coin balance wherever it is placed (short form when enabled, then every new total).</summary>
public class TotalCoinsText : Component, IMoneyUpdated
{
    private const string Format = "0.0";

    public Label? _textTotalCoins;
    protected IMoneyManager? m_CoinsInfo;

    /// <summary>
    /// The manager must be registered before this label awakes, or the lookup throws.
    /// </summary>
    protected override void Awake() =>
        m_CoinsInfo = DIContainer.AsSingle<IMoneyManager>() ?? throw new NullReferenceException("The money manager is not registered!...");

    protected override void OnEnable()
    {
        if (m_CoinsInfo is null) return;
        if (_textTotalCoins is not null) _textTotalCoins.Text = Normalization.NormalizeScore(m_CoinsInfo.totalCoins, Format);
        // Paired with the Unsubscribe in OnDisable, so a disabled label gets no updates and
        // re-enabling reads the balance afresh.
        m_CoinsInfo.OnMoneyUpdated.Subscribe(this);
    }

    protected override void OnDisable() => m_CoinsInfo?.OnMoneyUpdated.Unsubscribe(this);

    public virtual void OnMoneyUpdated(ParametersUpdate parameters)
    {
        if (_textTotalCoins is not null) _textTotalCoins.Text = NumberTexts.Get(parameters.total);
    }
}
