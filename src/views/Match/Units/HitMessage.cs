using System.Globalization;
using static System.FormattableString;

namespace Assets.Scripts.View.Match;

/// <summary>
/// The numbers that fly up from a hero, one line for each blow or heal and no more than two at once. They stand over its head, as
/// large as the floor clear there holds them: over the head they cover none of the hero they tell of. Where a neighbour, a bar or the
/// top wall takes that floor they stand at its side, touching its disc and nearer its face than any other. Only where neither holds
/// them at a size that reads do they stand on its own face, centred on it, shrunk to its width where a line is wider, and rising no
/// further than just over its rim, or less where another hero's face, a bar or the top wall is there. Heroes' discs never overlap, so
/// on its face a number reads as nobody else's and lies over no bar, wherever the heroes stand.
/// </summary>
public sealed class HitMessage : Message
{
    private static readonly MessagePropery PropertyHit = Rising(Tone.Main.Light);

    // A blow from the hero's own side is a loss of that side alone, and reads as danger rather than as a hit dealt.
    private static readonly MessagePropery PropertyFriendlyHit = Rising(Tone.Danger.Light);
    private static readonly MessagePropery PropertyHealOwner = Rising(Tone.Go.Light);
    private static readonly MessagePropery PropertyHealOpponent = Rising(Tone.Gem.Light);
    private static readonly MessagePropery PropertyMessage = Rising(Color.White);
    private static readonly Clip Punch = new Clip("Punch").Scale((0, 0.4f), (0.07f, 1.45f, Ease.OutQuad), (0.25f, 1, Ease.InOutSine));

    // A number's line is taller than its type: an older number stands a whole line and a little more over the newer one.
    private const float NumberHeight = 110;
    private const float PushBack = NumberHeight + 8;
    private const float NumberType = 84;
    private static readonly Template Number =
        new(() => Frame(Headline("", NumberType).Pin(Align.Center).Size(300, NumberHeight).Animated(new AnimationGraph(Punch))));

    /// <summary>In the units of the screen: scale it down to the table.</summary>
    public static HitMessage Build() => Plinth.Template.Wire(() => TableArt.Sign(order: 20).Named("Hit messages").Node
        .Add(new HitMessage { Prefab = Number, PushBackOffset = PushBack }));

    /// <summary>Of the hero's face, in this object's units; this object stands at the face's middle.</summary>
    internal float FaceRadius { get; set; }

    /// <summary>
    /// In this object's units, over the face's middle: the highest that the top of its numbers rises to. The table sets it each frame,
    /// to the hero's disc's rim, or less where another hero's face, a bar or the top wall stands over the face; until it does, the
    /// face's rim.
    /// </summary>
    internal float Headroom { get; set; } = float.NaN;

    /// <summary>
    /// In this object's units, over the face's middle: the highest that the top of several lines rises to, under the tab that reaches
    /// down into the face from a bar over it; none without one.
    /// </summary>
    internal float UnderTab { get; set; } = float.NaN;

    /// <summary>
    /// In this object's units, from the face's middle: the lowest that the bottom of its numbers sinks to, over a bar that stands under
    /// the face, as its own hung from the rim; until the table sets it, the disc's rim.
    /// </summary>
    internal float Footing { get; set; } = float.NaN;

    /// <summary>
    /// In this object's units, from the face's middle: how far to either side its numbers reach, short of another hero's face or a bar
    /// beside the face; until the table sets it, the disc's rim.
    /// </summary>
    internal float Reach { get; set; } = float.NaN;

    /// <summary>
    /// In this object's units, from the face's middle: how far to the left and to the right lines standing side by side reach, over the
    /// hero's body, the floor and the bodies beside it, short of the faces and bars beside it and the walls; until the table sets them,
    /// as far as <see cref="Reach"/>.
    /// </summary>
    internal (float Left, float Right) Beside { get; set; } = (float.NaN, float.NaN);

    /// <summary>
    /// In this object's units, from the face's middle: how far to the left and to the right a column standing at the side of the face
    /// reaches, short of the faces and bars beside it and the walls; until the table sets them, as far as <see cref="Beside"/>.
    /// </summary>
    internal (float Left, float Right) Aside { get; set; } = (float.NaN, float.NaN);

    /// <summary>In this object's units, from the face's middle: where the arena's walls stand; until the table sets them, none.</summary>
    internal (float Left, float Right, float Bottom, float Top) Arena { get; set; } =
        (float.NegativeInfinity, float.PositiveInfinity, float.NegativeInfinity, float.PositiveInfinity);

    /// <summary>
    /// In this object's units, from the face's middle: the highest and the lowest that a column of several lines may reach over the head
    /// and under the face, where the floor there is clear across its width; until the table sets them, or where nothing is clear, none,
    /// and the lines keep to the face.
    /// </summary>
    internal float Overhead { get; set; } = float.NaN;

    /// <inheritdoc cref="Overhead"/>
    internal float Underfoot { get; set; } = float.NaN;

    /// <summary>
    /// In the world, the height that the top of its lines rises to at the most, standing over the head at their
    /// full width, where the floor there is clear of every face, bar and other hero's number; until the table sets it, or where nothing
    /// is clear, none, and the lines keep to the face.
    /// </summary>
    internal float OverHead { get; set; } = float.NaN;

    /// <summary>
    /// In the world: where the middles of the other heroes' faces stand; until the table sets them, none. They stay put as this hero
    /// slides on before the next frame.
    /// </summary>
    internal IReadOnlyList<Vector2> Others { get; set; } = [];

    /// <summary>The bar of the same hero.</summary>
    internal rHealthBar? OwnBar { get; set; }

    /// <summary>In the world: how wide the widest of its lines stands at its full size; none while none shows.</summary>
    internal float Widest => Showing.Select(line => line.Label.PreferredWidth).DefaultIfEmpty(0).Max() * MathF.Abs(Node.WorldScale.X);

    /// <summary>In the world: where the text of each of its lines stands, at its size at rest.</summary>
    internal IEnumerable<Rect> Areas => Showing.Where(line => line.Node.Active).Select(line => Rect.Around(line.Label.GetBox().WorldRect.Center,
        new Vector2(line.Label.PreferredWidth, line.Label.PreferredHeight) * MathF.Abs(line.Node.WorldScale.X)));

    /// <summary>Every blow stands on a line of its own, whoever dealt it, a second equal one too.</summary>
    /// <param name="friendly">Whether the striker is on the hero's own side.</param>
    public void ShowDamage(int damage, bool friendly = false) => Show(Invariant($"{-damage}"), friendly ? PropertyFriendlyHit : PropertyHit);

    public void ShowHeal(int heal, bool owner) => Show(Invariant($"+{heal}"), owner ? PropertyHealOwner : PropertyHealOpponent);

    public void ShowMessage(string message) => Show(message, PropertyMessage);

    public void ShowTestMessage(string message) => Show(message, PropertyHit);

    /// <summary>The most lines of one hero that stand at once: a newer one ends the oldest.</summary>
    /// <remarks>
    /// Two read apart wherever the hero stands, over its head or on its own face, each plainly its own; a third would heap over the
    /// face or reach towards a neighbour's.
    /// </remarks>
    internal const int MostLines = 2;

    private void Show(string text, MessagePropery style)
    {
        ClearMessages(MostLines - 1);
        ShowMessage(text, style);
    }

    // Parted by a comma and a blank: where a text breaks into rows, it breaks there.
    private const string Between = ", ";

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        StandOnFace();
    }

    /// <summary>
    /// The lines stand over the head, or else at the side of the face, as <see cref="StandOverHead"/> and <see cref="StandAside"/> tell.
    /// Where neither holds them they stand in one column, the newest lowest, centred on the face at rest and as large as the hero's disc holds them, up to
    /// their full size. A line alone that would shrink under <see cref="Floor"/> breaks into rows at its commas, as a text of words
    /// may, as few as bring it to that size, or else those that make it largest; several lines stand a row each, no taller together than the face, or, three
    /// or more that the face would shrink past reading, a taller column through it where the floor over the head or under the face is
    /// clear. The column keeps between a bar under the face and whatever stands over it, and rises as its newest line rises by itself,
    /// until its top line's middle reaches the face's rim, its top the headroom or its corners the disc's rim; it never sinks under its
    /// rest. Three lines or more that neither holds at a size that reads stand two a row, wider than the face where the room round it
    /// lets them; where not even that holds them, lines of blows fold into one that tells their sum, for as long as the room lacks. The punch of a new strike grows a line no further than the disc's rim, and no line, punching or not, reaches past a wall.
    /// </summary>
    internal void StandOnFace()
    {
        Unfold();
        if (lines.Count == 0 || FaceRadius <= 0)
            return;
        // Where the room by the face holds two lines at no size that reads, the older goes early: one line that reads tells more than
        // two that do not.
        while (!StandOverHead() && !StandAside() && !Lay(last: lines.Count == 1))
        {
            ClearMessages(lines.Count - 1);
            Unfold();
        }
    }

    /// <summary>
    /// Lays the lines out in one column over the head, the newest lowest and resting just over the top of the head, as large as the
    /// floor clear over it holds them up to their full size, rising together as the newest rises by itself; false, laying nothing out,
    /// where the table has found no such floor, as under a neighbour, a raised bar or the top wall, or where it holds them at no size
    /// that reads.
    /// </summary>
    private bool StandOverHead()
    {
        // Its own bar raised over the head takes that floor: the numbers keep to the face under it.
        if (float.IsNaN(OverHead) || OwnBar is { } bar && bar.Area.Top > Node.Position.Y)
            return false;
        float widest = 0, tall = (lines.Count - 1) * CloseLineGap;
        foreach (var (label, size, _) in lines)
        {
            Show(label, Layouts(label)[0].Text);
            (widest, tall) = (MathF.Max(widest, size.X), tall + size.Y);
        }

        float rest = FaceRadius * HeadTop, high = MathF.Min((OverHead - Node.Position.Y) / MathF.Abs(Node.WorldScale.Y), Arena.Top);
        float scale = MathF.Min(MathF.Min(1, (high - rest) / tall), (Arena.Right - Arena.Left) / widest);
        if (scale < Readable)
            return false;
        float lift = Math.Clamp(lines[^1].Rise / MathF.Abs(Node.WorldScale.Y), 0, MathF.Max(0, high - rest - tall * scale));
        float bottom = rest + lift;
        for (int line = lines.Count - 1; line >= 0; line--)
        {
            var (label, size, _) = lines[line];
            var node = label.Node.Parent!;
            float middle = bottom + size.Y * scale / 2, aside = WithinWalls(size.X * scale / 2);
            node.LocalScale = new Vector3(scale, scale, 1);
            node.Offset = node.Offset with { X = aside, Y = middle };
            // It punches no further than the floor clear over the head, nor down into the head.
            float clear = MathF.Max(1, MathF.Min(high - middle, middle - FaceRadius) / (size.Y * scale / 2));
            float punch = MathF.Min(PunchOnFloor(size * scale / 2, new Vector2(aside, middle)), clear);
            KeepPunch(label, lines.Count > 1 ? MathF.Min(ClosePunch(label), punch) : punch);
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
        float widest = 0, tall = (lines.Count - 1) * CloseLineGap;
        foreach (var (label, size, _) in lines)
        {
            Show(label, Layouts(label)[0].Text);
            (widest, tall) = (MathF.Max(widest, size.X), tall + size.Y);
        }

        var (left, right) = float.IsNaN(Aside.Left) ? Sides() : Aside;
        float inner = FaceRadius + AsideGap, toward = right > left ? 1 : right < left ? -1 : AwayFromNearest(), room = MathF.Max(left, right) - inner;
        float disc = FaceRadius / MatchUnitView.HeadShare;
        float top = MathF.Min(float.IsNaN(Headroom) ? disc : Headroom, Arena.Top);
        float bottom = MathF.Max(float.IsNaN(Footing) ? -disc : Footing, Arena.Bottom);
        float scale = MathF.Min(MathF.Min(1, room / widest), (top - bottom) / tall);
        if (scale < Readable)
            return false;
        // Every line touches the disc: none stands wholly over or under the height where the column's inner edge meets its rim.
        float touch = MathF.Sqrt(MathF.Max(0, disc * disc - inner * inner)) - TouchMargin;
        float lowest = lines[^1].Size.Y * scale, highest = lines[0].Size.Y * scale, above = tall * scale;
        if (above - lowest - highest > 2 * touch)
            return false;
        float rest = Math.Clamp(-above / 2, MathF.Max(bottom, -touch - lowest), MathF.Max(bottom, MathF.Min(top, touch + highest) - above));
        // Held up off its own bar under the face, or down under whatever stands over it, it may touch the disc no more.
        if (rest + above - highest > touch || rest + lowest < -touch)
            return false;
        float most = MathF.Max(0, MathF.Min(top, touch + highest) - rest - above);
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
            }

            middleAt += size.Y + CloseLineGap * scale;
        }

        float lift = Math.Clamp(lines[^1].Rise / MathF.Abs(Node.WorldScale.Y), 0, most);
        float under = rest + lift;
        for (int line = lines.Count - 1; line >= 0; line--)
        {
            var (label, size, _) = lines[line];
            var node = label.Node.Parent!;
            float half = size.X * scale / 2, middle = under + size.Y * scale / 2, x = toward * (inner + half);
            node.LocalScale = new Vector3(scale, scale, 1);
            node.Offset = node.Offset with { X = x, Y = middle };
            // It punches neither into the face beside it nor past the room the table found.
            float clear = MathF.Min(AsideGap + half, room + inner - MathF.Abs(x)) / half;
            KeepPunch(label, MathF.Min(MathF.Min(ClosePunch(label), MathF.Max(1, clear)), PunchOnFloor(size * scale / 2, new Vector2(x, middle))));
            under += (size.Y + CloseLineGap) * scale;
        }

        return true;
    }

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

    // In this object's units: how far within the height where a column's inner edge meets the disc's rim each of its lines reaches.
    private const float TouchMargin = 2;

    // In this object's units: between the face's rim and the inner edge of a column standing beside it.
    private const float AsideGap = 6;

    // In the units of the type: between one line's type and the next's in a column over the head or beside the face, closer than on
    // it, as the band there is short; the punch there grows a line less, so that two still never touch.
    private const float CloseLineGap = 24;

    private static float ClosePunch(Label label)
    {
        float ink = NumberType * (1 + 2 * label.Outline);
        return MathF.Max(1, 1 + (NumberType + CloseLineGap - ink * (1 + PunchClearance)) / ink);
    }

    // Of the face's radius: where the numbers over the head rest, just over the top of the head and its hair or horns.
    private const float HeadTop = 1.15f;

    /// <summary>
    /// Lays the lines out as <see cref="StandOnFace"/> tells; false, laying nothing out, where several lines would shrink past reading
    /// and it is not the last way left.
    /// </summary>
    private bool Lay(bool last)
    {
        float disc = FaceRadius / MatchUnitView.HeadShare * RimAllowance;
        // No lower than the face's rim, though: its own bar hangs just under it, a hair off where the table last saw it as the hero moves.
        float headroom = float.IsNaN(Headroom) ? FaceRadius : Headroom, footing = MathF.Max(float.IsNaN(Footing) ? -disc : Footing, -FaceRadius);
        float across = 2 * (float.IsNaN(Reach) ? disc : Reach);
        // Rows held to the disc where each stands may reach a little further past its rim at their top, over the floor beside the face.
        float rowsDisc = FaceRadius / MatchUnitView.HeadShare * RowsAllowance;
        // A line on one row, or several lines, rise no further than the disc's rim: past it only rows gain enough to be worth it.
        float rim = MathF.Min(headroom, FaceRadius / MatchUnitView.HeadShare);
        float widest = 0, tall = 0, scale;
        bool stacked = false;
        float high = 0, low = 0;
        if (lines is [var (alone, _, rise)])
        {
            var (text, size, best) = (alone.Text, Vector2.Zero, -1f);
            (Vector2 Size, float Fits)? shown = null;
            foreach (var (rows, shape, widths) in Layouts(alone))
            {
                // Three rows or more of uneven widths, a short row over a wide one over a short one, read as a clump of numbers
                // rather than as one block: a line breaks into such rows only where it has no other way.
                if (widths.Length > 2 && widths.Max() > Block * widths.Min())
                    continue;
                // However low the band, it stays a size that a player still makes out, if not reads at a glance.
                // Where nothing stands beside the face the disc alone holds the rows' width.
                float wide = widths.Length > 1 && !(Reach < FaceRadius / MatchUnitView.HeadShare * Steady) ? 2 * disc : across;
                // Between a bar under the face and whatever stands over it, rather than over either of them.
                float top = widths.Length > 1 ? headroom : rim;
                float most = MathF.Min(MathF.Min(1, wide / shape.X), MathF.Max((top - footing) / shape.Y, Least));
                float fits = widths.Length > 1 ? RowsFit(widths, shape.Y, footing, top, rowsDisc, most) : OneRowFit(shape, footing, disc, most);
                if (rows == alone.Text)
                    shown = (shape, fits);
                if (best < Floor && fits > best + 0.001f)
                    (text, size, best) = (rows, shape, fits);
            }

            // As the heroes breathe and drift the room round the face changes by a hair: the rows it shows stay while they are about as
            // good, rather than flicker between two ways.
            if (shown is var (kept, holds) && text != alone.Text && holds >= MathF.Min(best, Floor) * Steady)
                (text, size, best) = (alone.Text, kept, holds);

            Show(alone, text);
            lines[0] = (alone, size, rise);
            if (!text.Contains(RowBreak, StringComparison.Ordinal))
                headroom = rim;
            (widest, tall, scale) = (size.X, size.Y, best);
        }
        else
        {
            foreach (var (label, size, _) in lines)
            {
                Show(label, Layouts(label)[0].Text);
                (widest, tall) = (MathF.Max(widest, size.X), tall + size.Y);
            }

            tall += (lines.Count - 1) * CloseLineGap;
            headroom = float.IsNaN(UnderTab) ? rim : MathF.Min(rim, UnderTab);
            scale = MathF.Min(MathF.Min(MathF.Min(1, disc / MathF.Max(1, Corner(widest, tall))), 2 * FaceRadius / tall), MathF.Min(across, 2 * FaceRadius) / widest);
            // Held up off its own bar under a face against the top wall, the column shrinks rather than reach past the wall.
            scale = MathF.Min(scale, MathF.Max(0, Arena.Top - footing) / tall);
            // Nor does it reach up into a bar, or its tab, that stands over the face, unless it would shrink past reading.
            scale = MathF.Min(scale, MathF.Max(Least, (headroom - footing) / tall));
            // Lines of several hands heaped on the face stand too small to read or to tell apart: where the floor over the head or under
            // the face is clear they stand a taller column through the face, centred on it as far as that floor lets them.
            (high, low) = (float.IsNaN(Overhead) ? headroom : Overhead, float.IsNaN(Underfoot) ? footing : Underfoot);
            if (!float.IsNaN(UnderTab))
                high = MathF.Min(high, UnderTab);
            // Under the face the column sinks no lower than keeps the ink of its lowest line, the newest, touching the hero's disc:
            // lower down it stands on bare floor and reads as nobody's, or as the neighbour's under it.
            float sunk = lines[^1].Size.Y * InkShare / 2, column = MathF.Min(MathF.Min(Floor, (high - low) / tall),
                MathF.Min((high + FaceRadius / MatchUnitView.HeadShare) / (tall - sunk), across / widest));
            low = MathF.Max(low, -FaceRadius / MatchUnitView.HeadShare - sunk * column);
            // Smaller, where no rest between them keeps every line off the top of the head's edge.
            while (column >= Readable && OffTheFacesEdge(Math.Clamp(-tall * column / 2, low, MathF.Max(low, high - tall * column)), column, low,
                high - tall * column) is null)
                column -= ColumnStep;
            if (lines.Count >= StackedLines && scale < Stacked && column > scale && !(float.IsNaN(Overhead) && float.IsNaN(Underfoot)))
                (scale, stacked) = (column, true);
            if (scale < Readable && !last)
                return false;
        }

        float above = tall * scale, rest = Math.Clamp(-above / 2, footing, MathF.Max(footing, headroom - above));
        // Its top line's middle rises no further than the face's rim, nor its corners past the disc's.
        float topMiddle = above - lines[0].Size.Y * scale / 2;
        float inDisc = MathF.Sqrt(MathF.Max(0, disc * disc - widest * scale * widest * scale / 4)) - rest - above;
        float room = MathF.Min(MathF.Min(FaceRadius - rest - topMiddle, headroom - rest - above), inDisc);
        if (stacked)
        {
            rest = OffTheFacesEdge(Math.Clamp(-above / 2, low, MathF.Max(low, high - above)), scale, low, high - above) ?? rest;
            room = MathF.Min(high - rest - above, RoomOnTheFace(rest, scale));
        }

        float lift = Math.Clamp(lines[^1].Rise / MathF.Abs(Node.WorldScale.Y), 0, MathF.Max(0, room));
        float bottom = rest + lift;
        for (int line = lines.Count - 1; line >= 0; line--)
        {
            var (label, size, _) = lines[line];
            var node = label.Node.Parent!;
            float middle = bottom + size.Y * scale / 2;
            node.LocalScale = new Vector3(scale, scale, 1);
            float aside = WithinWalls(size.X * scale / 2);
            node.Offset = node.Offset with { X = aside, Y = middle };
            KeepPunchInDisc(label, size * scale, middle, disc, MathF.Min(lines.Count > 1 ? ClosePunch(label) : float.PositiveInfinity,
                PunchOnFloor(size * scale / 2, new Vector2(aside, middle))));
            bottom += (size.Y + CloseLineGap) * scale;
        }

        return true;
    }

    // Of a line's height as laid out: the share that its ink takes, about its middle.
    private const float InkShare = OneRow;

    /// <summary>
    /// The middles of the column's lines, newest first, its bottom at the given rest, each with the half height of its ink, at the
    /// given scale.
    /// </summary>
    private IEnumerable<(float Middle, float Half)> Middles(float rest, float scale)
    {
        float bottom = rest;
        for (int line = lines.Count - 1; line >= 0; line--)
        {
            float tall = lines[line].Size.Y * scale;
            yield return (bottom + tall / 2, tall * InkShare / 2);
            bottom += tall + LineGap * scale;
        }
    }

    /// <summary>
    /// The rest of a column through the face, moved from the given one, within the lowest and the highest given, as little as keeps
    /// every line either with its middle on the face or wholly over the head: one across the top of the head, its middle off the face
    /// and its ink down on it, reads as neither over the head nor on the face. None where no such rest lies between them.
    /// </summary>
    private float? OffTheFacesEdge(float rest, float scale, float lowest, float highest)
    {
        foreach (var (middle, half) in Middles(rest, scale))
        {
            if (middle <= FaceRadius || middle - half >= FaceRadius)
                continue;
            // Down onto the face where there is room under it, else up over the head; none where neither is.
            float down = middle - FaceRadius, up = FaceRadius + half - middle + NumberEdge;
            return rest - down >= lowest ? rest - down : rest + up <= highest ? rest + up : null;
        }

        return rest;
    }

    // Of a number's full size: the steps in which a column through the face shrinks until its lines keep off the top of the head's edge.
    private const float ColumnStep = 0.01f;

    // In this object's units: what a line over the head keeps clear of the top of the head.
    private const float NumberEdge = 8;

    /// <summary>How far a column through the face at the given rest rises before a line with its middle on the face leaves it.</summary>
    private float RoomOnTheFace(float rest, float scale) => Middles(rest, scale).Where(line => line.Middle <= FaceRadius)
        .Select(line => FaceRadius - line.Middle).DefaultIfEmpty(float.PositiveInfinity).Min();

    /// <summary>Every line stands again on its own, telling its own, as the last frame's room may have folded some.</summary>
    private void Unfold()
    {
        lines.Clear();
        foreach (var (_, _, label, risen, told, _) in Showing)
        {
            if (Told(label.Text) != told)
                Show(label, told);
            lines.Add((label, Layouts(label)[0].Size, risen));
        }
    }

    private (float Left, float Right) Sides()
    {
        float reach = float.IsNaN(Reach) ? FaceRadius / MatchUnitView.HeadShare * RimAllowance : Reach;
        return (float.IsNaN(Beside.Left) ? reach : Beside.Left, float.IsNaN(Beside.Right) ? reach : Beside.Right);
    }

    // Centred on the face, unless that takes a line of the given half width past a side wall: then as far in as keeps it wholly on the
    // floor, still beside its hero.
    private float WithinWalls(float half)
    {
        var (left, right, _, _) = Arena;
        return right - left < 2 * half ? (left + right) / 2 : Math.Clamp(0, left + half, right - half);
    }

    // The most that a line of the given half size, standing at the given middle, punches and stays wholly on the floor.
    private float PunchOnFloor(Vector2 half, Vector2 middle)
    {
        var (left, right, bottom, top) = Arena;
        float sideways = MathF.Min(right - middle.X, middle.X - left) / half.X, upright = MathF.Min(top - middle.Y, middle.Y - bottom) / half.Y;
        return MathF.Max(1, MathF.Min(sideways, upright));
    }

    private readonly List<(Label Label, Vector2 Size, float Rise)> lines = [];
    private readonly Dictionary<Label, (string Told, List<(string Text, Vector2 Size, float[] Widths)> Layouts)> layouts = [];

    // Of a number's full size: the least that it shrinks to on a face before it breaks into rows, where rows let it keep that size.
    internal const float Floor = 0.6f;

    // Of the size that another way of its rows would give a line: how near that its rows as they stand keep it.
    private const float Steady = 0.95f;

    // Of the narrowest of three rows or more: how much wider the widest stands, and the rows still read as one block.
    private const float Block = 1.5f;

    // Of a number's full size: the least that several lines keep on the face before they stand a taller column through it instead.
    private const float Stacked = 0.45f;

    // Of a number's full size: the least that any of several lines stands at.
    private const float Readable = 0.4f;

    // Two lines, as a strike and a heal, still read on the face; from three on they heap there.
    private const int StackedLines = 3;

    // Of a number's full size: the least that a band squeezed between the bars and faces round the face shrinks it to.
    private const float Least = 0.3f;

    // Of the hero's disc: how far over its rim a number's corners, blank beside its digits, may reach.
    private const float RimAllowance = 1.15f;

    // Of the hero's disc: how far over its rim the corners of a line broken into rows may reach, as each row stands no wider than the
    // disc where it stands; over the floor beside the face, since nothing else stands there.
    private const float RowsAllowance = 1.18f;

    // Of the type's size: the pitch of the rows of a broken line. A row's ink, its outline round it, stands a little taller than the
    // type; rows pitched closer than that touch and read as a clump rather than as rows.
    private const float RowPitch = 1.1f;

    // In the units of the type: between one line's type and the next's, over the outlines round them a gap that still shows while a
    // line punches.
    private const float LineGap = 51;

    private static float Corner(float width, float height) => MathF.Sqrt(width * width + height * height) / 2;

    /// <summary>
    /// The ways the label's line stands, each with its size at full size and the width of each of its rows, top first: on one row
    /// first, and then broken between its strikes every way into more and more rows, since which row is widest decides how large the
    /// rows stand in a round disc.
    /// </summary>
    private List<(string Text, Vector2 Size, float[] Widths)> Layouts(Label label)
    {
        string told = Told(label.Text);
        if (layouts.TryGetValue(label, out var known) && known.Told == told)
            return known.Layouts;
        label.Shrinks = false;
        string[] parts = told.Split(Between);
        List<(string Text, Vector2 Size, float[] Widths)> found = [];
        for (int rows = 1; rows <= parts.Length; rows++)
        {
            foreach (string split in Splits(parts, rows))
            {
                Show(label, split);
                // A line on one row stands as tall as its type.
                var size = new Vector2(label.PreferredWidth, rows == 1 ? label.PreferredHeight / OneRow : label.PreferredHeight);
                found.Add((split, size, [.. split.Split('\n').Select(row => Width(label, row))]));
            }
        }

        Show(label, told);
        layouts[label] = (told, found);
        return found;
    }

    // A line on one row is measured as tall as its digits' ink; rows stand a pitch apart that keeps their outlines apart.
    private static void Show(Label label, string text) =>
        (label.Text, label.LineHeight) = (text, text.Contains('\n', StringComparison.Ordinal) ? RowPitch : OneRow);

    private const float OneRow = 0.8f;

    private static float Width(Label label, string row)
    {
        label.Text = row;
        return label.PreferredWidth;
    }

    /// <summary>
    /// The largest scale, up to the given one, at which a block of rows of the given widths and height at full size, resting between
    /// the footing and the headroom, keeps every row's corners within the disc. Each row is held to the disc's width where it stands,
    /// so that a short row at the top or bottom lets the block stand larger than its widest row would.
    /// </summary>
    private static float RowsFit(float[] widths, float height, float footing, float headroom, float disc, float most)
    {
        if (RowsInDisc(widths, height, most, footing, headroom, disc))
            return most;
        float low = 0, high = most;
        for (int step = 0; step < FitSteps; step++)
        {
            float middle = (low + high) / 2;
            if (RowsInDisc(widths, height, middle, footing, headroom, disc))
                low = middle;
            else
                high = middle;
        }

        return low;
    }

    private const int FitSteps = 16;

    /// <summary>As <see cref="RowsFit"/>, for a line on one row, centred on the face's middle unless held up off a bar under it.</summary>
    private static float OneRowFit(Vector2 shape, float footing, float disc, float most)
    {
        float fits = MathF.Min(most, disc / MathF.Max(1, Corner(shape.X, shape.Y)));
        // Held up off a bar under the face, its top corners come nearer the rim.
        if (-fits * shape.Y / 2 < footing)
            fits = MathF.Min(fits, MathF.Max(Reaching(new Vector2(shape.X / 2, shape.Y), footing, disc), Least));
        return fits;
    }

    private static bool RowsInDisc(float[] widths, float height, float scale, float footing, float headroom, float disc)
    {
        float above = height * scale, row = above / widths.Length;
        float top = Math.Clamp(-above / 2, footing, MathF.Max(footing, headroom - above)) + above;
        for (int index = 0; index < widths.Length; index++, top -= row)
        {
            float far = MathF.Max(MathF.Abs(top), MathF.Abs(top - row)), half = widths[index] * scale / 2;
            if (half * half + far * far > disc * disc)
                return false;
        }

        return true;
    }

    // The line broken into the given number of rows between whole strikes, every way. The separator goes where the row breaks: left at a
    // row's end or start it reads as a strike cut short.
    private static IEnumerable<string> Splits(string[] parts, int rows)
    {
        if (rows == 1)
        {
            yield return string.Join(Between, parts);
            yield break;
        }

        for (int first = 1; first <= parts.Length - rows + 1; first++)
        {
            foreach (string rest in Splits(parts[first..], rows - 1))
                yield return string.Join(Between, parts[..first]) + RowBreak + rest;
        }
    }

    // The line as told, whatever rows it stands in.
    private static string Told(string text) => text.Replace(RowBreak, Between, StringComparison.Ordinal);

    private const string RowBreak = "\n";

    /// <summary>The scale at which a box of the given half width and height, its bottom at the given height, reaches the disc's rim.</summary>
    private static float Reaching(Vector2 box, float bottom, float disc)
    {
        // (scale × half width)² + (bottom + scale × height)² = disc².
        float squares = box.X * box.X + box.Y * box.Y;
        return (-bottom * box.Y + MathF.Sqrt(MathF.Max(0, bottom * bottom * box.Y * box.Y - squares * (bottom * bottom - disc * disc)))) / squares;
    }

    /// <summary>
    /// The punch grows the label about its middle, but no further than where its corners reach the disc's rim, nor past the given
    /// scale.
    /// </summary>
    private void KeepPunchInDisc(Label label, Vector2 size, float middle, float disc, float most) =>
        // Its far corners stand half its height from its middle, as a box as tall as that would from its bottom there.
        KeepPunch(label, MathF.Min(most, MathF.Max(1, Reaching(size / 2, MathF.Abs(middle), disc))));

    /// <summary>The punch grows the label about its middle no further than the given scale.</summary>
    private void KeepPunch(Label label, float most)
    {
        // Laid out again in the same frame, the line already stands at the size it was held to: the punch is still the animation's.
        float punch = punches.TryGetValue(label, out float animated) ? animated : label.Node.LocalScale.X;
        if (punch <= 1)
            return;
        float held = MathF.Min(punch, most);
        if (held >= punch)
        {
            if (punches.Remove(label))
                label.Node.LocalScale = new Vector3(punch, punch, label.Node.LocalScale.Z);
            return;
        }

        label.Node.LocalScale = new Vector3(held, held, label.Node.LocalScale.Z);
        punches[label] = punch;
    }

    // The punch as the animation has it, of every line held short of it this frame. A size written over the animation's becomes the
    // size it punches from and settles at: held short once, a line would stay larger than the others beside it when its punch is over.
    private readonly Dictionary<Label, float> punches = [];

    /// <summary>Before the animation moves on, the lines held short of their punch take up its own size again.</summary>
    protected override void OnUpdate()
    {
        base.OnUpdate();
        foreach (var label in punches.Keys.ToList())
            Unhold(label);
    }

    private void Unhold(Label label)
    {
        if (punches.Remove(label, out float punch) && !label.Node.IsDestroyed)
            label.Node.LocalScale = new Vector3(punch, punch, label.Node.LocalScale.Z);
    }

    /// <summary>
    /// The most that a line among others punches: lines that land together punch together, and each grows into no more than its half
    /// of the gap between their outlines, less a little, so that two never touch.
    /// </summary>
    private static float StackedPunch(Label label)
    {
        float ink = NumberType * (1 + 2 * label.Outline);
        return 1 + (NumberType + LineGap - ink * (1 + PunchClearance)) / ink;
    }

    // Of a line's height with its outline: what stays clear between two lines punching at once.
    private const float PunchClearance = 0.1f;

    private static MessagePropery Rising(Color color) => new(Duration: 0.7f, EndDuration: 0.3f, OffsetMultiplier: 4, color, color.WithAlpha(0));
}
