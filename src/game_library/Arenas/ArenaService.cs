/*
 * Turns each request into an Invoke of a remote method by name, with the answer going to the
 * completion handler and not to a return value.
 */
using Tavesh.Multiplayer.Arenas.Entities;
using Tavesh.Multiplayer.Products;
using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.Arenas;

/// <summary>Fetches the descriptions of the arenas.</summary>
public sealed class ArenaService : ServiceBase, IArenaService
{
    public void GetList(CompletionHandler<ReadOnlyCollection<ArenaDescription>>? completionHandler) =>
        Invoke("Arena.GetList", completionHandler);

    public void GetArenaPopupInfo(CompletionHandler<ArenaPopupInfo>? completionHandler) =>
        Invoke("Arena.GetArenaPopupInfo", completionHandler);
}
