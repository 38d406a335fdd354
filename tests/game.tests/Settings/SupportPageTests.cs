/*
 * Checks how SettingsStateController opens a support page and how it logs one that failed. Desk
 * takes the place of the support provider: it notes the page asked for and fails it within the
 * same call, so the choice of page and the passing on of the answer can be checked as soon as
 * ShowPage returns. The logging test needs no desk; it hands LogPageFailure a failure directly and
 * reads what LogCapture has recorded.
 */
using Rookfield.Testing;
using Tavesh.Diagnostics;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Controller;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Events;
using Tavesh.SDK.Providers;

namespace Rookfield.Game.Tests;

/// <summary>Each support button asks the desk for its own page, and hears back when the page could not be shown.</summary>
public sealed class SupportPageTests
{
    /// <summary>
    /// Each row pairs an action with the one method it must call. ContactForum expects the contact
    /// form and not the forum, which has the action Forum to itself.
    /// </summary>
    [Theory]
    [InlineData(SuportActionType.FanPage, nameof(ISupportProvider.ShowFanPage))]
    [InlineData(SuportActionType.ContactForum, nameof(ISupportProvider.ShowContactForm))]
    [InlineData(SuportActionType.Faq, nameof(ISupportProvider.ShowFaq))]
    [InlineData(SuportActionType.Forum, nameof(ISupportProvider.ShowForum))]
    [InlineData(SuportActionType.PrivacyPolicy, nameof(ISupportProvider.ShowPrivacyPolicyPage))]
    [InlineData(SuportActionType.TermsOfUse, nameof(ISupportProvider.ShowTermsOfUsePage))]
    public void A_page_that_cannot_be_shown_is_answered(SuportActionType action, string page)
    {
        var desk = new Desk();
        var answers = new List<RuntimeCompletion<string, SupportProviderErrorTypes>>();

        SettingsStateController.ShowPage(desk, action, answers.Add);

        Assert.Equal([page], desk.Asked);
        Assert.True(Assert.Single(answers).HasError);
    }

    /// <summary>A page without an address is not up yet, which the player is told; only a page that should have opened is a warning.</summary>
    [Theory]
    [InlineData(SupportProviderErrorTypes.Error, SupportPageAnswers.NoAddress, false)]
    [InlineData(SupportProviderErrorTypes.Error, SupportPageAnswers.NoForumAddress, false)]
    [InlineData(SupportProviderErrorTypes.Error, "Not a web or mail address: ftp://example.org", true)]
    [InlineData(SupportProviderErrorTypes.ProviderNotAvailable, "https://example.org/help", true)]
    [InlineData(SupportProviderErrorTypes.ProviderNotInitialized, SupportPageAnswers.NoAddress, true)]
    public void Only_a_page_that_should_have_opened_is_warned_of(SupportProviderErrorTypes error, string message, bool warns)
    {
        const string Header = "SupportPageTests.Page";
        const string Done = "SupportPageTests.Done";
        using var log = new LogCapture();

        SettingsStateController.LogPageFailure(new(error, message), Header);
        // Records may reach the capture after the call that wrote them has returned. This marker
        // is written last, and the wait for it gives the failure's own record time to arrive;
        // without it a missing warning could be one that is merely late.
        Logger.WriteWarning(Done, null);
        Eventually.True(() => log.Records.Any(record => record.Header == Done));

        // The "or" belongs to the type pattern, so the header must match for errors and warnings
        // alike. The marker is a warning too, but its own header keeps it out.
        var faults = log.Records.Where(record => record.Header == Header && record.Type is LogMessageType.Error or LogMessageType.Warning);
        Assert.Equal(warns, faults.Any());
    }

    /// <summary>Like the desk of a desktop without a fan page: every page fails with "no address".</summary>
    private sealed class Desk : ISupportProvider
    {
        /// <summary>
        /// Method names in the order of the calls; a page asked for twice would appear twice and
        /// fail the comparison with a single name.
        /// </summary>
        public List<string> Asked { get; } = [];

        public void ShowFaq(string? articleId, RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted) => Fail(nameof(ShowFaq), onCompleted);
        public void ShowContactForm(Dictionary<string, object?>? customMetadata, RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted) => Fail(nameof(ShowContactForm), onCompleted);
        public void ShowForum(RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted) => Fail(nameof(ShowForum), onCompleted);
        public void ShowFanPage(RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted) => Fail(nameof(ShowFanPage), onCompleted);
        public void ShowTermsOfUsePage(RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted) => Fail(nameof(ShowTermsOfUsePage), onCompleted);
        public void ShowPrivacyPolicyPage(RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted) => Fail(nameof(ShowPrivacyPolicyPage), onCompleted);
        public void AddMetadata(string name, object? data) { }

        /// <summary>
        /// Notes the page before it answers, so a page counts as asked for even when no handler was
        /// given.
        /// </summary>
        private void Fail(string page, RuntimeCompletionHandler<string, SupportProviderErrorTypes>? onCompleted)
        {
            Asked.Add(page);
            onCompleted?.Invoke(new(SupportProviderErrorTypes.Error, "Url is empty or null!"));
        }
    }
}
