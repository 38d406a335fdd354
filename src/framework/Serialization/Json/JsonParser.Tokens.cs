/*
 * Splits the JSON input into brackets, words, numbers, quoted text and raw captures of whole
 * values. Peek and Move skip white space and test the next character, and the Parse and Capture
 * methods then consume the token. They share the position of the input and one scratch buffer.
 * Text returned from scratch lasts only until a later number or quoted text needs that buffer, so
 * callers parse or copy it at once.
 */
using System.Buffers;
using System.Globalization;
using System.Numerics;
using Tavesh.Diagnostics;

namespace Tavesh.Serialization.Json;

// A token is a slice of the input; only one with escapes or gaps in it is copied, into the scratch buffer.
public sealed partial class JsonParser
{
    private const char EndOfInput = char.MaxValue;

    private static readonly SearchValues<char> EndsPlainText =
        SearchValues.Create([.. Enumerable.Range(0, ' ').Select(code => (char)code), '"', '\\']);
    private static readonly SearchValues<char> EndsDigits = SearchValues.Create("\",]}\0\r\t\n ");
    private static readonly SearchValues<char> EndsBareValue = SearchValues.Create(",]}\0\r\t\n ");

    /// <summary>
    /// NUL counts as blank, but the -1 at the end of the input does not, which is what stops the
    /// loop in Peek.
    /// </summary>
    private static bool IsBlank(int c) => c <= ' ' && c is ' ' or '\n' or '\r' or '\t' or '\0';

    /// <summary>Skips white space and shows the character after it.</summary>
    private char Peek()
    {
        int c;
        while (IsBlank(c = input.Peek()))
            input.Position++;
        return (char)c;
    }

    /// <summary>
    /// White space is skipped even when the answer is false; the character itself is consumed only
    /// on a match.
    /// </summary>
    private bool Move(char expected)
    {
        if (Peek() != expected)
            return false;

        input.Position++;
        return true;
    }

    private void MoveClose(char expected)
    {
        if (!Move(expected))
            throw Unexpected(new Site("MoveClose"), expected);
    }

    private SerializationException Unexpected(in Site site, char required) =>
        site.Error(this, "Unexcepted character '{0}', required is '{1}'.", Peek(), required);

    /// <summary>
    /// Compares at the exact position, so the caller must have skipped white space with Peek. What
    /// follows the word is not looked at: in nullx the x is left for the caller's next step.
    /// </summary>
    private bool MatchValue(string word)
    {
        if (!input.Rest.StartsWith(word, StringComparison.OrdinalIgnoreCase))
            return false;

        input.Position += word.Length;
        return true;
    }

    private bool ParseNullOrUndefined() => Peek() switch
    {
        'n' or 'N' => RequireWord(JsonConvert.Null),
        'u' or 'U' => RequireWord(JsonConvert.Undefined),
        _ => false,
    };

    private bool RequireWord(string word) =>
        MatchValue(word) ? true : throw new Site("ParseNullOrUndefined", typeof(Unknown)).Error(this, "Error parsing '{0}' value.", word);

    private bool ParseBoolean()
    {
        // Whatever does not start with t is held against the word false, so 0 and 1 throw.
        bool value = Peek() is 't' or 'T';
        return MatchValue(value ? JsonConvert.True : JsonConvert.False)
            ? value
            : throw new Site("ParseBoolean", typeof(Unknown)).Error(this, "Error parsing 'true/false' value.");
    }

    private char ParseChar()
    {
        Peek();
        return (char)input.Read();
    }

    /// <summary>
    /// A number out of range for T throws OverflowException; text such as 1.5 throws
    /// FormatException.
    /// </summary>
    private T ParseInteger<T>() where T : IBinaryInteger<T> => T.Parse(ParseNumber(), NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>The writer turns NaN into null.</summary>
    private T ParseReal<T>() where T : IFloatingPointIeee754<T> =>
        Peek() == 'n' && MatchValue(JsonConvert.Null) ? T.NaN : T.Parse(ParseNumber(), NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>Everything up to a delimiter, unchecked, without the white space in it.</summary>
    private ReadOnlySpan<char> ParseNumber()
    {
        var digits = TakeUntil(EndsDigits);
        if (EndsNumber(Peek()))
            return digits;

        scratch.Clear();
        scratch.Append(digits);
        // A stop character is either a blank, which Peek skips, or an end, so each turn takes at
        // least one character. Leading blanks come this way too: for " 42," the first slice is
        // empty and 42 is gathered here.
        while (!EndsNumber(Peek()))
            scratch.Append(TakeUntil(EndsDigits));
        return scratch.Content;

        static bool EndsNumber(char c) => c is ',' or '}' or ']' or '"' or EndOfInput;
    }

    private ReadOnlySpan<char> TakeUntil(SearchValues<char> stops)
    {
        var rest = input.Rest;
        int length = rest.IndexOfAny(stops) is >= 0 and var stop ? stop : rest.Length;
        input.Position += length;
        return rest[..length];
    }

    private string? ParseString()
    {
        if (Move('"'))
            return new string(ParseQuoted().Span);

        return ParseNullOrUndefined()
            ? null
            : throw new Site("ParseString").Error(this, "Unexpected start delimiter '{0}' (acceptable is '\"')!", Peek());
    }

    /// <summary>Reads a property name and its colon; null when no quoted text comes next.</summary>
    private ReadOnlyMemory<char>? ParseName()
    {
        if (!Move('"'))
            return null;

        var name = ParseQuoted();
        if (!Move(':'))
            throw new Site("ParseString").Error(this, "Unterminated property string '{0}(acceptable is ':')", name.ToString());
        // May point into scratch, so it must be used or copied before the value is read.
        return name;
    }

    /// <summary>Reads from after an opening quote through the closing one. Raw control characters are dropped.</summary>
    private ReadOnlyMemory<char> ParseQuoted()
    {
        int start = input.Position;
        var plain = TakeUntil(EndsPlainText);
        int c = input.Read();
        if (c == '"')
            return input.Slice(start, plain.Length);

        scratch.Clear();
        scratch.Append(plain);
        // Each turn handles one stop character and the plain run after it. For a\nb the a is
        // already in scratch, the escape adds a line feed, and b follows. A raw control character
        // matches neither test and so disappears.
        for (; c != '"'; c = input.Read())
        {
            if (c < 0)
            {
                char last = (char)input.Previous();
                throw new Site("ParseString").Error(this, "Unexpected termination delimiter '{0}' (acceptable is '\"')!", last);
            }

            if (c == '\\' && ParseEscape() is { } escaped)
                scratch.Append(escaped);
            scratch.Append(TakeUntil(EndsPlainText));
        }

        return scratch.Slice(0, scratch.Length);
    }

    private char? ParseEscape() => input.Read() switch
    {
        < 0 => throw new Site("ParseString").Error(this, @"Unexpected delimiter '{0}' (acceptable is '\\')!", '\\'),
        'b' => '\b',
        'f' => '\f',
        'n' => '\n',
        'r' => '\r',
        't' => '\t',
        'u' or 'U' => ParseCodeUnit() is >= ' ' and var unit ? unit : null,
        var other => (char)other,
    };

    private char ParseCodeUnit()
    {
        string? hex = input.Read(4);
        if (hex is null)
            Logger.WriteWarning("UnicodeIsEmpty", new string(input.Content[Math.Max(0, input.Position - 5)..]));
        return (char)ushort.Parse(hex ?? "", NumberStyles.HexNumber, CultureInfo.InvariantCulture);
    }

    /// <summary>Captures the next value as the text it is.</summary>
    private Unknown ParseUnknown()
    {
        if (ParseNullOrUndefined())
            return Unknown.Empty;

        // Quotes and escapes stay in the captured text, because WriteRecord pastes it back as
        // JSON. A number takes the last case, which stops at the first blank and does not join
        // gaps as ParseNumber does.
        return new Unknown(Peek() switch
        {
            '{' => CaptureNested(Braces),
            '[' => CaptureNested(Brackets),
            '"' => CaptureQuoted(),
            't' => CaptureWord(JsonConvert.True),
            'f' => CaptureWord(JsonConvert.False),
            _ => new string(TakeUntil(EndsBareValue)),
        });
    }

    private string CaptureWord(string word) =>
        MatchValue(word) ? word : throw new Site("ParseUnknown").Error(this, "Error parsing '{0}'.", word);

    private string CaptureQuoted()
    {
        int start = input.Position++;
        if (!SkipQuoted())
            throw Unterminated(start, "string");

        var text = input.Content[start..input.Position];
        return text.ContainsAnyInRange('\0', '\x1f') ? string.Concat(text.ToArray().Where(c => c >= ' ')) : new string(text);
    }

    private string CaptureNested((char Open, char Close) pair)
    {
        int start = input.Position;
        int level = 0;
        do
        {
            // The first character read is the opening bracket, which makes level 1. Strings are
            // skipped whole, so the } inside the text of {"a":"}"} is not counted.
            int c = input.Read();
            if (c < 0 || (c == '"' && !SkipQuoted()))
                throw Unterminated(start, "object or array");

            if (c == pair.Open)
            {
                level++;
                Descend();
            }
            else if (c == pair.Close)
            {
                level--;
                Ascend();
            }
        }
        while (level > 0);

        return input.ToString(start, input.Position - start);
    }

    /// <summary>Moves from after an opening quote past the closing one; false when the input ends first.</summary>
    private bool SkipQuoted()
    {
        while (true)
        {
            TakeUntil(EndsPlainText);
            switch (input.Read())
            {
                case < 0: return false;
                case '"': return true;
                // Steps over the character after a backslash, so that \" does not end the text.
                case '\\': input.Read(); break;
            }
        }
    }

    private SerializationException Unterminated(int start, string kind) =>
        new Site("ParseUnknown").Error(this, "Unterminated value '{0}' in parse as {1}!", new string(input.Content[start..]), kind);
}
