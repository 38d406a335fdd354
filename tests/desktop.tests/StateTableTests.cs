/*
 * Compares the state table that the game's state machine registers with a written copy, one text
 * row for each state. A row's name and class pick out the registered state, Describe prints that
 * state in the same ten fields parted by "|", and the two strings must be equal. The theory only
 * goes from rows to states, so a separate test compares the counts to catch a state without a row.
 * Table sets up a new state machine at each call, so the cases share none. A change to the form of
 * the rows must be made in Describe too, and in the two helpers that build rows.
 */
using Tavesh.Playground.Rookfield.StateMachine;
using Tavesh.SDK.Plinth.Playground.StateMachine.Locator;
using static System.Globalization.CultureInfo;

namespace Rookfield.Desktop.Tests;


/// <summary>The registered state table, row by row, against the rows that the game's screens are built for.</summary>
public sealed class StateTableTests
{
    // name | state | parent | controller interface / class | own view class or "-" | layer | checkpoint mode | group | timer | timeout (s)
    public static TheoryData<string> Rows =>
    [
        "Application.AppLoading.AppInit|AppInitState||IAppInitStateController/AppInitStateController|AppLoadingViewController|100|1|||",
        "Application.Main.Home.Start|StartState||IStartStateController/StartStateController|HomeViewController|100|3||1000 StateController|",
        "Application.Main.Home.OnboardingStart|OnboardingStartState|Application.Main.Home.Start|IOnboardingStartStateController/OnboardingStartStateController|-||3||1000 StateController|",
        "Application.Main.Heroes|HeroesState||IHeroesStateController/HeroesStateController|HeroesViewController|100|3|||",
        "Application.Main.HeroesDeckSelect|HeroesDeckSelectState|Application.Main.Heroes|IHeroesDeckSelectStateController/HeroesDeckSelectStateController|-||4|||",
        "Application.Main.OnboardingHeroes|OnboardingHeroesState||IOnboardingHeroesStateController/OnboardingHeroesStateController|HeroesViewController|100|3|||",
        "Application.Main.Shop|ShopState||IShopStateController/ShopStateController|ShopViewController|100|3||1000 All|",
        "Application.Main.Shop.Buying|ShopBuyingState||IShopBuyingStateController/ShopBuyingStateController|||4||1000 All|",
        "Application.Main.Social|SocialState||ISocialStateController/SocialStateController|||3|||",
        "Application.Main.Social.Unavailable|TeamsUnavailableState||ITeamsUnavailableTabStateController/TeamsUnavailableTabStateController|TeamsUnavailableViewController|100|3|||",
        "Application.Main.Social.PreJoin|TeamsPreJoinState||ITeamsPreJoinStateController/TeamsPreJoinStateController|TeamsPreJoinViewController|100|3|ISocialStateController||",
        "Application.Main.Social.PreJoin.Request|TeamsPreJoinRequestingState|Application.Main.Social.PreJoin|ITeamsPreJoinRequestingStateController/TeamsPreJoinRequestingStateController|-||4|ISocialStateController||15",
        "Application.Main.Social.PostJoin|TeamsPostJoinState||ITeamsPostJoinStateController/TeamsPostJoinStateController|TeamsPostJoinViewController|100|3|ISocialStateController|1000 ViewController|",
        "Application.Main.Social.PostJoin.Request|TeamsPostJoinRequestingState|Application.Main.Social.PostJoin|ITeamsPostJoinRequestingStateController/TeamsPostJoinRequestingStateController|-||4|ISocialStateController||15",
        "Application.Main.Social.Search|TeamsSearchTabState||ITeamsSearchTabStateController/TeamsSearchTabStateController|TeamsSearchTabViewController|100|3|||",
        "Application.Main.Social.Search.Request|TeamsSearchTabRequestingState|Application.Main.Social.Search|ITeamsSearchTabRequestingStateController/TeamsSearchTabRequestingStateController|-||4|ITeamsSearchTabStateController||15",
        "Application.Main.Social.Friends|FriendsTabState||IFriendsTabStateController/FriendsTabStateController|FriendsViewController|100|3|||",
        "Application.Main.Competitive|CompetitiveState||ICompetitiveStateController/CompetitiveStateController|||3|||",
        "Application.Main.Competitive.Events.Unavailable|EventUnavailableState||IEventUnavailableStateController/EventUnavailableStateController|EventUnavailableViewController|100|3|||",
        "Application.Main.Competitive.Events|EventState||IEventStateController/EventStateController|EventViewController|100|3|||",
        "Application.Main.Popup.Home.Achievements|AchievementsState||IAchievementsStateController/AchievementsStateController|AchievementsViewController|300|2|||",
        "Application.Main.Popup.Home.RateMyApp|RateMyAppState||IRateMyAppStateController/RateMyAppStateController|RateMyAppViewController|300|2|||",
        "Application.Main.Popup.Home.ChangeNick|ChangeNickState||IChangeNickStateController/ChangeNickStateController|ChangeNickViewController|300|2|||",
        "Application.Main.Popup.Home.Settings|SettingsState||ISettingsStateController/SettingsStateController|SettingsViewController|300|2|||",
        "Application.Main.Popup.Home.Rewards|RewardState||IRewardStateController/RewardStateController|RewardViewController|200|2|||",
        "Application.Main.Popup.Home.PlayerInbox|PlayerInboxState||IPlayerInboxStateController/PlayerInboxStateController|rPlayerInboxViewController|300|2|||",
        "Application.Main.Popup.Home.Webview|WebviewState||IWebviewStateController/WebviewStateController|rWebviewViewController|300|2|||",
        Leaderboards("Player.Global"), Leaderboards("Player.Local"), Leaderboards("Team.Global"),
        Leaderboards("Team.Local"), Leaderboards("Season.Global"), Leaderboards("Season.Local"),
        "Application.Main.Popup.Home.Arenas|ArenaState||IArenaStateController/ArenaStateController|ArenaListViewController|200|2||1000 All|",
        "Application.Main.Popup.Home.Arenas.ArenaDetail|ArenaDetailState||IArenaDetailStateController/ArenaDetailStateController|ArenaDetailViewController|300|2|||",
        "Application.Main.Popup.Home.Arenas.SeasonDetail|ArenaSeasonDetailState||IArenaSeasonDetailStateController/ArenaSeasonDetailStateController|ArenaSeasonDetailViewController|300|2|||",
        "Application.Main.Shop.CardDetail|ShopHeroCardDetailState||IShopHeroCardDetailStateController/ShopHeroCardDetailStateController|ShopHeroCardDetailViewController|300|2|||",
        "Application.Main.Shop.CoinsPackageDetail|ShopCoinsPackageDetailState||IShopCoinsPackageDetailStateController/ShopCoinsPackageDetailStateController|ShopCoinsPackageViewController|300|2|||",
        "Application.Main.Popup.PlayerProfile.PlayerTab|PlayerProfileTabState||IPlayerProfileTabStateController/PlayerProfileTabStateController|PlayerProfileTabViewController|300|2|||",
        "Application.Main.Popup.PlayerProfile.MatchHistoryTab|MatchHistoryTabState||IMatchHistoryTabStateController/MatchHistoryTabStateController|MatchHistoryTabViewController|300|2|IPlayerProfileTabStateController||",
        "Application.Main.Popup.PlayerProfile.Challenge|FriendChallengeState||IFriendChallengeStateController/FriendChallengeStateController|FriendChallengeViewController|300|2|||",
        "Application.Main.Popup.PlayerProfile.Challenge.Waiting|FriendChallengeWaitingState|Application.Main.Popup.PlayerProfile.Challenge|IFriendChallengeWaitingStateController/FriendChallengeWaitingStateController|-||4|IFriendChallengeStateController||20",
        "Application.Main.Popup.Team.TeamProfile|TeamProfileState||ITeamProfileStateController/TeamProfileStateController|TeamProfileViewController|300|2|||",
        "Application.Main.Popup.Team.CreateTeam|TeamCreateState||ICreateTeamStateController/CreateTeamStateController|TeamsCreateViewController|300|2|||",
        "Application.Main.Popup.Team.ManageTeam|TeamManageState||IManageTeamStateController/ManageTeamStateController|TeamsManageViewController|300|2|||",
        "Application.Main.Popup.Team.TeamProfile.Challenge|TeamChallengeState||ITeamChallengeStateController/TeamChallengeStateController|TeamChallengeViewController|300|2|||",
        "Application.Main.Popup.Team.TeamProfile.Challenge.Waiting|TeamChallengeWaitingState|Application.Main.Popup.Team.TeamProfile.Challenge|ITeamChallengeWaitingStateController/TeamChallengeWaitingStateController|-||4|ITeamChallengeStateController||20",
        "Application.Main.Popup.OrbProfile.Home|OwnedOrbProfileState||IOwnedOrbProfileStateController/OwnedOrbProfileStateController|OwnedOrbProfileViewController|300|2||1000 StateController|",
        "Application.Main.Popup.Arenas.OrbProfile.Seasons|SeasonOrbProfileState||ISeasonOrbProfileStateController/SeasonOrbProfileStateController|SeasonOrbProfileViewController|300|2|||",
        "Application.Main.Popup.OrbProfile.Arenas|ArenasOrbProfileState||IArenasOrbProfileStateController/ArenasOrbProfileStateController|ArenasOrbProfileViewController|300|2|||",
        "Application.Main.Popup.OrbProfile.Event|EventOrbProfileState||IEventOrbProfileStateController/EventOrbProfileStateController|EventOrbProfileViewController|300|2|||",
        "Application.Main.Popup.OrbProfile.Shop|ShopOrbProfileState||IShopOrbProfileStateController/ShopOrbProfileStateController|ShopOrbProfileViewController|300|2|||",
        "Application.Main.Popup.OrbProfile.ShopSpecialOffer|ShopSpecialOfferOrbProfileState||IShopSpecialOfferOrbProfileStateController/ShopSpecialOfferOrbProfileStateController|ShopOrbProfileViewController|300|2|||",
        "Application.Main.Popup.SeasonEnd.Reward|SeasonRewardState||ISeasonRewardStateController/SeasonRewardStateController|SeasonRewardViewController|300|2|||",
        "Application.Main.Popup.SeasonEnd.Reward|SeasonNoRewardState||ISeasonNoRewardStateController/SeasonNoRewardStateController|SeasonNoRewardViewController|300|2|||",
        "Application.Main.Popup.OutOfCurrency|OutOfCurrencyState||IOutOfCurrencyStateController/OutOfCurrencyStateController|OutOfCurrencyViewController|300|2|||",
        "Application.Main.Popup.ListSelect.String|LanguageSelectState||ILanguageSelectStateController/LanguageSelectStateController|LanguageSelectViewController|300|2|||",
        "Application.Main.Popup.ListSelect.Country|CountrySelectState||ICountrySelectStateController/CountrySelectStateController|CountrySelectViewController|300|2|||",
        "Application.Main.Popup.ListSelect.Badge|BadgeSelectState||IBadgeSelectStateController/BadgeSelectStateController|TeamBadgeSelectViewController|300|2|||",
        "Application.Main.Popup.ListSelect.Card|CardSelectState||ICardSelectStateController/CardSelectStateController|TeamCardSelectViewController|300|2|||",
        "Application.Main.Popup.Dialog.LeaveApp|LeaveAppDialogState||ILeaveAppDialogStateController/LeaveAppDialogStateController|LeaveAppDialogViewController|300|2|||",
        "Application.Main.Popup.HeroProfile|HeroProfileState||IHeroProfileStateController/HeroProfileStateController|HeroProfileViewController|300|2|||",
        "Application.PreMatch.Lobby|LobbyState||ILobbyStateController/LobbyStateController|PreMatchViewController|100|1||700 StateController|",
        "Application.PreMatch.RoomJoin|RoomJoinState|Application.PreMatch.Lobby|IRoomJoinStateController/RoomJoinStateController|-||0|||30",
        "Application.PreMatch.MatchStart|MatchStartState|Application.PreMatch.Lobby|IMatchStartStateController/MatchStartStateController|-||0|||30",
        "Application.Match.Running.Init|MatchInitState||IMatchInitStateController/MatchInitStateController|MatchViewController|100|1|||10",
        Match("Running.Aiming.Owner", "OwnerAimingState", "OwnerAimingStateController", 1, "1000 StateController", ""),
        Match("Running.Aiming.Opponent", "OpponentAimingState", "OpponentAimingStateController", 1, "1000 StateController", ""),
        Match("Running.Attacking.Owner", "OwnerAttackingState", "OwnerAttackingStateController", 2, "", ""),
        Match("Running.Attacking.Opponent", "OpponentAttackingState", "OpponentAttackingStateController", 2, "", ""),
        Match("Finishing.OwnerLeft", "OwnerLeftState", "OwnerLeftStateController", 2, "", "20"),
        Match("Finishing.OpponentLeft", "OpponentLeftState", "OpponentLeftStateController", 2, "", "20"),
        Match("Finishing.MatchEnd", "MatchEndState", "MatchEndStateController", 2, "", "20"),
        Match("Finishing.MatchResults", "MatchResultsState", "MatchResultsStateController", 1, "", ""),
    ];

    /// <summary>
    /// A wrong name or class shows as a missing state, while a wrong parent, controller, view,
    /// layer, checkpoint mode, group, timer or timeout shows as a difference between two strings.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void A_built_screen_has_its_row_as_the_table_gives_it(string row)
    {
        var expected = row.Split('|');
        // The name alone would not do, as two states share
        // "Application.Main.Popup.SeasonEnd.Reward". SingleOrDefault gives null when no state fits
        // and throws when two states have both the same name and the same class, so a double
        // registration fails here as well.
        var state = Table().SingleOrDefault(s => s.Name == expected[0] && Plain(s.Instance) == expected[1]);
        // Stops with a plain failure for a state that is not registered, before Describe would
        // read from null.
        Assert.NotNull(state);
        // Comparing the whole row rather than field by field lets the failure message show the
        // place where the two strings part.
        Assert.Equal(row, Describe(state));
    }

    /// <summary>
    /// Each row names a different pair of name and class, and the theory finds a state for each, so
    /// equal counts mean that the two sets are the same. A state added to the game therefore needs
    /// a new row, and a removed one must lose its row.
    /// </summary>
    [Fact]
    public void The_table_has_no_state_beyond_its_rows() => Assert.Equal(Rows.Count, Table().Count);

    /// <summary>
    /// Guards the reason for the lookup by name and class: anything that searches by this name
    /// alone meets two states.
    /// </summary>
    [Fact]
    public void Two_states_share_the_season_end_name_and_each_is_found_by_its_class()
    {
        var season = Table().Where(s => s.Name == "Application.Main.Popup.SeasonEnd.Reward").Select(s => Plain(s.Instance));
        // Sorting keeps the order of registration out of the check; "SeasonNo" comes before
        // "SeasonRe". The full list also fails if a third state takes the name.
        Assert.Equal(["SeasonNoRewardState", "SeasonRewardState"], season.Order());
    }

    /// <summary>
    /// Builds the real table without a running game: a new state machine is set up and its states
    /// are read from the context. Nothing else is called on it here, so the tests look at how
    /// states are registered and not at what they do.
    /// </summary>
    private static System.Collections.Generic.IReadOnlyList<IFSMStateLocatorContext> Table()
    {
        var fsm = new RKFFsmRedesign();
        // The type passed in is the state class of the first row, and the states are read only
        // after this call.
        fsm.Setup(typeof(AppInitState));
        return fsm.GetContext().GetStates();
    }

    /// <summary>A state that uses its parent's view controller shows "-" and no layer.</summary>
    private static string Describe(IFSMStateLocatorContext state)
    {
        var config = state.Config;
        var controller = state.ControllerContext;
        // The parent must exist and have the same view context. HeroesDeckSelectState shares that
        // of HeroesState and counts as inherited; OnboardingHeroesState names the same view
        // controller class but has no parent, so it prints the class and its layer. A child and
        // parent that both had no view context would count as inherited too.
        var inherited = state.Parent is not null && state.ViewContext == state.Parent.ViewContext;
        // Set to null for an inherited view so that the layer field below stays empty as well.
        var ownView = inherited ? null : state.ViewContext;
        // Three results are possible: "-" for the parent's view, an empty field for no view at
        // all, as with ShopBuyingState, and otherwise the class name, such as HomeViewController
        // for StartState.
        var view = inherited ? "-" : Plain(ownView?.Instance);
        // A group equal to the state's own controller interface is left empty, so the field names
        // only a group under another interface: TeamsPreJoinState prints ISocialStateController. A
        // null group prints empty too, so the rows cannot tell it from the state's own interface.
        var group = config.CheckpointGroup == controller?.Interface ? "" : Plain(config.CheckpointGroup);
        // Each timer prints as its interval in whole milliseconds and its mode, such as "1000
        // StateController", with commas between several. No row carries the "off main" ending, so
        // a listed timer that stops requiring the main thread fails its case.
        var timers = string.Join(",", config.PeriodicTimerConfig.Values.Select(t =>
            $"{(int)t.PeriodicTimerInterval.TotalMilliseconds} {t.TimerMode}{(t.PeriodicTimerRequiresMainThread ? "" : " off main")}"));
        // Zero or less prints as an empty field. The cast drops fractions, so 15.9 seconds would
        // pass as "15", and half a second would print "0" rather than nothing.
        var timeout = config.StateTimeout > TimeSpan.Zero ? ((int)config.StateTimeout.TotalSeconds).ToString(InvariantCulture) : "";
        // The order here is the order of the row's fields. Layer and checkpoint mode print as
        // numbers, so renaming one of their enum members passes while renumbering it fails; the
        // timer mode prints by name, so there it is the other way round. The slash is written even
        // without a controller, which would leave "/" alone in that field.
        return string.Join('|', state.Name, Plain(state.Instance), state.Parent?.Name ?? "",
            $"{Plain(controller?.Interface)}/{Plain(controller?.Instance)}", view,
            ownView is null ? "" : ((int)ownView.ViewLayer).ToString(InvariantCulture),
            ((int)config.CheckpointMode).ToString(InvariantCulture), group, timers, timeout);
    }

    /// <summary>
    /// Cuts the arity mark off a generic type, so "List`1" becomes "List", and turns null into an
    /// empty field. The namespace is not part of the result, so types of the same name in two
    /// namespaces look alike.
    /// </summary>
    private static string Plain(Type? type) => type is null ? "" : type.Name.Split('`')[0];

    /// <summary>
    /// Writes the row of one leaderboard tab; the six tabs differ only in the scope and reach that
    /// the argument gives, such as "Player.Global".
    /// </summary>
    private static string Leaderboards(string tab)
    {
        // The state's name keeps the dot, but class names cannot hold one: "Player.Global" becomes
        // "PlayerGlobal".
        var kind = tab.Replace(".", "", StringComparison.Ordinal);
        // The state class is spelled with "Leaderboards", the controller and view classes with
        // "Leaderboard": LeaderboardsPlayerGlobalSubtabState goes with
        // LeaderboardPlayerGlobalSubtabStateController. The tabs share one checkpoint group, and
        // the last "|" leaves the timeout empty.
        return $"Application.Main.Popup.Home.Leaderboards.{tab}|Leaderboards{kind}SubtabState||ILeaderboard{kind}SubtabStateController/Leaderboard{kind}SubtabStateController"
            + $"|Leaderboard{kind}SubtabViewController|300|2|ILeaderboardStateControllerBase|1000 StateController|";
    }

    private static string Match(string name, string state, string controller, int checkpoint, string timer, string timeout) =>
        $"Application.Match.{name}|{state}|Application.Match.Running.Init|I{controller}/{controller}|-||{checkpoint}||{timer}|{timeout}";
}
