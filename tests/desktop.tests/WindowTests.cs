/*
 * Runs the showcase program in a process of its own, then judges it by its exit code, its printed
 * allocation figure and the picture it saved. At turns scene coordinates into pixels of that
 * picture, and Expect compares single points with the colours that the scene should leave there.
 */
using Plinth;
using Rookfield.Testing;

namespace Rookfield.Desktop.Tests;

public sealed class WindowTests
{
    private const int BarWidth = 100;

    private static readonly Rgba Background = new(0, 0, 255), Black = new(0, 0, 0), White = new(255, 255, 255);

    [WindowFact]
    public async Task The_real_window_draws_the_scene_takes_a_click_and_allocates_nothing_in_a_steady_frame()
    {
        using var folder = new TemporaryFolder();
        using var showcase = new ChildProgram("showcase", [folder.Path], "-screen 0 1280x1024x24");
        var (exitCode, output) = await showcase.Finish();
        Assert.True(exitCode == 0, output);
        Assert.True(output.Contains("steady frames allocated 0 bytes", StringComparison.Ordinal), output);
        var window = Bitmap.Decode(File.ReadAllBytes(folder.File("window.png")))!;

        Expect("the bar beside the screen, in its background", -100, 960, Background);
        Expect("the sprite's upper half", 200, 1750, new(255, 0, 0));
        Expect("its clear lower half", 200, 1650, Background);
        Expect("the grey sprite", 500, 1750, new(76, 76, 76));
        // Half of red over the blue background gives about 128 red and 127 blue.
        Expect("the turned, half clear sprite", 800, 1650, new(128, 0, 127));
        Expect("the particles", 540, 1300, new(255, 255, 0));
        Expect("the lamp that the click lights", 100, 100, new(0, 255, 0));

        // One row of pixels through the text: white and black must both occur from 340 up to 740,
        // and nothing but background outside.
        Rgba[] acrossText = [.. Enumerable.Range(0, Display.Width).Select(x => At(x, 960))];
        Assert.Contains(White, acrossText[340..740]);
        Assert.Contains(Black, acrossText[340..740]);
        Assert.Equal([Background], acrossText[..340].Concat(acrossText[740..]).Distinct());

        // The picture has half the scene's scale and a bar at its left: scene point (-100, 960) is
        // pixel (50, 480), inside the bar.
        Rgba At(int x, int y) => window[BarWidth + x / 2, y / 2];

        void Expect(string what, int x, int y, Rgba expected) =>
            Assert.True((At(x, y).ToColor() - expected.ToColor()).ToVector().Length() < 0.02f, $"{what}: {At(x, y)}");
    }
}
