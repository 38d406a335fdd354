namespace RKF.Redesign;

public enum SwipePhaseEnum : byte { Started, Confirmed, Process, Canceled, Finished }

/// <summary>Distances are screen units. <c>CurrentVelocity</c> is the last move reversed, and <c>TotalSpeed</c> is in inches a second.</summary>
public readonly record struct SwipeChangeArgs(
    SwipePhaseEnum Phase, Vector2 StartPosition, Vector2 CurrentPosition, Vector2 CurrentVelocity, Vector2 StartDirection,
    float StartDistance, float StartTime, float TotalSpeed)
{
    public float Distance => Math.Abs(CurrentPosition.X - StartPosition.X);

    public bool DirectionRight => MathF.Ceiling(CurrentPosition.X) > MathF.Ceiling(StartPosition.X);
}

public delegate void SwipeChangedDelegate(SwipeChangeArgs args);

public sealed class InputGestureSwipeHorizontal : IInputGesture
{
    private SwipeChangeArgs swipe;
    private Vector2 lastPosition;
    private bool down, started;

    public event SwipeChangedDelegate? OnSwipe;

    /// <summary>
    /// The sideways travel, in inches, that confirms a swipe, once it is also longer than the vertical travel: a drag that goes more
    /// down than across is a scroll or a reach for something lower, however finely the pointer was sampled on its way.
    /// </summary>
    public float MinimalDistance { get; set; } = 0.01f;

    /// <summary>The vertical travel, in inches, that cancels a swipe not yet confirmed.</summary>
    public float VerticalDistanceLimit { get; set; } = 0.1f;

    /// <summary>Margins in which no swipe begins. The left and bottom ones are also kept at the opposite edge.</summary>
    public Edges HitAreaOffset { get; set; }

    public void Reset() => down = started = false;

    public void OnPointerChange(PointerChangeEnum changeType, Vector2 position)
    {
        switch (changeType)
        {
            case PointerChangeEnum.Down when !down && IsInHitArea(position):
                (down, lastPosition) = (true, position);
                swipe = swipe with { StartPosition = position, StartTime = Clock.Time };
                Fire(SwipePhaseEnum.Started);
                break;
            case PointerChangeEnum.Moved when down:
                Move(position);
                break;
            case PointerChangeEnum.Up when down:
                Release();
                break;
        }
    }

    private bool IsInHitArea(Vector2 position) =>
        position.X >= HitAreaOffset.Left && position.X <= Display.Width - HitAreaOffset.Horizontal
        && position.Y >= HitAreaOffset.Bottom && position.Y <= Display.Height - HitAreaOffset.Vertical;

    private void Move(Vector2 position)
    {
        var travel = swipe.StartPosition - position;
        swipe = swipe with { CurrentPosition = position, CurrentVelocity = lastPosition - position, StartDirection = travel, StartDistance = Math.Abs(travel.X) };
        lastPosition = position;

        if (started)
        {
            Fire(SwipePhaseEnum.Process);
        }
        else if (Math.Abs(travel.Y) / Display.Dpi > VerticalDistanceLimit)
        {
            Reset();
            Fire(SwipePhaseEnum.Canceled);
        }
        else if (swipe.StartDistance / Display.Dpi > MinimalDistance && swipe.StartDistance > Math.Abs(travel.Y))
        {
            started = true;
            Fire(SwipePhaseEnum.Confirmed);
        }
    }

    private void Release()
    {
        bool finished = started;
        Reset();
        if (finished)
            swipe = swipe with { TotalSpeed = Vector2.Distance(swipe.StartPosition, swipe.CurrentPosition) / Display.Dpi / (Clock.Time - swipe.StartTime) };
        Fire(finished ? SwipePhaseEnum.Finished : SwipePhaseEnum.Canceled);
    }

    private void Fire(SwipePhaseEnum phase)
    {
        try
        {
            OnSwipe?.Invoke(swipe with { Phase = phase });
        }
        catch (Exception exception)
        {
            EngineLog.Error("Execute InputGestureSwipeHorizontal.OnSwipe failed! Ex: " + exception);
        }
    }
}
