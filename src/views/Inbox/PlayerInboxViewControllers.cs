/*
 * Runs two popups: the list of the player's letters, and the window that a web page is laid over.
 * For the list, Update turns the state model's messages into the view model's array, and the
 * scroller is then served through GetRowsCount and GetRow. A letter with a link or a page gets a
 * button whose registered event carries that data. For the page, In creates the web view at
 * margins measured from the window, OnShowCompleted measures them again and makes the view
 * visible, and Out removes it.
 */
using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Home;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.View;
using Tavesh.Runtime;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;
using Tavesh.SDK.Plinth.Playground.StateMachine;
using Tavesh.Multiplayer;
using Tavesh.SDK.Providers;

namespace Assets.Scripts.View.Popups.Home.Inbox;

/// <summary>
/// Messages starts as an empty array, so a list bound before the first Update counts zero rows
/// instead of meeting a null.
/// </summary>
public class PlayerInboxViewModel : MetaPopupBaseViewModel
{
    /// <summary>Newest first, as listed.</summary>
    public RKFInboxMessage[] Messages { get; set; } = [];
}

public sealed class WebviewViewModel : PlayerInboxViewModel;

/// <summary>The player inbox. A letter may carry a link into the game or to a web page.</summary>
public sealed class rPlayerInboxViewController
    : MetaPopupWithScrollerViewControllerBase<PlayerInboxModel, PlayerInboxViewModel, uWindowInbox>, IPlayerInboxViewController, IScrollViewDataProvider
{
    protected override bool OpenedByPlayer => true;

    public int GetRowsCount() => ViewModel?.Messages.Length ?? 0;

    /// <summary>
    /// Needs a live Window and an index below GetRowsCount; neither is checked here.
    /// </summary>
    public IScrollViewRow GetRow(int index, RowsPool pool, Node parent)
    {
        var row = pool.Claim(Window!.Row, parent);
        var message = ViewModel.Messages[index];
        row.Title = Localization.User.GetMessageTitle(message);
        row.Content = Localization.User.GetNotification(message);
        // The letter's time is on the server's clock, so it is translated to the client's before
        // the subtraction. Where the two disagree, a letter can seem to come from 3 seconds ahead;
        // that gives -3 seconds, which the next line shows as zero.
        var elapsed = ServerTime.Instance.ClientNowPosix - ServerTime.Instance.TranslateServerToClientTime(message.Time);
        row.TimeElapsed = Localization.Dialogs.FormatInterval(elapsed < TimeSpan.Zero ? TimeSpan.Zero : elapsed, false, " ");
        // Set for both outcomes, since a row claimed from the pool may have shown another letter's
        // button before.
        row.GroupButtons.Active = message.Data is InboxAdvertisementDeeplinkMessageData or InboxAdvertisementWebViewMessageData;
        switch (message.Data)
        {
            case InboxAdvertisementDeeplinkMessageData link:
                row.Button.Label = link.ButtonLabel;
                EventsBuilder.RegisterInteractible<GotoDeepLinkEvent>(row.Button, (evt, _) => evt.DeepLink = link.Deeplink, link.Deeplink);
                break;
            case InboxAdvertisementWebViewMessageData page:
                row.Button.Label = page.ButtonLabel;
                EventsBuilder.RegisterInteractible<ShowWebviewEvent>(row.Button, (evt, _) => evt.WebViewData = page, page);
                break;
        }

        return row;
    }

    protected override void In(IFSMStateTransitionArgs args)
    {
        base.In(args);
        if (!TransitionInfo.ShouldTransitionIn<rPlayerInboxViewController>() || Window is not { } window)
            return;
        SetScrollerProvider(this);
        window.HeaderWindow = Localization.Dialogs.UserInboxTitle;
        ShowWindow();
    }

    protected override void Out(IFSMStateTransitionArgs args)
    {
        base.Out(args);
        if (!TransitionInfo.ShouldTransitionOut<rPlayerInboxViewController>())
            return;
        // The rows stay in sight while the window goes: emptied at once, it closed as a bare panel. The next visit binds the list anew.
        ResetScrollerProvider(cleanRows: false);
        HideWindow();
    }

    protected override void Update()
    {
        base.Update();
        if (Window is null || StateModel?.Messages is not { } messages)
            return;
        // A new array in reverse order, so that index 0 in GetRow is the model's last message.
        ViewModel.Messages = [.. messages.Reverse()];
        SetScrollerProvider(this);
        RefreshScroller();
    }
}

/// <summary>
/// A web page over the menu, through the platform's web view. Where there is none, or it cannot show pages here, the window says so
/// and nothing waits for it.
/// </summary>
public sealed class rWebviewViewController : MetaPopupViewControllerBase<WebviewModel, WebviewViewModel, uWindowInboxWebView>, IWebviewViewController
{
    /// <summary>
    /// Looked up at each use, and null when there is no web view or it reports itself unavailable.
    /// For a provider that does not implement IServiceAvailability the comparison reads null !=
    /// false, which holds, so it counts as available.
    /// </summary>
    private static IWebViewProvider? Provider => ProviderContainer.GetWebView() is { } provider && (provider as IServiceAvailability)?.IsServiceAvailable != false ? provider : null;

    public void UpdateData(string address) => Provider?.LoadUrl(address);

    protected override void In(IFSMStateTransitionArgs args)
    {
        base.In(args);
        if (!TransitionInfo.ShouldTransitionIn<rWebviewViewController>() || Window is not { } window)
            return;
        window.ButtonClose?.Label = Localization.Generic.ButtonClose;
        window.HeaderWindow = Localization.Dialogs.UserInboxTitle;
        window.IsUnavailable = Provider is null;
        // Paired with ShowCurrentScene in Out; a change to one needs the same change to the other.
        uScenesManager.Instance.HideCurrentScene();
        ShowWindow();
        if (Provider is { } provider)
        {
            provider.Create(new(Margins(window), "", transparent: false, enableWKWebView: true, headers: null), OnProviderAnswer);
            window.OnShowCompleted = OnShowCompleted;
        }
    }

    protected override void Out(IFSMStateTransitionArgs args)
    {
        base.Out(args);
        if (!TransitionInfo.ShouldTransitionOut<rWebviewViewController>())
            return;
        uScenesManager.Instance.ShowCurrentScene();
        Provider?.Remove();
        HideWindow();
    }

    private void OnShowCompleted()
    {
        // Both are looked up again, as either may be gone by the time the window has finished
        // showing.
        if (Provider is not { } provider || Window is not { } window)
            return;
        var margins = Margins(window);
        provider.SetMargins(margins.Left, margins.Top, margins.Right, margins.Bottom);
        provider.SetVisibility(true);
    }

    /// <summary>What lies around the page's rectangle on the screen, in pixels from the top left; the display's units have y up.</summary>
    private static Margins Margins(uWindowInboxWebView window)
    {
        // With a scale of 0.5 on a display 1920 units high, a page at Y 300 and 1240 high gets a
        // top of (1920 - 300 - 1240) * 0.5 = 190 pixels. The bottom is what remains: 960 - 620 -
        // 190 = 150, which is Y times the scale.
        var rect = window.WebViewTargetRect.WorldRect;
        float scale = Display.PixelScale;
        var (left, top) = (rect.X * scale, (Display.Height - rect.Y - rect.Height) * scale);
        var (right, bottom) = (Display.Width * scale - rect.Width * scale - left, Display.Height * scale - rect.Height * scale - top);
        Logger.WriteDebug("WindowInbox", $"WebView targetRect left={left} top={top} right={right} bottom={bottom}");
        return new((int)left, (int)top, (int)right, (int)bottom);
    }

    private static void OnProviderAnswer(RuntimeCompletion<WebViewResult, WebViewProviderErrorTypes> answer)
    {
        if (answer.HasError)
            Logger.WriteError("WindowInbox", "OnError: " + answer.ToLogMessage());
        else
            Logger.WriteDebug("WindowInbox", "OnJs: " + answer.Result);
    }
}
