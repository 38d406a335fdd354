/*
 * Leaves the answer's type T to the caller, who must know what the given action returns.
 */
using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.Bonus.Services;

/// <summary>Performs bonus actions.</summary>
public interface IBonusService : IService
{
    void Perform<T>(string? actionID, CustomTable? props, CompletionHandler<T>? completionHandler);
}
