using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Threading.Tasks;
using Raylib_cs;

namespace Rookfield.Desktop;

/// <summary>Opens the window, with its title, icon and first size.</summary>
internal static unsafe class NativeWindow
{
    private const float ShareOfMonitorHeight = 0.9f;
    private const int IconSide = 128;
    private const string NoOpenGl = "Rookfield needs OpenGL 3.3, which this display does not offer.";

    private static readonly (string Warning, string Reason)[] Failures =
    [
        ("GLFW: Failed to initialize GLFW", "Rookfield found no display to open its window on."),
        ("GLFW: Failed to initialize Window", NoOpenGl),
        ("GLFW: Error: 65542", NoOpenGl), // None at all.
        ("GLFW: Error: 65543", NoOpenGl), // Too old.
        ("GLFW: Error: 65545", NoOpenGl), // No suitable pixel format.
    ];

    private static bool opened;

    /// <summary>Opens the window. Its icon is painted beside the opening and set in a later frame, when the task ends.</summary>
    public static Task Open(WindowSize? size)
    {
        // Painting the icon is the first use of the vector art, whose first start is slow: it runs beside the window's opening.
        var icon = Task.Run(PaintIcon);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLibraryWarning);

        // Only macOS measures windows in points; elsewhere they have the monitor's real pixels already.
        var density = OperatingSystem.IsMacOS() ? ConfigFlags.HighDpiWindow : 0;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow | density
            | (size is null ? ConfigFlags.HiddenWindow : 0));
        Raylib.InitWindow(size?.Width ?? Display.Width / 2, size?.Height ?? Display.Height / 2, "Rookfield");
        opened = true;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(90, 90);
        var iconSet = new TaskCompletionSource();
        icon.ContinueWith(painted => FrameLoop.Post(() =>
        {
            try
            {
                SetIcon(painted);
            }
            finally
            {
                iconSet.SetResult();
            }
        }));
        if (size is null)
            FitMonitor();
        return iconSet.Task;
    }

    private static void FitMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        var available = new Vector2(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (available.Y > 0)
        {
            var fit = Letterbox.Fit((int)available.X, (int)(available.Y * ShareOfMonitorHeight));
            var corner = Raylib.GetMonitorPosition(monitor) + (available - new Vector2(fit.Width, fit.Height)) / 2;
            Raylib.SetWindowSize(fit.Width, fit.Height);
            Raylib.SetWindowPosition((int)corner.X, (int)corner.Y);
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.PollInputEvents();
    }

    /// <summary>The icon's pixels with the top row first, as the window takes them; none if the game has no icon.</summary>
    private static (Rgba[] Pixels, int Width, int Height)? PaintIcon()
    {
        if (Asset.Load<SvgSprite>("Icon")?.ToBitmap(IconSide) is not { } icon)
            return null;
        return ([.. icon.Pixels.Chunk(icon.Width).Reverse().SelectMany(row => row)], icon.Width, icon.Height);
    }

    private static void SetIcon(Task<(Rgba[] Pixels, int Width, int Height)?> painted)
    {
        if (painted.Exception is { } failure)
        {
            EngineLog.Warning($"The window has no icon: {failure.InnerException?.Message}");
            return;
        }
        if (painted.Result is not var (topRowFirst, width, height) || !Raylib.IsWindowReady())
            return;
        fixed (Rgba* pixels = topRowFirst)
        {
            Raylib.SetWindowIcon(new Raylib_cs.Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    // The library goes on after failing to open a window, and crashes. Its warning is the last chance to leave in good order.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLibraryWarning(int level, sbyte* format, sbyte* arguments)
    {
        if (opened)
            return;
        string warning = Logging.GetLogMessage((nint)format, (nint)arguments);
        if (Array.Find(Failures, failure => warning.StartsWith(failure.Warning, StringComparison.Ordinal)).Reason is not { } reason)
            return;
        Console.Error.WriteLine(reason);
        Environment.Exit(1);
    }
}
