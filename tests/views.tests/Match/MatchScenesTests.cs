using Assets.Scripts.View.Match;
using RKF.Camera;
using Rookfield.Testing;
using Tavesh.Diagnostics;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Playground.Rookfield.Impl;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.Model;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.SDK.Plinth.Playground.Runtime;

namespace Rookfield.Views.Tests;

public sealed class MatchScenesTests : KitTest, IDisposable
{
    public MatchScenesTests()
    {
        Camera.Node.Destroy();
        RKFGround.UISlot = new RKFUIFacade();
        RKFGround.SetupAssets();
    }

    [Fact]
    public void The_scenes_wait_hidden_and_leaving_the_view_turns_off_only_its_cameras()
    {
        var manager = uScenesMatchManager.Build();
        Host.Step();
        var battle = manager.Node.AllInChildren<CameraBattle>(includeInactive: true).Single();
        Assert.All(Enum.GetValues<MatchSection>(), section => Assert.False(manager.GetScene<uSceneMatch>(section)!.Node.Active));

        manager.ActivateView();
        Assert.Equal((true, true, true), (manager.Node.Active, battle.Node.Active, manager.CameraUI.Node.Active));

        manager.DeactivateView();
        Assert.Equal((true, false, false), (manager.Node.Active, battle.Node.Active, manager.CameraUI.Node.Active));
    }

    [Fact]
    public void A_scene_asked_for_as_another_type_is_none()
    {
        var manager = uScenesMatchManager.Build();

        Assert.NotNull(manager.GetScene<uScenePrematch>(MatchSection.Lobby));
        Assert.Null(manager.GetScene<uSceneGame>(MatchSection.Lobby));
        Assert.NotNull(manager.GetScene<uSceneGame>(MatchSection.Match));
    }

    // A restart in the player's turn, or during a shot, takes the view out before the state, which ends the turn as it leaves.
    [Fact]
    public void The_states_calls_after_the_match_is_left_find_no_views_and_do_nothing()
    {
        var (view, unit) = (new MatchViewController(), new MatchUnit());
        using var log = new LogCapture();

        Assert.Equal(-1, view.FinishAttacking());
        view.StartOpponentTurn(turnID: 3, unit, remainingSeconds: 20, aimSettings: null);
        view.UpdateAim(new TurnInput(), forceShow: true);
        view.ShowOpponentAim(null, null, isFinal: true);
        view.FinishAiming();
        view.FinishTurn();
        view.EnableChat();
        Assert.Null(uScenesMatchManager.Instance.GetScene<uSceneGame>(MatchSection.Match));

        Logger.WriteTrace(nameof(MatchScenesTests), "The calls are made.");
        Assert.Contains("The calls are made.", log.Records.Select(record => record.Message));
        Assert.Empty(log.Records.Where(record => record.Type == LogMessageType.Error).Select(record => $"{record.Header}: {record.Message}"));
    }

    // Escape pressed while the last shot rolled asked to give up a match that its fall then decided.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_question_to_give_up_goes_with_the_match_once_it_is_decided(bool byForfeit)
    {
        ShowTextsAsKeys<RKFGenericLocalizationBuilder>();
        ShowTextsAsKeys<RKFMatchLocalizationBuilder>();
        uScenesMatchManager.Build();
        DialogManager.Build();
        Host.Step();
        var view = new MatchViewController();
        view.OpenLeaveMatch();
        Assert.True(RKFUIFacade.UI.DialogManager.IsDialogActive);

        if (byForfeit)
            view.NotifyEndMatch(new MatchEndRoomData(new MatchResult { EndByForfeit = true, Winner = 1 }));
        else
            view.ShowResultBanner(winner: 1);
        Host.Step();
        Assert.False(RKFUIFacade.UI.DialogManager.IsDialogActive);

        view.OpenLeaveMatch();
        Assert.False(RKFUIFacade.UI.DialogManager.IsDialogActive);
    }

    // Yes was pressed as the opponent's shot rolled: the player's next turn, on its way, raised their card and ran their clock before the
    // defeat was told.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void No_turn_starts_on_the_screen_once_the_player_has_given_up(bool ownTurnNext)
    {
        var (clock, view) = ClockAndMatchView();
        EventDispatcher.Posted.Clear();
        view.OpenLeaveMatch();
        var question = EventDispatcher.Posted.OfType<Dialog>().Single();

        view.StartOwnerTurn(new MatchUnit(), remainingSeconds: 20, isReducedTime: false, isLastChance: true, aimListener: null!, aimSettings: null);
        question.Actions.Single(action => action.IsDangerous).Callback?.Invoke();
        Assert.False(uScenesMatchManager.Instance.GetScene<uSceneGame>(MatchSection.Match)!.Node.Find("LastChance")!.Active, "the warning of a last miss stays");
        Assert.Single(EventDispatcher.Posted.OfType<LeaveMatchEvent>());
        if (ownTurnNext)
            view.StartOwnerTurn(new MatchUnit(), remainingSeconds: 20, isReducedTime: false, isLastChance: false, aimListener: null!, aimSettings: null);
        else
            view.StartOpponentTurn(turnID: 3, new MatchUnit(), remainingSeconds: 20, aimSettings: null);
        Host.RunFor(1.5f);

        Assert.Equal("", clock.Text);
    }

    public enum Ending { TheirShotIsTaken, TheyGiveUp, TheLastHeroFalls }

    // The opponent gave up, and the winner's clock ran on, red, under the notice that said so; their shot came in, and the watcher's
    // clock ran on while the shooter's stood at rest. Once the turn is played, or the match decided, no clock runs.
    [Theory]
    [InlineData(Ending.TheirShotIsTaken)]
    [InlineData(Ending.TheyGiveUp)]
    [InlineData(Ending.TheLastHeroFalls)]
    public void No_turns_clock_runs_once_the_turn_is_played_or_the_match_decided(Ending ending)
    {
        var (clock, view) = ClockAndMatchView();
        view.StartOpponentTurn(turnID: 3, new MatchUnit(), remainingSeconds: 9, aimSettings: null);
        Host.RunFor(1.5f);
        Assert.Equal("8", clock.Text);

        switch (ending)
        {
            case Ending.TheirShotIsTaken:
                view.StopTurnClock();
                break;
            case Ending.TheyGiveUp:
                view.NotifyEndMatch(new MatchEndRoomData(new MatchResult { EndByForfeit = true, Winner = 0 }));
                break;
            case Ending.TheLastHeroFalls:
                view.ShowResultBanner(winner: 0);
                break;
        }

        Host.RunFor(2);
        Assert.Equal("", clock.Text);
    }

    /// <summary>The label of the turn's clock on the boards on the screen, and the view that drives them.</summary>
    private (Label Clock, MatchViewController View) ClockAndMatchView()
    {
        ShowTextsAsKeys<RKFGenericLocalizationBuilder>();
        ShowTextsAsKeys<RKFMatchLocalizationBuilder>();
        var display = uScenesMatchManager.Build().GetScene<uSceneGame>(MatchSection.Match)!;
        uToastManager.Build();
        DialogManager.Build();
        Host.Step();
        display.Node.Active = true;
        return (display.Node.AllInChildren<uSceneGameTurnTimer>().Single().TextTimer, new MatchViewController());
    }

    void IDisposable.Dispose()
    {
        RKFGround.UISlot = null;
        Dispose();
    }
}
