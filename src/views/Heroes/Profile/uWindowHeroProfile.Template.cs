using View.OnBoarding.Components;
using static Tavesh.Playground.Rookfield.Managers.Onboarding.OnboardingManagerV11;

namespace RKF.Redesign;

public sealed partial class uWindowHeroProfile
{
    public const float Width = 960, PortraitSize = 330;

    /// <summary>
    /// The card flares and the stats pulse while their numbers count; the window has shown the new level, and broken the lock, as the
    /// clip starts. Each ends by handing back to the window, which waits for that.
    /// </summary>
    private static readonly AnimationGraph LevelUpMotion = new AnimationGraph(
            new Clip("Idle"),
            new Clip("Ready").On("UpgradeArea").Scale((0, 1), (0.6f, 1.04f, Ease.InOutSine), (1.2f, 1, Ease.InOutSine)).Looped(),
            LevelUpClip("Upgrade", unlocks: false),
            LevelUpClip("UpgradeWithUnlock", unlocks: true))
        .Triggered("Upgrade", "UpgradeWithUnlock", "Idle")
        .Go("Idle", "Ready", When.On(UpgradeReady)).Go("Ready", "Idle", When.Off(UpgradeReady))
        .Go("Upgrade", "Idle").Go("UpgradeWithUnlock", "Idle");

    private static readonly AnimationGraph AbilityMotion = new AnimationGraph(
            new Clip("Idle"),
            new Clip("Ready").On("Lock").Angle((0, 0), (0.1f, 8), (0.3f, -8), (0.4f, 0), (1.4f, 0)).Looped())
        .Triggered("Idle")
        .Go("Idle", "Ready", When.On(UpgradeReady)).Go("Ready", "Idle", When.Off(UpgradeReady));

    /// <summary>What an upgrade raises glows within its own panel, and breathes, rather than growing over its neighbours.</summary>
    private static readonly Clip Shine = new Clip("Shine").Opacity((0, 0.55f), (0.6f, 1, Ease.InOutSine), (1.2f, 0.55f, Ease.InOutSine)).Looped();

    // After the graphs, which it uses.
    public static readonly Template<uWindowHeroProfile> Template = new(() => Skin.Window<uWindowHeroProfile>(Width, w => Column(Skin.Gap,
            w.Top(), w.Middle(), w.Bottom()).Named("HeroProfile").Animated(LevelUpMotion).Also(card => w.cardAnimator = card.Node.Get<Animator>()!))
        .Also(w => w.ButtonClose?.Marked(ComponentsKeys.HeroProfileClose)));

    private static Clip LevelUpClip(string name, bool unlocks)
    {
        const float end = NumberSeconds;
        var clip = new Clip(name)
            .Call<uWindowHeroProfile>(0, w => w.OnCountdownSuccessfull())
            .On("Flash").Opacity((0, 0), (0.12f, 1), (end - 0.5f, 1), (end, 0)).Scale((0, 0.4f), (0.5f, 1.15f, Ease.OutBack), (end, 1))
            .On("Portrait").Scale((0, 1), (0.12f, 1.18f, Ease.OutQuad), (0.5f, 1, Ease.OutBack))
            .On("LevelOrArena").Scale((0, 1), (0.15f, 1.5f, Ease.OutQuad), (0.55f, 1, Ease.OutBack))
            .On("DamageIcon").Scale((0, 1), (0.2f, 1.4f), (0.5f, 1), (0.7f, 1.3f), (1, 1))
            .On("HealthIcon").Scale((0, 1), (0.2f, 1.4f), (0.5f, 1), (0.7f, 1.3f), (1, 1));
        if (unlocks)
            clip.On("AbilityName").Scale((0, 1), (0.15f, 1.25f, Ease.OutQuad), (0.55f, 1, Ease.OutBack));

        return clip.Call<uWindowHeroProfile>(end, w => w.OnUpgradeAnimationComplete());
    }

    private static ParticleEmitter Sparks() => Particles(new ParticleStyle(Skin.Art("Effects/Spark"))
    {
        Life = (0.6f, 1.2f),
        Size = (24, 52),
        Speed = (300, 900),
        Drag = 3,
        Color = (Color.White, Tone.Main.Light),
        SizeOverLife = new((0, 0), (0.2f, 1), (1, 0)),
    });

    private static ParticleEmitter Glitter(Tone tone, float rate) => Particles(new ParticleStyle(Skin.Art("Effects/Spark"))
    {
        Rate = rate,
        Loops = true,
        Life = (0.7f, 1.2f),
        Size = (22, 44),
        Area = new(PortraitSize * 0.8f, PortraitSize),
        Color = (Color.White, Color.Lerp(tone.Light, Color.White, 0.6f)),
        SizeOverLife = new((0, 0), (0.4f, 1), (1, 0)),
    }).Hidden();

    /// <summary>The picture in its rarity's frame, beside the five stats.</summary>
    private Node Top()
    {
        var card = Frame(
                Frame(Skin.Rays(Color.White.WithAlpha(0.5f), 640), Skin.Glow(Tone.Main.Light, 620)).Named("Flash").Pin(Align.Center).Size(10).Faded(0),
                rarityBorder = Rounded(Color.White, 44).Fill(),
                rarityBackground = Rounded(Color.White, 34).Fill(14),
                // The hero whose window it is stays in the tutorial's light while the words after its upgrade speak: under the
                // window's dark its picture, the one bright thing in the window, looked greyed like that of a hero not yet found.
                portrait = Picture().Named("Portrait").Fill(24)
                    .Also(picture => picture.Node.LitWith(ComponentsKeys.HeroProfileAbillity, ComponentsKeys.HeroProfileClose)),
                Frame(effectRare = Glitter(Skin.Rare, 1.5f).Node, effectEpic = Glitter(Skin.Epic, 4).Node).Fill(),
                sparks = Sparks().Pin(Align.Center))
            .Size(PortraitSize);
        // The gains of an upgrade on offer stand beside the stats, and the words on the upgrade's button speak of them: its light takes
        // them in, and the level above the card bar with them.
        return Row(Skin.Gap, card, Column(10, damage, health, speed, weight, size).Grow()
            .Also(stats => stats.Node.LitWith(ComponentsKeys.HeroProfileUpgradeButtonSpotlight)));
    }

    /// <summary>Rarity and level over the card bar.</summary>
    private Node Middle() => Column(12,
        Row(12,
            labelRarity = Skin.Note().Aligned(Align.Left),
            labelRarityValue = Skin.Heading(size: 40).Aligned(Align.Left).Grow(),
            upgradeArrow = Skin.Icon("Upgrade", 64).Named("UpgradeArrow").Animated(Skin.Bob).Node,
            // It pops about its right end, the band's edge, into the room that the rarity leaves: about its middle it grew past the edge.
            labelLevelOrArena = Skin.Heading(size: 44).Named("LevelOrArena").Pivoted(Align.Right))
            .AtLeast(height: 64), // keeps the row's height when the arrow goes with the upgrade on offer
        progressRow = Frame(
            progressBarShine = Skin.Halo(Tone.Go.Light.WithAlpha(0.8f), spread: 10).Animated(Shine),
            (ProgressBar = Skin.Bar(56)).Named("CardProgress").Fill())
            .Height(56).Node)
        .Padded(24, 16).InWell().Also(well => well.Node.KeptClear().LitWith(ComponentsKeys.HeroProfileUpgradeButtonSpotlight));

    /// <summary>The ability, and the buttons.</summary>
    private Node Bottom()
    {
        var ability = Column(8,
                Row(12,
                    Skin.Icon("Ability"),
                    labelAbilityName = Skin.Heading(size: 44).Named("AbilityName"),
                    abilityLockGroup = Frame(imageLock = Skin.Icon("Lock", 56)).Named("AbilityLockGroup").Size(56).Animated(AbilityMotion).Node)
                    .AtLeast(height: 56), // keeps the row's height when the lock has gone
                abilityLock = (labelAbilityUnlocks = Skin.Note().Tinted(Palette.Muted)).Named("AbilityUnlocks").Node,
                labelAbilityDesc = Skin.Body(size: 34))
            .Padded(28, 20).InWell().Also(well => bottomBackground = well.Node.Get<Plate>()!)
            // What the tutorial says of the ability is read once its lock has broken, not while the card still shows it locked.
            .Marked(() => abilityLockGroup.Active, ComponentsKeys.HeroProfileAbillity, ComponentsKeys.HeroProfileAbilityGuide);
        abilityAnimator = abilityLockGroup.Get<Animator>()!;
        ButtonUse = Skin.Button(Tone.Plain).Named("Use").Height(Skin.PriceButtonHeight).Grow().Also(use => use.OnePerDoubleClick = true);
        ButtonUpgrade = Skin.PriceButton(Tone.Go).Named("Upgrade")
            // As wide as the window's foot, it leaves the tutorial's hand no way from outside that stays off the window's frame: the
            // hand points up at it from below, across the frame, rather than lie over the button it asks the player to press.
            .Marked(ComponentsKeys.HeroProfileUpgradeButtonSpotlight, ComponentsKeys.HeroProfileUpgradeButtonHand);
        ButtonUpgradeContainer = Frame(buttonUpgradeShine = Skin.Halo(Tone.Main.Light, spread: 20).Animated(Shine), ButtonUpgrade.Node.Fill())
            .Named("UpgradeArea").Height(Skin.PriceButtonHeight).Grow().Node;
        ButtonGroup = Row(Skin.Gap, ButtonUse, ButtonUpgradeContainer).Named("Buttons").Node;
        return Column(Skin.Gap, ability, ButtonGroup);
    }
}
