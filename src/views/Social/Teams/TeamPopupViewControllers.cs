using Tavesh.SDK.Plinth.Playground.Caching;
using System.Collections;
using Assets.Scripts.View.Popups.PlayerProfile;
using Assets.Scripts.View.Popups.Shop;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Events;
using Assets.Scripts.View.Popups;
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Game.Heroes;
using Tavesh.Playground.Rookfield.Model;
using Tavesh.SDK.Localization;
using Tavesh.Multiplayer.Teams;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Social.Teams;
using Tavesh.SDK.Plinth.Playground.StateMachine;
using static System.FormattableString;

namespace RKF.Redesign;

public sealed class TeamPopupViewModel : MetaPopupBaseViewModel;

/// <summary>What every team popup does: its window shows on entry and goes on exit.</summary>
public abstract class TeamPopupViewControllerBase<TModel, TWindow> : MetaPopupViewControllerBase<TModel, TeamPopupViewModel, TWindow>
    where TModel : class, IStateModel
    where TWindow : uWindow
{
    protected override void In(IFSMStateTransitionArgs args)
    {
        base.In(args);
        ShowWindow();
    }

    protected override void Out(IFSMStateTransitionArgs args)
    {
        base.Out(args);
        HideWindow();
    }

    // A team left or joined from its profile opens the section's other panel.
    protected override bool StaysUntilNextScreen => true;

    protected static Tavesh.Playground.Rookfield.Impl.PlayGround.Facades.ServicesFacades.TeamServicesFacade TeamServices =>
        RKFGround.PlatformAccess.Services.TeamServices;
}

public sealed class TeamProfileViewController : TeamPopupViewControllerBase<TeamProfileModel, uWindowTeamProfile>, ITeamProfileViewController,
    IScrollViewDataProvider
{
    private (TeamMember Member, int Place)[] members = [];
    private Vector2 scrollerPosition;

    /// <summary>The action whose button says that it waits for the server, if any.</summary>
    private TeamProfileAction? actionWaiting;

    /// <summary>Whether an action call is out, which holds back the join, leave and manage buttons.</summary>
    private bool actionsHeld;

    private static long OwnID => RKFGround.UserAccess.User.UserID;

    public void DisplayConfirmationDialog(string actionKey, TranslationTokens? messageTokens, string? explanationKey, TeamProfileActionEvent evt) =>
        AskToConfirm(actionKey, messageTokens, evt);

    protected override void In(IFSMStateTransitionArgs args)
    {
        (actionWaiting, actionsHeld) = (null, false);
        base.In(args);
        Window?.WayOutHeld = false;
    }

    public void ShowActionsHeld(bool held, bool wayOutToo)
    {
        actionsHeld = held;
        if (Window is not { } window)
            return;
        ShowActionsPressable(window);
        window.WayOutHeld = wayOutToo;
    }

    public void ShowActionWaiting(TeamProfileAction action, bool waiting)
    {
        actionWaiting = waiting ? action : null;
        if (Window is { } window)
            ShowActionLabels(window);
    }

    /// <summary>The members are drawn again where the list stands.</summary>
    public void UpdateTeamMemberStatus(long userID, Tavesh.Multiplayer.Users.UserStatus status) => Window?.Scroller.Refresh();

    public int GetRowsCount() => members.Length;

    /// <summary>A member's place, nick, rank, trophies and donations; tapping the row opens the member's profile, where ranks are changed.</summary>
    public IScrollViewRow GetRow(int index, RowsPool pool, Node parent)
    {
        var (member, place) = members[index];
        var row = pool.Claim(uScrollViewRowCommon.Template, parent);
        var colors = uSettings.Instance.Colors.Shared;
        (row.Position, row.Title, row.SubTitle, row.Trophies) = (place, member.Nick, Localization.Teams.TeamRank(member.TeamRank, localize: true), member.MatchTrophies);
        row.LabelSubtitle.Localizable = false;
        row.SetBadge(-1);
        row.Mode = uScrollViewRowCommon.ModeEnum.Donations;
        (row.DonationsLabel, row.Donations) = (Localization.User.StatsDonationsTotal, (int)Math.Min(member.Donation, int.MaxValue));
        row.OwnTag = member.UserID == OwnID ? Localization.Generic.StateYou : null;
        row.BackgroundImageColor = member.UserID == OwnID ? colors.OwnerHighlightRow : index % 2 == 0 ? colors.EvenRowColor : colors.OddRowColor;
        row.Node.Name = "Member " + member.Nick;
        EventsBuilder.RegisterInteractible<TeamProfileActionEvent>(row, (evt, _) => (evt.Action, evt.OpenPlayerProfileID) = (TeamProfileAction.PlayerProfile, member.UserID));
        return row;
    }

    /// <summary>
    /// The members by trophies, most first, each with their own place in the list: those with equal trophies are listed by name, so that a
    /// refresh never swaps them and no place is shown twice.
    /// </summary>
    internal static (TeamMember Member, int Place)[] Placed(IEnumerable<TeamMember>? members) =>
        [.. (members ?? []).OrderByDescending(member => member.MatchTrophies).ThenBy(member => member.Nick, StringComparer.InvariantCultureIgnoreCase)
            .Select((member, index) => (member, index + 1))];

    protected override IEnumerator Init()
    {
        yield return base.Init();
        if (Window is not { } window)
            yield break;
        window.HeaderWindow = Localization.Teams.TeamProfileTitle;
        (window.ButtonJoin.Label, window.ButtonLeave.Label, window.ButtonManage.Label) = (Localization.Teams.ButtonJoin, Localization.Teams.ButtonLeave, Localization.Teams.ButtonManage);
        EventsBuilder.RegisterInteractible<TeamProfileActionEvent>(window.ButtonJoin, (evt, _) =>
        {
            evt.Action = TeamProfileAction.Join;
            if (StateModel.Profile is not { } team)
                return;
            evt.JoinTeamID = team.TeamID;
            if (RKFGround.UserAccess.User.MatchTrophies < team.TrophiesLimit)
                window.HighlightLowTrophies();
        });
        Bind(window.ButtonLeave, TeamProfileAction.Leave);
        Bind(window.ButtonManage, TeamProfileAction.Manage);
    }

    protected override void Update()
    {
        base.Update();
        if (Window is not { } window)
            return;
        var team = StateModel.Profile;
        window.Scroller.IsLoading = team is null;
        window.Badge = team?.EmblemID ?? 0;
        window.TeamName = team?.Name;
        window.Description = team?.Description;
        window.SetCaptions(Localization.Teams.JoinPolicy, Localization.Teams.MinTrophies, Localization.Teams.Members, Localization.Teams.ProfileTrophies);
        window.JoinPolicy = team?.JoinPolicy;
        window.MinTrophies = team?.TrophiesLimit ?? 0;
        (window.MembersCount, window.MembersLimit) = (team?.PlayersCount ?? 0, team?.MaxPlayersCount ?? 0);
        window.Trophies = team?.Trophies ?? 0;
        window.SetCaptions(Localization.Teams.Location, Localization.Teams.Donations);
        window.Location = team is null ? "" : Localization.Countries.GetCountry(team.Country ?? Tavesh.Multiplayer.Locations.Country.ALPHA3_UNDEFINED);
        window.Donations = (int)Math.Clamp(team?.Stats?.Donations.GetTotalDonations() ?? 0, 0, int.MaxValue);

        members = Placed(team?.MemberDetails);
        bool isOwn = team is not null && team.TeamID == RKFGround.UserAccess.User.TeamID;
        window.ButtonJoin.Node.Active = team is not null && MayJoin(team.JoinPolicy);
        window.JoinLocked = team is not null && !window.ButtonJoin.Node.Active ? WhyNoJoin() : null;
        ShowActionLabels(window);
        window.ButtonLeave.Node.Active = isOwn && team!.Actions.HasFlag(TeamProfileActions.Leave);
        window.ButtonManage.Node.Active = isOwn && team!.Actions.HasFlag(TeamProfileActions.Manage);
        ShowActionsPressable(window);
        window.Scroller.NoRecords = team is not null && members.Length == 0;

        // The cached team shows first and the fetched one replaces it, so the rows are built again from the members just taken.
        window.Scroller.SetProvider(this, scrollerPosition);
        window.Scroller.Refresh();
    }

    /// <summary>A member's profile opened from the list comes back to the list where the player left it.</summary>
    protected override void GatherViewState(ViewState viewState)
    {
        base.GatherViewState(viewState);
        if (Window is { } window)
            viewState[ScrollKey] = window.Scroller.ScrollPosition;
    }

    protected override void SetViewState(ViewState viewState)
    {
        base.SetViewState(viewState);
        scrollerPosition = viewState.GetValue(ScrollKey, Vector2.Zero);
    }

    /// <summary>
    /// The join and leave buttons' labels, or the wait for the server on the one whose action waits for it; on the join button also for a
    /// join sent before the profile was opened again, which has waited since.
    /// </summary>
    private void ShowActionLabels(uWindowTeamProfile window)
    {
        window.ButtonJoin.ShowWaitingForServerInPlace(actionWaiting == TeamProfileAction.Join || StateModel.JoinWaits,
            StateModel.RequestSent ? Localization.Teams.ButtonJoinRequestSent
            : StateModel.Profile?.JoinPolicy == TeamJoinPolicy.OnRequest ? Localization.Teams.ButtonJoinRequest : Localization.Teams.ButtonJoin,
            Skin.ButtonHeightFor(uWindowTeamProfile.ActionLabelSize));
        window.ButtonLeave.ShowWaitingForServerInPlace(actionWaiting is TeamProfileAction.Leave or TeamProfileAction.Disband,
            Localization.Teams.ButtonLeave, Skin.ButtonHeightFor(uWindowTeamProfile.ActionLabelSize));
    }

    /// <summary>
    /// Whether each action may be pressed. While an action's call is out, every action is held back and reads so, rather than look live
    /// and take a press to nothing.
    /// </summary>
    private void ShowActionsPressable(uWindowTeamProfile window)
    {
        var team = StateModel.Profile;
        // Too few trophies only look so: the tap still asks, so that the answer says why.
        window.ButtonJoin.ShowPressable(heldBack: StateModel.RequestSent || StateModel.JoinWaits || actionsHeld,
            looksRefused: team is not null && RKFGround.UserAccess.User.MatchTrophies < team.TrophiesLimit);
        window.ButtonLeave.IsDisabled = actionsHeld;
        window.ButtonManage.IsDisabled = actionsHeld;
    }

    private void Bind(uButton button, TeamProfileAction action) =>
        EventsBuilder.RegisterInteractible<TeamProfileActionEvent>(button, (evt, _) => evt.Action = action);

    /// <summary>A player in no team, whose arena opens teams, may join an open team or ask to join one that decides.</summary>
    private static bool MayJoin(TeamJoinPolicy policy)
    {
        var user = RKFGround.UserAccess.User;
        int order = RKFGround.StorageAccess.Arenas.FindByID(user.ArenaID)?.Order ?? 0;
        return MayJoin(policy, user.TeamID, order, TeamServices.Config?.RequstedLevelForJoin ?? short.MaxValue);
    }

    /// <summary>A player in no team who has not yet reached the arena where teams open is told where that is.</summary>
    private static string? WhyNoJoin()
    {
        var user = RKFGround.UserAccess.User;
        var arenas = RKFGround.StorageAccess.Arenas;
        int order = arenas.FindByID(user.ArenaID)?.Order ?? 0;
        if (arenas.FindByOrder(TeamServices.Config?.RequstedLevelForJoin ?? short.MaxValue) is not { } opens || !IsJoinLocked(user.TeamID, order, opens.Order))
            return null;
        return RKFGround.Localization.Teams.JoinLocked(RKFGround.Localization.Arenas.GetName(opens), opens.TrophiesMin);
    }

    /// <summary>Teams are closed to the player for the arena alone: they are in none, and have not reached the one that opens them.</summary>
    public static bool IsJoinLocked(long teamID, int arenaOrder, int joinOrder) => teamID <= 0 && arenaOrder < joinOrder;

    public static bool MayJoin(TeamJoinPolicy policy, long teamID, int arenaOrder, int joinOrder) =>
        teamID <= 0 && arenaOrder >= joinOrder && policy is TeamJoinPolicy.Open or TeamJoinPolicy.OnRequest;
}

/// <summary>The team form, for founding a team or for changing one. The window reports the team as it shows it with every button.</summary>
public abstract class TeamsCreateManageViewControllerBase<TModel, TViewModel> : MetaPopupViewControllerBase<TModel, TViewModel, uWindowTeamCreateEdit>,
    ICreateManageTeamViewControllerBase
    where TModel : TeamCreateManageModel
    where TViewModel : CreateManageTeamBaseViewModel, new()
{
    private static CreateTeamAllowedValues Allowed => TeamCreateManageModel.AllowedValues;

    protected abstract bool IsCreating { get; }

    // A team founded opens its chat in place of the list of teams.
    protected override bool StaysUntilNextScreen => true;

    /// <summary>The create or save button's own word.</summary>
    protected abstract string SaveLabel { get; }

    /// <summary>What the create or save button says once the server has taken the form.</summary>
    protected abstract string SavedLabel { get; }

    /// <summary>Whether the create or save button says that it waits for the server.</summary>
    private bool saveWaiting;

    /// <summary>Whether the create or save call is out, which greys its button until the answer.</summary>
    private bool saveHeld;

    /// <summary>Whether the server has taken the form, which stands until the next screen is in.</summary>
    private bool saved;

    protected static Tavesh.Playground.Rookfield.Impl.PlayGround.Facades.ServicesFacades.TeamServicesFacade TeamServices =>
        RKFGround.PlatformAccess.Services.TeamServices;

    protected override IEnumerator Init()
    {
        yield return base.Init();
        if (Window is not { } window)
            yield break;
        Bind(window.ButtonBadge, TeamCreateManageAction.SelectBadge);
        Bind(window.ButtonLocation, TeamCreateManageAction.SelectCountry);
        Bind(window.ButtonSave, TeamCreateManageAction.Finish);
    }

    protected override void In(IFSMStateTransitionArgs args)
    {
        base.In(args);
        if (!TransitionInfo.ShouldTransitionIn<TeamsCreateManageViewControllerBase<TModel, TViewModel>>())
            return;
        (saveWaiting, saveHeld, saved) = (false, false, false);
        ShowWindow();
    }

    /// <summary>
    /// What the form is told of fails its create or save press, as a refusal for too few trophies: it shows beside that button, where the
    /// eye already is. Above the tall form it had no room but over the top bar, whose name and counts it hid.
    /// </summary>
    public override void DisplayError(string? error)
    {
        if (Window is { } window)
            ShowToastBeside(window.ButtonSave, error);
        else
            base.DisplayError(error);
    }

    public void ShowSaveWaiting(bool waiting)
    {
        saveWaiting = waiting;
        if (Window is { } window)
            ShowSave(window);
    }

    public void ShowSaveHeld(bool held)
    {
        saveHeld = held;
        if (Window is { } window)
            ShowSave(window);
    }

    /// <summary>
    /// The button says at once that the team is founded or saved, greyed, without its price, until the form goes: its label and price
    /// back read for a frame as a founding not yet made, beside the coins already paid for it; and the wait for the server, kept on it,
    /// stood for a good while beside the coins that had dropped as the answer came, as the form gave way to the team's page.
    /// </summary>
    public void ShowSaved()
    {
        saved = true;
        if (Window is { } window)
            ShowSave(window);
    }

    /// <summary>
    /// The create or save button's word and a founding's price, or the wait for the server in their place; greyed while its call is out,
    /// and once the server has taken the form, as the whole form is then.
    /// </summary>
    private void ShowSave(uWindowTeamCreateEdit window)
    {
        window.ButtonSave.ShowWaitingInPlaceOfCaptionAndPrice(saveWaiting && !saved, saved ? SavedLabel : SaveLabel, priceShown: IsCreating && !saved);
        window.ButtonSave.IsDisabled = saveHeld || saved;
        window.Held = saveHeld || saved;
    }

    protected override void Out(IFSMStateTransitionArgs args)
    {
        base.Out(args);
        if (TransitionInfo.ShouldTransitionOut<TeamsCreateManageViewControllerBase<TModel, TViewModel>>())
            HideWindow(clear: false);
    }

    protected override void Update()
    {
        base.Update();
        if (Window is not { } window)
            return;

        // The window is shared with the other form's view, whose handlers and choices it holds until these replace them.
        window.ClearTexts();
        var rules = TeamServices.Config;
        window.TeamNameCharactersMax = rules?.NameMaxLenght ?? 20;
        window.TeamDescriptionCharactersMax = rules?.DescriptionMaxLenght ?? 200;
        window.CarouselJoinPolicy.OnValueChanged = _ => window.JoinPolicyInfo = Localization.Teams.JoinPolicyExplanationByType(Draft().JoinPolicy);
        window.CarouselJoinPolicy.Values = [.. Allowed.JoinPolicies.Select(policy => Localization.Teams.JoinPolicyByType(policy))];
        window.CarouselMinTrophies.Values = [.. Allowed.MinMemberTrophies.Select(value => Localization.Generic.FormatAmount(value))];

        var draft = StateModel.Draft;
        window.Mode = IsCreating ? uWindowTeamCreateEdit.ModeEnum.Create : uWindowTeamCreateEdit.ModeEnum.Edit;
        window.Badge = draft.EmblemID;
        window.Name.Text = draft.Name ?? "";
        window.Description.Text = draft.Description ?? "";
        window.LocationAlpha3 = draft.Country ?? Tavesh.Multiplayer.Locations.Country.ALPHA3_UNDEFINED;
        window.CarouselJoinPolicy.SelectedIndex = Math.Max(0, Array.IndexOf(Allowed.JoinPolicies, draft.JoinPolicy));
        window.CarouselMinTrophies.SelectedIndex = Math.Max(0, Array.IndexOf(Allowed.MinMemberTrophies, draft.TrophiesLimit));
        window.JoinPolicyInfo = Localization.Teams.JoinPolicyExplanationByType(Allowed.JoinPolicies[window.CarouselJoinPolicy.SelectedIndex]);
        ShowSave(window);
    }

    private void Bind(uButton button, TeamCreateManageAction action) =>
        EventsBuilder.RegisterInteractible<TeamCreateManageActionEvent>(button, (evt, _) => (evt.Action, evt.FinishSetup) = (action, Draft()));

    /// <summary>The team as the window shows it now.</summary>
    private Team Draft()
    {
        var window = Window!;
        var draft = new Team(StateModel.Draft);
        draft.Setup(window.Name.Text.Trim(), draft.Country, draft.EmblemID,
            Allowed.JoinPolicies[Math.Clamp(window.CarouselJoinPolicy.SelectedIndex, 0, Allowed.JoinPolicies.Length - 1)], window.Description.Text.Trim(),
            Allowed.MinMemberTrophies.ElementAtOrDefault(window.CarouselMinTrophies.SelectedIndex));
        return draft;
    }
}

public class CreateManageTeamBaseViewModel : MetaPopupBaseViewModel;

public sealed class TeamCreateViewModel : CreateManageTeamBaseViewModel;

public sealed class TeamManageViewModel : CreateManageTeamBaseViewModel;

/// <summary>Founding a team, for its price.</summary>
public sealed class TeamsCreateViewController : TeamsCreateManageViewControllerBase<TeamCreateModel, TeamCreateViewModel>, ICreateTeamViewController
{
    protected override bool IsCreating => true;

    protected override string SaveLabel => Localization.Generic.ButtonCreate;

    protected override string SavedLabel => Localization.Teams.TeamCreated;

    protected override void Update()
    {
        base.Update();
        if (Window is not { } window)
            return;
        window.HeaderWindow = Localization.Teams.TeamCreateTitle;
        // Short of coins the button is grey with its price in red, as every buy button is; founding then says that coins are missing.
        ShopHeroCardDetailViewController.ShowPrice(window.ButtonSave, StateModel.CreatePrice, StateModel.CreateCurrency, RKFGround.UserAccess.User);
    }
}

/// <summary>Changing the player's team; its name stays as it was founded.</summary>
public sealed class TeamsManageViewController : TeamsCreateManageViewControllerBase<TeamManageModel, TeamManageViewModel>, IManageTeamViewController
{
    protected override bool IsCreating => false;

    protected override string SaveLabel => Localization.Generic.ButtonSave;

    protected override string SavedLabel => Localization.Teams.TeamSaved;

    protected override void Update()
    {
        base.Update();
        if (Window is not { } window)
            return;
        window.HeaderWindow = Localization.Teams.TeamEditTitle;
    }
}

public sealed class BadgeSelectViewModel : ListSelectViewModel
{
    /// <summary>None until the player taps a badge.</summary>
    public short? SelectedBadge { get; set; }
}

/// <summary>The badges, five to a row; a tap marks one, and the select button hands it to the team form.</summary>
public sealed class TeamBadgeSelectViewController : MetaPopupViewControllerBase<BadgeSelectModel, BadgeSelectViewModel, uWindowClanBadgeSelection>,
    IBadgeSelectViewController, IScrollViewDataProvider
{
    public const short BADGES_COUNT = 98;

    private short? shownInUse;

    /// <summary>The select button shows exactly while a badge is marked, and the hint while none is.</summary>
    public short? CurrentItem
    {
        get => ViewModel.SelectedBadge;
        set
        {
            ViewModel.SelectedBadge = value;
            if (Window is not { } window)
                return;
            bool marked = value is >= 1 and <= BADGES_COUNT;
            window.ButtonSelect.Node.Active = marked;
            window.LabelHint.Node.Active = !marked;
            window.Scroller.Refresh();
        }
    }

    public int GetRowsCount() => (BADGES_COUNT + uWindowClanBadgeSelectionRow.ITEMS_COUNT - 1) / uWindowClanBadgeSelectionRow.ITEMS_COUNT;

    /// <summary>Row r holds the badges 5r + 1 to 5r + 5; the places past the last badge stay empty.</summary>
    public IScrollViewRow GetRow(int index, RowsPool pool, Node parent)
    {
        var row = pool.Claim(Window!.Row, parent);
        row.Node.Name = Invariant($"Badges {index}");
        for (int place = 0; place < uWindowClanBadgeSelectionRow.ITEMS_COUNT; place++)
        {
            short id = BadgeAt(index, place);
            row.SetBadge(place, id, id == CurrentItem, badge => CurrentItem = badge);
        }

        return row;
    }

    /// <summary>The badge in that place of that row, or -1 past the last badge.</summary>
    public static short BadgeAt(int row, int place) =>
        row * uWindowClanBadgeSelectionRow.ITEMS_COUNT + place + 1 is var id && id <= BADGES_COUNT ? (short)id : (short)-1;

    protected override IEnumerator Init()
    {
        yield return base.Init();
        if (Window is not { } window)
            yield break;

        window.HeaderWindow = Localization.Dialogs.ListSelectBadgeTitle;
        window.LabelHint.Text = Localization.Teams.SelectBadgeHint;
        window.ButtonSelect.Label = Localization.Generic.ButtonSelect;
        CurrentItem = null;
        EventsBuilder.RegisterInteractible<BadgeSelectResultEvent>(window.ButtonSelect, (evt, _) => evt.Result = CurrentItem ?? -1);
    }

    protected override void In(IFSMStateTransitionArgs args)
    {
        base.In(args);
        if (!TransitionInfo.ShouldTransitionIn<TeamBadgeSelectViewController>() || Window is not { } window)
            return;
        window.Scroller.SetProvider(this);
        (CurrentItem, shownInUse) = (StateModel.CurrentItem, null);
        ShowInUse();
        ShowWindow();
    }

    protected override void Out(IFSMStateTransitionArgs args)
    {
        base.Out(args);
        if (!TransitionInfo.ShouldTransitionOut<TeamBadgeSelectViewController>())
            return;
        Window?.Scroller.ResetProvider(cleanRows: false);
        HideWindow();
    }

    protected override void Update()
    {
        base.Update();
        ShowInUse();
    }

    /// <summary>Marks the badge in use and brings its row into view, once for each badge the form hands over, so that a tap stays.</summary>
    private void ShowInUse()
    {
        if (StateModel.CurrentItem is not { } badge || badge == shownInUse || Window is not { } window)
            return;
        shownInUse = badge;
        CurrentItem = badge;
        if (badge is >= 1 and <= BADGES_COUNT)
            window.Scroller.JumpToRow((badge - 1) / uWindowClanBadgeSelectionRow.ITEMS_COUNT, instantProcess: true);
    }
}

public sealed class CardSelectViewModel : ListSelectViewModel
{
    /// <summary>The game products of the heroes shown.</summary>
    public IReadOnlyList<short> Products { get; set; } = [];

    /// <summary>The marked card, none until the player taps one.</summary>
    public uCardHero? SelectedHeroCard { get; set; }

    /// <summary>The hero whose cards to ask for, none until the player taps one.</summary>
    public ViewHeroContentItem? SelectedHeroModel { get; set; }
}

/// <summary>The heroes whose cards may be asked for, four cards to a row; a tap marks one, and the request button asks for that hero's.</summary>
public sealed class TeamCardSelectViewController : MetaPopupViewControllerBase<CardSelectModel, CardSelectViewModel, WindowTeamRequestCard>, ICardSelectViewController,
    IScrollViewDataProvider
{
    /// <summary>A row for every four heroes, and one more, which a count of heroes that four divides leaves empty.</summary>
    public static int RowsFor(int products) => products == 0 ? 0 : products / WindowTeamRequestCardRow.ITEMS_COUNT + 1;

    public int GetRowsCount() => RowsFor(ViewModel.Products.Count);

    public IScrollViewRow GetRow(int index, RowsPool pool, Node parent)
    {
        var row = pool.Claim(WindowTeamRequestCard.HeroesRow, parent);
        row.Node.Name = Invariant($"Heroes {index}");
        foreach (short id in ViewModel.Products.Skip(index * WindowTeamRequestCardRow.ITEMS_COUNT).Take(WindowTeamRequestCardRow.ITEMS_COUNT))
            Fill(row.GetHeroCard(Localization.Heroes.GetName(id)), new ViewHeroContentItem(id));
        return row;
    }

    protected override IEnumerator Init()
    {
        yield return base.Init();
        if (Window is not { } window)
            yield break;
        EventsBuilder.RegisterInteractible<CardSelectResultEvent>(window.ButtonRequest, (evt, _) => evt.Result = ViewModel.SelectedHeroModel?.GameProductID ?? -1);
    }

    protected override void In(IFSMStateTransitionArgs args)
    {
        base.In(args);
        if (!TransitionInfo.ShouldTransitionIn<TeamCardSelectViewController>() || Window is not { } window)
            return;

        var limits = TeamServices.Config?.CardsRequestRequestLimit;
        window.ShowLimits(LimitText(limits, HeroRewardRarity.Common), Localization.Teams.RequestOr, LimitText(limits, HeroRewardRarity.Rare));
        window.RequestLimitInfo = Localization.Teams.RequestTimeLimitation;
        (ViewModel.SelectedHeroCard, ViewModel.SelectedHeroModel) = (null, null);
        ShowRequest();
        ShowWindow();
        Update();
    }

    protected override void Out(IFSMStateTransitionArgs args)
    {
        base.Out(args);
        if (!TransitionInfo.ShouldTransitionOut<TeamCardSelectViewController>())
            return;
        Window?.Scroller.ResetProvider(cleanRows: true);
        HideWindow();
    }

    protected override void Update()
    {
        base.Update();
        if (Window is not { } window)
            return;
        window.HeaderWindow = StateModel.Header ?? Localization.Teams.ButtonRequestCards;
        window.Hint = Localization.Teams.RequestHint;
        ViewModel.Products = [.. StateModel.Data ?? []];
        window.Empty = ViewModel.Products.Count == 0 ? Localization.Teams.NoCardsToAsk : null;
        window.Scroller.SetProvider(this);
        window.Scroller.Refresh();
    }

    /// <summary>
    /// A card with the player's level of the hero. A hero whose cards already make its last level shows as unknown, since no more of
    /// them can be asked for; the marked hero keeps its mark when the list is drawn again.
    /// </summary>
    private void Fill(uCardHero card, ViewHeroContentItem item)
    {
        var hero = item.Hero;
        card.Node.Name = hero?.Key ?? Invariant($"Hero {item.GameProductID}");
        (card.Rarity, card.SortingLayer) = (rHeroCardFactory.RarityOf(hero), SortingLayerEnum.CameraUI);
        if (item.HeroUserProduct is { } owned)
            rHeroCardFactory.UpdateCardLevel(card, owned);
        rHeroCardFactory.UpdateCardValuesDefault(card, item);
        card.IsUnknown = IsFull(item);
        card.IsHightlighted = !card.IsUnknown && item.GameProductID == ViewModel.SelectedHeroModel?.GameProductID;
        if (card.IsHightlighted)
            ViewModel.SelectedHeroCard = card;
        card.IsUpgradeAvailable = false;
        card.SetHeroIcon(hero?.Key);
        card.OnClick = () => OnHeroSelected(card, item);
        card.GetBox().InvalidateLayout();
    }

    private static bool IsFull(ViewHeroContentItem item) => RKFGround.UserAccess.UserProducts.IsHeroCardsOnMaxLevel(item.HeroUserProduct, includingBuffer: false);

    /// <summary>A hero whose cards already make its last level cannot be asked for; any other is marked, and the request may go.</summary>
    private void OnHeroSelected(uCardHero card, ViewHeroContentItem item)
    {
        if (card.IsUnknown)
        {
            ShowToastBeside(card, TranslationManager.GetText(item.IsMaxLevel ? Localization.Products.ToastShopCardMaxLevel : Localization.Products.CardsFullStack));
            return;
        }

        ViewModel.SelectedHeroCard?.IsHightlighted = false;
        card.IsHightlighted = true;
        (ViewModel.SelectedHeroCard, ViewModel.SelectedHeroModel) = (card, item);
        ShowRequest();
    }

    private void ShowRequest()
    {
        if (Window is not { } window)
            return;
        bool chosen = ViewModel.SelectedHeroModel is not null;
        window.ButtonRequest.IsDisabled = !chosen;
        window.ButtonRequest.Label = chosen ? Localization.Generic.ButtonRequest : Localization.Generic.ButtonPickACard;
    }

    private static string? LimitText(Dictionary<HeroRewardRarity, Tavesh.Collections.Collection<short>>? limits, HeroRewardRarity rarity) =>
        limits?.GetValueOrDefault(rarity) is { } perArena && RKFGround.UserAccess.ArenaIndex is var index && index >= 0 && index < perArena.Count
            ? perArena[index].ToString(System.Globalization.CultureInfo.InvariantCulture)
            : null;

    private static Tavesh.Playground.Rookfield.Impl.PlayGround.Facades.ServicesFacades.TeamServicesFacade TeamServices =>
        RKFGround.PlatformAccess.Services.TeamServices;
}

/// <summary>The challenge of the player's own team.</summary>
public sealed class TeamChallengeViewModel : BattleChallengeBaseViewModel;

public sealed class TeamChallengeViewController
    : BattleChallengeViewControllerBase<TeamChallengeModel, TeamChallengeViewModel, TeamChallengeActionEvent>, ITeamChallengeViewController
{
    public override void StartChallengeWait()
    {
        base.StartChallengeWait();
        Window?.SubTitle = Localization.Dialogs.TeamChallengeWaiting;
    }

    public override void CancelChallengeWait(bool wasRejected)
    {
        base.CancelChallengeWait(wasRejected);
        Window?.SubTitle = wasRejected ? Localization.Dialogs.TeamChallengeDecline : Localization.Dialogs.TeamChallengeSendTo;
    }

    protected override IEnumerator Init()
    {
        yield return base.Init();
        if (Window is not { } window)
            yield break;
        window.HeaderWindow = Localization.Dialogs.TeamChallengeTitle;
        window.SubTitle = Localization.Dialogs.TeamChallengeSendTo;
        window.TooltipSettings.Texts = [Localization.Dialogs.TeamChallengeButtonRules, Localization.Dialogs.FriendChallengeRulesInfo];
    }

    protected override void Update()
    {
        base.Update();
        ViewModel.Arenas = [.. StateModel.Arenas];
    }

    // Taken by a teammate, the challenge leads on to its battle: the chat beneath, which has not shown the challenge made over it, stays
    // covered until the battle's lobby is in.
    protected override bool StaysUntilNextScreen => true;
}
