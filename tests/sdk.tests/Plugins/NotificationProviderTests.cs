/*
 * Checks how the notification providers start, what state they end in, and how a local
 * notification is turned into the values handed to the phone. The Google provider runs over
 * ScriptedJava, so its registration call can be compared as text. Two tests read the log through
 * LogCapture, where records arrive with a delay, so they first wait for the provider's own line
 * and then judge what was written.
 */
using System.Globalization;
using Tavesh.ClientSDK.Notifications;
using Tavesh.ClientSDK.Notifications.Local;
using Tavesh.Providers;
using Tavesh.Diagnostics;

namespace Tavesh.SDK.Tests;

public sealed class NotificationProviderTests : ProviderTest
{
    [Fact]
    public void The_phone_registers_with_every_sender_and_waits_for_the_token()
    {
        var java = new ScriptedJava();
        var provider = new GoogleNotificationsProvider { Java = java };
        provider.Init(CustomTable.Parse("""{"senderIds":["11","22"],"firebaseProjectId":"rook","appKey":"k3y"}"""));

        // The sender ids are joined with a comma into one argument, followed by the project and
        // the key.
        Assert.Equal(["FCMRegister.register(11,22, rook, k3y)"], java.Calls);
        // The script sends no token back, so the provider stays in Initializing instead of
        // reaching Initialized.
        Assert.Equal(ProviderStatusType.Initializing, provider.Status);
        Assert.False(provider.CheckForNotifications());
    }

    [Fact]
    public void Without_senders_the_phone_registers_nothing_and_fails()
    {
        var java = new ScriptedJava();
        var provider = new GoogleNotificationsProvider { Java = java };
        provider.Init(CustomTable.Parse("""{"firebaseProjectId":"rook"}"""));
        // Zero calls shows that the missing senders are noticed before any Java class is used.
        Assert.Equal((ProviderStatusType.FailedToInitialize, 0), (provider.Status, java.Calls.Count));
    }

    [Fact]
    public void The_computer_says_at_once_that_it_has_no_push_notifications()
    {
        var provider = new DefaultNotificationsProvider();
        provider.Init(null);
        Assert.Equal(ProviderStatusType.FailedToInitialize, provider.Status);
        Assert.False(provider.IsServiceAvailable);
    }

    [Fact]
    public void A_computer_without_push_notifications_starts_without_a_warning()
    {
        var provider = new DefaultNotificationsProvider();
        using var log = new LogCapture();
        provider.Init(CustomTable.Parse("""{"debugEnabled":true}"""));
        // Waiting for this line matters: the check for warnings below would also pass on a log
        // that has not been written yet.
        Eventually.True(() => log.Records.Any(record => IsOwn(record) && record.Message?.Contains("not supported for platform: Computer", StringComparison.Ordinal) == true));

        Assert.DoesNotContain(log.Records.Where(IsOwn), record => record.Type is LogMessageType.Warning or LogMessageType.Error);
        Assert.Equal(ProviderStatusType.FailedToInitialize, provider.Status);

        // Other providers and earlier tests may write to the same log, so records are told apart
        // by the start of their header.
        static bool IsOwn(ClientLogMessage record) => record.Header?.StartsWith(nameof(DefaultNotificationsProvider), StringComparison.Ordinal) == true;
    }

    [Fact]
    public void A_failed_start_on_the_other_phone_keeps_the_app_key_out_of_its_debug_line()
    {
        var provider = new AppleNotificationsProvider();
        using var log = new LogCapture();
        provider.Init(CustomTable.Parse("""{"debugEnabled":true,"appKey":"s3cr3t-k3y","autoRegister":"maybe"}"""));
        // The settings line appears even though the start ends as failed, so the key has to be
        // masked on this path too. The wait also guarantees that the list checked below is not
        // empty.
        Eventually.True(() => log.Records.Any(IsSettingsLine));

        var lines = log.Records.Where(IsSettingsLine).Select(record => record.Message!).ToArray();
        Assert.All(lines, line => Assert.DoesNotContain("s3cr3t-k3y", line, StringComparison.Ordinal));
        // The masked entry must be present as well; leaving the key out of the line would satisfy
        // the check above alone.
        Assert.All(lines, line => Assert.Contains("\"appKey\":\"***\"", line, StringComparison.Ordinal));
        Assert.Equal(ProviderStatusType.FailedToInitialize, provider.Status);
    }

    [Fact]
    public void The_other_phone_starts_its_local_notifications_leaves_the_scheduling_to_the_platform_and_stops_again()
    {
        var provider = new AppleLocalNotificationsProvider();
        provider.Init(null);
        // Scheduling is accepted without an exception and leaves the status at Initialized.
        provider.ScheduleLocalNotification(new("Orb", "Ready", null, null, null, DateTime.UtcNow));
        Assert.Equal(ProviderStatusType.Initialized, provider.Status);

        provider.DeInit();
        Assert.Equal(ProviderStatusType.DeInitialized, provider.Status);
    }

    /// <summary>
    /// One second after the start of 1970 gives 1000. The second row is 20815 whole days of
    /// 86400000 milliseconds each, a value too large for an int. AdjustToUniversal keeps the parsed
    /// time in UTC; without it the result of Parse would be local time.
    /// </summary>
    [Theory]
    [InlineData("1970-01-01T00:00:01Z", 1000)]
    [InlineData("2026-12-28T00:00:00Z", 1798416000000)]
    public void A_local_notification_is_due_in_milliseconds_since_1970(string time, long expected) =>
        Assert.Equal(expected, GoogleLocalNotificationsProvider.NotifyTimeInMilliseconds(DateTime.Parse(time, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal)));

    [Fact]
    public void A_payload_travels_as_escaped_json_and_every_notification_is_told_apart()
    {
        // The expected raw string contains real backslashes: each quote of the JSON is escaped so
        // that the payload can sit inside another quoted text.
        Assert.Equal("""{\"i\":\"orbUnlocked\"}""", GoogleLocalNotificationsProvider.PayloadText(CustomTable.Parse("""{"i":"orbUnlocked"}""")));
        Assert.Equal("", GoogleLocalNotificationsProvider.PayloadText(null));

        // Two strings for the same id "c1" split at the bar into the same first three parts, and
        // the fourth part differs, which is what tells the two notifications apart.
        string[] first = GoogleLocalNotificationsProvider.TrackingString("c1").Split('|'), second = GoogleLocalNotificationsProvider.TrackingString("c1").Split('|');
        Assert.Equal(["", "0", "c1"], first[..3]);
        Assert.NotEqual(first[3], second[3]);
    }

    // Records of earlier tests may still be waiting for the console, so only this provider's own line counts.
    private static bool IsSettingsLine(ClientLogMessage record) =>
        record.Header == "AppleNotificationsProvider.OnInit" && record.Message?.Contains("Used settings", StringComparison.Ordinal) == true;
}
