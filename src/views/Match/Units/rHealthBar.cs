using static System.FormattableString;

namespace Assets.Scripts.View.Match;

/// <summary>A hero's health over a second bar, which shows what a planned shot would take or give, or what has just been lost or gained.</summary>
public sealed class rHealthBar : PlinthBehaviorTavesh
{
    /// <summary>The widest a bar grows, beside a hero whose disc leaves room for it.</summary>
    public const float FullWidth = 145;

    /// <summary>The narrowest a bar gets between neighbours, so that how much health is left still reads at a glance.</summary>
    public const float LeastWidth = FullWidth * 0.8f;

    private const float BarHeight = 19.5f;
    // How far the background's rim reaches beyond the bar, and how far the badge's centre stands inside the bar's start.
    private const float Rim = 8;
    private const float BadgeInset = 4;
    // Room that two digits need beside the badge, so that the health never shrinks out of sight on the smallest disc.
    private const float NumberRoom = 52;
    private const float BadgeSide = 52;
    // The share of the badge's picture that its hexagon fills across, outline included.
    private const float HexagonShare = 40f / 48;
    // The least of the fill that shows beside the badge while the hero has any health, however little: a bar that reads as empty
    // would say that the hero has fallen.
    private const float LeastFill = BarHeight / 2;
    // The number stands on a plate of ink a little taller than the bar, so that where the bar's colours end beside a digit never reads as
    // part of it. The plate lies behind the bars: over them it would hide the very part of the health that the player reads.
    private const float PlateHeight = 32, PlatePadding = 12;
    // A change of room smaller than this leaves the bar as it is, so that a drifting neighbour does not make it shimmer.
    private const float WidthStep = 0.5f;
    private const int WearDivisor = 5;

    private Canvas among = null!, forecastSign = null!, linkSign = null!, digitsSign = null!;
    private Box body = null!;
    private Plate actual = null!, preview = null!, numberPlate = null!;
    private Box numberArea = null!, plateArea = null!;
    private Image background = null!, badge = null!, link = null!;
    private Label level = null!, health = null!, forecast = null!;
    private Color healColor;
    private float width = FullWidth, pointWidth, pendingDamage;
    private bool healPending, wearingDown, healing;

    public int TotalHp { get; private set; }

    /// <summary>The width of the bar at full health: no wider than its hero's disc leaves room for, badge and rim included.</summary>
    public float BarWidth => width;

    /// <summary>
    /// The width that the health gives the bar, on the scale of the whole bar. What is drawn of it starts beside the badge's hexagon,
    /// which covers the bar's start: see <see cref="FillArea"/>.
    /// </summary>
    public float ActualWidth => widths[actual];

    public float PreviewWidth => widths[preview];

    private float HealthWidth => TotalHp * pointWidth;

    /// <summary>Where the bar and its badge lie, in the world.</summary>
    internal Rect Area
    {
        get
        {
            return body.WorldRect.Union(badge.Box.WorldRect);
        }
    }

    /// <summary>Where the bar as drawn lies, in the world: its area, and the rim of its background round the bar's end.</summary>
    internal Rect DrawnArea => background.Box.WorldRect.Union(badge.Box.WorldRect);

    /// <summary>Where the fill of the health left lies as drawn, in the world, its start under the badge.</summary>
    internal Rect FillArea => actual.Box.WorldRect;

    /// <summary>Where the badge with the hero's level lies, in the world.</summary>
    internal Rect BadgeArea => badge.Box.WorldRect;

    /// <summary>Where the badge's hexagon, outline included, is drawn in the world: the picture's blank corners left out.</summary>
    internal Rect HexagonArea => Rect.Around(BadgeArea.Center, BadgeArea.Size with { X = BadgeArea.Width * HexagonShare });

    /// <summary>Where the level's figure on the badge is drawn, in the world.</summary>
    internal Rect LevelArea => Rect.Around(level.GetBox().WorldRect.Center, new Vector2(level.PreferredWidth, level.PreferredHeight * DigitShare) *
        MathF.Abs(level.Node.WorldScale.X));

    // Of a line's height: how much its digits' ink fills.
    private const float DigitShare = 0.8f;

    /// <summary>The tab that points from the bar to its hero as drawn, in the world: its wide foot, then its narrow tip.</summary>
    internal Vector2[] LinkOutline
    {
        get
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            link.Box.GetWorldCorners(corners);
            // Bottom left, top left, top right, bottom right: the foot at the bottom, the tip narrowed to its drawn width at the top.
            Vector2 Narrowed(Vector2 left, Vector2 right, float share) => (left + right) / 2 + (right - left) / 2 * share;
            var (footLeft, footRight, tipLeft, tipRight) = (corners[0].AsVector2(), corners[3].AsVector2(), corners[1].AsVector2(), corners[2].AsVector2());
            float tip = LinkTip / (LinkWidth / 2);
            return [Narrowed(footRight, footLeft, LinkFoot), Narrowed(tipRight, tipLeft, tip), Narrowed(tipLeft, tipRight, tip), Narrowed(footLeft, footRight, LinkFoot)];
        }
    }

    /// <summary>Where the bar and its badge show on the screen, in screen units; empty while it is not drawn.</summary>
    internal Rect ScreenArea
    {
        get
        {
            var (bar, mark) = (body.ScreenRect, badge.Box.ScreenRect);
            return bar.IsEmpty || mark.IsEmpty ? (bar.IsEmpty ? mark : bar) : bar.Union(mark);
        }
    }

    /// <summary>
    /// Over the heroes, while a neighbour's figure would hide it: the bar then covers a strip of that figure, which is better than a
    /// health that cannot be read.
    /// </summary>
    internal bool IsRaised
    {
        get;
        set
        {
            if (field != value)
                TableArt.RaiseOverHeroes(among, field = value, IsFallen);
        }
    }

    /// <summary>
    /// The bar of a fallen hero, which counts no more: it lies beneath the bars of the heroes that stand, and never over a figure,
    /// however close the crowd.
    /// </summary>
    internal bool IsFallen
    {
        get;
        set
        {
            if (field == value)
                return;
            TableArt.RaiseOverHeroes(among, IsRaised, field = value);
            TableArt.RaiseOverHeroes(digitsSign, raise: true, value);
        }
    }

    /// <summary>
    /// The bar of a hero out of play: what it lost drains away as from any blow, and then the bar is gone. Back in play, it shows again.
    /// </summary>
    internal bool IsOutOfPlay
    {
        get;
        set
        {
            field = value;
            Node.Active = !value || wearingDown;
        }
    }

    /// <summary>What was lost is still wearing down, frame by frame.</summary>
    internal bool IsDraining => wearingDown;

    /// <summary>Whether the tab that points from the bar to its hero shows.</summary>
    internal bool IsLinked => link.Node.Active;

    /// <summary>The tab that points from the bar to its hero, in the world.</summary>
    internal Rect LinkArea => link.Box.WorldRect;

    /// <summary>Where the health's digits are drawn, in the world: as wide as the plate behind them, and as tall as a digit.</summary>
    internal Rect DigitsArea
    {
        get
        {
            var plate = numberPlate.Box.WorldRect;
            float inset = plate.Height * (PlateHeight - DigitHeight) / 2 / PlateHeight;
            return plate with { Y = plate.Y + inset, Height = plate.Height - 2 * inset };
        }
    }

    // In the bar's units: how tall a digit of the health stands, which reaches a little over the bar into its rim.
    private const float DigitHeight = 26;

    /// <summary>Holds the number of a planned shot, which stays over its hero's head wherever the bar moves.</summary>
    internal Node ForecastSign => forecastSign.Node;

    /// <summary>The digits of a planned shot's number as they stand, in the world; none while it does not show.</summary>
    internal Rect? ForecastArea => forecast.Node.ActiveInTree
        ? Rect.Around(forecast.GetBox().WorldRect.Center, new Vector2(forecast.PreferredWidth, forecast.PreferredHeight) * forecast.Node.Parent!.WorldScale.X)
        : null;

    /// <summary>
    /// Where the digits of a planned shot's number stand on the screen, in screen units, at their full size as they breathe; none while it
    /// does not show.
    /// </summary>
    internal Rect? ForecastScreenArea
    {
        get
        {
            if (!forecast.Node.ActiveInTree || forecast.GetBox() is not { } box || box.ScreenRect is not { IsEmpty: false } shown || box.Width <= 0)
                return null;
            float scale = shown.Width / box.Width / Math.Max(forecast.Node.LocalScale.X, GhostScale.Least);
            return Rect.Around(shown.Center, new Vector2(forecast.PreferredWidth, forecast.PreferredHeight) * scale);
        }
    }

    /// <param name="forecastHeight">How far above the bar a planned shot's number stands.</param>
    /// <remarks>
    /// The bar stands among the heroes, under their figures, so that it never covers the face of a hero beside it; its digits, and the
    /// number of a planned shot, stand over them all: a neighbour's head that hides the end of a bar must never hide the health it reads.
    /// </remarks>
    public static rHealthBar Build(float forecastHeight) => View<rHealthBar>(v => Frame(v.among = TableArt.UnderHeroes(
        v.body = Frame(
            v.background = Picture(null, ImageFit.Stretch).Fill(new Edges(-8, -8)),
            v.plateArea = Frame(v.numberPlate = Rounded(Palette.Ink, PlateHeight / 2).Named("Plate").Pin(Align.Center).Size(PlateHeight, PlateHeight)).Fill(new Edges(0, -14)),
            v.preview = Bar().Named("Preview"),
            v.actual = Bar().Named("Health"),
            v.numberArea = Frame(v.digitsSign = TableArt.Sign(order: RaisedOrder, v.health = Headline("", 36).Named("Digits").Fill()).Fill())
                .Fill(new Edges(0, -14)),
            v.badge = Picture().Pin(Align.Left).Size(BadgeSide).Pivoted(Align.Center).With(v.level = Headline().Pin(Align.Center).Size(90)))
            .Pin(Align.Center, 24).Size(FullWidth, BarHeight)),
        v.linkSign = TableArt.Sign(order: RaisedOrder, v.link = Picture(null, ImageFit.Stretch).Named("Link").Pin(Align.Center).Size(LinkWidth, MinLink)
            .Pivoted(Align.Bottom).Animated(Skin.PopIn).Hidden()),
        v.forecastSign = TableArt.Sign(order: 0, v.forecast = Headline("", 76).Also(number => number.Drop = 0).Named("Forecast").Pin(Align.Center, 0, forecastHeight).Size(260, 100).Animated(Ghost).Hidden())));

    /// <summary>
    /// A planned shot's number is dark, ringed in its tone, where the number of a hit that has landed is light, ringed in ink: over a
    /// player's own hero, as the other player aims, it reads as what would be taken, not as health lost. It has no drop, which under
    /// dark digits would read as a second ring.
    /// </summary>
    internal static readonly Color ForecastFill = Palette.Ink;

    /// <summary>How large a planned shot's number stands as it breathes, of its full size.</summary>
    internal static readonly (float Least, float Most) GhostScale = (0.88f, 1);

    /// <summary>
    /// A planned shot's number breathes: the number of a hit that has landed rises and goes, while this one stays, and swells and shrinks,
    /// as what would happen. It shows at its size from its first frame, since a number that grew from nothing flashed small by the
    /// target as a blow's would. It stands solid, as every number does, so that it reads on any floor and over any hero.
    /// </summary>
    private static readonly AnimationGraph Ghost = new(
        new Clip("Breathe").Scale((0, GhostScale.Most), (0.6f, GhostScale.Least, Ease.InOutSine), (1.2f, GhostScale.Most, Ease.InOutSine)).Looped());

    // The tab draws over the heroes, so that it reaches over its own hero's outline, yet under the numbers and a planned shot's number.
    private const int RaisedOrder = -1;

    // In the bar's units: how wide the tab is at its base, how far it reaches over its hero's outline and at least, and how far it tucks
    // under the bar's rim, so that tab and bar read as one piece.
    private const float LinkWidth = 34, LinkReach = 16, MinLink = 22, LinkTuck = 4;

    // In the bar's units: the longest a tab grows, about as far as a bar at rest ever stands off its figure and over its outline. A bar
    // gliding after its hero as it flies lags well behind it: a tab all the way there grew into a long thin wedge across the way,
    // its tip on the figure's horns or hood; short, it still points at the figure's middle, and reaches it once the bar catches up.
    private const float MaxLink = 48;

    // How long a tab is past its start, that far from the figure's middle, to reach over its outline: at least a stub, at most short.
    private static float Reaching(float distance, float radius) => Math.Clamp(distance - radius + LinkReach, MinLink, MaxLink);

    /// <summary>
    /// Points a tab in the side's colours from the edge of the bar nearest its hero at that hero's figure, a circle in the world, reaching
    /// over its outline: where the bar has moved from its rim, or has another figure close by, it then reads as that hero's at a glance.
    /// It stands out of the bar's top or bottom, or of its badge's hexagon, next to the figure's middle and at most a little aslant, or
    /// else out of the end that faces the figure; never along or back across the bar, its digits or its level. None hides it, and so does a bar that lies over its hero's middle, as
    /// it sits right by its hero, or one whose every edge towards it is taken by the digits and the badge.
    /// </summary>
    internal void LinkTo((Vector2 Centre, float Radius)? figure)
    {
        var space = linkSign.Node;
        float z = space.Position.Z, scale = space.WorldScale.X;
        var world = body.WorldRect;
        var bar = Rect.Between(space.ToLocal(new Vector3(world.Min, z)).AsVector2(), space.ToLocal(new Vector3(world.Max, z)).AsVector2()).Grow(Rim);
        if (figure is not var (centre, radius) || Pointing(space.ToLocal(new Vector3(centre, z)).AsVector2(), radius / scale, bar, space, z) is not var (start, direction, length))
        {
            link.Node.Active = false;
            return;
        }

        link.Box.Position = start - direction * LinkTuck;
        link.Box.Height = length + LinkTuck;
        link.Node.Angle = Maths.AngleOf(direction) - 90;
        link.Node.Active = true;
    }

    // In the tab's space: where a tab to a figure of the given radius round the target starts on the bar's rim, which way it points and how
    // long it is past its start. Out of the top or the bottom, of the bar's rim or the badge's hexagon, as near the figure's middle as
    // the digits and the level leave room; else out of the end that faces the figure, the badge's end from the hexagon's outer edge; at
    // the figure's middle, and never so far aslant that its foot would dip into the bar or lie along it; else, for a figure aslant of the
    // bar, out of the rim's rounded end or the hexagon's side that faces it; else none.
    private (Vector2 Start, Vector2 Direction, float Length)? Pointing(Vector2 target, float radius, Rect bar, Node space, float z)
    {
        if (bar.Contains(target))
            return null;
        var (digits, hexagon, figure) = (Local(space, z, DigitsArea), Local(space, z, HexagonArea), Local(space, z, LevelArea));
        if (target.Y > bar.Top || target.Y < bar.Y)
        {
            bool up = target.Y > bar.Top;
            float half = LinkWidth / 2 * LinkFoot, low = MathF.Min(bar.X + bar.Height / 2, hexagon.X + half), high = bar.Right - bar.Height / 2;
            float from = Math.Clamp(target.X, low, high);
            for (float step = 0; step <= high - low; step += DigitsStep)
            {
                foreach (float x in (float[])[from - step, from + step])
                {
                    // Over the badge it stands out of the hexagon's outline, as elsewhere out of the bar's rim.
                    bool onBadge = x - half >= hexagon.X && x + half <= hexagon.Right;
                    var at = new Vector2(x, onBadge ? (up ? hexagon.Top : hexagon.Y) : up ? bar.Top : bar.Y);
                    var toward = target - at;
                    if (x < low || x > high || MathF.Abs(toward.Y) < toward.Length() * (onBadge ? BadgeUpright : Upright))
                        continue;
                    var (along, length) = (Vector2.Normalize(toward), Reaching(toward.Length(), radius));
                    if (onBadge ? Clears(at, along, length, digits, figure) : Clears(at, along, length, digits, hexagon, figure))
                        return (at, along, length);
                }
            }
        }

        bool right = target.X > bar.Center.X;
        float end = right ? MathF.Max(bar.Right, hexagon.Right) : MathF.Min(bar.X, hexagon.X);
        var start = new Vector2(end, Math.Clamp(target.Y, bar.Center.Y - bar.Height / 4, bar.Center.Y + bar.Height / 4));
        var way = target - start;
        if (way.LengthSquared() >= 1 && (right ? way.X : -way.X) >= way.Length() * Upright)
        {
            var direction = Vector2.Normalize(way);
            float reach = Reaching(way.Length(), radius);
            if (Clears(start, direction, reach, digits, hexagon, figure))
                return (start, direction, reach);
        }

        return Aslant(target, radius, bar, digits, hexagon, figure);
    }

    // Whether the tab from there that way, that long, lies over none of the marks.
    private static bool Clears(Vector2 start, Vector2 along, float length, params Rect[] marks) => !marks.Any(mark => Meets(Tab(start, along, length), mark));

    /// <summary>
    /// A figure aslant of the bar, past an end and over or under it, as where a crowd leaves a bar room only off its hero's shoulder,
    /// lies too far aslant for a tab out of an edge or straight out of an end: the tab then stands out of the rounded end of the rim
    /// straight at the figure, as out of its curve, or out of the side of the badge's hexagon that faces the figure, at most a little
    /// aslant of it; never over the bar's colours, its digits or its level.
    /// </summary>
    private static (Vector2 Start, Vector2 Direction, float Length)? Aslant(Vector2 target, float radius, Rect bar, Rect digits, Rect hexagon, Rect level)
    {
        var end = new Vector2(bar.Right - bar.Height / 2, bar.Center.Y);
        if (target.X > end.X)
        {
            var direction = Vector2.Normalize(target - end);
            // Its wide foot, tucked under the curve, would touch the colours' square corner as a figure lies half-way between straight
            // out of the end and straight under or over it, where a narrowed bar's digits leave no other way: then it stands on the curve.
            // Where the digits reach into the end's rim, its foot stands on the rim's edge, clear of their corner.
            foreach (float tucked in (float[])[0, LinkTuck / 2, LinkTuck, 1.5f * LinkTuck])
            {
                var start = end + direction * (bar.Height / 2 + tucked);
                float reach = Reaching(Vector2.Distance(target, start), radius);
                if (Clears(start, direction, reach, digits, hexagon, level, bar.Grow(-Rim)))
                    return (start, direction, reach);
            }
        }

        var middle = hexagon.Center;
        if (target.X >= middle.X)
            return null;
        // Of its six sides, the one whose middle faces the figure most nearly, the side that lies along the bar's start aside.
        var way = target - middle;
        float side = MathF.Round(MathF.Atan2(way.Y, way.X) / (MathF.PI / 3)) * (MathF.PI / 3);
        var facing = new Vector2(MathF.Cos(side), MathF.Sin(side));
        // From the side's middle, nearest the level, then along it either way towards its corners.
        var across = new Vector2(-facing.Y, facing.X) * (hexagon.Width / 2 / MathF.Sqrt(3));
        foreach (float slide in (float[])[0, -0.4f, 0.4f, -0.8f, 0.8f])
        {
            var from = middle + facing * (hexagon.Width / 2) + across * slide;
            var toward = target - from;
            if (toward.LengthSquared() < 1)
                continue;
            var along = Vector2.Normalize(toward);
            float length = Reaching(toward.Length(), radius);
            if (Vector2.Dot(along, facing) >= BadgeUpright && Clears(from, along, length, digits, level))
                return (from, along, length);
        }

        return null;
    }

    // The least share of a tab's length that points straight out of the edge it stands on, up or down out of the top or the bottom,
    // outwards out of an end: any more aslant, and it would lie along the bar, across its end or its digits, as a long wedge.
    // The hexagon stands out far beyond the bar, round the level: a tab out of it may lean further before it comes near either.
    private const float Upright = 0.94f, BadgeUpright = 0.7f;

    // A rectangle in the world as it stands in the space at the given depth.
    private static Rect Local(Node space, float z, Rect world) =>
        Rect.Between(space.ToLocal(new Vector3(world.Min, z)).AsVector2(), space.ToLocal(new Vector3(world.Max, z)).AsVector2());

    // In the bar's units: how far apart the places are that a tab tries along the bar, to keep off the digits.
    private const float DigitsStep = 2;

    // The tab's outline as drawn, in its space, from its start that way, that long past its start: wide at its foot, tucked under the
    // rim, and narrowing all along its length to its tip.
    private static Vector2[] Tab(Vector2 start, Vector2 along, float length)
    {
        var across = new Vector2(-along.Y, along.X);
        var (foot, tip) = (start - along * LinkTuck, start + along * length);
        float half = LinkWidth / 2 * LinkFoot;
        return [foot - across * half, foot + across * half, tip + across * LinkTip, tip - across * LinkTip];
    }

    // Of the tab's width: how much its picture's foot fills, outline included.
    private const float LinkFoot = 20f / 24;

    // In the bar's units: half the width of the tab's tip, as its picture draws it.
    private const float LinkTip = 4;

    // Whether a convex outline meets a rectangle: no edge of either parts them.
    private static bool Meets(Vector2[] outline, Rect area)
    {
        Span<Vector2> corners = [area.Min, new(area.Right, area.Y), area.Max, new(area.X, area.Top)];
        var axes = new List<Vector2> { Vector2.UnitX, Vector2.UnitY };
        for (int i = 0; i < outline.Length; i++)
        {
            var edge = outline[(i + 1) % outline.Length] - outline[i];
            axes.Add(new(-edge.Y, edge.X));
        }

        foreach (var axis in axes)
        {
            float min = outline.Min(point => Vector2.Dot(point, axis)), max = outline.Max(point => Vector2.Dot(point, axis));
            float from = float.MaxValue, to = float.MinValue;
            foreach (var corner in corners)
                (from, to) = (MathF.Min(from, Vector2.Dot(corner, axis)), MathF.Max(to, Vector2.Dot(corner, axis)));
            if (max <= from || to <= min)
                return false;
        }

        return true;
    }

    public void Init(bool owner, int value, int heroLevel, bool hasAbilities)
    {
        string side = owner ? "blue" : "red";
        (TotalHp, pointWidth) = (value, width / Math.Max(1, value));
        (actual.Color, healColor) = owner ? (Tone.Plain.Light, Tone.Go.Light) : (Tone.Danger.Light, Tone.Gem.Light);
        background.Sprite = uResources.Load<Sprite>($"img_health_bar_{side}_background");
        link.Sprite = Skin.Art(owner ? "Match/BarLinkBlue" : "Match/BarLinkRed");
        badge.Sprite = uResources.Load<Sprite>($"img_health_bar_ability_{(hasAbilities ? "unlocked" : "locked")}_{side}");
        PlaceBadge(hasAbilities);
        (level.Text, level.FontSize) = (Invariant($"{heroLevel}"), hasAbilities ? 40 : 50);
        level.Node.Scaled(0.62f);
        Change(0);
        HideDamagePreview();
    }

    /// <summary>
    /// Narrows the bar so that bar, badge and rim together are no wider than <paramref name="span"/> (in the bar's units), though never
    /// under <see cref="LeastWidth"/>, or widens it back up to <see cref="FullWidth"/>, centred on the hero. Only where the crowd leaves
    /// a bar that long no place clear of every other bar and hero is it <paramref name="cramped"/>: then it narrows down to what two digits
    /// beside the badge need, or, a <paramref name="depth"/> under one, only that share of the way from its least width down to there.
    /// Needs <see cref="Init"/> first, which sizes the badge.
    /// </summary>
    public void FitWithin(float span, bool cramped = false, float depth = 1)
    {
        float least = cramped ? LeastWidth + (BadgeHalf + BadgeInset + NumberRoom - LeastWidth) * Math.Clamp(depth, 0, 1) : LeastWidth;
        float fitted = Math.Clamp(span - BadgeReach - Rim, least, FullWidth), ratio = fitted / width;
        if (fitted == width || (fitted < FullWidth && MathF.Abs(fitted - width) < WidthStep))
            return;

        (width, pointWidth, pendingDamage, keptStart) = (fitted, pointWidth * ratio, pendingDamage * ratio, null);
        if (unforecast is var (fill, trail))
            unforecast = (fill * ratio, trail * ratio);
        body.Width = fitted;
        PlaceNumber();
        foreach (var bar in (Plate[])[actual, preview])
            Resize(bar, widths[bar] * ratio);
    }

    private float BadgeHalf => BadgeSide / 2 * badge.Node.LocalScale.X;

    // How far the badge stands out beyond the bar's start.
    private float BadgeReach => BadgeHalf - BadgeInset;

    // The badge over the bar's start, the number in the rest of the bar, and the whole centred on the hero.
    private void PlaceBadge(bool hasAbilities)
    {
        badge.Box.Position = new(BadgeInset, 0);
        badge.Node.Scaled(hasAbilities ? 1.4f : 1.2f);
        body.Position = new((BadgeReach - Rim) / 2, body.Position.Y);
        PlaceNumber();
    }

    private float NumberStart => BadgeHalf + BadgeInset;

    // Where the badge's hexagon ends over the bar, and what is drawn of a bar starts to show.
    private float HexagonEnd => BadgeInset + BadgeHalf * HexagonShare;

    private float RoomForNumber => width - NumberStart;

    /// <summary>The width of the digits as drawn, once shrunk into the room beside the badge; the plate behind them; and the digits' size.</summary>
    internal (float Digits, float Plate, float Size) Number =>
        (Math.Min(health.PreferredWidth, RoomForNumber), numberPlate.Box.Width, Math.Min(1, RoomForNumber / Math.Max(1, health.PreferredWidth)) * health.FontSize);

    // In the bar's units: how far off the digits' outline the end of a colour has to stand to read as a stretch of bar and not as one
    // more glyph, "46)" or "189", which a stretch no longer than the bar is tall still does; and how far the digits may stand out over
    // the bar's end into its rim, their plate with them.
    private const float Clearance = 2 * BarHeight, RimReach = Rim - PlatePadding / 2;

    /// <summary>
    /// The digits stand in the middle of the room beside the badge, unless an end of the fill or of the colour behind it would stand
    /// inside them or beside them: they then slide along the bar, onto the fill or past its end, to where the nearer end stands farthest
    /// off, so that the colours keep the length that the health gives them and the number keeps its own shape and size. While what was
    /// lost wears down, its end sweeps along the bar and the digits keep the place they took beside the loss as it came, through the
    /// drain and after it, until the health or the bar's length changes: placed anew for the fill's end alone, they jumped
    /// along the bar as the drain began or ended. Nor do they move for a planned shot's forecast, which shortens the fill or lengthens
    /// the colour behind it only while the aim rests on the hero: they stand where they stood without it, as the health they read
    /// is the same, where they slid along the bar with every sweep of the aim. The plate hugs the digits, and never reaches beyond the
    /// bar's own rim.
    /// </summary>
    private void PlaceNumber()
    {
        float room = RoomForNumber, ink = Math.Min(health.PreferredWidth, room), middle = NumberStart + (room - ink) / 2, far = width + RimReach;
        float start = middle;
        var (fill, trail) = (EndOf(actual), EndOf(preview));
        var (restFill, restTrail) = unforecast is var (fillWidth, trailWidth) ? (EndOf(fillWidth), EndOf(trailWidth)) : (fill, trail);
        var ends = (wearingDown ? [restFill] : (float[])[restFill, restTrail]).Where(end => end > 0).Distinct().Order().ToList();
        if (health.Text.Length > 0 && ends.Count > 0 && far - ink > NumberStart)
        {
            // Between each two ends, the digits as near the middle as they may while wholly clear of both, or else as far off the nearer
            // as the stretch allows.
            float[] stops = [NumberStart, .. ends.Where(end => end > NumberStart && end < far), far];
            var tried = new List<float> { middle };
            foreach (var (from, to) in stops.Zip(stops.Skip(1)))
            {
                var (opens, closes) = (from > NumberStart, to < far);
                float balanced = (to - from - ink) / Math.Max(1, (opens ? 1 : 0) + (closes ? 1 : 0));
                foreach (float clear in (float[])[Clearance, Math.Min(balanced, Clearance)])
                {
                    float least = from + (opens ? clear : 0), most = to - (closes ? clear : 0) - ink;
                    tried.Add(Math.Clamp(Math.Clamp(middle, least, Math.Max(least, most)), NumberStart, far - ink));
                }
            }

            start = tried.OrderByDescending(at => MathF.Round(ends.Min(end => ClearOf(end, at, at + ink)), 3)).ThenBy(at => MathF.Abs(at - middle)).First();
        }

        if ((int)pendingDamage > 0 && !wearingDown)
            keptStart = start;
        else if (keptStart is { } kept && kept >= NumberStart && kept <= far - ink)
            start = kept;

        // The digits shrink to fit their area, and are centred in it.
        float left = start - (room - ink) / 2;
        foreach (var area in (Box[])[numberArea, plateArea])
            area.SetOffsets(new(left, -14), new(left + room - width, 14));
        numberPlate.Box.Width = Math.Min(ink + PlatePadding, RoomForNumber + Rim);
        actual.Box.Width = fill;
        preview.Box.Width = health.Text.Length > 0 ? TrailEnd(trail, fill, start, start + ink) : trail;
    }

    // In the bar's units, where the digits stood beside a loss as it came; none once the health or the bar's length has changed since.
    private float? keptStart;

    // While a planned shot's forecast shows, the widths that the health gave the fill and the colour behind it before it showed, which
    // the digits keep their place against.
    private (float Fill, float Trail)? unforecast;

    // Where a bar's colour ends for the width the health gives it (see Resize).
    private float EndOf(Plate bar) => EndOf(widths.GetValueOrDefault(bar));

    private float EndOf(float given)
    {
        float room = width - HexagonEnd;
        return given > 0 ? HexagonEnd + Math.Clamp(given / width * room, Math.Min(LeastFill, room), room) : 0;
    }

    /// <summary>
    /// Where the colour behind the fill is drawn to end. An end that would stand inside the digits or beside them, as a loss standing by
    /// the number does and as one that wears down does on its way, stops a clearance short of them instead; or, where that would leave
    /// nothing of it beside the fill, a clearance past them, within the bar. Only when neither fits does it hide behind the fill.
    /// </summary>
    private float TrailEnd(float end, float fill, float start, float stop)
    {
        if (end <= fill || end <= start - Clearance || end >= stop + Clearance)
            return end;
        float shortened = start - Clearance, lengthened = stop + Clearance;
        return shortened > fill ? shortened : lengthened <= width && !wearingDown ? lengthened : fill;
    }

    // How far an end of a colour stands off the digits, counted up to the clearance that reads as wholly clear; an end inside them
    // counts as less than none.
    private static float ClearOf(float end, float start, float stop) =>
        end >= stop ? Math.Min(end - stop, Clearance) : end <= start ? Math.Min(start - end, Clearance) : -Math.Min(end - start, stop - end) - 1;

    /// <summary>The value is negative. What is lost stays drawn in white until <see cref="StartUpdateDamage"/>.</summary>
    public void ShowDamage(int value)
    {
        if (value == 0)
            return;
        pendingDamage -= Change(value);
        Resize(actual, HealthWidth);
    }

    /// <summary>What is gained shows in the heal colour until <see cref="StartUpdateDamage"/>.</summary>
    public void ShowHeal(int value)
    {
        if (value == 0)
            return;
        healPending |= Change(value) > 0;
        Resize(preview, HealthWidth);
    }

    /// <summary>A positive value is a loss.</summary>
    public void ShowDamagePreview(int value)
    {
        if (value == 0)
            return;
        unforecast ??= (widths.GetValueOrDefault(actual), widths.GetValueOrDefault(preview));
        preview.Color = value > 0 ? Color.White : healColor;
        Resize(actual, HealthWidth - Math.Max(0, value) * pointWidth);
        Resize(preview, HealthWidth - Math.Min(0, value) * pointWidth);

        (forecast.Text, forecast.Color, forecast.OutlineColor, forecast.Node.Active) = (Invariant($"{-value:+0;-0}"), ForecastFill, ForecastRingColor(value), true);
    }

    /// <summary>
    /// A planned loss is ringed in white, one that would knock the hero out in danger's red. A planned gain is ringed in white as well:
    /// ringed in the heal's colour it read as a heal that had landed and changed nothing, more so where the bar has no room beside its
    /// digits to show the gain. The heal's colour is left to the heals that land and to the bar's planned gain.
    /// </summary>
    private Color ForecastRingColor(int value) => value >= TotalHp ? Tone.Danger.Light : Color.White;

    public void HideDamagePreview()
    {
        forecast.Node.Active = false;
        unforecast = null;
        Resize(actual, HealthWidth);
        if (!healing)
            Resize(preview, HealthWidth);
    }

    /// <summary>Lets the bars catch up with the health, and ends a preview. Tells whether a heal is pending.</summary>
    public bool StartUpdateDamage()
    {
        if (forecast.Node.Active)
            HideDamagePreview();
        (wearingDown, healing) = (pendingDamage > 0, healPending);
        return healing;
    }

    public void UpdateBar()
    {
        if (wearingDown)
            WearDown();
        if (IsOutOfPlay && !wearingDown)
            Node.Active = false;
        if (!healing)
            return;
        healing = healPending = false;
        HideDamagePreview();
    }

    protected override void OnUpdate() => UpdateBar();

    private static Plate Bar() => Rounded(Color.White, BarHeight / 2).Pin(Align.Left).Size(FullWidth, BarHeight);

    // The widths that the health gives the bars, on the scale of the whole bar.
    private readonly Dictionary<Plate, float> widths = [];

    /// <summary>
    /// The bar is drawn from under the badge, and the health's share of the bar is measured from the hexagon's end, so that any health
    /// shows beside the badge, and at least <see cref="LeastFill"/> of it.
    /// </summary>
    private void Resize(Plate bar, float to)
    {
        widths[bar] = Math.Clamp(to, 0, width);
        PlaceNumber();
    }

    /// <summary>Gives the change in width.</summary>
    private float Change(int value)
    {
        (keptStart, unforecast) = (null, null);
        float before = HealthWidth;
        TotalHp = Math.Max(0, TotalHp + value);
        // A hero with no health left is knocked out, and its bar says so by emptying, not by a 0.
        (health.Text, preview.Color) = (TotalHp > 0 ? Invariant($"{TotalHp}") : "", value > 0 ? healColor : Color.White);
        PlaceNumber();
        return HealthWidth - before;
    }

    // A fast start and a short tail.
    private void WearDown()
    {
        int left = (int)pendingDamage;
        preview.Color = Color.White;
        wearingDown = left > 0;
        if (!wearingDown)
        {
            Resize(preview, HealthWidth);
            return;
        }

        pendingDamage -= left % WearDivisor != 0 ? left % WearDivisor : left / WearDivisor;
        Resize(preview, (int)HealthWidth + (int)pendingDamage);
    }
}
