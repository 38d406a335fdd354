using RKF.Camera;
using Tavesh.Lumo.math;
using Tavesh.Multiplayer.Game.Match;
using static RKF.Features.PoolManager.Resource;

namespace Assets.Scripts.View.Match;

// What the events of a turn call. Each does nothing for a unit that has no view.
public sealed partial class MatchTableView
{
    private const float SnowTrailScale = 0.362f;

    private SpecialAbility? currentArenaTrail;
    private bool snowPatchWasActivate;

    public void UnitFriendlyImpact(int unitId, Vector2i position) => Unit(unitId)?.PlayFriendlyImpact(PhysicsVectorToViewVector(position));
    public void UnitFriendlyImpactGhost(int unitId) => Unit(unitId)?.PlayGhostImpact();
    public void UnitEnemyImpact(int unitId, Vector2i position) => Unit(unitId)?.PlayEnemyImpact(PhysicsVectorToViewVector(position));
    public void UnitDestoy(int unitId, bool removeUnit) => Unit(unitId)?.Death(removeUnit);
    public void UnitSpecialAttack(int unitId) => Unit(unitId)?.StartSpecialAttack();
    public void UnitHeals(int unitId) => Unit(unitId)?.PlayHealing();
    /// <summary>The unit index given for a blow whose striker is not known.</summary>
    public const int NoStriker = -1;

    /// <param name="striker">The unit index of the hero that dealt it, or <see cref="NoStriker"/>.</param>
    public void UnitDealDamage(int unitId, int value, int striker = NoStriker)
    {
        if (Unit(unitId) is not { } struck)
            return;
        // A hero shot into a friend hurts it: the friend's number says that its own side lost it.
        bool friendly = striker != unitId && Unit(striker) is { GeneratedUnit: false } hand && hand.IsOwner == struck.IsOwner;
        struck.SpecialAbilityGetDamage(value, friendly);
    }
    public void UnitDealHeal(int unitId, int value) => Unit(unitId)?.SpecialAbilityHeal(value);
    public void UnitSetUnitsAttackingMode(int unitId) => Unit(unitId)?.PlayAttackAnimation();

    public void SpecialAbilitySetProjectileCount(int unitId, int count) => Unit(unitId)?.SetProjectileCount(count);
    public void SpecialAbilityResetProjectileCount(int unitId) => Unit(unitId)?.ResetProjectile();
    public void SpecialAbilityOn(int unitId) => Unit(unitId)?.SpecialAbilityOn();
    public void SpecialAbilityOff(int unitId) => Unit(unitId)?.SpecialAbilityOff();
    public void SpecialAbilityGainShield(int unitId) => Unit(unitId)?.GainShield();
    public void SpecialAbilityLoseShield(int unitId) => Unit(unitId)?.LoseShield();
    public void SpecialAbilityDamageIncrease(int unitId) => Unit(unitId)?.PlayAbility(SADamageIncrease);
    public void SpecialAbilityDamageBoost(int unitId) => Unit(unitId)?.PlayAbility(SADamageBoost);
    public void SpecialAbilityPoisoned(int unitId) => Unit(unitId)?.PlayAbility(SAPoisoned);
    public void SpecialAbilityIvyAttack(int unitId) => Unit(unitId)?.PlayAbility(SAIvyAttack);
    public void SpecialAbilitySplashDamage(int unitId) => Unit(unitId)?.SpecialAbilitySplashDamage();
    public void SpecialAbilityHex(int unitId) => Unit(unitId)?.SpecialAbilityHex();
    public void SpecialAbilitytSatyrObjects(int unitId) => Unit(unitId)?.SatyrActivateObjects();
    public void SpecialAbilityFireBlast(int unitId, Vector2Int position) => Unit(unitId)?.FireBlast(PhysicsVectorToViewVector(position));

    public void EnchantReinforceOn(int unitId) => Unit(unitId)?.SpecialReinforceOn();
    public void EnchantDamageDown(int unitId) => Unit(unitId)?.PlayEnchant(EDamageDown);
    public void EnchantDamageUp(int unitId) => Unit(unitId)?.PlayEnchant(EDamageUp);
    public void EnchantDefenceDown(int unitId) => Unit(unitId)?.PlayEnchant(EDefenceDown);
    public void EnchantSpeedDown(int unitId) => Unit(unitId)?.PlayEnchant(ESpeedDown);
    public void EnchantSpeedUp(int unitId) => Unit(unitId)?.PlayEnchant(ESpeedUp);
    public void EnchantPoison(int unitId) => Unit(unitId)?.PlayEnchant(EPoison);
    public void EnchantStop(int unitId) => Unit(unitId)?.StopEnchant();

    public void ArenaSpecialAbility(int unitIndex) => Unit(unitIndex)?.ArenaSpecialAbility(Arena.GetArenaKey());
    public void ArenaTurnEnd(int unitIndex) => Arena.UpdateEndTurn(unitIndex);
    public void ArenaHideTarget() => Arena.HideTarget();

    public void ArenaObjectTriggered(int unitIndex)
    {
        Arena.UpdateArenaUnits(unitIndex);
        Unit(unitIndex)?.PlaySnowImpact();
    }

    public void ArenaShowTarget(int unitId)
    {
        snowPatchWasActivate = true;
        Arena.ShowTarget(unitId);
    }

    public void ArenaSharedObjectCollision(int unitIndex) =>
        Logger.WriteDebug("MatchTableView", FormattableString.Invariant($"SharedObjectCollision unitIndex: {unitIndex}. Empty method"));

    public void ArenaEnvironmentCollision(int unitIndex, Vector2i position)
    {
        // The body of a hero taken from the table slides on unseen: struck against a wall, it would put a ring and puffs from nothing.
        if (Unit(unitIndex) is not { HasLeftItsBody: false } unit)
            return;
        var effect = "arrow".Equals(unit.Key, StringComparison.OrdinalIgnoreCase) ? HitEffectArrow : HitEffectStandard;
        UI.PoolManager.Spawn(effect, PhysicsVectorToViewVector(position));
    }

    /// <summary>The rotation is a heading in degrees, and the figures face upwards.</summary>
    public void UpdateUnitRotation(int unitId, float? rotation)
    {
        if (rotation is { } degrees)
            Unit(unitId)?.UpdateRotation(new(0, 0, degrees - 90 * FlipKoef));
    }

    /// <summary>
    /// Zooms in on the hero struck by the blow, as deep as keeps it in sight between the boards, also as the blow knocks it back: held
    /// close on where it stood, the frame left its bar half under the player's board. The hero that dealt the blow stays in sight with
    /// it: close on the struck one alone, the frame cut the player's own hero off at their board. Every other hero the frame shows stays
    /// whole on the table between the boards, its head as its bar: cut by the window's edge or slid under a board, a bar reads as less
    /// health than it has, and a hero by the far wall went under the opponent's board with only its bar left showing.
    /// </summary>
    public void ZoomCamera(int unitIndex)
    {
        if (Unit(unitIndex) is not { } unit)
            return;
        var camera = UI.CameraBattle;
        var striker = unitOnTurn;
        camera.ZoomTo(unit.SeenAt, camera.ZoomSettings with
        {
            Frames = moved => KeepsInSight(camera, unit, moved) && (striker is null || KeepsInSight(camera, striker, moved)) &&
                matchUnitViews.Values.All(hero => KeepsWholeIfShown(camera, hero, moved)),
        }, EffectAdditionType.Replace);
    }

    /// <summary>
    /// Whether the hero, as drawn where it stands now, shows whole on the table between the boards, which cover the window's top and
    /// bottom; a hero whose figure's middle lies outside the window leaves nothing to keep.
    /// </summary>
    private static bool KeepsWholeIfShown(CameraBattle camera, MatchUnitView hero, Vector3 moved) =>
        !hero.IsAlive() || hero.Figure is not var (centre, _)
        || !new Rect(0, 0, Display.Width, Display.Height).Contains(camera.ScreenMovedBy(new Vector3(centre, hero.Node.ToWorld(Vector3.Zero).Z), moved))
        || KeepsInSight(camera, hero, moved);

    /// <summary>
    /// Whether the hero shows whole on the table between the boards, its disc with the room its bar hangs in, its drawn head with the
    /// horns, hair or crown over it, and its bar wherever that stands; a hero that has gone from the table, knocked out, leaves nothing
    /// to keep in sight.
    /// </summary>
    private static bool KeepsInSight(CameraBattle camera, MatchUnitView hero, Vector3 moved)
    {
        if (!hero.IsAlive() || !hero.Node.ActiveInTree)
            return true;
        var between = Assets.Scripts.View.OnBoarding.OnboardingLayer.BetweenTheBoards(new Rect(0, 0, Display.Width, Display.Height));
        const float BarHangs = Assets.Scripts.View.OnBoarding.Components.HeroesOnTable.BarBelow;
        // A knocked-out hero is kept in sight where it fell, not where the rules slide its body on.
        var centre = hero.SeenAt;
        float radius = hero.Node.WorldScale.X / 2;
        var disc = Rect.Between((centre - new Vector3(radius, radius * (1 + 2 * BarHangs), 0)).AsVector2(), (centre + new Vector3(radius, radius, 0)).AsVector2());
        return Shows(disc, centre.Z) && hero.HeadOutline.All(band => Shows(band, centre.Z))
            && (hero.HealthBar is not { } bar || !bar.IsAlive() || !bar.Node.ActiveInTree || Shows(bar.DrawnArea, bar.Node.ToWorld(Vector3.Zero).Z));

        bool Shows(Rect inWorld, float z) => between.Encloses(
            Rect.Between(camera.ScreenMovedBy(new Vector3(inWorld.Min, z), moved), camera.ScreenMovedBy(new Vector3(inWorld.Max, z), moved)));
    }

    public void StartDrawSnowTrail(int unitId)
    {
        if (Unit(unitId) is not { } unit)
            return;

        StopDrawSnowTrail(unitId);
        currentArenaTrail = UI.SpecialAbilityManager.ApplySpecialTrailAbility(SASnowqueenTrail, Vector3.Zero, unit.Node, unit.IsOwner, arenaKey, true);
        currentArenaTrail?.Node.Name = FormattableString.Invariant($"[p] SA_Snowqueen_trail_{Clock.Time}_S");
        if (currentArenaTrail?.Node.LocalScale == Vector3.One)
            currentArenaTrail.Node.Scaled(SnowTrailScale);
    }

    /// <summary>Leaves the trail lying where the hero drew it.</summary>
    public void StopDrawSnowTrail(int unitId)
    {
        if (Unit(unitId) is not null)
            currentArenaTrail.OrNull()?.Node.SetParent(Node, keepWorldPose: true);
    }

    /// <summary>A shot sets off: the other player's aim that stayed drawn goes, and the local player's smoke of aiming becomes a trail.</summary>
    public void FinishAimingOwner()
    {
        LetGoOfOpponentShot();
        if (aimingSmoke is null || unitOnTurn is null)
            return;

        ReleaseSmoke();
        var trail = unitOnTurn.MatchUnit.SpeedCategory switch
        {
            SpeedCategoryEnum.Slow => SmokeTrailSlow,
            SpeedCategoryEnum.Medium => SmokeTrailMedium,
            _ => SmokeTrailFast,
        };
        UI.PoolManager.Spawn(trail, Vector3.Zero, unitOnTurn.Node, localPosition: true);
    }
}
