/*
 * Animates one scenery node from a fixed settings record. OnStart gives the node its own material;
 * then each OnUpdate turns the node, blends its colour a step and moves the picture's offset, so
 * the pace follows the frame rate. The place in the colour cycle is kept between frames in
 * colorIndex, blend and direction.
 */
namespace RKF.Redesign;

public enum MaterialAnimationType { Loop, Once, PingPong }

/// <summary>An angle in degrees that is held, or added in every frame.</summary>
public readonly record struct AxisRotation(float Degrees, bool Spins = false);

/// <summary>What a <see cref="MaterialController"/> does. Its steps are per frame, and whatever is left out stays still.</summary>
public sealed record MaterialControllerSettings
{
    public string PropertyColor { get; init; } = MaterialValue.Tint;
    public IReadOnlyList<Color> Colors { get; init; } = [];
    public MaterialAnimationType AnimationTypeColor { get; init; }
    public float ChangeColorSpeed { get; init; }
    public Vector2 TextureOffset { get; init; }
    public AxisRotation? RotationX { get; init; }
    public AxisRotation? RotationY { get; init; }
    public AxisRotation? RotationZ { get; init; }
}

/// <summary>Turns a piece of scenery, cycles its colour and scrolls its picture.</summary>
public sealed class MaterialController(MaterialControllerSettings settings) : Behavior
{
    private Material? material;
    private int colorIndex, direction = 1;
    private float blend;

    protected override void OnStart() => material = Node.OwnMaterial();

    protected override void OnUpdate()
    {
        if (material is null)
            return;

        if ((settings.RotationX ?? settings.RotationY ?? settings.RotationZ) is not null)
        {
            var angles = Node.LocalAngles;
            Node.LocalAngles = new(Turned(angles.X, settings.RotationX), Turned(angles.Y, settings.RotationY), Turned(angles.Z, settings.RotationZ));
        }

        CycleColor(material);
        var offset = material.Offset + settings.TextureOffset;
        material.Offset = new(Wrapped(offset.X), Wrapped(offset.Y));
    }

    /// <summary>
    /// No rotation keeps the angle. With 2 degrees, a spinning axis at 90 goes to 92 and a held one
    /// to 2.
    /// </summary>
    private static float Turned(float angle, AxisRotation? rotation) => rotation is var (degrees, spins) ? degrees + (spins ? angle : 0) : angle;

    private static float Wrapped(float offset) => offset > 1 ? offset - 1 : offset;

    private void CycleColor(Material target)
    {
        int next = colorIndex + direction;
        // Past an end of the list. With three colours and index 2, Loop jumps back to the first
        // colour without a blend, PingPong turns round towards 1, and Once stays. With fewer than
        // two colours no colour is set.
        if (next < 0 || next >= settings.Colors.Count)
        {
            if (settings.AnimationTypeColor == MaterialAnimationType.Loop)
                colorIndex = 0;
            else if (settings.AnimationTypeColor == MaterialAnimationType.PingPong)
                direction = -direction;
            return;
        }

        // At a speed of 0.25 this draws the blends 0, 0.25, 0.5, 0.75 and 1, and only then moves
        // on to the next pair.
        target.Set(settings.PropertyColor, Color.Lerp(settings.Colors[colorIndex], settings.Colors[next], Maths.Clamp01(blend)));
        (blend, colorIndex) = blend >= 1 ? (0, next) : (blend + settings.ChangeColorSpeed, colorIndex);
    }
}
