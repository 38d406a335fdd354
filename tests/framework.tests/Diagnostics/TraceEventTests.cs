/*
 * Checks how a ClientTraceEvent is completed when there is no session to fill it from, and what
 * its user properties answer when the user list is cut short.
 */
using Tavesh.Diagnostics;
using Tavesh.Tracing;

namespace Tavesh.Tests;

public sealed class TraceEventTests
{
    public TraceEventTests() => FrameworkBootstrap.Ensure();

    [Theory]
    [InlineData(false, "game")]
    [InlineData(true, "game_delayed")]
    public void Filling_without_a_session_stamps_the_event_and_marks_a_delayed_start(bool criticalSection, string origin)
    {
        // An hour ahead of the clock, so finding it in the values shows that the event's own
        // creation time was copied, not the time of the Fill call.
        var created = DateTime.UtcNow.AddHours(1);
        var evt = new ClientTraceEvent(LogOutputFlags.None, LogMessageType.Error, created, "ec", 0, Values(), 0) { GameID = "kept" };

        evt.Fill(null, criticalSection);

        Assert.Equal((0, created, origin, "kept", (string?)null), (evt.SendTime, evt.Values![15], evt.Origin_Value, evt.GameID, evt.String2_Value));
    }

    /// <summary>
    /// Domain is read from index 2 and country from index 3, so three entries give "eu" but an
    /// unknown country.
    /// </summary>
    [Theory]
    [InlineData(2, ClientTraceEvent.KEYWORD_UNKNOWN, ClientTraceEvent.COUNTRY_UNKNOWN)]
    [InlineData(3, "eu", ClientTraceEvent.COUNTRY_UNKNOWN)]
    [InlineData(4, "eu", "NL")]
    public void A_short_user_list_reads_as_unknown_domain_and_country(int entries, string domain, string country)
    {
        var evt = new ClientTraceEvent { User = [.. ((object?[])[7L, null, "eu", "NL"]).Take(entries)] };

        Assert.Equal((7L, domain, country), (evt.UserIndex, evt.UserDomain, evt.UserCountry));
    }

    private static CustomList Values() =>
        ClientTraceEvent.CreateValues("A.B", null, null, null, 0, 0, 0, 0, null, null, null, DateTime.MinValue, DateTime.MinValue, null, "game");
}
