using Tavesh.Lumo.math;
using Tavesh.Multiplayer.Game.Match;
using static Assets.Scripts.View.Match.TableArt;

namespace Assets.Scripts.View.Match;

/// <summary>A band of scrolling chevrons from the hero on turn to a ring where its shot will first strike.</summary>
public sealed class AimingArrowView : PhysicsView
{
    private const float TilesPerDistance = 4;
    private const float GlideSeconds = 0.12f;
    private const float MarkerScale = 0.425f;
    private const float BandWidth = 2.425f;
    private const float ScrollRound = 10;

    private static readonly Color OpponentTint = Color.Lerp(Tone.Danger.Light, Color.White, 0.75f);

    private SpriteVisual band = null!, lane = null!, ring = null!, head = null!, splash = null!;
    private Node line = null!;
    private Vector3 glideStart, glideEnd;
    private float heroRadius, bandScale = 1;
    private float? glideStartTime;
    private float lastTileCount = -1, tileOffset = 1;
    private Vector2Int previewedForce;
    private Vector2Int? steeredForce;

    /// <summary>Where the ring is drawn.</summary>
    public Vector3 Target => ring.Node.Position;

    public Material Tiles { get; } = new(Look.Arrow);

    public static AimingArrowView Build() => View<AimingArrowView>(v => new Node().With(
        v.splash = Decal("Match/RangeRing", 1 / MarkerScale, FloorOrder.Lane),
        v.line = new Node("Line").With(
            v.lane = Decal("Match/Lane", 1, FloorOrder.Lane),
            v.band = Decal("Match/Chevron", 1, FloorOrder.Band).Also(band => band.Material = v.Tiles)),
        v.ring = Decal("Match/AimRing", 1 / MarkerScale / RingShare, FloorOrder.Marker).With(
            v.head = Decal("Match/Chevron", 0.5f / MarkerScale, FloorOrder.Marker))));

    public static float AngleInDeg(Vector3 from, Vector3 to) => Maths.AngleOf((to - from).AsVector2());

    public static float AngleInRad(Vector3 from, Vector3 to) => AngleInDeg(from, to) * Maths.DegreesToRadians;

    public void Init(bool flipCoordinates) => (FlipCoordinates, Node.LocalPosition) = (flipCoordinates, Vector3.Zero);

    /// <summary>Prepares a new aim without showing it. The scales are diameters.</summary>
    public void InitArrow(Vector3 unitPosition, Vector3 targetScale, Vector3 targetSplashScale, bool isOwner, SpeedCategoryEnum speedCategory,
        float heroDiameter)
    {
        Node.LocalPosition = unitPosition.OnlyXY();
        heroRadius = heroDiameter / 2;
        (glideStart, glideEnd, glideStartTime, steeredForce, previewedForce) = (Node.Position, Node.Position, null, null, default);
        (ring.Node.LocalScale, splash.Node.LocalScale) = (targetScale * MarkerScale, targetSplashScale * MarkerScale);
        band.Color = ring.Color = head.Color = splash.Color = isOwner ? Color.White : OpponentTint;
        head.Node.Active = true;
        lane.Color = (isOwner ? UI.MatchSettings.Color_OwnUnit : UI.MatchSettings.Color_OpponentUnit).WithAlpha(0.6f);

        var tuning = UI.MatchSettings;
        var (speed, scale) = speedCategory switch
        {
            SpeedCategoryEnum.Slow => (tuning.AimingArrowsSpeed_SlowUnit, tuning.AimingArrow_SlowUnitScale),
            SpeedCategoryEnum.Medium => (tuning.AimingArrowsSpeed_MediumUnit, tuning.AimingArrow_MediumUnitScale),
            _ => (tuning.AimingArrowsSpeed_FastUnit, tuning.AimingArrow_FastUnitScale),
        };
        Tiles.Set(MaterialValue.Speed, speed);
        (band.Node.LocalScale, bandScale) = (scale, scale.Y);
        Draw(Node.Position);
    }

    public void ShowArrow() => Node.Active = true;

    public void HideArrow() => Node.Active = false;

    public void EnableSplashDamagePreview(bool isEnabled) => splash.Node.Active = isEnabled;

    /// <summary>
    /// Leaves its ring alone, in <paramref name="tint"/>, without its line and the head in the ring that points the shot's way: a mark of
    /// where a shot is to go, which the ring of an aim beside it is told from. <see cref="InitArrow"/> makes it an arrow again.
    /// </summary>
    public void KeepRingOnly(Color tint)
    {
        line.Active = head.Node.Active = false;
        ring.Color = tint;
    }

    /// <summary>The tint of its ring.</summary>
    public Color RingTint => ring.Color;

    /// <summary>Whether the head in its ring shows, which points the shot's way.</summary>
    public bool ShowsHead => head.Node.ActiveInTree;

    /// <summary>Shows the arrow, and lets it glide to the point that a shot of that force would reach.</summary>
    public void UpdateArrow(Vector2Int forceVector, Vector2Int targetPosition, bool forceShow = false)
    {
        ShowArrow();
        var end = PhysicsVectorToViewVector(targetPosition);
        previewedForce = forceVector;
        if (forceShow || end != glideEnd)
            (glideStart, glideEnd, glideStartTime) = (Marker(), end, Clock.Time);
    }

    /// <summary>Puts the arrow on its target without a glide.</summary>
    public void FinalOpponentAim(Vector2Int targetPosition)
    {
        (glideEnd, glideStartTime) = (PhysicsVectorToViewVector(targetPosition), null);
        Draw(glideEnd);
    }

    /// <summary>Draws the arrow to a share of its way to its marker, from its hero: 1 leaves it whole.</summary>
    public void Shorten(float share)
    {
        (glideEnd, glideStartTime) = (Node.Position + (glideEnd - Node.Position) * share, null);
        Draw(glideEnd);
    }

    /// <summary>
    /// Previews come a few frames late, so the arrow turns with the pointer's present force at once, and takes only its length from them.
    /// Null gives it back to the previews.
    /// </summary>
    public void Steer(Vector2Int? force)
    {
        if (force is null)
            (glideStart, glideEnd, glideStartTime) = (Target, Target, null);
        steeredForce = force;
    }

    /// <summary>
    /// Puts the ring where it stands in this frame, ahead of the arrow's own late update: the table places the bars round it first, so
    /// that a bar it meets draws over it from the frame it gets there, rather than one frame late.
    /// </summary>
    public void Settle()
    {
        if (Node.ActiveInTree)
            Draw(Marker());
    }

    protected override void OnLateUpdate()
    {
        Draw(Marker());
        tileOffset -= Clock.Delta;
        if (tileOffset <= ScrollRound)
            tileOffset += ScrollRound;
        Tiles.Set(MaterialValue.Offset, tileOffset);
    }

    private static float AngleOf(Vector2Int force) => Maths.AngleOf(new(force.X, force.Y));

    private Vector3 Marker()
    {
        // The root makes it move fast at first, and settle gently.
        float progress = glideStartTime is { } start ? MathF.Sqrt((Clock.Time - start) / GlideSeconds) : 1;
        if (steeredForce is not { } force)
            return Maths.Lerp(glideStart, glideEnd, progress);

        var origin = Node.Position;
        float length = Maths.Lerp(Vector3.Distance(origin, glideStart), Vector3.Distance(origin, glideEnd), progress);
        return origin + new Vector3(Maths.Direction(AngleInDeg(origin, glideEnd) + AngleOf(force) - AngleOf(previewedForce)) * length, 0);
    }

    /// <summary>
    /// A shot's first contact may come before the hero has moved clear of its own disc, or at once, against a neighbour it touches,
    /// which it strikes unreported: its ring would then lie under the hero's own figure and the neighbour's, and a pull would show
    /// nothing. The ring then stands the aimed way, clear of the hero's disc, and over the figures there.
    /// </summary>
    private Vector3 ClearOfHero(Vector3 marker)
    {
        var origin = Node.Position;
        float least = LeastReach * RingRadius;
        var way = (marker - origin).AsVector2();
        bool near = way.Length() < least;
        if (near && way.LengthSquared() < 1e-8f)
            way = PhysicsVectorToViewVector(steeredForce ?? previewedForce).AsVector2();
        near &= way != Vector2.Zero;
        ring.SortLayer = head.SortLayer = near ? SortLayer.Unit : SortLayer.Default;
        aimedWay = near ? Vector2.Normalize(way) : null;
        return near ? InsideWalls(origin + new Vector3(aimedWay!.Value * least, 0)) : marker;
    }

    /// <summary>
    /// The way the shot is aimed while the ring stands off the hero rather than where the shot first strikes, which may leave it on the
    /// hero itself by a wall: the head then still points that way.
    /// </summary>
    private Vector2? aimedWay;

    /// <summary>
    /// The ring stood off a hero that touches a wall, aimed into it, lay over the wall and the grass beyond, cut by the window's side: it
    /// keeps on the floor inside the walls, as near the aimed way as they let it.
    /// </summary>
    private Vector3 InsideWalls(Vector3 marker)
    {
        if (Node.InParents<MatchTableView>(includeInactive: true) is not { } table)
            return marker;
        var floor = table.FloorInWorld;
        float radius = RingRadius * MathF.Abs(Node.WorldScale.X);
        if (floor.Width < 2 * radius || floor.Height < 2 * radius)
            return marker;
        var inside = Vector2.Clamp(marker.AsVector2(), floor.Min + new Vector2(radius), floor.Max - new Vector2(radius));
        return new(inside, marker.Z);
    }

    /// <summary>
    /// Where the arrow shows on the screen while it does, in screen units (y up): squares of the band's width along its line, from the
    /// hero to the ring, and the square round the ring with its head; none while it is hidden. Its reach on the screen is a thin
    /// slanting line, which one rectangle round it all would overstate by most of the table.
    /// </summary>
    public IReadOnlyList<Rect> ScreenPlaces(SceneCamera camera) => Places(camera.WorldToScreen);

    /// <summary>As <see cref="ScreenPlaces"/>, in the world.</summary>
    public IReadOnlyList<Rect> WorldPlaces => Places(point => point.AsVector2());

    /// <summary>As <see cref="WorldPlaces"/>, the band's squares alone, from the hero to the ring; none while it is hidden or has no line.</summary>
    public IReadOnlyList<Rect> BandPlaces => WorldPlaces.Skip(1).ToList();

    private List<Rect> Places(Func<Vector3, Vector2> toPlace)
    {
        if (Ring is not { } ring)
            return [];
        var from = toPlace(Node.Position);
        var centre = toPlace(Target);
        float radius = Vector2.Distance(centre, toPlace(Target + new Vector3(ring.Radius, 0, 0)));
        var places = new List<Rect> { Rect.Between(centre - new Vector2(radius), centre + new Vector2(radius)) };
        if (line.ActiveInTree)
        {
            float half = radius * MarkerScale * BandWidth, length = Vector2.Distance(from, centre);
            int steps = Math.Max(1, (int)MathF.Ceiling(length / Math.Max(half, 1e-3f)));
            for (int step = 0; step <= steps; step++)
            {
                var at = Vector2.Lerp(from, centre, step / (float)steps);
                places.Add(Rect.Between(at - new Vector2(half), at + new Vector2(half)));
            }
        }
        return places;
    }

    /// <summary>The ring as a circle in the world, while it shows.</summary>
    public (Vector2 Centre, float Radius)? Ring => Node.ActiveInTree ? (ring.Node.Position.AsVector2(), RingRadius * MathF.Abs(Node.WorldScale.X)) : null;

    /// <summary>The ring as a circle in the world, while it shows and draws over the heroes, where the bars that it meets draw over it.</summary>
    public (Vector2 Centre, float Radius)? OverHeroes => ring.SortLayer == SortLayer.Unit ? Ring : null;

    // Of the ring's radius: the least distance from the hero on turn to the ring, which then meets no part of the hero's disc.
    private const float LeastReach = 2;

    private float RingRadius => ring.Node.LocalScale.X / MarkerScale / 2;

    /// <summary>
    /// Where the band runs along the line of the given length, measured from the ring's centre toward the hero's: from the ring's rim to
    /// the rim of the hero's disc, and nowhere while the two rims meet.
    /// </summary>
    internal (float Start, float End) BandReach(float length)
    {
        float start = Math.Min(RingRadius, length);
        return (start, Math.Max(length - heroRadius, start));
    }

    private void Draw(Vector3 marker)
    {
        marker = ClearOfHero(marker);
        float length = Vector3.Distance(Node.Position, marker);
        ring.Node.Position = line.Position = splash.Node.Position = marker;
        // Held back by a wall to the hero's own place, the ring has no way of its own from the hero: it points the aimed way.
        line.Angle = head.Node.Angle = (length < RingRadius * MathF.Abs(Node.WorldScale.X) && aimedWay is { } way
            ? Maths.AngleOf(-way)
            : AngleInDeg(marker, Node.Position)) + 90;
        line.LocalScale = new(ring.Node.LocalScale.X * BandWidth, length, 1);
        lane.Node.At(0, -0.5f);

        // From the rim of the hero's disc to the ring's. Run on from the disc's middle, the chevrons came out over the hero's head where
        // its figure stands over the disc's edge, as the figure of a hero at rest does.
        var (start, end) = BandReach(length);
        float drawn = end - start;
        band.Node.At(0, -(start + end) / 2 / Math.Max(length, 1e-4f));
        band.Size = new(1, drawn / Math.Max(length, 1e-4f) / bandScale);

        float tiles = drawn * TilesPerDistance;
        if (Math.Abs(tiles - lastTileCount) > UI.MatchSettings.AimingArrowsSpeed_TilingThreshold)
            Tiles.Set(MaterialValue.Repeats, lastTileCount = Math.Max(tiles, 0.01f));
    }
}
