/*
 * Turns what happens to a figure into animator flags, animator states and sounds. A typical Play
 * method lowers the flags that no longer apply, raises the new ones and asks for a state, with
 * SetBool and SetState as the gates they share. Once IsDeath is set, SetBool drops every change
 * and SetState lets only forced states pass, so flags must be settled before it. Guards against
 * restarting an animation read the animator through IsState, the last request in CurrentState, or
 * both.
 */
using System.Collections;
using Param = RKF.Redesign.HeroController.AnimParam;

namespace RKF.Redesign;

/// <summary>Acts one figure: everyone else says what happens to it, and leaves its animator, sounds and props alone.</summary>
public sealed partial class HeroController(HeroController.HeroComponentsSettings parts, HeroController.HeroAudioSettings sounds) : Poolable
{
    private const float DeathWithoutAnimator = 0.9f;

    private static readonly Param[] Activities = [Param.SpecialAttack, Param.Attack, Param.Click];
    private static readonly Param[] Idles = [Param.Idle, Param.Idle2, Param.Idle3];

    private Routine? idleRandomiser;

    public HeroAnimationSettings AnimationSettings { get; init; } = new();
    public Animator? Animator => parts.Animator;
    public HeroEnum Hero => parts.Hero;

    /// <summary>The state last asked for. The animator may have moved on by itself.</summary>
    public AnimState CurrentState { get; private set; } = AnimState.AnyState;

    /// <summary>While it is set, only forced states get through.</summary>
    public bool IsDeath { get; set; }

    public bool IsDeactivate { get; set; }

    public void Init(bool randomizeIdleState)
    {
        FindHead();
        // Stops the loop of an earlier Init, or two of them would keep rolling the same fidget
        // flags against each other.
        idleRandomiser?.Stop();
        if (randomizeIdleState && Node.ActiveInTree)
            idleRandomiser = Run(RandomiseIdles());
    }

    public void SetBool(Param param, bool value)
    {
        // Nothing forces a flag through: while IsDeath is set the flags stay as they are, even for
        // a caller that forces its state.
        if (!IsDeath && Animator is { IsLive: true })
            Animator.SetBool(param.ToString(), value);
    }

    public void SetState(AnimState animState, bool force = false)
    {
        if (Animator is null || (IsDeath && !force))
            return;
        // Written only after the check, so a refused state leaves the last accepted one in place.
        // The member's name is what the animator is given, so renaming a member of AnimState
        // changes the state asked for.
        CurrentState = animState;
        Animator.Play(animState.ToString());
    }

    /// <summary>
    /// Asks what the animator is in now, where CurrentState holds the last request; without an
    /// animator the answer is false.
    /// </summary>
    public bool IsState(AnimState state) => Animator?.IsIn(state.ToString()) == true;

    /// <summary>What the playback of a turn waits for. It waits for no other state.</summary>
    public float GetAnimationLength(AnimState state) => state switch
    {
        AnimState.Special => AnimationSettings.SpecialAnimLength,
        AnimState.Death => AnimationSettings.DeathAnimLength,
        _ => 0,
    };

    public void PlayStartTurn()
    {
        // Tests the last request, so the guard holds even after the animator has moved on by
        // itself, until another state is asked for.
        if (CurrentState is AnimState.Clicked or AnimState.PickME or AnimState.StartTurn)
            return;
        parts.InteractiveObject?.Rotation = Quaternion.Identity;
        SetBool(Param.Aiming, true);
        PlayStartTurnForced();
    }

    /// <summary>
    /// Skips the guard of PlayStartTurn, so the state is asked for again. It passes no force to
    /// SetState, which therefore still refuses it while IsDeath is set.
    /// </summary>
    public void PlayStartTurnForced()
    {
        SetState(AnimState.StartTurn);
        PlaySound(sounds.PickMe);
    }

    public void PlayPreMatchIddle()
    {
        SetBool(Param.Idle1_Random, false);
        SetBool(Param.Idle2_Random, true);
        SetBool(Param.Idle3_Random, true);
        ChooseIdle(RollIdle());
    }

    public void PlayEndTun(bool lowHealth, bool force)
    {
        SetActive(parts.GoWeapons, false);
        Off(Activities);
        ResetObjectByInput();
        if (lowHealth)
        {
            SetBool(Param.LowHealth, true);
            Off(Idles);
        }
        else
        {
            // One roll serves both choices, so which fidgets are allowed depends on the same
            // number as the idle.
            int roll = RollIdle();
            ChooseFidgets(roll);
            ChooseIdle(roll);
        }

        SetState(AnimState.EndTurn, force);
    }

    /// <returns>The seconds after which the figure may vanish.</returns>
    public float PlayDeath(bool force, bool playSound)
    {
        if (Animator is null)
            return DeathWithoutAnimator;

        Off([.. Activities, .. Idles, Param.LowHealth, Param.Win]);
        SetState(AnimState.EndTurn, force);
        SetBool(Param.Death, true);
        // Must follow the flag changes above: with IsDeath already set, SetBool would drop both
        // the clearing and the Death flag.
        IsDeath = IsDeactivate = true;
        if (playSound)
        {
            PlaySound(sounds.Death);
            PlayDeathSecondAudio();
        }

        // With a Death clip of 1.6 seconds the figure may vanish after 0.8; while the animator
        // reports a clip of another name, the answer is 1 second.
        return Animator.Clip.Name == nameof(AnimState.Death) ? Animator.Clip.Length / 2 : 1;
    }

    public void PlayWin(bool force)
    {
        Off([.. Activities, .. Idles, Param.LowHealth]);
        SetBool(Param.Win, true);
        SetState(AnimState.EndTurn, force);
    }

    public void PlayCrouch(bool startTurn)
    {
        // Looks at the animator and at the last request, so a repeated call does not restart the
        // crouch in either case.
        if (IsOrWas(AnimState.Crouch, AnimState.Crouch_Idle))
            return;
        SetActive(parts.GoWeapons, false);
        if (startTurn)
            lastPlayedClip = null;
        Off(Param.Click);
        SetState(AnimState.Crouch);
    }

    public void PlayIsTarget(bool scaredToDeath, bool hasShield)
    {
        if (IsOrWas(AnimState.Scared_with_Shield, AnimState.Scared_to_Death, AnimState.Scared))
            return;
        SetBool(Param.IsTarget, true);
        SetBool(Param.PossibleDeath, scaredToDeath);
        SetBool(Param.HasShield, hasShield);
        // A shield outranks mortal fear: with both arguments true the state is Scared_with_Shield
        // and the sound is the plain Scared one, though the PossibleDeath flag is raised as well.
        var fright = hasShield ? AnimState.Scared_with_Shield : scaredToDeath ? AnimState.Scared_to_Death : AnimState.Scared;
        SetState(fright);
        PlaySound(fright == AnimState.Scared_to_Death ? sounds.ScaredToDeath : sounds.Scared);
    }

    public void PlayCancelTarget()
    {
        Off(Param.IsTarget);
        // Also moves CurrentState off the frights; left there, it would make PlayIsTarget ignore
        // the next time the figure is targeted.
        SetState(AnimState.Crouch_Idle);
    }

    public void PlayGotHit(bool hasShield)
    {
        SetBool(Param.HasShield, hasShield);
        Off(Param.IsTarget, Param.PossibleDeath);
        SetState(hasShield ? AnimState.GotHit_with_Shield : AnimState.GotHit);
        StartUpdateColor();
        PlaySound(sounds.GotHit);
    }

    public void PlayGotHitWithShield(bool hasShield)
    {
        SetBool(Param.HasShield, hasShield);
        SetState(AnimState.GotHit_with_Shield);
        StartUpdateColor();
        PlaySound(sounds.Special);
        // GetAnimationLength has no case for this state and gives 0, so HideShield is handed 0.1.
        Routines.Run(HideShield(GetAnimationLength(AnimState.GotHit_with_Shield) + 0.1f));
    }

    public void PlayClick()
    {
        // Looks at the animator alone: once that has left Clicked, a new click plays again even if
        // Clicked was the last request.
        if (IsIn(AnimState.Charging, AnimState.Clicked))
            return;
        Off(Param.Aiming, Param.Click);
        SetState(AnimState.Clicked);
    }

    public void PlayAiming(bool playSound)
    {
        if (IsState(AnimState.Charging))
            return;
        Off(Param.Click);
        SetBool(Param.Aiming, true);
        if (playSound)
            PlaySound(sounds.Charging);
        SetState(AnimState.Charging);
    }

    /// <summary>The figure stays charged: the shot, or the turn starting anew, moves it on.</summary>
    public void PlayCancelAiming() { }

    public void PlayStartAttacking(bool specialAttack)
    {
        if (Hero == HeroEnum.Rocketeer || IsIn(AnimState.StartAttack, AnimState.Attack, AnimState.Special))
            return;
        Off(Param.Aiming);
        // Raised for both kinds of attack; SpecialAttack is what tells them apart.
        SetBool(Param.Attack, true);
        SetBool(Param.SpecialAttack, specialAttack);
        SetState(AnimState.StartAttack);
        if (specialAttack)
            PlaySound(sounds.Special);
        else
            PlayAttackCry();
    }

    public void PlayStartSpecialAttack(bool force)
    {
        // Force restarts a special that is already playing, and carries the state past IsDeath in
        // SetState.
        if (!force && IsState(AnimState.Special))
            return;
        SetActive(parts.GoWeapons, true);
        if (force)
            Off(Param.Death);
        Off(Param.Attack);
        SetState(AnimState.Special, force);
        SetBool(Param.SpecialAttack, true);
        Skin.Play(sounds.Special);
    }

    public void PlayImpactFriendly()
    {
        PlayImpactFriendlyGhost();
        PlaySharedSound(sounds.ImpactFriendly);
    }

    public void PlayImpactFriendlyGhost()
    {
        // For any other figure this does nothing, which leaves PlayImpactFriendly with its sound
        // alone.
        if (Hero == HeroEnum.Wraith)
            SetState(AnimState.GoThrough);
    }

    public override void OnSpawned()
    {
        // A reused figure still holds the requests of its last use; without the reset to AnyState,
        // a guard such as the one in PlayStartTurn could refuse its first animation.
        base.OnSpawned();
        (lastPlayedClip, CurrentState) = (null, AnimState.AnyState);
        Animator?.Rebind();
    }

    public override void OnDespawned()
    {
        base.OnDespawned();
        Animator?.Rebind();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Hero == HeroEnum.Arrow)
            Skin.Play(sounds.ArrowShot);
    }

    private bool IsIn(params AnimState[] states) => states.Any(IsState);

    private bool IsOrWas(params AnimState[] states) => IsIn(states) || states.Contains(CurrentState);

    private void Off(params ReadOnlySpan<Param> flags)
    {
        foreach (var flag in flags)
            SetBool(flag, false);
    }

    private int RollIdle() => Dice.Range(parts.IdleRangeMin, parts.IdleRangeMax);

    /// <summary>
    /// The thresholds are tested in order against the same roll, so they are cumulative: with 40
    /// and 70, a roll of 55 gives Idle2. Only the chosen flag is raised, and the other two are not
    /// lowered here.
    /// </summary>
    private void ChooseIdle(int roll) =>
        SetBool(roll < parts.ProbabilityIdle1 ? Param.Idle : roll < parts.ProbabilityIdle2 ? Param.Idle2 : Param.Idle3, true);

    /// <summary>
    /// A roll of 8 allows all three fidgets, 6 only the third, and 7 none.
    /// </summary>
    private void ChooseFidgets(int roll)
    {
        SetBool(Param.Idle1_Random, roll % 4 == 0);
        SetBool(Param.Idle2_Random, roll % 4 == 0);
        SetBool(Param.Idle3_Random, roll % 2 == 0);
    }

    private IEnumerator RandomiseIdles()
    {
        // Checked again only after each wait, so the loop does not end the moment the figure is
        // disabled; a later Init starts a new one.
        while (Enabled && Animator is not null)
        {
            ChooseFidgets(RollIdle());
            yield return Wait.Seconds(Dice.Range(1.3f, 2.3f));
        }
    }
}
