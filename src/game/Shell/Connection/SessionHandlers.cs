using Tavesh.Data;
using Tavesh.Principal;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;
using Tavesh.SDK.Runtime.StateHandling;

namespace Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;

/// <summary>Tells the player that the backend has ended the session, and starts over.</summary>
public sealed class RKFUserStateHandler : IUserStateHandler
{
    /// <summary>After any dialog that is open: dropped, it would leave the game on a session that has ended.</summary>
    public void OnSessionReleased(SessionReleaseMode mode) => RKFGround.UI.DialogManager.CreateInfoAfterOthers(
        RKFGround.Localization.Dialogs.GetSessionReleased(mode),
        new DialogAction(RKFGround.Localization.Generic.ButtonOk, () => EventDispatcher.DispatchEvent(new AppRestartEvent("SessionReleased"))));

    public void OnUserConnected(ConnectionSetup? connectionSetup, CustomTable? connectProps) { }

    public void OnApplicationReset(ResetFlags flags) { }
}

public sealed class RKFApplicationStartupErrorHandler : IApplicationStartupErrorHandler
{
    public void OnApplicationReset(ResetFlags flags) { }
}

/// <summary>Excludes no language.</summary>
public sealed class RKFTextVerifyHandler : DefaultTextVerifyHandler
{
    public override bool IsValid(string languageCode) => true;
}
