using Tavesh.SDK.Plinth.Playground.Caching;
using System.Collections;
using Assets.Scripts.View.Main.Social;
using Tavesh.Multiplayer.RelatedUsers;
using Tavesh.Multiplayer.Users;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social;
using Tavesh.SDK.Plinth.Playground.StateMachine;

namespace RKF.Redesign;

public sealed class FriendsViewModel : SocialViewModel
{
    public List<RKFUserFriend>? Friends { get; set; }

    /// <summary>By user id; a picture is fetched once for the life of the view.</summary>
    public Dictionary<long, Sprite> ProfilePictures { get; } = [];
}

/// <summary>
/// The friends tab: one row a friend, online ones first and the player's own lit among the rest; a row opens that player's profile. The
/// order is one of presence, not a ranking, so the rows bear no places.
/// </summary>
public sealed class FriendsViewController : SocialViewController<FriendsTabModel, FriendsViewModel>, IFriendsViewController, IScrollViewDataProvider
{
    private bool initialized;

    private Vector2 scrollerPosition;

    private string ScrollKey => GetType().Name + "_ScrollPos";

    /// <summary>
    /// The friend whom each row shows, by user id, and whether it says that they are online. A row that has left the list is forgotten
    /// (<see cref="FollowPresence"/>): the list parks a few to use again and destroys the rest.
    /// </summary>
    private readonly Dictionary<uScrollViewRowCommon, (long UserID, bool Online)> rowsShown = [];

    /// <summary>How many rows follow their friend's presence.</summary>
    internal int RowsFollowed => rowsShown.Count;

    /// <summary>Shows on the rows when a friend comes or goes: see <see cref="FollowPresence"/>.</summary>
    private Routine? presenceFollower;

    /// <summary>A friend as the social plug-in holds them now, by user id; none for the player, whom it does not hold.</summary>
    internal Func<long, RelatedUser?> FindFriend { get; init; } = userID => RKFGround.Social.FindRelatedUser(userID);

    private uSceneFriends Friends => Scene.SectionFriends;

    public void ShowConnectButton()
    {
        Friends.Scroller.IsLoading = false;
        Friends.BtnConnect.Node.Active = Friends.HeaderConnect.Active = true;
    }

    public int GetRowsCount() => ViewModel?.Friends?.Count ?? 0;

    public IScrollViewRow GetRow(int index, RowsPool pool, Node parent)
    {
        var row = pool.Claim(Friends.Row, parent);
        var friend = ViewModel.Friends![index];
        var colors = uSettings.Instance.Colors.Shared;
        bool own = friend.UserID == RKFGround.UserAccess.User.UserID;
        ShowPresence(row, friend);
        row.PlayerIcon = ViewModel.ProfilePictures.GetValueOrDefault(friend.UserID);
        row.LabelSubtitle.Localizable = string.IsNullOrEmpty(friend.TeamName);
        (row.Title, row.SubTitle) = (friend.Nick, Localization.User.GetTeam(friend.TeamName));
        row.Mode = own ? uScrollViewRowCommon.ModeEnum.OnlineStatusOwner : uScrollViewRowCommon.ModeEnum.OnlineStatus;
        row.Position = null;
        row.Trophies = friend.MatchTrophies;
        row.OwnTag = own ? Localization.Generic.StateYou : null;
        row.BackgroundImageColor = own ? colors.OwnerHighlightRow : index % 2 == 0 ? colors.EvenRowColor : colors.OddRowColor;
        row.Node.Name = "Friend " + friend.Nick;
        EventsBuilder.RegisterInteractible<OpenPlayerProfileEvent>(row, (evt, _) => evt.UserID = friend.UserID);
        return row;
    }

    protected override IEnumerator Init()
    {
        yield return base.Init();
        scrollerPosition = Vector2.Zero;
        if (!initialized)
            (initialized, Friends.Scroller.IsLoading) = (true, true);
        Scene.TabGroup.SelectedTab = Scene.TabFriends;
        Scene.ShowTeamPanel(Friends);
        Friends.TextNoFriends = Localization.Generic.FacebookConnectNoFriends;
        Friends.TextCallToActionMessage = Localization.Generic.FacebookConnect;
        Friends.BtnConnect.Label = Localization.Generic.ButtonConnect;
    }

    protected override void In(IFSMStateTransitionArgs args)
    {
        base.In(args);
        EventsBuilder.RegisterInteractible<FacebookConnectEvent>(Friends.BtnConnect, (_, _) => Friends.Scroller.IsLoading = true);
        // A friend whose presence changes takes another place in the list: the rows glide there.
        Friends.Scroller.KeyOfEntry = index => ViewModel?.Friends is { } friends && index < friends.Count ? friends[index].UserID : null;
        Friends.Scroller.SetProvider(this, scrollerPosition);
        presenceFollower?.Stop();
        presenceFollower = Friends.Run(FollowPresence());
    }

    private static bool IsOnline(RelatedUser friend) => friend.StateStatus is not (UserStatus.Offline or UserStatus.Unknown);

    private void ShowPresence(uScrollViewRowCommon row, RelatedUser friend)
    {
        bool online = IsOnline(friend);
        var colors = uSettings.Instance.Colors.Shared;
        row.OnlineColor = online ? colors.OnlineStatus : colors.OfflineStatus;
        row.OnlineStatus = online ? Localization.Generic.StateOnline : Localization.Generic.StateOffline;
        rowsShown[row] = (friend.UserID, online);
    }

    /// <summary>
    /// The friends' presence, as the social plug-in holds it, is shown on their rows as it changes, for as long as the list is on the
    /// screen: under a popup, as the challenge window that a friend's row opened, the tab is left and rebuilds nothing until it is back,
    /// and the row behind the window said that a friend whose game had gone was online. The order follows once the tab is back. The
    /// plug-in loads its friends anew as one comes or goes, so each is looked up by id. It ends as the list leaves the screen.
    /// </summary>
    private IEnumerator FollowPresence()
    {
        List<(uScrollViewRowCommon Row, RelatedUser Friend)> changed = [];
        List<uScrollViewRowCommon> left = [];
        while (true)
        {
            changed.Clear();
            left.Clear();
            foreach (var (row, (userID, online)) in rowsShown)
            {
                if (!Friends.Scroller.Shows(row))
                    left.Add(row);
                else if (FindFriend(userID) is { } friend && IsOnline(friend) != online)
                    changed.Add((row, friend));
            }

            foreach (var row in left)
                rowsShown.Remove(row);
            foreach (var (row, friend) in changed)
                ShowPresence(row, friend);
            yield return null;
        }
    }

    protected override void GatherViewState(ViewState viewState)
    {
        base.GatherViewState(viewState);
        viewState[ScrollKey] = Friends.Scroller.ScrollPosition;
    }

    protected override void SetViewState(ViewState viewState)
    {
        base.SetViewState(viewState);
        scrollerPosition = viewState.GetValue(ScrollKey, Vector2.Zero);
    }

    protected override void Out(IFSMStateTransitionArgs args)
    {
        base.Out(args);
        Friends.Scroller.ResetProvider(cleanRows: false);
    }

    protected override void Update()
    {
        base.Update();
        if (StateModel is not { } model)
            return;
        Friends.BtnConnect.Node.Active = Friends.HeaderConnect.Active = !model.IsFBConnected;
        if (model.IsFBConnected)
        {
            ViewModel.Friends = model.Friends;
            foreach (var friend in model.Friends ?? [])
                RequestPicture(friend, model.Friends!.IndexOf(friend));
        }

        Friends.Scroller.IsLoading = false;
        Friends.NoResult = model.IsFBConnected && model.Friends is not { Count: > 0 };
        Friends.Scroller.SetProvider(this, scrollerPosition);
        Friends.Scroller.Refresh();
    }

    /// <summary>A picture that fails to come is asked for again at the next refresh.</summary>
    private void RequestPicture(RKFUserFriend friend, int index)
    {
        if (string.IsNullOrEmpty(friend.Avatar) || ViewModel.ProfilePictures.ContainsKey(friend.UserID))
            return;
        Assets.GetResourceFromUrl<Sprite>(friend.Avatar, sprite =>
        {
            if (sprite is null)
                return;
            ViewModel.ProfilePictures[friend.UserID] = sprite;
            Friends.Scroller.UpdateAt(index, friend);
        });
    }
}
