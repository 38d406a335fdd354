/*
 * Turns one line from reading order into the order and the glyph codes to draw. FixLine drives it:
 * RemoveTashkeel takes the marks out so that letters stand next to each other, Shape picks the
 * joined forms, ReturnTashkeel puts the marks back, and Reverse flips the line while keeping
 * left-to-right runs readable. Marks are restored by index, so the steps between must keep the
 * number of characters, which is why a letter merged into a ligature leaves a placeholder until
 * Reverse removes it.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Tavesh.SDK.Localization.Rtl;

/// <param name="Position">The mark's index in the line once all marks are back.</param>
public readonly record struct TashkeelLocation(char Tashkeel, int Position);

/// <summary>Joins the letters of one right-to-left line and reverses it.</summary>
public static partial class RTLFixerTool
{
    private const char Dropped = '\uFFFF';
    private const char Lam = '\uFEDD';
    private const char Hamza = '\uFE80';
    private const char Shadda = '\u0651';
    private const char ArabicZero = '\u0660';
    /// <summary>
    /// Isolated forms of letters that do not connect to the letter after them, so the next letter
    /// starts a new joined group.
    /// </summary>
    private const string NonJoining = "\uFE8D\uFEA9\uFEAB\uFEAD\uFEAF\uFB8A\uFEED\uFE81\uFE83\uFE87\uFE85";
    private const string Vowels = "\u064E\u064F\u0650";
    private const string VowelsWithShadda = "\uFC60\uFC61\uFC62";
    private const string Alefs = "\uFE87\uFE8D\uFE83\uFE81";

    // Two below the ligatures, so that the offsets of the initial and medial forms give the isolated and the final one.
    private const string LamAlefBases = "\uFEF7\uFEF9\uFEF5\uFEF3";

    [GeneratedRegex(@"[\u05BE\u05C0\u05C3\u05C6\u05D0-\u05EA\u05F0-\u05F4\u0608\u060B\u060D\u061B\u061E-\u064A\u066D-\u066F\u0671-\u06D5"
        + @"\u06E5\u06E6\u06EE\u06EF\u06FA-\u070D\u0710\u0712-\u072F\u074D-\u07A5\u07B1\u07C0-\u07EA\u07F4\u07F5\u07FA\u0800-\u0815\u081A"
        + @"\u0824\u0828\u0830-\u083E\u0840-\u0858\u085E\u200F\uFB1D\uFB1F-\uFB28\uFB2A-\uFB36\uFB38-\uFB3C\uFB3E\uFB40\uFB41\uFB43\uFB44"
        + @"\uFB46-\uFBC1\uFBD3-\uFD3D\uFD50-\uFD8F\uFD92-\uFDC7\uFDF0-\uFDFC\uFE70-\uFE74\uFE76-\uFEFC]")]
    private static partial Regex RightToLeft { get; }

    public static bool IsCharacterRightToLeft(char c) => RightToLeft.IsMatch([c]);

    public static bool IsIgnoredCharacter(char c) => IsLeftToRight(c) || !ArabicTable.IsPresentationForm(c);

    public static string FixLine(string line, bool showTashkeel = true, bool useHinduNumbers = false)
    {
        char[] letters = Shape(RemoveTashkeel(line, out var marks));
        if (useHinduNumbers)
            letters = [.. letters.Select(c => char.IsAsciiDigit(c) ? (char)(ArabicZero + c - '0') : c)];
        return Reverse(showTashkeel ? ReturnTashkeel(letters, marks) : letters);
    }

    /// <summary>
    /// Here and in the two tests below, the array must hold isolated presentation forms, as the
    /// constants compared with it do.
    /// </summary>
    public static bool IsLeadingLetter(char[] letters, int index) =>
        (index == 0 || letters[index - 1] is 'A' || Separates(letters[index - 1]) || NonJoining.Contains(letters[index - 1]))
        && letters[index] != ' ' && JoinsOnward(letters[index])
        && index < letters.Length - 1 && letters[index + 1] is not (' ' or Hamza) && !IsLeftToRight(letters[index + 1]);

    public static bool IsFinishingLetter(char[] letters, int index) => IsJoinedFromBefore(letters, index) && letters[index] is not (' ' or Hamza);

    public static bool IsMiddleLetter(char[] letters, int index) => IsJoinedFromBefore(letters, index) && JoinsOnward(letters[index])
        && index < letters.Length - 1 && letters[index + 1] is not (' ' or '\r' or Hamza) and var next
        && !char.IsNumber(next) && !char.IsSymbol(next) && !char.IsPunctuation(next);

    /// <summary>Takes the diacritics out. A shadda and a vowel directly beside it become one mark.</summary>
    public static string RemoveTashkeel(string line, out List<TashkeelLocation> locations)
    {
        var letters = new StringBuilder();
        locations = [];
        foreach (char c in line)
        {
            int position = letters.Length + locations.Count;
            if (c is not (>= '\u064B' and <= '\u0653') && !VowelsWithShadda.Contains(c))
                letters.Append(c);
            else if (locations is [.., var last] && last.Position == position - 1 && Merge(last.Tashkeel, c) is { } merged)
                locations[^1] = last with { Tashkeel = merged };
            else
                locations.Add(new(c, position));
        }
        return letters.ToString();
    }

    public static char[] ReturnTashkeel(char[] letters, List<TashkeelLocation> locations)
    {
        // Insertion must go in list order, since each position already counts the marks before it.
        List<char> line = [.. letters];
        foreach (var (mark, position) in locations)
            line.Insert(position, mark);
        return [.. line];
    }

    private static char? Merge(char a, char b) =>
        (a == Shadda || b == Shadda) && Vowels.IndexOf(a == Shadda ? b : a) is >= 0 and var vowel ? VowelsWithShadda[vowel] : null;

    private static char[] Shape(string line)
    {
        // Neighbours are tested in origin, which holds the converted codes, while results go to
        // shaped; a letter with offset 0 that starts no ligature keeps its code from the line.
        char[] origin = [.. line.Select(ArabicTable.Convert)];
        char[] shaped = [.. line];
        for (int i = 0; i < origin.Length; i++)
        {
            int alef = origin[i] == Lam && i < origin.Length - 1 ? Alefs.IndexOf(origin[i + 1]) : -1;
            if (alef >= 0)
                origin[i] = LamAlefBases[alef];
            if (FormOffset(origin, i) is > 0 and var offset)
                shaped[i] = (char)(origin[i] + offset);
            else if (alef >= 0)
                shaped[i] = (char)(origin[i] + 2);
            // The ligature now stands for both letters; the placeholder holds the alef's index for
            // ReturnTashkeel.
            if (alef >= 0)
                shaped[++i] = Dropped;
        }
        return shaped;
    }

    /// <summary>
    /// The offsets follow the Unicode order isolated, final, initial, medial. The middle test must
    /// come before the finishing one, since a middle letter passes both.
    /// </summary>
    private static int FormOffset(char[] letters, int i) => IsIgnoredCharacter(letters[i]) ? 0
        : IsMiddleLetter(letters, i) ? 3
        : IsFinishingLetter(letters, i) ? 1
        : IsLeadingLetter(letters, i) ? 2
        : 0;

    /// <summary>Reverses the line, but not the left-to-right runs in it.</summary>
    private static string Reverse(char[] line)
    {
        var output = new StringBuilder();
        // ToArray on a stack gives the last pushed first, so a run collected backwards comes out
        // in reading order: from "ab", b is pushed, then a, and "ab" is written.
        var run = new Stack<char>();
        for (int i = line.Length - 1; i >= 0; i--)
        {
            char c = line[i];
            bool inside = i > 0 && i < line.Length - 1;
            if (inside && char.IsPunctuation(c) && (char.IsPunctuation(line[i - 1]) || char.IsPunctuation(line[i + 1])))
            {
                output.Append(Mirror(c));
            }
            else if ((inside && c == ' ' && IsWordPart(line[i - 1]) && IsWordPart(line[i + 1])) || IsLeftToRight(c) || IsHangulOrSurrogate(c))
            {
                run.Push(Mirror(c));
            }
            else
            {
                output.Append(run.ToArray()).Append(c);
                run.Clear();
            }
        }
        return output.Append(run.ToArray()).Replace(Dropped.ToString(), "").ToString();
    }

    private static bool Separates(char c) => c is ' ' or '<' or '>' || char.IsPunctuation(c);

    private static bool JoinsOnward(char c) => c != Hamza && !NonJoining.Contains(c);

    private static bool IsJoinedFromBefore(char[] letters, int i) => i > 0 && !Separates(letters[i - 1]) && JoinsOnward(letters[i - 1]);

    private static bool IsWordPart(char c) => char.IsLower(c) || char.IsUpper(c) || char.IsNumber(c);

    private static bool IsLeftToRight(char c) => IsWordPart(c) || char.IsSymbol(c) || char.IsPunctuation(c);

    /// <summary>
    /// Hangul has no upper or lower case, so IsWordPart misses it, and a reversed surrogate pair
    /// would be invalid text; both therefore have to join a run.
    /// </summary>
    private static bool IsHangulOrSurrogate(char c) => char.IsSurrogate(c)
        || c is (>= '\uAC00' and <= '\uD7A3') or (>= '\u1100' and <= '\u11FF') or (>= '\u3130' and <= '\u318F') or (>= '\uA960' and <= '\uA97F');

    private static char Mirror(char c) => "()<>[]".IndexOf(c) is >= 0 and var index ? ")(><]["[index] : c;
}
