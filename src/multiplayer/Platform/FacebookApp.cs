namespace Tavesh;

/// <summary>The keys of the social network's application record.</summary>
public static class FacebookApp
{
    public const string CACHE_KEY = "facebookApps";
    public const string API_KEY = "api_key";
    public const string SESSION_KEY = "session_key";
    public const string USER_ID = "user_id";
    public const string APP_ID = "app_id";
    public const string ACCESS_TOKEN = "access_token";
}
