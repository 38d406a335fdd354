using Assets.Scripts.View.Match;
using System.Threading.Tasks;
using Tavesh;
using Tavesh.Runtime;
using Tavesh.SDK;
using Tavesh.SDK.Threading;
using Tavesh.Threading;
using Tavesh.Playground.Rookfield.Impl;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social.Teams;
using Tavesh.SDK.Plinth.Playground.StateMachine;
using Tavesh.SDK.Plinth.Playground.StateMachine.Builders;
using Tavesh.SDK.Plinth.Playground.View.Controller;

namespace Rookfield.Views.Tests;

/// <summary>The team chat's row of a battle challenge, as a player takes the challenge up.</summary>
public sealed class ChallengeRowTests : KitTest
{
    public ChallengeRowTests() => WithUiAndPools();

    // Battle tapped while the server did not answer: the button went, as it must so that a second tap cannot take the challenge up again,
    // and nothing said that the tap was taken. The row keeps the button's room, and says there that it waits while it does.
    [Fact]
    public void A_challenge_taken_up_keeps_its_buttons_room_and_says_there_that_it_waits()
    {
        var row = Show(uSceneSocialChatMessageBattle.Template.Create());
        row.ButtonAcceptVisible = true;
        Host.Step(2);
        float height = row.Node.GetBox().Height;

        row.AcceptTaken();
        Host.Step(2);
        Assert.Equal((false, height), (row.ButtonAccept.Node.ActiveInTree, row.Node.GetBox().Height));

        row.AcceptWaiting = "Waiting for the server...";
        Host.Step(2);
        var waiting = row.Node.AllInChildren<uTextExtended>().Single(label => label.Node.Name == "AcceptWaiting");
        Assert.True(waiting.Node.ActiveInTree && waiting.Text == "Waiting for the server...", "The row does not say that it waits.");
        Assert.Equal(height, row.Node.GetBox().Height);
    }
}

/// <summary>The team chat as it leaves for another screen.</summary>
public sealed class TeamChatLeavingTests : KitTest, IDisposable
{
    private readonly Dispatcher dispatcher = new();

    public TeamChatLeavingTests()
    {
        WithUiAndPools();
        ContainerProvider.Instance.Register<IDispatcher>(LocatorMode.Singleton, () => dispatcher);
        ApplicationManager.Register(new ApplicationSdkDummy());
        ShowTextsAsKeys<RKFGenericLocalizationBuilder>();
        var pager = uScenesManager.Build([.. Enumerable.Range(0, 5).Select(section => (MainSection)section == MainSection.Social
            ? uSceneSocial.Template : new Template(() => Ui.Make(new uSceneMain { Type = (MainSection)section })))]);
        pager.SwitchScene(MainSection.Social, fireEvent: false, dispatchFSMEvent: false, instant: true);
        uToastManager.Build();
        uTopBar.Build();
        uScenesNavigation.Build(pager);
        uDynamicFramerate.Instance.Rates = () => (30, 60, 50);
    }

    /// <summary>
    /// A challenge taken up leads to its battle, and the chat's state, as it goes, lets go of the wait it showed: the challenge's row
    /// changed under the screen that came, its wait gone. Left for another screen, the chat keeps its rows as they stand; while it
    /// shows, the row follows the wait.
    /// </summary>
    [Fact]
    public void A_chat_left_for_a_battle_keeps_its_rows_as_they_stand()
    {
        var controller = new TeamsPostJoinViewController { EventsBuilder = new FSMStateControllerEventsBuilder() };
        var model = new TeamsPostJoinModel();
        OnMachineThread(() => ((IViewController)controller).Setup(() => model, () => null, new FSMStateControllerEventsBuilder()));
        var chat = Stage.Find<uSceneSocial>()!.SectionChat;
        var row = uSceneSocialChatMessageBattle.Template.Create(chat.Scroller.Node);
        (row.MessageID, row.ButtonAcceptVisible) = (7, true);
        row.AcceptTaken();
        const TeamPostJoinMessageResponse Accept = TeamPostJoinMessageResponse.AcceptChallenge;

        var waits = row.Node.AllInChildren<uTextExtended>().Single(label => label.Node.Name == "AcceptWaiting").Node;
        controller.ShowResponseWaiting(7, Accept, waiting: true);
        Assert.True(waits.Active, "The row does not say that it waits.");

        var battle = new MatchViewController { EventsBuilder = new FSMStateControllerEventsBuilder() };
        OnMachineThread(() => ((IViewController)controller).Out(Transitions.Between(controller, battle, TransitionType.TransitionOut)));
        controller.ShowResponseWaiting(7, Accept, waiting: false);

        Assert.True(waits.Active, "The row changed as the chat left.");
    }

    /// <summary>As in the game, the state machine's own thread works the view, and waits for the main thread at each step.</summary>
    private void OnMachineThread(Action work)
    {
        var working = Task.Run(work);
        Host.RunUntil(() =>
        {
            dispatcher.Dispatch();
            return working.IsCompleted;
        });
        Assert.Null(working.Exception);
    }

    void IDisposable.Dispose()
    {
        ApplicationManager.Register(null);
        Dispose();
    }
}
