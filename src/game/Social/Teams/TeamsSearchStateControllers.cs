using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Teams;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social.Teams;

public interface ITeamsUnavailableTabStateController : ITeamsTabStateControllerBase;

public interface ITeamsPreJoinStateController : ITeamsTabStateControllerBase;

public interface ITeamsSearchTabStateController : ITeamsTabStateControllerBase;

/// <summary>Names the arena that opens teams. It is worked out each time the tab opens.</summary>
public sealed class TeamsUnavailableTabStateController : TeamsTabStateControllerBase<TeamsUnavailableModel>, ITeamsUnavailableTabStateController
{
    protected override void OnViewInFinished()
    {
        base.OnViewInFinished();
        StateModel.RequiredArena = Storages.Arenas.FindByOrder(JoinOrder);
        ViewController.Update();
    }
}

/// <summary>Lists teams, one search at a time, and opens a team's profile, where joining happens.</summary>
public abstract class TeamsSearchStateControllerBase<TModel> : TeamsTabStateControllerBase<TModel> where TModel : TeamsSearchBaseModel, new()
{
    private const int NoCall = -1;

    private int currentSearchCall = NoCall;

    protected new ITeamsSearchViewControllerBase ViewController => GetViewController<ITeamsSearchViewControllerBase>()!;

    protected bool IsSearching => currentSearchCall >= 1;

    /// <summary>Whether the country filter goes back to all countries once a search has answered.</summary>
    protected virtual bool ForgetsCountryAfterSearch => false;

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder
            .On<TeamSearchActionEvent>(OnSearchAction)
            .On<CountrySelectResultEvent>(evt => ViewController.SetCountrySelectResult(evt.Result ?? TeamSearchActionEvent.AllCountries));
    }

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        base.OnIn(args);
        currentSearchCall = NoCall;
    }

    protected void Search(TeamSearchOptions options)
    {
        if (IsSearching)
            return;

        if (options.Country == TeamSearchActionEvent.AllCountries)
            options.Country = null;
        StateModel.Options = options;
        currentSearchCall = RegisterServiceCall(TeamServices.SearchTeams(options, completion =>
        {
            currentSearchCall = NoCall;
            if (completion.HasError)
                ShowError(completion);
            else
                StateModel.Profiles = completion.Result;
            if (!completion.HasError && ForgetsCountryAfterSearch)
                ViewController.SetCountrySelectResult(TeamSearchActionEvent.AllCountries);

            // An answer, even a failed one, ends the waiting: the list shows what it has.
            ViewController.UpdateData(StateModel.Profiles ?? []);
            return EventProcessingResult.Accept();
        }));
    }

    private void OnSearchAction(TeamSearchActionEvent evt)
    {
        switch (evt.Action)
        {
            case TeamSearchAction.ResetValues:
                ViewController.SetCountrySelectResult(TeamSearchActionEvent.AllCountries);
                Search(TeamsSearchBaseModel.AnyTeam());
                break;
            case TeamSearchAction.SelectCountry:
                SwitchState<CountrySelectState>(new CountrySelectPresentEvent
                {
                    Header = RKFGround.Localization.Dialogs.ListSelectCountryTitle,
                    Data = [.. Storages.Countries.GetItems() ?? []],
                    DefaultItem = TeamSearchActionEvent.AllCountries,
                    CurrentItem = evt.TeamSearchOptions?.Country ?? TeamSearchActionEvent.AllCountries,
                }, null, FSMTransitionOptions.WeakTransition);
                break;
            case TeamSearchAction.Search:
                Search(evt.TeamSearchOptions ?? TeamsSearchBaseModel.AnyTeam());
                break;
            case TeamSearchAction.ViewProfile when evt.ShowTeamProfileID > 0:
                SwitchState(typeof(TeamProfilePopupState), new OpenTeamProfileEvent { TeamID = evt.ShowTeamProfileID }, null);
                break;
        }
    }
}

/// <summary>The team tab of a player without a team: the teams to join, and founding one's own.</summary>
public sealed class TeamsPreJoinStateController : TeamsSearchStateControllerBase<TeamsPreJoinModel>, ITeamsPreJoinStateController
{
    protected override bool ForgetsCountryAfterSearch => true;

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder.On<TeamPreJoinActionEvent>(OnPreJoinAction);
    }

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        base.OnIn(args);
        StateModel.CurrentArena = CurrentArena;
        StateModel.RequiredArena = Storages.Arenas.FindByOrder(TeamServices.Config?.RequstedLevelForCreation ?? short.MaxValue);

        // Joined from a team's profile, or let in while away.
        if (Owner.TeamID > 0)
            SwitchState<SocialState>();
    }

    protected override void OnViewInFinished()
    {
        base.OnViewInFinished();
        ViewController.Update();
    }

    protected override EventProcessingResult OnJoinRequestApprovedMessage(DateTime time, JoinRequestApprovedMessageData message)
    {
        base.OnJoinRequestApprovedMessage(time, message);
        SwitchState<SocialState>();
        return EventProcessingResult.Accept();
    }

    private void OnPreJoinAction(TeamPreJoinActionEvent evt)
    {
        if (evt.Action == TeamPreJoinAction.InitTeamData)
            Search(StateModel.Profiles is null ? TeamsSearchBaseModel.AnyTeam() : StateModel.Options);
        else if (!StateModel.MayCreate)
            ViewController.DisplayError(RKFGround.Localization.Teams.Text("Search/CreateRequirements") ?? "");
        else
            SwitchState(typeof(TeamEditPopupState), new OpenManageTeamProfileEvent(), null);
    }
}

/// <summary>The search tab, which anyone may open, also a player in a team.</summary>
public sealed class TeamsSearchTabStateController : TeamsSearchStateControllerBase<TeamsSearchTabModel>, ITeamsSearchTabStateController;
