using Rookfield.Testing;
using Tavesh.Diagnostics;

namespace Tavesh.Tests;

public sealed class LogCaptureTests
{
    private const string Header = "LogCaptureTests";

    // The console keeps what is written while nobody listens, for a console that comes later: that is an earlier test's, not this one's.
    [Fact]
    public void A_capture_takes_what_is_logged_while_it_listens_and_nothing_that_waited_from_before()
    {
        var listening = ClientLogWriter.OnWriteMessage;
        ClientLogWriter.OnWriteMessage = null;
        try
        {
            Logger.WriteTrace(Header, "Logged while nobody listened.");
            using var log = new LogCapture();
            Logger.WriteTrace(Header, "Logged while the capture listened.");

            Eventually.True(() => log.Records.Any(record => record.Message == "Logged while the capture listened."));
            Assert.Equal(["Logged while the capture listened."], log.Records.Where(record => record.Header == Header).Select(record => record.Message));
        }
        finally
        {
            ClientLogWriter.OnWriteMessage = listening;
        }
    }
}
