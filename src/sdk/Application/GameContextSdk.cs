/*
 * Ties the game context to stored data, the social providers and the registered state handlers.
 * Init fills the game and the user from storage. Connect passes straight to the base, or first
 * asks the player when a guest without an id would take the place of a lost identity.
 * UpdateConnectionSetupInternal refreshes a setup and then links identities to it, and the outcome
 * of a connect goes to handlers from InstanceProvider. The setup methods call blocking providers
 * and must stay off the main thread, while the question is queued onto it.
 */
using Tavesh.Core;
using Tavesh.Data;
using Tavesh.Data.Persisted;
using Tavesh.Multiplayer.Channels.Results;
using Tavesh.Multiplayer.Context.Game;
using Tavesh.Multiplayer.Games;
using Tavesh.Multiplayer.Tracing;
using Tavesh.Multiplayer.Users;
using Tavesh.Net;
using Tavesh.Runtime.Events;
using Tavesh.Runtime.Services;
using Tavesh.SDK.Providers;
using Tavesh.SDK.Runtime;
using Tavesh.SDK.Runtime.StateHandling;
using Tavesh.SDK.UI;

namespace Tavesh.SDK;

/// <summary>Restores the last user and game at the start, adds the device's identities to each connect, and reports its outcome.</summary>
public abstract class GameContextSdk<TUser, TGame, TEventConsumer, TGameProfile, TProduct, TTrophy>
    : GameContext<TUser, TGame, TEventConsumer, TGameProfile, TProduct, TTrophy>
    where TUser : UserModel, new()
    where TGame : ClientGame<TGameProfile, TProduct, TTrophy>, new()
    where TEventConsumer : EventConsumer<TUser>, new()
    where TGameProfile : class
    where TProduct : GameProduct
    where TTrophy : GameTrophy
{
    private const string LostIdentityHeader = "GameContextSdk.Connect";

    /// <summary>A connect that would make a new account in place of one that can no longer be read waits until the player agrees.</summary>
    public override void Connect(IConnectionSetup? setup, Action? onFinished)
    {
        // Reading the identity is what finds that it cannot be read, so it comes first.
        if (!MakesNewAccount(setup) || !PreferencesBase.IdentityLost)
        {
            // The usual path, taken at once on the caller's thread. A guest with the id 42 comes
            // here whatever the stored state, one with an empty id only if no identity was lost. A
            // setup without an identifier is judged by PreferencesBase.Nid instead.
            base.Connect(setup, onFinished);
            return;
        }

        Logger.WriteWarning(LostIdentityHeader, "The stored identity cannot be read. The player is asked before a new account is made.");
        // The question is only queued, so Connect can return before the player has answered.
        // onFinished goes along with the agreeing branch alone; if the player chooses to quit,
        // this code does not call it.
        ApplicationFrameworkCore.DispatcherX.MainThreadEnqueue(() => AskBeforeNewAccount(
            () =>
            {
                // The loss is accepted before the connect begins. The next call goes to the base
                // method and not to this override, so the question cannot come up a second time on
                // this path.
                PreferencesBase.AcceptLostIdentity();
                base.Connect(setup, onFinished);
            },
            () =>
            {
                Logger.WriteWarning(LostIdentityHeader, "The player closes the game rather than play on as a new account.");
                ProviderContainer.GetDevice()?.QuitGame();
            }));
    }

    public override void Init()
    {
        // The game and the user are restored in separate try blocks, so unreadable game data does
        // not keep the user from loading. After a failure a new object takes the place of one that
        // may be half updated.
        try
        {
            Game.Update(GameEnvironment.GetGame<TGame>(useLocalCache: true));
        }
        catch (Exception e)
        {
            Logger.WriteError(e, "GameContextSdk.Init", "Error updating game object data from stored game data!");
            Game = new();
        }

        try
        {
            User!.Update(GameEnvironment.GetUser<TUser>(), null);
        }
        catch (Exception e)
        {
            Logger.WriteError(e, "GameContext.OnApplicationStart", "Error loading user object data from storage.");
            User = new();
        }
    }

    protected override void OnGameReceived() { }

    protected override void OnGameReceivedError() { }

    /// <summary>
    /// The handler is fetched when the event arrives, so it has to be registered by then. If the
    /// result is missing, it receives null in place of the connect properties.
    /// </summary>
    protected override void OnUserConnected(ConnectionStatus connectionStatus, CompletionArgs<ConnectResult<TUser>> args,
        ConnectionSetup connectionSetup, bool newSession) =>
        InstanceProvider.Get<IUserStateHandler>().OnUserConnected(connectionSetup, args.Result?.Props);

    protected override void OnUserConnectError(ConnectionStatus connectionStatus, CompletionArgs<ConnectResult<TUser>>? args,
        ConnectionSetup connectionSetup) =>
        InstanceProvider.Get<IUserConnectErrorHandler>().OnUserConnectError(connectionStatus, args, connectionSetup);

    /// <summary>
    /// The handler alone decides the returned state; no rule is added here.
    /// </summary>
    protected override bool UserConnectErrorState(ConnectionStatus connectionStatus, CompletionArgs<ConnectResult<TUser>> args,
        ConnectionSetup connectionSetup) =>
        InstanceProvider.Get<IUserConnectErrorHandler>().UserConnectErrorState(connectionStatus, args, connectionSetup);

    protected override void OnUserDisconnected(ConnectionSetup? connectionSetup, TUser? user) { }

    /// <summary>
    /// The refresh has to come before the linking, because it may return another object, and
    /// identities linked to the old one would be lost. It goes through the overridable
    /// UpdateConnectionSetup, so a subclass that replaces that method also decides which setup is
    /// linked here.
    /// </summary>
    protected override ConnectionSetup UpdateConnectionSetupInternal(ConnectionSetup? connectionSetup)
    {
        OnboardingTracer.Instance.LogCriticalSection("AppLoadingEvent", s1: "UpdateConnectionSetup.Platform");
        var setup = UpdateConnectionSetup(connectionSetup);
        ConnectionIdentities.Link(setup);
        return setup;
    }

    /// <summary>
    /// Only refreshes. The linked identities come from UpdateConnectionSetupInternal, so a direct
    /// caller gets that list as the refresh left it.
    /// </summary>
    public override ConnectionSetup UpdateConnectionSetup(ConnectionSetup? connectionSetup) => ConnectionIdentities.Refresh(connectionSetup);

    /// <summary>Asks the player, on the main thread, whether to play on as a new account or to close the game.</summary>
    protected virtual void AskBeforeNewAccount(Action goOn, Action quit) =>
        new MessageBoxArgs(SeverityTypes.Warning, SdkTextKeys.Identity.Lost, null,
            [new(SdkTextKeys.Identity.NewAccount, goOn), new(SdkTextKeys.Identity.Quit, quit)], SupportHint: true).Show();

    /// <summary>A guest without an id is a new account: the backend gives it one.</summary>
    private static bool MakesNewAccount(IConnectionSetup? setup) =>
        ((setup as ConnectionSetup)?.NetworkIdentifier ?? PreferencesBase.Nid) is { Network: NetworkType.PowerGuest, NetworkID: null or "" };
}
