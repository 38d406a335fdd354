/*
 * Derives a smoothed velocity from the node's change of position each frame, then sets the node's
 * angle and X scale and the sprite's alpha from it. With the defaults, a speed of 5 gives X scale
 * 3 and alpha 0.25.
 */
using System.Numerics;

namespace Assets.ClientSDK.DevelopmentScripts;

/// <summary>Trail sprite test: turns along its smoothed motion, and stretches and shows more the faster it goes.</summary>
public sealed class ArenaTestTrail : Behavior
{
    private Vector3 previous;
    private Vector3 velocity;

    public float MaxSpeed { get; set; } = 10;
    public float MinScale { get; set; } = 1;
    public float MaxScale { get; set; } = 5;
    public float ColorMult { get; set; } = 0.5f;
    public float Lerp { get; set; } = 30;
    public SpriteVisual? Sprite { get; set; }

    protected override void OnStart() => previous = Node.Position;

    protected override void OnUpdate()
    {
        // A frame without elapsed time would divide by zero below.
        if (Clock.Delta <= 0)
            return;

        // Points from the new position back to the old one, against the motion: moving right gives
        // an angle of 180 degrees.
        var raw = (previous - Node.Position) / Clock.Delta;
        previous = Node.Position;
        // The weight is capped at 1 to avoid overshooting; with Lerp 30, a frame of 1/60 s moves
        // halfway to the raw value.
        velocity = Vector3.Lerp(velocity, raw, MathF.Min(1, Lerp * Clock.Delta));
        float speed = velocity.Length();
        Node.Angle = MathF.Atan2(velocity.Y, velocity.X) * 180 / MathF.PI;
        float share = MathF.Min(1, speed / MaxSpeed);
        Node.LocalScale = Node.LocalScale with { X = float.Lerp(MinScale, MaxScale, share) };
        Sprite?.Color = Color.White.WithAlpha(speed / MaxSpeed * ColorMult);
    }
}
