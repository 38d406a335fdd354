namespace RKF.Redesign;

public static partial class Skin
{
    public const float ButtonHeight = 124;

    private static readonly Dictionary<float, AnimationGraph> PressGraphs = [];

    private const float LabelSize = 50;

    /// <summary>
    /// A caption above a price, and the height of a button that holds both. At 40 the caption's capitals are as tall as the smallest
    /// that reads; the height leaves as much room above the caption and below the price as a button's label has.
    /// </summary>
    public const float PriceCaptionSize = 40, PriceButtonHeight = 170;

    public static uButton Button(Tone tone, string? text = null, float size = LabelSize) =>
        Button<uButton>(tone, Heading(text, size)).Height(ButtonHeightFor(size)).AtLeast(width: 240);

    /// <summary>The height of a button whose label has this size: the room above and below the words grows with them.</summary>
    public static float ButtonHeightFor(float labelSize) => labelSize + 74;

    /// <summary>A button of any class around a row of content. Give it a height.</summary>
    public static T Button<T>(Tone tone, params ReadOnlySpan<Node> content) where T : uButton, new() =>
        Face(tone, content).Node.Add<T>().Named("Button");

    public static uButton IconButton(string icon, Tone tone, float size = 120) =>
        Button<uButton>(tone, Icon(icon, size * 0.62f)).Named(icon).Padded(0, 0).Size(size);

    /// <summary>A caption above a price.</summary>
    public static uButton PriceButton(Tone tone, string? text = null, uLabelPrice.CurrencyEnum currency = uLabelPrice.CurrencyEnum.Coins) =>
        Button<uButton>(tone, Column(Heading(text, PriceCaptionSize), Price(currency))).Height(PriceButtonHeight).AtLeast(width: 280);

    /// <summary>Shows or hides a price button's price; without it the caption is a button's label, in a button's size.</summary>
    public static void ShowPrice(this uButton button, bool shown)
    {
        button.Node.InChildren<uLabelPrice>(includeInactive: true)!.Node.Active = shown;
        button.ButtonLabel!.Node.Get<Label>()!.FontSize = shown ? PriceCaptionSize : LabelSize;
    }

    /// <summary>
    /// Puts the wait for the server in place of a button's label, or the label back. The words are longer than any label: rather than
    /// shrink on one line below the size the label reads at, they take two. The caller hides what the words stand in for, such as a price.
    /// </summary>
    public static void ShowWaitingForServer(this uButton button, bool waiting, string? label)
    {
        button.Label = waiting ? RKFGround.Localization.Generic.WaitingForServer : label;
        button.ButtonLabel!.Node.Get<Label>()!.Wraps = waiting;
    }

    /// <summary>
    /// Puts the wait for the server in place of a <see cref="PriceButton"/>'s caption and price, or gives them back: the price only where
    /// <paramref name="priceShown"/> says that it shows.
    /// </summary>
    public static void ShowWaitingInPlaceOfCaptionAndPrice(this uButton button, bool waiting, string? caption, bool priceShown)
    {
        button.ShowWaitingForServer(waiting, caption);
        button.LabelPrice!.Node.Active = priceShown && !waiting;
    }

    /// <summary>
    /// Puts the wait for the server in place of the label of a button <paramref name="height"/> tall, or the label back. The button keeps
    /// its size, so that nothing beside or below it moves: the wait takes the lines it needs across the button's whole face, at a smaller
    /// size where it must. Left to ask for its lines at the label's size, it grew the button and moved what shares its row.
    /// </summary>
    public static void ShowWaitingForServerInPlace(this uButton button, bool waiting, string? label, float height)
    {
        button.ShowWaitingForServer(waiting, label);
        button.ButtonLabel!.Node.Get<Box>()!.PreferredHeight = waiting ? height - 2 * WaitRim : null;
    }

    /// <summary>
    /// Puts the wait for the server in place of the label of a button too small for the sentence in the type its label reads at, as a
    /// chat row's, or the label back: the wait in a word, on one line as the label is. Across such a button the sentence shrank to the
    /// smallest type the game shows, far smaller than the words beside it.
    /// </summary>
    public static void ShowWaitingInAWord(this uButton button, bool waiting, string? label)
    {
        button.Label = waiting ? RKFGround.Localization.Generic.WaitingShort : label;
        button.ButtonLabel!.Node.Get<Label>()!.Wraps = false;
    }

    /// <summary>The rim round a button's face, which the wait's lines leave clear as a label's line does.</summary>
    private const float WaitRim = 12;

    /// <summary>
    /// A button that is its price alone, such as an offer's buy. It holds a hidden label, in a price caption's size, for the wait for the
    /// server, which takes the price's place while a purchase waits.
    /// </summary>
    public static uButton PriceOnlyButton(Tone tone, uLabelPrice.CurrencyEnum currency, float size) =>
        Button<uButton>(tone, Heading(null, PriceCaptionSize).Hidden(), Price(currency, size));

    /// <summary>Puts the wait for the server in place of a <see cref="PriceOnlyButton"/>'s price, or the price back.</summary>
    public static void ShowWaitingInPlaceOfPrice(this uButton button, bool waiting)
    {
        button.ShowWaitingForServer(waiting, null);
        button.ButtonLabel!.Node.Active = waiting;
        button.LabelPrice!.Node.Active = !waiting;
    }

    /// <summary>Puts <paramref name="word"/> in place of a <see cref="PriceOnlyButton"/>'s price, or of the wait for the server.</summary>
    public static void ShowWordInPlaceOfPrice(this uButton button, string word)
    {
        button.Label = word;
        button.ButtonLabel!.Node.Get<Label>()!.Wraps = false;
        button.ButtonLabel.Node.Active = true;
        button.LabelPrice!.Node.Active = false;
    }

    /// <summary>A button that is quiet until it is selected.</summary>
    public static uButton Tab(string? text = null, float size = 40) =>
        Button(Tone.Quiet, text, size).AtLeast(width: 0).Grow().Also(tab => tab.AnimatorMode = AnimatorModes.Tab);

    public static uTabGroup Tabs(params uButton[] tabs) =>
        Row(12, [.. tabs.Select(tab => tab.Node)]).Named("Tabs").Node.Add(new uTabGroup { Tabs = tabs });

    /// <summary>The glossy plate of a button, with its animator: the root for a view that derives from <see cref="uButton"/>.</summary>
    public static ButtonFace Face(Tone tone, params ReadOnlySpan<Node> content) =>
        Keycap(tone, content).Tappable(0.97f).Node.Add(new ButtonFace()).Also(face => face.Tone = tone);

    /// <summary>Makes the root of a card, row or other widget without a face give way under a press.</summary>
    public static T Tappable<T>(this T root, float pressedScale = 0.94f) where T : SceneItem
    {
        if (!PressGraphs.TryGetValue(pressedScale, out var graph))
            PressGraphs[pressedScale] = graph = PressGraph(pressedScale);
        return root.Animated(graph);
    }

    /// <summary>For a button inside something that scrolls or swipes: its press shows a moment late.</summary>
    public static T Delayed<T>(this T widget) where T : uInteractible => widget.Also(it => it.PointerDownMode = PointerDownModes.Delayed);

    private static AnimationGraph PressGraph(float scale) =>
        new AnimationGraph(new Clip("Rest"), new Clip("Pressed").Scale((0, 1), (0.06f, scale, Ease.OutQuad)), new Clip("Released").Scale((0, scale), (0.18f, 1, Ease.OutBack)))
            .Parameter("Disabled", ParameterKind.Bool).Parameter("Selected", ParameterKind.Bool)
            .FromAny("Pressed", When.On("Pressed"))
            .Go("Pressed", "Released", When.Off("Pressed"))
            .Go("Released", "Rest");
}

/// <summary>Colours and sinks the plate on its node as the animator there says.</summary>
public sealed class ButtonFace : Behavior
{
    /// <summary>The tone at rest.</summary>
    public Tone Tone { get; set; }

    public Tone SelectedTone { get; set; } = Tone.Plain;

    private Plate Plate => field ??= Node.Get<Plate>()!;

    private Animator Animator => field ??= Node.Get<Animator>()!;

    protected override void OnLateUpdate()
    {
        Plate.Pressed = Animator.IsIn("Pressed");
        Plate.Tone = Animator.GetBool("Selected") ? SelectedTone : Animator.GetBool("Disabled") ? Tone.Disabled : Tone;
    }
}
