using Skyguard.Platform.Engine;

namespace Skyguard.Framework.States;

/// <summary>A singleton that holds one current state and switches between states.</summary>
[ExecutionOrder(-200)]
public abstract class StatueManager<T> : MonoSingleton<T> where T : StatueManager<T>
{
    /// <summary>The current state; none until the first switch.</summary>
    protected IGameStatue? m_GameStatue { get; private set; }

    /// <summary>Ends the current state, then starts <paramref name="statue"/> (even when it is the current one).</summary>
    protected void SwitchToStatue(IGameStatue statue)
    {
        ArgumentNullException.ThrowIfNull(statue);
        m_GameStatue?.End();
        m_GameStatue = statue;
        statue.Start();
    }
}
