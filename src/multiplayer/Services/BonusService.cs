/*
 * Passes an action ID and its properties to "Bonus.Perform", with the result type chosen by the
 * caller.
 */
using Tavesh.Multiplayer.Bonus.Services;
using Tavesh.Runtime.Services;

namespace Tavesh.Net.Services;

public class BonusService : ServiceBase, IBonusService
{
    public void Perform<T>(string? actionID, CustomTable? props, CompletionHandler<T>? completionHandler) =>
        Invoke("Bonus.Perform", completionHandler, actionID, props);
}
