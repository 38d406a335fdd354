using RKF.Camera;
using Tavesh.Multiplayer.Game;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Units;
using Tavesh.Playground.Rookfield.StateMachine.Match;
using Tavesh.Serialization;
using static Tavesh.Multiplayer.Units.UnitActionID;

namespace Assets.Scripts.View.Match;

/// <summary>What each kind of turn event shows.</summary>
/// <param name="decided">Told the winner's player index when a kill leaves one side without heroes, so that the result is said at once.</param>
public sealed class TurnEventHandlers(MatchTableView table, uSceneGame display, CameraBattle camera, Action<int> decided)
{
    /// <summary>The hero of each healing ability that has set off, by the id of its event, on which the heals that it gives depend.</summary>
    private readonly Dictionary<int, int> healers = [];

    /// <summary>The hero that dealt each blow, by the id of its event, learnt as the turn's events are put in order.</summary>
    private readonly Dictionary<int, int> strikers = [];

    /// <summary>The last change of each hero's health among the turn's events as they are put in order: its event's id, and whether it was a loss.</summary>
    private readonly Dictionary<int, (int Event, bool Loss)> lastHealthChanges = [];

    /// <summary>The ids of the blows that knock out a hero whom the rules take away at the end of the turn.</summary>
    private readonly HashSet<int> finalBlows = [];

    private bool isDecided;

    /// <summary>The kinds of event that show something as they play.</summary>
    private readonly HashSet<UnitActionID> shownActions = [];

    /// <summary>
    /// Learns before a turn plays who dealt each of its blows: the hero of the strike or ability that the blow depends on. The cause may
    /// play after its blow, once its wind-up has moved it, so it is looked up here rather than as the turn plays.
    /// </summary>
    public void RegisterCauses(UnitPrototypeLocator<UnitActionID, UnitChainedPreprocessArgs> chained) =>
        chained.RegisterPerformHandler(DAMAGED, args =>
        {
            if (args.Dependency.ID == args.ChainedEvent.EventPredecessor)
                strikers[args.ChainedEvent.ID] = args.Dependency.UnitIndex;
        });

    /// <summary>
    /// Learns before a turn plays which blows knock out a hero for good: the last loss of health of a hero that the rules take away at
    /// the end of the turn. Its body slides on in the simulation till then, struck no more, but the hero leaves from that blow.
    /// </summary>
    public void RegisterKnockouts(UnitPrototypeLocator<UnitActionID, UnitPreprocessArgs> single) =>
        single.RegisterGenericPerformHandler(args =>
        {
            var e = args.TurnEvent;
            if (e.IsViewOnly)
                return;
            if (e.ActionID == KILLED)
            {
                // A hero that leaves from its blow has gone by the end of the turn, where the rules take it away.
                if (lastHealthChanges.Remove(e.UnitIndex, out var last) && last.Loss)
                    finalBlows.Add(last.Event);
                else
                    table.ExpectEvent(e);
                return;
            }

            if (shownActions.Contains(e.ActionID))
                table.ExpectEvent(e);

            int change = e.AttributeMods?.Where(mod => mod.Target == UnitAttributeType.Health).Sum(mod => mod.Value) ?? 0;
            if (change != 0)
                lastHealthChanges[e.UnitIndex] = (e.ID, change < 0);
        });

    public void RegisterUnitLocators(UnitPrototypeLocator<UnitActionID, TurnEvent> units)
    {
        ForUnit(table.UnitSetUnitsAttackingMode, DAMAGE_BASIC);
        ForUnit(table.UnitSpecialAttack, SPECIAL_ABILITY);
        On(Heals, HEAL_ON_COLLISION);
        ForUnit(Splash, DAMAGE_SPLASH);
        ForUnit(Remove, KILLED);
        ForUnit(unit => table.UnitDestoy(unit, false), KILL);
        On(Damaged, DAMAGED);
        On(Healed, HEALED);

        On(Contact(e => table.UnitFriendlyImpact(e.UnitIndex, CollisionPoint(e))), COLLIDED_FRIENDLY);
        On(Contact(EnemyContact), COLLIDED_ENEMY);
        On(e => table.ArenaEnvironmentCollision(e.UnitIndex, CollisionPoint(e)), EVIRONMENT_COLLISION);
        ForUnit(table.ArenaSharedObjectCollision, COLLIDED_SHARED);
        On(Contact(e => table.UnitFriendlyImpactGhost(e.UnitIndex)), COLLIDED_FRIENDLY_OTHER, COLLIDED_OPPONENTS_FRIENDLY,
            COLLIDED_OPPONENTS_FRIENDLY_OTHER);

        ForUnit(table.EnchantDamageDown, ENCHANT_DAMAGE_DOWN);
        ForUnit(table.EnchantDamageUp, ENCHANT_DAMAGE_UP);
        ForUnit(table.EnchantDefenceDown, ENCHANT_DEFENSE_DOWN);
        ForUnit(table.EnchantSpeedDown, ENCHANT_SPEED_DOWN);
        ForUnit(table.EnchantSpeedUp, ENCHANT_SPEED_UP);
        ForUnit(table.EnchantPoison, ENCHANT_POISON);
        ForUnit(table.EnchantReinforceOn, ENCHANT_REINFORCE);
        ForUnit(table.EnchantStop, ENCHANT_DAMAGE_DOWN_OFF, ENCHANT_DAMAGE_UP_OFF, ENCHANT_DEFENSE_DOWN_OFF, ENCHANT_SPEED_DOWN_OFF,
            ENCHANT_SPEED_UP_OFF, ENCHANT_POISON_OFF, ENCHANT_REINFORCE_OFF);

        ForUnit(table.SpecialAbilityPoisoned, DAMAGED_POISON);
        ForUnit(table.SpecialAbilityIvyAttack, THORN_VINES);
        On(DamageIncreased, DAMAGE_INCREASED);
        ForUnit(table.SpecialAbilityDamageBoost, TREANT_DAMAGE_BOOTS);
        ForUnit(table.SpecialAbilitytSatyrObjects, ENCHANT_SATYR_DAMAGE_UP);
        ForUnit(table.SpecialAbilityGainShield, SHIELDED);
        ForUnit(table.SpecialAbilityLoseShield, SHIELD_REMOVED);
        ForUnit(table.SpecialAbilityOn, SPECIAL_ABILITY_NEW);
        ForUnit(table.SpecialAbilityOff, SPECIAL_ABILITY_OFF);
        ForUnit(unit => table.StartDrawSnowTrail(unit), SNOW_QUEEN_TRAIL_START);
        ForUnit(table.StopDrawSnowTrail, SNOW_QUEEN_TRAIL_END);
        On(Spawn, NEW_UNIT);
        On(FireBlast, FIRE_BLAST);
        On(Reload, BALLISTA_BOOST, BALLISTA_BOOST_RESET);
        On(e => table.UpdateUnitRotation(e.UnitIndex, Degrees(e)), UNIT_PARAMS_UPDATE);
        On(_ => table.FinishAimingOwner(), TURN_START_OWNER);

        ForUnit(table.ArenaObjectTriggered, ARENA_OBJECT_TRIGGERED, SNOW_QUEEN_SLOW_DOWN);
        ForUnit(table.ArenaTurnEnd, ARENA_TURN_END);
        ForUnit(table.ArenaSpecialAbility, ARENA_OBJECT_EFFECT);
        ForUnit(table.ArenaShowTarget, OBJECT_ACTIVATED);
        On(_ => table.ArenaHideTarget(), OBJECT_DEACTIVATED);

        ForUnit(SlowMotion, SLOW_MOTION);
        On(_ => Announce(EffectType.DoubleKill, shake: 1), CAMERA_DOUBLE_KILL);
        On(_ => Announce(EffectType.TripleKill, shake: 1), CAMERA_TRIPLE_KILL);
        On(_ => Announce(EffectType.MonsterKill, shake: 2), CAMERA_MONSTER_KILL);
        On(_ => Announce(EffectType.ShockStreaks, shake: 1), COUNTED_HIT);

        void ForUnit(Action<int> show, params ReadOnlySpan<UnitActionID> actions) => On(e => show(e.UnitIndex), actions);

        void On(Action<TurnEvent> show, params ReadOnlySpan<UnitActionID> actions)
        {
            foreach (var action in actions)
            {
                shownActions.Add(action);
                units.RegisterPerformHandler(action, e =>
                {
                    table.EventPlayed(e);
                    show(e);
                });
            }
        }
    }

    /// <summary>
    /// A contact with the body of a hero taken from the table shows and sounds nothing, on either hero: that hero has already fallen and
    /// burst where its last blow landed, and what slides on to the end of the turn is only its grey disc, not the hero.
    /// </summary>
    private Action<TurnEvent> Contact(Action<TurnEvent> show) => e =>
    {
        bool withUnseenBody = HasLeftItsBody(e.UnitIndex) || e.UnitChanges?.Any(other => HasLeftItsBody(other.UnitIndex)) == true;
        if (!withUnseenBody)
            show(e);
    };

    private bool HasLeftItsBody(int unit) => table.Units.GetValueOrDefault(unit) is { HasLeftItsBody: true };

    /// <summary>A strike, or only a bump where the rules deal no blow: the two were already touching, or one of them has fallen.</summary>
    private void EnemyContact(TurnEvent e)
    {
        if (e.Parameters.ContainsKey(GameKeys.StillTouching) || e.Parameters.ContainsKey(GameKeys.Fallen))
            table.UnitFriendlyImpact(e.UnitIndex, CollisionPoint(e));
        else
            table.UnitEnemyImpact(e.UnitIndex, CollisionPoint(e));
    }

    private static Vector2i CollisionPoint(TurnEvent e) => e.Parameters.GetValue<Vector2i>(GameKeys.CollisionPoint) ?? new();

    private static float? Degrees(TurnEvent e) => e.Parameters.ContainsKey("rotation") ? float.RadiansToDegrees(e.Parameters.GetSingle("rotation")) : null;

    private static int? Projectiles(TurnEvent e) => e.Parameters.ContainsKey("projectiles") ? e.Parameters.GetInt32("projectiles") : null;

    private static void ForEachHealthChange(TurnEvent e, Action<int, int> show)
    {
        foreach (var mod in e.AttributeMods?.Where(mod => mod.Target == UnitAttributeType.Health) ?? [])
            show(e.UnitIndex, mod.Value);
    }

    /// <summary>
    /// The glow of a damage that rises, and, where it rises because the hero's side moves second, by how much, on the hero's card on its
    /// side's board: the glow alone does not say why the hero's hits are larger than the damage on its card. Told on its face, the share
    /// stood among its numbers and read as one of them.
    /// </summary>
    private void DamageIncreased(TurnEvent e)
    {
        table.SpecialAbilityDamageIncrease(e.UnitIndex);
        if (table.Units.GetValueOrDefault(e.UnitIndex)?.MatchUnit is { } unit && e.AttributeMods?.FirstOrDefault(unit.IsSecondMoverBoost) is { } boost)
            display.TellDamageRaise(e.UnitIndex, boost.Value);
    }

    private void Heals(TurnEvent e)
    {
        healers[e.ID] = e.UnitIndex;
        table.UnitSpecialAttack(e.UnitIndex);
    }

    /// <summary>
    /// A heal shows at its healer too, once for all the friends that one ability heals, together with the first that gains health: a
    /// touch, or a heal at a turn's start or end that reaches far, may leave the two apart and another side's healer nearer.
    /// </summary>
    private void Healed(TurnEvent e)
    {
        ForEachHealthChange(e, table.UnitDealHeal);
        if (e.AttributeMods?.Any(mod => mod is { Target: UnitAttributeType.Health, Value: > 0 }) == true &&
            healers.TryGetValue(e.EventPredecessor, out int healer) && healer != e.UnitIndex && healers.Remove(e.EventPredecessor))
            table.UnitHeals(healer);
    }

    /// <summary>
    /// Where the rules take a hero away at the end of the turn, the blow that knocks it out takes it from the table, though its body
    /// slides on till then; on a side's last hero it decides the match.
    /// </summary>
    private void Damaged(TurnEvent e)
    {
        int striker = strikers.Remove(e.ID, out int hand) ? hand : MatchTableView.NoStriker;
        ForEachHealthChange(e, (unit, change) => table.UnitDealDamage(unit, change, striker));
        bool final = finalBlows.Remove(e.ID);
        if (!IsKnockedOut(e.UnitIndex))
            return;
        if (final)
            TakeAway(e.UnitIndex);
        Decide();
    }

    private bool IsKnockedOut(int unit) => table.Units.GetValueOrDefault(unit) is { IsKnockedOut: true };

    private void Splash(int unit)
    {
        table.UnitSpecialAttack(unit);
        table.SpecialAbilitySplashDamage(unit);
    }

    private void Remove(int unit)
    {
        TakeAway(unit);
        Decide();
    }

    /// <summary>
    /// The hero falls and bursts, and its card goes dark as it is taken away: only a hero that no heal can get up again is taken.
    /// </summary>
    private void TakeAway(int unit)
    {
        table.UnitDestoy(unit, true);
        display.DeactivateCard(unit);
    }

    private void Decide()
    {
        if (isDecided || table.CheckIfUnitstAreDeath() is not { } winner)
            return;
        isDecided = true;
        decided(winner);
    }

    private void Spawn(TurnEvent e) =>
        e.NewMatchUnits?.ForEach(unit => table.SpawnNewUnit(unit, unit.PlayerIndex == display.PlayerIndex, Degrees(e), Projectiles(e)));

    private void FireBlast(TurnEvent e)
    {
        if (e.Parameters.GetString("position") is { Length: > 0 } text)
            table.SpecialAbilityFireBlast(e.UnitIndex, Serializer.FromJson<Vector2i>(text)!.ToVector2Int());
    }

    private void Reload(TurnEvent e)
    {
        if (Projectiles(e) is not { } count)
            return;

        if (e.ActionID == BALLISTA_BOOST)
            table.SpecialAbilitySetProjectileCount(e.UnitIndex, count);
        else
            table.SpecialAbilityResetProjectileCount(e.UnitIndex);
    }

    private void SlowMotion(int unit)
    {
        camera.SlowMotion(type: EffectAdditionType.Replace);
        camera.Shake(1, type: EffectAdditionType.Replace);
        table.ZoomCamera(unit);
    }

    private void Announce(EffectType banner, float shake)
    {
        camera.PlayEffect(banner);
        camera.Shake(shake);
    }
}
