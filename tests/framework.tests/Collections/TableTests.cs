/*
 * Covers four dictionary-like types: a lenient table, its synchronised variant, a table with a
 * second text key, and a sorted one that groups several values under a key. The synchronised table
 * hands out snapshots of its keys and values, which stay the same objects until a write renews
 * them, so loops and readers can run beside writers. Several tests fix the order in which
 * arguments are checked, because that decides which error a caller sees.
 */
using System.Collections;
using System.Threading.Tasks;

namespace Tavesh.Tests.Collections;

public class TableTests
{
    [Fact]
    public void A_table_is_lenient_but_strict_as_a_dictionary()
    {
        var table = new Table<string, int> { { "a", 1 }, { "a", 2 } };
        // The second Add replaced the first, and a missing or null key reads as the default value.
        Assert.Equal((2, 0, 0), (table["a"], table["A"], table[null]));
        // The first call stores the 5 it made, so the second creator is not used.
        Assert.Equal((5, 5), (table.GetValue("b", _ => 5), table.GetValue("b", _ => 6)));

        // Through the interface the usual dictionary contract holds: a missing key and a duplicate
        // both throw.
        IDictionary<string, int> strict = table;
        Assert.Throws<KeyNotFoundException>(() => strict["c"]);
        Assert.Throws<ArgumentException>(() => strict.Add("a", 3));
    }

    [Fact]
    public void Get_or_create_checks_its_creator_first_and_keeps_what_it_made()
    {
        var table = new Table<string, string?> { ["a"] = "x" };
        // The key exists and no creator is needed, yet a null one is refused, so the mistake shows
        // on the first call and not on the first miss.
        Assert.Equal("creator", Assert.Throws<ArgumentNullException>(() => table.GetValue("a", null!)).ParamName);
        Assert.Throws<ArgumentNullException>(() => table.GetValue(null!, _ => "never"));

        int calls = 0;
        Assert.Null(table.GetValue("b", _ => { calls++; return null; }));
        // A stored null counts as present, so the creator does not run again.
        Assert.Null(table.GetValue("b", _ => { calls++; return "late"; }));
        Assert.Equal((1, 2), (calls, table.Count));
    }

    [Fact]
    public void A_table_lists_its_values_copies_strictly_and_never_writes_itself()
    {
        var table = new Table<string, int> { ["a"] = 5, ["b"] = 5 };
        Assert.Equal([5, 5], table.ToCustomList());

        // The null argument shows that the refusal comes before the writer is touched.
        var error = Assert.Throws<NotSupportedException>(() => table.Serialize(null!));
        Assert.Equal($"'{table.GetType().FullName}' the specified method is not supported.", error.Message);
        Assert.Throws<NotSupportedException>(() => table.Deserialize(null!));

        var cases = new Dictionary<string, int> { ["a"] = 1, ["A"] = 2 };
        // Copying with a case-insensitive comparer makes "a" and "A" collide, and the constructor
        // throws where the table's own Add would overwrite.
        Assert.Throws<ArgumentException>(() => new Table<string, int>(cases, StringComparer.OrdinalIgnoreCase));
        Assert.Equal(2, new Table<string, int>(cases).Count);
    }

    [Fact]
    public void A_synchronised_write_refused_before_the_lock_leaves_the_snapshots_alone()
    {
        var table = new SyncTable<string, int> { ["a"] = 1 };
        var keys = table.Keys;

        Assert.Equal("key", Assert.Throws<ArgumentNullException>(() => table.Add(null!, 1)).ParamName);
        Assert.Throws<ArgumentNullException>(() => table.TryAdd(null!, 1));
        Assert.False(table.Remove(null!));
        // A missing key is noticed here without renewing the snapshots.
        Assert.False(table.TryGetRemove("b", out int missing));
        Assert.Equal(0, missing);
        Assert.Same(keys, table.Keys);

        // Remove renews the snapshots even when it finds nothing, so a new Keys object does not
        // prove that the content changed.
        Assert.False(table.Remove("b"));
        Assert.NotSame(keys, table.Keys);
    }

    [Fact]
    public void Writes_through_any_face_renew_the_snapshots()
    {
        // Each entry writes through a different type or method. One that bypassed the synchronised
        // table, such as Clear called on the base type, would leave an outdated snapshot behind.
        // "A" removes "a", as this table ignores case by default.
        Action<SyncTable<string, int>>[] writes =
        [
            table => table["b"] = 2,
            table => table.TryGetRemove("A", out _),
            table => table.GetValue("b", _ => 2),
            table => ((Table<string, int>)table).Clear(),
            table => ((IDictionary<string, int>)table).Add("b", 2),
            table => ((IDictionary<string, int>)table).Remove("a"),
            table => ((IDictionary)table)["b"] = 2,
            table => ((IDictionary)table).Clear(),
        ];
        Assert.All(writes, write =>
        {
            var table = new SyncTable<string, int> { ["a"] = 1 };
            var before = table.Keys;
            Assert.Same(before, table.Keys);

            write(table);
            // A snapshot already handed out keeps its old content.
            Assert.Equal(["a"], before);
            Assert.NotEqual(before, table.Keys);
            Assert.Equal(table.Select(pair => pair.Key), table.Keys);
        });
    }

    [Fact]
    public void Reads_and_walks_are_safe_beside_writers()
    {
        var table = new SyncTable<int, int> { [-1] = 7 };
        Parallel.For(0, 2000, i =>
        {
            table[i] = i;
            // The entry at -1 must stay readable while other threads make the table grow, and each
            // thread must see its own write at once.
            Assert.Equal(7, table[-1]);
            Assert.Contains(i, table.Values.ToArray());
            Assert.Contains(i, table.Select(pair => pair.Key));
        });
        Assert.Equal(2001, table.Count);
    }

    [Fact]
    public void A_synchronised_table_held_as_a_plain_one_is_still_walked_by_snapshot()
    {
        Table<int, int> table = new SyncTable<int, int> { [1] = 1 };
        // The walk sees the single entry from its start; a live walk would meet each key it adds.
        // It leaves keys 1 and 2, and the next loop adds 3 and 4 from them.
        foreach (var (key, value) in table)
            table[key + 1] = value;
        foreach (int key in table.Keys)
            table[key + 2] = 7;

        Assert.Equal([1, 1, 7, 7], table.Values);
        Assert.True(table.ContainsValue(7));
    }

    [Fact]
    public void The_shared_empty_table_refuses_writes()
    {
        Assert.Throws<NotSupportedException>(() => SyncTable<string, int>.Empty["a"] = 1);
        // The read-only check comes before the key check, so even a null key gets this message.
        Assert.Equal("Read only dictionary!", Assert.Throws<NotSupportedException>(() => SyncTable<string, int>.Empty.Add(null!, 1)).Message);
        Assert.Equal("Read only dictionary!", Assert.Throws<NotSupportedException>(() => SyncTable<string, int>.Empty.Remove("a")).Message);
        // Remove checks the key first, so null gives false where "a" throws.
        Assert.False(SyncTable<string, int>.Empty.Remove(null));
        Assert.Empty(SyncTable<string, int>.Empty.Keys);
    }

    [Fact]
    public void A_value_is_found_by_either_key()
    {
        var table = new Table<int, string, char> { { 5, "a", 'x' }, { 6, null, 'n' } };
        var before = table.Values;
        // The text key ignores case, so "A" clashes with "a". Key 6 is not the cause, since its
        // entry had no text key and was not kept.
        Assert.Equal("Table already contains keyRef 'A'", Assert.Throws<ArgumentException>(() => table.Add(6, "A", 'y', true)).Message);

        table.Add(5, "b", 'y');
        // Giving key 5 a new text key does not drop the old one: "a" still leads to the old value,
        // although a walk lists just the new one.
        Assert.Equal(('y', 'y', 'x'), (table[5], table["B"], table["a"]));
        Assert.Equal(("x", "y"), (string.Concat(before), string.Concat(table)));
    }

    [Fact]
    public void A_dual_key_table_ignores_a_missing_text_key_and_refuses_a_negative_capacity()
    {
        var table = new Table<int, string, char>(0);
        table.Add(5, null, 'x', throwExIfExists: true);
        Assert.Equal((0, false, '\0'), (table.Count, table.ContainsByRef(null), table[5]));

        // The strict flag passes here, which proves that the call with the null text key left
        // nothing behind under 5.
        table.Add(5, "a", 'x', throwExIfExists: true);
        Assert.Equal("Table already contains key '5'", Assert.Throws<ArgumentException>(() => table.Add(5, "b", 'y', true)).Message);
        var copy = table.ToCollection(clone: false);
        table.Add(6, "c", 'z');
        // Even without cloning, the collection taken earlier does not grow with the table.
        Assert.Equal(("x", "xz"), (string.Concat(copy), string.Concat(table.Values)));

        Assert.Equal("capacity", Assert.Throws<ArgumentOutOfRangeException>(() => new Table<int, string, char>(-1)).ParamName);
    }

    [Fact]
    public void Sorted_groups_keep_their_order_and_vanish_when_empty()
    {
        var table = new SortedTable<int, string, char> { { 3, "z", 'z' }, { 1, "p", 'p' }, { 2, "m", 'm' } };
        table.Insert(1, "q", 'q', 7);
        table.Insert(1, "r", 'r', -3);
        // Position 7 is beyond the end of group 1 and is cut to the end, and -3 is cut to the
        // start, giving r, p, q.
        Assert.Equal("rpqmz", string.Concat(table));
        // With the flag set, a position past the end is an error instead of being cut.
        Assert.Throws<ArgumentException>(() => table.Insert(9, "n", 'n', 2, throwExIfExists: true));

        // Text keys are matched by case here, unlike in the dual-key table. Removing the last
        // entry of group 2 removes the group.
        Assert.Equal((false, true, false), (table.RemoveByRef("M"), table.RemoveByRef("m"), table.Contains(2)));
        Assert.Equal("rpqz", string.Concat(table.Values));
    }

    [Fact]
    public void A_sorted_table_refuses_what_its_flag_forbids_and_answers_for_missing_groups()
    {
        var table = new SortedTable<int, string, char> { { 1, "a", 'x' } };
        Assert.Equal("Table already contains key '1'", Assert.Throws<ArgumentException>(() => table.Add(1, "b", 'y', true)).Message);
        Assert.Equal(
            "Cannot insert keyRef to position '2'. key '9' only has '0' items",
            Assert.Throws<ArgumentException>(() => table.Insert(9, "z", 'z', 2, true)).Message);
        table.Add(1, "b", 'y');
        // Count gives the number of groups and CountByKey the entries in one. IndexOfKeyRef is
        // asked with the value, not the text key.
        Assert.Equal((1, 2, 1), (table.Count, table.CountByKey(1), table.IndexOfKeyRef(1, 'y')));

        Assert.Equal((null, 0, -1), (table.GetValue(5), table.CountByKey(5), table.IndexOfKeyRef(5, 'x')));
        // The indexer throws for a missing group, while GetValue gives null.
        Assert.Throws<KeyNotFoundException>(() => table[5]);
        Assert.Throws<NotSupportedException>(() => table.GetEnumerator().Reset());

        table.Clear();
        // The strict add succeeds because Clear forgets both the groups and the text keys.
        table.Add(1, "a", 'x', throwExIfExists: true);
        Assert.Equal("capacity", Assert.Throws<ArgumentOutOfRangeException>(() => new SortedTable<int, string, char>(0)).ParamName);
    }
}
