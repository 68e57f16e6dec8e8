using System.Reflection;
using Skyguard.Game.Battle.Tuning;
using Skyguard.Game.Economy;

namespace Skyguard.Content.Data;

/// <summary>
/// Fills <see cref="GameSettings_old"/> from data/tuning.json. Every public field of the asset
/// must appear in the file (so a new tuning field cannot ship with a forgotten value), with the
/// range given below; the unlock pacing is a nested object.
/// </summary>
public static class TuningLoader
{
    public const string FileName = "tuning.json";

    /// <summary>Inclusive bounds; <see cref="Positive"/> makes the lower one exclusive at 0.</summary>
    private readonly record struct Range(float Min, float Max, bool Positive = false);

    private static Range Above0(float max) => new(0, max, Positive: true);

    // Anything not listed: whole numbers 0…1,000,000, numbers 0…100,000. A value the battle
    // divides by, waits on, moves at or counts with must be above 0: a zero there freezes a
    // turret, a camera or a wave, or divides by zero, long after the file was read.
    private static readonly Dictionary<string, Range> s_Ranges = new(StringComparer.Ordinal)
    {
        [nameof(GameSettings_old.MaxAirplaneAmountInScene)] = new(1, 50),
        [nameof(GameSettings_old.CameraMovementSpeed)] = Above0(1000),
        [nameof(GameSettings_old.CameraRotationSpeed)] = Above0(1000),
        [nameof(GameSettings_old.MaxHorizontalRotation)] = new(0, 180),
        [nameof(GameSettings_old.MaxVerticalRotation)] = new(0, 90),
        // Turns a drag into camera rotation: at 0 a drag aims nowhere.
        [nameof(GameSettings_old.SwipeScale)] = Above0(10_000),
        [nameof(GameSettings_old.AirplaneDefaultHealth)] = new(1, 100_000),
        // Health bars divide by an airplane's full health, which these multiply.
        [nameof(GameSettings_old.UFOHealthDiff)] = Above0(1000),
        [nameof(GameSettings_old.FighterHealthDiff)] = Above0(1000),
        [nameof(GameSettings_old.BomberHealthDiff)] = Above0(1000),
        [nameof(GameSettings_old.MaxHealth)] = new(1, 100_000),
        [nameof(GameSettings_old.TurelRotateSpeed)] = Above0(1000),
        [nameof(GameSettings_old.NormalFireRate)] = new(0.01f, 60),
        [nameof(GameSettings_old.MachinegunFireRate)] = new(0.01f, 60),
        [nameof(GameSettings_old.RocketFireRate)] = new(0.01f, 60),
        [nameof(GameSettings_old.NormalFireRateDiff)] = new(0.01f, 10),
        [nameof(GameSettings_old.MachinegunFireRateDiff)] = new(0.01f, 10),
        [nameof(GameSettings_old.RocketFireRateDiff)] = new(0.01f, 10),
        [nameof(GameSettings_old.NormalDamageDiff)] = new(0.01f, 10),
        [nameof(GameSettings_old.MachinegunDamageDiff)] = new(0.01f, 10),
        [nameof(GameSettings_old.RocketDamageDiff)] = new(0.01f, 10),
        [nameof(GameSettings_old.NormalPliceDiff)] = new(1, 10),
        [nameof(GameSettings_old.MachinegunPliceDiff)] = new(1, 10),
        [nameof(GameSettings_old.RocketPliceDiff)] = new(1, 10),
        // The shop bars divide by their maximum, base + 5 steps: a bar must grow.
        [nameof(GameSettings_old.NormalStepForce)] = new(1, 1_000_000),
        [nameof(GameSettings_old.MachinegunStepForce)] = new(1, 1_000_000),
        [nameof(GameSettings_old.RocketStepForce)] = new(1, 1_000_000),
        [nameof(GameSettings_old.NormalStepFireRateInMarket)] = new(1, 1_000_000),
        [nameof(GameSettings_old.MachinegunStepFireRateInMarket)] = new(1, 1_000_000),
        [nameof(GameSettings_old.RocketStepFireRateInMarket)] = new(1, 1_000_000),
        [nameof(GameSettings_old.BulletSpeed)] = new(1, 100_000),
        [nameof(GameSettings_old.BomxExplosionSqrRadius)] = Above0(100_000),
        [nameof(GameSettings_old.RocketExplosionSqrRadius)] = Above0(100_000),
        [nameof(GameSettings_old.RocketSpeed)] = new(1, 100_000),
        [nameof(GameSettings_old.RocketLifeTime)] = new(0.1f, 60),
        [nameof(GameSettings_old.AutoaimTimerSpeed)] = Above0(1000),
        // The window in which kills chain: at 0 no combo could ever form.
        [nameof(GameSettings_old.ComboDuration)] = Above0(600),
        [nameof(GameSettings_old.DeathZoneForDamageOnPlayer)] = new(0, 180),
        // Levels in the first group and in every later one: the progress bar counts within a group.
        [nameof(GameSettings_old.FirstLoop)] = new(1, 1000),
        [nameof(GameSettings_old.DefauldLoop)] = new(1, 1000),
        // −1 lets the waves' own pause apply; 0 is the asset's default; Init sets 2 at every battle start anyway.
        [nameof(GameSettings_old.CustomSpawnRate)] = new(-1, 600),
    };

    public static GameSettings_old Load(string dataDirectory)
    {
        var root = DataDocument.Load(Path.Combine(dataDirectory, FileName), "data/" + FileName);
        return Read(root);
    }

    public static GameSettings_old Read(DataObject root)
    {
        var settings = new GameSettings_old();
        foreach (var field in typeof(GameSettings_old).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType == typeof(UnlockTurretServiseSettings))
                field.SetValue(settings, ReadUnlock(root.Object(field.Name)));
            else if (field.FieldType == typeof(int))
            {
                var r = RangeOf(field.Name, 0, 1_000_000);
                field.SetValue(settings, root.Int(field.Name, (int)r.Min, (int)r.Max));
            }
            else if (field.FieldType == typeof(float))
            {
                var r = RangeOf(field.Name, 0, 100_000);
                field.SetValue(settings, r.Positive ? root.PositiveFloat(field.Name, r.Max) : root.Float(field.Name, r.Min, r.Max));
            }
            else throw new InvalidOperationException($"The tuning field {field.Name} has a type the loader does not read.");
        }
        root.EnsureNoUnknownFields();
        return settings;
    }

    private static Range RangeOf(string name, float min, float max) => s_Ranges.TryGetValue(name, out var r) ? r : new Range(min, max);

    private static UnlockTurretServiseSettings ReadUnlock(DataObject o)
    {
        // A step of 0 has no meaning for the unlock formulas; there are two kinds beyond the first.
        var result = new UnlockTurretServiseSettings(o.Int("Step", 1, 1000), o.Int("UnlockTurretsCount", 0, 2));
        o.EnsureNoUnknownFields();
        return result;
    }
}
