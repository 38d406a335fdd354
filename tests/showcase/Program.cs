using System.Diagnostics;
using System.IO;
using Rookfield.Desktop;
using static Plinth.Ui;
using Raylib = Raylib_cs.Raylib;

// Shows a fixed scene in a window that is too wide for it, has the system click its button, and saves the window's pixels
// as window.png in the folder given. The window test knows where everything lies. It also prints what frames that create
// nothing allocate on this thread while a sprite turns.
const string Disc = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 200 200"><path d="M0 100a100 100 0 0 1 200 0z" fill="#f00"/></svg>""";

EngineLog.Written += line => Console.Error.WriteLine(line);
using var host = new WindowHost(args[0], new(740, 960));
new Node("Camera").At(540, 960).Add(new SceneCamera { Background = Color.Blue });

var disc = SvgSprite.Parse(Disc);
SpriteVisual.Create(disc).Node.At(200, 1700);
SpriteVisual.Create(disc).Also(sprite => sprite.Material = Material.Grey).Node.At(500, 1700);
SpriteVisual.Create(disc).Also(sprite => sprite.Color = Color.White.WithAlpha(0.5f)).Node.At(800, 1700).Angle = 180;
new Node("Sparks").At(540, 1300).Add(new ParticleEmitter(new(Sprite.White) { Burst = 20, Size = 60, Radius = 20, Life = 1000, Color = Color.Yellow }));

var turning = SpriteVisual.Create(disc).Node.At(300, 500);
var lamp = Solid(Color.Black).Size(200).Pin(Align.BottomLeft);
var text = Text("WWWWWWWW", TextStyle.Headline(200) with { OutlineColor = Color.Black });
FullScreen(Frame(text).Size(400, 300).Clipped(), lamp, TextButton("Press", Tone.Go, () => lamp.Color = Color.Green).Pin(Align.Center, 0, -560));

RunUntil(() => Clock.Frame > 10);
Raylib.SetWindowPosition(0, 0);
RunUntil(() => Clock.Frame > 20);
Process.Start("xdotool", "mousemove 370 760 click 1").WaitForExit();
RunUntil(() => lamp.Color == Color.Green);
// Work finished on other threads, such as the icon and art painted beside the frames, lands in whichever frame a loaded
// machine lets it: frames are steady once a second has passed in which none allocated. One that allocates every so often
// never lets them settle, and shows in the frames measured.
RunUntil(() => host.IconSet.IsCompleted);
for (Stopwatch quiet = Stopwatch.StartNew(), patience = Stopwatch.StartNew(); quiet.Elapsed.TotalSeconds < 1 && patience.Elapsed.TotalSeconds < 30;)
{
    if (TurnAndAllocated() > 0)
        quiet.Restart();
}
long allocated = 0;
int allocatingFrames = 0;
for (int frame = 0; frame < 100; frame++)
{
    long bytes = TurnAndAllocated();
    allocated += bytes;
    allocatingFrames += bytes > 0 ? 1 : 0;
}
Console.WriteLine($"steady frames allocated {allocated} bytes");
if (allocatingFrames > 0)
    Console.WriteLine($"{allocatingFrames} of the 100 frames allocated");
Raylib.ExportImage(Raylib.LoadImageFromScreen(), Path.Combine(args[0], "window.png"));

long TurnAndAllocated()
{
    long before = GC.GetAllocatedBytesForCurrentThread();
    turning.Angle += 3;
    host.RunFrame(HeadlessHost.FrameSeconds);
    return GC.GetAllocatedBytesForCurrentThread() - before;
}

void RunUntil(Func<bool> condition)
{
    for (var watch = Stopwatch.StartNew(); !condition() && watch.Elapsed.TotalSeconds < 30;)
        host.RunFrame(HeadlessHost.FrameSeconds);
}
