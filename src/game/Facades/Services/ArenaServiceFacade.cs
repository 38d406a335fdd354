using Tavesh.Multiplayer.Arenas.Entities;
using Tavesh.Multiplayer.Products;
using Tavesh.SDK.Plinth.Playground.Facades;

namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Facades.ServicesFacades;

public sealed class ArenaServiceFacade : Facade
{
    /// <summary>
    /// Fills the storages with what the arenas and the season's tiers offer. A refusal by the backend is logged under the header of
    /// the user-access facade, which the other loading calls share; a fault in filling the storages under this facade's own.
    /// </summary>
    public int LoadArenaList(ServiceCallHandler<ArenaPopupInfo, CallError>? handler) =>
        FacadeCall.Start("RKFUserAccessFacade.LoadArenaList", handler, call =>
            call.Send<IArenaService>((service, done) => service.GetArenaPopupInfo(done), info =>
            {
                call.Header = "ArenaServiceFacade.LoadArenaList";
                RKFGround.StorageAccess.Arenas.UpdateDescriptions(FacadeCall.Required(info).ArenaDescriptions);
                RKFGround.StorageAccess.Seasons.UpdateDescriptions(info.SeasonDescriptions?.TierDescriptions);
            }));
}
