using Tavesh.Results;

namespace Tavesh.Multiplayer.Channels.Results;

/// <summary>Why a message or a notification was not delivered.</summary>
public enum SendErrorType : byte
{
    None = 0,
    PermissionDenied = 1,
    UserIsOffline = 2,
    YourHaveUserInBlocked = 3,
    UserHaveYourInBlocked = 4,
    InvalidUserID = 5,
    Error = 6,
    OutOfMessagePerSecond = 7,
    OnlyTextMessageCanDeliverOffline = 8,
    UserNotFound = 9,
    DataSize = 10,
}

public sealed class SendMessageResult : Result<SendMessageResult, SendErrorType>
{
    public SendMessageResult() { }

    public SendMessageResult(SendErrorType error, string? message) : base(error, message) { }
}

public sealed class SendNotificationResult : Result<SendNotificationResult, SendErrorType>
{
    public SendNotificationResult() { }

    public SendNotificationResult(SendErrorType error, string? message) : base(error, message) { }

    public SendNotificationResult(string? eventToken, string? analyticsIdentifier) =>
        (EventToken, AnalyticsIdentifier) = (eventToken, analyticsIdentifier);

    public string? EventToken { get; private set; }
    public string? AnalyticsIdentifier { get; private set; }

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.Write("token", EventToken);
        builder.Write("analyticsIdentifier", AnalyticsIdentifier);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        EventToken = parser.ReadString("token");
        AnalyticsIdentifier = parser.ReadString("analyticsIdentifier");
    }
}
