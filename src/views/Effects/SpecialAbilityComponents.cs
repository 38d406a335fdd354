namespace RKF.Redesign;

/// <summary>What carries an effect, and whether it starts with a sound.</summary>
public enum SpecialAbilityEffectType { particles, particlesAndAudio, animator, animatorAndAudio }

public enum SpecialAbilityType { specialAbility, enchant }

public enum SpecialAbilityDespawnType { automatic, manualy }

public enum SpecialAbilityAnimationTrigger { Bool, Trigger, Float, Int }

/// <summary>One step of an effect: an animator parameter and its new value, which is 0 or 1 for a boolean or a trigger.</summary>
public sealed record SpecialAbilityEffectMoreStepsSettings(string StateName, SpecialAbilityAnimationTrigger StateTrigger, float Value);

public sealed record SpecialAbilityScaleOverride(HeroEnum Key, Curve ScaleCurve);

/// <summary>How an ability's effect lives and ends.</summary>
public sealed record SpecialAbilityComponents
{
    public SpecialAbilityEffectType AbilityEffectType { get; init; }
    public SpecialAbilityType AbilityType { get; init; }
    public SpecialAbilityDespawnType SpecialAbilityDespawnType { get; init; }
    public IReadOnlyList<SpecialAbilityEffectMoreStepsSettings> SpecialAbilitySteps { get; init; } = [];
    public int AnimationSteps => SpecialAbilitySteps.Count;

    /// <summary>The seconds after which an automatic effect ends at the latest.</summary>
    public float DespawnTime { get; init; } = 2;

    /// <summary>An effect that an animator carries ends when that leaves this state.</summary>
    public string? AnimationState { get; init; }

    public Vector3 AbilityScale { get; init; } = Vector3.One;

    /// <summary>What to add to an enchant's scale, by that scale.</summary>
    public Curve? ScaleCurve { get; init; }

    public IReadOnlyList<SpecialAbilityScaleOverride> ScaleCurveOverrides { get; init; } = [];

    /// <summary>Its particles take the arena's colours from <see cref="Settings"/>.</summary>
    public bool OverrideVisual { get; init; }

    public SpecialAbilitySettings? Settings { get; init; }
    public SoundClip? AudioClip { get; init; }
}
