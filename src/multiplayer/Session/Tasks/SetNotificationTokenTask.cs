using Tavesh.Context;
using Tavesh.Data.Persisted;
using Tavesh.Multiplayer.Channels.Services;
using Tavesh.Runtime.Services;
using Tavesh.Runtime.Tasks;

namespace Tavesh.Multiplayer.Runtime.Tasks;

/// <summary>Tells the backend where to send this device's push notifications.</summary>
public sealed class SetNotificationTokenTask(SetNotificationTokenTask.NotificationTokenAction action, string? token, string? errorMessage, string? source)
    : SessionTask(TimeSpan.FromSeconds(10), AsyncTaskQueueType.Exclusive | AsyncTaskQueueType.OneTime)
{
    public enum NotificationTokenAction
    {
        Set = 0,
        Invalidate = 1,
    }

    public string? Token => token;

    public override int MaxExecutions => 5;

    protected override bool HasWork => action == NotificationTokenAction.Set && !string.IsNullOrEmpty(token);

    protected override TimeSpan WaitWhileSuspended => TimeSpan.FromSeconds(5);

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.Write("type", "setNotificationToken");
        builder.Write("action", action);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        parser.ReadString("type");
        parser.ReadEnum<NotificationTokenAction>("action");
    }

    protected override void Send()
    {
        if (User is not { SessionID.Length: > 0 } user)
        {
            RetryIn = TimeSpan.FromSeconds(5);
            return;
        }

        using var channel = SynchronousService.Get<IChannelService>();
        channel.SetNotificationToken(PreferencesBase.GuestID, user.CurrentPlatform!.Type, token, OnAnswer);
    }

    private void OnAnswer(CompletionArgs<NullObject> args)
    {
        if (args.HasError)
        {
            RetryIn = TimeSpan.FromSeconds(10);
            return;
        }

        Logger.WriteEvent(0, "token-set", "game", "notifications", "push", value: PreferencesBase.GuestID, s1: token,
            s2: ContextContainer.GameContext?.DeviceID, s3: source,
            data: string.IsNullOrEmpty(errorMessage) ? null : new CustomTable { ["error"] = errorMessage });
    }
}
