using Tavesh.SDK.Plinth.Playground.Caching;
using System.Collections;
using Assets.Scripts.View.Main.Social;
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
        bool online = friend.StateStatus is not (UserStatus.Offline or UserStatus.Unknown);
        row.PlayerIcon = ViewModel.ProfilePictures.GetValueOrDefault(friend.UserID);
        row.LabelSubtitle.Localizable = string.IsNullOrEmpty(friend.TeamName);
        (row.Title, row.SubTitle) = (friend.Nick, Localization.User.GetTeam(friend.TeamName));
        row.Mode = own ? uScrollViewRowCommon.ModeEnum.OnlineStatusOwner : uScrollViewRowCommon.ModeEnum.OnlineStatus;
        row.OnlineColor = online ? colors.OnlineStatus : colors.OfflineStatus;
        row.Position = null;
        row.Trophies = friend.MatchTrophies;
        row.OnlineStatus = online ? Localization.Generic.StateOnline : Localization.Generic.StateOffline;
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
