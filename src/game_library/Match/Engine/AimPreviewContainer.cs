/*
 * Chooses how an aim is simulated for a given unit. For returns default options for every unit but
 * the projectile shooter, whose simulated body takes the projectile's size, no sliding friction
 * and its own collision lists.
 */
using Tavesh.Physics.Framework.Impl;
using static Tavesh.Physics.Framework.Actors.ActorBase;

namespace Tavesh.Multiplayer.Game.Match;

/// <summary>The preview options of one turn.</summary>
public sealed class AimPreviewContainer : AimSimulationSettings
{
    private const string ProjectileShooterKey = "rocketeer";
    private const int DefaultProjectileDiameter = 120;

    public bool SplashDamagePreviewEnabled { get; set; }

    /// <summary>Most units aim themselves. One fires a projectile, and aims that.</summary>
    public static AimPreviewContainer For(MatchUnit unit)
    {
        if (!ProjectileShooterKey.Equals(unit.Key, StringComparison.OrdinalIgnoreCase))
            return new();

        // Without the behaviour or its parameters the radius override is 0. With parameters that
        // lack the diameter it is 120 / 2 = 60.
        var ballista = unit.Behaviours.Get(BehaviourKey.Balista)?.CustomParams;
        return new()
        {
            UnitRadiusOverride = ballista?.GetInt32("projectileDiameter", DefaultProjectileDiameter) / 2 ?? 0,
            UnitSlidingFrictionOverride = 0,
            SplashDamagePreviewEnabled = true,
            IgnoreObjectsCollision = [ActorBehaviour.Static | ActorBehaviour.GoThrough],
            AdditionalFinalCollision = [ActorBehaviour.GoThrough],
            SplashDamageArea = unit.SplashRadius,
        };
    }
}
