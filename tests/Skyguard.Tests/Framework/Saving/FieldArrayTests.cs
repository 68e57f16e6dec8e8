/*
 * Checks FieldArray, a row of saved fields that share one file, each stored under the array's name
 * followed by its index and kept sorted by index. Indexes beyond the initial count are inserted on
 * first use, by reading or by writing. The last test covers the sorted-list search and insertion
 * on plain integers.
 */
using Skyguard.Framework.Saving;
using Skyguard.Platform.Storage;
using Skyguard.Tests.Support;

namespace Skyguard.Tests.Framework.Saving;

public class FieldArrayTests
{
    private static int[] Ids(FieldArray<int> a) => a.Elements.Select(e => e.m_ID).ToArray();

    [Fact]
    public void Construction_makes_fields_for_every_index_and_touches_no_file()
    {
        using var t = new TestHost();
        var bought = new FieldArray<int>("Bought", "store", 3, autoSave: true);
        Assert.Equal(new[] { 0, 1, 2 }, Ids(bought));
        Assert.Equal("Bought1", bought.GetFieldKey(1).Key);
        Assert.Equal("store", bought.GetFieldKey(1).fileName);
        Assert.False(File.Exists(FieldKey.FilePath("store")));
    }

    [Fact]
    public void Reading_a_missing_index_inserts_it_in_order_with_default_zero_and_writes_nothing()
    {
        using var t = new TestHost();
        var bought = new FieldArray<int>("Bought", "store", 3, autoSave: true);
        Assert.Equal(0, bought[5]);
        // Only the index asked for is inserted: 3 and 4 stay absent.
        Assert.Equal(new[] { 0, 1, 2, 5 }, Ids(bought));
        Assert.Equal("Bought5", bought.GetFieldKey(5).Key);
        Assert.False(File.Exists(FieldKey.FilePath("store")));
    }

    [Fact]
    public void Writing_a_missing_index_inserts_it_sorted_holding_the_value_unwritten_until_Save()
    {
        using var t = new TestHost();
        var bought = new FieldArray<int>("Bought", "store", 2, autoSave: true);
        // The read puts 7 in first, so writing 4 has to insert between existing entries instead of
        // at the end.
        _ = bought[7];
        bought[4] = 1;
        Assert.Equal(new[] { 0, 1, 4, 7 }, Ids(bought));
        Assert.Equal(1, bought[4]);
        // Auto-save is on, yet a value that arrives together with its new field stays in memory
        // until Save.
        Assert.False(File.Exists(FieldKey.FilePath("store")));

        bought.Save();
        var path = FieldKey.FilePath("store");
        Assert.Equal(1, SaveStore.Load("Bought4", path, -1));
        // The fallback of -1 tells a stored 0 from a missing key, so this shows that Save also
        // writes fields that were only read.
        Assert.Equal(0, SaveStore.Load("Bought7", path, -1));
    }

    [Fact]
    public void Writing_an_existing_index_follows_the_field_rules_and_reads_come_from_the_file()
    {
        using var t = new TestHost();
        var path = FieldKey.FilePath("store");
        SaveStore.Save("Bought2", 1, path);
        var bought = new FieldArray<int>("Bought", "store", 3, autoSave: true);
        Assert.Equal(1, bought[2]);
        bought[0] = 1;
        Assert.Equal(1, SaveStore.Load("Bought0", path, 0));
        // Writing an existing index saves just its own key and leaves its untouched neighbours out
        // of the file.
        Assert.False(SaveStore.HasKey("Bought1", path));
    }

    [Fact]
    public void The_sorted_list_operations_report_presence_and_insert_only_when_absent()
    {
        var list = new List<int> { 1, 3, 5, 9 };
        Assert.True(SortedLists.Find(list, 5, out int at));
        Assert.Equal(2, at);
        Assert.False(SortedLists.Find(list, 6, out at));
        // On a miss the index is where the item belongs: 6 goes between 5 at index 2 and 9 at
        // index 3, hence 3.
        Assert.Equal(3, at);
        Assert.True(SortedLists.InsertIfAbsent(list, 6));
        Assert.False(SortedLists.InsertIfAbsent(list, 3));
        Assert.True(SortedLists.InsertIfAbsent(list, 0));
        Assert.Equal(new[] { 0, 1, 3, 5, 6, 9 }, list);
        var descending = new List<int> { 9, 5, 1 };
        // The comparer must match the order the list already has. Reversed, it places 4 between 5
        // and 1.
        SortedLists.InsertIfAbsent(descending, 4, Comparer<int>.Create((a, b) => b.CompareTo(a)));
        Assert.Equal(new[] { 9, 5, 4, 1 }, descending);
    }
}
