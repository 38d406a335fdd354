/*
 * Names the keys as compile-time constants, which the compiler copies into the code that uses
 * them, so a changed value reaches other assemblies only when they are rebuilt.
 */
namespace Tavesh.SDK.Providers.SocialNetworking;

/// <summary>The keys of the networks' records and of the stored social user.</summary>
public static class SocialConstants
{
    /// <summary>
    /// With SOCIAL_USER_FACEBOOK as the key, this is the section from which
    /// SocialUser.DeleteUserFromLocalCache removes the user. A change to either would leave entries
    /// under the old pair in place.
    /// </summary>
    public const string SOCIAL_USER_SESSION = "SocialUser";
    public const string SOCIAL_USER_FACEBOOK = "facebook";
    public const string OG_ID = "id";
    public const string OG_FIRST_NAME = "first_name";
    public const string OG_GENDER = "gender";
    public const string OG_LAST_NAME = "last_name";
    public const string OG_LINK = "link";
    public const string OG_LOCALE = "locale";
    public const string OG_NAME = "name";
    public const string OG_TIMEZONE = "timezone";
    public const string OG_UPDATED_TIME = "updated_time";
    public const string OG_VERIFIED = "verified";
    public const string OG_EMAIL = "email";
    public const string OG_URL = "url";
    public const string OG_THIRD_PARTY_ID = "third_party_id";
    public const string PROVIDER = "provider";
    public const string USERDATA = "userData";
    public const string PAYLOAD = "payload";
    public const string USER_ID = "user_id";
    public const string ACCESS_TOKEN = "accessToken";
    public const string ACCESS_TOKEN_EXPIRES_AT = "accessTokenExpiresAt";
    /// <summary>
    /// Has the same text as OG_NAME, as EMAIL, FIRSTNAME, LASTNAME and GENDER have that of their
    /// OG_ counterparts; the ids differ, "id" there and "user_id" here.
    /// </summary>
    public const string USERNAME = "name";
    public const string EMAIL = "email";
    public const string FIRSTNAME = "first_name";
    public const string LASTNAME = "last_name";
    public const string AVATAR = "avatarLink";
    public const string LOCATION = "location";
    public const string GENDER = "gender";
    public const string LANGUAGE = "language";
    public const string BIRTHDAY = "birthday";
    public const string PICTURE = "picture";
}
