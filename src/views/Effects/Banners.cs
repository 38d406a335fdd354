/*
 * Makes short-lived overlays that hang in the battle camera's view. Streak and ShockStreaks
 * compose the content, and InFrontOfCamera lays it on a canvas of the display's size, shrinks that
 * to world units and adds the component that despawns it after the given seconds. The shorter
 * overload draws on the camera's UI layer; ShockStreaks picks a layer of its own.
 */
using RKF.Camera;
using static RKF.Redesign.Fx;

namespace RKF.Redesign;

/// <summary>What flashes up in front of the battle camera. Each is drawn in screen units.</summary>
internal static class Banners
{
    private const float Seconds = 1.5f;

    /// <summary>
    /// The fade ends 0.05 seconds before Streak's banner despawns, so its removal is not seen.
    /// "Words" and "Band" must match the names given to the nodes in Streak.
    /// </summary>
    private static readonly Clip Slam = new Clip("Slam")
        .Opacity((0, 0), (0.08f, 1), (Seconds - 0.25f, 1), (Seconds - 0.05f, 0))
        .On("Words").Scale((0, 2.6f), (0.16f, 0.92f, Ease.InQuad), (0.3f, 1, Ease.OutBack), (Seconds - 0.25f, 1.06f), (Seconds, 1.4f, Ease.InQuad))
        .On("Band").ScaleY((0, 0), (0.2f, 1, Ease.OutBack), (Seconds - 0.25f, 1), (Seconds, 0, Ease.InQuad));

    /// <summary>
    /// Shows one skull per knockout, each popping 0.12 seconds after the last: three start at 0.25,
    /// 0.37 and 0.49. Zero leaves the row empty, and a negative count makes Enumerable.Range throw.
    /// </summary>
    public static EffectAutoDespawn Streak(string textKey, int knockouts, Tone tone)
    {
        var banner = Frame(
            Skin.Rays(tone.Light, 1000),
            Panel(tone, radius: 0).Named("Band").Size(1400, 210),
            Particles(Spray("Star", 18, size: 110, reach: 620, Tone.Main.Light) with { Delay = 0.14f, Life = (0.6f, 1), Spin = (-300, 300) }),
            Frame(
                Row(8, [.. Enumerable.Range(0, knockouts).Select(index => Skull(0.25f + index * 0.12f))]).Pin(Align.Center, 0, 160),
                Skin.Heading(textKey, 124).Size(960, 190)).Named("Words"));
        banner.Pin(Align.Center, 0, 200).Node.Angle = 6;
        return InFrontOfCamera(Seconds, banner.Animated(Slam)).Also(effect => effect.Node.Add(new AudioSFXComponent { Clip = Skin.Sound("sfx_match_multi_kill") }));
    }

    /// <summary>
    /// Speed lines round the edge of the screen. They reach far into the arena, so they draw over its floor and beneath the heroes,
    /// their bars and numbers, which a hard blow must never hide.
    /// </summary>
    public static EffectAutoDespawn ShockStreaks() => InFrontOfCamera(0.5f, (SortLayer.Unit, Ground), Particles(Style("Streak") with
    {
        Burst = 26,
        Rate = 140,
        Duration = 0.22f,
        Life = (0.14f, 0.24f),
        Size = (260, 420),
        Radius = (440, 880),
        Speed = (700, 1200),
        FacesMotion = true,
        Angle = -90,
        Color = Color.White.WithAlpha(0.8f),
    }));

    private static Node Skull(float delay) =>
        Skin.Icon("Skull", 130).Animated(new Clip("Pop").Scale((delay, 0), (delay + Skin.PopSeconds, 1, Ease.OutBack)));

    private static EffectAutoDespawn InFrontOfCamera(float seconds, Node content) => InFrontOfCamera(seconds, (SortLayer.CameraUI, 0), content);

    private static EffectAutoDespawn InFrontOfCamera(float seconds, (SortLayer Layer, int Order) sorting, Node content)
    {
        var canvas = Make(new Canvas { TakesPointer = false }).Sorted(sorting.Layer, sorting.Order).Size(Display.Width, Display.Height).With(content);
        // Turns screen units into world units at the banner's distance, where the view is smaller
        // in proportion to the distance. With a view height of 20, a banner at half the rest
        // distance and a display 2000 high, the scale is 20 × 0.5 / 2000 = 0.005, so the canvas
        // fills the 10 units seen there.
        canvas.Node.Scaled(CameraBattle.ViewHeight * CameraBattle.BannerDistance / CameraBattle.RestDistance / Display.Height);
        var root = new Node("Banner").With(canvas);
        // Comes after the content is attached, so that the whole tree gets the layer.
        root.SetLayerOfTree(RenderLayer.Default);
        return root.Add(new EffectAutoDespawn { DespawnTime = seconds });
    }
}
