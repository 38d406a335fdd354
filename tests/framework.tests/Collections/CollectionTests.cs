/*
 * Checks the framework's collections: edits, capacity, walks, bounds, the untyped IList face, JSON
 * text and conversions, and also tables, pages and trees. The first test plays random edits on a
 * Collection and a standard List side by side and compares the two after each step, so the
 * standard list defines what is right. The other tests pin down single rules, several of which
 * differ from the standard list.
 */
using System.Collections;
using CsCheck;
using Tavesh.Serialization;

namespace Tavesh.Tests;

public class CollectionTests
{
    public CollectionTests() => FrameworkBootstrap.Ensure();

    /// <summary>
    /// CsCheck makes runs of up to 60 edits. Values span only 0 to 5, so duplicates are common and
    /// the searches from either end have different items to find.
    /// </summary>
    [Fact]
    public void Any_run_of_edits_leaves_the_same_items_as_in_a_standard_list() =>
        Gen.Select(Gen.Int[0, 7], Gen.Int[0, 100], Gen.Int[0, 5]).Array[0, 60].Sample(edits =>
        {
            Collection<int> actual = [];
            List<int> expected = [];
            foreach ((int kind, int place, int value) in edits)
            {
                // Folds the place into a valid index, the end included: with 4 items, place 14
                // gives 14 % 5 = 4, just after the last item.
                int at = place % (expected.Count + 1);
                // Cuts the count to the items left after that index, so the ranges stay valid; at
                // the end it is 0.
                int count = Math.Min(value, expected.Count - at);
                switch (kind)
                {
                    case 0:
                        actual.Add(value);
                        expected.Add(value);
                        break;
                    case 1:
                        actual.Insert(at, value);
                        expected.Insert(at, value);
                        break;
                    case 2:
                        Assert.Equal(expected.Remove(value), actual.Remove(value));
                        break;
                    case 3:
                        actual.RemoveRange(at, count);
                        expected.RemoveRange(at, count);
                        break;
                    case 4:
                        Assert.Equal(expected.RemoveAll(x => x == value), actual.RemoveAll(x => x == value));
                        break;
                    case 5:
                        actual.Reverse(at, count);
                        expected.Reverse(at, count);
                        break;
                    // The list is inserted into itself, which doubles it. Without the limit, a run
                    // of such edits would grow it beyond memory.
                    case 6 when expected.Count < 100:
                        actual.InsertRange(at, actual);
                        expected.InsertRange(at, expected);
                        break;
                    // Takes kind 7, and kind 6 once the list has 100 items.
                    default:
                        actual.Sort(at, count, null);
                        expected.Sort(at, count, null);
                        break;
                }

                Assert.Equal(expected, actual.ToArray());
                // A third plus a half cannot exceed the count, so this range is valid at any size:
                // 5 items give 2 items from index 1.
                Assert.Equal(expected.GetRange(expected.Count / 3, expected.Count / 2), actual.GetRange(actual.Count / 3, actual.Count / 2).ToList());
                Assert.Equal(expected.IndexOf(value), actual.IndexOf(value));
                Assert.Equal(expected.LastIndexOf(value), actual.LastIndexOf(value));
                Assert.Equal(expected.FindLastIndex(x => x < value), actual.FindLastIndex(x => x < value));
                Assert.Equal(expected.FindAll(x => x < value), actual.FindAll(x => x < value).ToList());
            }
        });

    /// <summary>
    /// The fifth item doubles the capacity from 4 to 8. Trimming then cuts 8 to 5, but leaves 4
    /// alone when 3 places are in use.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(3, 4, 4)]
    [InlineData(5, 8, 5)]
    public void Capacity_doubles_and_is_trimmed_only_when_it_pays(int count, int grown, int trimmed)
    {
        Collection<int> list = [];
        for (int i = 0; i < count; i++)
            list.Add(i);

        Assert.Equal(grown, list.Capacity);
        list.TrimExcess();
        Assert.Equal(trimmed, list.Capacity);
    }

    [Fact]
    public void A_change_ends_a_walk_even_at_its_last_item_but_sorting_by_comparison_does_not()
    {
        Collection<int> list = [2, 1];
        // Sorting by a comparison is not counted as a change, so this walk ends normally, while
        // the plain Sort below breaks it off.
        list.ForEach(_ => list.Sort((a, b) => a - b));
        Assert.Throws<InvalidOperationException>(() => list.ForEach(_ => list.Sort()));

        Collection<int> single = [1];
        // There is no next item to reach, so the check for changes must also be made after the
        // last callback.
        var error = Assert.Throws<InvalidOperationException>(() => single.ForEach(_ => single.Clear()));
        Assert.Equal("Collection was modified!", error.Message);
    }

    [Fact]
    public void Spare_capacity_is_out_of_reach()
    {
        // The buffer has 8 places but 3 items, so index 3 exists in memory and must still be
        // refused. The calls below reach past the count or before the start.
        var list = new Collection<int>(8) { 1, 2, 3 };
        Action[] calls =
        [
            () => _ = list[3], () => list[3] = 0, () => list.RemoveAt(3), () => list.RemoveAt(-1), () => list.Insert(4, 0),
            () => list.GetRange(2, 2), () => list.RemoveRange(2, 2), () => list.IndexOf(0, 4), () => list.LastIndexOf(0, 2, 4),
            () => list.FindIndex(1, 3, _ => true), () => list.FindLastIndex(3, _ => true), () => list.CopyTo(2, new int[8], 0, 2),
        ];

        Assert.All(calls, call => Assert.ThrowsAny<ArgumentException>(call));
        Assert.Equal([1, 2, 3], list.ToArray());
        // Unused places of an int buffer hold 0, so a search that ran past the count would find
        // one.
        Assert.Equal(-1, list.IndexOf(0));
    }

    [Fact]
    public void The_untyped_face_adds_numbers_to_a_list_of_enumerations_and_ignores_foreign_values_in_searches()
    {
        IList list = new ReadOnlyCollection<DayOfWeek>();
        // The boxed number 2 is stored as Tuesday, but Remove does not take it for a DayOfWeek and
        // leaves the item in place.
        list.Add(2);
        list.Remove(2);

        Assert.Equal(DayOfWeek.Tuesday, list[0]);
        Assert.Equal(-1, list.IndexOf(null));
        // The indexer is stricter than Add and refuses the same number.
        Assert.Throws<InvalidCastException>(() => list[0] = 2);
        Assert.Throws<InvalidCastException>(() => list.Add("2"));
    }

    [Fact]
    public void Values_are_equal_by_their_own_rules_and_the_untyped_face_never_stores_a_missing_value()
    {
        Collection<double> reals = [0.0, double.NaN];
        // This follows double.Equals: NaN equals itself, which it would not under ==, and -0.0
        // equals 0.0, which a comparison of bits would deny.
        Assert.Equal((true, 1, true), (reals.Contains(double.NaN), reals.IndexOf(double.NaN), reals.Contains(-0.0)));

        Collection<DateTime> dates = [new(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc)];
        // DateTime equality looks at the ticks and ignores the kind, so the local value removes
        // the UTC one.
        Assert.True(dates.Remove(new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Local)));

        IList flags = new Collection<bool>();
        // A value type has no null, so Add fails, and the count below shows that nothing was
        // stored. Remove and Contains treat null as simply not found.
        Assert.Throws<NullReferenceException>(() => flags.Add(null));
        IList bytes = new Collection<byte> { 1 };
        bytes.Remove(null);
        Assert.Equal((0, false, 1), (flags.Count, bytes.Contains(null), bytes.Count));

        Collection<KeyValuePair<long, int>> pairs = [new(1, 2)];
        // The pairs have no order of their own. One item, or a search in an empty list, needs no
        // comparison and passes; the second item forces one, and Sort throws.
        pairs.Sort();
        Assert.Equal(-1, new Collection<KeyValuePair<long, int>>().BinarySearch(new(1, 2)));
        pairs.Add(new(3, 4));
        Assert.Throws<InvalidOperationException>(() => pairs.Sort());
    }

    [Fact]
    public void Lists_of_values_read_as_json()
    {
        Assert.Equal("[]", new Collection<int>().ToString());
        Assert.Equal("[true,false]", new Collection<bool> { true, false }.ToString());
        // JSON has no NaN, so it is written as null. Enumerations are written as numbers, even -1,
        // which has no named member.
        Assert.Equal("[0,null]", new Collection<double> { 0, double.NaN }.ToString());
        Assert.Equal("[-1,0,4]", new Collection<DayOfWeek> { (DayOfWeek)(-1), DayOfWeek.Sunday, DayOfWeek.Thursday }.ToString());
        Assert.Equal("[0]", new Collection<DateTime> { DateTime.MinValue }.ToString());
        // A key-value pair has no JSON form here, so the list throws instead of writing something
        // partial.
        Assert.Throws<SerializationException>(() => new Collection<KeyValuePair<long, int>> { new(1, 2) }.ToString());
    }

    [Fact]
    public void Conversions_need_a_converter_only_between_unrelated_types()
    {
        Collection<int> list = [1, 2];
        // An int becomes a long without help, but for a string the caller must supply the
        // converter, or the call throws.
        Assert.Equal([1L, 2L], list.To<long>().ToArray());
        Assert.Equal(["#1", "#2"], list.To(x => $"#{x}").ToArray());
        Assert.Throws<ApplicationException>(() => list.To<string>());
    }

    [Fact]
    public void Entities_are_indexed_with_the_later_one_winning()
    {
        Collection<Entity> list = [new(1, "a"), new(2, "a")];
        Assert.Same(list[1], list.ToTable<Entity>()["a"]);

        // This table finds an entity by its ID and also by its key, ignoring letter case. Both
        // entities share the key "a", so the lookup by "A" gives the later one.
        var table = list.To<int, Entity>();
        Assert.Same(list[0], table.GetValue(1));
        Assert.Same(list[1], table.GetValueByRef("A"));
    }

    /// <summary>
    /// Pages count from 0 with 5 items each: of 7 items, page 1 starts at 5 and holds 2. Of 10
    /// items, page 2 would start at 10 and is pulled back to the last index, 9, so a page too far
    /// shows the last item; page -1 starts at 0.
    /// </summary>
    [Theory]
    [InlineData(10, 0, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(7, 1, new[] { 5, 6 })]
    [InlineData(10, 2, new[] { 9 })]
    [InlineData(10, int.MaxValue, new[] { 9 })]
    [InlineData(3, -1, new[] { 0, 1, 2 })]
    [InlineData(0, 0, new int[0])]
    public void A_page_is_cut_with_its_start_clamped_to_the_list(int length, int page, int[] expected)
    {
        var cut = new PagedCollection<int>(100, new(Enumerable.Range(0, length)), page, pageSize: 5);
        Assert.Equal(expected, cut.ToArray());
        // Count is the number of items on the page, not the 100 passed first.
        Assert.Equal(expected.Length, cut.Count);
    }

    [Fact]
    public void Trees_are_walked_with_levels_and_flattened_without_duplicates()
    {
        // Children are visited before their parent, so 3 comes first and the root last. The root
        // is reported as level 1 even with 5 passed in.
        var root = new Colllections.TreeNode<int>(1) { ChildNodes = { new(2) { ChildNodes = { new(3) } }, new(1) } };
        List<(int, int)> visits = [];
        root.PostOrderTraverse((value, level) => visits.Add((value, level)), level: 5);

        Assert.Equal([(3, 3), (2, 2), (1, 2), (1, 1)], visits);
        // Here the parent comes first, and the second 1 is dropped.
        Assert.Equal([1, 2, 3], root.Flatten());
    }

    /// <summary>
    /// Carries a number and a text key, so the same object can be looked up by either.
    /// </summary>
    private sealed class Entity(int id, string key) : Serializable, IEntity<int>
    {
        public int ID => id;

        public string Key => key;
    }
}
