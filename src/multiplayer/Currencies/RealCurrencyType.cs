namespace Tavesh.Multiplayer;

/// <summary>ISO 4217 currencies. The numbers travel, so the order must stay.</summary>
public enum RealCurrencyType : byte
{
    UNDEFINED = 0,
    AFA = 11, ALL, DZD, AOR, ARS, AMD, AWG, AUD, AZN, BSD, BHD, BDT, BBD, BYR, BZD, BMD, BTN, BOB, BWP, BRL,
    GBP, BND, BGN, BIF, KHR, CAD, CVE, KYD, XOF, XAF, XPF, CLP, CNY, COP, KMF, CDF, CRC, HRK, CUP, CZK,
    DKK, DJF, DOP, XCD, EGP, SVC, ERN, EEK, ETB, EUR, FKP, FJD, GMD, GEL, GHS, GIP, XAU, XFO, GTQ, GNF,
    GYD, HTG, HNL, HKD, HUF, ISK, XDR, INR, IDR, IRR, IQD, ILS, JMD, JPY, JOD, KZT, KES, KWD, KGS, LAK,
    LVL, LBP, LSL, LRD, LYD, LTL, MOP, MKD, MGA, MWK, MYR, MVR, MRO, MUR, MXN, MDL, MNT, MAD, MZN, MMK,
    NAD, NPR, ANG, NZD, NIO, NGN, KPW, NOK, OMR, PKR, XPD, PAB, PGK, PYG, PEN, PHP, XPT, PLN, QAR, RON,
    RUB, RWF, SHP, WST, STD, SAR, RSD, SCR, SLL, XAG, SGD, SBD, SOS, ZAR, KRW, LKR, SDG, SRD, SZL, SEK,
    CHF, SYP, TWD, TJS, TZS, THB, TOP, TTD, TND, TRY, TMT, AED, UGX, XFU, UAH, UYU, USD, UZS, VUV, VEF,
    VND, YER, ZMK, ZWL, BAM, AOA, ZMW = 178, AFN,
}
