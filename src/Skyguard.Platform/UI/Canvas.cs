using System.Numerics;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Presentation;
using Skyguard.Platform.Timing;

namespace Skyguard.Platform.UI;

/// <summary>
/// The root of a screen-space UI. Layout is written in canvas units for a reference resolution
/// (1080 × 1920 portrait) and scaled to the window: <see cref="MatchWidthOrHeight"/> 0 keeps the
/// reference width, 1 the reference height, values between blend the two (logarithmically, so
/// 0.5 treats halving and doubling alike). Canvases draw in ascending <see cref="SortOrder"/>;
/// inside one, children draw after (over) their parents, in hierarchy order.
/// </summary>
public sealed class Canvas : Component
{
    private readonly List<Graphic> _drawList = new(64);
    private RectTransform? _rect;

    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);
    /// <summary>0 = match the width, 1 = match the height.</summary>
    public float MatchWidthOrHeight { get; set; }
    /// <summary>Draw order among canvases: higher draws later, on top, and takes pointer input first.</summary>
    public int SortOrder { get; set; }
    /// <summary>
    /// When the window is wider than the reference aspect, keep the canvas in a centred column of
    /// the reference aspect instead of spreading it (the rest is left to the 3D view).
    /// </summary>
    public bool KeepReferenceAspect { get; set; }

    /// <summary>Screen pixels per canvas unit, from the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;
    /// <summary>The screen area the canvas covers, in pixels (bottom-left origin).</summary>
    public Rect PixelRect { get; private set; }
    /// <summary>The canvas size in canvas units.</summary>
    public Vector2 Size { get; private set; }
    /// <summary>Canvas units → screen pixels.</summary>
    public Matrix3x2 CanvasToScreen { get; private set; } = Matrix3x2.Identity;

    public RectTransform RectTransform
    {
        get
        {
            if (_rect is not null) return _rect;
            _rect = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
            _rect.Pivot = Vector2.Zero; // canvas units measured from the bottom-left corner
            return _rect;
        }
    }

    /// <summary>A screen position (pixels, bottom-left) in canvas units from the canvas's bottom-left corner.</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screen)
    {
        UpdateScale();
        return new Vector2((screen.X - PixelRect.X) / ScaleFactor, (screen.Y - PixelRect.Y) / ScaleFactor);
    }

    public Vector2 CanvasToScreenPoint(Vector2 canvasPoint)
    {
        UpdateScale();
        return Vector2.Transform(canvasPoint, CanvasToScreen);
    }

    /// <summary>The renderer's per-canvas state (its vertex buffer); the model never reads it.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Visible graphics in drawing order, as of the last <see cref="Rebuild"/>.</summary>
    public IReadOnlyList<Graphic> DrawList => _drawList;

    internal long EnableSequence;

    /// <summary>Creates a scene object with a canvas, its rect and a ray caster.</summary>
    public static Canvas Create(string name = "Canvas", int sortOrder = 0)
    {
        var obj = new SceneObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        obj.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    protected internal override void Awake() { _ = RectTransform; UpdateScale(); }

    protected internal override void OnEnable()
    {
        CanvasRegistry.Add(this);
        PresentationLoop.EnsureRegistered();
    }

    protected internal override void OnDisable() => CanvasRegistry.Remove(this);

    /// <summary>Recomputes the scale from the screen size (layout reads it through here).</summary>
    internal void UpdateScale()
    {
        float sw = Screen.width, sh = Screen.height;
        float x = 0f, w = sw;
        float refAspect = ReferenceResolution.X / MathF.Max(1f, ReferenceResolution.Y);
        if (KeepReferenceAspect && sw / sh > refAspect)
        {
            w = sh * refAspect;
            x = (sw - w) * 0.5f;
        }
        PixelRect = new Rect(x, 0f, w, sh);
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        float logW = MathF.Log(w / MathF.Max(1f, ReferenceResolution.X));
        float logH = MathF.Log(sh / MathF.Max(1f, ReferenceResolution.Y));
        ScaleFactor = MathF.Exp(logW + (logH - logW) * match);
        Size = new Vector2(w / ScaleFactor, sh / ScaleFactor);
        CanvasToScreen = Matrix3x2.CreateScale(ScaleFactor) * Matrix3x2.CreateTranslation(x, 0f);
        // The canvas object stands where its picture is: world positions of UI objects are then
        // screen pixels, so a UI element can be put at a camera's screen point directly.
        var t = Transform;
        if (t.Parent is null)
        {
            var pos = new Vector3(x, 0f, 0f);
            var scale = new Vector3(ScaleFactor, ScaleFactor, 1f);
            if (t.LocalPosition != pos) t.LocalPosition = pos;
            if (t.LocalScale != scale) t.LocalScale = scale;
            if (t.LocalRotation != Quaternion.Identity) t.LocalRotation = Quaternion.Identity;
        }
    }

    /// <summary>
    /// Lays out every element (layout groups first, then rects top-down) and collects the draw
    /// list. The frame loop calls it at the end of every frame; call it directly to read a layout
    /// at once.
    /// </summary>
    public void Rebuild()
    {
        UpdateScale();
        _drawList.Clear();
        CanvasLayout.Run(this, _drawList);
    }
}
