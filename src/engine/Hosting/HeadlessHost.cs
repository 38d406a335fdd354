using System.Collections.Concurrent;
using System.IO;
using System.Threading;

namespace Plinth;

/// <summary>Runs the engine without a window, on a clock that moves only when told to.</summary>
public sealed class HeadlessHost : Host
{
    public const float FrameSeconds = 1 / 60f;

    private readonly bool ownsFolder;

    /// <param name="dataFolder">Without one, it uses a temporary folder and deletes it at the end.</param>
    public HeadlessHost(string? dataFolder = null) : base(dataFolder ?? Directory.CreateTempSubdirectory("plinth-").FullName)
    {
        ownsFolder = dataFolder is null;
        EngineLog.Written += KeepError;
    }

    public override bool HasScreen => false;

    /// <summary>The errors logged so far, which include what hooks and routines threw.</summary>
    public ConcurrentQueue<LogLine> Errors { get; } = [];

    public ConcurrentQueue<Uri> OpenedAddresses { get; } = [];

    public override void RunFrame(float seconds) => Advance(seconds);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            RunFrame(FrameSeconds);
    }

    public void RunFor(float seconds) => Step((int)MathF.Ceiling(seconds / FrameSeconds - 0.001f));

    /// <summary>Runs frames until the condition holds, giving other threads real time to work. Throws when the patience runs out.</summary>
    public void RunUntil(Func<bool> condition, float patienceSeconds = 20)
    {
        long deadline = Environment.TickCount64 + (long)(patienceSeconds * 1000);
        while (!condition())
        {
            if (Environment.TickCount64 > deadline)
                throw new TimeoutException($"The condition did not come true within {patienceSeconds} seconds.");
            Step();
            System.Threading.Thread.Sleep(1);
        }
    }

    /// <summary>Painted in software, with every material taken as plain.</summary>
    public override Bitmap Capture(int width = Display.Width, int height = Display.Height, SceneCamera? camera = null)
    {
        var list = new DrawList();
        list.Record(camera);
        return SoftwarePainter.Paint(list, width, height);
    }

    protected override bool Open(Uri address)
    {
        OpenedAddresses.Enqueue(address);
        return true;
    }

    protected override void Close()
    {
        EngineLog.Written -= KeepError;
        if (ownsFolder)
            DeleteFolder(DataFolder);
    }

    /// <summary>A save that a timer started may still be writing into the folder as it goes, so a delete that meets it is tried again.</summary>
    private static void DeleteFolder(string folder)
    {
        for (int attempt = 1; Directory.Exists(folder); attempt++)
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException) when (attempt < 5)
            {
                Thread.Sleep(50);
            }
        }
    }

    private void KeepError(LogLine line)
    {
        if (line.Severity == LogSeverity.Error)
            Errors.Enqueue(line);
    }
}
