using Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;

namespace Rookfield.Game.Tests;

/// <summary>What a button says of a call that the player waits on, as the link's trouble comes and goes.</summary>
public sealed class WaitSignTests
{
    private readonly List<bool> shown = [];

    // A join sent while the server did not answer said that it waited; the link came back before the answer, and the button read "Join"
    // again, green, for a moment, before the answer closed its window. Once it has said that the call waits, it says so until the answer.
    [Fact]
    public void A_call_that_was_said_to_wait_is_said_to_wait_until_its_answer_though_the_trouble_ends_before()
    {
        var sign = new WaitSign(shown.Add, heldUntilAnswered: true);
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
        var sign = new WaitSign(shown.Add, heldUntilAnswered: true);
        sign.Send(() => 7);
        sign.Answered();

        sign.TroubleChanged(troubled: true);
        sign.TroubleChanged(troubled: false);

        Assert.Empty(shown);
    }
}
