namespace Tavesh.Multiplayer.Games;

public static class GameContentKeys
{
    public const string SETTING = "setting";
    public const string PROFILE = "profile";
    public const string TRACE = "trace";
    public const string CDN = "cdn";
    public const string ACTIONS = "actions";
    public const string PRODUCTS = "products";
    public const string TROPHIES = "trophies";
    public const string ASSETS = "assets";

    // These two contents are keyed differently from the properties that they travel in.
    public const string PROFILE_PUBLIC = "profile-public";
    public const string PAYMENT_DEALS = "payment-deals";
}
