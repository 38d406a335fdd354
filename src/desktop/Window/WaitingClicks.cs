using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Rookfield.Desktop;

/// <summary>
/// The window library tells only whether the button is down, so it loses a click that begins and ends within one frame, as a
/// touchpad's tap can. Under X11 the left button's events are read in the queue before the library takes them.
/// </summary>
internal static unsafe class WaitingClicks
{
    private const int ButtonPress = 4, ButtonRelease = 5, LeftButton = 1;
    private const int EventBytes = 192;

    private static readonly List<(Vector2 Position, bool Down)> Seen = [];
    private static readonly bool Available = OperatingSystem.IsLinux() && Environment.Is64BitProcess
        && NativeLibrary.TryLoad("libGL.so.1", out _) && NativeLibrary.TryLoad("libX11.so.6", out _);

    /// <summary>The presses and releases that wait, in order, at window pixels from the top left.</summary>
    public static List<(Vector2 Position, bool Down)> Peek()
    {
        Seen.Clear();
        byte* unused = stackalloc byte[EventBytes];
        if (Available && glXGetCurrentDisplay() is not 0 and var display)
            _ = XCheckIfEvent(display, unused, &Note, 0);
        return Seen;
    }

    // Matches nothing, so that every event is shown and stays in the queue.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Note(nint display, ButtonEvent* e, nint argument)
    {
        if (e->Type is ButtonPress or ButtonRelease && e->Button == LeftButton)
            Seen.Add((new(e->X, e->Y), e->Type == ButtonPress));
        return 0;
    }

    [DllImport("libGL.so.1")]
    private static extern nint glXGetCurrentDisplay();

    [DllImport("libX11.so.6")]
    private static extern int XCheckIfEvent(nint display, byte* match, delegate* unmanaged[Cdecl]<nint, ButtonEvent*, nint, int> test, nint argument);

    [StructLayout(LayoutKind.Explicit)]
    private struct ButtonEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(64)] public int X;
        [FieldOffset(68)] public int Y;
        [FieldOffset(84)] public int Button;
    }
}
