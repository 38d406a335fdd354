/*
 * Follows a maintenance countdown through the runtime state handler, which gives out a warning as
 * news and bars battles near the start. Each row gives the minutes left.
 */
using Tavesh.Multiplayer.Context;
using Tavesh.Multiplayer.Maintenances;
using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;

namespace Rookfield.Game.Tests;

public sealed class MaintenanceTests
{
    /// <summary>
    /// The half minutes keep the time the test takes from carrying a row over a whole minute: 6.5
    /// still allows battles, 5.5 bars them.
    /// </summary>
    [Theory]
    [InlineData(25.5, false, false)]
    [InlineData(10.5, true, false)]
    [InlineData(6.5, false, false)]
    [InlineData(5.5, true, true)]
    [InlineData(2.5, false, true)]
    public void A_countdown_warns_once_at_its_marks_and_blocks_battles_for_the_last_five_minutes(double minutesAhead, bool warns, bool blocks)
    {
        Tavesh.FrameworkBootstrap.Ensure();
        var handler = new RKFApplicationRuntimeStateHandler();
        var maintenance = new ApplicationMaintenanceState();
        maintenance.Update(new MaintenanceEventData(1, DateTime.UtcNow.AddMinutes(minutesAhead), TimeSpan.FromHours(1), default, null), out _);
        handler.Follow(maintenance);

        Assert.Equal((warns, blocks), (handler.TakeNews() is not null, handler.IsBattleMatchDisabledDueMaintenance));
        // Taking the news uses it up, so a second call finds none.
        Assert.Null(handler.TakeNews());
        maintenance.Expire();
        Assert.False(handler.IsBattleMatchDisabledDueMaintenance);
    }
}
