/*
 * Draws the same scene in two ways to show what the engine adds: BareRaylib issues raylib calls
 * directly and is the baseline, while Engine turns nodes and lets the host run a frame. Each has
 * its own set-up, which must open the window before it loads or builds anything. Both take
 * positions from SpritePlace and LabelPlace, laid out on 1080×1920, which the bare version halves
 * to fit the 540×960 window.
 */
using System.IO;
using System.Linq;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Plinth;
using Raylib_cs;
using Rookfield.Desktop;
using Color = Raylib_cs.Color;

namespace Rookfield.Benchmarks;

/// <summary>One 540×960 frame of a background, 150 rotating sprites and 30 outlined labels. It needs a display: use xvfb-run.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private const int SpriteCount = 150, LabelCount = 30;
    private const string Caption = "Level 128";

    private static readonly Vector2[] OutlineOffsets = [new(-2, -2), new(2, -2), new(-2, 2), new(2, 2)];

    private readonly SvgSprite backdrop = Art(1080, 1920, """<rect width="1080" height="1920" fill="#54458f"/>""");
    private readonly SvgSprite token = Art(128, 128, """<circle cx="64" cy="64" r="60" fill="#ffc93c" stroke="#2b1d3f" stroke-width="8"/>""");
    private WindowHost host = null!;
    private Node[] spinners = [];
    private Texture2D backdropTexture, tokenTexture;
    private Raylib_cs.Font font;
    private float angle;

    [GlobalSetup(Target = nameof(BareRaylib))]
    public void LoadTextures()
    {
        // Textures and fonts go to the graphics card, so raylib needs an open window before they
        // load.
        OpenWindow();
        (backdropTexture, tokenTexture) = (Upload(backdrop, 960), Upload(token, 64));
        // Null and 0 load raylib's default character set, which covers the caption.
        font = Raylib.LoadFontEx(Path.Combine(Folders.Assets, "Fonts", "LilitaOne.ttf"), 24, null, 0);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
    }

    [GlobalSetup(Target = nameof(Engine))]
    public void BuildScene()
    {
        OpenWindow();
        // The middle of the 1080×1920 layout.
        new Node().At(540, 960).Add<SceneCamera>();
        SpriteVisual.Create(backdrop).Node.At(540, 960);
        spinners = [.. Enumerable.Range(0, SpriteCount).Select(SpritePlace).Select(place => SpriteVisual.Create(token).Node.At(place.X, place.Y))];
        var canvas = Ui.FullScreen();
        foreach (var place in Enumerable.Range(0, LabelCount).Select(LabelPlace))
            canvas.With(Ui.Headline(Caption).Pin(Align.BottomLeft, place.X, place.Y));
    }

    [GlobalCleanup]
    public void CloseWindow() => host.Dispose();

    [Benchmark(Baseline = true)]
    public void BareRaylib()
    {
        angle++;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawTexture(backdropTexture, 0, 0, Color.White);
        // The destination is placed by the origin, here the middle of the 64-pixel square, so each
        // sprite turns about its centre. Sprite 13 lies at (390, 220) in the layout and is drawn
        // at (195, 110).
        for (int i = 0; i < SpriteCount; i++)
            Raylib.DrawTexturePro(tokenTexture, new(0, 0, 64, 64), new(SpritePlace(i) / 2, 64, 64), new(32), angle + i, Color.White);
        for (int i = 0; i < LabelCount; i++)
        {
            // The dark copies must come first, or they would cover the white text. With them a
            // label costs five text draws, 150 a frame.
            foreach (var offset in OutlineOffsets)
                Raylib.DrawTextEx(font, Caption, LabelPlace(i) / 2 + offset, 24, 0, Color.Black);
            Raylib.DrawTextEx(font, Caption, LabelPlace(i) / 2, 24, 0, Color.White);
        }
        Raylib.EndDrawing();
    }

    [Benchmark]
    public void Engine()
    {
        angle++;
        for (int i = 0; i < spinners.Length; i++)
            spinners[i].Angle = angle + i;
        // The step is a constant, so the simulated time of a frame doesn't depend on how fast the
        // last one ran.
        host.RunFrame(HeadlessHost.FrameSeconds);
    }

    /// <summary>
    /// Ten to a row: index 149 gives (990, 1780), still inside the layout.
    /// </summary>
    private static Vector2 SpritePlace(int index) => new(90 + index % 10 * 100, 100 + index / 10 * 120);

    /// <summary>
    /// Three to a row: index 29 gives (740, 1700).
    /// </summary>
    private static Vector2 LabelPlace(int index) => new(60 + index % 3 * 340, 80 + index / 3 * 180);

    private static SvgSprite Art(int width, int height, string shapes) =>
        SvgSprite.Parse($"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {width} {height}">{shapes}</svg>""");

    private static Texture2D Upload(SvgSprite sprite, int longerSide)
    {
        // The sprite travels as PNG because raylib decodes an image in memory by its file
        // extension.
        var texture = Raylib.LoadTextureFromImage(Raylib.LoadImageFromMemory(".png", sprite.ToBitmap(longerSide).EncodePng()));
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private void OpenWindow()
    {
        host = new WindowHost(Path.GetTempPath(), new(540, 960));
        // With vertical sync on, a frame would wait for the display and the figures would show its
        // refresh rate.
        Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }
}
