using Skyguard.Framework.Saving;

namespace Skyguard.Framework.Modules.Sensers;

/// <summary>One on/off switch asset: its kind and the saved flag (1 = on).</summary>
public sealed class SenserInfo
{
    public const string IsEnableKey = "isEnable";

    public SenserType type;
    public FieldKey<int>? isEnable;
}
