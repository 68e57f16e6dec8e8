/*
 * Tells the on/off switch modules apart by kind.
 */
namespace Skyguard.Framework.Modules.Sensers;

public enum SenserType
{
    /// <summary>
    /// Zero, so a SenserInfo whose type is never set is Audio.
    /// </summary>
    Audio = 0,
    Vibration = 1,
}
