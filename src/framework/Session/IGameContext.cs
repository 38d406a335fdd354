using Tavesh.Data;
using Tavesh.Runtime.Events;
using Tavesh.Runtime.Tasks;

namespace Tavesh.Context.Game;

public interface IGameContextBase
{
    /// <summary>Binds a server event type to its record and handler, replacing an earlier binding.</summary>
    void RegisterEvent<T>(short typeID, Action<DateTime, T> performHandler);

    void AddTask(IAsyncTask task);

    void EmitEvent(IEmittedEventData evt);
}

/// <summary>The player's session with the backend, as far as the framework needs to know it.</summary>
public interface IGameContext : IGameContextBase, IContext
{
    GameContextSetup Setup { get; }

    long GuestID { get; }

    /// <summary>The connected user's index, or the guest id until there is one.</summary>
    long UserIndex { get; }

    string? UserNick { get; }

    /// <summary>Empty without a session.</summary>
    string? SessionID { get; }

    string? DeviceID { get; }

    void Init();

    /// <summary>Returns at once; <paramref name="onFinished"/> runs on a pool thread when the attempt ends, however it ends.</summary>
    void Connect(Action? onFinished);

    void Connect(IConnectionSetup? setup, Action? onFinished);

    void Reset(ResetFlags flags);

    void SetNotificationToken(string? token, string? errorMessage, string? source);
}
