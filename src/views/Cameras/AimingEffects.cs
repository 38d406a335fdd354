/*
 * Two effects that ease the camera's position towards a target which may change at any time. On
 * each update the base class calls Perform, which moves the output a share of the remaining way,
 * and the camera then adds that output to its rest.
 */
namespace RKF.Camera;

/// <summary>Leans the camera one way. It never finishes by itself.</summary>
public sealed class CameraOffset(ICameraBase owner, CameraOffset.Settings settings) : CameraEffectBase<CameraOffset.Settings>(owner, settings)
{
    public Vector2 Direction { get; set; }

    /// <summary>
    /// Starts as false, since the base's initial true goes to the base's own field. Disabling also
    /// clears Direction, so a later enabling leans nowhere until a direction is set.
    /// </summary>
    public override bool IsEnabled
    {
        get;
        set => (field, Direction) = (value, value ? Direction : Vector2.Zero);
    }

    protected override void Perform(float deltatime) =>
        Approach(IsEnabled ? Direction.Heading() * Options.MaxOffset : Vector3.Zero, Options.Speed * deltatime);

    public sealed record Settings(float Speed = 10, float MaxOffset = 10) : BaseSettings;
}

/// <summary>Backs away, to show what lies beside the field. It never finishes by itself.</summary>
public sealed class CameraViewPortZoomOut(ICameraBase owner, CameraViewPortZoomOut.Settings settings)
    : CameraEffectBase<CameraViewPortZoomOut.Settings>(owner, settings)
{
    private Vector3 targetPosition;

    public enum Direction { None = 1, Top = 2, Right = 4, Bottom = 8, Left = 16, Center = 32 }

    /// <summary>
    /// The product is taken axis by axis: Distances of (0.1, 0.1, 0.7) with Right give (0.1, 0,
    /// -0.7). Center and combined flags only back away.
    /// </summary>
    public void SetDirection(Direction direction) => targetPosition = Options.Distances * direction switch
    {
        Direction.None => Vector3.Zero,
        Direction.Top => new(0, 1, -1),
        Direction.Right => new(1, 0, -1),
        Direction.Bottom => new(0, -1, -1),
        Direction.Left => new(-1, 0, -1),
        _ => new Vector3(0, 0, -1),
    };

    protected override void Perform(float deltatime) => Approach(targetPosition, Options.ZoomSpeed * deltatime);

    public sealed record Settings : BaseSettings
    {
        public float ZoomSpeed { get; init; } = 10;
        public Vector3 Distances { get; init; } = new(0, 0, 12);
    }
}
