using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;

namespace Rookfield.Game.Tests;

/// <summary>What a button says of a call that the player waits on, as the link's trouble comes and goes.</summary>
public sealed class WaitSignTests
{
    private readonly List<bool> shown = [];

    /// <summary>What the sign asked to run later, and after how long, in the order asked.</summary>
    private readonly List<(TimeSpan Delay, Action Action)> later = [];

    private void Later(TimeSpan delay, Action action) => later.Add((delay, action));

    // A greyed button said nothing of why the tap did nothing until the link's trouble was known, four or five seconds into a freeze.
    [Fact]
    public void A_call_out_for_about_a_second_is_said_to_wait_though_no_trouble_is_known()
    {
        var sign = new WaitSign(shown.Add, Later);
        sign.Send(() => 7);
        Assert.Empty(shown);

        var (delay, patienceOver) = Assert.Single(later);
        Assert.InRange(delay, TimeSpan.FromSeconds(0.5), TimeSpan.FromSeconds(1));
        patienceOver();
        Assert.Equal([true], shown);

        sign.TroubleChanged(troubled: false);
        Assert.Equal([true], shown);

        sign.Answered();
        Assert.Equal([true, false], shown);
    }

    // A call answered within its patience says nothing when the patience runs out, nor of the next call, whose own patience is its own.
    [Fact]
    public void The_patience_of_a_call_answered_in_time_says_nothing_of_it_or_of_the_next()
    {
        var sign = new WaitSign(shown.Add, Later);
        sign.Send(() => 7);
        sign.Answered();
        later[0].Action();
        Assert.Empty(shown);

        sign.Send(() => 8);
        later[0].Action();
        Assert.Empty(shown);

        later[1].Action();
        Assert.Equal([true], shown);
    }

    // A join sent while the server did not answer said that it waited; the link came back before the answer, and the button read "Join"
    // again, green, for a moment, before the answer closed its window. Once it has said that the call waits, it says so until the answer.
    [Fact]
    public void A_call_that_was_said_to_wait_is_said_to_wait_until_its_answer_though_the_trouble_ends_before()
    {
        var sign = new WaitSign(shown.Add, Later, heldUntilAnswered: true);
        sign.Send(() => 7);
        sign.TroubleChanged(troubled: true);

        sign.TroubleChanged(troubled: false);
        Assert.Equal([true], shown);

        sign.Answered();
        Assert.Equal([true, false], shown);
    }

    // The trouble that comes and goes while no call is out says nothing on the button.
    [Fact]
    public void Trouble_without_a_call_out_says_nothing()
    {
        var sign = new WaitSign(shown.Add, Later, heldUntilAnswered: true);
        sign.Send(() => 7);
        sign.Answered();

        sign.TroubleChanged(troubled: true);
        sign.TroubleChanged(troubled: false);

        Assert.Empty(shown);
    }
}
