using Tavesh.Playground.Rookfield.Impl;
using static Plinth.Ui;

namespace Rookfield.Views.Tests;

/// <summary>The coins that a donation brings are told beside its request, where they hide neither the team chat's own buttons nor
/// anything of the request that the donation changed.</summary>
public sealed class DonationToastTests : KitTest, IDisposable
{
    public DonationToastTests()
    {
        RKFGround.UISlot = new RKFUIFacade();
        new Node("Pools").Add(new PoolManager { Settings = PoolTable.All(), AutoPreload = false });
    }

    // How far the donate button stands above the buttons under the messages: from just above them, as on the newest request, to high up.
    [Theory]
    [InlineData(12)]
    [InlineData(60)]
    [InlineData(140)]
    [InlineData(260)]
    [InlineData(700)]
    public void The_coins_of_a_donation_lie_over_neither_the_chats_buttons_nor_the_request_while_they_drift(float above)
    {
        // The chat lies over the bottom bar, as the team's section does.
        var section = Frame().Fill(new Edges(0, uSettings.Instance.DefaultBottomBarHeight, 0, 0));
        FullScreen(section.Node);
        var chat = uSceneSocialChat.Template.Create(section.Node);
        var toasts = uToastManager.Build();
        Host.Step(2);
        var row = chat.ButtonChallenge.GetBox().ScreenRect;
        var request = uSceneSocialChatMessageCardRequest.Template.Create().Pin(Align.Bottom, 0, 0);
        request.Node.SetParent(chat.Scroller.Node);
        (request.LabelYourCards, request.LabelYouHave, request.PlayerName) = ("Your cards", "You have 0/2", "Rook1001");
        (request.LabelTitle, request.LabelHeroName, request.LabelAlreadyReceived) = ("Looking for cards", "Dragon Kid", "Received");
        Host.Step(2);
        var donate = request.ButtonDonate;
        request.GetBox().Position += new Vector2(0, row.Top + above - donate.GetBox().ScreenRect.Y);
        Host.Step(2);
        Assert.Equal(row.Top + above, donate.GetBox().ScreenRect.Y, 1f);
        var count = request.Node.AllInChildren<uTextExtended>().Single(label => label.Text == "You have 0/2").GetBox().ScreenRect;
        var line = request.DonationLine.GetBox().ScreenRect;
        // Who asks, for what, and how much has come: what the donation has just changed, beside the count and the donate button.
        var parts = new[] { "Rook1001", "Dragon Kid", "Received" }
            .Select(text => (text, request.Node.AllInChildren<uTextExtended>().Single(label => label.Text == text).GetBox().ScreenRect))
            .Append(("the received cards' bar", request.Node.Find("Received")!.GetBox().ScreenRect)).ToList();
        Assert.True(line.Contains(count.Center), $"The count at {count} lies outside the donate button's line at {line}.");

        var toast = toasts.ShowToast(TeamsPostJoinViewController.DonationRewardPlace(chat, request), "+5 coins")!;
        for (int frame = 0; frame < 12; frame++, Host.RunFor(0.25f))
        {
            var shown = toast.Node.Find("Body")!.Get<Box>()!.ScreenRect;
            if (shown.Height <= 0)
                continue;
            Assert.False(shown.Overlaps(row), $"'+5 coins' at {shown} lies over the chat's buttons at {row} in frame {frame}.");
            Assert.False(shown.Overlaps(line), $"'+5 coins' at {shown} lies over the request's count and buttons at {line} in frame {frame}.");
            foreach (var (part, at) in parts)
                Assert.False(shown.Overlaps(at), $"'+5 coins' at {shown} lies over {part} at {at} in frame {frame}.");
            Assert.True(shown.Top <= Display.Height, $"'+5 coins' at {shown} leaves the screen.");
        }
    }

    void IDisposable.Dispose()
    {
        RKFGround.UISlot = null;
        Dispose();
    }
}
