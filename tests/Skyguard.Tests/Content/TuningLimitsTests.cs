/*
 * Checks the limits that GameData.Load puts on tuning and wave values. Each case copies the
 * shipped JSON files to a temporary folder, changes one value there and loads the folder. A
 * refused value must raise a DataFileException naming file and field; an allowed one must load
 * without an exception. Starting from the shipped data means that the changed value is the only
 * difference.
 */
using System.Text.Json.Nodes;
using Skyguard.Content.Data;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Content;

/// <summary>
/// Values the battle divides by, waits on, moves at or counts with are refused at load time when
/// they are zero, negative or not finite; values that may be 0 or −1 keep loading.
/// </summary>
public sealed class TuningLimitsTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    /// <summary>
    /// xUnit creates a new instance for each test case, so every row starts from fresh copies and
    /// no change carries over to the next.
    /// </summary>
    public TuningLimitsTests()
    {
        foreach (var file in Directory.GetFiles(GameData.DefaultDirectory, "*.json"))
            File.Copy(file, _dir.File(Path.GetFileName(file)));
    }

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Reads, changes and writes back one file of the temporary folder; the shipped files stay as
    /// they are. Changes add up within a test case, since the next call reads what the last one
    /// wrote.
    /// </summary>
    private void Set(string file, Action<JsonObject> change)
    {
        var root = JsonNode.Parse(File.ReadAllText(_dir.File(file)))!.AsObject();
        change(root);
        File.WriteAllText(_dir.File(file), root.ToJsonString());
    }

    public static TheoryData<string> MustBePositive => new()
    {
        "NormalFireRate", "MachinegunFireRate", "RocketFireRate", "NormalFireRateDiff",
        "CameraMovementSpeed", "CameraRotationSpeed", "TurelRotateSpeed", "SwipeScale", "AutoaimTimerSpeed",
        "BulletSpeed", "RocketSpeed", "RocketLifeTime", "ComboDuration",
        "BomxExplosionSqrRadius", "RocketExplosionSqrRadius",
        "UFOHealthDiff", "FighterHealthDiff", "BomberHealthDiff",
        "MaxAirplaneAmountInScene", "AirplaneDefaultHealth", "MaxHealth",
        "NormalStepForce", "RocketStepFireRateInMarket", "FirstLoop", "DefauldLoop",
    };

    [Theory]
    [MemberData(nameof(MustBePositive))]
    public void Zero_negative_and_overflowing_values_are_refused_naming_file_and_field(string field)
    {
        // 1e39 is valid JSON but lies beyond the largest float, about 3.4e38, so it stands for
        // values that turn infinite when read as one. Each pass overwrites the same field, so only
        // one bad value is in the file at a time.
        foreach (var bad in new[] { "0", "-1", "1e39" })
        {
            Set(TuningLoader.FileName, root => root[field] = JsonNode.Parse(bad));
            var e = Assert.Throws<DataFileException>(() => GameData.Load(_dir.Path));
            // The error names the file by its data/ path, although it was loaded from the
            // temporary folder.
            Assert.Equal("data/tuning.json", e.File);
            Assert.Equal(field, e.Field);
        }
    }

    [Theory]
    [InlineData("CustomSpawnRate", "-1")]      // the waves' own pause applies
    [InlineData("CustomSpawnRate", "0")]
    [InlineData("AutoaimMaxForce", "0")]       // no auto-aim
    [InlineData("TutorInPlayPanelDelay", "0")] // the hint shows at once
    [InlineData("NormalBasePlice", "0")]       // a free upgrade
    [InlineData("MoneyForLose", "0")]
    [InlineData("NormalDamage", "0")]
    [InlineData("MaxHorizontalRotation", "0")] // a camera that does not turn sideways
    [InlineData("NormalBaseForceInMarket", "0")]
    public void Values_that_may_be_zero_or_minus_one_still_load(string field, string value)
    {
        Set(TuningLoader.FileName, root => root[field] = JsonNode.Parse(value));
        // Nothing is asserted because a refused value would throw and so fail the test.
        GameData.Load(_dir.Path);
    }

    [Theory]
    [InlineData("SpawnRate", "0")]
    [InlineData("SpawnRate", "-2")]
    [InlineData("Queue[0].Count", "0")]
    [InlineData("CustomMaxEnemyAmountInLevel", "-1")]
    public void Wave_pacing_and_counts_must_be_usable(string field, string value)
    {
        // The second wave is changed, not the first, so the error has to report the right index.
        // The shipped file must hold at least two waves, and the second needs a queue entry.
        Set(WavesLoader.FileName, root =>
        {
            var wave = root["waves"]![1]!.AsObject();
            // The prefix is cut off to reach the key inside the first queue entry: Queue[0].Count
            // becomes Count. The full text is still what the error must name, as
            // waves[1].Queue[0].Count.
            if (field.StartsWith("Queue[0].", StringComparison.Ordinal)) wave["Queue"]![0]![field["Queue[0].".Length..]] = JsonNode.Parse(value);
            else wave[field] = JsonNode.Parse(value);
        });
        var e = Assert.Throws<DataFileException>(() => GameData.Load(_dir.Path));
        Assert.Equal("data/waves.json", e.File);
        Assert.Equal("waves[1]." + field, e.Field);
    }
}
