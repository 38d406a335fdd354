using Tavesh.Runtime.Events;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Providers.SocialNetworking.GameCenter;

/// <summary>The platform's proof of the player's identity, which the backend verifies.</summary>
public sealed class GameCenterSocialLoginResult : Serializable
{
    public string? PublicKeyUrl { get; private set; }
    public string? Timestamp { get; private set; }
    public string? Signature { get; private set; }
    public string? Salt { get; private set; }
    public string? PlayerId { get; private set; }
    public string? BundleId { get; private set; }
    public string? Nick { get; private set; }
    public string? Name { get; private set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("publicKeyUrl", PublicKeyUrl);
        builder.Write("timestamp", Timestamp);
        builder.Write("signature", Signature);
        builder.Write("salt", Salt);
        builder.Write("playerId", PlayerId);
        builder.Write("bundleId", BundleId);
        builder.Write("nick", Nick);
        builder.Write("name", Name);
    }

    public override void Deserialize(Parser parser)
    {
        PublicKeyUrl = parser.ReadString("publicKeyUrl");
        Timestamp = parser.ReadString("timestamp");
        Signature = parser.ReadString("signature");
        Salt = parser.ReadString("salt");
        PlayerId = parser.ReadString("playerId");
        BundleId = parser.ReadString("bundleId");
        Nick = parser.ReadString("nick");
        Name = parser.ReadString("name");
    }

    /// <summary>For log lines: the signature and the salt are left out.</summary>
    public string ToLogText() => $"playerId={PlayerId} bundleId={BundleId} nick={Nick} name={Name} timestamp={Timestamp} publicKeyUrl={PublicKeyUrl}";
}

public enum GameCenterStatus
{
    AuthSuccess = 1,
    AuthAlready = 2,
    Failed = 101,
    NotAvailable = 102,
    AuthFailure = 103,
    AuthGetSignatureFailure = 104,
    Cancelled = 105,
}

/// <summary>A status message of the platform's game service.</summary>
public sealed class GameCenterMessagesResult : Serializable, IEventData
{
    public string? Message { get; set; }
    public GameCenterStatus Status { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("status", Status);
        builder.Write("message", Message);
    }

    /// <summary>A status that cannot be read counts as a failure, with the reading error as its message. The status is read by name or number.</summary>
    public override void Deserialize(Parser parser)
    {
        // Read as it comes, so that a status of no known form still leaves the record read to its end.
        object? status = parser.Read<object>("status");
        Message = parser.ReadString("message");
        try
        {
            Status = StatusOf(status);
        }
        catch (Exception e)
        {
            Logger.WriteError(e);
            (Status, Message) = (GameCenterStatus.Failed, e.Message);
        }
    }

    private static GameCenterStatus StatusOf(object? value)
    {
        var status = value switch
        {
            string name when Enum.TryParse<GameCenterStatus>(name, ignoreCase: true, out var named) => named,
            int or long or byte or short => (GameCenterStatus)Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture),
            _ => throw new FormatException($"'{value}' is no game service status."),
        };
        return Enum.IsDefined(status) ? status : throw new FormatException($"'{value}' is no game service status.");
    }
}
