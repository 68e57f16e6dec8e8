using System.Numerics;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Diagnostics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Presentation;
using Skyguard.Platform.UI;

namespace Skyguard.Platform.Gui;

/// <summary>
/// Runs the GUI pass once per frame, at the end of the frame: every drawer's <see cref="IGuiDrawer.OnGUI"/>
/// in order, recording the controls into <see cref="Commands"/> (reused, the renderer draws them
/// over the canvases). The areas of the boxes and buttons of the last pass block the pointer for
/// everything beneath: canvas UI dispatch and the framework's pointer layer ask
/// <see cref="IsPointerOverControl(Vector2)"/>.
/// </summary>
public static class ImmediateGui
{
    private static readonly List<IGuiDrawer> s_Drawers = new(8);
    private static readonly List<IGuiDrawer> s_PassDrawers = new(8);
    private static readonly List<GuiCommand> s_Commands = new(64);
    private static List<Blocker> s_Blocking = new(32);
    private static List<Blocker> s_Recording = new(32);
    private static IGuiDrawer? s_Current;

    internal readonly record struct Blocker(Rect ScreenRect, SceneObject? Owner);

    static ImmediateGui() => PresentationLoop.OnReset(static () =>
    {
        s_Drawers.Clear(); s_Commands.Clear(); s_Blocking.Clear(); s_Recording.Clear();
        s_Current = null; InPass = false; GUI.ResetState();
    });

    /// <summary>The controls of the last pass, in drawing order.</summary>
    public static IReadOnlyList<GuiCommand> Commands => s_Commands;

    /// <summary>Whether a GUI pass is running (controls called outside one draw nothing and return false).</summary>
    public static bool InPass { get; private set; }

    public static int DrawerCount => s_Drawers.Count;

    public static void AddDrawer(IGuiDrawer drawer)
    {
        ArgumentNullException.ThrowIfNull(drawer);
        if (s_Drawers.Contains(drawer)) return;
        s_Drawers.Add(drawer);
        PresentationLoop.EnsureRegistered();
    }

    public static void RemoveDrawer(IGuiDrawer drawer) => s_Drawers.Remove(drawer);

    /// <summary>Whether the screen position (pixels, bottom-left) is over a box or button of the last pass.</summary>
    public static bool IsPointerOverControl(Vector2 screen)
    {
        for (int i = 0; i < s_Blocking.Count; i++)
            if (s_Blocking[i].ScreenRect.Contains(screen)) return true;
        return false;
    }

    /// <summary>
    /// Whether a box or button drawn after the control at <paramref name="blockerIndex"/> (counted
    /// among this pass's blocking controls) covered the point in the last pass: a window drawn over
    /// a button keeps the button from being pressed through it.
    /// </summary>
    internal static bool IsCoveredAbove(int blockerIndex, Vector2 screen)
    {
        for (int i = blockerIndex + 1; i < s_Blocking.Count; i++)
            if (s_Blocking[i].ScreenRect.Contains(screen)) return true;
        return false;
    }

    /// <summary>How many blocking controls this pass has recorded so far.</summary>
    internal static int RecordedBlockers => s_Recording.Count;

    /// <summary>Appends the blocking controls of the last pass under the position, topmost (drawn last) first.</summary>
    internal static void RaycastControls(Vector2 screen, List<UIRaycastResult> results)
    {
        for (int i = s_Blocking.Count - 1; i >= 0; i--)
        {
            var b = s_Blocking[i];
            if (b.ScreenRect.Contains(screen) && b.Owner is not null && Live.Is(b.Owner))
                results.Add(new UIRaycastResult(b.Owner, int.MaxValue - (s_Blocking.Count - 1 - i)));
        }
    }

    internal static void RunPass()
    {
        s_Commands.Clear();
        s_Recording.Clear();
        SortDrawers();
        InPass = true;
        GUI.BeginPass();
        try
        {
            // A drawer may add or remove drawers (a close button hiding its window): the pass runs
            // over the list as it stood when the pass began.
            s_PassDrawers.Clear();
            s_PassDrawers.AddRange(s_Drawers);
            for (int i = 0; i < s_PassDrawers.Count; i++)
            {
                var d = s_PassDrawers[i];
                if (d is Component c && (!Live.Is(c) || !c.IsActiveAndEnabled)) continue;
                s_Current = d;
                try { d.OnGUI(); }
                catch (Exception e) { Log.Exception(e); } // one broken drawer must not blank the others
            }
        }
        finally
        {
            s_Current = null;
            s_PassDrawers.Clear();
            InPass = false;
            GUI.EndPass();
            (s_Blocking, s_Recording) = (s_Recording, s_Blocking);
        }
    }

    internal static void Record(in GuiCommand command, bool blocks)
    {
        s_Commands.Add(command);
        if (blocks) s_Recording.Add(new Blocker(command.ScreenRect, (s_Current as Component)?.SceneObject));
    }

    private static void SortDrawers()
    {
        for (int i = 1; i < s_Drawers.Count; i++)
        {
            var d = s_Drawers[i];
            int j = i - 1;
            while (j >= 0 && s_Drawers[j].GuiOrder > d.GuiOrder) { s_Drawers[j + 1] = s_Drawers[j]; j--; }
            s_Drawers[j + 1] = d;
        }
    }
}
