using System.Collections;
using System.Globalization;
using System.IO;

namespace Assets.ClientSDK.DevelopmentScripts;

/// <summary>
/// Captures frames with transparency: each frame is drawn over black and over white, and the difference gives its alpha.
/// The pictures go to a fresh folder as PNG files. The folder is named in the log, not opened: the game opens nothing but web
/// and mail addresses.
/// </summary>
public sealed class uScreenRecorder : Behavior
{
    private SceneCamera? white, black;
    private string folder = "";
    private int frame;
    private bool done;
    private Routine? waiting;

    public bool saveImages { get; set; } = true;
    public bool cleanDirectories { get; set; }
    public string directory { get; set; } = "Recording";
    public string filePattern { get; set; } = "Frame {1:D04}.png";
    public int framesToSkip { get; set; }
    public int frameRate { get; set; } = 24;
    public int framesToCapture { get; set; } = 24;

    public bool IsDone => done;
    public string Folder => folder;

    /// <summary>Alpha = 1 − (white's red − black's red); the colour is black's divided by alpha, or clear where alpha is 0.</summary>
    public static Bitmap Composite(Bitmap overBlack, Bitmap overWhite)
    {
        var result = new Bitmap(overBlack.Width, overBlack.Height);
        for (int i = 0; i < result.Pixels.Length; i++)
        {
            Color dark = overBlack.Pixels[i].ToColor(), light = overWhite.Pixels[i].ToColor();
            float alpha = 1 - (light.R - dark.R);
            result.Pixels[i] = alpha <= 0 ? default : Rgba.From(new Color(dark.R / alpha, dark.G / alpha, dark.B / alpha, alpha));
        }

        return result;
    }

    /// <summary>The folder to write to: <paramref name="name"/>, or with <paramref name="clean"/> false the first free "name1", "name2", ….</summary>
    public static string ChooseFolder(string name, bool clean)
    {
        if (clean)
        {
            if (Directory.Exists(name))
                Directory.Delete(name, recursive: true);
            return name;
        }

        string chosen = name;
        for (int i = 1; Directory.Exists(chosen); i++)
            chosen = name + i.ToString(CultureInfo.InvariantCulture);
        return chosen;
    }

    protected override void OnCreate()
    {
        var own = Node.Get<SceneCamera>();
        white = Background("White Background Camera", own, Color.White);
        black = Background("Black Background Camera", own, Color.Black);
    }

    protected override void OnStart()
    {
        if (saveImages)
            Directory.CreateDirectory(folder = ChooseFolder(directory, cleanDirectories));
        Clock.FrameCap = frameRate;
    }

    protected override void OnLateUpdate()
    {
        if (done)
            return;

        if (frame >= framesToSkip && frame < framesToSkip + framesToCapture)
        {
            waiting = Run(Capture(frame));
        }
        else if (frame >= framesToSkip + framesToCapture)
        {
            done = true;
            waiting?.Stop();
            if (saveImages)
                EngineLog.Info("uScreenRecorder wrote " + Path.GetFullPath(folder));
        }

        frame++;
    }

    private IEnumerator Capture(int number)
    {
        yield return Wait.FrameEnd;
        if (Host.Current is not { } host || black is null || white is null)
            yield break;

        var picture = Composite(host.Capture(camera: black), host.Capture(camera: white));
        if (saveImages)
            File.WriteAllBytes(Path.Combine(folder, string.Format(CultureInfo.InvariantCulture, filePattern, folder, number)), picture.EncodePng());
    }

    private SceneCamera Background(string name, SceneCamera? model, Color color)
    {
        var child = new Node(name);
        child.SetParent(Node, keepWorldPose: false);
        var camera = child.Add<SceneCamera>();
        (camera.Layers, camera.FieldOfView, camera.ViewHeight, camera.Background) =
            (model?.Layers ?? RenderLayer.All, model?.FieldOfView ?? 0, model?.ViewHeight ?? Display.Height, color);
        camera.Enabled = false;
        return camera;
    }
}
