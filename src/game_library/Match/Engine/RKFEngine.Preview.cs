/*
 * Offers two kinds of preview. PreviewTurn runs the rules for a hit on each playable unit and
 * stores the outcomes in NextTurnInfo, while ComputeAimPreview simulates one drag in the physics
 * and attaches those stored outcomes to the input. The rules run against a DummyTurnState, which
 * gathers events instead of playing them. PreviewHit filters these events, and
 * CutPreviewDamageInfo then corrects excess healing.
 */
using Tavesh.Diagnostics;
using Tavesh.Lumo.collisions;
using Tavesh.Physics.Framework.Actors;
using Tavesh.Runtime;

namespace Tavesh.Multiplayer.RKFEngine;

public sealed partial class RKFEngine
{
    /// <summary>
    /// Created at the first preview and reused, so its event list has to be emptied before each
    /// hit.
    /// </summary>
    private DummyTurnState? dummyTurnState;

    /// <summary>Fills the input's aim settings and aim preview. An input without force gets neither.</summary>
    public void ComputeAimPreview(TurnInput? turnInput)
    {
        if (turnInput is not { IsValid: true })
            return;

        // CopyStateFrom locks the same object on its source, so a copy cannot run in the middle of
        // a prediction.
        lock (turnState)
        {
            short source = turnState.UnitOnTurn;
            turnInput.AimSettings = turnState.AimSettings;
            var prediction = physics.PreviewTurn(turnInput, source, turnInput.AimSettings);

            HashSet<short> targets = [];
            short firstTarget = prediction.CollisionEvent is { } first ? Strike(first.Collision) : default;
            prediction.CollisionEventsOther.ForEach(other => Strike(other.Collision));
            turnInput.AimPreview = new(new(prediction.Positions[^1]), source, firstTarget, targets, aimUpdated: true, NextTurnInfo.PreviewTurnEvents);

            short Strike(Collision collision)
            {
                // The source can be either actor of the pair: with source 3, both (3, 7) and (7,
                // 3) give 7. A pair without the source gives its first actor.
                short target = (collision.Actor1.ExternalIdentifier == source ? collision.Actor2 : collision.Actor1).ExternalIdentifier;
                targets.Add(target);
                return target;
            }
        }
    }

    /// <summary>Works out what a hit on each unit would do. Only a referee can; the others are told.</summary>
    private void PreviewTurn()
    {
        if (rules is not RKFRules fullRules)
            return;

        var preview = dummyTurnState ??= new(MatchModel, physics);
        var previews = NextTurnInfo.PreviewTurnEvents;
        // Earlier aim previews refer to this same dictionary, so their outcomes vanish here.
        previews.Reset();
        var attacker = turnState.GetUnitOnTurn();
        fullRules.SetPreviewOnlyMode(true);
        try
        {
            preview.ForEachMatchUnit(PreviewHitOn, includeKilledUnits: false);
        }
        finally
        {
            // Restored even when a rule throws, or the rules would stay in preview mode for the
            // real shot.
            fullRules.SetPreviewOnlyMode(false);
        }

        void PreviewHitOn(MatchUnit target)
        {
            if (target.Equals(attacker) || !target.IsPlayable || PreviewHit(preview, attacker, target) is not { } outcome)
                return;

            CutPreviewDamageInfo(outcome, target, attacker);
            CutPreviewDamageInfo(outcome, target, target);
            previews[target.UnitIndex] = outcome;
        }
    }

    /// <summary>The attribute changes that a hit brings to its two units; null when it has no effect on anyone.</summary>
    private TurnEvents? PreviewHit(DummyTurnState preview, MatchUnit attacker, MatchUnit target)
    {
        var events = preview.TurnEvents.Events;
        // The previous hit's events have by now moved to its outcome or been disposed, so only
        // references are dropped.
        events.Clear();
        rules.HandleCollision(preview, attacker.UnitIndex, target.UnitIndex, new()
        {
            Time = turnState.SimulationTime,
            Actor1 = (Ball)physics.GetActor(attacker.UnitIndex)!,
            Actor2 = physics.GetActor(target.UnitIndex)!,
        });
        if (events.Count == 0)
            return null;

        var outcome = new TurnEvents();
        foreach (var effect in events)
        {
            // Kept events now belong to the outcome. If none qualifies, the outcome is empty but
            // not null, and the target still gets an entry.
            if (effect.AttributeMods is { Count: > 0 } && (effect.UnitIndex == target.UnitIndex || effect.UnitIndex == attacker.UnitIndex))
                outcome.AddEvent(effect, forceOrdering: false);
            else
                effect.Dispose();
        }

        return outcome;
    }

    /// <summary>Each heal is previewed against the present health, so together they can overshoot. The view adds this correction to them.</summary>
    private static void CutPreviewDamageInfo(TurnEvents outcome, MatchUnit target, MatchUnit modified)
    {
        // AttributeMods cannot be null here, because PreviewHit keeps only events that have some.
        int change = outcome.Events
            .Where(effect => effect.UnitIndex == modified.UnitIndex)
            .SelectMany(effect => effect.AttributeMods!)
            .Sum(mod => mod.Target == UnitAttributeType.Health ? mod.Value : 0);
        // With 80 of 100 health and two heals of 15, the change is 30 and the cut is 100 - 110 =
        // -10, which becomes the correction. Damage, or healing that fits, gives zero or more and
        // needs none.
        int cut = modified.TotalHealth - (modified.Health + change);
        if (cut >= 0)
            return;

        Logger.WriteError("CutPreviewDamageInfo", $"{target.UnitIndex}_{modified.UnitIndex}_{cut}");
        var correction = InstanceProvider.Get<TurnEvent>();
        correction.Setup(UnitActionID.NOT_SET, modified);
        correction.AddMod(new UnitAttributeMod(
            UnitAttributeType.Health, cut, UnitAttributeUpgradeValueType.SetAbsolute, UnitActionDurabilityType.Permanent));
        outcome.AddEvent(correction, forceOrdering: false);
    }
}
