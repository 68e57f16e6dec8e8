using Skyguard.Platform.Engine;

namespace Skyguard.Game.UI;

/// <summary>A full-screen panel: showing activates its object, hiding deactivates it.</summary>
public abstract class Panel : Component, IPanel
{
    public bool isVisible { get; protected set; }

    public virtual void Show()
    {
        isVisible = true;
        SceneObject.SetActive(true);
    }

    public virtual void Hide()
    {
        isVisible = false;
        SceneObject.SetActive(false);
    }
}
