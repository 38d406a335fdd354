using Tavesh.Playground.Rookfield.Model;
using Tavesh.SDK.Plinth.Playground.StateMachine.Builders;

namespace Rookfield.Views.Tests;

/// <summary>What the table shows lies under the veil of a window over the match: a shot plays on beneath it, dimmed, and is seen through it.</summary>
public sealed class TableUnderVeilTests : TableTest
{
    // The speed lines of a hard blow sweep in front of the battle camera from the edge of the screen, where no window's plate lies.
    [Fact]
    public void A_hard_blows_speed_lines_show_dimmed_under_a_windows_veil()
    {
        const RKF.Camera.EffectType effect = RKF.Camera.EffectType.ShockStreaks;
        new Node("Match camera").Add(new SceneCamera { Order = 1, Layers = RenderLayer.Mask(RenderLayer.UI) });
        Start();
        Host.RunFor(0.5f);
        DialogManager.Build().ShowDialog(new FSMStateControllerEventsBuilder(), Dialog.CreateQuestionDialog().WithText("Give up?"));
        Host.RunFor(0.5f);
        // The brightest that white can be seen through the veil, over the window's edge of the screen, which its plate leaves bare.
        var veil = Palette.Veil;
        int throughVeil = (int)MathF.Ceiling(255 * (1 - veil.A) + 255 * veil.A * MathF.Max(veil.R, MathF.Max(veil.G, veil.B))) + 1;
        int Brightest()
        {
            var shot = Host.Capture();
            return Enumerable.Range(0, shot.Width * 200).Max(i => Math.Max(shot.Pixels[i].R, Math.Max(shot.Pixels[i].G, shot.Pixels[i].B)));
        }

        int bare = Brightest();
        Battle.PlayEffect(effect);
        int seen = 0;
        for (int frame = 0; frame < 12; frame++)
        {
            Host.Step();
            seen = Math.Max(seen, Brightest());
        }

        Assert.True(seen > bare, $"The {effect} did not show at the top of the screen.");
        Assert.True(seen <= throughVeil, $"The {effect} shows at {seen}, brighter than anything under the veil ({throughVeil}).");
    }
}
