/*
 * Lists the matches held in the state model by serving as the scroller's own data provider: the
 * scroller asks for the count, then for each row, which GetRow claims from the pool and fills. In
 * and Update both go through ShowRows, which attaches the provider when needed; Out takes it away
 * and cleans the rows. The scroll position travels through the view state into returnTo, which
 * ShowRows spends once there are rows to scroll to.
 */
using Tavesh.SDK.Plinth.Playground.Caching;
using Tavesh.Multiplayer.History;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile.Events;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.PlayerProfile.View;
using Tavesh.SDK.Plinth.Playground.StateMachine;

namespace Assets.Scripts.View.Popups.PlayerProfile;

public sealed class MatchHistoryTabViewModel : PlayerProfileBaseViewModel;

/// <summary>The player's own recent matches, in the profile window's second tab.</summary>
public sealed class MatchHistoryTabViewController
    : PlayerProfileViewControllerBase<MatchHistoryTabModel, MatchHistoryTabViewModel>, IMatchHistoryTabViewController, IScrollViewDataProvider
{
    /// <summary>Where the list stood when a row opened a player's profile: back from it, the list stands there again.</summary>
    private Vector2? returnTo;

    /// <summary>
    /// Zero until the history has come, which keeps GetRow from being asked for an index while
    /// History is null.
    /// </summary>
    public int GetRowsCount() => StateModel?.History?.Count ?? 0;

    public IScrollViewRow GetRow(int index, RowsPool pool, Node parent)
    {
        // A claimed row may still carry another match, so each value is written, whatever this
        // match holds.
        var row = pool.Claim(Window!.Row, parent);
        var match = StateModel.History![index];
        var texts = Localization.Match;
        row.TextTimeElapsed = Localization.Match.GetMatchHistoryTime(match);
        row.MatchStatus = match.Result;
        row.MatchKind = Localization.Match.NoTrophiesKind(match.Type);
        row.MatchEnding = Localization.Match.ForfeitEnding(match);
        row.TrophiesChange = match.TrophiesChange;
        (row.MatchStatusCanceledLabel, row.MatchStatusWonLabel, row.MatchStatusLostLabel) =
            (texts.MatchResultCanceled, Localization.Match.MatchResultWon, Localization.Match.MatchResultLost);

        // A side missing from the record becomes an empty player, so the rest of the row is filled
        // without null checks.
        var (own, rival) = (match.Player ?? new(), match.Opponent ?? new());
        (row.OwnerPlayerName, row.OwnerPlayerClanName, row.OwnerPlayerTrophies, row.OwnerPlayerTeamBadge) =
            (own.Nick, TeamOf(own), own.Trophies, own.TeamEmblemID);
        (row.OpponentPlayerName, row.OpponentPlayerClanName, row.OpponentPlayerTrophies, row.OpponentPlayerTeamBadge) =
            (rival.Nick, TeamOf(rival), rival.Trophies, rival.TeamEmblemID);
        EventsBuilder.RegisterInteractible<SwitchToPlayerProfileTabEvent>(row.ButtonOwnerProfile, (evt, _) => evt.UserID = own.UserID, match);
        // An opponent with a ProfileAI is sent as user -1, any other by its own UserID. The
        // match's ID goes along in both cases, unlike on the owner's button.
        EventsBuilder.RegisterInteractible<SwitchToPlayerProfileTabEvent>(row.ButtonOpponentProfile,
            (evt, _) => (evt.UserID, evt.MatchId) = (rival.ProfileAI is null ? rival.UserID : -1, match.MatchID), match);
        // Each count is also the index of the first card not used on that side: after three
        // heroes, cards 0 to 2 are filled and hiding starts at 3.
        row.HideHeroCardsFrom(ShowHeroes(own, row.AddHeroCardOwner), ShowHeroes(rival, row.AddHeroCardOpponent));
        return row;
    }

    protected override void In(IFSMStateTransitionArgs args)
    {
        base.In(args);
        if (Window is not { } window)
            return;
        window.ActiveTab = uWindowPlayerProfile.TabEnum.MatchHistory;
        window.HistoryTabShown = true;
        ShowRows();
    }

    protected override void Out(IFSMStateTransitionArgs args)
    {
        ResetScrollerProvider(cleanRows: true);
        base.Out(args);
    }

    protected override void Update()
    {
        base.Update();
        if (Window is null)
            return;
        Window.HeaderWindow = Localization.User.PlayerProfileTitle;
        Window.MatchHistoryItemsCount = GetRowsCount();
        // Attaches the provider before the refresh below, which draws the rows from it.
        ShowRows();
        RefreshScroller();
    }

    protected override void GatherViewState(ViewState viewState)
    {
        base.GatherViewState(viewState);
        KeepScroll(viewState, Window?.Scroller);
    }

    protected override void SetViewState(ViewState viewState)
    {
        base.SetViewState(viewState);
        // Only remembered here, since the history may not have come yet; ShowRows applies it.
        returnTo = KeptScroll(viewState);
    }

    /// <summary>
    /// From the top on a first visit; back from a profile, where the list stood, once the history is there. A list already shown keeps its
    /// place, and a refresh redraws it there.
    /// </summary>
    private void ShowRows()
    {
        // Back from a profile with no history yet, the branch below attaches the provider at the
        // top and returnTo stays. When, say, 20 matches arrive, this branch attaches it again at
        // the kept position, even though the scroller already has a provider.
        if (returnTo is { } position && GetRowsCount() > 0)
        {
            SetScrollerProvider(this, position);
            // Used once: otherwise each later refresh would throw the list back to this position.
            returnTo = null;
        }
        else if (Window?.Scroller is not { HasProvider: true })
        {
            SetScrollerProvider(this);
        }
    }

    /// <summary>
    /// The flag is true when the text is the "no team" wording rather than a team's name.
    /// </summary>
    private static (string?, bool) TeamOf(MatchHistoryPlayer side) =>
        string.IsNullOrEmpty(side.TeamName) ? (Localization.Generic.NoTeam, true) : (side.TeamName, false);

    /// <summary>Unknown heroes are skipped and take no place. Answers how many cards are shown.</summary>
    private static int ShowHeroes(MatchHistoryPlayer side, Func<int, Tavesh.Multiplayer.Game.Heroes.Hero, uCardHero> card)
    {
        int shown = 0;
        foreach (var (productID, level) in side.UsedHeroes ?? [])
        {
            if (Storage.Heroes.FindByGameProductID(productID) is not { } hero)
                continue;
            // The index moves on only for a hero that was found: with the second of three unknown,
            // the others take cards 0 and 1 and the answer is 2.
            var placed = card(shown++, hero);
            (placed.IsUpgradeAvailable, placed.IsSelected, placed.IsProgressVisible, placed.IsUnknown) = (false, false, false, false);
            placed.IsDisabled = true;
            placed.Rarity = rHeroCardFactory.RarityOf(hero);
            rHeroCardFactory.UpdateCardLevel(placed, level);
        }

        return shown;
    }
}
