using Tavesh.Playground.Rookfield.Impl;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;

namespace Rookfield.Views.Tests;

/// <summary>The team chat's row of a battle challenge, as a player takes the challenge up.</summary>
public sealed class ChallengeRowTests : KitTest
{
    public ChallengeRowTests()
    {
        WithUiAndPools();
        ShowTextsAsKeys<RKFGenericLocalizationBuilder>();
    }

    // Battle tapped while the server did not answer: nothing said that the tap was taken. The button stays, greyed so that a second tap
    // cannot take the challenge up again, and says on its face that it waits while it does, the row keeping its height.
    [Fact]
    public void A_challenge_taken_up_keeps_its_button_greyed_and_says_on_it_that_it_waits()
    {
        var row = Show(uSceneSocialChatMessageBattle.Template.Create());
        row.ButtonAcceptVisible = true;
        Host.Step(2);
        float height = row.Node.GetBox().Height;

        row.ButtonAccept.IsDisabled = true;
        row.ButtonAccept.ShowWaitingForServerInPlace(true, "Battle", uSceneSocialChatMessageBase.ButtonHeight);
        Host.Step(2);
        Assert.True(row.ButtonAccept.Node.ActiveInTree && row.ButtonAccept.Label == RKFGround.Localization.Generic.WaitingForServer,
            "The row does not say on its button that it waits.");
        Assert.Equal(height, row.Node.GetBox().Height);
    }
}
