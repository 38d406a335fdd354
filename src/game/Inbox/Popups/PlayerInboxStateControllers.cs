/*
 * Runs the inbox popup and the web page popup that one of its messages can open.
 * PlayerInboxStateController redraws its list from the inbox plugin's store as messages come and
 * go, and marks them read once the popup is in. For a ShowWebviewEvent it first switches to
 * WebviewState, then writes the address into that same event and defers it. WebviewStateController
 * receives it there and loads the page.
 */
using Tavesh.Multiplayer.Tracers;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;
using Tavesh.Context;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Controller;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.SDK.Plinth.Playground.Runtime.Notifications.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home.Controller;

public interface IPlayerInboxStateController : IMetaAppRunningStateController;

public interface IWebviewStateController : IMetaAppRunningStateController;

/// <summary>The player's inbox: newest first, kept current while open, and all read once it has opened.</summary>
public sealed class PlayerInboxStateController : MetaPopupStateControllerBase<PlayerInboxModel>, IPlayerInboxStateController
{
    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        // An update event without a list falls back to the store. ShowWebviewEvent is registered
        // through RegisterEvent because its handler decides itself whether the event is accepted
        // or deferred.
        builder
            .On<PlayerInboxUpdatedEvent>(e => Show(e.Messages is { } messages ? [.. messages] : RKFGround.Inbox.PlayerMessages.Messages))
            .On<RemoveInboxMessageEvent>(_ => Show(RKFGround.Inbox.PlayerMessages.Messages))
            .RegisterEvent<ShowWebviewEvent>((_, e) => OnShowWebview(e));
    }

    /// <summary>A new letter goes into the open list instead of a banner; it still leaves the banners' queue, or every later banner would wait behind it.</summary>
    protected override EventProcessingResult OnInGameNotificationEvent(DateTime time, InGameNotificationEvent e)
    {
        if (e is not PlayerInboxInGameNotificationEvent)
            return base.OnInGameNotificationEvent(time, e);

        Show(RKFGround.Inbox.PlayerMessages.Messages);
        RKFGround.InGameNotifications.OnShow(e, 0, handleExpiration: true);
        return EventProcessingResult.Accept();
    }

    protected override void OnViewInFinished()
    {
        base.OnViewInFinished();
        Show(RKFGround.Inbox.PlayerMessages.Messages);
    }

    protected override void OnInFinished()
    {
        base.OnInFinished();
        var inbox = RKFGround.Inbox;
        // Raises a PlayerInboxUpdatedEvent in turn, which brings the list back through Show with
        // everything read.
        inbox.MarkAllPlayerMessagesAsRead();
        RKFUXTracer.Instance.OnPlayerInboxOpened([.. inbox.PlayerMessages.Messages.Select(message => message.Type)]);
    }

    /// <summary>
    /// The model has to be set first, as Update is given no messages of its own.
    /// </summary>
    private void Show(IReadOnlyList<Tavesh.Multiplayer.Inbox.RKFInboxMessage> messages)
    {
        StateModel.Messages = messages;
        ViewController.Update();
    }

    private EventProcessingResult OnShowWebview(ShowWebviewEvent evt)
    {
        // If the switch is refused, the event ends here: no address is built and nothing is
        // traced.
        if (!SwitchState<WebviewState>(evt, null, FSMTransitionOptions.WeakTransition))
            return EventProcessingResult.Accept();
        string? pageKey = evt.WebViewData?.PageKey;
        RKFUXTracer.Instance.OnPlayerInboxWebViewOpened(pageKey);
        string? baseAddress = RKFGround.GameProfile.WebViewURL;
        // The address is null without a base address or a page key. The event is then accepted
        // with a warning instead of being deferred, so no page is loaded from it.
        evt.Address = WebviewAddress.Of(baseAddress, pageKey, Owner.Language, Owner.UserID, ContextContainer.GameContext?.SessionID);
        if (evt.Address is not null)
            return EventProcessingResult.DeferToNextState();
        Logger.WriteWarning("PlayerInboxStateController.OnShowWebview",
            $"Invalid webview inbox message data received! BaseUrl: {baseAddress} Data: {evt.WebViewData}");
        return EventProcessingResult.Accept();
    }
}

/// <summary>A page of an inbox message, loaded once a visit.</summary>
public sealed class WebviewStateController : MetaPopupStateControllerBase<WebviewModel>, IWebviewStateController
{
    /// <summary>
    /// True once this visit has loaded its page, so a repeated event does not load it again.
    /// </summary>
    private bool inited;

    private new IWebviewViewController ViewController => GetViewController<IWebviewViewController>()!;

    protected override void OnRegisterEvents(IFSMStateControllerEventsBuilder builder)
    {
        base.OnRegisterEvents(builder);
        builder.On<ShowWebviewEvent>(OnShowWebView, FSMStateControllerEventsBuilder.EventType.StateInit);
    }

    protected override void OnIn(IFSMStateTransitionArgs args)
    {
        // Cleared ahead of the base call, so each visit starts unloaded whatever the base sets
        // off.
        inited = false;
        base.OnIn(args);
    }

    private void OnShowWebView(ShowWebviewEvent evt)
    {
        // An event without an address leaves the flag unset, so a later one that has an address
        // can still load.
        if (inited || evt.Address is not { } address)
            return;
        inited = true;
        Logger.WriteDebug("WebViewStateController.OnShowWebView", "Opening address: " + WebviewAddress.WithoutSession(address));
        ViewController.UpdateData(address);
    }
}
