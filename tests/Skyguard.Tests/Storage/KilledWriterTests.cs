using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Storage;

/// <summary>
/// A real child process rewrites a file in a loop and is killed without warning; whatever
/// moment the kill lands on, the file left behind must be a whole document, old or new.
/// </summary>
public class KilledWriterTests
{
    private const int Rounds = 6;

    [Theory]
    [InlineData("atomic", "atomic.json")]
    [InlineData("save", "save.json")]
    [InlineData("preferences", "preferences.json")]
    public void A_writer_killed_mid_loop_leaves_a_readable_file(string mode, string fileName)
    {
        using var dir = new TempDirectory();
        var random = new Random(7);
        for (int round = 0; round < Rounds; round++)
        {
            int writesBeforeKill = 3 + random.Next(40);
            int lastReported = KillDuringWrites(mode, dir.Path, writesBeforeKill);
            Assert.True(lastReported >= writesBeforeKill, $"the writer reported only {lastReported} writes");

            var text = File.ReadAllText(Path.Combine(dir.Path, fileName));
            var doc = JsonNode.Parse(text)!.AsObject();
            int count = CheckDocument(mode, doc);
            // The kill lands after the report of write n, so the file holds generation n or later.
            Assert.True(count >= lastReported, $"round {round}: the file holds generation {count}, older than the reported {lastReported}");
        }
    }

    private static int CheckDocument(string mode, JsonObject doc)
    {
        switch (mode)
        {
            case "atomic":
                int n = doc["n"]!.GetValue<int>();
                Assert.Equal(n, doc["items"]!.AsArray().Count);
                return doc["count"]!.GetValue<int>();
            case "save":
                int saved = doc["count"]!["value"]!.GetValue<int>();
                // Two saves per generation: a kill between them leaves the payload one ahead.
                int payload = int.Parse(doc["payload"]!["value"]!.GetValue<string>()[(64 * 1024)..]);
                Assert.InRange(payload, saved, saved + 1);
                return saved;
            default:
                int pref = doc["count"]!.GetValue<int>();
                Assert.StartsWith(new string('x', 64 * 1024), doc["payload"]!.GetValue<string>());
                return pref;
        }
    }

    /// <summary>Starts the writer, waits for its <paramref name="writes"/>-th report, kills it; returns the last report seen.</summary>
    private static int KillDuringWrites(string mode, string directory, int writes)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Skyguard.WriteLoop.dll"));
        start.ArgumentList.Add(mode);
        start.ArgumentList.Add(directory);
        using var child = Process.Start(start)!;
        int last = 0;
        try
        {
            var deadline = Stopwatch.StartNew();
            while (last < writes)
            {
                var line = child.StandardOutput.ReadLine();
                if (line is null)
                    throw new Xunit.Sdk.XunitException("the writer ended early: " + child.StandardError.ReadToEnd());
                last = int.Parse(line["wrote ".Length..]);
                if (deadline.Elapsed > TimeSpan.FromSeconds(60)) throw new Xunit.Sdk.XunitException("the writer is too slow");
            }
        }
        finally
        {
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }
        return last;
    }

    private static string DotnetHost()
    {
        var fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli)) return fromCli;
        var self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
