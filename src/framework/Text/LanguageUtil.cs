namespace Tavesh.Utilities;

/// <summary>The two-letter language codes, in any letter case, with their English names.</summary>
public static class LanguageUtil
{
    public const string DEFAULT = "en";

    private static readonly Table<string, string> Languages = new(StringComparer.OrdinalIgnoreCase)
    {
        { "aa", "Afar" }, { "ab", "Abkhazian" }, { "af", "Afrikaans" }, { "am", "Amharic" }, { "ar", "Arabic" }, { "as", "Assamese" },
        { "ay", "Aymara" }, { "az", "Azerbaijani" }, { "ba", "Bashkir" }, { "be", "Byelorussian" }, { "bg", "Bulgarian" },
        { "bh", "Bihari" }, { "bi", "Bislama" }, { "bn", "Bengali" }, { "bo", "Tibetan" }, { "br", "Breton" }, { "ca", "Catalan" },
        { "co", "Corsican" }, { "cs", "Czech" }, { "cy", "Welch" }, { "da", "Danish" }, { "de", "German" }, { "dz", "Bhutani" },
        { "el", "Greek" }, { "en", "English" }, { "eo", "Esperanto" }, { "es", "Spanish" }, { "et", "Estonian" }, { "eu", "Basque" },
        { "fa", "Persian" }, { "fi", "Finnish" }, { "fj", "Fijian" }, { "fo", "Faroese" }, { "fr", "French" }, { "fy", "Frisian" },
        { "ga", "Irish" }, { "gd", "Scots Gaelic" }, { "gl", "Galician" }, { "gn", "Guarani" }, { "gu", "Gujarati" }, { "ha", "Hausa" },
        { "hi", "Hindi" }, { "he", "Hebrew" }, { "hr", "Croatian" }, { "hu", "Hungarian" }, { "hy", "Armenian" },
        { "ia", "Interlingua" }, { "id", "Indonesian" }, { "ie", "Interlingue" }, { "ik", "Inupiak" }, { "in", "former Indonesian" },
        { "is", "Icelandic" }, { "it", "Italian" }, { "iu", "Inuktitut (Eskimo)" }, { "iw", "former Hebrew" }, { "ja", "Japanese" },
        { "ji", "former Yiddish" }, { "jw", "Javanese" }, { "ka", "Georgian" }, { "kk", "Kazakh" }, { "kl", "Greenlandic" },
        { "km", "Cambodian" }, { "kn", "Kannada" }, { "ko", "Korean" }, { "ks", "Kashmiri" }, { "ku", "Kurdish" }, { "ky", "Kirghiz" },
        { "la", "Latin" }, { "ln", "Lingala" }, { "lo", "Laothian" }, { "lt", "Lithuanian" }, { "lv", "Latvian, Lettish" },
        { "mg", "Malagasy" }, { "mi", "Maori" }, { "mk", "Macedonian" }, { "ml", "Malayalam" }, { "mn", "Mongolian" },
        { "mo", "Moldavian" }, { "mr", "Marathi" }, { "ms", "Malay" }, { "mt", "Maltese" }, { "my", "Burmese" }, { "na", "Nauru" },
        { "nb", "Norwegian" }, { "nn", "Norwegian" }, { "ne", "Nepali" }, { "nl", "Dutch" }, { "no", "Norwegian" }, { "oc", "Occitan" },
        { "om", "(Afan) Oromo" }, { "or", "Oriya" }, { "pa", "Punjabi" }, { "pl", "Polish" }, { "ps", "Pashto, Pushto" },
        { "pt", "Portuguese" }, { "qu", "Quechua" }, { "rm", "Rhaeto-Romance" }, { "rn", "Kirundi" }, { "ro", "Romanian" },
        { "ru", "Russian" }, { "rw", "Kinyarwanda" }, { "sa", "Sanskrit" }, { "sd", "Sindhi" }, { "sg", "Sangro" },
        { "sh", "Serbo-Croatian" }, { "si", "Sinhalese" }, { "sk", "Slovak" }, { "sl", "Slovenian" }, { "sm", "Samoan" },
        { "sn", "Shona" }, { "so", "Somali" }, { "sq", "Albanian" }, { "sr", "Serbian" }, { "ss", "Siswati" }, { "st", "Sesotho" },
        { "su", "Sudanese" }, { "sv", "Swedish" }, { "sw", "Swahili" }, { "ta", "Tamil" }, { "te", "Tegulu" }, { "tg", "Tajik" },
        { "th", "Thai" }, { "ti", "Tigrinya" }, { "tk", "Turkmen" }, { "tl", "Tagalog" }, { "tn", "Setswana" }, { "to", "Tonga" },
        { "tr", "Turkish" }, { "ts", "Tsonga" }, { "tt", "Tatar" }, { "tw", "Twi" }, { "ug", "Uyghur" }, { "uk", "Ukrainian" },
        { "ur", "Urdu" }, { "uz", "Uzbek" }, { "vi", "Vietnamese" }, { "vo", "Volapuk" }, { "wo", "Wolof" }, { "xh", "Xhosa" },
        { "yi", "Yiddish" }, { "yo", "Yoruba" }, { "za", "Zhuang" }, { "zh", "Chinese" }, { "zt", "Chinese (Traditional)" },
        { "zs", "Chinese (Simplified)" }, { "zu", "Zulu" }, { "ak", "Akan" }, { "an", "Aragonese" }, { "av", "Avaric" },
        { "ae", "Avestan" }, { "bm", "Bambara" }, { "bs", "Bosnian" }, { "ch", "Chamorro" }, { "ce", "Chechen" }, { "ny", "Chichewa" },
        { "cv", "Chuvash" }, { "kw", "Cornish" }, { "dv", "Divehi" }, { "ee", "Ewe" }, { "ff", "Fula" }, { "ht", "Haitian" },
        { "hz", "Herero" }, { "ho", "Hiri Motu" }, { "ig", "Igbo" }, { "jv", "Javanese" },
    };

    public static bool Exists(string? language, bool nullOrEmptyIsValid = false) =>
        string.IsNullOrEmpty(language) ? nullOrEmptyIsValid : Languages.ContainsKey(language);

    public static string? GetName(string? language) => language is null ? null : Languages[language];

    public static IReadOnlyDictionary<string, string> GetTable() => Languages;
}
