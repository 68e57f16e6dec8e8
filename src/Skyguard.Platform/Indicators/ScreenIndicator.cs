using System.Numerics;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Presentation;
using Skyguard.Platform.UI;

namespace Skyguard.Platform.Indicators;

/// <summary>
/// Marks its object on the HUD: while the object is in front of the camera and on screen, a box
/// around it (when <see cref="ShowBox"/> is on); otherwise a marker at the screen edge pointing
/// the way to it — for an object behind the camera, the way one would turn to face it. The
/// images live on the indicator canvas and are placed at the end of every frame.
/// </summary>
public sealed class ScreenIndicator : Component
{
    private Image? _box, _arrow;
    private bool _highlighted;

    public IndicatorStyle Style { get; set; } = IndicatorStyle.Default;
    /// <summary>Whether the on-screen box is drawn.</summary>
    public bool ShowBox { get; set; } = true;
    /// <summary>Whether the edge marker is drawn for an off-screen target.</summary>
    public bool ShowArrow { get; set; } = true;
    /// <summary>Offset from the object's position to the point marked, in world units.</summary>
    public Vector3 Offset { get; set; }
    /// <summary>The camera whose view is marked; the main camera when not set.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Results of the last placement.</summary>
    public bool IsOnScreen { get; private set; }
    public Vector2 ScreenPosition { get; private set; }
    /// <summary>Where the edge marker's centre is, in screen pixels.</summary>
    public Vector2 EdgePosition { get; private set; }
    /// <summary>The way the edge marker points, degrees counter-clockwise from right.</summary>
    public float EdgeAngle { get; private set; }

    public Image? BoxImage => _box;
    public Image? ArrowImage => _arrow;
    /// <summary>The image that shows the target now: the box on screen, the edge marker off it.</summary>
    public Image? MarkerImage => IsOnScreen ? _box : _arrow;

    public bool IsHighlighted => _highlighted;

    /// <summary>The highlighted look (twice the size, highlight colour) or the normal look.</summary>
    public void SetHighlighted(bool highlighted) { _highlighted = highlighted; ApplyLook(); }
    public void SetNormalLook() => SetHighlighted(false);
    public void SetHighlightedLook() => SetHighlighted(true);

    protected internal override void OnEnable()
    {
        IndicatorSystem.Add(this);
        PresentationLoop.EnsureRegistered();
    }

    protected internal override void OnDisable()
    {
        IndicatorSystem.Remove(this);
        Show(_box, false); Show(_arrow, false);
    }

    protected internal override void OnDestroy()
    {
        if (_box is not null) SceneObject.Destroy(_box.SceneObject);
        if (_arrow is not null) SceneObject.Destroy(_arrow.SceneObject);
        _box = _arrow = null;
    }

    /// <summary>Makes the marker images now (they are otherwise made at the first placement), on the indicator canvas.</summary>
    public void Prepare() => EnsureImages(IndicatorSystem.Canvas);

    internal void Place(Canvas canvas)
    {
        EnsureImages(canvas);
        var cam = Camera is { } c && Live.Is(c) && c.IsActiveAndEnabled ? c : Camera.main;
        if (cam is null) { Show(_box, false); Show(_arrow, false); return; }

        var world = Transform.Position + Offset;
        var sp = cam.WorldToScreenPoint(world);
        var view = cam.PixelRect;
        var p = new Vector2(sp.X, sp.Y);
        ScreenPosition = p;
        IsOnScreen = sp.Z > cam.NearClip && view.Contains(p);

        if (IsOnScreen)
        {
            Show(_arrow, false);
            Show(_box, ShowBox);
            if (ShowBox) Put(_box!, canvas, p, 0f);
            return;
        }

        Show(_box, false);
        EdgePosition = EdgePoint(view, p, behind: sp.Z <= 0f, Style.EdgeMargin * canvas.ScaleFactor, out float angle);
        EdgeAngle = angle;
        Show(_arrow, ShowArrow);
        if (ShowArrow) Put(_arrow!, canvas, EdgePosition, angle);
    }

    /// <summary>
    /// The point on the rect inset by <paramref name="margin"/> along the ray from the centre to
    /// <paramref name="p"/>; a point behind the camera is mirrored, so the ray is turned round.
    /// </summary>
    public static Vector2 EdgePoint(Rect view, Vector2 p, bool behind, float margin, out float angleDegrees)
    {
        var center = new Vector2(view.X + view.Width * 0.5f, view.Y + view.Height * 0.5f);
        var d = p - center;
        if (behind) d = -d;
        if (d.LengthSquared() < 1e-6f) d = new Vector2(0f, -1f); // dead behind: point down, "turn round"
        float hx = MathF.Max(1f, view.Width * 0.5f - margin), hy = MathF.Max(1f, view.Height * 0.5f - margin);
        float t = MathF.Min(d.X != 0f ? hx / MathF.Abs(d.X) : float.MaxValue, d.Y != 0f ? hy / MathF.Abs(d.Y) : float.MaxValue);
        angleDegrees = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        return center + d * t;
    }

    private void Put(Image img, Canvas canvas, Vector2 screen, float angle)
    {
        var rt = img.RectTransform;
        var local = new Vector2((screen.X - canvas.PixelRect.X) / canvas.ScaleFactor, (screen.Y - canvas.PixelRect.Y) / canvas.ScaleFactor);
        rt.AnchoredPosition = local;
        rt.Transform.LocalRotation = angle == 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * (MathF.PI / 180f));
    }

    private void EnsureImages(Canvas canvas)
    {
        if (_box is null || !Live.Is(_box)) _box = MakeImage(canvas, "Box", Style.BoxSprite);
        if (_arrow is null || !Live.Is(_arrow)) _arrow = MakeImage(canvas, "Edge", Style.ArrowSprite);
        ApplyLook();
    }

    private Image MakeImage(Canvas canvas, string kind, UI.Sprites.Sprite sprite)
    {
        var obj = new SceneObject($"Indicator {kind} ({SceneObject.Name})", canvas.Transform);
        obj.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.One, pivot: new Vector2(0.5f, 0.5f));
        var img = obj.AddComponent<Image>();
        img.Sprite = sprite;
        img.RaycastTarget = false; // markers never take the pointer from the game
        obj.SetActive(false);
        return img;
    }

    private void ApplyLook()
    {
        float k = _highlighted ? Style.HighlightScale : 1f;
        var color = _highlighted ? Style.HighlightColor : Style.Color;
        if (_box is not null && Live.Is(_box)) { _box.RectTransform.SizeDelta = Style.BoxSize * k; _box.Color = color; }
        if (_arrow is not null && Live.Is(_arrow)) { _arrow.RectTransform.SizeDelta = Style.ArrowSize * k; _arrow.Color = color; }
    }

    private static void Show(Image? img, bool on)
    {
        if (img is not null && Live.Is(img) && img.SceneObject.ActiveSelf != on) img.SceneObject.SetActive(on);
    }
}
