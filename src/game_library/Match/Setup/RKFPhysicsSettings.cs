/*
 * Carries the integer constants of the ball physics from one side to the other. A new instance
 * holds usable defaults, which only the copy constructor or Deserialize can replace, since the
 * setters are private. Serialize and Deserialize form a pair: the same keys, the same order and
 * the same version check, so a change to one needs the same change in the other.
 */
namespace Tavesh.Multiplayer.Game.Match.Setup;

/// <summary>The physics of one arena. A shot ends alike on both sides only if they agree on every value.</summary>
public sealed class RKFPhysicsSettings() : Serializable
{
    /// <summary>
    /// Copies value by value on top of the defaults. A property added to the class but forgotten
    /// here would silently fall back to its default in the copy, and the two tables would then
    /// simulate differently.
    /// </summary>
    public RKFPhysicsSettings(RKFPhysicsSettings source) : this()
    {
        SpinningFriction = source.SpinningFriction;
        RollingFriction = source.RollingFriction;
        SlidingFriction = source.SlidingFriction;
        G = source.G;
        LinearDamping = source.LinearDamping;
        AngularDamping = source.AngularDamping;
        CushionBounciness = source.CushionBounciness;
        MaxFramesInside = source.MaxFramesInside;
        MinVelocityInside = source.MinVelocityInside;
        RandChangeInside = source.RandChangeInside;
        InterpolationFramesInside = source.InterpolationFramesInside;
        UpdateGoThroughVelocityStepIgnoreThreshold = source.UpdateGoThroughVelocityStepIgnoreThreshold;
        CollisionSolverMinReflectForceFactor = source.CollisionSolverMinReflectForceFactor;
        CollisionSolverReflectAngluarVelocityDisabled = source.CollisionSolverReflectAngluarVelocityDisabled;
        PhxVersion = source.PhxVersion;
    }

    /// <summary>
    /// These defaults also apply when a table arrives without physics settings, and the later ones
    /// when the protocol version is too old to carry them. Changing one therefore changes shots
    /// wherever the value is not sent.
    /// </summary>
    public int SpinningFriction { get; private set; } = 44;
    public int RollingFriction { get; private set; } = 55;
    public int SlidingFriction { get; private set; } = 470;
    public int G { get; private set; } = 9810;
    public int LinearDamping { get; private set; } = 997;
    public int AngularDamping { get; private set; } = 998;
    public int CushionBounciness { get; private set; } = 900;
    public int MaxFramesInside { get; private set; } = 120;
    public int MinVelocityInside { get; private set; } = 1000;
    public int RandChangeInside { get; private set; } = 5;
    public int InterpolationFramesInside { get; private set; } = 60;
    public int UpdateGoThroughVelocityStepIgnoreThreshold { get; private set; } = 5;
    public int CollisionSolverMinReflectForceFactor { get; private set; } = 2;
    /// <summary>
    /// Has no initializer, so it starts as false and the reflection of angular velocity counts as
    /// not disabled.
    /// </summary>
    public bool CollisionSolverReflectAngluarVelocityDisabled { get; private set; }
    public int PhxVersion { get; private set; } = 1;

    public override void Serialize(Builder builder)
    {
        builder.Write("spinningFriction", SpinningFriction);
        builder.Write("rollingFriction", RollingFriction);
        builder.Write("slidingFriction", SlidingFriction);
        builder.Write("g", G);
        builder.Write("linearDamping", LinearDamping);
        builder.Write("angularDamping", AngularDamping);
        builder.Write("cushionBounciness", CushionBounciness);
        // Below this version only the seven values above are written. The reader stops at the same
        // place, so new values belong after this check, or behind a later one, to keep the older
        // layout intact.
        if (builder.Version < MatchProtocol.OverlapSettings)
            return;

        builder.Write("maxFramesInside", MaxFramesInside);
        builder.Write("minVelocityInside", MinVelocityInside);
        builder.Write("randChangeInside", RandChangeInside);
        builder.Write("interpolationFramesInside", InterpolationFramesInside);
        builder.Write("updateGoThroughVelocityStepIgnoreThreshold", UpdateGoThroughVelocityStepIgnoreThreshold);
        builder.Write("collisionSolver_MinReflectForceFactor", CollisionSolverMinReflectForceFactor);
        // The key repeats the spelling of the property, and Deserialize asks for exactly this
        // text; correct it on one side only and the two no longer match.
        builder.Write("collisionSolver_ReflectAngluarVelocityDisabled", CollisionSolverReflectAngluarVelocityDisabled);
        builder.Write("phxVersion", PhxVersion);
    }

    public override void Deserialize(Parser parser)
    {
        SpinningFriction = parser.ReadInt32("spinningFriction");
        RollingFriction = parser.ReadInt32("rollingFriction");
        SlidingFriction = parser.ReadInt32("slidingFriction");
        G = parser.ReadInt32("g");
        LinearDamping = parser.ReadInt32("linearDamping");
        AngularDamping = parser.ReadInt32("angularDamping");
        CushionBounciness = parser.ReadInt32("cushionBounciness");
        // Leaves the remaining eight properties as they were. On a fresh instance these are the
        // defaults, such as 120 for MaxFramesInside and 1 for PhxVersion; an instance that was
        // filled before keeps its earlier values.
        if (parser.Version < MatchProtocol.OverlapSettings)
            return;

        MaxFramesInside = parser.ReadInt32("maxFramesInside");
        MinVelocityInside = parser.ReadInt32("minVelocityInside");
        RandChangeInside = parser.ReadInt32("randChangeInside");
        InterpolationFramesInside = parser.ReadInt32("interpolationFramesInside");
        UpdateGoThroughVelocityStepIgnoreThreshold = parser.ReadInt32("updateGoThroughVelocityStepIgnoreThreshold");
        CollisionSolverMinReflectForceFactor = parser.ReadInt32("collisionSolver_MinReflectForceFactor");
        CollisionSolverReflectAngluarVelocityDisabled = parser.ReadBoolean("collisionSolver_ReflectAngluarVelocityDisabled");
        PhxVersion = parser.ReadInt32("phxVersion");
    }
}
