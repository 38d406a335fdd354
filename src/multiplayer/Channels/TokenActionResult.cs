namespace Tavesh.Multiplayer.Actions.Results;

/// <summary>The answer to "TokenAction.Create".</summary>
public sealed class TokenActionResult(string? token, DateTime expireTime, CustomTable? props) : Serializable
{
    public TokenActionResult() : this(null, default, null) { }

    public string? Token { get; private set; } = token;
    public DateTime ExpireTime { get; private set; } = expireTime;
    public CustomTable? Props { get; private set; } = props;

    public override void Serialize(Builder builder)
    {
        builder.Write("token", Token);
        builder.Write("expireTime", ExpireTime);
        builder.Write("props", Props);
    }

    public override void Deserialize(Parser parser)
    {
        Token = parser.ReadString("token");
        ExpireTime = parser.ReadDateTime("expireTime");
        Props = parser.ReadTable("props");
    }
}
