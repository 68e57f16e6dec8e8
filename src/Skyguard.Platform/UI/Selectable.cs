using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Presentation;
using Skyguard.Platform.UI.Events;

namespace Skyguard.Platform.UI;

/// <summary>
/// A control that reacts to the pointer and shows its state by tinting its target graphic
/// (normal, highlighted under the pointer, pressed, disabled when not interactable).
/// </summary>
public abstract class Selectable : Component, IPointerTarget
{
    private static readonly List<Selectable> s_Enabled = new(32);
    private bool _clickArmed;

    static Selectable() => PresentationLoop.OnReset(static () => s_Enabled.Clear());

    public bool Interactable { get; set; } = true;
    public ColorTints Colors { get; set; } = ColorTints.Default;
    /// <summary>The graphic tinted for the state (by default the image on the same object).</summary>
    public Graphic? TargetGraphic { get; set; }

    public bool IsHovered { get; private set; }
    public bool IsPressed { get; private set; }

    public SelectionState State =>
        !Interactable ? SelectionState.Disabled
        : IsPressed && IsHovered ? SelectionState.Pressed
        : IsHovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    internal static List<Selectable> AllEnabled => s_Enabled;

    protected internal override void Awake() => TargetGraphic ??= SceneObject.GetComponent<Graphic>();

    protected internal override void OnEnable()
    {
        s_Enabled.Add(this);
        PresentationLoop.EnsureRegistered();
        ApplyTint();
    }

    protected internal override void OnDisable()
    {
        s_Enabled.Remove(this);
        IsHovered = IsPressed = false;
        _clickArmed = false;
        ApplyTint();
    }

    internal void ApplyTint()
    {
        if (TargetGraphic is { } g && Live.Is(g)) g.TintColor = Colors.For(State);
    }

    void IPointerTarget.OnPointerEnter() { IsHovered = true; }
    void IPointerTarget.OnPointerExit() { IsHovered = false; }

    void IPointerTarget.OnPointerDown(Vector2 position)
    {
        _clickArmed = false;
        if (!Interactable) return;
        IsPressed = true;
        _clickArmed = true;
        PointerDown(position);
    }

    void IPointerTarget.OnDrag(Vector2 position) { if (Interactable && IsPressed) Drag(position); }

    void IPointerTarget.OnPointerUp(Vector2 position) { IsPressed = false; }

    void IPointerTarget.OnPointerClick(Vector2 position)
    {
        // Only a press that started on an interactable control can click, and a control switched
        // off between press and release does not fire.
        bool armed = _clickArmed;
        _clickArmed = false;
        if (armed && Interactable && IsActiveAndEnabled) Click();
    }

    protected virtual void PointerDown(Vector2 position) { }
    protected virtual void Drag(Vector2 position) { }
    protected virtual void Click() { }
}
