using Tavesh.Context;
using Tavesh.Diagnostics;
using Tavesh.Providers;
using Tavesh.Runtime;
using Tavesh.Runtime.Tasks;
using Tavesh.Serialization;

namespace Tavesh.Core.Runtime.Tasks;

/// <summary>Tells the analytics which push notification, if any, brought the player back.</summary>
public sealed class ReportOpenedPushNotificationTask(DateTime nextExecutionTime) : AsyncServiceTask(nextExecutionTime, AsyncTaskQueueType.Default)
{
    private const int MaxRetries = 3;

    private int attemptsWithoutProvider;
    private int attemptsWithoutMessage;

    public override int MaxExecutions => 10;

    /// <summary>The event data for an opened message. One without a readable payload is reported whole.</summary>
    public static CustomLogEventData? Parse(string? msg)
    {
        if (string.IsNullOrEmpty(msg))
            return null;

        try
        {
            var data = new CustomLogEventData
            {
                ST1 = "system",
                ST2 = "app-start",
                S1 = "pushNotificationPayload",
                Value1 = ContextContainer.GameContext?.GuestID ?? 0,
            };

            var table = CustomTable.TryParse(msg);
            bool wrapped = table?.ContainsKey("value") ?? false;
            table = wrapped ? table!.GetTable("value") : table;
            object? payload = table?["payload"];
            if (payload is not null && CustomTable.TryParse(payload.ToString()) is { Count: > 0 } fields)
                (data.Value2, data.S1, data.S3) = (fields.GetInt32("a"), fields.GetString("i"), fields.GetString("token"));
            else if (payload is not null || table is not { Count: > 0 } || !(wrapped || table.ContainsKey("payload")))
                data.Data = msg;
            return data;
        }
        catch (Exception e)
        {
            Logger.WriteError(e, "ReportOpenedPushNotificationTask.Parse");
            return null;
        }
    }

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.Write("type", "reportOpenedPushNotificationTask");
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        parser.ReadString("type");
    }

    protected override TimeSpan OnPerform()
    {
        try
        {
            return ApplicationFrameworkCore.Status switch
            {
                ApplicationStatus.Suspending or ApplicationStatus.Suspended => TimeSpan.FromMinutes(1),
                ApplicationStatus.Quitting => TimeSpan.Zero,
                ApplicationStatus.Unknown or ApplicationStatus.Initializing or ApplicationStatus.Resuming => TimeSpan.FromSeconds(10),
                _ => Report(InstanceProvider.TryGet<IOpenedMessageSource>()),
            };
        }
        catch (Exception e)
        {
            Logger.WriteError(e, "ReportOpenedPushNotificationTask.OnPerform");
            return TimeSpan.Zero;
        }
    }

    internal TimeSpan Report(IOpenedMessageSource? source)
    {
        if (source is null)
            return attemptsWithoutProvider++ < MaxRetries ? TimeSpan.FromSeconds(5) : TimeSpan.Zero;
        if (source.LastOpenedMessage is not { Length: > 0 } message)
            return attemptsWithoutMessage++ < MaxRetries ? TimeSpan.FromSeconds(2) : TimeSpan.Zero;

        source.LastOpenedMessage = null;
        if (Parse(message) is { } data)
            Logger.WriteEvent(0, "user-detail", "game", data);
        return TimeSpan.Zero;
    }
}
