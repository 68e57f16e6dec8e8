using Skyguard.Platform.Cameras;
using Skyguard.Platform.Gui;
using Skyguard.Platform.Hosting;
using Skyguard.Platform.Timing;

namespace Skyguard.Apps.Ads.Simulator;

/// <summary>
/// One control of the ads simulator, drawn from code in every GUI pass while <see cref="isEnable"/>
/// is set. Rects are screen pixels from the top-left corner; fonts follow the 1080 × 1920 layout.
/// </summary>
public abstract class GUIView : GuiBehaviour
{
    public const int DrawOrder = 5_000;
    private const float ReferenceFont = 35f;

    private static float? s_HeightScaling;

    protected GuiContent _content = GuiContent.None;
    protected Rect _rect;

    static GUIView() => EngineRuntime.RegisterReset(() => s_HeightScaling = null);

    protected GUIView() => GuiOrder = DrawOrder;

    /// <summary>Screen height / 1920, taken once, when the views are first used.</summary>
    public static float heightScaling => s_HeightScaling ??= Screen.height / 1920f;

    public bool isEnable { get; set; }

    public Rect Rect => _rect;
    public GuiContent Content => _content;

    public virtual void Initialize(GuiContent content, Rect rect)
    {
        _content = content ?? GuiContent.None;
        _rect = rect;
        isEnable = true;
    }

    public sealed override void OnGUI()
    {
        if (!isEnable) return;
        int size = (int)(ReferenceFont * heightScaling);
        GUI.Skin.Button.FontSize = size;
        GUI.Skin.Box.FontSize = size;
        GUI.Skin.Label.FontSize = size;
        Draw();
    }

    public abstract void Draw();
}
