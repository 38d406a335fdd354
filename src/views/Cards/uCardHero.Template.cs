namespace RKF.Redesign;

public partial class uCardHero
{
    public const float Width = 236, FaceHeight = Width * FaceShape, ProgressHeight = 50, MediumWidth = 200;

    /// <summary>How far the marked card's frame reaches past its sides, as a share of its width.</summary>
    public const float HighlightReach = 0.09f;

    private const float FaceShape = 1.25f;
    private const string Shaking = "Shaking";

    /// <summary>Between the portrait and the name written under it.</summary>
    private const float NameBelowGap = 6;

    public static readonly Template<uCardHero> Template = Pooled(Width, hasProgress: true);
    public static readonly Template<uCardHero> RewardTemplate = Pooled(Width, hasProgress: false);
    public static readonly Template<uCardHero> MediumTemplate = Pooled(MediumWidth, hasProgress: false);
    public static readonly Template<uCardHero> ArenaTemplate = Pooled(126, hasProgress: false);
    public static readonly Template<uCardHero> SmallTemplate = Pooled(140, hasProgress: false);

    internal static readonly AnimationGraph Motion = new AnimationGraph(
            new Clip("Rest"),
            new Clip("Pressed").Scale((0, 1), (0.06f, 0.94f, Ease.OutQuad)),
            new Clip("Released").Scale((0, 0.94f), (0.18f, 1, Ease.OutBack)),
            new Clip("Show").Scale((0, 0), (Skin.PopSeconds, 1, Ease.OutBack)),
            new Clip("Shake").Angle((0, 0), (0.06f, 4), (0.18f, -4), (0.24f, 0)).Scale((0, 1.05f)).Looped())
        .Triggered("Show").Go("Show", "Rest")
        .FromAny("Pressed", When.On("Pressed")).Go("Pressed", "Released", When.Off("Pressed")).Go("Released", "Rest")
        .Go("Rest", "Shake", When.On(Shaking)).Go("Shake", "Rest", When.Off(Shaking))
        .Blended(0.04f);

    private static readonly Clip Hop = new Clip("Hop", 0.9f).Y((0, 0), (0.25f, 16, Ease.OutQuad), (0.5f, 0, Ease.InQuad)).Looped();

    protected static TCard Build<TCard>(float width, bool hasProgress) where TCard : uCardHero, new() =>
        View<TCard>(card => card.Assemble(width, hasProgress)).Also(card => card.ShowRarity());

    private static Template<uCardHero> Pooled(float width, bool hasProgress) =>
        new(() => Build<uCardHero>(width, hasProgress).Also(card => card.Node.Add<Poolable>()));

    private static ParticleEmitter Glitter(Tone tone, float rate, float width) => Particles(new ParticleStyle(Skin.Art("Effects/Spark"))
    {
        Rate = rate,
        Loops = true,
        Life = (0.7f, 1.2f),
        Size = (22, 44),
        Area = new(width * 0.8f, width),
        Color = (Color.White, Color.Lerp(tone.Light, Color.White, 0.6f)),
        SizeOverLife = new((0, 0), (0.4f, 1), (1, 0)),
    }).Hidden();

    /// <summary>
    /// Writes the hero's name under the card, in place of the tag over the portrait, so that a small card tells which hero it is at a
    /// readable size without a tag that reaches past its sides. The name may take <paramref name="reach"/> on each side beyond the card,
    /// the half of a gap that a row leaves between its cards.
    /// </summary>
    public void ShowNameBelow(string? name, float reach)
    {
        nameBelow.Text = name;
        nameBelow.Dock(Align.Top, nameHeight, inset: -reach, offset: faceHeight + NameBelowGap);
        (nameBelow.Node.Active, LabelLevelBackground.Node.Active) = (true, false);
        FitHeight();
    }

    /// <summary>The name under the card goes and the tag comes back, as a card that comes from the pool must have them.</summary>
    private void HideNameBelow()
    {
        (nameBelow.Node.Active, LabelLevelBackground.Node.Active) = (false, true);
        FitHeight();
    }

    private void FitHeight() =>
        this.Height(faceHeight + (IsProgressVisible ? ProgressHeight : 0) + (nameBelow.Node.Active ? NameBelowGap + nameHeight : 0));

    /// <summary>
    /// A gold frame round the card and a light behind it, which tell the marked card from its neighbours at a glance, whatever its
    /// rarity's colours. A tap on the frame is a tap on the card.
    /// </summary>
    private static Node Highlight(float width, float radius)
    {
        float reach = width * HighlightReach;
        return Frame(
                Skin.Glow(Tone.Main.Light, width * 2).Animated(Skin.Pulse),
                Panel(Tone.Main, radius: radius + reach, lip: 0).Named("HighlightFrame").Fill(-reach))
            .Named("Highlight").Fill().Hidden().Node;
    }

    private Node Assemble(float width, bool hasProgress)
    {
        faceHeight = width * FaceShape;
        float rim = width * 0.06f, type = Math.Max(28, width * 0.145f);
        nameHeight = type * 1.4f;
        var face = Frame(
            highlight = Highlight(width, radius: width * 0.13f),
            rarityBorder = Panel(Tone.Plain, radius: width * 0.13f, lip: rim).Fill(),
            CardIcon = Picture(null, ImageFit.Stretch).Fill(new Edges(rim, rim * 1.8f, rim, rim)),
            // Over the portrait and under the words, which the glitter must never hide.
            EffectContainer = Frame(effectRare = Glitter(Skin.Rare, 1.5f, width), effectEpic = Glitter(Skin.Epic, 4, width)).Fill(),
            LabelLevelBackground = Rounded(Palette.Ink, rim * 1.3f).Dock(Align.Bottom, type * 1.4f, inset: rim, offset: rim * 1.6f)
                .With(ButtonLabel = Skin.Heading(size: type).Fill()),
            groupAmount = Row(2, Headline("×", type * 1.3f), labelAmount = Skin.Heading(size: type * 1.6f)).Pin(Align.Bottom, 0, rim * 1.6f).Hidden());
        var root = Frame(face.Dock(Align.Top, faceHeight), nameBelow = Skin.Heading(size: type).Named("NameBelow").Hidden())
            .Size(width, faceHeight + (hasProgress ? ProgressHeight : 0)).Animated(Motion);
        if (hasProgress)
            root.With(ProgressBar = Skin.Bar().Dock(Align.Top, inset: 6, offset: faceHeight + 6));
        return root.With(upgradeArrow = Skin.Icon("Upgrade", 72).Pin(Align.TopLeft, -14, 18 - faceHeight).Animated(Hop).Hidden());
    }
}
