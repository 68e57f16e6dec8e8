namespace Skyguard.Platform.UI;

/// <summary>A pressable control: pressed and released over it (while interactable) runs its click listeners once.</summary>
public sealed class Button : Selectable
{
    public UIEvent OnClick { get; } = new();

    /// <summary>Runs the click listeners as a real click would (when interactable and active).</summary>
    public void Press() { if (Interactable && IsActiveAndEnabled) OnClick.Invoke(); }

    protected override void Click() => OnClick.Invoke();
}
