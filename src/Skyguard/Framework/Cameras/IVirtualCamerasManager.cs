using Skyguard.Platform.Engine;
using Skyguard.Platform.VirtualCameras;

namespace Skyguard.Framework.Cameras;

/// <summary>The named shots of a scene, exactly one of them on at a time.</summary>
public interface IVirtualCamerasManager
{
    void AddCameraView(CameraView view);
    void AddCameraView(IEnumerable<CameraView> views);
    bool AddCameraViewAndSwitch(CameraView view);
    CameraView? FindCameraView(string tag);
    CameraView? GetCurrentCameraView();
    VirtualCamera? GetVirtualCamera();
    bool SwitchTo(CameraView? view);
    bool SwitchTo(string tag);
    bool SetFollow(Transform? follow);
    bool SetLookAt(Transform? lookAt);
    bool SetFollow(Transform? follow, string tag);
    bool SetLookAt(Transform? lookAt, string tag);
}
