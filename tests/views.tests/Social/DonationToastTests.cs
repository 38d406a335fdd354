using Tavesh.Playground.Rookfield.Impl;
using static Plinth.Ui;

namespace Rookfield.Views.Tests;

/// <summary>The coins that a donation brings are told beside its button, where they hide none of the team chat's own buttons.</summary>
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
    public void The_coins_of_a_donation_never_lie_over_the_chats_buttons_while_they_drift(float above)
    {
        // The chat lies over the bottom bar, as the team's section does.
        var section = Frame().Fill(new Edges(0, uSettings.Instance.DefaultBottomBarHeight, 0, 0));
        FullScreen(section.Node);
        var chat = uSceneSocialChat.Template.Create(section.Node);
        var toasts = uToastManager.Build();
        Host.Step(2);
        var row = chat.ButtonChallenge.GetBox().ScreenRect;
        var donate = Skin.Button(Tone.Go).Named("Donate").Size(280, 90).Pin(Align.Bottom, 0, 0);
        donate.Node.SetParent(chat.Scroller.Node);
        Host.Step(2);
        donate.GetBox().Position += new Vector2(0, row.Top + above - donate.GetBox().ScreenRect.Y);
        Host.Step(2);
        Assert.Equal(row.Top + above, donate.GetBox().ScreenRect.Y, 1f);

        var toast = toasts.ShowToast(TeamsPostJoinViewController.DonationRewardPlace(chat, donate), "+5 coins")!;
        for (int frame = 0; frame < 12; frame++, Host.RunFor(0.25f))
        {
            var shown = toast.Node.Find("Body")!.Get<Box>()!.ScreenRect;
            if (shown.Height <= 0)
                continue;
            Assert.False(shown.Overlaps(row), $"'+5 coins' at {shown} lies over the chat's buttons at {row} in frame {frame}.");
            Assert.True(shown.Top <= Display.Height, $"'+5 coins' at {shown} leaves the screen.");
        }
    }

    void IDisposable.Dispose()
    {
        RKFGround.UISlot = null;
        Dispose();
    }
}
