/*
 * Checks which arena the locked events panel names for a minimum number of trophies.
 */
using Tavesh.Multiplayer.Game.Arenas;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Competitive.Controller;

namespace Rookfield.Game.Tests;

public sealed class LockedEventsTests
{
    [Theory]
    [InlineData(399, "Town")]
    [InlineData(400, "Forest")]
    [InlineData(1000, "Peak")]
    [InlineData(9000, "Peak")]
    [InlineData(-1, null)]
    public void The_panel_names_an_arena_even_when_the_minimum_lies_on_a_bound(int minimum, string? expected)
    {
        // The arenas are out of order on purpose. 1000 ends Forest and begins Peak, and Peak wins;
        // 9000 lies above every range and still gives Peak, while -1 gives none.
        Arena[] arenas = [Between("Peak", 1000, 2000), Between("Town", 0, 399), Between("Forest", 400, 1000)];
        Assert.Equal(expected, EventUnavailableStateController.ArenaAt(minimum, arenas)?.Key);

        static Arena Between(string key, int least, int most) => new(1, key, null, null, least, most, null, null, 0, null, null, true, default);
    }
}
