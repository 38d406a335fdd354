using Tavesh.Lumo.math;
using Tavesh.Multiplayer.Game.Match;
using static Assets.Scripts.View.Match.TableArt;

namespace Assets.Scripts.View.Match;

/// <summary>
/// One unit on the table: a hero, or a generated unit such as a bomb, which has no health bar, numbers or disc.
/// Its local unit of length is its diameter. This part has its model and its movement.
/// </summary>
public sealed partial class MatchUnitView : PhysicsView
{
    private const float SignScale = 0.003f;

    // At rest the bar hangs from the rim of the disc, over nobody else's: in diameters from the middle.
    private const float HealthBarDrop = 0.57f;
    private const float LeanDistance = 0.22f;

    // The disc's radius in the unit's own units.
    private const float DiscRadius = 0.5f;

    // A hero stands within its disc, a little above its middle, so that its side's colour shows all round and most below.
    internal const float HeadShare = 0.74f;
    private static readonly Vector3 FigureRise = new(0, 0.125f, 0);
    private const float SlowMotionBelow = 0.99f;
    private const float SmoothingSeconds = 0.014f;

    // In diameters a second of game time: slower than this, what is seen of a unit stands still.
    private const float StillBelowSpeed = 0.1f;

    private static readonly Clip Beckon = new Clip("Beckon").Angle((0, 0), (2, -90)).Scale((0, 1), (0.5f, BeckonMost, Ease.InOutSine),
        (1, 1, Ease.InOutSine), (1.5f, BeckonMost, Ease.InOutSine), (2, 1, Ease.InOutSine)).Looped();

    private readonly MatchUnitState currentMatchUnit = new(0, 0, isActive: true, health: -1, damage: -1);
    private Node mainContainer = null!, unitHighlight = null!, healthBarContainer = null!;
    private SpriteVisual trail = null!, disc = null!, unitCircleBorder = null!;
    private HitMessage? hitMessages;
    private string arenaKey = "";
    private bool shouldExplode, interpolate;
    private Vector3 targetUnitOffset, shownPosition, lastPosition, lastVelocity;

    // World length from the head's top to the bar, which follows the head as it bobs, crouches and leans.
    private float hpBarOffset;

    // In the world, from where the bar hangs at rest to where it stands clear of its neighbours; how far its head lifts it off the rim;
    // and how far it stands from the rim as drawn, while it glides from one place to another.
    private Vector2 barShift, shownBarOffset, wallNudge;

    // In the world, how far the bar as shown has followed its head or its tumbling body up from its place.
    private Vector2 shownFollow;
    private float barRise;
    private Vector3? forecastRest;
    private bool barMoving;
    private const float BarGlideSeconds = 0.06f, BarSettled = 0.002f;

    // In the world a second: the fastest a bar glides. Taking a fixed share of its way each frame, a bar sent from under its head to
    // over it crossed a fifth of the screen's width in a frame at first, and read as a jump.
    internal const float BarGlideSpeed = 3.6f;

    // In the world a second: the fastest a standing hero's bar hurries off a knocked-out figure that flies up or tumbles into it, faster
    // than it glides, as the figure does.
    internal const float BarHurrySpeed = 3 * BarGlideSpeed;

    public static Template<MatchUnitView> Template { get; } = new(() => View<MatchUnitView>(v => new Node().With(
        v.Collider = new Node("Collider").At(0, 0, -0.1f).Add(new RayTarget { Enabled = false }),
        v.mainContainer = new Node("Main").With(
            v.trail = Decal("Match/Trail", 2, FloorOrder.Trail, Color.Clear),
            // The disc is the body that the physics moves, at its place and of its size: what touches on the table touches on screen.
            new Node("Base").With(
                v.unitHighlight = new Node("Highlight").With(Highlight(Tone.Main.Light), Highlight(Tone.Danger.Light)).Animated(Skin.PopIn),
                v.disc = Decal("Match/DiscBlue", 1 / DiscShare, FloorOrder.Disc),
                v.unitCircleBorder = Decal("Match/AimRing", 1.1f / RingShare, FloorOrder.Ring).Animated(Skin.PopIn)),
            v.BasicUnit = new Node("Model")))));

    public MatchUnit MatchUnit { get; private set; } = null!;
    public string? Key { get; private set; }
    public bool IsOwner { get; private set; }
    public bool GeneratedUnit { get; private set; }

    /// <summary>
    /// Fallen, or burst: once burst its figure has gone back to the factory, and its view, bare, stays on the table only while the
    /// smoke fades. Taken then for a hero still there, it held what keeps clear of the heroes away from its empty place.
    /// </summary>
    public bool IsUnitDeath => hasBurst || Controller?.IsDeactivate == true;

    /// <summary>Where the playback last put the unit.</summary>
    public Vector3 TargetPosition { get; private set; }

    /// <summary>The match has started, and speed leaves a trail, counted from where the unit is when this is set.</summary>
    public bool IsMachStart
    {
        get;
        set
        {
            if (value == field)
                return;
            lastPosition = mainContainer.Position;
            field = value;
        }
    }

    /// <summary>Holds the model, and leans while aiming.</summary>
    public Node BasicUnit { get; private set; } = null!;

    /// <summary>Enabled only while the table is being edited.</summary>
    public RayTarget Collider { get; private set; } = null!;

    public rHealthBar? HealthBar { get; private set; }

    /// <summary>
    /// Where its figure stands as it is seen, in the world, as a circle; none for a generated unit or one gone from the table. Where the
    /// unit has just been moved, its figure still stands where it was seen last, until it follows in this frame's late update.
    /// </summary>
    internal (Vector2 Centre, float Radius)? Figure => GeneratedUnit || Controller is null || !Node.ActiveInTree
        ? null
        : ((shownPosition + FigureRise * Node.WorldScale.X).AsVector2(), Node.WorldScale.X / 2);

    /// <summary>
    /// In the world, how far its parts, the bar among them, stand off where they are seen: the unit has been moved since its figure
    /// followed it last, and they have moved with it, until this frame's late update brings them back to follow by a hair.
    /// </summary>
    internal Vector2 Unsettled => (mainContainer.Position - shownPosition).AsVector2();

    /// <summary>What is seen of it moved in the last frame, as in a slide, a flight or a push; not as it breathes, leans or crouches.</summary>
    internal bool Moves { get; private set; }

    /// <summary>It moves, and is seen to: a body that has burst slides on unseen.</summary>
    internal bool IsSeenMoving => Moves && mainContainer.Active && Node.ActiveInTree;

    /// <summary>
    /// Its disc on the floor as it is seen, in the world, as a circle: no other hero's bar is to lie under it. The gold ring round the
    /// hero on turn lies on the floor beneath the bars, and keeps none off. None for a generated unit or one gone.
    /// </summary>
    internal (Vector2 Centre, float Radius)? Footprint => GeneratedUnit || Controller is null || !Node.ActiveInTree
        ? null
        : (shownPosition.AsVector2(), Node.WorldScale.X / 2);

    /// <summary>The gold ring round it while it is marked as on turn, at its widest as it beckons, in the world; none otherwise.</summary>
    internal (Vector2 Centre, float Radius)? TurnRing => unitHighlight.ActiveInTree && !GeneratedUnit
        ? (shownPosition.AsVector2(), Node.WorldScale.X * TurnRingWidth / 2 * RingShare * BeckonMost)
        : null;

    /// <summary>The glow under it while it is marked as on turn, as far as its light shows, in the world; none otherwise.</summary>
    internal (Vector2 Centre, float Radius)? TurnGlow => unitHighlight.ActiveInTree && !GeneratedUnit
        ? (shownPosition.AsVector2(), Node.WorldScale.X * GlowWidth / 2 * GlowSeenShare)
        : null;

    private const float TurnRingWidth = 1.5f, BeckonMost = 1.08f;

    /// <summary>How wide the glow under the hero on turn is drawn, in the hero's diameters; it fades out to nothing at its rim.</summary>
    private const float GlowWidth = 2.5f;

    /// <summary>
    /// The share of the glow's radius within which its light shows against the floor: past it, it has faded to less than a fifth.
    /// </summary>
    internal const float GlowSeenShare = 0.8f;

    /// <summary>Its face, in the world, as a circle: what no other hero's bar may cover, and what hides a bar drawn beneath it.</summary>
    internal (Vector2 Centre, float Radius)? Face => Figure is var (centre, radius) ? (centre, radius * HeadShare) : null;

    // The drawn head, with what stands out of it (ears, hair, a hood, horns), and the floating hands, as they stand at rest: each as the
    // ellipse that its picture's ink fills, its middle and half sizes from the figure's middle in the figure's radius.
    private readonly List<(Vector2 Middle, Vector2 Half)> headParts = [];
    private static readonly string[] HeadPartNames = ["head_l", "back", "l_palm", "r_palm"];

    /// <summary>
    /// Whether the area, in the world, meets what a player sees as this hero: its face, or its drawn head and hands, which stand out
    /// beyond the face, over its disc and beside it. No other hero's bar is to lie there. Knocked out, it is seen where its head flies
    /// up and tumbles, which the bar of a hero still standing keeps off; that of one knocked out too lies beneath theirs, and rises with
    /// its own head.
    /// </summary>
    internal bool Meets(Rect area, MatchUnitView? barOf = null)
    {
        if (Figure is not var (centre, radius))
            return false;
        if (Covers((centre, radius * HeadShare), area))
            return true;
        if (barOf is { IsKnockedOut: false } && Falls(area))
            return true;
        foreach (var (middle, half) in headParts)
        {
            // In the space where the ellipse is the unit circle, the area is still a rectangle along the axes.
            var (at, reach) = (centre + middle * radius, half * radius);
            var scaled = Rect.Between((area.Min - at) / reach, (area.Max - at) / reach);
            if (Vector2.Clamp(Vector2.Zero, scaled.Min, scaled.Max).LengthSquared() < 1)
                return true;
        }

        return false;
    }

    /// <summary>
    /// What a player sees as this hero, as a rectangle in its node's own units, in which its disc has the radius 0.5: its face with its
    /// drawn head and hands, which stand out over its disc and beside it, as hair, a hood or horns do, as they stand at rest.
    /// </summary>
    internal Rect DrawnHead
    {
        get
        {
            var centre = FigureRise.AsVector2();
            var reach = Rect.Around(centre, new Vector2(2 * DiscRadius * HeadShare));
            foreach (var (middle, half) in headParts)
                reach = reach.Union(Rect.Around(centre + middle * DiscRadius, 2 * half * DiscRadius));
            return reach;
        }
    }

    private static bool Covers((Vector2 Centre, float Radius) circle, Rect area) =>
        Vector2.DistanceSquared(Vector2.Clamp(circle.Centre, area.Min, area.Max), circle.Centre) < circle.Radius * circle.Radius;

    // Measured once, on the figure as it stands before any pose moves it, so that breathing and fidgets do not send bars to and fro.
    private void MeasureHead(HeroController model)
    {
        headParts.Clear();
        headOutline.Clear();
        heldOutline.Clear();
        if (Figure is not var (centre, radius))
            return;
        foreach (var sprite in model.Node.AllInChildren<SpriteVisual>())
        {
            if (sprite.Sprite is not BakedSprite art || !sprite.Node.ActiveInTree)
                continue;
            if (HeadPartNames.Contains(sprite.Node.Name))
            {
                var drawn = Drawn(sprite, art.InkBounds);
                if (!drawn.IsEmpty)
                    headParts.Add(((drawn.Center - centre) / radius, drawn.Size / 2 / radius));
            }

            var outline = HeadNames.Contains(sprite.Node.Name) ? headOutline : HeroRig.Held.Contains(sprite.Node.Name) ? heldOutline : null;
            foreach (var slice in outline is null ? [] : InkSlices(art))
            {
                var part = Drawn(sprite, slice);
                if (!part.IsEmpty)
                    outline!.Add(new Rect((part.Min - centre) / radius - HeadSway, part.Size / radius + 2 * HeadSway));
            }
        }
    }

    // In the world: where a part of the sprite, in fractions of its size, is drawn.
    private static Rect Drawn(SpriteVisual sprite, Rect part)
    {
        var art = (BakedSprite)sprite.Sprite!;
        var flip = new Vector2(sprite.FlipX ? -1 : 1, sprite.FlipY ? -1 : 1);
        var (from, to) = ((-art.Pivot * sprite.Size + part.Min * sprite.Size) * flip, (-art.Pivot * sprite.Size + part.Max * sprite.Size) * flip);
        return Rect.Between(sprite.Node.ToWorld(new(from, 0)).AsVector2(), sprite.Node.ToWorld(new(to, 0)).AsVector2());
    }

    /// <summary>
    /// The head's own ink, with what stands out of it, as a player sees its outline: a crown's points, a halo, horns or spiky hair reach
    /// over the face or beside it only so wide at each height.
    /// </summary>
    private static readonly string[] HeadNames = ["head_l", "back"];

    // The drawn head and what stands out of it, as it stands at rest, breathing and glancing about: each band of its ink, its corner and
    // size from the figure's middle in the figure's radius.
    private readonly List<Rect> headOutline = [];

    /// <summary>
    /// In the world: the drawn head, with its hair, hood, horns, crown or halo, as it stands at rest, as bands of its ink one over the
    /// other, each as wide as the ink at its height; none for a hero off the table. Its numbers and the other heroes' keep off it.
    /// </summary>
    internal IEnumerable<Rect> HeadOutline => InWorld(headOutline);

    // What the figure holds out beside its face and body, its hands with a card, a skull, a dagger or an axe in them, a shield or a
    // cannon, as it stands at rest, measured as its head is.
    private readonly List<Rect> heldOutline = [];

    /// <summary>
    /// In the world: what the hero holds, its hands, its prop, its shield or its cannon, as it stands at rest, as bands of its ink as
    /// <see cref="HeadOutline"/>; none for a hero off the table. Numbers keep off it where they can; a face or a head weighs more.
    /// </summary>
    internal IEnumerable<Rect> HeldOutline => InWorld(heldOutline);

    /// <summary>Whether the area, in the world, lies across a band of <see cref="HeadOutline"/>.</summary>
    internal bool HeadOutlineMeets(Rect area) => OutlineMeets(headOutline, area);

    /// <summary>Whether the area, in the world, lies across a band of <see cref="HeldOutline"/>.</summary>
    internal bool HeldOutlineMeets(Rect area) => OutlineMeets(heldOutline, area);

    // As the bands in the world would tell, without making them: the bars weigh a thousand places a frame against every outline.
    private bool OutlineMeets(List<Rect> outline, Rect area)
    {
        if (Figure is not var (centre, radius))
            return false;
        foreach (var slice in outline)
        {
            if (new Rect(centre + slice.Min * radius, slice.Size * radius).Overlaps(area))
                return true;
        }

        return false;
    }

    /// <summary>
    /// In the world: how far off its figure as drawn the area lies, its disc, its drawn head with its hair, hood or horns, and what it
    /// holds, as <see cref="HeadOutline"/> and <see cref="HeldOutline"/> measure them as they sway; zero where it meets one of them.
    /// A pigtail, a wand or a hand reaches out past the disc, and a bar just past it touches the hero as one just past the disc does.
    /// </summary>
    internal float GapToDrawn(Rect area)
    {
        if (Figure is not var (centre, radius))
            return float.PositiveInfinity;
        float disc = MathF.Max(0, Vector2.Distance(Vector2.Clamp(centre, area.Min, area.Max), centre) - radius);
        return MathF.Min(disc, MathF.Min(Nearest(headOutline), Nearest(heldOutline)));

        // Loops rather than queries: a bar at rest in a crowd weighs a thousand places a frame.
        float Nearest(List<Rect> outline)
        {
            float gap = float.PositiveInfinity;
            foreach (var slice in outline)
            {
                var band = new Rect(centre + slice.Min * radius, slice.Size * radius);
                gap = MathF.Min(gap, Vector2.Max(Vector2.Max(band.Min - area.Max, area.Min - band.Max), Vector2.Zero).Length());
            }

            return gap;
        }
    }

    /// <summary>
    /// In the world: how far from its figure's middle towards the given side, +1 right or -1 left, its drawn head and what it holds
    /// reach between those heights, as <see cref="GapToDrawn"/> measures them; its disc's radius where they reach no further.
    /// </summary>
    internal float ReachBeside(float toward, float bottom, float top) => Figure is var (centre, radius)
        ? radius * MathF.Max(SideWithin(headOutline, toward, (bottom - centre.Y) / radius, (top - centre.Y) / radius, 1),
            SideWithin(heldOutline, toward, (bottom - centre.Y) / radius, (top - centre.Y) / radius, 1))
        : 0;

    /// <summary>
    /// How far bands of an outline, from a middle at zero, reach out towards the given side, +1 right or -1 left, between those heights;
    /// the least given where they reach no further. In whatever units the bands are.
    /// </summary>
    internal static float SideWithin(IReadOnlyList<Rect> outline, float toward, float bottom, float top, float least)
    {
        float reach = least;
        for (int band = 0; band < outline.Count; band++)
        {
            if (outline[band].Top > bottom && outline[band].Y < top)
                reach = MathF.Max(reach, toward > 0 ? outline[band].Right : -outline[band].Left);
        }

        return reach;
    }

    private IEnumerable<Rect> InWorld(List<Rect> outline) => Figure is var (centre, radius)
        ? outline.Select(slice => new Rect(centre + slice.Min * radius, slice.Size * radius))
        : [];

    // Of a picture, in fractions of its size: its ink in bands one over another, each from its leftmost to its rightmost paint at that
    // height; painted once, small.
    private static List<Rect> InkSlices(BakedSprite art)
    {
        if (Slices.TryGetValue(art, out var known))
            return known;
        var bitmap = art.ToBitmap(SliceSide);
        var slices = new List<Rect>();
        int rows = Math.Max(1, bitmap.Height / InkBands);
        for (int from = 0; from < bitmap.Height; from += rows)
        {
            int to = Math.Min(bitmap.Height, from + rows), left = bitmap.Width, right = -1;
            for (int y = from; y < to; y++)
            {
                for (int x = 0; x < bitmap.Width; x++)
                {
                    if (bitmap[x, y].A > InkAlpha)
                        (left, right) = (Math.Min(left, x), Math.Max(right, x));
                }
            }

            // The bitmap's first row is its bottom; the sprite's fractions run up from its bottom too.
            if (right >= left)
                slices.Add(new Rect((float)left / bitmap.Width, (float)from / bitmap.Height, (float)(right + 1 - left) / bitmap.Width, (float)(to - from) / bitmap.Height));
        }

        Slices[art] = slices;
        return slices;
    }

    private static readonly Dictionary<BakedSprite, List<Rect>> Slices = [];
    private const int SliceSide = 64, InkBands = 16, InkAlpha = 24;

    // Of the figure's radius: how far a hero's head, its horns and its crown sway about as it breathes and glances round at rest, from
    // side to side further than up and down.
    private static readonly Vector2 HeadSway = new(0.15f, 0.1f);

    /// <summary>
    /// In the world, how far the health bar stands from where it hangs at rest: over the head or to one side, where a neighbour's face
    /// would otherwise hide it or lie under it. A bar moved away stays put there, rather than follow its head, so that it does not
    /// breathe into a neighbour's place.
    /// </summary>
    internal Vector2 BarShift
    {
        get => barShift;
        set
        {
            if (healthBarContainer is null || value == barShift)
                return;
            (barShift, barMoving, setOff) = (value, true, false);
            roundSide = 0;
        }
    }

    // Whether the bar has taken a step on its way to its place since that place was chosen.
    private bool setOff;

    /// <summary>
    /// Stands the bar at once where it is moved by <paramref name="shift"/> from where it hangs at rest, rather than glide there: a bar
    /// drawn for the first time has no place that the eye follows it from.
    /// </summary>
    internal void StandBarAt(Vector2 shift)
    {
        if (healthBarContainer is not null)
            (barShift, barMoving) = (shift, false);
    }

    /// <summary>
    /// In the world, how far along its rim a bar that hangs there stands aside, where its hero stands so close to a side wall that the
    /// bar would reach past the wall's line.
    /// </summary>
    internal float RimSlide { get; set; }

    /// <summary>In the world, the floor between the walls, between whose sides the bar is drawn whole; none where the table is not known.</summary>
    internal Rect? BarBounds { get; set; }

    /// <summary>In the world, where the other heroes' bars stand as drawn and where they are going: a bar on its way keeps off them.</summary>
    internal IReadOnlyList<Rect> OtherBars { get; set; } = [];

    /// <summary>The heroes on the table move, or have stopped only a moment ago, as in a shot.</summary>
    internal bool HeroesMove { get; set; }

    /// <summary>In the world, where the other heroes' bars are going, as drawn there.</summary>
    internal IReadOnlyList<Rect> OtherPlaces { get; set; } = [];

    /// <summary>
    /// In the world, how far a planned shot's number stands from its place over the head: beside it, where a neighbour's face or bar
    /// is over the head.
    /// </summary>
    internal Vector2 ForecastShift { get; set; }

    /// <summary>A tab points from the bar to the figure: the bar has moved from its rim, or another figure stands close to it.</summary>
    internal bool BarLinked { get; set; }

    /// <summary>In the world, how far the bar stands as drawn from the rim of its disc: its shift, or how far its head has lifted it.</summary>
    internal Vector2 BarOffset => shownBarOffset + wallNudge;

    /// <summary>The disc that it stands on, in its side's colour while it stands.</summary>
    internal SpriteVisual Disc => disc;

    /// <summary>The numbers that fly up from it; none for a generated unit.</summary>
    internal HitMessage? Numbers => hitMessages;

    /// <summary>Null once the model is gone.</summary>
    public HeroController? Controller { get => field.OrNull(); private set; }

    /// <summary>The controller, unless the unit is generated: those take no part in the heroes' acting.</summary>
    private HeroController? Actor => GeneratedUnit ? null : Controller;

    private HeroEnum Hero { get; set; }

    public void Init(string arena, bool generatedUnit, bool explodes)
    {
        (arenaKey, GeneratedUnit, shouldExplode) = (arena, generatedUnit, explodes);
        LetGoOfShot();
        HideHighlight();
    }

    /// <summary>Binds the unit and builds its model.</summary>
    public void UpdateMatchUnit(MatchUnit matchUnit, bool isOwner)
    {
        (MatchUnit, Key, IsOwner) = (matchUnit, matchUnit.Key, isOwner);
        Node.Named($"Unit {Key}").Scaled(ScaleOf(matchUnit));
        UpdateMatchUnitState(matchUnit);
        shownPosition = Node.LocalPosition = PhysicsVectorToViewVector(matchUnit.Position);
        LoadHero();

        (unitHighlight.Children[0].Active, unitHighlight.Children[1].Active) = (isOwner, !isOwner);
        (disc.Sprite, disc.Enabled) = (Skin.Art(isOwner ? "Match/DiscBlue" : "Match/DiscRed"), !GeneratedUnit);
        ShowFallen(false);
        unitCircleBorder.Color = isOwner ? UI.Settings.Colors.Match.Owner : UI.Settings.Colors.Match.Opponent;
        unitCircleBorder.Enabled = Hero != HeroEnum.EmptyHero;
        if (!GeneratedUnit)
            AddSigns();
    }

    public void UpdateMatchUnitState(MatchUnitState state)
    {
        if (state.IsActive)
            UpdatePosition(state.Position);
        currentMatchUnit.UpdateBy(state);
    }

    public override void UpdatePosition(Vector2Int physicsPosition)
    {
        TargetPosition = PhysicsVectorToViewVector(physicsPosition);
        // Its shot sets off as it first moves: the playback may begin a moment before.
        if (HoldsShot && TargetPosition != Node.LocalPosition)
            LetGoOfShot();
        if (Clock.Scale < SlowMotionBelow)
            interpolate = true;
        else
            base.UpdatePosition(physicsPosition);
    }

    public void UpdateRotation(Vector3 eulerAngles) => Node.Rotation = Rotations.FromAngles(eulerAngles);

    public Vector2Int GetPhysicsPosition() =>
        new(FlipKoef * ViewUnitstoPhysicsUnits(Node.Position.X), FlipKoef * ViewUnitstoPhysicsUnits(Node.Position.Y));

    /// <summary>Leans that way; once its shot is let go, only as far as its figure stays whole.</summary>
    public void Aiming(Vector2 direction) => targetUnitOffset = HoldsShot ? WoundUp(direction.Heading()) : direction.Heading() * LeanDistance;

    /// <summary>Stands up from the aim's lean; a hero that holds its shot stays wound up until it sets off.</summary>
    public void StopAiming()
    {
        if (!HoldsShot)
            targetUnitOffset = Vector3.Zero;
    }

    /// <summary>
    /// Its shot is let go: it stays leaning the aim's way, as far as its figure stays whole, crouched and charged, while the shot goes to
    /// the server and back and its playback begins, until it first moves. Standing up at once, it stood still for a moment and then
    /// launched.
    /// </summary>
    public void HoldShot()
    {
        HoldsShot = true;
        if (targetUnitOffset != Vector3.Zero)
            targetUnitOffset = WoundUp(Vector3.Normalize(targetUnitOffset));
        Actor?.PlayAiming(playSound: false);
    }

    /// <summary>
    /// The lean of a hero wound up that way: as deep as the aim's, at most, and no further than keeps its face within its disc and above
    /// its bar. The aim's lean may carry the face past the disc's rim or down over the bar for the moments that the player drags; held
    /// there while the shot goes to the server and back, perhaps for seconds, the disc stuck out beside the face, the bar crossed the
    /// chin, and the hero read as broken. Where the face has little room, as upwards, where it already stands high in its disc, the hero
    /// settles back into its disc and crouches there.
    /// </summary>
    private Vector3 WoundUp(Vector3 heading)
    {
        float face = HeadShare * DiscRadius, room = DiscRadius - face, along = Vector3.Dot(FigureRise, heading);
        // The furthest along the heading that the face's middle, raised within the disc, may go and keep the face inside it.
        float reach = -along + MathF.Sqrt(MathF.Max(0, along * along - FigureRise.LengthSquared() + room * room));
        if (heading.Y < 0 && BarTop is { } barTop)
            reach = MathF.Min(reach, (FigureRise.Y - face - barTop) / -heading.Y);
        return heading * Math.Clamp(reach, 0, LeanDistance);
    }

    // The top of its bar where it rests on the rim, in the unit's own units; none without a bar.
    private float? BarTop => HealthBar is { } bar && Node.WorldScale.X > 0
        ? -HealthBarDrop + (bar.DrawnArea.Max.Y - bar.Node.Position.Y) / Node.WorldScale.X
        : null;

    /// <summary>The held shot sets off, or will not: the hero comes out of its lean.</summary>
    public void LetGoOfShot()
    {
        HoldsShot = false;
        StopAiming();
    }

    /// <summary>Its shot is let go and has not yet set off.</summary>
    public bool HoldsShot { get; private set; }

    public void UpdateObjectByInput(Vector2Int force) => Controller?.UpdateObjectByInput(new(force.X * -FlipKoef, force.Y * -FlipKoef));

    public void StopAimingAnimation()
    {
        if (isOnTurn)
            Actor?.PlayCancelAiming();
    }

    public void EnableCollider() => Collider.Enabled = true;

    public void DisableCollider() => Collider.Enabled = false;

    /// <summary>
    /// A fallen hero lies on a grey disc, as on the result, whether a blow or the end of the match felled it; and beneath the heroes that
    /// stand, its bar beneath theirs, while the rules let it slide on among them to the end of the turn.
    /// </summary>
    private void ShowFallen(bool fallen)
    {
        disc.Material = fallen ? Material.Grey : null;
        disc.Color = fallen ? FallenDisc : Color.White;
        HealthBar?.IsFallen = fallen;
        // An empty bar under a hero that slides on reads as a hero still in play, dazed: a hero out of play has none, once the blow that
        // felled it has drained the bar as every blow does.
        HealthBar?.IsOutOfPlay = fallen;
        if (fallen == liesFallen || Controller is not { } model)
            return;
        liesFallen = fallen;
        // The figure's pictures; the sparks and dust that it gives off stay over the heroes.
        foreach (var visual in model.Node.AllInChildren<SpriteVisual>(includeInactive: true))
            visual.Order += fallen ? FallenSink : -FallenSink;
    }

    // Whether the figure has sunk beneath the heroes that stand.
    private bool liesFallen;


    public void ForceHide()
    {
        Node.Active = false;
        ReleaseModel();
    }

    protected override void OnUpdate()
    {
        BasicUnit.LocalPosition = Maths.Lerp(BasicUnit.LocalPosition, targetUnitOffset, Clock.Delta * 10);
        HandleMovement();
    }

    /// <summary>
    /// In the world, how far what is seen of it, its figure, bar and numbers, moves yet as it follows the unit in this frame's late
    /// update; none once it has. What stands round another hero's figure is measured where it is seen once every figure has followed.
    /// </summary>
    internal Vector2 StillToFollow => Clock.Delta <= 0 || followed == Clock.Frame ? Vector2.Zero : FollowStep().AsVector2();

    // A hero taken from the table falls and bursts where it was seen as it went: its body may slide on through the heroes in play.
    private Vector3 FollowStep() =>
        HasLeftItsBody ? GiveWay() : (Node.Position - shownPosition) * (1 - MathF.Exp(-Clock.Delta / SmoothingSeconds));

    /// <summary>
    /// The discs of the heroes in play as they are seen, in the world, kept by a hero taken from the table: the table gives them before
    /// the heroes follow their units in a frame.
    /// </summary>
    internal IReadOnlyList<(Vector2 Centre, float Radius)> DiscsInPlay { get; set; } = [];

    // Run into where it lies by a hero in play, which its body, slid on, no longer stops, it is shoved aside rather than run over.
    private Vector3 GiveWay()
    {
        var (at, own) = (shownPosition.AsVector2(), Node.WorldScale.X / 2);
        var shove = Vector2.Zero;
        foreach (var (centre, radius) in DiscsInPlay)
        {
            var apart = at + shove - centre;
            float gap = apart.Length(), reach = radius + own;
            if (gap < reach && gap > 0)
                shove += apart / gap * (reach - gap);
        }

        return new(shove, 0);
    }

    // The frame in which what is seen of it followed the unit last.
    private int followed = -1;

    // Keyframes don't fall on frames, so what is seen follows the unit by a hair. That evens out its steps.
    protected override void OnLateUpdate() => Follow();

    /// <summary>
    /// What is seen of it follows the unit, and its bar goes to its place, once a frame: the table has it done once the bars' places are
    /// chosen and before the numbers are laid out, so that the numbers keep off the bars where they stand in this frame.
    /// </summary>
    internal void Follow()
    {
        if (Clock.Delta <= 0 || followed == Clock.Frame)
            return;
        // A knockout is one, where it burst: the figure, in its last moment, does not slide on away from its burst with the body.
        if (hasBurst)
        {
            (mainContainer.Position, Moves) = (shownPosition, false);
            return;
        }

        var step = FollowStep();
        followed = Clock.Frame;
        mainContainer.Position = shownPosition += step;
        Moves = step.Length() > StillBelowSpeed * Node.WorldScale.X * Clock.Delta;
        OffsetHpBar();
        if (IsMachStart)
            HandleTrail();
    }

    private static Node Highlight(Color color) => new Node("Look").With(
        Decal("Effects/Glow", GlowWidth, FloorOrder.Glow).Node.Add(new HighlightGlow(color.WithAlpha(0.55f), color, speed: 0.025f)),
        Decal("Match/TurnRing", TurnRingWidth, FloorOrder.Ring).Animated(Beckon));

    private void LoadHero()
    {
        var place = GeneratedUnit ? Vector3.Zero : FigureRise;
        Controller = rHeroFactory.CreateMatchHeroController(rHeroFactory.MatchKey(Key, IsOwner), place, BasicUnit, IsOwner);
        if (Controller is not { } model)
            return;

        Hero = model.Hero;
        // The disc keeps within the walls, but wings, tails, weapons and hair reach past it.
        foreach (var part in model.Node.AllInChildren<Visual>(includeInactive: true))
            part.Node.Add(new RKF.Redesign.KeepsToTable(part));
        model.Node.LocalRotation = Quaternion.Identity;
        model.Node.Scaled(Hero switch
        {
            _ when !GeneratedUnit => HeadShare / HeroRig.Diameter,
            HeroEnum.Projectile => 1.2f,
            HeroEnum.Bomb or HeroEnum.Bomb_Opponent => 0.94f,
            _ => 0.5f,
        }).Active = true;
        model.Init(true);
        if (Hero == HeroEnum.Knight)
            model.ShowKnightPalm(true);
        if (GeneratedUnit && Hero == HeroEnum.Dynamite)
            model.PlayStartSpecialAttack(false);
        else
            model.PlayEndTun(false, false);
    }

    // They keep one size, whatever the hero's. The numbers stand on the face's middle, where the face is, as the head bobs or leans.
    private void AddSigns()
    {
        float scale = SignScale / Node.LocalScale.X;
        (HealthBar, hitMessages) = (rHealthBar.Build(forecastHeight: (HealthBarDrop + 0.75f) / scale + 40), HitMessage.Build());
        mainContainer.With(
            healthBarContainer = new Node("Health bar").At(0, -HealthBarDrop).Scaled(scale).With(HealthBar),
            new Node("Numbers").At(0, FigureRise.Y).Scaled(scale).With(hitMessages));
        HealthBar.Init(IsOwner, currentMatchUnit.Health, MatchUnit.HeroLevel, MatchUnit.HasAbilities);
        hitMessages.Init();
        (hitMessages.FaceRadius, hitMessages.OwnBar) = (HeadShare / 2 / scale, HealthBar);

        // Measured on the figure as it stands, before any pose moves its head.
        if (Controller is { HasHead: true } model)
            hpBarOffset = healthBarContainer.Position.Y - model.GetHeadTopPosition().Y;
        if (Controller is { } figure)
            MeasureHead(figure);
        (hitMessages.Head, hitMessages.Held) = (Here(headOutline), Here(heldOutline));

        // From the figure's middle in its radius to the numbers' units from the face's middle.
        List<Rect> Here(List<Rect> outline) => [.. outline.Select(slice => new Rect(slice.Min / 2 / scale, slice.Size / 2 / scale))];
    }

    // The bar rises with the head at once. It sinks no lower than the rim, though: a hero squashed by a hit or crouching to aim would
    // otherwise draw it over the face of the hero it touches. A bar shifted clear of its neighbours keeps to its shift from the rim instead.
    private void OffsetHpBar()
    {
        if (GeneratedUnit || Controller is not { HasHead: true } model)
            return;
        float headTop = model.GetHeadTopPosition().Y, rim = mainContainer.ToWorld(new(0, -HealthBarDrop, 0)).Y;
        barRise = MathF.Max(0, headTop + hpBarOffset - rim);
        if (liesFallen && barShift == Vector2.Zero)
            barRise = ClearRise(barRise);
        var follow = new Vector2(0, barShift == Vector2.Zero ? barRise : OverTumble());
        var (before, wanted) = (shownBarOffset, (barShift == Vector2.Zero ? new Vector2(RimSlide, 0) : barShift) + follow);
        // It glides to a new place, no faster than it may, and keeps to its head, as it rises, or to a tumbling body, at once. A way
        // that crosses its own face, from under the head to over it, it takes round the face instead, beside it, rather than draw the
        // bar over that face or jump across it, where the eye loses it.
        var followed = before + follow - shownFollow;
        // A knocked-out hero's bar, which lies beneath the living and drains away, hurries off the heroes falling with it.
        steadyGlide = !liesFallen;
        float glide = 1 - MathF.Exp(-Clock.Delta / BarGlideSeconds);
        shownBarOffset = barMoving ? followed + Capped(Vector2.Lerp(followed, wanted, glide) - followed) : wanted;
        if (barMoving && CrossesOwnFace(Vector2.Zero, wanted - before))
            shownBarOffset = RoundOwnFace(wanted - before, glide) is { } step ? followed + Capped(before + step - followed) : wanted;
        shownFollow = follow;
        // Nor does it glide over another bar on its way: two bars over each other for a moment read as one jumbled bar. Where the next
        // step, drawn whole between the side walls, would lie over one that its place is clear of, it stands at its place at once;
        // unless that takes it from under its head to over it or back in a frame, where the eye loses it, flipped across its hero: it
        // stands at once beside its face on its way round it, where such a place is clear of the other bars, and goes on from there.
        // With no such place while the heroes move, a bar yet to set off waits on its side, off the other bars, until its way clears:
        // set off round its face under a neighbour's bar, it lay hidden beneath it, but for a sliver of its badge. One already on its
        // way glides on, and at rest it stands at its place at once. And so it does where it would lie across a hero knocked out as it
        // flies up and tumbles, which its place is clear of; but while the heroes move, a standing hero's bar, whose next step would lie
        // over a falling figure, steps aside off it instead, or hurries off a figure flying up into it, rather than jump across its face,
        // and only with no such place clear stands at its place at once. A standing hero's bar whose way only bars on their
        // way elsewhere take waits where it stands until they have gone. So, while the heroes move, does one on its way round whose way
        // is taken on both sides, by a bar at rest on one and a neighbour's coming nearer on the other: it jumped across the top of its
        // head to the far side, and on under it the next frame. It waits over or under its head, a step aside off a bar that comes nearer.
        waiting = false;
        bool leaps = !liesFallen && LeapsAcross(wanted - before);
        bool overBar = barMoving && OverOtherBar(shownBarOffset - before, wanted - before);
        var beside = overBar && leaps ? BesideOwnFace(wanted - before) : null;
        if (overBar && leaps && HeroesMove && beside is null)
        {
            if (!setOff && !OverOtherBar(followed - before, wanted - before))
                shownBarOffset = followed;
        }
        else if (overBar && WaitsForWay(followed - before, shownBarOffset - before))
            (shownBarOffset, waiting) = (followed, true);
        else if (overBar && leaps && HeroesMove && setOff && !StandsBesideAtOnce(beside) && WaitingPlace(followed - before) is { } aside)
            (shownBarOffset, waiting) = (followed + aside, true);
        else if (barMoving && (overBar || OverFalling(shownBarOffset - before, wanted - before)))
        {
            var sidestep = liesFallen || !HeroesMove || overBar ? null : SideStep(before, followed, shownBarOffset, wanted);
            shownBarOffset = sidestep ?? (beside is { } clear ? before + clear : wanted);
        }
        // A place that another bar still stands on, on its way off it, it waits for while the heroes stand: it would lie over that bar
        // until it had gone. Where a hero falls it goes at once, off the falling figure.
        if (barMoving && !Moves && OtherFalling.Count == 0 && PlaceStillTaken(wanted - before))
            shownBarOffset = before;
        shownBarOffset = NoFasterThanItHurries(before, followed, shownBarOffset, wanted);
        setOff |= barMoving && Vector2.Distance(shownBarOffset, followed) >= BarSettled;
        var bar = healthBarContainer.Position;
        (barBase, stepFrom, stepTo) = (new Vector3(bar.X - wallNudge.X - before.X, rim, bar.Z), followed, wanted);
        DrawBar(shownBarOffset);
    }

    // While a knocked-out figure falls, a living hero's bar goes no further in a frame than it hurries: stood at a place off the
    // figure at once, it jumped across its hero as nothing near it moved, and the eye lost it. Where that place lies across its own
    // face, it hurries round the face instead. Where a hurried step would still leave it over the falling figure, which its place is
    // clear of, as a figure knocked out comes down on the bar, it takes the place nearest its place within that reach that is off
    // the figure, and hurries on from there to its place by its own way: held to the way round its face chosen for it, it went back
    // across the figure's path. Only with no such place clear does it stand at its place at once: over the face of a hero just
    // knocked out it would hide the blow that the player looks at.
    private Vector2 NoFasterThanItHurries(Vector2 before, Vector2 followed, Vector2 at, Vector2 wanted)
    {
        float most = BarHurrySpeed * Clock.Delta;
        hurriesOff &= barMoving && !liesFallen && OtherFalling.Count > 0;
        if (hurriesOff)
            at = wanted;
        if (liesFallen || !barMoving || OtherFalling.Count == 0 || Vector2.Distance(at, followed) <= most)
            return at;
        var way = at - before;
        var step = CrossesOwnFace(Vector2.Zero, way) && RoundOwnFace(way, 1) is { } round ? round : way;
        var move = before + step - followed;
        var hurried = followed + move * (most / MathF.Max(most, move.Length()));
        bool blocked = LiesOver(OtherFallingNow, hurried - before) || (hurriesOff && LiesOver(OtherFalling, hurried - before));
        if (!blocked || LiesOver(OtherFallingNow, at - before))
            return hurried;
        var off = OffFalling(before, followed, at, most);
        hurriesOff |= off is not null;
        return off ?? at;
    }

    // Whether the bar hurries off a falling figure that came down on it, to its place by its own way.
    private bool hurriesOff;

    // Of the places no further than so far from where its head took the bar, the one nearest where it goes that lies off every
    // falling figure, where it is and where it goes next, and off the other bars, on the same side of its own face and no further
    // over that face. None where none is clear.
    private Vector2? OffFalling(Vector2 before, Vector2 followed, Vector2 at, float most)
    {
        if (HealthBar is not { } bar || Face is not var (face, _))
            return null;
        int side = SideOf(bar.Area, face);
        bool overFace = OverOwnFace(Vector2.Zero);
        float grain = BarGlideSpeed * Clock.Delta / AsideSteps;
        var places = Aside(most, grain).Prepend(Vector2.Zero).Select(by => followed + by).OrderBy(place => Vector2.DistanceSquared(place, at));
        return places.Cast<Vector2?>().FirstOrDefault(place => Clear(place!.Value - before));

        bool Clear(Vector2 by)
        {
            var there = bar.Area with { X = bar.Area.X + by.X, Y = bar.Area.Y + by.Y };
            return !OtherFallingNow.Concat(OtherFalling).Any(body => body.Overlaps(there.Grow(grain))) && !OverOtherBar(by, at - before) &&
                (overFace || !OverOwnFace(by)) && SideOf(there, face) * side >= 0;
        }
    }

    // Where the bar's holder stands before the side walls' nudge for no offset from the rim in this frame; and, in this frame, where
    // the bar would have stood had it not stepped on, and where it heads for.
    private Vector3 barBase;
    private Vector2 stepFrom, stepTo;

    // Draws the bar that far from its rim in this frame.
    private void DrawBar(Vector2 offset)
    {
        if (healthBarContainer is null)
            return;
        shownBarOffset = offset;
        if (Vector2.Distance(shownBarOffset, stepTo) < BarSettled)
            (shownBarOffset, barMoving, roundSide) = (stepTo, false, 0);
        var bar = healthBarContainer.Position;
        var placed = barBase + new Vector3(shownBarOffset, 0);
        // While its hero moves, or it glides to a new place, it is drawn whole between the side walls, though its place was chosen a
        // frame before, or lies at the end of its way, not on it: past
        // their lines the wall, the grass or the window's edge would cut it, and its badge with it. At rest the placing keeps it there.
        wallNudge = NudgeAt(placed.X - bar.X);
        healthBarContainer.Position = placed + new Vector3(wallNudge, 0);
        KeepForecastOverHead();
        // A falling hero's figure goes down while its bar holds, or rises over the head: a tab to where the hero stood would stretch
        // across the falling face. The bar drains away by the grey disc, and reads as the fallen hero's without one.
        HealthBar?.LinkTo(!liesFallen && (BarLinked || ((barMoving || wallNudge != Vector2.Zero) && StandsOff())) ? Figure : null);
    }

    // The side walls' nudge of the bar drawn that far across from where its holder stands now, before that nudge.
    private Vector2 NudgeAt(float across) =>
        (Moves || barMoving) && HealthBar is { } shown && BarBounds is { } bounds
            ? new(MatchTableView.Within(shown.DrawnArea with { X = shown.DrawnArea.X + across }, bounds).X, 0)
            : Vector2.Zero;

    /// <summary>Whether the bar, drawn in this frame on its way to its place, stands on another side of its face than that place.</summary>
    internal bool RoundsFace => barMoving && !liesFallen && HealthBar is { } bar && Face is var (face, _) &&
        SideOf(bar.Area, face) != SideOf(bar.Area with { X = bar.Area.X + stepTo.X - BarOffset.X, Y = bar.Area.Y + stepTo.Y - BarOffset.Y }, face);

    // Which side of its face, whose middle is there, the area stands on: under it, level with it beside it, or over it.
    private static int SideOf(Rect area, Vector2 face) => area.Top <= face.Y ? -1 : area.Bottom >= face.Y ? 1 : 0;

    /// <summary>
    /// A bar on its way round its face that, drawn in this frame, lies over another bar as the others are drawn: it stands instead
    /// where it stood, with its hero, or further along its way, or a little off it, no further than it glides in a frame, where that
    /// is off every other bar and neither on its face nor across it; two bars over each other read as one jumbled bar, and one half
    /// beneath another as that one's. Where none of those is clear it steps on as it would.
    /// </summary>
    internal void KeepOffBars(IReadOnlyList<Rect> others)
    {
        if (HealthBar is not { } bar || !Over(bar.DrawnArea))
            return;
        var (at, drawn) = (shownBarOffset, bar.DrawnArea);
        var way = stepTo - at;
        var along = WayRound(way) is { } first ? AlongLegs(first, way) : Enumerable.Range(1, WaySamples).Select(sample => way * sample / WaySamples);
        // On its way and off it, it goes no further in a frame than it glides.
        float most = BarGlideSpeed * Clock.Delta;
        var tried = new List<Vector2> { stepFrom };
        tried.AddRange(along.Select(by => at + by).OrderBy(offset => Vector2.Distance(offset, at)));
        // Where every place on its way lies over another bar, as under a neighbour's bar sliding with its hero, it steps aside off its way.
        tried.AddRange(Aside(most).Select(by => stepFrom + by));
        var face = Face!.Value.Centre;
        int side(Vector2 offset) => SideOf(bar.Area with { Y = bar.Area.Y + offset.Y - at.Y }, face);
        foreach (var offset in tried.Where(offset => Vector2.Distance(offset, stepFrom) <= most * 1.0001f && side(offset) * side(stepFrom) >= 0 && !OverOwnFace(offset - at)))
        {
            var moved = drawn with { X = drawn.X + offset.X - at.X, Y = drawn.Y + offset.Y - at.Y };
            moved = moved with { X = moved.X - wallNudge.X + NudgeAt(offset.X - at.X - wallNudge.X).X };
            if (!Over(moved))
            {
                DrawBar(offset);
                return;
            }
        }

        bool Over(Rect area) => others.Any(other => other.Overlaps(area));
    }

    // Of the most it glides in a frame: how far apart the places are that a bar on its way tries off its way.
    private const int AsideSteps = 6;

    // The places round where a bar stood, nearest first, no further off than it glides in a frame, that it tries off its way.
    private static IEnumerable<Vector2> Aside(float reach) => Aside(reach, reach / AsideSteps);

    // The places round where a bar stood, nearest first, so far apart and no further off than so far.
    private static IEnumerable<Vector2> Aside(float reach, float step)
    {
        int steps = (int)MathF.Ceiling(reach / step);
        return Enumerable.Range(-steps, 2 * steps + 1).SelectMany(x => Enumerable.Range(-steps, 2 * steps + 1).Select(y => new Vector2(x, y) * step))
            .Where(by => by != Vector2.Zero && by.Length() <= reach * 1.0001f).OrderBy(by => by.LengthSquared());
    }

    // In the world, how far, up to so far, a knocked-out hero's bar hung from its rim rises with its head as it flies up: no further than
    // it stays off the faces, heads and bars of the others that it is off at its rim, where its place was chosen among them.
    private float ClearRise(float rise) =>
        HealthBar is { } bar ? Clearing(bar.DrawnArea with { Y = bar.DrawnArea.Y - shownBarOffset.Y }, rise) : rise;

    // How far, up to so far, the bar drawn there at rest rises and stays off the other bars, faces and heads that it is off there.
    private float Clearing(Rect rest, float rise)
    {
        Rect At(float up) => rest with { Y = rest.Y + up };
        bool Clear(Rect area) => !OtherBars.Any(other => other.Overlaps(area) && !other.Overlaps(rest)) &&
            !OtherHeads.Any(head => head.Overlaps(area) && !head.Overlaps(rest));
        for (int step = RiseSteps; step > 0; step--)
        {
            if (Clear(At(rise * step / RiseSteps)))
                return rise * step / RiseSteps;
        }

        return 0;
    }

    private const int RiseSteps = 8;

    /// <summary>
    /// In the world, the other heroes' faces, drawn heads and what stands out of them, as boxes: a knocked-out hero's bar rising with its
    /// head keeps off them.
    /// </summary>
    internal IReadOnlyList<Rect> OtherHeads { get; set; } = [];

    /// <summary>
    /// In the world, the faces of the other heroes that stand, neither moving nor knocked out: a bar on its way round its own face goes
    /// by the side where none of them lies.
    /// </summary>
    internal IReadOnlyList<(Vector2 Centre, float Radius)> StandingFaces { get; set; } = [];

    // The side of its face, +1 right or -1 left, by which a bar on its way round it goes, chosen as it sets off; 0 before it has chosen.
    private int roundSide;

    // In the world, how far a bar moved over its head rises while its knocked-out hero flies up and tumbles: as far as it takes to keep
    // over the head as it is drawn now, so that the head never flies up into it and beneath it.
    private float OverTumble()
    {
        if (TumblingBody is not { } body || HealthBar is not { } bar || Face is not var (centre, _))
            return 0;
        var area = bar.Area with { Y = bar.Area.Y - shownBarOffset.Y - wallNudge.Y + barShift.Y };
        if (area.Center.Y <= centre.Y || area.Left >= body.Right || area.Right <= body.Left)
            return 0;
        // It rises no further than to just under another bar over it: two bars over each other read as one jumbled bar.
        var drawn = bar.DrawnArea with { Y = bar.DrawnArea.Y - shownBarOffset.Y - wallNudge.Y + barShift.Y };
        float room = OtherBars.Where(other => other.Left < drawn.Right && other.Right > drawn.Left && other.Bottom >= drawn.Top)
            .Select(other => other.Bottom - BarTumbleClearance - drawn.Top).DefaultIfEmpty(float.PositiveInfinity).Min();
        // Nor does it rise across another hero's face or head that it stood clear of: an emptied bar over a living head hides it.
        return Clearing(drawn, Math.Clamp(body.Top + BarTumbleClearance - area.Bottom, 0, MathF.Max(0, room)));
    }

    private const float BarTumbleClearance = 0.02f;

    /// <summary>
    /// In the world, while it is knocked out, the box round its head and what stands out of it as they are drawn now, flying up and
    /// tumbling; none otherwise.
    /// </summary>
    internal Rect? TumblingBody => liesFallen ? DrawnBody() : null;

    /// <summary>
    /// Whether the area, in the world, meets its figure as it flies up and tumbles, knocked out, as it is drawn now: a bar there hides
    /// the face of the hero just felled.
    /// </summary>
    internal bool Falls(Rect area) => FallingBody() is { } body && body.Overlaps(area);

    // The falling figure as the bars round it weigh it, measured once a frame: they try many places each.
    private Rect? FallingBody()
    {
        // Once it has fallen, or its bar has drained and gone, it lies still beneath the others, and keeps no bar off.
        if (!liesFallen || HealthBar is not { Node.ActiveInTree: true } || fallEnds is not { } end || end < Clock.Time)
            return null;
        if (fallingMeasured != Clock.Frame)
        {
            fallenFrom = fallingMeasured == Clock.Frame - 1 ? fallingBody : null;
            (fallingBody, fallingMeasured) = (DrawnBody(), Clock.Frame);
        }

        return fallingBody;
    }

    /// <summary>
    /// Where it is seen as it flies up and tumbles, knocked out, and where it will be in the next frame, as it goes on as it went in
    /// this one; none where it is not falling. A bar that keeps off this is not landed on by the tumbling figure as it waits or steps.
    /// </summary>
    internal Rect? FallingAhead => FallingBody() is not { } body ? null
        : fallenFrom is not { } was ? body
        : body.Union(Rect.Between(body.Min + (body.Min - was.Min), body.Max + (body.Max - was.Max)));

    private Rect? fallingBody, fallenFrom;
    private int fallingMeasured = -1;

    private Rect? DrawnBody()
    {
        Rect? body = null;
        foreach (var part in DrawnParts(HeadNames, art => [art.InkBounds]))
            body = body is { } known ? known.Union(part) : part;
        return body;
    }

    /// <summary>
    /// In the world, while it is knocked out, what it holds as drawn now, flying up and tumbling, a box round each band of its ink; none
    /// otherwise. What it holds at rest stands where the tumbling figure has left.
    /// </summary>
    internal IReadOnlyList<Rect>? TumblingHeld => liesFallen ? [.. DrawnParts(HeroRig.Held, InkSlices)] : null;

    // In the world: the box round each of the given parts of the figure's pictures so named, in fractions of the picture's size, as
    // it is drawn now, turned as it is.
    private IEnumerable<Rect> DrawnParts(string[] names, Func<BakedSprite, List<Rect>> parts)
    {
        var corners = new Vector2[4];
        foreach (var sprite in Controller?.Node.AllInChildren<SpriteVisual>() ?? [])
        {
            if (sprite.Sprite is not BakedSprite art || !sprite.Node.ActiveInTree || !names.Contains(sprite.Node.Name))
                continue;
            var flip = new Vector2(sprite.FlipX ? -1 : 1, sprite.FlipY ? -1 : 1);
            foreach (var ink in parts(art))
            {
                var (from, to) = ((-art.Pivot * sprite.Size + ink.Min * sprite.Size) * flip, (-art.Pivot * sprite.Size + ink.Max * sprite.Size) * flip);
                (corners[0], corners[1], corners[2], corners[3]) = (from, new(from.X, to.Y), new(to.X, from.Y), to);
                Rect? part = null;
                foreach (var corner in corners)
                {
                    var at = new Rect(sprite.Node.ToWorld(new(corner, 0)).AsVector2(), Vector2.Zero);
                    part = part is { } known ? known.Union(at) : at;
                }

                yield return part!.Value;
            }
        }
    }

    // Of its hero's radius: how far off its figure a bar on its way to a place may stand and still read as its own without a tab.
    private const float BarTouching = 0.15f;

    // Whether the bar as it stands now is off its figure by more than it may be without a tab: on its way back to its rim from a place
    // over the head or aside, and while its hero flies off from under it, it points at its hero until it touches it again.
    private bool StandsOff()
    {
        if (HealthBar is not { } bar || Figure is not var (centre, radius))
            return false;
        var nearest = Vector2.Clamp(centre, bar.Area.Min, bar.Area.Max);
        return Vector2.Distance(nearest, centre) - radius > BarTouching * radius;
    }

    // In the world: how far clear of its own face a bar going round it passes, and how much further it heads for, so that it gets there
    // in a few frames rather than creep the last of the way.
    private const float RoundClearance = 0.02f, RoundHeading = 0.15f;

    // The step in the world, of that share of the way, that a bar heading that far round its own face takes this frame: out to the
    // face's nearer side while it stands over or under the face, then up or down past it, from where the way on is clear of the face.
    // Where the place it heads for lies on the face itself, it goes out beside the face first. None where that way leads nowhere: it
    // goes there at once.
    private Vector2? RoundOwnFace(Vector2 way, float share)
    {
        if (HealthBar is not { } bar || Face is not var (centre, radius))
            return null;
        // Where it stands before the side walls' nudge: past a wall's line on the nearer side, it goes round the other side.
        var area = bar.Area with { X = bar.Area.X - wallNudge.X };
        var (nearer, toRight, toLeft) = Aside(area, centre, radius);
        bool across = toRight > BarSettled && toLeft < -BarSettled;
        if (across && roundSide == 0)
        {
            ChooseRoundSide(area, way, toRight, toLeft);
            (nearer, _, _) = Aside(area, centre, radius);
        }

        if (across && !WithinWalls(nearer))
            return null;
        // One that has come over its face where it stands, as a bar beside its face that grows longer again once its neighbours have
        // made room, steps out beside the face first: every step on lay over the face too, and it stood at its place at once.
        if (across && !liesFallen && OverOwnFace(Vector2.Zero))
            return new Vector2(Heading(nearer, share), 0);
        // A knocked-out hero's bar, which hurries off the falling, goes there at once.
        if (OverOwnFace(way))
            return liesFallen ? null : OntoOwnFace(way, share, area, centre, across ? nearer : 0);
        var step = WayRound(way) is { } leg ? Heading(leg, share)
            : across ? new Vector2(Heading(nearer, share), 0) : new Vector2(0, Heading(Upright(way, area, centre, radius), share));
        // A step that would bring it over the face, as along under the chin where the face's round dips below the bar's top, it takes
        // only once it has stepped clear of the face, further under it or over it on the side where it stands.
        if (OverOwnFace(step))
        {
            float under = centre.Y - radius - RoundClearance - area.Top, over = centre.Y + radius + RoundClearance - area.Bottom;
            step = new Vector2(0, Heading(area.Center.Y < centre.Y ? under : over, share));
        }

        return step.Length() < BarSettled || OverOwnFace(step) ? null : step;
    }

    // The step towards a place on its own face, as where its rim dips onto the face as the head bows: from the other side of the face
    // it goes out beside the face first, level with it, and on from there, rather than leap across the face in a frame.
    private Vector2? OntoOwnFace(Vector2 way, float share, Rect area, Vector2 centre, float aside)
    {
        var step = SideOf(area, centre) * SideOf(area with { X = area.X + way.X, Y = area.Y + way.Y }, centre) < 0
            ? aside != 0 ? new Vector2(Heading(aside, share), 0) : new Vector2(0, Heading(centre.Y - area.Center.Y, share))
            : Heading(way, share);
        return step.Length() < BarSettled ? null : step;
    }

    // How far across the bar standing there goes to stand beside the face, clear of it: round the side nearer it, unless past that
    // side's wall the wall, the grass or the window's edge would cut it on the way; and how far it goes to either side.
    // Once it has chosen the side to go round by, it keeps to it.
    private (float Nearer, float ToRight, float ToLeft) Aside(Rect area, Vector2 centre, float radius)
    {
        float toRight = centre.X + radius + RoundClearance - area.Left, toLeft = centre.X - radius - RoundClearance - area.Right;
        var (nearer, farther) = toRight < -toLeft ? (toRight, toLeft) : (toLeft, toRight);
        if (roundSide != 0 && (roundSide > 0 ? toRight : toLeft) is var chosen && WithinWalls(chosen))
            return (chosen, toRight, toLeft);
        return (!WithinWalls(nearer) && WithinWalls(farther) ? farther : nearer, toRight, toLeft);
    }

    /// <summary>
    /// Chooses, as the bar sets off round its face from over or under it, the side it goes by: the nearer one, unless on the way round
    /// that side, out beside the face, up or down and on to its place, it would lie across the face of a hero standing there, and on the
    /// other side across fewer. Gliding across a neighbour's face as neither moved, it hid that face and read as the neighbour's bar.
    /// Past as many faces either way, it goes by the side where fewer of the other bars lie across its way: stopped on its way by one,
    /// it stood at its place at once, from beside its face to over it, as nothing near it moved.
    /// </summary>
    private void ChooseRoundSide(Rect area, Vector2 way, float toRight, float toLeft)
    {
        var (nearer, farther) = toRight < -toLeft ? (toRight, toLeft) : (toLeft, toRight);
        roundSide = MathF.Sign(nearer);
        if (!WithinWalls(farther) || StandingFaces.Count + OtherBars.Count == 0)
            return;
        // Out beside the face, up or down, and on to its place.
        IEnumerable<Vector2> WayRoundBy(float aside)
        {
            var (outside, upright) = (new Vector2(aside, 0), new Vector2(aside, way.Y));
            return Enumerable.Range(1, WaySamples).SelectMany(sample =>
            {
                float share = (float)sample / WaySamples;
                return (Vector2[])[outside * share, outside + (upright - outside) * share, upright + (way - upright) * share];
            });
        }

        int FacesOnWay(float aside) => StandingFaces.Count(face => WayRoundBy(aside).Any(by => Meets(face, area, by)));
        int BarsOnWay(float aside) => OtherBars.Count(other => WayRoundBy(aside).Any(by => OverNewBar([other], by)));

        if (WithinWalls(nearer) && (FacesOnWay(farther), FacesOnWay(nearer)) is var (facesThere, facesHere) &&
            (facesThere < facesHere || (facesThere == facesHere && BarsOnWay(farther) < BarsOnWay(nearer))))
            roundSide = MathF.Sign(farther);
        else if (!WithinWalls(nearer))
            roundSide = MathF.Sign(farther);

        static bool Meets((Vector2 Centre, float Radius) face, Rect area, Vector2 by)
        {
            var nearest = Vector2.Clamp(face.Centre, area.Min + by, area.Max + by);
            return Vector2.DistanceSquared(nearest, face.Centre) < face.Radius * face.Radius;
        }
    }

    // In the world, how far from where it stands a bar on its way from under its own face to over it, or back, stands level with the
    // face beside it, clear of it, of the walls and of the other bars: the first such place on its way round the face, in two straight
    // legs, or else straight out beside the face; none where there is none.
    private Vector2? BesideOwnFace(Vector2 toEnd)
    {
        if (HealthBar is not { } bar || Face is not var (centre, radius))
            return null;
        var area = bar.Area with { X = bar.Area.X - wallNudge.X };
        // Beside the face on the nearer side, or else on the farther one, where a neighbour's bar at rest takes the nearer.
        var (nearer, toRight, toLeft) = Aside(area, centre, radius);
        Vector2[] beside = [new(nearer, centre.Y - area.Center.Y), new(nearer == toRight ? toLeft : toRight, centre.Y - area.Center.Y)];
        var way = WayRound(toEnd) is { } first ? AlongLegs(first, toEnd) : [];
        foreach (var by in way.Concat(beside))
        {
            var there = area with { X = area.X + by.X, Y = area.Y + by.Y };
            if (there.Top > centre.Y && there.Bottom < centre.Y && WithinWalls(by.X) && !OverOwnFace(by) && !OverOtherBar(by, toEnd))
                return by;
        }

        return null;
    }

    // The places along a way in two straight legs, the first leg and then the rest of the way, as moves from where the bar stands.
    private static IEnumerable<Vector2> AlongLegs(Vector2 first, Vector2 way) => Enumerable.Range(1, 2 * WaySamples)
        .Select(sample => sample <= WaySamples ? first * sample / WaySamples : first + (way - first) * (sample - WaySamples) / WaySamples);

    // The first leg of a way to its place in two straight legs, up or down and across, or across and then up or down, that crosses its
    // own face on neither: under the face from one side to the other, or from beside it to over it. None where both cross it.
    private Vector2? WayRound(Vector2 way)
    {
        var (upright, across) = (new Vector2(0, way.Y), new Vector2(way.X, 0));
        if (!CrossesOwnFace(Vector2.Zero, upright) && !CrossesOwnFace(upright, across))
            return upright;
        return !CrossesOwnFace(Vector2.Zero, across) && !CrossesOwnFace(across, upright) ? across : null;
    }

    // How far up or down a bar beside its own face goes on its way round it: as far as its place, unless the way across from there still
    // crosses the face, as from one side of the face to the other at the same height; then past the face, under it or over it, whichever
    // is nearer its place.
    private float Upright(Vector2 way, Rect area, Vector2 centre, float radius)
    {
        if (!CrossesOwnFace(new(0, way.Y), new(way.X, 0)))
            return way.Y;
        float under = centre.Y - radius - RoundClearance - area.Top, over = centre.Y + radius + RoundClearance - area.Bottom;
        return MathF.Abs(under - way.Y) <= MathF.Abs(over - way.Y) ? under : over;
    }

    // Whether the bar, moved that far in the world from where it stands and then straight on by the way, would cross its own face on the way.
    private bool CrossesOwnFace(Vector2 from, Vector2 way)
    {
        for (int sample = 1; sample <= WaySamples; sample++)
        {
            if (OverOwnFace(from + way * sample / WaySamples))
                return true;
        }

        return false;
    }

    private const int WaySamples = 16;

    // Whether the bar as drawn, moved that far across from where it stands before the side walls' nudge, lies between the side walls'
    // lines, where they are known.
    private bool WithinWalls(float across) => HealthBar is not { } bar || BarBounds is not { } bounds ||
        (bar.DrawnArea.Left - wallNudge.X + across >= bounds.Left && bar.DrawnArea.Right - wallNudge.X + across <= bounds.Right);

    // That share of the way, as though it went that much further, but no further than the way.
    private static float Heading(float way, float share) => way * MathF.Min(1, share * (1 + RoundHeading / MathF.Max(MathF.Abs(way), BarSettled)));

    private static Vector2 Heading(Vector2 way, float share) => way * MathF.Min(1, share * (1 + RoundHeading / MathF.Max(way.Length(), BarSettled)));

    // Whether the bar, moved that far in the world from where it stands before the side walls' nudge and drawn whole between them, would
    // lie over another bar that it does not lie over already, or, while its hero moves, over the place another bar is going to that its
    // own place is clear of: as a crowd slows, the walls' nudge on the way, or its growing longer again, brings it over a neighbour's bar
    // that has just come to rest there, and it would creep out from under it frame by frame.
    private bool OverOtherBar(Vector2 by, Vector2 toEnd)
    {
        if (HealthBar is not { } bar)
            return false;
        var here = bar.DrawnArea with { X = bar.DrawnArea.X - wallNudge.X };
        Rect At(Vector2 moved)
        {
            var area = here with { X = here.X + moved.X, Y = here.Y + moved.Y };
            return BarBounds is { } bounds ? area with { X = area.X + MatchTableView.Within(area, bounds).X } : area;
        }

        var (there, end) = (At(by), At(toEnd));
        return OtherBars.Any(other => other.Overlaps(there) && !other.Overlaps(bar.DrawnArea)) ||
            Moves && OtherPlaces.Any(other => other.Overlaps(there) && !other.Overlaps(end));
    }

    /// <summary>
    /// In the world, as drawn, the other bars that stay in the way of a bar waiting for its way to clear: each where it goes, and where
    /// it stands, unless it glides off there while its hero stands; none of a hero that moves away from this one, with its bar.
    /// </summary>
    internal IReadOnlyList<Rect> SettledBars { get; set; } = [];

    /// <summary>
    /// Whether the bar glides on from one place to another: not one that waits for its way to clear, which others do not wait for in turn.
    /// </summary>
    internal bool BarGlides => barMoving && !waiting;

    private bool waiting;

    // Whether the bar of a hero that stands, whose next step, that far from where it stands, would lie over another bar, waits where it
    // stands, moved that far, for its way to clear: where it is off every other bar, where it is or where it goes, and off every falling
    // figure, and the bars in its way are all on their way elsewhere, gliding off or going with their heroes. Stood at its place at once
    // instead, it jumped across its hero's face as nothing near it moved, and the eye lost it.
    private bool WaitsForWay(Vector2 standing, Vector2 step) => WaitsClear(standing, WaitClearance) && !OverNewBar(SettledBars, step);

    // Whether the bar of a hero that stands may wait where it stands, moved that far: off every falling figure, and so far off every
    // other bar.
    private bool WaitsClear(Vector2 standing, float clearance) =>
        !Moves && !liesFallen && OtherFalling.Count == 0 && !NearBar(OtherBars, standing, clearance);

    // Where, no further off than it glides in a frame from where it stands, moved that far, the bar of a hero that stands waits for its
    // way round its face to clear: there, or else the nearest place aside off every other bar and its own face, on the same side of it,
    // as a neighbour's bar comes nearer with its hero. None where it may not wait, or no such place is clear.
    private Vector2? WaitingPlace(Vector2 standing)
    {
        if (HealthBar is not { } bar || Face is not var (face, _))
            return null;
        int side = SideOf(bar.Area with { Y = bar.Area.Y + standing.Y }, face);
        foreach (var by in Aside(BarGlideSpeed * Clock.Delta).Prepend(Vector2.Zero))
        {
            var there = standing + by;
            if (WaitsClear(there, 0) && !OverOwnFace(there) && SideOf(bar.Area with { Y = bar.Area.Y + there.Y }, face) == side)
                return by;
        }

        return null;
    }

    // Whether the bar may stand at once at the place beside its face that far from where it stands: one within a frame's glide, or out
    // on the side of the face that it stands on already. On the other side it would jump across the top or the foot of its head.
    private bool StandsBesideAtOnce(Vector2? beside) => beside is { } by && (by.Length() <= BarGlideSpeed * Clock.Delta * 1.0001f ||
        HealthBar is { } bar && Face is var (face, _) && MathF.Sign(by.X) == MathF.Sign(bar.Area.Center.X - face.X));

    // Whether the bar, moved that far in the world from where it stands before the side walls' nudge and drawn whole between them,
    // would lie over one of those bars or come nearer one than so far.
    private bool NearBar(IReadOnlyList<Rect> others, Vector2 by, float clearance) =>
        DrawnMoved(by) is { } there && others.Any(other => other.Overlaps(there.Grow(clearance)));

    // Whether the bar, moved so, would lie over one of those bars that it does not lie over already.
    private bool OverNewBar(IReadOnlyList<Rect> others, Vector2 by) =>
        HealthBar is { } bar && DrawnMoved(by) is { } there && others.Any(other => other.Overlaps(there) && !other.Overlaps(bar.DrawnArea));

    // The bar as drawn, moved that far in the world from where it stands before the side walls' nudge, and drawn whole between them.
    private Rect? DrawnMoved(Vector2 by)
    {
        if (HealthBar is not { } bar)
            return null;
        var there = bar.DrawnArea with { X = bar.DrawnArea.X - wallNudge.X + by.X, Y = bar.DrawnArea.Y + by.Y };
        return BarBounds is { } bounds ? there with { X = there.X + MatchTableView.Within(there, bounds).X } : there;
    }

    // In the world: how far off every other bar a bar waits for its way to clear.
    private const float WaitClearance = 0.005f;

    // Whether the bar, moved that far in the world from where it stands, would go from under its own face to over it, or back: at once,
    // the eye loses it across its hero.
    private bool LeapsAcross(Vector2 way)
    {
        if (HealthBar is not { } bar || Face is not var (centre, _))
            return false;
        return SideOf(bar.Area, centre) * SideOf(bar.Area with { X = bar.Area.X + way.X, Y = bar.Area.Y + way.Y }, centre) < 0;
    }

    // Whether the bar, moved that far in the world from where it stands, would lie over another bar as drawn now that is on its way
    // elsewhere and that it does not lie over already.
    private bool PlaceStillTaken(Vector2 toEnd)
    {
        if (HealthBar is not { } bar)
            return false;
        var end = bar.DrawnArea with { X = bar.DrawnArea.X - wallNudge.X + toEnd.X, Y = bar.DrawnArea.Y + toEnd.Y };
        return OtherBars.Any(other => !OtherPlaces.Contains(other) && other.Overlaps(end) && !other.Overlaps(bar.DrawnArea));
    }

    /// <summary>
    /// In the world, where the other heroes knocked out fly up and tumble, as they are drawn now: a bar on its way to a place clear of
    /// them does not glide across their eyes, but stands there at once.
    /// </summary>
    internal IReadOnlyList<Rect> OtherFalling { get; set; } = [];

    /// <summary>In the world, where the other heroes knocked out fly up and tumble, as they are drawn now.</summary>
    internal IReadOnlyList<Rect> OtherFallingNow { get; set; } = [];

    // Whether the bar, moved that far in the world from where it stands, would lie over one of those falling figures.
    private bool LiesOver(IReadOnlyList<Rect> falling, Vector2 by) =>
        HealthBar is { } bar && falling.Any(body => body.Overlaps(bar.Area with { X = bar.Area.X + by.X, Y = bar.Area.Y + by.Y }));

    // Whether the bar, moved that far in the world from where it stands, would lie over a falling figure that its place is clear of.
    private bool OverFalling(Vector2 by, Vector2 toEnd)
    {
        if (HealthBar is not { } bar || OtherFalling.Count == 0)
            return false;
        Rect At(Vector2 moved) => bar.Area with { X = bar.Area.X + moved.X, Y = bar.Area.Y + moved.Y };
        var (there, end) = (At(by), At(toEnd));
        return OtherFalling.Any(body => body.Overlaps(there) && !body.Overlaps(end));
    }

    // Where the bar of a hero that the heroes' moving leaves standing goes instead of its next step, which lies over a falling figure:
    // stood at its place at once, it jumped across its hero's face as nothing near it moved, and waiting where it stood, a figure
    // flying up landed on it. It takes the place nearest that step no further than it glides in a frame from where it would have
    // stood, or else the nearest place no further than it hurries, that stands a frame's glide off every other bar and every falling
    // figure where that will be next, on the same side of its own face and no further over that face. None where none is clear.
    private Vector2? SideStep(Vector2 before, Vector2 followed, Vector2 step, Vector2 wanted)
    {
        if (HealthBar is not { } bar || Face is not var (face, _))
            return null;
        float glide = BarGlideSpeed * Clock.Delta, grain = glide / AsideSteps;
        var gliding = Aside(glide, grain).Prepend(Vector2.Zero).Select(by => followed + by).OrderBy(place => Vector2.DistanceSquared(place, step));
        var hurrying = Aside(BarHurrySpeed * Clock.Delta, grain).Where(by => by.Length() > glide).Select(by => followed + by);
        int side = SideOf(bar.Area, face);
        bool overFace = OverOwnFace(Vector2.Zero);
        return gliding.Concat(hurrying).Cast<Vector2?>().FirstOrDefault(place => Clear(place!.Value - before));

        bool Clear(Vector2 by)
        {
            var there = bar.Area with { X = bar.Area.X + by.X, Y = bar.Area.Y + by.Y };
            return !OverOtherBar(by, wanted - before) && !NearBar(OtherBars, by, glide) && !OtherFalling.Any(body => body.Overlaps(there.Grow(glide))) &&
                (overFace || !OverOwnFace(by)) && SideOf(there, face) * side >= 0;
        }
    }

    /// <summary>Where it is seen as it flies up and tumbles, knocked out, until it has fallen or its bar is gone; none otherwise.</summary>
    internal Rect? FallingFigure => FallingBody();

    // The step of a gliding bar in this frame, cut short to the fastest it glides, unless it hurries.
    private Vector2 Capped(Vector2 step)
    {
        float most = BarGlideSpeed * Clock.Delta, length = step.Length();
        return steadyGlide && length > most ? step * (most / length) : step;
    }

    private bool steadyGlide;

    // Whether the bar, moved that far in the world from where it stands, would lie over its own face.
    private bool OverOwnFace(Vector2 by)
    {
        if (HealthBar is not { } bar || Face is not var (centre, radius))
            return false;
        var area = bar.Area;
        var nearest = Vector2.Clamp(centre, area.Min + by, area.Max + by);
        return Vector2.DistanceSquared(nearest, centre) < radius * radius;
    }

    // The number of a planned shot belongs to the hero it would hit, so it stays over that hero's head, rising with it, wherever the bar
    // has gone to stand clear of a neighbour: beside a neighbour, or over a neighbour's head, it would read as theirs. Only a neighbour's
    // face or bar over the head sends it aside, by the table's shift.
    private void KeepForecastOverHead()
    {
        if (HealthBar?.ForecastSign is not { } sign)
            return;
        sign.Offset = forecastRest ??= sign.Offset;
        sign.Position -= new Vector3(shownBarOffset.X - ForecastShift.X, shownBarOffset.Y - barRise - ForecastShift.Y, 0);
    }

    private void ReleaseModel()
    {
        if (Controller is { } model)
            rHeroFactory.DestroyHero(model.Node);
        Controller = null;
        liesFallen = false;
    }

    private void HandleMovement()
    {
        interpolate &= Vector3.Distance(TargetPosition, Node.LocalPosition) >= 0.01f;
        if (interpolate)
            Node.LocalPosition = Maths.Lerp(Node.LocalPosition, TargetPosition, Clock.Delta * UI.MatchSettings.SlowMotionInterpolation);
    }

    private void HandleTrail()
    {
        // Points back along the unit's path.
        var velocity = (lastPosition - mainContainer.Position) / Clock.Delta;
        lastPosition = mainContainer.Position;
        var tuning = UI.MatchSettings;
        lastVelocity = Maths.Lerp(lastVelocity, velocity, tuning.UnitTrail_VelocityLerp * Clock.Delta);
        float speed = lastVelocity.Length() / tuning.UnitTrail_MaxSpeed;
        float angle = Maths.AngleOf(lastVelocity.AsVector2());
        (trail.Node.Angle, trail.Color) = (angle, Color.White.WithAlpha(Maths.Clamp01(speed * tuning.UnitTrail_ColorLerp)));
        trail.Node.LocalScale = new(Maths.Lerp(tuning.UnitTrail_MinScale, tuning.UnitTrail_MaxScale, speed), 1, 1);
    }
}
