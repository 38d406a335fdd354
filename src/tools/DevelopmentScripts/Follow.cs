using System.Numerics;

namespace Assets.ClientSDK.DevelopmentScripts;

/// <summary>Eases toward the pointer's point at a fixed depth in front of the camera.</summary>
public sealed class Follow : Behavior
{
    public float speed { get; set; } = 8;
    public float distanceFromCamera { get; set; } = 5;
    public Animator? Animator { get; set; }
    public SceneCamera? Camera { get; set; }

    /// <summary>The fraction of the remaining way covered in <paramref name="seconds"/>.</summary>
    public static float Fraction(float speed, float seconds) => 1 - MathF.Exp(-speed * seconds);

    protected override void OnStart() => Animator?.SetBool("SpecialAttack", true);

    protected override void OnUpdate()
    {
        if (Camera is not { } camera)
            return;

        var target = camera.ScreenToWorld(Input.PointerPosition, camera.Node.Position.Z + distanceFromCamera);
        Node.Position = Vector3.Lerp(Node.Position, target, Fraction(speed, Clock.Delta));
    }
}
