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

    /// <summary>
    /// The time left to answer counts on frame by frame with no tick of its state, and stops with the wait: the answer's text that takes
    /// its place stays, as does the window's text once the wait ends by itself.
    /// </summary>
    [Fact]
    public void The_time_left_to_answer_counts_down_by_itself_and_stops_with_the_wait()
    {
        var window = WindowChallenge.Template.Create(FullScreen());
        int secondsLeft = 40;
        window.Waiting = true;
        window.KeepSubTitle(new SecondsLeft(() => secondsLeft), seconds => $"expires in {seconds}s");
        Host.Step(1);
        Assert.Equal("expires in 40s", window.SubTitle);

        secondsLeft = 39;
        Host.Step(1);
        Assert.Equal("expires in 39s", window.SubTitle);

        window.SubTitle = "declined";
        secondsLeft = 38;
        Host.Step(1);
        Assert.Equal("declined", window.SubTitle);

        window.KeepSubTitle(new SecondsLeft(() => secondsLeft), seconds => $"expires in {seconds}s");
        window.Waiting = false;
        secondsLeft = 37;
        Host.Step(1);
        Assert.Equal("expires in 38s", window.SubTitle);
    }

    /// <summary>Sending swaps the two-line invitation for a one-line wait: the window, centred on the screen, must not move under the pointer.</summary>
    [Fact]
    public void The_window_stands_where_it_stood_while_the_challenge_waits()
    {
        var window = Show(WindowChallenge.Template.Create());
        var places = new List<Rect>();
        foreach (var (waiting, line) in new[] { (false, "Challenge your teammates to a friendly battle!"), (true, "Waiting…") })
        {
            (window.Waiting, window.SubTitle) = (waiting, line);
            Host.Step(1);
            places.Add(window.Node.Find("Arena")!.Get<Box>()!.ScreenRect);
        }

        Assert.Single(places.Distinct());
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
