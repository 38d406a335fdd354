using Tavesh.Multiplayer.Game.Match;

namespace Assets.Scripts.View.Match;

/// <summary>A prop of the scenery that stands for a shared unit, and reacts to the turn events that name it.</summary>
public sealed class MatchArenaUnitView : PlinthBehaviorTavesh
{
    private int? unitIndex;
    private bool isActive;
    private int step;

    /// <summary>The id of its unit's record. Set by the scenery, and swapped between the claws of a mirrored peak.</summary>
    public short ArenaUnitID { get; set; }

    public Animator? Animator { get; init; }

    /// <summary>Played on a trigger.</summary>
    public string AnimationState { get; init; } = "Trigger";

    /// <summary>Played at the arena's turn end, which waits for it.</summary>
    public string AnimationStateEnd { get; init; } = "TurnEnd";

    /// <summary>Plays one of the <see cref="AnimationSteps"/> on each trigger, until they run out.</summary>
    public Animator? AnimatorSecond { get; init; }

    public IReadOnlyList<string> AnimationSteps { get; init; } = [];

    /// <summary>Plays the <see cref="AnimationSteps"/>, and so keeps reacting after its first trigger.</summary>
    public bool Spets { get; init; }

    /// <summary>Restarted on a trigger when <see cref="ParticlesPlay"/> is set.</summary>
    public Node? AnimatorParticles { get; init; }

    public bool ParticlesPlay { get; init; }

    /// <summary>Restarted at the arena's turn end.</summary>
    public Node? EndTurnObject { get; init; }

    /// <summary>It reacts to every trigger, and not only to the first.</summary>
    public bool StayAlive { get; init; }

    /// <summary>A trigger only plays its <see cref="Particles"/> and its sound.</summary>
    public bool IsStatic { get; init; }

    public IReadOnlyList<ParticleEmitter> Particles { get; init; } = [];
    public SoundClip? AudioClip { get; init; }
    public SoundClip? AudioClipStep { get; init; }
    public SoundClip? AudioClipMatchEnd { get; init; }
    public bool ScaleFromServer { get; init; }

    /// <summary>Such a prop must stand under a parent that is turned 90 degrees about x.</summary>
    public bool PositionFromServer { get; init; }

    /// <summary>The ring that marks it as a target: a sibling of the prop.</summary>
    public SpriteVisual? SpriteTarget { get; init; }

    /// <summary>A second marker, of the unit's own size and standing exactly where the physics has it: a sibling of the prop.</summary>
    public SpriteVisual? SpriteTargetTest { get; init; }

    /// <summary>The ring's colour while the local player aims.</summary>
    public Color ColorOwner { get; init; } = Color.White;

    public Color ColorOpponent { get; init; } = Tone.Danger.Light;

    public void Init(MatchUnit matchUnit, bool flipped)
    {
        (unitIndex, isActive, step) = (matchUnit.UnitIndex, true, 0);
        if (flipped)
            EndTurnObject?.LocalScale *= new Vector3(-1, 1, 1);
    }

    /// <summary>About the table's centre. One that the match places is only moved, and keeps its lit side up.</summary>
    public void TurnHalfway()
    {
        if (!PositionFromServer)
            (Node.Position, Node.Rotation) = (Node.Position * new Vector3(-1, -1, 1), Rotations.AboutZ(180) * Node.Rotation);
    }

    public void SetUnitScale(float scale)
    {
        if (ScaleFromServer)
            Node.Scaled(scale);
    }

    public void SetUnitCircleScale(float scale)
    {
        if (SpriteTarget is null)
            return;
        SpriteTargetTest?.Node.Scaled(scale);
        SpriteTarget.Node.Scaled(scale * 1.6f);
    }

    public void SetUnitPosition(Vector3 position)
    {
        if (!PositionFromServer)
            return;

        // The factors make up for the arena view, which shrinks once its props are placed.
        SpriteTargetTest?.Node.Position = position with { Z = 0.1f };
        Node.Position = position with { Z = 0.1f };
        Node.At(Node.LocalPosition.X * 1.55f, 0.1f, Node.LocalPosition.Z * 1.5f).LocalScale *= 2;
        SpriteTarget?.Node.LocalPosition = Node.LocalPosition;
    }

    /// <summary>True when a static prop has reacted.</summary>
    public bool Collision(int index)
    {
        if (IsStatic)
            return StaticCollision(index);
        if (index != unitIndex || !isActive)
            return false;

        Animator?.Play(AnimationState);
        Skin.Play(AudioClip);
        if (ParticlesPlay)
            Restart(AnimatorParticles);
        if (!Spets)
            isActive = StayAlive;
        else if (step < AnimationSteps.Count)
        {
            PlaySecondAnimation(AnimationSteps[step++]);
            Skin.Play(AudioClipStep);
        }

        return false;
    }

    public bool StaticCollision(int index)
    {
        if (index != unitIndex)
            return false;
        foreach (var emitter in Particles)
            emitter.Play();
        Skin.Play(AudioClip);
        return true;
    }

    public void EndTurn(int index)
    {
        if (index != unitIndex)
            return;
        Restart(EndTurnObject);
        Animator?.Play(AnimationStateEnd);
        Skin.Play(AudioClipMatchEnd);
    }

    public void PlaySecondAnimation(string state) => AnimatorSecond?.Play(state);

    public short GetArenaUnitID() => ArenaUnitID;

    public bool WaitForEndAnimation() => Animator?.IsIn(AnimationStateEnd) == true;

    /// <summary>With <paramref name="wasActivated"/> it keeps its ring even when it is no target.</summary>
    public void ShowTarget(HashSet<short> targetUnitIds, bool ownerTurn, bool wasActivated)
    {
        // By index alone: a record's id may well be some hero's index.
        if (unitIndex is { } index && targetUnitIds.Contains((short)index))
        {
            SpriteTarget?.Color = ownerTurn ? ColorOwner : ColorOpponent;
            ShowTarget();
        }
        else if (!wasActivated)
        {
            HideTarget();
        }
    }

    public void ShowTarget() => SpriteTarget?.Node.Active = true;

    public void HideTarget() => SpriteTarget?.Node.Active = false;

    private static void Restart(Node? effect)
    {
        effect?.Active = false;
        effect?.Active = true;
    }
}
