using Skyguard.Game.Economy;
using Skyguard.Game.UI.WinRewards;

namespace Skyguard.Game.UI.Panels;

/// <summary>The win screen: the reward window, or the new-turret window when level progress unlocked a kind.</summary>
public sealed class PanelWin : Panel
{
    public WinRewardWindow? _rewardWindow;
    public WinOpenNewTurretWindow? _openNewTurretWindow;
    private UnlockTurretServise? _unlockTurretServise;

    public void Init(UnlockTurretServise unlockTurretServise) =>
        _unlockTurretServise = unlockTurretServise ?? throw new ArgumentNullException(nameof(unlockTurretServise));

    public void NextLevel() => Flow.GameScenes.ReloadScene(false);
}
