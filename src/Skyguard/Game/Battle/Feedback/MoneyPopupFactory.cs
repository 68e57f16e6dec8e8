using System.Numerics;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Scenes;

namespace Skyguard.Game.Battle.Feedback;

/// <summary>Creates coin pop-ups under the HUD panel, at the screen point of the kill; finished ones are shown again.</summary>
public sealed class MoneyPopupFactory
{
    private readonly Template? _moneyPopupPanelPrefab;
    private readonly Camera? _camera;
    private readonly Transform? _inGamePanel;
    private readonly List<MoneyPopupPanel> _made = new(8);

    public MoneyPopupFactory(Template? moneyPopupPanelPrefab, Camera? camera, Transform? inGamePanel)
    {
        _moneyPopupPanelPrefab = moneyPopupPanelPrefab;
        _camera = camera;
        _inGamePanel = inGamePanel;
    }

    public MoneyPopupPanel? SpawnPopup(Vector3 position)
    {
        var popup = Take();
        if (popup is null) return null;
        if (_camera is not null && Live.Is(_camera)) popup.Transform.Position = ScreenPoint(_camera, position);
        return popup;
    }

    /// <summary>Where a world point shows on the screen, in the canvas's pixels (z = 0).</summary>
    internal static Vector3 ScreenPoint(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector3(p.X, p.Y, 0f);
    }

    /// <summary>Takes a pop-up off the screen; it is shown again for a later kill.</summary>
    internal static void Release(MoneyPopupPanel popup)
    {
        if (Live.Is(popup)) popup.SceneObject.SetActive(false);
    }

    private MoneyPopupPanel? Take()
    {
        if (_moneyPopupPanelPrefab is null || _inGamePanel is null || !Live.Is(_inGamePanel)) return null;
        for (int i = _made.Count - 1; i >= 0; i--)
        {
            var p = _made[i];
            if (!Live.Is(p)) { _made.RemoveAt(i); continue; }
            if (p.SceneObject.ActiveSelf) continue;
            p.SceneObject.SetActive(true);
            p.Transform.SetAsLastSibling();
            return p;
        }
        var made = _moneyPopupPanelPrefab.Instantiate<MoneyPopupPanel>(_inGamePanel);
        _made.Add(made);
        return made;
    }
}
