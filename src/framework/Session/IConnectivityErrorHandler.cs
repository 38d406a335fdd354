using Tavesh.Net;

namespace Tavesh.Runtime;

/// <summary>Decides what becomes of a failed backend call, which waits until one of the two methods resolves it.</summary>
public interface IConnectivityErrorHandler
{
    /// <summary>Runs first, on the thread of the call.</summary>
    void OnNetErrorAsync(NetErrorArgs args);

    /// <summary>Runs if the error is still unresolved, and may ask the player.</summary>
    void OnNetErrorMainThread(NetErrorArgs args);
}
