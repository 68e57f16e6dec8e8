namespace Skyguard.Game.Battle;

/// <summary>
/// Turret kind. The value is also the index of the turret view in a battlefield's turret list,
/// the key of the per-turret tuning map, and its name prefixes the upgrade-level preference keys.
/// </summary>
public enum TurelType
{
    Normal = 0,
    MachineGun = 1,
    Rocket = 2,
}
