/*
 * Checks preferences when changes are handed to a background writer in place of being written by
 * the caller. A test turns WriteInBackground on, makes changes, and calls Flush before it looks at
 * the file or the log, since until then the writer may still be behind. The tests cover what
 * reaches the disk, what a change costs the calling thread, and how a failed write is reported.
 */
using System.Text.Json.Nodes;
using Skyguard.Platform.Storage;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Storage;

/// <summary>The preferences written by a thread of their own, as the game's window has them.</summary>
public class PreferencesWriterTests
{
    /// <summary>
    /// Reads the file directly, past the store's memory; the cast fails if the root is not an
    /// object.
    /// </summary>
    private static JsonObject OnDisk(string path) => (JsonObject)JsonNode.Parse(File.ReadAllText(path))!;

    [Fact]
    public void Changes_made_in_a_row_all_reach_the_file_and_the_next_run_reads_them()
    {
        using var t = new TestHost();
        var path = Path.Combine(t.DataDirectory, "preferences.json");
        Preferences.WriteInBackground = true;

        // The last value is 300 * 0.5 = 150, and it must win over the 299 before it.
        for (int i = 1; i <= 300; i++) Preferences.SetFloat("Playtime", i * 0.5f);
        Preferences.SetString("Login", "pilot");
        Preferences.SetInt("LastTurel", 2);
        Preferences.SetInt("Stale", 9);
        Preferences.DeleteKey("Stale");
        Preferences.Flush();

        var file = OnDisk(path);
        Assert.Equal(150.0, file["Playtime"]!.GetValue<double>());
        Assert.Equal("pilot", file["Login"]!.GetValue<string>());
        Assert.Equal(2, file["LastTurel"]!.GetValue<int>());
        Assert.False(file.ContainsKey("Stale"));

        // Changes still on their way when the store closes are written first.
        Preferences.SetInt("LastTurel", 3);
        // No Flush comes before this Open, so the 3 survives only if closing the store waits for
        // the pending write.
        Preferences.Open(t.DataDirectory);
        Assert.Equal(3, Preferences.GetInt("LastTurel"));
        Assert.Equal(150f, Preferences.GetFloat("Playtime"));
        Assert.Equal(3, OnDisk(path)["LastTurel"]!.GetValue<int>());
    }

    [Fact]
    public void A_change_leaves_the_text_and_the_disk_to_the_writer()
    {
        using var t = new TestHost();
        Preferences.WriteInBackground = true;
        // The long value makes the file's text a usable yardstick: building that text on the
        // calling thread would cost more than the limit checked below.
        Preferences.SetString("Login", "pilot with a long name, so that the text of the whole file is far larger than one value of it could ever be");
        Preferences.Flush();

        const int changes = 50;
        // This counter covers the current thread only, so what the writer allocates is not
        // included.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i <= changes; i++) Preferences.SetFloat("Playtime", i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Preferences.Flush();

        // The value's own node is all a change costs this thread; the file's text alone is larger.
        long text = System.Text.Encoding.UTF8.GetByteCount(File.ReadAllText(Path.Combine(t.DataDirectory, "preferences.json")));
        Assert.True(text > 100, $"the file holds {text} bytes");
        Assert.True(allocated / changes < text, $"{allocated / changes} B a change on the calling thread, the file's text is {text} B");
        Assert.Equal(changes, Preferences.GetFloat("Playtime"));
    }

    [Fact]
    public void A_write_failing_on_the_writer_is_told_once_on_the_calling_thread_and_the_values_stay()
    {
        // Declared before the host and so disposed after it, which keeps the log capturing while
        // the host shuts down.
        using var log = new LogCapture();
        using var t = new TestHost();
        var path = Path.Combine(t.DataDirectory, "preferences.json");
        File.WriteAllText(path, "{\"LastTurel\": 2}");
        // The file can still be read but not replaced, so Open succeeds and the writes fail.
        File.SetAttributes(path, FileAttributes.ReadOnly);
        // The attribute is lifted in the finally block, so a failed assertion does not leave a
        // read-only file behind.
        try
        {
            Preferences.Open(t.DataDirectory);
            Preferences.WriteInBackground = true;
            Preferences.SetInt("LastTurel", 1);
            Preferences.Flush();
            // A second failing write, which must not add a second warning.
            Preferences.SetFloat("Playtime", 3f);
            Preferences.Flush();

            var warning = Assert.Single(log.Warnings);
            Assert.Contains("preferences.json", warning);
            Assert.Contains("progress is not being saved", warning);
            // Memory holds the new 1 while the file keeps its old 2.
            Assert.Equal(1, Preferences.GetInt("LastTurel"));
            Assert.Equal("{\"LastTurel\": 2}", File.ReadAllText(path));
        }
        finally { File.SetAttributes(path, FileAttributes.Normal); }
    }
}
