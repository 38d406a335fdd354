using Assets.ClientSDK.Debugging;
using Tavesh.Framework.Net;
using Tavesh.Providers;
using Tavesh.Runtime;
using static Plinth.Ui;

namespace Tavesh.ClientSDK.DebugMenu.Panels;

/// <summary>
/// The frame rate over the last four frames, with its extremes, its mean over the display's life, memory, latency and quality,
/// in the lower-left corner. It stays on screen after the menu closes.
/// </summary>
public sealed class FPSDisplay : Behavior
{
    public const ulong updateInterval = 4;

    private FrameRateMeter meter = new();
    private Label label = null!;
    private ulong lastSample;

    public string text => meter.Text;

    protected override void OnStart()
    {
        // The density as the debug menu counts it, which never falls below that of a phone.
        float scale = MathF.Min(1, DebugMenuProvider.ScaleFactor);
        int fontSize = (int)(scale * 24);
        FullScreen(Frame(label = Text(meter.Text, TextStyle.Body(fontSize, Color.White)).Aligned(Align.Left).Fill(new Edges(10, 4)))
                .OnPlate(Tone.Quiet).Pin(Align.BottomLeft, 2, 2).Size(scale * 600, fontSize + 14).Untouchable())
            .Sorted(SortLayer.CameraUI_3, short.MaxValue).Named("FPSDisplay").Node.SetParent(Node, keepWorldPose: false);
        lastSample = (ulong)DeviceInfo.GetMonotonicPosixTimeInMs();
    }

    protected override void OnLateUpdate()
    {
        long reading = DeviceInfo.GetMonotonicPosixTimeInMs();
        if (reading == 0)
        {
            meter.CountFrame();
            return;
        }

        ulong dt = (ulong)reading - lastSample;
        lastSample = (ulong)reading;
        int latency = InstanceProvider.TryGet<ICommunicatorSettings>()?.Latency ?? 0;
        if (meter.Frame(dt, Clock.FrameCap, GC.GetTotalMemory(false), latency, HostInfo.QualityLevel))
        {
            label.Text = meter.Text;
            label.Color = meter.Tint;
        }
    }
}

/// <summary>
/// The counting behind <see cref="FPSDisplay"/>, in whole milliseconds and unsigned integer arithmetic. A mean frame time
/// below one millisecond counts as one, so a very fast frame never divides by zero.
/// </summary>
public sealed class FrameRateMeter
{
    private ulong total, frameCounter, totalDt;

    public int MinFps { get; private set; } = 999999;
    public int MaxFps { get; private set; }
    public int AvgFps { get; private set; }
    public string Text { get; private set; } = "calculating...";
    public Color Tint { get; private set; } = Color.White;

    /// <summary>A frame whose clock reading failed: it counts, but adds no time.</summary>
    public void CountFrame() => frameCounter++;

    /// <summary>Adds a frame of <paramref name="dt"/> ms; true when this frame took a new sample and the text changed.</summary>
    public bool Frame(ulong dt, int targetFrameRate, long allocatedBytes, int latency, int quality)
    {
        frameCounter++;
        total += dt;
        totalDt += dt;
        if (frameCounter % FPSDisplay.updateInterval != 0)
            return false;

        int fps = (int)(1000 / AtLeastOne(totalDt / FPSDisplay.updateInterval));
        MinFps = Math.Min(MinFps, fps);
        MaxFps = Math.Max(MaxFps, fps);
        AvgFps = (int)(1000 / AtLeastOne(total / frameCounter));
        Tint = fps < targetFrameRate / 2 ? Color.Red : fps < targetFrameRate * 2 / 3 ? Color.Yellow : Color.White;
        Text = FormattableString.Invariant(
            $"FPS:{fps}/{targetFrameRate} min:{MinFps} max:{MaxFps} avg:{AvgFps} MEM:{allocatedBytes >> 20}M L:{latency}ms Q:{quality}");
        totalDt = 0;
        return true;
    }

    private static ulong AtLeastOne(ulong milliseconds) => Math.Max(milliseconds, 1);
}
