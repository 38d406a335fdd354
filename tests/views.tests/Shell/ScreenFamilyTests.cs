using Assets.Scripts.View;
using Assets.Scripts.View.Match;
using Assets.Scripts.View.PreMatch;
using Tavesh;
using Tavesh.Playground.Rookfield.Impl;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.StateMachine;
using Tavesh.Playground.Rookfield.Model;
using Tavesh.Playground.Rookfield.StateMachine.Match;
using Tavesh.Runtime;
using Tavesh.SDK;
using Tavesh.SDK.Plinth.Playground.Runtime;
using Tavesh.SDK.Plinth.Playground.StateMachine;
using Tavesh.SDK.Plinth.Playground.StateMachine.Builders;
using Tavesh.SDK.Plinth.Playground.View.Controller;
using Tavesh.SDK.Threading;
using Tavesh.Threading;

namespace Rookfield.Views.Tests;

/// <summary>
/// The menus and the match are two families of screens: coming into one from the other swaps the scenes and the menus' frame-rate
/// governor, while a move within a family leaves both as they are.
/// </summary>
public sealed class ScreenFamilyTests : KitTest, IDisposable
{
    private readonly int capBefore = Clock.FrameCap;
    private readonly uScenesManager pager;
    private readonly uScenesMatchManager match;
    private readonly PoolManager pools;

    public ScreenFamilyTests()
    {
        Camera.Node.Active = false;
        var dispatcher = new Dispatcher();
        ContainerProvider.Instance.Register<IDispatcher>(LocatorMode.Singleton, () => dispatcher);
        ApplicationManager.Register(new ApplicationSdkDummy());
        RKFGround.UISlot = new RKFUIFacade();
        RKFGround.SetupAssets();
        pools = new Node("Pools").Add(new PoolManager { Settings = PoolTable.All(), AutoPreload = false });
        uDynamicFramerate.Instance.Rates = () => (30, 60, 50);
        pager = uScenesManager.Build([.. Enumerable.Range(0, 5).Select(i => new Template(() => Ui.Make(new uSceneMain { Type = (MainSection)i })))]);
        match = uScenesMatchManager.Build();
        Host.Step(2);
    }

    private static uDynamicFramerate Governor => uDynamicFramerate.Instance;

    [Fact]
    public void A_menu_screen_after_another_changes_nothing_and_after_a_match_screen_brings_the_menus_back()
    {
        var (home, shop, table) = (new Menu<HomeModel>(), new Menu<ShopModel>(), new MatchScreen());
        pager.DeactivateView();
        match.ActivateView();

        Move(TransitionType.TransitionIn, from: home, to: shop);
        Assert.Equal((false, false, true), (Governor.Active, pager.Camera.Node.Active, match.CameraUI.Node.Active));

        Move(TransitionType.TransitionIn, from: table, to: home);
        Assert.Equal((true, true, false), (Governor.Active, pager.Camera.Node.Active, match.CameraUI.Node.Active));
        Assert.Equal(MusicManager.MusicSection.Meta, RKFUIFacade.UI.MusicManager.Section);
    }

    /// <summary>The state tells the bar the owner only once the menus have come in: their first frame shows the owner already.</summary>
    [Fact]
    public void The_menus_after_a_match_show_the_owners_name_and_money_from_their_first_frame()
    {
        var owner = InstallUserAccess().User!;
        (owner.Nick, owner.ProfilePrivate) = ("Pupil", new() { Coins = 140, Cash = 55 });
        var bar = Show(uTopBar.Build());

        Move(TransitionType.TransitionIn, from: new MatchScreen(), to: new Menu<HomeModel>());

        Assert.Equal(("Pupil", TextFormat.GetNumber(140), TextFormat.GetNumber(55)),
            (bar.Node.AllInChildren<uTextExtended>().Single(label => label.Node.Name == "PlayerNick").Text, bar.ButtonCoins.Label, bar.ButtonGems.Label));
    }

    [Fact]
    public void Leaving_the_menus_for_a_match_screen_stops_the_governor_and_leaving_for_another_menu_screen_does_not()
    {
        var (home, shop, table) = (new Menu<HomeModel>(), new Menu<ShopModel>(), new MatchScreen());
        Governor.Active = true;

        Move(TransitionType.TransitionOut, from: home, to: shop);
        Assert.True(Governor.Active);

        Move(TransitionType.TransitionOut, from: home, to: table);
        Assert.False(Governor.Active);
        Assert.Equal(50, Clock.FrameCap);
    }

    /// <summary>The table and its boards take frames to build: until they stand, the call to battle stays in front of them.</summary>
    [Fact]
    public void The_lobby_stays_up_into_the_match_until_the_match_stands_and_goes_at_once_anywhere_else()
    {
        var (lobby, table, home) = (new PreMatchViewController(), new MatchScreen(), new Menu<HomeModel>());
        var scene = match.GetScene<uScenePrematch>(MatchSection.Lobby)!;

        scene.Node.Active = true;
        Move(TransitionType.TransitionOut, from: lobby, to: table, new MatchInitTransitionParams());
        Assert.True(scene.Node.Active);
        PreMatchViewController.HideBehindMatch();
        Assert.False(scene.Node.Active);

        scene.Node.Active = true;
        Move(TransitionType.TransitionOut, from: lobby, to: home);
        Assert.False(scene.Node.Active);
    }

    /// <summary>
    /// A cancelled search goes back to the menus, which stand as they were left: they show from the lobby's going, rather than the bare
    /// backdrop until their screen comes in.
    /// </summary>
    [Fact]
    public void Leaving_the_lobby_for_the_menus_shows_them_at_once()
    {
        var (lobby, home) = (new PreMatchViewController(), new Menu<HomeModel>());
        pager.DeactivateView();
        match.ActivateView();

        Move(TransitionType.TransitionOut, from: lobby, to: home);

        Assert.Equal((true, false), (pager.Camera.Node.Active, match.CameraUI.Node.Active));
    }

    /// <summary>
    /// The move home after a search that ended waits while the server does not answer: a word on how it ended, put up over the lobby,
    /// had faded to a ghost over the castle by the time home came in. It comes up with the menus, for its whole time.
    /// </summary>
    [Fact]
    public void The_word_on_how_a_search_ended_comes_up_with_the_menus_and_not_over_the_lobby()
    {
        uToastManager.Build();
        var (lobby, home) = (new PreMatchViewController(), new Menu<HomeModel>());
        int Shown() => RKFUIFacade.UI.PoolManager.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcommon)?.Length ?? 0;

        lobby.DisplayError("The search stopped.");
        Host.RunFor(3);
        Assert.Equal(0, Shown());

        Move(TransitionType.TransitionOut, from: lobby, to: home);
        Assert.Equal(1, Shown());
        Host.RunFor(1);
        Assert.Equal(1, Shown());
    }

    /// <summary>
    /// A battle called off mid-way goes back to the menus: the table went with the match, and until the menus' screen came in an empty
    /// dark screen stood. They stand as they were left and show at once, as after a cancelled search.
    /// </summary>
    [Fact]
    public void Leaving_a_match_mid_way_for_the_menus_shows_them_at_once()
    {
        ShowTextsAsKeys<RKFGenericLocalizationBuilder>();
        var (battle, home) = (new MatchViewController(), new Menu<HomeModel>());
        pager.DeactivateView();
        match.ActivateView();

        Move(TransitionType.TransitionOut, from: battle, to: home);

        Assert.Equal((true, false), (pager.Camera.Node.Active, match.CameraUI.Node.Active));
    }

    /// <summary>A battle called off as its clock ran out left "Your time's up!" standing over home, and over the words that it was called off.</summary>
    [Fact]
    public void Leaving_a_match_mid_way_takes_its_turns_bands_with_it()
    {
        ShowTextsAsKeys<RKFGenericLocalizationBuilder>();
        var toasts = uToastManager.Build();
        var (battle, home) = (new MatchViewController(), new Menu<HomeModel>());
        pager.DeactivateView();
        match.ActivateView();
        toasts.ShowToastCoregameBoard("Your time's up!");
        Host.Step(2);
        Assert.NotEmpty(Bands());

        Move(TransitionType.TransitionOut, from: battle, to: home);
        Host.Step(2);

        Assert.Empty(Bands());

        IEnumerable<uToastBase> Bands() => (pools.GetAllSpawned<uToastBase>(PoolManager.Resource.Toastcoregameboard) ?? [])
            .Where(band => band.Node.ActiveInTree);
    }

    /// <summary>
    /// The words that a battle was called off, asked for as it went home, waited for home to come in and for the state machine's next
    /// tick: home showed bright for a moment without them, from the battle's going. They come up, dimming the screen, with the menus,
    /// as the battle gives way to them or, from another screen, as the menus come in.
    /// </summary>
    [Theory]
    [InlineData(TransitionType.TransitionOut)]
    [InlineData(TransitionType.TransitionIn)]
    public void News_asked_for_as_a_match_leaves_comes_up_with_the_menus(TransitionType step)
    {
        ShowTextsAsKeys<RKFGenericLocalizationBuilder>();
        var dialogs = DialogManager.Build();
        uToastManager.Build();
        var home = new Menu<HomeModel> { EventsBuilder = new FSMStateControllerEventsBuilder() };
        IViewController battle = step == TransitionType.TransitionOut
            ? new MatchViewController { EventsBuilder = new FSMStateControllerEventsBuilder() }
            : new MatchScreen();
        pager.DeactivateView();
        match.ActivateView();
        dialogs.CreateInfoAfterOthers("The server restarted and your battle was called off.", new DialogAction("OK", null));

        Move(step, from: battle, to: home);

        Assert.True(dialogs.IsVeiled);
        Assert.True(dialogs.Window.Shown);
        Assert.Contains(dialogs.Window.Node.AllInChildren<Label>(), label => label.Text == "The server restarted and your battle was called off.");
    }

    void IDisposable.Dispose()
    {
        Clock.FrameCap = capBefore;
        RKFGround.UISlot = null;
        RKFGround.UserAccessSlot = null;
        RKFGround.PlatformAccessSlot = null;
        RKFGround.LocalizationSlot = null;
        ApplicationManager.Register(null);
        Dispose();
    }

    /// <summary>Tells the screen that opens, or the one that closes, of a move between two states that show them.</summary>
    private static void Move(TransitionType type, IViewController from, IViewController to, IFSMStateTransitionParams? transitionParams = null)
    {
        var args = Transitions.Between(from, to, type, transitionParams);
        if (type == TransitionType.TransitionIn)
            to.In(args);
        else
            from.Out(args);
    }

    private sealed class HomeModel : RKFModel;

    private sealed class ShopModel : RKFModel;

    private sealed class Menu<TModel> : MetaAppRunningViewController<TModel, MetaAppRunningViewModel>
        where TModel : RKFModel;

    private sealed class MatchScreen : CoreAppRunningViewController<AppLoadingModel, CoreAppRunningViewModel>;
}
