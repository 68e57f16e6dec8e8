using Skyguard.Framework.Exceptions;
using Skyguard.Platform.Engine;

namespace Skyguard.Framework.States;

public interface ISingleton
{
    bool isInited { get; }
}

/// <summary>
/// A scene component with one static instance per type. The instance is found in the loaded
/// scenes when asked for before the component set itself, or after it was destroyed.
/// </summary>
[ExecutionOrder(-80)]
public abstract class MonoSingleton<T> : Component, ISingleton where T : MonoSingleton<T>
{
    private const string NotFound = "The object is not found...";
    private static T? m_Instance;

    public static T Instance
    {
        get
        {
            if (Live.Is(m_Instance)) return m_Instance!;
            m_Instance = SceneObject.FindObjectOfType<T>() ?? throw new ObjectNotFoundException(NotFound);
            return m_Instance;
        }
    }

    public bool isInited => Live.Is(m_Instance);

    protected void InitializeSingleton()
    {
        if (this is not T self) throw new ObjectNotFoundException(NotFound);
        m_Instance = self;
    }
}
