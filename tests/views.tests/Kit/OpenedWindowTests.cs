using Tavesh.SDK.Providers;
using Assets.Scripts.View.Popups.Home.Inbox;
using Tavesh.Multiplayer.Inbox;
using Assets.Scripts.View.Popups.Arenas;
using Tavesh.Multiplayer.Game.Arenas;
using Tavesh.Playground.Rookfield.Impl.sdk.Storages;
using Assets.Scripts.View.Popups;
using Assets.Scripts.View.Popups.Home.Leaderboards;
using Assets.Scripts.View.Popups.OrbProfiles;
using Assets.Scripts.View.Popups.PlayerProfile;
using Assets.Scripts.View.Main.Shop;
using Assets.Scripts.View.Popups.Shop;
using Tavesh;
using Tavesh.Playground.Rookfield.Impl;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Facades;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.OrbProfile;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile.View;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Shop;
using Tavesh.Playground.Rookfield.StateMachine;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home;
using Tavesh.Multiplayer.Leaderboards;
using Tavesh.Multiplayer.Rewards.Entities;
using Tavesh.Multiplayer.Trophies;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social.Teams;
using Tavesh.Multiplayer.Users.Entities;
using Tavesh.Runtime;
using Tavesh.Runtime.Events;
using Tavesh.SDK.Plinth.Playground.Runtime;
using Tavesh.SDK;
using Tavesh.SDK.Plinth.Playground.StateMachine;
using Tavesh.SDK.Plinth.Playground.StateMachine.Builders;
using Tavesh.SDK.Plinth.Playground.View.Controller;
using Tavesh.SDK.Threading;
using Tavesh.Threading;

namespace Rookfield.Views.Tests;

public sealed class OpenedWindowTests : KitTest, IDisposable
{
    public enum Opened { ShopCoins, ShopCards, OwnedOrb, HeroCard, OutOfCurrency, RateMyApp, TeamsLeaderboard, Achievements, TeamProfile, PlayerProfile, FriendChallenge, TeamChallenge, TeamCreate, TeamManage, Arenas, ChangeNick, LanguageSelect, CountrySelect, Inbox }

    private readonly uWindowsManager windows;
    private readonly Dispatcher dispatcher = new();
    private readonly int capBefore = Clock.FrameCap;
    private readonly LeaderboardTeamTabModel leaderboard = new();
    private readonly AchievementsModel achievements = new();
    private readonly ArenasModel arenas = new()
    {
        Arenas = [new Arena(1, "Town", null, null, 0, 0, null, null, 0, null, null, published: true, default)],
        CurrentArenaOrder = 1,
    };
    private readonly FriendChallengeModel challenge = new() { Profile = new() { UserID = 7, Nick = "Ann", Actions = PlayerProfileActions.Challenge } };

    /// <summary>A teammate's profile as their team's leader sees it, with every action that a member allows.</summary>
    private readonly PlayerProfileTabModel teammate = new()
    {
        UserID = 77,
        Profile = new(77, "Rook77", null, null, 0, 1)
        {
            Actions = PlayerProfileActions.Kick | PlayerProfileActions.Demote | PlayerProfileActions.Promote | PlayerProfileActions.Challenge,
        },
    };

    public OpenedWindowTests()
    {
        Camera.Node.Active = false;
        ContainerProvider.Instance.Register<IDispatcher>(LocatorMode.Singleton, () => dispatcher);
        ApplicationManager.Register(new ApplicationSdkDummy());
        ShowPopupTextsAsKeys();
        ShowTextsAsKeys<RKFProductsLocalizationBuilder>();
        var pager = uScenesManager.Build([.. Enumerable.Range(0, 5).Select(i => new Template(() => Ui.Make(new uSceneMain { Type = (MainSection)i })))]);
        pager.SwitchScene(MainSection.Home, fireEvent: false, dispatchFSMEvent: false, instant: true);
        uDynamicFramerate.Instance.Rates = () => (30, 60, 50);
        uScenesMatchManager.Build().DeactivateView();
        windows = uWindowsManager.Build(WindowTable.All());
        Host.Step(2);
        EventDispatcher.Posted.Clear();
    }

    // The shop's buy window, tapped open, and Buy tapped at once after: nothing was bought, as the window held back the taps of its
    // first moment as one that comes up by itself does. So did an orb's window with its "Open now". A window that the player's own tap
    // opened takes their next tap; one that may come by itself, as the notice that coins are missing, still holds one back.
    [Theory]
    [InlineData(Opened.ShopCoins, 0.1f, true)]
    [InlineData(Opened.OwnedOrb, 0.1f, true)]
    [InlineData(Opened.OutOfCurrency, 0.1f, false)]
    [InlineData(Opened.OutOfCurrency, 0.6f, true)]
    public void A_window_that_the_players_tap_opened_takes_their_next_tap(Opened opened, float after, bool taken)
    {
        var window = Open(opened);
        Host.RunFor(after);

        Tap(window.ButtonClose!);

        Assert.Equal(taken, EventDispatcher.Posted.OfType<CloseWindowEvent>().Any());
    }

    // A tap beside the team's profile, made while its join was out, reached the team's chat that the join's answer had opened meanwhile:
    // the chat took the close as its own and went back to the list of teams, which stood for some frames before the chat came again. A
    // tap beside the window is its popup's, as one on its close button is: it carries the popup's visit, which the next screen drops.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_beside_a_window_closes_it_as_its_popups_close_button_does(bool beside)
    {
        const long Visit = 9;
        var (controller, window) = OpenController(Opened.ShopCoins);
        ((FSMStateControllerEventsBuilder)controller.EventsBuilder).ViewControllerLocator.VisitIdentifier = Visit;
        Host.RunFor(1);
        var panel = window.Panel!.GetBox().ScreenRect;
        Assert.True(panel.Bottom > 40, $"The window reaches the screen's edge at {panel}.");

        if (beside)
            Tap(Display.Width / 2f, 20);
        else
            Tap(window.ButtonClose!);

        var close = Assert.Single(EventDispatcher.Posted.OfType<CloseWindowEvent>());
        Assert.Equal(Visit, close.VisitInteractionIdentifier);
    }

    // Escape asks the state machine to close the window, which answers some frames later, later still on a busy machine, while the window
    // stands: a tap made meanwhile was meant for what the closing uncovers, and reaches it once the window has gone. Where the answer leaves
    // the window standing, as one that answered a question of its own, the tap goes into the window then.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_right_after_Escape_waits_for_the_answer_and_reaches_what_is_there_then(bool closes) => WithBackPressesKept(backs =>
    {
        int under = 0;
        Show(Skin.Button(Tone.Go, "Under").Width(1080).Height(1920).Also(it => it.OnClick = () => under++));
        var window = Open(Opened.ShopCoins);
        Host.RunFor(1);
        EventDispatcher.Posted.Clear();
        var spot = window.ButtonClose!.GetBox().ScreenRect.Center;

        PressEscape();
        Tap(spot.X, spot.Y);
        Host.Step(3);
        Assert.Equal((0, 0), (under, EventDispatcher.Posted.OfType<CloseWindowEvent>().Count()));

        backs.Single().Taken();
        if (closes)
            windows.HideWindow(window, useDelay: false, allowHideOverlay: true, lastBeforeOverlay: false, animatedHide: true);
        Host.Step(3);

        Assert.Equal(closes ? (1, 0) : (0, 1), (under, EventDispatcher.Posted.OfType<CloseWindowEvent>().Count()));
    });

    // Two quick presses of Escape over a window: the first closes it, and the second, struck while it still goes, went on to the screen
    // beneath, which on a bare main screen asked to leave the game. It is meant for the window, as the rest of a tap run is; a press made
    // once the window has gone goes on. A window that the key leaves standing takes the next press.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_second_quick_Escape_after_one_that_closes_a_window_goes_no_further(bool closes) => WithBackPressesKept(backs =>
    {
        var window = Open(Opened.ShopCoins);
        Host.RunFor(1);

        PressEscape();
        backs.Single().Taken();
        if (closes)
            windows.HideWindow(window, useDelay: false, allowHideOverlay: true, lastBeforeOverlay: false, animatedHide: true);
        Host.Step(3);
        PressEscape();
        Assert.Equal(closes ? 1 : 2, backs.Count);

        Host.RunFor(1);
        PressEscape();
        Assert.Equal(closes ? 2 : 3, backs.Count);
    });

    // A window opened at once after Escape closed another, as by a quick tap, takes the next press.
    [Fact]
    public void An_Escape_right_after_a_window_opened_since_the_last_goes_on() => WithBackPressesKept(backs =>
    {
        var window = Open(Opened.ShopCoins);
        Host.RunFor(1);
        PressEscape();
        backs.Single().Taken();
        windows.HideWindow(window, useDelay: false, allowHideOverlay: true, lastBeforeOverlay: false, animatedHide: true);
        Host.Step(3);

        Open(Opened.ShopCards);
        Host.Step(3);
        PressEscape();

        Assert.Equal(2, backs.Count);
    });

    // Struck twice before the state machine has answered the first, the key is sent once: the second would close what the first uncovers.
    [Fact]
    public void A_second_Escape_before_the_first_is_answered_goes_no_further() => WithBackPressesKept(backs =>
    {
        Open(Opened.ShopCoins);
        Host.RunFor(1);

        PressEscape();
        PressEscape();

        Assert.Single(backs);
    });

    // The press that opened the window, still held as it comes up, was aimed at what lay there before: let go on its close, it closes nothing.
    [Fact]
    public void The_press_held_as_the_window_that_it_opened_comes_up_clicks_nothing()
    {
        var first = Open(Opened.ShopCoins);
        var spot = first.ButtonClose!.GetBox().ScreenRect.Center;
        windows.HideWindow(first, useDelay: false, allowHideOverlay: true, lastBeforeOverlay: false, animatedHide: false);
        Host.RunFor(0.6f);
        EventDispatcher.Posted.Clear();

        HoldWhile(spot, () => Open(Opened.ShopCoins));

        Assert.Empty(EventDispatcher.Posted.OfType<CloseWindowEvent>());
    }

    // Review tapped where there is no store page: the window told so and closed, and took the words with it once its closing came more
    // than a moment after them, as on a busy machine, so that the player never read why nothing opened. What the rate window says is
    // what became of the button that closes it, and it stays on the screen beneath; a window that stays open keeps its toasts its own.
    [Theory]
    [InlineData(Opened.RateMyApp, true)]
    [InlineData(Opened.ShopCoins, false)]
    public void What_the_rate_window_says_as_it_closes_stays_however_late_it_closes(Opened opened, bool stays)
    {
        new Node("Pools").Add(new PoolManager { Settings = PoolTable.All(), AutoPreload = false });
        var toasts = uToastManager.Build();
        var (controller, window) = OpenController(opened);
        ((IRKFViewController)controller).ShowToast(default, "This page is not up yet. Look again soon!", true);
        Host.RunFor(0.5f);

        // What closing the window does to its toasts, as it closes to the screen beneath.
        toasts.EndToastsOf(window);

        Assert.Equal(stays ? 1 : 0, RKFUIFacade.UI!.PoolManager!.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcommon)!.Length);
    }

    // A board of teams whose first answer failed showed neither rows, nor the loading sign, nor a word, as an empty board of the other
    // scope said that no team is ranked. It keeps loading, its toast saying why, until a list has come; an empty list says so.
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void A_board_keeps_loading_until_a_list_has_come_and_an_empty_list_says_so(bool listCame, bool loading, bool saysEmpty)
    {
        var (controller, scroller) = OpenTeamsBoard(teamsOpen: false);
        Assert.True(scroller.Loader!.Active);

        (leaderboard.HasAnswered, leaderboard.Items) = (true, listCame ? [] : null);
        OnMachineThread(controller.Update);
        Host.Step(2);

        Assert.Equal((loading, saysEmpty), (scroller.Loader.ActiveInTree, scroller.EmptyView!.ActiveInTree));
    }

    // A row tapped, and for two frames, as the player's profile came up, the board said that nobody is ranked; another tab tapped, and it
    // said so in the words of the tab that it left. The rows stay in sight while the board goes; another board shows only its loading sign
    // until its own list has come.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_a_board_never_says_that_nobody_is_ranked_on_it(bool toAnotherBoard)
    {
        var (controller, scroller) = OpenTeamsBoard(teamsOpen: true);
        var window = windows.TopShown!;
        (leaderboard.HasAnswered, leaderboard.Items) = (true, [.. Enumerable.Range(1, 3).Select(i => new TeamRankings(i, $"Team {i}", i, 100 - i, "", 1, 3, 50))]);
        OnMachineThread(controller.Update);
        Host.RunFor(1);
        IViewController next = toAnotherBoard ? new LeaderboardSeasonGlobalSubtabViewController() : new PlayerProfileTabViewController();

        controller.Out(Transitions.Between(controller, next, TransitionType.TransitionOut));
        bool saidEmpty = false, rowsShown = true;
        for (int frame = 0; frame < 20 && (toAnotherBoard || window.Node.ActiveInTree); frame++)
        {
            Host.Step(1);
            saidEmpty |= scroller.EmptyView!.ActiveInTree;
            rowsShown &= toAnotherBoard ? scroller.Loader!.ActiveInTree : RowsShown(scroller) == 3;
        }

        Assert.Equal((false, true), (saidEmpty, rowsShown));
    }

    // The arenas' window closed, and on its last pictures it stood as an empty panel: its rows stay in sight until it has gone.
    [Fact]
    public void The_arenas_window_keeps_its_rows_in_sight_until_it_has_gone()
    {
        ShowTextsAsKeys<RKFArenasLocalizationBuilder>();
        InstallUserAccess();
        InstallArenaStorage();
        ProviderContainer.GetPersistedStorageAccess()!.AddStorage(new RKFHeroesContentStorage(GameServerType.Dev), replaceIfExists: true);
        ProviderContainer.GetPersistedStorageAccess()!.AddStorage(new RKFGameProductsContentStorage(GameServerType.Dev), replaceIfExists: true);
        RKF.Redesign.uTopBar.Build();
        var (controller, window) = OpenController(Opened.Arenas);
        Host.RunFor(1);
        KeepsItsRowsInSightUntilItHasGone(controller, (uWindowWithScroller)window);
    }

    // The lists of languages, of countries, of letters and of trophies were emptied as their windows began to close, which then went
    // as bare panels: their rows stay in sight until the window has gone, as the arenas' do.
    [Theory]
    [InlineData(Opened.LanguageSelect)]
    [InlineData(Opened.CountrySelect)]
    [InlineData(Opened.Inbox)]
    [InlineData(Opened.Achievements)]
    public void A_list_window_keeps_its_rows_in_sight_until_it_has_gone(Opened opened)
    {
        ShowTextsAsKeys<RKFAchievementsLocalizationBuilder>();
        ShowTextsAsKeys<RKFUserLocalizationBuilder>();
        ShowTextsAsKeys<RKFCountiresLocalizationBuilder>();
        achievements.Data = [new([new RKFGameTrophy { ID = 1, Profile = new RKFGameTrophy.RKFGameTrophyProfile { Group = "wins", ValueRequired = 10 } }])];
        var (controller, window) = OpenController(opened);
        Host.RunFor(1);
        KeepsItsRowsInSightUntilItHasGone(controller, (uWindowWithScroller)window);
    }

    /// <summary>Closes the window's screen and checks that every frame of its going shows as many rows as it did open.</summary>
    private void KeepsItsRowsInSightUntilItHasGone(IViewController controller, uWindowWithScroller window)
    {
        var scroller = window.Scroller;
        int shown = RowsShown();
        Assert.True(shown > 0, "The list shows no row.");

        controller.Out(Transitions.Between(controller, new FriendsViewController(), TransitionType.TransitionOut));
        List<int> going = [];
        for (int frame = 0; frame < 30 && window.Node.ActiveInTree; frame++)
        {
            Host.Step();
            if (window.Node.ActiveInTree)
                going.Add(RowsShown());
        }

        Assert.NotEmpty(going);
        Assert.All(going, rows => Assert.Equal(shown, rows));

        // A row let go is parked far beside the list, still switched on.
        int RowsShown() => scroller.Node.AllInChildren<IScrollViewRow>()
            .Count(row => row is Behavior { Node.ActiveInTree: true } && row.Box.ScreenRect.Overlaps(scroller.GetBox().ScreenRect));
    }

    /// <summary>The board of teams, waiting for its list, for a player who may or may not join a team yet.</summary>
    private (IViewController Controller, uScrollViewExperimental List) OpenTeamsBoard(bool teamsOpen)
    {
        ShowTextsAsKeys<RKFSeasonsLocalizationBuilder>();
        ShowTextsAsKeys<RKFUserLocalizationBuilder>();
        ShowTextsAsKeys<RKFCountiresLocalizationBuilder>();
        var before = LeaderboardTeamTabViewController.TeamsOpen;
        LeaderboardTeamTabViewController.TeamsOpen = () => teamsOpen;
        var (controller, window) = OpenController(Opened.TeamsLeaderboard);
        LeaderboardTeamTabViewController.TeamsOpen = before;
        return (controller, ((uWindowLeaderboards)window).Scroller);
    }

    private static int RowsShown(uScrollViewExperimental scroller) =>
        scroller.Node.AllInChildren<uScrollViewRowCommon>().Count(row => row.Node.ActiveInTree);

    // The arenas' window, its tip pointing at its close, closed by Escape, and the tutorial went on to its gift: from the arenas' words
    // on, as the tutorial lets the player go, Escape pressed the close of the window on top. Each tip waits for the step that it asks
    // for, so while the tutorial runs Escape closes none of the windows that it opens or points into.
    [Theory]
    [InlineData(Opened.HeroCard, false)]
    [InlineData(Opened.OwnedOrb, false)]
    [InlineData(Opened.ShopCards, true)]
    [InlineData(Opened.ShopCoins, true)]
    public void While_the_tutorial_runs_Escape_closes_none_of_its_windows(Opened opened, bool lastStep)
    {
        RKFGround.OnboardingManager = StandingAt.Step(lastStep);
        WithBackPressesKept(_ =>
        {
            var window = Open(opened);
            Host.RunFor(0.6f);

            PressEscape();
            Host.RunFor(0.5f);

            Assert.Equal((false, true), (EventDispatcher.Posted.OfType<CloseWindowEvent>().Any(), window.Shown));
        });
    }

    /// <summary>
    /// A trophy whose claim waits for the server keeps its step on show, its star unlit, with the wait in place of its button's label,
    /// where the row once moved on as if claimed; a claim refused once the server answers is there to tap again.
    /// </summary>
    [Fact]
    public void A_claim_that_waits_for_the_server_says_so_on_its_button_and_keeps_its_step()
    {
        ShowTextsAsKeys<RKFGenericLocalizationBuilder>();
        ShowTextsAsKeys<RKFAchievementsLocalizationBuilder>();
        var (first, second) = (Earned(1), Earned(2));
        achievements.Data = [new([first, second])];
        var (controller, window) = OpenController(Opened.Achievements);
        var view = (IAchievementsViewController)controller;
        // The list lays its rows out on a frame of its own, which a busy machine may not have run by the time the state is in.
        Host.RunUntil(() => window.Node.InChildren<uWindowAchievementsRow>() is not null);
        var row = window.Node.InChildren<uWindowAchievementsRow>()!;
        var shown = () => (row.ButtonClaim.Label, row.ButtonClaim.Node.ActiveInTree, row.StepAnimator(0).GetBool("Claim"));

        // As the claim's call does, before the server answers; the screen tells the view on the main thread, as an event's handler.
        first.StartClaim();
        view.ShowClaimWaiting(first, waiting: true);
        Assert.Equal(("Generic/WaitingForServer", true, false), shown());

        first.FinishClaim(success: false);
        view.ShowClaimWaiting(first, waiting: false);
        Assert.Equal(("Generic/Button/Claim", true, false), shown());

        static RKFGameTrophy Earned(short id) => new()
        {
            ID = id,
            Profile = new RKFGameTrophy.RKFGameTrophyProfile { Group = "wins", ValueRequired = 10 },
            OwnerTrophy = new RKFUserTrophy(70 + id, id, DateTime.UtcNow, Unknown.Empty),
        };
    }

    // The bar of an upgrade being paid empties from full: green all the way, as the paid need, not blue once the cards left fall short.
    [Fact]
    public void The_card_bar_of_an_upgrade_being_paid_stays_green()
    {
        var (controller, window) = OpenController(Opened.HeroCard);
        var card = (uWindowHeroProfile)window;
        (card.CurrentCardsCount, card.NextLevelCardsCount, card.IsHeroOnMaxLevel) = (3, 20, false);
        var bar = card.ProgressBar;
        Assert.Same(bar.EnumToSprite(uProgressBar.ProgressBarColor.Blue), bar.Fill!.Sprite);

        ((HeroProfileViewController)controller).StartHeroUpgrade(new Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Heroes.Events.UpgradeHeroUserProductEvent());
        Assert.Same(bar.EnumToSprite(uProgressBar.ProgressBarColor.Green), bar.Fill.Sprite);
    }

    // After an upgrade Upgrade stood grey, its word and price unchanged, for as long as the upgrade played: it read as an upgrade not to
    // be had. While it takes no tap it says that the upgrade plays.
    [Fact]
    public void Upgrade_says_that_the_upgrade_plays_while_it_takes_no_tap()
    {
        ShowTextsAsKeys<RKFHeroesLocalizationBuilder>();
        var (controller, window) = OpenController(Opened.HeroCard);
        var upgrade = ((uWindowHeroProfile)window).ButtonUpgrade;

        ((HeroProfileViewController)controller).StartHeroUpgrade(new Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Heroes.Events.UpgradeHeroUserProductEvent());

        Assert.Equal((true, RKFGround.Localization.Heroes.Upgrading), (upgrade.IsDisabled, upgrade.Label));
    }

    // "Upgrading..." stood for a second or two after the new level had come in, until the upgrade had played to its end. The words go as
    // the new level shows; the button stays grey until the upgrade has played.
    [Fact]
    public void Upgrade_says_its_own_word_again_as_the_new_level_shows()
    {
        ShowTextsAsKeys<RKFHeroesLocalizationBuilder>();
        var (controller, window) = OpenController(Opened.HeroCard);
        // The level's words ask the player's products for the rarity's last level.
        InstallGameProfile();
        var (profile, card) = ((HeroProfileViewController)controller, (uWindowHeroProfile)window);
        (card.CurrentCardsCount, card.NextLevelCardsCount, card.Level) = (30, 20, 1);
        profile.ViewModel.UpgradeData = new(4, 11, UnlockSpecialAbility: false);

        var bar = card.ProgressBar;
        profile.StartHeroUpgrade(new Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Heroes.Events.UpgradeHeroUserProductEvent());
        Assert.Equal(RKFGround.Localization.Heroes.Upgrading, card.ButtonUpgrade.Label);
        // The cards are paid off the bar, which empties; the new level shows as it starts to fill again.
        for (int frame = 0; frame < 600 && bar.IntValue != 0; frame++)
            Host.Step();
        for (int frame = 0; frame < 600 && bar.IntValue == 0; frame++)
            Host.Step();

        Assert.NotEqual(0, bar.IntValue);
        Assert.Equal((true, RKFGround.Localization.Heroes.Upgrade), (card.ButtonUpgrade.IsDisabled, card.ButtonUpgrade.Label));
    }

    // Left, a team's profile went at once, and the list of teams that its answer leads on to came only some frames later, the state
    // machine's next screen taking its time to come in: in between, the team's chat that the profile had come up over showed again. A team's
    // popup that leads on to another screen stands, with its veil, until that screen is in, and goes over it then.
    [Theory]
    [InlineData(Opened.TeamProfile, true)]
    [InlineData(Opened.ShopCoins, false)]
    public void A_team_popup_that_leads_on_to_another_screen_stands_until_that_screen_is_in(Opened opened, bool stands)
    {
        ShowTextsAsKeys<RKFTeamsLocalizationBuilder>();
        var (controller, window) = OpenController(opened);
        Host.RunFor(1);

        // As the state machine does, on the main thread.
        controller.Out(Transitions.Between(controller, new TeamsPreJoinViewController(), TransitionType.TransitionOut));
        Host.Step(5);
        Assert.Equal((stands, stands), (window.Shown, windows.BackgroundVisible));

        windows.ScreenCameIn();
        Host.RunFor(1);
        Assert.Equal((false, false), (window.Node.ActiveInTree, windows.BackgroundVisible));
    }

    // Buy all without the coins for it went back to the shop, and the notice that coins were missing came up only on the state machine's
    // next step: in between, the shop showed lit, with no window, and so did it between an orb bought and its reward screen. A window
    // that leads on to another stands, with its veil, over the shop as it comes in, until the next window is up, and goes over it then.
    [Fact]
    public void A_shop_window_that_leads_on_to_another_stands_with_its_veil_until_that_one_is_up()
    {
        var (controller, window) = OpenController(Opened.ShopCards);
        Host.RunFor(1);

        // As the shop's popup does, on its way back to the shop.
        ((IAppRunningViewController)controller).KeepWindowsForTheNextWindow();
        controller.Out(Transitions.Between(controller, new ShopViewController(), TransitionType.TransitionOut, also: TransitionFlags.CheckpointBack));
        windows.ScreenCameIn();
        for (int frame = 0; frame < 5; frame++, Host.Step())
            Assert.Equal((true, true), (window.Shown, uWindowsManager.IsVeilUp));

        var next = Open(Opened.OutOfCurrency);
        Host.RunFor(1);
        Assert.Equal((false, true, true), (window.Node.ActiveInTree, next.Shown, uWindowsManager.IsVeilUp));
    }

    // Won in a battle, the coins were still on their way to the counter as the question how the player liked the game came up over home: at
    // the answer the counter rose behind its dim, and once it had closed the coins flew into it and counted nothing. A window that comes up
    // by itself over home waits until what the battle brought is home and counted.
    [Fact]
    public void The_question_how_the_game_is_liked_waits_until_a_battles_rewards_are_home()
    {
        InstallUserAccess();
        RKF.Redesign.uTopBar.Build();
        RKFGround.UserAccess.RewardOnItsWay = new Reward();
        OpenController(Opened.RateMyApp);
        Host.RunFor(1);
        Assert.Null(windows.TopShown);

        RKFGround.UserAccess.RewardOnItsWay = null;
        Host.RunFor(1);
        Assert.IsType<uWindowRateMyApp>(windows.TopShown);
    }

    // Said yes to, the new name showed on the top bar as the server's answer came, beside the window that still said that it waited for
    // the server as the popup went back; home's side buttons came back beside it, lit. The bar keeps the name there was while the window
    // stands, and shows the name taken as it goes; the side buttons stay away while it stands.
    [Fact]
    public void A_name_taken_shows_on_the_top_bar_as_its_window_goes()
    {
        ShowTextsAsKeys<RKFUserLocalizationBuilder>();
        InstallUserAccess().Game.ProfileContent = new("profile", 1, []);
        var nick = RKF.Redesign.uTopBar.Build().Node.Find("PlayerNick")!.Get<uTextExtended>()!;
        var side = uSceneHome.Template.Create(Ui.FullScreen()).SideButtons[0].Node;
        var user = RKFGround.UserAccess.User;
        user.ApplyNickChange("Rook1", setNickChanged: false);
        var (controller, window) = OpenController(Opened.ChangeNick);
        Host.RunFor(1);

        // As the facade tells every screen once the server has taken the name, before the popup hears the answer.
        user.ApplyNickChange("Kestrel", setNickChanged: true);
        ((IMetaAppRunningViewController)controller).UpdateOwner(user);
        Host.Step();
        Assert.Equal("Rook1", nick.Text);

        // The window stands until the settings' window is up, or a moment has passed.
        controller.Out(Transitions.Between(controller, new SettingsViewController(), TransitionType.TransitionOut, also: TransitionFlags.CheckpointBack));
        Host.Step(3);
        Assert.Equal(("Rook1", true, false), (nick.Text, window.Shown, side.ActiveInTree));
        Host.RunFor(1);
        Assert.Equal(("Kestrel", false), (nick.Text, window.Shown));
    }

    // The challenge sent waited on at "Expires in 0s" once nobody had answered in time, its state, long past its time-out, running no timer
    // to end it. The window's countdown tells once its time has run out, and once only; while time is left it tells nothing.
    [Theory]
    [InlineData(-1, 1)]
    [InlineData(60, 0)]
    public void A_challenge_waiting_for_its_answer_tells_once_when_its_time_has_run_out(int secondsLeft, int told)
    {
        InstallUserAccess();
        InstallArenaStorage();
        RKF.Redesign.uTopBar.Build();
        ShowTextsAsKeys<RKFNotificationsLocalizationBuilder>();
        challenge.InvitationExpiry = ServerTime.Instance.ServerNow + TimeSpan.FromSeconds(secondsLeft);
        var (controller, _) = OpenController(Opened.FriendChallenge);
        EventDispatcher.Posted.Clear();
        ((FriendChallengeViewController)controller).StartChallengeWait();

        Host.RunFor(1);

        Assert.Equal(told, EventDispatcher.Posted.OfType<SentChallengeExpiredEvent>().Count());
    }

    // A game stopped while its challenge waited went on showing the wait with Cancel live for a frame, the challenge having ended meanwhile:
    // the word of that reaches the screen only some moments after the game goes on. The wait holds its buttons and its way out until the
    // game has caught up, and gives them back then; frames of a game that runs, however slow, hold nothing.
    [Theory]
    [InlineData(5f, true)]
    [InlineData(0.5f, false)]
    public void A_challenge_waiting_as_the_game_stood_still_holds_cancel_until_the_game_has_caught_up(float frameSeconds, bool held)
    {
        InstallUserAccess();
        InstallArenaStorage();
        RKF.Redesign.uTopBar.Build();
        ShowTextsAsKeys<RKFNotificationsLocalizationBuilder>();
        challenge.InvitationExpiry = ServerTime.Instance.ServerNow + TimeSpan.FromMinutes(30);
        var (controller, window) = OpenController(Opened.FriendChallenge);
        var challengeWindow = (WindowChallenge)window;
        ((FriendChallengeViewController)controller).StartChallengeWait();
        Host.RunFor(1);

        Host.RunFrame(frameSeconds);
        Assert.Equal((held, held), (challengeWindow.ButtonCancel.IsDisabled, challengeWindow.ButtonClose!.IsDisabled));

        Host.RunFor(Assets.Scripts.View.StandingStill.CatchUpSeconds + 0.1f);
        Assert.Equal((false, false), (challengeWindow.ButtonCancel.IsDisabled, challengeWindow.ButtonClose!.IsDisabled));
    }

    // The challenge window of a friend whose game had stopped kept Send lit, and sent a challenge that nobody could take. Send is
    // greyed while the friend is not online, the words in its subtitle saying so, and live again once they are back.
    [Theory]
    [InlineData(PlayerProfileActions.None, true)]
    [InlineData(PlayerProfileActions.Challenge, false)]
    public void A_friends_challenge_window_offers_send_while_the_friend_is_online(PlayerProfileActions actions, bool greyed)
    {
        InstallUserAccess();
        InstallArenaStorage();
        RKF.Redesign.uTopBar.Build();
        ShowTextsAsKeys<RKFUserLocalizationBuilder>();
        ShowTextsAsKeys<RKFCountiresLocalizationBuilder>();
        var (controller, window) = OpenController(Opened.FriendChallenge);
        Host.RunFor(1);
        challenge.Profile!.Actions = actions;
        OnMachineThread(controller.Update);
        Host.Step(3);

        var challengeWindow = (WindowChallenge)window;
        Assert.Equal(greyed ? Tone.Disabled : Tone.Go, challengeWindow.ButtonSend.Node.Get<Plate>()!.Tone);
    }

    // A take-back out as the friend took the challenge up held the window's buttons, and its battle took the window away before the
    // hold was let go, which then found no window: the next challenge's window came with Cancel greyed and deaf. Each opens live.
    [Fact]
    public void A_challenge_window_left_with_its_buttons_held_opens_live_for_the_next_challenge()
    {
        InstallUserAccess();
        InstallArenaStorage();
        RKF.Redesign.uTopBar.Build();
        var (controller, window) = OpenController(Opened.FriendChallenge);
        var challengeWindow = (WindowChallenge)window;
        var friendly = (FriendChallengeViewController)controller;
        friendly.StartChallengeWait();
        friendly.ShowCallWaiting(true);
        friendly.ShowCallHeld(true);
        Host.RunFor(1);

        // As the state machine does, on the main thread.
        controller.Out(Transitions.Between(controller, new Assets.Scripts.View.PreMatch.PreMatchViewController(), TransitionType.TransitionOut));
        friendly.ShowCallHeld(false);
        windows.ScreenCameIn();
        Host.RunFor(1);
        var (_, again) = OpenController(Opened.FriendChallenge);
        Host.RunFor(1);

        Assert.Same(challengeWindow, again);
        Assert.False(challengeWindow.Waiting);
        Assert.Equal((false, false), (challengeWindow.ButtonCancel.IsDisabled, challengeWindow.ButtonSend.IsDisabled));
        Assert.Equal(RKFGround.Localization.Generic.ButtonCancel, challengeWindow.ButtonCancel.Label);
    }

    // Taken by a teammate, the team's challenge went as its battle began, and the chat beneath showed for a frame with its buttons live,
    // without the challenge just made, until the battle's lobby came: the window stands until the lobby is in, and goes over it then.
    [Fact]
    public void A_team_challenge_taken_stands_until_its_battles_lobby_is_in()
    {
        ShowTextsAsKeys<RKFTeamsLocalizationBuilder>();
        InstallUserAccess();
        InstallArenaStorage();
        RKF.Redesign.uTopBar.Build();
        var (controller, window) = OpenController(Opened.TeamChallenge);
        Host.RunFor(1);

        controller.Out(Transitions.Between(controller, new Assets.Scripts.View.PreMatch.PreMatchViewController(), TransitionType.TransitionOut));
        Host.Step(5);
        Assert.Equal((true, true), (window.Shown, windows.BackgroundVisible));

        windows.ScreenCameIn();
        Host.RunFor(1);
        Assert.Equal((false, false), (window.Node.ActiveInTree, windows.BackgroundVisible));
    }

    // A profile opened from a row came up as an empty page, without a name, a team or a number, or as the player had been a while ago. The
    // page shows only its loading sign until the profile has come, and takes no tap meanwhile.
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    public void A_profile_shows_its_loading_sign_until_it_has_come(bool hasProfile, bool fetching, bool loading)
    {
        var (controller, profile) = OpenProfile();
        var shown = teammate.Profile;
        (teammate.Profile, teammate.IsFetching) = (hasProfile ? shown : null, fetching);
        OnMachineThread(controller.Update);
        teammate.Profile = shown;
        Host.Step(2);

        var name = profile.Node.Find("PlayerName")!;
        Assert.Equal((loading, !loading), (profile.IsProfileLoading, BoxGroup.Above(name).Opacity > 0 && BoxGroup.Above(name).Interactable));
    }

    // A promotion that waited for the server hid the row's other actions, its wait taking the whole row: the challenge, which may still
    // be made meanwhile, was gone until the server answered. Every action allowed stays in its place, and the wait reads within its own.
    [Fact]
    public void An_action_waiting_for_the_server_leaves_the_others_in_their_places()
    {
        var (controller, profile) = OpenProfile();
        uButton[] actions = [profile.ButtonKick, profile.ButtonDemote, profile.ButtonPromote, profile.ButtonChallenge];

        ((IPlayerProfileTabViewController)controller).ShowActionWaiting(PlayerProfileActions.Promote, waiting: true);
        var wait = profile.ButtonPromote.ButtonLabel!.Node.Get<Label>()!;
        wait.Text = "Waiting for the server...";
        Host.Step(2);

        Assert.All(actions, button => Assert.True(button.Node.ActiveInTree, button.Node.Name));
        float width = profile.ButtonKick.GetBox().ScreenRect.Width;
        Assert.All(actions, button => Assert.Equal(width, button.GetBox().ScreenRect.Width, 0.5f));
        var face = profile.ButtonPromote.GetBox().ScreenRect;
        Assert.True(face.Encloses(wait.Node.Get<Box>()!.ScreenRect), $"{wait.Node.Get<Box>()!.ScreenRect} in {face}");
        Assert.True(wait.ShownSize >= Label.SmallestReadable, $"{wait.ShownSize} on {wait.LineCount} lines");

        ((IPlayerProfileTabViewController)controller).ShowActionWaiting(PlayerProfileActions.Promote, waiting: false);
        Host.Step(2);
        Assert.Equal(profile.ButtonKick.GetBox().ScreenRect.Height, profile.ButtonPromote.GetBox().ScreenRect.Height, 0.5f);
        Assert.NotEqual("Waiting for the server...", wait.Text);
    }

    // An action sent held the others back, and they looked live all the same until the wait showed: a kick pressed then went to nothing.
    // Held, they cannot be pressed and look it; a challenge too, which stayed live during a kick and challenged a player on the way out.
    [Fact]
    public void Actions_held_back_by_an_action_out_cannot_be_pressed_until_it_is_answered()
    {
        var (controller, profile) = OpenProfile();
        uButton[] held = [profile.ButtonKick, profile.ButtonDemote, profile.ButtonPromote, profile.ButtonChallenge];

        ((IPlayerProfileTabViewController)controller).ShowActionsHeld(true);
        Assert.All(held, button => Assert.Equal((true, CursorShape.Arrow), (button.IsDisabled, button.Cursor)));

        ((IPlayerProfileTabViewController)controller).ShowActionsHeld(false);
        Assert.All(held, button => Assert.Equal((false, CursorShape.Hand), (button.IsDisabled, button.Cursor)));
    }

    // The back arrow and the close button stayed live while a promotion or a kick waited for the server: the profile closed under it, and
    // the player never learnt what became of it. They are held with the actions, and so is the match history's tab.
    [Fact]
    public void The_ways_out_of_a_profile_are_held_with_its_actions()
    {
        var (controller, profile) = OpenProfile();
        uButton[] waysOut = [profile.ButtonClose!, profile.ButtonBack!, profile.TabPlayerMatchHistory!];

        ((IPlayerProfileTabViewController)controller).ShowActionsHeld(true);
        Assert.All(waysOut, button => Assert.True(button.IsDisabled, button.Node.Name));
        Assert.True(profile.ButtonGroupClan.IsDisabled);

        ((IPlayerProfileTabViewController)controller).ShowActionsHeld(false);
        Assert.All(waysOut, button => Assert.False(button.IsDisabled, button.Node.Name));
    }

    // While its team was sent, the team form's fields, choices and close button stayed live, and what the player changed meanwhile was
    // lost without a word. Held, none of them takes a tap or a key, and all look it, until the answer.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_team_form_held_while_its_team_is_sent_takes_no_tap_nor_key(bool founding)
    {
        var (controller, form) = OpenTeamForm(founding);
        var view = (ICreateManageTeamViewControllerBase)controller;
        var arrows = new[] { form.CarouselJoinPolicy, form.CarouselMinTrophies }.SelectMany(carousel => carousel.Node.AllInChildren<uButton>()).ToList();
        uButton[] buttons = [form.ButtonBadge, form.ButtonLocation, form.ButtonClose!, .. arrows];
        view.ShowSaveHeld(true);
        Host.Step(2);
        EventDispatcher.Posted.Clear();

        foreach (var button in buttons)
            Tap(button);
        Tap(form.Description);
        Type("We play");
        Host.Step(2);

        Assert.DoesNotContain(EventDispatcher.Posted, posted => posted is CloseWindowEvent or TeamCreateManageActionEvent);
        Assert.Equal((0, 0, ""), (form.CarouselJoinPolicy.SelectedIndex, form.CarouselMinTrophies.SelectedIndex, form.Description.Text));
        Assert.All(buttons, button => Assert.Equal((true, CursorShape.Arrow), (button.IsDisabled, button.Cursor)));
        Assert.All(new[] { form.Name, form.Description }, field => Assert.Equal(Tone.Disabled, field.Node.Get<Plate>()!.Tone));

        view.ShowSaveHeld(false);
        Tap(form.Description);
        Type("We play");
        Tap(arrows[^1]);
        Host.Step(2);
        Assert.Equal(("We play", 1), (form.Description.Text, form.CarouselMinTrophies.SelectedIndex));
        Assert.Equal(founding, form.Name.Node.Get<Plate>()!.Tone != Tone.Disabled);
    }

    // At the answer of a founding that waited for the server, the form's button showed its label and price again, greyed, for a frame
    // before the team's page: a founding not yet made, beside the coins already paid. Then the wait stayed on it, a good while after the
    // coins had dropped, as the form gave way to the team's page. It says at once that the team is founded or saved, greyed, until the
    // form goes, whether or not the answer waited.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_team_form_taken_by_the_server_says_so_on_its_button(bool founding, bool waited)
    {
        var (controller, form) = OpenTeamForm(founding);
        var view = (ICreateManageTeamViewControllerBase)controller;
        view.ShowSaveHeld(true);
        view.ShowSaveWaiting(waited);

        view.ShowSaved();
        Host.Step(2);

        Assert.Equal((founding ? "Team/CreateTeam/Done" : "Team/EditTeam/Done", false, true),
            (form.ButtonSave.Label, form.ButtonSave.LabelPrice!.Node.ActiveInTree, form.ButtonSave.IsDisabled));
    }

    private (IViewController Controller, uWindowTeamCreateEdit Window) OpenTeamForm(bool founding)
    {
        ShowTextsAsKeys<RKFUserLocalizationBuilder>();
        ShowTextsAsKeys<RKFCountiresLocalizationBuilder>();
        ShowTextsAsKeys<RKFTeamsLocalizationBuilder>();
        ShowTextsAsKeys<RKFGenericLocalizationBuilder>();
        ShowTextsAsKeys<RKFCountiresLocalizationBuilder>();
        InstallUserAccess();
        ((RKFPlatformAccessFacade)RKFGround.PlatformAccess).Services = new RKFServicesFacade();
        RKF.Redesign.uTopBar.Build();
        var (controller, window) = OpenController(founding ? Opened.TeamCreate : Opened.TeamManage);
        return (controller, (uWindowTeamCreateEdit)window);
    }

    // An offline player's profile had a gap where its challenge stands, with nothing to say why. The challenge shows while the backend
    // allows it; otherwise words in its place say that the player is not online, and the player's own profile says nothing of it.
    [Theory]
    [InlineData(false, PlayerProfileActions.Challenge, true, false)]
    [InlineData(false, PlayerProfileActions.None, false, true)]
    [InlineData(true, PlayerProfileActions.None, false, false)]
    public void A_profile_says_where_its_challenge_stands_why_it_offers_none(bool own, PlayerProfileActions actions, bool button, bool words)
    {
        var (controller, profile) = OpenProfile();
        teammate.Profile!.Actions = actions;
        if (own)
            (teammate.UserID, teammate.Profile.UserID) = (RKFGround.UserAccess.User.UserID, RKFGround.UserAccess.User.UserID);
        OnMachineThread(controller.Update);
        Host.Step(3);

        Assert.Equal((button, words), (profile.ButtonChallenge.Node.ActiveInTree, profile.Node.Find("Challenge later")!.ActiveInTree));
    }

    // With four actions in the row the longest label, the challenge's, shrank alone and read smaller than the other three; sharing one
    // size, all four then shrank to small type. Four take two lines of two, where every label keeps its size; three share one line. The
    // wait for the server, on lines of its own, keeps its size.
    [Fact]
    public void The_profile_actions_labels_keep_their_size_on_lines_of_up_to_three()
    {
        var (controller, profile) = OpenProfile();
        uButton[] actions = [profile.ButtonKick, profile.ButtonDemote, profile.ButtonPromote, profile.ButtonChallenge];
        foreach (var (button, words) in actions.Zip(["Kick out", "Demote", "Promote", "Challenge"]))
            button.Label = words;
        Host.Step(3);

        Assert.Equal(uWindowPlayerProfile.ActionLabelSize, SharedSize(actions), 0.5f);
        var (kick, demote, promote, challenge) = (Place(profile.ButtonKick), Place(profile.ButtonDemote), Place(profile.ButtonPromote), Place(profile.ButtonChallenge));
        Assert.Equal((kick.Y, promote.Y), (demote.Y, challenge.Y));
        Assert.True(kick.X < demote.X && promote.X < challenge.X && promote.Top < kick.Bottom, $"{kick} {demote} {promote} {challenge}");

        // Demoted, the player has three actions, which share one line, each label at the size of the others.
        profile.ButtonDemote.Node.Active = false;
        Host.Step(3);
        uButton[] three = [profile.ButtonKick, profile.ButtonPromote, profile.ButtonChallenge];
        Assert.Single(three.Select(button => Place(button).Y).Distinct());
        SharedSize(three);

        ((IPlayerProfileTabViewController)controller).ShowActionWaiting(PlayerProfileActions.Promote, waiting: true);
        Host.Step(3);
        Assert.Equal(uWindowPlayerProfile.ActionLabelSize, profile.ButtonPromote.ButtonLabel!.Node.Get<Label>()!.FontSize);
    }

    private static Rect Place(uButton button) => button.GetBox().ScreenRect;

    /// <summary>The size that the buttons' labels show at, which must be one.</summary>
    private static float SharedSize(uButton[] buttons)
    {
        var sizes = buttons.Select(button => button.ButtonLabel!.Node.Get<Label>()!.ShownSize).ToList();
        Assert.True(sizes.Max() - sizes.Min() < 0.5f, string.Join(", ", sizes));
        return sizes[0];
    }

    private (IViewController Controller, uWindowPlayerProfile Window) OpenProfile()
    {
        ShowTextsAsKeys<RKFUserLocalizationBuilder>();
        ShowTextsAsKeys<RKFCountiresLocalizationBuilder>();
        ShowTextsAsKeys<RKFTeamsLocalizationBuilder>();
        ShowTextsAsKeys<RKFArenasLocalizationBuilder>();
        InstallUserAccess();
        InstallArenaStorage();
        RKF.Redesign.uTopBar.Build();
        var (controller, window) = OpenController(Opened.PlayerProfile);
        return (controller, (uWindowPlayerProfile)window);
    }

    // The player's profile closed by a tap beside it, and the challenge window's Cancel back to the profile, were gone in one frame, the
    // screen or the profile standing in their place at once, where windows pop in: a closing window shrinks away whole over its last
    // frames, its plate hiding what lies beneath it to the last.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_closed_window_goes_with_its_motion(bool backToTheProfile)
    {
        var (profile, profileWindow) = OpenProfile();
        Host.RunFor(1);
        var (closed, window) = backToTheProfile ? OpenController(Opened.FriendChallenge) : (profile, profileWindow);
        Host.RunFor(1);

        if (backToTheProfile)
        {
            closed.Out(Back(closed, profile, TransitionType.TransitionOut));
            OnMachineThreadBetweenFrames(() => profile.In(Back(closed, profile, TransitionType.TransitionIn)));
        }
        else
        {
            closed.Out(Transitions.Between(closed, new FriendsViewController(), TransitionType.TransitionOut));
        }

        var body = window.Panel!.Node;
        List<float> going = [];
        for (int frame = 0; frame < 30 && window.Node.ActiveInTree; frame++)
        {
            Host.Step();
            if (window.Node.ActiveInTree)
                going.Add(BoxGroup.Above(body).Opacity > 0.99f ? body.LocalScale.X : 0);
        }

        Assert.True(going.Count >= 3, $"The window is gone after {going.Count} frames.");
        Assert.All(going, scale => Assert.InRange(scale, 0.85f, 1));
        Assert.True(going[^1] < going[0], $"The window stands still as it goes: {string.Join(", ", going)}.");

        static FSMStateTransitionArgs Back(IViewController from, IViewController to, TransitionType type) =>
            Transitions.Between(from, to, type, also: TransitionFlags.CheckpointBack);
    }

    private uWindow Open(Opened opened) => OpenController(opened).Window;

    private (IViewController Controller, uWindow Window) OpenController(Opened opened)
    {
        IViewController controller = opened switch
        {
            Opened.ShopCoins => new ShopCoinsPackageViewController(),
            Opened.ShopCards => new ShopHeroCardDetailViewController(),
            Opened.OwnedOrb => new OwnedOrbProfileViewController(),
            Opened.HeroCard => new HeroProfileViewController(),
            Opened.RateMyApp => new RateMyAppViewController(),
            Opened.TeamsLeaderboard => new LeaderboardTeamGlobalSubtabViewController(),
            Opened.Achievements => new AchievementsViewController(),
            Opened.TeamProfile => new TeamProfileViewController(),
            Opened.TeamChallenge => new TeamChallengeViewController(),
            Opened.PlayerProfile => new PlayerProfileTabViewController(),
            Opened.FriendChallenge => new FriendChallengeViewController(),
            Opened.TeamCreate => new TeamsCreateViewController(),
            Opened.TeamManage => new TeamsManageViewController(),
            Opened.Arenas => new ArenaListViewController<ArenasModel, ArenasViewModel>(),
            Opened.ChangeNick => new ChangeNickViewController(),
            Opened.LanguageSelect => new LanguageSelectViewController(),
            Opened.CountrySelect => new CountrySelectViewController(),
            Opened.Inbox => new rPlayerInboxViewController(),
            _ => new OutOfCurrencyViewController(),
        };
        IStateModel model = opened switch
        {
            Opened.ShopCoins => new ShopCoinsPackageDetailModel(),
            Opened.ShopCards => new ShopHeroCardDetailModel(),
            Opened.OwnedOrb => new OwnedOrbProfileModel(),
            Opened.HeroCard => new HeroProfileModel(),
            Opened.RateMyApp => new RateMyAppModel(),
            Opened.TeamsLeaderboard => leaderboard,
            Opened.Achievements => achievements,
            Opened.TeamProfile => new TeamProfileModel(),
            Opened.TeamChallenge => new TeamChallengeModel(),
            Opened.PlayerProfile => teammate,
            Opened.FriendChallenge => challenge,
            Opened.TeamCreate => new TeamCreateModel(),
            Opened.TeamManage => new TeamManageModel(),
            Opened.Arenas => arenas,
            Opened.ChangeNick => new ChangeNickModel { AllowCancelButton = true },
            Opened.LanguageSelect => new LanguageSelectModel { Data = ["en", "fr"], CurrentLanguageKey = "en" },
            Opened.CountrySelect => new CountrySelectModel { Data = [new("FR", "FRA", "France", default), new("JP", "JPN", "Japan", default)] },
            Opened.Inbox => new PlayerInboxModel { Messages = [new RKFInboxMessage(1, 0, DateTime.UtcNow, null), new RKFInboxMessage(2, 0, DateTime.UtcNow, null)] },
            _ => new OutOfCurrencyModel(),
        };
        OnMachineThread(() =>
        {
            controller.Setup(() => model, () => null, new FSMStateControllerEventsBuilder());
            controller.Init();
            controller.In(Transition());
        });
        return (controller, windows.TopShown!);
    }

    private void OnMachineThread(Action work) => OnMachineThread(dispatcher, work);

    // Waits for the machine's work without running frames: however long its thread takes, every frame of what it starts is still to come.
    private void OnMachineThreadBetweenFrames(Action work)
    {
        var working = System.Threading.Tasks.Task.Run(work);
        long deadline = Environment.TickCount64 + 20_000;
        while (!working.Wait(1))
        {
            dispatcher.Dispatch();
            Assert.True(Environment.TickCount64 < deadline, "The machine's work did not end within 20 seconds.");
        }

        Assert.Null(working.Exception);
    }

    private static FSMStateTransitionArgs Transition() => Transitions.Between(null, null, TransitionType.TransitionIn);

    void IDisposable.Dispose()
    {
        Clock.FrameCap = capBefore;
        RKFGround.UISlot = null;
        RKFGround.OnboardingManager = null;
        ApplicationManager.Register(null);
        Dispose();
    }
}
