using System.Numerics;
using Skyguard.Framework.DI;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Indicators;
using Skyguard.Platform.Scenes;
using Skyguard.Platform.UI;

namespace Skyguard.Game.Battle.Airplanes;

/// <summary>Draws a screen marker at the prefire point of every airplane whose marker is shown.</summary>
public sealed class PrefireTargetManager : Component, IDependency
{
    public Transform? _indicatorsPanel;
    public Template? _indicatorPrefab;
    private readonly List<PrefireTarget> _prefireTargets = new();
    private readonly List<Image> _indicators = new();

    void IDependency.Inject() => DIContainer.RegisterAsSingle(this);

    public IReadOnlyList<PrefireTarget> Targets => _prefireTargets;

    public void AddTarget(PrefireTarget target) => _prefireTargets.Add(target);

    /// <summary>Room and markers for <paramref name="count"/> targets now, so that targets coming later add nothing.</summary>
    public void Reserve(int count)
    {
        _prefireTargets.EnsureCapacity(count);
        _indicators.EnsureCapacity(count);
        while (_indicatorPrefab is not null && _indicators.Count < count) _indicators.Add(MakeMarker());
    }

    private Image MakeMarker()
    {
        var image = _indicatorPrefab!.Instantiate<Image>(_indicatorsPanel);
        image.Enabled = false;
        return image;
    }

    public void RemoveTarget(PrefireTarget target)
    {
        int index = _prefireTargets.IndexOf(target);
        if (index < 0) return;
        _prefireTargets.RemoveAt(index);
        if (index < _indicators.Count)
        {
            // Kept as a spare past the targets' markers: every airplane shot down would otherwise
            // cost the next one a fresh marker.
            var spare = _indicators[index];
            spare.Enabled = false;
            _indicators.RemoveAt(index);
            _indicators.Add(spare);
        }
    }

    protected override void Update()
    {
        if (_indicatorPrefab is null) return;
        while (_indicators.Count < _prefireTargets.Count) _indicators.Add(MakeMarker());
        var camera = Camera.main;
        // The marker is part of the battle HUD, shown and hidden with the airplanes' markers
        // (not over the pause card, the end screens or a full-screen ad).
        bool hudShown = IndicatorSystem.ShownWhen?.Invoke() ?? true;
        for (int i = 0; i < _prefireTargets.Count; i++)
        {
            var image = _indicators[i];
            bool show = hudShown && camera is not null && _prefireTargets[i].IsShow;
            var screen = show ? camera!.WorldToScreenPoint(_prefireTargets[i].Transform.Position) : default;
            // A point behind the camera projects mirrored onto the screen; there is nothing to aim at.
            show &= screen.Z > 0f;
            image.Enabled = show;
            if (show && image.SceneObject.GetComponent<RectTransform>() is { Canvas: { } canvas } rect)
            {
                // The panel covers the canvas, so an anchor at its bottom-left corner is the canvas origin.
                rect.Anchor = Vector2.Zero;
                rect.AnchoredPosition = canvas.ScreenToCanvasPoint(new Vector2(screen.X, screen.Y));
            }
        }
    }
}
