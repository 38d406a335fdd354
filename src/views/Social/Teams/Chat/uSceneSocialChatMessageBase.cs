using Tavesh.Runtime;

namespace RKF.Redesign;

/// <summary>
/// A message of the team chat: who it is from and how long ago it came. Each kind of message has a row class of its own, whose row
/// type is also its key in the list's pool. What players wrote is shown as written, never translated. Only the bubble takes a tap: the
/// blank beside it belongs to the list, so that a press there scrolls and opens nobody's profile.
/// </summary>
public abstract class uSceneSocialChatMessageBase : uScrollViewRowBase, IPointerThroughBlank
{
    /// <summary>The widest a bubble grows; a short line makes a narrower one.</summary>
    protected const float BubbleWidth = 820;

    /// <summary>The height of the buttons that answer a row, and the size of their words.</summary>
    public const float ButtonHeight = 92, ButtonLabelSize = 36;

    /// <summary>News of the team spans the list.</summary>
    protected const float NoticeWidth = 960;

    private DateTime time;
    private string? playerName;

    protected uTextExtended LabelTime { get; set; } = null!;
    protected uTextExtended LabelPlayerName { get; set; } = null!;

    /// <summary>
    /// The chat's reading of the clock, which every age counts from, so that a row built between two refreshes agrees with the rows
    /// beside it; without one, an age counts from the clock when it is shown.
    /// </summary>
    public ChatAges? Ages { get; set; }

    /// <summary>The message shown, by its id.</summary>
    public long MessageID { get; set; }

    /// <summary>When the message was sent, on the server's clock.</summary>
    public DateTime Time
    {
        get => time;
        set
        {
            if (value == time)
                return;
            time = value;
            ShowElapsed();
        }
    }

    /// <summary>What the row says in place of its age, as the player's own line that waits for the server; null shows the age.</summary>
    public string? Remark
    {
        get => remark;
        set
        {
            remark = value;
            ShowElapsed();
        }
    }

    private string? remark;

    /// <summary>The sender's nick, in reading order.</summary>
    public string? PlayerName
    {
        get => playerName;
        set
        {
            if (value == playerName)
                return;
            playerName = TextFormat.InReadingOrder(value);
            (LabelPlayerName.Node.Active, LabelPlayerName.Text) = (!string.IsNullOrEmpty(playerName), playerName);
        }
    }

    public override RowSizeUpdateMode UpdateMode => RowSizeUpdateMode.LayoutDynamic;

    public override void UpdateRow(float deltaTime) => ShowElapsed();

    public override void OnReleaseToPool() => MessageID = 0;

    /// <summary>
    /// How long ago a message came, without seconds, counted from <paramref name="clientNow"/> on the device's clock; nothing for a
    /// message of no time or one from the device's future. A message newer than the reading is no age at all, rather than a negative one.
    /// </summary>
    public static string? Elapsed(DateTime sent, DateTime deviceNow, DateTime clientNow, Func<TimeSpan, string?> format) =>
        sent == DateTime.MinValue || sent > deviceNow ? ""
        : format(TimeSpan.FromTicks(Math.Max(0, (clientNow - ServerTime.Instance.TranslateServerToClientTime(sent)).Ticks)));

    private void ShowElapsed() => LabelTime.Text = remark ?? (Ages ?? new ChatAges()).Of(time);

    /// <summary>
    /// What a message says. A word too long for its bubble breaks where the line ends, as in any chat, so that the bubble is as tall
    /// as its lines; shrinking the whole text to fit the word would leave the bubble sized for the text at its full size.
    /// </summary>
    protected static uTextExtended MessageText(Align align = Align.Left) =>
        Skin.Body(size: 36).Verbatim().Wrap().Aligned(align).Also(text => text.Node.Get<Label>()!.Shrinks = false);

    /// <summary>The sender's nick over the message, with its age at the end.</summary>
    protected StackLayout Header(bool onBlue = false) => Row(Skin.Gap,
        LabelPlayerName = Skin.Name(34).Aligned(Align.Left).Grow(),
        LabelTime = AgeLabel(onBlue)).Named("Top");

    /// <summary>A message's age, a quiet remark: on the player's own blue bubbles in ink, since the quiet lilac of the panels fades into blue.</summary>
    protected static uTextExtended AgeLabel(bool onBlue) => Skin.Note().Verbatim().Width(150).Tinted(AgeColor(onBlue));

    protected static Color AgeColor(bool onBlue) => onBlue ? Palette.Ink : Palette.Muted;

    /// <summary>The colour that the age is drawn in, for tests to read.</summary>
    internal Color AgeTint => LabelTime.Node.Get<Label>()!.Color;
}

/// <summary>
/// The ages of a chat's messages, in words, all counted from one reading of the device's clock that moves on when it is read again. It
/// is read again as soon as an age told would read otherwise, so that two games showing the same message change its words together, on
/// the minute of the server's clock, rather than each at its own next refresh.
/// </summary>
public sealed class ChatAges(Func<TimeSpan, string?> format)
{
    private static readonly TimeSpan Step = TimeSpan.FromMinutes(1);

    public ChatAges() : this(age => RKFGround.Localization.Dialogs.FormatInterval(age, seconds: false, " ")) { }

    public DateTime ClientNow { get; set; } = ServerTime.Instance.ClientNowPosix;

    /// <summary>On the device's clock: the soonest moment at which an age told since the last reading reads otherwise.</summary>
    public DateTime NextChange { get; private set; } = DateTime.MaxValue;

    /// <summary>An age on show no longer reads as it should: the chat is to read the clock and tell its rows again.</summary>
    public bool IsDue => ServerTime.Instance.ClientNowPosix >= NextChange;

    public void Read() => (ClientNow, NextChange) = (ServerTime.Instance.ClientNowPosix, DateTime.MaxValue);

    public string? Of(DateTime sent)
    {
        string? age = uSceneSocialChatMessageBase.Elapsed(sent, DateTime.UtcNow, ClientNow, format);
        if (!string.IsNullOrEmpty(age))
        {
            // Ages go by whole minutes: the next one begins a minute after the last whole one, from the message's sending.
            var sentHere = ServerTime.Instance.TranslateServerToClientTime(sent);
            long whole = Math.Max(0, (ClientNow - sentHere).Ticks) / Step.Ticks;
            var next = sentHere + TimeSpan.FromTicks((whole + 1) * Step.Ticks);
            if (next < NextChange)
                NextChange = next;
        }
        return age;
    }
}

/// <summary>A line that a teammate wrote, in a bubble on the left.</summary>
public class uSceneSocialChatMessageCommon : uSceneSocialChatMessageBase
{
    public const byte RowType = 7;

    public static readonly Template<uSceneSocialChatMessageCommon> Template = new(() => Line<uSceneSocialChatMessageCommon>(Tone.Panel, Align.Left));

    private uTextExtended labelContent = null!;

    public override byte Type => RowType;

    /// <summary>What the player wrote, or news already put into words.</summary>
    public string? Content { get => labelContent.Text; set => (labelContent.Node.Active, labelContent.Text) = (!string.IsNullOrEmpty(value), value); }

    /// <summary>The bubble, on its side of the list; news sits in the middle, on a quiet plate of its colour.</summary>
    protected static T Line<T>(Tone tone, Align side) where T : uSceneSocialChatMessageCommon, new() => View<T>(v => Column(0,
            Column(8, v.Header(onBlue: tone == Tone.Plain), v.labelContent = MessageText(side == Align.Center ? Align.Center : Align.Left))
                .Padded(26, 18).Width(side == Align.Center ? NoticeWidth : BubbleWidth)
                .OnPlate(tone, radius: side == Align.Center ? 28 : 36, lip: side == Align.Center ? 0 : 6, outline: side == Align.Center ? 0 : 6))
        .Aligned(side).Padded(0, 6));
}

/// <summary>A line that the player wrote, in a bubble on the right.</summary>
public sealed class uSceneSocialChatMessageOwner : uSceneSocialChatMessageCommon
{
    public new const byte RowType = 8;

    public static new readonly Template<uSceneSocialChatMessageOwner> Template = new(() => Line<uSceneSocialChatMessageOwner>(Tone.Plain, Align.Right));

    public override byte Type => RowType;
}

/// <summary>Good news of the team: someone joined, was let in or promoted.</summary>
public sealed class uSceneSocialChatMessagePositive : uSceneSocialChatMessageCommon
{
    public new const byte RowType = 5;

    public static new readonly Template<uSceneSocialChatMessagePositive> Template =
        new(() => Line<uSceneSocialChatMessagePositive>(Tone.Flat(Color.Lerp(Skin.WellColor, Tone.Go.Shade, 0.45f)), Align.Center));

    public override byte Type => RowType;
}

/// <summary>Sad news of the team: someone left, was kicked, demoted or turned away.</summary>
public sealed class uSceneSocialChatMessageNegative : uSceneSocialChatMessageCommon
{
    public new const byte RowType = 4;

    public static new readonly Template<uSceneSocialChatMessageNegative> Template =
        new(() => Line<uSceneSocialChatMessageNegative>(Tone.Flat(Color.Lerp(Skin.WellColor, Tone.Danger.Shade, 0.45f)), Align.Center));

    public override byte Type => RowType;
}

/// <summary>A place in a ranking, between the messages.</summary>
public sealed class uSceneSocialChatMessageSeparator : uSceneSocialChatMessageBase
{
    public const byte RowType = 6;

    public static readonly Template<uSceneSocialChatMessageSeparator> Template = new(() => View<uSceneSocialChatMessageSeparator>(v => Column(4,
            v.Header().Hidden(),
            v.labelPosition = Skin.Heading(size: 40).Verbatim())
        .Padded(0, 6)));

    private uTextExtended labelPosition = null!;

    public override byte Type => RowType;

    /// <summary>The number with its digits grouped.</summary>
    public int Position { set => labelPosition.Text = TextFormat.GetNumber(value); }
}
