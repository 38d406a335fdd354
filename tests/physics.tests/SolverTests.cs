/*
 * Tests the collision solver on single contacts, without running a shot. ResolveCollision is given
 * a hand-made contact and changes the actors' velocity and spin and the contact's reported change
 * in place. GetDefaultCollisionBehaviour only answers what a contact should do, from the actors'
 * flags and the settings' version. Expected numbers are exact integers, rounding included.
 */
using Tavesh.Lumo.collisions.solvers;
using static Tavesh.Lumo.collisions.solvers.CollisionBehaviour;

namespace Rookfield.Physics.Tests;

public class SolverTests
{
    private const ActorBehaviour Wall = ActorBehaviour.Static | ActorBehaviour.Solid;

    /// <summary>
    /// The id of the second ball shifts the split: at speed 1000 the outgoing speeds are 50 and
    /// 1050 with id 2, but -50 and 950 with id 1.
    /// </summary>
    [Theory]
    [InlineData(1000, 2, 50, -12, 1050, -262, -950)]
    [InlineData(1000, 1, -50, 12, 950, -237, -1050)]
    [InlineData(0, 2, -52, 13, 52, -13, -2)]
    public void Two_balls_share_an_impulse_by_the_parity_of_their_ids(int speed, byte id, int speedA, int spinA, int speedB, int spinB, int changeA)
    {
        var (a, b) = (new Ball(0, 30) { Velocity = new(speed, 0) }, new Ball(id, 30));
        var contact = new Collision { Actor1 = a, Actor2 = b, Normal = new(1000, 0), Actor2ContactPosition = new(58, 0) };
        CollisionSolver.ResolveCollision(new Field().Scene, contact, null);

        // Spin is minus a quarter of the outgoing speed, cut towards zero: 1050 gives -262 and 50
        // gives -12.
        Assert.Equal((new(speedA, 0), new(0, 0, spinA)), (a.Velocity, a.AngularVelocity));
        Assert.Equal((new(speedB, 0), new(0, 0, spinB)), (b.Velocity, b.AngularVelocity));
        // The reported change need not equal the change in speed: in the resting case the ball
        // goes from 0 to -52 and -2 is reported.
        Assert.Equal(new(changeA, 0), contact.Actor1VelocityChange);
    }

    [Theory]
    [InlineData(100, 900)]
    [InlineData(1000, 50)]
    public void A_cushion_absorbs_speed_but_never_all_of_it(int absorbance, int speed)
    {
        var ball = new Ball(0, 30) { Velocity = new(0, -1000), AngularVelocity = new(0, 0, 4000) };
        var contact = new Collision { Actor1 = ball, Actor2 = new Cushion(1) { ForceAbsorbance = absorbance }, Normal = new(0, 1000) };
        CollisionSolver.ResolveCollision(new Field().Scene, contact, null);

        // An absorbance of 100 leaves 900 of 1000; one of 1000 would leave nothing, but 50
        // remains. The reported change is the old velocity minus the new, so -1900 in the first
        // case.
        Assert.Equal((new(0, speed), new(2000, 0, 0), new(0, -1000 - speed)), (ball.Velocity, ball.AngularVelocity, contact.Actor1VelocityChange));
    }

    [Theory]
    [InlineData(ActorBehaviour.Solid, ActorBehaviour.Solid, ReflectFirst | ReflectSecond, ReflectFirst | ReflectSecond)]
    [InlineData(ActorBehaviour.Solid, Wall, ReflectFirst, ReflectFirst)]
    [InlineData(ActorBehaviour.Solid, ActorBehaviour.Static | ActorBehaviour.DisableOther, DisableFirst, DisableFirst)]
    [InlineData(ActorBehaviour.Solid, ActorBehaviour.DisableSelf, DisableSecond, DisableSecond)]
    [InlineData(ActorBehaviour.None, Wall, None, None)]
    [InlineData(ActorBehaviour.None, Wall | ActorBehaviour.SuperSolid, None, ReflectFirst)]
    public void Flags_decide_what_a_contact_does(ActorBehaviour first, ActorBehaviour second, CollisionBehaviour old, CollisionBehaviour current)
    {
        var (a, b) = (new Ball(0, 30) { CollisionBehaviour = first }, new ActorBase(1) { CollisionBehaviour = second });
        // Settings without a version follow the first generation. Apart from the added
        // ReportCollision, the generations differ only in the last row, where a super-solid wall
        // turns back a ball that has no Solid flag.
        Assert.Equal(old, CollisionSolver.GetDefaultCollisionBehaviour(new(), a, b));
        Assert.Equal(current | ReportCollision, CollisionSolver.GetDefaultCollisionBehaviour(new() { PhxVersion = 1 }, a, b));
    }

    /// <summary>
    /// Version 0 does not take the actor's own answer and goes by flags; version 1 takes it and
    /// still adds ReportCollision.
    /// </summary>
    [Theory]
    [InlineData(0, ReflectFirst)]
    [InlineData(1, DisableSecond | ReportCollision)]
    public void An_actor_may_decide_alone_in_the_second_generation(int version, CollisionBehaviour expected) =>
        Assert.Equal(expected, CollisionSolver.GetDefaultCollisionBehaviour(new() { PhxVersion = version }, new Ball(0, 30), new Bubble()));

    private sealed class Bubble() : ActorBase(1)
    {
        public override bool GetDefaultCollisionBehaviour(ActorBase other, ref CollisionBehaviour behaviour)
        {
            behaviour = DisableSecond;
            // True makes the behaviour set above final.
            return true;
        }
    }
}
