using Tavesh.Multiplayer.Game.Match.Setup;
using Tavesh.Multiplayer.Units;

namespace Rookfield.Backend;

/// <summary>An arena's floor in physics units, with y up and (0, 0) in the middle. Points are written as [x, y].</summary>
/// <param name="Slots">Where the heroes of the first seat start. The second seat has the same points after a half turn.</param>
/// <param name="Polygons">Convex and counter-clockwise, since their edges block on one side only.</param>
internal sealed record FieldContent(
    int TurnSeconds, int[][] Slots, PostContent[]? Posts = null, int[][][]? Polygons = null, RKFPhysicsSettings? Physics = null)
{
    private const int HalfWidth = 1600;
    private const int HalfHeight = 2400;
    private const int LargestHeroRadius = 225;

    // The scenery finds its obstacles by these unit ids.
    private const short FirstPostID = 1;
    private const short FirstPolygonID = 11;
    private const short FirstWallID = 101;

    private static readonly int[][] Corners =
        [[-HalfWidth, -HalfHeight], [HalfWidth, -HalfHeight], [HalfWidth, HalfHeight], [-HalfWidth, HalfHeight]];

    private PostContent[] AllPosts => Posts ?? [];
    private int[][][] AllPolygons => Polygons ?? [];
    private int[][] FarSlots => [.. Slots.Select(HalfTurn)];

    public TableSetup ToTable(ContentFile file)
    {
        Check(file);
        return new()
        {
            TurnTime = TurnSeconds,
            Width = 2 * HalfWidth,
            Height = 2 * HalfHeight,
            PhysicsSettings = Physics ?? new(),
            SharedUnitSetup = new([.. AllPosts.Select(Post), .. AllPolygons.Select(Polygon), .. Corners.Select(Wall)]),
            PlayerSetups = [Seat(Slots), Seat(FarSlots)],
        };
    }

    private static PlayerSetup Seat(int[][] slots) => new() { UnitSlots = [.. slots.Select(point => new UnitSlot(point))] };

    private static SharedUnitSetup.SharedUnitInfo Post(PostContent post, int index)
    {
        var unit = new Unit((short)(FirstPostID + index), "Post");

        // The physics takes the diameter of a round obstacle for its radius.
        unit.AddAttribute(UnitAttributeType.Diameter, post.Radius);
        return new(new(post.At), unit);
    }

    private static SharedUnitSetup.SharedUnitInfo Polygon(int[][] points, int index) =>
        new(new([.. points.SelectMany(point => point)]), new((short)(FirstPolygonID + index), "Obstacle"));

    /// <summary>Lines block on both sides and are not drawn, whereas one polygon would be drawn filled.</summary>
    private static SharedUnitSetup.SharedUnitInfo Wall(int[] corner, int index) => new(
        new([.. corner, .. Corners[(index + 1) % Corners.Length]]),
        new((short)(FirstWallID + index), "Wall", new() { ["applyCollisionAbilities"] = false }));

    private static int[] HalfTurn(int[] point) => [-point[0], -point[1]];

    private static double Distance(int[] a, int[] b) => double.Hypot(a[0] - b[0], a[1] - b[1]);

    /// <summary>For each edge of a polygon, how far the point lies on its right, which is outside for a counter-clockwise one.</summary>
    private static IEnumerable<double> Clearances(int[][] polygon, int[] point) => polygon.Zip([.. polygon[1..], polygon[0]], (a, b) =>
        ((point[0] - a[0]) * (b[1] - a[1]) - (point[1] - a[1]) * (b[0] - a[0])) / Distance(a, b));

    private void Check(ContentFile file)
    {
        file.RequireBetween(TurnSeconds, 20, 30, "field.turnSeconds");
        file.Require(Slots.Length == Account.DeckSize, "field.slots", $"must be {Account.DeckSize} points");
        file.Require(
            Slots.Concat(AllPosts.Select(post => post.At)).Concat(AllPolygons.SelectMany(polygon => polygon))
                .All(point => point is [>= -HalfWidth and <= HalfWidth, >= -HalfHeight and <= HalfHeight]),
            "field", "has a point that is not [x, y] on the floor");

        foreach (var (index, post) in AllPosts.Index())
        {
            bool hasTwin = AllPosts.Any(twin => twin.Radius == post.Radius && twin.At.SequenceEqual(HalfTurn(post.At)));
            file.Require(post.Radius > 0 && hasTwin, $"field.posts[{index}]", "needs a radius, and a twin after a half turn");
        }

        foreach (var (index, polygon) in AllPolygons.Index())
        {
            bool isConvex = polygon.Length > 2 && polygon.SelectMany(corner => Clearances(polygon, corner)).All(clearance => clearance <= 0);
            bool hasTwin = AllPolygons.Any(twin => polygon.All(corner => twin.Any(other => other.SequenceEqual(HalfTurn(corner)))));
            file.Require(isConvex, $"field.polygons[{index}]", "must be convex and counter-clockwise");
            file.Require(hasTwin, $"field.polygons[{index}]", "needs a twin after a half turn");
        }

        foreach (var (index, slot) in Slots.Index())
            file.Require(IsClear(slot), $"field.slots[{index}]", "leaves a hero no room");
    }

    private bool IsClear(int[] slot) =>
        Clearances(Corners, slot).Max() <= -LargestHeroRadius
        && Slots.Concat(FarSlots).All(other => other == slot || Distance(slot, other) >= 2 * LargestHeroRadius)
        && AllPosts.All(post => Distance(slot, post.At) >= post.Radius + LargestHeroRadius)
        && AllPolygons.All(polygon => Clearances(polygon, slot).Max() >= LargestHeroRadius);
}

/// <summary>A round obstacle.</summary>
internal sealed record PostContent(int[] At, int Radius);
