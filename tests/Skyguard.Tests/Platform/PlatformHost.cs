/*
 * Wraps the shared test host for the platform tests and builds simple UI elements for them. A test
 * creates it in a using statement, steps frames through it and reaches pointer and clock through
 * Host.
 */
using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Hosting;
using Skyguard.Platform.Scenes;
using Skyguard.Platform.Timing;
using Skyguard.Platform.UI;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Platform;

/// <summary>The platform packages' tests' engine: the shared <see cref="TestHost"/> with their UI helpers.</summary>
public sealed class PlatformHost : IDisposable
{
    private readonly TestHost _test;
    public HeadlessHost Host => _test.Host;

    /// <summary>
    /// The default size is an upright 1080 by 1920 screen, on which many expected positions in the
    /// tests rest.
    /// </summary>
    public PlatformHost(int width = 1080, int height = 1920) => _test = new TestHost(screenWidth: width, screenHeight: height);

    public void Step(int frames = 1) => Host.Step(frames);

    public static void Resize(int width, int height) => Screen.SetSize(width, height);

    /// <summary>A UI element with a rect under <paramref name="parent"/>.</summary>
    public static RectTransform Element(string name, Component parent, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var obj = new SceneObject(name, parent.Transform);
        var rt = obj.AddComponent<RectTransform>();
        rt.Place(anchor, size, position);
        return rt;
    }

    /// <summary>
    /// Adds the image to the object that Element has already placed, so the rect is set before the
    /// image exists.
    /// </summary>
    public static Image ImageAt(string name, Component parent, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var rt = Element(name, parent, anchor, size, position);
        return rt.SceneObject.AddComponent<Image>();
    }

    /// <summary>
    /// Passes the end of the test on to the shared host, which this object owns.
    /// </summary>
    public void Dispose() => _test.Dispose();
}
