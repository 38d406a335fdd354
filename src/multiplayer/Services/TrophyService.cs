/*
 * Forwards the trophy list to ServiceBase.Invoke, wrapping props so that a null table still counts
 * as one argument.
 */
using Tavesh.Multiplayer.Trophies.Services;
using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.Net.Services;

public class TrophyService : ServiceBase, ITrophyService
{
    public void GetTrohpies<TTrophy>(CustomTable? props, CompletionHandler<Collection<TTrophy>>? completionHandler) =>
        Invoke("Trophy.GetTrohpies", completionHandler, [props]);
}
