using Tavesh.Playground.Rookfield.Impl;
using static Plinth.Ui;

namespace Rookfield.Views.Tests;

/// <summary>The word that a friend's challenge is over, said beside the challenge window over the friends list.</summary>
public sealed class ChallengeWordToastTests : KitTest, IDisposable
{
    public ChallengeWordToastTests()
    {
        WithUiAndPools();
        WithTopBar();
    }

    /// <summary>
    /// The challenge window that waited for an answer tells that the challenge is over, taken back or run out: two lines that found no
    /// room above the window nor under it, since the buttons of the team chat, a page not shown, were kept clear of in the gap under the
    /// window, and stood over the top bar, whose name and counts read through it. Beneath a window only what is drawn is kept clear of:
    /// the toast stands under the window, clear of the top bar, the tabs and the window.
    /// </summary>
    [Theory]
    [InlineData("You took the challenge back: Rook1001 can no longer take it up.")]
    [InlineData("Rook1001 did not answer in time, so the challenge has expired.")]
    public void The_word_that_a_challenge_is_over_stands_clear_of_the_top_bar(string word)
    {
        FullScreen(uTopBar.Instance.Node);
        var column = Column().Fill();
        column.Node.SetParent(FullScreen().Node);
        var social = uSceneSocial.Template.Create(column.Node);
        social.GetBox().Flex = 1;
        Frame().Height(uSettings.Instance.DefaultBottomBarHeight).Node.SetParent(column.Node);
        social.TabGroup.Node.Active = true;
        social.ShowTeamPanel(social.SectionFriends);
        var toasts = uToastManager.Build();
        var windows = uWindowsManager.Build(WindowTable.All());
        var window = windows.GetWindow<WindowChallenge>(null!);
        windows.ShowOverlay(WindowBackgroundTypeEnum.BlueTransparent, window, tapOverlayClosesWindow: false);
        windows.ShowWindow(window, instant: true);
        Host.RunFor(1);

        var toast = Assets.Scripts.View.Popups.PlayerProfile.FriendChallengeViewController.ShowClearOf(window, Vector3.Zero,
            place => toasts.ShowToast(place, word))!;

        Rect[] kept = [uTopBar.Instance.GetBox().ScreenRect, window.Node.Child("Body")!.GetBox().ScreenRect,
            .. ((uButton[])[social.TabChat, social.TabSearch, social.TabFriends]).Select(tab => tab.Node.GetBox().ScreenRect)];
        var places = PlateWhileShown(toast).ToList();
        Assert.NotEmpty(places);
        foreach (var shown in places)
            Assert.All(kept, clear => Assert.False(shown.Overlaps(clear), $"The toast at {shown} covers {clear}."));
    }

    void IDisposable.Dispose()
    {
        RKFGround.UISlot = null;
        Dispose();
    }
}
