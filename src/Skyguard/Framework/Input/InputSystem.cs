using Skyguard.Platform.Engine;
using Skyguard.Platform.UI;

namespace Skyguard.Framework.Input;

/// <summary>
/// The scene's pointer layer: sets up the global switch and the pointer events when created
/// (before ordinary components) and feeds the events every frame.
/// </summary>
[ExecutionOrder(-200)]
public class InputSystem : Component
{
    public IGraphicRaycaster? _mainGraphicRaycaster;
    public bool _initEnableInput;
    public bool _passThroughUI = true;
    public float _smoothDrag;

    protected override void Awake()
    {
        if (_mainGraphicRaycaster is null)
            throw new NullReferenceException($"The main graphic raycaster reference of the {nameof(InputSystem)} on '{Name}' is null.");
        ControllerInputs.Initialize(_mainGraphicRaycaster, _initEnableInput);
        InputEvents.Initialize(_mainGraphicRaycaster, _passThroughUI, _smoothDrag);
    }

    protected override void Update() => InputEvents.Update();
}
