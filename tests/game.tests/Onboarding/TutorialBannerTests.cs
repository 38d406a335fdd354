/*
 * Checks that in-game banners are held back while the tutorial overlay claims the screen, and that
 * hiding a banner still works meanwhile. The constructor starts the tutorial and wires the home
 * controller to a capturing event builder and a recording view. The test then raises notification
 * events, flips Overlay.HoldsBanners and reads which view methods were called.
 */
using Tavesh.Multiplayer.Games;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Multiplayer.Users;
using Tavesh.Playground.Rookfield.StateMachine;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Controller;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.View;
using Tavesh.SDK.Plinth.Playground.Controller;
using Tavesh.SDK.Plinth.Playground.Runtime.Notifications.Events;
using Tavesh.SDK.Plinth.Playground.View.Controller;

namespace Rookfield.Game.Tests;

/// <summary>In-game banners on the tutorial's home screen, where the overlay may dim the screen around what the player is to press.</summary>
public sealed class TutorialBannerTests : TutorialTest
{
    /// <summary>
    /// Receives the handlers the controller registers during Setup, so Raise can reach them without
    /// a running state machine.
    /// </summary>
    private readonly TeamChatRequestingTests.CapturingBuilder events = new();
    private readonly LostAnswerTests.RecordingView view = LostAnswerTests.RecordingView.Create<IHomeViewController>();

    public TutorialBannerTests()
    {
        // The tutorial is started before the controller is set up, and the view is attached before
        // any event is raised.
        Start();
        IFSMStateController controller = new OnboardingStartStateController();
        controller.Setup(() => new StartModel(), events);
        controller.SetupViewController((IViewController)view.Proxy);
    }

    [Fact]
    public void A_banner_waits_while_the_overlay_dims_or_points_and_shows_once_it_is_gone()
    {
        try
        {
            var trophy = new GameTrophyInGameNotificationEvent(new GameTrophy(), new UserTrophy());
            Overlay.HoldsBanners = true;
            events.Raise(trophy);
            events.Raise(new PlayerInboxInGameNotificationEvent(new InboxMessage()));
            events.Raise(new TeamInboxInGameNotificationEvent(new InboxMessage()));
            Assert.DoesNotContain(nameof(IAppRunningViewController.ShowNotification), view.Calls);

            // A hide request goes through while banners are held.
            events.Raise(new HideInGameNotificationEvent());
            Assert.Contains(nameof(IAppRunningViewController.HideNotice), view.Calls);

            Overlay.HoldsBanners = false;
            // The trophy is raised anew after the hold ends.
            events.Raise(trophy);
            Assert.Contains(nameof(IAppRunningViewController.ShowNotification), view.Calls);
        }
        finally
        {
            // The notifications are reached through the static RKFGround, so they would outlive
            // this test; finally clears them even when an assertion fails.
            RKFGround.InGameNotifications.Clear();
        }
    }
}
