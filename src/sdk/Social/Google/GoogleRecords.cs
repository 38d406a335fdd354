/*
 * Reads the device's sign-in answer, or the text of its failure, from records into typed members.
 * The login record has no public setters: Deserialize fills it, and GoogleSocialProvider then
 * takes the id, the server's code and the uid from its properties. Reading and writing are not
 * symmetric, since Deserialize reads keys that Serialize does not write.
 */
using Tavesh.Runtime.Events;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Providers.SocialNetworking.Google;

/// <summary>The device's sign-in answer. Its text form leaves the three credentials out.</summary>
public sealed class GoogleSocialLoginResult : Serializable
{
    private string? playerId;
    private string? name;
    private string? providerId;
    private string? photoUrl;
    private string? token;
    private string? serverAuthCode;
    private string? email;
    private string? googleId;
    private string? googleIdToken;

    public string? PlayerId => playerId;
    /// <summary>
    /// The same value as PlayerId, both read from the key "uid"; the provider adds it to the setup
    /// as "firebaseUID".
    /// </summary>
    public string? FirebaseUID => playerId;
    public string? AccessToken => token;
    public string? ServerAuthCode => serverAuthCode;
    public string? GoogleId => googleId;
    public string? GoogleIdToken => googleIdToken;

    public override void Serialize(Builder builder)
    {
        builder.Write("uid", playerId);
        builder.Write("name", name);
        builder.Write("providerId", providerId);
        builder.Write("photoUrl", photoUrl);
        builder.Write("email", email);
        builder.Write("googleId", googleId);
    }

    public override void Deserialize(Parser parser)
    {
        playerId = parser.ReadString("uid");
        name = parser.ReadString("name");
        providerId = parser.ReadString("providerId");
        photoUrl = parser.ReadString("photoUrl");
        token = parser.ReadString("token");
        // The key is "serverAuthToken", unlike the field's name, so a rename of the field must
        // leave this string alone.
        serverAuthCode = parser.ReadString("serverAuthToken");
        email = parser.ReadString("email");
        googleId = parser.ReadString("googleId");
        googleIdToken = parser.ReadString("googleIdToken");
    }
}

/// <summary>The text of a failure of the device's sign-in.</summary>
public sealed class GoogleMessagesResult : Serializable, IEventData
{
    public string? Data { get; set; }

    public override void Serialize(Builder builder) => builder.Write("data", Data);

    public override void Deserialize(Parser parser) => Data = parser.ReadString("data");
}
