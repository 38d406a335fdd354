using Assets.Scripts.View.OnBoarding.Components;
using System.Collections;
using System.Globalization;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.StateMachine.Events;

namespace RKF.Redesign;

/// <summary>The lobby: the two teams' banners, and between them the search, which gives way to the call to battle.</summary>
public sealed class uScenePrematch : uSceneMatch
{
    /// <summary>
    /// A tip gives way to the next by fading to a faint one over this time, never out of sight, so that the box under the heroes is never
    /// left empty; the next comes in at that faintness and brightens.
    /// </summary>
    private const float HintSwapSeconds = 0.5f, HintFaintest = 0.3f;

    /// <summary>
    /// Of the words that say how long the search has run and is likely to run. Their letters stand about two thirds of their size: at a
    /// caption's or a note's size they would stand far under the smallest that reads.
    /// </summary>
    private const float SearchWords = 1.4f * Label.SmallestReadable;

    private const float HintIcon = 72;

    /// <summary>From the screen's bottom to that of the row under the tip, below the sign that the server does not answer.</summary>
    private const float BottomRow = 70;

    /// <summary>How long the two teams face each other before the match comes.</summary>
    internal const float ShowSeconds = 2;

    /// <summary>What a panel keeps of its size as it fades away: it goes as a whole, never shrinking to a speck before it is gone.</summary>
    private const float FoldedSize = 0.94f;

    private static readonly AnimationGraph Popping = new AnimationGraph(
            new Clip("Show").Scale((0, 0), (Skin.PopSeconds, 1, Ease.OutBack)).Opacity((0, 1)),
            new Clip("Hide").Opacity((0, 1), (Skin.PopSeconds, 0, Ease.InQuad)).Scale((0, 1), (Skin.PopSeconds, FoldedSize, Ease.OutQuad)))
        .Triggered("Show", "Hide");

    private static readonly AnimationGraph Fading = new AnimationGraph(
            new Clip("Show").Opacity((0, HintFaintest), (Skin.PopSeconds, 1)),
            new Clip("Hide").Opacity((0, 1), (HintSwapSeconds, HintFaintest)))
        .Triggered("Show", "Hide");

    private static readonly Clip Sweep = new Clip("Sweep").Angle((0, -14), (0.7f, 14, Ease.InOutSine), (1.4f, -14, Ease.InOutSine)).Looped();

    private static readonly Clip Slam = new Clip("Slam").Scale((0, 3), (Skin.PopSeconds, 0.9f, Ease.InQuad), (0.35f, 1)).Opacity((0, 0), (0.12f, 1));

    private Node search = null!;
    private Node hint = null!;
    private Node versus = null!;
    private Node stakes = null!;
    private uTextExtended textKind = null!;
    private uTextExtended textStakes = null!;
    private uTextExtended found = null!;
    private uTextExtended textSearchingOpponent = null!;
    private uTextExtended textEstimate = null!;
    private uTextExtended textTimeCaption = null!;
    private uTextExtended textHint = null!;
    private Label textTime = null!;
    private Routine? telling;

    /// <summary>What a lobby that does not search waits for, told where the search would stand; none for one that searches or waits for nothing.</summary>
    private string? waitingFor;

    /// <summary>The lobby's last estimate of the pairing time, and the seconds counted so far, in seconds.</summary>
    private int? estimate;
    private int searched;

    public static Template<uScenePrematch> Template { get; } = Plinth.Template.Of(() => View<uScenePrematch>(v => Frame(
            Solid(Skin.Backdrop).Fill(-60),
            Skin.Rays(Color.White.WithAlpha(0.07f), 2300).Pin(Plinth.Align.Center, 0, 170),
            (v.Opponent = PrematchPlayer.Build(isOwner: false)).Pin(Plinth.Align.Center, 0, 610),
            (v.Owner = PrematchPlayer.Build(isOwner: true)).Pin(Plinth.Align.Center, 0, -270),
            v.search = Column(gap: 12,
                    v.textSearchingOpponent = Skin.Title().Width(960),
                    Column(gap: 12,
                        Row(gap: 28, Skin.Icon("Search", 120).Animated(Sweep),
                            Column(gap: 0, v.textTime = Headline("0", 130).Tinted(Tone.Main.Light), v.textTimeCaption = Skin.Heading(size: SearchWords))
                                .Aligned(Plinth.Align.Center)),
                        v.textEstimate = Skin.Body(size: SearchWords).Tinted(Palette.Muted).Width(960).Named("Estimate")))
                .Named("Search").Pin(Plinth.Align.Center, 0, 170).Animated(Popping),
            v.found = Skin.Title().Width(960).Named("Found").Pin(Plinth.Align.Center, 0, 170).Animated(Popping),
            v.versus = Frame(Skin.Glow(Tone.Main.Light, 620), Skin.Icon("Battle", 320).Pin(Plinth.Align.Center)).Named("Versus").Pin(Plinth.Align.Center, 0, 170).Size(320).Animated(Slam),
            // An empty place as wide as the icon balances it, so that the words stand at the middle of the screen, as the search above.
            v.hint = Row(gap: Skin.Gap, Skin.Icon("Info", HintIcon), v.textHint = Skin.Body(size: 36).Grow().Animated(Fading),
                    Frame().Size(HintIcon))
                .Padded(36, 16).InWell(Skin.Radius).Size(960, 190).Named("Hint").Pin(Plinth.Align.Center, 0, -610).Animated(Popping),
            // Where the search has its Cancel, which such a lobby has not: higher, the sign that the server does not answer lay over it.
            v.stakes = Column(gap: 4, v.textKind = Skin.Title().Width(960), v.textStakes = Skin.Note().Width(960))
                .Named("Stakes").Pin(Plinth.Align.Bottom, 0, BottomRow),
            v.ButtonCancel = Skin.Button(Tone.Plain).Named("Cancel").Width(420).Pin(Plinth.Align.Bottom, 0, BottomRow))
        .Named("Lobby").Fill()));

    public PrematchPlayer Owner { get; private set; } = null!;

    public PrematchPlayer Opponent { get; private set; } = null!;

    public uButton ButtonCancel { get; private set; } = null!;

    private static RKFMatchLocalizationBuilder Texts => RKFGround.Localization.Match;

    /// <param name="showSearch">Also of the cancel button. Null leaves both as they were, and so does a null <paramref name="showHint"/>.</param>
    /// <param name="friendlyKind">
    /// The name of a match that is played for no trophies. It is told below the hint until the match begins, since such a match may find its
    /// opponent at once, and the hint folds away when it does.
    /// </param>
    /// <param name="waitsFor">
    /// What a lobby without a search waits for, as a challenge's for the other player: told where the search would stand until the match
    /// is being made, so that its wait, however long, is never one of tips alone.
    /// </param>
    public void Init(int heroCount, bool? showSearch, bool? showHint, string? friendlyKind = null, string? waitsFor = null)
    {
        waitingFor = waitsFor;
        Owner.SetHeroCount(heroCount);
        Opponent.SetHeroCount(heroCount);
        textHint.Text = Texts.LobbyHint;
        estimate = null;
        textSearchingOpponent.Text = Texts.LobbySearchForOpponent;
        found.Text = Texts.LobbyMatchMaking;
        ShowLinkTrouble(false);
        found.Node.Active = waitingFor is not null;
        if (waitingFor is not null)
            found.Node.Get<Animator>()!.SetTrigger("Show");
        StopTelling();
        ButtonCancel.Label = RKFGround.Localization.Generic.ButtonCancel;
        versus.Active = false;
        stakes.Active = friendlyKind is not null;
        (textKind.Text, textStakes.Text) = (friendlyKind ?? "", friendlyKind is null ? "" : Texts.LobbyNoTrophies);
        if (showSearch is { } searching)
            ButtonCancel.Node.Active = search.Active = searching;
        if (showHint is { } hinting)
            hint.Active = hinting;
        UpdateSearchTime(0);
    }

    public void UpdateSearchTime(int seconds)
    {
        textTime.Text = seconds.ToString(CultureInfo.InvariantCulture);
        textTimeCaption.Text = Texts.LobbySearchTime(seconds);
        searched = seconds;
        ShowEstimate();
    }

    public void UpdateEstimate(int seconds)
    {
        estimate = seconds;
        ShowEstimate();
    }

    /// <summary>
    /// An estimate that the search has already outlasted says nothing of what is left: it goes, keeping its place, until the lobby tells a
    /// new one.
    /// </summary>
    private void ShowEstimate()
    {
        textEstimate.Text = estimate is { } seconds ? Texts.GetLobbyEstimate(seconds) : "";
        textEstimate.Node.GetOrAdd<BoxGroup>().Opacity = estimate >= searched ? 1 : 0;
    }

    /// <summary>
    /// Nobody comes to a friendly battle while the server does not answer: what its lobby waits for gives way to the connection's own
    /// sign, which says alone that the game waits for the server, and comes back once it answers. A search keeps its title and its count:
    /// the server holds the search through its silence, and may pair it as soon as it answers, while the seconds that the player waits go on.
    /// </summary>
    public void ShowLinkTrouble(bool trouble)
    {
        if (waitingFor is not null)
            found.Text = trouble ? "" : waitingFor;
    }

    public void RefreshHint() => Run(SwapHint());

    /// <summary>
    /// Once an opponent is found: the cancel button goes, and the search and the hint fade away whole. Where the search was, the match being
    /// made is told until the call to battle, so that the opponent's empty places are not left without a word; it pops up once the search
    /// has folded, so that its words never lie over the count and the title that it replaces. It says that the opponent is found only
    /// once <see cref="ShowPlayers"/> names them.
    /// </summary>
    public void HideInfoContent()
    {
        // It goes by itself, and a match may come up in its place: a tap aimed at it lands as long after as a player takes to see it gone.
        if (ButtonCancel.Node.Active)
            PointerRouter.RefusePressesFor(uButton.ReactionSeconds);
        ButtonCancel.Node.Active = false;
        if (search.Active && !versus.Active && !found.Node.Active && telling is null)
            telling = Run(TellFound());
        // A lobby that told what it waited for tells in its place that the match is being made: the wait is over.
        if (waitingFor is not null && !versus.Active)
        {
            waitingFor = null;
            found.Text = Texts.LobbyMatchMaking;
        }

        Fold(search);
        Fold(hint);
    }

    /// <summary>
    /// Both teams' names and trophies on their banners, and the find told under it, at once: never the one without the other, so that
    /// neither banner is named while the other waits for its name. The show calls it once the opponent's heroes stand in their places.
    /// </summary>
    public void ShowPlayers((string? Nick, int Trophies) owner, (string? Nick, int Trophies) opponent)
    {
        Owner.ShowPlayer(owner.Nick, owner.Trophies);
        Opponent.ShowPlayer(opponent.Nick, opponent.Trophies);
        found.Text = Texts.LobbyOpponentFound;
    }

    /// <summary>Shows the two teams face to face for the given seconds, two at the most, and tells that the show is over.</summary>
    public IEnumerator Finish(float holdSeconds = ShowSeconds)
    {
        HideInfoContent();
        StopTelling();
        found.Node.Active = false;
        versus.Active = true;
        Skin.Play("sfx_battle_start");
        yield return Wait.Seconds(Math.Clamp(holdSeconds, 0, ShowSeconds));
        EventDispatcher.DispatchEvent(new PreMatchAnimationFinishedEvent());
    }

    /// <summary>
    /// Says a word of what led to the battle, as that the challenge was taken up before the player's take-back could be: a toast that
    /// stands still in the hint's place, between the player's banner and the stakes, for its whole time, once the hint has folded away
    /// for it. Said in the middle, it drifted up over the crossed swords of the call to battle, and across the banners it would lie over
    /// the heroes as they come.
    /// </summary>
    public void Say(string word)
    {
        bool hinting = hint.Active && hint.Get<Animator>() is { IsLive: true } animator && !animator.IsIn("Hide");
        Fold(hint);
        Run(SayOnceHintFolded(word, hinting ? Skin.PopSeconds : 0));
    }

    private IEnumerator SayOnceHintFolded(string word, float foldSeconds)
    {
        if (foldSeconds > 0)
            yield return Wait.Seconds(foldSeconds);
        var room = WordRoom;
        if (RKFUIFacade.UI.ToastManager.ShowToast(new Vector3(0, room.Center.Y - Display.Height / 2f, 0), word, enableMove: false) is uToastCommon toast)
            toast.StayInPlace();
    }

    /// <summary>
    /// Where a word said over the lobby stands, in screen units: from the top of the stakes, or of the cancel button, to the foot of the
    /// player's banner, the whole width of the screen; the hint stands there until it folds.
    /// </summary>
    internal Rect WordRoom
    {
        get
        {
            float floor = ((Node[])[stakes, ButtonCancel.Node]).Where(part => part.ActiveInTree)
                .Select(part => part.GetBox().ScreenRect.Top).DefaultIfEmpty(0).Max();
            float ceiling = Owner.GetBox().ScreenRect.Y;
            return new Rect(0, floor, Display.Width, Math.Max(0, ceiling - floor));
        }
    }

    public void Clear()
    {
        Owner.Clear();
        Opponent.Clear();
    }

    private IEnumerator TellFound()
    {
        yield return Wait.Seconds(Skin.PopSeconds);
        telling = null;
        found.Node.Active = true;
        found.Node.Get<Animator>()!.SetTrigger("Show");
    }

    private void StopTelling()
    {
        telling?.Stop();
        telling = null;
    }

    // Only once: folding a folded panel again would pop it up first.
    private static void Fold(Node panel)
    {
        if (panel.Get<Animator>() is { IsLive: true } animator && !animator.IsIn("Hide"))
            animator.SetTrigger("Hide");
    }

    private IEnumerator SwapHint()
    {
        var animator = textHint.Node.Get<Animator>()!;
        animator.SetTrigger("Hide");
        yield return Wait.Seconds(HintSwapSeconds);
        textHint.Text = Texts.LobbyHint;
        animator.SetTrigger("Show");
    }
}
