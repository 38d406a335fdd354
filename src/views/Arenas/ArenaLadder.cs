/*
 * Turns season, arena and hero data into rows claimed from a pool. SeasonsRow fills the top row,
 * and ArenaRow fills one arena's row with its hero cards; both register their press events with
 * the caller's builder. A null builder leaves the rows without events, which is how Rehearsal uses
 * them. Rehearsal also shows the index rule that a caller must keep: row 0 is the season, and rows
 * from 1 on are arenas.
 */
using Tavesh.Collections;
using Tavesh.Runtime;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.SDK.Plinth.Playground.StateMachine.Builders;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Facades;
using Tavesh.Multiplayer.Game.Arenas;
using Tavesh.Multiplayer.Game.Heroes;
using Tavesh.Multiplayer.Seasons.Entities;
using Tavesh.Playground.Rookfield.Model;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Events;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.OrbProfile.Events;
using static RKF.Redesign.ArenaListVisualStateSetting;

namespace Assets.Scripts.View.Popups.Arenas;

/// <summary>Fills the ladder's rows: the season's on top, then one for each arena, from the highest down to the first.</summary>
public static class ArenaLadder
{
    /// <summary>
    /// Places 0 to 4 go to the first row of cards, 5 and up to the second.
    /// </summary>
    private const int HeroesInFirstRow = 5;
    private const string SeasonOrb = "seasonOrb1";

    private static RKFStorageAccessFacade Storage => RKFGround.StorageAccess;
    private static RKFLocalizationFacade Localization => RKFGround.Localization;

    public static uWindowArenaListSeasonsRow SeasonsRow(IViewControllerEventsBuilder? events, RowsPool pool, Node parent, Season? season, short currentTierID)
    {
        var row = pool.Claim(uWindowArenaListSeasonsRow.Template, parent, uWindowArenaListSeasonsRow.ROW_TYPE);
        (row.TextTitle, row.TextDesctiption) = (season?.Name, season?.Message);
        events?.RegisterInteractible<OpenSeasonInfoEvent>(row.ButtonSeasonInfo);

        var tiers = season?.Tiers ?? [];
        // Walks the tier rows that the view has, not the season's tiers: a row without a tier is
        // hidden, and tiers beyond the last row are not shown.
        foreach (var (index, tierRow) in row.TierRows.Index())
        {
            // Written in both cases, since a pooled row may have been hidden for an earlier
            // season.
            tierRow.Node.Active = index < tiers.Count;
            if (index >= tiers.Count)
                continue;
            var tier = tiers[index];
            (tierRow.TierName, tierRow.TierTrophies, tierRow.TextRibbon) = (tier.Name, tier.MinTrophies, Localization.Seasons.RewardLabel);
            tierRow.ImageHolder = LeagueHolders.Of(tier.ID);
            tierRow.OrbKey = SeasonOrb;
            // Ranks by ID: with a current tier of 3, tier 2 is unlocked, 3 is current and 4 is
            // locked. A current ID of -1 locks each tier whose ID is 0 or more.
            tierRow.TierVisualState = tier.ID == currentTierID ? VisualState.UNLOCKED_CURRENT
                : tier.ID < currentTierID ? VisualState.UNLOCKED : VisualState.LOCKED;
            events?.RegisterInteractible<OpenSeasonOrbProfileEvent>(tierRow, (evt, tag) => evt.TierID = (short)tag!, tier.ID);
        }

        return row;
    }

    /// <param name="index">The list's row: the first arena is the last row.</param>
    public static uWindowArenaListRow ArenaRow(IViewControllerEventsBuilder? events, RowsPool pool, Node parent, Collection<Arena> arenas, int index)
    {
        var row = pool.Claim(uWindowArenaListRow.Template, parent, uWindowArenaListRow.ROW_TYPE);
        row.OnReleaseToPool();
        // New cards are added to these nodes below, so those of an earlier filling must go first.
        row.TransformHeroesRow1.DestroyChildren();
        row.TransformHeroesRow2.DestroyChildren();

        // Turns the list upside down: with 7 arenas, row 1 is arenas[6] and row 7 is arenas[0].
        // Index 0 would be out of range here.
        var arena = arenas[arenas.Count - index];
        (row.Title, row.Subtitle, row.Description) = (Localization.Arenas.GetName(arena), Localization.Arenas.GetNumber(arena), Localization.Arenas.GetDescription(arena));
        (row.Reward, row.Heroes) = (Localization.Arenas.RewardInfo, Localization.Generic.Heroes);
        events?.RegisterInteractible<OpenArenaDetailEvent>(row.ButtonInfo, (evt, tag) => evt.Arena = tag as Arena, arena);
        row.TrophiesCount = Storage.Arenas.FindDescription(arena.ID)?.TrophiesMin ?? 0;
        row.Icon = ArenaIcons.Of(arena.Key);

        int current = arenas.FindIndex(known => known.IsCurrentArena);
        int position = arenas.IndexOf(arena);
        // Without a current arena, current is -1, which matches no position, and every arena shows
        // as unlocked. With current at 2, positions 0 and 1 are unlocked, and 3 and up are locked.
        row.ArenaVisualState = position == current ? VisualState.UNLOCKED_CURRENT
            : current < 0 || position < current ? VisualState.UNLOCKED : VisualState.LOCKED;

        // Sorts by rarity, then by key. A hero without a rewarding profile counts as Common, and
        // the ordinal comparison gives the same order in any culture.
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
            // These cards tell which heroes an arena brings, not how far the player has raised them: so they bear the hero's name,
            // written under the card, where it may take half of the gap on either side.
            rHeroCardFactory.UpdateCardLevel(card, -1);
            card.ShowNameBelow(Localization.Heroes.GetName(hero.GameProductID), uWindowArenaListRow.HeroGap / 2);
            // The product ID travels as a boxed short, while the key is read from the captured
            // hero when the event is filled.
            events?.RegisterInteractible<OpenHeroProfileEvent>(card,
                (evt, tag) => (evt.GameProductID, evt.HeroName) = ((short)tag!, hero.Hero?.Key), hero.GameProductID);
            card.Node.SetParent(place < HeroesInFirstRow ? row.TransformHeroesRow1 : row.TransformHeroesRow2, keepWorldPose: false);
            card.Node.LocalScale = Vector3.One;
        }

        return row;
    }

    /// <summary>Every arena as a player who stands in none of them sees it, with an empty season on top and nothing to tap.</summary>
    public sealed class Rehearsal(Collection<Arena> arenas) : IScrollViewDataProvider
    {
        /// <summary>
        /// One more than the arenas, for the season's row.
        /// </summary>
        public int GetRowsCount() => arenas.Count + 1;

        /// <summary>
        /// The index is passed on unshifted, because ArenaRow counts its arenas from 1.
        /// </summary>
        public IScrollViewRow GetRow(int index, RowsPool pool, Node parent) =>
            index == 0 ? SeasonsRow(null, pool, parent, null, -1) : ArenaRow(null, pool, parent, arenas, index);
    }
}
