/*
 * Fills the orb window for three sources of an orb: an arena, a competitive event and a season's
 * tier. On each refresh the base Update runs SetUp and then ShowOrb, and only after that does each
 * controller's own Update write its titles and other details. That order matters, since what is
 * written last stands: the event popup relies on it to replace texts that the shared refresh has
 * just set.
 */
using Tavesh.Multiplayer.Game.Heroes;
using Tavesh.Multiplayer.Rewards.Entities;
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.CompetitiveEvents.Entities;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.OrbProfile;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;

namespace Assets.Scripts.View.Popups.OrbProfiles;

/// <summary>An arena's orb as it comes in that arena.</summary>
public sealed class ArenasOrbProfileViewController
    : OrbProfileViewControllerBase<ArenasOrbProfileModel, ArenasOrbProfileViewModel>, IArenasOrbProfileViewController
{
    protected override void SetUp(uWindowOrb window)
    {
        // These run again on every refresh, ahead of the shared orb content, so a value set here
        // must not depend on that content.
        HideButtons(window);
        (window.Description, window.SeasonTierIndex, window.State) = (null, -1, Localization.Products.UnlockInProgress);
    }

    protected override void Update()
    {
        base.Update();
        if (Window is { } window && StateModel.GameProduct is { } orb)
            (window.Title, window.SubTitle) = (Localization.Products.GetOrbName(orb), Localization.Arenas.GetNumber(StateModel.ArenaID));
    }
}

/// <summary>The orb that a competitive event pays, swollen by the wins so far or by the next one.</summary>
public sealed class EventOrbProfileViewController
    : OrbProfileViewControllerBase<EventOrbProfileModel, EventOrbProfileViewModel>, IEventOrbProfileViewController
{
    /// <summary>
    /// Leaves the window's State alone, unlike the arena popup, and clears the description and tier
    /// that the season popup fills.
    /// </summary>
    protected override void SetUp(uWindowOrb window)
    {
        HideButtons(window);
        (window.Description, window.SeasonTierIndex) = (null, -1);
    }

    protected override void Update()
    {
        base.Update();
        if (Window is not { } window || StateModel.GameProduct is not { } orb)
            return;

        window.Title = Localization.Products.GetOrbName(orb);
        // With 3 wins, the current reward reads as 3 and the next one as 4; an event that is not
        // active gets an empty subtitle.
        window.SubTitle = StateModel.CompetitiveEvent is CompetitiveEventActiveDescription active
            ? Localization.CompetitiveEvents.TotalWinsOrb(active.Wins + (StateModel.CurrentReward ? 0 : 1), active.WinsMax)
            : "";

        var reward = StateModel.Rewards;
        window.RangeCommonCards = uWindowOrb.CardRange(reward?.Cards, HeroRewardRarity.Common);
        window.RangeRareCards = uWindowOrb.CardRange(reward?.Cards, HeroRewardRarity.Rare);
        window.RangeEpicCards = uWindowOrb.CardRange(reward?.Cards, HeroRewardRarity.Epic);
        window.RangeGold = Money(reward, CurrencyType.Coins);
        window.RangeGems = Money(reward, CurrencyType.Cash);
        // Replaces the choice ShowOrb made from the orb's own profile, as the ranges here come
        // from the event's reward.
        window.Contains = Localization.Products.ContainsAtLeast;
    }

    /// <summary>
    /// Gives null for a missing reward, missing money or a range of 0 to 0, while 0 to 5 is kept.
    /// </summary>
    private static SerializableShortRange? Money(RewardPreview? reward, CurrencyType currency) =>
        reward?.MoneyRewards?.GetValueOrDefault(currency) is { } range and not { Min: 0, Max: 0 } ? range : null;
}

/// <summary>The orb of a season's tier, under the tier's banner.</summary>
public sealed class SeasonOrbProfileViewController
    : OrbProfileViewControllerBase<SeasonOrbProfileModel, SeasonsOrbProfileViewModel>, ISeasonOrbProfileViewController
{
    protected override void SetUp(uWindowOrb window) => HideButtons(window);

    /// <summary>Shows the tier even without the orb's product: the banner needs only the window.</summary>
    protected override void Update()
    {
        // The base skips the orb when its product is null but still returns here, so the tier is
        // written either way.
        base.Update();
        if (Window is not { } window || StateModel.SeasonTier is not { } tier)
            return;

        (window.Title, window.SeasonRewardName) = (tier.Name, tier.Name);
        window.Description = Localization.Seasons.RewardSeasonInfo;
        window.SeasonTierIndex = tier.ID;
    }
}
