/*
 * Checks which local notifications Reminders.For builds from the player's state, and when they are
 * due. Times are measured against the clock after the call, so the ranges reach slightly below the
 * nominal delay and never above it.
 */
using Tavesh.Multiplayer.Runtime.Notifications;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.Impl.sdk;

namespace Rookfield.Game.Tests;

/// <summary>What the device is asked to show while the game is in the background.</summary>
public sealed class RemindersTests : PlayerTest
{
    public RemindersTests()
    {
        Provide<RKFNotificationsLocalizationBuilder>();
    }

    [Fact]
    public void With_nothing_pending_only_the_reminder_after_three_days_is_left()
    {
        // Empty slots leave no orb to unlock, which keeps the circle's reminder out.
        User.OrbSlots = [null, null, null];
        Products.Load([Owned(Archer, 4, 10)]);

        var reminder = Assert.Single(Reminders.For(Access));
        Assert.Equal(("inactivity3D", "inactivity3D", "icon"), (reminder.PayloadID, reminder.CampaignID, reminder.Icon));
        Assert.InRange(reminder.NotifyTime - DateTime.UtcNow, TimeSpan.FromDays(3) - TimeSpan.FromMinutes(1), TimeSpan.FromDays(3));
    }

    [Fact]
    public void Locked_orbs_and_an_empty_unlocking_circle_ask_the_player_back_after_five_minutes()
    {
        // Sets no slots of its own, so it rests on the locked orbs of the player that PlayerTest
        // prepares.
        List<LocalNotificationMessage> reminders = [.. Reminders.For(Access)];
        Assert.Equal(["circleEmpty", "inactivity3D"], reminders.Select(reminder => reminder.PayloadID));
        Assert.InRange(reminders[0].NotifyTime - DateTime.UtcNow, TimeSpan.FromMinutes(4), TimeSpan.FromMinutes(5));
    }
}
