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
        Provide<RKFDialogsLocalizationBuilder>();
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

    /// <summary>
    /// While the message waits for the OK the game goes on trying by itself, and says nothing more while the server stays away; the
    /// first connect that gets through takes the message away, so that a player who left it gets home once the server is back.
    /// </summary>
    [Fact]
    public void While_the_message_waits_the_game_tries_again_by_itself_and_takes_it_away_once_the_server_is_back()
    {
        handlers.Handle(Offline());
        loading.RetryLater();
        handlers.Handle(Offline());
        loading.RetryLater();

        Assert.Equal(["PopUps/DialogPopUp/User/Error/Connect/Offline"], dialogs.Asked);
        Assert.Equal(2, loading.Reconnects);
        Assert.Equal(0, dialogs.Withdrawn);

        var news = LinkLostBattle.NewsOnceBack(null);
        handlers.Handle(UserConnectEvent.CreateSuccess(null, null, null));
        (Tavesh.Core.ApplicationFrameworkCore.DispatcherX as Tavesh.SDK.Threading.Dispatcher)?.Dispatch();

        Assert.Equal(1, dialogs.Withdrawn);
        Assert.Equal(Restarted, news());
        loading.RetryLater();
        Assert.Equal(2, loading.Reconnects);
    }

    /// <summary>
    /// A backend that is back but answers the game's own try with a refusal has its say once the message of the outage has gone: one
    /// message at a time shows, and one asked for over another is dropped.
    /// </summary>
    [Fact]
    public void A_refusal_once_the_server_is_back_is_told_after_the_message_of_the_outage_has_gone()
    {
        handlers.Handle(Offline());
        loading.RetryLater();
        handlers.Handle(UserConnectEvent.CreateError(ConnectionStatus.Online, new ServiceError(ServiceErrorType.RequestFail, "FAIL", "refused"), null, null, null));
        (Tavesh.Core.ApplicationFrameworkCore.DispatcherX as Tavesh.SDK.Threading.Dispatcher)?.Dispatch();

        Assert.Equal(["asked PopUps/DialogPopUp/User/Error/Connect/Offline", "withdrawn", $"asked {dialogs.Asked[^1]}"], dialogs.Order);
        Assert.Equal(2, dialogs.Asked.Count);
    }

    /// <summary>
    /// As a refusal, a connect that gets through but whose content cannot be taken in, as this game's, which has none: the message that
    /// the start failed comes once the message of the outage has gone.
    /// </summary>
    [Fact]
    public void A_start_that_fails_once_the_server_is_back_is_told_after_the_message_of_the_outage_has_gone()
    {
        handlers.Handle(Offline());
        handlers.Handle(UserConnectEvent.CreateSuccess(null, null, null));
        (Tavesh.Core.ApplicationFrameworkCore.DispatcherX as Tavesh.SDK.Threading.Dispatcher)?.Dispatch();

        Assert.Equal(["asked PopUps/DialogPopUp/User/Error/Connect/Offline", "withdrawn", "asked PopUps/DialogPopUp/User/Error/Connect/Generic"],
            dialogs.Order);
    }

    /// <summary>An OK pressed before the game's own try came around connects once, not twice.</summary>
    [Fact]
    public void The_players_OK_takes_the_place_of_the_games_own_try()
    {
        handlers.Handle(Offline());
        PressOk();
        loading.RetryLater();

        Assert.Equal(1, loading.Reconnects);
    }

    /// <summary>
    /// Every restart of an outage says why the game started again, whether the player answered the message that the server cannot be
    /// reached or the server's return took it away: that message speaks of the server, not of the new start. A battle called off is
    /// told with it, and a battle settled without the player is told with its result.
    /// </summary>
    [Theory]
    [InlineData(null, false, "none", Restarted)]
    [InlineData(null, false, "ok", Restarted)]
    [InlineData(null, false, "server back", Restarted)]
    [InlineData("Birch", false, "ok", Restarted + " Your battle against Birch could not go on, so it was called off: no trophies were moved.")]
    [InlineData("Birch", true, "server back", Restarted + " Your battle against Birch could not go on.")]
    public void Every_restart_of_an_outage_says_why_it_came(string? opponent, bool settled, string message, string said)
    {
        var news = LinkLostBattle.NewsOnceBack(opponent);
        if (settled)
            LinkLostBattle.OnMissedMatchHeard();
        if (message != "none")
        {
            handlers.Handle(Offline());
            if (message == "ok")
                PressOk();
            else
                handlers.Handle(UserConnectEvent.CreateSuccess(null, null, null));
        }

        Assert.Equal(said, news());
    }

    /// <summary>A search that the restart ended is told once back after the words of the restart, message or none.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_search_that_the_restart_ended_is_told_once_back(bool answered)
    {
        var news = LinkLostBattle.NewsOnceBack(null, cutOff: () => "The search stopped.");
        if (answered)
        {
            handlers.Handle(Offline());
            PressOk();
        }

        Assert.Equal(Restarted + " The search stopped.", news());
    }

    private const string Restarted = "The server could not be reached for a while, so the game started again.";

    private void PressOk() => dialogs.Oks[^1]!();

    private static UserConnectEvent Offline() =>
        UserConnectEvent.CreateError(ConnectionStatus.Offline, new ServiceError(ServiceErrorType.Offline, "REQUEST-IN-OFFLINE", "offline"), null, null, null);

    private sealed class Loading : AppLoadingStateController<RKFModel>
    {
        private readonly Queue<Action> retries = [];

        public int Reconnects { get; private set; }

        /// <summary>Runs the tries that the game put off, as their time comes.</summary>
        public void RetryLater()
        {
            while (retries.TryDequeue(out var retry))
                retry();
        }

        protected override void ScheduleUnansweredRetry(Action retry) => retries.Enqueue(retry);

        public void Register(IFSMStateControllerEventsBuilder builder) => OnRegisterEvents(builder);

        protected override void Reconnect() => Reconnects++;

        protected override void OnAllStepsPerformed() { }
    }
}
