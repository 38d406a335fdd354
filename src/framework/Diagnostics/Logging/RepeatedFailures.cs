using System.Globalization;
using System.Threading;

namespace Tavesh.Diagnostics;

/// <summary>
/// Lets the first few failures of a kind through, and only counts those of the same kind that follow them within a minute of the first,
/// so that an outage gives a few lines for each kind and a sum rather than a line for each attempt. A kind is the type, header, exception
/// type and third custom text. Safe for any thread.
/// </summary>
internal sealed class RepeatedFailures
{
    public const int WrittenInFull = 5;

    /// <summary>How long after the first failure of a kind its repeats are counted; zero writes every one.</summary>
    public static TimeSpan Window { get; set; } = TimeSpan.FromMinutes(1);

    private readonly Lock gate = new();
    private readonly Dictionary<string, Run> runs = new(StringComparer.Ordinal);
    private long nextExpiryTicks = DateTime.MaxValue.Ticks;

    /// <summary>The repeats of one kind that were not written, to be written as one line.</summary>
    public sealed record Summary(LogMessageType Type, string? Header, string Message);

    public static string KindOf(LogMessageType type, string? header, Exception? e, CustomLogEventData? customData) =>
        $"{type}|{header}|{e?.GetType().FullName}|{customData?.S3}";

    /// <summary>Whether a failure is written; the summaries of runs that have ended go to <paramref name="ended"/>.</summary>
    public bool Admit(LogMessageType type, string? header, string kind, DateTime now, List<Summary> ended)
    {
        if (Window <= TimeSpan.Zero)
            return true;

        lock (gate)
        {
            Expire(now, ended);
            if (runs.TryGetValue(kind, out var run))
            {
                if (++run.Written <= WrittenInFull)
                    return true;
                run.Repeats++;
                return false;
            }

            runs[kind] = new Run(type, header, now);
            if ((now + Window).Ticks < nextExpiryTicks)
                Volatile.Write(ref nextExpiryTicks, (now + Window).Ticks);
            return true;
        }
    }

    /// <summary>Whether a run may have ended by then. Takes no lock, so that the lines that are never summed cost nothing.</summary>
    public bool IsDue(DateTime now) => now.Ticks >= Volatile.Read(ref nextExpiryTicks);

    /// <summary>Ends the runs whose minute is over, or all of them when <paramref name="now"/> is the maximum date.</summary>
    public void Expire(DateTime now, List<Summary> ended)
    {
        lock (gate)
        {
            if (!IsDue(now))
                return;

            long next = DateTime.MaxValue.Ticks;
            foreach (var (kind, run) in runs.ToList())
            {
                if (run.Since + Window > now)
                {
                    next = Math.Min(next, (run.Since + Window).Ticks);
                    continue;
                }

                runs.Remove(kind);
                if (run.Repeats > 0)
                    ended.Add(new(run.Type, run.Header, Describe(run, now)));
            }
            Volatile.Write(ref nextExpiryTicks, next);
        }
    }

    private static string Describe(Run run, DateTime now)
    {
        var until = now == DateTime.MaxValue ? DateTime.UtcNow : now;
        return string.Create(CultureInfo.InvariantCulture,
            $"Repeated {run.Repeats} more time(s) between {run.Since:HH:mm:ss} and {until:HH:mm:ss}; only the first {WrittenInFull} were written.");
    }

    private sealed class Run(LogMessageType type, string? header, DateTime since)
    {
        public LogMessageType Type => type;
        public string? Header => header;
        public DateTime Since => since;
        public int Written { get; set; } = 1;
        public int Repeats { get; set; }
    }
}
