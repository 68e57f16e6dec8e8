namespace Skyguard.Game.Battle;

/// <summary>Airplane kind; also the index of the airplane template and the key of the per-airplane tuning map.</summary>
public enum AirplaneType
{
    Fighter = 0,
    Bomber = 1,
    UFO = 2,
}
