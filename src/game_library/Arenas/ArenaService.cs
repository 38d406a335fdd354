namespace Tavesh.Multiplayer.Arenas;

/// <summary>Fetches the descriptions of the arenas.</summary>
public sealed class ArenaService : ServiceBase, IArenaService
{
    public void GetList(CompletionHandler<ReadOnlyCollection<ArenaDescription>>? completionHandler) =>
        Invoke("Arena.GetList", completionHandler);

    public void GetArenaPopupInfo(CompletionHandler<ArenaPopupInfo>? completionHandler) =>
        Invoke("Arena.GetArenaPopupInfo", completionHandler);
}
