namespace Tavesh.SDK.Localization.Rtl;

/// <summary>The Arabic and Persian letters as they arrive in text.</summary>
public enum GeneralArabicLetters
{
    Hamza = 0x0621,
    Alef = 0x0627,
    AlefHamza = 0x0623,
    WawHamza = 0x0624,
    AlefMaksoor = 0x0625,
    AlefMagsora = 0x0649,
    HamzaNabera = 0x0626,
    Ba = 0x0628,
    Ta = 0x062A,
    Tha2 = 0x062B,
    Jeem = 0x062C,
    H7aa = 0x062D,
    Khaa2 = 0x062E,
    Dal = 0x062F,
    Thal = 0x0630,
    Ra2 = 0x0631,
    Zeen = 0x0632,
    Seen = 0x0633,
    Sheen = 0x0634,
    S9a = 0x0635,
    Dha = 0x0636,
    T6a = 0x0637,
    T6ha = 0x0638,
    Ain = 0x0639,
    Gain = 0x063A,
    Fa = 0x0641,
    Gaf = 0x0642,
    Kaf = 0x0643,
    Lam = 0x0644,
    Meem = 0x0645,
    Noon = 0x0646,
    Ha = 0x0647,
    Waw = 0x0648,
    Ya = 0x064A,
    AlefMad = 0x0622,
    TaMarboota = 0x0629,
    PersianPe = 0x067E,
    PersianChe = 0x0686,
    PersianZe = 0x0698,
    PersianGaf = 0x06AF,
    PersianGaf2 = 0x06A9,
}

/// <summary>The isolated presentation form of each letter. Its final, initial and medial forms follow it.</summary>
public enum IsolatedArabicLetters
{
    Hamza = 0xFE80,
    Alef = 0xFE8D,
    AlefHamza = 0xFE83,
    WawHamza = 0xFE85,
    AlefMaksoor = 0xFE87,
    AlefMaksora = 0xFBFC,
    HamzaNabera = 0xFE89,
    Ba = 0xFE8F,
    Ta = 0xFE95,
    Tha2 = 0xFE99,
    Jeem = 0xFE9D,
    H7aa = 0xFEA1,
    Khaa2 = 0xFEA5,
    Dal = 0xFEA9,
    Thal = 0xFEAB,
    Ra2 = 0xFEAD,
    Zeen = 0xFEAF,
    Seen = 0xFEB1,
    Sheen = 0xFEB5,
    S9a = 0xFEB9,
    Dha = 0xFEBD,
    T6a = 0xFEC1,
    T6ha = 0xFEC5,
    Ain = 0xFEC9,
    Gain = 0xFECD,
    Fa = 0xFED1,
    Gaf = 0xFED5,
    Kaf = 0xFED9,
    Lam = 0xFEDD,
    Meem = 0xFEE1,
    Noon = 0xFEE5,
    Ha = 0xFEE9,
    Waw = 0xFEED,
    Ya = 0xFEF1,
    AlefMad = 0xFE81,
    TaMarboota = 0xFE93,
    PersianPe = 0xFB56,
    PersianChe = 0xFB7A,
    PersianZe = 0xFB8A,
    PersianGaf = 0xFB92,
    PersianGaf2 = 0xFB8E,
}

/// <summary>One letter and the isolated form it is shown as.</summary>
public readonly record struct ArabicMapping(int from, int to);

/// <summary>Maps each general letter to its isolated presentation form.</summary>
public sealed class ArabicTable
{
    private static ArabicTable? arabicMapper;

    private readonly List<ArabicMapping> mapList = [];

    private ArabicTable()
    {
        // Each general letter pairs with the isolated letter of the same name; one isolated name is spelt differently.
        foreach (GeneralArabicLetters letter in Enum.GetValues<GeneralArabicLetters>())
        {
            IsolatedArabicLetters isolated = letter == GeneralArabicLetters.AlefMagsora
                ? IsolatedArabicLetters.AlefMaksora
                : Enum.Parse<IsolatedArabicLetters>(letter.ToString());
            mapList.Add(new ArabicMapping((int)letter, (int)isolated));
        }
    }

    /// <summary>The one table, made on first use.</summary>
    public static ArabicTable ArabicMapper => arabicMapper ??= new ArabicTable();

    /// <summary>The isolated form of <paramref name="c"/>, or <paramref name="c"/> when it has none.</summary>
    public int Convert(int c)
    {
        foreach (ArabicMapping mapping in mapList)
        {
            if (mapping.from == c)
            {
                return mapping.to;
            }
        }

        return c;
    }

    public static char Convert(char c) => (char)ArabicMapper.Convert((int)c);

    public static bool IsPresentationForm(char c) =>
        c is >= '\uFE70' and <= '\uFEFF' || Enum.IsDefined(typeof(IsolatedArabicLetters), (int)c);
}
