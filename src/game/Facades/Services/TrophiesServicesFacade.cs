/*
 * Claims the reward of a trophy, and loads the user's trophies for callers that want the raw
 * answer. A claim marks the trophy as started before the request leaves, and a good answer
 * finishes it and applies the reward.
 */
using Tavesh.Multiplayer.Trophies;
using Tavesh.Multiplayer.Trophies.Services;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;
using Tavesh.SDK.Plinth.Playground.Facades;
using static System.FormattableString;

namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Facades.ServicesFacades;

public sealed class TrophiesServicesFacade : Facade
{
    public int Claim(ClaimTrophyEvent e, ServiceCallHandler<Reward, CallError>? handler) =>
        FacadeCall.Start("TrophiesServicesFacade.Claim", handler, call =>
        {
            // A missing trophy, one in another claim status and one without an OwnerTrophy are
            // refused alike, before any state changes. The ID sent is that of the OwnerTrophy, not
            // the trophy's own.
            if (e.Trophy is not { ClaimStatus: TrophyClaimStatus.AvailableForClaim, OwnerTrophy: { } earned } trophy)
            {
                call.RefuseAndLog(Invariant($"Trophy {e.Trophy?.ID} ClaimStatus: {e.Trophy?.ClaimStatus}"));
                return;
            }

            trophy.StartClaim();
            // Set before the send, so that the started claim can be ended as unsuccessful.
            call.Undo = () => trophy.FinishClaim(success: false);
            call.Send<IRKFTrophyService>((service, done) => service.Claim(earned.ID, done), reward =>
            {
                trophy.FinishClaim(success: true);
                RKFGround.UserAccess.ApplyReward(reward);
            });
        }, e);

    /// <summary>Hands on the backend's answer as it is, and leaves the achievements alone.</summary>
    public void LoadUserTrophies(CompletionHandler<Collection<RKFUserTrophy>>? handler)
    {
        using var service = ServiceProvider.Get<ITrophyService>();
        service.GetTrohpies<RKFUserTrophy>([], args =>
        {
            // An error or a null result is only logged: the handler is invoked regardless and must
            // check for both.
            if (args.HasError || args.Result is null)
            {
                Logger.WriteError("RKFServicesFacade.LoadUserTrophies",
                    "Error in service call ''. Detail: " + (args.Error?.ToLogMessage() ?? "Empty result"));
            }

            handler?.Invoke(args);
        });
    }
}
