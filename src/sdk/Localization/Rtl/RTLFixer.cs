using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Tavesh.SDK.Localization.Rtl;

/// <summary>Rewrites right-to-left text into the order and the shapes in which a left-to-right label must draw it.</summary>
public static class RTLFixer
{
    /// <param name="bidirectionalText">Only the right-to-left runs are turned, and they keep their places.</param>
    [return: NotNullIfNotNull(nameof(text))]
    public static string? Fix(string? text, bool showTashkeel, bool useHinduNumbers, bool bidirectionalText)
    {
        if (string.IsNullOrEmpty(text))
            return text;
        if (!bidirectionalText)
            return Fix(text, showTashkeel, useHinduNumbers);

        var result = new StringBuilder();
        int runStart = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (RTLFixerTool.IsCharacterRightToLeft(text[i]) || (i > runStart && ContinuesRun(text, i)))
                continue;
            result.Append(Fix(text[runStart..i], showTashkeel, useHinduNumbers)).Append(text[i]);
            runStart = i + 1;
        }
        return result.Append(Fix(text[runStart..], showTashkeel, useHinduNumbers)).ToString();
    }

    public static string Fix(string text, bool showTashkeel, bool useHinduNumbers) => HindiFixer.Fix(text) is var hindi && hindi != text
        ? hindi
        : string.Join('\n', text.Split('\n').Select(line => RTLFixerTool.FixLine(line, showTashkeel, useHinduNumbers)));

    /// <summary>Breaks each line at the first white space at or after the limit.</summary>
    public static string SplitLine(string line, int maxCharacters)
    {
        if (maxCharacters < 1 || line.Length < maxCharacters)
            return line;

        var result = new StringBuilder();
        int count = 0;
        for (int i = 0; i < line.Length; i++)
        {
            count = line[i] == '\n' ? 0 : count + 1;
            if (count < maxCharacters || !char.IsWhiteSpace(line[i]))
            {
                result.Append(line[i]);
                continue;
            }

            // The break swallows the white space after it, with one line feed. The character after that is not counted.
            var rest = line.AsSpan(i + 1);
            int blanks = rest.Length - rest.TrimStart().Length;
            result.Append('\n', Math.Max(1, rest[..blanks].Count('\n')));
            i += blanks;
            count = -1;
        }
        return result.ToString();
    }

    private static bool ContinuesRun(string text, int i) =>
        char.IsSeparator(text[i]) && (i == text.Length - 1 || RTLFixerTool.IsCharacterRightToLeft(text[i + 1]));
}
