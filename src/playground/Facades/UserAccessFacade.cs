/*
 * Gives access to the user of the game context and carries out calls about that user. Login and
 * logout go to the social provider of a network, profiles and notifications to a service taken for
 * the one call, and properties to a task on the context. Setup must run first, because OnSetup
 * fetches the Context that User, SetProperties, SetState and the reconnect in Logout rely on.
 */
using Tavesh.Collections;
using Tavesh.Context;
using Tavesh.Context.Game;
using Tavesh.Data;
using Tavesh.Multiplayer.Channels;
using Tavesh.Multiplayer.Channels.Services;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Multiplayer.Runtime.Tasks;
using Tavesh.Multiplayer.Users;
using Tavesh.Multiplayer.Users.Services;
using Tavesh.Runtime.Services;
using Tavesh.SDK.Providers;
using Tavesh.SDK.Runtime.StateHandling;

namespace Tavesh.SDK.Plinth.Playground.Facades;

/// <summary>The connected user: identity, profiles and presence.</summary>
public class UserAccessFacade<TGameContext, TUser> : Facade
    where TGameContext : class, IGameContextMultiplayer
    where TUser : UserModel
{
    public TUser User => Context.GetUser<TUser>()!;

    protected TGameContext Context { get; private set; } = null!;

    public void Login(NetworkType network, Action<bool>? onCompleted)
    {
        // Without a provider for this network the caller is answered at once, with false.
        if (ProviderContainer.GetSocial(network) is not { } social)
        {
            onCompleted?.Invoke(false);
            return;
        }

        social.Login(completion =>
        {
            // A cancelled login is not logged as a failure, but if it carries an error it still
            // reaches the error handler and answers false.
            if (completion.RuntimeErrorType != SocialProviderErrorTypes.OperationCancelled)
                LogFailure($"UserFacade.Login{network}", completion);

            if (completion.HasError)
                InstanceProvider.Get<IUserConnectErrorHandler>().HandleLoginError(completion.RuntimeErrorType);

            onCompleted?.Invoke(!completion.HasError);
        });
    }

    /// <summary>Leaves the identity even when the provider fails, and connects with the next one if there is one.</summary>
    public void Logout(NetworkType network, NetworkIdentifier? nextNid, Action<bool>? onCompleted)
    {
        if (ProviderContainer.GetSocial(network) is not { } social)
        {
            onCompleted?.Invoke(false);
            return;
        }

        social.Logout(completion =>
        {
            LogFailure($"UserFacade.Logout{network}", completion);
            // True even if the provider failed; false is given only when the network has no
            // provider.
            onCompleted?.Invoke(true);
            // Connecting comes after the callback, so what the caller does directly in it is done
            // before the next identity is used.
            if (nextNid is not null)
                Context.Connect(ConnectionSetup.Create(nextNid), onFinished: null);
        });
    }

    public void SetProfile(UserProfile? profile, CompletionHandler<NullObject>? onCompleted)
    {
        // Disposed as this method returns, whether or not onCompleted has been called by then.
        using var service = ServiceProvider.Get<IUserService>();
        service.SetProfile(profile, onCompleted);
    }

    public void SetProfilePrivate(UserPrivateProfile? profile, CompletionHandler<NullObject>? onCompleted)
    {
        using var service = ServiceProvider.Get<IUserService>();
        service.SetProfilePrivate(profile, onCompleted);
    }

    /// <summary>A failed call answers with null.</summary>
    public void GetProfilePrivate(CustomTable? includes, Action<UserPrivateProfile?>? onCompleted)
    {
        using var service = ServiceProvider.Get<IUserService>();
        service.GetProfilePrivate(includes, args => onCompleted?.Invoke(args.Result));
    }

    public void SetProperties(CustomTable? props)
    {
        // Null and an empty table add no task.
        if (props is { Count: > 0 })
            Context.AddTask(new SetUserPropertiesTask(props));
    }

    public bool SetState(UserStatus status, string? section, CustomTable? custom = null) => User.SetState(status, section, custom);

    public void SendNotification(long toUserID, short identifier, SendNotificationState? pushNotificationState, Unknown? payload)
    {
        using var service = ServiceProvider.Get<IChannelService>();
        // The empty handler ignores the outcome, so nothing is reported back to the caller.
        service.SendNotification(toUserID, identifier, pushNotificationState, payload, static _ => { });
    }

    protected override void OnSetup() => Context = ContextContainer.GetGameContext<TGameContext>()!;

    private static void LogFailure(string header, RuntimeCompletion<VoidResult, SocialProviderErrorTypes> completion)
    {
        // Does nothing without an error, so callers need not check first. The service error is
        // used only when the runtime error gives no message.
        if (completion.HasError)
            Logger.WriteError(header, "Failed due to " + (completion.RuntimeError?.ToLogMessage() ?? completion.ServiceError?.ToLogMessage()));
    }
}
