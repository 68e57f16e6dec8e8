using Skyguard.Platform.Engine;
using Skyguard.Platform.VirtualCameras;

namespace Skyguard.Framework.Cameras;

/// <summary>One named shot: a virtual camera switched on and off through its object.</summary>
public class CameraView
{
    public const string NullCameraMessage = "The virtualCamera argument has a null value!...";

    public string m_Tag;
    public VirtualCamera m_VirtualCamera;

    public CameraView(string tag, VirtualCamera virtualCamera) : this(tag, virtualCamera, switchOff: true) { }

    private CameraView(string tag, VirtualCamera virtualCamera, bool switchOff)
    {
        m_VirtualCamera = virtualCamera ?? throw new NullReferenceException(NullCameraMessage);
        m_Tag = tag;
        if (switchOff) Off();
    }

    /// <summary>A view as a scene configures it: the virtual camera keeps the active state it was authored with.</summary>
    public static CameraView FromScene(string tag, VirtualCamera virtualCamera) => new(tag, virtualCamera, switchOff: false);

    public string tag => m_Tag;
    public VirtualCamera virtualCamera => m_VirtualCamera;

    /// <summary>The virtual camera is set and not destroyed.</summary>
    public bool isEnable => Live.Is(m_VirtualCamera);

    public void Off() => m_VirtualCamera.SceneObject.SetActive(false);
    public void On() => m_VirtualCamera.SceneObject.SetActive(true);

    public void SetFollow(Transform? follow) => m_VirtualCamera.Follow = follow;
    public void SetLookAt(Transform? lookAt) => m_VirtualCamera.LookAt = lookAt;
}
