using Tavesh.Playground.Rookfield.Impl;

namespace Rookfield.Views.Tests;

/// <summary>The team chat's row of a battle challenge, as a player takes the challenge up.</summary>
public sealed class ChallengeRowTests : KitTest
{
    public ChallengeRowTests() => WithUiAndPools();

    // Battle tapped while the server did not answer: the button went, as it must so that a second tap cannot take the challenge up again,
    // and nothing said that the tap was taken. The row keeps the button's room, and says there that it waits while it does.
    [Fact]
    public void A_challenge_taken_up_keeps_its_buttons_room_and_says_there_that_it_waits()
    {
        var row = Show(uSceneSocialChatMessageBattle.Template.Create());
        row.ButtonAcceptVisible = true;
        Host.Step(2);
        float height = row.Node.GetBox().Height;

        row.AcceptTaken();
        Host.Step(2);
        Assert.Equal((false, height), (row.ButtonAccept.Node.ActiveInTree, row.Node.GetBox().Height));

        row.AcceptWaiting = "Waiting for the server...";
        Host.Step(2);
        var waiting = row.Node.AllInChildren<uTextExtended>().Single(label => label.Node.Name == "AcceptWaiting");
        Assert.True(waiting.Node.ActiveInTree && waiting.Text == "Waiting for the server...", "The row does not say that it waits.");
        Assert.Equal(height, row.Node.GetBox().Height);
    }
}
