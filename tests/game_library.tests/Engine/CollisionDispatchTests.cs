/*
 * Hands single collisions straight to the match rules and checks which hooks fire, for which unit
 * and in what order. Each case starts an engine through Duel, then passes its turn state and two
 * unit indexes to a Recorder, a rules object that turns trace output into a list. The joined list
 * must equal the expected string, so order counts as much as content.
 */
using Tavesh.Multiplayer.RKFEngine;

namespace Rookfield.GameLibrary.Tests;

public class CollisionDispatchTests
{
    // The unit a is on turn; x is a bumper, and y passable scenery.
    [Theory]
    [InlineData("ea", true, "OpponentUnitCollision:a OppUnitCollisionReceived:e Hit:a OppUnitHit:a OppUnitHitReceived:a Collision:e Collision:a")]
    [InlineData("eb", false,
        "OpponentUnitCollision:b OppUnitCollisionReceived:e Contact:b OppUnitContact:b OppUnitContactReceived:b Collision:e Collision:b")]
    [InlineData("ba", true, "FriendlyUnitCollision:a FriendlyUnitCollision:b Hit:a FriendlyUnitHit:a FriendlyUnitHitReceived:a " +
        "FriendlyUnitHit:b FriendlyUnitHitReceived:b Collision:b Collision:a")]
    [InlineData("bc", false,
        "FriendlyUnitCollision:b FriendlyUnitCollision:c Contact:b FriendlyUnitContact:b FriendlyUnitContactReceived:b Collision:b Collision:c")]
    [InlineData("ef", true, "OpponentsFriendlyUnitCollision:f OpponentsFriendlyUnitCollision:e Collision:e Collision:f")]
    [InlineData("ex", true, "SharedUnitCollision:x SharedUnitCollision:e Hit:e SharedUnitHit:x SharedUnitHit:e Collision:e Collision:x")]
    [InlineData("xa", false, "SharedUnitCollision:x SharedUnitCollision:a Hit:a SharedUnitHit:a SharedUnitHitReceived:a Collision:x Collision:a")]
    [InlineData("ay", true, "Collision:y")]
    [InlineData("xy", true, "")]
    public void A_collision_raises_its_hooks_in_order(string pair, bool hitOnly, string expected)
    {
        var duel = new Duel();
        // StartReferee builds the arena from the table, so both units have to be added before it.
        duel.Table.SharedUnitSetup.SharedUnits.Add(new(new(0, 0), new(1, "x")));
        duel.Table.SharedUnitSetup.SharedUnits.Add(new(new(0, 0), new(2, "y", new() { ["isPassable"] = true, ["applyCollisionAbilities"] = false })));
        var engine = duel.StartReferee();
        var rules = new Recorder(hitOnly);
        var inFlight = new Vector2Int(1, 1);

        // The order of the pair matters: the first letter is the first actor, and "ba" therefore
        // ends with Collision:b Collision:a.
        rules.HandleCollision(engine.TurnState, engine.Unit(pair[0]).UnitIndex, engine.Unit(pair[1]).UnitIndex,
            new() { Actor1ContactPosition = inFlight, Actor2ContactPosition = inFlight });

        Assert.Equal(expected, string.Join(' ', rules.Hooks));
    }

    /// <summary>Notes each hook with the unit that its trace names first.</summary>
    private sealed class Recorder(bool hitOnly) : BaseRules(new(null))
    {
        public List<string> Hooks { get; } = [];

        protected override bool HitOnly => hitOnly;
        protected override bool IsTracing => true;

        /// <summary>
        /// Drops the eleven characters of "Recorder.On" and keeps the message's first letter, so
        /// Recorder.OnHit with a message starting with a becomes Hit:a. This relies on one-letter
        /// unit keys.
        /// </summary>
        protected override void WriteTrace(string header, string message) => Hooks.Add($"{header["Recorder.On".Length..]}:{message[0]}");
    }
}
