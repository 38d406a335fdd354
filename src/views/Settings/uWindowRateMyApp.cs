/*
 * Builds a rating window with two screens in one column: a question with three face buttons, and a
 * follow-up, hidden at first, with a picture, two texts and the feedback and review buttons. The
 * template's factory creates the tree and fills the members as it goes, so they are null until it
 * has run. The class handles no presses itself; callers work through its public buttons, nodes and
 * texts.
 */
namespace RKF.Redesign;

/// <summary>Asks how the player likes the game, then shows the chosen face with the buttons that fit it.</summary>
public sealed class uWindowRateMyApp : uWindow
{
    public static readonly Template<uWindowRateMyApp> Template = new(() => Skin.Window<uWindowRateMyApp>(900, w => Column(Skin.Gap,
        w.InitialScreen = Column(36,
            w.TextMessage = Skin.Body(size: 44),
            Row(Skin.Gap,
                w.ButtonDontLike = w.Answer("Emoji/Emoji_Cry", "DontLike", out w.SpriteDontLike),
                w.ButtonPrettyGood = w.Answer("Emoji/Emoji_ThumbsUp", "PrettyGood", out w.SpritePrettyGood),
                w.ButtonAwesome = w.Answer("Emoji/Emoji_Laugh", "Awesome", out w.SpriteAwesome))).Node,
        w.SecondScreen = Column(28,
            w.ImageEmoticon = Picture().Size(200),
            w.TextEmoticonMessage = Skin.Heading(size: 52),
            w.TextResponseMessage = Skin.Body(size: 40),
            Row(Skin.Gap,
                w.ButtonFeedback = Skin.Button(Tone.Plain, size: 40).Named("Feedback").Grow(),
                w.ButtonReview = Skin.Button(Tone.Go, size: 40).Named("Review").Grow())).Hidden().Node,
        w._labelContent = Skin.Note().Hidden())));

    private uTextExtended _labelContent = null!;

    public Node InitialScreen { get; private set; } = null!;
    public uTextExtended TextMessage { get; private set; } = null!;
    /// <summary>
    /// Fields rather than properties, because Answer fills them through out parameters, where C#
    /// accepts no property.
    /// </summary>
    public Sprite? SpriteAwesome, SpritePrettyGood, SpriteDontLike;
    public uButton ButtonAwesome { get; private set; } = null!;
    public uButton ButtonPrettyGood { get; private set; } = null!;
    public uButton ButtonDontLike { get; private set; } = null!;
    public Node SecondScreen { get; private set; } = null!;
    public Image ImageEmoticon { get; private set; } = null!;
    public uTextExtended TextEmoticonMessage { get; private set; } = null!;
    public uTextExtended TextResponseMessage { get; private set; } = null!;
    public uButton ButtonReview { get; private set; } = null!;
    public uButton ButtonFeedback { get; private set; } = null!;

    public string? InitialMessage { get => TextMessage.Text; set => TextMessage.Text = value; }
    public string? EmoticonMessage { get => TextEmoticonMessage.Text; set => TextEmoticonMessage.Text = value; }
    public string? ResponseMessage { get => TextResponseMessage.Text; set => TextResponseMessage.Text = value; }

    /// <summary>
    /// Empties the hidden note alone. The three messages and the choice of active screen are not
    /// touched here, so set them for each showing.
    /// </summary>
    protected override void OnClear() => _labelContent.Text = "";

    /// <summary>
    /// Hands the sprite back as well as drawing it on the button, so the chosen face can be shown
    /// again larger; it may be null.
    /// </summary>
    private uButton Answer(string art, string name, out Sprite? sprite)
    {
        sprite = Skin.Art(art);
        return Skin.Button<uButton>(Tone.Quiet, Column(8, Picture(sprite).Size(150), Skin.Heading(size: 34))).Named(name).Height(270).Grow();
    }
}
