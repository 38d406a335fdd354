/*
 * Pins down, to the last integer, how a ball moves, falls asleep, leaves the world, frees itself
 * when stuck and takes a shot. The shot test goes through a Field, because Shoot is given a scene
 * and the ball's ID; the others build a bare Ball, set its motion and call its update methods
 * directly. Expected values include the rounding of integer arithmetic, so merely reordering a
 * multiplication and a division can fail a row.
 */
namespace Rookfield.Physics.Tests;

public class BallTests
{
    private static readonly PhysicsSettings Settings = new();

    // Each row of numbers is a position, a velocity and a spin.
    [Theory]
    [InlineData(State.Rolling, 60, new[] { 0, 0, 1000, 0, 0, 0, -33333 }, new[] { 16, 0, 992, 0, 0, 0, -33066 })]
    [InlineData(State.Rolling, 60, new[] { 0, 0, 0, 1000, 33333, 0, 0 }, new[] { 0, 16, 0, 992, 33066, 0, 0 })]
    [InlineData(State.Rolling, 60, new[] { 100, 200, 600, 800, 0, 300, 0 }, new[] { 109, 213, 595, 793, 0, 300, 0 })]
    [InlineData(State.Rolling, 60, new[] { 0, 0, 0, 0, 0, 5000, 2000 }, new[] { 0, 0, 0, 0, 0, 4750, 1900 })]
    [InlineData(State.Sliding, 60, new[] { 0, 0, 2000, 0, 0, 0, 0 }, new[] { 33, 0, 1924, 0, 0, 0, -2134 })]
    [InlineData(State.Sliding, 60, new[] { 500, -300, 0, -1500, 0, 0, 0 }, new[] { 500, -325, 0, -1424, -2134, 0, 0 })]
    [InlineData(State.Sliding, 60, new[] { 0, 0, 0, 0, 0, 0, 30000 }, new[] { 0, 0, -76, 0, 0, 0, 27866 })]
    [InlineData(State.Sliding, 10, new[] { 0, 0, 2000, 0, 20000, 0, 0 }, new[] { 178, -6, 1559, 132, 16325, 0, -12254 })]
    [InlineData(State.Sliding, 10, new[] { 0, 0, 2000, 0, -20000, 0, 0 }, new[] { 178, 6, 1559, -132, -16325, 0, -12254 })]
    [InlineData(State.Spinning, 60, new[] { 0, 0, 0, 0, 0, 5000, 0 }, new[] { 0, 0, 0, 0, 0, 5000, 0 })]
    public void A_whole_step_is_exact(State state, int fps, int[] before, int[] after)
    {
        // With radius 30, rolling at 1000 along x pairs with a spin of 1000 * 1000 / 30 = 33333
        // about z, negative in sign. At 60 steps a second that ball moves 1000 / 60 = 16.
        var (position, velocity, spin) = Motion(before);
        var ball = new Ball(0, 30) { Position = position, Velocity = velocity, AngularVelocity = spin, State = state };
        Assert.Equal(Motion(after), ball.UpdateBall(Settings, fps));

        static Ball.UpdateCacheState Motion(int[] n) => new(new(n[0], n[1]), new(n[2], n[3]), new(n[4], n[5], n[6]));
    }

    [Theory]
    [InlineData(State.Rolling, 1 << 16)]
    [InlineData(State.Sliding, 1 << 16)]
    [InlineData(State.Sliding, 1 << 24)]
    public void A_rate_whose_products_wrap_to_zero_still_steps(State state, int fps)
    {
        // 1 << 16 squared is 2^32 and 1 << 24 squared is 2^48, and both are zero in 32-bit
        // arithmetic. The expected state is read before the step, since arguments are evaluated
        // from left to right.
        var ball = new Ball(0, 128) { Velocity = new(2000, 0), AngularVelocity = new(0, 500, 0), State = state };
        Assert.Equal(ball.CurrenctUpdateState(), ball.UpdateBall(Settings, fps));
    }

    [Fact]
    public void A_slow_ball_falls_asleep_in_frame_101()
    {
        var ball = new Ball(0, 30) { Velocity = new(9, 0), LinearDamping = 1000 };
        for (int frame = 1; frame <= 101; frame++)
        {
            // Comparing in every frame catches sleep that comes too early as well as too late.
            ball.EndFrameUpdate();
            Assert.Equal(frame == 101, ball.IsSleeping);
        }
    }

    [Theory]
    [InlineData(10000, 0, true)]
    [InlineData(10001, 0, false)]
    [InlineData(0, -10001, false)]
    public void A_ball_beyond_the_world_is_switched_off(int x, int y, bool stays)
    {
        var ball = new Ball(0, 30) { Position = new(x, y), Velocity = new(1000, 0) };
        ball.EndFrameUpdate();
        // The limit itself, 10000, still counts as inside. Beyond it the ball loses its speed
        // along with its active flag, while a ball that stays is only damped from 1000 to 997.
        Assert.Equal((stays, stays ? 997 : 0), (ball.IsActive, ball.Velocity.X));
    }

    [Theory]
    [InlineData(3, 4, 5000)]
    [InlineData(3, 3, -5000)]
    [InlineData(-3, -4, -5000)]
    public void A_stuck_ball_speeds_up_and_at_last_gets_a_kick(int x, int y, int kick)
    {
        var ball = new Ball(0, 30) { Position = new(x, y), Velocity = new(300, 400) };
        StayInside(4);
        Assert.Equal(new(300, 400), ball.Velocity);
        StayInside(1);
        Assert.Equal(new(324, 433), ball.Velocity);
        // Calls add up across the stages: 4, 5, 120, then 122. The fifth raises the speed by about
        // a twelfth; the spin is still zero after 120 and set by 122, with a sign that depends on
        // the position.
        StayInside(115);
        Assert.Equal(Vector3Int.Zero, ball.AngularVelocity);
        StayInside(2);
        Assert.Equal(new(kick, kick, kick), ball.AngularVelocity);

        void StayInside(int frames)
        {
            for (int i = 0; i < frames; i++)
                ball.IncrementInsideOtherActorsTime(Settings);
        }
    }

    [Theory]
    [InlineData(10, 0, 1000, 0, 200000, 0)]
    [InlineData(10, 0, 1, 1, 200, -200)]
    [InlineData(3, 4, 1, 1, 0, 0)]
    public void A_shot_gives_speed_and_spin(int x, int y, int spinX, int spinY, int aboutX, int aboutZ)
    {
        var field = new Field();
        var ball = field.AddBall(0, 0, 0);
        field.World.Shoot(field.Scene, new(new(x, y), new(spinX, spinY), ball.ID));
        Assert.Equal((new(4 * x, 4 * y), new(aboutX, 0, aboutZ), State.Sliding), (ball.Velocity, ball.AngularVelocity, ball.State));
    }
}
