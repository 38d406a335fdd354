/*
 * Rewrites text in one pass over a StringBuilder, swapping a short i with the character before it
 * and then composing a letter with its nukta; RTLFixer takes a changed result as final and skips
 * its right-to-left steps.
 */
using System.Text;

namespace Tavesh.SDK.Localization.Rtl;

/// <summary>Moves the Devanagari short i before its consonant, and composes letters with their nukta.</summary>
public static class HindiFixer
{
    private const char ShortI = '\u093F';
    private const char Nukta = '\u093C';
    private const string WithoutNukta = "\u0907\u0943\u0901\u090B\u0908\u093F\u0940\u0964";
    private const string WithNukta = "\u090C\u0944\u0950\u0960\u0961\u0962\u0963\u093D";

    public static string Fix(string text)
    {
        var letters = new StringBuilder(text);
        for (int i = 0; i < letters.Length; i++)
        {
            if (i > 0 && letters[i] == ShortI && !char.IsWhiteSpace(letters[i - 1]) && letters[i - 1] != '\0')
                (letters[i - 1], letters[i]) = (letters[i], letters[i - 1]);
            if (i + 1 < letters.Length && letters[i + 1] == Nukta && WithoutNukta.IndexOf(letters[i]) is >= 0 and var pair)
                letters.Remove(i + 1, 1)[i] = WithNukta[pair];
        }
        return letters.ToString();
    }
}
