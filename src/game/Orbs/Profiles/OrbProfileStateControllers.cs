/*
 * Fills the popups that show an orb from an arena, a competitive event, a season tier or the
 * shop's special offer. Each controller registers its opening event as a StateInit event, and the
 * handler copies or looks up the orb, sets the model and only then updates the view. They differ
 * in where the contents come from: a reward profile found by arena or tier, or the rewards that
 * the event itself carries. Nothing is bought or opened here.
 */
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.OrbProfile.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Heroes.Events;
using static Tavesh.SDK.Plinth.Playground.StateMachine.Builders.FSMStateControllerEventsBuilder;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.OrbProfile.Controller;

public interface IArenasOrbProfileStateController : IMetaAppRunningStateController;

public interface IEventOrbProfileStateController : IMetaAppRunningStateController;

public interface ISeasonOrbProfileStateController : IMetaAppRunningStateController;

public interface IShopSpecialOfferOrbProfileStateController : IMetaAppRunningStateController;

/// <summary>An arena's orb, with what it holds in that arena.</summary>
public sealed class ArenasOrbProfileStateController : OrbProfileStateControllerBase<ArenasOrbProfileModel>, IArenasOrbProfileStateController
{
    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder.On<OpenArenasOrbProfileEvent>(OnOpenArenasOrbProfile, EventType.StateInit);
    }

    private void OnOpenArenasOrbProfile(OpenArenasOrbProfileEvent evt)
    {
        var products = RKFGround.StorageAccess.GameProducts;
        (StateModel.GameProduct, StateModel.ArenaID) = (products.Find(evt.GameProductID), evt.ArenaID);
        // What an orb holds depends on the arena, so the lookup takes the arena of the event, not
        // the player's current one. When the product is not found the profile becomes null, which
        // the model defines as contents not known.
        StateModel.OrbRewardProfile = StateModel.GameProduct is { } orb ? products.FindOrbRewardProfile(orb, evt.ArenaID) : null;
        ViewController.Update();
    }
}

/// <summary>The orb that a competitive event pays, with the reward as the event's wins have made it.</summary>
public sealed class EventOrbProfileStateController : OrbProfileStateControllerBase<EventOrbProfileModel>, IEventOrbProfileStateController
{
    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder.On<OpenEventOrbProfileEvent>(OnOpenEventOrbProfile, EventType.StateInit);
    }

    private void OnOpenEventOrbProfile(OpenEventOrbProfileEvent evt)
    {
        // The orb is found through the competitive event's product id, with 0 used when the event
        // is missing. No reward profile is looked up, because the contents arrive ready in
        // Rewards.
        StateModel.GameProduct = RKFGround.StorageAccess.GameProducts.Find(evt.CompetitiveEvent?.GameProductID ?? 0);
        (StateModel.CompetitiveEvent, StateModel.CurrentReward, StateModel.Rewards) = (evt.CompetitiveEvent, evt.CurrentReward, evt.Rewards);
        ViewController.Update();
    }
}

/// <summary>The orb that a season's tier pays at the season's end.</summary>
public sealed class SeasonOrbProfileStateController : OrbProfileStateControllerBase<SeasonOrbProfileModel>, ISeasonOrbProfileStateController
{
    private const string Header = "SeasonOrbProfileStateController.OnOpenOrbProfile";

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder.On<OpenSeasonOrbProfileEvent>(OnOpenOrbProfile, EventType.StateInit);
    }

    private void OnOpenOrbProfile(OpenSeasonOrbProfileEvent evt)
    {
        var seasons = RKFGround.StorageAccess.Seasons;
        // Without a current season there is no tier or orb to show, so the popup goes back to the
        // previous checkpoint and logs an error, leaving the model and view untouched.
        if (seasons.CurrentSeason is not { } season)
        {
            SwitchToPreviousCheckpoint();
            Logger.WriteError(Header, "Seasons not available in storage!");
            return;
        }

        // The id is the tier's position; one past the list shows no tier rather than another's.
        StateModel.SeasonTier = season.Tiers?.ElementAtOrDefault(evt.TierID);
        // The position picks the tier, but the rewards are keyed by the tier's own ID. With three
        // tiers, TierID 2 gives the third and its rewards, while 3 gives a null tier and so a null
        // profile.
        StateModel.OrbRewardProfile = StateModel.SeasonTier is { } tier ? seasons.TierRewardsByTierID?.GetValue(tier.ID) : null;
        // The orb product belongs to the season rather than to the tier, so tiers of one season
        // differ only in their reward profile, and the product is looked up even when no tier was
        // found.
        StateModel.GameProduct = RKFGround.StorageAccess.GameProducts.Find(season.RewardGameProductID);
        ViewController.Update();
    }
}

/// <summary>The orb of the shop's special offer, which is bought with the offer and not here.</summary>
public sealed class ShopSpecialOfferOrbProfileStateController : OrbProfileStateControllerBase<ShopOrbProfileModel>, IShopSpecialOfferOrbProfileStateController
{
    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder.On<OpenSpecialOfferOrbProfileEvent>(OnOpenOrbProfile, EventType.StateInit);
    }

    private void OnOpenOrbProfile(OpenSpecialOfferOrbProfileEvent evt)
    {
        // The event carries the product itself, so no lookup by id is needed.
        StateModel.GameProduct = evt.GameProduct;
        // The profile is the one for the player's current arena, unlike in the arena popup, where
        // the event names the arena. It is null when the offer event brings no product.
        StateModel.OrbRewardProfile = evt.GameProduct is { } orb ? RKFGround.StorageAccess.GameProducts.FindCurrentArenaOrbRewardProfile(orb) : null;
        (StateModel.SpecialOffer, StateModel.ProductPrice) = (evt.SpecialOffer, null);
        // By now the price is null and the offer is set, which is how the model shared with shelf
        // orbs marks a special offer; updating earlier would run before those values are in place.
        ViewController.Update();
    }
}
