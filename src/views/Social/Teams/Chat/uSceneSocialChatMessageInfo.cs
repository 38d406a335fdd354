/*
 * Lays out a chat row from a static template whose builder also fills the view's private
 * references; after that, Content and ButtonsVisible switch the text and the button pair on or off
 * independently.
 */
namespace RKF.Redesign;

/// <summary>News of the team in the middle of the list, with the buttons that answer it: a join request, or the team's welcome.</summary>
public sealed class uSceneSocialChatMessageInfo : uSceneSocialChatMessageBase
{
    public const byte RowType = 3;

    public static readonly Template<uSceneSocialChatMessageInfo> Template = new(() => View<uSceneSocialChatMessageInfo>(v => Column(0,
            Column(8,
                v.Header(),
                v.labelContent = MessageText(Align.Center),
                v.groupButtons = Row(Skin.Gap,
                    v.ButtonAccept = Skin.Button(Tone.Go, size: ButtonLabelSize).Named("AcceptRequest").Size(250, ButtonHeight),
                    v.ButtonReject = Skin.Button(Tone.Plain, size: ButtonLabelSize).Named("DeclineRequest").Size(250, ButtonHeight)))
                .Padded(26, 18).Width(NoticeWidth).OnPlate(Tone.Flat(Skin.WellColor), radius: 28, lip: 0, outline: 0))
        .Padded(0, 6)));

    /// <summary>
    /// Assigned only while the template builds the view, so Content must not be used on an instance
    /// made any other way.
    /// </summary>
    private uTextExtended labelContent = null!;
    private Node groupButtons = null!;
    /// <summary>
    /// Must match the state the template leaves the group in, since the setter skips an equal
    /// value: a first set to true touches no node.
    /// </summary>
    private bool buttonsVisible = true;

    public override byte Type => RowType;

    public uButton ButtonAccept { get; private set; } = null!;
    public uButton ButtonReject { get; private set; } = null!;

    /// <summary>
    /// Null or empty text also deactivates the label's node; a single space would keep it active.
    /// </summary>
    public string? Content { get => labelContent.Text; set => (labelContent.Node.Active, labelContent.Text) = (!string.IsNullOrEmpty(value), value); }

    public bool ButtonsVisible
    {
        get => buttonsVisible;
        set
        {
            if (value == buttonsVisible)
                return;
            buttonsVisible = value;
            groupButtons.Active = value;
        }
    }
}
