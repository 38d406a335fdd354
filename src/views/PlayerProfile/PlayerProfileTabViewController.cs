using ProfileOf = Tavesh.Multiplayer.Users.Entities.PlayerProfile;
using Tavesh.Multiplayer.Users.Entities;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile.Events;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile.View;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.SDK.Localization;
using Tavesh.SDK.Plinth.Playground.StateMachine;

namespace Assets.Scripts.View.Popups.PlayerProfile;

public class PlayerProfileBaseViewModel : MetaPopupBaseViewModel;

public sealed class PlayerProfileTabViewModel : PlayerProfileBaseViewModel
{
    public List<uCardHero> DeckCards { get; } = [];
}

/// <summary>Fills the profile window from the profile in the state model; a button shows for each action that the backend allows.</summary>
public sealed class PlayerProfileTabViewController
    : PlayerProfileViewControllerBase<PlayerProfileTabModel, PlayerProfileTabViewModel>, IPlayerProfileTabViewController
{
    /// <summary>The action whose button says that it waits for the server, if any.</summary>
    private PlayerProfileActions? actionWaiting;

    /// <summary>Whether an action call is out, which holds back every action and every way out of the profile until its answer.</summary>
    private bool actionsHeld;

    public void DisplayConfirmationDialog(string actionKey, TranslationTokens? messageTokens, string? explanationKey, PlayerProfileActionEvent evt) =>
        AskToConfirm(actionKey, messageTokens, evt, explanationKey);

    public void ShowActionWaiting(PlayerProfileActions action, bool waiting)
    {
        actionWaiting = waiting ? action : null;
        ShowActions();
    }

    public void ShowActionsHeld(bool held)
    {
        actionsHeld = held;
        ShowActions();
    }

    private void ShowActions()
    {
        if (Window is not { } window)
            return;
        ShowWaysOut(window, StateModel.Profile);
        if (StateModel.Profile is { } profile)
            foreach (var (button, each, label) in Actions(window))
                ShowAction(button, profile, each, label);
    }

    /// <summary>
    /// The back and close buttons, the match history's tab and the player's team, which all leave the profile: held with the actions
    /// while one is out, since the answer would then come to no screen and the player would not learn what became of it.
    /// </summary>
    private void ShowWaysOut(uWindowPlayerProfile window, ProfileOf? profile)
    {
        window.WayOutHeld = actionsHeld;
        window.TabPlayerMatchHistory?.IsDisabled = actionsHeld;
        window.ButtonGroupClan.IsDisabled = actionsHeld || profile is not { TeamID: > 0 };
    }

    protected override void In(IFSMStateTransitionArgs args)
    {
        (actionWaiting, actionsHeld) = (null, false);
        base.In(args);
        if (Window is not { } window)
            return;
        ShowWaysOut(window, StateModel.Profile);
        window.ActiveTab = uWindowPlayerProfile.TabEnum.Profile;
        window.HistoryTabShown = StateModel.UserID == RKFGround.UserAccess.User.UserID;
        window.IsSeasonStatsVisible = false;
    }

    protected override void Update()
    {
        base.Update();
        if (Window is not { } window)
            return;
        var profile = StateModel.Profile;
        window.IsProfileLoading = profile is null || StateModel.IsFetching;
        if (profile is null)
            window.Clear();
        // The title stands over the loading sign too.
        window.HeaderWindow = Localization.User.PlayerProfileTitle;
        if (profile is null)
            return;

        foreach (var (button, action, label) in Actions(window))
            Action(button, profile, action, label);
        window.ShowChallengeLater(IsChallengeableLater(profile), profile.Nick);

        bool inTeam = profile.TeamID > 0;
        ShowWaysOut(window, profile);
        if (inTeam)
            EventsBuilder.RegisterInteractible<OpenTeamProfileEvent>(window.ButtonGroupClan, (evt, _) => evt.TeamID = profile.TeamID);
        if (inTeam)
            window.ClanName = profile.TeamName;
        else
            window.NoClan = Localization.Generic.NoTeam;
        window.ClanMembership = inTeam ? Localization.Teams.TeamRank(profile.TeamRank, localize: true) : "";
        window.SetBadge(inTeam ? profile.TeamEmblemID : (short)0);

        (window.PlayerName, window.PlayerID, window.PlayerTrophies) = (profile.Nick, StateModel.UserID, profile.Trophies);
        var arena = Storage.Arenas.FindByID(profile.ArenaID);
        window.PlayerArenaLevel = arena is null ? "" : Localization.Arenas.GetName(arena);
        var stats = profile.UserStats;
        var events = stats?.CompetitiveEventsMatches;
        (window.ChallangeWinsInRow, window.ChallangeParticipation) = (events?.Max_Wins ?? 0, events?.ChallengesFinished ?? 0);
        window.IsChallengesStatsVisible = events?.Max_Wins > 0;
        window.LabelWins = stats?.ArenaMatches.Wins ?? 0;
        window.LabelEpicWins = stats?.ArenaMatches.CleanWins ?? 0;
        window.EliminatedHeroes = stats?.ArenaMatches.Kills ?? 0;
        window.LabelMaxTrophies = stats?.MatchTrophiesMax ?? 0;
        window.LabelHeroesFound = stats?.CollectedHeroes ?? 0;
        window.LabelDonationsCount = stats?.CardDonations?.TotalDonations ?? 0;
        ShowDeck(window, profile);
    }

    /// <summary>The heroes of the last match, at most four; unknown ones are skipped.</summary>
    private void ShowDeck(uWindowPlayerProfile window, ProfileOf profile)
    {
        ViewModel.DeckCards.ForEach(rHeroCardFactory.DestroyCard);
        ViewModel.DeckCards.Clear();
        foreach (var (productID, level) in profile.LastMatchHeroes ?? [])
        {
            if (Storage.Heroes.FindByGameProductID(productID) is not { } hero)
                continue;
            if (ViewModel.DeckCards.Count == 4)
                break;
            var card = rHeroCardFactory.CreateCardSmall(hero);
            (card.IsUpgradeAvailable, card.IsSelected, card.IsProgressVisible, card.IsUnknown, card.IsDisabled) = (false, false, false, false, true);
            rHeroCardFactory.UpdateCardLevel(card, level);
            ViewModel.DeckCards.Add(card);
            window.AddToDeck(card);
        }

        window.IsDeckEmpty = ViewModel.DeckCards.Count == 0;
    }

    /// <summary>Another player, not a bot, whom the backend lets nobody challenge while they are not online.</summary>
    private bool IsChallengeableLater(ProfileOf profile) =>
        StateModel.UserID > 0 && profile.UserID != RKFGround.UserAccess.User.UserID && !profile.Actions.HasFlag(PlayerProfileActions.Challenge);

    /// <summary>Each action's button, and its label.</summary>
    private (uButton Button, PlayerProfileActions Action, string Label)[] Actions(uWindowPlayerProfile window) =>
    [
        (window.ButtonKick, PlayerProfileActions.Kick, Localization.Generic.ButtonKickOut),
        (window.ButtonDemote, PlayerProfileActions.Demote, Localization.Generic.ButtonDemote),
        (window.ButtonPromote, PlayerProfileActions.Promote, Localization.Generic.ButtonPromote),
        (window.ButtonChallenge, PlayerProfileActions.Challenge, Localization.Generic.ButtonChallenge),
        (window.ButtonInvite, PlayerProfileActions.Invite, Localization.Generic.ButtonInvite),
    ];

    /// <summary>
    /// The action's button where the profile allows it, with its label. While an action waits for the server, its button says so in place
    /// of its label, within its own room: every action allowed still shows, held with the others until the answer, a challenge too.
    /// </summary>
    private void ShowAction(uButton button, ProfileOf profile, PlayerProfileActions action, string label)
    {
        button.Node.Active = profile.Actions.HasFlag(action);
        button.IsDisabled = actionsHeld;
        button.ShowWaitingForServerInPlace(actionWaiting == action, label, Skin.ButtonHeightFor(uWindowPlayerProfile.ActionLabelSize));
    }

    private void Action(uButton button, ProfileOf profile, PlayerProfileActions action, string label)
    {
        ShowAction(button, profile, action, label);
        if (!profile.Actions.HasFlag(action))
            return;
        EventsBuilder.RegisterInteractible<PlayerProfileActionEvent>(button, (evt, _) => (evt.Action, evt.IsActionConfirmed) = (action, false));
    }
}
