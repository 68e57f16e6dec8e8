using Skyguard.Platform.Engine;
using Skyguard.Platform.UI;

namespace Skyguard.Game.Battle.Feedback;

/// <summary>One combo caption: a chevron and a text that pop in and fade away.</summary>
public sealed class ComboPrefab : Component
{
    public Image? _chevronImage;
    public Label? _text;
    public float _showAnimDuration = 0.3f;
    public float _hideAnimDuration = 0.5f;

    public void Init(int combo, AssetContainer assetContainer)
    {
        ArgumentNullException.ThrowIfNull(assetContainer);
        if (_text is not null) _text.Text = "x" + combo;
    }
}
