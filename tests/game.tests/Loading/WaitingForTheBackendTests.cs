using Tavesh.Net;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.StateMachine;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;

namespace Rookfield.Game.Tests;

/// <summary>
/// A connect that finds no backend: at launch the player is asked to try again; after a restart that the silent backend forced, with its
/// sign up all along, the loading waits for it and tries again by itself, so that nothing asks the player about a backend that is back.
/// </summary>
public sealed class WaitingForTheBackendTests : PlayerTest, IDisposable
{
    private readonly CalledOffTests.Dialogs dialogs = CalledOffTests.Dialogs.Create();
    private readonly Loading loading = new();
    private readonly RegisteredHandlers handlers = new();

    public WaitingForTheBackendTests()
    {
        if (InstanceProvider.TryGet<RKFDialogsLocalizationBuilder>() is null)
            ContainerProvider.Instance.Register(LocatorMode.Singleton, () => new RKFDialogsLocalizationBuilder());
        RKFGround.UISlot = CalledOffTests.Facade.Create(dialogs);
        loading.Register(handlers);
    }

    void IDisposable.Dispose()
    {
        RKFGround.UISlot = null;
        Dispose();
    }

    [Fact]
    public void At_launch_a_connect_that_finds_no_backend_asks_the_player_to_try_again()
    {
        handlers.Handle(Offline());

        Assert.Equal([RKFGround.Localization.Dialogs.GetUserConnectError(Offline())!], dialogs.Asked);
        Assert.Equal(0, loading.Reconnects);
    }

    [Fact]
    public void After_a_restart_for_the_silent_backend_a_connect_that_finds_none_is_followed_by_the_next_without_a_word()
    {
        loading.WaitsForBackend();
        handlers.Handle(Offline());
        TriedAgain(times: 1);
        handlers.Handle(Offline());
        TriedAgain(times: 2);
        Assert.Empty(dialogs.Asked);
    }

    /// <summary>The next try waits a moment, and then comes on the main thread.</summary>
    private void TriedAgain(int times) => Rookfield.Testing.Eventually.True(() =>
    {
        (Tavesh.Core.ApplicationFrameworkCore.DispatcherX as Tavesh.SDK.Threading.Dispatcher)?.Dispatch();
        return loading.Reconnects == times;
    });

    private static UserConnectEvent Offline() =>
        UserConnectEvent.CreateError(ConnectionStatus.Offline, new ServiceError(ServiceErrorType.Offline, "REQUEST-IN-OFFLINE", "offline"), null, null, null);

    private sealed class Loading : AppLoadingStateController<RKFModel>
    {
        public int Reconnects { get; private set; }

        public void Register(IFSMStateControllerEventsBuilder builder) => OnRegisterEvents(builder);

        public void WaitsForBackend() => WaitForBackend();

        protected override void Reconnect() => Reconnects++;

        protected override void OnAllStepsPerformed() { }
    }
}
