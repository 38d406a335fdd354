using System.Globalization;
using System.IO;

namespace Rookfield.Drive;

/// <param name="Cost">Wall time of the frame's input, update, drawing and swap, in milliseconds.</param>
/// <param name="Interval">Wall time since the previous frame began, waits included, in milliseconds.</param>
/// <param name="Processor">Time that the main thread itself ran during the frame, in milliseconds; what the shared machine took from it is not in it.</param>
internal readonly record struct FrameSample(double Cost, double Interval, double Processor, long Allocated);

/// <summary>Gathers frame costs between reports.</summary>
internal sealed class FrameStatistics
{
    private readonly List<FrameSample> frames = [];

    public void Add(FrameSample frame) => frames.Add(frame);

    /// <summary>Describes the frames so far, of which there must be at least one, and starts afresh.</summary>
    /// <param name="name">Empty, or what the frames showed.</param>
    public string TakeReport(string name)
    {
        int count = frames.Count;
        double[] costs = Sorted(frames.Select(frame => frame.Cost));
        double[] intervals = Sorted(frames.Select(frame => frame.Interval));
        double[] processor = Sorted(frames.Select(frame => frame.Processor));
        long allocated = frames.Sum(frame => frame.Allocated);
        frames.Clear();
        return string.Create(CultureInfo.InvariantCulture,
            $"frames{(name.Length > 0 ? " " : "")}{name}: {count} frames; cost median {Median(costs):0.0} ms, 99th percentile {Percentile99(costs):0.0} ms, " +
            $"longest {costs[^1]:0.0} ms; main thread median {Median(processor):0.0} ms, 99th percentile {Percentile99(processor):0.0} ms; " +
            $"longest interval {intervals[^1]:0.0} ms; {allocated / count} bytes a frame; {ProcessFigures.Describe()}");
    }

    private static double[] Sorted(IEnumerable<double> values)
    {
        double[] sorted = [.. values];
        Array.Sort(sorted);
        return sorted;
    }

    private static double Median(double[] sorted) => sorted[sorted.Length / 2];

    // The nearest rank: of 100 frames, the 99th.
    private static double Percentile99(double[] sorted) => sorted[Math.Max(0, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
}

/// <summary>The process's memory, threads, and the machine's load, as the drive reports them.</summary>
internal static class ProcessFigures
{
    private const string LoadFile = "/proc/loadavg";

    public static string Describe()
    {
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        return string.Create(CultureInfo.InvariantCulture,
            $"working set {process.WorkingSet64 >> 20} MB (peak {process.PeakWorkingSet64 >> 20} MB, own {OwnMegabytes()} MB), " +
            $"managed heap {GC.GetTotalMemory(false) >> 20} MB (committed {GC.GetGCMemoryInfo().TotalCommittedBytes >> 20} MB), " +
            $"atlas {Atlas.PixelsHeld * 4 >> 20} MB, {process.Threads.Count} threads; load {Load()}");
    }

    /// <summary>The working set less the files that are mapped in, such as the libraries that other programs share.</summary>
    private static string OwnMegabytes()
    {
        const string Status = "/proc/self/status";
        if (!File.Exists(Status))
            return "?";
        long kilobytes = File.ReadLines(Status)
            .Where(line => line.StartsWith("RssAnon:", StringComparison.Ordinal) || line.StartsWith("RssShmem:", StringComparison.Ordinal))
            .Sum(line => long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture));
        return (kilobytes >> 10).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The load averages of the last one, five and fifteen minutes, where the system tells them.</summary>
    public static string Load() => File.Exists(LoadFile) ? string.Join(' ', File.ReadAllText(LoadFile).Split(' ').Take(3)) : "unknown";
}
