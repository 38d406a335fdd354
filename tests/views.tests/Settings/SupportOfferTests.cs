/*
 * Checks when SettingsViewController.SupportOffered is true: a support desk must be registered and
 * its status must be Initialized. The constructor puts this test's own locator in the shared
 * container, where ProviderContainer looks the desk up. A test then registers a Desk with the
 * status under trial, or none, and reads the property. Dispose puts an empty locator back, so no
 * desk stays behind for later tests.
 */
using Assets.Scripts.View.Popups;
using Tavesh;
using Tavesh.Collections;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Providers;
using Tavesh.Runtime;
using Tavesh.Runtime.Providers;
using Tavesh.SDK.Providers;

namespace Rookfield.Views.Tests;

/// <summary>The settings and rate-my-app windows offer the support pages only from a desk that can show them.</summary>
public sealed class SupportOfferTests : IDisposable
{
    private readonly ProviderInstanceLocator providers = new();

    public SupportOfferTests()
    {
        FrameworkBootstrap.Ensure();
        // The container is shared by the whole process, so this replaces whichever locator stood
        // there. The test keeps the same instance in its field and can add a desk to it
        // afterwards.
        ContainerProvider.Register<IProviderInstanceLocator>(providers);
    }

    public void Dispose() => ContainerProvider.Register<IProviderInstanceLocator>(new ProviderInstanceLocator());

    [Theory]
    [InlineData(ProviderStatusType.Initialized, true)]
    [InlineData(ProviderStatusType.FailedToInitialize, false)]
    [InlineData(ProviderStatusType.DeInitialized, false)]
    public void A_desk_that_is_registered_but_did_not_start_is_not_offered(ProviderStatusType status, bool offered)
    {
        providers.Register(typeof(ISupportProvider), () => new Desk(status));
        // Shows that the desk is found whatever its status, so a false answer below comes from the
        // status and not from a missing desk.
        Assert.NotNull(ProviderContainer.GetSupport());
        Assert.Equal(offered, SettingsViewController.SupportOffered);
    }

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the locator here is empty.
    /// </summary>
    [Fact]
    public void Without_a_desk_nothing_is_offered() => Assert.False(SettingsViewController.SupportOffered);

    private sealed class Desk(ProviderStatusType status) : IProvider, ISupportProvider
    {
        public string? TAG { get; set; }
        public bool MainThreadRequired => false;
        public ProviderStatusType Status => status;
        public void Init(CustomTable? settings) { }
        public void DeInit() { }
        public void Destroy() { }
        public void UpdateSettings(CustomTable? settings) { }
        public void ShowFaq(string? articleId, RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted) => Shown();
        public void ShowContactForm(Dictionary<string, object?>? customMetadata, RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted) => Shown();
        public void ShowForum(RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted) => Shown();
        public void ShowFanPage(RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted) => Shown();
        public void ShowTermsOfUsePage(RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted) => Shown();
        public void ShowPrivacyPolicyPage(RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted) => Shown();
        public void AddMetadata(string name, object? data) { }

        /// <summary>
        /// Each Show method ends here, so a SupportOffered that opened a page to find its answer
        /// would fail the test.
        /// </summary>
        private static void Shown() => throw new InvalidOperationException("Asking whether the desk is there shows nothing.");
    }
}
