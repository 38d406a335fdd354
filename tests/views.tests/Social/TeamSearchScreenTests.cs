using Tavesh;
using Tavesh.Multiplayer.Teams;
using Tavesh.Playground.Rookfield.Impl;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Facades;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social.Teams;
using Tavesh.SDK.Plinth.Playground.StateMachine;
using Tavesh.SDK.Plinth.Playground.StateMachine.Builders;
using Tavesh.SDK.Plinth.Playground.View.Controller;
using Tavesh.SDK.Threading;
using static Plinth.Ui;

namespace Rookfield.Views.Tests;

/// <summary>The list of teams found as its screen leaves for another and comes back.</summary>
public sealed class TeamSearchScreenTests : KitTest, IDisposable
{
    private readonly Dispatcher dispatcher = new();

    public TeamSearchScreenTests()
    {
        SocialSectionInThePager(dispatcher);
        ShowTextsAsKeys<RKFTeamsLocalizationBuilder>();
        ShowTextsAsKeys<RKFCountiresLocalizationBuilder>();
        InstallUserAccess();
        InstallArenaStorage();
        ((RKFPlatformAccessFacade)RKFGround.PlatformAccess).Services = new RKFServicesFacade();
    }

    /// <summary>
    /// The search tab opened again, after the friends list, showed the teams of its last visit until its new search had answered, when the
    /// rows found took their place: it shows only that it searches. Back from a team's profile opened from it, it stands as it was left.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_search_shows_its_last_rows_only_back_from_a_popup_over_it(bool fromPopup)
    {
        var (controller, view) = SearchShowingThreeTeams();
        var list = Stage.Find<uSceneSocial>()!.SectionSearch.Scroller;
        Assert.NotNull(list.GetVisibleRow(0));

        IViewController other = fromPopup
            ? new Assets.Scripts.View.Popups.PlayerProfile.PlayerProfileTabViewController { EventsBuilder = new FSMStateControllerEventsBuilder() }
            : new FriendsViewController { EventsBuilder = new FSMStateControllerEventsBuilder() };
        OnMachineThread(() => view.Out(Transitions.Between(controller, other, TransitionType.TransitionOut)));
        OnMachineThread(view.Init);
        Host.Step();
        Assert.Equal(fromPopup, list.GetVisibleRow(0) is { Box.Node.ActiveInTree: true });

        OnMachineThread(() => view.In(Transitions.Between(other, controller, TransitionType.TransitionIn)));
        Host.Step(3);
        Assert.Equal(fromPopup, list.GetVisibleRow(0) is { Box.Node.ActiveInTree: true });
    }

    /// <summary>
    /// A team's profile opened from the list may end elsewhere, as a join that opens the team's chat: once the player is back without a
    /// team, the list stood as it was left before that profile, for the frames until its new search answered, and then gave way to "No
    /// teams found." It shows only that it searches.
    /// </summary>
    [Fact]
    public void A_popup_that_ended_on_another_page_leaves_no_rows_of_its_visit()
    {
        var (controller, view) = SearchShowingThreeTeams();
        var social = Stage.Find<uSceneSocial>()!;
        IViewController popup = new Assets.Scripts.View.Popups.PlayerProfile.PlayerProfileTabViewController { EventsBuilder = new FSMStateControllerEventsBuilder() };
        OnMachineThread(() => view.Out(Transitions.Between(controller, popup, TransitionType.TransitionOut)));

        social.ShowTeamPanel(social.SectionChat);
        Host.Step();
        OnMachineThread(view.Init);
        Host.Step();

        var list = social.SectionSearch.Scroller;
        Assert.False(list.GetVisibleRow(0) is { Box.Node.ActiveInTree: true }, "The rows of the last visit stand again.");
        Assert.True(list.Loader!.ActiveInTree, "The list does not show that it searches.");
    }

    /// <summary>
    /// Founding a team that the server refuses for want of trophies, from the list of teams: the refusal stood in the dim above the tall
    /// form, over the top bar, where the player's name and counts read through it. It comes beside the create button that was pressed.
    /// </summary>
    [Fact]
    public void A_refused_founding_is_told_beside_its_button_and_off_the_top_bar()
    {
        FullScreen(uTopBar.Instance.Node);
        var search = new TeamsSearchTabViewController { EventsBuilder = new FSMStateControllerEventsBuilder() };
        var form = new TeamsCreateViewController { EventsBuilder = new FSMStateControllerEventsBuilder() };
        IViewController searchView = search, formView = form;
        var (searchModel, formModel) = (new TeamsSearchTabModel(), new TeamCreateModel());
        OnMachineThread(() =>
        {
            searchView.Setup(() => searchModel, () => null, new FSMStateControllerEventsBuilder());
            searchView.Init();
            searchView.In(Transitions.Between(null, search, TransitionType.TransitionIn));
        });
        Host.Step(3);
        OnMachineThread(() =>
        {
            formView.Setup(() => formModel, () => null, new FSMStateControllerEventsBuilder());
            formView.Init();
            formView.In(Transitions.Between(search, form, TransitionType.TransitionIn));
        });
        Host.RunFor(1);
        var bar = uTopBar.Instance.GetBox().ScreenRect;
        Assert.False(bar.IsEmpty);
        var window = Assert.IsType<uWindowTeamCreateEdit>(uWindowsManager.Instance.TopShown);

        form.DisplayError("Win more trophies to found a team.");

        var toast = Assert.Single(RKFUIFacade.UI.PoolManager.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcommon)!);
        var button = window.ButtonSave.GetBox().ScreenRect;
        foreach (var shown in PlateWhileShown(toast))
            Assert.True(!shown.Overlaps(bar) && shown.Top < button.Y, $"{shown} against the top bar at {bar} and the button at {button}");
    }

    /// <summary>The search tab come in, showing three teams found.</summary>
    private (TeamsSearchTabViewController Controller, IViewController View) SearchShowingThreeTeams()
    {
        var controller = new TeamsSearchTabViewController { EventsBuilder = new FSMStateControllerEventsBuilder() };
        IViewController view = controller;
        var model = new TeamsSearchTabModel();
        OnMachineThread(() =>
        {
            view.Setup(() => model, () => null, new FSMStateControllerEventsBuilder());
            view.Init();
            view.In(Transitions.Between(null, controller, TransitionType.TransitionIn));
        });
        controller.UpdateData([.. Enumerable.Range(1, 3).Select(id => new Team { TeamID = id, Name = $"Rooks {id}" })]);
        Host.Step(3);
        return (controller, view);
    }

    private void OnMachineThread(Action work) => OnMachineThread(dispatcher, work);

    void IDisposable.Dispose()
    {
        ApplicationManager.Register(null);
        Dispose();
    }
}
