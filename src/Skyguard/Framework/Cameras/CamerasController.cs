using Skyguard.Framework.DI;
using Skyguard.Framework.Exceptions;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;

namespace Skyguard.Framework.Cameras;

/// <summary>
/// Hands the scene's shots to the registered camera manager when created and switches to the
/// default one; registers the scene's engine camera in the registry's camera list.
/// </summary>
public class CamerasController : Component, IDependency
{
    public const string NoManagerMessage = "The IVirtualCamerasManager is not registered: the injection must run before the cameras controller is created!...";

    public Camera? m_InitCamera;
    public string m_DefaultSwitch = "Default";
    public List<CameraView> m_Views = new();
    private IVirtualCamerasManager? m_VirtualCamerasManager;

    public IVirtualCamerasManager? VirtualCamerasManager => m_VirtualCamerasManager;

    void IDependency.Inject()
    {
        if (m_InitCamera is not null) DIContainer.Register(m_InitCamera);
    }

    protected override void Awake()
    {
        m_VirtualCamerasManager = DIContainer.AsSingle<IVirtualCamerasManager>()
            ?? throw new ObjectNotFoundException(NoManagerMessage);
        m_VirtualCamerasManager.AddCameraView(m_Views);
        m_VirtualCamerasManager.SwitchTo(m_DefaultSwitch);
    }
}
