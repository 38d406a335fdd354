/*
 * Pins down the text rules beneath localization as pairs of input and expected output: filling
 * tokens, shaping and turning right-to-left text, breaking lines, and walking language trees. The
 * rules are called directly, without a provider or a selected language. Expected right-to-left
 * strings are in display order, so the last letter read stands first.
 */
using Tavesh.Multiplayer.Languages;
using Tavesh.SDK.Localization;
using Tavesh.SDK.Localization.Internal;
using Tavesh.SDK.Localization.Rtl;

namespace Tavesh.SDK.Tests;

public sealed class TextRulesTests
{
    // Some of these read JSON, whose parsers the framework registers; run alone, no other test has done that yet.
    public TextRulesTests() => FrameworkBootstrap.Ensure();

    /// <summary>
    /// With n = 1, "{n?1:{n} item|default:{n} items}" takes the case 1 and then fills the token
    /// inside it. A matching case wins over a default written before it, and a case ends at its
    /// first colon, so "2.5:a:b" gives "a:b". A choice that has neither a match nor a default stays
    /// as written.
    /// </summary>
    [Theory]
    [InlineData("{n} item, {N}", "1 item, 1")]
    [InlineData("{nothing} {unknown} {} {a|b}", "_TOKENNULL_nothing {unknown} {} {a|b}")]
    [InlineData("{n?1:{n} item|default:{n} items}", "1 item")]
    [InlineData("{x?default:{x} items|1:one}", "2.5 items")]
    [InlineData("{x?default:many|2.5:a:b}", "a:b")]
    [InlineData("{n?2:two} {nothing?default:x}", "{n?2:two} {nothing?default:x}")]
    [InlineData("{n?1:old?broken|1:new}", "new")]
    [InlineData("{n?1:{x?1:a|default:b}|default:c}", "b")]
    [InlineData("{n} and {n?1:{n} x|default:{n} y}", "1 and 1 x")]
    [InlineData("{name} has {n}", "{n} has 1")]
    [InlineData("}? {n} {n", "}? 1 {n")]
    public void Tokens_are_filled_in_place(string text, string expected)
    {
        // German writes 2.5 with a comma, so the expected "2.5 items" proves that numbers ignore
        // the current culture.
        using var culture = new CultureScope("de-DE");
        // The value of name looks like a token itself. It must come out as "{n}", since inserted
        // values are not scanned again.
        TranslationTokens tokens = new() { ["n"] = 1, ["x"] = 2.5, ["nothing"] = null, ["name"] = "{n}" };
        Assert.Equal(expected, LocalizationUtils.TranslateWithTokens(text, tokens));
    }

    /// <summary>
    /// Three equal letters take the final, middle and initial forms in display order, and lam with
    /// alef becomes one character. Digits change to Arabic-Indic ones but keep their order. Two
    /// adjacent vowel marks merge into FC60, while marks split by a letter stay apart.
    /// </summary>
    [Theory]
    [InlineData("\u0628\u0628\u0628", "\uFE90\uFE92\uFE91")]
    [InlineData("\u0644\u0627", "\uFEFB")]
    [InlineData("\u0628\u0644\u0627", "\uFEFC\uFE91")]
    [InlineData("\u062F\u0628", "\u0628\u062F")]
    [InlineData("\u0628 ab 12 \u062F", "\u062F ab \u0661\u0662 \u0628")]
    [InlineData("\u0628(\u062F)", "(\u062F)\u0628")]
    [InlineData("\u05D0\u05D1\n\u05D2\u05D3", "\u05D1\u05D0\n\u05D3\u05D2")]
    [InlineData("\u062F\u0651\u064E\u0631\u064F", "\u064F\u0631\uFC60\u062F")]
    [InlineData("\u062F\u0651\u0631\u064E", "\u064E\u0631\u0651\u062F")]
    [InlineData("\u0915\u093F \u0907\u093C", "\u093F\u0915 \u090C")]
    public void Right_to_left_text_is_shaped_and_turned(string text, string expected) =>
        Assert.Equal(expected, RTLFixer.Fix(text, showTashkeel: true, useHinduNumbers: true));

    /// <summary>
    /// Characters without an isolated form of their own, and those already in it, come back
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData('\u0649', '\uFBFC')]
    [InlineData('\u06A9', '\uFB8E')]
    [InlineData('\u0629', '\uFE93')]
    [InlineData('\u0621', '\uFE80')]
    [InlineData('a', 'a')]
    [InlineData('\uFE8D', '\uFE8D')]
    public void Each_letter_maps_to_its_isolated_form(char letter, char isolated) =>
        Assert.Equal(isolated, ArabicTable.Convert(letter));

    /// <summary>
    /// The two Hebrew words turn as one run, including the blank between them, so they also swap
    /// places.
    /// </summary>
    [Fact]
    public void Mixed_text_turns_only_its_right_to_left_runs() =>
        Assert.Equal("a \u05D2 \u05D1\u05D0 b", RTLFixer.Fix("a \u05D0\u05D1 \u05D2 b", true, false, bidirectionalText: true));

    /// <summary>
    /// A limit of 0 turns breaking off. With limit 4 the blank after "a" comes too early, so the
    /// line runs on to "a bbb", and both blanks vanish in the break. An existing line break
    /// restarts the count, which is why "b c" stays whole.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb", 0, "aaa bbb")]
    [InlineData("a bbb  cc d ee", 4, "a bbb\ncc d\nee")]
    [InlineData("aaaa \n\nb", 3, "aaaa\n\nb")]
    [InlineData("aa\nb c", 3, "aa\nb c")]
    public void Lines_break_at_the_first_blank_past_the_limit(string line, int limit, string expected) =>
        Assert.Equal(expected, RTLFixer.SplitLine(line, limit));

    [Fact]
    public void A_language_tree_counts_children_and_refuses_a_path_through_a_text()
    {
        var data = LanguageData.FromReadOnlyLanguage(CustomTable.Parse("""{"M":{"A":"a","B":"b"}}""")!);
        // A branch has no value of its own, and paths in this tree are case-sensitive.
        Assert.Equal(("a", null, null), (data.GetValue("M/A"), data.GetValue("M"), data.GetValue("m/a")));
        // For a missing child the count is that of its parent, here 2, while a missing name at the
        // root gives 0.
        Assert.Equal((2, 2, 0), (data.GetCount("M"), data.GetCount("M/X"), data.GetCount("X")));
        Assert.Contains("Leaf node M.A Requsted path: M.A.C", Assert.ThrowsAny<Exception>(() => data.Add(["M", "A", "C"], "c")).Message);
        // The refused Add must leave the tree as it was.
        Assert.Equal("""{"M":{"A":"a","B":"b"}}""", data.ToReadOnlyLanguage().ToString());
    }

    [Fact]
    public void A_language_table_is_selected_from_merged_and_read_back()
    {
        static LanguageTable Table(string json) => new(CustomTable.Parse(json)!);
        var table = Table("""{"ab":{"x":"1","y":"2"},"cd":{"x":"3"}}""");
        Assert.Equal("""{"ab":{"x":"1"},"cd":{"x":"3"}}""", table.SelectTree("*/x")!.ToCustomTable().ToString());
        Assert.Equal("""{"ab":{"y":"2"}}""", table.SelectTree("az%.y")!.ToCustomTable().ToString());
        // Unlike the tree above, this table ignores case: "CD" finds "cd", even after a trip
        // through text.
        Assert.Equal("3", LanguageTable.Parse(table.ToString())!.Select("CD/x"));
        // Merging a branch over an existing text is refused, although both flags are set.
        Assert.Throws<InvalidOperationException>(() => table.Merge(Table("""{"ab":{"x":{}}}"""), true, true));
        table.Add(["new", "deep"], new LanguageEntry { Text = "4" });
        Assert.Equal("4", table.ToCustomTable().SelectString("new/deep"));
    }
}
