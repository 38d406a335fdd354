/*
 * Declares two arena queries that return nothing themselves and deliver their results through the
 * completion handler.
 */
using Tavesh.Multiplayer.Arenas.Entities;
using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.Products;

public interface IArenaService : IService
{
    void GetList(CompletionHandler<ReadOnlyCollection<ArenaDescription>>? completionHandler);
    void GetArenaPopupInfo(CompletionHandler<ArenaPopupInfo>? completionHandler);
}
