/*
 * Checks counter trees, whose nodes hold a count and a typed level of named children, through
 * adding, merging, filtering and reading back from JSON. Online builds the shared sample tree and
 * Outline flattens a tree into one line of text, so a single comparison covers counts, level types
 * and order.
 */
using Tavesh.Serialization;
using Counter = Tavesh.Collections.Counter;

namespace Tavesh.Tests.Collections;

public class CounterTreeTests
{
    public CounterTreeTests() => FrameworkBootstrap.Ensure();

    /// <summary>
    /// The root keeps its 13 whatever the filter drops. A threshold is inclusive and tests each
    /// child before equal names are summed: with platform&gt;7 the 6 under de fails and the 7 under
    /// fr passes, while platform&gt;8 leaves nothing although the sum is 13.
    /// </summary>
    [Theory]
    [InlineData("ALL", "13 country(de:6 platform(ios:6) fr:7 platform(ios:7))")]
    [InlineData("", "13")]
    [InlineData("country", "13 country(de:6 fr:7)")]
    [InlineData("country=fr;it|platform", "13 country(fr:7 platform(ios:7))")]
    [InlineData("country=d,e|like", "13 country(de:6)")]
    [InlineData("platform", "13 platform(ios:13)")]
    [InlineData("platform>7", "13 platform(ios:7)")]
    [InlineData("platform>8", "13")]
    public void A_filter_keeps_the_levels_and_children_it_names(string filter, string expected) =>
        Assert.Equal(expected, Outline(Online().GetCounter(CounterFilter.Parse(filter))));

    [Fact]
    public void Adding_finds_a_child_by_any_spelling_and_raises_every_count_above_it()
    {
        var root = new Counter();
        var europe = root.Add("eu", "country", 3);
        Assert.Same(europe, root.Add("EU", 2));
        root.Add(null, 1);
        // The count of 6 is 3 + 2 + 1, and the null name was booked under "undefined".
        Assert.Equal((6, 5, 1), (root.Count, root.GetChildCount("Eu"), root.GetChildCount("undefined")));

        var typed = europe.Add("x", "t");
        // The child exists already, so its level type stays "t" and no count moves.
        europe.Add("x", "u");
        Assert.Equal(("t", 0, 6), (typed.ChildrenType, typed.Count, root.Count));
    }

    [Fact]
    public void A_merge_adopts_a_missing_branch_as_it_is()
    {
        var held = new Counter();
        held.Add("eu", 3);
        var given = new Counter();
        given.Add("eu", 2);
        var america = given.Add("us", 4);

        held.Merge(given);
        Assert.Equal((9, 5), (held.Count, held.GetChildCount("eu")));
        // The adopted branch is the same object in both trees, so a later change to it shows in
        // both.
        Assert.Same(america, held.GetChild("us"));
        Assert.Same(held, held.GetCounter(null));
    }

    [Fact]
    public void A_filter_text_is_split_into_lists_thresholds_and_bare_levels()
    {
        var filter = CounterFilter.Parse("country=de;fr|platform>5|region|name=ab,cd")!;
        Assert.Equal(["de", "fr"], filter.GetFilters("COUNTRY")!);
        Assert.Equal([">", "5"], filter.GetFilters("platform")!);
        Assert.True(filter.Contains("region"));
        Assert.Null(filter.GetFilters("region"));
        Assert.Equal((true, false, true), (filter.Contains("platform", "ios", 5), filter.Contains("platform", "ios", 4), filter.Contains("name", "cd", 0)));

        // With like, a value must contain all the listed pieces, where a plain list accepts any
        // one of them.
        var like = CounterFilter.Parse("name=ab,cd|like")!;
        Assert.Equal((true, false), (like.Contains("name", "xxabcdxx", 0), like.Contains("name", "abxx", 0)));
    }

    [Fact]
    public void Merging_adds_up()
    {
        var counter = new Counter("country");
        counter.Add("DE", "platform").Add("ios", 1);
        counter.Merge(Online());
        Assert.Equal("14 country(DE:7 platform(ios:7) fr:7 platform(ios:7))", Outline(counter));
    }

    [Fact]
    public void The_older_form_is_converted_on_reading()
    {
        var old = new Counter("Games");
        old.Add("duel", "groups").Add("Alpha", 2);
        // The extra table passed to the reader accompanies the conversion, which renames the root
        // level and lowers "Alpha" to "alpha".
        var read = Serializer.FromJson<Counter>(old.ToString(), 0, new() { ["pfm10"] = true })!;
        Assert.Equal("2 activities(duel:2 groups(alpha:2))", Outline(read));
    }

    private static Counter Online()
    {
        var root = new Counter("country");
        root.Add("de", "platform").Add("ios", 6);
        root.Add("fr", "platform").Add("ios", 7);
        return root;
    }

    /// <summary>
    /// A node with a level type but no children prints empty brackets, which sets it apart from a
    /// plain leaf.
    /// </summary>
    private static string Outline(Counter node) => node is { ChildrenType: null, Children: null }
        ? $"{node.Count}"
        : $"{node.Count} {node.ChildrenType}({string.Join(' ', (node.Children ?? []).Select(pair => $"{pair.Key}:{Outline(pair.Value)}"))})";
}
