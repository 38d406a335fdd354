using Tavesh.Multiplayer.Users.Services;
using Tavesh.Runtime.Tasks;

namespace Tavesh.Multiplayer.Runtime.Tasks;

/// <summary>Stores properties of the user on the backend.</summary>
public sealed class SetUserPropertiesTask(CustomTable? props) : SessionTask(TimeSpan.Zero, AsyncTaskQueueType.Default)
{
    private CustomTable? props = props;

    public override int MaxExecutions => 2;

    protected override bool HasWork => props is { Count: > 0 };

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.Write("type", "setUserProperties");
        builder.Write("props", props);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        parser.ReadString("type");
        props = parser.ReadTable("props");
    }

    protected override void Send()
    {
        if (User is not { IsConnected: true })
            return;

        using var users = SynchronousService.Get<IUserService>();
        users.SetProperties(props, args => RetryIn = args.HasError ? TimeSpan.FromSeconds(20) : TimeSpan.Zero);
    }
}
