/*
 * Raises events at the team search controllers and checks the service calls they make, what stays
 * in the model and what the view is told. Start joins a controller to its model, the event builder
 * and a ListView; a raised event then leads to an entry in Calls, which the test answers or fails.
 * That answer only waits as an emitted event until Deliver performs it, so a step that counts on a
 * finished search must come after Deliver. The timeout tests call HandleStateTimeout while the
 * call is still open and answer it afterwards. ListView is a proxy that records the calls made on
 * the view, and the assertions read its lists.
 */
using System.Reflection;
using Tavesh.Collections;
using Tavesh.Playground.Rookfield.StateMachine;
using Tavesh.Runtime.Services;
using Tavesh.SDK;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Teams;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social.Teams;
using Tavesh.SDK.Plinth.Playground.Controller;
using Tavesh.SDK.Plinth.Playground.View.Controller;

namespace Rookfield.Game.Tests;

/// <summary>The team search screens while a search runs, over the real team facade: what they ask for, and what a failed answer leaves.</summary>
public sealed class TeamSearchRequestingTests : PlayerTest
{
    /// <summary>
    /// Handed to a controller in Setup and then used by the test to raise the events that the
    /// controller listens for.
    /// </summary>
    private readonly TeamChatRequestingTests.CapturingBuilder events = new();
    private readonly ListView view = ListView.Create();

    /// <summary>
    /// xUnit builds a new instance for each test case, so the event builder and the view start out
    /// fresh there. Tests that loop over two controllers stay within one instance and have to clear
    /// the shared lists themselves.
    /// </summary>
    public TeamSearchRequestingTests()
    {
        Provide<RKFGenericLocalizationBuilder>();
        Provide<RKFTeamsLocalizationBuilder>();
    }

    /// <summary>
    /// Setup comes first, then the view. The closing TakeEvents throws away whatever the setup
    /// emitted, so that a later TakeEvents holds only what the test itself caused.
    /// </summary>
    private IFSMStateController Start(IFSMStateController controller, Func<Tavesh.SDK.Plinth.Playground.StateMachine.IStateModel?> model)
    {
        controller.Setup(model, events);
        controller.SetupViewController((IViewController)view.Proxy);
        TakeEvents();
        return controller;
    }

    /// <summary>Hands the answers of the backend to the controller, as the state machine does. No machine runs here to take the switch back to rest.</summary>
    private static void Deliver()
    {
        // Emitted events that are not service answers are taken and dropped here. An exception
        // from Perform is swallowed as well, so a test learns how an answer went only from the
        // view, the model or Calls.
        foreach (var answer in TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>())
            _ = Record.Exception(answer.Perform);
    }

    [Fact]
    public void Opening_the_search_tab_asks_for_every_team_with_the_first_choice_of_each_filter()
    {
        var model = new TeamsSearchTabModel();
        Start(new TeamsSearchTabRequestingStateController(), () => model);
        events.Raise(new TeamSearchActionEvent { Action = TeamSearchAction.ResetValues });

        // Both Single checks matter: the reset must lead to exactly one call, and that call must
        // carry exactly one set of options.
        var options = Assert.IsType<TeamSearchOptions>(Assert.Single(Calls).Arguments.OfType<TeamSearchOptions>().Single());
        var profile = RKFGround.GameProfile;
        Assert.Equal((TeamJoinPolicy.All, profile.TeamSearchFilterMinTrophies[0], profile.TeamSearchFilterMinMembers[0], (string?)null),
            (options.JoinPolicy, options.MinimumTrophies, options.MinimumMembers, options.Country));
        Assert.Equal(profile.TeamSearchFilterMinTrophies, model.AllowedValues.MinTeamTrophies);
        Assert.Equal(profile.TeamSearchFilterMinMembers, model.AllowedValues.MinMembers);
        Assert.Equal([TeamJoinPolicy.All, TeamJoinPolicy.Open, TeamJoinPolicy.OnRequest, TeamJoinPolicy.Closed], model.AllowedValues.JoinPolicies);
    }

    [Fact]
    public void Filter_lists_that_the_profile_leaves_empty_still_offer_no_minimum()
    {
        // With both lists empty there is no first entry to take, so Loosest has to fall back to 0
        // for trophies and members instead of indexing into them.
        var options = new SearchTeamAllowedValues([], []).Loosest();

        Assert.Equal((TeamJoinPolicy.All, 0, (short)0), (options.JoinPolicy, options.MinimumTrophies, options.MinimumMembers));
    }

    [Fact]
    public void The_first_list_of_a_player_without_a_team_is_of_every_team_even_after_a_filtered_search()
    {
        var model = new TeamsPreJoinModel();
        Start(new TeamsPreJoinRequestingStateController(), () => model);
        events.Raise(new TeamSearchActionEvent { Action = TeamSearchAction.Search, TeamSearchOptions = new() { Query = "Rook", Country = "FR" } });
        Calls[0].Answer(new Collection<Team>([new Team { TeamID = 3, Name = "Rooks" }]));
        // The first search must be over before the next request, since a search still under way
        // holds back another one. Clearing Calls afterwards lets the Single check below see only
        // the call of InitTeamData.
        Deliver();
        Calls.Clear();

        events.Raise(new TeamPreJoinActionEvent { Action = TeamPreJoinAction.InitTeamData });

        var options = Assert.Single(Calls).Arguments.OfType<TeamSearchOptions>().Single();
        // The earlier search asked for "Rook" in "FR"; both must be null again, which shows that
        // the first list does not reuse the last options.
        Assert.Equal((TeamJoinPolicy.All, (string?)null, (string?)null), (options.JoinPolicy, options.Query, options.Country));
    }

    [Fact]
    public void A_failed_search_lists_no_team_rather_than_those_of_the_search_before()
    {
        var model = new TeamsSearchTabModel();
        Start(new TeamsSearchTabRequestingStateController(), () => model);
        events.Raise(new TeamSearchActionEvent { Action = TeamSearchAction.Search, TeamSearchOptions = new() });
        Calls[0].Answer(new Collection<Team>([new Team { TeamID = 3, Name = "Rooks" }]));
        Deliver();
        events.Raise(new TeamSearchActionEvent { Action = TeamSearchAction.Search, TeamSearchOptions = new() { Query = "Kn" } });
        // Calls is not cleared in this test, so index 1 is the second search. It could be sent
        // only because the answer to the first was delivered.
        Calls[1].Fail();
        Deliver();

        // One team from the first search, then none: a null list counts as 0 here, so the check
        // holds whether the failure passes null or an empty list.
        Assert.Equal([1, 0], view.Listed.Select(teams => teams?.Count ?? 0));
        // A search that succeeds passes null as its failure text; the failed one passes the same
        // text that DisplayError was given.
        Assert.Equal([null, Assert.Single(view.Said)], view.Failures);
    }

    [Theory]
    [InlineData(ServiceErrorType.Offline, true)]
    [InlineData(ServiceErrorType.RequestTimeOut, true)]
    [InlineData(ServiceErrorType.Application, false)]
    public void A_failed_search_says_so_and_that_the_server_is_out_of_reach_when_the_link_was_lost(ServiceErrorType error, bool linkLost)
    {
        foreach (var (controller, model) in new (IFSMStateController, TeamsSearchBaseModel)[]
        {
            (new TeamsPreJoinRequestingStateController(), new TeamsPreJoinModel()),
            (new TeamsSearchTabRequestingStateController(), new TeamsSearchTabModel()),
        })
        {
            Calls.Clear();
            view.Said.Clear();
            Start(controller, () => model);
            events.Raise(new TeamSearchActionEvent { Action = TeamSearchAction.Search, TeamSearchOptions = new() });
            // Cleared after the search was raised, so that only what the failed answer passes to
            // the view is compared below.
            view.Failures.Clear();
            Calls[0].Fail(error);
            Deliver();

            // Exactly one message is due in each case. For Application the comparison must come
            // out false, so that message has to be some other text than the one for a lost
            // connection.
            Assert.Equal(linkLost, Assert.Single(view.Said) == SdkTextKeys.Connection.ConnectionUnavailable);
            // The empty list keeps saying it once the toast has gone.
            Assert.Equal(view.Said, view.Failures);
        }
    }

    [Fact]
    public void A_search_that_outlasts_its_screen_ends_as_a_failed_one_and_its_late_answer_lists_nothing()
    {
        foreach (var (controller, model) in new (IFSMStateController, TeamsSearchBaseModel)[]
        {
            (new TeamsPreJoinRequestingStateController(), new TeamsPreJoinModel()),
            (new TeamsSearchTabRequestingStateController(), new TeamsSearchTabModel()),
        })
        {
            // The view and the calls are shared by both rounds, so what the first controller left
            // would otherwise break the exact lists expected of the second.
            Calls.Clear();
            view.Said.Clear();
            view.Listed.Clear();
            view.Failures.Clear();
            Start(controller, () => model);
            events.Raise(new TeamSearchActionEvent { Action = TeamSearchAction.Search, TeamSearchOptions = new() });

            // No machine runs here to take the switch back to rest.
            _ = Record.Exception(() => controller.HandleStateTimeout(out _));
            Calls[0].Answer(new Collection<Team>([new Team { TeamID = 3, Name = "Rooks" }]));
            // The answer is taken but not performed. What is checked is that its CallID is no
            // longer registered, so the single null in Listed comes from the timeout and not from
            // this answer.
            var late = Assert.Single(TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>());

            Assert.False(controller.IsServiceCallRegistered(late.CallID));
            Assert.Equal([SdkTextKeys.Connection.ConnectionUnavailable], view.Said);
            Assert.Equal([null], view.Listed);
            Assert.Equal([SdkTextKeys.Connection.ConnectionUnavailable], view.Failures);
            // The first timeout ended the search, so a second one finds nothing left to handle and
            // returns false.
            Assert.False(controller.HandleStateTimeout(out _));
        }
    }

    /// <summary>A list that says that the server cannot be reached is searched for again once the server is back, on either screen.</summary>
    [Fact]
    public void Once_the_server_is_back_a_failed_list_is_searched_for_again()
    {
        foreach (var (controller, model) in new (IFSMStateController, TeamsSearchBaseModel)[]
        {
            (new TeamsSearchTabStateController(), new TeamsSearchTabModel()),
            (new TeamsPreJoinStateController(), new TeamsPreJoinModel()),
        })
        {
            // Each controller gets a view of its own because SearchesAgain has a private setter
            // and cannot be put back to 0 between rounds. Start is not used, as it would attach
            // the shared view.
            var screen = ListView.Create();
            controller.Setup(() => model, events);
            controller.SetupViewController((IViewController)screen.Proxy);
            events.Raise(new Tavesh.Playground.Rookfield.StateMachine.Events.ConnectivityProblemEvent(isProblem: true, DateTime.UtcNow));
            // Losing the connection must not ask for a search; only the event with isProblem false
            // raises the count, from 0 to 1. No search has failed here, so the count shows that
            // the controller asks the view, not that a search ran.
            Assert.Equal(0, screen.SearchesAgain);

            events.Raise(new Tavesh.Playground.Rookfield.StateMachine.Events.ConnectivityProblemEvent(isProblem: false, DateTime.UtcNow));
            Assert.Equal(1, screen.SearchesAgain);
        }
    }

    [Fact]
    public void Fetching_the_team_that_let_the_player_in_that_outlasts_the_tab_says_so_and_leaves_its_late_answer_unheard()
    {
        var controller = Start(new TeamsPreJoinRequestingStateController(), () => new TeamsPreJoinModel());
        events.Raise(new JoinRequestApprovedMessageData(3, 7, "Rooks", "Ann"));
        // Without a call there would be nothing for the loop below to answer, and the check on
        // late answers would pass without testing anything.
        Assert.NotEmpty(Calls);

        // No machine runs here to take the switch back to rest.
        _ = Record.Exception(() => controller.HandleStateTimeout(out _));
        // Every open call gets the same team, whatever it asked for, since only the registration
        // of the late answers is looked at.
        foreach (var call in Calls)
            call.Answer(new TeamDetail { TeamID = 3, Name = "Rooks" });
        var late = TakeEvents().OfType<IEmittedRuntimeServiceCallResponse>().ToList();

        Assert.Equal([SdkTextKeys.Connection.ConnectionUnavailable], view.Said);
        Assert.All(late, answer => Assert.False(controller.IsServiceCallRegistered(answer.CallID)));
    }

    [Fact]
    public void A_search_goes_without_the_all_countries_choice_and_a_second_one_waits_for_the_first_but_a_reset_does_not()
    {
        var model = new TeamsPreJoinModel();
        Start(new TeamsPreJoinRequestingStateController(), () => model);
        events.Raise(new TeamSearchActionEvent { Action = TeamSearchAction.Search, TeamSearchOptions = new() { Country = TeamSearchActionEvent.AllCountries } });
        // Raised while the first search is still unanswered, so it must not add a call: Calls
        // holds one entry, with the all-countries choice turned into a null country.
        events.Raise(new TeamSearchActionEvent { Action = TeamSearchAction.Search, TeamSearchOptions = new() { Query = "Kn" } });

        var first = Assert.Single(Calls).Arguments.OfType<TeamSearchOptions>().Single();
        Assert.Null(first.Country);

        events.Raise(new TeamSearchActionEvent { Action = TeamSearchAction.ResetValues });
        // The reset goes out although the first search is still open. The total is 2, the first
        // search and the reset; a 3 would mean that the held search for "Kn" had been sent too.
        Assert.Equal(2, Calls.Count);
    }

    [Fact]
    public void After_a_filtered_search_the_no_team_screen_shows_every_country_again_and_the_search_tab_keeps_its_choice()
    {
        foreach (var (controller, model, forgets) in new (IFSMStateController, TeamsSearchBaseModel, bool)[]
        {
            (new TeamsPreJoinRequestingStateController(), new TeamsPreJoinModel(), true),
            (new TeamsSearchTabRequestingStateController(), new TeamsSearchTabModel(), false),
        })
        {
            Calls.Clear();
            view.Countries.Clear();
            Start(controller, () => model);
            events.Raise(new TeamSearchActionEvent { Action = TeamSearchAction.Search, TeamSearchOptions = new() { Country = "FR" } });
            Calls[0].Answer(new Collection<Team>([new Team { TeamID = 3, Name = "Rooks" }]));
            Deliver();

            // The pre-join screen sets the country choice back exactly once, while the search tab
            // never touches it. In both cases the team that was found stays in the model.
            Assert.Equal(forgets ? [TeamSearchActionEvent.AllCountries] : [], view.Countries);
            Assert.Equal(3, Assert.Single(model.Profiles!).TeamID);
        }
    }

    /// <summary>A search screen's view, which notes each list it is given and what it is told to say.</summary>
    public class ListView : DispatchProxy
    {
        /// <summary>
        /// Holds the first argument of each UpdateData call in order, with null where no list was
        /// passed. Failures grows in step with it, so equal indexes belong to the same call.
        /// </summary>
        public List<Collection<Team>?> Listed { get; } = [];

        /// <summary>How many times the view was asked to search again for a list that failed.</summary>
        public int SearchesAgain { get; private set; }

        /// <summary>What the empty list of each failed search says.</summary>
        public List<string?> Failures { get; } = [];

        public List<string?> Countries { get; } = [];

        public List<string?> Said { get; } = [];

        /// <summary>What the notices of a challenge told, which stand where challenges come in rather than as toasts.</summary>
        public List<string?> Noticed { get; } = [];

        /// <summary>
        /// The same object as this ListView, seen through the interface it was created for. It is
        /// typed as object because that interface varies, so callers cast it.
        /// </summary>
        public object Proxy { get; private set; } = null!;

        /// <summary>
        /// The pre-join interface also serves the tests of the search tab, so one kind of view fits
        /// both controllers.
        /// </summary>
        public static ListView Create() => Create<ITeamsPreJoinViewController>();

        /// <summary>A view of another screen, which notes what it is told to say.</summary>
        public static ListView Create<TView>() where TView : class
        {
            // DispatchProxy generates a class that derives from ListView and implements TView, so
            // ListView must stay unsealed and keep a parameterless constructor. The cast below
            // goes through object because C# allows no direct cast from a type parameter to an
            // unrelated class.
            var proxy = DispatchProxy.Create<TView, ListView>();
            var view = (ListView)(object)proxy;
            view.Proxy = proxy;
            return view;
        }

        /// <summary>
        /// Receives every interface call made on the proxy. Methods are matched by name alone, so
        /// it does not matter which interface declares them, but an overload with other arguments
        /// would land in the same branch.
        /// </summary>
        protected override object? Invoke(MethodInfo? method, object?[]? args)
        {
            if (method?.Name == nameof(ITeamsSearchViewControllerBase.UpdateData))
            {
                Listed.Add((Collection<Team>?)args![0]);
                Failures.Add((string?)args[1]);
            }
            if (method?.Name == nameof(ITeamsSearchViewControllerBase.SearchAgainIfFailed))
                SearchesAgain++;
            if (method?.Name == nameof(ITeamsSearchViewControllerBase.SetCountrySelectResult))
                Countries.Add((string?)args![0]);
            if (method?.Name == nameof(IAppRunningViewController.DisplayError))
                Said.Add((string?)args![0]);
            if (method?.Name == nameof(IAppRunningViewController.ShowChallengeNotice))
                Noticed.Add((string?)args![0]);
            // A value type needs a boxed default, such as false for bool, because the proxy cannot
            // unbox null. Reflection counts void as a value type too, and it cannot be
            // instantiated, hence the extra test. Methods that return a reference type give null.
            return method?.ReturnType is { IsValueType: true } type && type != typeof(void) ? Activator.CreateInstance(type) : null;
        }
    }
}
