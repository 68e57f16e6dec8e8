using System.Numerics;
using Skyguard.Framework.DI;
using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Airplanes;
using Skyguard.Game.UI;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Gui;
using Skyguard.Platform.Sdk.Ads;
using Skyguard.Platform.UI;
using Skyguard.Platform.UI.Events;
using Display = Skyguard.Platform.Timing.Screen;

namespace Skyguard.Game.Autoplay;

/// <summary>
/// The running game as the built-in player sees it: the panel on show, where its buttons are
/// and whether they would take a touch, the battle view and the airplanes' lead points. It
/// reads the scene and never changes it.
/// </summary>
public sealed class GameSight : IGameSight
{
    private readonly List<Airplane> _airplanes = new(16);
    private readonly List<Button> _buttons = new(16);
    private readonly List<RectTransform> _rects = new(64);
    private readonly List<UIRaycastResult> _hits = new(16);

    public Vector2 ScreenSize => new(Display.width, Display.height);

    public SeenScreen Screen
    {
        get
        {
            if (IronSourceMediation.ActiveAd is not null) return SeenScreen.Ad;
            var canvas = DIContainer.AsSingle<IGameCanvas>();
            if (canvas is null) return SeenScreen.Other;
            if (Shown(canvas, PanelType.Win)) return SeenScreen.Win;
            if (Shown(canvas, PanelType.Lose)) return SeenScreen.Lose;
            if (Shown(canvas, PanelType.Play)) return SeenScreen.Battle;
            if (Shown(canvas, PanelType.Menu)) return SeenScreen.Menu;
            return SeenScreen.Other;
        }
    }

    private static bool Shown(IGameCanvas canvas, PanelType type) =>
        canvas.GetPanel(type) is { isVisible: true } panel && (panel is not Component c || c.IsActiveAndEnabled);

    public bool TryFindOnwardButton(out Vector2 screenPoint)
    {
        screenPoint = default;
        var screen = Screen;
        if (screen == SeenScreen.Ad) return TryFindAdClose(out screenPoint);
        var canvas = DIContainer.AsSingle<IGameCanvas>();
        var type = screen switch { SeenScreen.Menu => PanelType.Menu, SeenScreen.Win => PanelType.Win, SeenScreen.Lose => PanelType.Lose, _ => (PanelType?)null };
        if (canvas is null || type is null || canvas.GetPanel(type.Value) is not Component panel) return false;

        // What a person aims a tap at: the element labelled with the action (a prompt over a
        // bigger tap area, say), where a touch reaches a button of this panel.
        _rects.Clear();
        panel.SceneObject.GetComponentsInChildren(_rects);
        for (int i = 0; i < _rects.Count; i++)
        {
            var r = _rects[i];
            if (!Names(r.SceneObject.Name, screen)) continue;
            var box = r.ScreenRect;
            if (box.Width < 4f || box.Height < 4f) continue;
            var centre = new Vector2(box.X + box.Width * 0.5f, box.Y + box.Height * 0.5f);
            if (TargetAt(centre) is Button b && b.Interactable && IsWithin(b.Transform, panel.Transform)) { screenPoint = centre; return true; }
        }

        _buttons.Clear();
        panel.SceneObject.GetComponentsInChildren(_buttons);
        float bestScore = float.MinValue;
        bool found = false;
        for (int i = 0; i < _buttons.Count; i++)
        {
            var b = _buttons[i];
            if (!b.Interactable || !b.IsActiveAndEnabled) continue;
            if (!TryFindTouchPoint(b, out var at)) continue;
            float score = Score(b, screen);
            if (score > bestScore) { bestScore = score; screenPoint = at; found = true; }
        }
        return found;
    }

    /// <summary>The way on is named for what it does; among equals, the bigger control is the one a player goes for.</summary>
    private static float Score(Button b, SeenScreen screen)
    {
        var r = b.GetComponent<RectTransform>()!.ScreenRect;
        float area = r.Width * r.Height;
        return (Names(b.SceneObject.Name, screen) ? 1e9f : 0f) + area;
    }

    private static bool IsWithin(Transform t, Transform ancestor)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (ReferenceEquals(p, ancestor)) return true;
        return false;
    }

    private static bool Names(string name, SeenScreen screen)
    {
        var c = StringComparison.OrdinalIgnoreCase;
        return screen switch
        {
            SeenScreen.Menu => name.Contains("play", c),
            SeenScreen.Win => name.Contains("next", c) || name.Contains("continue", c),
            SeenScreen.Lose => name.Contains("retry", c) || name.Contains("restart", c) || name.Contains("again", c),
            _ => false,
        };
    }

    /// <summary>A point on the button where a touch would reach it (its centre, or another spot of it not covered).</summary>
    private bool TryFindTouchPoint(Button button, out Vector2 at)
    {
        at = default;
        var rect = button.GetComponent<RectTransform>();
        if (rect is null) return false;
        var r = rect.ScreenRect;
        if (r.Width < 4f || r.Height < 4f) return false;
        for (int i = 0; i < 9; i++)
        {
            // The centre first, then the middles of the four sides' halves, then the quarter corners.
            float fx = i switch { 0 => 0.5f, 1 => 0.3f, 2 => 0.7f, 3 or 4 => 0.5f, 5 or 7 => 0.3f, _ => 0.7f };
            float fy = i switch { 0 or 1 or 2 => 0.5f, 3 => 0.3f, 4 => 0.7f, 5 or 6 => 0.3f, _ => 0.7f };
            var p = new Vector2(r.X + r.Width * fx, r.Y + r.Height * fy);
            if (ReferenceEquals(TargetAt(p), button)) { at = p; return true; }
        }
        return false;
    }

    private bool TryFindAdClose(out Vector2 screenPoint)
    {
        screenPoint = default;
        var ad = IronSourceMediation.ActiveAd;
        if (ad is null || !ad.CanClose) return false;
        // The ad window lays out in top-left GUI pixels; the pointer counts from the bottom-left.
        var r = MediationAdWindow.CloseButtonRect;
        screenPoint = new Vector2(r.X + r.Width * 0.5f, ScreenSize.Y - (r.Y + r.Height * 0.5f));
        return true;
    }

    /// <summary>The control a touch at <paramref name="p"/> would press, as the interface's event system picks it.</summary>
    private object? TargetAt(Vector2 p)
    {
        if (ImmediateGui.IsPointerOverControl(p)) return ImmediateGuiMarker;
        _hits.Clear();
        UIRaycast.RaycastAll(p, _hits, includeGui: false);
        if (_hits.Count == 0) return null;
        for (var t = _hits[0].SceneObject.Transform; t is not null; t = t.Parent)
        {
            var obj = t.SceneObject;
            for (int i = 0; i < obj.ComponentCount; i++)
                if (obj.GetComponentAt(i) is IPointerTarget target && obj.GetComponentAt(i).IsActiveAndEnabled) return target;
            if (obj.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    private static readonly object ImmediateGuiMarker = new();

    public bool IsFreeToTouch(Vector2 screenPoint) => TargetAt(screenPoint) is null;

    public bool TryGetBattleView(out BattleView view)
    {
        view = default;
        var battle = DIContainer.AsSingle<Enteringpoint>();
        var level = battle?.LevelData;
        if (battle is null || level is null || !Live.Is(level)) return false;
        var settings = battle.GameSettings;
        var camera = level.Camera;
        var point = level.TargetPointForCamera;
        var rig = level.ContainerForTargetPoint;
        if (camera is null || point is null || rig is null || !Live.Is(camera) || !Live.Is(point) || !Live.Is(rig)) return false;
        var euler = rig.EulerAngles;
        var pixels = camera.PixelRect;
        view = new BattleView(point.Position, point.Rotation, AimMath.Fold(new Vector2(euler.X, euler.Y)),
            new Vector2(settings.MaxVerticalRotation, settings.MaxHorizontalRotation), settings.SwipeScale,
            new Vector2(pixels.Width, pixels.Height));
        return true;
    }

    public void CollectTargets(List<SeenTarget> targets)
    {
        _airplanes.Clear();
        SceneObject.FindObjectsOfType(_airplanes);
        for (int i = 0; i < _airplanes.Count; i++)
        {
            var a = _airplanes[i];
            if (Live.Is(a) && a.IsActiveAndEnabled && !a.IsKilled && a.Target is { } lead && Live.Is(lead)) targets.Add(new SeenTarget(a, lead.Position));
        }
    }
}
