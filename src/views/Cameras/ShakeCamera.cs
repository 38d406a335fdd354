namespace RKF.Camera;

/// <summary>Rattles its own node about the world's origin for some twenty frames.</summary>
public sealed class ShakeCamera : Behavior
{
    private const float Decay = 0.2f;
    private const float FullIntensity = 4;

    private Vector3 rest;
    private float? intensity;

    /// <summary>How far it moves along each axis.</summary>
    public Vector2 Range { get; set; }

    /// <summary>For an animation to set: the shake starts with the next frame.</summary>
    public bool Shake { get; set; }

    public void StartShake() => (Node.Position, intensity, Shake) = (rest, FullIntensity, false);

    protected override void OnCreate() => rest = Node.Position;

    protected override void OnUpdate()
    {
        if (Shake)
            StartShake();
        if (intensity <= 0)
            (Node.Position, intensity) = (rest, null);
        if (intensity is null)
            return;
        Node.Position = new(Dice.Range(-Range.X, Range.X), Dice.Range(-Range.Y, Range.Y), rest.Z);
        intensity -= Decay;
    }
}
