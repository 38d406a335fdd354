using System.Collections;
using View.OnBoarding.Components;
using static Tavesh.Playground.Rookfield.Managers.Onboarding.OnboardingManagerV11;

namespace RKF.Redesign;

/// <summary>The player's arena with the deck on its plaza, the battle button, and the rewards that are on their way.</summary>
public sealed class uSceneHome : uSceneMain, rIScene
{
    private const float Margin = 28, SideButton = 124;

    /// <summary>How far the arena's picture hangs below the top of the screen: above it only the sky lies.</summary>
    internal const float ArenaTop = 356;

    /// <summary>
    /// Where the arena's light shows its picture in full, from the top of the landmark's flag, in screen units: down past the squad's feet
    /// by the depth of the light's fade, and out to the houses' walls, the light fading out over their eaves before it reaches the trees
    /// or the side buttons.
    /// </summary>
    private const float LandmarkTop = 502;

    private static readonly Vector2 LandmarkSize = new(600, 638);

    /// <summary>How far apart the heroes on the plaza stand: a hero's width and a little more, so that no hero covers another.</summary>
    private const float HeroStep = PlazaHero.Side + 2;

    /// <summary>
    /// From the plaza's middle, in deck order. The inner two stand in front; the outer two before the houses, over their doors, where a
    /// hero further out stood over a house's corner and the bush beside it.
    /// </summary>
    private static readonly Vector2[] Spots = [new(-1.5f * HeroStep, 60), new(-0.5f * HeroStep, 20), new(0.5f * HeroStep, 20), new(1.5f * HeroStep, 60)];

    private static readonly Clip Gleam = new Clip("Gleam", 3).Scale((0, 1), (0.18f, 1.08f, Ease.OutQuad), (0.6f, 1, Ease.OutBack)).Looped();

    public static readonly Template<uSceneHome> Template = new(() => View<uSceneHome>(v => Frame(
        v.backgroundRoot = Frame().Dock(Plinth.Align.Top, Display.Height),
        // The tutorial points at the arena through a part that covers it and stands at its middle, where its light is centred: the arena
        // itself hangs from its top edge, and a light around that would reach over the top bar. Its hand points at the town's name, from the
        // picture below it: beside the part's edges it stood by the side buttons, which the player then tapped.
        v.ButtonArena = Frame(v.arenaName = Skin.Heading(size: 84).Dock(Plinth.Align.Top, 110), Frame().Pin(Plinth.Align.Bottom).Marked(ComponentsKeys.HomeArenaButtonGuide),
                Frame().Fill().Marked(ComponentsKeys.HomeArenaButton).HandOn(v.arenaName.Node).LitSoftly())
            .Named("Arena").Dock(Plinth.Align.Top, 590, inset: 180, offset: ArenaTop).Tappable().Node.Add<uButton>(),
        // The landmark at the heart of the arena's picture, the tower and the houses at its sides with the squad on the plaza before them,
        // which the arena's light takes in whole: ending at the heroes' heads, it cut them in half. Only the arena takes a press.
        Frame().Named("Landmark").Pin(Plinth.Align.Top, 0, -LandmarkTop).Size(LandmarkSize.X, LandmarkSize.Y).Node
            .LitWith(ComponentsKeys.HomeArenaButton).LitSoftly(),
        v.plaza = Frame().Named("Plaza").Pin(Plinth.Align.Top, 0, -1060).Size(0),
        Row(Skin.Gap,
            v.ButtonFreeChest = uFreeChest.Build().Grow().Marked(ComponentsKeys.HomeArenaFreeChestButton),
            v.ButtonSoulGem = uSoulGem.Build().Grow()).Dock(Plinth.Align.Top, 156, Margin, offset: 176),
        v.leftSide = Column(18,
            v.ButtonAchievements = Side("Star").Named("Achievements").With(Skin.Badge()),
            v.ButtonLeaderboards = Side("Trophy").Named("Leaderboards")).Pin(Plinth.Align.TopLeft, Margin, -366).Node,
        v.rightSide = Column(18,
            v.ButtonSettings = Side("Settings"),
            v.ButtonInbox = Side("Inbox").With(Skin.Badge())).Pin(Plinth.Align.TopRight, -Margin, -366).Node,
        v.ButtonBattle = Skin.Button<uButton>(Tone.Main, Skin.Heading(size: 104).Animated(Gleam)).Named("Battle").Size(546, 184)
            .Pin(Plinth.Align.Bottom, 0, 506).Pivoted(Plinth.Align.Center).Marked(ComponentsKeys.MenuBattleButtonSpotlight, ComponentsKeys.MenuBattleButtonHand)
            .Also(battle => battle.Node.KeptClear().HandPointsFromOutside()),
        v.OrbManagement = Row(14).Dock(Plinth.Align.Bottom, uSceneHomeOrbManagementItem.Height, Margin, offset: uScenesNavigation.HintReach).Node.Add<uSceneHomeOrbManagement>(),
        Frame().Pin(Plinth.Align.Top, 0, -700).Marked(ComponentsKeys.MenuGuide)))
        .Also(scene => scene.Type = MainSection.Home));

    private Node backgroundRoot = null!, plaza = null!, leftSide = null!, rightSide = null!;
    private uTextExtended arenaName = null!;

    /// <summary>The arena's name over its picture, the title of home.</summary>
    internal uTextExtended ArenaName => arenaName;
    private string? arenaKey;
    private string[] deck = [];

    public uButton ButtonSettings { get; private set; } = null!;
    public uButton ButtonAchievements { get; private set; } = null!;
    public uButton ButtonLeaderboards { get; private set; } = null!;
    public uButton ButtonInbox { get; private set; } = null!;
    public uButton ButtonArena { get; private set; } = null!;
    public uButton ButtonBattle { get; private set; } = null!;
    public uFreeChest ButtonFreeChest { get; private set; } = null!;
    public uSoulGem ButtonSoulGem { get; private set; } = null!;
    public uSceneHomeOrbManagement OrbManagement { get; private set; } = null!;

    /// <summary>The buttons down the screen's sides, under the free orb and the soul gem.</summary>
    public IReadOnlyList<uButton> SideButtons => [ButtonAchievements, ButtonLeaderboards, ButtonSettings, ButtonInbox];

    public void Init() => ButtonBattle.Label = RKFGround.Localization.Match.ButtonBattle;

    /// <summary>
    /// Its orb slots stand above the tabs' hints, which leaves the sign its strip beneath them while no hint shows: ending above the sign,
    /// home lifted its battle button over the heroes' feet. With a hint up the sign stands above it, over the slots, and home ends above.
    /// </summary>
    public override bool LeavesRoomForTheSign(float room) => uScenesNavigation.HintsReach == 0;

    public void Clear() => ClearBackground();

    public void ClearBackground()
    {
        arenaKey = null;
        backgroundRoot.DestroyChildren();
    }

    /// <summary>Ends when the arena's picture has been loaded, or has turned out to be missing.</summary>
    public IEnumerator SetBackgroundCR(string? key)
    {
        if (key == arenaKey || string.IsNullOrEmpty(key))
            yield break;

        arenaKey = key;
        var request = Asset.LoadAsync<Sprite>("Backgrounds/Images/ImgBackground" + key);
        yield return request;
        backgroundRoot.DestroyChildren();
        if (request.Asset is { } picture)
            backgroundRoot.With(Picture(picture, ImageFit.Stretch).Fill());
        else
            arenaKey = null;
    }

    /// <summary>
    /// Stands the heroes of those keys on the plaza, where the tutorial's messages leave them in sight. The tutorial's words on the battle
    /// button speak of them, the hero just found or the squad ready to go, so the button's light takes them in, glowing softly over the
    /// arena's picture as on the arena itself.
    /// </summary>
    public void ShowDeck(IEnumerable<string> heroKeys)
    {
        if (deck.SequenceEqual(heroKeys))
            return;

        deck = [.. heroKeys];
        plaza.DestroyChildren();
        foreach (var (key, spot) in deck.Zip(Spots).OrderByDescending(hero => hero.Second.Y))
        {
            if (Asset.Load<SvgSprite>("Heroes/" + key.ToLowerInvariant()) is { } rig)
                plaza.With(PlazaHero.Build(rig).Pin(Plinth.Align.Center, spot.X, spot.Y)
                    .Also(hero => hero.Node.KeptClear().LitWith(ComponentsKeys.MenuBattleButtonSpotlight).LitSoftly()));
        }
    }

    /// <summary>
    /// How far down from the top of the screen the free orb, the soul gem and the arena's name reach, and how far in from either edge
    /// the round buttons at the sides, in screen units, while home is in sight; (0, 0) elsewhere. The tutorial's words stand below the
    /// name and between those buttons.
    /// </summary>
    public static (float Top, float Sides) UpperPartsReach()
    {
        if (Stage.Find<uSceneHome>() is not { } home || !Assets.Scripts.View.OnBoarding.Components.SeenOnScreen.InSight()(home.Node)
            || home.Node.Get<Box>() is not { } box || !box.ScreenRect.Contains(new Vector2(Display.Width / 2f, Display.Height / 2f)))
            return (0, 0);
        Node[] upper = [home.ButtonFreeChest.Node, home.ButtonSoulGem.Node, home.arenaName.Node];
        float top = upper.Where(part => part.ActiveInTree && part.Get<Box>() is not null)
            .Select(part => Display.Height - part.Get<Box>()!.ScreenRect.Y).DefaultIfEmpty(0).Max();
        float sides = home.SideButtons.Where(side => side.Node.ActiveInTree && side.Node.Get<Box>() is not null)
            .Select(side => side.Node.Get<Box>()!.ScreenRect)
            .Select(side => side.Center.X < Display.Width / 2f ? side.X + side.Width : Display.Width - side.X).DefaultIfEmpty(0).Max();
        return (top, sides);
    }

    /// <summary>
    /// The sky above the arena's name, from under a top bar <paramref name="topBar"/> tall down to the name, in screen units, while home is
    /// in sight and neither the free orb nor the soul gem stands there: the one place on home where the tutorial's words cover none of
    /// the town's buildings, its name or its controls. Empty where they stand there, or elsewhere.
    /// </summary>
    public static Rect SkyOverName(float topBar)
    {
        if (UpperPartsReach() is not { Top: > 0 } || Stage.Find<uSceneHome>() is not { } home || home.arenaName.Node.Get<Box>() is not { } name
            || home.ButtonFreeChest.Node.ActiveInTree || home.ButtonSoulGem.Node.ActiveInTree)
            return default;
        float low = name.ScreenRect.Top, high = Display.Height - topBar;
        return high > low ? new Rect(0, low, Display.Width, high - low) : default;
    }

    /// <summary>
    /// Lasts while the rewards of a match just won come home: until home has let them out, its coins and gems have landed on the top bar
    /// and been counted, and its orbs have dropped into their slots. A window that comes by itself over home waits for it, so that
    /// nothing flies under its dim and no count jumps there. Its guard, for rewards that never land, is <see cref="uTopBar.LongestCountingIn"/>
    /// counted in frames too: a loaded machine lets them out and flies them over many more seconds.
    /// </summary>
    public static Wait WhileRewardsComeHome() => Wait.Guarded(uTopBar.LongestCountingIn, () => !AreRewardsComingHome);

    /// <summary>Whether home is in sight while the rewards of a match just won are still on their way to it: see <see cref="WhileRewardsComeHome"/>.</summary>
    public static bool AreRewardsComingHomeInSight => Stage.Find<uSceneHome>() is { Node.ActiveInTree: true } && AreRewardsComingHome;

    private static bool AreRewardsComingHome =>
        RKFGround.UserAccess is { RewardOnItsWay: not null } || Stage.Find<uTopBar>() is { IsCountingIn: true } || Stage.Find<uSceneHome>() is { IsReceivingOrb: true };

    private bool IsReceivingOrb => OrbManagement.Slots.Any(slot => slot.IsReceivingOrb);

    /// <summary>How long the side buttons take to go, or to come back, as a window opens over the town or closes.</summary>
    private const float SideFadeSeconds = 0.12f;

    /// <summary>
    /// The buttons down the sides stand just within the screen's edges, beyond those of a window: under its veil, the strip of each
    /// that shows past the window would read as a cut-off button of the window's own. So they go while a window stands over the town.
    /// </summary>
    protected override void OnUpdate()
    {
        base.OnUpdate();
        bool covered = uWindowsManager.Instance.CoversScreen;
        foreach (var side in (Node[])[leftSide, rightSide])
        {
            var group = side.GetOrAdd<BoxGroup>();
            float step = Clock.Delta / SideFadeSeconds;
            group.Opacity = Math.Clamp(group.Opacity + (covered ? -step : step), 0, 1);
            side.Active = group.Opacity > 0 || !covered;
        }
    }

    private static uButton Side(string icon) => Skin.IconButton(icon, Tone.Plain, SideButton);
}
