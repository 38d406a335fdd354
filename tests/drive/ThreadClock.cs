using System.Runtime.InteropServices;

namespace Rookfield.Drive;

/// <summary>How long the calling thread has run on a processor. Zero where the system cannot tell.</summary>
internal static class ThreadClock
{
    private const int ThreadProcessorClock = 3;

    public static TimeSpan Now
    {
        get
        {
            if (!OperatingSystem.IsLinux() || clock_gettime(ThreadProcessorClock, out var time) != 0)
                return TimeSpan.Zero;
            return TimeSpan.FromSeconds(time.Seconds) + TimeSpan.FromTicks(time.Nanoseconds / 100);
        }
    }

    [DllImport("libc", SetLastError = false)]
    private static extern int clock_gettime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct TimeSpec
    {
        public readonly long Seconds;
        public readonly long Nanoseconds;
    }
}
