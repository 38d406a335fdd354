namespace RKF.Camera;

/// <summary>Moves in on a point or on a moving node, and out again.</summary>
public sealed class CameraZoomTo : CameraEffectBase<CameraZoomTo.Settings>
{
    private readonly Node? target;
    private readonly Curve flow;
    private readonly Vector2 halfTangents;
    private readonly Vector2 projectionSize;
    private readonly float projectionDistance;
    private Vector3 position;

    public CameraZoomTo(ICameraBase owner, Settings settings, Node target)
        : this(owner, settings, (target ?? throw new ArgumentNullException(nameof(target))).Position) => this.target = target;

    public CameraZoomTo(ICameraBase owner, Settings settings, Vector3 position) : base(owner, settings)
    {
        flow = settings.ZoomFlow ?? throw new ArgumentException("Invalid zoom flow curve!", nameof(settings));
        if (flow.Duration <= 0)
            throw new ArgumentOutOfRangeException(nameof(settings), "Length of zoom flow curve is less or equals to zero!");

        (this.position, projectionDistance) = (position, position.Z);
        halfTangents = Display.Size / Display.Height * MathF.Tan(Camera.FieldOfView * Maths.DegreesToRadians / 2);
        var fullTangents = 2 * halfTangents / (Vector2.One - halfTangents * halfTangents);
        projectionSize = fullTangents * projectionDistance;
        maxZoom = Options.MaxZoom;
        KeepFramed(FramedSteps);
    }

    /// <summary>The depth that the zoom goes in to: as deep as the settings allow, or less where deeper the frame would lose, or has lost, what it must show.</summary>
    private float maxZoom;

    /// <summary>The shares of the way in at which the frame is checked, and the depth by which a zoom that loses what it must show goes less deep.</summary>
    private static readonly float[] FramedSteps = [0.25f, 0.5f, 0.75f, 1];
    private const float ZoomStep = 0.25f;

    /// <summary>Lessens the depth until the frame at each of these shares of the way in still shows what the settings ask it to.</summary>
    private void KeepFramed(params ReadOnlySpan<float> progresses)
    {
        if (Options.Frames is not { } frames)
            return;
        foreach (float progress in progresses)
        {
            while (maxZoom > 0 && !frames(MovedAt(progress)))
                maxZoom = Math.Max(0, maxZoom - ZoomStep);
        }
    }

    /// <summary>Where the camera stands from its rest at a share of the way in.</summary>
    private Vector3 MovedAt(float progress)
    {
        float zoom = maxZoom * progress;
        var shift = position.AsVector2() * progress;
        if (Options.KeepCameraBounds)
        {
            var reach = projectionSize / 2 - (projectionDistance - zoom) * halfTangents + Options.BoundExtension;
            shift = Vector2.Clamp(shift, -reach, reach);
        }

        return new Vector3(shift, zoom);
    }

    protected override void Perform(float deltatime)
    {
        Timer += deltatime;
        if (Timer >= flow.Duration)
        {
            FinishAndAlign();
            return;
        }

        position = target.OrNull()?.Position ?? position;
        float progress = flow.At(Timer);
        // What it must show may move meanwhile, as a hero knocked back by the blow: the zoom then goes no deeper than still shows it.
        KeepFramed(progress);
        Approach(MovedAt(progress), Timer / flow.Duration);
    }

    public sealed record Settings : BaseSettings
    {
        public Curve? ZoomFlow { get; init; }
        public float MaxZoom { get; init; } = 10;

        /// <summary>Shows nothing that the resting camera does not show.</summary>
        public bool KeepCameraBounds { get; init; } = true;

        public Vector2 BoundExtension { get; init; }

        /// <summary>Whether the camera, moved so far from its rest, still shows what the zoom must keep in sight; none keeps nothing.</summary>
        public Func<Vector3, bool>? Frames { get; init; }
    }
}
