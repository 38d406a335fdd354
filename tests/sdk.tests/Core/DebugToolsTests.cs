/*
 * Checks the severity and text of console lines by listening to EngineLog.Written for as long as
 * the test object lives. A test writes one record under a header unique to its instance, Keep
 * picks out the lines with that header, and Single demands exactly one. The event is static, so
 * Dispose has to detach the handler.
 */
using Tavesh.ClientSDK.Comm;
using Tavesh.Diagnostics;
using Tavesh.SDK.Diagnostics;

namespace Tavesh.SDK.Tests;

/// <summary>The console lines of log records, read where the engine's log receives them.</summary>
public sealed class DebugToolsTests : IDisposable
{
    private readonly string header = "console-" + Guid.NewGuid().ToString("N");
    private readonly System.Collections.Concurrent.ConcurrentQueue<LogLine> lines = new();

    public DebugToolsTests() => EngineLog.Written += Keep;

    public void Dispose() => EngineLog.Written -= Keep;

    /// <summary>
    /// FBLogin and ApplicationFrameworkProbe are private classes nested below, so their colours
    /// cannot come from an SDK namespace. A record without a caller is coloured like one from
    /// ApplicationSdk.
    /// </summary>
    [Theory]
    [InlineData(typeof(FBLogin), "#FF1493", "silver")]
    [InlineData(typeof(ApplicationFrameworkProbe), "green", "silver")]
    [InlineData(typeof(ApplicationFramework), "green", "silver")]
    [InlineData(typeof(DefaultUserConnectErrorHandler), "green", "silver")]
    [InlineData(typeof(ApplicationSdk), "orange", "white")]
    [InlineData(null, "orange", "white")]
    public void The_editor_colours_a_record_by_the_namespace_and_class_that_wrote_it(Type? caller, string headerColour, string messageColour)
    {
        DebugTools.ConsoleWriteColoredMessage(new ClientLogMessage(LogMessageType.Warning, header, "", "first\nsecond\nthird", callerType: caller));

        var line = Single();
        Assert.Equal(LogSeverity.Warning, line.Severity);
        // The last line of the message gets a colour tag of its own: "first\nsecond" shares one,
        // and "third" stands in the next.
        Assert.Contains($"] <color={headerColour}>{header}</color>: <color={messageColour}>first\nsecond</color>\n<color={messageColour}>third\n</color>",
            line.Text);
    }

    [Fact]
    public void A_device_writes_a_record_on_one_line_with_its_trace_below()
    {
        DebugTools.ConsoleWriteMessage(new ClientLogMessage(LogMessageType.Error, header, "at somewhere", "first\r\nsecond", callerType: typeof(FBLogin)));

        var line = Single();
        Assert.Equal(LogSeverity.Error, line.Severity);
        // The carriage return and the line feed each become a space, hence the two spaces in
        // "first  second". The trace starts on a new line and ends with two no-break spaces.
        Assert.Matches($@"^\[\d\d:\d\d:\d\d\.0\d\d\d\] {header}: first  second\nat somewhere\u00A0\u00A0$", line.Text);
    }

    private void Keep(LogLine line)
    {
        if (line.Text.Contains(header, StringComparison.Ordinal))
            lines.Enqueue(line);
    }

    private LogLine Single() => Assert.Single(lines);

    private static class FBLogin;

    private static class ApplicationFrameworkProbe;
}
