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

    private const int HeroesInFirstRow = 5;
    private const string SeasonOrb = "seasonOrb1";

    private uWindowArenaListSeasonsRow? seasonListRow;

    /// <summary>It lies over the home screen's background arena rather than over other popups.</summary>
    public override ViewLayer Layer => ViewLayer.Overlay;

    private int ArenaCount => StateModel.Arenas?.Count ?? 0;

    public IEnumerator ScrollToArena(int targetArenaOrder, bool arenaListSeen)
    {
        if (Window?.Scroller is { } scroller)
            yield return scroller.ScrollToRowCr(RowOf(targetArenaOrder), skippable: true);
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
            row.Time = TimeSpan.FromSeconds(Math.Max(0, ServerTime.Instance.GetRemainingSecondsToServerTime(season.DateToEx)));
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
        SetScrollerProvider(this, RowOf(StateModel.CurrentArenaOrder));
    }

    protected override void Out(IFSMStateTransitionArgs args)
    {
        base.Out(args);
        if (!IsTransitioningOut)
            return;
        seasonListRow = null;
        ResetScrollerProvider(cleanRows: true);
        HideWindow(clear: false);
        uWindowsManager.Instance.BackgroundPlayerArenaVisible = false;
    }

    private bool IsTransitioningIn => TransitionInfo.TargetState?.ViewController == this;

    private bool IsTransitioningOut => TransitionInfo.TargetState?.ViewController != this;

    private int RowOf(int arenaOrder) => arenaOrder == OpenArenasEvent.AboveAllArenas ? 0 : Math.Clamp(ArenaCount - arenaOrder + 1, 0, ArenaCount);

    private uWindowArenaListSeasonsRow SeasonsRow(RowsPool pool, Node parent)
    {
        var row = pool.Claim(Window!.SeasonsRow, parent, uWindowArenaListSeasonsRow.ROW_TYPE);
        seasonListRow = row;
        var season = StateModel.Season;
        (row.TextTitle, row.TextDesctiption) = (season?.Name, season?.Message);
        UpdateTimer();
        EventsBuilder.RegisterInteractible<OpenSeasonInfoEvent>(row.ButtonSeasonInfo);

        var tiers = season?.Tiers ?? [];
        foreach (var (index, tierRow) in row.TierRows.Index())
        {
            tierRow.Node.Active = index < tiers.Count;
            if (index >= tiers.Count)
                continue;
            var tier = tiers[index];
            (tierRow.TierName, tierRow.TierTrophies, tierRow.TextRibbon) = (tier.Name, tier.MinTrophies, Localization.Seasons.RewardLabel);
            tierRow.ImageHolder = LeagueHolders.Of(tier.ID);
            tierRow.OrbKey = SeasonOrb;
            tierRow.TierVisualState = tier.ID == StateModel.CurrentSeasonTierID ? VisualState.UNLOCKED_CURRENT
                : tier.ID < StateModel.CurrentSeasonTierID ? VisualState.UNLOCKED : VisualState.LOCKED;
            EventsBuilder.RegisterInteractible<OpenSeasonOrbProfileEvent>(tierRow, (evt, tag) => evt.TierID = (short)tag!, tier.ID);
        }

        return row;
    }

    private uWindowArenaListRow ArenaRow(int index, RowsPool pool, Node parent)
    {
        var row = pool.Claim(Window!.ArenaRow, parent, uWindowArenaListRow.ROW_TYPE);
        row.OnReleaseToPool();
        row.TransformHeroesRow1.DestroyChildren();
        row.TransformHeroesRow2.DestroyChildren();

        var arenas = StateModel.Arenas!;
        var arena = arenas[ArenaCount - index];
        (row.Title, row.Subtitle, row.Description) = (Localization.Arenas.GetName(arena), Localization.Arenas.GetNumber(arena), Localization.Arenas.GetDescription(arena));
        (row.Reward, row.Heroes) = (Localization.Arenas.RewardInfo, Localization.Generic.Heroes);
        EventsBuilder.RegisterInteractible<OpenArenaDetailEvent>(row.ButtonInfo, (evt, tag) => evt.Arena = tag as Arena, arena);
        row.TrophiesCount = Storage.Arenas.FindDescription(arena.ID)?.TrophiesMin ?? 0;
        row.Icon = ArenaIcons.Of(arena.Key);

        int current = arenas.FindIndex(known => known.IsCurrentArena);
        int position = arenas.IndexOf(arena);
        row.ArenaVisualState = position == current ? VisualState.UNLOCKED_CURRENT
            : current < 0 || position < current ? VisualState.UNLOCKED : VisualState.LOCKED;

        var heroes = Storage.Heroes.FindGpIdsForArena(arena.ID).Select(id => new ViewHeroContentItem(id))
            .OrderBy(hero => hero.Hero?.RewardingProfile?.Rarity ?? HeroRewardRarity.Common)
            .ThenBy(hero => hero.Hero?.Key, StringComparer.Ordinal);
        foreach (var (place, hero) in heroes.Index())
        {
            var card = row.GetHero();
            card.SetHeroIcon(hero.Hero?.Key);
            card.Rarity = rHeroCardFactory.RarityOf(hero.Hero);
            (card.IsUpgradeAvailable, card.IsSelected, card.IsProgressVisible) = (false, false, false);
            card.IsUnknown = hero.State == ViewHeroContentItem.CardState.NotOwned;
            // These cards tell which heroes an arena brings, not how far the player has raised them.
            card.Label = null;
            EventsBuilder.RegisterInteractible<OpenHeroProfileEvent>(card,
                (evt, tag) => (evt.GameProductID, evt.HeroName) = ((short)tag!, hero.Hero?.Key), hero.GameProductID);
            card.Node.SetParent(place < HeroesInFirstRow ? row.TransformHeroesRow1 : row.TransformHeroesRow2, keepWorldPose: false);
            card.Node.LocalScale = Vector3.One;
        }

        return row;
    }
}
