/*
 * Holds the user id of a login, set by the constructor or by Deserialize, which reads it from the
 * key "user".
 */
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Providers.SocialNetworking;

public class SocialLoginResult(string? userID) : Serializable
{
    public SocialLoginResult() : this(null) { }

    public string? UserID { get; private set; } = userID;

    public override void Serialize(Builder builder) => builder.Write("user", UserID);

    public override void Deserialize(Parser parser) => UserID = parser.ReadString("user");
}
