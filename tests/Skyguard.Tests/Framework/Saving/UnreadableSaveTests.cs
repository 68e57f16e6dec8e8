/*
 * Checks that saved progress survives a file that cannot be read, either because it is locked or
 * because its text is damaged. For a locked file, a FieldKey works from memory and settles with
 * the stored value once the file opens again. For damaged text, SaveStore keeps the old file under
 * another name and recovers the entries it can still read.
 */
using Skyguard.Framework.Saving;
using Skyguard.Platform.Storage;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Framework.Saving;

public class UnreadableSaveTests
{
    [Fact]
    public void A_save_file_unreadable_at_start_is_never_overwritten_and_its_stored_value_wins_once_it_reads()
    {
        using var t = new TestHost();
        var path = FieldKey.FilePath("levels");
        SaveStore.Save("playerLevel", 37, path);
        SaveStore.Save("idLevel", 2, path);
        var before = File.ReadAllText(path);
        using var log = new LogCapture();

        var level = new FieldKey<int>("playerLevel", "levels", 1, autoSave: true);
        // FileShare.None makes every other attempt to open the file fail until the using block
        // ends.
        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))   // another process holds it
        {
            Assert.Equal(1, level.value);      // the default stands in
            level.value = 2;                   // a level won meanwhile: not written over the file
            Assert.Equal(2, level.value);
        }
        Assert.Equal(before, File.ReadAllText(path));

        // This write is the first to find the file readable. The stored 37 replaces both the new 3
        // and the 2 held in memory, and the file is left at 37.
        level.value = 3;                       // the file reads again: the stored progress is kept
        Assert.Equal(37, level.value);
        Assert.Equal(37, SaveStore.Load("playerLevel", path, 0));
        Assert.Equal(2, SaveStore.Load("idLevel", path, 0));
        Assert.Contains(log.Warnings, w => w.Contains(path) && w.Contains("progress is not being saved"));
        Assert.Contains(log.Warnings, w => w.Contains("'playerLevel' keeps its stored value"));

        level.value = 38;                      // from here on, saved as usual
        Assert.Equal(38, SaveStore.Load("playerLevel", path, 0));
    }

    [Fact]
    public void A_key_the_unreadable_file_did_not_hold_is_written_into_it_keeping_the_others()
    {
        using var t = new TestHost();
        var path = FieldKey.FilePath("money");
        SaveStore.Save("other", 5, path);
        var coins = new FieldKey<int>("totalMoney", "money", 150, autoSave: true);
        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            Assert.Equal(150, coins.value);
            coins.value = 175;
        }
        // The file turns out to hold no totalMoney, so there is no stored value to protect and 180
        // is written. The 175 set during the lock existed only in memory.
        coins.value = 180;
        Assert.Equal(180, SaveStore.Load("totalMoney", path, 0));
        Assert.Equal(5, SaveStore.Load("other", path, 0));
    }

    [Fact]
    public void A_save_file_set_aside_keeps_the_last_value_of_a_key_written_twice_and_loses_only_a_broken_value()
    {
        using var t = new TestHost();
        using var log = new LogCapture();
        var path = Path.Combine(t.DataDirectory, "money.json");
        // Here totalMoney appears twice and 1x is not a valid number, while the entries around
        // them are sound.
        const string contents = "{\"totalMoney\": {\"value\": 12}, \"skin\": {\"value\": 3}, \"totalMoney\": {\"value\": 13}, \"broken\": {\"value\": 1x}, \"level\": {\"value\": 4}}";
        File.WriteAllText(path, contents);

        // The fallbacks differ from the stored values, so a recovered entry cannot be mistaken for
        // a default. Only the broken key returns its fallback, 9.
        Assert.Equal(13, SaveStore.Load("totalMoney", path, 100));
        Assert.Equal(3, SaveStore.Load("skin", path, 0));
        Assert.Equal(4, SaveStore.Load("level", path, 0));
        Assert.Equal(9, SaveStore.Load("broken", path, 9));

        var aside = Assert.Single(Directory.GetFiles(t.DataDirectory, "money.json.corrupt-*"));
        Assert.Equal(contents, File.ReadAllText(aside));
        // Four loads give one warning and one file set aside, so the recovery happens once and not
        // on each load.
        var warning = Assert.Single(log.Warnings);
        Assert.Contains("'totalMoney' was written twice and keeps its last value", warning);
        Assert.Contains("'broken' could not be read and is lost", warning);
    }
}
