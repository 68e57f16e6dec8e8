/*
 * Checks that a run is decided by its seed. The small tests run a particle burst or a camera shake
 * in a fresh TestHost and compare positions: equal for equal seeds, different for another seed.
 * The large one plays the main scene twice with one seed and compares the files each run leaves in
 * its data folder, after wall-clock stamps are masked and logs skipped. Both use a fixed time
 * step, so real frame times have no part in the result.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Skyguard.Content.Scenes;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Particles;
using Skyguard.Platform.Tweening;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Determinism;

public partial class SeedTests
{
    private static List<Vector3> Sparks(int seed)
    {
        using var t = new TestHost(fixedDelta: 0.02f, seed: seed);
        var fx = new SceneObject("fx").AddComponent<ParticleEffect>();
        // All 12 particles leave at time 0 and live 5 s, while the test runs 10 × 0.02 = 0.2 s, so
        // none has died when the positions are read. The range of start speeds gives the seed
        // something to decide.
        fx.Settings = new ParticleSettings { Duration = 1f, Bursts = new[] { new ParticleBurst(0f, 12) }, StartSpeed = new(2f, 9f), Lifetime = new(5f, 5f), PlayOnAwake = false };
        fx.Play();
        t.Step(10);
        var positions = new List<Vector3>();
        foreach (var p in fx.Particles) positions.Add(p.Position);
        return positions;
    }

    private static List<Vector3> Shake(int seed)
    {
        using var t = new TestHost(fixedDelta: 0.02f, seed: seed);
        var obj = new SceneObject("camera");
        // The shake lasts 1 s and is sampled for 20 × 0.02 = 0.4 s, so every sample falls while it
        // is still running, at undiminished strength.
        obj.Transform.ShakeLocalPosition(1f, new Vector3(2f, 2f, 2f), vibrato: 20, randomness: 90f, fadeOut: false);
        var path = new List<Vector3>();
        for (int i = 0; i < 20; i++) { t.Step(); path.Add(obj.Transform.LocalPosition); }
        return path;
    }

    public static TheoryData<string> Sources => new() { "particles", "tween shake" };

    private static List<Vector3> Run(string source, int seed) => source == "particles" ? Sparks(seed) : Shake(seed);

    [Theory]
    [MemberData(nameof(Sources))]
    public void The_run_seed_reaches_the_facilities_with_their_own_random_streams(string source)
    {
        var first = Run(source, 7);
        // Exact equality is meant: the same seed must give the same floats in the same order. The
        // check with seed 8 rules out a source that ignores the seed and would pass this line.
        Assert.Equal(first, Run(source, 7));
        Assert.NotEqual(first, Run(source, 8));
    }

    // Wall-clock stamps (the first-login and creation dates, the login time): they say when the
    // run happened, not what it did.
    [GeneratedRegex(@"\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d(\.\d+)?([+-]\d\d:\d\d|Z)?")]
    private static partial Regex IsoStamp();

    /// <summary>
    /// Matches the whole entry whatever its value looks like, and captures the key so that the
    /// replacement can put it back.
    /// </summary>
    [GeneratedRegex(@"""(FIRST_LOGIN|Login)"": ""[^""]*""")]
    private static partial Regex PreferenceStamp();

    /// <summary>
    /// Plays one whole session in its own data folder and returns the text of its files by relative
    /// path. The ordinal sort gives both runs the same order of names, whatever order the folder is
    /// listed in.
    /// </summary>
    private static SortedDictionary<string, string> RunMainScene(int seed)
    {
        using var t = new TestHost(ContentCatalog.Create(), fixedDelta: 0.02f, seed: seed);
        // The same installation both times: the device id is an input of the run, not something it draws.
        File.WriteAllText(Path.Combine(t.DataDirectory, "device-id"), "0123456789abcdef0123456789abcdef");
        // Loaded only now, so that the device id is already on disk when the scenes start.
        t.Host.LoadFirstScene();
        t.RunUntil(() => Skyguard.Platform.Scenes.SceneManager.ActiveScene?.Name == "Main", 600, "the main scene to load");
        // 1500 steps of 0.02 s make 30 s of game time.
        t.Step(1500);
        // The order matters: quit, one more step for the request to be handled, then dispose the
        // host. Reading the files earlier could miss what is written at the end.
        Skyguard.Platform.Application.AppServices.Quit();
        t.Step();
        t.Host.Dispose();   // closes the files and writes what is pending

        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var path in Directory.EnumerateFiles(t.DataDirectory, "*", SearchOption.AllDirectories))
        {
            string name = Path.GetRelativePath(t.DataDirectory, path);
            if (name.StartsWith("logs", StringComparison.Ordinal)) continue;
            string text = File.ReadAllText(path);
            // Stamps in ISO form are masked first, anywhere in the text; then the two named
            // preferences lose their whole value, in whatever format it is.
            text = PreferenceStamp().Replace(IsoStamp().Replace(text, "<time>"), "\"$1\": \"<time>\"");
            files[name] = text;
        }
        return files;
    }

    [Fact]
    public void Two_runs_of_the_main_scene_with_one_seed_write_the_same_saves_and_outbox_lines()
    {
        var first = RunMainScene(4242);
        var second = RunMainScene(4242);
        // These two checks make sure that there is something to compare: two runs that wrote
        // nothing would be equal as well.
        Assert.Contains(first.Keys, k => k.StartsWith("analytics", StringComparison.Ordinal));
        Assert.Contains("preferences.json", first.Keys);
        Assert.Equal(first.Keys, second.Keys);
        foreach (var (name, text) in first) Assert.True(text == second[name], $"{name} differs between the runs:\n{text}\n---\n{second[name]}");
    }
}
