/*
 * Pins the exact text and bytes produced by the header tables, escaping, Base85, compression and
 * cipher helpers. Each test feeds literal input and compares literal output or a round trip, so a
 * change of format shows up here even if both directions still agree. The tests share no data;
 * only the framework bootstrap in the constructor must come before them.
 */
using System.Text;

namespace Tavesh.Net.Tests;

public sealed class EncodingTests
{
    public EncodingTests() => FrameworkBootstrap.Ensure();

    [Fact]
    public void The_header_string_holds_the_two_letter_headers_in_order()
    {
        // Version is stored under pv and so replaces the "1" set just before it, while ContentType
        // is left out of the string.
        var headers = new HeaderTable { ServiceMethod = "User.ChangeNick", ContentType = "text/plain", RequestID = 17, ["pv"] = "1", Version = 41300 };
        Assert.Equal("MNUser.ChangeNick|RQ17|pv41300", headers.ToHeaderString());

        var parsed = new HeaderTable();
        Assert.Equal(200, (int)parsed.StatusCode);
        // Entries read before the throw stay in the table, as the next assertion shows: an empty
        // CK is an empty string, and the unreadable SCx gives status 0, unlike the 200 of a table
        // with no status at all.
        Assert.Throws<ArgumentOutOfRangeException>(() => parsed.InsertRange("RQ12|CK|GS1|SCx|CEx|"));
        Assert.Equal((12, "", true, 0, ContentFormat.Unknown),
            (parsed.RequestID, parsed.CryptoKey, parsed.GZip, (int)parsed.StatusCode, parsed.ContentFormat));
    }

    /// <summary>
    /// A part without an equals sign becomes a value under an empty name, hence "=token".
    /// </summary>
    [Theory]
    [InlineData("?a=1&b=%20x", "a=1;b= x")]
    [InlineData("?token", "=token")]
    public void A_query_is_read_into_headers(string query, string expected)
    {
        var headers = new HeaderTable();
        headers.InsertUriQuery(query);
        Assert.Equal(expected, headers.ToQueryString(';'));
    }

    [Fact]
    public void Legacy_headers_are_stored_under_their_keys_and_written_back_under_their_names()
    {
        // One legacy header can fill several keys: the user data is split at its semicolons into
        // SI, LE and ST. Writing back joins them under a single name again.
        var headers = new QueueHeaderTable { { "x-trid", "77" }, { "X-TAVESH-USERDATA", "abc;12;;" } };
        Assert.Equal(("RQ77|SIabc|LE12|ST0", "SI"), (headers.ToHeaderString(), headers.Transform("SI")));

        headers.Add("X-TV", 41300);
        var http = new System.Collections.Specialized.NameValueCollection();
        headers.WriteTo(http);
        Assert.Equal("X-TSID X-TAVESH-USERDATA X-TV", string.Join(' ', http.AllKeys));

        // False reports the part without a value, yet the pair before it has been stored.
        Assert.False(headers.InsertForm(new BinaryStream("a=1&b"u8.ToArray())));
        Assert.Equal("1", headers["a"]);
        // Parsing ends at the bar, so c is dropped.
        Assert.Equal("a=1&b=2", QueueHeaderTable.Parse("a=1;b=2|c", false).ToQueryString());
    }

    /// <summary>
    /// The rows fix the edges of each coding. URL escapes use lower-case hex of the UTF-8 bytes, so
    /// ä takes two; decoding accepts %u0041 but leaves %U0041, %zz and a trailing % as they are.
    /// Path encoding stops at the question mark. HTML decoding leaves names it does not know, such
    /// as &amp;foo; and the miscased &amp;AMP;, untouched. The switch sends any unlisted coding to
    /// ConvertUnicodeChars, so a misspelt name would not be noticed as such.
    /// </summary>
    [Theory]
    [InlineData("url", "a b/ä!()*-._'~", "a+b%2f%c3%a4!()*-._%27%7e")]
    [InlineData("unurl", "a+%2F%u0041%c3%a4%U0041%zz100%", "a /Aä%U0041%zz100%")]
    [InlineData("path", "/a b/ä?x y", "/a%20b/%c3%a4?x y")]
    [InlineData("html", "<'é\"&>", "&lt;'&#233;&quot;&amp;&gt;")]
    [InlineData("unhtml", "&lt;&#65;&#x42;&nbsp;&apos;&euro;&foo;&#zz;& &&amp;", "<AB\u00A0'€&foo;&zz;& &&")]
    [InlineData("unhtml", "&Tab;&AMP;&hellip;&Yuml;&diamondsuit;", "&Tab;&AMP;\u2026\u0178&diamondsuit;")]
    [InlineData("attribute", "<'&\">", "&lt;&#39;&amp;&quot;>")]
    [InlineData("plain", "a  <\r\n", "a &nbsp;&lt;<br>")]
    [InlineData("unicode", "é~", @"\u00E9~")]
    public void Text_is_escaped_and_unescaped(string coding, string text, string expected) => Assert.Equal(expected, coding switch
    {
        "url" => NetUtil.UrlEncode(text),
        "unurl" => NetUtil.UrlDecode(text),
        "path" => NetUtil.UrlPathEncode(text),
        "html" => NetUtil.HtmlEncode(text),
        "unhtml" => NetUtil.HtmlDecode(text),
        "attribute" => NetUtil.HtmlAttributeEncode(text),
        "plain" => NetUtil.PlainTextAsHtml(text),
        _ => NetUtil.ConvertUnicodeChars(text),
    });

    [Fact]
    public void A_range_that_needs_no_escape_comes_back_alone()
    {
        byte[] bytes = [.. "abcd"u8];
        Assert.Equal("bc"u8.ToArray(), HttpEncoder.Instance.UrlEncode(bytes, 1, 2));
        // With nothing to escape and the whole array asked for, the caller gets its own array
        // back, so writing to the result would change the input. Passing true forces a copy.
        Assert.Same(bytes, HttpEncoder.Instance.UrlEncode(bytes, 0, 4));
        Assert.NotSame(bytes, HttpEncoder.Instance.UrlEncode(bytes, 0, 4, true));
    }

    [Fact]
    public void Base85_restores_any_bytes()
    {
        // Four bytes become five characters and the one left over becomes two, seven in all.
        Assert.Equal("Xk~0{Zv", Base85.Encode([.. "hello"u8]));
        // The lengths from 0 to 11 cover empty input, full groups of the lowest and highest value,
        // and tails of one, two and three bytes.
        byte[] bytes = [0, 0, 0, 0, 255, 255, 255, 255, 1, 128, 254];
        for (int length = 0; length <= bytes.Length; length++)
        {
            var decoded = new BinaryStream();
            Base85.Decode(Base85.Encode(bytes[..length]), decoded);
            Assert.Equal(bytes[..length], decoded.Content.ToArray());
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Compression_restores_the_bytes(bool deflate)
    {
        byte[] bytes = Encoding.ASCII.GetBytes(new string('x', 50000));
        byte[] compressed = CompressionUtil.Compress(bytes, deflate);
        // Deflate output is not recognised as gzip, so the caller has to tell Decompress which
        // format it has.
        Assert.Equal(!deflate, CompressionUtil.IsGzipped(compressed));
        Assert.Equal(bytes, CompressionUtil.Decompress(compressed, deflate));
        // Empty input stays empty, without even a gzip header.
        Assert.Empty(CompressionUtil.Compress(Array.Empty<byte>(), deflate));
    }

    [Fact]
    public void The_cipher_xors_with_the_digits_of_the_checksum_and_notices_a_change()
    {
        byte[] bytes = [.. "123456789"u8];
        Assert.Equal(3421780262, CryptoUtil.ComputeCrc32("123456789"));

        // Encode changes the array in place and returns the key needed to undo it. The digits come
        // from checksum 3421780262, each raised by the byte's position: 0x31 xor 3 is 0x32, then
        // 0x32 xor 4 + 1 is 0x37.
        string key = CryptoUtil.Encode(bytes, 0, 9)!;
        Assert.Equal([0x32, 0x37, 0x37, 0x30, 0x3E, 0x3B, 0x31, 0x31, 0x37], bytes);
        Assert.Equal("123456789", CryptoUtil.Decrypt(key, Convert.ToBase64String(bytes)));

        // One altered byte gives another checksum than the one sent, so Decode returns false and
        // names the sent one in its message.
        bytes[0]++;
        Assert.False(CryptoUtil.Decode(key, bytes, 0, 9, out string? message));
        Assert.EndsWith("and sent is '3421780262'", message);
    }

    [Fact]
    public void Prefixed_keys_and_digests_follow_their_formats()
    {
        Assert.Equal("YGA=", CryptoUtil.EncryptV3("SX1", "aa"));
        Assert.Equal("aa", CryptoUtil.DecryptV3("SX1", "YGA="));
        Assert.Throws<NotSupportedException>(() => CryptoUtil.DecryptV3("BX1", "YGA="));
        // The tuple is evaluated from left to right, so message is already set when it is read.
        // Here a bad key is reported by false and a message, whereas DecryptV3 above throws.
        Assert.Equal((false, "Invalid key."), (CryptoUtil.Decrypt("SC1", [1], 0, 1, out string? message), message));
        // This is the well-known MD5 of "abc", so the parts are joined and lower-cased before
        // hashing.
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", CryptoUtil.ComputeMd5(true, "A", "BC"));
    }
}
