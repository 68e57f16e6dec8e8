using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Tweening;
using Skyguard.Platform.UI;

namespace Skyguard.Game.Battle.Feedback;

/// <summary>
/// A coin pop-up over the world point of a kill: the amount grows in and rises for a second, then
/// shrinks away and hands itself back to its controller.
/// </summary>
public sealed class MoneyPopupPanel : Component
{
    public const float RiseSeconds = 1f, ShrinkSeconds = 0.5f, RiseHeight = 100f;
    private static readonly Action<object> s_Risen = static o => ((MoneyPopupPanel)o).Shrink();
    private static readonly Action<object> s_Shrunk = static o => ((MoneyPopupPanel)o).Finish();

    public Label? _moneyText;
    public Transform? _panel;
    /// <summary>The coin beside the amount; it pops in with an overshoot while the amount grows.</summary>
    public Transform? _coin;
    private MoneyPopupController? _moneyPopupController;

    public Vector3 WorldPosition { get; private set; }

    public void Init(Vector3 worldPosition, int amount, MoneyPopupController controller)
    {
        WorldPosition = worldPosition;
        _moneyPopupController = controller ?? throw new ArgumentNullException(nameof(controller));
        if (_moneyText is not null) _moneyText.Text = MoneyText.Dollars(amount);
        var panel = _panel ?? Transform;
        Tweens.Kill(panel);
        panel.TweenScale(1f, RiseSeconds).From(0f).SetEase(Ease.OutCubic);
        panel.TweenLocalMove(new Vector3(0f, RiseHeight, 0f), RiseSeconds).From(Vector3.Zero).OnComplete(this, s_Risen);
        if (_coin is not null)
        {
            Tweens.Kill(_coin);
            _coin.TweenScale(1f, 0.45f).From(0f).SetEase(Ease.OutBack);
        }
    }

    private void Shrink() => (_panel ?? Transform).TweenScale(0f, ShrinkSeconds).SetEase(Ease.OutCubic).OnComplete(this, s_Shrunk);

    private void Finish() => _moneyPopupController?.DestroyPopup(this);
}
