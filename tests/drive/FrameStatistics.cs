using System.Globalization;

namespace Rookfield.Drive;

internal sealed class FrameStatistics
{
    private readonly List<double> milliseconds = [];
    private long allocated;

    public void Add(TimeSpan cost, long allocatedBytes)
    {
        milliseconds.Add(cost.TotalMilliseconds);
        allocated += allocatedBytes;
    }

    /// <summary>Describes the frames so far, of which there must be at least one, and starts afresh.</summary>
    public string TakeReport()
    {
        milliseconds.Sort();
        int count = milliseconds.Count;
        string report = string.Create(CultureInfo.InvariantCulture,
            $"{count} frames: median {milliseconds[count / 2]:0.00} ms, 99th percentile {milliseconds[count * 99 / 100]:0.00} ms, " +
            $"{allocated / count} bytes a frame; heap {GC.GetTotalMemory(false) >> 20} MB, process {Environment.WorkingSet >> 20} MB");
        milliseconds.Clear();
        allocated = 0;
        return report;
    }
}
