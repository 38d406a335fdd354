/*
 * Adds aims of given ages to a buffer, each carrying its index in the force's X, then reads that X
 * back to see which became the shot.
 */
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Playground.Rookfield.StateMachine.Match;

namespace Rookfield.Game.Tests;

public sealed class AimSnapshotBufferTests
{
    /// <summary>
    /// A negative age lies in the future: of 90, 60 and -60, the last is too new, so index 1 is the
    /// shot.
    /// </summary>
    [Theory]
    [InlineData(new[] { 90, 60, -60 }, 1)]
    [InlineData(new[] { 90, 60, 30 }, 2)]
    [InlineData(new[] { -30, -60, -90 }, 0)]
    public void The_shot_is_the_newest_aim_that_is_old_enough_or_else_the_first(int[] secondsAgo, int shot)
    {
        var buffer = new AimSnapshotBuffer();
        foreach (var (index, age) in secondsAgo.Index())
        {
            Assert.True(buffer.TryAddSnapshot(new TurnAimInput(force: new(index, 1)) { CreateTime = DateTime.UtcNow.AddSeconds(-age) }));
            Assert.False(buffer.TryAddSnapshot(new TurnAimInput(force: new(index, 1))));
        }

        Assert.Equal(shot, buffer.ShotTurnInput!.Force.X);
    }
}
