/*
 * Runs one pooled effect from its spawning to its end. OnEnable plays its sound, sets its size and
 * starts two watchers, one on the time and one on the particles or the animator; the first to
 * finish calls Stop, which puts the effect back in its pool. Enchants and manual effects start no
 * watcher and wait for a call from outside. A trail with steps moves on by NextAnimatorStep, whose
 * final call starts FadeTrail, and that destroys the node.
 */
using System.Collections;
using Assets.Scripts.View.Match;

namespace RKF.Redesign;

/// <summary>The effect of an ability, an enchant or a trail. All but enchants and trails end by themselves.</summary>
public sealed class SpecialAbility(SpecialAbilityComponents components) : Poolable
{
    internal const string LogHeader = "#SpecialAbility";

    internal static readonly string[] TrailStages = ["MaterialStage1", "MaterialStage2", "MaterialReset"];

    private const float ShortestLife = 0.5f, TrailFadeSeconds = 2;

    /// <summary>
    /// Not set back to null: once the fade has begun, NextAnimatorStep refuses further steps.
    /// </summary>
    private Routine? trailTimer;

    public SpecialAbilityComponents Components => components;

    /// <summary>The step that comes next.</summary>
    public int Step { get; private set; }

    public bool ManualyDespawn => components.SpecialAbilityDespawnType == SpecialAbilityDespawnType.manualy;

    /// <summary>It has been handed out and not yet put back or destroyed.</summary>
    public bool IsShowing { get => field && !IsDestroyed; private set; }

    private List<ParticleEmitter> Emitters => field ??= Node.AllInChildren<ParticleEmitter>(includeInactive: true);
    private Animator? Animator => field ??= Node.InChildren<Animator>(includeInactive: true);
    private AbilityHelper? Helper => field ??= Node.Get<AbilityHelper>();

    /// <summary>An effect of several steps only stops moving on: its last step ends it.</summary>
    public void Stop()
    {
        StopRoutines();
        if (ManualyDespawn && components.AnimationSteps > 0)
        {
            Array.ForEach(TrailStages, stage => Animator?.ResetTrigger(stage));
            Helper?.CurrentStep = Step;
            // The effect stays out of the pool here; FadeTrail or DestroyAbility removes it.
            Helper?.TotalSteps = components.AnimationSteps;
        }
        else if (IsShowing)
        {
            // OnDespawned clears IsShowing, so a second Stop does not put the effect back twice.
            Helper?.IsAlive = false;
            Step = 0;
            ReturnToPool();
        }
    }

    public void DestroyAbility()
    {
        StopRoutines();
        Node.Destroy();
    }

    /// <returns>Whether it can take another step.</returns>
    public bool NextAnimatorStep()
    {
        if (components.AnimationSteps == 0 || trailTimer is not null)
            return false;

        // The animator keeps every kind of parameter as a number.
        var step = components.SpecialAbilitySteps[Step++];
        Animator?.SetFloat(step.StateName, step.Value);
        if (step.StateTrigger == SpecialAbilityAnimationTrigger.Trigger)
            Log("Next step");
        Helper?.CurrentStep = Step;
        // With three steps, the first call returns true. The second sets step 1, then also fires
        // the last step's trigger and starts the fade, so there is no third step to call for.
        if (Step < components.AnimationSteps - 1)
            return true;

        Animator?.SetTrigger(components.SpecialAbilitySteps[^1].StateName);
        trailTimer = Routines.Run(FadeTrail());
        Log("Despawn call");
        return false;
    }

    public void ApplyEffectSettings(string? arenaKey)
    {
        // Colours are paired with emitters by position, so the order of the emitters under the
        // node matters.
        if (components.OverrideVisual && !string.IsNullOrEmpty(arenaKey))
            components.Settings?.SetParitclesEffectVisual(arenaKey, Emitters);
    }

    public void ApplyEnchantScale(float scale, HeroEnum hero)
    {
        // At scale 1.2 a curve value of 0.1 gives 1.3. A hero's last override replaces the common
        // curve; without a common curve the overrides are not read and the size stays.
        if (components.ScaleCurve is { } curve)
            Node.Scaled(scale + (components.ScaleCurveOverrides.LastOrDefault(entry => entry.Key == hero)?.ScaleCurve ?? curve).At(scale));
    }

    public override void OnSpawned()
    {
        base.OnSpawned();
        IsShowing = true;
        Helper?.IsAlive = true;
    }

    public override void OnDespawned()
    {
        IsShowing = false;
        base.OnDespawned();
    }

    protected override void OnEnable()
    {
        if (components.AbilityEffectType is SpecialAbilityEffectType.particlesAndAudio or SpecialAbilityEffectType.animatorAndAudio)
            Skin.Play(components.AudioClip);
        if (components.AbilityType == SpecialAbilityType.enchant)
            return;

        // On every use, or it would keep the size of the first hero that it was on.
        Node.LocalScale = components.AbilityScale;
        if (ManualyDespawn)
            return;
        // Compares by the enum's order: both particle kinds must stay declared before both
        // animator kinds.
        Run(components.AbilityEffectType < SpecialAbilityEffectType.animator ? WatchParticles() : WatchAnimator());
        Run(WatchTime());
    }

    private IEnumerator WatchTime()
    {
        yield return Wait.Seconds(Math.Max(ShortestLife, components.DespawnTime));
        Stop();
    }

    private IEnumerator WatchParticles()
    {
        // Gives the particles time to appear, as emitters with none alive would count as finished.
        yield return Wait.Seconds(1);
        while (Emitters.Exists(emitter => emitter.LiveCount > 0))
            yield return Wait.Seconds(0.1f);
        Stop();
    }

    private IEnumerator WatchAnimator()
    {
        // Gives the animator time to enter its state; without an animator the effect ends after
        // this wait.
        yield return Wait.Seconds(ShortestLife);
        while (Animator is not null && Animator.State == components.AnimationState)
            yield return Wait.Seconds(0.25f);
        Stop();
    }

    private IEnumerator FadeTrail()
    {
        yield return Wait.Seconds(TrailFadeSeconds);
        // The manager's Clear may have destroyed it during the wait.
        if (IsDestroyed)
            yield break;
        Stop();
        Log("Despawn");
        DestroyAbility();
    }

    private void Log(string what) => Logger.WriteDebug(LogHeader, $"SpecialAbilityNextState : {Node.Name} {what}");
}
