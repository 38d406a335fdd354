/*
 * Drives two popup windows, one with the rewards and card limits of an arena and one about the
 * season reset. In runs the base step and shows the window, Update copies texts and numbers from
 * StateModel into it, and Out runs the base step and hides it. The season controller writes its
 * fixed texts in In and leaves the rows to Update. Both updates stop early while the window or
 * their main data is missing.
 */
using Tavesh.Multiplayer.Game.Heroes;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Events;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.OrbProfile.Events;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;
using Tavesh.SDK.Plinth.Playground.StateMachine;

namespace Assets.Scripts.View.Popups.Arenas;

public sealed class ArenaDetailViewModel : MetaPopupBaseViewModel;

public sealed class ArenaSeasonDetailViewModel : MetaPopupBaseViewModel;

/// <summary>The rewards of an arena's wins: an orb card for each orb that it gives, the coins, and the team card limits.</summary>
public sealed class ArenaDetailViewController
    : MetaPopupViewControllerBase<ArenaDetailModel, ArenaDetailViewModel, uWindowArenaDetail>, IArenaDetailViewController
{
    protected override bool OpenedByPlayer => true;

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

    protected override void Update()
    {
        base.Update();
        if (Window is not { } window || StateModel.Arena is not { } arena)
            return;

        (window.ArenaName, window.ArenaBattleRewards) = (Localization.Arenas.GetName(arena), Localization.Arenas.BattleRewards);
        // May be null: the limits then show 0, and the orb cards and coins are left as they are.
        var description = StateModel.Description;
        foreach (var orb in StateModel.MatchWinOrbs ?? [])
        {
            // Skips an orb without a card range, or one for which the window returns no card.
            // SetCardDetails runs just when there is a range, because || stops at the first true
            // side.
            if (description?.OrbRewardProfiles?.GetValueOrDefault(orb.ID)?.CardRewardsSum is not { } range
                || window.SetCardDetails(orb.Key, range.Min, range.Max) is not { } card)
                continue;
            card.IsDisabled = false;
            // The orb's ID travels as the boxed tag and must be a short, as unboxing from another
            // type throws. The arena's ID comes from the captured arena.
            EventsBuilder.RegisterInteractible<OpenArenasOrbProfileEvent>(card, (evt, tag) => (evt.GameProductID, evt.ArenaID) = ((short)tag!, arena.ID), orb.ID);
        }

        window.RequestLimitTitle = Localization.Products.RequestInfo;
        window.RequestLimitOr = Localization.Products.DonationRequestInfoOr;
        (window.RequestLimitCommon, window.RequestLimitRare) =
            (Localization.Products.GetOrbRarityName(HeroRewardRarity.Common), Localization.Products.GetOrbRarityName(HeroRewardRarity.Rare));
        // A missing description, table or rarity counts as a limit of 0.
        window.RequestLimitCommonCount = description?.CardRequestLimit?.GetValueOrDefault(HeroRewardRarity.Common) ?? 0;
        window.RequestLimitRareCount = description?.CardRequestLimit?.GetValueOrDefault(HeroRewardRarity.Rare) ?? 0;

        window.DonationLimitTitle = Localization.Products.DonationInfo;
        window.DonationLimitOr = Localization.Products.DonationRequestInfoOr;
        (window.DonationLimitCommon, window.DonationLimitRare) =
            (Localization.Products.GetOrbRarityName(HeroRewardRarity.Common), Localization.Products.GetOrbRarityName(HeroRewardRarity.Rare));
        // Comes from the donation table, apart from the request limits above, with the same fall
        // to 0.
        window.DonationLimitCommonCount = description?.CardDonationLimit?.GetValueOrDefault(HeroRewardRarity.Common) ?? 0;
        window.DonationLimitRareCount = description?.CardDonationLimit?.GetValueOrDefault(HeroRewardRarity.Rare) ?? 0;

        // Without a coin reward the window's coin details are not written.
        if (description?.CoinsReward is { } coins)
            window.SetCoinsDetails(coins.Min, coins.Max, description.CoinsDailyLimit);
    }
}

/// <summary>Explains the reset at a season's end: a row for the players in no league, then one for each league.</summary>
public sealed class ArenaSeasonDetailViewController
    : MetaPopupViewControllerBase<ArenaSeasonDetailModel, ArenaSeasonDetailViewModel, uWindowSeasonDetail>, IArenaSeasonDetailViewController
{
    protected override bool OpenedByPlayer => true;

    /// <summary>
    /// The number shown in row 0. It is fixed here, while those of the leagues come from their
    /// tiers.
    /// </summary>
    private const int NoLeagueTrophies = 2000;

    protected override void In(IFSMStateTransitionArgs args)
    {
        base.In(args);
        // Written before ShowWindow, so that the window does not appear without these texts.
        if (Window is { } window)
        {
            window.HeaderWindow = Localization.Seasons.SeasonResetTitle;
            window.TextSeasonDescription = Localization.Seasons.ArenaListDescription;
            window.TextResetInfo = Localization.Seasons.SeasonResetDescription;
            window.TextSeasonRewardingNameLabel = Localization.Seasons.RewardLabel;
            window.TextSeasonRewardingTrophiesLabel = Localization.Seasons.SeasonResetTitleReset;
        }

        ShowWindow();
    }

    protected override void Out(IFSMStateTransitionArgs args)
    {
        base.Out(args);
        HideWindow();
    }

    protected override void Update()
    {
        base.Update();
        if (Window is not { } window || StateModel.SeasonTiers is not { } tiers)
            return;

        // Row 0 is taken, so the tier at index 0 goes to row 1: three tiers fill rows 0 to 3.
        window.SetRewardRow(0, Localization.Seasons.SeasonResetLeagueNoReward, TextFormat.GetNumber(NoLeagueTrophies));
        foreach (var (index, tier) in tiers.Index())
            window.SetRewardRow(index + 1, tier.Name, TextFormat.GetNumber(tier.DropBase));
    }
}
