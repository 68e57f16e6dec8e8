using Skyguard.Apps.Ads;
using Skyguard.Framework.DI;
using Skyguard.Game.Economy;
using Skyguard.Game.Flow;
using Skyguard.Game.Flow.Levels;
using Skyguard.Game.UI.WinRewards;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.Tweening;
using Skyguard.Platform.UI;

namespace Skyguard.Game.UI.Panels;

/// <summary>
/// The win screen: the victory banner drops in, the stars pop one after another and the way on
/// to the next level follows. It also asks for the interstitial on every second win from the
/// sixth and hands over to the reward windows.
/// </summary>
public sealed class PanelWin : Panel
{
    private const string Placement = "Coins_1x";

    public WinRewardWindow? _rewardWindow;
    public WinOpenNewTurretWindow? _openNewTurretWindow;
    private UnlockTurretServise? _unlockTurretServise;

    public Image? _banner;
    public RectTransform[] _stars = Array.Empty<RectTransform>();
    public RectTransform? _caption;
    public RectTransform? _nextButton;

    public void Init(UnlockTurretServise unlockTurretServise) =>
        _unlockTurretServise = unlockTurretServise ?? throw new ArgumentNullException(nameof(unlockTurretServise));

    public override void Show()
    {
        base.Show();
        TryShowAds();
        ShowWindows();
        Entrance();
    }

    private void ShowWindows()
    {
        if (_unlockTurretServise is null) return;
        if (_unlockTurretServise.NecessityUnlockCheck())
        {
            if (_unlockTurretServise.CheckUnlockStatus())
            {
                _openNewTurretWindow?.ShowWindow();
                return;
            }
            _rewardWindow?.ShowWindow(true);
        }
        else _rewardWindow?.ShowWindow(false);
    }

    /// <summary>An interstitial on every second win from the sixth completed level on (the level count is already raised).</summary>
    public void TryShowAds()
    {
        var levels = DIContainer.AsSingle<ILevelsData>() ?? throw new NullReferenceException("The level data is not registered!...");
        int p = levels.playerLevel;
        if (p - 1 > 5 && p % 2 == 1) ADSManager.ShowInterstitial(Placement);
    }

    public void NextLevel() => GameScenes.ReloadScene(false);

    private void Entrance()
    {
        if (_banner is not null)
        {
            _banner.Transform.TweenScale(1f, 0.35f).From(2f).SetEase(Ease.OutQuart);
            _banner.TweenColor(Color.White, 0.3f).From(new Color(0f, 0f, 0f, 0f)).SetEase(Ease.OutQuart);
        }
        for (int i = 0; i < _stars.Length; i++)
            _stars[i].Transform.TweenScale(1f, 0.35f).From(0f).SetDelay(0.35f + 0.18f * i).SetEase(Ease.OutBack);
        _caption?.Transform.TweenScale(1f, 0.3f).From(0f).SetDelay(0.3f).SetEase(Ease.OutBack);
        _nextButton?.Transform.TweenScale(1f, 0.35f).From(0f).SetDelay(1f).SetEase(Ease.OutBack);
    }
}
