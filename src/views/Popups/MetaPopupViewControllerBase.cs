using System.Collections;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.SDK.Plinth.Playground.Caching;
using Tavesh.SDK.Plinth.Playground.StateMachine;
using Tavesh.SDK.Plinth.Playground.View.Controller;
using Tavesh.SDK.Localization;

namespace Assets.Scripts.View.Popups;

/// <summary>The base of every popup's view: fetches its window at each entry, wires its close and back buttons, shows and hides it.</summary>
public abstract class MetaPopupViewControllerBase<TModel, TViewModel, TWindow> : MetaAppRunningViewController<TModel, TViewModel>, IPopupViewController
    where TModel : class, IStateModel
    where TViewModel : MetaPopupBaseViewModel, new()
    where TWindow : uWindow
{
    /// <summary>Followed by the class's name, the key under which a popup keeps its list's position between visits.</summary>
    protected const string SCROLL_KEY_PREFIX = "scrollKeyPrefix::";

    /// <summary>The key under which this popup keeps its list's position while a window opened from it shows.</summary>
    protected string ScrollKey => SCROLL_KEY_PREFIX + GetType().Name;

    /// <summary>Keeps where a list that is shown stands, for a return from a window opened over it.</summary>
    protected void KeepScroll(ViewState viewState, uScrollViewExperimental? scroller)
    {
        if (scroller is { HasProvider: true })
            viewState[ScrollKey] = scroller.ScrollPosition;
    }

    /// <summary>Where the list stood when a window was opened over it; none on a first visit.</summary>
    protected Vector2? KeptScroll(ViewState viewState) => viewState.ContainsKey(ScrollKey) ? viewState.GetValue(ScrollKey, Vector2.Zero) : null;

    private const int FramesBeforeClear = 10;

    /// <summary>From the window's top edge to the middle of a toast: half a toast of two lines, and a gap.</summary>
    private const float ToastAboveWindow = 130;

    public override ViewLayer Layer => ViewLayer.Popup;

    /// <summary>Held from <see cref="Init"/> to <see cref="HideWindow"/>, and never when its class is abstract.</summary>
    protected TWindow? Window { get; private set; }

    protected static bool IsWindowAbstract => typeof(TWindow).IsAbstract;

    private bool GoesBack => TransitionInfo.ActiveTransitions.HasFlag(TransitionFlags.CheckpointBack);

    protected override IEnumerator Init()
    {
        yield return base.Init();
        Window = IsWindowAbstract ? null : uWindowsManager.Instance.GetWindow<TWindow>(this);
    }

    protected override void In(IFSMStateTransitionArgs args)
    {
        base.In(args);
        if (Window?.ButtonClose is { } close)
            EventsBuilder.RegisterInteractible<CloseWindowEvent>(close);

        if (Window?.ButtonBack is not { } back)
            return;
        back.Node.Active = RKFGround.OnboardingManager is null && TransitionInfo.CheckpointCountToPreviousLayer > 1;
        EventsBuilder.RegisterInteractible<BackButtonPressedEvent>(back);
    }

    /// <summary>
    /// Asks whether to go on with <paramref name="actionKey"/>; a yes hands <paramref name="evt"/> back, marked as confirmed. A change of
    /// rank names the rank that it leads to, <paramref name="rank"/>, and what that rank may do behind the question's tooltip button.
    /// The player's own press asked it, so it takes their next tap. A press repeated before the question has come up over what was
    /// pressed, as Enter struck twice in a field or a double click, asks nothing more: the question on its way answers it.
    /// </summary>
    /// <remarks>Every action asked about (leaving, kicking, demoting) cannot be taken back, except a promotion.</remarks>
    protected void AskToConfirm(string actionKey, TranslationTokens? messageTokens, IConfirmableEvent evt, string? rank = null)
    {
        string question = Localization.Dialogs.GetConfirmQuestion(actionKey, messageTokens) ?? "";
        if (UI.DialogManager.IsAsking(question))
            return;
        UI.DialogManager.CreateYesNoQuestion(question,
            new(Localization.Dialogs.GetConfirmButton(actionKey), () =>
            {
                evt.IsActionConfirmed = true;
                EventDispatcher.DispatchEvent(evt);
            })
            { IsDangerous = actionKey != "promote" },
            new(Localization.Generic.ButtonCancel, null), Localization.Dialogs.GetConfirmationDescriptions(actionKey, rank), askedByPlayer: true);
    }

    // A popup's toasts speak of its window, and go with it (HideWindow).
    public override void ShowToast(Vector3 position, string? text, bool enableMove = true) =>
        OfWindow(ShowClearOf(Window, position, place => UI.ToastManager.ShowToast(place, text, enableMove)));

    public override void ShowWarningToast(Vector3 position, string? text, bool enableMove = true) =>
        OfWindow(ShowClearOf(Window, position, place => UI.ToastManager.ShowWarningToast(place, text, enableMove)));

    public override void ShowErrorToast(Vector3 position, string? text, bool enableMove = true) =>
        OfWindow(ShowClearOf(Window, position, place => UI.ToastManager.ShowErrorToast(place, text, enableMove)));

    /// <summary>Where a toast for the middle of the screen goes beside a window, counted upwards from the middle of the screen.</summary>
    /// <param name="Stays">It stands where it is put rather than drifting up, as in the strip of dim above a tall window.</param>
    internal readonly record struct ToastPlace(float Height, bool Stays);

    /// <summary>
    /// Where a toast clears the window: above the window where there is room for a toast and its drift; else under it, over the veiled
    /// bottom bar's sky, where it drifts up short of the window and stays above the bar's tabs; else, standing still, in the strip of dim
    /// between the window's top edge and the screen's, over the veiled top bar, however thin, since its words shrink to fit a room beside
    /// the window (<see cref="StandInRoomBeside"/>): in the middle of the screen it lay over the rows of the team's window, as its members;
    /// only a window that fills the screen has it in the middle. A failure that leads
    /// back, as an orb that would not open, leaves its toast up as the window goes: at the foot of the screen it then hid the raised
    /// tab's icon. A failure that leaves the window open, as an upgrade that did not go through, would lie in the middle on the very words
    /// of the hero that the player reads.
    /// </summary>
    internal static ToastPlace ToastPlaceBeside(uWindow? window)
    {
        const float GapBelow = 16;
        if (window?.Node.Child("Body")?.GetBox() is not { } body)
            return new(0, Stays: false);
        float half = body.Height / 2, screenHalf = Display.Height / 2f;
        float above = half + ToastAboveWindow;
        if (above + ToastAboveWindow + uToastCommon.DriftUp <= screenHalf)
            return new(above, Stays: false);
        float below = half + GapBelow + uToastCommon.DriftUp + uToastManager.HalfHeight;
        if (below + uToastManager.HalfHeight <= screenHalf - uScenesNavigation.TabsReach)
            return new(-below, Stays: false);
        return half < screenHalf ? new((half + screenHalf) / 2, Stays: true) : new(0, Stays: false);
    }

    /// <summary>
    /// Shows a toast through <paramref name="show"/>: one for the middle of the screen goes where it covers none of the rows and words
    /// of <paramref name="window"/> that the player uses (<see cref="ToastPlaceBeside"/>); one given a place of its own goes there. It
    /// keeps off what every notice keeps off beneath the window (<see cref="ListHeadings.KeptClearOfNotices"/>) and the sign that the
    /// backend does not answer: one that would drift over them, as above the challenge window over the team screens' tabs, stands in
    /// room beside the window instead.
    /// </summary>
    internal static uToastBase? ShowClearOf(uWindow? window, Vector3 position, Func<Vector3, uToastBase?> show)
    {
        if (position != Vector3.Zero)
            return show(position);
        var place = ToastPlaceBeside(window);
        var toast = show(new Vector3(0, place.Height, 0));
        if (toast is not uToastCommon common || window?.Node.Child("Body")?.GetBox().ScreenRect is not { IsEmpty: false } body)
            return toast;
        var sign = RKFUIFacade.UI?.SharedGame.ConnectionProblemOnScreen;
        // The toast goes with the window, and no page changes beneath it meanwhile: only what is drawn there is kept clear of.
        var kept = ListHeadings.KeptClearOfNotices(beneathWindows: true, drawnOnly: true);
        if (place.Stays || DriftsOver(common, place, [.. kept, .. sign is { } shown ? [shown] : Array.Empty<Rect>()]))
        {
            common.StayInPlace();
            StandInRoomBeside(common, body, sign, kept);
        }

        return toast;
    }

    /// <summary>Whether a toast at <paramref name="place"/> lies over any of <paramref name="kept"/> at some time as it pops in and drifts up.</summary>
    private static bool DriftsOver(uToastCommon toast, ToastPlace place, IReadOnlyList<Rect> kept)
    {
        float reach = toast.WordsAt(uToastCommon.WordsSize) * uToastCommon.PopsTo;
        float middle = Display.Height / 2f + place.Height;
        var lane = new Rect((Display.Width - uToastCommon.Width) / 2, middle - reach / 2, uToastCommon.Width, reach + uToastCommon.DriftUp);
        return kept.Any(lane.Overlaps);
    }

    /// <summary>
    /// A toast that stands beside a tall window goes into the first room round it that holds its plate whole: the dim above the window,
    /// beside the sign that the backend does not answer where that is up, else the gap under the window above the tab bar. Where none
    /// holds it, its words shrink to fit one. Pushed below the sign, the toast came down on the window's title and its close button. It
    /// leaves the headings of the list beneath bare where a room beside them holds it, as it does once its window has gone: over the
    /// heroes' deck heading and its tabs it hid what the player came back to; where none does, it lies over them rather than the sign.
    /// The top bar it leaves bare too, but for the headings, when the sign takes the room that a toast had beside both.
    /// </summary>
    /// <param name="body">The window's plate on the screen.</param>
    /// <param name="sign">The sign on the screen, or none while the backend answers.</param>
    /// <param name="headings">What every notice keeps clear of beneath the window, on the screen, the top bar among them.</param>
    internal static void StandInRoomBeside(uToastCommon toast, Rect body, Rect? sign, IReadOnlyList<Rect> headings)
    {
        Rect[] signOnly = sign is { } shown ? [shown] : [];
        var bar = ListHeadings.TopBarInSight(beneathWindows: true);
        foreach (var kept in (Rect[][])[[.. signOnly, .. headings], [.. signOnly, .. headings.Except(bar)], signOnly])
        {
            var rooms = RoomsBeside(body, kept).ToList();
            foreach (float size in (ReadOnlySpan<float>)[uToastCommon.WordsSize, SmallWordsSize])
            {
                float reach = toast.WordsAt(size) * uToastCommon.PopsTo + 2 * GapInRoom;
                foreach (var (bottom, top) in rooms)
                {
                    if (top - bottom < reach)
                        continue;
                    toast.GetBox().Position = toast.GetBox().Position with { Y = (bottom + top - Display.Height) / 2 };
                    return;
                }
            }
        }

        toast.WordsAt(uToastCommon.WordsSize);
    }

    /// <summary>The smallest that a standing toast's words shrink to, still read at a glance, in screen units.</summary>
    private const float SmallWordsSize = 34;

    /// <summary>What a standing toast keeps clear round its plate, in screen units.</summary>
    private const float GapInRoom = 8;

    /// <summary>
    /// The strips of screen beside <paramref name="body"/> that a standing toast may take, as (bottom, top): the dim above the window,
    /// then the gap under it; each of <paramref name="kept"/> splits the one it lies in, from the bottom up.
    /// </summary>
    private static IEnumerable<(float Bottom, float Top)> RoomsBeside(Rect body, IReadOnlyList<Rect> kept)
    {
        foreach (var (bottom, top) in new[] { (body.Top, Display.Height), (uScenesNavigation.TabsReach, body.Y) })
        {
            float from = bottom;
            foreach (var shown in kept.Where(shown => shown.Y < top && shown.Top > bottom).OrderBy(shown => shown.Y))
            {
                if (shown.Y > from)
                    yield return (from, shown.Y);
                from = Math.Max(from, shown.Top);
            }

            if (top > from)
                yield return (from, top);
        }
    }

    /// <summary>
    /// Says why a control of the window does not act, beside it (<see cref="uToastManager.Beside"/>); the toast goes when the window does,
    /// as every toast of the popup does, since over the screen beneath it would speak of nothing there.
    /// </summary>
    protected void ShowToastBeside(SceneItem control, string? text) => OfWindow(UI.ToastManager.ShowToast(uToastManager.Beside(control), text));

    private void OfWindow(uToastBase? toast) => toast?.Window = Window;

    /// <summary>True when a dialog was open, and is now closed.</summary>
    public bool TryCloseConfirmationDialog()
    {
        if (!UI.DialogManager.IsDialogActive)
            return false;
        UI.DialogManager.FinishDialog(null);
        return true;
    }

    /// <summary>
    /// The player opens it by a press of their own, as a shop offer or an orb tapped, so their next tap is meant for it
    /// (<see cref="uWindow.AskedByPlayer"/>). A popup that may come up by itself, as a reward or a notice, holds back the taps of its first moment.
    /// </summary>
    protected virtual bool OpenedByPlayer => false;

    /// <summary>Fills the window from the models and shows it: at once when the player comes back to it.</summary>
    protected void ShowWindow(WindowBackgroundTypeEnum backgroundType = WindowBackgroundTypeEnum.BlueTransparent, bool tapOverlayClosesWindow = true)
    {
        Update();
        if (Window is null)
            return;
        Window.AskedByPlayer = OpenedByPlayer;
        uWindowsManager.Instance.ShowOverlay(backgroundType, Window, tapOverlayClosesWindow, EventsBuilder);
        uWindowsManager.Instance.ShowWindow(Window, instant: GoesBack);
    }

    private Routine? showingOnceRewardsAreHome;

    /// <summary>
    /// Shows the window (<see cref="ShowWindow"/>) once what a match just won brings has come home and been counted
    /// (<see cref="uSceneHome.WhileRewardsComeHome"/>): a window that comes by itself over home as it comes in after a match, as the
    /// question how the player likes the game or the tutorial's name, waits for it, so that no coin flies under its dim and no count
    /// rises behind it. Hiding the window first calls off a show still waiting.
    /// </summary>
    protected void ShowWindowOnceRewardsAreHome(WindowBackgroundTypeEnum backgroundType = WindowBackgroundTypeEnum.BlueTransparent,
        bool tapOverlayClosesWindow = true)
    {
        showingOnceRewardsAreHome?.Stop();
        showingOnceRewardsAreHome = Routines.Run(ShowOnceHome());

        IEnumerator ShowOnceHome()
        {
            yield return uSceneHome.WhileRewardsComeHome();
            showingOnceRewardsAreHome = null;
            ShowWindow(backgroundType, tapOverlayClosesWindow);
        }
    }

    /// <summary>
    /// Whether the window stays up, as it was, until the screen that the popup leads on to has come in: a team founded or left changes the
    /// section's panel, and for the frames in between the panel that the popup had come up over would show again.
    /// </summary>
    protected virtual bool StaysUntilNextScreen => false;

    /// <param name="clear">Empties the window once it has gone.</param>
    protected void HideWindow(bool clear = true)
    {
        showingOnceRewardsAreHome?.Stop();
        showingOnceRewardsAreHome = null;
        if (Window is not { } window)
            return;

        UI.ToastManager.EndToastsOf(window);
        var target = TransitionInfo.TargetState?.ViewController?.Layer ?? ViewLayer.Background;
        uWindowsManager.Instance.HideWindow(window,
            useDelay: target >= ViewLayer.Overlay && !GoesBack,
            allowHideOverlay: target < ViewLayer.Overlay,
            lastBeforeOverlay: target <= ViewLayer.Overlay,
            animatedHide: true,
            untilNextShows: (target >= ViewLayer.Overlay && GoesBack) || (target == ViewLayer.Background && !GoesBack && StaysUntilNextScreen));
        if (clear)
            Routines.Run(ClearWindowDelayed(FramesBeforeClear, window));
        Window = null;
    }

    internal static IEnumerator ClearWindowDelayed(int delayFrames, TWindow window)
    {
        int uses = window.Uses;
        for (int frame = 0; frame < delayFrames || (window.IsAlive() && window.HideInProgress); frame++)
            yield return null;
        if (window.IsAlive() && window.Uses == uses)
            window.Clear();
    }
}

public abstract class MetaPopupWithScrollerViewControllerBase<TModel, TViewModel, TWindow> : MetaPopupViewControllerBase<TModel, TViewModel, TWindow>
    where TModel : class, IStateModel
    where TViewModel : MetaPopupBaseViewModel, new()
    where TWindow : uWindowWithScroller
{
    /// <summary>No provider empties the list; a negative index starts at the top.</summary>
    protected void SetScrollerProvider(IScrollViewDataProvider? provider, int index = -1)
    {
        if (provider is null)
            ResetScrollerProvider(cleanRows: true);
        else
            Window?.Scroller.SetProvider(provider, Math.Max(0, index));
    }

    protected void SetScrollerProvider(IScrollViewDataProvider provider, Vector2 scrollPosition) => Window?.Scroller.SetProvider(provider, scrollPosition);

    protected void ResetScrollerProvider(bool cleanRows) => Window?.Scroller.ResetProvider(cleanRows);

    protected void RefreshScroller() => Window?.Scroller.Refresh();

    protected void RefreshScroller(Vector2 indexAndOffset) => Window?.Scroller.Refresh(indexAndOffset);
}
