/*
 * Checks session helpers that need no backend answer: social login without an identity, lobby
 * tokens and local notifications.
 */
using System.Text.RegularExpressions;
using Tavesh.Data;
using Tavesh.Multiplayer.Runtime.Notifications;

namespace Tavesh.Multiplayer.Tests;

public sealed class GameContextTests : SessionTest
{
    [Fact]
    public void A_social_login_without_an_identity_finishes_at_once_and_connects_nothing()
    {
        bool finished = false;

        App.Session.OnSocialLogin(ConnectionSetup.Create(null), () => finished = true);
        App.Session.OnSocialLogin(null, null);

        // Read without waiting, so the callback must run before OnSocialLogin returns. The second
        // call shows that a null setup and a null callback are both accepted.
        Assert.True(finished);
        Assert.DoesNotContain(Calls, call => call.Method == "Channel.Connect");
    }

    [Fact]
    public void A_lobby_token_is_the_time_in_ticks_and_five_characters_from_dash_to_y()
    {
        long before = DateTime.UtcNow.Ticks;
        string[] tokens = [.. Enumerable.Range(0, 1000).Select(_ => App.Session.GenerateLobbyToken())];

        Assert.All(tokens, token =>
        {
            // The last group takes exactly five characters, so the split is certain even when some
            // of them are digits: whatever precedes them is the tick count.
            var parts = Regex.Match(token, @"^(\d+)([\x2D-\x79]{5})$");
            Assert.True(parts.Success, token);
            Assert.InRange(long.Parse(parts.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), before, DateTime.UtcNow.Ticks);
        });
    }

    [Fact]
    public void Local_notifications_start_from_an_empty_list_when_none_is_given()
    {
        List<LocalNotificationMessage>? notifications = null;

        App.Session.ScheduleLocalNotifications(ref notifications);

        // Assert.Empty rejects null, so the method must have put a new list into the reference.
        Assert.Empty(notifications);
    }
}
