using System.Numerics;
using Skyguard.Framework.DI;
using Skyguard.Game.Flow.Levels;
using Skyguard.Game.UI.Settings;
using Skyguard.Game.UI.Shop;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Input;
using Skyguard.Platform.Tweening;
using Skyguard.Platform.UI;

namespace Skyguard.Game.UI.Panels;

/// <summary>
/// The menu over the battlefield: the coin block slides in, the tap-to-play prompt pulses, and a
/// tap anywhere on the open field (or Space, or the gamepad's A button) starts the level.
/// </summary>
public sealed class PanelMenu : Panel
{
    private const float MoneySlide = 400f;

    public SettingsView? _settingsView;
    public Market? _market;
    public MainCanvasManager? m_MainCanvasManager;
    public Transform? _tapToPlayTransform;
    public Transform? _moneyTransform;
    private Vector3 _moneyStartPosition;
    private ILevelsData? m_LevelsData;
    private Tween _scaleTween;

    public void StartGame()
    {
        if (!isVisible) return; // one start per scene, however many taps or keys arrive
        (m_MainCanvasManager ?? throw new NullReferenceException("The menu has no canvas manager set!...")).StartGame();
    }

    protected override void Update()
    {
        if (isVisible && StartPressed()) StartGame();
    }

    private static bool StartPressed() => Keyboard.WasPressed(Key.Space) || Keyboard.WasPressed(Key.GamepadA);

    public override void Show()
    {
        if (MoneyRect is { } money) _moneyStartPosition = new Vector3(money.AnchoredPosition, 0f);
        isVisible = true;
        DefineLevelsData();
        _scaleTween.Kill();
        if (_tapToPlayTransform is not null) ScaleAnim(_tapToPlayTransform, 0f);
        StartAnim(0f);
    }

    private void DefineLevelsData() =>
        m_LevelsData ??= DIContainer.AsSingle<ILevelsData>() ?? throw new NullReferenceException("The level data is not registered!...");

    public void ScaleAnim(Transform element, float delay)
    {
        element.LocalScale = Vector3.Zero;
        _scaleTween = element.TweenScale(0f, delay).OnComplete(this, static self => ((PanelMenu)self).Pulse());
    }

    private void Pulse()
    {
        if (_tapToPlayTransform is null) return;
        _tapToPlayTransform.LocalScale = Vector3.One;
        _scaleTween = _tapToPlayTransform.TweenScale(1.1f, 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    public void StartAnim(float delay)
    {
        if (MoneyRect is not null)
        {
            SlideMoney(this, 0f);
            Tweens.Value(0f, 1f, 0.5f, this, SlideMoney).SetTarget(_moneyTransform!).SetDelay(delay).SetEase(Ease.OutBack);
        }
        _market?.StartAnim(delay);
        _settingsView?.StartAnim(delay);
    }

    private RectTransform? MoneyRect => _moneyTransform?.SceneObject.GetComponent<RectTransform>();

    // The block slides in its anchored position, so it lands at its corner whatever the window's
    // shape is now or becomes (a local position would pin it to the layout of the moment).
    private static void SlideMoney(object state, float t)
    {
        var menu = (PanelMenu)state;
        if (menu.MoneyRect is not { } money) return;
        var rest = new Vector2(menu._moneyStartPosition.X, menu._moneyStartPosition.Y);
        money.AnchoredPosition = rest + new Vector2(MoneySlide * (1f - t), 0f);
    }

    /// <summary>The shop covers the prompt while it is open.</summary>
    public void EnableMarket(bool isShowMarket) => _tapToPlayTransform?.SceneObject.SetActive(!isShowMarket);

    public Market? GetMarket() => _market;
}
