namespace Skyguard.Game.UI;

/// <summary>A panel the canvas can show and hide.</summary>
public interface IPanel
{
    bool isVisible { get; }
    void Show();
    void Hide();
}
