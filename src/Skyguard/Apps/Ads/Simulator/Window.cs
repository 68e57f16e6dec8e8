/*
 * Keeps a scene object's active state, its caption and isEnable in step, since ShowWindow and
 * HideWindow change all three together.
 */
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Gui;
using Skyguard.Platform.Timing;

namespace Skyguard.Apps.Ads.Simulator;

/// <summary>One simulated ad format on screen: its object (with its views) and a caption centred on the screen.</summary>
public sealed class Window
{
    private readonly GUIText _text;

    public Window(SceneObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        this.gameObject = gameObject;
        SceneObject.MarkPersistent(gameObject);
        _text = gameObject.AddComponent<GUIText>();
        // A rect of zero size is enough: the caption is middle-centred, so its text spreads evenly
        // around this point.
        _text.Initialize(new GuiContent(), new Rect(Screen.width / 2, Screen.height / 2, 0f, 0f));
        HideWindow();
    }

    public SceneObject gameObject { get; }
    public bool isEnable { get; private set; }
    public string Caption => _text.Text;

    public void ShowWindow(string placementName)
    {
        // The caption is set before the object becomes active, so the first drawn pass already
        // shows it.
        _text.SetText(placementName);
        isEnable = true;
        gameObject.SetActive(true);
    }

    public void HideWindow()
    {
        _text.SetText("");
        isEnable = false;
        gameObject.SetActive(false);
    }
}
