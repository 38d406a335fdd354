/*
 * Checks the contacts that CollisionChecker finds for a ball moving in a straight line during one
 * step, and the order in which they sort. The detection methods take the end of the path as an
 * argument, start from the ball's own position and append what they find to the list passed by
 * ref. Time is in thousandths of the path and normals are scaled to 1000. Describe turns contacts
 * into text, so that one string per row covers time, point and normal.
 */
using Tavesh.Physics.Framework.Colliders;
using static Tavesh.Lumo.collisions.CollisionChecker;

namespace Rookfield.Physics.Tests;

public class DetectionTests
{
    private static readonly PhysicsSettings Settings = new();

    [Theory]
    [InlineData(100, 0, "500 (50, 0) (-1000, 0)")]
    [InlineData(100, 30, "525 (52, 15) (-960, 300)")]
    [InlineData(0, 0, "")]
    public void A_ball_meets_a_hole_on_its_way(int endX, int endY, string hits)
    {
        var ball = new Ball(0, 30);
        List<Collision> contacts = [];
        // Contact begins when the centres are 30 + 20 = 50 apart, so on the straight path to (100,
        // 0) the ball's centre is at (50, 0), half way, at time 500. A ball that does not move
        // gets no contact.
        GetStaticCollision(Settings, ball, new Vector2Int(endX, endY), new Hole(1, 20, new(100, 0)), ref contacts);

        Assert.Equal(hits, Describe(contacts));
        // For a hole, the contact point is the ball's own centre at that moment, not a point on
        // its rim.
        Assert.All(contacts, hit => Assert.Equal((true, hit.ContactPoint), (hit.IsStatic, hit.Actor1ContactPosition)));
    }

    [Theory]
    [InlineData(100, 100, "400 (70, 0) (1000, 0) (40, 0) (100, 0)")]
    [InlineData(200, 100, "700 (100, 0) (1000, 0) (70, 0) (130, 0)")]
    public void Two_moving_balls_meet_between_their_centres(int otherStart, int otherEnd, string hit)
    {
        var (a, b) = (new Ball(0, 30), new Ball(1, 30) { Position = new(otherStart, 0) });
        List<Collision> contacts = [];
        GetDynamicCollision(Settings, a, new(100, 0), b, new(otherEnd, 0), ref contacts);

        var contact = Assert.Single(contacts);
        // In the first row the gap of 100 must shrink to 30 + 30 = 60, which takes 40 of 100
        // units: time 400, centres at 40 and 100, and the contact at 40 + 30 = 70. The normal
        // points from the first ball to the second.
        Assert.Equal(hit, $"{Describe(contacts)} {contact.Actor1ContactPosition} {contact.Actor2ContactPosition}");
        Assert.Equal((a, b, false), (contact.Actor1, (Ball)contact.Actor2, contact.IsStatic));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Each_wall_that_a_path_crosses_gives_its_own_contact(int version)
    {
        var settings = new PhysicsSettings { PhxVersion = version };
        var ball = new Ball(0, 30) { Position = new(-500, 0) };
        // The two shapes cover the same rectangle with their corners listed in opposite
        // directions. The path from x = -500 to 500 crosses the sides at x = 0 and x = 200, so two
        // contacts are due from either shape.
        var cushion = new Cushion(1, Field.Edges(new(0, -1000), new(0, 1000), new(200, 1000), new(200, -1000)), superSolid: false);
        var obstacle = new ConvexObstacle(2, Field.Edges(new(0, -1000), new(200, -1000), new(200, 1000), new(0, 1000)), superSolid: false);
        List<Collision> contacts = [];
        GetStaticCollision(settings, ball, new Vector2Int(500, 0), cushion, ref contacts);
        GetStaticCollision(settings, ball, new Vector2Int(500, 0), obstacle, ref contacts);

        Assert.Equal([cushion, cushion, obstacle, obstacle], contacts.Select(contact => contact.Actor2));
    }

    [Fact]
    public void Contacts_sort_by_time_then_ids_then_normal()
    {
        var (ball0, ball1, ball2) = (new Ball(0, 30), new Ball(1, 30), new Ball(2, 30));
        Collision Contact(int time, Ball first, Ball second, int x, int y) => new() { Time = time, Actor1 = first, Actor2 = second, Normal = new(x, y) };
        // Neighbours differ in the key under test: the earliest time wins despite its high ids,
        // then the first actor's id, the second's, the normal's x and lastly its y.
        Collision[] ordered =
        [
            Contact(100, ball2, ball2, 0, 0),
            Contact(200, ball0, ball2, 0, 0),
            Contact(200, ball1, ball0, 0, 0),
            Contact(200, ball1, ball2, -1000, 0),
            Contact(200, ball1, ball2, 0, -1000),
            Contact(200, ball1, ball2, 0, 1000),
        ];
        List<Collision> shuffled = [.. ordered.Reverse()];
        shuffled.Sort();

        Assert.Equal(ordered, shuffled);
        // A contact sorts after an object of another type, and comparing the two does not throw.
        Assert.Equal(1, ordered[0].CompareTo("a contact"));
    }

    [Fact]
    public void Only_two_circles_know_whether_they_overlap_and_touching_is_not_overlapping()
    {
        var ball = new Ball(0, 30);
        Assert.Equal(OverlapState.Unknown, AreOverlapping(ball, new Cushion(1, [new(0, 0), new(10, 0)], false)));
        // Two radii of 30 make 60: at that distance the circles only touch, and at 59 they
        // overlap.
        Assert.Equal(OverlapState.NonOverlapping, AreOverlapping(ball, new Ball(1, 30) { Position = new(60, 0) }));
        Assert.Equal(OverlapState.Overlapping, AreOverlapping(ball, new Ball(1, 30) { Position = new(59, 0) }));
    }

    [Fact]
    public void A_reset_contact_keeps_whether_it_is_resolvable()
    {
        var contact = new Collision { Actor1 = new Ball(0, 30), Time = 5, Normal = new(0, 1000), IsStatic = true, IsResolvable = true };
        contact.Reset();
        // Code that reuses a contact must set IsResolvable itself, since Reset clears the other
        // values checked here but leaves that flag alone.
        Assert.Equal(((Ball?)null, 0, Vector2Int.Zero, false, true), (contact.Actor1, contact.Time, contact.Normal, contact.IsStatic, contact.IsResolvable));
    }

    private static string Describe(IEnumerable<Collision> contacts) =>
        string.Join(" | ", contacts.Select(hit => FormattableString.Invariant($"{hit.Time} {hit.ContactPoint} {hit.Normal}")));
}
