namespace Tavesh.Multiplayer;

/// <summary>The backend's names of the currencies.</summary>
public static class Currencies
{
    public const string COINS = "COINS";
    public const string CASH = "CASH";

    public static bool IsCoins(string? currency) => StringUtil.IsEquals(currency, COINS);

    public static bool IsCash(string? currency) => StringUtil.IsEquals(currency, CASH);

    public static CurrencyType FromString(string value) => value switch
    {
        "GOL" => CurrencyType.Cash,
        "CON" => CurrencyType.Coins,
        _ => Enum.Parse<CurrencyType>(value, ignoreCase: true),
    };

    public static RealCurrencyType RealFromString(string value) => Enum.Parse<RealCurrencyType>(value, ignoreCase: true);

    public static string ToString(CurrencyType value) => value.ToString();

    public static string ToString(RealCurrencyType value) => value.ToString();
}
