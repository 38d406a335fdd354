using Tavesh.Multiplayer.Arenas.Entities;
using Tavesh.Multiplayer.Products;
using Tavesh.SDK.Plinth.Playground.Facades;

namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Facades.ServicesFacades;

public sealed class ArenaServiceFacade : Facade
{
    /// <summary>Fills the storages with what the arenas and the season's tiers offer.</summary>
    public int LoadArenaList(ServiceCallHandler<ArenaPopupInfo, CallError>? handler) =>
        FacadeCall.Start("ArenaServiceFacade.LoadArenaList", handler, call =>
            call.Send<IArenaService>((service, done) => service.GetArenaPopupInfo(done), info =>
            {
                RKFGround.StorageAccess.Arenas.UpdateDescriptions(FacadeCall.Required(info).ArenaDescriptions);
                RKFGround.StorageAccess.Seasons.UpdateDescriptions(info.SeasonDescriptions?.TierDescriptions);
            }));
}
