/*
 * Moves the camera along its depth axis between two distances, over a set time and along a curve.
 * Path gives the figures for the current zoom type, and Perform turns the elapsed time into an
 * offset. At the end the effect either glides back and finishes, or keeps its last offset until it
 * is replaced or given another zoom.
 */
namespace RKF.Camera;

public enum ZoomType { None, StartMatch, EndMatch }

/// <summary>Comes down on the arena as a match starts, or backs away as it ends. Without <c>reset</c> it stays where it arrives.</summary>
public sealed class CameraViewArenaZoomOut(ICameraBase owner, CameraViewArenaZoomOut.Settings settings, ZoomType zoomType, bool reset)
    : CameraEffectBase<CameraViewArenaZoomOut.Settings>(owner, settings)
{
    /// <summary>
    /// None lasts zero seconds, so its first update is already past the end and moves nothing.
    /// </summary>
    private (float Seconds, float From, float To, Curve Flow) Path => zoomType switch
    {
        ZoomType.StartMatch => (Options.StartmatchZoomDurration, Options.StartmatchZoomDistance, 0, Options.StartMatchZoom),
        ZoomType.EndMatch => (Options.EndMatchZoomDurration, 0, Options.EndMatchZoomDistance, Options.EndMatchZoom),
        _ => (0, 0, 0, Options.StartMatchZoom),
    };

    public void ResetCamera()
    {
        FinishAndAlign();
        Timer = 0;
    }

    /// <summary>Ignored while a zoom is under way.</summary>
    public void PlayZoom(ZoomType type)
    {
        // Path still describes the old type here, so its duration is the one that must have
        // passed. Asking for the same type again does nothing.
        if (type != zoomType && Timer >= Path.Seconds)
            (zoomType, Timer) = (type, 0);
    }

    protected override void Perform(float deltatime)
    {
        var (seconds, from, to, flow) = Path;
        Timer += deltatime;
        // Halfway through the end of a match, at 1.75 of 3.5 seconds, a flow of 0.5 gives a depth
        // of -0.9.
        if (Timer < seconds)
            Output.RelativePosition = new(0, 0, Maths.Lerp(from, to, flow.At(Timer / seconds)));
        else if (reset)
            FinishAndAlign();
    }

    public sealed record Settings : BaseSettings
    {
        public Curve StartMatchZoom { get; init; } = Curve.Ramp(0, 1, Ease.OutQuad);
        public float StartmatchZoomDistance { get; init; } = -1.8f;
        public float StartmatchZoomDurration { get; init; } = 1;
        public Curve EndMatchZoom { get; init; } = Curve.Ramp(0, 1, Ease.InOutSine);
        public float EndMatchZoomDistance { get; init; } = -1.8f;
        public float EndMatchZoomDurration { get; init; } = 3.5f;
    }
}
