/*
 * Drives the frame cap through a cycle of phases: None holds the low rate, a request starts
 * Rising, Waiting holds the rate reached, and Falling returns to None. Requests only set the
 * target and the phase; the late update moves the cap, on every fourth frame. Each phase is timed
 * from the moment it was entered, in real time, and nothing happens while Active is false.
 */
namespace RKF.Redesign;

/// <summary>Keeps still menus at a low frame rate, and raises it smoothly for a while on request.</summary>
public sealed class uDynamicFramerate : uSingleton<uDynamicFramerate>
{
    private const int FramesPerStep = 4;

    private RequestState state;
    private int targetFPS;
    private float phaseStart;

    /// <summary>How far from its starting end of the scale the phase began, 0 to 1.</summary>
    private float startDeltaTime;

    private enum RequestState { None, Rising, Waiting, Falling }

    public float RiseDurationMs { get; set; } = 500;

    public float WaitDurationMs { get; set; } = 200;

    public float FallDurationMs { get; set; } = 1000;

    public int Framerate { get => Clock.FrameCap; set => Clock.FrameCap = value; }

    public bool Active
    {
        get;
        set
        {
            field = value;
            if (!value)
            {
                // Drops a request under way, so switching on again begins from None.
                state = RequestState.None;
                Framerate = Rates().Default;
            }
        }
    }

    /// <summary>The game's settings, read afresh at each use; tests give their own.</summary>
    internal Func<(int Low, int High, int Default)> Rates { get; set; } = () =>
    {
        var settings = RKFGround.StorageAccess.RKFPersisted;
        return (settings.TargetFPSLow, settings.TargetFPSHigh, settings.TargetFPSDefault);
    };

    private int Low => Rates().Low;

    private int High => Rates().High;

    /// <summary>Asks for the high rate.</summary>
    public void Boost()
    {
        if (Active)
            SetTemporaryFPSOverride(High);
    }

    public void SetTemporaryFPSOverride(int target)
    {
        if (!Active)
            return;

        // Keeps the target within the scale: with rates of 30 and 60, a request for 100 becomes
        // 60.
        targetFPS = Math.Max(Low, Math.Min(High, target));
        // A request during a fall rises from the current rate. One during Waiting starts the wait
        // over, and one during Rising only changes the target.
        if (state is RequestState.None or RequestState.Falling)
            Enter(RequestState.Rising, Maths.InverseLerp(Low, High, Framerate));
        else if (state == RequestState.Waiting)
            Enter(RequestState.Waiting);
    }

    protected override void OnLateUpdate()
    {
        if (!Active || Clock.Frame % FramesPerStep != 0)
            return;

        float elapsedMs = (Clock.RealTime - phaseStart) * 1000;
        switch (state)
        {
            case RequestState.None:
                Framerate = Low;
                break;
            case RequestState.Rising:
                // The start is squared because Rise takes a square root, so the rate does not
                // jump. From 45 on a scale of 30 to 60 the start is 0.5; 0.25 goes in and 0.5
                // comes out, which is 45 again.
                Rise(elapsedMs / RiseDurationMs + startDeltaTime * startDeltaTime);
                break;
            case RequestState.Waiting when elapsedMs >= WaitDurationMs:
                Enter(RequestState.Falling, Maths.InverseLerp(High, Low, Framerate));
                break;
            case RequestState.Falling:
                // The inverse of Rise: Fall squares its progress, so the start goes in as a root.
                Fall(elapsedMs / FallDurationMs + MathF.Sqrt(startDeltaTime));
                break;
        }
    }

    private void Rise(float progress)
    {
        Framerate = Math.Min(targetFPS, (int)Maths.Lerp(Low, High, MathF.Sqrt(progress)));
        if (Framerate == targetFPS)
            Enter(RequestState.Waiting);
    }

    private void Fall(float progress)
    {
        Framerate = (int)Maths.Lerp(High, Low, progress * progress);
        // The cast cuts fractions off, so the fall ends as soon as the rate is less than one above
        // Low.
        if (Framerate <= Low)
            Enter(RequestState.None);
    }

    private void Enter(RequestState next, float from = 0) => (state, startDeltaTime, phaseStart) = (next, from, Clock.RealTime);
}
