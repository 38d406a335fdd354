using System.Collections;
using System.Numerics;

namespace Assets.ClientSDK.DevelopmentScripts;

/// <summary>Steps through a list of clips with Space; P plays the attack effect. The death clip shrinks the character away.</summary>
public sealed class AnimationPreview : Behavior
{
    private int index;
    private Routine? dying;

    public IReadOnlyList<string> Clips { get; set; } = [];
    public int DeathIndex { get; set; } = -1;
    public float Delay { get; set; }
    public Animator? Animator { get; set; }
    public Label? ClipName { get; set; }
    public Node? Character { get; set; }
    public ParticleEmitter? AttackEffect { get; set; }
    public ParticleEmitter? DeathEffect { get; set; }

    public int Current => index;

    /// <summary>Plays the current clip and moves on, wrapping after the last.</summary>
    public void Next()
    {
        if (Clips.Count == 0)
            return;

        if (DeathIndex >= 0 && index == (DeathIndex + 1) % Clips.Count && Character.IsAlive())
            Character!.LocalScale = new Vector3(0.35f);
        ClipName?.Text = Clips[index];
        Animator?.Play(Clips[index]);
        if (index == DeathIndex)
        {
            dying?.Stop();
            dying = Run(Die());
        }

        index = (index + 1) % Clips.Count;
    }

    protected override void OnUpdate()
    {
        if (Input.KeyDown(Key.P))
            AttackEffect?.Play();
        if (Input.KeyDown(Key.Space))
            Next();
    }

    private IEnumerator Die()
    {
        yield return Wait.Seconds(Delay);
        DeathEffect?.Play();
        if (Character.IsAlive())
            Character!.LocalScale = Vector3.Zero;
    }
}
