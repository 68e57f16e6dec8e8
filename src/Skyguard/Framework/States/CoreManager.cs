using Skyguard.Framework.Utilities;

namespace Skyguard.Framework.States;

/// <summary>
/// The state manager of the main scene. Its creation step makes it the singleton, restarts the
/// level clock, then runs the concrete manager's <see cref="OnInitialize"/>.
/// </summary>
public abstract class CoreManager<T> : StatueManager<T> where T : CoreManager<T>
{
    protected sealed override void Awake()
    {
        InitializeSingleton();
        Timer.Initialize();
        OnInitialize();
    }

    protected abstract void OnInitialize();
}
