/*
 * Drives three support providers, the default one, the Helpshift one and the web page one, from a
 * settings table to their visible effects. A test hands the table to Init, calls the Show methods
 * with Record as the callback, and compares two lists: the addresses that reached the headless
 * host and the answers that came back. Record turns each completion into one string, so the order
 * of answers follows the order of calls. The Helpshift tests also depend on the static
 * NativePlatform.SupportDesk, which a test fills before Init and Dispose clears again.
 */
using Tavesh.ClientSDK.Plugins.Platform;
using Tavesh.ClientSDK.Support;
using Tavesh.ClientSDK.Support.Helpshift;
using Tavesh.ClientSDK.Support.Tavesh;
using Tavesh.Multiplayer.Providers.Models;

namespace Tavesh.SDK.Tests;

public sealed class SupportProviderTests : ProviderTest
{
    private readonly List<string> answers = [];

    /// <summary>
    /// The desk sits in a static property, so it would outlive the test that set it, and the test
    /// that expects no desk could then find one. xUnit builds a new instance for each test and
    /// disposes it afterwards, which makes this the place to clear it.
    /// </summary>
    public override void Dispose()
    {
        NativePlatform.Reset();
        base.Dispose();
    }

    [Fact]
    public void The_default_opens_the_configured_pages_and_the_mail()
    {
        var support = new DefaultSupportProvider();
        support.Init(CustomTable.Parse("""{"url":"https://help.example/faq","email":"care@rook.example","privacyUrl":"https://rook.example/privacy"}"""));

        support.ShowFaq(null, Record);
        support.ShowContactForm(new() { ["user"] = 5 }, Record);
        support.ShowPrivacyPolicyPage(Record);
        support.ShowFanPage(Record);

        // Four pages are asked for but three addresses are expected, because the settings hold no
        // fan page. The fact user = 5 leaves no trace in the mail address, which gets just a
        // fixed, escaped subject.
        Assert.Equal(["https://help.example/faq", "mailto:care@rook.example?subject=Bugs%20found", "https://rook.example/privacy"],
            Host.OpenedAddresses.Select(uri => uri.OriginalString));
        // A successful show answers with an empty string, so "" means success here and the missing
        // fan page is the one error.
        Assert.Equal(["", "", "", "Error: Url is empty or null!"], answers);
    }

    /// <summary>Without addresses in its settings no page is made up: each says that it is missing, and the player hears that it is not up.</summary>
    [Fact]
    public void Pages_that_the_settings_do_not_give_open_nothing()
    {
        var support = new DefaultSupportProvider();
        support.Init(new CustomTable());

        support.ShowFaq(null, Record);
        support.ShowContactForm(null, Record);
        support.ShowForum(Record);
        support.ShowFanPage(Record);
        support.ShowTermsOfUsePage(Record);
        support.ShowPrivacyPolicyPage(Record);

        Assert.Empty(Host.OpenedAddresses);
        // The contact form reports the same missing Url as the pages, although its setting is an
        // email. Six equal entries for six calls also prove that no callback is skipped or run
        // twice.
        Assert.Equal(Enumerable.Repeat("Error: Url is empty or null!", 6), answers);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("javascript:alert(1)")]
    public void An_address_that_could_start_a_program_is_refused(string address)
    {
        var support = new DefaultSupportProvider();
        // With two dollar signs, single braces are plain JSON and double braces insert the value,
        // giving for example {"termsOfUseUrl":"/usr/bin/xterm"}.
        support.Init(CustomTable.Parse($$"""{"termsOfUseUrl":"{{address}}"}"""));
        support.ShowTermsOfUsePage(Record);
        Assert.Empty(Host.OpenedAddresses);
        Assert.StartsWith("Error: Not a web or mail address", Assert.Single(answers), StringComparison.Ordinal);
    }

    [Fact]
    public void The_desk_keeps_the_custom_facts_for_later_conversations_and_fills_in_the_language()
    {
        var desk = new ScriptedDesk();
        // The desk has to be in place before Init, since initialization fails without one.
        NativePlatform.SupportDesk = desk;
        var support = new HelpShiftProvider();
        support.Init(CustomTable.Parse("""{"apiKey":"k","termsOfUseUrl":"https://rook.example/[lang]/terms?l=[lang]"}"""));

        support.ShowContactForm(new() { ["user"] = 5 }, Record);
        support.ShowContactForm(null, Record);
        support.ShowFaq(null, Record);
        support.ShowFaq("", Record);
        support.ShowTermsOfUsePage(Record);

        // Index 1 is the second conversation, opened with null facts. Finding 5 there shows that
        // the facts of the first call were kept.
        Assert.Equal(5, desk.Conversations[1]["user"]);
        // A null article opens the whole list, while an empty string is still passed on as an
        // article identifier.
        Assert.Equal(["list", "article ''"], desk.Faqs);
        // Both [lang] marks are replaced, in the path and in the query, by en-test, the default
        // language that the base class configures.
        Assert.Equal("https://rook.example/en-test/terms?l=en-test", Assert.Single(Host.OpenedAddresses).OriginalString);
        Assert.True(support.IsServiceAvailable);
    }

    [Fact]
    public void Without_a_desk_the_provider_fails_and_the_shows_say_so()
    {
        var support = new HelpShiftProvider();
        // Init does not throw for null settings and a missing desk; the failure shows up in the
        // answer to the next show and in IsServiceAvailable.
        support.Init(null);
        support.ShowContactForm(null, Record);
        Assert.StartsWith("ProviderNotAvailable: Provider initialization failed.", Assert.Single(answers), StringComparison.Ordinal);
        Assert.False(support.IsServiceAvailable);
    }

    [Fact]
    public void The_web_pages_support_opens_the_forum_and_the_pages_in_the_browser_and_refuses_an_empty_forum()
    {
        var support = new TaveshSupportProvider();
        support.Init(CustomTable.Parse("""{"forumUrl":"https://rook.example/forum","fanPageUrl":"https://rook.example/fans","privacyUrl":"https://rook.example/privacy"}"""));
        support.ShowForum(Record);
        support.ShowFanPage(Record);
        support.ShowPrivacyPolicyPage(Record);

        var empty = new TaveshSupportProvider();
        // The key is present but empty, which must be refused like a missing address. The message
        // names the forum, unlike the general one of the default provider.
        empty.Init(CustomTable.Parse("""{"forumUrl":""}"""));
        empty.ShowForum(Record);

        Assert.Equal(["https://rook.example/forum", "https://rook.example/fans", "https://rook.example/privacy"],
            Host.OpenedAddresses.Select(uri => uri.OriginalString));
        Assert.Equal(["", "", "", "Error: Forum url is empty or null"], answers);
    }

    /// <summary>
    /// An error becomes its type and message, such as "Error: Url is empty or null!", and a success
    /// becomes its bare result.
    /// </summary>
    private void Record(RuntimeCompletion<string, SupportProviderErrorTypes> answer) =>
        answers.Add(answer.HasRuntimeError ? $"{answer.RuntimeErrorType}: {answer.RuntimeError!.Message}" : answer.Result!);

    private sealed class ScriptedDesk : ISupportDesk
    {
        public List<Dictionary<string, object?>> Conversations { get; } = [];
        public List<string> Faqs { get; } = [];

        public bool IsAvailable => true;

        public void Install(string? apiKey, string? domainName, string? appId, Dictionary<string, object?> configMap) { }

        public void SetLanguage(string? languageCode) { }

        public void SetUserIdentifier(string userId) { }

        /// <summary>
        /// The metadata is copied at the moment of the call, so later changes to the provider's own
        /// dictionary cannot alter what was recorded. A configuration without this key throws and
        /// fails the test.
        /// </summary>
        public void ShowConversation(Dictionary<string, object?> configMap) =>
            Conversations.Add(new((Dictionary<string, object?>)configMap["hs-custom-metadata"]!));

        public void ShowFAQs(Dictionary<string, object?> configMap) => Faqs.Add("list");

        /// <summary>
        /// The quotes keep an empty identifier visible in the recorded text.
        /// </summary>
        public void ShowSingleFAQ(string articleId) => Faqs.Add($"article '{articleId}'");

        public void UpdateMetadata(Dictionary<string, object?> metadata) { }

        public void RegisterDeviceToken(string? deviceToken) { }
    }
}
