using Assets.Scripts.View.Match;
using RKF.Camera;
using Rookfield.Testing;
using Tavesh.Diagnostics;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Rooms.Messages;
using Tavesh.Playground.Rookfield.Impl;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;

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

    void IDisposable.Dispose()
    {
        RKFGround.UISlot = null;
        Dispose();
    }
}
