namespace Tavesh.SDK.Localization.Rtl;

/// <summary>The isolated presentation form of each Arabic and Persian letter. Its final, initial and medial forms follow it.</summary>
public static class ArabicTable
{
    // The two strings pair up by position.
    private const string General =
        "\u0621\u0627\u0623\u0624\u0625\u0649\u0626\u0628\u062A\u062B\u062C\u062D\u062E\u062F\u0630\u0631\u0632\u0633\u0634\u0635\u0636"
        + "\u0637\u0638\u0639\u063A\u0641\u0642\u0643\u0644\u0645\u0646\u0647\u0648\u064A\u0622\u0629\u067E\u0686\u0698\u06AF\u06A9";

    private const string Isolated =
        "\uFE80\uFE8D\uFE83\uFE85\uFE87\uFBFC\uFE89\uFE8F\uFE95\uFE99\uFE9D\uFEA1\uFEA5\uFEA9\uFEAB\uFEAD\uFEAF\uFEB1\uFEB5\uFEB9\uFEBD"
        + "\uFEC1\uFEC5\uFEC9\uFECD\uFED1\uFED5\uFED9\uFEDD\uFEE1\uFEE5\uFEE9\uFEED\uFEF1\uFE81\uFE93\uFB56\uFB7A\uFB8A\uFB92\uFB8E";

    public static char Convert(char c) => General.IndexOf(c) is >= 0 and var index ? Isolated[index] : c;

    public static bool IsPresentationForm(char c) => c is >= '\uFE70' and <= '\uFEFF' || Isolated.Contains(c);
}
