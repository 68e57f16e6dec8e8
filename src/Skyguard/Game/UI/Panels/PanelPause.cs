using Skyguard.Platform.Engine;
using Skyguard.Platform.Tweening;

namespace Skyguard.Game.UI.Panels;

/// <summary>The pause card over the frozen battle; its entrance runs on real time, since game time stands still.</summary>
public sealed class PanelPause : Panel
{
    public Transform? _card;

    public override void Show()
    {
        base.Show();
        _card?.TweenScale(1f, 0.3f).From(0f).SetEase(Ease.OutBack).SetUnscaledTime();
    }

    public override void Hide()
    {
        if (_card is not null) Tweens.Kill(_card);
        base.Hide();
    }
}
