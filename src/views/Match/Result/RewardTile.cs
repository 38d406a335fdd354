namespace RKF.Redesign;

/// <summary>
/// One reward of a match: the prize, which pops in, or a grey picture of what was missed, with a word on either. An amount has the word
/// for what it counts beside it, so that a grey 0 reads as nothing of that won.
/// </summary>
public sealed class RewardTile : Behavior
{
    // The picture stands in the tile's top, clear of the word beneath it.
    private const float PictureSize = 150, PictureInset = 2;

    // It arrives as the result's sequence shows it.
    private static readonly Clip Arrive = new Clip("Arrive").Opacity((0, 0), (0.2f, 1)).Y((0, -40), (0.3f, 0, Ease.OutBack));

    private Node won = null!, missed = null!, holder = null!;
    private uTextExtended unitLabel = null!;

    /// <summary>Stays hidden until a win reveals it.</summary>
    public Node Prize { get; private set; } = null!;

    public uTextExtended Text { get; private set; } = null!;

    public bool IsWon => won.Active;

    /// <summary>All that is seen of it, which arrives when it is activated; the tile keeps its room meanwhile.</summary>
    public Node Body { get; private set; } = null!;

    public static RewardTile Build(string missedPicture, Node prize) => View<RewardTile>(v => Frame(Frame(
        Rounded(Skin.WellColor, Skin.Radius).Fill(),
        Frame(
            v.Prize = Frame(v.won = Frame(Skin.Rays(Tone.Main.Light.WithAlpha(0.6f), PictureSize * 1.8f), v.holder = prize)).Animated(ShowAndHide.Pop),
            v.missed = Picture(Skin.Art(missedPicture)).Named("Missed").Size(PictureSize).Faded(0.6f).Also(picture => picture.Material = Material.Grey))
            .Pin(Align.Top, 0, -PictureInset).Size(PictureSize),
        Row(12, v.Text = Skin.Heading(size: 52), v.unitLabel = Skin.Heading(size: 36).Named("Unit").Hidden()).Dock(Align.Bottom, 76, inset: 20, offset: 8))
        .Fill().Animated(Arrive).Also(body => v.Body = body.Node)).Size(440, 260));

    /// <summary>Puts a picture that is <paramref name="side"/> units square among the prize, shrunk to the tile's picture.</summary>
    public void Hold(Node picture, float side)
    {
        picture.SetParent(holder);
        picture.Pin(Align.Center).Scaled(PictureSize / side);
    }

    /// <param name="unit">What an amount counts, such as coins; null beside a text that says it all.</param>
    public void Show(bool isWon, string text, string? unit = null)
    {
        (won.Active, missed.Active, Text.Text) = (isWon, !isWon, text);
        (unitLabel.Node.Active, unitLabel.Text) = (unit is not null, unit ?? "");
        Text.Color = unitLabel.Color = isWon ? Tone.Main.Light : Palette.Muted;
        Text.Node.Get<Label>()!.FontSize = isWon || unit is not null ? 52 : 36;
    }
}
