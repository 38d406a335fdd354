/*
 * Declares the states and models of the inbox and web page popups; PlayerInboxStateController
 * replaces the inbox model's list before each view update.
 */
using Tavesh.Multiplayer.Inbox;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home;

public sealed class PlayerInboxState : MetaPopupStateBase;

public sealed class WebviewState : MetaPopupStateBase;

public sealed class PlayerInboxModel : MetaPopupModel
{
    /// <summary>Oldest first, as the inbox keeps them.</summary>
    public IReadOnlyList<RKFInboxMessage> Messages { get; set; } = [];
}

public sealed class WebviewModel : MetaPopupModel;
