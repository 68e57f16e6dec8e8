using System.Numerics;
using Skyguard.Framework.DI;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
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

    public void RemoveTarget(PrefireTarget target)
    {
        int index = _prefireTargets.IndexOf(target);
        if (index < 0) return;
        _prefireTargets.RemoveAt(index);
        if (index < _indicators.Count)
        {
            SceneObject.Destroy(_indicators[index].SceneObject);
            _indicators.RemoveAt(index);
        }
    }

    protected override void Update()
    {
        if (_indicatorPrefab is null) return;
        while (_indicators.Count < _prefireTargets.Count)
        {
            var image = _indicatorPrefab.Instantiate<Image>(_indicatorsPanel);
            image.Enabled = false;
            _indicators.Add(image);
        }
        var camera = Camera.main;
        for (int i = 0; i < _prefireTargets.Count; i++)
        {
            bool show = _prefireTargets[i].IsShow;
            var image = _indicators[i];
            image.Enabled = show;
            if (show && camera is not null && image.SceneObject.GetComponent<RectTransform>() is { Canvas: { } canvas } rect)
            {
                // The panel covers the canvas, so an anchor at its bottom-left corner is the canvas origin.
                var screen = camera.WorldToScreenPoint(_prefireTargets[i].Transform.Position);
                rect.Anchor = Vector2.Zero;
                rect.AnchoredPosition = canvas.ScreenToCanvasPoint(new Vector2(screen.X, screen.Y));
            }
        }
    }
}
