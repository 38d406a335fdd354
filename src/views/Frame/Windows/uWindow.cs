using Assets.Scripts.View.OnBoarding.Components;
using Tavesh.SDK.Plinth.Playground.View.Controller;

namespace RKF.Redesign;

public enum SortingLayerEnum { UI, CameraUI, CameraUI_1, CameraUI_2, CameraUI_3 }

/// <summary>Something with a canvas or sprites of its own, which has to follow the layer of the window that it is in.</summary>
public interface ISortingLayer
{
    SortingLayerEnum SortingLayer { get; set; }
}

public static class SortingLayers
{
    public static SortLayer ToEngine(this SortingLayerEnum layer) => SortLayer.UI + (int)layer;
}

/// <summary>A popup's window. Build one with <see cref="Skin.Window"/>, and list it in <see cref="WindowTable"/>.</summary>
public abstract class uWindow : BaseView
{
    private SortingLayerEnum restingLayer = SortingLayerEnum.CameraUI;

    public uButton? ButtonClose { get; set; }

    public uButton? ButtonBack { get; set; }

    /// <summary>Greys the close and back buttons, which take no press while the window waits for an answer that it must show.</summary>
    public bool WayOutHeld
    {
        set
        {
            ButtonClose?.IsDisabled = value;
            ButtonBack?.IsDisabled = value;
        }
    }

    public uTextExtended? HeaderLabel { get; set; }

    /// <summary>The plate that the content stands on, in a window built by <see cref="Skin.Window"/>: a tip shown in the window stays on it.</summary>
    public Box? Panel { get; internal set; }

    /// <summary>
    /// Where its plate may show on the screen (y up) from now until it closes: as large as the plate grows while it pops in, from the
    /// frame that it comes up in, before it has been laid out for what it shows, too. What kept clear of the plate as it stood in one
    /// frame lay over its edge in the next, as it grew, or as the hero card grew to the lines of the hero it had just been given.
    /// </summary>
    public Rect PlateReach()
    {
        if (Panel is not { } plate)
            return default;
        if (plate.Rect.IsEmpty || plate.AwaitsLayout)
            plate.LayOutNow();
        var shown = plate.ScreenRect;
        float scale = plate.Node.LocalScale.X;
        if (shown.IsEmpty || scale <= 0 || Canvas.CameraOf(plate.Node) is not { } camera)
            return shown;
        // The plate grows about its pivot.
        var pivot = camera.WorldToScreen(plate.Node.ToWorld(Vector3.Zero));
        float grown = Math.Max(1, Skin.WindowPopsTo) / scale;
        return Rect.Between(pivot + (shown.Min - pivot) * grown, pivot + (shown.Max - pivot) * grown);
    }

    /// <summary>
    /// Runs <paramref name="look"/> with every window that pops in at its resting size, so that what it asks of their places on the screen
    /// is where they will rest; each grows on from where it stood before the frame is drawn.
    /// </summary>
    public static void LookAtRest(Action look)
    {
        ArgumentNullException.ThrowIfNull(look);
        var popping = Stage.FindAll<uWindow>().Where(window => window.IsComingIn && window.Panel.IsAlive())
            .Select(window => (Body: window.Panel!.Node, Scale: window.Panel.Node.LocalScale)).ToList();
        popping.ForEach(window => window.Body.LocalScale = Vector3.One);
        try
        {
            look();
        }
        finally
        {
            popping.ForEach(window => window.Body.LocalScale = window.Scale);
        }
    }

    public string? HeaderWindow { get => HeaderLabel?.Text; set => HeaderLabel?.Text = value; }

    public Action? OnShowCompleted { private get; set; }

    public Action? OnHideCompleted { private get; set; }

    public bool Shown { get; private set; }

    public bool Cleared { get; private set; }

    public bool HideInProgress { get; set; }

    /// <summary>Left standing, without its popup, until the window that comes next is up: it is only seen, and takes no tap.</summary>
    internal void StandWithoutPopup()
    {
        HideInProgress = true;
        Group.Interactable = false;
    }

    /// <summary>Whether it is still popping in, so that what stands beside it has not reached its resting place yet.</summary>
    public bool IsComingIn => popping && Shown && Animator is { IsLive: true } animator && (animator.IsIn(ShowState) || animator.IsIn(ShowOverState));

    /// <summary>The states of its animator in which it comes in: over the screen, and over another window.</summary>
    internal const string ShowState = "Show", ShowOverState = "ShowOver";

    private bool popping;

    /// <summary>Whether it is still on the screen while it closes, as it fades out.</summary>
    public bool IsGoingOut => !Shown && Node.ActiveInTree;

    /// <summary>How often the windows manager has handed it out, which tells one user from the next.</summary>
    public int Uses { get; internal set; }

    /// <summary>The popup to which the windows manager last handed it out.</summary>
    internal IViewController? Holder { get; set; }

    /// <summary>The order of its canvas within its layer.</summary>
    public int SortingOrder { get; set; } = ScreenOrder.Window;

    public virtual SortingLayerEnum SortingLayer
    {
        get;
        set
        {
            field = value;
            try
            {
                Node.GetOrAdd<Canvas>().Sorted(value.ToEngine(), UnderVeil ? ScreenOrder.UnderVeil : SortingOrder);
                foreach (var nested in Node.AllInChildren<ISortingLayer>(includeInactive: true))
                    nested.SortingLayer = value;
            }
            catch (Exception exception)
            {
                // A card or orb that fails to follow must not keep the window from showing.
                Logger.WriteError(exception, "uWindow.SortingLayer", $"Set window sorting layer to: {value} failed!");
            }
        }
    } = SortingLayerEnum.CameraUI;

    /// <summary>
    /// It lies under the veil of its layer, dimmed with the screen, as a window does that lingers a moment under the one opening over it.
    /// Shown or hidden, it stands over the veil again.
    /// </summary>
    public bool UnderVeil
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            SortingLayer = SortingLayer;
        }
    }

    private Animator? Animator => Node.Get<Animator>();

    private BoxGroup Group => Node.GetOrAdd<BoxGroup>();

    /// <summary>
    /// The player opened it by a press or a key, so their next tap is meant for it and is taken as it comes; only a press already under
    /// way, begun on what lay there before, clicks nothing. A window that comes up by itself holds back the taps of its first moment.
    /// </summary>
    public bool AskedByPlayer { get; set; }

    /// <summary>While it pops in, the window lies one layer higher.</summary>
    public virtual void Show(bool useAnimator)
    {
        // One left standing and taken back takes taps again.
        (Group.Interactable, UnderVeil) = (true, false);
        if (Shown)
            return;

        restingLayer = SortingLayer;
        bool animates = useAnimator && Animator is not null;
        Animator?.Rebind();
        if (animates && SortingLayer < SortingLayerEnum.CameraUI_3)
            SortingLayer++;

        (Node.Active, Node.LocalScale, Shown, Cleared, Group.Opacity, Group.Interactable, Group.BlocksPointer) = (true, Vector3.One, true, false, 1, true, true);
        // A window may come up by itself, as a notice or a question, over what the player was about to tap.
        if (AskedByPlayer)
            PointerRouter.OutlivePressUnderWay();
        else
            PointerRouter.RefusePressesFor(uButton.DoubleClickSeconds);
        popping = animates;
        if (animates)
            PoseShowing(Animator!, OverAnotherWindow());
    }

    /// <summary>
    /// The window takes the first pose of its opening clip at once: shown by a call that comes after the frame's animation has stepped,
    /// it was drawn whole, opaque and at its resting size, for one picture before its pop began. Over another window it takes the clip
    /// that comes in opaque, where it has one.
    /// </summary>
    private static void PoseShowing(Animator animator, bool overAnother)
    {
        if (overAnother && animator.Graph.States.ContainsKey(ShowOverState))
            animator.Play(ShowOverState);
        else if (animator.Graph.States.ContainsKey(ShowState))
            animator.Play(ShowState);
        else
            animator.SetTrigger(ShowState);
    }

    /// <summary>Whether another window stands on the screen as this one comes up, as a question over the window that asked it.</summary>
    private bool OverAnotherWindow() =>
        Stage.FindAll<uWindow>().Any(other => other != this && other.Shown && other.Node.ActiveInTree && other.Group.Opacity > 0);

    public virtual void Hide(bool useAnimator)
    {
        if (!Shown)
            return;

        // It takes no tap from now on, while it goes with its motion: a tap right after, meant for what it uncovers, goes there.
        (Shown, Group.Interactable, Group.BlocksPointer, UnderVeil, SortingLayer) = (false, false, false, false, restingLayer);
        popping = false;
        // The taps of a double or triple tap that closed it were all meant for it, not for what it lay over.
        PointerRouter.SwallowRestOfTapRunFrom(Node, uButton.DoubleClickSeconds, uButton.DoubleTapReach);
        if (useAnimator && Animator is { IsLive: true } animator)
        {
            animator.ResetTrigger("Show");
            animator.SetTrigger("Hide");
        }
        else
        {
            Node.Active = false;
        }
    }

    /// <summary>The "Show" clip ends with this.</summary>
    public virtual void ShowComplete()
    {
        popping = false;
        OnShowCompleted?.Invoke();
        SortingLayer = restingLayer;
    }

    /// <summary>The "Hide" clip ends with this.</summary>
    public virtual void HideComplete()
    {
        // Showing anew rewinds the animator, which fires the events that the old clip had left.
        if (Shown)
            return;
        OnHideCompleted?.Invoke();
        Node.Active = false;
    }

    public sealed override void Clear()
    {
        if (Cleared)
            return;
        base.Clear();
        OnClear();
        Cleared = true;
    }

    protected virtual void OnClear() { }

    protected override void OnCreate()
    {
        base.OnCreate();
        SortingLayer = SortingLayer;
    }
}

public abstract class uWindowWithScroller : uWindow
{
    public uScrollViewExperimental Scroller { get; protected set; } = null!;
}
