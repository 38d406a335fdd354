/*
 * Checks the predicted path of a shot ball against walls, other balls and passable actors, and in
 * places against a real run of the same shot. Tests place balls by external ID and position, build
 * a shot from a ball and two components, and read from field.Aim the positions, the contact that
 * ends the path and the further events. field.Run plays a shot in the live scene and can move
 * balls, so the order of Run and Aim matters. The distances assume a ball radius of 200: two balls
 * touch when their centres are 400 apart.
 */
using System.Threading.Tasks;
using Tavesh.Physics.Framework.Impl;
using static Rookfield.Physics.Tests.Field;

namespace Rookfield.Physics.Tests;

public class AimTests
{
    private readonly Field field = new Field().Walled();

    /// <summary>
    /// The ends fit a wall face at X 1600: 1600 - 200 = 1400 with the ball's own radius, and 1600 -
    /// 300 = 1300 with the override. The wall's external ID is 100.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1400, 0)]
    [InlineData(0, 0, 1400, 1)]
    [InlineData(1, 300, 1300, 0)]
    public void The_path_ends_at_a_wall_where_only_a_straight_shot_splashes(int spin, int radius, int endX, int splashed)
    {
        var aim = field.Aim(Shot(field.AddBall(0, 0, 0), 2000, 0, spin), new() { UnitRadiusOverride = radius, SplashDamageArea = 100 });

        Assert.InRange(aim.Positions[1].X, endX - 1, endX);
        Assert.Equal((100, splashed), (aim.CollisionEvent!.OtherExternalID, aim.CollisionEventsOther.Count));
    }

    /// <summary>
    /// With no contact Positions has one entry, so reading Positions[1] would throw.
    /// </summary>
    [Fact]
    public void A_shot_that_touches_nothing_has_only_its_start() =>
        Assert.Equal(new(7, 8), new Vector2Int(Assert.Single(field.Aim(Shot(field.AddBall(0, 7, 8), 60, 50)).Positions)));

    [Fact]
    public void A_splash_reports_the_balls_in_reach()
    {
        // The shot ball stops at X 500, 400 short of this ball. Splash reach is measured to a
        // ball's edge: 500 + 200 = 700, so ball 2 at 690 is in and ball 3 at 710 is out. The shot
        // ball 4 is itself reported.
        field.AddBall(1, 900, 0);
        field.AddBall(2, 500, 690);
        field.AddBall(3, 500, -710);
        var aim = field.Aim(Shot(field.AddBall(4, 0, 0), 2000, 0), new() { SplashDamageArea = 500 });

        Assert.InRange(aim.Positions[1].X, 499, 500);
        Assert.Equal([1, 2, 4], aim.CollisionEventsOther.Select(evt => evt.OtherExternalID));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void Balls_touched_at_the_same_moment_as_the_first_contact_are_all_reported(int spin)
    {
        // Side by side across the path, a hair less than a diameter apart: the shot ball meets both at once.
        field.AddBall(1, 900, 195);
        // Both are met at X of about 551, since 900 - √(400² - 195²) ≈ 550.8. Ball 3 could be
        // touched only from X 900 on, so it must be missing from the result.
        field.AddBall(2, 900, -195);
        field.AddBall(3, 1300, 0);
        var aim = field.Aim(Shot(field.AddBall(4, 0, 0), 2000, 0, spin));

        // The shot ball may be either actor of a contact, so the one that is not ball 4 is taken.
        var struck = aim.CollisionEventsOther.Prepend(aim.CollisionEvent!).Select(evt => evt.Collision)
            .Select(contact => contact.Actor1.ExternalIdentifier == 4 ? contact.Actor2 : contact.Actor1);
        Assert.Equal([1, 2], struck.Select(ball => (int)ball.ExternalIdentifier).Order());
        // The real run has to agree: the hits sharing the first hit's tick are the same two balls.
        var shot = field.Run(Shot(field.Balls[3], 2000, 0, spin)).EventData;
        Assert.Equal([1, 2], shot.Where(hit => hit.Ticks == shot[0].Ticks).Select(hit => (int)hit.BallExternalID).Order());
    }

    [Fact]
    public void A_passable_actor_is_noted_or_ignored_or_ends_the_path()
    {
        var shot = Shot(field.AddBall(0, 0, 0), 2000, 0);
        field.AddBall(1, 700, 0, radius: 100).CollisionBehaviour = ActorBehaviour.GoThrough | ActorBehaviour.Static;

        Assert.Equal((100, true), Outcome(new()));
        // Ignoring works on the actor's exact combination here; in the next case an entry that
        // shares only GoThrough leaves the ball noted.
        Assert.Equal((100, false), Outcome(new() { IgnoreObjectsCollision = [ActorBehaviour.GoThrough | ActorBehaviour.Static] }));
        Assert.Equal((100, true), Outcome(new() { IgnoreObjectsCollision = [ActorBehaviour.GoThrough | ActorBehaviour.NoStop] }));
        // GoThrough alone is enough to match here, although the ball is also Static, and the path
        // ends at ball 1 instead of the wall.
        Assert.Equal((1, true), Outcome(new() { AdditionalFinalCollision = [ActorBehaviour.GoThrough] }));

        (int, bool) Outcome(AimSimulationSettings settings)
        {
            var aim = field.Aim(shot, settings);
            return (aim.CollisionEvent!.OtherExternalID, aim.CollisionEventsOther.Count > 0);
        }
    }

    [Fact]
    public void A_ball_still_touching_another_is_promised_no_contact_with_it_as_its_shot_reports_none()
    {
        // A gentle push leaves the two balls resting a little inside each other, a lasting contact of the last frame.
        var (ball, other) = (field.AddBall(1, 0, 0), field.AddBall(2, 395, 0));
        field.Run(Shot(ball, 20, 0));
        Assert.True(field.Scene.WereTouching(ball, other));
        Assert.True((other.Position - ball.Position).Length < 400, field.Positions);

        var aim = field.Aim(Shot(ball, 2000, 0));
        Assert.Null(aim.CollisionEvent);
        // No contact is promised, yet the path does not run on through the other ball: it ends
        // within one unit of where it began.
        Assert.InRange(aim.Positions[1].X, ball.Position.X - 1, ball.Position.X + 1);
        var shot = field.Run(Shot(ball, 1000, 0)).EventData;
        Assert.DoesNotContain(shot, hit => hit.Ticks == 0 && hit.PairExternalID == 2);
        Assert.Contains(shot, hit => hit.Ticks > 0 && hit.PairExternalID == 2);

        // Apart again, it is a contact like any other, in the prediction as in the shot.
        Assert.False(field.Scene.WereTouching(ball, other));
        var next = field.Aim(Shot(ball, other.Position.X - ball.Position.X, other.Position.Y - ball.Position.Y));
        Assert.Equal(2, next.CollisionEvent?.OtherExternalID);
    }

    [Fact]
    public void A_ball_still_touching_two_others_at_once_is_promised_no_contact_with_either()
    {
        // Placed a little inside both, it is pushed against them: the shot's first frame reports neither contact, which lasts.
        var ball = field.AddBall(1, 0, 0);
        // The centres are √(345² + 199²) ≈ 398.3 from the ball, so it starts about 1.7 inside
        // each.
        var (over, under) = (field.AddBall(2, 345, 199), field.AddBall(3, 345, -199));
        field.Run(Shot(ball, 20, 0));
        Assert.True(field.Scene.WereTouching(ball, over) && field.Scene.WereTouching(ball, under), field.Positions);

        var aim = field.Aim(Shot(ball, 2000, 0));
        Assert.Null(aim.CollisionEvent);
        Assert.Empty(aim.CollisionEventsOther);
    }

    [Fact]
    public void Repeated_predictions_follow_the_live_scene_whatever_its_order()
    {
        var (ball, target) = (field.AddBall(5, 0, 0), field.AddBall(2, 900, 0));
        // The second pass would start elsewhere if a prediction moved the live ball.
        for (int i = 0; i < 2; i++)
        {
            var aim = field.Aim(Shot(ball, 2000, 0));
            Assert.Equal((0, 2), (aim.Positions[0].X, aim.CollisionEvent!.SphereExternalID));
        }

        field.Scene.RemoveActor(target.ID);
        field.AddBall(7, 900, 0);
        // The struck ball is OtherExternalID here but SphereExternalID above, so the shooter has
        // no fixed side in the pair.
        Assert.Equal(7, field.Aim(Shot(ball, 2000, 0)).CollisionEvent!.OtherExternalID);
    }

    [Fact]
    public async Task A_prediction_on_another_thread_waits_for_the_run()
    {
        var ball = field.AddBall(0, 0, 0);
        Task<AimSimulationData>? aim = null;
        field.Run(Shot(ball, 900, 700), new((_, _, _) =>
        {
            // Only the first callback starts the prediction, and the pause gives it time to ask
            // while the run is still going.
            aim ??= Task.Run(() => field.Aim(Shot(ball, 10, 10)));
            System.Threading.Thread.Sleep(1);
        }));

        // A prediction that had not waited would start from a point along the way, not from the
        // ball's final position.
        Assert.Equal(ball.Position, new Vector2Int((await aim!).Positions[0]));
    }
}
