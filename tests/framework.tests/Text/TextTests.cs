/*
 * Pins the exact results of the text, number, encoding and JSON helpers, and the behaviour of the
 * pooled TextBuilder. Most tests compare a fixed input with a literal result, so a change in
 * separators, rounding, casing or line layout shows up at once. The constructor makes sure that
 * the framework is started before a test body runs, which the pooling test needs to get builders
 * from InstanceProvider.
 */
using Tavesh.Runtime;

namespace Tavesh.Tests;

public class TextTests
{
    public TextTests() => FrameworkBootstrap.Ensure();

    /// <summary>
    /// Lowering "ABC" while hashing must give the value of "abc", and without lowering the values
    /// differ. The numbers are literals so that a changed algorithm fails even if it is consistent
    /// with itself.
    /// </summary>
    [Theory]
    [InlineData("abc", false, 536991770)]
    [InlineData("ABC", true, 536991770)]
    [InlineData("ABC", false, -885832486)]
    [InlineData("", true, 0)]
    public void The_text_hash_never_changes(string text, bool toLower, int hash) => Assert.Equal(hash, StringUtil.ToHashCode(text, toLower));

    [Fact]
    public void Results_are_the_same_under_a_decimal_comma_and_Turkish_casing()
    {
        using var device = new CultureScope("tr-TR");
        Assert.Equal([1.5, 2], NumberUtil.ToArray<double>("1.5;2")!);
        Assert.Equal(1.5, new CustomList { "1.5" }.GetDouble(0));
        Assert.Equal(1.5, new CustomList { new CustomList { 1.5 } }.GetCollection<double>(0)[0]);
        Assert.Equal("1.5 1.5 1.5", new TextBuilder().Append(1.5).AppendFormat(" {0}", 1.5f).Append($" {1.5}").ToString());
        // Sizes are divided by 1000, not 1024: 1536 bytes give 1.536, rounded to 1.54 KB.
        Assert.Equal(("1.5", "1.54 KB"), (new Item("n", 1.5).Value, NumberUtil.FormatSizeOfBytes(1536)));
        Assert.Equal(("id", "ID"), (StringUtil.ToLower("ID"), StringUtil.ToUpper("id")));
        Assert.Equal("Italian", LanguageUtil.GetName("IT"));
    }

    /// <summary>
    /// ContainsWord wants separators around the word and looks past a bad match: in "cat, at" it
    /// skips the end of "cat" and finds the second "at", but the full stop in "an at." is no
    /// separator for it. ContainsOfAnyWords rejects neighbouring letters, so it accepts the full
    /// stop, but it gives up after the first occurrence inside "cat".
    /// </summary>
    [Theory]
    [InlineData("red,green blue", "GREEN", true, true)]
    [InlineData("evergreen", "green", false, false)]
    [InlineData("cat, at", "at", true, false)]
    [InlineData("an at.", "at", false, true)]
    public void The_two_word_searches_differ_in_their_bounds_and_their_patience(string text, string word, bool bySeparators, bool byLetters) =>
        Assert.Equal((bySeparators, byLetters), (StringUtil.ContainsWord(text, word), StringUtil.ContainsOfAnyWords(text, word)));

    [Theory]
    [InlineData(EncodingMode.Utf8, "é", "C3A9")]
    [InlineData(EncodingMode.Unicode, "é", "E900")]
    [InlineData(EncodingMode.Ascii, "a", "61")]
    [InlineData(EncodingMode.Base16, "0aff", "0AFF")]
    [InlineData(EncodingMode.Base64, "Cv8=", "0AFF")]
    public void Text_and_bytes_convert_both_ways(EncodingMode mode, string text, string hex)
    {
        Assert.Equal(hex, Convert.ToHexString(StringUtil.ToBytes(text, mode)));
        // The extra 00 byte in front must be skipped by the offset, or it would shift or corrupt
        // the decoded text.
        Assert.Equal(text, StringUtil.ToString(Convert.FromHexString("00" + hex), mode, offset: 1));
        Assert.Equal(text, StringUtil.ToString(StringUtil.ToBytes(text, new BinaryStream(), mode), mode));
    }

    [Fact]
    public void Texts_are_split_joined_cut_and_cleaned()
    {
        // Empty pieces are dropped before trimming. The gap in ";;" therefore vanishes, while the
        // single space between | and & is kept and trimmed to an empty entry.
        Assert.Equal(["a", "b", "c", "", "d"], StringUtil.ToArray("a, b;;c| &d")!);
        Assert.Equal("1--3", StringUtil.JoinArray("-", new int?[] { 1, null, 3 }));
        Assert.Equal(("abc...", "ab"), (StringUtil.Empty("abcdef", 3, "..."), StringUtil.Trim("  abcd  ", 2)));
        Assert.Equal(("Creme", "a*b"), (StringUtil.RemoveDiacritics("Crème"), StringUtil.RemoveNonTextChars("a\tb")));
        Assert.Equal("caf\\u00E9", StringUtil.ToUnicodeString("café"));

        object[] words = [.. Enumerable.Repeat("0123456789", 20)];
        // Twelve words and their commas make 131 characters. The cut falls between words, and the
        // rest becomes one ",..." entry.
        Assert.Equal(string.Join(",", words[..12]) + ",...", StringUtil.ToString(words));
    }

    /// <summary>
    /// A bar stands for a line break in the expected text, whatever the platform uses. The last
    /// case has an escaped backslash before the closing quote and a comma inside a string, neither
    /// of which may confuse the search for the string's end.
    /// </summary>
    [Theory]
    [InlineData("""{"a":1,"b":[1,2]}""", """{|    "a":1,|    "b":|    [|        1,|        2|    ]|}|""")]
    [InlineData("[[1]]", "[|    [|        1|    ]|]|")]
    [InlineData("{}", "{|    |}|")]
    [InlineData("""["a\nb\\",","]""", """[|    "a\nb\\",|    ","|]|""")]
    public void Json_is_indented_with_its_strings_untouched(string json, string lines) =>
        Assert.Equal(lines, JsonFormatterUtil.ToText(json).ReplaceLineEndings("|"));

    /// <summary>
    /// The input is a raw literal, so \r\n reaches the formatter as JSON escapes and becomes a
    /// real, indented line break. The following \\n is an escaped backslash and a letter, and must
    /// stay as it is.
    /// </summary>
    [Fact]
    public void Json_as_html_escapes_markup_and_shows_line_breaks() =>
        Assert.Equal("""[|    "&#60&#233&#62|      \\n"|]|""", JsonFormatterUtil.ToHtml("""["<é>\r\n\\n"]""").ReplaceLineEndings("|"));

    [Fact]
    public void A_builder_appends_slices_finds_nothing_when_empty_and_refuses_a_new_capacity()
    {
        var builder = new TextBuilder();
        Assert.Equal((-1, -1), (builder.IndexOf('a'), builder.IndexOfAny(['a', 'b'])));

        // A count of -1 means up to the end, so this appends "cdef", the bar and then "cde".
        builder.Append("abcdef", 2, -1).Append('|').Append("abcdef", 2, 3);
        Assert.Equal(("cdef|cde", 4), (builder.ToString(), builder.IndexOfAny(['x', '|'])));

        Assert.Throws<NotSupportedException>(() => builder.Capacity = 10);
        Assert.Equal("cdef|cde", builder.ToString());
        Assert.Throws<ArgumentNullException>("chars", () => builder.IndexOfAny(null!));
    }

    /// <summary>
    /// The stream is not rolled back on failure. The pair zz leaves a zero byte behind 0A FF, while
    /// the lone last digit of "0aF" adds nothing.
    /// </summary>
    [Theory]
    [InlineData("0aFFzz", new byte[] { 0x0A, 0xFF, 0 })]
    [InlineData("0aF", new byte[] { 0x0A })]
    public void A_bad_hexadecimal_pair_fails_after_the_good_ones_are_in_the_stream(string text, byte[] content)
    {
        using var stream = new BinaryStream();
        Assert.Throws<FormatException>(() => StringUtil.ToBytes(text, stream, EncodingMode.Base16));
        Assert.Equal(content, stream.ToArray());
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_builder_is_pooled_again_unless_its_text_is_too_long(int excess, bool pooled)
    {
        // The text is exactly MaxReusableCapacity long for an excess of 0, the longest that is
        // still pooled, and one character longer for 1.
        TextBuilder used = InstanceProvider.Get<TextBuilder>().Append('x', TextBuilder.MaxReusableCapacity + excess - 1).Append('y');
        Assert.Equal(used.Length - 1, used.IndexOf('y'));
        used.Dispose();

        // The builder is read after its disposal on purpose: one that went back to the pool keeps
        // its buffer, and one that was too long has a capacity of 0.
        Assert.Equal(pooled, used.Capacity > 0);
        using TextBuilder next = InstanceProvider.Get<TextBuilder>();
        Assert.Equal(0, next.Length);
    }
}
