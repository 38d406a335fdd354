/*
 * Translates the names of HTML character references into characters for HttpEncoder, which passes
 * the name without the leading "&" and the closing ";". The data is written as a flat list of
 * strings, which GenerateLookupTable turns into a dictionary once, when the class is initialized.
 * After that the dictionary is only read, so concurrent lookups need no lock. To add a name,
 * extend the list alone, since the dictionary is built from it.
 */
namespace Tavesh.Utilities;

/// <summary>The named characters of HTML 4.01, and "apos".</summary>
public static class HtmlEntities
{
    /// <summary>Each entry is the character, "-", and its name.</summary>
    private static readonly string[] _entitiesList =
    [
        "\u00C6-AElig", "\u00C1-Aacute", "\u00C2-Acirc", "\u00C0-Agrave", "\u0391-Alpha", "\u00C5-Aring", "\u00C3-Atilde", "\u00C4-Auml",
        "\u0392-Beta", "\u00C7-Ccedil", "\u03A7-Chi", "\u2021-Dagger", "\u0394-Delta", "\u00D0-ETH", "\u00C9-Eacute", "\u00CA-Ecirc",
        "\u00C8-Egrave", "\u0395-Epsilon", "\u0397-Eta", "\u00CB-Euml", "\u0393-Gamma", "\u00CD-Iacute", "\u00CE-Icirc", "\u00CC-Igrave",
        "\u0399-Iota", "\u00CF-Iuml", "\u039A-Kappa", "\u039B-Lambda", "\u039C-Mu", "\u00D1-Ntilde", "\u039D-Nu", "\u0152-OElig",
        "\u00D3-Oacute", "\u00D4-Ocirc", "\u00D2-Ograve", "\u03A9-Omega", "\u039F-Omicron", "\u00D8-Oslash", "\u00D5-Otilde", "\u00D6-Ouml",
        "\u03A6-Phi", "\u03A0-Pi", "\u2033-Prime", "\u03A8-Psi", "\u03A1-Rho", "\u0160-Scaron", "\u03A3-Sigma", "\u00DE-THORN",
        "\u03A4-Tau", "\u0398-Theta", "\u00DA-Uacute", "\u00DB-Ucirc", "\u00D9-Ugrave", "\u03A5-Upsilon", "\u00DC-Uuml", "\u039E-Xi",
        "\u00DD-Yacute", "\u0178-Yuml", "\u0396-Zeta", "\u00E1-aacute", "\u00E2-acirc", "\u00B4-acute", "\u00E6-aelig", "\u00E0-agrave",
        "\u2135-alefsym", "\u03B1-alpha", "&-amp", "\u2227-and", "\u2220-ang", "\u00E5-aring", "\u2248-asymp", "\u00E3-atilde",
        "\u00E4-auml", "\u201E-bdquo", "\u03B2-beta", "\u00A6-brvbar", "\u2022-bull", "\u2229-cap", "\u00E7-ccedil", "\u00B8-cedil",
        "\u00A2-cent", "\u03C7-chi", "\u02C6-circ", "\u2663-clubs", "\u2245-cong", "\u00A9-copy", "\u21B5-crarr", "\u222A-cup",
        "\u00A4-curren", "\u21D3-dArr", "\u2020-dagger", "\u2193-darr", "\u00B0-deg", "\u03B4-delta", "\u2666-diams", "\u00F7-divide",
        "\u00E9-eacute", "\u00EA-ecirc", "\u00E8-egrave", "\u2205-empty", "\u2003-emsp", "\u2002-ensp", "\u03B5-epsilon", "\u2261-equiv",
        "\u03B7-eta", "\u00F0-eth", "\u00EB-euml", "\u20AC-euro", "\u2203-exist", "\u0192-fnof", "\u2200-forall", "\u00BD-frac12",
        "\u00BC-frac14", "\u00BE-frac34", "\u2044-frasl", "\u03B3-gamma", "\u2265-ge", ">-gt", "\u21D4-hArr", "\u2194-harr",
        "\u2665-hearts", "\u2026-hellip", "\u00ED-iacute", "\u00EE-icirc", "\u00A1-iexcl", "\u00EC-igrave", "\u2111-image", "\u221E-infin",
        "\u222B-int", "\u03B9-iota", "\u00BF-iquest", "\u2208-isin", "\u00EF-iuml", "\u03BA-kappa", "\u21D0-lArr", "\u03BB-lambda",
        "\u2329-lang", "\u00AB-laquo", "\u2190-larr", "\u2308-lceil", "\u201C-ldquo", "\u2264-le", "\u230A-lfloor", "\u2217-lowast",
        "\u25CA-loz", "\u200E-lrm", "\u2039-lsaquo", "\u2018-lsquo", "<-lt", "\u00AF-macr", "\u2014-mdash", "\u00B5-micro",
        "\u00B7-middot", "\u2212-minus", "\u03BC-mu", "\u2207-nabla", "\u00A0-nbsp", "\u2013-ndash", "\u2260-ne", "\u220B-ni",
        "\u00AC-not", "\u2209-notin", "\u2284-nsub", "\u00F1-ntilde", "\u03BD-nu", "\u00F3-oacute", "\u00F4-ocirc", "\u0153-oelig",
        "\u00F2-ograve", "\u203E-oline", "\u03C9-omega", "\u03BF-omicron", "\u2295-oplus", "\u2228-or", "\u00AA-ordf", "\u00BA-ordm",
        "\u00F8-oslash", "\u00F5-otilde", "\u2297-otimes", "\u00F6-ouml", "\u00B6-para", "\u2202-part", "\u2030-permil", "\u22A5-perp",
        "\u03C6-phi", "\u03C0-pi", "\u03D6-piv", "\u00B1-plusmn", "\u00A3-pound", "\u2032-prime", "\u220F-prod", "\u221D-prop",
        "\u03C8-psi", "\u0022-quot", "\u21D2-rArr", "\u221A-radic", "\u232A-rang", "\u00BB-raquo", "\u2192-rarr", "\u2309-rceil",
        "\u201D-rdquo", "\u211C-real", "\u00AE-reg", "\u230B-rfloor", "\u03C1-rho", "\u200F-rlm", "\u203A-rsaquo", "\u2019-rsquo",
        "\u201A-sbquo", "\u0161-scaron", "\u22C5-sdot", "\u00A7-sect", "\u00AD-shy", "\u03C3-sigma", "\u03C2-sigmaf", "\u223C-sim",
        "\u2660-spades", "\u2282-sub", "\u2286-sube", "\u2211-sum", "\u2283-sup", "\u00B9-sup1", "\u00B2-sup2", "\u00B3-sup3",
        "\u2287-supe", "\u00DF-szlig", "\u03C4-tau", "\u2234-there4", "\u03B8-theta", "\u03D1-thetasym", "\u2009-thinsp", "\u00FE-thorn",
        "\u02DC-tilde", "\u00D7-times", "\u2122-trade", "\u21D1-uArr", "\u00FA-uacute", "\u2191-uarr", "\u00FB-ucirc", "\u00F9-ugrave",
        "\u00A8-uml", "\u03D2-upsih", "\u03C5-upsilon", "\u00FC-uuml", "\u2118-weierp", "\u03BE-xi", "\u00FD-yacute", "\u00A5-yen",
        "\u00FF-yuml", "\u03B6-zeta", "\u200D-zwj", "\u200C-zwnj", "'-apos",
    ];

    /// <summary>
    /// Must stay below the list: static fields are initialized in the order they are written, and
    /// above it GenerateLookupTable would still find the list null. An exception during this step
    /// surfaces as a TypeInitializationException and makes the whole class unusable, so a malformed
    /// entry breaks the lookup of all names and not just its own.
    /// </summary>
    private static readonly Dictionary<string, char> _lookupTable = GenerateLookupTable();

    /// <returns>The character, or '\0' for an unknown name. Names are case-sensitive.</returns>
    public static char Lookup(string entity) => _lookupTable.GetValueOrDefault(entity);

    private static Dictionary<string, char> GenerateLookupTable() =>
        _entitiesList.ToDictionary(entry => entry[2..], entry => entry[0], StringComparer.Ordinal);
}
