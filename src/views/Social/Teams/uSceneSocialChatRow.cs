namespace RKF.Redesign;

/// <summary>
/// One message of the team chat. A line that someone wrote sits in a bubble, the player's own on the right; news of the team is a quiet
/// line in the middle; a join request, a card request and a challenge carry their buttons. What players wrote is never translated.
/// </summary>
public sealed class uSceneSocialChatRow : uScrollViewRowBase
{
    public const byte RowType = 1;

    private const float BubbleWidth = 820;

    public static readonly Template<uSceneSocialChatRow> Template = new(() => View<uSceneSocialChatRow>(v => v.root = Column(0,
            v.bubble = Column(8,
                Row(Skin.Gap, v.nick = Skin.Heading(size: 34).Verbatim().Aligned(Align.Left).Grow(), v.time = Skin.Note().Verbatim().Width(150))
                    .Named("Top"),
                v.text = Skin.Body(size: 36).Verbatim().Wrap().Aligned(Align.Left),
                v.hero = Row(Skin.Gap,
                    v.HeroCard = Skin.Button<uButton>(Tone.Quiet, v.heroPicture = Picture().Size(140)).Named("HeroCard").Size(150, 150),
                    Column(8, v.heroTitle = Skin.Caption().Aligned(Align.Left), v.Progress = Skin.Bar(48)).Grow()).Hidden(),
                v.buttons = Row(Skin.Gap,
                    v.ButtonAccept = Skin.Button(Tone.Go, size: 36).Named("Accept").Size(250, 92),
                    v.ButtonDecline = Skin.Button(Tone.Danger, size: 36).Named("Decline").Size(250, 92)).Hidden())
                .Padded(26, 18).Width(BubbleWidth).OnPlate(Tone.Panel, radius: 36, lip: 6, outline: 6))
        .Padded(0, 6)));

    private Node bubble = null!, hero = null!, buttons = null!;
    private uTextExtended nick = null!, time = null!, text = null!, heroTitle = null!;
    private Image heroPicture = null!;
    private StackLayout root = null!;

    public enum Look { Own, Other, Notice }

    public uButton ButtonAccept { get; private set; } = null!;
    public uButton ButtonDecline { get; private set; } = null!;
    public uProgressBar Progress { get; private set; } = null!;

    /// <summary>The requested hero's picture, which opens the hero's profile.</summary>
    public uButton HeroCard { get; private set; } = null!;

    /// <summary>The message shown, by its id.</summary>
    public long MessageID { get; set; }

    /// <summary>When the message was sent, for the age that the row shows.</summary>
    public DateTime Sent { get; set; }

    /// <summary>Shows how long ago the message came, in the player's words.</summary>
    public Func<DateTime, string?>? Age { get; set; }

    public override byte Type => RowType;

    public override RowSizeUpdateMode UpdateMode => RowSizeUpdateMode.LayoutDynamic;

    public string? Nick { set => (nick.Node.Active, nick.Text) = (!string.IsNullOrEmpty(value), value); }

    /// <summary>What the player wrote, or news already put into words.</summary>
    public string? Text { set => (text.Node.Active, text.Text) = (!string.IsNullOrEmpty(value), value); }

    public void Show(Look look)
    {
        var box = bubble.GetOrAdd<Box>();
        var plate = bubble.Get<Plate>()!;
        (plate.Tone, plate.Radius, plate.Lip, plate.Outline) = look switch
        {
            Look.Own => (Tone.Plain, 36f, 6f, 6f),
            Look.Other => (Tone.Panel, 36f, 6f, 6f),
            _ => (Tone.Flat(Skin.WellColor), 28f, 0f, 0f),
        };
        box.Width = look == Look.Notice ? 960 : BubbleWidth;
        root.Align = look == Look.Own ? Align.Right : look == Look.Other ? Align.Left : Align.Center;
        text.Node.Get<Label>()!.Align = look == Look.Notice ? Align.Center : Align.Left;
        text.Localizable = false;
        (hero.Active, buttons.Active) = (false, false);
        ButtonAccept.IsDisabledVisual = false;
        UpdateRow(0);
    }

    /// <summary>A hero's card request: the picture, the title and how far it has got.</summary>
    public void ShowHero(Sprite? picture, string? title, int received, int asked)
    {
        hero.Active = true;
        (heroPicture.Sprite, HeroCard.Node.Active) = (picture, picture is not null);
        heroTitle.Text = title;
        (Progress.MaxValue, Progress.Value) = (Math.Max(1, asked), received);
    }

    /// <summary>Shows the buttons that have a label; a row without them has none.</summary>
    public void ShowButtons(string? accept, string? decline)
    {
        buttons.Active = accept is not null || decline is not null;
        (ButtonAccept.Node.Active, ButtonAccept.Label) = (accept is not null, accept);
        (ButtonDecline.Node.Active, ButtonDecline.Label) = (decline is not null, decline);
    }

    /// <summary>Names the buttons for what they do in this row, so that a script can tell a donation from a challenge.</summary>
    public void NameButtons(string? accept, string? decline) => (ButtonAccept.Node.Name, ButtonDecline.Node.Name) = (accept ?? "Accept", decline ?? "Decline");

    public override void UpdateRow(float deltaTime) => time.Text = Age?.Invoke(Sent);

    public override void OnReleaseToPool() => (MessageID, Age) = (0, null);
}
