/*
 * Keeps a number inside two bounds, shows it by moving the anchors of two rects, and turns pointer
 * positions back into numbers. Property writes and drags meet in the private Set, which limits the
 * value, stores it, redraws and only then tells listeners. Drag works the other way round from
 * UpdateVisuals: it maps the screen point into the parent's unit box and assigns NormalizedValue,
 * so a drag notifies just as a write to Value does.
 */
using System.Numerics;
using Skyguard.Platform.Engine;

namespace Skyguard.Platform.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between a minimum and a maximum shown by a fill rect (its anchors cover the filled
/// part of its parent) and an optional handle; dragging over it sets the value when interactable.
/// </summary>
public sealed class Slider : Selectable
{
    private float _value;
    private float _min, _max = 1f;

    private RectTransform? _fill, _handle;
    private SliderDirection _direction = SliderDirection.LeftToRight;

    public RectTransform? FillRect { get => _fill; set { _fill = value; UpdateVisuals(); } }
    public RectTransform? HandleRect { get => _handle; set { _handle = value; UpdateVisuals(); } }
    public SliderDirection Direction { get => _direction; set { _direction = value; UpdateVisuals(); } }
    public bool WholeNumbers { get; set; }
    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>
    /// A new bound pulls the value in silently. Moving 0..10 to 20..30 with value 5 gives 10 after
    /// the minimum is set, then 20 after the maximum.
    /// </summary>
    public float MinValue { get => _min; set { _min = value; Set(_value, notify: false); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, notify: false); } }

    /// <summary>The value, kept between the bounds; setting it tells the listeners when it changes.</summary>
    public float Value { get => _value; set => Set(value, notify: true); }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        // Equal bounds would divide by zero, so they read as 0.
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => Value = _min + (_max - _min) * value;
    }

    /// <summary>Sets the value without telling the listeners.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    protected internal override void Awake() { base.Awake(); UpdateVisuals(); }

    private void Set(float value, bool notify)
    {
        // NaN would pass through Clamp and never equal itself, so it becomes the minimum first.
        if (float.IsNaN(value)) value = _min;
        // Math.Clamp throws when its lower bound exceeds the upper, so swapped bounds are sorted
        // here.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        value = Math.Clamp(value, lo, hi);
        if (WholeNumbers) value = MathF.Round(value);
        // Compared before the store, because afterwards the two would be equal.
        bool changed = value != _value;
        _value = value;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
    private bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private void UpdateVisuals()
    {
        float n = Math.Clamp(NormalizedValue, 0f, 1f);
        int axis = Vertical ? 1 : 0;
        if (FillRect is { } fill && Live.Is(fill))
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // Only one edge moves: at 0.25, a reversed fill spans 0.75..1 and a normal one
            // 0..0.25.
            if (Reversed) Set(ref min, axis, 1f - n); else Set(ref max, axis, n);
            fill.AnchorMin = min; fill.AnchorMax = max;
        }
        if (HandleRect is { } handle && Live.Is(handle))
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            float at = Reversed ? 1f - n : n;
            // Both anchors share one point on the sliding axis and still span the other axis.
            Set(ref min, axis, at); Set(ref max, axis, at);
            handle.AnchorMin = min; handle.AnchorMax = max;
        }
    }

    private static void Set(ref Vector2 v, int axis, float value) { if (axis == 0) v.X = value; else v.Y = value; }

    protected override void PointerDown(Vector2 position) => Drag(position);

    protected override void Drag(Vector2 position)
    {
        var area = HandleRect?.ParentRect ?? FillRect?.ParentRect ?? SceneObject.GetComponent<RectTransform>();
        // A rect squashed to zero size has no inverse, so the pointer is ignored.
        if (area is null || !Matrix3x2.Invert(area.UnitToScreen, out var inv)) return;
        var u = Vector2.Transform(position, inv);
        // Pointers past either end stick to that end.
        float t = Math.Clamp(Vertical ? u.Y : u.X, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }
}
