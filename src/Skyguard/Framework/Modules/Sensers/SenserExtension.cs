using Skyguard.Framework.Saving;

namespace Skyguard.Framework.Modules.Sensers;

/// <summary>Editor preset that gives a switch asset its saved flag (on by default) for a chosen file name.</summary>
public static class SenserExtension
{
    public static void ResetSenserData(SenserInfo info, string fileName) =>
        info.isEnable = new FieldKey<int>(SenserInfo.IsEnableKey, fileName, 1, true);
}
