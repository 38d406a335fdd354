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
        _ => ParseName<CurrencyType>(value),
    };

    public static RealCurrencyType RealFromString(string value) => ParseName<RealCurrencyType>(value);

    public static string ToString(CurrencyType value) => value.ToString();

    public static string ToString(RealCurrencyType value) => value.ToString();

    // Only a member's name: a number or a list of names would give a currency that the catalogue never named.
    private static T ParseName<T>(string value) where T : struct, Enum =>
        Enum.GetNames<T>().FirstOrDefault(name => string.Equals(name, value, StringComparison.OrdinalIgnoreCase)) is { } name
            ? Enum.Parse<T>(name)
            : throw new ArgumentException($"'{value}' is no name of a currency.", nameof(value));
}
