namespace RKF.Features;

/// <summary>The visual tuning of the match.</summary>
public sealed class IngameMatchSettings : PlinthBehaviorTavesh
{
    public Color Color_OwnUnit { get; } = Tone.Plain.Light;

    public Color Color_OpponentUnit { get; } = Tone.Danger.Light;

    public float SlowMotionInterpolation { get; } = 100;

    public Color Hit_Color { get; } = Tone.Danger.Light;

    /// <summary>How a hit's colour comes and goes; none leaves it to the hit effect.</summary>
    public Curve? Hit_ColorAnimation { get; }

    public Vector3 AimingArrow_SlowUnitScale { get; } = new(0.65f, 0.45f, 0.65f);

    public Vector3 AimingArrow_MediumUnitScale { get; } = new(0.65f, 0.45f, 0.65f);

    public Vector3 AimingArrow_FastUnitScale { get; } = new(0.65f, 0.45f, 0.65f);

    public float AimingArrowsSpeed_SlowUnit { get; } = 1.5f;

    public float AimingArrowsSpeed_MediumUnit { get; } = 4;

    public float AimingArrowsSpeed_FastUnit { get; } = 7;

    /// <summary>The change in the number of tiles below which the arrow is not tiled anew.</summary>
    public float AimingArrowsSpeed_TilingThreshold { get; } = 0.1f;

    public float UnitTrail_MaxSpeed { get; } = 10;

    public float UnitTrail_MinScale { get; } = 0.5f;

    public float UnitTrail_MaxScale { get; } = 1;

    public float UnitTrail_ColorLerp { get; } = 0.5f;

    public float UnitTrail_VelocityLerp { get; } = 30;
}

public static class Vector3Extensions
{
    public static Vector3 OnlyXY(this Vector3 p) => p with { Z = 0 };

    /// <summary>The direction at length 1 in the x-y plane, or zero when there is none.</summary>
    public static Vector3 Heading(this Vector2 direction) => direction == Vector2.Zero ? Vector3.Zero : new(Vector2.Normalize(direction), 0);
}
