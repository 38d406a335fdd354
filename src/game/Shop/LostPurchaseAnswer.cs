using Tavesh;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;

namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Facades.ServicesFacades;

/// <summary>
/// A call that pays or grants something went out and its answer was lost, so the backend may have been paid, or have granted it.
/// Undoing it, or saying that it failed, could show what the backend no longer holds: everything is loaded anew instead, which shows
/// what it does.
/// </summary>
public static class LostPurchaseAnswer
{
    /// <summary>The reason of the restart that a lost answer asks for.</summary>
    public const string RestartReason = "PurchaseAnswerLost";

    /// <summary>
    /// Has everything loaded anew when the answer was lost, and tells whether it did. A call that the link going away cut off is a
    /// failure like a refusal: the player is told and stays where they were, since only a problem with the link that lasts starts the
    /// game again, and the server going away for a moment must not throw the player off every screen that was waiting for it.
    /// </summary>
    public static bool ReloadIfLost(ServiceError? error)
    {
        if (!RestartsFor(error))
            return false;

        EventDispatcher.DispatchEvent(new AppRestartEvent(RestartReason));
        return true;
    }

    /// <summary>Whether a purchase that failed so has everything loaded anew (<see cref="ReloadIfLost"/>).</summary>
    public static bool RestartsFor(ServiceError? error) => IsLost(error) && error?.Type is not ServiceErrorType.Offline;

    /// <summary>
    /// The call was never sent, since the session that it was made in had ended before the backend could be reached, as one made just as
    /// a restart signs the player in anew: the backend knows nothing of it.
    /// </summary>
    internal static bool OutlivedItsSession(ServiceError? error) => error?.Type is ServiceErrorType.SessionEmpty;

    /// <summary>
    /// The call timed out or failed on its way, or the link closed under it once it was out, which the exchange tells as offline. A call
    /// refused because the game was offline before it went out was never sent.
    /// </summary>
    internal static bool IsLost(ServiceError? error) =>
        error is { Type: ServiceErrorType.RequestTimeOut or ServiceErrorType.RequestFail } or { Type: ServiceErrorType.Offline, Code: BaseErrorCodes.SOCKET };
}
