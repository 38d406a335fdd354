/*
 * Lays out the challenge row and defines the clips it plays. Build creates the controls and stores
 * them in the row's fields in the same expression, so that the controller can later fill them
 * through the row. The clips find their targets by node name, "Emblem" and "Prize", so those names
 * must stay in step with the layout. Enter and Win also call back to the row partway, at 0.22 and
 * 0.45 seconds, to mark the moments at which new content may appear.
 */
using Assets.Scripts.Meta.Competitive.View.Components.ProgressBar;

namespace Assets.Scripts.Meta.Competitive.View.Components.ScrollerRows;

public abstract partial class uChallengeRowBase
{
    /// <summary>
    /// Build gives both kinds of row this one height. ButtonWidth is shared by the action buttons
    /// and the next reward's panel, so the right-hand side keeps one width from top to bottom.
    /// </summary>
    private const float Height = 720, ButtonWidth = 400, ButtonHeight = 150;

    // A state that has no clip of its name rests.
    private static readonly AnimationGraph Motion = new(
        new Clip("Rest"),
        new Clip("FirstVisit").Scale((0, 0), (2 * Skin.PopSeconds, 1, Ease.OutBack)),
        new Clip("Enter").ScaleY((0, 1), (0.22f, 0, Ease.InQuad), (0.55f, 1, Ease.OutBack))
            .Call(0, () => Skin.Play("sfx_card_flip")).Call<uChallengeRowBase>(0.22f, row => row.EnterAnimationTrigger()),
        new Clip("Win").Call<uChallengeRowBase>(0.45f, row => row.WinProgressAnimationTrigger())
            .On("Emblem").Scale((0, 1), (0.2f, 1.7f, Ease.OutQuad), (0.6f, 1, Ease.OutBounce)),
        new Clip("LastWin").Call(0, () => Skin.Play("sfx_challenge_win"))
            .On("Prize").Scale((0, 1), (0.3f, 1.35f, Ease.OutQuad), (0.9f, 1, Ease.OutBounce)),
        new Clip("LastLost").Call(0, () => Skin.Play("sfx_match_lose")).Angle((0, 0), (0.7f, 0), (0.75f, 1.2f), (0.83f, -1.2f), (0.9f, 0)));

    /// <summary>
    /// Generic so that each subclass gets a template of its own type from the one layout; only the
    /// tone, the emblem and the orb picture vary.
    /// </summary>
    protected static T Build<T>(Tone tone, string emblem, string orb) where T : uChallengeRowBase, new() => View<T>(row =>
    {
        // Held as the base type because C# does not reach a class's private members through a type
        // parameter, even one constrained to that class.
        uChallengeRowBase v = row;
        var root = Column(16,
                Row(20,
                    Skin.Icon(emblem, 88).Named("Emblem"),
                    v.title = Skin.Title().Verbatim().Aligned(Align.Left).Grow(),
                    v.ButtonInfo = Skin.IconButton("Info", Tone.Quiet, 88).Delayed()
                        .With(v.TooltipSettings = TooltipSettings.Anchor(Align.Bottom, TooltipSettings.HorizontalAlignmentOptions.Left))),
                Row(16,
                    v.ButtonCurrentRewardOrbProfile = Prize(
                        Frame(
                            Skin.Glow(Tone.Main.Light, 260),
                            Picture(Skin.Art("Orbs/" + orb)).Named("Prize").Fill(),
                            v.particles6To9 = Sparkles(4),
                            v.particles10To12 = Sparkles(14)).Size(190),
                        Row(v.maxRewardLabel = Skin.Heading(size: 36), v.yourPrizeLabel = Skin.Heading(size: 36)).Aligned(Align.Left),
                        out v.rewardCoins, out v.rewardCards).Named("CurrentReward").Grow(),
                    v.ButtonNextRewardOrbProfile = Prize(Picture(Skin.Art("Orbs/" + orb)).Size(120),
                        v.nextRewardLabel = Skin.Heading(size: 32).Aligned(Align.Left).Tinted(Tone.Go.Light),
                        out v.nextCoins, out v.nextCards).Named("NextReward").Width(ButtonWidth)).Height(220),
                v.invitation = Skin.Body(RKFGround.Localization.CompetitiveEvents.WinsOrbAvailableSubtitle, 42).Grow(),
                v.wins = Column(4,
                    v.wonCount = Skin.Heading(size: 38).Aligned(Align.Left),
                    v.ProgressBarWinCount = ProgressBarCompetitive.Build(ProgressBarCompetitiveItemBase.Win)).Grow(),
                Row(
                    v.losses = Column(4,
                        v.lossLabel = Skin.Heading(size: 38).Aligned(Align.Left),
                        v.ProgressBarLoseCount = ProgressBarCompetitive.Build(ProgressBarCompetitiveItemBase.Loss)).Grow(),
                    v.ButtonRegister = Action(Skin.PriceButton(Tone.Go), "Enter", Skin.PriceButtonHeight),
                    v.ButtonBattle = Action(Skin.Button(Tone.Main, size: 64), "EventBattle"),
                    v.ButtonClaim = Action(Skin.Button(Tone.Go, size: 64), "Claim")).Height(Skin.PriceButtonHeight))
            .Padded(32, 24).Height(Height).OnPlate(tone).Animated(Motion);
        // Can be read only now: the animator comes with Animated, at the end of the chain above.
        v.animator = root.Node.Get<Animator>()!;
        return root;
    });

    // The price button to enter stands as high as every price button; the others as high as their label asks.
    private static uButton Action(uButton button, string name, float height = ButtonHeight) => button.Named(name).Size(ButtonWidth, height).Delayed();

    /// <summary>
    /// Makes the whole panel, with picture, label and both amounts, a single button. The button is
    /// the return value, so the two amount texts go back to Build through out parameters. The label
    /// is passed in because the current reward needs two texts there and the next one a single
    /// text.
    /// </summary>
    private static uButton Prize(Node picture, Node label, out uTextExtended coins, out uTextExtended cards) => Row(20, picture, Column(2, label,
            Row(10, Skin.Icon("ImgIconCoins", 56), coins = Skin.Heading(size: 46)).Aligned(Align.Left),
            Row(10, Skin.Icon("ImgIconCardsCommon", 56), cards = Skin.Heading(size: 46)).Aligned(Align.Left)))
        .Padded(16, 8).InWell().Tappable(0.97f).Node.Add<uButton>().Delayed();

    /// <summary>
    /// Starts hidden, so a fresh row shows no sparks until one of its two sets is enabled. The rate
    /// is the only difference between them: 4 for six to nine wins, 14 from ten on.
    /// </summary>
    private static Node Sparkles(float rate) => Particles(new(Skin.Art("Effects/Spark"))
    {
        Rate = rate,
        Loops = true,
        Life = (0.6f, 1.1f),
        Size = (28, 52),
        Radius = (40, 80),
        Speed = (20, 60),
        Color = (Color.White, Tone.Main.Light),
    }).Pin(Align.Center).Hidden();
}
