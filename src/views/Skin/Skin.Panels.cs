namespace RKF.Redesign;

public static partial class Skin
{
    private const float WheelStep = 150;

    /// <summary>Sinks a row, column or frame into its panel.</summary>
    public static T InWell<T>(this T content, float radius = 24) where T : SceneItem
    {
        content.GetBox().Node.Add(new Plate { Tone = Tone.Flat(Color.White), Color = WellColor, Radius = radius, Outline = 0, Lip = 0, CatchesPointer = false });
        return content;
    }

    /// <summary>A heading between two rules, over a part of a screen.</summary>
    public static StackLayout Section(uTextExtended heading) =>
        Row(Gap, Rounded(WellColor).Height(8).Grow(), heading, Rounded(WellColor).Height(8).Grow());

    public static uLabelPrice Price(uLabelPrice.CurrencyEnum currency = uLabelPrice.CurrencyEnum.Coins, float size = 46) =>
        uLabelPrice.Build(currency, size);

    /// <summary>A progress bar with its numbers on it. It takes the width of its column.</summary>
    public static uProgressBar Bar(float height = 44, bool labelled = true) => View<uProgressBar>(v => Frame(
        v.Background = Rounded(Palette.Ink, height / 2).Fill(),
        Frame(v.Fill = Picture(null, ImageFit.Stretch).Fit(false, false).Fill()).Fill(5),
        v.Label = Headline("", Math.Max(Label.SmallestReadable, height * 0.7f)).Fill(new Edges(8, -6)).Also(label => label.Node.Active = labelled)).Height(height));

    /// <summary>
    /// A left and right picker. One over a scale of numbers stops at either end, its button there disabled: going round would leap from
    /// the least to the most with one press.
    /// </summary>
    /// <summary>A value between two arrows; narrow ones, where several share a row, take smaller arrows and words.</summary>
    public static uValueCarousel Carousel(bool loops = true, float arrows = uValueCarousel.ArrowSize, float words = uValueCarousel.ValueSize) =>
        uValueCarousel.Build(arrows, words).Also(carousel => carousel.Loop = loops);

    /// <summary>A virtualised list that takes the room left in its column, with a spinner and a friendly word for when it is empty.</summary>
    public static uScrollViewExperimental List(string? emptyText = null, string emptyIcon = "Rook") =>
        Make(new uScrollViewExperimental { Spacing = 12, scrollSensitivity = WheelStep }, "List").Clipped().Grow().Also(list => list.With(
            list.EmptyView = Column(Gap, Icon(emptyIcon, 180), Note(emptyText)).Named("Empty").Dock(Align.Center, inset: 60).Hidden(),
            list.Loader = Spinner().Pin(Align.Center).Hidden()));
}
