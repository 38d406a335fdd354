using System.Collections;
using Assets.Scripts.View.Match;
using Tavesh.Multiplayer.Game.Match;
using View.OnBoarding.Components;
using static Tavesh.Playground.Rookfield.Managers.Onboarding.OnboardingManagerV11;

namespace RKF.Redesign;

/// <summary>One side of the result screen: its heroes on their discs, above its plate.</summary>
public sealed class MatchendPlayer : Behavior
{
    private const int Slots = 4;
    private const float SecondsBetweenHeroes = 0.05f;

    /// <summary>
    /// The panel is nearly as wide as the screen, and its heroes stand small enough, and their discs far enough apart, that the widest at
    /// either end, cheering with its hands out, stays whole inside the panel's outline, and that no hero's prop, hand or wing, held out
    /// as it cheers or flung as it falls, lies over the disc of the hero beside it, where it would read as that hero's.
    /// </summary>
    private const float PanelWidth = 1024, HeadWidth = 108, DiscSize = 170;

    /// <summary>From the middle of one slot to the next.</summary>
    private const float SlotWidth = 246;

    /// <summary>How far above the middle of its slot a hero stands, on the disc a little below it.</summary>
    private const float StandsAbove = 24, DiscBelow = 3;

    /// <summary>A cheering or falling hero is cut off inside the panel's outline, so that no fist reaches past the panel.</summary>
    private const float PanelRim = 8;

    private const float HolderSize = 226;

    /// <summary>How far the discs stand below the top of the panel's inside: above them the heroes' heads, horns and crowns rise as they cheer.</summary>
    private const float RowDrop = 88 - PanelRim;

    /// <summary>
    /// How far down the discs the heroes reach, cheering or fallen: the tutorial's words keep off the panel's inside from its top to there
    /// above each disc that holds a hero, and may stand on the empty lower rim of the discs and on the plate beneath. The bubble may stand
    /// on an empty disc, the guide's figure not: there it would read as one of that side's heroes.
    /// </summary>
    private const float FiguresHeight = HolderSize - 48;

    /// <summary>In physics units: the hero whose head is <see cref="HeadWidth"/> wide here.</summary>
    private const int UsualDiameter = 420;

    /// <summary>Each hero on the panel, with the disc that it stands on.</summary>
    private readonly List<(GameOverCharacterController Hero, Image Disc)> heroes = [];
    private Box[] heroesContainer = [];

    /// <summary>
    /// The disc of each slot. A hero that fell in the match lies, or floats as its soul, on a grey one, as its card on the board went grey,
    /// and so does one that falls with its side at the end.
    /// </summary>
    private Image[] discs = [];
    private OnboardingKeepClear[] figures = [];
    private Node goTrophies = null!, goNoTrophies = null!;
    private const string NoChange = "\u2013";

    private Image greyTrophy = null!;
    private Label textTrophies = null!;
    private uTextExtended textNoTrophies = null!;

    public PlayerPlate Plate { get; private set; } = null!;

    /// <summary>How far over the top of the panel the middle of the winner's banner stands.</summary>
    public const float WinnerRise = 30;

    /// <summary>The banner over the winner.</summary>
    public Node GoWinner { get; private set; } = null!;

    public uTextExtended TextWinner { get; private set; } = null!;

    public static MatchendPlayer Build(bool owner) => View<MatchendPlayer>(v =>
    {
        v.heroesContainer = [.. Enumerable.Range(0, Slots).Select(_ => Frame().Named("Holder").Pin(Align.Center, 0, StandsAbove))];
        var figures = Enumerable.Range(0, Slots).Select(_ => Frame().Named("Figure").Pin(Align.Top, 0, RowDrop).Size(SlotWidth, RowDrop + FiguresHeight)
            .Also(room => room.Node.KeptClear())).ToArray();
        v.figures = [.. figures.Select(room => room.Node.Get<OnboardingKeepClear>()!.Also(mark => mark.FigureOnly = true))];
        var disc = Skin.Art(owner ? "Match/DiscBlue" : "Match/DiscRed");
        v.discs = [.. Enumerable.Range(0, Slots).Select(_ => Picture(disc).Named("Disc").Pin(Align.Center, 0, -DiscBelow).Size(DiscSize))];
        return Frame(
            Panel(Tone.Panel, radius: 48).Fill(),
            Frame(Row([.. v.heroesContainer.Zip(figures, v.discs).Select(slot => Frame(slot.Third, slot.First, slot.Second)
                    .Size(SlotWidth, HolderSize).Node)]).Pin(Align.Top, 0, -RowDrop).Fit()).Named("Heroes").Fill(PanelRim).Clipped(),
            (v.Plate = PlayerPlate.Build(owner ? Tone.Plain : Tone.Danger, 52)).Dock(Align.Bottom, 140, inset: 24, offset: 32).With(
                v.goTrophies = Row(10, Skin.Icon("Trophy", 76), v.textTrophies = Headline("", 64).Tinted(Tone.Main.Light)).Hidden(),
                v.goNoTrophies = Row(10, v.greyTrophy = Skin.Icon("Trophy", 76).Faded(0.6f).Also(icon => icon.Material = Material.Grey),
                    v.textNoTrophies = Skin.Heading(NoChange, 64).Tinted(Palette.Muted)).Named("No trophies").Hidden()),
            v.GoWinner = Row(16, Skin.Icon("Crown", 84), v.TextWinner = Skin.Heading(size: 68))
                .Padded(48, 6).OnPlate(Tone.Go).Pin(Align.Top, 0, WinnerRise).Fit().Pivoted(Align.Center).Animated(ShowAndHide.Pop)
                .Also(banner => banner.Node.KeptClear().LitWith(ComponentsKeys.MatchEndCancelSpotlight))).Size(PanelWidth, 490);
    });

    /// <summary>What the player reads on the panel: the heroes in their rooms, the name and trophies on the plate, and the winner's banner.</summary>
    public IEnumerable<Node> ReadParts => [.. figures.Select(room => room.Node), Plate.Node, GoWinner];

    /// <param name="fallen">The unit indices of the heroes seen to fall, though their units may still hold health.</param>
    /// <param name="soulsOfFallen">The heroes that fell show as their souls, rather than lying in a heap.</param>
    public void LoadHeroes(IEnumerable<MatchUnit> units, IReadOnlySet<int> fallen, bool soulsOfFallen)
    {
        foreach (var ((holder, figure, disc), unit) in heroesContainer.Zip(figures, discs).Zip(units))
        {
            figure.FigureOnly = false;
            bool survived = unit.Health > 0 && !fallen.Contains(unit.UnitIndex);
            ShowFallen(disc, !survived);
            const float Multiplier = HeadWidth / HeroRig.Diameter * 1000 / UsualDiameter;
            if (rHeroFactory.CreateHero(unit.Key, Vector3.Zero, holder, Multiplier, unit.Diameter)?.Get<HeroController>() is { } hero)
                RegisterHeroAnimationController(hero, unit.HasAbilities, survived, soulsOfFallen, disc);
        }
    }

    /// <summary>A change of nothing is not shown.</summary>
    public void UpdateMatchTrophies(bool win, int trophies) => (goTrophies.Active, goNoTrophies.Active, textTrophies.Text) =
        (trophies != 0, false, trophies == 0 ? "" : FormattableString.Invariant($"{(win && trophies > 0 ? "+" : "")}{trophies}"));

    /// <summary>
    /// The change of a match played for trophies, where a change of nothing still says so: a grey trophy and a 0, as after a loss with no
    /// trophies left to lose.
    /// </summary>
    public void ShowTrophyChange(bool win, int trophies)
    {
        if (trophies != 0)
        {
            UpdateMatchTrophies(win, trophies);
            return;
        }

        ShowNoTrophies();
        textNoTrophies.Text = "0";
    }

    /// <summary>
    /// Says that the match was played for no trophies: a grey trophy and a dash stand where the change would, or the name of a kind
    /// of match that is never played for trophies, such as a practice.
    /// </summary>
    public void ShowNoTrophies(string? kind = null)
    {
        UpdateMatchTrophies(win: false, 0);
        goNoTrophies.Active = true;
        greyTrophy.Node.Active = kind is null;
        textNoTrophies.Text = kind ?? NoChange;
        textNoTrophies.Color = kind is null ? Palette.Muted : Color.White;
    }

    /// <summary>
    /// The winners who stood cheer; the losers who stood fall now, however their side lost, and their discs go grey as those of the heroes
    /// knocked out in play. Those that fell lie as they have from the first.
    /// </summary>
    /// <param name="hurried">From when it is true, the heroes that are left act all at once.</param>
    public IEnumerator PlayMatchEndHeroAnimation(bool win, Func<bool> hurried)
    {
        foreach (var (hero, disc) in heroes)
        {
            if (win)
                hero.PlayWinAnimation();
            else if (hero.PlayLoss())
                ShowFallen(disc, fallen: true);
            if (!hurried())
                yield return Wait.Seconds(SecondsBetweenHeroes, orSooner: hurried);
        }
    }

    private static void ShowFallen(Image disc, bool fallen)
    {
        disc.Material = fallen ? Material.Grey : null;
        disc.Color = fallen ? TableArt.FallenDisc : Color.White;
    }

    public void Clear()
    {
        Array.ForEach(discs, disc => ShowFallen(disc, fallen: false));
        heroes.ForEach(hero => rHeroFactory.DestroyHero(hero.Hero));
        heroes.Clear();
        Array.ForEach(figures, figure => figure.FigureOnly = true);
        GoWinner.Active = false;
        Plate.Clear();
        UpdateMatchTrophies(win: false, 0);
    }

    private void RegisterHeroAnimationController(HeroController hero, bool hasSpecialAbilities, bool hasHealth, bool soulIfFallen, Image disc)
    {
        hero.ShowKnightAbility(hasSpecialAbilities);
        hero.PlayPreMatchIddle();
        heroes.Add((hero.Node.Get<GameOverCharacterController>()!.Also(part => part.Init(hasHealth, soulIfFallen, disc.GetBox())), disc));
    }
}
