/*
 * Spawns ability effects from the pool and keeps track of those that last. Each request goes
 * through ApplySpecialAbility; trails that end by hand are then listed by side, and enchants are
 * filed by unit index. Both leave their collection when their Despawned event fires. Later calls
 * act on what is kept: SpecialAbilityNextState steps one side's trails, CeaseEnchant ends one
 * unit's enchant, and Clear empties everything.
 */
using Tavesh.Multiplayer.Game.Match;
using Resource = RKF.Features.PoolManager.Resource;

namespace RKF.Redesign;

/// <summary>Shows the effects of abilities, and keeps those that last: one enchant a unit, and each side's trails.</summary>
public sealed class SpecialAbilityManager : PlinthBehaviorTavesh
{
    private const float TrailSoundDelay = 0.15f;

    private readonly Dictionary<int, SpecialAbility> currentEnchants = [];
    private readonly List<SpecialAbility> currentAbilitiesOwner = [], currentAbilitiesOpponent = [];

    private PoolManager? Pool => field = field.OrNull() ?? Stage.Find<PoolManager>();

    public SpecialAbility? ApplySpecialAbility(Resource resource, Vector3 position, Node? parent, string? arenaKey, bool localPosition)
    {
        var effect = Pool?.Spawn<SpecialAbility>(resource, position, parent, localPosition);
        effect?.ApplyEffectSettings(arenaKey);
        return effect;
    }

    public SpecialAbility? ApplySpecialTrailAbility(Resource resource, Vector3 position, Node? parent, bool owner, string? arenaKey, bool localPosition)
    {
        var (effect, trails) = (ApplySpecialAbility(resource, position, parent, arenaKey, localPosition), TrailsOf(owner));
        // An effect that ends by itself is not listed. The Contains test keeps one that is already
        // listed from being added twice.
        if (effect is { ManualyDespawn: true } && !trails.Contains(effect))
        {
            trails.Add(effect);
            effect.Despawned += () => trails.Remove(effect);
        }

        return effect;
    }

    /// <summary>A unit that already shows an enchant keeps that one.</summary>
    public SpecialAbility? ApplyEnchant(MatchUnit unit, Resource resource, float enchantScale, Vector3 position, Node? parent, string? arenaKey, HeroEnum hero)
    {
        if (currentEnchants.GetValueOrDefault(unit.UnitIndex) is { IsShowing: true } shown)
            return shown;
        if (ApplySpecialAbility(resource, position, parent, arenaKey, localPosition: false) is not { } enchant)
            return null;

        // A copy, so that the handler removes the entry under the index used here, whatever later
        // becomes of the unit.
        int index = unit.UnitIndex;
        enchant.ApplyEnchantScale(enchantScale, hero);
        enchant.Despawned += () => currentEnchants.Remove(index);
        return currentEnchants[index] = enchant;
    }

    public void CeaseEnchant(MatchUnit unit)
    {
        // Taken out before Stop, so the Despawned handler finds no entry left to remove.
        if (currentEnchants.Remove(unit.UnitIndex, out var enchant))
            enchant.OrNull()?.Stop();
    }

    /// <summary>Moves each of a side's trails a step towards its end.</summary>
    public void SpecialAbilityNextState(bool ownerTurn)
    {
        bool goesOn = false;
        // FindAll makes a new list, so a trail that despawns meanwhile can leave the side's own
        // list without breaking the loop.
        foreach (var trail in TrailsOf(ownerTurn).FindAll(trail => trail.IsAlive()))
        {
            Logger.WriteDebug(SpecialAbility.LogHeader,
                $"SpecialAbilityNextState {(ownerTurn ? "Owner trail :" : "Opponent:")} {trail.Node.Name} call next state");
            goesOn = trail.NextAnimatorStep();
        }

        if (goesOn)
            Delays.RunInSeconds(TrailSoundDelay, () => Skin.Play("sfx_hero_snow_queen_trail_change"));
    }

    public void Clear()
    {
        Logger.WriteDebug(SpecialAbility.LogHeader, " Clear");
        // Walks a copy, because stopping an enchant removes its entry from the dictionary.
        currentEnchants.Values.ToList().ForEach(enchant => enchant.OrNull()?.Stop());
        // The stage search also reaches effects that are in neither list, such as plain abilities.
        foreach (var effect in currentAbilitiesOwner.Concat(currentAbilitiesOpponent).Concat(Stage.FindAll<SpecialAbility>()))
            effect.OrNull()?.DestroyAbility();
        currentEnchants.Clear();
        currentAbilitiesOwner.Clear();
        currentAbilitiesOpponent.Clear();
    }

    private List<SpecialAbility> TrailsOf(bool owner) => owner ? currentAbilitiesOwner : currentAbilitiesOpponent;
}
