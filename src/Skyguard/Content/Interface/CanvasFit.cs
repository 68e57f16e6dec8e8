using Skyguard.Platform.Timing;
using Skyguard.Platform.Engine;
using Skyguard.Platform.UI;

namespace Skyguard.Content.Interface;

/// <summary>
/// Keeps the whole 1080 × 1920 layout on screen at any window shape: a window wider than the
/// portrait reference matches its height (the canvas widens, nothing is cut off at top or
/// bottom), a narrower one matches its width.
/// </summary>
internal sealed class CanvasFit : Component
{
    private Canvas? _canvas;

    protected override void Awake() => _canvas = SceneObject.GetComponent<Canvas>();

    protected override void Update() => Fit();

    public void Fit()
    {
        if (_canvas is null || Screen.height <= 0) return;
        var reference = _canvas.ReferenceResolution;
        bool wider = Screen.width * reference.Y > Screen.height * reference.X;
        _canvas.MatchWidthOrHeight = wider ? 1f : 0f;
    }
}
