using System.Collections;
using Assets.Scripts.View.Popups;
using Tavesh.Multiplayer;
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

    protected static Tavesh.Playground.Rookfield.Impl.PlayGround.Facades.ServicesFacades.TeamServicesFacade TeamServices =>
        RKFGround.PlatformAccess.Services.TeamServices;
}

public sealed class TeamProfileViewController : TeamPopupViewControllerBase<TeamProfilePopupModel, uWindowTeamProfile>, ITeamProfileViewController,
    IScrollViewDataProvider
{
    private TeamMember[] members = [];

    private static long OwnID => RKFGround.UserAccess.User.UserID;

    public int GetRowsCount() => members.Length;

    /// <summary>A member's place, nick, rank, trophies and donations; tapping the row opens the member's profile, where ranks are changed.</summary>
    public IScrollViewRow GetRow(int index, RowsPool pool, Node parent)
    {
        var member = members[index];
        var row = pool.Claim(uScrollViewRowCommon.Template, parent);
        var colors = uSettings.Instance.Colors.Shared;
        (row.Position, row.Title, row.SubTitle, row.Trophies) = (index + 1, member.Nick, Localization.Teams.TeamRank(member.TeamRank, localize: true), member.MatchTrophies);
        row.LabelSubtitle.Localizable = false;
        row.SetBadge(-1);
        row.Mode = uScrollViewRowCommon.ModeEnum.Donations;
        (row.DonationsLabel, row.Donations) = (Localization.User.StatsDonationsTotal, (int)Math.Min(member.Donation, int.MaxValue));
        row.BackgroundImageColor = member.UserID == OwnID ? colors.OwnerHighlightRow : index % 2 == 0 ? colors.EvenRowColor : colors.OddRowColor;
        row.Node.Name = "Member " + member.Nick;
        EventsBuilder.RegisterInteractible<TeamProfileActionEvent>(row, (evt, _) => (evt.Action, evt.OpenPlayerProfileID) = (TeamProfileAction.PlayerProfile, member.UserID));
        return row;
    }

    protected override IEnumerator Init()
    {
        yield return base.Init();
        if (Window is not { } window)
            yield break;
        window.HeaderWindow = Localization.Teams.TeamProfileTitle;
        (window.ButtonJoin.Label, window.ButtonLeave.Label, window.ButtonManage.Label) = (Localization.Teams.ButtonJoin, Localization.Teams.ButtonLeave, Localization.Teams.ButtonManage);
        Bind(window.ButtonJoin, TeamProfileAction.Join);
        Bind(window.ButtonLeave, TeamProfileAction.Leave);
        Bind(window.ButtonManage, TeamProfileAction.Manage);
    }

    protected override void Update()
    {
        base.Update();
        if (Window is not { } window)
            return;
        var team = StateModel.Detail;
        window.Scroller.IsLoading = team is null;
        window.Badge = team?.EmblemID ?? 0;
        window.TeamName = team?.Name;
        window.Description = team?.Description;
        window.ShowFacts(
            (Localization.Teams.JoinPolicy, team is null ? "" : Localization.Teams.JoinPolicyByType(team.JoinPolicy)),
            (Localization.Teams.MinTrophies, Localization.Generic.FormatAmount(team?.TrophiesLimit ?? 0)),
            (Localization.Teams.Members, Invariant($"{team?.PlayersCount ?? 0}/{team?.MaxPlayersCount ?? 0}")),
            (Localization.Teams.ProfileTrophies, Localization.Generic.FormatAmount(team?.Trophies ?? 0)));

        members = [.. (team?.MemberDetails ?? []).OrderByDescending(member => member.TeamRank).ThenByDescending(member => member.MatchTrophies)];
        bool isOwn = team is not null && team.TeamID == RKFGround.UserAccess.User.TeamID;
        window.ButtonJoin.Node.Active = team is not null && !isOwn && RKFGround.UserAccess.User.TeamID <= 0;
        window.ButtonJoin.Label = StateModel.RequestSent ? Localization.Teams.ButtonJoinRequestSent
            : team?.JoinPolicy == TeamJoinPolicy.OnRequest ? Localization.Teams.ButtonJoinRequest : Localization.Teams.ButtonJoin;
        window.ButtonJoin.IsDisabled = StateModel.RequestSent || team?.JoinPolicy == TeamJoinPolicy.Closed;
        window.ButtonLeave.Node.Active = isOwn && team!.Actions.HasFlag(TeamProfileActions.Leave);
        window.ButtonManage.Node.Active = isOwn && team!.Actions.HasFlag(TeamProfileActions.Manage);
        window.Scroller.NoRecords = team is not null && members.Length == 0;
        window.Scroller.SetProvider(this);
    }

    private void Bind(uButton button, TeamProfileAction action) =>
        EventsBuilder.RegisterInteractible<TeamProfileActionEvent>(button, (evt, _) => evt.Action = action);
}

public sealed class TeamEditViewController : TeamPopupViewControllerBase<TeamEditPopupModel, uWindowTeamEdit>, ITeamEditViewController
{
    private static readonly TeamJoinPolicy[] Policies = [TeamJoinPolicy.Open, TeamJoinPolicy.OnRequest, TeamJoinPolicy.Closed];
    private int[] trophies = [0];

    protected override IEnumerator Init()
    {
        yield return base.Init();
        if (Window is not { } window)
            yield break;
        (window.NameCaption, window.DescriptionCaption) = (Localization.Teams.TeamName, Localization.Teams.Description);
        var rules = TeamServices.Config;
        window.Name.Limit = rules?.NameMaxLenght ?? 20;
        window.Description.Limit = rules?.DescriptionMaxLenght ?? 200;
        trophies = RKFGround.GameProfile.TeamSearchFilterMinTrophies;
        (window.CarouselJoinPolicy.Label, window.CarouselJoinPolicy.Values) = (Localization.Teams.JoinPolicy, [.. Policies.Select(policy => Localization.Teams.JoinPolicyByType(policy))]);
        (window.CarouselMinTrophies.Label, window.CarouselMinTrophies.Values) =
            (Localization.Teams.MinTrophies, [.. trophies.Select(value => Localization.Generic.FormatAmount(value))]);
        window.CarouselJoinPolicy.OnValueChanged = _ => window.PolicyHint = Localization.Teams.JoinPolicyExplanationByType(Draft().JoinPolicy);
        window.Name.Changed = _ => ShowPrice(window);
        EventsBuilder.RegisterInteractible<TeamEditActionEvent>(window.ButtonBadge, (evt, _) => (evt.Action, evt.Draft) = (TeamEditAction.ChooseBadge, Draft()));
        EventsBuilder.RegisterInteractible<TeamEditActionEvent>(window.ButtonSave, (evt, _) => (evt.Action, evt.Draft) = (TeamEditAction.Save, Draft()));
    }

    protected override void Update()
    {
        base.Update();
        if (Window is not { } window)
            return;

        var draft = StateModel.Draft;
        window.HeaderWindow = StateModel.IsCreating ? Localization.Teams.TeamCreateTitle : Localization.Teams.TeamEditTitle;
        window.Badge = draft.EmblemID;
        window.Name.Text = draft.Name;
        window.Description.Text = draft.Description;
        window.CarouselJoinPolicy.SelectedIndex = Math.Max(0, Array.IndexOf(Policies, draft.JoinPolicy));
        window.CarouselMinTrophies.SelectedIndex = Math.Max(0, Array.FindLastIndex(trophies, value => value <= draft.TrophiesLimit));
        window.PolicyHint = Localization.Teams.JoinPolicyExplanationByType(draft.JoinPolicy);
        window.SaveLabel = StateModel.IsCreating ? Localization.Generic.ButtonCreate : Localization.Generic.ButtonSave;
        ShowPrice(window);
    }

    /// <summary>Founding costs its price; a change costs only when it renames the team, as the backend charges.</summary>
    private void ShowPrice(uWindowTeamEdit window)
    {
        var rules = TeamServices.Config;
        bool creating = StateModel.IsCreating;
        int price = Math.Abs(creating ? rules?.PriceForCreatingTeam ?? 0 : rules?.PriceForRenamingTeam ?? 0);
        window.Price.Currency = (creating ? rules?.CurrencyForCreatingTeam : rules?.CurrencyForRenamingTeam) == CurrencyType.Cash
            ? uLabelPrice.CurrencyEnum.Gems : uLabelPrice.CurrencyEnum.Coins;
        window.Price.Amount = price;
        window.Price.Node.Active = creating || (price > 0 && Renames(StateModel.Original?.Name, window.Name.Text));
    }

    /// <summary>Whether the name typed differs from the team's own, as the backend compares them.</summary>
    public static bool Renames(string? original, string? typed) => typed?.Trim() != original;

    /// <summary>The team as the window shows it now.</summary>
    private Team Draft()
    {
        var window = Window!;
        var draft = new Team(StateModel.Draft);
        draft.Setup(window.Name.Text.Trim(), draft.Country, draft.EmblemID,
            Policies[Math.Clamp(window.CarouselJoinPolicy.SelectedIndex, 0, Policies.Length - 1)], window.Description.Text.Trim(),
            (short)Math.Min(short.MaxValue, trophies.ElementAtOrDefault(window.CarouselMinTrophies.SelectedIndex)));
        return draft;
    }
}

public sealed class TeamBadgeSelectViewController : TeamPopupViewControllerBase<TeamBadgeSelectPopupModel, uWindowTeamBadges>, ITeamBadgeSelectViewController
{
    protected override IEnumerator Init()
    {
        yield return base.Init();
        if (Window is not { } window)
            yield break;

        window.HeaderWindow = Localization.Teams.SelectBadgeHint;
        foreach (var (id, button) in window.Buttons)
            EventsBuilder.RegisterInteractible<TeamBadgeSelectedEvent>(button, (evt, _) => evt.EmblemID = id);
    }

    protected override void Update()
    {
        base.Update();
        Window?.Select(StateModel.Selected);
    }
}

public sealed class TeamCardSelectViewController : TeamPopupViewControllerBase<TeamCardSelectPopupModel, uWindowTeamCards>, ITeamCardSelectViewController
{
    protected override void Update()
    {
        base.Update();
        if (Window is not { } window)
            return;
        window.HeaderWindow = Localization.Teams.ButtonRequestCards;
        window.Hint = Localization.Teams.RequestHint;
        window.Empty = StateModel.Heroes.Count == 0 ? Localization.Teams.NoCardsToAsk : null;
        window.Grid.Node.DestroyChildren();
        foreach (short id in StateModel.Heroes)
        {
            var hero = RKFGround.StorageAccess.Heroes.FindByGameProductID(id);
            var card = uWindowTeamCards.Card(hero is null ? null : Asset.Load<Sprite>("HeroImages/ImgHero" + hero.Key), hero is null ? null : Localization.Heroes.GetName(hero.Key!))
                .Named(Invariant($"Card {hero?.Key}"));
            card.Node.SetParent(window.Grid.Node, keepWorldPose: false);
            EventsBuilder.RegisterInteractible<TeamCardSelectedEvent>(card, (evt, _) => evt.GameProductID = id);
        }
    }
}

public sealed class TeamChallengeViewController : TeamPopupViewControllerBase<TeamChallengePopupModel, uWindowTeamChallenge>, ITeamChallengeViewController
{
    protected override IEnumerator Init()
    {
        yield return base.Init();
        if (Window is not { } window)
            yield break;
        window.HeaderWindow = Localization.Teams.ButtonChallenge;
        (window.ButtonSend.Label, window.ButtonCancel.Label) = (Localization.Generic.ButtonSend, Localization.Generic.ButtonCancel);
        EventsBuilder.RegisterInteractible<TeamChallengeActionEvent>(window.ButtonSend, (evt, _) =>
            (evt.Action, evt.ArenaID) = (ChallengeAction.SendInvite, StateModel.Arenas.ElementAtOrDefault(window.CarouselArena.SelectedIndex)?.ID ?? 0));
        EventsBuilder.RegisterInteractible<TeamChallengeActionEvent>(window.ButtonCancel, (evt, _) => evt.Action = ChallengeAction.CancelSend);
    }

    protected override void Update()
    {
        base.Update();
        if (Window is not { } window)
            return;

        window.Message = StateModel.IsWaiting ? Localization.Teams.ChallengeWaiting : Localization.Teams.ChallengePrompt;
        window.CarouselArena.Values = [.. StateModel.Arenas.Select(arena => Localization.Arenas.GetName(arena))];
        window.CarouselArena.SelectedIndex = Math.Max(0, StateModel.Arenas.ToList().FindIndex(arena => arena.ID == StateModel.ArenaID));
        window.IsWaiting = StateModel.IsWaiting;
    }
}
