using System.Collections;
using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.SDK.Plinth.Playground.StateMachine.Builders;
using Tavesh.SDK.Plinth.Playground.View.Controller;
using static System.FormattableString;

namespace RKF.Redesign;

public enum WindowBackgroundTypeEnum : byte { None, BlackTransparent, BlueTransparent }

/// <summary>Keeps the windows, stacks the visible ones over one veil, and holds the pager still while any is up.</summary>
public sealed class uWindowsManager : uSingleton<uWindowsManager>
{
    /// <summary>How long a window stays while the next popup opens over it.</summary>
    private const float HideDelay = 0.45f;

    private readonly List<uWindow> copies = [], visibleWindows = [];

    /// <summary>Windows left for the one beneath, with their use at the time and whether they go animated.</summary>
    private readonly List<(uWindow Window, int Uses, bool Animated)> keptUntilNextShows = [];
    private IReadOnlyDictionary<Type, Template> templates = null!;
    private uWindowsBackground veil = null!;
    private uWindowsBackgroundArena arena = null!;
    private WindowBackgroundTypeEnum backgroundType;

    /// <summary>What the windows hidden from now on stay for (<see cref="KeepShownForTheBattle"/>, <see cref="KeepShownForTheNextWindow"/>).</summary>
    private KeptFor keptFor;

    private enum KeptFor : byte { Nothing, Battle, NextWindow }

    /// <summary>The veil behind the windows.</summary>
    public bool BackgroundVisible
    {
        get;
        set => (field, veil.Node.Active) = (value, value && backgroundType != WindowBackgroundTypeEnum.None);
    }

    /// <summary>
    /// Whether the picture of the player's arena stands in place of the main screen now, as behind the ladder: it covers the bars too,
    /// with the counters on them. False before the windows are made.
    /// </summary>
    public static bool ArenaCoversScreens => Existing is { } windows && windows.arena.IsAlive() && windows.arena.Node.ActiveInTree;

    /// <summary>Whether the veil behind the windows is up now. False before the windows are made.</summary>
    public static bool IsVeilUp => Existing is { } windows && windows.veil.IsAlive() && windows.veil.Node.ActiveInTree;

    /// <summary>A picture of the player's arena, in place of the main screen.</summary>
    public bool BackgroundPlayerArenaVisible
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            // The picture fades with the window over it, so that what that window shows never stands alone over the main screen.
            if (!value)
            {
                arena.FadeAway(Skin.WindowFadeSeconds);
                Pager.ShowCurrentScene();
                return;
            }

            arena.Appear();
            Pager.HideCurrentScene();
            arena.ShowArena(RKFGround.UserAccess.User.ArenaID);
        }
    }

    private static uScenesManager Pager => uScenesManager.Instance;

    public static uWindowsManager Build(IReadOnlyDictionary<Type, Template> templates) => View<uWindowsManager>(v =>
    {
        v.templates = templates;
        return FullScreen(v.arena = uWindowsBackgroundArena.Build().Hidden(), v.veil = uWindowsBackground.BuildVeil().Hidden());
    });

    public static SortingLayerEnum GetSortingLayer(int count)
    {
        const int Highest = SortingLayerEnum.CameraUI_3 - SortingLayerEnum.CameraUI;
        if (count > Highest)
            Logger.WriteError("uWindowsManager.GetSortingLayer", Invariant($"Unable to find sorting layer for layers count = {count}"));
        return SortingLayerEnum.CameraUI + Math.Clamp(count, 0, Highest);
    }

    public T GetWindow<T>(IViewController viewController) where T : uWindow => (T)GetWindow(viewController, typeof(T));

    /// <summary>
    /// The visible window of that class, or else a resting one, which counts as visible from now on. A popup that comes back while its own
    /// window waits to hide under the next one takes that window back; any other popup gets a copy of its own to open over it.
    /// </summary>
    public uWindow GetWindow(IViewController viewController, Type t)
    {
        var visible = visibleWindows.Find(IsFree);
        var window = visible ?? copies.Find(IsLeftBy) ?? copies.Find(IsFree) ?? CreateWindow(templates[t]);
        (window.HideInProgress, window.Holder) = (false, viewController);
        window.Uses++;
        try
        {
            RKFUIFacade.UI.Register(window, viewController);
        }
        catch (Exception exception)
        {
            Logger.WriteError(exception, "Initialize window failed!", $"Initialize window '{t}' failed");
        }

        if (visible is not null)
            return window;
        // The popup that last held its close and back buttons, as for a purchase waiting, went with them so: this one opens with them free.
        window.WayOutHeld = false;
        window.SortingLayer = GetSortingLayer(visibleWindows.Count);
        visibleWindows.Add(window);
        Pager.LockScene(LockLevels.DEFAULT_LOCK_LEVEL);
        return window;

        bool IsFree(uWindow candidate) => candidate.GetType() == t && !candidate.HideInProgress;

        bool IsLeftBy(uWindow candidate) => candidate.GetType() == t && candidate.HideInProgress && candidate.Holder == viewController;
    }

    public uWindow CreateWindow(Template template)
    {
        var window = template.CreateNode(Node).Hidden().Get<uWindow>()!;
        copies.Add(window.Named("[w] " + window.Node.Name.Replace("Window", "", StringComparison.Ordinal)));
        return window;
    }

    /// <summary>The <see cref="TopShown"/> window, when the manager exists.</summary>
    public static uWindow? TopShownWindow => Existing?.TopShown;

    /// <summary>The window in front among those shown, not going away; null when none is.</summary>
    public uWindow? TopShown => copies.Where(IsUp).MaxBy(window => window.Node.SiblingIndex);

    /// <summary>
    /// Whether a window stands over the screen: one shown, or one left standing until the next is up (<see cref="HideWindow"/>), which
    /// takes no tap but is seen.
    /// </summary>
    public bool CoversScreen => TopShown is not null || keptUntilNextShows.Count > 0;

    /// <summary>The window in front among those shown beneath <paramref name="above"/>, not going away; null when none is.</summary>
    public static uWindow? TopShownBeneath(uWindow above) =>
        Existing?.copies.Where(window => IsUp(window) && window.Node.SiblingIndex < above.Node.SiblingIndex).MaxBy(window => window.Node.SiblingIndex);

    private static bool IsUp(uWindow window) => window is { Shown: true, HideInProgress: false } && window.Node.ActiveInTree;

    public bool ShowWindow(uWindow window, bool instant)
    {
        Pager.LockScene(LockLevels.DEFAULT_LOCK_LEVEL);
        if (!instant)
        {
            window.Node.MoveToFront();
            uToastManager.EndToastsUnderNewWindow();
        }
        window.HideInProgress = false;
        window.Show(useAnimator: !instant);
        if (keptFor == KeptFor.NextWindow)
            keptFor = KeptFor.Nothing;
        HideThoseKeptUntilNow(window);
        uDynamicFramerate.Instance.Boost();
        return true;
    }

    /// <param name="untilNextShows">
    /// With no other window shown beneath, the window stays whole until the next one shows, as the one that its popup goes back to, and
    /// then goes over it: that one comes back only on the state machine's next tick, and in between the veil would stand over nothing.
    /// Likewise until the screen that its popup leads on to has come in (<see cref="ScreenCameIn"/>), with its veil. It goes after a
    /// moment anyway. Over a window that stayed shown, as a list under its rows' popups, it goes at once.
    /// </param>
    public void HideWindow(uWindow? window, bool useDelay, bool allowHideOverlay, bool lastBeforeOverlay, bool animatedHide, bool untilNextShows = false)
    {
        bool kept = false;
        try
        {
            if (!window.IsAlive())
                return;
            kept = (untilNextShows || keptFor != KeptFor.Nothing) && !visibleWindows.Any(other => other != window && other.Shown);
            if (kept)
                KeepUntilNextShows(window, animatedHide);
            else
                Hide(window, useDelay, animatedHide);
        }
        finally
        {
            // A window kept for the next screen keeps its veil with it.
            if (allowHideOverlay && !kept)
                ReleaseScreenIfEmpty();
            else if (lastBeforeOverlay && visibleWindows.Count == 1 && BackgroundPlayerArenaVisible)
                (backgroundType, veil.Node.Active) = (WindowBackgroundTypeEnum.None, false);
        }
    }

    /// <summary>A veil of the kind already shown only moves up to the window; it keeps the tap of the popup that put it up.</summary>
    /// <param name="popup">
    /// Whose window the veil now lies under, and whose close a tap on it is: none outside a popup, as in a test of the windows alone.
    /// </param>
    public void ShowOverlay(WindowBackgroundTypeEnum type, uWindow? window, bool tapOverlayClosesWindow, IViewControllerEventsBuilder? popup = null)
    {
        popup?.RegisterInteractible<CloseWindowEvent>(veil);
        if (type == backgroundType)
        {
            if (window is not null)
                veil.SortingLayer = window.SortingLayer;
        }
        else
        {
            backgroundType = type;
            veil.Color = type == WindowBackgroundTypeEnum.BlackTransparent ? Skin.DarkVeil : Palette.Veil;
            (veil.TapClosesWindow, veil.SortingLayer) = (tapOverlayClosesWindow, window?.SortingLayer ?? SortingLayerEnum.CameraUI);
        }

        BackgroundVisible = true;
    }

    public void HideOverlay() => (backgroundType, BackgroundVisible) = (WindowBackgroundTypeEnum.None, false);

    private void KeepUntilNextShows(uWindow window, bool animated)
    {
        visibleWindows.Remove(window);
        window.StandWithoutPopup();
        keptUntilNextShows.Add((window, window.Uses, animated));
        Run(HideKeptLater(window, window.Uses));
    }

    /// <summary>
    /// A battle begins from a popup, which goes back to the screen beneath on its way to the battle's lobby: the windows hidden from now on
    /// stay, with their veil, over that screen, until the lobby is in. They go after a moment anyway.
    /// </summary>
    public void KeepShownForTheBattle() => keptFor = KeptFor.Battle;

    /// <summary>
    /// A popup goes back to the screen beneath on its way to another window that the screen opens, as the notice that coins are missing
    /// or the reward screen of an orb bought: the windows hidden from now on stay, with their veil, over that screen, until the next
    /// window is up. They go after a moment anyway.
    /// </summary>
    public void KeepShownForTheNextWindow() => keptFor = KeptFor.NextWindow;

    /// <summary>
    /// A screen has come in: the windows kept for it go over it, with their veil, as they would have gone over the screen that they left.
    /// Those kept for a battle wait for its <paramref name="lobby"/>.
    /// </summary>
    public void ScreenCameIn(bool lobby = false)
    {
        if ((keptFor == KeptFor.Battle && !lobby) || keptFor == KeptFor.NextWindow)
            return;
        keptFor = KeptFor.Nothing;
        if (keptUntilNextShows.Count == 0)
            return;
        HideThoseKeptUntilNow(shown: null);
        ReleaseScreenIfEmpty();
    }

    private void HideThoseKeptUntilNow(uWindow? shown)
    {
        foreach (var (window, uses, animated) in keptUntilNextShows.ToArray())
        {
            keptUntilNextShows.Remove((window, uses, animated));
            // One handed out again meanwhile is the very window shown, or stays up for its new popup.
            if (window != shown && window.IsAlive() && window.Uses == uses)
                Hide(window, useDelay: false, animated);
        }
    }

    private IEnumerator HideKeptLater(uWindow window, int uses)
    {
        yield return Wait.Seconds(HideDelay);
        keptFor = KeptFor.Nothing;
        int kept = keptUntilNextShows.FindIndex(entry => entry.Window == window && entry.Uses == uses);
        if (kept < 0)
            yield break;
        bool animated = keptUntilNextShows[kept].Animated;
        keptUntilNextShows.RemoveAt(kept);
        if (!window.IsAlive() || window.Uses != uses)
            yield break;
        Hide(window, useDelay: false, animated);
        ReleaseScreenIfEmpty();
    }

    private void Hide(uWindow window, bool useDelay, bool animated)
    {
        visibleWindows.Remove(window);
        window.HideInProgress = useDelay;
        if (useDelay)
        {
            // It lingers under the veil, dimmed from the first frame with the screen beneath the popup opening over it, rather than
            // standing bright beside the new window until it goes.
            window.UnderVeil = true;
            Run(HideLater(window, window.Uses));
            return;
        }

        window.Node.MoveToFront();
        window.Hide(animated);
    }

    // A window handed out again in the meantime stays up.
    private IEnumerator HideLater(uWindow window, int uses)
    {
        yield return Wait.Seconds(HideDelay);
        if (!window.IsAlive() || window.Uses != uses)
            yield break;
        window.Hide(useAnimator: false);
        window.HideInProgress = false;
        ReleaseScreenIfEmpty();
    }

    private void ReleaseScreenIfEmpty()
    {
        if (visibleWindows.Count > 0)
            return;
        HideOverlay();
        Pager.UnlockScene(LockLevels.DEFAULT_LOCK_LEVEL);
    }
}
