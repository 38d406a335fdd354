using System.Globalization;
using Tavesh.Playground.Rookfield.StateMachine.Match;
using static System.FormattableString;

namespace Assets.Scripts.View.Match;

/// <summary>
/// The numbers that fly up from a hero, one line for each blow or heal, each new one pushing the older ones up, so that what shows adds
/// up to what the hero lost. More than two stack only over its head, where the floor there holds them at a size that reads at a glance;
/// elsewhere a newer one waits until an older one has been read and gone. They stand over its head, as large as the floor clear there
/// holds them: over the head they cover none of the hero they tell of. Where a neighbour, a bar or the top wall takes that floor they stand at its side, touching its disc and nearer
/// its face than any other. Only where neither holds them at a size that reads do they lie over its own bar, which reads again once they
/// have faded. They never stand on a face, its own or another's: a face covered reads as nobody's.
/// </summary>
public sealed class HitMessage : Message
{
    private static readonly MessagePropery PropertyHit = Rising(Tone.Main.Light);

    // A blow from the hero's own side is a loss of that side alone, and reads as danger rather than as a hit dealt.
    private static readonly MessagePropery PropertyFriendlyHit = Rising(Tone.Danger.Light);
    private static readonly MessagePropery PropertyHealOwner = Rising(Tone.Go.Light);
    private static readonly MessagePropery PropertyHealOpponent = Rising(Tone.Gem.Light);
    private static readonly MessagePropery PropertyMessage = Rising(Color.White);

    // A number's line is taller than its type: an older number stands a whole line and a little more over the newer one. It shows at
    // one size from its first frame to its fade: a line that popped or grew in would read, for a moment, as another blow.
    private const float NumberHeight = 110;
    private const float PushBack = NumberHeight + 8;
    private const float NumberType = 84;
    private static readonly Template Number =
        new(() => Frame(Headline("", NumberType).Pin(Align.Center).Size(300, NumberHeight)));

    /// <summary>In the units of the screen: scale it down to the table.</summary>
    public static HitMessage Build() => Plinth.Template.Wire(() => TableArt.Sign(order: 20).Named("Hit messages").Node
        .Add(new HitMessage { Prefab = Number, PushBackOffset = PushBack, ReadingTime = NumberReadingTime }));

    /// <summary>Of the hero's face, in this object's units; this object stands at the face's middle.</summary>
    internal float FaceRadius { get; set; }

    /// <summary>
    /// In this object's units, from the face's middle: the hero's drawn head with its hair, hood, horns, crown or halo, as bands of its
    /// ink at rest, which reach over the face and beside it; none until the hero has measured it. No line stands on it.
    /// </summary>
    internal IReadOnlyList<Rect> Head { get; set; } = [];

    /// <summary>In the world: the other heroes' drawn heads, as <see cref="Head"/>; until the table sets them, none.</summary>
    internal IReadOnlyList<Rect> Heads { get; set; } = [];

    /// <summary>
    /// In this object's units, from the face's middle: what the hero holds out beside its face and body, its hands, its prop, its shield
    /// or its cannon, as bands of its ink at rest, as <see cref="Head"/>; none until the hero has measured it. Its lines keep off it,
    /// and off what the others hold, wherever a place that keeps off every face and head does; elsewhere they cover it rather than go.
    /// </summary>
    internal IReadOnlyList<Rect> Held { get; set; } = [];

    /// <summary>
    /// In the world: the drawn heads of the knocked-out heroes as they fly up and tumble, its own among them; until the table sets them,
    /// none. A figure in its fall is still a face: no line stands on it, wherever it stands at rest.
    /// </summary>
    internal IReadOnlyList<Rect> Tumbling { get; set; } = [];

    // Whether the area, in this object's units, keeps off every tumbling figure by what a line keeps clear of a face.
    private bool OffTumbling(Rect area) => Tumbling.All(body => !Local(body).Grow(NumberGap).Overlaps(area));

    // Whether several lines, as laid out, stand over their own bar on both sides of its middle: a bar between two lines parts them
    // into two heroes' blows, wherever a wall or a neighbour pressed them. A line fading out where it stood still shows, and counts.
    private bool PartedByOwnBar()
    {
        if (OwnBar is not { } own)
            return false;
        var bar = Local(own.Area);
        var shown = lines.Select(line => (Node: line.Label.Node.Parent!, line.Size)).Concat(FadingOut.Select(line => (line.Node, Size: Measure(line.Label))));
        var over = shown.Where(line => MathF.Abs(line.Node.Offset.X - bar.Center.X) < (bar.Width + line.Size.X * line.Node.LocalScale.X) / 2)
            .Select(line => line.Node.Offset).ToList();
        return over.Exists(at => at.Y > bar.Center.Y) && over.Exists(at => at.Y < bar.Center.Y);
    }

    // Whether several lines, as laid out, break what a new line joining them or a stack over their bar must keep to: a stack over the bar
    // takes every line with it, and one going back to a side of its face that it left reads as a new blow there; a line just told
    // that joins an older one over the bar makes the older shrink plainly as it is read, or read as a lesser blow, and over the bar of
    // a hero knocked out, which glides off with its figure, the pair swings from side to side of the face. Rather than that, the newer
    // waits until the older has gone, as a line that finds no room does. An older line not yet read, which would fade out within a
    // glimpse for the newer, shrinks into the pair rather than go, while both still read at a glance.
    private bool StackedBackAtSideLeft(Way way) => lines.Count > 1 &&
        ((way == Way.OverBar && (BackAtSideLeft() || (!NewestDrawn && (KnockedOut || (OlderShrinks() && (OlderRead || Smallest() < AtAGlance)))))) ||
            (!NewestDrawn && BackAtSideLeft()));

    // Whether a line older than the newest, as laid out, stands plainly smaller than it stood last frame.
    private bool OlderShrinks() => Showing.SkipLast(1).Any(line => sizeLastFrame.TryGetValue(line.Order, out float was) && line.Node.LocalScale.X < was - PlainlyLarger);

    // Stands each line, at the scale given, in the middle of the area laid out for it.
    private void StandLines(Rect[] placed, float scale)
    {
        for (int line = 0; line < lines.Count; line++)
        {
            var node = lines[line].Label.Node.Parent!;
            node.LocalScale = new Vector3(scale, scale, 1);
            node.Offset = node.Offset with { X = placed[line].Center.X, Y = placed[line].Center.Y };
        }
    }

    // Whether every line as laid out, at its size at rest, keeps off every tumbling figure.
    private bool LinesOffTumbling() => Tumbling.Count == 0 || lines.All(line =>
        line.Label.Node.Parent is { } node && OffTumbling(Rect.Around(new Vector2(node.Offset.X, node.Offset.Y), line.Size * node.LocalScale.X)));

    /// <summary>
    /// In the world, while its hero flies up and tumbles, knocked out: what it holds as drawn now; else none. What it holds at rest,
    /// <see cref="Held"/>, stands where the tumbling figure has left.
    /// </summary>
    internal IReadOnlyList<Rect>? HeldTumbling { get; set; }

    /// <summary>
    /// Whether its hero has been knocked out: from the final blow on, its figure falls away from the face its lines tell of. Until the
    /// table sets it, not.
    /// </summary>
    internal bool KnockedOut { get; set; }

    // Set while a lone line by its tumbling hero looks again for a place that reads at a glance: it keeps off what that hero holds
    // where it is drawn now rather than where it rests, and touches the disc by a hair.
    private bool byTumbling;

    /// <summary>In the world: what the other heroes hold, as <see cref="Held"/>; until the table sets it, none.</summary>
    internal IReadOnlyList<Rect> HeldByOthers { get; set; } = [];

    // In this object's units: what every hero holds, with a hair round it, where the lines being laid out keep off it; none where they
    // let go of it.
    private readonly List<Rect> held = [];

    private bool OffHeld(Rect area) => held.All(hand => !hand.Overlaps(area));

    // In this object's units: what the lines being laid out keep clear of every bar, head, hand and wall besides what they keep off
    // anyway; none where they let go of it.
    private float margin;

    // In this object's units: the margin that lines keep off what stands round them wherever a place that reads as their own allows:
    // touching a bar, a wing or a wall a number reads as part of it.
    private const float Margin = 10;

    /// <summary>
    /// In this object's units, over the face's middle: the highest that the top of its numbers rises to. The table sets it each frame,
    /// to the hero's disc's rim, or less where another hero's face, a bar or the top wall stands over the face; until it does, the
    /// face's rim.
    /// </summary>
    internal float Headroom { get; set; } = float.NaN;

    /// <summary>
    /// In this object's units, from the face's middle: the lowest that the bottom of its numbers sinks to, over a bar that stands under
    /// the face, as its own hung from the rim; until the table sets it, the disc's rim.
    /// </summary>
    internal float Footing { get; set; } = float.NaN;

    /// <summary>
    /// In this object's units, from the face's middle: how far to the left and to the right a column standing at the side of the face
    /// reaches, short of the faces and bars beside it and the walls; until the table sets them, as far as <see cref="Beside"/>.
    /// </summary>
    internal (float Left, float Right) Aside { get; set; } = (float.NaN, float.NaN);

    /// <summary>
    /// In this object's units, from the face's middle: where the arena's walls stand, or as far in from them as the lines being laid out
    /// keep clear of them; until the table sets them, none.
    /// </summary>
    internal (float Left, float Right, float Bottom, float Top) Arena
    {
        get
        {
            var (left, right, bottom, top) = arena;
            var moved = Moved();
            return (left - moved.X + margin, right - moved.X - margin, bottom - moved.Y + margin, top - moved.Y - margin);
        }

        set => arena = value;
    }

    private (float Left, float Right, float Bottom, float Top) arena =
        (float.NegativeInfinity, float.PositiveInfinity, float.NegativeInfinity, float.PositiveInfinity);

    /// <summary>
    /// In the world: the middle of the face that the table measured the room round it from, the headroom, the footing, the room aside
    /// and the walls; until it does, none. The face's figure follows its hero a moment late: where this object stands elsewhere as it
    /// lays its lines out, that room lies as far the other way from it, as the walls, the faces and the bars round it stay put.
    /// </summary>
    internal Vector2? MeasuredFrom { get; set; }

    // In this object's units: how far it stands from where the table measured the room round it.
    private Vector2 Moved() => MeasuredFrom is { } from
        ? new Vector2((Node.Position.X - from.X) / Node.WorldScale.X, (Node.Position.Y - from.Y) / MathF.Abs(Node.WorldScale.Y))
        : Vector2.Zero;

    /// <summary>
    /// In the world, the height that the top of its lines rises to at the most, standing over the head at their
    /// full width, where the floor there is clear of every face, bar and other hero's number; until the table sets it, or where nothing
    /// is clear, none, and the lines keep to the face.
    /// </summary>
    internal float OverHead { get; set; } = float.NaN;

    /// <summary>
    /// In the world, as <see cref="OverHead"/>, for lines shrunk to a column narrower than the hero's disc: where the neighbours leave
    /// the floor over the head clear only so wide, they stand there smaller rather than elsewhere.
    /// </summary>
    internal float OverHeadNarrow { get; set; } = float.NaN;

    /// <summary>
    /// In the world, as <see cref="OverHead"/>, for a stack of more than two lines: it rises higher over the head, where the floor there
    /// is clear too, as each new line pushes the older ones up.
    /// </summary>
    internal float OverHeadStack { get; set; } = float.NaN;

    /// <summary>
    /// In the world: where the middles of the other heroes' faces stand; until the table sets them, none. They stay put as this hero
    /// slides on before the next frame.
    /// </summary>
    internal IReadOnlyList<Vector2> Others { get; set; } = [];

    /// <summary>
    /// In the world: the other heroes' faces, and the other heroes' bars and numbers, that a column lying over its own bar keeps off;
    /// until the table sets them, none.
    /// </summary>
    internal IReadOnlyList<(Vector2 Centre, float Radius)> Faces { get; set; } = [];

    /// <inheritdoc cref="Faces"/>
    internal IReadOnlyList<Rect> Kept { get; set; } = [];

    /// <summary>The bar of the same hero.</summary>
    internal rHealthBar? OwnBar { get; set; }

    /// <summary>
    /// In the world: the digits of the other heroes' bars; until the table sets them, none. No line lies over them, nor over its own
    /// bar's: a health covered for a moment reads as wrong, though the bar itself may lie under a line.
    /// </summary>
    internal IReadOnlyList<Rect> Digits { get; set; } = [];

    // In this object's units: the digits of every bar on the table, its own among them, with a hair round them.
    private List<Rect> DigitsHere() =>
        [.. (OwnBar is { } own ? Digits.Append(own.DigitsArea) : Digits).Select(digits => Local(digits).Grow(DigitsGap / 2))];

    // In this object's units: what a line keeps clear of a bar's digits, so little that two lines fit just over and under them where
    // they would have stood across the bar.
    private const float DigitsGap = 2;

    /// <summary>In the world: how wide the widest of its lines stands at its full size; none while none shows.</summary>
    internal float Widest => Showing.Select(line => line.Label.PreferredWidth).DefaultIfEmpty(0).Max() * MathF.Abs(Node.WorldScale.X);

    /// <summary>In the world: where the text of each of its lines stands, at its size at rest.</summary>
    internal IEnumerable<Rect> Areas => Showing.Where(line => line.Node.Active && laidOut.Contains(line.Label)).Select(line => Rect.Around(line.Label.GetBox().WorldRect.Center,
        new Vector2(line.Label.PreferredWidth, line.Label.PreferredHeight) * MathF.Abs(line.Node.WorldScale.X)));

    /// <summary>
    /// Every blow stands on a line of its own that tells what that blow took, whoever dealt it and however soon after another it
    /// lands, a second equal one too: a number is always one blow, never a sum the player cannot take apart.
    /// </summary>
    /// <param name="friendly">Whether the striker is on the hero's own side.</param>
    public void ShowDamage(int damage, bool friendly = false) => ShowMessage(Invariant($"{-damage}"), friendly ? PropertyFriendlyHit : PropertyHit);

    /// <summary>As <see cref="ShowDamage"/>, each heal on its line.</summary>
    public void ShowHeal(int heal, bool owner) => ShowMessage(Invariant($"+{heal}"), owner ? PropertyHealOwner : PropertyHealOpponent);

    public void ShowMessage(string message) => ShowMessage(message, PropertyMessage);

    public void ShowTestMessage(string message) => ShowMessage(message, PropertyHit);

    // The most lines that stand anywhere but in a column over the head, rising into the floor found clear there: beside the face,
    // over the bar or round it a third heaps over the face or reaches into a neighbour's room. Where the floor over the head holds no
    // more, the oldest, once read, fades out for the next.
    private const int MostElsewhere = 2;

    /// <summary>
    /// In the steps of the numbers' time, half a second at sixty frames a second: how long a number stands before it
    /// fades out for a newer one. Three blows in a shot land a few frames apart; a number ended sooner is never read, and the player
    /// reads less than the bar lost.
    /// </summary>
    internal const float NumberReadingTime = 0.5f;

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        StandClearOfFaces();
    }

    /// <summary>
    /// The lines stand over the head, or else at the side of the face, as <see cref="StandOverHead"/> and <see cref="StandAside"/> tell;
    /// where neither holds them, over its own bar, as <see cref="LieOverBar"/> tells. No line reaches past a wall.
    /// </summary>
    internal void StandClearOfFaces()
    {
        StartFrame();
        Unfold();
        laidOut.Clear();
        if (lines.Count == 0 || FaceRadius <= 0)
        {
            CarryFading();
            return;
        }

        WaitWhereTheStackHasNoRoom();
        // Where the room by the face holds two lines at no size that reads, the older goes early, once it has been read, and until then
        // the newer waits: one line that reads tells more than two that do not.
        // A bar's digits, covered even for a frame, read as a wrong health: two lines that stand off them nowhere become one, and a line
        // alone stands anywhere round its face, smaller or a little further out, plainly its own, before it lies across them.
        // What a hero holds weighs less: every way that keeps off the bars' digits is tried off it first, and only then over it, before a
        // line goes.
        // A line at a size that reads at a glance, off everything, stands before one shrunk into a gap where nothing else is left.
        // Touching a bar or a wall, it still reads at a glance: a line kept its margin off them only at a size that no longer does stands
        // smaller than it need.
        // Lines that stood somewhere last frame stand there again, as large, while that place still holds them: a line that jumped to
        // a place tried before as room opened there reads as a new blow, and one that shrank as it went reads as a smaller one.
        // Two lines that keep off what the heroes hold only at a size that no longer reads at a glance stand over it at one that does,
        // where that keeps off every face, head and bar: two blows land together, and each reads as its own.
        if (!StandAsBefore())
        {
            // Driven out of where they stood, the same lines do not come back there while they show: a line swinging between two
            // places, or two sizes, as its hero brushes a wall reads as a string of blows.
            bool same = standing is { Lines: var wasLines } && wasLines.SequenceEqual(Showing.Select(line => line.Order));
            laidPlainly = false;
            if (same)
                left.Add((standing!.Value.Way, standing.Value.Side));
            else
                left.Clear();
            // Driven from their spot round the face, they go round to the nearest spot clear of it rather than start again from the
            // top of the head, which may lie across the face on a side they have just left.
            nearingSpot = same && IsRound(standing!.Value.Way);
            keptSize = same ? standing!.Value.Scale * Keeps : null;
            bool laidAfresh = LayOutAfresh();
            // Where every place that holds them lies at a side of the face they left, they stay where they stand, smaller, while
            // it still holds them at a size that reads: a line back at a side it left a moment ago reads as a new blow there.
            if (laidAfresh && same && !laidOffSidesLeft && BackAtSideLeft() && !StayShrunk(standing!.Value))
                LayOutAfresh();
            while (!laidAfresh && !LayOutPlainlyOffSidesLeft() && !LayOutAtAnySize())
            {
                if (lines.Count == 1)
                {
                    StandSmallestThatReads();
                    (taken, takenAt) = (null, default);
                    break;
                }

                if (lines.Count <= MostElsewhere && ((MakingRoomEndsUnread && LayOutRoundKeepingAll(offSidesLeft: false)) || (MakingRoomEndsUnfaded && LayOutRoundKeepingAll(offSidesLeft: true))))
                    break;
                MakeRoom(lines.Count - 1);
                Unfold();
            }

            // Driven from its spot round the face onto its own bar, where it would shrink as the bar glides off with the figure, a
            // lone line by its tumbling hero looks again there too: the hands at rest that drove it off no longer stand there, and a
            // place that holds it plainly larger takes it off the bar.
            if (lines.Count == 1 && HeldTumbling is not null && (Smallest() < AtAGlance || (nearingSpot && taken == Way.OverBar)))
                LookAgainByTumbling(atLeast: Smallest() >= AtAGlance ? Smallest() + PlainlyLarger : 0);

            if (lines.Count > 1 && takenAt is { Least: <= Readable, KeepingHeld: true } &&
                !Sizes.Where(size => size.Least > Readable).Any(size => LayOut(keepingHeld: false, size.Least, size.Bare)))
                LayOutAtAnySize();

            standing = taken is { } way ? (way, takenAt, Smallest(), SideOf(way), [.. Showing.Select(line => line.Order)]) : null;
            standingPlainly = laidPlainly && standing is not null;
            (nearingSpot, keptSize) = (false, null);
        }

        CarryFading();
        foreach (var (label, _, _) in lines)
            laidOut.Add(label);
        stoodAt = spot;
        NoteSideLeft();
        RecordSizes();
    }

    /// <summary>
    /// Whether the lines showing leave room for one more: two always find a place by the face, and a stack taller than that only over
    /// the head, where the lines stand now, with the floor clear there holding it at a size that reads at a glance.
    /// </summary>
    protected override bool HasRoomForAnother(int showing)
    {
        if (showing < MostElsewhere)
            return true;
        if (standing is not { Way: Way.OverHead } || lines.Count != showing || float.IsNaN(OverHeadStack) || FaceRadius <= 0)
            return false;
        float widest = lines.Max(line => line.Size.X), tall = lines.Sum(line => line.Size.Y) + lines[^1].Size.Y + showing * CloseLineGap;
        float rest = MathF.Max(FaceRadius * HeadTop, HeadTopWithin(widest / 2 + NumberGap) + NumberGap);
        float high = MathF.Min((OverHeadStack - Node.Position.Y) / MathF.Abs(Node.WorldScale.Y), Arena.Top);
        return MathF.Min((high - rest) / tall, (Arena.Right - Arena.Left) / widest) >= SeveralAtAGlance;
    }

    // A new line that would stack the lines higher than the floor over the head holds at a glance goes back to wait, before any is
    // laid out, until the oldest has been read and gone: those already showing stand on as they did.
    private void WaitWhereTheStackHasNoRoom()
    {
        if (lines.Count <= MostElsewhere || NewestDrawn)
            return;
        var was = SavePlacement();
        if (LayOutAtAnySize())
            return;
        RestorePlacement(was);
        MakeRoom(lines.Count - 1);
        Unfold();
    }

    // A line fading out for a newer one stands on with the lines showing: over the topmost of them as the newer push it up, where it
    // stood, or under the lowest, at its size and then smaller, wherever that keeps it on the floor, plainly by its own face, off every
    // face, tumbling figure, bar's digits and line showing, and on the side of its own bar that they stand. Where none of these holds
    // it, as where its own hero tumbles, knocked out, it fades out within a glimpse where it stood: a figure in its fall is still a face,
    // but gone at once, at full strength, the line would read as never dealt, and the next in its place as the same blow.
    private void CarryFading()
    {
        var faces = FacesHere();
        var digits = DigitsHere();
        var (left, right, bottom, top) = Arena;
        var shown = lines.Select(Area).ToList();
        foreach (var (node, label) in FadingOut.ToList())
        {
            float scale = node.LocalScale.X;
            var stood = new Vector2(node.Offset.X, node.Offset.Y);
            var places = new List<Rect> { Rect.Around(stood, Measure(label) * scale) };
            foreach (float smaller in new[] { scale, Readable }.Where(smaller => smaller <= scale).Distinct())
            {
                var size = Measure(label) * smaller;
                float across = shown.Count > 0 ? shown[0].Center.X : stood.X, gap = CloseLineGap * smaller;
                across = Math.Clamp(across, left + size.X / 2, MathF.Max(left + size.X / 2, right - size.X / 2));
                if (shown.Count > 0)
                {
                    places.Insert(places.Count - (smaller == scale ? 1 : 0), Rect.Around(new(across, shown.Max(area => area.Top) + gap + size.Y / 2), size));
                    places.Add(Rect.Around(new(across, shown.Min(area => area.Bottom) - gap - size.Y / 2), size));
                }
            }

            int held = places.FindIndex(place => Holds(node, place, shown));
            if (held >= 0)
                shown.Add(places[held]);
            else
            {
                (node.Offset, node.LocalScale) = (node.Offset with { X = stood.X, Y = stood.Y }, new Vector3(scale, scale, 1));
                HastenFading(label, GlimpseTime);
            }
        }

        static Rect Area((Label Label, Vector2 Size, float Rise) line) =>
            Rect.Around(new Vector2(line.Label.Node.Parent!.Offset.X, line.Label.Node.Parent!.Offset.Y), line.Size * line.Label.Node.Parent!.LocalScale.X);

        bool Holds(Node node, Rect area, List<Rect> shown)
        {
            float at = area.Width / Measure(node.InChildren<Label>(includeInactive: true)!).X;
            (node.Offset, node.LocalScale) = (node.Offset with { X = area.Center.X, Y = area.Center.Y }, new Vector3(at, at, 1));
            return Clear(area) && area.Top <= top && ByOwnFace(area) && !shown.Exists(line => line.Overlaps(area)) && !PartedByOwnBar();
        }

        bool Clear(Rect area) => OffTumbling(area) && area.Left >= left && area.Right <= right && area.Bottom >= bottom &&
            digits.All(other => !other.Overlaps(area)) &&
            faces.All(face => Vector2.Distance(Vector2.Clamp(face.Centre, area.Min, area.Max), face.Centre) >= face.Radius + NumberGap);
        bool ByOwnFace(Rect area) => Vector2.Clamp(Vector2.Zero, area.Min, area.Max).Length() <= FurtherOut * FaceRadius &&
            faces.SkipLast(1).All(face => PlainlyNearer(area.Center, face.Centre));
    }

    // In the steps of the numbers' time, a tenth of a second at sixty frames a second: how long a line fading out over a falling figure
    // still shows.
    private const float GlimpseTime = 0.1f;

    // Where the room round lines already seen shrinks, as round a hero felled by them or pressed into a corner, the older not yet
    // fading: they stand in a column anywhere round the face, as a lone line may, at a size that still reads, rather than lose a blow
    // at once: the line left in its place would read as that same blow. The older read, they do so only off the sides of the face
    // they left, and plainly by their own face: both going back across the face, or to where they read as a neighbour's, read as two
    // more blows. So too round a hero knocked out, whose figure tumbles through the room round its face: the blow before the one that
    // felled it, gone the moment it was read, reads as never struck.
    private bool LayOutRoundKeepingAll(bool offSidesLeft)
    {
        (roundKeepingAll, avoidingSidesLeft, keepingRead) = (true, offSidesLeft, offSidesLeft);
        bool laid = LayOut(keepingHeld: false, Readable, bare: false);
        (roundKeepingAll, avoidingSidesLeft, keepingRead) = (false, false, false);
        return laid;
    }

    private bool roundKeepingAll;


    // Set while lines already read are laid out round their face rather than lose the older: they let go of nothing that tells whose
    // they are.
    private bool keepingRead;

    // Lays the lines out again the way and on the side they stood, smaller, at a size that still reads at a glance, where they keep
    // off every falling figure and stand plainly by their own face; round the face, at the clear spot nearest theirs off the sides
    // they left. Keeping off what the heroes hold where they did. False where that holds them at none.
    private bool StayShrunk((Way Way, (float Least, bool Bare, bool KeepingHeld) At, float Scale, float Side, List<long> Lines) stand)
    {
        var glance = Sizes.Where(tier => tier.Least > Readable || tier.Least >= stand.At.Least).ToList();
        bool Stays(bool keepingHeld) => glance.Any(tier => LayOutOnSide((tier.Least, tier.Bare, keepingHeld), stand.Way, stand.Side) && !BackAtSideLeft());
        if ((stand.At.KeepingHeld && Stays(keepingHeld: true)) || Stays(keepingHeld: false))
            return true;
        avoidingSidesLeft = true;
        nearingSpot = IsRound(stand.Way);
        bool round = nearingSpot && glance.Any(tier => (stand.At.KeepingHeld && LayOut(keepingHeld: true, tier.Least, tier.Bare, stand.Way)) ||
            LayOut(keepingHeld: false, tier.Least, tier.Bare, stand.Way));
        // A lone line that no place holds off those sides at a size that reads lets go, in turn, as it would anywhere, before it goes back.
        bool anywhere = round || (lines.Count == 1 && LayOutAtAnySize());
        avoidingSidesLeft = false;
        return anywhere;
    }

    // Lays the lines out afresh, off what the heroes hold before over it, and each of those off the sides of the face they left
    // before at them; where a place they have not left holds them, they go there; only where none does may they go back.
    private bool LayOutAfresh()
    {
        avoidingLeft = left.Count > 0;
        laidOffSidesLeft = false;
        // Off the sides they left, a place that holds them at a size reading at a glance over what a hero holds stands before one that
        // keeps off it only smaller: a line that halves as it goes reads as a lesser blow.
        bool laid = KeepingSize() || LayOutOffSidesLeft(keepingHeld: true, AtAGlanceSizes) || LayOutOffSidesLeft(keepingHeld: false, AtAGlanceSizes) ||
            LayOutOffSidesLeft(keepingHeld: true) || Sizes.Any(size => LayOut(keepingHeld: true, size.Least, size.Bare)) ||
            LayOutOffSidesLeft(keepingHeld: false) || Sizes.Any(size => LayOut(keepingHeld: false, size.Least, size.Bare));
        avoidingLeft = false;
        return laid;
    }

    // A lone line laid out smaller than reads at a glance by its tumbling hero: where the figure's hands at rest, or the margin that
    // keeps a line well onto its disc, were all that stood in the way of a place that reads at a glance, it stands there; else just
    // as laid out before. It looks again off the sides of its face that it left: a line laid out off them stays off them. Where it
    // already reads at a glance over its bar, it leaves only for a place that holds it plainly larger.
    private void LookAgainByTumbling(float atLeast)
    {
        var was = SavePlacement();
        (avoidingSidesLeft, lookingAgain) = (true, true);
        if (!ReadsAtAGlanceByTumbling() || Smallest() < atLeast)
            RestorePlacement(was);
        (avoidingSidesLeft, lookingAgain) = (false, false);
    }

    // Where the lines stand and what they took, so that a layout tried and found wanting can be taken back as if never tried.
    private sealed record Placement(Way? Taken, (float Least, bool Bare, bool KeepingHeld) TakenAt, Vector2 Spot, float Side, List<(Vector3 Offset, Vector3 Scale)> Lines);

    private Placement SavePlacement() =>
        new(taken, takenAt, spot, side, lines.Select(line => (line.Label.Node.Parent!.Offset, line.Label.Node.Parent!.LocalScale)).ToList());

    private void RestorePlacement(Placement was)
    {
        (taken, takenAt, spot, side) = (was.Taken, was.TakenAt, was.Spot, was.Side);
        for (int line = 0; line < lines.Count; line++)
            (lines[line].Label.Node.Parent!.Offset, lines[line].Label.Node.Parent!.LocalScale) = was.Lines[line];
    }

    // Whether a lone line is looking again by its tumbling hero: then no way at all, round the face or not, takes it back to a side
    // of its face that it left.
    private bool lookingAgain;

    // Whether a lone line by its tumbling hero is laid out at a size that reads at a glance, keeping off what that hero holds where it
    // is drawn now.
    private bool ReadsAtAGlanceByTumbling()
    {
        byTumbling = true;
        bool found = Sizes.Where(size => size.Least > Readable).Any(size => LayOut(keepingHeld: true, size.Least, size.Bare)) ||
            Sizes.Where(size => size.Least > Readable).Any(size => LayOut(keepingHeld: false, size.Least, size.Bare));
        byTumbling = false;
        return found && Smallest() >= AtAGlance;
    }

    // The size of each line showing, by its order, as it stood at the end of the last frame and as it stands now.
    private Dictionary<long, float> sizeLastFrame = [], sizeNow = [];
    private long sizedFrame = -1;

    // Of a number's full size: the smallest that the lines being laid out stood at last frame; none where none of them stood yet.
    private float? stood;

    private void RecordSizes()
    {
        sizeNow.Clear();
        foreach (var (order, node, _, _, _, _) in Showing)
        {
            if (node.Active)
                sizeNow[order] = node.LocalScale.X;
        }
    }

    // Laid out again in the same frame, the lines grow from where they stood at the end of the last one.
    private void StartFrame()
    {
        if (Clock.Frame == sizedFrame)
            return;
        sizedFrame = Clock.Frame;
        StartSides();
        (sizeLastFrame, sizeNow) = (sizeNow, sizeLastFrame);
        sizeNow.Clear();
        foreach (var (order, size) in sizeLastFrame)
            sizeNow[order] = size;
    }

    // Of a number's full size: the most that a line grows by from one frame to the next, and the least that room opening round it must
    // hold it larger by before it grows at all. A line that took every bit of room it found each frame would grow and shrink again as
    // it rose, and read as a string of blows; it still shrinks at once where the room round it closes, as it would cover what it keeps off.
    internal const float GrowthPerFrame = 0.08f;
    private const float GrowthWorth = 0.05f;

    /// <summary>
    /// The size that the lines being laid out take where their room holds them at the given one: as large where it is smaller, as they
    /// stood where it is only a little larger, else a step larger at the most.
    /// </summary>
    private float Steady(float room) => stood is not { } was || room <= was ? room : room < was + GrowthWorth ? was : MathF.Min(room, was + GrowthPerFrame);

    /// <summary>Whether a room that holds the lines being laid out at the given size holds them at one their way allows, and the size they take there.</summary>
    private bool Sized(float room, out float scale)
    {
        scale = Steady(room);
        return room >= least;
    }

    private bool LayOutAtAnySize() =>
        Sizes.Any(size => LayOut(keepingHeld: true, size.Least, size.Bare)) || Sizes.Any(size => LayOut(keepingHeld: false, size.Least, size.Bare));

    /// <summary>
    /// Lays the lines out the way they stood last frame, where the same lines still show and it keeps off what every hero holds, where
    /// it holds them about as large as they stood; and only where no other way holds them plainly larger, as a line squeezed there would
    /// stand small for as long as it shows. False, leaving them for the ways in turn, where it does not. Lines that stand off the sides
    /// of their face they left, for want of any way they had not, stand on there only as they were laid out there.
    /// </summary>
    private bool StandAsBefore()
    {
        keepingPlain = standingPlainly;
        bool stands = StandAsTheyStood() && (!standingPlainly || Smallest() >= AtAGlance);
        keepingPlain = false;
        return stands;
    }

    private bool StandAsTheyStood()
    {
        if (standing is not var (way, (size, bare, keepingHeld), scale, stoodSide, shown) || !shown.SequenceEqual(Showing.Select(line => line.Order)) ||
            (!keepingHeld && Held.Count + HeldByOthers.Count > 0 && KeepsOffHeldAfresh()))
            return false;
        // Beside the face, on the side it stood: the other side, a little roomier for a frame, would swing it across the face.
        // Shrinking as the room there closes by a little each frame, they keep their place: it is plainly taken only where it closes on
        // them at once, or holds them at no size that their way allows. A line that leaves its side whenever that side narrows by a
        // hair swings from side to side of a hero sliding past its neighbours, and reads as a string of blows.
        var steady = stood;
        float keeps = MathF.Min(Keeps * scale, (steady ?? scale) - PlainlyLarger);
        bool Again() => LayOutOnSide((size, bare, keepingHeld), way, stoodSide) && Smallest() >= keeps;

        // Where they stand and where else they may go is weighed by all the room each way finds; they then grow into the room of the
        // way they keep a step a frame.
        stood = null;
        // Taking all that room at once, a line may reach past where it touches its disc though it still stands there at its size.
        bool whole = Again(), roomy = whole || (Steadily(steady, Again) && Smallest() >= keeps);
        float now = Smallest();
        // Over its own bar, it leaves for a place off the bar that holds it as large, though at no side of its face it left.
        float larger = OverItsBar(way) ? now * Keeps - now : PlainlyLarger;
        bool leaves = whole && (now < Keeps || OverItsBar(way)) && Sizes.Any(tier => LayOut(keepingHeld, tier.Least, tier.Bare)) && Smallest() >= now + larger &&
            taken is { } better && (!OverItsBar(way) || !OverItsBar(better)) && !left.Contains((better, SideOf(better))) && !BackAtSideLeft();
        stood = steady;
        if (!roomy)
        {
            // Where their way no longer holds them at the least it laid them out at, they shrink there to a size that still reads
            // before they go: that way is plainly taken only where it holds them at none, or at one plainly smaller at once.
            bool Shrunk((float Least, bool Bare) tier) => LayOutOnSide((tier.Least, tier.Bare, keepingHeld), way, stoodSide) && Smallest() >= keeps;
            if (Sizes.Where(tier => tier.Least < size || tier.Bare != bare).FirstOrDefault(Shrunk) is var (shrunkTo, bareThere) && shrunkTo > 0 &&
                !(Smallest() < AtAGlance && (ReadsBetterElsewhere(keepingHeld) || !Shrunk((shrunkTo, bareThere)))))
            {
                standing = (way, takenAt, Smallest(), stoodSide, shown);
                return true;
            }

            return false;
        }
        if (leaves && (taken!.Value, takenAt, SideOf(taken.Value)) is var (there, at, thereSide) && LayOutOnSide(at, there, thereSide))
        {
            left.Add((way, stoodSide));
            standing = (there, at, Smallest(), thereSide, shown);
            return true;
        }

        if (!Again() || (Smallest() < AtAGlance && (ReadsBetterElsewhere(keepingHeld) || !Again())))
            return false;
        standing = (way, (size, bare, keepingHeld), MathF.Max(scale, Smallest()), stoodSide, shown);
        return true;
    }

    // Whether a lone line, kept where it stands at a size that no longer reads at a glance, would read at a glance at a place it has not
    // left, off what the heroes hold where it keeps off that now, or by its tumbling hero with that hero's hands as drawn: a line kept small by its place while another by its face holds it at a glance reads as a lesser blow. Either way, the
    // lines are left laid out as the last way tried, to be laid out again where they go.
    private bool ReadsBetterElsewhere(bool keepingHeld)
    {
        if (lines.Count > 1)
            return false;
        var steady = stood;
        stood = null;
        avoidingLeft = true;
        bool better = Sizes.Where(tier => tier.Least > Readable).Any(tier => LayOut(keepingHeld: true, tier.Least, tier.Bare) || (!keepingHeld && LayOut(keepingHeld: false, tier.Least, tier.Bare))) ||
            (HeldTumbling is not null && ReadsAtAGlanceByTumbling());
        (stood, avoidingLeft) = (steady, false);
        return better;
    }

    // The sides of the face (left, over, under or right of it) that each line showing stood at and left, whatever way laid it out
    // there, and the side each stood at last frame: gliding round the ring or driven from a way, a line that comes back to a side it
    // left a moment ago reads as a new blow there. Each line keeps its own memory while it shows, as another starts to show or one
    // ends beside it: the player follows the line, not the column it stands in.
    // Laid out again in the same frame, they are weighed against where they stood at the end of the last one.
    private readonly Dictionary<long, HashSet<int>> sidesLeft = [];
    private Dictionary<long, int> sideLastFrame = [], sideNow = [];

    private void NoteSideLeft()
    {
        sideNow.Clear();
        foreach (var (order, node, _, _, _, _) in Showing)
        {
            if (node.Active)
                sideNow[order] = SideAt(new Vector2(node.Offset.X, node.Offset.Y));
        }
    }

    private void StartSides()
    {
        foreach (long gone in sidesLeft.Keys.Where(order => !sideNow.ContainsKey(order)).ToList())
            sidesLeft.Remove(gone);
        foreach (var (order, at) in sideNow)
        {
            if (sideLastFrame.TryGetValue(order, out int was) && was != at)
                (sidesLeft.TryGetValue(order, out var sides) ? sides : sidesLeft[order] = []).Add(was);
        }

        (sideLastFrame, sideNow) = (sideNow, sideLastFrame);
        sideNow.Clear();
        foreach (var (order, at) in sideLastFrame)
            sideNow[order] = at;
    }

    // The side of the face that a point, in this object's units, lies at: beside it where it lies off the middle half of the face,
    // else over or under it.
    private int SideAt(Vector2 at) => MathF.Abs(at.X) > FaceRadius / 2 ? MathF.Sign(at.X) * 2 : MathF.Sign(at.Y);

    // Whether the side is one that a line showing left, rather than the one it stood at last frame.
    private bool LeftSide(int at) => sidesLeft.Any(line => line.Value.Contains(at) && sideLastFrame.GetValueOrDefault(line.Key) != at);

    // Whether a line, as laid out now, stands back at a side of the face that it left.
    private bool BackAtSideLeft() => Showing.Any(line => line.Node.Active && sidesLeft.TryGetValue(line.Order, out var sides) &&
        SideAt(new Vector2(line.Node.Offset.X, line.Node.Offset.Y)) is var at && sides.Contains(at) && sideLastFrame.GetValueOrDefault(line.Order) != at);

    // Whether the ways being tried pass over the sides of the face that the lines left: they are, first, where the lines keep off
    // what the heroes hold as well as where they do not, as a line over a hand weighs more than one back at a side it left.
    private bool avoidingSidesLeft;

    private bool LayOutOffSidesLeft(bool keepingHeld, (float Least, bool Bare)[]? sizes = null)
    {
        avoidingSidesLeft = sidesLeft.Count > 0;
        laidOffSidesLeft = avoidingSidesLeft && (sizes ?? Sizes).Any(size => LayOut(keepingHeld, size.Least, size.Bare));
        avoidingSidesLeft = false;
        return laidOffSidesLeft;
    }

    // Where no way holds the lines that they have not taken and left, they go first where they stand off the sides of their face they
    // left, at a size that reads at a glance, as plainly by their own face as elsewhere and off every falling figure: a line back at a
    // side it left a moment ago reads as a new blow there, and one about as near a neighbour's face as a neighbour's. They stand on
    // there only while it holds them so: a line kept small off those sides, where the side it left holds it at a glance, reads as a
    // lesser blow.
    private bool LayOutPlainlyOffSidesLeft()
    {
        keepingPlain = true;
        laidPlainly = (LayOutOffSidesLeft(keepingHeld: true) || LayOutOffSidesLeft(keepingHeld: false)) && Smallest() >= AtAGlance;
        keepingPlain = false;
        return laidPlainly;
    }

    // Set while lines are laid out letting go of nothing that tells whose they are, nor of keeping off a falling figure; whether they
    // were last laid out so off the sides of their face they left, and whether they stand where that laid them.
    private bool keepingPlain, laidPlainly, standingPlainly;

    // Lines driven from where they stood go first where they stand about as large, off the sides of their face they left: off what
    // the heroes hold before over it, and round the face letting go of its own bar before they halve. Where no such place is, none.
    private bool KeepingSize()
    {
        if (keptSize is not { } kept || kept <= AtAGlance)
            return false;
        avoidingSidesLeft = true;
        bool Keeps(bool keepingHeld) => LayOut(keepingHeld, kept, bare: false) || LayOut(keepingHeld, kept, bare: true) ||
            LayOut(keepingHeld, kept, bare: false, loose: true);
        laidOffSidesLeft = Keeps(keepingHeld: true) || Keeps(keepingHeld: false);
        avoidingSidesLeft = false;
        return laidOffSidesLeft;
    }

    // Whether the ways being tried are those of a size that no longer reads at a glance, though at a size that does: lines that keep
    // their size where they must move keep it round the face or over their bar too.
    private bool loose;

    // Whether the lines were last laid out afresh off the sides of their face that they left.
    private bool laidOffSidesLeft;

    // Lays the lines out as given, growing from the size they stood at.
    private bool Steadily(float? size, Func<bool> lay)
    {
        var was = stood;
        stood = size;
        bool laid = lay();
        stood = was;
        return laid;
    }

    // Lays the lines out that way only, beside the face on the given side, or round it by the spot it stood at.
    private bool LayOutOnSide((float Least, bool Bare, bool KeepingHeld) at, Way way, float onSide)
    {
        keptSide = way == Way.Aside ? onSide : null;
        keepingSpot = IsRound(way);
        bool laid = LayOut(at.KeepingHeld, at.Least, at.Bare, way);
        (keptSide, keepingSpot) = (null, false);
        return laid;
    }

    // Whether lines standing over what the heroes hold would be laid out off it, at a place they have not left, were they laid out
    // afresh: only then do they leave where they stand. Laid out afresh every frame instead, a line over a hand would swing round its
    // face as its hero slides.
    private bool KeepsOffHeldAfresh()
    {
        var steady = stood;
        stood = null;
        avoidingLeft = true;
        bool keeps = Sizes.Any(size => LayOut(keepingHeld: true, size.Least, size.Bare)) &&
            !(lines.Count > 1 && takenAt.Least <= Readable && Sizes.Where(size => size.Least > Readable).Any(size => LayOut(keepingHeld: false, size.Least, size.Bare)));
        (stood, avoidingLeft) = (steady, false);
        return keeps;
    }

    // Whether the ways being tried pass over the places that the lines showing have left.
    private bool avoidingLeft;

    private static bool IsRound(Way way) => way is Way.Round or Way.RoundOffDigits or Way.RoundLettingGo;

    // Of a line's size as it stood: the least that it keeps standing where it stood; and how much larger another way must hold it to
    // take it away from there.
    private const float Keeps = 0.97f, PlainlyLarger = 0.15f;

    // Whether the way lays the lines out over their own bar, which they leave as soon as a way tried before holds them as large.
    private static bool OverItsBar(Way way) => way == Way.OverBar;

    // The ways a line stands round its face, in the order they are tried.
    private enum Way
    {
        OverHead,
        Aside,
        OverBar,
        Round,
        RoundOffDigits,
        RoundLettingGo,
    }

    // The way that laid the lines out last, and at what least size, margin and keeping off hands; none where none did.
    private Way? taken;
    private (float Least, bool Bare, bool KeepingHeld) takenAt;

    // How the lines stood last frame: the way, its least size, margin and hands, the smallest line's size, and which lines they were.
    private (Way Way, (float Least, bool Bare, bool KeepingHeld) At, float Scale, float Side, List<long> Lines)? standing;

    // The ways, and beside the face the sides, that the lines showing now stood and left: they go back to none of them.
    private readonly HashSet<(Way Way, float Side)> left = [];

    // The side of the face that the lines stood at, where they stood beside it; and the side they keep to while laid out again there.
    private float side;
    private float? keptSide;

    private float SideOf(Way way) => way == Way.Aside ? side : 0;

    // In this object's units: where the middle of a column round the face was last laid out, each way tried included, and where it
    // stood at the end of the last frame; and whether it is being laid out again by that spot, which it keeps to while a spot a step
    // from it is clear rather than go round to the one nearest the top of the head; and whether, driven from it, it goes round to
    // the clear spot nearest it.
    private Vector2 spot, stoodAt;
    private bool keepingSpot, nearingSpot;

    // Lays the lines out no smaller than the given share of their full size, without their margin where bare. At a size that reads at a glance, a lone line keeps off
    // every bar's digits, the others' numbers and any falling figure, and stands plainly nearer its own face: it lets go of those only
    // where it no longer reads so.
    // Only that way where given.
    private bool LayOut(bool keepingHeld, float size, bool bare, Way? only = null, bool loose = false)
    {
        // Where nobody holds anything, the ways that let go of it lay the lines out alike.
        if (keepingHeld && Held.Count + HeldByOthers.Count == 0)
            return false;
        // A stack taller than two stands only where it reads at a glance: squeezed smaller, the oldest, once read, goes first.
        if (lines.Count > MostElsewhere && size <= Readable)
            return false;
        // A column of two over the head stands at about half its size at the most, as the floor there holds it: so it still reads.
        least = size > AtAGlance || size <= Readable || lines.Count == 1 ? size : SeveralAtAGlance;
        bool glance = size > Readable && !loose;
        (this.bare, this.loose) = (bare, loose);
        bool Try(Way way, Func<bool> lay)
        {
            if ((only is { } given && given != way) || !Keeping(keepingHeld, lay) || (avoidingLeft && left.Contains((way, SideOf(way)))) ||
                (avoidingSidesLeft && BackAtSideLeft()) || PartedByOwnBar() || StackedBackAtSideLeft(way))
                return false;
            (taken, takenAt) = (way, (size, bare, keepingHeld));
            return true;
        }

        // A line alone tries every place round its face at a size that reads at a glance while it still keeps off what the heroes hold:
        // a place beside the face off the hands as well stands before one over the head too small to read at once.
        bool Ways() => Try(Way.OverHead, () => StandOverHead() && LinesOffTumbling()) || (lines.Count <= MostElsewhere && (Try(Way.Aside, () => StandAside() && LinesOffTumbling()) ||
            ((!glance && Try(Way.OverBar, () => LieOverBar(last: false))) ||
            (lines.Count == 1 && glance && Try(Way.Round, () => StandRound(KeepingClear))) ||
            ((lines.Count == 1 || roundKeepingAll) && !glance && !keepingHeld && (Try(Way.RoundOffDigits, () => StandRound(KeepingDigits)) ||
            (!loose && !keepingRead && !keepingPlain && Try(Way.RoundLettingGo, () => StandRound(KnockedOut ? LetGoKnockedOut : LetGoInTurn))))))));

        bool laid = Ways();
        (least, this.bare, this.loose) = (Readable, false, false);
        return laid;
    }

    // Of a number's full size: the least that the lines are laid out at, tried in turn; and of those, the one being tried.
    // At a size that reads at a glance, first with the margin round what the lines keep off, then touching it.
    private static readonly (float Least, bool Bare)[] Sizes = [(AtAGlance, false), (AtAGlance, true), (Readable, false)];
    private static readonly (float Least, bool Bare)[] AtAGlanceSizes = [.. Sizes.Where(size => size.Least > Readable)];

    // Of a number's full size: about the size that lines driven from where they stood stood at, where it reads at a glance; none
    // otherwise. Laid out afresh, they go first where they keep it: a line that halves as it changes place reads as a lesser blow.
    private float? keptSize;
    private float least = Readable;
    private bool bare;

    // Of a number's full size: the least that reads at a glance, as a player expects of every line that has the room.
    private const float AtAGlance = 0.6f, SeveralAtAGlance = 0.5f;

    // Lays the lines out that way with a margin round what they keep off, where that holds them at about the size they stand at
    // without it, else without it, though only at a size that no longer reads at a glance; off what every hero holds where given. The margin lasts only while they are laid out.
    private bool Keeping(bool keepingHeld, Func<bool> way)
    {
        bool Laid(float kept)
        {
            margin = kept;
            held.Clear();
            if (keepingHeld)
                held.AddRange([.. byTumbling ? HeldTumbling!.Select(Local) : Held, .. HeldByOthers.Select(Local)]);
            for (int hand = 0; hand < held.Count; hand++)
                held[hand] = held[hand].Grow(NumberGap + margin);
            bool laid = way();
            margin = 0;
            return laid;
        }

        // At a size that reads at a glance, it keeps its margin too: else it stands smaller with it.
        if (bare)
            return Laid(NumberGap);
        if (!Laid(Margin))
            return least <= Readable && Laid(0);
        float kept = Smallest();
        if (Laid(0) && kept < MarginShrink * Smallest())
            return true;
        return Laid(Margin);
    }

    // Of a line's size without the margin: the least that it keeps with it.
    private const float MarginShrink = 0.95f;

    // Of a number's full size: the smallest that the lines being laid out stand at.
    private float Smallest() => lines.Select(line => line.Label.Node.Parent!.LocalScale.X).DefaultIfEmpty(1).Min();

    // The lines laid out where they stand: a line just shown stands at its rest over the face until it is, and other heroes' numbers
    // keep off it only once it has.
    private readonly HashSet<Label> laidOut = [];

    /// <summary>
    /// Lays a lone line out where neither over the head, nor at the side, nor over its own bar holds it: at the spot nearest the top of
    /// the head on a ring round the face, touching the hero's disc and off its face, clear of every face, of the other heroes' bars and
    /// numbers and of its own bar, within the walls and nearer its own face than any other, as large as stands there up to its full
    /// size and no smaller than reads. Where no spot is clear it lets go, in turn, of keeping off its own bar, of a size that reads, of
    /// keeping off the others' bars and numbers and lastly of standing nearer its own face: never of keeping off every face. False
    /// where not even that leaves a spot. It keeps still, as rising would take it off the spot found clear.
    /// </summary>
    private bool StandRound(LetGo[] inTurn)
    {
        float widest = 0, tall = (lines.Count - 1) * CloseLineGap;
        foreach (var (_, size, _) in lines)
            (widest, tall) = (MathF.Max(widest, size.X), tall + size.Y);

        var faces = FacesHere();
        var kept = KeptHere();
        var digits = DigitsHere();
        float clearance = MatchTableView.NumberClearance / MathF.Abs(Node.WorldScale.Y);
        Rect? bar = OwnBar is { } own ? Local(own.Area.Union(own.DrawnArea)).Grow(clearance + margin) : null;
        var heads = OtherHeadsHere();
        float disc = FaceRadius / MatchUnitView.HeadShare, inner = FaceRadius + NumberGap, touching = disc - (byTumbling ? HairTouch : TouchMargin),
            outer = touching, slack = 0f;
        var (left, right, bottom, top) = Arena;
        var head = new Vector2(0, FaceRadius * HeadTop);
        var placed = new Rect[lines.Count];
        bool glance = least > Readable && !loose;
        // Small and touching what it keeps off, a line may reach over a neighbour's drawn head rather than go; one of a hero knocked out,
        // letting go of all else in turn, only where nothing else is left, as LetGoKnockedOut says.
        bool offHeads = margin > 0 || glance || inTurn == LetGoKnockedOut;

        // Each line's area in a column of that scale with its middle there, the newest lowest.
        void Lay(Vector2 middle, float scale)
        {
            float at = middle.Y - tall * scale / 2;
            for (int line = lines.Count - 1; line >= 0; line--)
            {
                var size = lines[line].Size * scale;
                placed[line] = Rect.Around(new Vector2(middle.X, at + size.Y / 2), size);
                at += size.Y + CloseLineGap * scale;
            }
        }

        // Several lines that let go of their own bar still stand together on one side of its middle: a bar between two lines parts
        // them into two heroes' blows.
        var ownBar = OwnBar is { } shown ? Local(shown.Area) : (Rect?)null;
        bool Parts(Rect column) => lines.Count > 1 && ownBar is { } area && column.Left < area.Right && column.Right > area.Left &&
            placed.Any(line => line.Center.Y > area.Center.Y) && placed.Any(line => line.Center.Y < area.Center.Y);

        bool Clear(Rect column, LetGo given) =>
            faces.All(face => Reach(face.Centre - column.Center, column.Size / 2) >= face.Radius + NumberGap) &&
            digits.All(area => !area.Overlaps(column)) &&
            (given.HasFlag(LetGo.OwnBar) ? !Parts(column) : bar is not { } mine || !mine.Overlaps(column)) &&
            (given.HasFlag(LetGo.Others) || kept.All(other => !other.Overlaps(column))) && OffHeld(column) &&
            (given.HasFlag(LetGo.Tumbling) || OffTumbling(column)) &&
            (!offHeads || given.HasFlag(LetGo.Heads) || heads.All(other => !other.Overlaps(column))) && (!glance || Head.All(slice => !slice.Overlaps(column))) &&
            placed.All(line => Reach(line.Center, line.Size / 2) <= outer + slack && (given.HasFlag(LetGo.Nearness) || faces.SkipLast(1).All(face =>
                given.HasFlag(LetGo.Plainness) ? line.Center.LengthSquared() < NearestShare * NearestShare * Vector2.DistanceSquared(line.Center, face.Centre)
                    : PlainlyNearer(line.Center, face.Centre))));

        // Gliding with its spot, a line beside its face keeps beside it, smaller, wherever a spot there holds it: one that slips over
        // the head or under it as the room beside shrinks, then is driven back, reads as two more blows.
        foreach (bool crossing in keepingSpot ? (bool[])[false, true] : [true])
        {
            if (Round(crossing))
                return true;
        }

        return false;

        // At each step it stands plainly nearer its own face where room allows, as a line beside it does; else nearer by a little, though
        // only at a size that no longer reads at a glance. There it keeps off every drawn head, its own among them.
        // Several lines never stand smaller than reads, nor on a falling figure: one of them goes first.
        bool Round(bool crossing)
        {
            foreach (var given in inTurn.Where(given => lines.Count == 1 || (given & (LetGo.Size | LetGo.Tumbling)) == 0)
                .SelectMany(given => glance || keepingPlain ? (LetGo[])[given] : [given, given | LetGo.Plainness]))
            {
                outer = given.HasFlag(LetGo.Far) ? FurthestOut * disc : given.HasFlag(LetGo.Touch) ? FurtherOut * disc : touching;
                foreach (float scale in given.HasFlag(LetGo.Size) ? SmallerThanReads : ReadableSizes.Where(size => size >= least && (!given.HasFlag(LetGo.Plainness) || size < AtAGlance)))
                {
                    var half = new Vector2(widest, tall) * scale / 2;
                    if (2 * half.X > right - left || 2 * half.Y > top - bottom)
                        continue;
                    slack = OutwardsSlack(half, outer);
                    Vector2? best = null;
                    float nearest = float.PositiveInfinity;
                    for (int turn = 0; turn < RingTurns; turn++)
                    {
                        // From over the head round either way.
                        float angle = (turn + 1) / 2 * (turn % 2 == 0 ? 1 : -1) * MathF.Tau / RingTurns;
                        var way = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
                        for (int depth = 0; depth < RingDepths; depth++)
                        {
                            var middle = Outwards(way, half, inner + (outer - inner) * depth / (RingDepths - 1));
                            middle = new(Math.Clamp(middle.X, left + half.X, right - half.X), Math.Clamp(middle.Y, bottom + half.Y, top - half.Y));
                            float far = Vector2.DistanceSquared(middle, keepingSpot || nearingSpot ? stoodAt : head);
                            if (far >= nearest || (keepingSpot && (far > SpotStep * SpotStep * disc * disc || (!crossing && SideAt(middle) != SideAt(stoodAt) && Math.Abs(SideAt(stoodAt)) == 2))) ||
                                ((avoidingSidesLeft || keepingSpot) && LeftSide(SideAt(middle))))
                                continue;
                            Lay(middle, scale);
                            if (Clear(Rect.Around(middle, 2 * half), given))
                                (best, nearest) = (middle, far);
                        }
                    }

                    if (best is not { } at)
                        continue;
                    // Smaller, it stands within the spot found clear.
                    float steady = Steady(scale);
                    Lay(at, steady);
                    spot = at;
                    StandLines(placed, steady);

                    return true;
                }
            }

            return false;
        }
    }

    // How far from the middle of a box of the given half size a point the given way from it lies: none within it.
    private static float Reach(Vector2 point, Vector2 half) => Vector2.Max(Vector2.Abs(point) - half, Vector2.Zero).Length();

    // The middle of a box of the given half size, the given way from the face's middle, whose nearest edge lies the given reach from it.
    private static Vector2 Outwards(Vector2 way, Vector2 half, float reach)
    {
        float low = 0, high = reach + half.X + half.Y;
        for (int step = 0; step < FitSteps; step++)
        {
            float middle = (low + high) / 2;
            (low, high) = Reach(way * middle, half) < reach ? (middle, high) : (low, middle);
        }

        return way * high;
    }

    // How far past the given reach the middle that Outwards finds for a box of the given half size may lie: its search comes no nearer.
    // A spot on the outermost ring still lies within the ring.
    private static float OutwardsSlack(Vector2 half, float reach) => (reach + half.X + half.Y) / (1 << FitSteps);

    // What a lone line lets go of, in turn, where no spot round the face is clear of everything: the least that it tells first.
    [Flags]
    private enum LetGo
    {
        None = 0,
        OwnBar = 1,
        Size = 2,
        Others = 4,
        Nearness = 8,
        Touch = 32,
        Plainness = 64,
        Tumbling = 128,
        Far = 256,
        Heads = 512,
    }

    // Kept off every bar's digits, it stands off its own bar, else over it, else a little further out than its disc, yet nearer its
    // own face than any other.
    private static readonly LetGo[] KeepingDigits = [LetGo.None, LetGo.OwnBar, LetGo.OwnBar | LetGo.Touch];

    // At a size that reads at a glance, it lets go of nothing: off its own bar too, and touching its disc.
    private static readonly LetGo[] KeepingClear = [LetGo.None];

    // Of the hero's disc: how far from the face's middle a line round it that no longer touches the disc reaches at the most.
    private const float FurtherOut = 1.5f;

    // Of the hero's disc: how far out a line round it reaches where figures in their fall take every spot nearer.
    private const float FurthestOut = 1.75f;

    // Over its own bar it still keeps off every bar's digits, whatever else it lets go of: a health covered reads as wrong.
    // Where a figure in its fall takes every spot round the face, a line a little further out reads before one on that figure, and
    // one on it before one too small to make out.
    private static readonly LetGo[] LettingGo =
    [
        LetGo.OwnBar, LetGo.OwnBar | LetGo.Touch, LetGo.OwnBar | LetGo.Touch | LetGo.Far,
        LetGo.OwnBar | LetGo.Tumbling,
    ];

    // What a lone line lets go of, in turn, only where not even its own bar holds it at a size that reads off every face: its size
    // first. Too small to make out, beside an equal blow's line at its full size by another hero, it reads as a lesser blow, or as none.
    private static readonly LetGo[] LettingGoOfSize =
    [
        LetGo.OwnBar | LetGo.Size, LetGo.OwnBar | LetGo.Size | LetGo.Others,
        LetGo.OwnBar | LetGo.Size | LetGo.Others | LetGo.Nearness,
    ];

    // What is left of it once the ways off the digits have been tried.
    private static readonly LetGo[] LetGoInTurn = [.. LettingGo.Except(KeepingDigits)];

    // A knocked-out hero's figure has tumbled away from the face its line tells of: on a neighbour's head, the line reads as that
    // neighbour's blow. At each size, a spot off them stands before one on them: it lets go of them only where no spot off them holds
    // it at a size that reads.
    private static readonly LetGo[] LetGoKnockedOut = [.. LettingGo, .. LettingGo.Select(given => given | LetGo.Heads)];

    // As LettingGoOfSize, for a hero knocked out: smaller, off the neighbours' heads before on them.
    private static readonly LetGo[] LetGoOfSizeKnockedOut = [.. LettingGoOfSize, .. LettingGoOfSize.Select(given => given | LetGo.Heads)];

    // Where no way round its face holds a lone line at a size that reads, it lies over its own bar at that size, off every face; only
    // where that too lies on a face does it stand smaller round its face, and only where not even that is clear, over its bar, on one.
    private void StandSmallestThatReads()
    {
        if (LieOverBar(last: true, offFaces: true) || Keeping(keepingHeld: false, () => StandRound(KnockedOut ? LetGoOfSizeKnockedOut : LettingGoOfSize)))
            return;
        LieOverBar(last: true);
    }

    // Of a number's full size: those a lone line round the face tries, largest first, down to the least that reads; and the smaller
    // ones, where none of those is clear.
    private static readonly float[] ReadableSizes = [1, 0.85f, 0.7f, 0.6f, 0.5f, 0.45f, Readable];
    private static readonly float[] SmallerThanReads = [0.35f, 0.3f, 0.25f, 0.2f];

    // The spots on the ring round the face that a lone line tries: so many ways round it, each at so many reaches from the face's rim
    // to the disc's.
    private const int RingTurns = 32, RingDepths = 4;

    // Of the hero's disc: the furthest that a column round the face moves from one frame to the next while it keeps to its spot, about
    // a step round the ring, so that it glides round the face as the room there closes rather than jump across it.
    private const float SpotStep = 0.25f;

    /// <summary>
    /// Lays the lines out in one column over the head, the newest lowest and resting just over the top of the head, as large as the
    /// floor clear over it holds them up to their full size, rising together as the newest rises by itself; false, laying nothing out,
    /// where the table has found no such floor, as under a neighbour, a raised bar or the top wall, or where it holds them at no size
    /// that reads.
    /// </summary>
    private bool StandOverHead()
    {
        // Its own bar raised over the head takes that floor: the numbers keep to the face under it.
        if (OwnBar is { } bar && bar.Area.Top > Node.Position.Y)
            return false;
        float widest = 0, tall = (lines.Count - 1) * CloseLineGap;
        foreach (var (label, size, _) in lines)
        {
            (widest, tall) = (MathF.Max(widest, size.X), tall + size.Y);
        }

        // Over the top of the drawn head where a crown, a halo, horns or hair reach higher than the face, across the lines' width.
        float rest = MathF.Max(FaceRadius * HeadTop, HeadTopWithin(widest / 2 + NumberGap) + NumberGap), upright = MathF.Abs(Node.WorldScale.Y);
        float Scale(float ceiling, out float high)
        {
            high = MathF.Min((ceiling - Node.Position.Y) / upright - margin, Arena.Top);
            return float.IsNaN(ceiling) ? 0 : MathF.Min(MathF.Min(1, (high - rest) / tall), (Arena.Right - Arena.Left) / widest);
        }

        // At their full width where the floor is clear so wide; else shrunk narrower than the disc, where that is clear.
        bool stacked = lines.Count > MostElsewhere;
        float scale = Scale(stacked ? OverHeadStack : OverHead, out float high);
        bool glance = least > Readable;
        if (glance && !NearerOwn(scale, high))
            scale = 0;
        if (scale < 1 && !stacked)
        {
            float disc = MatchTableView.NarrowShare * FaceRadius / MatchUnitView.HeadShare - MatchTableView.NumberClearance / MathF.Abs(Node.WorldScale.X);
            float narrow = MathF.Min(Scale(OverHeadNarrow, out float under), 2 * disc / widest);
            if (narrow > scale && WithinWalls(widest * narrow / 2) == 0 && NearerOwn(narrow, under))
                (scale, high) = (narrow, under);
        }

        if (!Sized(scale, out scale))
            return false;

        // Shrunk between neighbours, every line's middle, resting and risen as far as it may, nearer its own face than any other; at a size
        // that reads at a glance, at its full width too, and plainly nearer, as a line beside it.
        bool NearerOwn(float at, float ceiling)
        {
            var others = Others.Select(Local).ToList();
            foreach (float from in (float[])[rest, MathF.Max(rest, ceiling - tall * at)])
            {
                float middle = from;
                for (int line = lines.Count - 1; line >= 0; line--)
                {
                    var point = new Vector2(0, middle + lines[line].Size.Y * at / 2);
                    if (others.Any(face => glance ? !PlainlyNearer(point, face) : point.LengthSquared() >= NearestShare * NearestShare * Vector2.DistanceSquared(point, face)))
                        return false;
                    middle += (lines[line].Size.Y + CloseLineGap) * at;
                }
            }

            return true;
        }

        // It rises a little by itself, and no further than keeps it plainly by its own head, however high the floor clear over it.
        float most = MathF.Min(high - rest - tall * scale, RiseOverHead * FaceRadius / MatchUnitView.HeadShare);
        // Off what any hero holds: resting on it, the column stands elsewhere; under it, it rises no further.
        float across = WithinWalls(widest * scale / 2);
        var column = new Rect(across - widest * scale / 2, rest, widest * scale, tall * scale);
        if (!OffHeld(column))
            return false;
        foreach (var hand in held.Where(hand => hand.Left < column.Right && hand.Right > column.Left && hand.Bottom >= column.Top))
            most = MathF.Min(most, hand.Bottom - column.Top);
        float lift = Math.Clamp(lines[^1].Rise / MathF.Abs(Node.WorldScale.Y), 0, MathF.Max(0, most));
        float bottom = rest + lift;
        for (int line = lines.Count - 1; line >= 0; line--)
        {
            var (label, size, _) = lines[line];
            var node = label.Node.Parent!;
            node.LocalScale = new Vector3(scale, scale, 1);
            node.Offset = node.Offset with { X = WithinWalls(size.X * scale / 2), Y = bottom + size.Y * scale / 2 };
            bottom += (size.Y + CloseLineGap) * scale;
        }

        return true;
    }

    /// <summary>
    /// Lays the lines out in one column at the side of the face, the newest lowest, its inner edge just off the face and over the
    /// hero's own disc, on the side with more room; level with the face and rising together as the newest rises by itself, within the
    /// band that the table has found clear there, each touching the disc and nearer its own face than any other. False, laying nothing
    /// out, where that band holds them at no size that reads or the neighbours stand too close. Over the face they would cover the hero
    /// they tell of.
    /// </summary>
    private bool StandAside()
    {
        float reach = FaceRadius / MatchUnitView.HeadShare * RimAllowance;
        var moved = Moved();
        var (left, right) = float.IsNaN(Aside.Left) ? (reach, reach) : (Aside.Left + moved.X - margin, Aside.Right - moved.X - margin);
        float toward = keptSide ?? (right > left ? 1 : right < left ? -1 : AwayFromNearest());
        // Where what a hero holds takes the side with more room, the other side may be clear of it.
        if (StandAside(toward, toward > 0 ? right : left, moved))
            side = toward;
        else if (keptSide is null && held.Count > 0 && StandAside(-toward, toward > 0 ? left : right, moved))
            side = -toward;
        else
            return false;
        return true;
    }

    // As StandAside, on the given side, whose room reaches so far from the face's middle.
    private bool StandAside(float toward, float reach, Vector2 moved)
    {
        float widest = 0, tall = (lines.Count - 1) * CloseLineGap;
        foreach (var (label, size, _) in lines)
        {
            (widest, tall) = (MathF.Max(widest, size.X), tall + size.Y);
        }

        float disc = FaceRadius / MatchUnitView.HeadShare;
        float top = MathF.Min(float.IsNaN(Headroom) ? disc : Headroom - moved.Y - margin, Arena.Top);
        float bottom = MathF.Max(float.IsNaN(Footing) ? -disc : Footing - moved.Y + margin, Arena.Bottom);
        // Its inner edge just off the face, or off the drawn head where horns, hair or a crown reach out past the face beside the band.
        float inner = MathF.Max(FaceRadius, HeadSideWithin(toward, bottom - margin, top + margin)) + AsideGap, room = reach - inner;
        // Pushed out past the disc's rim by the drawn head, the column touches that head instead.
        disc = MathF.Max(disc, MathF.Sqrt(inner * inner + MathF.Pow(lines[^1].Size.Y, 2)));
        // Its own bar slides on with the hero, where the room measured round it stays put: the column keeps off it as it stands now.
        if (OwnBar is { } own)
        {
            var bar = Local(own.Area.Union(own.DrawnArea));
            float clearance = MatchTableView.NumberClearance / MathF.Abs(Node.WorldScale.Y) + margin, near = toward * inner, far = toward * (inner + widest);
            if (bar.Left < MathF.Max(near, far) && bar.Right > MathF.Min(near, far))
                (bottom, top) = bar.Center.Y < 0 ? (MathF.Max(bottom, bar.Top + clearance), top) : (bottom, MathF.Min(top, bar.Bottom - clearance));
        }

        float scale = MathF.Min(MathF.Min(1, room / widest), (top - bottom) / tall);
        if (!Sized(scale, out scale))
            return false;
        // Every line touches the disc: none stands wholly over or under the height where the column's inner edge meets its rim.
        float touch = MathF.Sqrt(MathF.Max(0, disc * disc - inner * inner)) - TouchMargin;
        float lowest = lines[^1].Size.Y * scale, highest = lines[0].Size.Y * scale, above = tall * scale;
        if (above - lowest - highest > 2 * touch)
            return false;
        // Where the band there lies wholly over or under the height the disc's rim reaches there, no rest touches it.
        var (low, high) = (MathF.Max(bottom, -touch - lowest), MathF.Max(bottom, MathF.Min(top, touch + highest) - above));
        if (low > high)
            return false;
        var (from, to) = (MathF.Min(toward * inner, toward * (inner + widest * scale)), MathF.Max(toward * inner, toward * (inner + widest * scale)));
        var hands = held.Where(hand => hand.Left < to && hand.Right > from).ToList();
        float rest = Math.Clamp(-above / 2, low, high);
        // Level with what a hero holds there, it stands as near its middle as keeps off it, over it or under it.
        if (hands.Count > 0)
        {
            bool Blocked(float at) => hands.Any(hand => hand.Bottom < at + above && hand.Top > at);
            float wanted = rest;
            var free = hands.SelectMany(hand => (float[])[hand.Top, hand.Bottom - above]).Append(wanted).Select(at => Math.Clamp(at, low, high))
                .Where(at => !Blocked(at)).OrderBy(at => MathF.Abs(at - wanted)).ToList();
            if (free.Count == 0)
                return false;
            rest = free[0];
        }

        // Held up off its own bar under the face, or down under whatever stands over it, it may touch the disc no more.
        if (rest + above - highest > touch || rest + lowest < -touch)
            return false;
        float most = MathF.Max(0, MathF.Min(top, touch + highest) - rest - above);
        foreach (var hand in hands.Where(hand => hand.Bottom >= rest + above))
            most = MathF.Min(most, hand.Bottom - rest - above);
        // Every line's middle, as it stands and as it rises, nearer its own face than any other hero's.
        float middleAt = rest;
        for (int line = lines.Count - 1; line >= 0; line--)
        {
            var size = lines[line].Size * scale;
            float x = toward * (inner + size.X / 2), middle = middleAt + size.Y / 2;
            foreach (var face in Others)
            {
                var other = new Vector2((face.X - Node.Position.X) / Node.WorldScale.X, (face.Y - Node.Position.Y) / MathF.Abs(Node.WorldScale.Y));
                // Nearer its own face than the other while it stays on its own side of the line half way between them; rising takes it
                // nearer those over it.
                float bound = NearestShare * other.LengthSquared() / 2 - x * other.X;
                if (middle * other.Y >= bound)
                    return false;
                if (other.Y > 0)
                    most = MathF.Min(most, bound / other.Y - middle);
                // And plainly nearer: beside its face, far out towards a neighbour's, a line nearer by a hair reads as either's.
                var point = new Vector2(x, middle);
                if (!PlainlyNearer(point, other))
                    return false;
                if (!PlainlyNearer(point + new Vector2(0, most), other))
                {
                    float clear = 0, past = most;
                    for (int step = 0; step < FitSteps; step++)
                        (clear, past) = PlainlyNearer(point + new Vector2(0, (clear + past) / 2), other) ? ((clear + past) / 2, past) : (clear, (clear + past) / 2);
                    // A hair within: carried into the world, the very edge may round to either side of it.
                    most = MathF.Max(0, clear - EdgeHair);
                }
            }

            middleAt += size.Y + CloseLineGap * scale;
        }

        // Measured from two sides, a hand just over the column may leave a hair less than no room at all.
        float lift = Math.Clamp(lines[^1].Rise / MathF.Abs(Node.WorldScale.Y), 0, MathF.Max(0, most));
        float under = rest + lift;
        for (int line = lines.Count - 1; line >= 0; line--)
        {
            var (label, size, _) = lines[line];
            var node = label.Node.Parent!;
            node.LocalScale = new Vector3(scale, scale, 1);
            node.Offset = node.Offset with { X = toward * (inner + size.X * scale / 2), Y = under + size.Y * scale / 2 };
            under += (size.Y + CloseLineGap) * scale;
        }

        return true;
    }

    // In this object's units: the highest that its own drawn head reaches within so far either side of the face's middle; the face's
    // rim where it reaches no higher.
    private float HeadTopWithin(float half) =>
        Head.Where(slice => slice.Left < half && slice.Right > -half).Select(slice => slice.Top).DefaultIfEmpty(FaceRadius).Max();

    // In this object's units: how far its own drawn head reaches out to the given side between those heights; the face's rim where it
    // reaches no further.
    private float HeadSideWithin(float toward, float bottom, float top) => MatchUnitView.SideWithin(Head, toward, bottom, top, FaceRadius);

    // With as much room on either side, the side away from the nearest other face: a hero sliding on brings its numbers no nearer it.
    private float AwayFromNearest()
    {
        if (Others.Count == 0)
            return 1;
        var here = new Vector2(Node.Position.X, Node.Position.Y);
        var nearest = Others.MinBy(face => Vector2.DistanceSquared(face, here));
        return (nearest.X - here.X) / Node.WorldScale.X > 0 ? -1 : 1;
    }

    // Of the way to the middle between its own face and another: how far a line's middle beside the face stands at the most, plainly
    // nearer its own.
    private const float NearestShare = 0.95f;

    // Of its distance from another hero's face: the furthest that a line's middle beside its face stands from its own face.
    private const float PlainShare = 0.85f;

    // Whether the point, from its own face's middle, stands plainly nearer it than the other face's middle.
    private static bool PlainlyNearer(Vector2 point, Vector2 other) => point.LengthSquared() <= PlainShare * PlainShare * Vector2.DistanceSquared(point, other);

    // In this object's units: how far within the furthest that a line rises beside its face, plainly nearer it, the line keeps.
    private const float EdgeHair = 0.5f;

    // In this object's units: how far within the height where a column's inner edge meets the disc's rim each of its lines reaches.
    private const float TouchMargin = 2;

    // In this object's units: how far onto its disc a line by its tumbling hero reaches at the least, where that alone lets it read at a glance.
    private const float HairTouch = 0.2f;

    // In this object's units: between the face's rim and the inner edge of a column standing beside it.
    private const float AsideGap = 6;

    // In the units of the type: between one line's type and the next's in a column over the head or beside the face, closer than on
    // it, as the band there is short.
    private const float CloseLineGap = 24;

    // Of the face's radius: where the numbers over the head rest, just over the top of the head and its hair or horns.
    internal const float HeadTop = 1.15f;

    // Of the hero's disc: how far a column over the head rises by itself at the most, a little, so that it still reads as its hero's
    // rather than float off into the floor over it.
    private const float RiseOverHead = 0.25f;

    /// <summary>
    /// Lays the lines out in one column over its own bar, as large as keeps it off every face, its own among them, and off the other
    /// heroes' bars and numbers: it covers its own bar rather than a face, as the bar reads again a moment later and a face covered
    /// reads as nobody's. The whole column stands just over the bar's digits or just under them, never across them nor round them: a
    /// health covered, even for a frame, reads as wrong, and two lines with their bar between them read as two heroes' blows. A column
    /// with its bar between it and its face reads as the blow of whoever stands beyond: it stands on the face's side of its bar where
    /// any place along the bar holds it large enough, and past it last. Without
    /// a bar, under the face over the lower body. False, laying nothing out, where that holds the lines at no size that their way
    /// allows and it is not the last way left, or, where it must keep off every face, where no place there holds a lone line at a size
    /// that reads off them. The column keeps still, as a line that rose would rise off its bar and towards the face.
    /// </summary>
    private bool LieOverBar(bool last, bool offFaces = false)
    {
        float widest = 0, tall = (lines.Count - 1) * CloseLineGap;
        foreach (var (_, size, _) in lines)
            (widest, tall) = (MathF.Max(widest, size.X), tall + size.Y);

        var faces = FacesHere();
        var kept = KeptHere();
        var heads = OtherHeadsHere();
        var digits = DigitsHere();
        // Without a bar, under the face.
        var bar = OwnBar is { } own ? Local(own.Area.Center) : new Vector2(0, -FaceRadius - AsideGap - tall / 2);
        // Its bar's own digits stand across the bar's middle: the lines keep off them, just over them or just under them.
        // Keeping a margin, they keep off the whole bar, over it or under it.
        var figures = OwnBar is { } mine
            ? Local(mine.DigitsArea).Grow(DigitsGap + margin)
            : Rect.Around(bar, Vector2.Zero);
        var (left, right, bottom, top) = Arena;
        var placed = new Rect[lines.Count];
        // Under their bar, several lines stand wholly under it too: a column standing on the bar's lower edge reads as lying on the bar.
        float barUnder = OwnBar is { } whole && lines.Count > 1 ? MathF.Min(figures.Bottom, Local(whole.Area).Bottom - DigitsGap) : figures.Bottom;

        // Lays each line out at that scale, the newest lowest, in a column over or under its bar's digits, moved along the bar by the
        // given share of its own width, kept within the walls; false where they leave it no room.
        bool Lay(float scale, Vector2 shift, Stand stand)
        {
            float wide = widest * scale, gap = CloseLineGap * scale, high = tall * scale;
            bool room = high <= top - bottom && wide <= right - left;
            float under = stand == Stand.Over ? figures.Top : barUnder - high;
            float x = bar.X + shift.X * wide;
            if (room)
                (under, x) = (Math.Clamp(under, bottom, top - high), Math.Clamp(x, left + wide / 2, right - wide / 2));
            for (int line = lines.Count - 1; line >= 0; line--)
            {
                var size = lines[line].Size * scale;
                placed[line] = new Rect(x - size.X / 2, under, size.X, size.Y);
                under += size.Y + gap;
            }

            return room;
        }

        // Each line clear of every face, of every bar's digits, and of the other heroes' drawn heads, bars and numbers, and its middle
        // plainly nearer its own face than any other, as a line beside the face: over its bar, nearer its own by a little, a line under
        // a neighbour read as the neighbour's.
        bool OffFaces(Rect area) => faces.All(face => Vector2.Distance(Vector2.Clamp(face.Centre, area.Min, area.Max), face.Centre) >= face.Radius + NumberGap);
        bool Clear() => placed.All(area => OffFaces(area) &&
            OffDigits(area) && heads.All(head => !head.Overlaps(area)) && kept.All(other => !other.Overlaps(area)) &&
            faces.SkipLast(1).All(face => PlainlyNearer(area.Center, face.Centre)) && Level(area) &&
            (least <= Readable || Head.All(slice => !slice.Overlaps(area)))) && placed.All(OffHeld) &&
            placed.All(OffTumbling);

        // Pressed by the walls and the others, a line still stands over its bar, in a column of two just over or under its digits:
        // any further off it, as a wall pushes a column away from a bar that flew past it, it reads as its bar's no more.
        float barHalf = OwnBar is { } held ? Local(held.Area).Height / 2 : 0;
        bool Level(Rect area) => MathF.Abs(area.Center.Y - bar.Y) <= barHalf + OffBar * area.Height &&
            (OwnBar is not { } shown || (area.Center.X >= Local(shown.Area).Left && area.Center.X <= Local(shown.Area).Right));

        bool OffDigits(Rect area) => digits.All(other => !other.Overlaps(area));

        // Where its bar hangs across the face's width wholly under the face's middle, or wholly over it, a column under the bar, or
        // over it, has the bar between it and its face, and reads as the blow of whoever stands beyond: it stands there only where no
        // place along the bar on the face's side holds it.
        Stand[][] stands = OwnBar is { } hung && Local(hung.Area) is var hanging && hanging.Left < FaceRadius && hanging.Right > -FaceRadius
            ? hanging.Top <= 0 ? [[Stand.Over], [Stand.Under]] : hanging.Bottom >= 0 ? [[Stand.Under], [Stand.Over]] : [ByDigits]
            : [ByDigits];
        var places = stands.SelectMany(tier => Shifts.Prepend(Vector2.Zero).SelectMany(moved => tier.Select(stand => (Shift: moved, Stand: stand)))).ToList();
        float most = 1, enough = MathF.Min(least, most);
        var (scale, shift, standing) = Search();
        // Lines that stood last frame shrink plainly at their place along the bar only where no other place there holds them about as
        // large: sent back to the place nearest the bar's middle each time a tumbling figure cleared it, they halved there in a frame
        // and grew again, over and over, and read as a string of lesser blows.
        if (stood is { } was && scale < was - PlainlyLarger)
        {
            enough = MathF.Min(was * Keeps, most);
            if (Search() is var asLarge && asLarge.Scale >= enough)
                (scale, shift, standing) = asLarge;
            enough = MathF.Min(least, most);
        }

        // The largest scale up to the most, over or under the digits at the bar's middle, whichever holds it larger; where that is not
        // enough, the nearest place along the bar where it is. Lines that stood over their bar take a place along it off the sides of
        // the face that they left before one back at them, where it holds them large enough: a line that slid along its bar past the
        // edge of its face and back reads as two more blows.
        bool offSidesLeft = false;
        (float Scale, Vector2 Shift, Stand Stand) Search()
        {
            offSidesLeft = sidesLeft.Count > 0 && this.standing is { Way: Way.OverBar };
            if (offSidesLeft && SearchAlong() is var off && off.Scale >= enough)
                return off;
            offSidesLeft = false;
            return SearchAlong();
        }

        (float Scale, Vector2 Shift, Stand Stand) SearchAlong()
        {
            var best = (Scale: 0f, Shift: Vector2.Zero, Stand: Stand.Over);
            foreach (var tier in stands)
            {
                foreach (var moved in Shifts.Prepend(Vector2.Zero))
                {
                    var there = tier.Select(stand => Fit(moved, stand)).MaxBy(fit => fit.Scale);
                    if (there.Scale > best.Scale)
                        best = there;
                    if (best.Scale >= enough)
                        return best;
                }
            }

            return best;
        }

        bool Fits(float scale, Vector2 by, Stand stand) =>
            Lay(scale, by, stand) && Clear() && (!offSidesLeft || placed.All(area => !LeftSide(SideAt(area.Center))));

        (float Scale, Vector2 Shift, Stand Stand) Fit(Vector2 by, Stand stand)
        {
            if (Fits(most, by, stand))
                return (most, by, stand);
            float low = 0, high = most;
            for (int step = 0; step < FitSteps; step++)
            {
                float middle = (low + high) / 2;
                (low, high) = Fits(middle, by, stand) ? (middle, high) : (low, middle);
            }

            return (low, by, stand);
        }

        if (scale < least && !last)
            return false;
        // Growing into its room a step a frame, the column stands where it is clear at the size it has; where no place along the
        // bar is, it stands in the middle of the larger room it found, still at that size, clear of all that room is clear of: a line
        // that took all that room at once would stand, for a frame, half as large again as it did, and read as another blow. Set on
        // the digits' edge instead, the smaller column would sink from the middle of that room, nearer a neighbour under it.
        float steady = Steady(scale);
        var centring = Vector2.Zero;
        if (steady < scale)
        {
            (most, enough) = (steady, MathF.Min(least, steady));
            if (Search() is var growing && growing.Scale >= enough)
                (scale, shift, standing) = growing;
            else
            {
                Lay(scale, shift, standing);
                var room = Column();
                Lay(steady, shift, standing);
                centring = room.Center - Column().Center;
                scale = steady;
            }
        }

        // A line alone still reads, though it reaches a neighbour: one too small to make out tells nothing. It keeps off every bar's
        // digits where any place by its own bar does, and off its own always, over them or under them, as a wall allows.
        if (scale < Readable)
        {
            centring = Vector2.Zero;
            bool OffOwn() => placed.All(area => !area.Overlaps(figures));
            if (offFaces)
            {
                int clear = places.FindIndex(place => Lay(Readable, place.Shift, place.Stand) && placed.All(OffDigits) && placed.All(OffFaces));
                if (clear < 0)
                    return false;
                (shift, standing) = places[clear];
            }
            else
            {
                (shift, standing) = places.FirstOrDefault(place => Lay(Readable, place.Shift, place.Stand) && placed.All(OffDigits),
                    places.FirstOrDefault(place => Lay(Readable, place.Shift, place.Stand) && OffOwn(), places[0]));
            }
        }

        // Past its bar, it stands only at a size that no longer reads at a glance, or as the last way left: a line driven from over
        // its head, at the size it stood at, took the place under its bar hung under the face before a place beside the face that held
        // it nearly as large, and stayed there as its hero came to rest.
        if (!last && least > Readable && stands.Length > 1 && standing == stands[1][0])
            return false;
        float sized = MathF.Max(scale, Readable);
        Lay(sized, shift, standing);
        for (int line = 0; line < placed.Length; line++)
            placed[line] = new Rect(placed[line].Min + centring, placed[line].Size);
        StandLines(placed, sized);

        return true;

        // The area that the column, as laid out, takes.
        Rect Column() => placed.Aggregate((column, line) => column.Union(line));
    }

    // How a column over its own bar stands: wholly over its digits or wholly under them.
    private enum Stand
    {
        Over,
        Under,
    }

    // Of a line's height: how far past its bar's edge a line over its bar stands at the most, kept a margin off it.
    private const float OffBar = 2;

    private static readonly Stand[] ByDigits = [Stand.Over, Stand.Under];

    private const int FitSteps = 12;

    // In this object's units: a point of the world.
    private Vector2 Local(Vector2 world) =>
        new((world.X - Node.Position.X) / Node.WorldScale.X, (world.Y - Node.Position.Y) / MathF.Abs(Node.WorldScale.Y));

    // In this object's units: an area of the world.
    private Rect Local(Rect world) => Rect.Between(Local(world.Min), Local(world.Max));

    // In this object's units: every face on the table, the others' first and its own last.
    private List<(Vector2 Centre, float Radius)> FacesHere() =>
        [.. Faces.Select(face => (Centre: Local(face.Centre), Radius: face.Radius / MathF.Abs(Node.WorldScale.Y))), (Vector2.Zero, FaceRadius)];

    // In this object's units: every other hero's drawn head, grown by what a line keeps clear of a face. Its own face it keeps off as
    // every face; its own drawn head, swayed, reaches down over the very bar that a column there covers rather than the face.
    private List<Rect> OtherHeadsHere() =>
        [.. Heads.Select(Local).Select(head => head.Grow(NumberGap + margin))];

    // In this object's units: the other heroes' bars and numbers, with the margin round them.
    private List<Rect> KeptHere() => [.. Kept.Select(Local).Select(other => other.Grow(margin))];

    // Of the column's own size, nearest first: where it may stand off the middle of its bar, along it.
    private static readonly Vector2[] Shifts = [new(-0.25f, 0), new(0.25f, 0), new(-0.5f, 0), new(0.5f, 0)];

    // In this object's units: what a column over its own bar keeps clear of a face.
    private const float NumberGap = 4;

    /// <summary>Every line showing, oldest first, with its size at full size.</summary>
    private void Unfold()
    {
        lines.Clear();
        stood = null;
        foreach (var (order, _, label, risen, _, _) in Showing)
        {
            lines.Add((label, Measure(label), risen));
            if (sizeLastFrame.TryGetValue(order, out float size))
                stood = MathF.Min(stood ?? size, size);
        }
    }

    // Centred on the face, unless that takes a line of the given half width past a side wall: then as far in as keeps it wholly on the
    // floor, still beside its hero.
    private float WithinWalls(float half)
    {
        var (left, right, _, _) = Arena;
        return right - left < 2 * half ? (left + right) / 2 : Math.Clamp(0, left + half, right - half);
    }

    private readonly List<(Label Label, Vector2 Size, float Rise)> lines = [];
    private readonly Dictionary<Label, (string Text, Vector2 Size)> sizes = [];

    // Of a number's full size: the least that any of several lines stands at.
    private const float Readable = 0.4f;

    // Of the hero's disc: how far over its rim a column beside the face reaches, until the table has measured the room there.
    private const float RimAllowance = 1.15f;

    /// <summary>The label's line at its full size, measured as tall as its type, as its digits' ink stands.</summary>
    private Vector2 Measure(Label label)
    {
        if (sizes.TryGetValue(label, out var known) && known.Text == label.Text)
            return known.Size;
        (label.Shrinks, label.LineHeight) = (false, OneRow);
        var size = new Vector2(label.PreferredWidth, label.PreferredHeight / OneRow);
        sizes[label] = (label.Text, size);
        return size;
    }

    private const float OneRow = 0.8f;

    private static MessagePropery Rising(Color color) => new(Duration: 0.7f, EndDuration: 0.3f, OffsetMultiplier: 4, color, color.WithAlpha(0));
}
