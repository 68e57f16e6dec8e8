using Skyguard.Framework.Input;
using Skyguard.Framework.States;

namespace Main;

/// <summary>The level is being played: pointer input on, then every listener told.</summary>
public sealed class LevelStatueStarted : GameStatue<ILevelStarted>
{
    public override void Start()
    {
        ControllerInputs.s_EnableInputs = true;
        Invoke(static listener => listener.LevelStarted());
    }
}

/// <summary>The level was lost: pointer input off, then every listener told.</summary>
public sealed class LevelStatueFailed : GameStatue<ILevelFailed>
{
    public override void Start()
    {
        ControllerInputs.s_EnableInputs = false;
        Invoke(static listener => listener.LevelFailed());
    }
}

/// <summary>The level was won: pointer input off, then every listener told.</summary>
public sealed class LevelStatueCompleted : GameStatue<ILevelCompleted>
{
    public override void Start()
    {
        ControllerInputs.s_EnableInputs = false;
        Invoke(static listener => listener.LevelCompleted());
    }
}
