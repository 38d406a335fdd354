namespace RKF.Redesign;

// Following the pointer sideways. One unit of the strip is one unit of the screen.
public sealed partial class uScenesManager
{
    /// <summary>A drag threshold that no drag reaches, so that a swipe scrolls no list.</summary>
    private const float PIXEL_DRAG_TRESHOLD_DISABLED = 2000;

    private readonly InputGestureSwipeHorizontal swipe = new() { MinimalDistance = 0.3f, VerticalDistanceLimit = 0.5f };
    private float cameraStart;

    /// <summary>The strip follows a finger: from a confirmed swipe to its end.</summary>
    private bool following;

    /// <summary>The sideways travel, in inches, that makes a touch a swipe.</summary>
    public float SwipeMinimalDistance
    {
        get => swipe.MinimalDistance;
        set => swipe.MinimalDistance = value;
    }

    /// <summary>The vertical travel, in inches, that stops a touch from becoming a swipe.</summary>
    public float SwipeVerticalDistanceLimit
    {
        get => swipe.VerticalDistanceLimit;
        set => swipe.VerticalDistanceLimit = value;
    }

    /// <summary>The share of the screen's width beyond which a swipe turns the page.</summary>
    public float TriggerDistance { get; set; } = 0.5f;

    /// <summary>The speed, in inches a second, beyond which a shorter swipe does too.</summary>
    public float TriggerSpeed { get; set; } = 5;

    public bool SwipeEnabled { get; set; } = true;

    public bool VerticalScrollEnabled
    {
        get => PointerRouter.DragThreshold < PIXEL_DRAG_TRESHOLD_DISABLED;
        set => PointerRouter.DragThreshold = value ? PointerRouter.DefaultDragThreshold : PIXEL_DRAG_TRESHOLD_DISABLED;
    }

    public void OnHorizontalSwipe(SwipeChangeArgs args)
    {
        if (lockLevel > 0 || !SwipeEnabled || IsAppLoading || !IsActive || current is null)
        {
            AbandonSwipe();
            return;
        }

        switch (args.Phase)
        {
            case SwipePhaseEnum.Started:
                cameraStart = Camera.Node.LocalPosition.X;
                break;
            case SwipePhaseEnum.Confirmed:
                move?.Kill();
                (current.Interactible, VerticalScrollEnabled, following) = (false, false, true);
                break;
            case SwipePhaseEnum.Process:
                Follow(args);
                break;
            case SwipePhaseEnum.Finished when TurnsPage(args) && Neighbour(args.DirectionRight) is { } neighbour:
                following = false;
                SwitchScene(neighbour, fireEvent: true, dispatchFSMEvent: true, instant: false);
                Skin.Play("sfx_general_swipe");
                break;
            case SwipePhaseEnum.Finished or SwipePhaseEnum.Canceled:
                following = false;
                if (move is not { IsRunning: true })
                    ResetCamera();
                break;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        swipe.HitAreaOffset = new Edges(0, uSettings.Instance.GetSpecialLayout()?.BottomBarHeight ?? uSettings.Instance.DefaultBottomBarHeight, 0, 0);
        swipe.OnSwipe += OnHorizontalSwipe;
        uInput.AddGesture(swipe);
    }

    /// <summary>
    /// Puts back a strip that followed a finger when the swipe stops counting: a lock, or the end of swiping, that comes in the middle
    /// of it would leave the strip between two sections, the section deaf to taps and every list unable to start a drag.
    /// </summary>
    private void AbandonSwipe()
    {
        if (!following)
            return;
        (following, VerticalScrollEnabled) = (false, true);
        swipe.Reset();

        // While a match takes over there is no section to go back to, and the strip is put away.
        if (current is not null)
            ResetCamera();
    }

    private void Follow(SwipeChangeArgs args)
    {
        var neighbour = Neighbour(args.DirectionRight);
        float distance = neighbour is null ? Math.Min(args.Distance, Display.Width) / 3 : args.Distance;
        Camera.Node.At(cameraStart + (args.DirectionRight ? -distance : distance), 0);
        neighbour?.Visible = true;
        uDynamicFramerate.Instance.Boost();
    }

    private bool TurnsPage(SwipeChangeArgs args) =>
        Math.Abs(Camera.Node.LocalPosition.X - cameraStart) / Display.Width > TriggerDistance || args.TotalSpeed > TriggerSpeed;

    private uSceneMain? Neighbour(bool pointerMovesRight) => scenes.ElementAtOrDefault(Array.IndexOf(scenes, current) + (pointerMovesRight ? -1 : 1));

    private void ResetCamera()
    {
        if (!IsActive)
            return;
        if (current is null)
        {
            Logger.WriteError("uScenesManager.ResetCamera", "Unable to reset camera, current scene is NULL!");
            Camera.Node.LocalPosition = lastPosition;
            return;
        }

        (current.Interactible, VerticalScrollEnabled) = (true, true);
        MoveCameraToScene(current);
    }
}
