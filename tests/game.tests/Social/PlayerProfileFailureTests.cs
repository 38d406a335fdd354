using Tavesh.Multiplayer.Teams;
using System.Reflection;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile.Controller;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile.Events;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile.View;
using Tavesh.Multiplayer.Users.Entities;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.SDK;
using Tavesh.SDK.Plinth.Playground.Controller;
using Tavesh.SDK.Plinth.Playground.View.Controller;

namespace Rookfield.Game.Tests;

/// <summary>
/// A player's profile whose fetch fails, outlasts the popup or answers after another profile was opened, or is pressed on while it is
/// fetched, and a kick from it, over the real facades: what the player is told, and what is done.
/// </summary>
public sealed class PlayerProfileFailureTests : PlayerTest
{
    private readonly TeamChatRequestingTests.CapturingBuilder events = new();
    private readonly TeamSearchRequestingTests.ListView view = TeamSearchRequestingTests.ListView.Create<IPlayerProfileTabViewController>();
    private readonly IFSMStateController controller = new PlayerProfileTabStateController();
    private readonly PlayerProfileTabModel model = new();

    public PlayerProfileFailureTests()
    {
        Provide<RKFGenericLocalizationBuilder>();
        Provide<RKFTeamsLocalizationBuilder>();
        controller.Setup(() => model, events);
        controller.SetupViewController((IViewController)view.Proxy);
        TakeEvents();
    }

    [Theory]
    [InlineData(ServiceErrorType.Offline, true)]
    [InlineData(ServiceErrorType.RequestTimeOut, true)]
    [InlineData(ServiceErrorType.Application, false)]
    public void A_failed_fetch_says_that_the_server_is_out_of_reach_when_the_link_was_lost(ServiceErrorType error, bool linkLost)
    {
        events.Raise(new OpenPlayerProfileEvent { UserID = 4242 });
        Assert.Equal("GetPlayerProfile", Assert.Single(Calls).Method);
        Calls[0].Fail(error);
        // No machine runs here to take the popup back.
        foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>())
            _ = Record.Exception(answer.Perform);

        var said = Assert.Single(view.Said);
        Assert.Equal(linkLost, said == SdkTextKeys.Connection.ConnectionUnavailable);
    }

    /// <summary>
    /// What the profile offers follows the player shown: coming online, a friend can be challenged, and the profile open on them is read
    /// again to offer it, with no loading sign over what it shows meanwhile. Another player coming or going reads nothing, nor does a
    /// read that fails change what is shown.
    /// </summary>
    [Theory]
    [InlineData(4242, false, PlayerProfileActions.Challenge)]
    [InlineData(4242, true, PlayerProfileActions.None)]
    [InlineData(99, false, PlayerProfileActions.None)]
    public void A_profile_is_read_again_as_the_player_shown_comes_or_goes(long cameOnline, bool readFails, PlayerProfileActions offered)
    {
        events.Raise(new OpenPlayerProfileEvent { UserID = 4242 });
        Calls[0].Answer(new PlayerProfile { UserID = 4242, Actions = PlayerProfileActions.None });
        foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>())
            answer.Perform();

        events.Raise(new Tavesh.Playground.Rookfield.StateMachine.Events.UserStateChangedEvent(cameOnline,
            new Tavesh.Multiplayer.Users.UserState(Tavesh.Multiplayer.Users.UserStatus.Online, null)));
        Assert.Equal(cameOnline == 4242 ? 2 : 1, Calls.Count);
        Assert.False(model.IsFetching);
        if (cameOnline == 4242 && readFails)
            Calls[^1].Fail(ServiceErrorType.Application);
        else if (cameOnline == 4242)
            Calls[^1].Answer(new PlayerProfile { UserID = 4242, Actions = PlayerProfileActions.Challenge });
        foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>())
            _ = Record.Exception(answer.Perform);

        Assert.Equal(offered, model.Profile!.Actions);
    }

    /// <summary>
    /// The profile opened again, from a copy remembered a while ago, while it was read again as its player came online: it waits for that
    /// read, which it does not make again, and the loading sign stayed up once the read had answered.
    /// </summary>
    [Fact]
    public void A_profile_opened_again_while_it_is_read_again_takes_that_read_as_its_own()
    {
        events.Raise(new OpenPlayerProfileEvent { UserID = 4242 });
        Calls[0].Answer(new PlayerProfile { UserID = 4242, Actions = PlayerProfileActions.None });
        foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>())
            answer.Perform();
        events.Raise(new Tavesh.Playground.Rookfield.StateMachine.Events.UserStateChangedEvent(4242,
            new Tavesh.Multiplayer.Users.UserState(Tavesh.Multiplayer.Users.UserStatus.Online, null)));
        Services.PlayersServices.GetPlayerProfileCached(4242)!.Expire();

        events.Raise(new OpenPlayerProfileEvent { UserID = 4242 });
        Assert.True(model.IsFetching);
        Calls[^1].Answer(new PlayerProfile { UserID = 4242, Actions = PlayerProfileActions.Challenge });
        foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>())
            answer.Perform();

        Assert.Equal(2, Calls.Count);
        Assert.Equal((false, PlayerProfileActions.Challenge), (model.IsFetching, model.Profile!.Actions));
    }

    /// <summary>
    /// A profile remembered a while ago shows at once, with its actions, while its fresh copy is fetched: a press in that time is not
    /// taken, neither then nor once the copy has come, since what the fresh copy allows may differ from what the player pressed on.
    /// </summary>
    [Fact]
    public void A_press_while_the_profile_is_fetched_anew_is_not_taken()
    {
        var remembered = new PlayerProfile { UserID = 4242, Actions = PlayerProfileActions.Invite };
        Services.PlayersServices.AddToCache(4242, remembered);
        remembered.Expire();

        events.Raise(new OpenPlayerProfileEvent { UserID = 4242 });
        events.Raise(new PlayerProfileActionEvent { Action = PlayerProfileActions.Invite });
        Assert.Equal("GetPlayerProfile", Assert.Single(Calls).Method);
        Calls[0].Answer(new PlayerProfile { UserID = 4242, Actions = PlayerProfileActions.Invite });
        foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>())
            answer.Perform();

        Assert.Equal(["GetPlayerProfile"], Calls.Select(call => call.Method));
    }

    // A profile remembered from a while ago showed the player as he was then: in a team that he had left, with the trophies of then. It
    // counts as being fetched anew until its fresh copy has come; one remembered a moment ago is the player as he is.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_remembered_profile_counts_as_current_only_while_it_is_fresh(bool expired)
    {
        var remembered = new PlayerProfile { UserID = 4242, TeamID = 9 };
        Services.PlayersServices.AddToCache(4242, remembered);
        if (expired)
            remembered.Expire();

        events.Raise(new OpenPlayerProfileEvent { UserID = 4242 });
        bool fetching = model.IsFetching;
        if (expired)
            Calls[0].Answer(new PlayerProfile { UserID = 4242 });
        foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>())
            answer.Perform();

        Assert.Equal((expired, false, expired ? 0 : 9), (fetching, model.IsFetching, model.Profile!.TeamID));
    }

    /// <summary>
    /// A profile opened while the fetch of another player's was still out showed that other player once the late answer came, and no
    /// longer said that it loaded when it was itself still being fetched. An answer shows only for the player it was asked for.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_late_answer_shows_only_for_the_player_it_was_asked_for(bool nextExpired)
    {
        events.Raise(new OpenPlayerProfileEvent { UserID = 4242 });
        var next = new PlayerProfile { UserID = 77 };
        Services.PlayersServices.AddToCache(77, next);
        if (nextExpired)
            next.Expire();
        events.Raise(new OpenPlayerProfileEvent { UserID = 77 });

        Calls[0].Answer(new PlayerProfile { UserID = 4242 });
        foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>().Where(answer => controller.IsServiceCallRegistered(answer.CallID)))
            answer.Perform();

        Assert.Equal((77L, nextExpired), (model.Profile!.UserID, model.IsFetching));
        Assert.Equal(nextExpired ? [4242L, 77L] : [4242L], Calls.Select(call => call.Arguments.OfType<long>().First()));
    }

    [Fact]
    public void A_fetch_that_outlasts_the_popup_says_the_server_cannot_be_reached_and_its_late_answer_is_dropped()
    {
        events.Raise(new OpenPlayerProfileEvent { UserID = 4242 });

        _ = Record.Exception(() => controller.HandleStateTimeout(out _));
        Calls[0].Answer(new PlayerProfile { UserID = 4242 });
        var late = Assert.Single(TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>());

        Assert.False(controller.IsServiceCallRegistered(late.CallID));
        Assert.Equal([SdkTextKeys.Connection.ConnectionUnavailable], view.Said);
    }

    /// <summary>
    /// The team's window under the popup came back for a moment with the member just kicked still in its list: the popup now closes
    /// only once the team has been read again, and the window shows that copy.
    /// </summary>
    [Fact]
    public void A_kick_reads_the_team_again_before_the_popup_closes()
    {
        Services.TeamServices.JoinTeam(7, null);
        Calls[0].Answer(new TeamDetail { TeamID = 7, PlayersCount = 2 });
        Services.TeamServices.Config = new() { Ranks = [new("Newcomer"), new("Leader")] };
        Calls.Clear();
        Services.PlayersServices.AddToCache(4242, new PlayerProfile { UserID = 4242, TeamID = 7, TeamRank = "Newcomer" });
        events.Raise(new OpenPlayerProfileEvent { UserID = 4242 });
        TakeEvents();

        events.Raise(new PlayerProfileActionEvent { Action = PlayerProfileActions.Kick, IsActionConfirmed = true });
        Assert.Equal("Kick", Assert.Single(Calls).Method);
        Calls[0].Answer(new PlayerProfile { UserID = 4242 });
        foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>())
            _ = Record.Exception(answer.Perform);

        Assert.Equal(("GetTeamDetail", 7L), (Calls[^1].Method, Calls[^1].Arguments.OfType<long>().First()));
        Calls[^1].Answer(new TeamDetail { TeamID = 7, PlayersCount = 1 });
        TakeEvents();
        Assert.Equal((short)1, Services.TeamServices.GetTeamDetailCache(7)?.PlayersCount);
    }
}
