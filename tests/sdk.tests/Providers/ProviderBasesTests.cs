/*
 * Exercises shared provider base classes through small doubles that supply what the platform
 * would: a notification scheduler, a social network and a connection without a server. The base
 * class ProviderTest has already started the runtime, so analytics and the provider listing use
 * the real container. The doubles record calls or hold back callbacks, which lets a test decide
 * when an answer arrives and then check the state left behind.
 */
using System.Globalization;
using Tavesh.Context;
using Tavesh.Data;
using Tavesh.Framework.Net;
using Tavesh.Net;
using Tavesh.Multiplayer.Channels;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Multiplayer.Runtime.Notifications;
using Tavesh.Multiplayer.Users;
using Tavesh.Providers;
using Tavesh.SDK.Providers;
using Tavesh.SDK.Providers.Analytics;
using Tavesh.SDK.Providers.Notifications;
using Tavesh.SDK.Providers.ProcessManager;
using Tavesh.SDK.Providers.SocialNetworking;

namespace Tavesh.SDK.Tests;

public sealed class ProviderBasesTests : ProviderTest
{
    /// <summary>
    /// The rows mark the edges of the quiet hours: 21:00 is already quiet and moves to the next
    /// day, while 08:00 is free and stays. A time before the morning edge stays on its day, as
    /// 07:15 becomes 09:15. The two quiet rows off the full hour keep their minutes and land in the
    /// hour from 09:00, whereas 21:00 lands on 08:00 exactly.
    /// </summary>
    [Theory]
    [InlineData("20:30", "1 20:30")]
    [InlineData("21:00", "2 08:00")]
    [InlineData("21:30", "2 09:30")]
    [InlineData("07:15", "1 09:15")]
    [InlineData("08:00", "1 08:00")]
    public void A_notification_waits_for_the_end_of_the_quiet_hours(string time, string expected)
    {
        var provider = new Notifications();
        provider.Init(CustomTable.Parse("""{"definitions":[{"title":"Come back"},{"language":"fr","title":"Reviens"}]}"""));
        // The definition without a language serves English and the French one is left out, hence a
        // single entry. It is changed in place, and the suspend below schedules with these changed
        // values.
        var definition = Assert.Single(provider.Settings.GetLocalizableNotificationMessages("en")!);
        (definition.IsQuietTimeEnabled, definition.NotifyTime) = (true, DateTime.Parse("2030-01-01 " + time, CultureInfo.InvariantCulture));
        provider.OnApplicationSuspend();
        // The day number in the format tells a move to the next morning from one within the same
        // day.
        Assert.Equal(expected, Assert.Single(provider.Scheduled).NotifyTime.ToString("d HH:mm", CultureInfo.InvariantCulture));
    }

    [Fact]
    public void One_login_runs_at_a_time_and_a_failed_update_is_not_saved()
    {
        var provider = new Social();
        List<SocialProviderErrorTypes> outcomes = [];
        void Login() => provider.Login(answer => outcomes.Add(answer.RuntimeErrorType));

        // Four calls give four outcomes. The first comes before Init and is refused; the second
        // waits for the network; the third meets the waiting one and is refused at once;
        // cancelling then ends the second and frees the provider for the fourth.
        Login();
        provider.Init(null);
        Login();
        Login();
        provider.Answer!(new(SocialProviderErrorTypes.OperationCancelled));
        Login();
        // Answer now holds the callback of the fourth login, since each accepted login replaces
        // it. A null result without an error counts as success, hence None.
        provider.Answer(new(result: null));
        Assert.Equal("ProviderNotInitialized OperationInProgress OperationCancelled None", string.Join(' ', outcomes));

        var setup = ConnectionSetup.Create(NetworkType.Google, null, null, ConnectSettingsFlags.None);
        // The update returns its outcome directly, although the double reports PluginError through
        // a callback. The failure must also leave Save off, so the setup is not stored.
        Assert.True(OffMainThread(() => provider.UpdateConnectionSetup(setup)).HasError);
        Assert.False(setup.Save);
    }

    [Fact]
    public void A_network_that_never_updates_the_identity_lets_the_connect_go_on_unsaved()
    {
        var provider = new Social { Silent = true };
        var setup = ConnectionSetup.Create(NetworkType.Google, "g", "t", ConnectSettingsFlags.None);
        var answer = OffMainThread(() => provider.UpdateConnectionSetup(setup));
        // No callback ever comes, so the wait ends after the 50 milliseconds of AnswerPatience and
        // is reported as cancelled, not as a plug-in error.
        Assert.Equal(SocialProviderErrorTypes.OperationCancelled, answer.RuntimeErrorType);
        Assert.False(setup.Save);
    }

    [Fact]
    public void An_event_goes_to_the_trace_log_and_then_waits_for_attribution()
    {
        var analytics = ProviderContainer.Get<AnalyticsProviderBase>();
        var record = new CustomLogEventData();
        analytics.LogEvent("won", record, AnalyticsProviderDestination.All);
        analytics.OnTimer();
        // The event was logged for all destinations. After one timer round the record itself is
        // narrowed to AppsFlyer, the one still outstanding, and it carries the action name given
        // to LogEvent.
        Assert.Equal(("won", AnalyticsProviderDestination.AppsFlyer), (record.Action, record.Destination));
    }

    [Fact]
    public void The_listing_of_providers_hides_their_credentials()
    {
        var listing = new TextBuilder();
        new ProcessManagerBase().OutputProviderSettings(listing);
        // The key stays in the listing and just its value is masked. The base class configured
        // apiKey as "hush".
        Assert.Contains("\"apiKey\":\"***\"", listing.ToString());
        // Finding an ordinary setting proves that the settings were written at all; without it, an
        // empty listing would satisfy the check for the hidden value below.
        Assert.Contains("en-test", listing.ToString());
        Assert.DoesNotContain("hush", listing.ToString());
    }

    [Fact]
    public void The_connection_panel_lists_six_labelled_lines_and_the_thread_panels_stay_empty()
    {
        ContainerProvider.Instance.Register<ICommunicatorSettings>(LocatorMode.Singleton, () => new NoServer());
        var process = new ProcessManagerBase();
        var connection = new TextBuilder();
        var quiet = new TextBuilder();
        process.OutputConnection(connection);
        // Both panels write into one builder, so it stays empty only if neither writes anything.
        process.OutputThreading(quiet);
        process.OutputConnectionStats(quiet);

        // Trimming removes a carriage return at the line end, so the comparison holds for either
        // style of line break.
        string[] lines = connection.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(["ConnectionStatus: Offline", "Url: --", "ContentFormat: Json", "ProtocolVersion: 9"], lines[..4]);
        // Only the labels of the last two lines are compared, which leaves the timeout values free
        // to change. Together with the four above this fixes the count at six, and a line without
        // ": " would throw here.
        Assert.Equal(["RequestTimeout", "ConnectTimeout"], lines[4..].Select(line => line[..line.IndexOf(": ", StringComparison.Ordinal)]));
        Assert.Equal("--", process.CurrentServerUrl);
        Assert.Equal("", quiet.ToString());
    }

    /// <summary>
    /// Gives the connection panel fixed values to print. The null CurrentServer is what makes the
    /// address appear as "--".
    /// </summary>
    private sealed class NoServer : ICommunicatorSettings
    {
        public ConnectionStatus ConnectionStatus => ConnectionStatus.Offline;
        public int ProtocolVersion => 9;
        public ContentFormat ContentFormat => ContentFormat.Json;
        public IServer? CurrentServer => null;
        public IServer? CurrentTraceServer => null;
        public int Latency { get; set; }
        public string? TracingHandlerUri => null;
        public bool UseDedicatedTraceConnection => false;

        public void Reset(ResetFlags flags) { }

        public void ForceOffline(bool force) { }

        public void ResumeApp(ApplicationResumeArgs args) { }
    }

    private sealed class Notifications : LocalNotificationsProviderBase
    {
        public List<LocalNotificationMessage> Scheduled { get; } = [];

        public override void ScheduleLocalNotification(LocalNotificationMessage notification) => Scheduled.Add(notification);
    }

    private sealed class Social : SocialProviderBase<ProviderSettings>
    {
        /// <summary>
        /// Keeps the callback of the latest login so that a test can finish it at a chosen moment;
        /// it is null until a login gets past the checks of the base class.
        /// </summary>
        public RuntimeCompletionHandler<ConnectionSetup, SocialProviderErrorTypes>? Answer { get; private set; }

        /// <summary>Never answers an update, as a network library that has lost its request.</summary>
        public bool Silent { get; init; }

        /// <summary>
        /// The short wait keeps the silent test quick, and the long one leaves a slow machine time
        /// to deliver a real answer.
        /// </summary>
        protected override TimeSpan AnswerPatience => TimeSpan.FromMilliseconds(Silent ? 50 : 30000);

        public override void Logout(RuntimeCompletionHandler<VoidResult, SocialProviderErrorTypes>? onCompleted) => throw new NotSupportedException();

        protected override void OnInit() => InitFinished(true);

        protected override void LoginInternal(RuntimeCompletionHandler<ConnectionSetup, SocialProviderErrorTypes> onCompleted) => Answer = onCompleted;

        protected override void UpdateConnectionSetup(ConnectionSetup? args, RuntimeCompletionHandler<ConnectionSetup, SocialProviderErrorTypes> onCompleted)
        {
            if (!Silent)
                onCompleted(new(SocialProviderErrorTypes.PluginError));
        }
    }
}
