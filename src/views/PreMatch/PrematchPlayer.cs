using System.Collections;
using System.Globalization;
using Tavesh.Multiplayer.Game.Heroes;

namespace RKF.Redesign;

/// <summary>One team's banner in the lobby, with a pad for each hero.</summary>
public sealed class PrematchPlayer : Behavior
{
    /// <summary>From the start of the beams until the heroes stand in them.</summary>
    public const float TeleportSeconds = 0.5f;

    private const int SlotCount = 4;

    /// <summary>
    /// The slots stand close enough, and the heroes are small enough, that the widest hero at either end stays on the screen with its
    /// hands, as it cheers and as it pops in.
    /// </summary>
    private const float SlotWidth = 232, SlotGap = 4, HeroDiameterMultiplier = 112;

    private static readonly Clip Beam = new Clip("Beam")
        .ScaleX((0, 0), (TeleportSeconds, 0.6f), (TeleportSeconds + 0.08f, 1.3f), (1, 0, Ease.InQuad))
        .Opacity((0, 0), (TeleportSeconds, 1), (1, 0));

    private static readonly ParticleStyle Sparks = new(Skin.Art("Effects/Star"))
    {
        Delay = TeleportSeconds,
        Burst = 12,
        Life = (0.4f, 0.7f),
        Size = (26, 54),
        Speed = (350, 800),
        Spin = (-300, 300),
        Drag = 4,
        Color = (Color.White, Tone.Main.Light),
    };

    private readonly List<Slot> slots = [];
    private readonly List<HeroController> heroes = [];
    private bool isOwner;
    private Node tag = null!;
    private uTextExtended name = null!;
    private Label trophies = null!;

    /// <summary>The figures standing on the pads, in the order of the deck.</summary>
    public IReadOnlyList<HeroController> HeroesC => heroes;

    public static PrematchPlayer Build(bool isOwner) => View<PrematchPlayer>(v =>
    {
        v.isOwner = isOwner;
        v.slots.AddRange(Enumerable.Range(0, SlotCount).Select(_ => new Slot(isOwner)));
        return Row(gap: SlotGap, [.. v.slots.Select((slot, index) => slot.Root.Named("Slot" + index))]).OnPlate(isOwner ? Tone.Plain : Tone.Danger).Size(1240, 400)
            // The name and trophies draw over the figures, which stand on a layer of their own above the banner and reach over its edge.
            .With(Make(new Canvas { TakesPointer = false }).Sorted(SortLayer.CameraUI_1).Named("Over heroes").Fill().With(
                v.tag = Row(12, v.name = Skin.Name(44), Skin.Icon("Trophy", 44), v.trophies = Headline("", 44).Tinted(Tone.Main.Light))
                    .Named("Player").Padded(28, 4).OnPlate(Tone.Bar, radius: 30, lip: 0, outline: 5).Pin(Align.Top, 0, 30).Hidden()))
            .Animated(new Clip("Enter").X((0, isOwner ? -1300 : 1300), (0.35f, 0, Ease.OutBack)));
    });

    public void SetHeroCount(int count)
    {
        foreach (var (index, slot) in slots.Index())
            (slot.Root.Active, slot.Mystery.Active) = (index < count, !isOwner);
    }

    /// <summary>Who the team is, on the banner's top edge: a name that the player wrote, so it is shown as it stands.</summary>
    public void ShowPlayer(string? nick, int trophyCount)
    {
        name.Text = TextFormat.InReadingOrder(nick);
        trophies.Text = trophyCount.ToString(CultureInfo.InvariantCulture);
        tag.Active = true;
    }

    public void ShowTeleport() => slots.ForEach(slot => slot.Teleport.Active = true);

    public void LoadHero(Hero hero, int index)
    {
        var slot = slots[index];
        slot.Mystery.Active = false;
        if (rHeroFactory.CreateHero(hero.Key, Vector3.Zero, slot.Container, HeroDiameterMultiplier, hero.Diameter) is not { } model)
            return;

        slot.Container.Active = true;
        var controller = model.Get<HeroController>()!;
        controller.Init(false);
        controller.ShowKnightAbility(hero.HasSpecialAbilities);
        if (isOwner)
            controller.PlayPreMatchIddle();
        else
            controller.PlayWin(false);
        heroes.Add(controller);
    }

    /// <summary>
    /// Makes a lobby's figure once behind the loading screen and throws it away, so that the code that makes and starts one is compiled:
    /// the first hero to arrive in the lobby would otherwise take a long frame.
    /// </summary>
    public static IEnumerator WarmUp()
    {
        var shelf = new Node("Lobby warm-up") { Active = false };
        if (rHeroFactory.CreateHero(HeroEnum.Orc.ToString(), Vector3.Zero, shelf, HeroDiameterMultiplier, 0)?.Get<HeroController>() is { } hero)
        {
            hero.Init(false);
            hero.ShowKnightAbility(false);
            hero.PlayPreMatchIddle();
        }

        yield return null;
        shelf.Destroy();
    }

    public void PlayHerosWinAnimation() => heroes.ForEach(hero => hero.PlayWin(false));

    public void Clear()
    {
        heroes.ForEach(hero => rHeroFactory.DestroyHero(hero.Node));
        heroes.Clear();
        slots.ForEach(slot => slot.Teleport.Active = slot.Container.Active = false);
        tag.Active = false;
    }

    private sealed class Slot
    {
        public Slot(bool isOwner) => Root = Frame(
                Skin.Glow(Color.White.WithAlpha(0.35f), 330),
                Picture(Skin.Art(isOwner ? "Match/DiscBlue" : "Match/DiscRed")).Pin(Align.Center, 0, -45).Size(220),
                Mystery = Headline("?", 130).Pin(Align.Center, 0, -30).Size(180).Animated(Skin.Bob),
                Container = Frame().Pin(Align.Center).Size(0).Animated(Skin.PopIn).Hidden(),
                Teleport = Frame(Skin.Glow(Color.White, 0).Size(300, 900).Also(glow => glow.Fit = ImageFit.Stretch).Animated(Beam), Particles(Sparks))
                    .Pin(Align.Center).Size(0).Hidden())
            .Size(SlotWidth, 320);

        public Node Root { get; }

        /// <summary>Stands in for a hero who has not been found yet.</summary>
        public Node Mystery { get; }

        public Node Container { get; }

        public Node Teleport { get; }
    }
}
