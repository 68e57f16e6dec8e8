/*
 * Defines a saved on/off switch and its listener; in Senser, SwitchEnable notifies on each call,
 * SetEnable only when the state differs.
 */
using Skyguard.Framework.Events;

namespace Skyguard.Framework.Modules.Sensers;

public interface ISenserUpdated
{
    void OnSenserUpdated(bool isEnable);
}

/// <summary>An on/off settings switch (sound or vibration).</summary>
public interface ISenser
{
    Event<ISenserUpdated> OnProductUpdated { get; }
    bool isEnable { get; }
    void SwitchEnable();
    void SetEnable(bool enable);
}
