/*
 * Drives the engine from a raylib window: each frame polls input, advances the game, then records
 * a draw list and paints it into the letterboxed part of the window. The constructor opens the
 * window first, because the letterbox is fitted to its render size. The same draw list and painter
 * also serve captures off screen.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Threading.Tasks;
using Raylib_cs;

namespace Rookfield.Desktop;

/// <summary>Runs the engine in the native window.</summary>
public sealed class WindowHost : Host
{
    /// <summary>While the window's edge is being dragged, the art is stretched rather than baked again for every size.</summary>
    private const float SecondsBeforeRebaking = 0.25f;

    private readonly DrawList list = new();
    private readonly GpuPainter painter;
    private readonly WindowInput input;
    private readonly SoundDevice? sound;
    private Letterbox place;
    private float resizedAt;

    public WindowHost(string dataFolder, WindowSize? size = null) : base(dataFolder)
    {
        IconSet = NativeWindow.Open(size);
        place = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Display.PixelScale = place.Scale;
        painter = new GpuPainter();
        input = new WindowInput();
        sound = SoundDevice.Open();
    }

    /// <summary>Ends in the frame that gives the window its icon, which is painted on another thread as the window opens.</summary>
    public Task IconSet { get; }

    public override bool HasScreen => true;
    public override ISoundOutput? Sound => sound;

    public override void RunFrame(float seconds)
    {
        input.Poll();
        if (Raylib.WindowShouldClose())
            Quit();
        Advance(seconds);
        // The game has already advanced by now, so a minimized window skips only the drawing and
        // the buffer swap.
        if (Raylib.IsWindowMinimized())
            return;

        FollowWindowSize();
        list.Record();
        painter.Paint(list, place);
        Raylib.SwapScreenBuffer();
    }

    public override Bitmap Capture(int width = Display.Width, int height = Display.Height, SceneCamera? camera = null)
    {
        list.Record(camera);
        return painter.PaintOffScreen(list, width, height);
    }

    public override string ClipboardText
    {
        get => Raylib.GetClipboardText_() ?? "";
        set => Raylib.SetClipboardText(value);
    }

    protected override bool Open(Uri address)
    {
        try
        {
            // Start may return null when no new process begins; Dispose lets go of the handle and
            // leaves the program running.
            Process.Start(new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true })?.Dispose();
            return true;
        }
        catch (Win32Exception)
        {
            EngineLog.Warning($"No program here opens {address}.");
            return false;
        }
    }

    protected override void Close()
    {
        sound?.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>
    /// The place follows a new size at once, but the pixel scale waits until the size has held for
    /// over 0.25 seconds. Each change restarts the wait: with changes at 10.0 and 10.2 seconds, the
    /// scale moves in the first frame after 10.45.
    /// </summary>
    private void FollowWindowSize()
    {
        var now = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (now != place)
            (place, resizedAt) = (now, Clock.RealTime);
        else if (Clock.RealTime - resizedAt > SecondsBeforeRebaking)
            Display.PixelScale = place.Scale;
    }
}
