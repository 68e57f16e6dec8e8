/*
 * Activates the Facebook client, at once if it is already initialized and otherwise from its Init
 * callback, so IsInited may still be false when the constructor returns. The state is static,
 * shared by all instances and cleared on an engine reset.
 */
using Skyguard.Platform.Hosting;
using Skyguard.Platform.Sdk.Analytics.Facebook;

namespace Skyguard.Apps.Analytics.Backends;

/// <summary>Facebook: only activates the client at start-up (no analytics backend).</summary>
public sealed class FacebookApp
{
    private static bool s_IsInited;
#pragma warning disable CS0414 // kept for the tracking consent the client may ask for later
    private static int s_IsTrackingEnable = -1;
#pragma warning restore CS0414

    static FacebookApp() => EngineRuntime.RegisterReset(Reset);

    public static bool IsInited => s_IsInited;

    public FacebookApp()
    {
        if (FacebookClient.IsInitialized) Activate();
        else FacebookClient.Init(Activate);
    }

    private static void Activate()
    {
        FacebookClient.ActivateApp();
        FacebookClient.LogAppEvent("fb_mobile_activate_app");
        FacebookClient.SetAdvertiserIDCollectionEnabled(true);
        // Set last, so it turns true only when the calls above have returned without throwing.
        s_IsInited = true;
    }

    private static void Reset()
    {
        s_IsInited = false;
        s_IsTrackingEnable = -1;
    }
}
