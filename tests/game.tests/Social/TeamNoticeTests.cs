using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.StateMachine;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.OrbProfile;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Shop.Controller;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Shop.View;
using Tavesh.SDK.Plinth.Playground.Controller;
using Tavesh.SDK.Plinth.Playground.Runtime.Notifications.Events;
using Tavesh.SDK.Plinth.Playground.View.Controller;

namespace Rookfield.Game.Tests;

/// <summary>The notices of the player's place in a team, offered to a screen once it has room for them.</summary>
public sealed class TeamNoticeTests : PlayerTest
{
    private readonly TeamChatRequestingTests.CapturingBuilder events = new();
    private readonly LostAnswerTests.RecordingView view = LostAnswerTests.RecordingView.Create<IShopPopupViewControllerBase>();

    public TeamNoticeTests()
    {
        Provide<RKFProductsLocalizationBuilder>();
        IFSMStateController controller = new ShopOrbProfileStateController();
        controller.Setup(() => new ShopOrbProfileModel(), events);
        controller.SetupViewController((IViewController)view.Proxy);
    }

    /// <summary>
    /// "Your rank is now Leader." waited behind the team's window and came once it closed, after the team had closed: a new rank is told
    /// only while the player is still in the team that gave it.
    /// </summary>
    [Theory]
    [InlineData(7, true)]
    [InlineData(0, false)]
    [InlineData(8, false)]
    public void A_new_rank_is_told_only_while_the_player_is_in_its_team(long teamNow, bool told)
    {
        User.TeamID = teamNow;
        var promoted = new RKFInboxMessage(1, RKFInboxEventType.PLAYER_RANK_CHANGED, DateTime.UnixEpoch,
            new PlayerRankChangeMessageData(7, User.UserID, "Leader", null));
        try
        {
            events.Raise(new PlayerInboxInGameNotificationEvent(promoted));

            Assert.Equal(told, view.Calls.Contains(nameof(IAppRunningViewController.ShowNotification)));
        }
        finally
        {
            RKFGround.InGameNotifications.Clear();
        }
    }
}
