namespace Tavesh.SDK;

public static class SdkConfig
{
    public static class General
    {
        public const string ClientSDKVersion = "2017.9.14";
    }

    public static class GameSettings
    {
        /// <summary>Names the provider setup document, both inside the game's settings and as a storage.</summary>
        public const string MainSection = "SDK";
    }
}
