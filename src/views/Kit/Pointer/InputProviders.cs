using Tavesh.Playground.Rookfield.StateMachine.Events;
using Tavesh.SDK.Plinth.Playground.StateMachine;
using static System.FormattableString;

namespace RKF.Redesign;

public interface IInputProvider
{
    event PointerChange? OnPointerChange;

    Vector2 PointerPositionLast { get; }

    Vector2 PointerPosition { get; }

    void Update(float deltaTime);
}

/// <summary>
/// Turns raw input into pointer changes, Escape into the back button, unless it closes the tooltips that a tap opened, takes back
/// what the player holds in hand or puts away the toasts on screen, and Enter into a press on the open dialog's main button. Under a
/// challenge the keys do nothing: the banner is the top thing, and only its own buttons answer it.
/// </summary>
public abstract class InputProviderBase : IInputProvider
{
    /// <summary>What the back button takes back before it goes on: each tells whether it had something to take back. The newest asks first.</summary>
    private static readonly List<Func<bool>> TakeBacks = [];

    /// <summary>The longest that a tap waits for the state machine to answer the key before it goes to what is there.</summary>
    private const float BackAnswerSeconds = 0.5f;

    /// <summary>
    /// How long after a press of the back key that closes a window a second press is taken as meant for it: a quick double press, or a
    /// key that bounces, would otherwise go on to what the window uncovered, and on a bare main screen ask to leave the game.
    /// </summary>
    internal const float BackReactionSeconds = 0.8f;

    /// <summary>
    /// The last press of the back key, with the window that it was made over and the one shown beneath that, in its use then; none when
    /// it was made over no window.
    /// </summary>
    private static (uWindow Window, BackButtonPressedEvent Back, uWindow? Beneath, int BeneathUses)? lastBackOverWindow;

    public event PointerChange? OnPointerChange;

    public Vector2 PointerPositionLast { get; protected set; }

    public Vector2 PointerPosition { get; protected set; }

    /// <summary>Where the back button is sent: the state machine's queue, or a test that listens.</summary>
    internal static Action<BackButtonPressedEvent> SendBackButton { get; set; } = EventDispatcher.DispatchEvent;

    /// <summary>One press of the back button does one thing: a held gesture that <paramref name="takeBack"/> drops is that thing, until it is removed.</summary>
    public static void AddTakeBack(Func<bool> takeBack) => TakeBacks.Add(takeBack);

    public static void RemoveTakeBack(Func<bool> takeBack) => TakeBacks.Remove(takeBack);

    public void Update(float deltaTime)
    {
        Track();
        if (Input.KeyDown(Key.Escape) && !TooltipSettings.HideClosable() && !TakeBack())
        {
            // A toast is a word said, not something standing on top: the press that puts it away goes back as well, but does not ask
            // whether to leave the game.
            bool putAwayWords = uToastManager.EndToastsByBackButton();
            if (!uNotificationView.ChallengeShown && !IsMeantForWindowClosing())
            {
                var back = new BackButtonPressedEvent { PutAwayWords = putAwayWords };
                SendBackButton(back);
                HoldTapsOnWindowUntilAnswered(back);
            }
        }
        else if (Input.KeyDown(Key.Enter) && !uNotificationView.ChallengeShown)
            DialogManager.ConfirmByKey();
    }

    /// <summary>
    /// The window on top stays until the state machine has answered the key, a few frames later, or longer on a busy machine: a tap made
    /// meanwhile is meant for what the window closing by the key uncovers, so it waits for that, and acts at once on what lies there then.
    /// A window that the key leaves standing, as one that answered a question of its own, takes the tap once the key has been answered.
    /// </summary>
    private static void HoldTapsOnWindowUntilAnswered(BackButtonPressedEvent back)
    {
        lastBackOverWindow = null;
        if (uWindowsManager.TopShownWindow is not { } window)
            return;
        var beneath = uWindowsManager.TopShownBeneath(window);
        lastBackOverWindow = (window, back, beneath, beneath?.Uses ?? 0);
        PointerRouter.HoldPressesWhile(() => window.Shown && !(back.IsTaken && FSM.Current is not { CurrentTransition: not TransitionType.None }),
            BackAnswerSeconds);
    }

    /// <summary>
    /// A press soon after one made over a window, while that one is still unanswered or has closed the window, belongs to that window,
    /// as a tap run does: it goes no further. Where the key left the window standing, as one that answered a question of its own, the next
    /// press goes to it, as it goes to a window opened since.
    /// </summary>
    private static bool IsMeantForWindowClosing()
    {
        if (lastBackOverWindow is not { } last || Clock.RealTime - last.Back.PressedAt >= BackReactionSeconds || !last.Window.IsAlive())
            return false;
        if (!last.Back.IsTaken)
            return true;
        return !last.Window.Shown && uWindowsManager.TopShownWindow == last.Beneath && (last.Beneath?.Uses ?? 0) == last.BeneathUses;
    }

    private static bool TakeBack()
    {
        for (int i = TakeBacks.Count - 1; i >= 0; i--)
        {
            if (TakeBacks[i]())
                return true;
        }

        return false;
    }

    protected abstract void Track();

    protected void MoveTo(Vector2 position)
    {
        PointerPosition = position;
        if (position == PointerPositionLast)
            return;
        PointerPositionLast = position;
        FireChange(PointerChangeEnum.Moved);
    }

    protected void FireChange(PointerChangeEnum kind)
    {
        try
        {
            OnPointerChange?.Invoke(kind, PointerPosition);
        }
        catch (Exception exception)
        {
            EngineLog.Error(exception, GetType().Name + ".FireChange");
        }
    }

    protected static bool HasEnded(Touch touch) => touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;

    /// <summary>The index of the first touch that began in this frame, or -1.</summary>
    protected static int NewTouch()
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            if (Input.GetTouch(i).Phase == TouchPhase.Began)
                return i;
        }

        return -1;
    }
}

/// <summary>Follows one touch by its place in the list of touches.</summary>
public sealed class InputTouchesProvider : InputProviderBase
{
    private int touchIndex = -1;

    protected override void Track()
    {
        if (touchIndex < 0)
        {
            touchIndex = NewTouch();
            if (touchIndex < 0)
                return;
            PointerPosition = Input.GetTouch(touchIndex).Position;
            FireChange(PointerChangeEnum.Down);
        }

        if (touchIndex < Input.TouchCount && !HasEnded(Input.GetTouch(touchIndex)))
        {
            MoveTo(Input.GetTouch(touchIndex).Position);
            return;
        }

        touchIndex = -1;
        FireChange(PointerChangeEnum.Up);
    }
}

/// <summary>Follows one touch by its finger, and reports all it sees to the console.</summary>
public sealed class InputTouchesProviderV2 : InputProviderBase
{
    private int fingerId = -1;

    protected override void Track()
    {
        EngineLog.Info(Invariant($"InputTouches {Input.TouchCount} performTouch with _currentTouchFingerId{fingerId}"));
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (fingerId < 0 ? touch.Phase == TouchPhase.Began : touch.FingerId == fingerId)
            {
                Perform(touch);
                return;
            }
        }
    }

    private void Perform(Touch touch)
    {
        PointerPosition = touch.Position;
        if (fingerId < 0)
            Report("Touch DOWN", PointerChangeEnum.Down);
        else if (touch.Position != PointerPositionLast)
            Report("Touch MOVED", PointerChangeEnum.Moved);

        fingerId = HasEnded(touch) ? -1 : touch.FingerId;
        if (fingerId < 0)
            Report("Touch UP", PointerChangeEnum.Up);
        PointerPositionLast = touch.Position;
    }

    private void Report(string line, PointerChangeEnum kind)
    {
        EngineLog.Info(line);
        FireChange(kind);
    }
}

/// <summary>Follows the mouse, also while no button is held.</summary>
public sealed class InputMouseProvider : InputProviderBase
{
    protected override void Track()
    {
        MoveTo(Input.PointerPosition);
        if (Input.PointerDown)
            FireChange(PointerChangeEnum.Down);
        if (Input.PointerUp)
            FireChange(PointerChangeEnum.Up);
    }
}
