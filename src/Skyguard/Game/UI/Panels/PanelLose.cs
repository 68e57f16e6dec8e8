using Skyguard.Apps.Ads;
using Skyguard.Game.Flow;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.Tweening;
using Skyguard.Platform.UI;

namespace Skyguard.Game.UI.Panels;

/// <summary>
/// The lose screen: the coin block pops in, then the interstitial is asked for, the retry button
/// pops in and the failure banner drops onto the screen. The amount is only shown; a lost level
/// credits nothing.
/// </summary>
public sealed class PanelLose : Panel
{
    private const string Placement = "OnFinished";

    public Label? _loseMoneyText;
    public RectTransform? _money;
    public RectTransform? _button;
    public Image? _failImage;

    public void SetMoneyText(int amount)
    {
        if (_loseMoneyText is not null) _loseMoneyText.Text = "$ " + NumberTexts.Get(amount);
    }

    public override void Show()
    {
        base.Show();
        _money?.SceneObject.SetActive(false);
        _button?.SceneObject.SetActive(false);
        _failImage?.SceneObject.SetActive(false);
        if (_money is null) { ShowRest(); return; }
        _money.SceneObject.SetActive(true);
        _money.Transform.TweenScale(1f, 0.3f).From(0f).SetEase(Ease.OutBack)
            .OnComplete(this, static self => ((PanelLose)self).ShowRest());
    }

    private void ShowRest()
    {
        ADSManager.ShowInterstitial(Placement);
        if (_button is not null)
        {
            _button.SceneObject.SetActive(true);
            _button.Transform.TweenScale(1f, 0.3f).From(0f).SetEase(Ease.OutBack);
        }
        if (_failImage is not null)
        {
            _failImage.SceneObject.SetActive(true);
            _failImage.Transform.TweenScale(1f, 0.3f).From(2f).SetDelay(0.2f).SetEase(Ease.OutQuart);
            _failImage.TweenColor(Color.White, 0.3f).From(new Color(0f, 0f, 0f, 0f)).SetDelay(0.2f).SetEase(Ease.OutQuart);
        }
    }

    /// <summary>The retry button: the level again, in a fresh scene.</summary>
    public void ReloadScene() => GameScenes.ReloadScene(false);
}
