using Tavesh.Multiplayer.Products;
using Tavesh.Multiplayer.Seasons.Entities;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;

namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Facades;

public sealed partial class RKFUserAccessFacade
{
    /// <summary>The status of an orb whose opening waits for the server.</summary>
    public const int Opening = -1;

    /// <summary>The status of the slots when no timer runs.</summary>
    public const int NoOrbUnlocking = -2;

    private const int LongestBountyWaitSeconds = 365 * 24 * 60 * 60;

    public bool IsFreeRewardOpeningInProgress { get; set; }
    public bool IsSlotOrbOpeningInProgress { get; set; }
    public bool IsBountyOrbOpeningInProgress { get; set; }
    public bool IsOrbUnlockRequestInProgress { get; set; }

    /// <summary>
    /// The slot orb whose unlock the player has asked for, from the tap until its call has settled; 0 when none. Home shows it unlocking
    /// meanwhile, from the moment it comes back under the orb's closing window.
    /// </summary>
    public long SlotOrbUnlockAskedFor { get; set; }

    /// <summary>
    /// The reward of an orb that the server has opened and the reward screen has yet to show, as a bought shop orb's from its answer
    /// until its screen comes up: the player's heroes hold its cards already, and the screens behind the orb's window count them only
    /// once the player has been shown them (<see cref="RKFUserProducts.CardsShown"/>).
    /// </summary>
    public Reward? RewardToReveal { get; set; }

    /// <summary>The seconds until the next free orb, or <see cref="Opening"/>.</summary>
    public int FreeRewardStatus => IsFreeRewardOpeningInProgress ? Opening : SecondsUntil(User.NextFreeReward);

    /// <summary>The seconds left on the slots' timer, <see cref="Opening"/> or <see cref="NoOrbUnlocking"/>.</summary>
    public int SlotOrbTimeStatus =>
        User.UnlockSlotProductID <= 0 ? NoOrbUnlocking : IsSlotOrbOpeningInProgress ? Opening : UserProducts.RemainingSecondsToUnlockSlotOrb;

    public int RemainingSecondsToBountyStart => SecondsUntil(User.BountyStart) is <= LongestBountyWaitSeconds and int seconds ? seconds : 0;
    public int BountyOrbTimeStatus => IsBountyOrbOpeningInProgress ? Opening : RemainingSecondsToBountyStart;
    public long BountyOrbKillsStatus => IsBountyOrbOpeningInProgress ? Opening : Stats.BountyKills;

    public int OpenFreeOrb(OpenOrbEvent e, ServiceCallHandler<OpenFreeOrbResult, CallError>? handler) => OpenFreeOrb(handler, e);

    public int OpenFreeOrb(ServiceCallHandler<OpenFreeOrbResult, CallError>? handler, object? customData = null) =>
        FacadeCall.StartLogged(Header(), handler, call =>
        {
            IsFreeRewardOpeningInProgress = true;
            call.Settle = () => IsFreeRewardOpeningInProgress = false;
            call.Send<IOrbService>((service, done) => service.OpenFreeOrb(done), result =>
            {
                User.NextFreeReward = FacadeCall.Required(result).NextFreeReward;
                ApplyReward(result.Reward);
            });
        }, customData, LogMessageType.Warning, ofSession: true);

    public int OpenSlotOrb(OpenOrbEvent e, ServiceCallHandler<Reward, CallError>? handler) => OpenSlotOrb(e.UserProduct, handler, e);

    /// <summary>Pays for the rest of the orb's timer, if any is left.</summary>
    public int OpenSlotOrb(RKFUserProduct? orb, ServiceCallHandler<Reward, CallError>? handler, object? customData = null) =>
        FacadeCall.StartLogged(Header(), handler, call =>
        {
            if (orb is null)
            {
                call.Refuse();
                return;
            }

            var (state, timeLeft, price) = (UserProducts.GetOrbState(orb), UserProducts.GetOrbUnlockTime(orb), UserProducts.GetOrbUnlockPrice(orb));
            (orb.OrbUnlockState, IsSlotOrbOpeningInProgress) = (OrbState.OpenRequest, true);
            call.Undo = () => orb.OrbUnlockState = state;
            call.Settle = () => IsSlotOrbOpeningInProgress = false;
            call.Send<IOrbService>(
                price == 0
                    ? (service, done) => service.OpenSlotOrb2(orb.ID, done)
                    : (service, done) => service.SkipUnlockSlotTime(orb.ID, timeLeft, price, done),
                reward =>
                {
                    FinishOpeningSlotOrb(orb);
                    ApplyReward(reward);
                });
        }, customData, LogMessageType.Warning, ofSession: true);

    public int OpenBountyOrb(OpenOrbEvent e, ServiceCallHandler<OpenBountyOrbResult, CallError>? handler) => OpenBountyOrb(handler, e);

    public int OpenBountyOrb(ServiceCallHandler<OpenBountyOrbResult, CallError>? handler, object? customData = null) =>
        FacadeCall.StartLogged(Header(), handler, call =>
        {
            if (UserProducts.FindFirst(RKFGameProduct.PRODUCT_BOUNTY_ORB) is not { } orb)
            {
                call.Refuse("BountyOrbIsNull");
                return;
            }

            IsBountyOrbOpeningInProgress = true;
            call.Settle = () => IsBountyOrbOpeningInProgress = false;
            call.Send<IOrbService>((service, done) => service.OpenBountyOrb(orb.ID, done), result =>
            {
                (User.NextBountyProductID, User.BountyStart) = (FacadeCall.Required(result).NextBountyID, result.NextBountyStart);
                UserProducts.Remove(orb.ID);
                ApplyReward(result.Reward, dispatchOwnerChangedEvent: false);
                DispatchOwnerChangeEvent();
            });
        }, customData, LogMessageType.Warning, ofSession: true);

    public int UnlockSlotOrb(OrbUnlockStartEvent e, ServiceCallHandler<UnlockSlotOrbResult, CallError>? handler) =>
        UnlockSlotOrb(e.UserProduct, handler, e);

    public int UnlockSlotOrb(RKFUserProduct? orb, ServiceCallHandler<UnlockSlotOrbResult, CallError>? handler, object? customData = null) =>
        FacadeCall.StartLogged(Header(), handler, call =>
        {
            if (orb is null)
            {
                call.Refuse();
                return;
            }

            (orb.OrbUnlockState, IsOrbUnlockRequestInProgress) = (OrbState.UnlockRequest, true);
            call.Undo = () => orb.OrbUnlockState = OrbState.Locked;
            call.Settle = () => (IsOrbUnlockRequestInProgress, SlotOrbUnlockAskedFor) = (false, 0);
            call.Send<IOrbService>(
                (service, done) => service.UnlockSlotOrb(orb.ID, done),
                result => StartUnlockingOrbUserProduct(orb, FacadeCall.Required(result).UnlockTime));
        }, customData, LogMessageType.Warning, ofSession: true);

    public int OpenSeasonReward(short seasonID, ServiceCallHandler<SeasonRewardWrap, CallError>? handler, object? customData = null) =>
        FacadeCall.StartLogged(Header(), handler, call =>
        {
            if (Storages.Seasons.CurrentSeason is null)
            {
                call.Refuse("Season not available in storage!");
                return;
            }

            call.Send<IOrbService>((service, done) => service.OpenSeasonReward(seasonID, done), result =>
            {
                (User.MatchTrophies, User.SeasonTrophiesMax) = (FacadeCall.Required(result).CurrentTrophies, result.SeasonMaxNew);
                ApplyReward(result.Reward);
                if (Storages.Seasons.CurrentSeason?.ID == seasonID)
                    Storages.Seasons.AdvanceSeason();
            });
        }, customData, ofSession: true);

    public void StartUnlockingOrbUserProduct(RKFUserProduct orb, DateTime unlockTime)
    {
        orb.OrbUnlockState = OrbState.Unlocking;
        (User.UnlockSlotTime, User.UnlockSlotProductID) = (unlockTime, orb.ID);
        UserProducts.FindSlot(orb.ID)?.OrbState = OrbSlot.State.Unlocking;
    }

    public void FinishOpeningSlotOrb(RKFUserProduct orb)
    {
        orb.OrbUnlockState = OrbState.Open;
        User.HandleSlotOrbOpening(orb.ID);
        UserProducts.Remove(orb.ID);
    }

    private static int SecondsUntil(DateTime serverTime) =>
        RKFUserProducts.WholeSeconds(ServerTime.Instance.GetRemainingSecondsToServerTime(serverTime));
}
