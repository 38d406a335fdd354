using Assets.Scripts.View.OnBoarding.Components;

namespace RKF.Redesign;

/// <summary>
/// The cross that says letting go cancels the pull: it pops in as the pointer comes onto a board and follows the finger along it, at the
/// board's edge on the table's side, with the words that say so beyond it. A board holds nothing but names, counts, cards, the clock and
/// buttons, and a cross over them, however see-through, made "50" trophies read "5✕" and the clock "✕9"; past the board's edge, in line
/// with the finger, it covers none of them and still marks where letting go cancels. Once let go its words stay a moment, saying that the
/// shot was cancelled and the turn is still the player's, and fade, so that even a quick flick that lands on a board and lets go at once
/// is told what became of it; the cross itself fades at once, off the heroes it may lie over.
/// </summary>
public sealed class CancelSign : PlinthBehaviorTavesh
{
    /// <summary>Its size, in screen units: the floor's cross as it is seen on the table.</summary>
    internal const float Size = 140;

    /// <summary>How long it stays whole once let go, long enough to read its words, and then how long it fades, in seconds.</summary>
    internal const float StaysSeconds = 1.4f, FadesSeconds = 0.3f;

    /// <summary>
    /// How long the cross itself lasts once let go, in seconds, fading all the while: it marks where the pull ended for a blink, and then
    /// leaves the cards and heroes under it to be read while its words, clear of them, stay their moment. A pull lost to the time keeps
    /// its cross, where the finger still is.
    /// </summary>
    internal const float CrossGoesSeconds = 0.35f;

    // Between the cross and its words, and between the words and the walls or the window's side, in screen units.
    private const float WordsGap = 12, WordsMargin = 16, WordsType = 36;

    // Round its words within their plate, and the plate's lip below them, in screen units.
    private static readonly Vector2 WordsPadding = new(28, 8);
    private const float WordsLip = 6;

    /// <summary>How wide its words wrap on two lines, as a share of their width on one: near half, so that the lines read as a pair.</summary>
    private const float TwoLinesWidth = 0.6f;

    /// <summary>
    /// How far past a board its words stand at the least, in screen units: over the field's end, beyond the grass and the wall, where they
    /// hide neither the names nor the cards of either board.
    /// </summary>
    internal const float WordsPastBoard = 120;

    /// <summary>
    /// How far further out its words may step, beyond the nearest place beside the cross, to stand clear of the heroes and their bars, in
    /// screen units, and by how much at a time.
    /// </summary>
    private const float WordsReach = 360, WordsStep = 40;

    /// <summary>
    /// How much further from the cross than the nearest row on the table's side of it its words may stand, in screen units: past a board,
    /// the near end of the floor. Sideways they go as far as the walls let them; stepped further in, they stood amid the heroes in the
    /// middle of the arena and read as nothing to do with the cross.
    /// </summary>
    private const float WordsDepth = 120;

    /// <summary>
    /// What its words keep free round a hero's bar and face, in screen units: touching a bar's end they read as a part of it, as the
    /// numbers that fly up from the heroes would.
    /// </summary>
    internal const float ClearOfWhatIsRead = 12;

    /// <summary>
    /// How much of the cross shows where it lies over a hero's face, head or bar: the bar's digits and the face read through it, while it
    /// still marks where the pull ended.
    /// </summary>
    internal const float OverBarOpacity = 0.35f;

    /// <summary>
    /// Its size at a board's edge, in screen units: as large as the strip of wall and grass between the board's raised card and the
    /// floor, where its words stand, leaves it.
    /// </summary>
    internal const float EdgeSize = 88;

    /// <summary>
    /// Where its middle stands at a board's edge, from the window's top or bottom, in screen units: past the board and the raised card
    /// that reaches out of it, with a little room, so that it lies over none of a board's words.
    /// </summary>
    internal const float PastBoard = uSceneGame.BandHeight + 8 + EdgeSize / 2;

    /// <summary>How near the window's top or bottom its middle may stand at its whole size, in screen units: as far past the board.</summary>
    private const float WholePastBoard = uSceneGame.BandHeight + 8 + Size / 2;

    /// <summary>
    /// A band of the hand-over, as the one that says the player's time is up, is drawn over the words: under it they are not read at
    /// all, which is worse than lying over a hero.
    /// </summary>
    private const int UnderBandWeight = 100;

    private BoxGroup fade = null!, crossFade = null!;
    private Animator pop = null!;
    private Box words = null!;
    private uTextExtended wordsText = null!;

    /// <summary>Seconds since it was let go; none while the pointer holds it.</summary>
    private float? sinceLetGo;

    /// <summary>
    /// Whether the cross fades as soon as it tells, as after a pull let go: a pull lost to the time keeps it, as the mark of where the
    /// finger was held.
    /// </summary>
    private bool crossGoes;

    /// <summary>
    /// The cross pops in where the finger is, and its words fade in where they stand: grown out of the cross with it, they swept across the
    /// wall beside the board on their way to the floor.
    /// </summary>
    private static readonly AnimationGraph Comes = new AnimationGraph(
            new Clip("Show").On("Cross").Scale((0, 0), (Skin.PopSeconds * 1.25f, 1, Ease.OutBack)).On("Words").Opacity((0, 0), (Skin.PopSeconds, 1)),
            new Clip("Hide").On("Cross").Scale((0, 1), (Skin.PopSeconds * 0.75f, 0, Ease.InBack)).On("Words").Opacity((0, 1), (Skin.PopSeconds * 0.75f, 0)))
        .Triggered("Show", "Hide");

    public static CancelSign Build() => View<CancelSign>(v => Frame(
            Picture(Skin.Art("Match/CancelZone")).Named("Cross").Fill().Also(cross => v.crossFade = cross.Node.Add<BoxGroup>()),
            Row(v.wordsText = Skin.Heading(size: WordsType)).Named("Words")
                .Padded(WordsPadding.X, WordsPadding.Y).OnPlate(Tone.Danger, radius: 28, lip: WordsLip).Fit().Pin(Align.Top).Also(row => v.words = row.GetBox()))
        .Pin(Align.Center).Size(Size).Untouchable().Hidden().Animated(Comes)
        .Also(sign => (v.fade, v.pop) = (sign.Node.Add<BoxGroup>(), sign.Node.Get<Animator>()!)));

    /// <summary>Whether it shows, whole or fading.</summary>
    public bool IsShown => Node.Active;

    /// <summary>Whether it shows what became of a pull, let go or lost as the time ran out, rather than follow one still held.</summary>
    public bool Tells => Node.Active && sinceLetGo is not null;

    /// <summary>Where it stands, in screen units (y up).</summary>
    public Vector2 ScreenPlace => Node.Get<Box>()!.ScreenRect.Center;

    /// <summary>What its words say: the key of their text.</summary>
    internal string? Words => wordsText.LocalizedKey;

    /// <summary>Where its words stand, in screen units (y up), as last laid out and drawn.</summary>
    internal Rect WordsPlace => words.ScreenRect;

    /// <summary>Where its words are laid from the cross, in screen units, however far the sign has grown in as it pops.</summary>
    internal Vector2 WordsFromCross => words.Position;

    /// <summary>How much of the cross itself shows, beside the fading of the whole.</summary>
    internal float CrossOpacity => crossFade.Opacity;

    /// <summary>
    /// Shows it in line with <paramref name="screenPoint"/> (y up), popping in when it was not up, saying that letting go here cancels:
    /// where the point is, or, over a board, at the board's edge on the table's side. By the window's side it stays whole inside the
    /// window, moved in only as far as it must.
    /// </summary>
    public void ShowAt(Vector2 screenPoint)
    {
        bool comes = !Node.Active || sinceLetGo is not null;
        (Node.Active, sinceLetGo, fade.Opacity, crossGoes, kept) = (true, null, 1, false, null);
        var (place, size) = Place(screenPoint);
        var box = Node.Get<Box>()!;
        (box.Position, box.Width, box.Height) = (place - Display.Size / 2, size, size);
        Say(RKFGround.Localization.Match.LetGoToCancel);
        if (comes)
            pop.ShowOrHide(true);
    }

    /// <summary>The pull was let go over it: it stays a moment where it is, saying that the shot was cancelled, then fades.</summary>
    public void LetGo()
    {
        if (!Node.Active)
            return;
        sinceLetGo ??= 0;
        crossGoes = true;
        Say(RKFGround.Localization.Match.ShotCancelled);
    }

    /// <summary>
    /// The turn's time ran out under a pull held at <paramref name="screenPoint"/> (y up): it shows there a moment, wherever on the table
    /// the finger is, saying that nothing was shot, then fades, as after a pull let go over a board. The arrow alone going told nothing.
    /// </summary>
    public void RanOut(Vector2 screenPoint)
    {
        ShowAt(screenPoint);
        sinceLetGo = 0;
        Say(RKFGround.Localization.Match.TimeRanOut);
    }

    /// <summary>
    /// Where the cross stands for a finger at <paramref name="screenPoint"/> (y up), and how large: at the finger, or, by a board, at the
    /// board's edge in line with it; whole inside the window.
    /// </summary>
    internal static (Vector2 Place, float Size) Place(Vector2 screenPoint)
    {
        bool byABoard = screenPoint.Y < WholePastBoard || screenPoint.Y > Display.Height - WholePastBoard;
        float size = byABoard ? EdgeSize : Size, half = size / 2;
        float x = Math.Clamp(screenPoint.X, half, Math.Max(half, Display.Width - half));
        float y = !byABoard ? screenPoint.Y : screenPoint.Y < Display.Height / 2 ? PastBoard : Display.Height - PastBoard;
        return (new(x, y), size);
    }

    /// <summary>Its size as it stands now, in screen units.</summary>
    internal float ShownSize => Node.Get<Box>()!.Width;

    /// <summary>The pointer left the board, still held: the pull goes on, and the sign goes at once.</summary>
    public void Hide() => (Node.Active, sinceLetGo, held) = (false, null, null);

    private void Say(string key)
    {
        wordsText.Text = key;
        PlaceWords();
    }

    /// <summary>
    /// The words stand by the cross, whole inside the window and clear of the boards, so that they hide neither a name nor a card, and
    /// clear of the heroes' faces, heads and bars and of the band of the hand-over as well: first on the table's side of the cross, then
    /// on its other side or beside it, then a little further out each time and along the floor, where the first place clear of them all
    /// is taken, no deeper into the table than <see cref="WordsDepth"/>. Where none is, they take what <see cref="LeastInTheWay"/> tells;
    /// and where that lies over a bar or a face with the cross on the table, a place further along the floor that lies over neither.
    /// By the window's side they move in, though the cross does not.
    /// </summary>
    private void PlaceWords()
    {
        var cross = Node.Get<Box>()!.Position + Display.Size / 2;
        words.SetAnchors(Align.Center.Fraction(), Align.Center.Fraction());
        words.Pivot = Align.Center.Fraction();
        var keepClear = KeepClear(ClearOfWhatIsRead);
        var sign = Rect.Around(cross, new Vector2(ShownSize));
        crossFade.Opacity = HeroesOnTable.BarsOnScreen().Any(sign.Overlaps)
            || HeroesOnTable.OnScreen(withPull: false, turnOver: true).Any(shown => shown.Place.Overlaps(sign)) ? OverBarOpacity : 1;
        var layouts = WordsLayouts();
        // A finger held still keeps the shape of the words it is shown: as the table settled round it, and the floor the words stand on
        // with it, or a hero stirred by the near end, they jumped from a band beside the cross to a box on two lines with nothing moved
        // by the player. They still step to the place that suits them best in that shape.
        if (held is { } still && !Tells && Vector2.Distance(still.Cross, cross) < 0.5f && wordsText.LocalizedKey == still.Key
            && layouts.Where(layout => (layout.Wrap is not null) == still.TwoLines).ToList() is { Count: > 0 } sameShape)
            layouts = sameShape;

        // Once it tells what became of the pull, its words keep the place they took while nothing comes to lie under them there, as a
        // band that slides in: only then do they move, once, and they stay where that took them once the band has gone.
        if (kept is { } was && Tells && wordsText.LocalizedKey == was.Key && layouts.Any(layout => Vector2.Distance(was.Place.Size, layout.Size) < 1)
            && Covered(was.Place, keepClear) <= was.Covered)
            return;
        var (place, wrap) = Placed(cross, layouts, ClearOfWhatIsRead);
        // Where no place keeps the margin off the bars and faces, touching one is better than lying over it.
        if (Covered(place, WhatIsRead(ClearOfWhatIsRead)) > 0 && Placed(cross, layouts, 0) is var touching
            && Covered(touching.Place, WhatIsRead(0)) == 0 && Covered(touching.Place, Bands(keepClear)) <= Covered(place, Bands(keepClear)))
            (place, wrap) = touching;

        LayOutWords(wrap);
        words.Position = place.At(new(0.5f)) - cross;
        kept = Tells ? (place, wordsText.LocalizedKey, Covered(place, keepClear)) : null;
        held = Tells ? null : (cross, wordsText.LocalizedKey, wrap is not null);
    }

    /// <summary>
    /// What its words keep clear of: the heroes, what is read of them with <paramref name="margin"/> round it, in screen units, and the
    /// bands of the hand-over.
    /// </summary>
    private IReadOnlyList<(Rect Place, int Weight)> KeepClear(float margin) =>
    [
        .. HeroesOnTable.OnScreen(withPull: false, turnOver: Tells), .. WhatIsRead(margin),
        .. uToastCoregameTurn.ShownPlaces().Select(band => (band, UnderBandWeight)),
    ];

    /// <summary>Where its words stand by a cross at <paramref name="cross"/>, keeping <paramref name="margin"/> off what is read of the heroes.</summary>
    private (Rect Place, float? Wrap) Placed(Vector2 cross, List<(Vector2 Size, float? Wrap)> layouts, float margin)
    {
        var (keepClear, read) = (KeepClear(margin), WhatIsRead(margin));
        var (place, wrap) = LeastInTheWay([.. layouts.Select(layout => (Wordings(cross, ShownSize, layout.Size).ToList(), layout.Wrap))], keepClear, read);
        // On the table, a crowd by the cross with a band over the middle left no place that deep clear of the bars and faces: the words
        // lay over the bar of the hero beside the finger. Deeper along the floor, off the band, is better than that. By a board they
        // stay at its end, where they belong to the cross.
        if (Covered(place, read) > 0 && !ByABoard(cross))
        {
            var deeper = LeastInTheWay([.. layouts.Select(layout => (Wordings(cross, ShownSize, layout.Size, WordsReach).ToList(), layout.Wrap))], keepClear, read);
            if (Covered(deeper.Place, read) == 0 && Covered(deeper.Place, Bands(keepClear)) <= Covered(place, Bands(keepClear)))
                (place, wrap) = deeper;
        }

        return (place, wrap);
    }

    /// <summary>
    /// The sizes its words' plate may take, in screen units: on one line, and, where the words break in two, on two shorter ones, with
    /// the width their lines wrap to. A one-line plate the width of the crowded near end could not miss the bar or the face there; half
    /// as wide and twice as tall, it finds the gap between them.
    /// </summary>
    /// <remarks>
    /// Measured for their text as it will be laid out, which it is only a frame after it changes: placed by the size they had, the words
    /// just said stood that frame where a shorter text fitted, across the wall.
    /// </remarks>
    private List<(Vector2 Size, float? Wrap)> WordsLayouts()
    {
        var label = wordsText.Node.Get<Label>()!;
        var plate = WordsPadding * 2 + new Vector2(0, WordsLip);
        var line = label.PreferredSizeAt(float.PositiveInfinity);
        List<(Vector2 Size, float? Wrap)> layouts = [(line + plate, null)];
        float wrap = line.X * TwoLinesWidth;
        if (label.LinesAt(wrap) == 2)
        {
            // A unit to spare, so that the widest line, wrapped to its own width, does not break again.
            float lines = label.PreferredSizeAt(wrap).X + 1;
            layouts.Add((new Vector2(lines, label.PreferredSizeAt(lines).Y) + plate, lines));
        }

        return layouts;
    }

    /// <summary>Lays its words out on one line, or wrapped to <paramref name="wrap"/> in screen units.</summary>
    private void LayOutWords(float? wrap)
    {
        var label = wordsText.Node.Get<Label>()!;
        label.Wraps = wrap is not null;
        words.FitsWidth = wrap is null;
        if (wrap is { } width)
            words.Width = width + WordsPadding.X * 2;
    }

    /// <summary>
    /// Of the places that its words may take in each of their layouts, nearest first, the nearest clear of all they keep clear of, on
    /// one line where one is, else on two. Where none is, they keep out from under a band wherever a place lets them, then off what is
    /// read of the heroes, their faces and the digits of their bars, as far as they can, and then stand nearest the row they take first,
    /// as the floor's edge by the wall past a board, over as little of the rest as they can, on one line where that is as good.
    /// </summary>
    private static (Rect Place, float? Wrap) LeastInTheWay(List<(List<Rect> Wordings, float? Wrap)> layouts,
        IReadOnlyList<(Rect Place, int Weight)> keepClear, IReadOnlyList<(Rect Place, int Weight)> read)
    {
        foreach (var (wordings, wrap) in layouts)
        {
            if (wordings.FirstOrDefault(wording => Covered(wording, keepClear) == 0) is { IsEmpty: false } clear)
                return (clear, wrap);
        }

        var bands = Bands(keepClear);
        return layouts.SelectMany(layout => layout.Wordings.Select(wording => (Wording: wording, layout.Wrap, FirstRow: layout.Wordings[0].At(new(0.5f)).Y)))
            .OrderBy(choice => Covered(choice.Wording, bands) > 0)
            .ThenBy(choice => Covered(choice.Wording, read))
            .ThenBy(choice => MathF.Round(Math.Abs(choice.Wording.At(new(0.5f)).Y - choice.FirstRow) / WordsStep))
            .ThenBy(choice => Covered(choice.Wording, keepClear))
            .Select(choice => (choice.Wording, choice.Wrap)).First();
    }

    /// <summary>What the player reads of the heroes at a glance, their bars with the digits and their faces, with <paramref name="margin"/> round them.</summary>
    private static IReadOnlyList<(Rect Place, int Weight)> WhatIsRead(float margin) =>
        [.. HeroesOnTable.BarsOnScreen().Concat(HeroesOnTable.HeadsOnScreen()).Select(read => (read.Grow(margin), 1))];

    /// <summary>Of what the words keep clear of, the bands across the table, under which they are not read at all.</summary>
    private static IReadOnlyList<(Rect Place, int Weight)> Bands(IReadOnlyList<(Rect Place, int Weight)> keepClear) =>
        [.. keepClear.Where(shown => shown.Weight >= UnderBandWeight)];

    /// <summary>Whether a cross at <paramref name="cross"/> (y up) stands at a board's edge, where a finger over the board puts it.</summary>
    private static bool ByABoard(Vector2 cross) => Math.Abs(cross.Y - PastBoard) < 0.5f || Math.Abs(cross.Y - (Display.Height - PastBoard)) < 0.5f;

    // Where its words stand while it tells what became of the pull, for which text, and how much they covered there when placed.
    private (Rect Place, string? Key, float Covered)? kept;

    // The words of a pull still held: by a cross where, for which text, and whether on two lines.
    private (Vector2 Cross, string? Key, bool TwoLines)? held;

    /// <summary>How much of what they keep clear of a place of the words covers, by weight; nothing for a place clear of it all.</summary>
    private static float Covered(Rect place, IReadOnlyList<(Rect Place, int Weight)> keepClear) =>
        keepClear.Where(clear => clear.Place.Overlaps(place)).Sum(clear => clear.Weight * Area(place.Intersect(clear.Place)));

    private static float Area(Rect place) => place.Width * place.Height;

    /// <summary>
    /// The places that words of <paramref name="size"/> may take by a cross at <paramref name="cross"/>, nearest first, each whole inside
    /// the arena's walls as the table shows, off the cross and off the boards, and no further from the cross than <see cref="WordsDepth"/>
    /// past the nearest row on the table's side of it; that nearest place when none of them is. Across a wall they stood half over the
    /// grass beyond it, where they read as lost off the table.
    /// </summary>
    /// <param name="crossSize">How large the cross stands, in screen units.</param>
    /// <param name="further">How much deeper than <see cref="WordsDepth"/> past that row they may stand, in screen units.</param>
    private static IEnumerable<Rect> Wordings(Vector2 cross, float crossSize, Vector2 size, float further = 0)
    {
        bool overLowerHalf = cross.Y < Display.Height / 2;
        float past = uSceneGame.BoardHeight + WordsPastBoard, reach = crossSize / 2 + WordsGap;
        var room = WordsRoom();
        var (low, high) = (Math.Max(past, room.Y), Math.Min(Display.Height - past, room.Top));
        float tableSide = overLowerHalf ? 1 : -1;
        // Nearest on the table's side, stepped off the board under the cross where it stands over one.
        float along = overLowerHalf ? Math.Max(cross.Y + reach, low) - cross.Y : cross.Y - Math.Min(cross.Y - reach, high);
        var first = Whole(new(cross.X, cross.Y + tableSide * (along + size.Y / 2)));
        var sign = Rect.Around(cross, new Vector2(crossSize));
        float deepest = along + size.Y / 2 + WordsDepth + further;
        bool any = false;
        for (float step = 0; step <= WordsReach; step += WordsStep)
        {
            foreach (var place in (Rect[])[
                         Whole(new(cross.X, cross.Y + tableSide * (along + step + size.Y / 2))),
                         Whole(new(cross.X, cross.Y - tableSide * (reach + step + size.Y / 2))),
                         Whole(new(cross.X - reach - size.X / 2, cross.Y + tableSide * step)),
                         Whole(new(cross.X + reach + size.X / 2, cross.Y + tableSide * step)),
                         Whole(new(cross.X - reach - size.X / 2, cross.Y - tableSide * step)),
                         Whole(new(cross.X + reach + size.X / 2, cross.Y - tableSide * step))])
            {
                if (place.Y >= low && place.Top <= high && !place.Overlaps(sign) && Near(place))
                {
                    any = true;
                    yield return place;
                }
            }
        }

        // A crowd round the cross leaves no place clear of the heroes near it: the words go on to the nearest place clear of them along the
        // floor from wall to wall, no deeper in than the places above, rather than lie over the bar or the face next to the cross.
        var (left, right) = (room.Left + size.X / 2, Math.Max(room.Left + size.X / 2, room.Right - size.X / 2));
        var (bottom, top) = (low + size.Y / 2, Math.Max(low + size.Y / 2, high - size.Y / 2));
        var farther = new List<Rect>();
        for (float centreY = bottom; centreY <= top; centreY += WordsStep / 2)
        {
            for (float centreX = left; centreX <= right; centreX += WordsStep / 2)
            {
                var place = Rect.Around(new(centreX, centreY), size);
                if (!place.Overlaps(sign) && Near(place))
                    farther.Add(place);
            }
        }

        foreach (var place in farther.OrderBy(place => Vector2.Distance(place.At(new(0.5f)), cross)))
        {
            any = true;
            yield return place;
        }

        if (!any)
            yield return first;

        bool Near(Rect place) => Math.Abs(place.At(new(0.5f)).Y - cross.Y) <= deepest + 0.5f;

        Rect Whole(Vector2 centre)
        {
            float half = size.X / 2, middle = room.At(new(0.5f)).X;
            float x = Math.Clamp(centre.X, Math.Min(room.Left + half, middle), Math.Max(room.Right - half, middle));
            return Rect.Around(new(x, centre.Y), size);
        }
    }

    /// <summary>
    /// Where its words may stand, in screen units (y up): on the floor inside the arena's walls as the table shows it, a margin in from
    /// them, and in the window; a margin in from the window's sides without a table in sight.
    /// </summary>
    private static Rect WordsRoom()
    {
        var floor = HeroesOnTable.Floor();
        return (floor.Overlaps(Display.Bounds) ? floor.Intersect(Display.Bounds) : Display.Bounds).Grow(-WordsMargin);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        PlaceWords();
        if (sinceLetGo is not { } since)
            return;
        since += Clock.UnscaledDelta;
        sinceLetGo = since;
        if (crossGoes)
            crossFade.Opacity *= 1 - Math.Clamp(since / CrossGoesSeconds, 0, 1);
        fade.Opacity = 1 - Math.Clamp((since - StaysSeconds) / FadesSeconds, 0, 1);
        if (since >= StaysSeconds + FadesSeconds)
            Hide();
    }
}
