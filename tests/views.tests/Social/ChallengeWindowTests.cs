using static Plinth.Ui;

namespace Rookfield.Views.Tests;

public sealed class ChallengeWindowTests : KitTest
{
    [Fact]
    public void While_waiting_the_arrows_and_send_stay_hidden_and_the_wait_ending_brings_back_the_arrows_last_asked_for()
    {
        var window = WindowChallenge.Template.Create(FullScreen());
        (window.IsButtonNextVisible, window.IsButtonPreviousVisible) = (true, true);
        window.Waiting = true;
        Assert.False(window.ButtonNext.Node.Active || window.ButtonPrevious.Node.Active || window.ButtonSend.Node.Active);

        (window.IsButtonNextVisible, window.IsButtonPreviousVisible) = (true, false);
        Assert.False(window.ButtonNext.Node.Active || window.ButtonPrevious.Node.Active);

        window.Waiting = false;
        Assert.True(window.ButtonNext.Node.Active && window.ButtonSend.Node.Active);
        Assert.False(window.ButtonPrevious.Node.Active);
    }

    [Fact]
    public void An_arena_out_of_reach_is_greyed_without_its_glow_and_its_trophies_read_back_as_set()
    {
        var window = WindowChallenge.Template.Create(FullScreen());
        var (picture, glow) = (window.Node.Find("Arena")!.Get<Image>()!, window.Node.Find("Glow")!.Get<Image>()!);

        window.ArenaDisabled = true;
        Assert.Equal((uSettings.Instance.Materials.Disabled, false), (picture.Material, glow.Node.Active));
        window.ArenaDisabled = false;
        Assert.Equal((uSettings.Instance.Materials.Default, true), (picture.Material, glow.Node.Active));

        // The need of the arena, as the arena list writes it; the first arena's too.
        foreach (var (need, shown) in new[] { (1200, "1 200+"), (0, "0+") })
        {
            window.Trophies = need;
            Assert.Equal((need, shown), (window.Trophies, window.Node.Find("Trophies")!.Get<Label>()!.Text));
        }
    }
}
