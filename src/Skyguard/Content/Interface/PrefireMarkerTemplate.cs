using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Scenes;
using Skyguard.Platform.UI;

namespace Skyguard.Content.Interface;

/// <summary>The screen marker the prefire manager puts at the locked airplane's prefire point.</summary>
public sealed class PrefireMarkerTemplate : Template
{
    /// <summary>Smaller than the crosshair (190) so the crosshair's ring frames it when the aim is on it.</summary>
    public static readonly Vector2 Size = new(64f, 64f);

    public override string Name => "Prefire Marker";

    protected override SceneObject Build()
    {
        var rect = new SceneObject(Name).AddComponent<RectTransform>();
        rect.Place(Vector2.Zero, Size, Vector2.Zero, new Vector2(0.5f, 0.5f));
        Widgets.Picture(rect, Icons.PrefireMarker);
        return rect.SceneObject;
    }
}
