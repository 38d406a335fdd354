/*
 * Checks how an application is loaded into the static ApplicationManager, how it is unloaded, and
 * how the loader reads its arguments. Probe writes down each step it is taken through and can
 * throw at a chosen one, so its Steps show both the order of calls and what a failure leaves out.
 * The manager refuses a second application while it holds one, so Dispose unloads after each test
 * case.
 */
using Tavesh.Runtime;

namespace Tavesh.Tests;

public sealed class LoaderTests : IDisposable
{
    public LoaderTests() => FrameworkBootstrap.Ensure();

    public void Dispose() => ApplicationManager.Unload();

    /// <summary>
    /// "'tester'" is a name without an id, and is refused just as null and empty arguments are. The
    /// exception's parameter name carries the method too, joined by a caret.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("'tester'")]
    public void Arguments_without_a_name_and_an_id_are_refused(string? args) =>
        Assert.Equal("ApplicationLoader.Open^args", Assert.Throws<ArgumentNullException>(() => ApplicationLoader.Open(args)).ParamName);

    /// <summary>
    /// The two characters are dropped unchecked, so "&lt;0&gt;" gives "0" as quotes would. When
    /// nothing is left the result is null, but a lone character has no partner and comes back as it
    /// is.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("'", "'")]
    [InlineData("''", null)]
    [InlineData("'tester'", "tester")]
    [InlineData("<0>", "0")]
    public void An_argument_loses_its_first_and_last_character(string? token, string? expected) =>
        Assert.Equal(expected, ApplicationLoader.Trim(token));

    [Fact]
    public void A_failing_create_is_reported_and_the_application_still_lives_its_life()
    {
        using var log = new LogCapture();
        var application = new Probe(failingStep: nameof(Probe.Create));

        // The exception reaches the caller, yet the application stays loaded, which is why the
        // next Load is refused.
        var failure = Assert.Throws<InvalidOperationException>(() => ApplicationManager.Load(application, "tester", 0));
        Assert.Equal(
            "Application already initialized!",
            Assert.Throws<ApplicationException>(() => ApplicationManager.Load(new Probe(null), "other", 1)).Message);

        // The refused load must not have touched the first application's name or ID.
        Assert.Equal(("tester", 0, null, null), (ApplicationManager.Name, ApplicationManager.ID, ApplicationManager.Key, ApplicationManager.ConfigPath));
        Assert.Same(application, ApplicationManager.Get<Probe>());
        Assert.Null(ApplicationManager.Get<Other>());
        ApplicationManager.Unload();

        Assert.Null(ApplicationManager.Main);
        // OnCreate is absent because Create threw, while the steps from Prepare to OnClose still
        // ran. Start() shows that no URIs were passed, as null prints as nothing.
        Assert.Equal("Create Prepare Prepared Start() Stop OnStop Close OnClose", string.Join(' ', application.Steps));
        // The logged exception is the very object the caller caught.
        Eventually.True(() => log.Records.Any(record => record.Header == "ApplicationLoader.Create" && record.Ex == failure));
    }

    [Fact]
    public void A_name_with_a_blank_spoils_the_id_and_the_failure_reaches_the_caller()
    {
        using var log = new LogCapture();
        var application = new Probe(null);

        Assert.Throws<FormatException>(() => ApplicationManager.Load(application, "my game", 5));

        // "m" is what remains of the quoted piece 'my without its first and last characters, which
        // fits a split at the blank. The rest of the name then stands where the id is expected.
        Assert.Equal("m", ApplicationManager.Name);
        Assert.Same(application, ApplicationManager.Main);
        // The id is parsed before the application's first step, so Create was not reached.
        Assert.Empty(application.Steps);
        Eventually.True(() => log.Records.Any(record => record.Header == "ApplicationLoader.Create" && record.Ex is FormatException));
    }

    /// <summary>Records its steps and leaves the process's locators, workers and jobs alone.</summary>
    private class Probe(string? failingStep) : ApplicationMain
    {
        public List<string> Steps { get; } = [];

        public override void Create() => Step(nameof(Create));

        protected internal override void OnCreate() => Step(nameof(OnCreate));

        public override void Prepare(ApplicationContext context) => Step(nameof(Prepare));

        public override void Prepared() => Step(nameof(Prepared));

        public override void Start(string? uris) => Step($"Start({uris})");

        public override void Stop() => Step(nameof(Stop));

        protected internal override void OnStop() => Step(nameof(OnStop));

        public override void Close() => Step(nameof(Close));

        protected internal override void OnClose() => Step(nameof(OnClose));

        private void Step(string step)
        {
            // Recorded before the throw, so a failing step still appears in the list.
            Steps.Add(step);
            if (step == failingStep)
                throw new InvalidOperationException(step);
        }
    }

    /// <summary>
    /// A type that is not loaded: asking for it must give null although its base type Probe is.
    /// </summary>
    private sealed class Other : Probe
    {
        public Other() : base(null) { }
    }
}
