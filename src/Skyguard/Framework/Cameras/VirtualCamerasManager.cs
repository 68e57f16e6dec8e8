/*
 * Keeps a scene's camera views in one list and remembers the current one, which need not be in
 * that list. Injection registers the manager as the single IVirtualCamerasManager, through which
 * others add views and switch. Switching by tag looks the view up and passes the result on, even
 * when it is null. The follow and look-at setters act on the current view or a tagged one, and
 * return false if it is missing or its camera is gone.
 */
using Skyguard.Framework.DI;
using Skyguard.Platform.Engine;
using Skyguard.Platform.VirtualCameras;

namespace Skyguard.Framework.Cameras;

/// <summary>
/// Switches between named shots: the current one is switched off before the next is switched
/// on, and the current view is whatever was asked for last, even when it could not be used.
/// </summary>
public class VirtualCamerasManager : IVirtualCamerasManager, IDependency
{
    private readonly List<CameraView> m_CamerasViews = new();
    private CameraView? m_CurrentView;

    void IDependency.Inject() => DIContainer.RegisterAsSingle<IVirtualCamerasManager>(this);

    public void AddCameraView(CameraView view) => m_CamerasViews.Add(view);

    public void AddCameraView(IEnumerable<CameraView> views)
    {
        ArgumentNullException.ThrowIfNull(views);
        m_CamerasViews.AddRange(views);
    }

    public bool AddCameraViewAndSwitch(CameraView view)
    {
        AddCameraView(view);
        // Switches to the view itself, not its tag, so an earlier view with the same tag can't be
        // chosen instead.
        return SwitchTo(view);
    }

    public CameraView? FindCameraView(string tag)
    {
        for (int i = 0; i < m_CamerasViews.Count; i++)
        {
            var view = m_CamerasViews[i];
            // The first view added wins when tags repeat; null entries are skipped.
            if (view is not null && view.tag == tag) return view;
        }
        return null;
    }

    public CameraView? GetCurrentCameraView() => m_CurrentView;

    public VirtualCamera? GetVirtualCamera() => m_CurrentView is { isEnable: true } view ? view.virtualCamera : null;

    public bool SwitchTo(CameraView? view)
    {
        // A destroyed camera can't be switched off, hence the check. An unknown tag still turns
        // the current view off and leaves none on.
        if (m_CurrentView is { isEnable: true } current) current.Off();
        m_CurrentView = view;
        if (view is null || !view.isEnable) return false;
        view.On();
        return true;
    }

    public bool SwitchTo(string tag) => SwitchTo(FindCameraView(tag));

    public bool SetFollow(Transform? follow) => SetFollow(m_CurrentView, follow);
    public bool SetLookAt(Transform? lookAt) => SetLookAt(m_CurrentView, lookAt);
    /// <summary>
    /// Changes the tagged view without switching to it.
    /// </summary>
    public bool SetFollow(Transform? follow, string tag) => SetFollow(FindCameraView(tag), follow);
    public bool SetLookAt(Transform? lookAt, string tag) => SetLookAt(FindCameraView(tag), lookAt);

    private static bool SetFollow(CameraView? view, Transform? follow)
    {
        if (view is null || !view.isEnable) return false;
        view.SetFollow(follow);
        return true;
    }

    private static bool SetLookAt(CameraView? view, Transform? lookAt)
    {
        if (view is null || !view.isEnable) return false;
        view.SetLookAt(lookAt);
        return true;
    }
}
