using Skyguard.Framework.Input;
using Skyguard.Platform.Timing;

namespace Skyguard.Game.UI;

/// <summary>
/// Freezes the battle and gives back exactly what it took: the time scale, the physics step and
/// the framework's pointer switch as they were when the pause began (the level clock's own
/// "continue" restores only the scale, which would leave physics stopped).
/// </summary>
public sealed class GamePause
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime = Time.DefaultFixedDeltaTime;
    private bool _inputs;

    public bool IsPaused { get; private set; }

    public void Freeze()
    {
        if (IsPaused) return;
        _timeScale = Time.timeScale;
        _fixedDeltaTime = Time.fixedDeltaTime;
        _inputs = ControllerInputs.s_EnableInputs;
        Time.timeScale = 0f;
        Time.fixedDeltaTime = 0f;
        ControllerInputs.s_EnableInputs = false;
        IsPaused = true;
    }

    public void Thaw()
    {
        if (!IsPaused) return;
        Time.timeScale = _timeScale;
        Time.fixedDeltaTime = _fixedDeltaTime;
        ControllerInputs.s_EnableInputs = _inputs;
        IsPaused = false;
    }
}
