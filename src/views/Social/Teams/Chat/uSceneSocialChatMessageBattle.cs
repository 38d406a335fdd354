namespace RKF.Redesign;

/// <summary>
/// A teammate's challenge to a battle: the arena's picture between the two names, the challenger on the left and whoever took it up on
/// the right, the winner's ribbon under the one who won, and the button that takes it up.
/// </summary>
public sealed class uSceneSocialChatMessageBattle : uSceneSocialChatMessageBase
{
    public const byte RowType = 0;

    private const float NameWidth = 250, NameHeight = 84, Inset = 16;

    /// <summary>The arena's picture, whole, in its own proportions, between the two names and under the "VS".</summary>
    private const float PictureWidth = 220, PictureHeight = PictureWidth * 760 / 800, PictureTop = 84;

    private const float StripHeight = PictureTop + PictureHeight + 52;

    public static readonly Template<uSceneSocialChatMessageBattle> Template = new(() => View<uSceneSocialChatMessageBattle>(v => v.root = Column(0,
            v.bubble = Column(8,
                Row(Skin.Gap, v.labelContent = MessageText().Grow(), v.LabelTime = AgeLabel(onBlue: false)).Named("Top"),
                Frame(
                    v.imageBgArena = Picture(null, ImageFit.Contain).Named("ArenaPicture").Size(PictureWidth, PictureHeight).Pin(Align.Top, 0, -PictureTop),
                    v.ButtonChallenger = Skin.Button<uButton>(Tone.Plain, v.LabelPlayerName = Skin.Name(34))
                        .Named("Challenger").Size(NameWidth, NameHeight).Pin(Align.TopLeft, Inset, -Inset),
                    Skin.Heading("VS", 40).Verbatim().Named("Versus").Pin(Align.Top, 0, -(Inset + 12)),
                    v.ButtonOpponent = Skin.Button<uButton>(Tone.Danger, v.labelPlayer2Name = Skin.Name(34))
                        .Named("Opponent").Size(NameWidth, NameHeight).Pin(Align.TopRight, -Inset, -Inset),
                    v.labelWinner = Skin.Heading(size: 32).Tinted(Tone.Main.Light).Size(NameWidth, 48).Pin(Align.TopLeft, Inset, -(Inset + NameHeight + 8)),
                    v.labelArena = Skin.Caption().Verbatim().Named("ArenaName").Pin(Align.Bottom, 0, 10))
                    .Height(StripHeight).Clipped().InWell(),
                v.buttons = Row(Skin.Gap,
                    v.ButtonAccept = Skin.Button(Tone.Go, size: ButtonLabelSize).Named("AcceptChallenge").Size(250, ButtonHeight).Hidden(),
                    v.ButtonReject = Skin.Button(Tone.Plain, size: ButtonLabelSize).Named("RejectChallenge").Size(250, ButtonHeight).Hidden())
                    .Hidden())
                .Padded(26, 18).Width(BubbleWidth).OnPlate(Tone.Panel, radius: 36, lip: 6, outline: 6))
        .Padded(0, 6)));

    private StackLayout root = null!;
    private Node bubble = null!, buttons = null!;
    private uTextExtended labelContent = null!, labelWinner = null!, labelPlayer2Name = null!, labelArena = null!;
    private Image imageBgArena = null!;
    private bool labelWinnerVisible = true, labelPlayer2Visible = true, buttonAcceptVisible, buttonRejectVisible;

    public override byte Type => RowType;

    public uButton ButtonAccept { get; private set; } = null!;

    /// <summary>Never shown in the team chat, where a challenge is taken up or left alone.</summary>
    public uButton ButtonReject { get; private set; } = null!;

    public uButton ButtonChallenger { get; private set; } = null!;
    public uButton ButtonOpponent { get; private set; } = null!;

    public string? Content { get => labelContent.Text; set => labelContent.Text = value; }
    public string? LabelWinner { get => labelWinner.Text; set => labelWinner.Text = value; }
    public string? LabelPlayer2 { get => labelPlayer2Name.Text; set => labelPlayer2Name.Text = value; }
    public string? LabelArena { get => labelArena.Text; set => labelArena.Text = value; }
    public Sprite? ImageBgArena { get => imageBgArena.Sprite; set => imageBgArena.Sprite = value; }

    public bool LabelWinnerVisible { get => labelWinnerVisible; set => Flag(ref labelWinnerVisible, value, labelWinner.Node); }
    public bool LabelPlayer2Visible { get => labelPlayer2Visible; set => Flag(ref labelPlayer2Visible, value, ButtonOpponent.Node); }
    public bool ButtonAcceptVisible { get => buttonAcceptVisible; set => Flag(ref buttonAcceptVisible, value, ButtonAccept.Node); }
    public bool ButtonRejectVisible { get => buttonRejectVisible; set => Flag(ref buttonRejectVisible, value, ButtonReject.Node); }

    /// <summary>The player's own challenge stands on the right, like the player's own lines.</summary>
    public bool IsOwn
    {
        set
        {
            root.Align = value ? Align.Right : Align.Left;
            bubble.Get<Plate>()!.Tone = value ? Tone.Plain : Tone.Panel;
            LabelTime.Tinted(AgeColor(onBlue: value));
        }
    }

    /// <summary>Moves the winner's ribbon under the challenger's name, or under the other player's; it keeps its height.</summary>
    public void AlignWinnerLabelToPlayer(bool toPlayer1)
    {
        var name = (toPlayer1 ? ButtonChallenger : ButtonOpponent).GetBox();
        var winner = labelWinner.GetBox();
        (winner.AnchorMin, winner.AnchorMax, winner.Pivot) = (winner.AnchorMin with { X = name.AnchorMin.X }, winner.AnchorMax with { X = name.AnchorMax.X },
            winner.Pivot with { X = name.Pivot.X });
        winner.Position = winner.Position with { X = name.Position.X };
    }

    private void Flag(ref bool flag, bool value, Node widget)
    {
        if (value == flag)
            return;
        flag = value;
        widget.Active = value;
        buttons.Active = buttonAcceptVisible || buttonRejectVisible;
    }
}
