namespace Skyguard.Game.Battle.Aiming;

/// <summary>The scene layers the battle relies on, in one place.</summary>
public static class BattleLayers
{
    /// <summary>An airplane's body hit sphere (with the <c>Airplane</c> component on its object).</summary>
    public const int Airplane = 7;

    /// <summary>An airplane's lead-point sphere (with the <c>AirplaneTarget</c> component on its object).</summary>
    public const int AirplaneTarget = 11;

    /// <summary>The turret's parts, which fall apart when it is destroyed.</summary>
    public const int Turret = 9;

    /// <summary>Falling bombs.</summary>
    public const int Bomb = 10;

    /// <summary>What the aim ray looks for: layers 7 and 11 (2176).</summary>
    public const int AimMask = (1 << Airplane) | (1 << AirplaneTarget);

    /// <summary>How far the aim ray reaches, in world units.</summary>
    public const float AimReach = 200f;
}
