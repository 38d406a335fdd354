/*
 * Turns calls about orbs into remote requests, each naming its method and passing its arguments on
 * to Invoke. A slot orb is first unlocked with UnlockSlotOrb and later opened, or its wait is cut
 * short with SkipUnlockSlotTime. Results come back only through the optional completion handlers,
 * and their types differ from call to call.
 */
using Tavesh.Multiplayer.Products.Entities;
using Tavesh.Multiplayer.Rewards.Entities;
using Tavesh.Multiplayer.Seasons.Entities;
using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.Products;

public interface IOrbService : IService
{
    /// <summary>
    /// The result brings the reward together with the time of the next free one, so one answer is
    /// enough to restart a countdown.
    /// </summary>
    void OpenFreeOrb(CompletionHandler<OpenFreeOrbResult>? completionHandler);
    /// <summary>
    /// Sends no orb id, whereas OpenSlotOrb2 names the orb to open. Both hand their handler a plain
    /// Reward.
    /// </summary>
    void OpenSlotOrb(CompletionHandler<Reward>? completionHandler);
    void OpenSlotOrb2(long orbUserProductID, CompletionHandler<Reward>? completionHandler);
    /// <summary>
    /// The result also gives the id and start time of the next bounty, besides the reward.
    /// </summary>
    void OpenBountyOrb(long orbUserProductID, CompletionHandler<OpenBountyOrbResult>? completionHandler);
    void UnlockSlotOrb(long orbUserProductID, CompletionHandler<UnlockSlotOrbResult>? completionHandler);
    /// <summary>
    /// Passes the remaining time and the price as the client sees them, besides the orb's id. Its
    /// handler gets a Reward, as when a slot orb is opened.
    /// </summary>
    void SkipUnlockSlotTime(long orbUserProductID, TimeSpan clientRemainingTime, short clientPrice,
        CompletionHandler<Reward>? completionHandler);
    /// <summary>
    /// Takes the id of a season, not that of an owned product as the other orb calls do.
    /// </summary>
    void OpenSeasonReward(short seasonID, CompletionHandler<SeasonRewardWrap>? completionHandler);
}

/// <summary>Unlocks and opens orbs.</summary>
public sealed class OrbService : ServiceBase, IOrbService
{
    public void OpenFreeOrb(CompletionHandler<OpenFreeOrbResult>? completionHandler) =>
        Invoke("Orb.OpenFreeOrb", completionHandler);

    public void OpenSlotOrb(CompletionHandler<Reward>? completionHandler) =>
        Invoke("Orb.OpenSlotOrb", completionHandler);

    /// <summary>
    /// The digit is part of the remote method's name, so renaming this method must not change the
    /// string.
    /// </summary>
    public void OpenSlotOrb2(long orbUserProductID, CompletionHandler<Reward>? completionHandler) =>
        Invoke("Orb.OpenSlotOrb2", completionHandler, orbUserProductID);

    public void OpenBountyOrb(long orbUserProductID, CompletionHandler<OpenBountyOrbResult>? completionHandler) =>
        Invoke("Orb.OpenBountyOrb", completionHandler, orbUserProductID);

    public void UnlockSlotOrb(long orbUserProductID, CompletionHandler<UnlockSlotOrbResult>? completionHandler) =>
        Invoke("Orb.UnlockSlotOrb", completionHandler, orbUserProductID);

    public void SkipUnlockSlotTime(long orbUserProductID, TimeSpan clientRemainingTime, short clientPrice,
        CompletionHandler<Reward>? completionHandler) =>
        Invoke("Orb.SkipUnlockSlotTime", completionHandler, orbUserProductID, clientRemainingTime, clientPrice);

    public void OpenSeasonReward(short seasonID, CompletionHandler<SeasonRewardWrap>? completionHandler) =>
        Invoke("Orb.OpenSeasonReward", completionHandler, seasonID);
}
