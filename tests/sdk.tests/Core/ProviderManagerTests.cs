/*
 * Tests how ProviderManager chooses, starts, informs and shuts down providers. The manager's type
 * list is static, so each test replaces it through Offer and Dispose puts the shipped types back.
 * Start offers types and initialises without settings for the Computer platform. The sample
 * providers record their callbacks in Heard, and the attributes on them declare under which type
 * they are found and when they start.
 */
using Rookfield.Testing;
using Tavesh.Diagnostics;
using Tavesh.Multiplayer.Providers;
using Tavesh.Multiplayer.Users;
using Tavesh.Principal;
using Tavesh.Providers;
using Tavesh.SDK.Providers;
using Tavesh.SDK.Providers.Models;
using static Tavesh.Providers.ProviderForceInitializationType;

namespace Tavesh.SDK.Tests;

public sealed class ProviderManagerTests : SdkTest
{
    /// <summary>
    /// A copy, made before a test replaces the list. A mere reference would be emptied by the Clear
    /// in Offer.
    /// </summary>
    private readonly Type[] shipped = [.. ProviderManager.ProviderTypes];

    private interface ISample : IProvider;

    public override void Dispose()
    {
        // Goes before the base class's clean-up, so the shipped types are listed again when that
        // runs.
        Offer(shipped);
        base.Dispose();
    }

    /// <summary>
    /// Optional needs both switches and a platform it declares. The other rows each miss one thing:
    /// the platform, includeInBuild, or an entry that is an object at all. Then Fallback answers
    /// for Sample.
    /// </summary>
    [Theory]
    [InlineData("""{"enableInRuntime":true,"includeInBuild":true}""", PlatformType.Android, typeof(Optional))]
    [InlineData("""{"enableInRuntime":true,"includeInBuild":true}""", PlatformType.Computer, typeof(Fallback))]
    [InlineData("""{"enableInRuntime":true}""", PlatformType.Android, typeof(Fallback))]
    [InlineData("7", PlatformType.Android, typeof(Fallback))]
    public void The_default_stands_in_unless_another_is_switched_on_for_the_platform(string entry, PlatformType platform, Type active)
    {
        Offer(typeof(Fallback), typeof(Optional));
        // The entry is spliced in as the value of "Optional", so the last row parses
        // {"Sample":{"Optional":7}}.
        ProviderManager.InitializeRuntime(CustomTable.Parse("""{"Sample":{"Optional":""" + entry + "}}"), true, platform);
        Assert.IsType(active, ProviderContainer.Get<Sample>());
    }

    [Fact]
    public void Each_provider_starts_once_at_its_declared_moment()
    {
        Start(typeof(Fallback), typeof(AtStart), typeof(Broken));
        // Listed in the order offered. Fallback waits until it is asked for, AtStart for the
        // application start, and Broken is made at registration and keeps its instance although
        // its OnInit throws.
        Assert.Equal([false, false, true], InUse());
        ProviderManager.OnApplicationStarted();
        Assert.Equal([false, true, true], InUse());

        var onDemand = ProviderContainer.Get<Fallback>();
        // Getting the provider has already initialised it, so this second Init must do nothing.
        // Heard therefore holds a single "init".
        onDemand.Init(null);
        ProviderManager.DeinitilizeRuntime();
        Assert.Equal(["init", "deinit"], onDemand.Heard);
        Assert.True(onDemand.IsDestroyed);

        // HasInstance only looks, whereas getting a provider would create it and spoil the check.
        static IEnumerable<bool> InUse() => ProviderManager.ProviderTypes.Select(ContainerProvider.Providers.HasInstance);
    }

    [Fact]
    public void A_failing_provider_says_why_and_does_not_keep_events_from_the_others()
    {
        // Broken is offered first and throws from the same event, yet AtStart must still hear of
        // it.
        Start(typeof(Broken), typeof(AtStart));
        ProviderManager.OnUserDisconnected(null);
        Host.Step();

        var refusal = ProviderContainer.Get<Broken>().Check()!.RuntimeError!;
        // A failed start and a missing one are told apart: Broken reports ProviderNotAvailable
        // with the text of its exception, while an AtStart that was never initialised reports
        // ProviderNotInitialized.
        Assert.Equal(DeviceProviderErrorTypes.ProviderNotAvailable, refusal.Type);
        Assert.Contains("no such service", refusal.Message);
        Assert.Contains("disconnected", ProviderContainer.Get<AtStart>().Heard);
        Assert.Equal(DeviceProviderErrorTypes.ProviderNotInitialized, new AtStart().Check()!.RuntimeErrorType);
    }

    [Fact]
    public void Received_settings_reach_only_the_providers_in_use()
    {
        Start(typeof(Fallback), typeof(AtStart));
        ProviderManager.OnApplicationStarted();
        // Settings are addressed by the two names in the Provider attribute, here "Start" and then
        // "AtStart", with the values under "settings".
        ProviderManager.DispatchSettingsUpdate(CustomTable.Parse("""{"Start":{"AtStart":{"settings":{"n":5}}}}"""), ProvidersSettingsType.Runtime);

        Assert.Equal(["init", "settings 5"], ProviderContainer.Get<AtStart>().Heard);
        // Fallback is created only by this very call, after the settings went out, so it has heard
        // nothing but its own start.
        Assert.Equal(["init"], ProviderContainer.Get<Fallback>().Heard);
    }

    [Fact]
    public void The_start_report_says_whether_a_provider_made_with_the_application_got_its_settings()
    {
        using var log = new LogCapture();
        Start(typeof(Early));
        Eventually.True(() => log.Records.Any(IsReport));

        // Compared in full, so the spelling and the double spaces have to stay in step with the
        // message that the manager writes.
        Assert.Contains(
            "ProviderType: 'Early' IEarly was initialized OnApplicationCreate (will not be re-registerd).  "
                + "WARNING: instance was not obtained from locator! Will not call UpdateSettings()!",
            log.Records.Single(IsReport).Message);

        // The quoted name keeps out start reports about other providers, so that Single finds only
        // this one.
        static bool IsReport(ClientLogMessage record) =>
            record.Header == "ProviderManager.InitializeRuntime" && record.Message?.StartsWith("Initializing providers", StringComparison.Ordinal) == true
            && record.Message.Contains("'Early'", StringComparison.Ordinal);
    }

    private interface IEarly : IProvider;

    /// <summary>
    /// Has no implementation type in its registration, only the interface, and starts with the
    /// application's creation. The expected report warns that such an instance gets no settings.
    /// </summary>
    [Provider(true, "Early", "Early", OnApplicationCreate), ProviderRegistration(null, typeof(IEarly))]
    private sealed class Early : Sample, IEarly;

    private static void Offer(params Type[] types)
    {
        ProviderManager.ProviderTypes.Clear();
        ProviderManager.ProviderTypes.AddRange(types);
    }

    private static void Start(params Type[] types)
    {
        Offer(types);
        ProviderManager.InitializeRuntime(null, true, PlatformType.Computer);
    }

    private abstract class Sample : ProviderBase<ProviderSettings, IProviderObserver<ProviderSettings>>, ISample
    {
        public List<string> Heard { get; } = [];

        public RuntimeCompletion<VoidResult, DeviceProviderErrorTypes>? Check() => CheckInitialization<VoidResult, DeviceProviderErrorTypes>();

        public override void OnUserDisconnected(UserModel? user) => Heard.Add("disconnected");

        protected override void OnInit()
        {
            Heard.Add("init");
            // Reports success at once, within OnInit. Broken throws in its place and so never gets
            // here.
            InitFinished(true);
        }

        /// <summary>
        /// A value of 5 for "n" is recorded as "settings 5", which shows that the contents arrived
        /// and not just the call.
        /// </summary>
        protected override void OnUpdateSettings(ProviderSettings newSettings) => Heard.Add("settings " + newSettings.GetInt32("n"));

        protected override void OnDeInit() => Heard.Add("deinit");
    }

    /// <summary>
    /// Default for Sample: it answers when that type is asked for and nothing else is registered
    /// under it. Optional registers under Sample itself and so takes its place.
    /// </summary>
    [Provider("Sample", "Default"), ProviderRegistration(null, typeof(ISample)), ProviderDefault(typeof(Sample))]
    private sealed class Fallback : Sample;

    [Provider("Sample", "Optional", [PlatformType.Android]), ProviderRegistration(typeof(Sample), typeof(ISample))]
    private sealed class Optional : Sample;

    [Provider(true, "Start", "AtStart", OnApplicationStart), ProviderRegistration(typeof(AtStart), null)]
    private sealed class AtStart : Sample;

    [Provider(true, "Broken", "Broken", OnProviderRegistration), ProviderRegistration(typeof(Broken), null)]
    private sealed class Broken : Sample
    {
        public override void OnUserDisconnected(UserModel? user) => throw new InvalidOperationException();

        protected override void OnInit() => throw new InvalidOperationException("no such service");
    }
}
