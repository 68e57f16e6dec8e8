using Skyguard.Platform.DebugPanel;
using Skyguard.Platform.Gui;
using Skyguard.Platform.Hosting;
using Skyguard.Platform.Indicators;
using Skyguard.Platform.Particles;
using Skyguard.Platform.Trails;
using Skyguard.Platform.UI;
using Skyguard.Platform.UI.Events;

namespace Skyguard.Platform.Presentation;

/// <summary>
/// Drives the UI and effects facilities from the frame loop in one fixed order, so that what is
/// drawn is always consistent: in the input stage the UI reads the pointer (after the GUI has
/// claimed what lies under its controls); at the end of the frame particles and trails advance,
/// indicators follow their targets, the GUI pass records its controls, and last every canvas
/// resolves its layout and draw list. Facilities register this loop when first used.
///
/// What a renderer reads after <see cref="PrepareDraw"/> (screen pixels, origin bottom-left):
/// - 3D pass, per camera: <c>ParticleSimulation.Effects</c> (each effect's <c>Particles</c>,
///   <c>WorldPosition</c>, size, colour, rotation; <c>Settings.Blend</c> and <c>Settings.Look</c>)
///   as camera-facing billboards, and <c>TrailSimulation.Trails</c> (points oldest first,
///   <c>WidthAt</c>, <c>ColorAt</c>, <c>HeadPosition</c>, <c>Blend</c>) as ribbons.
/// - Canvas pass: <c>CanvasRegistry.DrawnCanvases</c> in order, each <c>DrawList</c> in order,
///   skipping graphics with <c>ShouldDraw</c> false and scissoring to <c>ClipRect</c> when set.
///   Images: <c>ImageMesh.Build</c> gives their triangles. Raw images: <c>Texture</c> over the
///   quad <c>UnitToScreen</c> maps the unit box to, <c>UvRect</c>, <c>DrawColor</c>. Labels:
///   <c>Lines</c> (top-left corners), <c>ScreenFontSize</c>, <c>DrawColor</c>, <c>Effect</c>.
/// - GUI pass: <c>ImmediateGui.Commands</c> in order, over every canvas.
/// </summary>
public static class PresentationLoop
{
    private static readonly InputPass s_Input = new();
    private static readonly EndOfFramePass s_End = new();
    private static readonly List<Action> s_Resets = new();

    static PresentationLoop() => EngineRuntime.RegisterReset(ResetAll);

    /// <summary>Makes sure both passes run this frame on; cheap to call again.</summary>
    public static void EnsureRegistered()
    {
        FrameSystems.Add(s_Input);
        FrameSystems.Add(s_End);
    }

    /// <summary>Facilities with static state say how to forget it when the engine resets.</summary>
    internal static void OnReset(Action reset)
    {
        if (!s_Resets.Contains(reset)) s_Resets.Add(reset);
    }

    private static void ResetAll()
    {
        for (int i = 0; i < s_Resets.Count; i++) s_Resets[i]();
    }

    /// <summary>
    /// For hosts, right before drawing: lays the canvases out again, so a scene loaded at the end
    /// of the frame (after the end-of-frame pass) is drawn as it now stands, not as it stood.
    /// </summary>
    public static void PrepareDraw() => CanvasRegistry.RebuildAll();

    /// <summary>The end-of-frame work, callable by hosts that draw without stepping (a paused editor view).</summary>
    public static void RunEndOfFrame()
    {
        ParticleSimulation.Tick();
        TrailSimulation.Tick();
        IndicatorSystem.Tick();
        ImmediateGui.RunPass();
        CanvasRegistry.RebuildAll();
    }

    private sealed class InputPass : IFrameSystem
    {
        public FrameStage Stage => FrameStage.Input;
        public void Tick()
        {
            DebugOptionsPanel.PollToggleKey();
            UIEventSystem.Process();
        }
    }

    private sealed class EndOfFramePass : IFrameSystem
    {
        public FrameStage Stage => FrameStage.EndOfFrame;
        public void Tick() => RunEndOfFrame();
    }
}
