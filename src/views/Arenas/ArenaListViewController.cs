using Tavesh.SDK.Plinth.Playground.Caching;
using System.Collections;
using Tavesh.Multiplayer.Game.Arenas;
using Tavesh.Multiplayer.Game.Heroes;
using Tavesh.Runtime;
using Tavesh.Playground.Rookfield.Model;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Events;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.OrbProfile.Events;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.SDK.Plinth.Playground.StateMachine;
using static RKF.Redesign.ArenaListVisualStateSetting;

namespace Assets.Scripts.View.Popups.Arenas;

public sealed class ArenasViewModel : MetaPopupBaseViewModel;

/// <summary>Fills the ladder's rows, climbs it after a promotion, and counts the season down.</summary>
public sealed class ArenaListViewController<TModel, TViewModel>
    : MetaPopupWithScrollerViewControllerBase<TModel, TViewModel, uWindowArenaList>, IArenaViewController, IScrollViewDataProvider
    where TModel : ArenasModel
    where TViewModel : MetaPopupBaseViewModel, new()
{
    /// <summary>The rows above the arenas.</summary>
    public const int SEASON_ROWS_COUNT = 1;

    private uWindowArenaListSeasonsRow? seasonListRow;

    /// <summary>The one reading a frame of the time to the end of the season that the ladder shows.</summary>
    private readonly SecondsLeft untilSeasonEnd;

    public ArenaListViewController() => untilSeasonEnd = SecondsLeft.UntilServerTime(() => StateModel?.Season?.DateToEx);

    // Where the list was when a window opened from it, such as an arena's or the season's details: closing that window comes back there.
    private Vector2? returnTo;

    // The arena that the list was last put at, or glided to; none while it is not bound.
    private int? shownOrder;

    /// <summary>It lies over the home screen's background arena rather than over other popups.</summary>
    public override ViewLayer Layer => ViewLayer.Overlay;

    private int ArenaCount => StateModel.Arenas?.Count ?? 0;

    public IEnumerator ScrollToArena(int targetArenaOrder, bool arenaListSeen)
    {
        if (Window?.Scroller is { } scroller)
        {
            int target = RowOf(targetArenaOrder);
            // A long way, as from the top to the first arena when the list is first seen, is jumped but for its last row: the player sees
            // the list move to the arena without waiting for it to pass every arena above.
            if (shownOrder is { } shown && Math.Abs(RowOf(shown) - target) > 1)
                scroller.JumpToRow(target + Math.Sign(RowOf(shown) - target), instantProcess: true);
            yield return scroller.ScrollToRowCr(target, skippable: true);
        }
        shownOrder = targetArenaOrder;
    }

    public IEnumerator AnimateSeasonTier(short targetTierID)
    {
        if (StateModel.Season?.Tiers is { } tiers && seasonListRow is { } seasons)
        {
            uWindowArenaListSeasonTierRow? reached = null, previous = null;
            foreach (var (index, tier) in tiers.Index().Take(seasons.TierRows.Length))
            {
                if (tier.ID == targetTierID)
                {
                    reached = seasons.TierRows[index];
                    break;
                }

                previous = seasons.TierRows[index];
            }

            if (reached is not null)
            {
                yield return reached.PlayTierReachedAnimation();
                reached.TierVisualState = VisualState.UNLOCKED_CURRENT;
            }

            previous?.TierVisualState = VisualState.UNLOCKED;
        }

        yield return null;
    }

    public void UpdateTimer()
    {
        if (Window?.Scroller is not { HasProvider: true } || seasonListRow is not { } row || StateModel.Season is not { } season)
            return;

        if (DateTime.UtcNow < season.DateToEx)
        {
            row.TextExpires = Localization.Seasons.EndsIn;
            row.Time = untilSeasonEnd;
        }
        else
        {
            (row.TextExpires, row.Time) = (Localization.Seasons.Evaluating, null);
        }
    }

    public int GetRowsCount() => ArenaCount == 0 ? 0 : ArenaCount + SEASON_ROWS_COUNT;

    public IScrollViewRow GetRow(int index, RowsPool pool, Node parent) => index == 0 ? SeasonsRow(pool, parent) : ArenaRow(index, pool, parent);

    protected override void In(IFSMStateTransitionArgs args)
    {
        base.In(args);
        Window?.ButtonClose?.Label = Localization.Generic.ButtonClose;
        if (Window is null || !IsTransitioningIn)
            return;
        if (uSettings.Instance.GetSpecialLayout() is { } layout)
            Window.Scroller.PaddingTop = layout.CoregameOffset;
        ShowWindow(WindowBackgroundTypeEnum.None);
        uWindowsManager.Instance.BackgroundPlayerArenaVisible = true;
    }

    protected override void Update()
    {
        base.Update();
        if (Window is null)
            return;
        Window.HeaderWindow = Localization.Arenas.ArenaListHeader;
        if (returnTo is { } position)
        {
            SetScrollerProvider(this, position);
        }
        else if (shownOrder != StateModel.CurrentArenaOrder)
        {
            // The list is bound as it opens, before the player's arena is known; a list that is bound already takes a new place only
            // when it is bound anew.
            ResetScrollerProvider(cleanRows: true);
            SetScrollerProvider(this, RowOf(StateModel.CurrentArenaOrder));
        }

        (returnTo, shownOrder) = (null, StateModel.CurrentArenaOrder);
    }

    protected override void GatherViewState(ViewState viewState)
    {
        base.GatherViewState(viewState);
        KeepScroll(viewState, Window?.Scroller);
    }

    protected override void SetViewState(ViewState viewState)
    {
        base.SetViewState(viewState);
        returnTo = KeptScroll(viewState);
    }

    protected override void Out(IFSMStateTransitionArgs args)
    {
        base.Out(args);
        if (!IsTransitioningOut)
            return;
        (seasonListRow, shownOrder) = (null, null);
        // The rows stay in sight while the window goes: emptied at once, it closed as a bare panel. The next visit binds the list anew.
        ResetScrollerProvider(cleanRows: false);
        HideWindow(clear: false);
        uWindowsManager.Instance.BackgroundPlayerArenaVisible = false;
    }

    // The list lies on a lower layer than the popups that open from it, such as an arena's rewards or a hero: it stays in place under
    // them, and is neither hidden when they open nor shown again when they close.
    private bool IsTransitioningIn => TransitionInfo.ShouldTransitionIn<ArenaListViewController<TModel, TViewModel>>();

    private bool IsTransitioningOut => TransitionInfo.ShouldTransitionOut<ArenaListViewController<TModel, TViewModel>>();

    private int RowOf(int arenaOrder) => arenaOrder == OpenArenasEvent.AboveAllArenas ? 0 : Math.Clamp(ArenaCount - arenaOrder + 1, 0, ArenaCount);

    private uWindowArenaListSeasonsRow SeasonsRow(RowsPool pool, Node parent)
    {
        var row = seasonListRow = ArenaLadder.SeasonsRow(EventsBuilder, pool, parent, StateModel.Season, StateModel.CurrentSeasonTierID);
        UpdateTimer();
        return row;
    }

    private uWindowArenaListRow ArenaRow(int index, RowsPool pool, Node parent) => ArenaLadder.ArenaRow(EventsBuilder, pool, parent, StateModel.Arenas!, index);
}
