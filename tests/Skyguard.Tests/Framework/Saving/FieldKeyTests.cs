/*
 * Checks FieldKey, one saved value identified by a key and a file name, with a default for when
 * nothing is stored. The first read loads from the file and later reads come from memory, while a
 * changed value is written at once with auto-save or on Save without it. The tests reach past the
 * field to the file through SaveStore or plain file calls, to see what is really on disk. Each
 * works in the data folder of its own TestHost.
 */
using System.Text.Json.Nodes;
using Skyguard.Framework.Saving;
using Skyguard.Platform.Storage;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Framework.Saving;

public class FieldKeyTests
{
    /// <summary>
    /// Builds the path without FieldKey.FilePath, so that a wrong path there cannot hide behind
    /// itself.
    /// </summary>
    private static string PathOf(TestHost t, string file) => Path.Combine(t.DataDirectory, "data", file + ".json");

    [Fact]
    public void The_path_is_the_data_folder_and_the_folder_is_made_on_demand()
    {
        using var t = new TestHost();
        var path = FieldKey.FilePath("money");
        Assert.Equal(t.DataDirectory + "/data/money.json", path);
        Assert.True(Directory.Exists(Path.Combine(t.DataDirectory, "data")));
    }

    [Fact]
    public void A_new_installation_reads_defaults_and_writes_nothing_until_a_change()
    {
        using var t = new TestHost();
        var coins = new FieldKey<int>("totalMoney", "money", 150, autoSave: true);
        Assert.False(coins.IsLoaded);
        Assert.Equal(150, coins.value);
        Assert.True(coins.IsLoaded);
        Assert.False(coins.hasValue);
        // Assigning the value the field already has is no change, so even with auto-save no file
        // appears.
        coins.value = 150;
        Assert.False(File.Exists(PathOf(t, "money")));

        coins.value = 175;
        Assert.True(coins.hasValue);
        Assert.Equal(175, SaveStore.Load("totalMoney", PathOf(t, "money"), 0));
    }

    [Fact]
    public void The_file_is_read_once_and_later_reads_serve_memory()
    {
        using var t = new TestHost();
        SaveStore.Save("Level", 4, FieldKey.FilePath("upgrade"));
        var level = new FieldKey<int>("Level", "upgrade", 1, autoSave: true);
        Assert.Equal(4, level.value);
        // The file changes behind the field's back, and the field must go on returning the 4 it
        // loaded.
        SaveStore.Save("Level", 9, FieldKey.FilePath("upgrade"));
        Assert.Equal(4, level.value);
    }

    [Fact]
    public void Writing_the_default_before_any_read_changes_nothing_and_the_next_read_gives_the_file_value()
    {
        using var t = new TestHost();
        SaveStore.Save("id", 6, FieldKey.FilePath("levels"));
        var before = File.ReadAllText(PathOf(t, "levels"));
        var id = new FieldKey<int>("id", "levels", 0, autoSave: true);
        // An unloaded field compares with its default, so writing 0 counts as no change. It
        // neither loads nor saves, and the 6 in the file survives.
        id.value = 0;
        Assert.Equal(before, File.ReadAllText(PathOf(t, "levels")));
        Assert.False(id.IsLoaded);
        Assert.Equal(6, id.value);
    }

    [Fact]
    public void Without_auto_save_a_change_waits_for_Save()
    {
        using var t = new TestHost();
        var f = new FieldKey<int>("player", "levels", 1, autoSave: false);
        f.value = 3;
        Assert.False(File.Exists(PathOf(t, "levels")));
        f.Save();
        Assert.Equal(3, SaveStore.Load("player", PathOf(t, "levels"), 0));
    }

    [Fact]
    public void Two_fields_of_one_file_keep_both_keys_in_the_saved_layout()
    {
        using var t = new TestHost();
        new FieldKey<int>("id", "levels", 0, true).value = 2;
        // Saving the second key has to merge into the file the first one made, not replace it.
        new FieldKey<int>("player", "levels", 1, true).value = 3;
        var doc = JsonNode.Parse(File.ReadAllText(PathOf(t, "levels")))!.AsObject();
        // Each key holds an object with the value under "value" and a type name under "__type".
        Assert.Equal(2, doc["id"]!["value"]!.GetValue<int>());
        Assert.Equal(3, doc["player"]!["value"]!.GetValue<int>());
        Assert.False(string.IsNullOrEmpty(doc["player"]!["__type"]!.GetValue<string>()));
    }

    [Fact]
    public void A_null_file_name_is_refused_with_its_text()
    {
        var e = Assert.Throws<ArgumentNullException>(() => new FieldKey<int>("k", null!, 0, true));
        // The exact match also means that no parameter name is appended, as .NET does when the
        // exception is given one.
        Assert.Equal("The path file has a null value!.", e.Message);
    }

    [Fact]
    public void A_field_shared_by_reference_shows_one_holder_s_change_to_the_other()
    {
        using var t = new TestHost();
        var shared = new FieldKey<int>("isEnable", "sound", 1, true);
        IField<int> reader = shared;
        shared.value = 0;
        Assert.Equal(0, reader.value);
        Assert.Equal("sound", reader.fileName);
    }

    [Fact]
    public void A_field_over_a_broken_file_reads_its_default_and_the_broken_file_is_kept_aside()
    {
        using var t = new TestHost();
        using var log = new LogCapture();
        var path = FieldKey.FilePath("money");
        // The text breaks off in the middle of an entry. FilePath has already made the folder,
        // which WriteAllText would not do.
        File.WriteAllText(path, "{\"totalMoney\": {\"value\": 9");
        var coins = new FieldKey<int>("totalMoney", "money", 150, autoSave: true);
        Assert.Equal(150, coins.value);
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "money.json.corrupt-*"));
        Assert.Contains(log.Warnings, w => w.Contains(path));
        // After the broken file is set aside the field saves normally again, into a readable file
        // at the same path.
        coins.value = 160;
        Assert.Equal(160, SaveStore.Load("totalMoney", path, 0));
    }
}
