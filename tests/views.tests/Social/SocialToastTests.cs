using Tavesh.Playground.Rookfield.Impl;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using static Plinth.Ui;

namespace Rookfield.Views.Tests;

/// <summary>Toasts said beside a window that stands over the team and friends screens.</summary>
public sealed class SocialToastTests : KitTest, IDisposable
{
    public SocialToastTests()
    {
        ShowTextsAsKeys<RKFDialogsLocalizationBuilder>();
        WithUiAndPools();
        WithTopBar();
    }

    /// <summary>
    /// A toast beside the challenge window, as the generic error of a send that failed, drifted up over the team screens' tabs and the
    /// team's bar beneath the window's veil, which the notices of those screens keep clear of: it keeps clear of them as they do.
    /// </summary>
    [Theory]
    [InlineData(typeof(WindowChallenge))]
    [InlineData(typeof(uWindowTeamProfile))]
    public void A_toast_beside_a_window_over_the_team_screens_keeps_clear_of_their_tabs_and_the_teams_bar(Type windowType)
    {
        FullScreen(uTopBar.Instance.Node);
        var social = uSceneSocial.Template.Create(FullScreen().Node);
        social.Align(0, Display.Width);
        social.TabGroup.Node.Active = true;
        social.ShowTeamPanel(social.SectionChat);
        var toasts = uToastManager.Build();
        var windows = uWindowsManager.Build(WindowTable.All());
        uWindow window = windowType == typeof(WindowChallenge) ? windows.GetWindow<WindowChallenge>(null!) : windows.GetWindow<uWindowTeamProfile>(null!);
        windows.ShowOverlay(WindowBackgroundTypeEnum.BlueTransparent, window, tapOverlayClosesWindow: false);
        windows.ShowWindow(window, instant: true);
        Host.RunFor(1);

        var toast = Assets.Scripts.View.Popups.PlayerProfile.FriendChallengeViewController.ShowClearOf(window, Vector3.Zero,
            place => toasts.ShowToast(place, "Something went wrong. Please try again."))!;

        uButton[] kept = [social.TabChat, social.TabSearch, social.TabFriends, social.SectionChat.ButtonTeam];
        var places = PlateWhileShown(toast).ToList();
        Assert.NotEmpty(places);
        foreach (var shown in places)
        {
            foreach (var control in kept)
                Assert.False(shown.Overlaps(control.Node.GetBox().ScreenRect), $"The toast at {shown} covers {control.Node.Name} at {control.Node.GetBox().ScreenRect}.");
        }
    }

    /// <summary>
    /// A team's answer to the player's request, told over the team's window, which leaves no room for a toast and its drift above or
    /// under it, stood in the middle of the screen over the rows of the team's members: it stands still in the strip above the window.
    /// </summary>
    [Fact]
    public void A_toast_beside_the_teams_window_stands_clear_of_its_rows()
    {
        FullScreen(uTopBar.Instance.Node);
        var toasts = uToastManager.Build();
        var windows = uWindowsManager.Build(WindowTable.All());
        var window = windows.GetWindow<uWindowTeamProfile>(null!);
        windows.ShowWindow(window, instant: true);
        Host.RunFor(1);

        var toast = Assets.Scripts.View.Popups.PlayerProfile.FriendChallengeViewController.ShowClearOf(window, Vector3.Zero,
            place => toasts.ShowToast(place, "Rookery turned down your request."))!;

        var body = window.Node.Child("Body")!.GetBox().ScreenRect;
        var places = PlateWhileShown(toast).ToList();
        Assert.NotEmpty(places);
        Assert.All(places, shown => Assert.False(shown.Overlaps(body), $"The toast at {shown} lies on the window at {body}."));
    }

    void IDisposable.Dispose()
    {
        RKFGround.UISlot = null;
        Dispose();
    }
}
