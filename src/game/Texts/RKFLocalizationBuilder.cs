/*
 * Turns amounts and time spans into text for the builders that derive from it. A server time first
 * becomes a span through ServerTime; FormatTime and FormatStaticTime then split a span with Units
 * and hand the parts as tokens to a text under Generic/.
 */
using Tavesh.SDK.Plinth.Playground.Translations;

namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;

/// <summary>A key builder that also formats amounts and times. Formatting leaves its path alone.</summary>
public abstract class RKFLocalizationBuilder : LocalizationBuilder
{
    public string FormatAmount(int amount) => LocalizationSteps.Grouped(amount);

    protected string? FormatServerTime(DateTime serverTime, string datePartsSeparator, bool seconds, bool extended) =>
        FormatTime(ServerTime.Instance.GetElapsedTimeToServerTime(serverTime), datePartsSeparator, seconds, extended);

    /// <summary>With <paramref name="seconds"/> a count-down, without them a time gone by.</summary>
    protected string? FormatTime(TimeSpan ts, string datePartsSeparator, bool seconds, bool extended)
    {
        // A span of 42 seconds with extended set goes in with each unit 0 and extended 0, so the
        // text gets no seconds to show.
        bool justNow = extended && ts.TotalSeconds < 60;
        return Localize(seconds ? "Generic/TimeLeft" : "Generic/TimeAgo", LocalizationSteps.Tokens(
            [.. Units(ts, seconds && !justNow), ("separator", datePartsSeparator), ("extended", extended && !justNow ? 1 : 0)]));
    }

    protected string? FormatStaticTime(TimeSpan ts, bool seconds) => Localize("Generic/Time", LocalizationSteps.Tokens(Units(ts, seconds)));

    /// <summary>
    /// Parts of the span, not totals: 90 seconds give 1 minute and 30 seconds, or 1 minute and 0
    /// without seconds.
    /// </summary>
    private static (string, object?)[] Units(TimeSpan ts, bool seconds) =>
        [("seconds", seconds ? ts.Seconds : 0), ("minutes", ts.Minutes), ("hours", ts.Hours), ("days", ts.Days)];
}
