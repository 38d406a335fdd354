using Tavesh.Context.Game;
using Tavesh.Data;
using Tavesh.Multiplayer.Channels.Events;
using Tavesh.Multiplayer.Games.Events;
using Tavesh.Multiplayer.Users;

namespace Tavesh.Providers;

// What the session asks of the platform providers above it. They are registered with the InstanceProvider, and each may be missing.

public interface IDeviceIDSource
{
    /// <summary>The vendor id; null or empty while it is not known.</summary>
    string? GetDeviceID();
}

public interface ICurrentLanguageSource
{
    string? CurrentLanguageCode { get; }
}

/// <summary>Passes the news of the session on to the providers, without waiting for them.</summary>
public interface IProviderEventRouter
{
    /// <summary>The user and the properties are null after a failed connect.</summary>
    void OnUserConnected(UserModel? user, CustomTable? connectProps, ConnectionSetup connectionSetup, GameContextSetup gameContextSetup);

    void OnGameReceived(IClientGame game);

    void OnApplicationModified(DateTime dt, ApplicationModifiedEventData eventData);

    void OnGameModified(DateTime dt, GameModifiedEventData eventData);
}
