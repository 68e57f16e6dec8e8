using System.Numerics;
using Skyguard.Game.Battle.Tuning;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.Tweening;
using Skyguard.Platform.UI;

namespace Skyguard.Game.Battle.Feedback;

/// <summary>
/// One combo caption: a chevron and a text that slam in tilted and oversized, hold for a second
/// and fade. When the text has faded the caption switches its object off (the combo shows it
/// again for a later kill).
/// </summary>
public sealed class ComboPrefab : Component
{
    public const float HoldSeconds = 1f;
    /// <summary>How fast a caption gives way to a newer one, and how far it drifts up meanwhile.</summary>
    public const float GiveWaySeconds = 0.2f, GiveWayRise = 60f;
    private static readonly Color s_Clear = new(1f, 1f, 1f, 0f);
    private static readonly Action<object> s_TextShown = static o => ((ComboPrefab)o).HideText();
    private static readonly Action<object> s_ChevronShown = static o => ((ComboPrefab)o).HideChevron();
    private static readonly Action<object> s_TextHidden = static o => ((ComboPrefab)o).SceneObject.SetActive(false);

    public Image? _chevronImage;
    public Label? _text;
    public float _showAnimDuration = 0.3f;
    public float _hideAnimDuration = 0.5f;
    private Color _defaultColor;
    private bool _hasDefaultColor;
    private Vector3 _restPosition;
    private bool _givingWay;

    /// <summary>The colour the text shows at its fullest (the template's).</summary>
    public Color DefaultColor => _defaultColor;

    public void Init(int combo, AssetContainer assetContainer)
    {
        ArgumentNullException.ThrowIfNull(assetContainer);
        // Captured once: a caption shown again starts from its faded-out colour.
        if (!_hasDefaultColor) { _defaultColor = _text?.Color ?? Color.White; _restPosition = Transform.LocalPosition; _hasDefaultColor = true; }

        var chevrons = assetContainer.Chevrons;
        // Without chevron sprites the captions alone bound the index (a clamp to −1 would fail).
        int last = chevrons.Count > 0 ? chevrons.Count - 1 : StringContainer.COMBO_TEXTS.Count - 1;
        int index = Math.Clamp(combo - 1, 0, Math.Min(last, StringContainer.COMBO_TEXTS.Count - 1));
        if (_text is not null) _text.Text = StringContainer.GetComboText(index);
        if (_chevronImage is not null && chevrons.Count > 0) _chevronImage.Sprite = chevrons[index];

        var t = Transform;
        Tweens.Kill(t);
        t.LocalPosition = _restPosition;
        _givingWay = false;
        int tilt = FeedbackRandom.Range(-10, 10);
        t.TweenLocalRotate(Vector3.Zero, _showAnimDuration).From(new Vector3(0f, 0f, tilt)).SetEase(Ease.InBack);
        t.TweenScale(1f, _showAnimDuration).From(1.5f).SetEase(Ease.InBack);
        if (_text is not null)
        {
            Tweens.Kill(_text);
            _text.TweenColor(_defaultColor, _showAnimDuration).From(s_Clear).SetEase(Ease.Linear).OnComplete(this, s_TextShown);
        }
        if (_chevronImage is not null)
        {
            Tweens.Kill(_chevronImage);
            _chevronImage.TweenColor(Color.White, _showAnimDuration).From(s_Clear).SetEase(Ease.Linear).OnComplete(this, s_ChevronShown);
        }
    }

    /// <summary>
    /// A newer caption has come up in the same place: this one fades and drifts up out of its way
    /// at once (two captions on top of each other read as neither), then switches off.
    /// </summary>
    public void GiveWay()
    {
        // Asked again while already on its way out (kills faster than the fade), it keeps going.
        if (!SceneObject.ActiveSelf || _givingWay) return;
        _givingWay = true;
        var t = Transform;
        Tweens.Kill(t);
        t.TweenLocalMove(_restPosition + new Vector3(0f, GiveWayRise, 0f), GiveWaySeconds).SetEase(Ease.OutQuad);
        t.TweenScale(0.8f, GiveWaySeconds).SetEase(Ease.OutQuad);
        if (_chevronImage is not null)
        {
            Tweens.Kill(_chevronImage);
            _chevronImage.TweenColor(s_Clear, GiveWaySeconds).SetEase(Ease.Linear);
        }
        if (_text is not null)
        {
            Tweens.Kill(_text);
            _text.TweenColor(s_Clear, GiveWaySeconds).SetEase(Ease.Linear).OnComplete(this, s_TextHidden);
        }
        else SceneObject.SetActive(false);
    }

    private void HideText() =>
        _text!.TweenColor(s_Clear, _hideAnimDuration).SetDelay(HoldSeconds).SetEase(Ease.Linear).OnComplete(this, s_TextHidden);

    private void HideChevron() =>
        _chevronImage!.TweenColor(s_Clear, _hideAnimDuration).SetDelay(HoldSeconds).SetEase(Ease.Linear);
}
