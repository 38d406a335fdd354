using System.Runtime.InteropServices;

namespace Rookfield.Desktop;

/// <summary>
/// How the C library's allocator, which Skia, Mesa and the sound decoder use, gives memory back. Left to itself, glibc raises its
/// threshold for giving a large block a mapping of its own each time such a block is freed, so the pictures painted while art is baked come
/// to lie in heaps that keep their pages after they are freed; and every thread that paints or rasterises gets a heap of its own.
/// </summary>
internal static unsafe class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MapThreshold = -3;
    private const int MostHeaps = -8;

    /// <summary>Only glibc has these settings; elsewhere the allocator stays as it is.</summary>
    public static void KeepSmall()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out nint libc)
            || !NativeLibrary.TryGetExport(libc, "mallopt", out nint mallopt))
        {
            return;
        }
        var set = (delegate* unmanaged<int, int, int>)mallopt;
        set(MapThreshold, 128 << 10);
        set(TrimThreshold, 1 << 20);
        set(MostHeaps, 2);
    }
}
