using System.Collections;
using Assets.Scripts.View;
using Assets.Scripts.View.OnBoarding.Components;
using Assets.Scripts.View.UI.Scenes;
using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Playground.Rookfield.Impl;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.StateMachine;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.Runtime.Events;
using Tavesh.Playground.Rookfield.Impl.sdk.Plugins;
using Tavesh.Playground.Rookfield.Impl.sdk.Storages;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Facades;
using Tavesh.Runtime;
using Tavesh.Runtime.Providers;
using Tavesh.SDK;
using Tavesh.SDK.Providers;
using Tavesh.SDK.Providers.PersistedStorage;
using Tavesh.SDK.Plinth.Playground.Runtime;
using Tavesh.SDK.Plinth.Playground.Runtime.Notifications.Events;
using Tavesh.SDK.Plinth.Playground.StateMachine.Builders;
using Tavesh.SDK.Plinth.Playground.View;
using static Tavesh.Playground.Rookfield.StateMachine.Main.Events.InboxInviteReplyEvent;

namespace Rookfield.Views.Tests;

/// <summary>The banner at the top of every screen after loading, with the pools, the pager and the interface facade of the game.</summary>
public sealed class BannerTests : KitTest, IDisposable
{
    private readonly Screen screen = new();

    public BannerTests()
    {
        RKFGround.UISlot = new RKFUIFacade();
        RKFGround.SetupAssets();
        ShowTextsAsKeys<RKFNotificationsLocalizationBuilder>();
        new Node("Pools").Add(new PoolManager { Settings = PoolTable.All(), AutoPreload = false });
        WithTopBar();
    }

    private static uScenesManager Pager => uScenesManager.Instance;

    [Fact]
    public void A_new_banner_sends_the_shown_one_away_and_only_one_is_ever_the_current_one()
    {
        screen.ShowNotification(new HideInGameNotificationEvent());
        var first = uNotificationView.CurrentlyShown!;
        screen.ShowNotification(new HideInGameNotificationEvent());
        var second = uNotificationView.CurrentlyShown!;
        Host.RunFor(1);

        Assert.NotSame(first, second);
        Assert.False(first.Node.Active);
        Assert.Equal([second], Stage.FindAll<uNotificationView>());
    }

    /// <summary>
    /// Two notices one after the other, as two achievements earned at once: the second comes where the first stands, or where it still
    /// slides out once taken away, and the two were seen over each other for a moment. At no time are two in sight.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void One_notice_at_a_time_is_in_sight_as_the_next_replaces_it(bool firstTakenAwayBefore)
    {
        Ui.FullScreen(uTopBar.Instance.Node);
        var first = NoticeShown();
        if (firstTakenAwayBefore)
        {
            screen.HideNotification();
            Host.Step();
        }

        screen.ShowNotification(new HideInGameNotificationEvent());
        var second = uNotificationView.CurrentlyShown!;
        for (float start = Clock.RealTime; Clock.RealTime - start < 1; Host.Step())
        {
            var seen = Stage.FindAll<uNotificationView>().Where(InSight).ToList();
            Assert.True(seen.Count <= 1, $"{seen.Count} notices in sight {Clock.RealTime - start:0.00} s after the second came.");
        }

        Assert.True(InSight(second));
        Assert.Equal(first, ShownBanner);
    }

    private static bool InSight(uNotificationView banner) => banner.Node.ActiveInTree && banner.Node.Find("Banner")!.GetBox()! is var plate
        && BoxGroup.Above(plate.Node).Opacity > 0 && plate.ScreenRect.Overlaps(new Rect(0, 0, Display.Width, Display.Height));

    /// <summary>
    /// A challenge taken back by its sender slides away, and the notice that says so comes once it has gone: sent away as the notice
    /// came, the challenge went from the screen in one frame.
    /// </summary>
    [Fact]
    public void A_challenge_taken_back_slides_away_before_the_notice_of_it_comes()
    {
        PutUp(challenge: true);
        Host.RunFor(1);
        var challenge = uNotificationView.CurrentlyShown!;

        screen.HideChallenge((MatchInvitationInboxData)challenge.NotificationEvent!);
        screen.ShowChallengeNotice("Rook1000 took the challenge back.");
        var notice = uNotificationView.CurrentlyShown!;
        int framesGoing = 0;
        for (float start = Clock.RealTime; Clock.RealTime - start < 1.5f; Host.Step())
        {
            Assert.False(InSight(challenge) && InSight(notice), $"Both are in sight {Clock.RealTime - start:0.00} s after the challenge went.");
            framesGoing += InSight(challenge) ? 1 : 0;
        }

        Assert.True(framesGoing > 3, $"The challenge is in sight for {framesGoing} frames as it goes.");
        Assert.True(InSight(notice), "The notice never comes.");
    }

    /// <summary>A notice stands at the top unless the title of the window on top lies there; then it comes in at the bottom.</summary>
    /// <remarks>At the bottom it stands above the tab bar, which it would otherwise cover.</remarks>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_notice_keeps_clear_of_a_windows_title_at_the_top(bool titleAtTop)
    {
        // The banner comes in over the top bar, on the screen's canvas as in the game.
        Ui.FullScreen(uTopBar.Instance.Node);
        screen.ShowNotification(new HideInGameNotificationEvent());
        var banner = uNotificationView.CurrentlyShown!;
        var title = new Rect(40, Display.Height - 150, Display.Width - 80, 100);
        const float TabBar = 200;
        banner.SlideIn(titleAtTop ? title : null, bottom: TabBar);
        Host.RunFor(1);

        var shown = banner.Node.Find("Banner")!.GetBox()!.ScreenRect;
        Assert.False(shown.Overlaps(title) && titleAtTop, $"{shown} covers the title at {title}");
        Assert.True(shown.Y >= TabBar, $"{shown} covers the tab bar, up to {TabBar}");
        Assert.True(titleAtTop == shown.Center.Y < Display.Height / 2, $"{shown}");
        Assert.True(shown.Y >= 0 && shown.Top <= Display.Height, $"{shown} is not all on the screen");

        screen.HideNotification();
        Host.RunFor(1);
        Assert.False(banner.Node.Active);
    }

    /// <summary>
    /// A notice after a battle slid in over home's free orb just as the player tapped it, and the tap opened the achievements: on its way
    /// in and out a notice takes no taps, which go to what lies beneath; standing, it takes its own.
    /// </summary>
    [Fact]
    public void A_notice_takes_no_taps_while_it_slides_and_its_own_once_it_stands()
    {
        Ui.FullScreen(uTopBar.Instance.Node);
        screen.ShowNotification(new HideInGameNotificationEvent());
        var banner = uNotificationView.CurrentlyShown!;
        banner.SlideIn(null, top: 400);
        var plate = banner.Node.Find("Banner")!.GetBox()!;
        bool Takes() => PointerRouter.HitTest(plate.ScreenRect.Center) is var (node, _) && node.IsWithin(banner.Node);

        int sliding = 0;
        for (float start = Clock.RealTime; Clock.RealTime - start < 0.3f; Host.Step())
        {
            if (BoxGroup.Above(plate.Node).Opacity > 0)
                sliding++;
            Assert.False(Takes(), $"The notice at {plate.ScreenRect} takes a tap on its way in.");
        }
        Assert.True(sliding > 5);
        Host.RunFor(0.5f);
        Assert.True(Takes());

        banner.SlideOut();
        Host.Step();
        Assert.False(Takes());
    }

    /// <summary>
    /// A notice after a hero's upgrade lay over the top edge of the hero's window: it keeps clear of the whole frame of the window on top,
    /// at the bottom when the window leaves room there; and where the window leaves it room at neither end, it does not come, and waits.
    /// </summary>
    [Theory]
    [InlineData(1200, true)]
    [InlineData(1750, false)]
    public void A_notice_keeps_clear_of_the_frame_of_the_window_on_top_or_waits(float height, bool comes)
    {
        Ui.FullScreen(uTopBar.Instance.Node);
        var window = uWindowHeroProfile.Template.Create(Ui.FullScreen());
        window.Show(useAnimator: false);
        window.Panel!.Node.Get<Box>()!.AtLeast(height: height);
        Host.RunFor(1);
        var frame = AppRunningViewController<AppLoadingModel, AppRunningViewModel>.KeptClearOfNotices(window)!.Value;
        Assert.True(frame.Top > window.HeaderLabel!.GetBox()!.ScreenRect.Top, $"The frame kept clear, {frame}, ends below the title.");

        screen.ShowNotification(new HideInGameNotificationEvent());
        var banner = uNotificationView.CurrentlyShown!;
        Assert.Equal(comes, banner.SlideIn(frame, top: 220));
        Host.RunFor(1);

        var shown = banner.Node.Find("Banner")!.GetBox()!.ScreenRect;
        Assert.False(comes && shown.Overlaps(frame), $"The banner at {shown} covers the window's frame at {frame}.");
        Assert.False(comes && shown.Center.Y > Display.Height / 2, $"The banner at {shown} did not give way to the frame at {frame}.");
    }

    /// <summary>
    /// A team's answer to the player's request waited behind the team's window, which leaves a notice no room, and came once it closed,
    /// by then maybe no longer true: it is told at once over the window, while any other notice still waits.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(null, false)]
    public void A_teams_answer_to_a_request_is_told_over_a_window_that_leaves_no_room_while_another_notice_waits(bool? letIn, bool told)
    {
        ShowTextsAsKeys<RKFUserLocalizationBuilder>();
        uToastManager.Build();
        Ui.FullScreen(uTopBar.Instance.Node);
        var windows = uWindowsManager.Build(WindowTable.All());
        windows.ShowWindow(windows.GetWindow<uWindowTeamProfile>(null!), instant: true);
        Host.RunFor(1);
        RKFInboxMessageData? answer = letIn switch
        {
            true => new JoinRequestApprovedMessageData(7, 42, "Rooks", "Ann"),
            false => new JoinRequestRejectedMessageData(7, 42, "Rooks", "Ann"),
            null => null,
        };
        InGameNotificationEvent notice = answer is null ? new HideInGameNotificationEvent()
            : new PlayerInboxInGameNotificationEvent(new RKFInboxMessage(1, letIn == true ? RKFInboxEventType.PLAYER_TEAM_JOIN_REQUEST_APPROVED
                : RKFInboxEventType.PLAYER_TEAM_JOIN_REQUEST_REJECTED, DateTime.UnixEpoch, answer));

        Assert.Equal(told, screen.ShowNotification(notice));
        Host.RunFor(1);

        Assert.Null(uNotificationView.CurrentlyShown);
        Assert.Equal(told ? 1 : 0, RKFUIFacade.UI.PoolManager.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcommon)?.Length ?? 0);
    }

    /// <summary>
    /// A notice of a trophy earned as a hero's window stood was drawn bright over the window's frame, above the window's veil: a plain
    /// notice lies under the veil, as the top bar does, and what the veil covers takes no tap. A challenge, with its own veil, lies over it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_notice_lies_under_the_veil_of_a_window_and_a_challenge_over_it(bool challenge)
    {
        Ui.FullScreen(uTopBar.Instance.Node);
        var windows = uWindowsManager.Build(WindowTable.All());
        var window = windows.GetWindow<uWindowHeroProfile>(null!);
        windows.ShowOverlay(WindowBackgroundTypeEnum.BlueTransparent, window, tapOverlayClosesWindow: true);
        windows.ShowWindow(window, instant: true);
        Host.RunFor(1);

        OfferChallengesAsTheGameDoes();
        Assert.True(challenge
            ? screen.ShowChallengeNotification(new MatchInvitationInboxData(7, 2, "token", MatchInvitationInboxData.InviteMessageType.Initiated, 42))
            : screen.ShowNotification(new HideInGameNotificationEvent()));
        Host.RunFor(1);

        var banner = uNotificationView.CurrentlyShown!;
        var plate = banner.Node.Find("Banner")!.GetBox()!.ScreenRect;
        Assert.True(BoxGroup.Above(banner.Node.Find("Banner")!).Opacity > 0, "The notice did not come beside the window.");
        bool taken = PointerRouter.HitTest(plate.Center) is var (node, _) && node.IsWithin(banner.Node);
        Assert.Equal(challenge, taken);
    }

    /// <summary>
    /// A notice of a trophy earned on the heroes list stood at the bottom as the player opened a hero's window, and lay over its Use and
    /// Upgrade buttons, taking their taps: frame by frame as the window pops in and stands, the notice lies over none of the window's buttons
    /// and takes none of their taps, and it rests clear of the window's frame; once the window has gone, it comes in again.
    /// </summary>
    [Fact]
    public void A_notice_up_as_a_heros_window_opens_gives_way_to_the_window_and_comes_back_once_it_has_gone()
    {
        Ui.FullScreen(uTopBar.Instance.Node);
        var windows = uWindowsManager.Build(WindowTable.All());
        screen.ShowNotification(new HideInGameNotificationEvent());
        var banner = uNotificationView.CurrentlyShown!;
        // At the bottom, above the tab bar and its raised tab, as on the heroes list when its deck lies under the top bar.
        const float TabBar = 290;
        banner.SlideIn(new Rect(0, Display.Height / 2f, Display.Width, Display.Height / 2f), bottom: TabBar);
        Host.RunFor(1);
        var plate = banner.Node.Find("Banner")!.GetBox()!;

        var window = windows.GetWindow<uWindowHeroProfile>(null!);
        windows.ShowWindow(window, instant: false);
        for (int frame = 0; frame < 90; frame++, Host.Step())
        {
            bool drawn = banner.Node.ActiveInTree && BoxGroup.Above(plate.Node).Opacity > 0;
            foreach (var button in (uButton[])[window.ButtonUse, window.ButtonUpgrade, window.ButtonClose!])
            {
                var place = button.Node.GetBox().ScreenRect;
                Assert.False(drawn && plate.ScreenRect.Overlaps(place), $"Frame {frame}: the banner at {plate.ScreenRect} lies over {button.Node.Name} at {place}.");
                bool taken = PointerRouter.HitTest(place.Center) is var (node, _) && node.IsWithin(banner.Node);
                Assert.False(taken, $"Frame {frame}: the banner takes the tap on {button.Node.Name} at {place.Center}.");
            }
        }

        var kept = AppRunningViewController<AppLoadingModel, AppRunningViewModel>.KeptClearOfNotices(window)!.Value;
        Assert.False(BoxGroup.Above(plate.Node).Opacity > 0 && plate.ScreenRect.Overlaps(kept), $"The banner at {plate.ScreenRect} stands over the window at {kept}.");

        windows.HideWindow(window, useDelay: false, allowHideOverlay: true, lastBeforeOverlay: false, animatedHide: true);
        Host.RunFor(1);
        Assert.Same(banner, uNotificationView.CurrentlyShown);
        Assert.True(BoxGroup.Above(plate.Node).Opacity > 0, "The notice did not come back once the window had gone.");
    }

    /// <summary>
    /// On the heroes section the deck's heading and its tabs lie under the top bar, where a notice of a trophy earned in the deck stood
    /// over them: it keeps clear of them.
    /// </summary>
    [Fact]
    public void A_notice_keeps_clear_of_the_heading_and_the_tabs_of_the_heroes_deck()
    {
        Ui.FullScreen(uTopBar.Instance.Node);
        var heroes = uSceneHeroes.Template.Create(Ui.FullScreen().Node);
        heroes.Align(0, Display.Width);
        Host.RunFor(1);
        var tabs = heroes.TabGroupDecks.Node.GetBox().ScreenRect;

        var shown = NoticeShown();
        Assert.False(shown.Overlaps(tabs), $"The banner at {shown} covers the deck's tabs at {tabs}.");
    }

    /// <summary>
    /// Scrolled down the heroes list, the heading of the heroes still to be found, or of the collection with its sort button, comes under
    /// the top bar, where a notice of an achievement earned stood over it: the notice keeps clear of it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_notice_keeps_clear_of_a_heading_of_the_heroes_list_scrolled_under_the_top_bar(bool toBeFound)
    {
        Ui.FullScreen(uTopBar.Instance.Node);
        var heroes = uSceneHeroes.Template.Create(Ui.FullScreen().Node);
        heroes.Align(0, Display.Width);
        foreach (var (i, card) in Enumerable.Range(0, 36).Select(_ => uCardHero.Template.Create(heroes.Node)).Index())
        {
            if (i < 12)
                heroes.MoveCardToOwned(card);
            else
                heroes.MoveCardToUnknown(card);
        }

        Host.RunFor(0.5f);
        var heading = toBeFound ? heroes.ToBeFoundHeading : heroes.CollectionHeading;
        float underBar = Display.Height - uSettings.Instance.DefaultTopBarHeight - 40;
        for (float at = 1; at >= 0 && heading.ScreenRect.Top < underBar; at -= 0.005f)
        {
            heroes.ScrollRect.NormalizedPosition = at;
            Host.Step();
        }

        Host.RunFor(0.2f);
        var place = heading.ScreenRect;
        Assert.InRange(place.Top, underBar, Display.Height - uSettings.Instance.DefaultTopBarHeight + 60);

        var shown = NoticeShown();
        Assert.False(shown.Overlaps(place), $"The banner at {shown} covers the heading at {place}.");
    }

    /// <summary>
    /// The shop's list begins under its awning with the heading of its cards, where a notice of an achievement earned stood over "Cards":
    /// the notice keeps clear of it.
    /// </summary>
    [Fact]
    public void A_notice_keeps_clear_of_the_heading_of_the_shops_cards()
    {
        Ui.FullScreen(uTopBar.Instance.Node);
        var shop = uSceneShop.Template.Create(Ui.FullScreen().Node);
        (shop.Cards, shop.NewHeroesAvailableIn) = ("Cards", "New heroes in");
        shop.Align(0, Display.Width);
        Host.RunFor(1);
        var heading = shop.CardsHeading.ScreenRect;

        var shown = NoticeShown();
        Assert.False(shown.Overlaps(heading), $"The banner at {shown} covers the heading at {heading}.");
    }

    /// <summary>
    /// Kept off "Cards" and the time to their refresh, a notice stood over the names of the first row of cards below them: it keeps clear
    /// of the offers' names, and of the cards' rarity under them, as of the headings.
    /// </summary>
    [Fact]
    public void A_notice_keeps_clear_of_the_names_of_the_shops_first_cards()
    {
        Ui.FullScreen(uTopBar.Instance.Node);
        var shop = uSceneShop.Template.Create(Ui.FullScreen().Node);
        (shop.Cards, shop.NewHeroesAvailableIn) = ("Cards", "New heroes in");
        var offers = Enumerable.Range(1, 3).Select(_ => uCardShopHero.Template.Create(shop.HeroesCollection.Node)).ToList();
        offers.ForEach(offer => offer.LabelName = "Archer");
        shop.Align(0, Display.Width);
        Host.RunFor(1);

        var shown = NoticeShown();
        foreach (var title in offers.SelectMany(offer => offer.Titles).Select(title => title.GetBox().ScreenRect))
            Assert.False(shown.Overlaps(title), $"The banner at {shown} covers the card's words at {title}.");
        Assert.False(shown.Overlaps(shop.CardsHeading.ScreenRect), $"The banner at {shown} covers the heading at {shop.CardsHeading.ScreenRect}.");
    }

    /// <summary>
    /// An achievement earned by a card bought, as "Recruiter I", came while the card's window still stood and lay over "Cards" under its
    /// veil, right below the top bar, for as long as it was up: the headings of the section under a window are kept clear too, and the
    /// notice stands where it covers neither them nor the window, or waits where there is no such place.
    /// </summary>
    [Fact]
    public void A_notice_that_comes_over_a_window_keeps_clear_of_the_heading_of_the_shops_cards_beneath_it()
    {
        ShowTextsAsKeys<RKFProductsLocalizationBuilder>();
        var (pager, _) = SectionInSight(MainSection.Shop, uSceneShop.Template);
        var shop = pager.GetScene<uSceneShop>();
        (shop.Cards, shop.NewHeroesAvailableIn) = ("Cards", "New heroes in");
        var windows = uWindowsManager.Build(WindowTable.All());
        var window = windows.GetWindow<uWindowShopBuyCards>(null!);
        windows.ShowWindow(window, instant: true);
        Host.RunFor(1);
        var heading = shop.CardsHeading.ScreenRect;
        var frame = AppRunningViewController<AppLoadingModel, AppRunningViewModel>.KeptClearOfNotices(window)!.Value;

        screen.ShowNotification(new HideInGameNotificationEvent());
        Host.RunFor(1);

        // Below the window, above the tabs, the screen has room for it.
        Assert.NotNull(uNotificationView.CurrentlyShown);
        var shown = ShownBanner;
        Assert.False(shown.Overlaps(heading), $"The banner at {shown} covers the heading at {heading}.");
        Assert.False(shown.Overlaps(frame), $"The banner at {shown} covers the window's frame at {frame}.");
    }

    /// <summary>
    /// A team's notice, as "Your rank is now Member.", lay over the team screens' tabs: it stands clear of them and of the controls that
    /// stand under them, the team's bar in the chat; and a player kicked out, taken from the chat to the list of teams as the notice
    /// comes, finds it clear of the search's field and button too.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_notice_on_the_team_screens_stands_clear_of_their_tabs_and_controls(bool takenToTheList)
    {
        Ui.FullScreen(uTopBar.Instance.Node);
        var social = uSceneSocial.Template.Create(Ui.FullScreen().Node);
        social.Align(0, Display.Width);
        social.TabGroup.Node.Active = true;
        social.ShowTeamPanel(social.SectionChat);
        Host.RunFor(0.5f);

        screen.ShowNotification(new HideInGameNotificationEvent());
        if (takenToTheList)
            social.ShowTeamPanel(social.SectionSearch);
        Host.RunFor(1.5f);

        var shown = ShownBanner;
        uButton[] controls = [social.TabChat, social.TabFriends, takenToTheList ? social.SectionSearch.ButtonSearch : social.SectionChat.ButtonTeam];
        foreach (var control in controls)
            Assert.False(shown.Overlaps(control.Node.GetBox().ScreenRect), $"The banner at {shown} covers {control.Node.Name} at {control.Node.GetBox().ScreenRect}.");
    }

    /// <summary>
    /// A notice that came while the team's challenge window stood over the chat lay over the team screens' tabs under its veil, as over
    /// the shop's "Cards" under a card's window: it keeps clear of them and of the team's bar beneath a window too, and of the window.
    /// </summary>
    [Fact]
    public void A_notice_that_comes_over_a_window_keeps_clear_of_the_team_screens_tabs_beneath_it()
    {
        var social = SocialSection();
        social.ShowTeamPanel(social.SectionChat);
        var windows = uWindowsManager.Build(WindowTable.All());
        var window = windows.GetWindow<WindowChallenge>(null!);
        windows.ShowWindow(window, instant: true);
        Host.RunFor(1);
        var frame = AppRunningViewController<AppLoadingModel, AppRunningViewModel>.KeptClearOfNotices(window)!.Value;

        screen.ShowNotification(new HideInGameNotificationEvent());
        Host.RunFor(1);

        // Below the window, above the tabs, the screen has room for it.
        Assert.NotNull(uNotificationView.CurrentlyShown);
        var shown = ShownBanner;
        Assert.False(shown.Overlaps(frame), $"The banner at {shown} covers the window's frame at {frame}.");
        foreach (var control in (uButton[])[social.TabChat, social.TabSearch, social.TabFriends, social.SectionChat.ButtonTeam])
            Assert.False(shown.Overlaps(control.Node.GetBox().ScreenRect), $"The banner at {shown} covers {control.Node.Name} at {control.Node.GetBox().ScreenRect}.");
    }

    /// <summary>
    /// A team's notice stood in a place of its own on each team screen, and on the chat where its list left room: the notice that the
    /// player's rank changed came below the team's bar one time, over the team's rank and trophies another, and over the buttons under the
    /// messages another. Every notice of the team screens stands in one place and shape, whatever page shows and whatever its list holds.
    /// </summary>
    [Fact]
    public void Every_notice_on_the_team_screens_stands_in_one_place_whatever_page_shows()
    {
        var social = SocialSection();
        List<(string Page, Rect Place)> places = [];
        foreach (var (name, page) in ((string, SceneItem)[])[("chat", social.SectionChat), ("search", social.SectionSearch),
            ("friends", social.SectionFriends), ("chat with a few messages", social.SectionChat)])
        {
            social.ShowTeamPanel(page);
            if (name == "chat with a few messages")
                social.SectionChat.Scroller.SetProvider<int>(new TeamRowTests.ChatLines(3));
            Host.RunFor(0.5f);
            places.Add((name, NoticeShown()));
            screen.HideNotification();
            Host.RunFor(1);
        }

        foreach (var (page, place) in places)
            Assert.True(place == places[0].Place, $"On the {page} the notice stands at {place}, on the {places[0].Page} at {places[0].Place}.");
    }

    /// <summary>
    /// A player kicked out of the team is taken from its chat to the list of teams as the notice comes: the notice went from sight for a
    /// few frames as the page changed, and slid in again in another place. It stays in sight, in its place, through the change.
    /// </summary>
    [Fact]
    public void A_notice_stays_in_its_place_as_the_team_screens_change_page()
    {
        var pager = uScenesManager.Build([.. Enumerable.Range(0, 5).Select(i => (MainSection)i switch
        {
            MainSection.Social => uSceneSocial.Template,
            var other => new Template(() => Ui.Make(new uSceneMain { Type = other })),
        })]);
        pager.SwitchScene(MainSection.Social, fireEvent: false, dispatchFSMEvent: false, instant: true);
        Ui.FullScreen(uTopBar.Instance.Node, uScenesNavigation.Build(pager).Node);
        var social = Stage.Find<uSceneSocial>()!;
        social.TabGroup.Node.Active = true;
        social.ShowTeamPanel(social.SectionChat);
        Host.RunFor(0.5f);
        var place = NoticeShown();
        var plate = uNotificationView.CurrentlyShown!.Node.Find("Banner")!.GetBox()!;

        social.ShowTeamPanel(social.SectionSearch);
        for (int frame = 0; frame < 60; frame++, Host.Step())
        {
            Assert.True(BoxGroup.Above(plate.Node).Opacity > 0, $"Frame {frame}: the notice is out of sight.");
            Assert.True(plate.ScreenRect == place, $"Frame {frame}: the notice stands at {plate.ScreenRect}, not at {place}.");
        }

        Assert.False(place.Overlaps(social.SectionSearch.ButtonSearch.Node.GetBox().ScreenRect), $"The notice at {place} covers the search's button.");
    }

    /// <summary>
    /// The notice that a friend took a challenge back slid in from above the screen down to its place below the team screens' controls,
    /// across the tabs and the friends' rows: in one frame it stood under the first row, over the player's own, in the next below the
    /// list. A notice that stands past what it keeps clear of comes and goes where it stands.
    /// </summary>
    [Fact]
    public void A_notice_on_the_friends_list_comes_in_where_it_stands_without_crossing_the_tabs_or_the_rows()
    {
        var social = SocialSection();
        var (_, list) = ShowPageWithRows(social, "friends", 2);
        Rect[] kept = [social.TabFriends.Node.GetBox().ScreenRect, list.GetVisibleRow(0)!.Box.ScreenRect, list.GetVisibleRow(1)!.Box.ScreenRect];

        screen.ShowNotification(new HideInGameNotificationEvent());
        var plate = uNotificationView.CurrentlyShown!.Node.Find("Banner")!.GetBox()!;
        var place = plate.ScreenRect;
        for (int frame = 0; frame < 60; frame++, Host.Step())
            Assert.True(plate.ScreenRect == place, $"Frame {frame}: the notice stands at {plate.ScreenRect}, not at {place}.");
        screen.HideNotification();
        for (int frame = 0; frame < 30 && plate.Node.ActiveInTree; frame++, Host.Step())
            Assert.True(plate.ScreenRect == place, $"Frame {frame} of its going: the notice stands at {plate.ScreenRect}, not at {place}.");

        Assert.All(kept, control => Assert.False(place.Overlaps(control), $"The notice at {place} covers {control}."));
    }

    /// <summary>
    /// The toast that a join request went out, shown at the middle of the screen, lay over the words of the team list's "More options" as
    /// it drifted up: a toast for the middle keeps clear of the team screens' controls, frame by frame, as notices do.
    /// </summary>
    [Fact]
    public void A_toast_for_the_middle_of_the_team_list_drifts_clear_of_its_controls()
    {
        var social = SocialSection();
        social.ShowTeamPanel(social.SectionSearch);
        Host.RunFor(0.5f);
        var moreOptions = social.SectionSearch.Node.Find("MoreOptions")!.GetBox()!.ScreenRect;

        screen.ShowToast(Vector3.Zero, "Your request to join Moon Rooks was sent.");
        var toast = Assert.Single(RKFUIFacade.UI.PoolManager.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcommon)!);
        for (int frame = 0; frame < 90 && toast.Node.ActiveInTree; frame++, Host.Step())
        {
            var plate = toast.Node.Find("Body")!.GetBox()!.ScreenRect;
            Assert.False(plate.Overlaps(moreOptions), $"Frame {frame}: the toast at {plate} lies over \"More options\" at {moreOptions}.");
        }
    }

    /// <summary>
    /// A notice on the team screens, as "Your rank is now Member." in the chat or "Your request to join Oak Guard was sent." on the list
    /// of teams, stands below the controls of every page, and lay over the words of the rows that reach there, as the friends list's
    /// sixth. The list of the page shown slides down out of its way, over several frames, and back up once the notice has gone. The
    /// notice faded in over the rows as they began to slide, and lay over their words for those frames: it shows once they are clear of it.
    /// </summary>
    [Theory]
    [InlineData("chat", false, 3)]
    [InlineData("search", false, 3)]
    [InlineData("friends", false, 6)]
    [InlineData("search", true, 3)]
    public void The_list_of_a_team_screen_slides_out_from_under_a_notice_and_back(string pageName, bool toast, int rows)
    {
        var social = SocialSection();
        var (page, list) = ShowPageWithRows(social, pageName, rows);
        float restingTop = FirstRowTop();

        if (toast)
            screen.ShowToast(Vector3.Zero, "Your request to join Oak Guard was sent.");
        else
            screen.ShowNotification(new HideInGameNotificationEvent());
        float highestStep = 0, before = restingTop;
        for (int frame = 0; frame < 60; frame++, Host.Step())
        {
            var notice = Notice();
            float top = FirstRowTop();
            (highestStep, before) = (Math.Max(highestStep, Math.Abs(top - before)), top);
            for (int index = 0; index < 3 && NoticeSeen(); index++)
            {
                var row = list.GetVisibleRow(index)!.Box;
                var shownPart = SeenOnScreen.ShownPart(row.Node, row.ScreenRect);
                Assert.False(!shownPart.IsEmpty && shownPart.Overlaps(notice), $"Frame {frame}: the notice at {notice} lies over row {index} at {shownPart}.");
            }
        }

        Assert.True(NoticeSeen(), "The notice never shows.");

        float moved = restingTop - FirstRowTop();
        Assert.True(moved > Skin.Gap, $"The first row stays at {restingTop} under the notice.");
        Assert.True(highestStep < moved / 4, $"The list jumps {highestStep} in a frame, of the {moved} that it moves.");
        if (toast)
            screen.HideAllToasts();
        else
            screen.HideNotification();
        Host.RunFor(1.5f);
        Assert.Equal(restingTop, FirstRowTop(), 1);

        float FirstRowTop() => list.GetVisibleRow(0)!.Box.ScreenRect.Top;
        Rect Notice() => NoticePlate().ScreenRect;
        Box NoticePlate() => toast
            ? RKFUIFacade.UI.PoolManager.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcommon)!.Single().Node.Find("Body")!.GetBox()!
            : uNotificationView.CurrentlyShown!.Node.Find("Banner")!.GetBox()!;
        bool NoticeSeen() => BoxGroup.Above(NoticePlate().Node).Opacity > 0;
    }

    /// <summary>
    /// The toast that a join request went out, over the list of teams: the list slid out from under it and the rows glided down into an
    /// empty gap, where the toast came only once the gap below it had opened too, the longer after the slower the frames. It comes in the
    /// frame in which the rows are clear of where it rests, at the latest in the next.
    /// </summary>
    [Theory]
    [InlineData(1 / 60f)]
    [InlineData(1 / 10f)]
    public void A_notice_comes_as_soon_as_the_list_is_clear_of_it(float frameSeconds)
    {
        var social = SocialSection();
        var (_, list) = ShowPageWithRows(social, "search", 3);

        screen.ShowToast(Vector3.Zero, "Your request to join Oak Guard was sent.");
        var toast = Assert.Single(RKFUIFacade.UI.PoolManager.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcommon)!);
        var plate = toast.Node.Find("Body")!.GetBox()!;
        int? clearFrom = null;
        int frame = 0;
        for (; frame < 40 && BoxGroup.Above(plate.Node).Opacity == 0; frame++)
        {
            Host.RunFrame(frameSeconds);
            float restingFoot = plate.ScreenRect.Center.Y - plate.ScreenRect.Height / plate.Node.LocalScale.Y / 2;
            if (list.GetVisibleRow(0)!.Box.ScreenRect.Top <= restingFoot)
                clearFrom ??= frame;
        }

        Assert.NotNull(clearFrom);
        Assert.True(frame - clearFrom <= 2, $"The rows are clear of the notice from frame {clearFrom}, and it comes in frame {frame - 1}.");
    }

    /// <summary>
    /// A frame that takes long, as the one that takes in all the backend's answers once it answers again, moved the list out from under a
    /// notice that came in it at once, the rows jumping down as the notice faded in: they still glide, a step a frame.
    /// </summary>
    [Fact]
    public void A_long_frame_leaves_the_list_gliding_out_from_under_a_notice()
    {
        var social = SocialSection();
        var (_, list) = ShowPageWithRows(social, "search", 3);
        float restingTop = FirstRowTop();

        screen.ShowToast(Vector3.Zero, "Your request to join Oak Guard was sent.");
        Host.RunFrame(0.4f);
        float stepped = restingTop - FirstRowTop();
        Host.RunFor(1.5f);
        float moved = restingTop - FirstRowTop();

        Assert.True(moved > Skin.Gap, $"The first row stays at {restingTop} under the notice.");
        Assert.True(stepped < moved / 2, $"The list jumps {stepped} in a long frame, of the {moved} that it moves.");

        float FirstRowTop() => list.GetVisibleRow(0)!.Box.ScreenRect.Top;
    }

    /// <summary>
    /// A notice that lies where no row of the list shows anything, below the one friend or over the chat above its one message, leaves
    /// the list where it is: the friends list dropped under it and sprang back as it went, and the chat hid its rows above it.
    /// </summary>
    [Theory]
    [InlineData("chat", false)]
    [InlineData("friends", false)]
    [InlineData("friends", true)]
    public void A_notice_over_no_row_leaves_the_list_where_it_is(string pageName, bool toast)
    {
        var social = SocialSection();
        var (page, list) = ShowPageWithRows(social, pageName, 1);
        var resting = list.Box.ScreenRect;

        if (toast)
            screen.ShowToast(Vector3.Zero, "Your request to join Oak Guard was sent.");
        else
            screen.ShowNotification(new HideInGameNotificationEvent());
        for (int frame = 0; frame < 60; frame++, Host.Step())
        {
            var row = list.GetVisibleRow(0)!.Box.ScreenRect;
            var notice = toast
                ? RKFUIFacade.UI.PoolManager.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcommon)!.Single().Node.Find("Body")!.GetBox()!.ScreenRect
                : ShownBanner;
            Assert.False(row.Overlaps(notice), $"Frame {frame}: the notice at {notice} lies over the row at {row}, which the test means it to miss.");
            Assert.Equal(resting.Top, list.Box.ScreenRect.Top, 1);
        }
    }

    /// <summary>
    /// A challenge over the friends list brings its veil over the whole screen: the list stays where it stands under it, rather than
    /// drop a row's height as the challenge slides in and spring back up as it goes.
    /// </summary>
    [Fact]
    public void A_challenge_over_the_friends_list_leaves_the_list_where_it_stands()
    {
        OfferChallengesAsTheGameDoes();
        var social = SocialSection();
        var (_, list) = ShowPageWithRows(social, "friends", 6);
        float resting = list.GetVisibleRow(0)!.Box.ScreenRect.Top;

        screen.ShowChallengeNotification(new MatchInvitationInboxData(7, 2, "token", MatchInvitationInboxData.InviteMessageType.Initiated, 42));
        for (int frame = 0; frame < 60; frame++, Host.Step())
            Assert.Equal(resting, list.GetVisibleRow(0)!.Box.ScreenRect.Top, 1);
        Assert.True(uNotificationView.ChallengeShown);
    }

    /// <summary>
    /// A notice over a chat that shows its newest messages: the list made room for it, and its top, a gap below the notice, cut the oldest
    /// message in sight to a thin strip of bubble without words. The list begins at that message's foot instead, and stays there.
    /// </summary>
    [Fact]
    public void A_chat_making_room_for_a_notice_leaves_no_thin_strip_of_a_message_under_it()
    {
        var social = SocialSection();
        var (_, list) = ShowPageWithRows(social, "chat", 20);
        list.ScrollToBottom(skippable: false);
        Host.RunFor(2);

        screen.ShowNotification(new HideInGameNotificationEvent());
        Host.RunFor(1.5f);

        var notice = ShownBanner;
        float listTop = list.Box.ScreenRect.Top;
        for (int frame = 0; frame < 10; frame++, Host.Step())
        {
            Assert.Equal(listTop, list.Box.ScreenRect.Top, 1);
            foreach (var row in Enumerable.Range(0, 20).Select(list.GetVisibleRow).OfType<IScrollViewRow>())
            {
                var shown = SeenOnScreen.ShownPart(row.Box.Node, row.Box.ScreenRect);
                Assert.False(shown.Overlaps(notice), $"A row shows at {shown} under the notice at {notice}.");
                Assert.True(shown.IsEmpty || shown.Height >= row.Box.ScreenRect.Height / 2, $"A strip of a row shows at {shown} below the notice at {notice}.");
            }
        }
    }

    private static uSceneSocial SocialSection()
    {
        Ui.FullScreen(uTopBar.Instance.Node);
        var social = uSceneSocial.Template.Create(Ui.FullScreen().Node);
        social.Align(0, Display.Width);
        social.TabGroup.Node.Active = true;
        return social;
    }

    /// <summary>The team screens' page of that name in sight, "chat", "search" or "friends", its list holding that many rows.</summary>
    private (SceneItem Page, uScrollViewExperimental List) ShowPageWithRows(uSceneSocial social, string pageName, int rows)
    {
        var (page, list) = pageName switch
        {
            "chat" => ((SceneItem)social.SectionChat, (uScrollViewExperimental)social.SectionChat.Scroller),
            "search" => (social.SectionSearch, social.SectionSearch.Scroller),
            _ => (social.SectionFriends, social.SectionFriends.Scroller),
        };
        social.ShowTeamPanel(page);
        list.SetProvider<int>(new TeamRowTests.ChatLines(rows));
        Host.RunFor(0.5f);
        return (page, list);
    }

    /// <summary>
    /// An achievement earned by a purchase that waited for the backend came as the sign that the backend does not answer stood where
    /// notices stand, below the top bar, and the two lay over each other. The notice stands beside the sign.
    /// </summary>
    [Fact]
    public void A_notice_stands_beside_the_sign_that_the_backend_does_not_answer()
    {
        var screenNode = Ui.FullScreen(uTopBar.Instance.Node).Node;
        var alone = NoticeShown();
        screen.HideNotification();
        Host.RunFor(1);
        screenNode.With(ConnectionSignPlace.On(Align.Top, 0, alone.Top - Display.Height));
        RKFUIFacade.UI.SharedGame.ShowConnectionProblem();
        Host.RunFor(0.5f);
        var sign = RKFUIFacade.UI.SharedGame.ConnectionProblemOnScreen!.Value;
        Assert.True(sign.Overlaps(alone), $"The sign at {sign} does not stand where the notice stood, at {alone}.");

        var shown = NoticeShown();

        Assert.False(shown.Overlaps(sign), $"The banner at {shown} covers the sign at {sign}.");
        Assert.True(shown.Y >= 0, $"{shown} is not all on the screen");
        RKFUIFacade.UI.SharedGame.HideConnectionProblem();
    }

    /// <summary>
    /// A notice of a trophy or a reward comes as the counts on the top bar change: they stay in sight below it. The drop-down of a
    /// challenge lay over the bar: it too leaves the player's name and counts in sight while it asks.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_notice_or_a_challenge_stands_below_the_top_bar_and_leaves_its_counts_in_sight(bool challenge)
    {
        PutUp(challenge);
        Host.RunFor(1);

        var shown = ShownBanner;
        foreach (string count in (string[])["PlayerNick", "Trophies", "Coins", "Gems"])
        {
            var counter = uTopBar.Instance.Node.Find(count)!.GetBox()!.ScreenRect;
            Assert.False(shown.Overlaps(counter), $"The banner at {shown} covers {count} at {counter}");
        }

        Assert.True(shown.Center.Y > Display.Height / 2, $"{shown} is not at the top");
        screen.HideNotification();
    }

    /// <summary>
    /// A banner put up between two frames, as a state's answer comes once the frame has been laid out, is drawn in its first frame where
    /// its slide begins, wholly above the screen: drawn as it was built, a challenge stood over the top bar, cut at the screen's top edge,
    /// before it slid in.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_banner_is_first_drawn_wholly_above_the_screen_where_its_slide_begins(bool challenge)
    {
        PutUp(challenge);

        Assert.True(ShownBanner.Y >= Display.Height, $"The banner is first drawn at {ShownBanner}, on the screen.");
        Host.RunFor(1);
        Assert.True(ShownBanner.Top <= Display.Height - uTopBar.Instance.Node.GetBox()!.Height, $"{ShownBanner} does not stand below the top bar.");
        screen.HideNotification();
    }

    /// <summary>
    /// The notice of an achievement earned on home stood down over the town's tower, which is what home shows: it stands where notices
    /// stand on every screen, just below the top bar, over the free orb and the soul gem for the moment that it stands, and clear of
    /// the arena's name, the town and its heroes, and every other control of home.
    /// </summary>
    [Fact]
    public void On_home_a_notice_stands_just_below_the_top_bar_clear_of_the_town_and_its_controls()
    {
        Ui.FullScreen(uTopBar.Instance.Node);
        var home = uSceneHome.Template.Create(Ui.FullScreen()).Fill();
        home.ShowDeck(["Goblin", "Giant", "Banshee", "Dragonkid"]);
        Host.RunFor(1);
        var shown = NoticeShown();

        var name = home.ArenaName.Node.GetBox()!.ScreenRect;
        Assert.True(shown.Y >= name.Top, $"The banner at {shown} stands down by the town's name at {name}, or over the tower below it.");
        var bar = uTopBar.Instance.Node.GetBox()!.ScreenRect;
        var freeOrb = home.ButtonFreeChest.Node.GetBox()!.ScreenRect;
        Assert.True(shown.Top <= bar.Y && shown.Top > freeOrb.Y, $"The banner at {shown} stands neither below the top bar at {bar} nor beside the free orb at {freeOrb}.");
        Node[] controls = [home.ButtonAchievements.Node, home.ButtonLeaderboards.Node, home.ButtonSettings.Node, home.ButtonInbox.Node,
            home.ButtonBattle.Node, home.OrbManagement.Node, .. home.Node.AllInChildren<PlazaHero>().Select(hero => hero.Node)];
        foreach (var control in controls)
        {
            var place = control.GetBox()!.ScreenRect;
            Assert.False(shown.Overlaps(place), $"The banner at {shown} covers {control.Name} at {place}");
        }
    }

    /// <summary>
    /// A notice on the heroes list stands at the bottom, above the tab bar: it lay over the words that a tab tells above the bar, as that
    /// the shop has news, where the player reads them and taps.
    /// </summary>
    [Fact]
    public void A_notice_at_the_bottom_stands_above_the_words_that_the_tabs_tell()
    {
        var (_, bar) = SectionInSight(MainSection.Heroes, uSceneHeroes.Template);
        var news = bar.GetTooltipSettingsByType(MainSection.Shop);
        news.Text = "New offers";
        Assert.True(news.Toggle());
        Host.RunFor(1);
        screen.ShowNotification(new HideInGameNotificationEvent());
        Host.RunFor(1);

        var shown = uNotificationView.CurrentlyShown!.Node.Find("Banner")!.GetBox()!.ScreenRect;
        var words = news.Tooltip!.Body.GetBox()!.ScreenRect;
        Assert.True(shown.Center.Y < Display.Height / 2f, $"{shown} is not at the bottom");
        Assert.False(shown.Overlaps(words), $"The banner at {shown} covers the tab's words at {words}.");
    }

    /// <summary>
    /// A notice placed on home stood, as the player turned to the heroes, where that section's heading, tabs and practice button come in,
    /// and it lay over them until the heroes stood: it goes from sight, taking no taps, as the sections turn, and comes in again clear of
    /// what the heroes section shows.
    /// </summary>
    [Fact]
    public void A_notice_stays_off_the_practice_button_as_the_player_turns_from_home_to_the_heroes()
    {
        Camera.Node.Active = false;
        var pager = uScenesManager.Build([.. Enumerable.Range(0, 5).Select(i => (MainSection)i switch
        {
            MainSection.Home => uSceneHome.Template,
            MainSection.Heroes => uSceneHeroes.Template,
            var other => new Template(() => Ui.Make(new uSceneMain { Type = other })),
        })]);
        pager.SwitchScene(MainSection.Home, fireEvent: false, dispatchFSMEvent: false, instant: true);
        Ui.FullScreen(uTopBar.Instance.Node, uScenesNavigation.Build(pager).Node);
        Host.RunFor(1);
        screen.ShowNotification(new HideInGameNotificationEvent());
        Host.RunFor(1);
        var banner = uNotificationView.CurrentlyShown!;
        var plate = banner.Node.Find("Banner")!.GetBox()!;
        var practice = Stage.Find<uSceneHeroes>()!.ButtonPractice;

        pager.SceneFilled(MainSection.Heroes);
        pager.SwitchScene(MainSection.Heroes, fireEvent: false, dispatchFSMEvent: false, instant: false);
        for (int frame = 0; frame < 120; frame++, Host.Step())
        {
            var place = practice.Node.GetBox().ScreenRect;
            bool drawn = banner.Node.ActiveInTree && BoxGroup.Above(plate.Node).Opacity > 0;
            Assert.False(drawn && plate.ScreenRect.Overlaps(place), $"Frame {frame}: the banner at {plate.ScreenRect} lies over the practice button at {place}.");
            bool taken = PointerRouter.HitTest(place.Center) is var (node, _) && node.IsWithin(banner.Node);
            Assert.False(taken, $"Frame {frame}: the banner takes the tap on the practice button at {place.Center}.");
        }

        Assert.Same(banner, uNotificationView.CurrentlyShown);
        Assert.True(BoxGroup.Above(plate.Node).Opacity > 0, "The notice did not come back once the heroes stood.");
    }

    /// <summary>
    /// A tap on what a notice slides over, or on where it will stand or stood, while the notice is not drawn there, reaches what lies
    /// beneath: frame by frame, as it comes in, rests and goes, only the banner in sight takes taps, and only where it is drawn.
    /// </summary>
    [Fact]
    public void A_notice_takes_only_the_taps_on_where_it_is_drawn_as_it_comes_and_goes()
    {
        Ui.FullScreen(uTopBar.Instance.Node);
        Host.RunFor(1);
        var points = Enumerable.Range(0, 12).SelectMany(row => Enumerable.Range(1, 3).Select(column =>
            new Vector2(Display.Width * column / 4, Display.Height * (1 - row / 24f)))).ToList();
        screen.ShowNotification(new HideInGameNotificationEvent());
        var banner = uNotificationView.CurrentlyShown!;
        var plate = banner.Node.Find("Banner")!.GetBox()!;
        for (int frame = 0; frame < 120; frame++)
        {
            if (frame == 60)
            {
                var resting = plate.ScreenRect.Center;
                Assert.True(PointerRouter.HitTest(resting) is var (node, _) && node.IsWithin(banner.Node), $"The banner at rest takes no tap at {resting}.");
                screen.HideNotification();
            }

            foreach (var point in points)
            {
                bool taken = PointerRouter.HitTest(point) is var (node, _) && node.IsWithin(banner.Node);
                bool drawn = banner.Node.ActiveInTree && BoxGroup.Above(plate.Node).Opacity > 0 && plate.ScreenRect.Contains(point);
                Assert.False(taken && !drawn, $"Frame {frame}: the banner, drawn at {plate.ScreenRect}, takes a tap at {point}.");
            }

            Host.Step(1);
        }
    }

    [Fact]
    public void A_plain_banner_leaves_the_pager_locked_by_a_window_as_it_was()
    {
        Pager.LockScene(LockLevels.DEFAULT_LOCK_LEVEL);
        screen.ShowNotification(new HideInGameNotificationEvent());

        screen.HideNotification();

        Assert.Null(uNotificationView.CurrentlyShown);
        Assert.True(Pager.IsLocked);
    }

    [Fact]
    public void A_banner_that_outlives_its_screen_is_answered_by_the_next_screen()
    {
        var notification = new HideInGameNotificationEvent();
        screen.ShowNotification(notification);
        var banner = uNotificationView.CurrentlyShown!;

        var next = new Screen();
        Routines.Run(next.Enter());
        Host.Step();

        var clicked = Assert.IsType<NotificationClickedEvent>(next.Taps.Tap(banner.ButtonBackground));
        Assert.Equal(notification.ID, clicked.NotificationEventID);
    }

    /// <summary>
    /// The end of an in-game notification's time takes away none but such a notification: a challenge stays, with the pager held, and so
    /// does the notice of one, which keeps its own time, as that the opponent never came, told as the team screen stood.
    /// </summary>
    [Fact]
    public void Taking_notices_away_leaves_a_challenge_up_and_the_pager_held()
    {
        var banner = Challenge(new MatchInvitationInboxData(7, 2, "token", MatchInvitationInboxData.InviteMessageType.Initiated, 42));
        screen.HideNotice();
        Host.RunFor(1);
        Assert.Same(banner, uNotificationView.CurrentlyShown);
        Assert.True(banner.Node.Active && Pager.IsLocked);

        screen.HideNotification();
        screen.ShowNotification(new HideInGameNotificationEvent());
        screen.HideNotice();
        Assert.Null(uNotificationView.CurrentlyShown);

        screen.ShowChallengeNotice("Your opponent never came to the battle, so it was called off.");
        var notice = Assert.IsType<uNotificationView>(uNotificationView.CurrentlyShown);
        screen.HideNotice();
        Assert.Same(notice, uNotificationView.CurrentlyShown);
    }

    [Fact]
    public void A_notice_that_comes_while_a_challenge_is_up_waits_and_goes_up_once_the_challenge_has_gone()
    {
        var invitation = new MatchInvitationInboxData(7, 2, "token", MatchInvitationInboxData.InviteMessageType.Initiated, 42);
        var banner = Challenge(invitation);

        Assert.False(screen.ShowNotification(new HideInGameNotificationEvent()));
        Host.RunFor(1);
        Assert.Same(banner, uNotificationView.CurrentlyShown);
        Assert.True(banner.Node.Active && Pager.IsLocked);
        Assert.Equal([banner], Stage.FindAll<uNotificationView>());

        screen.HideNotification();
        Assert.True(screen.ShowNotification(new HideInGameNotificationEvent()));
        Assert.IsType<HideInGameNotificationEvent>(uNotificationView.CurrentlyShown?.NotificationEvent);
    }

    [Fact]
    public void A_second_challenge_waits_behind_the_one_up_and_a_withdrawal_takes_away_only_its_own()
    {
        var first = new MatchInvitationInboxData(7, 2, "first", MatchInvitationInboxData.InviteMessageType.Initiated, 42);
        var second = new MatchInvitationInboxData(8, 2, "second", MatchInvitationInboxData.InviteMessageType.Initiated, 42);
        var banner = Challenge(first);

        Assert.False(screen.ShowChallengeNotification(second));
        screen.HideChallenge(second);
        Host.RunFor(1);
        Assert.Same(banner, uNotificationView.CurrentlyShown);
        Assert.Equal([banner], Stage.FindAll<uNotificationView>());

        screen.HideChallenge(first);
        Assert.Null(uNotificationView.CurrentlyShown);
        Assert.False(Pager.IsLocked);
    }

    [Fact]
    public void A_challenge_that_runs_out_on_the_screen_goes_and_has_the_next_one_offered_at_once()
    {
        EventDispatcher.Posted.Clear();
        OfferChallengesAsTheGameDoes();
        var invitation = new MatchInvitationInboxData(7, 1, "token", MatchInvitationInboxData.InviteMessageType.Initiated, 42)
        {
            CreateTime = ServerTime.Instance.ServerNow - InboxPlugin.InvitationLifetime - TimeSpan.FromSeconds(1),
        };

        screen.ShowChallengeNotification(invitation);
        Host.RunFor(1);

        Assert.False(uNotificationView.ChallengeShown);
        Assert.False(Pager.IsLocked);
        Assert.Same(invitation, Assert.Single(EventDispatcher.Posted.OfType<InboxInviteExpiredEvent>()).InboxMessageData);
    }

    /// <summary>
    /// That a challenge was not answered in time is told alike to the player it went to, as their challenge runs out on the screen, and to
    /// the one who sent it, over the challenge window that waited: the same notice at the top below the top bar, at one place, beside the
    /// window rather than over its frame or under its veil, standing still until it goes. As a toast it was shaped and placed as each
    /// screen places its toasts, and drifted up across the team chat and over the challenge's buttons.
    /// </summary>
    [Fact]
    public void A_challenge_that_ran_out_is_told_by_one_notice_that_stands_in_one_place_below_the_top_bar()
    {
        OfferChallengesAsTheGameDoes();
        Ui.FullScreen(uTopBar.Instance.Node);
        Host.RunFor(1);
        screen.ShowChallengeNotification(new MatchInvitationInboxData(7, 1, "token", MatchInvitationInboxData.InviteMessageType.Initiated, 42)
        {
            CreateTime = ServerTime.Instance.ServerNow - InboxPlugin.InvitationLifetime - TimeSpan.FromSeconds(1),
        });
        Host.RunFor(1);
        var received = StandingNotice();

        var windows = uWindowsManager.Build(WindowTable.All());
        var window = windows.GetWindow<WindowChallenge>(null!);
        windows.ShowOverlay(WindowBackgroundTypeEnum.BlueTransparent, window, tapOverlayClosesWindow: false);
        windows.ShowWindow(window, instant: true);
        Host.RunFor(1);
        screen.ShowChallengeNotice("Ann did not answer in time, so the challenge has expired.");
        Host.RunFor(1);
        var sent = StandingNotice();
        Host.RunFor(1.5f);

        // Its words wrap to the one width, and it hangs from the one place.
        Assert.Equal((received.X, received.Top, received.Width), (sent.X, sent.Top, sent.Width));
        Assert.Equal(sent, StandingNotice());
        var frame = AppRunningViewController<AppLoadingModel, AppRunningViewModel>.KeptClearOfNotices(window)!.Value;
        Assert.False(sent.Overlaps(frame), $"The notice at {sent} lies over the window at {frame}.");
        bool overVeil = PointerRouter.HitTest(sent.Center) is var (node, _) && node.IsWithin(uNotificationView.CurrentlyShown!.Node);
        Assert.True(overVeil, "The notice lies under the window's veil.");
        Host.RunFor(2);
        Assert.Null(uNotificationView.CurrentlyShown);
    }

    /// <summary>
    /// The challenge window's close button takes the challenge back, and the notice that says so is told as the window goes: it found no
    /// room beside the window and was said as a toast beside it, which went down with it over the tabs, past the foot of the screen. It
    /// comes once the window has gone, whole on the screen; beside a window that stays, it is a toast as before. One known to stay, as the
    /// challenge window that goes back to the choice of the arena, has it from the frame it changes in: waited for, the window stood live
    /// again, Send and the arrows back, without a word of why.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void A_notice_of_a_challenge_that_finds_no_room_beside_a_window_comes_once_the_window_has_gone(bool windowGoes, bool knownToStay)
    {
        Ui.FullScreen(uTopBar.Instance.Node);
        var windows = uWindowsManager.Build(WindowTable.All());
        var window = windows.GetWindow<WindowChallenge>(null!);
        windows.ShowWindow(window, instant: true);
        window.Panel!.Node.Get<Box>()!.AtLeast(height: Display.Height);
        Host.RunFor(1);

        screen.ShowChallengeNotice("You took the challenge back: Ann can no longer take it up.", windowStays: knownToStay);
        Host.Step();
        Assert.Equal(knownToStay, Stage.FindAll<uToastBase>().Any(toast => toast.Node.ActiveInTree));
        if (windowGoes)
            windows.HideWindow(window, useDelay: false, allowHideOverlay: true, lastBeforeOverlay: false, animatedHide: false);
        Host.RunFor(1);

        var toasts = Stage.FindAll<uToastBase>().Where(toast => toast.Node.ActiveInTree).ToList();
        Assert.Equal(windowGoes, uNotificationView.CurrentlyShown is not null);
        Assert.Equal(windowGoes ? 0 : 1, toasts.Count);
        if (windowGoes)
        {
            var shown = ShownBanner;
            Assert.True(shown.Y >= 0 && shown.Top <= Display.Height, $"{shown} is not all on the screen.");
        }
    }

    /// <summary>
    /// A challenge window that stays and leaves no room for the notice between it and the bars, as over the team screens, whose tabs and
    /// the controls of their pages lie there, has the notice over what lies beneath its veil, the tab bar here: said as a toast, the same
    /// word came in two looks, as a toast by Cancel and as a notice by the close button, and went sooner than a notice. A window that
    /// covers the screen still has it as a toast.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_notice_beside_a_challenge_window_that_stays_stands_over_what_lies_beneath_its_veil(bool windowCoversAll)
    {
        SectionInSight(MainSection.Shop, new Template(() => Ui.Make(new uSceneMain { Type = MainSection.Shop })));
        var windows = uWindowsManager.Build(WindowTable.All());
        var window = windows.GetWindow<WindowChallenge>(null!);
        windows.ShowWindow(window, instant: true);
        // From just below the top bar to just above the tab bar.
        window.Panel!.Node.Get<Box>()!.AtLeast(height: windowCoversAll ? Display.Height : 1400);
        Host.RunFor(1);

        screen.ShowChallengeNotice("You took the challenge back: Ann can no longer take it up.", windowStays: true);
        Host.RunFor(1);

        Assert.Equal(windowCoversAll, Stage.FindAll<uToastBase>().Any(toast => toast.Node.ActiveInTree));
        Assert.Equal(!windowCoversAll, uNotificationView.CurrentlyShown is not null);
        if (windowCoversAll)
            return;
        var (shown, frame) = (ShownBanner, AppRunningViewController<AppLoadingModel, AppRunningViewModel>.KeptClearOfNotices(window)!.Value);
        Assert.False(shown.Overlaps(frame), $"The notice at {shown} lies over the window at {frame}.");
        Assert.True(shown.Y >= 0, $"The notice at {shown} is not all on the screen.");
    }

    /// <summary>
    /// The notice of a challenge keeps its time on the reading clock: counted in game time, it went unread while the game ran fast to
    /// catch up.
    /// </summary>
    [Fact]
    public void A_notice_of_a_challenge_keeps_its_time_while_the_game_runs_fast()
    {
        Ui.FullScreen(uTopBar.Instance.Node);
        Host.RunFor(1);
        try
        {
            Clock.Scale = 4;
            screen.ShowChallengeNotice("Your opponent never came to the battle, so it was called off.");
            var notice = uNotificationView.CurrentlyShown;
            Host.RunFor(2);
            Assert.NotNull(notice);
            Assert.Same(notice, uNotificationView.CurrentlyShown);
        }
        finally
        {
            Clock.Scale = 1;
        }

        Host.RunFor(2);
        Assert.Null(uNotificationView.CurrentlyShown);
    }

    /// <summary>
    /// A challenge on the screen keeps its place until it is answered: what became of another challenge, taken back by its sender, is
    /// said beside it rather than in its place.
    /// </summary>
    [Fact]
    public void A_notice_of_another_challenge_leaves_the_challenge_on_the_screen_in_its_place()
    {
        PutUp(challenge: true);
        Host.RunFor(1);
        var challenge = uNotificationView.CurrentlyShown;

        screen.ShowChallengeNotice("Rook1000 took the challenge back.");
        Host.RunFor(0.5f);

        Assert.Same(challenge, uNotificationView.CurrentlyShown);
        Assert.True(uNotificationView.ChallengeShown);
        Assert.Contains(Stage.FindAll<uToastBase>(), toast => toast.Node.ActiveInTree);
    }

    /// <summary>
    /// A decline held while the server did not answer: its answer gives the buttons back and takes the challenge away in the same frame,
    /// and from that frame on neither button takes a press, though the challenge still slides out under the finger.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_challenge_whose_decline_has_its_answer_takes_no_press_as_it_goes(bool onAccept)
    {
        // The pager under it, which would take the finger's way as a swipe.
        uScenesManager.Build([.. Enumerable.Range(0, 5).Select(i => new Template(() => Ui.Make(new uSceneMain { Type = (MainSection)i })))]);
        PutUp(challenge: true);
        Host.RunFor(1);
        var banner = uNotificationView.CurrentlyShown!;
        var invitation = (MatchInvitationInboxData)banner.NotificationEvent!;
        int presses = 0;
        banner.ButtonAccept.OnClick = banner.ButtonReject.OnClick = () => presses++;
        screen.ShowChallengeAnswersHeld(true);
        Host.RunFor(0.5f);

        screen.ShowChallengeAnswersHeld(false);
        screen.HideChallenge(invitation);
        Tap(onAccept ? banner.ButtonAccept : banner.ButtonReject);

        Assert.Equal(0, presses);
    }

    /// <summary>
    /// A game that stands still with a challenge up, as one that is stopped, may have been told meanwhile that the challenge is gone, and
    /// that word reaches the screen only some moments after it goes on: the challenge holds both answers until then, rather than offer
    /// Accept live for a challenge that may be dead, and gives them back once the game has caught up. Frames of a game that runs, however
    /// slow, hold nothing.
    /// </summary>
    [Theory]
    [InlineData(5f, true)]
    [InlineData(0.5f, false)]
    public void A_challenge_up_as_the_game_stood_still_holds_its_answers_until_the_game_has_caught_up(float frameSeconds, bool held)
    {
        PutUp(challenge: true);
        Host.RunFor(1);
        var banner = uNotificationView.CurrentlyShown!;

        Host.RunFrame(frameSeconds);
        Host.Step();
        Assert.Equal((held, held), (banner.ButtonAccept.IsDisabled, banner.ButtonReject.IsDisabled));

        Host.RunFor(Assets.Scripts.View.StandingStill.CatchUpSeconds);
        Assert.Same(banner, uNotificationView.CurrentlyShown);
        Assert.Equal((false, false), (banner.ButtonAccept.IsDisabled, banner.ButtonReject.IsDisabled));
    }

    /// <summary>
    /// A challenge that goes while it holds its answers for the game to catch up, as one taken back while the game stood still, takes
    /// that hold away with it: the next challenge offers its answers at once.
    /// </summary>
    [Fact]
    public void A_challenge_gone_while_the_game_caught_up_leaves_the_next_ones_answers_live()
    {
        PutUp(challenge: true);
        Host.RunFor(1);
        var gone = (MatchInvitationInboxData)uNotificationView.CurrentlyShown!.NotificationEvent!;
        Host.RunFrame(5f);
        Host.Step();

        screen.HideChallenge(gone);
        Host.RunFor(Assets.Scripts.View.StandingStill.CatchUpSeconds + 1);
        Assert.True(screen.ShowChallengeNotification(new MatchInvitationInboxData(8, 3, "next", MatchInvitationInboxData.InviteMessageType.Initiated, 43)));
        Host.RunFor(1);

        var next = uNotificationView.CurrentlyShown!;
        Assert.Equal((false, false), (next.ButtonAccept.IsDisabled, next.ButtonReject.IsDisabled));
    }

    /// <summary>Puts up a challenge or a plain notice, between two frames, on a screen with its top bar that has stood a second.</summary>
    private void PutUp(bool challenge)
    {
        OfferChallengesAsTheGameDoes();
        Ui.FullScreen(uTopBar.Instance.Node);
        Host.RunFor(1);
        Assert.True(challenge
            ? screen.ShowChallengeNotification(new MatchInvitationInboxData(7, 2, "token", MatchInvitationInboxData.InviteMessageType.Initiated, 42))
            : screen.ShowNotification(new HideInGameNotificationEvent()));
    }

    /// <summary>Where the notice up now stands, as a plain notice that tells no challenge.</summary>
    private static Rect StandingNotice()
    {
        var banner = uNotificationView.CurrentlyShown;
        Assert.NotNull(banner);
        Assert.False(uNotificationView.ChallengeShown);
        Assert.Equal(Stage.FindAll<uToastBase>().Where(toast => toast.Node.ActiveInTree), []);
        return ShownBanner;
    }

    /// <summary>
    /// A challenge over the town or the team tab: Escape neither asks to leave the game under it nor answers it for the player. A plain
    /// notice does not hold the back button, and once the challenge has gone Escape goes back again.
    /// </summary>
    [Fact]
    public void Escape_does_nothing_while_a_challenge_waits_for_its_answer()
    {
        WithBackPressesKept(backPresses =>
        {
            var banner = Challenge(new MatchInvitationInboxData(7, 2, "token", MatchInvitationInboxData.InviteMessageType.Initiated, 42));
            PressEscape();
            PressEscape();
            Assert.Empty(backPresses);
            Assert.Same(banner, uNotificationView.CurrentlyShown);

            screen.HideNotification();
            PressEscape();
            screen.ShowNotification(new HideInGameNotificationEvent());
            PressEscape();
            Assert.Equal(2, backPresses.Count);
        });
    }

    [Theory]
    [InlineData(InboxMessageActionType.AcceptInvitation)]
    [InlineData(InboxMessageActionType.RejectInvitation)]
    public void Either_answer_to_a_challenge_carries_the_invitation_and_gives_the_pager_back_once_taken(InboxMessageActionType answer)
    {
        OfferChallengesAsTheGameDoes();
        var invitation = new MatchInvitationInboxData(7, 2, "token", MatchInvitationInboxData.InviteMessageType.Initiated, 42);
        var banner = Challenge(invitation);
        var next = new Screen();
        Routines.Run(next.Enter());
        Host.Step();

        var reply = Assert.IsType<InboxInviteReplyEvent>(next.Taps.Tap(answer == InboxMessageActionType.AcceptInvitation ? banner.ButtonAccept : banner.ButtonReject));
        Host.RunFor(1);

        Assert.Equal((invitation, answer), (reply.InboxMessageData, reply.Action));
        // Either answer stays up until the server has taken it, its button saying meanwhile whether it waits for the server.
        Assert.Same(banner, uNotificationView.CurrentlyShown);
        Assert.True(Pager.IsLocked);
        var (pressed, words) = answer == InboxMessageActionType.AcceptInvitation
            ? (banner.ButtonAccept, RKFGround.Localization.Generic.ButtonAccept)
            : (banner.ButtonReject, RKFGround.Localization.Generic.ButtonDecline);
        Action<bool> showWaiting = answer == InboxMessageActionType.AcceptInvitation ? next.ShowAcceptWaiting : next.ShowDeclineWaiting;
        showWaiting(true);
        Assert.Equal(RKFGround.Localization.Generic.WaitingForServer, pressed.Label);
        showWaiting(false);
        Assert.Equal(words, pressed.Label);
        // Neither answer takes a press while one is out.
        next.ShowChallengeAnswersHeld(true);
        Assert.Equal((true, true), (banner.ButtonAccept.IsDisabled, banner.ButtonReject.IsDisabled));
        next.ShowChallengeAnswersHeld(false);
        Assert.Equal((false, false), (banner.ButtonAccept.IsDisabled, banner.ButtonReject.IsDisabled));
        next.HideChallenge(invitation);
        Host.RunFor(1);

        Assert.False(Pager.IsLocked);
        Assert.Null(uNotificationView.CurrentlyShown);
        Assert.False(banner.Node.Active);
    }

    /// <summary>
    /// A challenge that leaves the screen while its decline waits, as one that runs out meanwhile, takes the hold of its answers with it:
    /// the next challenge, on the same pooled banner, takes presses once the decline has been answered, and is held while it is not.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_challenge_that_goes_while_its_decline_waits_leaves_the_next_one_its_answers(bool answeredBeforeTheNext)
    {
        OfferChallengesAsTheGameDoes();
        var first = new MatchInvitationInboxData(7, 1, "first", MatchInvitationInboxData.InviteMessageType.Initiated, 42);
        Assert.True(screen.ShowChallengeNotification(first));
        var gone = uNotificationView.CurrentlyShown!;
        screen.ShowChallengeAnswersHeld(true);
        screen.HideChallenge(first);
        Host.RunFor(1);
        if (answeredBeforeTheNext)
            screen.ShowChallengeAnswersHeld(false);

        Assert.True(screen.ShowChallengeNotification(new MatchInvitationInboxData(8, 2, "second", MatchInvitationInboxData.InviteMessageType.Initiated, 42)));
        var banner = uNotificationView.CurrentlyShown!;
        Assert.Same(gone, banner);
        bool held = !answeredBeforeTheNext;
        Assert.Equal((held, held), (banner.ButtonAccept.IsDisabled, banner.ButtonReject.IsDisabled));
        screen.ShowChallengeAnswersHeld(false);
        Assert.Equal((false, false), (banner.ButtonAccept.IsDisabled, banner.ButtonReject.IsDisabled));
    }

    void IDisposable.Dispose()
    {
        uNotificationView.CurrentlyShown = null;
        RKFGround.UISlot = null;
        RKFGround.StorageAccessSlot = null;
        RKFGround.LocalizationSlot = null;
        Dispose();
    }

    /// <summary>The texts and the arenas that a screen reads to offer a challenge.</summary>
    /// <summary>Shows a notice and lets it come down; where its banner then stands.</summary>
    private Rect NoticeShown()
    {
        screen.ShowNotification(new HideInGameNotificationEvent());
        Host.RunFor(1);
        return ShownBanner;
    }

    /// <summary>The pager with one section of its own and plain others, that section in sight, under the top bar and over the tab bar.</summary>
    private static (uScenesManager Pager, uScenesNavigation Tabs) SectionInSight(MainSection section, Template template)
    {
        var pager = uScenesManager.Build([.. Enumerable.Range(0, 5).Select(i => (MainSection)i == section
            ? template
            : new Template(() => Ui.Make(new uSceneMain { Type = (MainSection)i })))]);
        pager.SceneFilled(section);
        pager.SwitchScene(section, fireEvent: false, dispatchFSMEvent: false, instant: true);
        var tabs = uScenesNavigation.Build(pager);
        Ui.FullScreen(uTopBar.Instance.Node, tabs.Node);
        return (pager, tabs);
    }

    private static Rect ShownBanner => uNotificationView.CurrentlyShown!.Node.Find("Banner")!.GetBox()!.ScreenRect;

    private static void OfferChallengesAsTheGameDoes()
    {
        ContainerProvider.Instance.Register<RKFArenasLocalizationBuilder>();
        ContainerProvider.Instance.Register<RKFGenericLocalizationBuilder>();
        ContainerProvider.Instance.Register<RKFDialogsLocalizationBuilder>();
        RKFGround.StorageAccessSlot = new RKFStorageAccessFacade();
        ContainerProvider.Register<IProviderInstanceLocator>(new ProviderInstanceLocator());
        ContainerProvider.Providers.RegisterAll(PersistedStorageAccessProvider.CreateLocatorContext());
        ProviderContainer.GetPersistedStorageAccess()!.AddStorage(new RKFArenasContentStorage(GameServerType.Dev), replaceIfExists: true);
    }

    /// <summary>A challenge on the screen as a screen shows one: the pager held, the banner current.</summary>
    private static uNotificationView Challenge(MatchInvitationInboxData invitation)
    {
        Pager.LockScene(LockLevels.DEFAULT_LOCK_LEVEL);
        var banner = RKFUIFacade.UI.PoolManager.SpawnInto<uNotificationView>(PoolManager.Resource.Notificationtop, uTopBar.Instance.Node.Parent!)!;
        banner.NotificationEvent = invitation;
        return uNotificationView.CurrentlyShown = banner;
    }

    private sealed class Screen : AppRunningViewController<AppLoadingModel, AppRunningViewModel>
    {
        public Screen() => EventsBuilder = Taps;

        public Tapping Taps { get; } = new();

        public IEnumerator Enter() => Init();
    }

    /// <summary>What a screen has registered, and the event that each tap would send.</summary>
    private sealed class Tapping : IViewControllerEventsBuilder
    {
        private readonly Dictionary<IInteractible, Func<IEmittedEventData>> taps = [];

        public void RegisterInteractible<TControllerEvent>(IInteractible? interactible, Action<TControllerEvent, object?>? interactionHandler = null,
            object? interactibleTag = null) where TControllerEvent : IEmittedEventData, new() => taps[interactible!] = () =>
        {
            var sent = new TControllerEvent();
            interactionHandler?.Invoke(sent, interactibleTag);
            return sent;
        };

        public void UnregisterInteractible(IInteractible? interactible) => taps.Remove(interactible!);

        public IEmittedEventData Tap(IInteractible button) => taps[button]();
    }
}
