/*
 * Checks the integer geometry beneath collision detection: intersections of rays, circles and
 * walls, line measurements, convex outlines and overlap tests. Hit times are thousandths of the
 * movement and unit normals have length 1000, so expected points carry truncation. Describe turns
 * a hit, or a null result, into text that a data row can hold, and Points turns a flat list of
 * numbers into corners. The last test draws random cases and compares a quick rejection with an
 * exact calculation in doubles.
 */
using CsCheck;
using Tavesh.Lumo.colliders;
using Tavesh.Physics.Framework.Colliders;
using Tavesh.Physics.Framework.Playback;
using Tavesh.Physics.Framework.Utils;
using static Tavesh.Lumo.math.Intersection;
using static Tavesh.Physics.Framework.Colliders.MultiLineCollider;

namespace Rookfield.Physics.Tests;

public class GeometryTests
{
    private const string Miss = "miss";

    /// <summary>
    /// A ray that starts inside the circle reports the way out: from 600 to 1000 it leaves at 700,
    /// after 100 of 400 units, so at 250. Grazing the edge counts as a hit, while a ray without
    /// length misses even on the circle itself.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1000, 600, "500 (500, 0) (-1000, 0)")]
    [InlineData(0, 100, 1000, 500, "500 (500, 100) (0, 1000)")]
    [InlineData(600, 0, 1000, 600, "250 (700, 0) (1000, 0)")]
    [InlineData(501, 0, 1501, 600, "199 (700, 0) (1000, 0)")]
    [InlineData(499, 0, 1499, 600, "1 (500, 0) (-1000, 0)")]
    [InlineData(0, 0, 400, 600, Miss)]
    [InlineData(500, 0, 500, 600, Miss)]
    public void A_ray_meets_a_circle(int x, int y, int endX, int centerX, string hit) =>
        Assert.Equal(hit, Describe(IntersectRaySphere(new(x, y), new(endX, y), new(centerX, 0), 100)));

    /// <summary>
    /// The radii add up to 500. In the second row a gap of 1500 must lose 1000 while closing at
    /// 1500 a step, hence time 666. Circles that already overlap collide at time 0 if they
    /// approach, as in the third row, and miss if they move apart, as in the fourth.
    /// </summary>
    [Theory]
    [InlineData(1000, 1500, 1500, "1000 (1250, 0) (1000, 0)")]
    [InlineData(1000, 1500, 1000, "666 (916, 0) (1000, 0)")]
    [InlineData(100, 400, 400, "0 (200, 0) (1000, 0)")]
    [InlineData(100, -400, -400, Miss)]
    public void Two_moving_circles_meet(int end, int otherStart, int otherEnd, string hit) =>
        Assert.Equal(hit, Describe(IntersectSphereSphere(Vector2Int.Zero, new(end, 0), new(otherStart, 0), new(otherEnd, 0), 250, 250)));

    /// <summary>
    /// A wall from (0, 0) to (1000, 0) is met only on its lower side. A ray coming down from y =
    /// 500 passes the upper side and hits at y = -100, after 600 of its 1000 units, with the same
    /// normal as a ray from below. The third row runs along the wall and meets its round end at x =
    /// -100.
    /// </summary>
    [Theory]
    [InlineData(500, -500, 500, 500, "400 (500, -100) (0, -1000)")]
    [InlineData(500, 500, 500, -500, "600 (500, -100) (0, -1000)")]
    [InlineData(-500, 0, 500, 0, "400 (-100, 0) (-1000, 0)")]
    public void A_wall_has_one_side_and_two_round_ends(int x, int y, int endX, int endY, string hit) =>
        Assert.Equal(hit, Describe(IntersectRayCapsule(new(x, y), new(endX, endY), new(new(0, 0), new(1000, 0)), 100)));

    [Fact]
    public void Segments_cross_but_overlap_only_along_an_axis()
    {
        Assert.Equal("500 (500, 500) (-707, -707)", Describe(IntersectRayRay(new(0, 0), new(1000, 1000), new(0, 1000), new(1000, 0))));
        // Both segments lie on the y axis and share only 50 to 100, yet the hit is reported at the
        // first segment's start with time 0. The same situation on a diagonal gives null.
        Assert.Equal("0 (0, 0) (1000, 0)", Describe(IntersectRayRay(new(0, 0), new(0, 100), new(0, 50), new(0, 300))));
        Assert.Null(IntersectRayRay(new(0, 0), new(100, 100), new(50, 50), new(300, 300)));
        // An exact mirror image would be (0, -1000). The normal's 707 is rounded down, and 2 * 707
        // * 707 / 1000 truncates to 999, which leaves (1, -999).
        Assert.Equal(new(1, -999), ReflectRay(new(1000, 0), new(707, 707)));
    }

    [Fact]
    public void A_line_measures_from_the_origins_side_and_a_point_divides_by_nothing()
    {
        var line = new LineCollider(new(0, 1000), new(1000, 1000));
        // Distance is signed, positive on the side where the origin lies, and the projection is
        // given in thousandths of the line's length.
        Assert.Equal((1000, -1000, 500), (line.GetDistTo(new(0, 0)), line.GetDistTo(new(0, 2000)), line.GetParamOfProjection(new(500, 0))));

        // A line whose ends coincide has no direction, so its normal, distance and projection are
        // zero instead of a division error.
        line.Update(new LineCollider(new(5, 5), new(5, 5)));
        Assert.Equal((Vector2Int.Zero, 0, 0), (line.Normal, line.GetDistTo(new(9, 9)), line.GetParamOfProjection(new(9, 9))));
    }

    [Theory]
    [InlineData(5, 2, true, true)]
    [InlineData(5, -1, false, false)]
    [InlineData(-1, 5, false, false)]
    [InlineData(10, 5, true, false)]
    [InlineData(5, 5, true, true)]
    [InlineData(11, 11, false, false)]
    [InlineData(-1, -1, false, false)]
    public void A_square_contains_points(int x, int y, bool counterClockwise, bool clockwise)
    {
        // The two outlines cover the same square and differ only in winding. That decides points
        // on the border: (10, 5) is inside for the counter-clockwise outline and outside for the
        // clockwise one.
        Assert.Equal(counterClockwise, new ConvexCollider(Points(0, 0, 10, 0, 10, 10, 0, 10), LineMode.Connected).ContainsPoint(new(x, y)));
        Assert.Equal(clockwise, new ConvexCollider(Points(0, 0, 0, 10, 10, 10, 10, 0), LineMode.Connected).ContainsPoint(new(x, y)));
    }

    [Theory]
    [InlineData(true, 0, 0, 10, 0, 10, 10, 0, 0)]
    [InlineData(true, 0, 0, 10, 0, 10, 10, 0, 10, 0, 5)]
    [InlineData(false, 0, 0, 5, 5, 10, 10)]
    [InlineData(false, 0, 0, 10, 0, 5, 2, 10, 10, 0, 10)]
    [InlineData(false, 0, 0, 10, 0, 5, 2, 10, 10, 0, 10, 0, 5)]
    public void Only_convex_outlines_are_accepted(bool isConvex, params int[] coordinates)
    {
        Assert.Equal(isConvex, ConvexCollider.CheckConvex(Points(coordinates)));
        // The constructor must agree with CheckConvex. A repeated first corner or an extra point
        // along a side is accepted; a dent, or three points on one line, is refused.
        Assert.Equal(isConvex, Record.Exception(() => new ConvexCollider(Points(coordinates), LineMode.Connected)) is not ArgumentException);
    }

    [Fact]
    public void A_convex_outline_closes_itself_clones_as_walls_and_reads_its_winding_back()
    {
        var connected = new ConvexCollider(Points(0, 0, 10, 0, 10, 10, 0, 10), LineMode.Connected);
        var separated = new ConvexCollider(Points(0, 0, 10, 0, 10, 0, 10, 10, 10, 10, 0, 10, 0, 10, 0, 0), LineMode.Separated);
        // Connected mode adds the closing side, so four points make four lines. Separated mode
        // reads points in pairs and needs eight for the same square.
        Assert.Equal((4, 4), (connected.LineColliders.Count, separated.LineColliders.Count));

        var clone = connected.Clone();
        // IsType demands the exact type, so a clone that was still a ConvexCollider would fail
        // here.
        Assert.IsType<MultiLineCollider>(clone);
        Assert.Equal(connected.LineColliders.Select(line => (line.P1, line.P2)), ((MultiLineCollider)clone).LineColliders.Select(line => (line.P1, line.P2)));

        // Read back from a clockwise record, the outline counts an edge point as outside, as a clockwise one does.
        var stream = new PlaybackDataMemoryStream();
        new ConvexCollider(Points(0, 0, 0, 10, 10, 10, 10, 0), LineMode.Connected).Serialize(stream);
        // Writing leaves the position behind the data, so the stream must go back before it is
        // read.
        stream.SeekToBegin();
        connected.Deserialize(stream);
        Assert.Equal((false, true), (connected.ContainsPoint(new(10, 5)), connected.ContainsPoint(new(5, 5))));
    }

    [Fact]
    public void Only_known_collider_types_are_made_empty_for_reading()
    {
        Assert.Equal("Unknown collider type 9", Assert.Throws<NotImplementedException>(() => ColliderFactory.CreateColliderByType((ColliderType)9)).Message);
        var circle = Assert.IsType<CircleCollider>(ColliderFactory.CreateColliderByType(ColliderType.Circle));
        Assert.Equal((0, Vector2Int.Zero), (circle.Radius, circle.Center));
        Assert.Empty(Assert.IsType<MultiLineCollider>(ColliderFactory.CreateColliderByType(ColliderType.MultiLine)).LineColliders);
    }

    [Theory]
    [InlineData(3, 4, 2, 3, false)]
    [InlineData(4, 4, 3, 4, true)]
    [InlineData(6, 5, 3, 4, false)]
    public void Circles_overlap_only_nearer_than_their_radii(int x, int y, int radius, int otherRadius, bool overlaps) =>
        Assert.Equal(overlaps, IsSphereInsideCircle(new CircleCollider(otherRadius, Vector2Int.Zero), new(x, y), radius));

    [Fact]
    public void A_centre_inside_a_convex_outline_leaves_the_contacts_as_they_were()
    {
        var square = new ConvexCollider(Points(0, 0, 1000, 0, 1000, 1000, 0, 1000), LineMode.Connected);
        var kept = new Collision { Time = 7 };
        List<Collision> contacts = [kept];

        Assert.True(IsSphereInsideConvex(square, new(500, 500), 100, contacts));
        // A centre inside the outline is reported through the return value alone. From (1050, 500)
        // the centre is outside but only 50 from the side, within the radius of 100, and then the
        // earlier contact is gone from the list.
        Assert.Same(kept, Assert.Single(contacts));
        Assert.True(IsSphereInsideConvex(square, new(1050, 500), 100, contacts));
        Assert.DoesNotContain(kept, contacts);
        Assert.False(IsSphereInsideConvex(square, new(1500, 500), 100, contacts));
    }

    private static Vector2Int[] Points(params int[] coordinates) =>
        [.. coordinates.Chunk(2).Select(pair => new Vector2Int(pair[0], pair[1]))];

    private static string Describe(Collision? hit) =>
        hit is null ? Miss : FormattableString.Invariant($"{hit.Time} {hit.ContactPoint} {hit.Normal}");

    /// <summary>The search passes over such pairs without the full test, so they must be ones that could not touch anywhere on the move.</summary>
    [Fact]
    public void Circles_passed_over_as_far_apart_stay_apart_all_along_their_move()
    {
        var point = Gen.Select(Gen.Int[-6000, 6000], Gen.Int[-6000, 6000], (x, y) => new Vector2Int(x, y));
        var move = Gen.Select(Gen.Int[-900, 900], Gen.Int[-900, 900], (x, y) => new Vector2Int(x, y));
        Gen.Select(point, move, Gen.Int[0, 900]).Sample((between, relative, reach) =>
        {
            // Only one direction is tested: a pair that is not passed over may still turn out to
            // be apart.
            if (!AreFarApart(between, relative, reach))
                return true;

            // The second circle seen from the first runs from between to between - relative.
            double length2 = (double)relative.X * relative.X + (double)relative.Y * relative.Y;
            // This is the moment of closest approach, held within the move. With between (1000, 0)
            // and relative (500, 0) the quotient is 2, so t becomes 1 and the distance is 500.
            // Without movement t is 0, which avoids dividing zero by zero.
            double t = length2 == 0 ? 0 : Math.Clamp(((double)between.X * relative.X + (double)between.Y * relative.Y) / length2, 0, 1);
            double x = between.X - t * relative.X, y = between.Y - t * relative.Y;
            return Math.Sqrt(x * x + y * y) > reach;
        }, iter: 100_000);
    }
}
