using Skyguard.Framework.DI;
using Skyguard.Framework.Events;
using Skyguard.Framework.Saving;

namespace Skyguard.Framework.Modules.Sensers;

/// <summary>
/// The switch module of one <see cref="SenserType"/>. Every load of the main scene appends a
/// fresh one to the <see cref="ISenser"/> list; readers take the newest of the kind they need.
/// </summary>
public sealed class Senser : ISenser, IDependency, IAwake, IAsset
{
    private const int On = 1;
    private const int Off = 0;

    private readonly Event<ISenserUpdated> _onProductUpdated = new();
    private readonly SenserInfo _info;
    private SenserType m_Type;
    private FieldKey<int>? m_IsEnable;

    public Senser(SenserInfo info)
    {
        _info = info ?? throw new ArgumentNullException(nameof(info));
        m_Type = info.type;
    }

    public Event<ISenserUpdated> OnProductUpdated => _onProductUpdated;
    public SenserType type => m_Type;

    public bool isEnable => Field.value == On;

    private FieldKey<int> Field => m_IsEnable ?? throw new InvalidOperationException("The switch is used before its initialisation step.");

    void IDependency.Inject() => DIContainer.Register<ISenser>(this);

    void IAwake.Awake()
    {
        m_Type = _info.type;
        m_IsEnable = _info.isEnable ?? throw new NullReferenceException("The SenserInfo has no isEnable field!...");
    }

    public void SwitchEnable()
    {
        Field.value = Field.value == On ? Off : On;
        Notify(isEnable);
    }

    public void SetEnable(bool enable)
    {
        if (isEnable == enable) return;
        Field.value = enable ? On : Off;
        Notify(enable);
    }

    private void Notify(bool enable) => _onProductUpdated.Events.Invoke(static (listener, e) => listener.OnSenserUpdated(e), enable);
}
