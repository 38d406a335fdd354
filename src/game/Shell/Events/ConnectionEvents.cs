using Tavesh.Data;
using Tavesh.Multiplayer.Channels.Results;
using Tavesh.Net;

namespace Tavesh.Playground.Rookfield.StateMachine.Events;

/// <summary>The outcome of a connect.</summary>
public sealed class UserConnectEvent : EmittedEventData
{
    private UserConnectEvent(ConnectionSetup? connectionSetup, CustomTable? connectProps) =>
        (ConnectionSetup, ConnectProps) = (connectionSetup, new(connectProps?.GetTable("connectData") ?? []));

    public ConnectionSetup? ConnectionSetup { get; }
    public RKFUserConnectData ConnectProps { get; }
    public RKFUser? User { get; private init; }
    public ConnectionStatus ConnectionStatus { get; private init; }
    public ServiceError? Error { get; private init; }
    public ConnectState? State { get; private init; }

    /// <summary>Also true for a connect that failed before it had an error or a state to show.</summary>
    public bool IsError { get; private init; }

    public static UserConnectEvent CreateSuccess(ConnectionSetup? connectionSetup, RKFUser? user, CustomTable? connectProps) =>
        new(connectionSetup, connectProps) { User = user };

    public static UserConnectEvent CreateError(
        ConnectionStatus connectionStatus, ServiceError? error, ConnectState? state, CustomTable? connectProps, ConnectionSetup? connectionSetup) =>
        new(connectionSetup, connectProps) { ConnectionStatus = connectionStatus, Error = error, State = state, IsError = true };
}

public sealed class UserDisconnectedEvent : EmittedEventData;

/// <summary>The backend has stopped answering, or answers again.</summary>
public sealed class ConnectivityProblemEvent(bool isProblem = false, DateTime startTime = default) : NondeferrableEvent
{
    public bool IsProblem { get; set; } = isProblem;

    /// <summary>In UTC.</summary>
    public DateTime StartTime => startTime;

    public TimeSpan Duration => startTime == DateTime.MinValue ? TimeSpan.Zero : DateTime.UtcNow - startTime;
}

/// <summary>The link to the backend went down, as when it closed under the game, or is up again.</summary>
public sealed class LinkStatusChangedEvent(bool isDown) : NondeferrableEvent
{
    public bool IsDown => isDown;
}
