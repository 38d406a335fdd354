/*
 * Holds the data that a figure's controller works from: the animator's flags, the parts of the
 * figure with their tuning, its sounds and its lengths of animation. The records are filled when
 * they are created and read by the other methods of the controller. Lists default to empty and
 * sounds to null, so a figure without such a part needs no special case.
 */
namespace RKF.Redesign;

public sealed partial class HeroController
{
    /// <summary>The animator's booleans, by their names.</summary>
    public enum AnimParam
    {
        /// <summary>
        /// HeroClips registers these names as the graph's parameters and tests them in its
        /// transitions, so renaming a member renames the parameter as well.
        /// </summary>
        Attack, SpecialAttack, Aiming, Click, Clicked, IsTarget, HasShield, PossibleDeath, Win, Lose, Death, LowHealth, Idle, Idle2, Idle3,
        PissedOff, Idle1_Random, Idle2_Random, Idle3_Random,
    }

    /// <summary>The parts of a figure, and what tunes it.</summary>
    public sealed record HeroComponentsSettings(HeroEnum Hero, Animator? Animator, IReadOnlyList<SpriteVisual> HeroSprites)
    {
        /// <summary>Shown during a special attack.</summary>
        public IReadOnlyList<Node> GoWeapons { get; init; } = [];
        /// <summary>
        /// The first entry has a role of its own: HideShield shows it alone when the shield goes.
        /// </summary>
        public IReadOnlyList<Node> GoSpecialObjects { get; init; } = [];
        /// <summary>
        /// Order matters: entry 0 is shown by ResetObjectByInput, the entries after it by
        /// SetProjectileCount.
        /// </summary>
        public IReadOnlyList<Node> GoCanonRocketsToFire { get; init; } = [];
        public IReadOnlyList<Node> GoCanonRockets { get; init; } = [];
        public IReadOnlyList<Node> GoShotRockets { get; init; } = [];

        /// <summary>Turns with the aim.</summary>
        public Node? InteractiveObject { get; init; }

        /// <summary>
        /// The flash starts from this colour and leaves the sprites in it at the end.
        /// </summary>
        public Color ColorDefault { get; init; } = Color.White;
        public Color ColorHit { get; init; } = Color.Lerp(Tone.Danger.Light, Color.White, 0.35f);

        /// <summary>The part of one leg of the flash that a frame covers.</summary>
        public float UpdateColorSpeed { get; init; } = 0.05f;

        public int IdleRangeMin { get; init; }
        public int IdleRangeMax { get; init; } = 100;
        public int ProbabilityIdle1 { get; init; } = 50;
        public int ProbabilityIdle2 { get; init; } = 80;
    }

    public sealed record HeroAudioSettings
    {
        public SoundClip? Attack { get; init; }
        public SoundClip? Charging { get; init; }
        public SoundClip? Death { get; init; }
        public SoundClip? GotHit { get; init; }
        public SoundClip? Scared { get; init; }
        public SoundClip? ScaredToDeath { get; init; }
        public SoundClip? Special { get; init; }
        public SoundClip? PickMe { get; init; }
        public SoundClip? DeathPoof { get; init; }
        public SoundClip? ImpactAttack { get; init; }
        public SoundClip? ImpactFriendly { get; init; }
        public SoundClip? RocketFly { get; init; }
        public SoundClip? ArrowShot { get; init; }
    }

    /// <summary>
    /// The defaults equal the times of the last keys in the Death and Special clips, 1 and 0.5.
    /// </summary>
    public sealed record HeroAnimationSettings(float DeathAnimLength = 1, float SpecialAnimLength = 0.5f);
}
