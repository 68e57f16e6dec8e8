/*
 * Follows one press at a time through static state. InputSystem calls Initialize when it is
 * created and Update every frame; while input is on, Update hands the frame to PressStep, DragStep
 * or ReleaseStep. An accepted press sets s_IsClickedDown, and holds and releases count only while
 * it is set. The release raises EndDrag if the press became a drag, otherwise Click, unless a
 * user-interface element lies under the pointer.
 */
using System.Numerics;
using Skyguard.Framework.Events;
using Skyguard.Platform.Hosting;
using Skyguard.Platform.Input;
using Skyguard.Platform.UI;

namespace Skyguard.Framework.Input;

/// <summary>
/// Turns the primary pointer into click, begin-drag, drag and end-drag events, once per frame.
/// The events and flags are static and outlive scene loads; each initialisation clears the
/// flags and the dead listeners.
/// </summary>
public static class InputEvents
{
    public static readonly Event<IClick> Click = new();
    public static readonly Event<IBeginDrag> BeginDrag = new();
    public static readonly Event<IDrag> Drag = new();
    public static readonly Event<IEndDrag> EndDrag = new();

    public static bool s_PassThroughUI = true;
    /// <summary>Pixels the pointer must move between drag steps before a drag step counts.</summary>
    public static float s_SmoothDrag;
    public static IGraphicRaycaster? s_GraphicRaycaster;
    public static InputInfo s_DragingData;
    /// <summary>A press is in progress.</summary>
    public static bool s_IsClickedDown;
    public static bool s_IsInited;

    /// <summary>A click was raised this frame.</summary>
    public static bool isClicked { get; private set; }
    public static bool isDragging { get; private set; }

    /// <summary>
    /// The reset also drops live listeners, which Initialize keeps.
    /// </summary>
    static InputEvents() => EngineRuntime.RegisterReset(static () =>
    {
        Click.UnsubscribeAll(); BeginDrag.UnsubscribeAll(); Drag.UnsubscribeAll(); EndDrag.UnsubscribeAll();
        s_PassThroughUI = true; s_SmoothDrag = 0f; s_GraphicRaycaster = null; s_IsInited = false;
        ClearFlags();
    });

    public static void Initialize(IGraphicRaycaster? graphicRaycaster, bool passThroughUI, float smoothDrag)
    {
        Click.CleanNulls(); BeginDrag.CleanNulls(); Drag.CleanNulls(); EndDrag.CleanNulls();
        s_GraphicRaycaster = graphicRaycaster;
        s_PassThroughUI = passThroughUI;
        s_SmoothDrag = smoothDrag;
        ClearFlags();
        s_IsInited = true;
    }

    private static void ClearFlags()
    {
        s_IsClickedDown = false;
        isClicked = false;
        isDragging = false;
        s_DragingData = default;
    }

    public static void Update()
    {
        if (s_IsInited && ControllerInputs.s_EnableInputs)
        {
            isClicked = false;
            if (ControllerInputs.OnMouse(MouseStatue.Down, s_PassThroughUI, s_GraphicRaycaster))
            {
                s_IsClickedDown = true;
                PressStep();
            }
            else if (s_IsClickedDown && Pointer.Released)
            {
                // Cleared before the listeners run, so an error thrown by one cannot leave the
                // press open.
                s_IsClickedDown = false;
                ReleaseStep();
            }
            else if (s_IsClickedDown && Pointer.Held)
            {
                DragStep();
            }
        }
        else if (s_IsClickedDown && ControllerInputs.OnMouse(MouseStatue.Up))
        {
            s_IsClickedDown = false;
            ReleaseStep();
        }
    }

    private static Vector3 PointerPosition => new(Pointer.Position, 0f);

    private static void PressStep()
    {
        // Both points start equal, so the first drag step is measured from the press itself.
        s_DragingData.initPoint = s_DragingData.lastPosition = PointerPosition;
        isDragging = false;
    }

    private static void DragStep()
    {
        var position = PointerPosition;
        // Measured from the last counted step, not the last frame, so slow movement adds up: with
        // a threshold of 5, moving 3 pixels a frame is ignored at 3 and counts at 6. At threshold
        // 0 a still pointer raises nothing.
        if (Vector3.Distance(s_DragingData.lastPosition, position) <= s_SmoothDrag) return;
        if (!isDragging)
        {
            BeginDrag.Events.Invoke(static (listener, data) => listener.OnBeginDrag(data), s_DragingData);
            isDragging = true;
        }
        Drag.Events.Invoke(static (listener, data) => listener.OnDrag(data), s_DragingData);
        // Moved on only after the listeners ran, so their lastDaltaDrag is this step's movement;
        // earlier, it would read zero.
        s_DragingData.lastPosition = position;
    }

    private static void ReleaseStep()
    {
        if (isDragging)
        {
            EndDrag.Events.Invoke(static (listener, data) => listener.OnEndDrag(data), s_DragingData);
        }
        else if (!ControllerInputs.IsRaycastedUI(s_GraphicRaycaster))
        {
            // Set before the call so that click listeners already read it as true.
            isClicked = true;
            Click.Events.Invoke(static (listener, data) => listener.OnClick(data), s_DragingData);
        }
        // Cleared last, so end-drag listeners still see isDragging as true.
        isDragging = false;
    }
}
