/*
 * Builds the inbox's windows: the scrolling list, the row for one letter, and the frame that a web
 * page covers. Each template's function assigns the nodes it makes to the view's members, and the
 * view controllers then fill and switch the view through those members.
 */
namespace RKF.Redesign;

/// <summary>The player's letters, newest first.</summary>
public sealed class uWindowInbox : uWindowWithScroller
{
    public static readonly Template<uWindowInbox> Template = new(() => Skin.Window<uWindowInbox>(960, w =>
        w.Scroller = Skin.List("PopUps/DialogPopUp/UserInbox/NoMessages", "Inbox").Height(1300)));

    public Template<uWindowInboxRow> Row => uWindowInboxRow.Template;
}

/// <summary>One letter: its title, how long ago it came, its text and, for some, a button that leads on.</summary>
public sealed class uWindowInboxRow : uScrollViewRowBase
{
    /// <summary>
    /// The button's group starts hidden; GetRow turns it on for a letter that carries a link or a
    /// web page.
    /// </summary>
    public static readonly Template<uWindowInboxRow> Template = new(() => View<uWindowInboxRow>(v => Column(10,
        Row(Skin.Gap,
            v.labelTitle = Skin.Heading(size: 40).Verbatim().Wrap().Aligned(Align.Left).Grow(),
            v.labelTimeElapsed = Skin.Note().Verbatim()),
        v.labelContent = Skin.Body(size: 34).Verbatim().Wrap().Aligned(Align.Left),
        v.GroupButtons = Row(v.Button = Skin.Button(Tone.Go).Named("InboxAction").Delayed().Width(420)).Hidden())
        .Padded(24, 18).OnPlate(Tone.Quiet, radius: 28)));

    /// <summary>
    /// Null until the template's function has run, so the setters below need a row built through
    /// Template.
    /// </summary>
    private uTextExtended labelTitle = null!, labelTimeElapsed = null!, labelContent = null!;

    public override RowSizeUpdateMode UpdateMode => RowSizeUpdateMode.Layout;

    public string? Title { set => labelTitle.Text = value; }

    public string? TimeElapsed { set => labelTimeElapsed.Text = value; }

    public string? Content { get => labelContent.Text; set => labelContent.Text = value; }

    public uButton Button { get; private set; } = null!;

    public Node GroupButtons { get; private set; } = null!;
}

/// <summary>The window that a web page is laid over. Where the platform shows no pages, it says so.</summary>
public sealed class uWindowInboxWebView : uWindow
{
    /// <summary>
    /// The web view's margins are measured from this frame, so a change to its size or place moves
    /// the page with it. The notice sits centred inside it, hidden until IsUnavailable is set to
    /// true.
    /// </summary>
    public static readonly Template<uWindowInboxWebView> Template = new(() => Skin.Window<uWindowInboxWebView>(960, w =>
        w.WebViewTargetRect = Frame(
            w.unavailable = Column(Skin.Gap, Skin.Icon("Globe", 160), Skin.Note("PopUps/DialogPopUp/WebView/Unavailable")).Pin(Align.Center).Hidden())
            .Named("Page").Size(880, 1240).InWell()));

    private Node unavailable = null!;

    public Box WebViewTargetRect { get; private set; } = null!;

    public bool IsUnavailable { set => unavailable.Active = value; }
}
