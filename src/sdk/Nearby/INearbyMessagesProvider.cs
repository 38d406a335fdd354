/*
 * Sets the contract for nearby discovery: both operations report their outcome through an optional
 * completion handler that carries one of the error values below.
 */
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Providers;

namespace Tavesh.Multiplayer.Providers.Models;

public enum NearbyMessagesErrorTypes
{
    /// <summary>
    /// ProviderBase.CheckInitialization casts the numbers 1 and 2 to this enumeration, so the first
    /// three members must keep their order.
    /// </summary>
    None,
    ProviderNotInitialized,
    ProviderNotAvailable,
    Error,
    ProviderNotSupported,
    ConnectionSuspended,
    ConnectionFailed,
    SubscribeExpired,
    SubscribeFailed,
    PublishExpired,
    PublishFailed,
    Exception,
    NativeError,
}

/// <summary>Advertises the player to the devices close by, and listens for theirs.</summary>
public interface INearbyMessagesProvider : IProvider
{
    void Connect(NearbyEventData advertisedData, RuntimeCompletionHandler<VoidResult, NearbyMessagesErrorTypes>? onCompleted);

    void Disconnect(RuntimeCompletionHandler<VoidResult, NearbyMessagesErrorTypes>? onCompleted);
}
