using Tavesh;
using Tavesh.Multiplayer.Users;
using Tavesh.Playground.Rookfield.Impl;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social;
using Tavesh.SDK.Plinth.Playground.StateMachine;
using Tavesh.SDK.Plinth.Playground.StateMachine.Builders;
using Tavesh.SDK.Plinth.Playground.View.Controller;
using Tavesh.SDK.Threading;

namespace Rookfield.Views.Tests;

/// <summary>The friends list, whose rows tell who is online.</summary>
public sealed class FriendsPresenceTests : KitTest, IDisposable
{
    private readonly Dispatcher dispatcher = new();

    public FriendsPresenceTests()
    {
        SocialSectionInThePager(dispatcher);
        ShowTextsAsKeys<RKFUserLocalizationBuilder>();
        InstallUserAccess();
    }

    /// <summary>
    /// A popup over the list, as the challenge window that a friend's row opens, leaves the friends tab, which rebuilds nothing until it
    /// is back: the row behind the window said that a friend whose game had gone was online, until the window closed. The row follows
    /// the friend's presence there, as the social plug-in holds it, which loads its friends anew as one comes or goes.
    /// </summary>
    [Fact]
    public void A_friends_row_under_a_popup_tells_whether_they_are_online_as_it_changes()
    {
        var ann = Ann(UserStatus.Online);
        var controller = new FriendsViewController { EventsBuilder = new FSMStateControllerEventsBuilder(), FindFriend = id => id == ann.UserID ? ann : null };
        IViewController view = controller;
        var model = new FriendsTabModel { Friends = [ann], IsFBConnected = true };
        OnMachineThread(() =>
        {
            view.Setup(() => model, () => null, new FSMStateControllerEventsBuilder());
            view.Init();
            view.In(Transitions.Between(null, controller, TransitionType.TransitionIn));
            view.Update();
        });
        Host.Step(3);
        Assert.Equal(Generic.StateOnline, PresenceShownOf("Ann"));

        var popup = new Assets.Scripts.View.Popups.PlayerProfile.FriendChallengeViewController { EventsBuilder = new FSMStateControllerEventsBuilder() };
        OnMachineThread(() => view.Out(Transitions.Between(controller, popup, TransitionType.TransitionOut)));
        foreach (var (status, shown) in new[] { (UserStatus.Offline, Generic.StateOffline), (UserStatus.Online, Generic.StateOnline) })
        {
            ann = Ann(status);
            Host.Step(2);
            Assert.Equal(shown, PresenceShownOf("Ann"));
        }
    }

    /// <summary>
    /// Every row that leaves the list stops following its friend, as all do when the tab comes back and the list is built afresh: the
    /// rows followed grew with each showing of the tab, the list's rows that it had destroyed among them, and every one of them was
    /// looked at and written to again as its friend came or went.
    /// </summary>
    [Fact]
    public void Only_the_rows_that_the_list_shows_follow_their_friends()
    {
        List<RKFUserFriend> friends = [.. Enumerable.Range(1, 12).Select(id => new RKFUserFriend { UserID = id, Nick = $"Friend{id}", State = new(UserStatus.Online, null) })];
        var controller = new FriendsViewController { EventsBuilder = new FSMStateControllerEventsBuilder(), FindFriend = id => friends.Find(friend => friend.UserID == id) };
        IViewController view = controller;
        var model = new FriendsTabModel { Friends = friends, IsFBConnected = true };
        var popup = new Assets.Scripts.View.Popups.PlayerProfile.FriendChallengeViewController { EventsBuilder = new FSMStateControllerEventsBuilder() };
        OnMachineThread(() =>
        {
            view.Setup(() => model, () => null, new FSMStateControllerEventsBuilder());
            view.Init();
        });
        for (int showing = 0; showing < 3; showing++)
        {
            OnMachineThread(() =>
            {
                view.In(Transitions.Between(popup, controller, TransitionType.TransitionIn));
                view.Update();
            });
            Host.Step(3);
            OnMachineThread(() => view.Out(Transitions.Between(controller, popup, TransitionType.TransitionOut)));
        }

        var list = Stage.Find<uSceneFriends>()!.Scroller;
        int shown = Stage.FindAll<uScrollViewRowCommon>().Count(list.Shows);
        // More than the five rows that the list parks for use again: building it afresh destroys the others.
        Assert.InRange(shown, 6, friends.Count);
        Assert.Equal(shown, controller.RowsFollowed);
    }

    private static RKFUserFriend Ann(UserStatus status) => new() { UserID = 7, Nick = "Ann", State = new(status, null) };

    private static RKFGenericLocalizationBuilder Generic => RKFGround.Localization.Generic;

    /// <summary>What the row of the friend named says of their presence: one of the two words that a row may say of it.</summary>
    private static string? PresenceShownOf(string nick)
    {
        var row = Stage.FindAll<uScrollViewRowCommon>().Single(each => each.Node.ActiveInTree && each.Node.Name == "Friend " + nick);
        string?[] words = [Generic.StateOnline, Generic.StateOffline];
        return row.Node.AllInChildren<uTextExtended>().Select(text => text.Text).Single(words.Contains);
    }

    private void OnMachineThread(Action work) => OnMachineThread(dispatcher, work);

    // The application that the section's states need is let go: left loaded, it let the text provider of a later class load the
    // game's English texts, which then stood in for the keys that such a class reads.
    void IDisposable.Dispose()
    {
        ApplicationManager.Register(null);
        RKFGround.UISlot = null;
        Dispose();
    }
}
