/*
 * Drives a unit's ring, highlight, poses and health-bar preview through a turn, mostly from two
 * flags, being on turn and being a target. UnitOnTurn starts a turn and FinishTurn ends it; in
 * between, ShowDamagePreview is given the previewed outcome of a shot, works out this unit's share
 * and picks bar and pose from it. HideDamagePreview undoes that, using the visible ring as its
 * record that there is something to undo. Poses played through Actor do nothing for generated
 * units.
 */
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Units;

namespace Assets.Scripts.View.Match;

// Its marks and poses while a shot is being aimed.
public sealed partial class MatchUnitView
{
    /// <summary>
    /// An exclusive bound: 9 is low, 10 is not.
    /// </summary>
    private const int LowHealth = 10;

    private bool isOnTurn, isTarget;

    public bool IsOnTurn => isOnTurn;

    /// <summary>Whether it is near its end, with its last few points of health.</summary>
    public bool IsLowOnHealth => currentMatchUnit.Health is > 0 and < LowHealth;

    public void SetAimingMode(bool isTarget, bool isOnTurn)
    {
        if (GeneratedUnit)
            return;
        // Becoming a target takes health, and ceasing to be one here takes damage; otherwise the
        // flag keeps its value.
        if (isTarget ? MatchUnit.HasHealth : MatchUnit.HasDamage)
            this.isTarget = isTarget;
        if (!isOnTurn)
            return;
        StartTurnAnimation();
        ShowHightlight();
    }

    public void UnitOnTurn(bool value)
    {
        (isOnTurn, isTarget) = (value, false);
        StartUpdateDamage();
    }

    public void FinishTurn()
    {
        HideHighlight();
        UnitOnTurn(false);
    }

    public void ShowHightlight() => unitHighlight.Active = unitCircleBorder.Node.Active = true;

    public void HideHighlight() => unitHighlight.Active = unitCircleBorder.Node.Active = false;

    public void ShowCircle() => unitCircleBorder.Node.Active = true;

    public void HideCircle() => unitCircleBorder.Node.Active = false;

    public void StartTurnAnimation() => Actor?.PlayStartTurn();

    public void StartPickAnimation() => StartTurnAnimation();

    public void StartClickAnimation() => Actor?.PlayClick();

    /// <summary>
    /// Uses Controller rather than Actor, so generated units play it too.
    /// </summary>
    public void PlayAttackAnimation() => Controller?.PlayStartAttacking(false);

    public void StartTurnAfterCancleAim()
    {
        // Controller, unlike Actor, is also there for a generated unit, so it has to be kept out
        // here.
        if (GeneratedUnit)
            return;
        ShowHightlight();
        Controller?.PlayStartTurnForced();
    }

    public void StartAimingAnimation(bool playSound)
    {
        if (isOnTurn)
            Actor?.PlayAiming(playSound);
    }

    public void StartAttackingAnimation()
    {
        if (isOnTurn)
            Actor?.PlayCrouch(false);
        else
            HealthBar?.HideDamagePreview();
    }

    /// <summary>The side that is not on turn ducks.</summary>
    /// <param name="owner">It is the local player's turn that starts.</param>
    public void StartCrouchAnimation(bool owner)
    {
        if (owner == IsOwner)
            Relax();
        else
            Actor?.PlayCrouch(true);
    }

    public void EnableDamagePreview() => isTarget = true;

    public void DisableDamagePreview() => isTarget = false;

    public void ShowDamagePreview(int sourceUnitId, HashSet<short>? targetUnitIds, IDictionary<short, TurnEvents>? previewTurnEvents)
    {
        bool isSource = sourceUnitId == MatchUnit.UnitIndex;
        // With null targets, only the source gets past this.
        if (!isSource && targetUnitIds?.Contains(MatchUnit.UnitIndex) != true)
        {
            HideDamagePreview();
            return;
        }

        ShowCircle();
        if (!isTarget && !isOnTurn)
            Actor?.PlayCrouch(false);

        // Damage comes as negative changes, so the sign is turned: changes of -3 and +1 sum to -2,
        // a loss of 2, which fells a unit with 2 health left.
        int loss = -GetHealthDiffAffectingThis(targetUnitIds, previewTurnEvents);
        // A negative loss is a gain; for a Rocketeer that is the source, neither branch runs and
        // the bar stays as it was.
        if (loss == 0)
            HealthBar?.HideDamagePreview();
        else if (!(loss < 0 && isSource && Hero == HeroEnum.Rocketeer))
            HealthBar?.ShowDamagePreview(loss);

        if (isTarget)
            Actor?.PlayIsTarget(currentMatchUnit.Health <= loss, MatchUnit.Shield > 0);
    }

    /// <summary>The change of this unit's health if all those targets were hit.</summary>
    public int GetHealthDiffAffectingThis(HashSet<short>? targetUnitIds, IDictionary<short, TurnEvents>? previewTurnEvents) => (targetUnitIds ?? [])
        .SelectMany(target => previewTurnEvents?.TryGetValue(target, out var outcome) == true ? outcome.Events : Enumerable.Empty<TurnEvent>())
        .Where(turnEvent => turnEvent.UnitIndex == MatchUnit.UnitIndex)
        .Sum(turnEvent => turnEvent.AttributeMods?.Where(mod => mod.Target == UnitAttributeType.Health).Sum(mod => mod.Value) ?? 0);

    public void HideDamagePreview()
    {
        HealthBar?.HideDamagePreview();
        // Without the ring check, repeated calls would replay the pose on units that had no
        // preview.
        if (isOnTurn || !unitCircleBorder.Node.Active)
            return;

        HideCircle();
        if (isTarget)
            Actor?.PlayCancelTarget();
        else
            Relax();
    }

    public void StartUpdateDamage()
    {
        HealthBar?.StartUpdateDamage();
        HideCircle();
    }

    /// <summary>
    /// Zero health passes true here, though IsLowOnHealth excludes it.
    /// </summary>
    private void Relax() => Actor?.PlayEndTun(currentMatchUnit.Health < LowHealth, false);
}
