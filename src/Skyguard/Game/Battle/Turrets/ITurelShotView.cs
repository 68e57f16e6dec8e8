using Skyguard.Platform.Engine;

namespace Skyguard.Game.Battle.Turrets;

/// <summary>A visual extra of a turret view told about every shot (a muzzle flash, a barrel cluster spinning up).</summary>
public interface ITurelShotView
{
    /// <summary>A shot left <paramref name="barrel"/>, one of the muzzles of the look shown now.</summary>
    void OnShot(Transform barrel);
}
