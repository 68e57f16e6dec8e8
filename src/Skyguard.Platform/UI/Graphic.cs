using System.Numerics;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.Tweening;

namespace Skyguard.Platform.UI;

/// <summary>
/// Something a canvas draws in its element's rect: an image, a raw image or a label. The
/// renderer reads the resolved fields the canvas fills at each rebuild: <see cref="UnitToScreen"/>
/// (the rect's unit box → screen pixels, bottom-left origin), <see cref="ScreenRect"/>,
/// <see cref="DrawColor"/> and <see cref="DrawOrder"/>.
/// </summary>
public abstract class Graphic : Component, IColorTarget
{
    private RectTransform? _rect;
    private Color _color = Color.White, _tint = Color.White;
    private Matrix3x2 _unitToScreen;
    private Rect? _clipRect;
    private bool _shouldDraw = true;

    /// <summary>The colour set by the game (tweens change this one).</summary>
    public Color Color { get => _color; set => Change(ref _color, value); }
    /// <summary>Whether the element catches pointer rays (and so blocks what lies beneath).</summary>
    public bool RaycastTarget { get; set; } = true;
    /// <summary>The tint a button or slider lays over this graphic for its state; white when none.</summary>
    public Color TintColor { get => _tint; set => Change(ref _tint, value); }

    /// <summary>
    /// Moves on whenever something that changes how this graphic looks on screen changes (its
    /// colours, its resolved rect and clip, its own settings). A renderer keeps the graphic's
    /// triangles until it moves; a change made without a setter calls <see cref="SetDirty"/>.
    /// </summary>
    public int Version { get; private set; }

    /// <summary>Tells the renderer that the graphic must be drawn afresh.</summary>
    public void SetDirty() => Version++;

    /// <summary>The renderer's cache for this graphic (its triangles); the model never reads it.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Sets a field that the look depends on, marking the graphic dirty when the value differs.</summary>
    protected void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
    }

    public RectTransform RectTransform => _rect ??= SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The colour to draw with: <see cref="Color"/> times <see cref="TintColor"/>.</summary>
    public Color DrawColor => Color * TintColor;

    /// <summary>Resolved at the last canvas rebuild: the rect's unit box → screen pixels.</summary>
    public Matrix3x2 UnitToScreen { get => _unitToScreen; internal set => Change(ref _unitToScreen, value); }
    /// <summary>Resolved at the last canvas rebuild: the rect's bounds in screen pixels (bottom-left origin).</summary>
    public Rect ScreenRect { get; internal set; }
    /// <summary>Position in the canvas's draw list at the last rebuild (later draws over earlier).</summary>
    public int DrawOrder { get; internal set; } = -1;
    /// <summary>The root canvas that drew this graphic at the last rebuild.</summary>
    public Canvas? DrawnBy { get; internal set; }

    /// <summary>Set when a <see cref="Mask"/> above clips this graphic: draw only inside this screen rect (scissor).</summary>
    public Rect? ClipRect { get => _clipRect; internal set => Change(ref _clipRect, value); }
    /// <summary>False for a mask's own image when the mask hides it: it clips and catches rays but is not drawn.</summary>
    public bool ShouldDraw { get => _shouldDraw; internal set => Change(ref _shouldDraw, value); }

    /// <summary>Whether the rect is turned (then draw through <see cref="UnitToScreen"/>, not <see cref="ScreenRect"/>).</summary>
    public bool IsRotated => MathF.Abs(UnitToScreen.M12) > 1e-5f || MathF.Abs(UnitToScreen.M21) > 1e-5f;

    /// <summary>The corners bottom-left, top-left, top-right, bottom-right in screen pixels.</summary>
    public void GetScreenCorners(Span<Vector2> corners) => UIGeometry.UnitBoxCorners(UnitToScreen, corners);

    protected internal override void Awake() => _ = RectTransform;

    /// <summary>Called by the canvas after the rect is resolved; labels lay out their lines here.</summary>
    internal virtual void OnResolved() { }
}
