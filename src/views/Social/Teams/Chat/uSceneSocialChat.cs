namespace RKF.Redesign;

/// <summary>The team chat: the team's header, its messages, and the buttons to challenge, ask for cards, see the team and write.</summary>
public sealed class uSceneSocialChat : PlinthBehaviorTavesh
{
    public static readonly Template<uSceneSocialChat> Template = new(() => View<uSceneSocialChat>(v => Column(Skin.Gap,
            v.header = Row(Skin.Gap,
                v.badge = Picture().Size(120),
                Column(4,
                    v.teamName = Skin.Name(46).Aligned(Align.Left),
                    Row(Skin.Gap, v.rank = Skin.Caption().Tinted(Tone.Main.Light), v.online = Skin.Caption()).Aligned(Align.Left)).Grow(),
                Row(6, Skin.Icon("Trophy", 52), v.trophies = Skin.Heading(size: 38)).Padded(14, 6).Height(72).InWell(),
                v.ButtonTeam = Skin.IconButton("Info", Tone.Plain, 104).Named("TeamProfile"))
                .Padded(new Edges(24, 16, 24, 16)).OnPlate(Tone.Panel),
            v.Scroller = Skin.List(null, "Team").Named("Chat").Also(list => list.TopToBottom = true),
            v.actions = Row(Skin.Gap,
                v.ButtonChallenge = Skin.Button(Tone.Plain, size: ActionLabelSize).Named("Challenge").Size(280, ButtonsHeight),
                Frame(
                    v.ButtonRequestCards = Skin.Button(Tone.Go, size: ActionLabelSize).Named("RequestCards").Fill(),
                    v.countdown = Row(8, Skin.Icon("ImgIconTimer", 44), v.countdownText = Skin.Caption()).Padded(12, 4).OnPlate(Tone.Panel, lip: 0)
                        .Pin(Align.Top, 0, 34).Untouchable().Hidden()).Size(320, ButtonsHeight),
                v.ButtonWrite = WriteField(v)).Height(ButtonsHeight))
        .Aligned(Align.Top).Padded(new Edges(Skin.Gap, Skin.Gap, Skin.Gap, 0))
        .Fill(new Edges(0, 0, 0, uSettings.Instance.DefaultTopBarHeight + 150))));

    private const float ButtonsHeight = 112, ActionLabelSize = 38;


    private static float RaisedRoom => Math.Max(ButtonsHeight, InputBar.RaisedHeight);

    /// <summary>
    /// Where to type, shaped as the field that opens on a click and with its hint, rather than a button that would seem to send something:
    /// the main action of the chat is sending, which the field's own button does.
    /// </summary>
    private static uButton WriteField(uSceneSocialChat v) => Panel(Tone.Parchment, radius: 24, lip: 0).Named("Write").With(
            Row(14,
                v.writeLabel = Skin.Body(size: 36).Tinted(Palette.Ink.WithAlpha(0.55f)).Aligned(Align.Left).Grow(),
                v.draftLabel = Skin.Body(size: 36).Verbatim().Tinted(Palette.Ink).Aligned(Align.Left).Grow().Hidden(),
                Skin.Icon("Edit", 52)).Fill(new Edges(26, 0, 18, 0)))
        .Tappable(0.97f).Grow().Height(ButtonsHeight - 8).Node.Add<uButton>();

    private Image badge = null!;
    private uTextExtended teamName = null!, rank = null!, online = null!, trophies = null!, countdownText = null!, writeLabel = null!, draftLabel = null!;
    private string? draft;
    private (string Draft, float Width)? fitted;
    private Node countdown = null!;
    private StackLayout actions = null!, header = null!;

    /// <summary>
    /// Whether the chat has a team to show. Without one, as from the moment a kick is told until the page gives way, or while the team
    /// first loads, the team's header and the buttons that act in it are neither seen nor pressed, rather than stand live over an empty
    /// list for a team that may no longer be the player's. They keep their room, so that the list does not move when the team comes.
    /// </summary>
    public bool HasTeam
    {
        get => header.Node.GetOrAdd<BoxGroup>().Interactable;
        set
        {
            foreach (var part in (StackLayout[])[header, actions])
            {
                var group = part.Node.GetOrAdd<BoxGroup>();
                group.Opacity = value ? 1 : 0;
                group.Interactable = value;
            }
        }
    }

    public uScrollViewExperimental Scroller { get; private set; } = null!;
    public uButton ButtonTeam { get; private set; } = null!;
    public uButton ButtonChallenge { get; private set; } = null!;
    public uButton ButtonRequestCards { get; private set; } = null!;
    public uButton ButtonWrite { get; private set; } = null!;

    /// <summary>
    /// The input bar that is open over the chat, if one is. It takes the place of the buttons, which give way while it is open and keep
    /// its height, so that the list ends above the bar. The list's messages keep their places on the screen as its lower edge rises and
    /// falls with the bar; the newest one stays whole in sight.
    /// </summary>
    public InputBar? Keyboard
    {
        get;
        set
        {
            field = value;
            actions.Node.GetOrAdd<BoxGroup>().Opacity = value is null ? 1 : 0;
            actions.Height(value is null ? ButtonsHeight : RaisedRoom);
        }
    }

    /// <summary>
    /// Puts the wait for the server in place of the request's label, or the label back. The wait fits within the button as it stands, so
    /// that the row of buttons keeps its height and place. The label comes back with the
    /// clock to the next request, <paramref name="untilNext"/>, in the same frame: left to the clock's next tick, a request answered read
    /// "Request cards" again for a moment, green, as though another could be made.
    /// </summary>
    public void ShowCardRequestWaiting(bool waiting, string? label, SecondsLeft untilNext)
    {
        ButtonRequestCards.ShowWaitingForServerInPlace(waiting, label, ButtonsHeight);
        if (!waiting)
            ShowUntilCardRequest(untilNext);
    }

    /// <summary>While the next request is not yet allowed, the button is greyed under the clock that counts down to it.</summary>
    public void ShowUntilCardRequest(SecondsLeft untilNext)
    {
        bool waiting = untilNext.Now > 0;
        UntilCardRequest = waiting ? untilNext : null;
        ButtonRequestCards.IsDisabled = waiting || ActionsHeld;
    }

    /// <summary>
    /// Greys the challenge and request cards buttons, which take no press while a call of the player's is out in the chat, such as a
    /// challenge being taken or a card request, or a donation once it is late: from the tap until the answer, they would do nothing.
    /// </summary>
    public bool ActionsHeld
    {
        get;
        set
        {
            field = value;
            ButtonChallenge.IsDisabled = value;
            ButtonRequestCards.IsDisabled = value || countdown.Active;
        }
    }

    /// <summary>
    /// The challenge and request cards buttons take no press, though they look as they are, as while an answer of a row is out that has
    /// not yet been late: greyed at once, they flickered for an answer that came in the next frame.
    /// </summary>
    public bool ActionsInert
    {
        get => ButtonChallenge.IsInert;
        set => ButtonChallenge.IsInert = ButtonRequestCards.IsInert = value;
    }

    /// <summary>
    /// Told of the bar once it has folded, by a press beside it or by Escape, and no press holds on, so that the buttons do not come back
    /// under a press that the bar took. Frame by frame, on the main thread.
    /// </summary>
    public Action<InputBar>? Folded { get; set; }

    /// <summary>The reading of the clock that every message's age on show counts from.</summary>
    public ChatAges Ages { get; set; } = new();

    /// <summary>The ages on show, and those of rows built until the next time, count from now.</summary>
    public void TellAges()
    {
        Ages.Read();
        Scroller.UpdateVisibleRows(0);
    }

    protected override void OnUpdate()
    {
        // An age is told again in the very frame in which it would read otherwise, so that two games that agree on the time change its
        // words together, rather than each at its own next tick of the chat's timer, up to a second later.
        if (Ages.IsDue)
            TellAges();
        FitDraft();
        if (Keyboard is { IsActive: false } folded && !Input.PointerHeld)
            Folded?.Invoke(folded);
    }

    /// <summary>Where the buttons end, in screen units from the bottom: an input bar that rests there keeps the tabs below in sight.</summary>
    public float ButtonsBottom => actions.GetBox().ScreenRect.Min.Y;

    public string? TeamName { set => teamName.Text = value; }
    public string? Rank { set => rank.Text = value; }
    public string? Online { set => online.Text = value; }
    public int Trophies { set => trophies.Text = TextFormat.GetNumber(value); }
    /// <summary>The hint of the field that a click opens, which it shows before.</summary>
    public string? WriteLabel { get => writeLabel.Text; set => writeLabel.Text = value; }

    /// <summary>
    /// What waits unsent in the field, which it shows in place of its hint while it is folded: the start of its first line, as much as
    /// fits, when the whole does not. Null or empty shows the hint.
    /// </summary>
    public string? Draft
    {
        get => draft;
        set
        {
            draft = string.IsNullOrEmpty(value) ? null : value;
            fitted = null;
            writeLabel.Node.Active = draft is null;
            draftLabel.Node.Active = draft is not null;
            FitDraft();
        }
    }

    /// <summary>Measured at the label's full size, once its width is laid out, and again only when the draft or the width changes.</summary>
    private void FitDraft()
    {
        if (draft is null || draftLabel.Node.Get<Label>() is not { } label || label.Box.Width <= 0 || fitted == (draft, label.Box.Width))
            return;
        fitted = (draft, label.Box.Width);
        string line = draft.Split('\n')[0].TrimEnd();
        draftLabel.Text = line;
        if (label.PreferredWidth <= label.Box.Width && line.Length == draft.TrimEnd().Length)
            return;

        int shortest = 0, longest = line.Length;
        while (shortest < longest)
        {
            int length = (shortest + longest + 1) / 2;
            label.Text = Cut(line, length);
            if (label.PreferredWidth <= label.Box.Width)
                shortest = length;
            else
                longest = length - 1;
        }

        draftLabel.Text = Cut(line, shortest);
    }

    private static string Cut(string line, int length)
    {
        if (length > 0 && length < line.Length && char.IsHighSurrogate(line[length - 1]))
            length--;
        return line[..length].TrimEnd() + "\u2026";
    }

    public short Badge { set => badge.Sprite = uResources.Load<Sprite>(FormattableString.Invariant($"img_badge_{Math.Max(0, (int)value)}")); }

    /// <summary>
    /// The seconds to the next card request, counted down frame by frame, also under a popup over the chat that stops the chat's own
    /// ticks; null hides the countdown.
    /// </summary>
    private SecondsLeft? UntilCardRequest
    {
        set
        {
            countdown.Active = value is not null;
            countdownText.Node.GetOrAdd<Countdown>().Keep(value, Countdown.TimeLeft);
        }
    }
}
