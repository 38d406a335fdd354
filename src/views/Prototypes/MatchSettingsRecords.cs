/*
 * Holds the values of a match scene as a tree of plain objects with MatchSettings at its root: one
 * branch for the table, with colors, aiming, arenas and units, and one that pairs action ids with
 * events. Nested settings objects are created along with their owner, so the tree can be walked
 * before a scene has changed anything, while sound clips start as null. Arenas and units are found
 * by the integer value of their key, and a caller must be ready for null when none matches.
 */
using Tavesh.Multiplayer.Units;

// The prototype match views' settings, which a test scene fills in. The match screen of the game uses none of them.

/// <summary>The settings of a prototype match scene.</summary>
public sealed class MatchSettings : Behavior
{
    public MatchEventsRegistration matchEventsRegistration { get; set; } = new();
    public MatchTableSettings matchTableSettings { get; set; } = new();
}

public sealed class MatchTableSettings
{
    private Color ownerColor = new(0, 0, 1, 1);
    private Color opponentColor = new(1, 0, 0, 1);

    public Color OwnerColor => ownerColor;
    public Color OpponentColor => opponentColor;
    /// <summary>
    /// These three have no setter: a scene changes the values inside them, so a reference taken
    /// once stays the current one.
    /// </summary>
    public MatchAimingSettings MatchAimingSettings { get; } = new();
    public MatchArenaSettings MatchArenaSettings { get; } = new();
    public MatchUnitSettings MatchUnitSettings { get; } = new();
}

public sealed class MatchAimingSettings
{
    /// <summary>
    /// The three scales start out equal, so units of different speed look the same size in the aim
    /// until a scene sets them apart.
    /// </summary>
    public Vector3 SlowUnitScale { get; set; } = new(0.65f, 0.45f, 0.65f);
    public Vector3 MediumUnitScale { get; set; } = new(0.65f, 0.45f, 0.65f);
    public Vector3 FastUnitScale { get; set; } = new(0.65f, 0.45f, 0.65f);
    public float SpeedSlowUnit { get; set; } = 1.5f;

    /// <summary>The speed of a medium unit; the name is the scenes'.</summary>
    public float MediumUnit { get; set; } = 4;
    public float SpeedFastUnit { get; set; } = 7;
    public float SpeedTilingThreshold { get; set; } = 0.1f;
}

public sealed class MatchArenaSettings
{
#pragma warning disable CA1002 // The scene editor fills the list in place.
    /// <summary>
    /// Starts empty rather than null, so GetArenaSettings already works, and returns null, before
    /// the scene has filled it.
    /// </summary>
    public List<Assets.ClientSDK.DevelopmentScripts.ArenaSettings> Arenas = [];
#pragma warning restore CA1002

    /// <summary>
    /// Scans in list order and stops at the first match: with two arenas of the same key the later
    /// one is never returned.
    /// </summary>
    public Assets.ClientSDK.DevelopmentScripts.ArenaSettings? GetArenaSettings(int key) => Arenas.FirstOrDefault(arena => (int)arena.Key == key);
}

public sealed class MatchEventsRegistration
{
    public List<MatchEventsSettings> EventsSettings { get; set; } = [];
}

public sealed class MatchEventsSettings
{
    public UnitActionID ActionID { get; set; }
    public MatchEvent Event { get; set; } = new();
}

/// <summary>A match event of a test scene: its listeners get the event's settings.</summary>
public sealed class MatchEvent
{
    public Assets.ClientSDK.DevelopmentScripts.EventSettings EventSettings { get; set; } = new();

    public event Action<Assets.ClientSDK.DevelopmentScripts.EventSettings>? Raised;

    /// <summary>
    /// Listeners run one after another on the caller's stack and share the same settings object, so
    /// a change made by one is seen by the next. An exception from a listener keeps the later ones
    /// from running. Without listeners nothing happens.
    /// </summary>
    public void Invoke() => Raised?.Invoke(EventSettings);
}

public sealed class MatchUnitSettings
{
    /// <summary>
    /// Changed only by AddNewHero and RemoveHero. UnitSettings shows this same list, so a reader
    /// sees later additions and removals too.
    /// </summary>
    private readonly List<UnitSettings> matchUnitSettings = [];

    public float HealthBarOffset { get; set; }
    public float HitMessageOffset { get; set; }
    public UnitSharedSettings SharedSettings { get; set; } = new();
    public IReadOnlyList<UnitSettings> UnitSettings => matchUnitSettings;

    /// <summary>
    /// The new entry has the enum's zero value as its key until the caller sets it. Two calls in a
    /// row leave two entries with key 0: GetUnitSettings(0) then finds the first, and RemoveHero(0)
    /// removes both.
    /// </summary>
    public void AddNewHero() => matchUnitSettings.Add(new UnitSettings());

    public void RemoveHero(int key) => matchUnitSettings.RemoveAll(unit => (int)unit.Key == key);

    /// <summary>
    /// Null when no entry has the key, which rMatchUnitView.UpdateMatchUnit stores as it is.
    /// </summary>
    public UnitSettings? GetUnitSettings(int key) => matchUnitSettings.FirstOrDefault(unit => (int)unit.Key == key);
}

public enum AimingType
{
    Default = 0,
    SplashArea = 1,
    MoreDirection = 2,
}

public sealed class UnitSettings
{
    public HeroEnum Key { get; set; }
    public PoolManager.Resource Resource { get; set; }
    public UnitAimingSettings AimingSettings { get; set; } = new();
    public UnitAnimationSettings AnimationSettings { get; set; } = new();
    public UnitAudioSettings AudioSettings { get; set; } = new();
}

public sealed class UnitAimingSettings
{
    /// <summary>
    /// Starts as Default, because that is the member with the value 0.
    /// </summary>
    public AimingType Type { get; set; }
}

public sealed class UnitAnimationSettings
{
#pragma warning disable CA1051 // The scene editor sets it; nothing reads it, so it has no property.
    public float specialAnimLenOffset = 0.05f;
#pragma warning restore CA1051

    public Color HitColor { get; set; }
    public float DeathAnimLength { get; set; } = 1;
    public float SpecialAnimLength { get; set; } = 0.5f;
    public bool hasSpecialObjects { get; set; }

    /// <summary>Always false, whatever the scene sets: the prototype never shows special objects.</summary>
    public bool HasSpcialObjects => false;
}

public sealed class UnitAudioSettings
{
    /// <summary>
    /// Each clip is null until it is assigned, so code that plays one has to check first.
    /// </summary>
    public SoundClip? Attack { get; set; }
    public SoundClip? Charging { get; set; }
    public SoundClip? Death { get; set; }
    public SoundClip? GotHit { get; set; }
    public SoundClip? PickMe { get; set; }
    public SoundClip? PissedOff { get; set; }
    public SoundClip? Scared { get; set; }
    public SoundClip? ScaredToDeath { get; set; }
    public SoundClip? Special { get; set; }
    public SoundClip? RocketFly { get; set; }
    public SoundClip? ArrowShot { get; set; }
}

public sealed class UnitSharedSettings
{
    public UnitSharedAnimationSettings SharedAnimationSettings { get; set; } = new();
    public UnitSharedAudioSettings SharedAudioSettings { get; set; } = new();
}

public sealed class UnitSharedAnimationSettings
{
    public Color DefaultColor { get; set; } = new(1, 1, 1, 1);
    public float ColorSpeed { get; set; } = 0.05f;
    /// <summary>
    /// Has no initializer and so starts at 0, which makes the initial range 0 to 100 together with
    /// IdleRangeMax.
    /// </summary>
    public int IdleRangeMin { get; set; }
    public int IdleRangeMax { get; set; } = 100;
    public int ProbabilityIdle1 { get; set; } = 50;
    public int ProbabilityIdle2 { get; set; } = 80;
}

public sealed class UnitSharedAudioSettings
{
    public SoundClip? SfxDeathPoof { get; set; }
    public SoundClip? SfxImpactAttack { get; set; }
    public SoundClip? SfxImpactFriendly { get; set; }
    public SoundClip? SfxHeroToSouls { get; set; }
}
