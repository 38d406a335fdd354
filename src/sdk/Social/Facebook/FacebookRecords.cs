/*
 * Holds the answers of Facebook calls and the arguments of requests, and writes them under named
 * keys. Results build on FacebookSocialResult: a derived Serialize calls the base first and then
 * adds its own fields, while Deserialize does nothing, so a result cannot be restored from its
 * text. The request argument classes go both ways: Deserialize fills an instance from the keys
 * that Serialize wrote. The constructors store their values unchecked.
 */
using System.Collections;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Providers.SocialNetworking.Facebook;

// What the plug-in answers. Nobody reads these back: their text form serves the logs, and leaves the access token out.

public class FacebookSocialResult(string? error, bool cancelled, string? rawResult, IDictionary<string, object>? resultDictionary) : Serializable
{
    public string? Error { get; } = error;
    public bool Cancelled { get; } = cancelled;
    public string? RawResult { get; } = rawResult;
    public IDictionary<string, object>? ResultDictionary { get; } = resultDictionary;

    public override void Serialize(Builder builder)
    {
        builder.Write("error", Error);
        builder.Write("cancelled", Cancelled);
        builder.Write("rawResult", RawResult);
        // The generic IDictionary does not include the older one. A Dictionary has both and is
        // written; a type with only the generic interface becomes null here.
        builder.WriteTable("resultDictionary", ResultDictionary as IDictionary);
    }

    /// <summary>
    /// The properties have no setters, so there is nothing to read into; the derived results
    /// inherit this.
    /// </summary>
    public override void Deserialize(Parser parser) { }
}

public sealed class FacebookSocialLoginResult : FacebookSocialResult
{
    /// <summary>
    /// For an answer with no user data: the token and the user are null, Cancelled is false and the
    /// expiry is DateTime.MinValue.
    /// </summary>
    public FacebookSocialLoginResult(string? error, bool isLoggedIn) : this(null, isLoggedIn, null, null, DateTime.MinValue, error, false, null, null) { }

    public FacebookSocialLoginResult(string? error, bool isLoggedIn, bool cancelled, string? rawResult, IDictionary<string, object>? resultDictionary)
        : this(null, isLoggedIn, null, null, DateTime.MinValue, error, cancelled, rawResult, resultDictionary) { }

    /// <summary>
    /// The other constructors end here. IsLoggedIn is stored as given and is not worked out from
    /// the token, its expiry or the error.
    /// </summary>
    public FacebookSocialLoginResult(string? userID, bool isLoggedIn, IEnumerable<string>? grantedPermissions, string? accessToken, DateTime accessTokenExpireTime,
        string? error, bool cancelled, string? rawResult, IDictionary<string, object>? resultDictionary) : base(error, cancelled, rawResult, resultDictionary) =>
        (UserID, IsLoggedIn, GrantedPermissions, AccessToken, AccessTokenExpireTime) = (userID, isLoggedIn, grantedPermissions, accessToken, accessTokenExpireTime);

    public IEnumerable<string>? GrantedPermissions { get; }
    public string? AccessToken { get; }
    public DateTime AccessTokenExpireTime { get; }
    public bool IsLoggedIn { get; }
    public string? UserID { get; }

    public override void Serialize(Builder builder)
    {
        // AccessToken and UserID get no entry of their own below; a new field that must stay out
        // of the logs has to be left out likewise.
        base.Serialize(builder);
        builder.Write("accessTokenExpireTime", AccessTokenExpireTime);
        builder.Write("isLoggedIn", IsLoggedIn);
        // Null permissions are written as an empty list, so the text does not tell the two apart.
        builder.Write("grantedPermissions", new CustomList(GrantedPermissions ?? []));
    }
}

public sealed class FacebookSocialGraphResult : FacebookSocialResult
{
    public FacebookSocialGraphResult(string? error) : this(error, false, null, null, null) { }

    public FacebookSocialGraphResult(string? error, bool cancelled, string? rawResult, IDictionary<string, object>? resultDictionary, IList<object>? resultList)
        : base(error, cancelled, rawResult, resultDictionary) => ResultList = resultList;

    /// <summary>
    /// Separate from ResultDictionary; the constructor lets either, both or neither be set.
    /// </summary>
    public IList<object>? ResultList { get; }

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        // A List or an array passes this cast; a list type without the older ICollection becomes
        // null here.
        builder.WriteArray("resultList", ResultList as ICollection);
    }
}

public sealed class FacebookSocialAppRequestResult : FacebookSocialResult
{
    /// <summary>
    /// For a request that failed or was cancelled: RequestID and To stay null.
    /// </summary>
    public FacebookSocialAppRequestResult(string? error, bool cancelled) : base(error, cancelled, null, null) { }

    /// <summary>
    /// For a request that went through: Error is null and Cancelled is false.
    /// </summary>
    public FacebookSocialAppRequestResult(string? rawResult, IDictionary<string, object>? resultDictionary, string? requestID, IEnumerable<string>? to)
        : base(null, false, rawResult, resultDictionary) => (RequestID, To) = (requestID, to);

    public string? RequestID { get; }
    public IEnumerable<string>? To { get; }

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.Write("requestID", RequestID);
        // One string, not a list: "12" and "34" give "12, 34", and null gives an empty string.
        builder.Write("to", string.Join(", ", To ?? []));
    }
}

public sealed class FacebookSocialShareLinkRequestArgs(string? contentUrl, string? contentTitle, string? contentDescription, string? photoUrl) : Serializable
{
    public FacebookSocialShareLinkRequestArgs() : this(null, null, null, null) { }

    public string? ContentUrl { get; private set; } = contentUrl;
    public string? ContentTitle { get; private set; } = contentTitle;
    public string? ContentDescription { get; private set; } = contentDescription;
    public string? PhotoUrl { get; private set; } = photoUrl;

    public override void Serialize(Builder builder)
    {
        builder.Write("contentURL", ContentUrl);
        builder.Write("contentTitle", ContentTitle);
        builder.Write("contentDescription", ContentDescription);
        builder.Write("photoURL", PhotoUrl);
    }

    /// <summary>
    /// Replaces all four values. The keys must match those in Serialize letter for letter, such as
    /// contentURL for ContentUrl.
    /// </summary>
    public override void Deserialize(Parser parser)
    {
        ContentUrl = parser.ReadString("contentURL");
        ContentTitle = parser.ReadString("contentTitle");
        ContentDescription = parser.ReadString("contentDescription");
        PhotoUrl = parser.ReadString("photoURL");
    }
}

public sealed class FacebookSocialUploadPhotoRequestArgs(string? fileName, byte[]? screenshot, string? contentUrl, string? contentTitle, string? contentDescription)
    : Serializable
{
    public FacebookSocialUploadPhotoRequestArgs() : this(null, null, null, null, null) { }

    public string? ContentUrl { get; private set; } = contentUrl;
    public string? ContentTitle { get; private set; } = contentTitle;
    public string? ContentDescription { get; private set; } = contentDescription;
    public string? FileName { get; private set; } = fileName;
    /// <summary>
    /// The caller's array itself, not a copy: changing it before Serialize changes what is written.
    /// </summary>
    public byte[]? Screenshot { get; private set; } = screenshot;

    public override void Serialize(Builder builder)
    {
        builder.Write("contentURL", ContentUrl);
        builder.Write("contentTitle", ContentTitle);
        builder.Write("contentDescription", ContentDescription);
        builder.Write("filename", FileName);
        builder.Write("screenshot", Screenshot, isObject: false);
    }

    public override void Deserialize(Parser parser)
    {
        ContentUrl = parser.ReadString("contentURL");
        ContentTitle = parser.ReadString("contentTitle");
        ContentDescription = parser.ReadString("contentDescription");
        // This key is all lower case, unlike the property, and has to stay the same in both
        // methods.
        FileName = parser.ReadString("filename");
        Screenshot = parser.ReadBytes("screenshot");
    }
}

public sealed class FacebookSocialFeedGraphRequestArgs(string? contentMessage, string? contentLink, string? fbID) : Serializable
{
    public FacebookSocialFeedGraphRequestArgs() : this(null, null, null) { }

    public string? ContentMessage { get; private set; } = contentMessage;
    public string? ContentLink { get; private set; } = contentLink;
    public string? FbID { get; private set; } = fbID;

    public override void Serialize(Builder builder)
    {
        builder.Write("contentMessage", ContentMessage);
        builder.Write("contentLink", ContentLink);
        builder.Write("fbID", FbID);
    }

    /// <summary>
    /// Values given to the constructor are overwritten here, so an instance can be filled again.
    /// </summary>
    public override void Deserialize(Parser parser)
    {
        ContentMessage = parser.ReadString("contentMessage");
        ContentLink = parser.ReadString("contentLink");
        FbID = parser.ReadString("fbID");
    }
}
