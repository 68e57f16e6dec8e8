using Skyguard.Platform.Engine;

namespace Skyguard.Platform.Gui;

/// <summary>Something that draws immediate-mode GUI controls in every GUI pass.</summary>
public interface IGuiDrawer
{
    /// <summary>Called once per GUI pass; call <see cref="GUI"/>'s controls from here.</summary>
    void OnGUI();
    /// <summary>Drawers with a higher order draw later, over the others.</summary>
    int GuiOrder => 0;
}

/// <summary>A component that takes part in the GUI pass while it is enabled.</summary>
public abstract class GuiBehaviour : Component, IGuiDrawer
{
    public int GuiOrder { get; set; }

    protected internal override void OnEnable() => ImmediateGui.AddDrawer(this);
    protected internal override void OnDisable() => ImmediateGui.RemoveDrawer(this);

    public abstract void OnGUI();
}
