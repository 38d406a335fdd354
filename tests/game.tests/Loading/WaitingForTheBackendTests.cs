using Tavesh.Net;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;
using Tavesh.Playground.Rookfield.StateMachine;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;

namespace Rookfield.Game.Tests;

/// <summary>
/// A connect that finds no backend, at launch as after a restart that the silent backend forced, asks the player to try again, and the
/// player's OK connects anew. Having answered it, the player knows of the outage: what the restart says once back is only what is still news.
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
    public void A_connect_that_finds_no_backend_asks_the_player_and_each_OK_connects_again()
    {
        handlers.Handle(Offline());
        Assert.Equal(["PopUps/DialogPopUp/User/Error/Connect/Offline"], dialogs.Asked);
        Assert.Equal(0, loading.Reconnects);

        PressOk();
        handlers.Handle(Offline());
        PressOk();

        Assert.Equal(2, dialogs.Asked.Count);
        Assert.Equal(2, loading.Reconnects);
    }

    /// <summary>One outage, one message: a battle called off is still news, and a battle settled without the player is told with its result.</summary>
    [Theory]
    [InlineData(null, false, false, "The server could not be reached for a while, so the game started again.")]
    [InlineData(null, false, true, null)]
    [InlineData("Birch", false, true, "Your battle against Birch could not go on, so it was called off: no trophies were moved.")]
    [InlineData("Birch", true, true, null)]
    public void Once_the_player_has_answered_that_the_server_cannot_be_reached_the_restart_tells_only_what_is_still_news(
        string? opponent, bool settled, bool answered, string? said)
    {
        var news = LinkLostBattle.NewsOnceBack(opponent);
        if (settled)
            LinkLostBattle.OnMissedMatchHeard();
        if (answered)
        {
            handlers.Handle(Offline());
            PressOk();
        }

        Assert.Equal(said, news());
    }

    private void PressOk() => dialogs.Oks[^1]!();

    private static UserConnectEvent Offline() =>
        UserConnectEvent.CreateError(ConnectionStatus.Offline, new ServiceError(ServiceErrorType.Offline, "REQUEST-IN-OFFLINE", "offline"), null, null, null);

    private sealed class Loading : AppLoadingStateController<RKFModel>
    {
        public int Reconnects { get; private set; }

        public void Register(IFSMStateControllerEventsBuilder builder) => OnRegisterEvents(builder);

        protected override void Reconnect() => Reconnects++;

        protected override void OnAllStepsPerformed() { }
    }
}
