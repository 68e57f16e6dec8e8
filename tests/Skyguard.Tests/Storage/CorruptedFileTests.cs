/*
 * Checks that damaged, mistyped or locked files cost as little saved data as possible, for both
 * SaveStore and Preferences. The tests write a bad file into the host's data directory, or hold a
 * good one open, then load and save through the stores and look at values, warnings and files left
 * on disk. A broken file is renamed with a corrupt suffix, while a locked one has to stay as it
 * is. Preferences keeps its values in memory, so the tests call Open again to see what the file
 * really holds.
 */
using Skyguard.Platform.Storage;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Storage;

public class CorruptedFileTests
{
    [Theory]
    [InlineData("{\"totalMoney\": {\"__type\": \"System.Int32\", \"value\": 12")]   // cut short
    [InlineData("")]
    [InlineData("[1, 2, 3]")]                                                     // JSON, but not an object
    [InlineData("\u0000\u0000\u0000garbage")]
    public void A_broken_save_file_is_moved_aside_with_a_warning_and_defaults_are_used(string contents)
    {
        using var t = new TestHost();
        using var log = new LogCapture();
        var path = Path.Combine(t.DataDirectory, "money.json");
        File.WriteAllText(path, contents);

        Assert.Equal(100, SaveStore.Load("totalMoney", path, 100));

        Assert.False(File.Exists(path));
        // The rename adds a varying suffix, hence the pattern; Single also proves that only one
        // copy was made.
        var aside = Assert.Single(Directory.GetFiles(t.DataDirectory, "money.json.corrupt-*"));
        Assert.Equal(contents, File.ReadAllText(aside));
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(path, warning);
        Assert.Contains(aside, warning);

        // Carrying on: the next save starts a fresh file and leaves the broken one alone.
        SaveStore.Save("totalMoney", 5, path);
        // The default of 100 differs from the 5 just saved, so a 5 can only come from the file.
        Assert.Equal(5, SaveStore.Load("totalMoney", path, 100));
        Assert.Equal(contents, File.ReadAllText(aside));
    }

    [Fact]
    public void A_broken_preferences_file_is_moved_aside_with_one_warning_and_keeps_the_keys_that_read()
    {
        using var t = new TestHost();
        using var log = new LogCapture();
        var path = Preferences.FilePath!;
        File.WriteAllText(path, "{\"LastTurel\": 2, \"Sound\": tr");
        // The host has already opened the preferences, so the file written above is seen only by
        // opening them again.
        Preferences.Open(t.DataDirectory);

        Assert.Equal(2, Preferences.GetInt("LastTurel"));   // salvaged: it reads on its own
        Assert.Equal(7, Preferences.GetInt("Sound", 7));     // cut short: lost alone
        Assert.Equal("none", Preferences.GetString("Login", "none"));

        var aside = Assert.Single(Directory.GetFiles(t.DataDirectory, "preferences.json.corrupt-*"));
        Assert.Equal("{\"LastTurel\": 2, \"Sound\": tr", File.ReadAllText(aside));
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(path, warning);
        Assert.Contains(aside, warning);
        Assert.Contains("'Sound' could not be read and is lost", warning);

        // After the salvage the store still writes: the new value must come back from disk through
        // another Open.
        Preferences.SetInt("LastTurel", 1);
        Preferences.Open(t.DataDirectory);
        Assert.Equal(1, Preferences.GetInt("LastTurel"));
    }

    [Fact]
    public void A_value_of_the_wrong_type_gives_the_default_with_a_warning_and_keeps_the_file()
    {
        using var t = new TestHost();
        using var log = new LogCapture();
        var path = Path.Combine(t.DataDirectory, "s.json");
        // Valid JSON in which only Level has the wrong type for the int asked for, so id must
        // still load and the file must not be moved aside.
        File.WriteAllText(path, "{\"Level\": {\"__type\": \"System.String\", \"value\": \"three\"}, \"id\": {\"__type\": \"System.Int32\", \"value\": 4}}");
        Assert.Equal(1, SaveStore.Load("Level", path, 1));
        Assert.Equal(4, SaveStore.Load("id", path, 0));
        Assert.True(File.Exists(path));
        Assert.Contains(log.Warnings, w => w.Contains("Level"));
    }

    [Fact]
    public void Saving_one_key_keeps_the_other_keys_of_the_file()
    {
        using var t = new TestHost();
        var path = Path.Combine(t.DataDirectory, "levels.json");
        // Asking about a key before the file exists gives false and does not throw.
        Assert.False(SaveStore.HasKey("id", path));
        SaveStore.Save("id", 3, path);
        SaveStore.Save("player", 7, path);
        SaveStore.Save("id", 4, path);
        Assert.Equal(4, SaveStore.Load("id", path, 0));
        Assert.Equal(7, SaveStore.Load("player", path, 0));
        Assert.True(SaveStore.HasKey("player", path));
        Assert.False(SaveStore.HasKey("random", path));
        Assert.Equal(9, SaveStore.Load("random", path, 9));
    }

    [Fact]
    public void A_save_file_that_cannot_be_read_is_never_replaced_by_a_file_of_one_key()
    {
        using var t = new TestHost();
        var path = Path.Combine(t.DataDirectory, "levels.json");
        SaveStore.Save("id", 3, path);
        SaveStore.Save("player", 7, path);
        // FileShare.None makes a second opening fail. Save needs the file's other keys to keep
        // them, so it has to throw; treating the unreadable file as empty would leave id alone in
        // it and lose player.
        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))   // another process holds it
            Assert.ThrowsAny<IOException>(() => SaveStore.Save("id", 4, path));
        Assert.Equal(3, SaveStore.Load("id", path, 0));
        Assert.Equal(7, SaveStore.Load("player", path, 0));
    }

    [Fact]
    public void Preferences_that_could_not_be_read_are_written_back_whole_once_the_file_reads_again()
    {
        using var t = new TestHost();
        Preferences.SetInt("LastTurel", 2);
        Preferences.SetString("Login", "pilot");
        using (new FileStream(Preferences.FilePath!, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            // Opening while the file is locked leaves the store without LastTurel and Login, so
            // writing only what it knows would erase them.
            Preferences.Open(t.DataDirectory);
            Preferences.SetInt("Sound", 1);              // the file cannot be read: kept in memory only
        }
        Preferences.SetInt("Music", 0);                  // readable again: merged with what the file holds
        Preferences.Open(t.DataDirectory);
        // The first two values come from the old file, Sound from memory during the lock, and
        // Music from the change that triggered the merge.
        Assert.Equal(2, Preferences.GetInt("LastTurel"));
        Assert.Equal("pilot", Preferences.GetString("Login"));
        Assert.Equal(1, Preferences.GetInt("Sound"));
        // The default of 5 tells a stored 0 from a missing key.
        Assert.Equal(0, Preferences.GetInt("Music", 5));
    }
}
