using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Gui;
using Skyguard.Platform.Input;
using Skyguard.Platform.Presentation;

namespace Skyguard.Platform.UI.Events;

/// <summary>
/// Sends the primary pointer to the UI once per frame, in the input stage: the pointer target on
/// the topmost raycast target (or its nearest ancestor that has one) is hovered; a press there
/// presses it, moves while held drag it, the release lifts it and — when released over the same
/// target — clicks it once. Over an immediate-mode GUI control nothing beneath is reached.
/// </summary>
public static class UIEventSystem
{
    private static readonly List<UIRaycastResult> s_Hits = new(16);
    private static IPointerTarget? s_Hovered;
    private static IPointerTarget? s_Pressed;
    private static Vector2 s_LastPosition = new(float.NaN, float.NaN);

    static UIEventSystem() => PresentationLoop.OnReset(static () => { s_Hovered = s_Pressed = null; s_LastPosition = new(float.NaN, float.NaN); });

    /// <summary>Whether the UI is switched on (off: no hover, press or click reaches it).</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>The target under the pointer this frame, if any.</summary>
    public static IPointerTarget? Hovered => s_Hovered;

    /// <summary>Whether the pointer is over a GUI control or a canvas raycast target this frame.</summary>
    public static bool IsPointerOverUI => UIRaycast.IsOverUI(Pointer.Position);

    internal static void Process()
    {
        var pos = Pointer.Position;
        bool active = Pointer.Pressed || Pointer.Held || Pointer.Released || pos != s_LastPosition;
        s_LastPosition = pos;
        if (active) CanvasRegistry.RebuildAll(); // act on this frame's layout, not last frame's

        var target = Enabled ? FindTarget(pos) : null;
        if (!ReferenceEquals(target, s_Hovered))
        {
            var old = s_Hovered;
            s_Hovered = target;
            if (old is not null && Live.Is(old)) old.OnPointerExit();
            target?.OnPointerEnter();
        }

        if (Pointer.Pressed) { s_Pressed = target; target?.OnPointerDown(pos); }
        else if (Pointer.Held && s_Pressed is not null && Live.Is(s_Pressed)) s_Pressed.OnDrag(pos);

        if (Pointer.Released && s_Pressed is not null)
        {
            var pressed = s_Pressed;
            s_Pressed = null;
            if (Live.Is(pressed))
            {
                pressed.OnPointerUp(pos);
                if (ReferenceEquals(pressed, target)) pressed.OnPointerClick(pos);
            }
        }

        var selectables = Selectable.AllEnabled;
        for (int i = 0; i < selectables.Count; i++) selectables[i].ApplyTint();
    }

    private static IPointerTarget? FindTarget(Vector2 pos)
    {
        if (ImmediateGui.IsPointerOverControl(pos)) return null;
        s_Hits.Clear();
        UIRaycast.RaycastAll(pos, s_Hits, includeGui: false);
        if (s_Hits.Count == 0) return null;
        // The topmost target decides; if it has no handler up its chain, nothing beneath is reached.
        for (var t = s_Hits[0].SceneObject.Transform; t is not null; t = t.Parent)
        {
            var obj = t.SceneObject;
            int n = obj.ComponentCount;
            for (int i = 0; i < n; i++)
                if (obj.GetComponentAt(i) is IPointerTarget p && obj.GetComponentAt(i).IsActiveAndEnabled) return p;
            if (obj.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }
}
