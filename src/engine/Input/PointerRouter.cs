namespace Plinth;

/// <summary>Turns the raw pointer into events for the topmost UI node under it, or its nearest parent that handles them.</summary>
public static class PointerRouter
{
    public const float DefaultDragThreshold = 20;

    // The cursor also has to follow what moves under a resting pointer, but not in every frame.
    private const int FramesPerHoverCheck = 12;

    // Longer than any scroller takes to move by the last turns of the wheel.
    private const float WheelGlideSeconds = 1;

    private static readonly List<Visual> Visuals = [];
    private static PointerEvent press;
    private static Node? pressed, dragged;
    private static Vector2 lastPosition;
    private static bool pressTaken, pressOutlived, refusalUnseen;
    private static float refusedSeconds, tapRunGap;
    private static Node? refusedPart;
    private static float partRefusedSeconds;
    private static bool partRefusalUnseen;
    private static float wheelTurned, lastWheelTurnAt;
    private static PointerEvent lastWheelTurn;
    private static Node? wheelTaker;
    private static Vector2 runSpot;
    private static Node? runPressed;
    private static float runLastTap = float.NegativeInfinity, runGap, runReach;
    private static Func<bool>? holdsPresses;
    private static float holdEndsAt;
    private static Vector2? heldPress;
    private static bool releaseHeldPress;

    /// <summary>How far a press moves before it becomes a drag. It may be changed during a press.</summary>
    public static float DragThreshold { get; set; } = DefaultDragThreshold;

    public static bool IsDragging { get; private set; }

    /// <summary>
    /// While set, asked with the screen position before a press, a drag or a wheel turn reaches the node that would take it: one that it
    /// refuses goes nowhere, as if nothing took it there. A guide sets it to let only what it points at answer.
    /// </summary>
    public static Func<Node, Vector2, PointerUse, bool>? Admits { get; set; }

    /// <summary>
    /// The press that begins in this frame reaches no node: neither it, nor its drag, nor its release. What closes at a tap anywhere calls it
    /// before the UI gets its events, so that the tap that closes it does nothing else.
    /// </summary>
    public static void TakePress() => pressTaken = true;

    /// <summary>
    /// The presses that begin within this many seconds reach no node. A screen that goes at a tap calls it with that tap: the second press
    /// of a double click would otherwise act on what the screen lay over, as on a button in the same place. So does a screen or window that
    /// comes up by itself, as a found match: a tap meant for what was there before would act on what now lies in the same place. The press
    /// under way, which began on what was there, clicks nothing when it is let go; its drag goes on to its end.
    /// The time runs from the picture that first shows what asked for it: the frame that builds it, however long, takes nothing off,
    /// since the presses made during it were aimed at the picture before; every frame after counts whole, so that on a slow machine the
    /// refusal lasts as long in time as on a quick one, not as many frames.
    /// </summary>
    public static void RefusePressesFor(float seconds)
    {
        if (seconds > refusedSeconds)
            (refusedSeconds, refusalUnseen) = (seconds, true);
        OutlivePressUnderWay();
    }

    /// <summary>
    /// The press under way, which began on what was there before, clicks nothing when it is let go; its drag goes on to its end. The
    /// presses that begin from now are taken: what the player asked for, by a key or a press, comes for their next tap.
    /// </summary>
    public static void OutlivePressUnderWay() => pressOutlived = pressed is not null;

    /// <summary>
    /// As <see cref="RefusePressesFor"/>, and every press refused meanwhile refuses those that begin within as many seconds after it, so
    /// that a run of quick taps goes nowhere to its end, however long it runs; the first press after a pause is taken. A screen that goes
    /// at the end of a run of taps, as a reward given card by card, calls it: the taps still meant for it would act on what it lay over.
    /// </summary>
    public static void RefuseTapsUntilPause(float gap)
    {
        RefusePressesFor(gap);
        tapRunGap = Math.Max(tapRunGap, gap);
    }

    /// <summary>
    /// As <see cref="RefusePressesFor"/>, for the presses that land on <paramref name="part"/> or what lies within it only: what came up
    /// by itself in one place, where something else stood, refuses the taps aimed at what was there, and the rest of the screen takes
    /// its presses.
    /// </summary>
    public static void RefusePressesOn(Node part, float seconds)
    {
        (refusedPart, partRefusedSeconds, partRefusalUnseen) = (part, seconds, true);
        OutlivePressUnderWay();
    }

    /// <summary>
    /// When the latest press began on <paramref name="part"/> or within it, the rest of its run of quick taps reaches no node: a press that
    /// begins within <paramref name="gap"/> seconds of the last press or release of the run, and within <paramref name="reach"/> of where
    /// the run's last press began, is taken and carries the run on. A press elsewhere, or after a pause, acts at once and ends it. What
    /// closes calls it, so that the second and third taps of a double or triple tap on it do not act on what it lay over; a quick
    /// deliberate tap elsewhere is not held back, nor one after what closed it by a key or by itself.
    /// </summary>
    public static void SwallowRestOfTapRunFrom(Node part, float gap, float reach)
    {
        // A finger dragging on what closes, as on a window's list when the window goes by itself, is no tap of a run.
        if (!IsDragging && runPressed?.IsWithin(part) == true)
            (runGap, runReach) = (gap, reach);
    }

    /// <summary>
    /// The presses that begin while <paramref name="holds"/> is true, for at most <paramref name="seconds"/>, wait: the first of them
    /// reaches what lies at its place once it is false, and its release follows in the next frame. What a key asked to close stays on
    /// the screen until the game has answered the key, and a tap made meanwhile is meant for what it uncovers, not for what closes.
    /// </summary>
    public static void HoldPressesWhile(Func<bool> holds, float seconds)
    {
        holdsPresses = holds;
        holdEndsAt = Clock.RealTime + seconds;
    }

    /// <summary>Whether a press that began now would be refused, anywhere or somewhere.</summary>
    public static bool RefusesPresses => refusedSeconds > 0 || partRefusedSeconds > 0;

    /// <summary>The cursor that the host should show.</summary>
    public static CursorShape Cursor { get; private set; }

    /// <summary>The topmost UI node that catches the pointer at a screen position.</summary>
    public static (Node Node, SceneCamera Camera)? HitTest(Vector2 screen)
    {
        for (int c = SceneCamera.Active.Count - 1; c >= 0 && Display.Bounds.Contains(screen); c--)
        {
            var camera = SceneCamera.Active[c];
            DrawOrder.Collect(camera, Visuals);
            for (int i = Visuals.Count - 1; i >= 0; i--)
            {
                if (Visuals[i] is Canvas canvas && canvas.HitTest(screen, camera) is { } node)
                    return (node, camera);
            }
        }

        return null;
    }

    internal static void Route()
    {
        refusedSeconds -= refusalUnseen ? 0 : Clock.UnscaledDelta;
        refusalUnseen = false;
        partRefusedSeconds -= partRefusalUnseen ? 0 : Clock.UnscaledDelta;
        partRefusalUnseen = false;
        if (partRefusedSeconds <= 0)
            refusedPart = null;
        if (refusedSeconds <= 0)
            tapRunGap = 0;
        var (down, held, up, wheel) = Input.Unfiltered;
        var position = Input.PointerPosition;
        Hold(ref down, ref held, ref up, ref position);
        var delta = position - lastPosition;
        lastPosition = position;
        bool hovers = !held && (delta != Vector2.Zero || (position != Vector2.Zero && Clock.Frame % FramesPerHoverCheck == 0));
        bool looks = down || up || wheel != 0 || hovers;
        var hit = looks ? HitTest(position) : null;
        if (down && !pressTaken && hit is var (over, _) && Overlay.GiveWayAt(over))
            hit = HitTest(position);
        if (looks)
            Cursor = CursorOver(hit?.Node, position);

        bool taken = pressTaken || (down && refusedSeconds > 0) || (down && refusedPart is { } part && hit?.Node.IsWithin(part) == true)
            || (down && GoesOnSwallowedRun(position));
        if (down || up)
            NoteTap(position, down, hit?.Node);
        if (down && refusedSeconds > 0)
            refusedSeconds = Math.Max(refusedSeconds, tapRunGap);
        pressTaken = false;
        if (down && taken)
            (press, pressed, dragged) = (default, null, null);
        else if (down)
            Press(hit, position);
        else if (held || up)
            Move(press with { Position = position, Delta = delta });
        if (up)
            Release(press with { Position = position, Delta = delta }, hit?.Node);

        wheelTurned += wheel;
    }

    /// <summary>
    /// The wheel goes where the pointer lies once the frame is laid out, so that a window or dialog that came up in this frame takes it. While
    /// the last turns may still be moving what took them, that is told when the wheel no longer reaches it, as under a window come up since.
    /// </summary>
    internal static void RouteWheel()
    {
        float wheel = wheelTurned;
        wheelTurned = 0;
        if (wheel == 0 && wheelTaker is null)
            return;

        var position = Input.PointerPosition;
        var hit = HitTest(position);
        var taker = hit is var (over, _) ? Admitted(Nearest<IPointerWheel>(over), position, PointerUse.Wheel) : null;
        if (wheelTaker is { } before && taker != before)
            Send<IPointerWheel>(before, lastWheelTurn, static (h, _) => h.OnWheelLost());
        if (taker != wheelTaker || Clock.RealTime - lastWheelTurnAt > WheelGlideSeconds)
            wheelTaker = null;

        if (wheel == 0 || hit is not var (node, camera))
            return;
        lastWheelTurn = new PointerEvent(position, Vector2.Zero, position, node, camera, Wheel: wheel);
        lastWheelTurnAt = Clock.RealTime;
        Send<IPointerWheel>(taker, lastWheelTurn, static (h, e) => h.OnWheel(e));
        wheelTaker = taker;
    }

    /// <summary>Keeps back a press that begins while presses are held, and its release, and gives them back once the hold has ended.</summary>
    private static void Hold(ref bool down, ref bool held, ref bool up, ref Vector2 position)
    {
        if (holdsPresses is { } holds && (Clock.RealTime > holdEndsAt || !holds()))
            holdsPresses = null;

        if (releaseHeldPress)
        {
            // The held press has been given; a pointer let go meanwhile lets it go now.
            releaseHeldPress = false;
            (down, held, up) = (false, false, true);
        }
        else if (heldPress is { } at && holdsPresses is null)
        {
            (position, heldPress) = (at, null);
            // Let go meanwhile, or in this frame, the pointer lets the press go in the next one; else its own release does.
            releaseHeldPress = up || !held;
            (down, held, up) = (true, true, false);
        }
        else if (holdsPresses is not null && (heldPress is not null || down))
        {
            heldPress ??= position;
            (down, held, up) = (false, false, false);
        }
    }

    private static bool GoesOnSwallowedRun(Vector2 position)
    {
        bool goesOn = runGap > 0 && Clock.RealTime - runLastTap <= runGap && Vector2.Distance(position, runSpot) <= runReach;
        if (!goesOn)
            (runGap, runReach) = (0, 0);
        return goesOn;
    }

    private static void NoteTap(Vector2 position, bool down, Node? over)
    {
        runLastTap = Clock.RealTime;
        if (down)
            (runSpot, runPressed) = (position, over);
        else if (IsDragging || Vector2.Distance(position, runSpot) >= DefaultDragThreshold)
            runPressed = null; // a drag ends no tap: what it closes later holds back no tap after it
    }

    internal static void Reset()
    {
        Visuals.Clear();
        (press, pressed, dragged, lastPosition, pressTaken, pressOutlived, refusalUnseen) = (default, null, null, default, false, false, false);
        (refusedSeconds, tapRunGap, refusedPart, partRefusedSeconds, partRefusalUnseen) = (0, 0, null, 0, false);
        (runSpot, runPressed, runLastTap, runGap, runReach) = (default, null, float.NegativeInfinity, 0, 0);
        (wheelTurned, lastWheelTurn, wheelTaker) = (0, default, null);
        (holdsPresses, heldPress, releaseHeldPress) = (null, null, false);
        (DragThreshold, IsDragging, Cursor, Admits) = (DefaultDragThreshold, false, CursorShape.Arrow, null);
    }

    private static void Press((Node Node, SceneCamera Camera)? hit, Vector2 position)
    {
        pressOutlived = false;
        TextField.ForgetLeftByEscape();
        if (TextField.Focused is { } focused && (hit is not var (at, _) || !focused.KeepsFocusAt(at)))
            focused.Blur();
        if (hit is not var (node, camera))
            return;

        press = new PointerEvent(position, Vector2.Zero, position, node, camera);
        pressed = Admitted(Pressable(node), position, PointerUse.Press);
        dragged = Admitted(Nearest<IPointerDrag>(node), position, PointerUse.Drag);
        Send<IPointerDown>(pressed, press, static (h, e) => h.OnPointerDown(e));
        Send<IPointerDrag>(dragged, press, static (h, e) => h.OnPotentialDrag(e));
    }

    private static void Move(PointerEvent pointer)
    {
        if (dragged is null || pointer.Delta == Vector2.Zero)
            return;

        if (!IsDragging)
        {
            if (Vector2.Distance(pointer.Position, pointer.PressPosition) < DragThreshold || !IsInteractable(dragged))
                return;
            IsDragging = true;
            if (pressed != dragged)
            {
                Send<IPointerUp>(pressed, pointer, static (h, e) => h.OnPointerUp(e));
                pressed = null;
            }

            Send<IPointerDrag>(dragged, pointer, static (h, e) => h.OnBeginDrag(e));
        }

        Send<IPointerDrag>(dragged, pointer, static (h, e) => h.OnDrag(e));
    }

    private static void Release(PointerEvent pointer, Node? under)
    {
        var (target, dragTarget, outlived) = (pressed, IsDragging ? dragged : null, pressOutlived);
        (pressed, dragged, IsDragging, pressOutlived) = (null, null, false, false);

        // A button that shrinks when pressed may slip from under a pointer that has not moved.
        bool stayed = Vector2.Distance(pointer.Position, pointer.PressPosition) < DefaultDragThreshold;
        pointer = pointer with { CanClick = target is not null && !outlived && IsInteractable(target) && (stayed || under?.IsWithin(target) == true) };
        Send<IPointerUp>(target, pointer, static (h, e) => h.OnPointerUp(e));
        if (pointer.CanClick)
            Send<IPointerClick>(Nearest<IPointerClick>(target), pointer, static (h, e) => h.OnPointerClick(e));
        Send<IPointerDrag>(dragTarget, pointer, static (h, e) => h.OnEndDrag(e));
    }

    private static CursorShape CursorOver(Node? node, Vector2 position) =>
        Admitted(Pressable(node), position, PointerUse.Press) is { } target ? target.Get<IPointerCursor>()?.Cursor ?? CursorShape.Hand : CursorShape.Arrow;

    private static Node? Admitted(Node? node, Vector2 position, PointerUse use) =>
        node is not null && Admits is { } admits && !admits(node, position, use) ? null : node;

    private static bool IsInteractable(Node node) => BoxGroup.Above(node).Interactable;

    private static Node? Pressable(Node? node) => Nearest(node, static behavior => behavior is IPointerDown or IPointerUp or IPointerClick);

    private static Node? Nearest<T>(Node? node) => Nearest(node, static behavior => behavior is T);

    private static Node? Nearest(Node? node, Func<Behavior, bool> handles)
    {
        for (; node is not null; node = node.Parent)
        {
            foreach (var behavior in node.BehaviorList)
            {
                if (behavior.IsRunning && handles(behavior))
                    return IsInteractable(node) ? node : null;
            }
        }

        return null;
    }

    private static void Send<T>(Node? node, PointerEvent pointer, Action<T, PointerEvent> call)
    {
        for (int i = 0; node is not null && i < node.BehaviorList.Count; i++)
        {
            var behavior = node.BehaviorList[i];
            try
            {
                if (behavior.IsRunning && behavior is T handler)
                    call(handler, pointer);
            }
            catch (Exception exception)
            {
                EngineLog.Error(exception, behavior.ToString());
            }
        }
    }
}
