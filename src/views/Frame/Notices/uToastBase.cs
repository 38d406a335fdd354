using Assets.Scripts.View.OnBoarding.Components;
using System.Collections;

namespace RKF.Redesign;

public abstract class uToastBase : Poolable
{
    public Action<uToastBase>? OnAnimationCompleted { get; set; }

    /// <summary>The frame in which it was last shown.</summary>
    public int ShownFrame { get; private set; }

    /// <summary>The key or text as it was given.</summary>
    public virtual string? Label { get; set => TextLabel.Text = field = value; }

    /// <summary>The window that raised it, and with which it goes; none for a toast that outlives every window.</summary>
    public uWindow? Window { get; set; }

    /// <summary>What ends it before its time, as a notice over the match's table goes once what it told of is over.</summary>
    public NoticeEnds EndsBy { get; set; }

    protected uTextExtended TextLabel { get; set; } = null!;

    public override void OnSpawned()
    {
        base.OnSpawned();
        (Window, EndsBy) = (null, NoticeEnds.Time);
    }

    public virtual void Show(uToastManager.Settings settings)
    {
        TextLabel.Color = settings.TextColor;
        ShownFrame = Clock.Frame;
        Node.Get<Animator>()!.SetTrigger("Show");
    }

    protected static AnimationGraph Graph(Clip show) => Graph([show]);

    /// <summary>Each way of showing is entered on the trigger of its clip's name, and hands the toast back at its end.</summary>
    /// <param name="held">Ways of showing that come to rest shown, and hand the toast back only when what it tells of ends it.</param>
    protected static AnimationGraph Graph(Clip[] shows, params Clip[] held) =>
        new AnimationGraph(new Clip("Rest").Opacity((0, 0)),
                [.. shows.Select(show => show.OnSelf().CallAtEnd<uToastBase>(toast => toast.OnAnimationCompleted?.Invoke(toast))), .. held])
            .Triggered([.. shows.Concat(held).Select(show => show.Name)]);
}

/// <summary>What, besides its time, ends a notice over the match's table: what it told of is over.</summary>
[Flags]
public enum NoticeEnds
{
    /// <summary>Only its time: what it tells stays true, or the match ends it.</summary>
    Time = 0,

    /// <summary>The turn passes: the shot sets off, or a turn begins.</summary>
    TurnPassing = 1,

    /// <summary>The player presses on their hero again, to aim anew.</summary>
    NewAim = 2,

    /// <summary>The match is decided: the backend's end, that the notice said was waited for, has come.</summary>
    MatchDecided = 4,
}

public sealed class uToastCommon : uToastBase
{
    /// <summary>How far a toast rises while it shows, in screen units.</summary>
    public const float DriftUp = 90;

    /// <summary>The width of its plate, in screen units.</summary>
    public const float Width = 900;

    /// <summary>The narrowest that its plate is made to lie in a room: a short word still fits a line, in screen units.</summary>
    public const float NarrowestWithin = 180;

    /// <summary>The size of its words, in screen units.</summary>
    public const float WordsSize = 44;

    /// <summary>The share of its resting size that the plate pops in from.</summary>
    private const float PopsFrom = 0.7f;

    /// <summary>The largest share of its resting size that the plate grows to as it pops in, overshooting a little.</summary>
    public static readonly float PopsTo = PopsFrom + (1 - PopsFrom) * Enumerable.Range(0, 201).Max(step => Ease.OutBack.At(step / 200f));

    /// <summary>The way of showing that stands where it was put, for <see cref="StayInPlace"/>.</summary>
    private const string Stay = "Stay";

    /// <summary>The way of showing that stands where it was put until what it tells of is over, for <see cref="StayUntilEnded"/>.</summary>
    private const string Hold = "Hold";

    // Its time is kept on the real clock, as a band's is: shown while a late turn plays back four times as fast, it went unread.
    private static readonly AnimationGraph Drift = Graph([
        Popping("Show").Y((0, 0), (2.5f, DriftUp, Ease.OutSine)),
        Popping(Stay).Y((0, 0))],
        PoppingIn(Hold).Y((0, 0)));

    public static readonly Template<uToastCommon> Template = new(() => View<uToastCommon>(v => Frame(
        v.plate = Column(v.TextLabel = Skin.Body(size: WordsSize).Wrap()).Named("Body").Padded(40, 26).Width(Width).OnPlate(Tone.Bar, lip: 8).GetBox())
        .Animated(Drift, readingClock: true)));

    private Box plate = null!;

    /// <summary>The plate's width, in screen units: <see cref="Width"/> unless it was narrowed to keep off controls beside it.</summary>
    public float PlateWidth
    {
        get => plate.Width;
        set => plate.Width = value;
    }

    /// <summary>Narrows the plate to <paramref name="width"/>, its words wrapped to it, and answers the plate's height then, in screen units.</summary>
    public float NarrowTo(float width)
    {
        PlateWidth = width;
        plate.LayOutNow();
        return plate.Height;
    }

    /// <summary>Sets its words to <paramref name="size"/>, and answers the plate's height then, in screen units.</summary>
    public float WordsAt(float size)
    {
        TextLabel.Node.Get<Label>()!.FontSize = size;
        plate.LayOutNow();
        return plate.Height;
    }

    public override void OnSpawned()
    {
        base.OnSpawned();
        PlateWidth = Width;
        TextLabel.Node.Get<Label>()!.FontSize = WordsSize;
    }

    /// <summary>It fades in as its plate pops in, and fades out at the end; the clip goes on with the plate's motion.</summary>
    private static Clip Popping(string name) => PoppingIn(name, fadesOut: true);

    /// <summary>As <see cref="Popping"/>, though without <paramref name="fadesOut"/> it stays shown once it has popped in.</summary>
    private static Clip PoppingIn(string name, bool fadesOut = false) =>
        new Clip(name).Opacity(fadesOut ? [(0, 0), (0.1f, 1), (2.1f, 1), (2.5f, 0)] : [(0, 0), (0.1f, 1)])
            .On("Body").Scale((0, PopsFrom), (Skin.PopSeconds, 1, Ease.OutBack));

    /// <summary>
    /// Once shown, it stays where it was put rather than drifting up: over a battle's table the heroes rarely leave a strip free for the
    /// whole of its drift, while one as high as the plate is often there.
    /// </summary>
    public void StayInPlace()
    {
        var animator = Node.Get<Animator>()!;
        animator.ResetTrigger("Show");
        animator.SetTrigger(Stay);
    }

    /// <summary>
    /// Once shown, it stays where it was put, and stays shown until what it tells of is over (<see cref="uToastBase.EndsBy"/>): a notice
    /// that a call waits for the server faded after two seconds while the server stayed silent, as though the wait were over.
    /// </summary>
    public void StayUntilEnded()
    {
        var animator = Node.Get<Animator>()!;
        animator.ResetTrigger("Show");
        animator.SetTrigger(Hold);
    }
}

/// <summary>
/// A band across the middle of the table, between the boards: the turn's band says whose turn it is, the board's band what befell the
/// turn that ended, and the result's who won. Over a board it would hide the names, the cards, the clock and the buttons there, which the
/// player reads as a turn begins; across the table it lies over a strip of the floor for a moment, and takes no press.
/// </summary>
public sealed class uToastCoregameTurn : uToastBase
{
    /// <summary>
    /// Seconds that the words of a board's band stay: long enough to read its few words. Where the heroes leave it no clear strip it lies
    /// over some of their figures, and at three seconds it hid them for most of the turn's handing over. The next turn, the player's or
    /// the opponent's, whose clock the band would hide, sends it away sooner.
    /// </summary>
    internal const float BoardWordsSeconds = 1.5f;

    /// <summary>Seconds that the words of a turn's band stay when a sentence stands under them, as a warning or why the turn is shorter.</summary>
    internal const float ToldSeconds = 2;

    private const string Tell = "Tell", Result = "Result";

    /// <summary>
    /// Seconds that the band saying who won stays: the result screen takes its place well before, and until then it stays whole rather
    /// than fade over the heroes, whose pictures would show through its words.
    /// </summary>
    internal const float ResultSeconds = 12;

    public static readonly Template<uToastCoregameTurn> Template = new(() => Build(wordsSeconds: 0.6f));

    public static readonly Template<uToastCoregameTurn> OwnerBoardTemplate = new(() => Build(BoardWordsSeconds));

    /// <summary>The ink line along each of the band's long edges, as thick as the outline of every plate.</summary>
    private const float EdgeLine = 8;

    /// <summary>The darker strip along the band's lower edge, its lip, and the gloss stroke near its upper edge.</summary>
    private const float Lip = 18, Gloss = 7, GlossBelowEdge = 8, GlossInset = 90;

    private const float GlossOpacity = 0.45f;

    /// <summary>Seconds that the band takes to slide off the screen's side, with its words on it.</summary>
    private const float Goes = 0.25f;

    private const float BandWidth = Display.Width + 40, WordsWidth = Display.Width - 2 * WordsMargin;

    /// <summary>
    /// How far the words fall behind to the band's trailing end as it slides away, so that what is left of it on the screen keeps them
    /// to the last: a bare end of a band reads as a broken bar.
    /// </summary>
    private const float TrailsBy = (BandWidth - WordsWidth) / 2;

    /// <summary>
    /// The room that a long sentence leaves between its words and either side of the screen: clear of the controls at the boards' ends,
    /// which show beside the band or through it, as the turn's clock does.
    /// </summary>
    internal const float WordsMargin = uSceneGame.SideControlsReach + 20;

    // The band opens from its middle and the words ride in with it from its first frame, shown only within it: drawn beyond its edges they
    // would show over the heroes beside it, and held back until it is open they leave an empty band. While the band is open its words
    // stand still in its middle, to be read. The band and its words then leave together, whole, sliding on off the screen's side, the way
    // the words came in, and uncovering the table as they go: a band that faded in place would show the floor and heroes through its
    // words; a band left bare by its words reads as a broken bar, and words pressed into a closing band read as a stripe of cut letters.
    // Its time is kept on the real clock: a turn whose record came late plays back four times as fast to catch up, and a band that came
    // with it, or stood as it began, went in a third of a second, unread.
    private static AnimationGraph Sweep(float wordsSeconds) => Graph([Sweep("Show", wordsSeconds),
        Sweep(Tell, Math.Max(wordsSeconds, ToldSeconds)), Sweep(Result, ResultSeconds)]);

    private static Clip Sweep(string name, float wordsSeconds)
    {
        float leave = 0.3f + wordsSeconds, gone = leave + Goes;
        // The band goes the whole of its width beyond the screen's side.
        const float Away = BandWidth;
        return new Clip(name)
            .OnSelf().Opacity((0, 1), (gone, 1)).X((0, 0), (leave, 0), (gone, Away, Ease.InQuad))
            .Drive<uToastCoregameTurn>(static (toast, open) => toast.Open(open), (0, 0), (OpensIn, 1, Ease.OutBack), (gone, 1))
            .Drive<uToastCoregameTurn>(static (toast, behind) => toast.SlideWords(behind, toast.trailed), (0, 1), (0.22f, 0, Ease.OutBack))
            .Drive<uToastCoregameTurn>(static (toast, trailed) => toast.SlideWords(toast.behind, trailed), (0, 0), (leave, 0), (gone, 1, Ease.InQuad));
    }

    /// <summary>Seconds that the band takes to open from its middle to its height.</summary>
    private const float OpensIn = 0.15f;

    /// <summary>How far the words ride in from behind the band's middle as it opens, at most, in screen units.</summary>
    private const float RidesInFrom = 240;

    /// <summary>
    /// The shares of the way that the words are yet to ride in, and that they have fallen behind as the band goes. They go no further
    /// than lies within its face: beside the opponent's plate the face begins a little before the words, and letters that rode in from
    /// further, or fell further behind, showed cut off at its end ("our turn!").
    /// </summary>
    private float behind, trailed;

    private void SlideWords(float newBehind, float newTrailed)
    {
        (behind, trailed) = (newBehind, newTrailed);
        float room = RoomBehindWords();
        words.Node.Offset = words.Node.Offset with { X = -behind * Math.Min(RidesInFrom, room) - trailed * Math.Min(TrailsBy, room) };
    }

    /// <summary>Screen units between the face's trailing end and the first letter of its words where they stand at rest.</summary>
    private float RoomBehindWords()
    {
        float face = background.Box.Width > 0 ? background.Box.Width : BandWidth - leftInset;
        float letters = words.Node.AllInChildren<Label>().Where(label => label.Node.ActiveInTree && !string.IsNullOrEmpty(label.Text))
            .Select(label => Math.Min(label.PreferredWidth, words.Width)).DefaultIfEmpty(0).Max();
        return Math.Max(0, words.AnchorMin.X * face - letters * thickness / 2 - EdgeLine);
    }

    /// <summary>
    /// Opens the band to a fraction of the board's height about its middle. While it is thinner than its words they are pressed to what
    /// is open between its edges, as if drawn on it: at their full height they would be cut to a strip, which reads as a broken frame.
    /// </summary>
    private void Open(float open)
    {
        opened = open;
        var band = background.Box;
        band.SizeOffset = new Vector2(-leftInset, (open - 1) * thickness * uSceneGame.BandHeight);
        band.Position = new Vector2(leftInset / 2, 0);
        // A band just built has its words laid out only later in its first frame.
        if (words.Height <= 0)
            words.LayOutNow();
        float room = band.Height - 2 * EdgeLine, height = words.Height * thickness;
        words.Node.LocalScale = new Vector3(thickness, thickness * (height > 0 ? Math.Clamp(room / height, 0, 1) : 1), 1);
    }

    private static uToastCoregameTurn Build(float wordsSeconds) => View<uToastCoregameTurn>(v => Frame(
        v.background = Solid(Color.White).Named("Band").Fill().Clipped().With(
            v.lip = Solid(Color.White).Named("Lip").Dock(Align.Bottom, Lip, offset: EdgeLine),
            Solid(Color.White).Named("Gloss").Dock(Align.Top, Gloss, GlossInset, EdgeLine + GlossBelowEdge).Faded(GlossOpacity),
            v.topEdge = Solid(Palette.Ink).Dock(Align.Top, EdgeLine), v.bottomEdge = Solid(Palette.Ink).Dock(Align.Bottom, EdgeLine),
            v.words = Column(v.TextLabel = Skin.Heading(size: WordsSize), v.subLabel = Skin.Heading(size: SentenceSize)).Named("Words").Width(WordsWidth).GetBox()))
        .Pin(Align.Center).Size(BandWidth, uSceneGame.BandHeight).Animated(Sweep(wordsSeconds), readingClock: true));

    /// <summary>The steps, in screen units, by which the band tries the heights between the boards.</summary>
    private const float RiseStep = 4;

    /// <summary>
    /// How far over the screen's middle (y up) a band <paramref name="height"/> tall lies: in the middle where it covers no hero's figure,
    /// bar or number, else at the height nearest the middle that does, between the boards that stand <paramref name="boards"/> into either
    /// end of a screen <paramref name="screen"/> tall. Where every height covers one, at the height nearest the middle that hides the
    /// least of what outweighs the rest, so that it lies over the opponent's heroes before the player's hero on turn, which the player is
    /// about to aim, and over figures before bars; level with the middle either way, over the fewer. Laid where it covered the least of
    /// the figures, far up or down the table, it stood at another height on every turn, as the heroes moved, and jumped about: over
    /// figures it shows them through its colours wherever it lies, so it goes no further from its place than the heroes make it.
    /// </summary>
    internal static float Rise(IReadOnlyList<(Rect Place, int Weight)> heroes, float screen, float boards, float height = uSceneGame.BandHeight)
    {
        float reach = MathF.Max(0, screen / 2 - boards - height / 2);
        (float Rise, float Hidden, float Covered) best = (0, Hidden(heroes, screen, 0, height), Covered(heroes, screen, 0, height));
        if (best.Covered <= 0)
            return 0;
        for (float away = RiseStep; away <= reach; away += RiseStep)
        {
            foreach (float rise in (ReadOnlySpan<float>)[away, -away])
            {
                float hidden = Hidden(heroes, screen, rise, height), covered = Covered(heroes, screen, rise, height);
                if (covered <= 0)
                    return rise;
                if (hidden < best.Hidden || (hidden == best.Hidden && MathF.Abs(rise) == MathF.Abs(best.Rise) && covered < best.Covered))
                    best = (rise, hidden, covered);
            }
        }

        return best.Rise;
    }

    /// <summary>
    /// How much of what outweighs the rest a band covers, the player's hero on turn, which they are about to aim, and where they are
    /// given, the heroes' bars: it never lies over those where any height leaves them clear, however many of the others it covers instead.
    /// </summary>
    private static float Hidden(IReadOnlyList<(Rect Place, int Weight)> heroes, float screen, float rise, float height) =>
        Covered([.. heroes.Where(hero => hero.Weight >= HeroesOnTable.OnTurnWeight)], screen, rise, height);

    /// <summary>How much of the heroes, by their weights, a band <paramref name="height"/> tall covers that lies <paramref name="rise"/> over the middle.</summary>
    private static float Covered(IReadOnlyList<(Rect Place, int Weight)> heroes, float screen, float rise, float height)
    {
        float bottom = screen / 2 + rise - height / 2, top = bottom + height;
        return heroes.Sum(hero => hero.Weight * MathF.Max(0, MathF.Min(top, hero.Place.Top) - MathF.Max(bottom, hero.Place.Y)));
    }

    /// <summary>
    /// The thinnest share of its height that a band takes to lie clear of the heroes where the table leaves no room for the whole of it,
    /// its words shrunk with it; one with a sentence under its words shrinks less, so that the sentence's type stays large enough to read.
    /// </summary>
    internal const float ThinnestShare = 0.6f, ThinnestShareTold = 0.85f;

    /// <summary>The steps by which the band tries thinner shares of its height.</summary>
    private const float ThicknessStep = 0.05f;

    /// <summary>The type of a band's words, and of the sentence under them, at its whole height.</summary>
    private const float WordsSize = 84, SentenceSize = 40;

    /// <summary>
    /// The thinnest share of its height that a band takes to keep clear of the heroes' bars, and of the player's hero on turn, where
    /// no strip left between the bars holds it at <see cref="ThinnestShare"/>, as heroes stood one above the other down the whole
    /// table leave: its words, shrunk with it, still read, as a bar hidden under it would not.
    /// </summary>
    internal const float ThinnestReadableShare = Plinth.Label.SmallestReadable / WordsSize, ThinnestReadableShareTold = Plinth.Label.SmallestReadable / SentenceSize;

    /// <summary>
    /// Where a band lies across the table and how thick, as a share of its height: whole, clear of every hero, where it can; else as
    /// thick as lies clear of them, down to <paramref name="thinnest"/>; where not even that does, over the figures of some but clear
    /// of what outweighs them, the bars and the player's hero on turn, whole where it can, else as thick as does, down to
    /// <paramref name="readable"/> where the bars leave no strip for <paramref name="thinnest"/>; and last whole, over the fewest, as
    /// <see cref="Rise"/> chooses.
    /// </summary>
    internal static (float Rise, float Thickness) Place(IReadOnlyList<(Rect Place, int Weight)> heroes, float screen, float boards, float thinnest,
        float? readable = null)
    {
        float whole = Rise(heroes, screen, boards);
        if (Covered(heroes, screen, whole, uSceneGame.BandHeight) <= 0)
            return (whole, 1);
        (float Rise, float Thickness)? unhidden = Hidden(heroes, screen, whole, uSceneGame.BandHeight) <= 0 ? (whole, 1) : null;
        for (float thickness = 1 - ThicknessStep; thickness >= thinnest - 1e-4f; thickness -= ThicknessStep)
        {
            float height = thickness * uSceneGame.BandHeight, rise = Rise(heroes, screen, boards, height);
            if (Covered(heroes, screen, rise, height) <= 0)
                return (rise, thickness);
            unhidden ??= Hidden(heroes, screen, rise, height) <= 0 ? (rise, thickness) : null;
        }

        for (float thickness = thinnest - ThicknessStep; unhidden is null && thickness >= (readable ?? thinnest) - 1e-4f; thickness -= ThicknessStep)
        {
            float height = thickness * uSceneGame.BandHeight, rise = Rise(heroes, screen, boards, height);
            unhidden = Hidden(heroes, screen, rise, height) <= 0 ? (rise, thickness) : null;
        }

        return unhidden ?? (whole, 1);
    }

    /// <summary>How far into either end of the screen the boards reach, with the raised card that stands out of each towards the table.</summary>
    internal const float BoardsReach = uSceneGame.BoardHeight + uSceneGameCardItem.RaisedReach;

    /// <summary>How quickly a band glides to a clear place when what it lies over has moved under it: the share of the way per second.</summary>
    private const float GlideRate = 12;

    /// <summary>Screen units within which a gliding band is where it goes.</summary>
    private const float GlideArrives = 2;

    /// <summary>
    /// How much less, by the heroes' weights, a place that is not clear either must cover for a band that covers some of them to glide
    /// there: among heroes that leave no clear place, a band would otherwise wander to and fro as they breathe.
    /// </summary>
    private const float GlideGain = 6;

    private bool followsTable;
    private float rise, thickness = 1;

    /// <summary>
    /// Lies across the table where it hides no hero, bar or number, as <see cref="Place"/> chooses, and keeps clear of them while it is
    /// up: as the camera backs away from the last blow, or the heroes settle, what it chose to leave in sight would come under it.
    /// </summary>
    /// <param name="turnOver">It says that the turn is over, as its time has run out: it lies as the table stands without the turn,
    /// its hero counted as any other and its ring left out, which goes a moment later; on the other player's screen it has gone
    /// already, and the band lies alike on both.</param>
    public void LieClearOfHeroes(bool turnOver = false) => LieClear(clearOfWindows: false, turnOver);

    private void LieClear(bool clearOfWindows, bool turnOver)
    {
        (followsTable, saysResult, overWindows, this.turnOver) = (true, false, clearOfWindows, turnOver);
        // Under a window it keeps clear of the window's plate while that grows, and lies afresh as it goes: laid once, it stayed in the
        // room beside the plate after the question to give up was answered.
        if (clearOfWindows)
            (followsPlates, platesWere) = (true, []);
        var heroes = InTheWay();
        var (clear, thick) = PlaceHere(heroes);
        LaidAt(heroes, clear, thick);
    }

    /// <summary>
    /// Lies across the table under the windows over it, as <see cref="LieClearOfHeroes"/> does, and where no window's plate is as well:
    /// under the hero card, that the player reads as their turn runs out, only the band's ends showed beside it. The window and its dim
    /// lie above it, as above everything of the match.
    /// </summary>
    /// <param name="turnOver">It says that the turn is over, and lies as the table stands without the turn.</param>
    public void LieClearOfHeroesAndWindows(bool turnOver = false) => LieClear(clearOfWindows: true, turnOver);

    /// <summary>The band says that the turn is over: it lies as the table stands without the turn.</summary>
    private bool turnOver;

    /// <summary>The band keeps clear of the plates of the windows over the table too.</summary>
    private bool overWindows;

    /// <summary>
    /// A window has opened over the table while the band lies across it: the band lies at once where no window's plate is, as one that
    /// comes while the window is open lies, rather than stay under the plate with only its ends showing; it stays under the window and
    /// its dim. A band of the match's end, laid for the table as it will stand, keeps its place. One whose words are nearly said goes
    /// from where it stands.
    /// </summary>
    internal void MoveClearOfWindows()
    {
        if (!followsTable || saysResult || overWindows || IsGoing || LeavesRatherThanMoves())
            return;
        overWindows = followsPlates = true;
        platesWere = [];
        FollowPlates(InTheWay());
    }

    /// <summary>
    /// Seconds of its words that a band must have left to move clear of a window's plate. One with less left goes from where it stands:
    /// moved, it stood for a frame or two in its new place and slid away from there, so that a piece of it flashed under the window
    /// where it had never stood.
    /// </summary>
    internal const float MovesWithWordsLeft = 0.3f;

    /// <summary>A band whose words are nearly said goes now, from where it stands, rather than step elsewhere first.</summary>
    private bool LeavesRatherThanMoves()
    {
        if (Node.Get<Animator>() is not { } animator || animator.IsIn("Rest") || animator.IsIn(Result)
            || animator.Clip.Length - Goes - animator.StateTime >= MovesWithWordsLeft)
            return false;
        LeaveNow(animator);
        return true;
    }

    /// <summary>
    /// The band keeps clear of a window that pops in, laid afresh each frame while the window's plate grows to its size, until the plates
    /// stand still.
    /// </summary>
    private bool followsPlates;

    private Rect[] platesWere = [];

    private void FollowPlates(IReadOnlyList<(Rect Place, int Weight)> inTheWay)
    {
        Rect[] plates = [.. DialogManager.WindowPlatesOnScreen()];
        var (clear, thick) = PlaceHere(inTheWay);
        bool moves = MathF.Abs(clear - rise) >= GlideArrives || MathF.Abs(thick - thickness) * uSceneGame.BandHeight >= GlideArrives;
        if (moves && LeavesRatherThanMoves())
        {
            followsPlates = false;
            return;
        }

        LaidAt(inTheWay, clear, thick);
        // A window that came up in this frame has yet to be laid out: its plate has no size until the next.
        followsPlates = !plates.SequenceEqual(platesWere) || plates.Any(plate => plate.IsEmpty);
        platesWere = plates;
    }

    // The heroes' bars, with the health that they read, and the numbers still up that tell what a hero lost or gained, outweigh the
    // figures as the hero on turn does: a band may lie over a figure for a moment where no strip is clear, never over a bar or a number,
    // nor over a window's plate, not even as it opens a little past its height.
    private const float OpeningMargin = OpensPast * uSceneGame.BandHeight / 2;

    private static Rect WithOpeningMargin(Rect place) => place with { Y = place.Y - OpeningMargin, Height = place.Height + 2 * OpeningMargin };

    // Under an open window's dim the player reads the window: its plate alone outweighs the rest there, and the heroes and bars beneath
    // weigh a little less, so that the band keeps clear of the plate and of them where it can, whole. The tutorial's arrow and hand, which
    // show the pull that the turn is to make, weigh as the hero on turn, and so does its tip while its words show: the player is reading
    // it as the turn comes, and under the band its words went until the band had gone, as the notices over the table keep off it too.
    private IReadOnlyList<(Rect Place, int Weight)> InTheWay()
    {
        Rect[] plates = overWindows ? [.. DialogManager.WindowPlatesOnScreen()] : [];
        int Weighed(int weight) => plates.Length > 0 ? Math.Min(weight, UnderDimWeight) : weight;
        return
        [
            .. HeroesOnTable.OnScreen(withPull: false, turnOver).Select(hero => (hero.Place, Weighed(hero.Weight))),
            .. HeroesOnTable.BarsOnScreen().Select(bar => (WithOpeningMargin(bar), Weighed(HeroesOnTable.OnTurnWeight))),
            .. HeroesOnTable.NumbersOnScreen().Select(number => (WithOpeningMargin(number), Weighed(HeroesOnTable.OnTurnWeight))),
            .. plates.Select(plate => (WithOpeningMargin(plate), HeroesOnTable.OnTurnWeight)),
            .. Assets.Scripts.View.OnBoarding.OnboardingLayer.GuidanceOnTable().Select(guide => (guide, Weighed(HeroesOnTable.OnTurnWeight))),
            .. Assets.Scripts.View.OnBoarding.OnboardingLayer.TipOnTable().Select(tip => (WithOpeningMargin(tip), Weighed(HeroesOnTable.OnTurnWeight))),
        ];
    }

    /// <summary>The most that a hero or a bar weighs under an open window's dim: less than the window's plate.</summary>
    private const int UnderDimWeight = HeroesOnTable.OnTurnWeight - 1;

    /// <summary>
    /// Whether the band lies under an open window: there it lies whole, between the boards and clear of the window's plate. Squeezed into
    /// what room the heroes left beside the plate it read smaller than the same band on the other player's screen.
    /// </summary>
    private bool OverOpenWindow => overWindows && DialogManager.WindowPlatesOnScreen().Any();

    /// <summary>
    /// Lies across the table once, where it stays: where it hides no hero, bar or number all through the camera's backing away at the
    /// match's end, or, where the heroes leave no such strip, as they will stand once the camera has backed away. Laid against the table
    /// as the camera moved, and laid again as the heroes came under it, it stood first over a row of heroes and then stepped to the
    /// middle, and stood elsewhere on either player's screen.
    /// </summary>
    public void LieClearOfHeroesThroughEndZoom()
    {
        (followsTable, saysResult, overWindows) = (true, true, false);
        var heroes = HeroesOnTable.ThroughEndZoom();
        var (clear, thick) = PlaceHere(heroes);
        if (Covered(heroes, Display.Height, clear, thick * uSceneGame.BandHeight) > 0)
        {
            heroes = HeroesOnTable.ThroughEndZoom(onceBackedAway: true);
            (clear, thick) = PlaceHere(heroes);
        }

        LaidAt(heroes, clear, thick);
    }

    /// <summary>
    /// The band says who won: laid for the table as it will stand once the camera has backed away, it keeps its place as a window
    /// opens, and over the heroes that come under it, where they leave it no clear strip, it lets them show through its colours.
    /// </summary>
    private bool saysResult;

    /// <summary>Whether the band says who won, rather than whose turn it is.</summary>
    internal bool SaysResult => saysResult;

    /// <summary>
    /// Every band of the match lies between the boards, as <see cref="Place"/> tells, the result's as a turn's: over a board it hid the
    /// cards, the name plate and the clock there, as "Defeat" did over the winner's when the player gave up with a shot in the air.
    /// </summary>
    internal static (float Rise, float Thickness) Lay(IReadOnlyList<(Rect Place, int Weight)> heroes, float screen, float thinnest, float? readable = null) =>
        Place(heroes, screen, BoardsReach, thinnest, readable);

    /// <summary>
    /// How far in from the screen's left a band over the opponent's board begins: past their name plate, with a gap, so that
    /// their name reads all the while; none where the band lies clear of the plate, or the plate is not in sight. A band that lies down
    /// the screen from <paramref name="bottom"/> to <paramref name="top"/> (y up).
    /// </summary>
    internal static float BesidePlate(Rect plate, float bottom, float top) =>
        plate.IsEmpty || plate.Y >= top || plate.Top <= bottom ? 0 : plate.Right + PlateGap + (BandWidth - Display.Width) / 2;

    /// <summary>Screen units between the opponent's name plate and a band that lies beside it.</summary>
    internal const float PlateGap = 16;

    /// <summary>How far the band's face begins in from its left end, beside the opponent's plate; none across the table.</summary>
    private float leftInset;

    /// <summary>
    /// Narrows the band's face beside the opponent's plate and sets its words in what is left of it, clear of the controls at the
    /// board's right end; the words shrink to that room.
    /// </summary>
    private void KeepBesidePlate()
    {
        float bottom = Display.Height / 2 + rise - thickness * uSceneGame.BandHeight / 2, top = bottom + thickness * uSceneGame.BandHeight;
        var plate = !saysResult && Stage.Find<uSceneGame>() is { } display ? display.OpponentPlatePlace : default;
        leftInset = BesidePlate(plate, bottom, top);
        float face = BandWidth - leftInset, left = leftInset - (BandWidth - Display.Width) / 2;
        float from = leftInset > 0 ? left + PlateGap : WordsMargin, to = Display.Width - WordsMargin;
        words.Width = to - from;
        words.AnchorMin = words.AnchorMax = new Vector2(((from + to) / 2 - left) / face, 0.5f);
        Open(opened);
    }

    /// <summary>The share of its height to which the band has opened.</summary>
    private float opened;

    private (float Rise, float Thickness) PlaceHere(IReadOnlyList<(Rect Place, int Weight)> heroes) =>
        OverOpenWindow ? Lay(heroes, Display.Height, thinnest: 1, readable: 1) : Lay(heroes, Display.Height, Thinnest, ThinnestReadable);

    /// <summary>
    /// Screen units that a band keeps from the heads of the heroes that cheer beneath it: the hair, horns and hoods of the heroes reach
    /// a little over the disc of their heads.
    /// </summary>
    internal const float HeadRoom = 16;

    /// <summary>How far past its height a band opens for a moment, as a share of it, before it settles: about its middle.</summary>
    private const float OpensPast = 0.1f;

    private void LaidAt(IReadOnlyList<(Rect Place, int Weight)> heroes, float clear, float thick)
    {
        LieAt(clear, thick);
        (glidesTo, glided) = (null, false);
        // Measured as each frame measures it after, so that only a hero that comes under the band, and no bar it lay over as it came
        // down, sends it gliding.
        coveredWhenLaid = Covered(InTheWay(), Display.Height, rise, thickness * uSceneGame.BandHeight);
        SeeThroughOver(heroes, atOnce: true);
    }

    private float Thinnest => subLabel.Node.Active ? ThinnestShareTold : ThinnestShare;

    private float ThinnestReadable => Math.Min(Thinnest, subLabel.Node.Active ? ThinnestReadableShareTold : ThinnestReadableShare);

    private void LieAt(float newRise, float newThickness)
    {
        (rise, thickness) = (newRise, newThickness);
        var box = Node.Get<Box>()!;
        box.Position = new Vector2(box.Position.X, rise);
        box.Height = thickness * uSceneGame.BandHeight;
        KeepBesidePlate();
    }

    // As the band first lies down it is as see-through as it will be there; later it fades to that over a moment.
    private void SeeThroughOver(IReadOnlyList<(Rect Place, int Weight)> heroes, bool atOnce)
    {
        // Over the figures of heroes that leave no clear strip the band's colours let them show through, so that the player still sees
        // the heroes they are about to choose among; as heroes stand now, since a place that none shows in has nothing to show through.
        // Above an open window's dim it stays solid: there the player reads the window, and through the band showed the dimmed table.
        var figures = saysResult ? HeroesOnTable.Cheering() : HeroesOnTable.OnScreen(withPull: false, turnOver);
        bool through = !OverOpenWindow && Covered(figures, Display.Height, rise, thickness * uSceneGame.BandHeight) > 0;
        float wanted = through ? OverHeroesOpacity : 1;
        Tint(atOnce ? wanted : Maths.Lerp(opacity, wanted, 1 - MathF.Exp(-SeeThroughRate * Clock.UnscaledDelta)));
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // A band on its way off the screen's side keeps its height: one that glided as it went would sweep across the heroes.
        if (!followsTable || IsGoing)
            return;
        var heroes = InTheWay();
        SeeThroughOver(heroes, atOnce: false);
        // A window that opens or goes under the band moves its plates: the band lies afresh, beside the plates that stay.
        if (followsPlates || (overWindows && !DialogManager.WindowPlatesOnScreen().SequenceEqual(platesWere)))
            FollowPlates(heroes);
        // The band that says who won was laid for the table as it will stand: it moves with nothing the heroes or the camera do.
        if (saysResult)
            return;
        if (glidesTo is { } to)
        {
            float share = 1 - MathF.Exp(-GlideRate * Clock.UnscaledDelta);
            bool arrives = MathF.Abs(to.Rise - rise) < GlideArrives;
            LieAt(arrives ? to.Rise : Maths.Lerp(rise, to.Rise, share), arrives ? to.Thickness : Maths.Lerp(thickness, to.Thickness, share));
            if (arrives && !followsPlates)
                (glidesTo, glided) = (null, true);
            return;
        }

        // Heroes that leave the table, knocked out, uncover what the band lay over and give it no cause to move: only a hero that slides
        // under it does, and then it glides once, to a place chosen as the hero came, rather than wander after every hero that goes.
        float covered = Covered(heroes, Display.Height, rise, thickness * uSceneGame.BandHeight);
        float was = coveredWhenLaid;
        coveredWhenLaid = MathF.Min(coveredWhenLaid, covered);
        if (covered <= was + ComesUnder)
            return;
        var (clear, thick) = PlaceHere(heroes);
        // The heal or blow of the turn's last moment flies up as the player's turn comes: what comes under the band while it still
        // opens, thin, sends it afresh at once to a place clear of that too. Gliding there, it lay over the number for a third of a second.
        if (IsOpening)
        {
            LaidAt(heroes, clear, thick);
            return;
        }

        if (glided)
            return;
        float there = Covered(heroes, Display.Height, clear, thick * uSceneGame.BandHeight);
        float hiddenHere = Hidden(heroes, Display.Height, rise, thickness * uSceneGame.BandHeight);
        float hiddenThere = Hidden(heroes, Display.Height, clear, thick * uSceneGame.BandHeight);
        if (hiddenThere >= hiddenHere && there > 0 && there > covered - GlideGain)
            return;
        glidesTo = (clear, thick);
    }

    /// <summary>Screen units, by the heroes' weights, by which more of them lies under the band when a hero has slid under it.</summary>
    private const float ComesUnder = 0.5f;

    /// <summary>Where the band glides to, once, after a hero has slid under it; whether it has glided since it was shown.</summary>
    private (float Rise, float Thickness)? glidesTo;
    private bool glided;

    /// <summary>How much of the heroes, by their weights, the band covered where it lay down, or the least since.</summary>
    private float coveredWhenLaid;

    private Image background = null!, lip = null!, topEdge = null!, bottomEdge = null!;
    private (Color Band, Color Lip) colors = (Color.White, Color.White);

    /// <summary>
    /// How much of the band's colours shows where no strip between the boards is clear of the heroes and it lies over some of them: they
    /// show through it, dimmed, rather than vanish for a moment under a solid stripe. Its words stay whole, and clear of every hero it
    /// is solid.
    /// </summary>
    internal const float OverHeroesOpacity = 0.55f;

    /// <summary>How quickly the band's colours go to or from see-through: the share of the way per second.</summary>
    private const float SeeThroughRate = 10;

    private float opacity = 1;

    private void Tint(float shown)
    {
        opacity = shown;
        background.Color = colors.Band.WithAlpha(colors.Band.A * shown);
        lip.Color = colors.Lip.WithAlpha(colors.Lip.A * shown);
        topEdge.Color = bottomEdge.Color = Palette.Ink.WithAlpha(Palette.Ink.A * shown);
    }

    private Box words = null!;
    private uTextExtended subLabel = null!;

    /// <summary>
    /// Where the band shows, in screen units (y up), whether it is up or not, so that what should stay in sight, as the tutorial's
    /// words, keeps clear of it: the live bands where they are, else the place of their template.
    /// </summary>
    public static IEnumerable<Rect> ScreenPlaces()
    {
        var banners = PlacesOf(BandsUp(PoolManager.Resource.Toastcoregameturn));
        return [.. banners.Count > 0 ? banners : [new Rect(0, (Display.Height - uSceneGame.BandHeight) / 2, Display.Width, uSceneGame.BandHeight)],
            .. PlacesOf(BandsUp(PoolManager.Resource.Toastcoregameboard))];
    }

    /// <summary>
    /// Where the bands of the hand-over that are up now show, opening, open or closing, in screen units (y up): the turn's banner, and
    /// the band that says a turn's time is up; none while none is up.
    /// </summary>
    public static IReadOnlyList<Rect> ShownPlaces() => PlacesOf(BandsUp(PoolManager.Resource.Toastcoregameturn, PoolManager.Resource.Toastcoregameboard));

    /// <summary>Whether a band of the hand-over is up now, opening, open or closing: the turn's banner, or a board's time that is up.</summary>
    public static bool IsUp() => BandsUp(PoolManager.Resource.Toastcoregameturn, PoolManager.Resource.Toastcoregameboard).Any();

    /// <summary>Whether the band that says what befell the turn that ended is up now, opening, open or closing.</summary>
    public static bool IsBoardUp() => BandsUp(PoolManager.Resource.Toastcoregameboard).Any();

    private static IEnumerable<uToastBase> BandsUp(params PoolManager.Resource[] bands) =>
        bands.SelectMany(band => RKFUIFacade.UI?.PoolManager.GetAllSpawned<uToastBase>(band) ?? []).Where(toast => toast.IsAlive() && toast.Node.ActiveInTree);

    private static List<Rect> PlacesOf(IEnumerable<uToastBase> bands) =>
        [.. bands.Select(toast => toast.Node.Get<Box>()?.ScreenRect ?? default).Where(place => !place.IsEmpty)];

    /// <summary>A band with a sentence under its words holds them long enough to read it; one of a few words goes as soon as it is seen.</summary>
    public string? SubLabel
    {
        set
        {
            (subLabel.Node.Active, subLabel.Text) = (!string.IsNullOrEmpty(value), value);
            if (!string.IsNullOrEmpty(value) && Node.Get<Animator>() is { } animator && animator.IsIn("Rest"))
            {
                animator.ResetTrigger("Show");
                animator.SetTrigger(Tell);
            }
        }
    }

    /// <summary>The band says who won: it stays until the result screen takes the match's banners away.</summary>
    public void StayForResult()
    {
        if (Node.Get<Animator>() is not { } animator || !animator.IsIn("Rest"))
            return;
        animator.ResetTrigger("Show");
        animator.ResetTrigger(Tell);
        animator.SetTrigger(Result);
    }

    public override void OnSpawned()
    {
        base.OnSpawned();
        followsTable = false;
        LieAt(0, 1);
        Tint(1);
    }

    /// <summary>
    /// Its words have been said: the band goes from now, whole, as at the end of its time. One that already goes goes on as it does; one
    /// that says who won stays.
    /// </summary>
    public void Leave()
    {
        if (Node.Get<Animator>() is { } animator && !animator.IsIn("Rest") && !animator.IsIn(Result))
            LeaveNow(animator);
    }

    /// <summary>Whether it opens from its middle now, not yet at its height.</summary>
    private bool IsOpening => Node.Get<Animator>() is { } animator && !animator.IsIn("Rest") && animator.StateTime < OpensIn;

    /// <summary>Whether it slides off the screen's side now, its words said.</summary>
    private bool IsGoing => Node.Get<Animator>() is { } animator && !animator.IsIn("Rest") && animator.StateTime >= animator.Clip.Length - Goes;

    private static void LeaveNow(Animator animator)
    {
        float length = animator.Clip.Length, leave = length - Goes;
        if (animator.StateTime < leave)
            animator.Play(animator.State, leave / length);
    }

    public override void Show(uToastManager.Settings settings)
    {
        colors = (settings.Band.Light, settings.Band.Shade);
        Tint(opacity);
        base.Show(settings);
    }
}
