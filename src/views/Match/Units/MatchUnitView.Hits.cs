using System.Collections;
using Tavesh.Multiplayer.Units;
using static Assets.Scripts.View.Match.TableArt;
using static RKF.Features.PoolManager.Resource;

namespace Assets.Scripts.View.Match;

// Damage, healing and death.
public sealed partial class MatchUnitView
{
    private const float BlowShake = 0.5f;

    // Seconds at the most that a burst waits for the bar to drain and its numbers to be read, as on a screen that hardly draws.
    private const float DrainWaitSeconds = 3;

    /// <summary>The name of the knockout's part that shows the soul rising.</summary>
    internal const string SoulPart = "Soul";

    private bool explosionPlaying;

    // When the fall that began at the knockout blow ends. The rules take the hero out of play only when the turn is over, and its body
    // slides on till then; it is seen to fall from the blow, and, where the rules will take it away, to burst once it has fallen.
    private float? fallEnds;

    /// <summary>
    /// Whether its knockout leaves a soul: only an enemy's does, in a match whose knockouts count toward the soul gem. A hero still
    /// standing when the match is over has not been knocked out, and falls without one.
    /// </summary>
    public bool FreesSoul { get; set; }

    /// <summary>The turn does not end while this is true.</summary>
    public bool IsPlayingSpecialAbilities() => explosionPlaying && Node.ActiveInTree;

    /// <summary>A blow has taken all its health: it falls from the blow, though the rules take it away only at the end of the turn.</summary>
    public bool IsKnockedOut => fallEnds is not null;

    /// <summary>Knocked out, and not yet burst: its knockout is still being seen, the fall, or the wait for the rules to take it away.</summary>
    public bool IsKnockoutPlaying => IsKnockedOut && !hasBurst && Node.ActiveInTree;

    private bool hasBurst;

    /// <summary>
    /// It has burst: what is seen of it stays with its burst until it has gone, while the rules may slide its body on to the end of the
    /// turn. That body is only a grey disc where it goes (<see cref="ShowBody"/>).
    /// </summary>
    public bool HasBurst => hasBurst;

    /// <summary>
    /// It is going, taken from the table: from then on it falls and bursts where it was seen as it went, while the rules may slide its
    /// body on to the end of the turn, among the heroes still in play. That body is only a grey disc where it goes (<see cref="ShowBody"/>).
    /// </summary>
    public bool HasLeftItsBody => explosionPlaying || hasBurst;

    /// <summary>
    /// The seconds at the most until its going hero bursts, however slowly the screen draws: the rest of its fall, and the wait for its
    /// bar to drain, which runs frame by frame. None once it has burst, or when it is not going.
    /// </summary>
    public float SecondsToBurst => !explosionPlaying || hasBurst
        ? 0
        : (fallEnds is { } end ? Math.Max(0, end - Clock.Time) : GetAnimationLength(AnimState.Death)) + DrainWaitSeconds;

    /// <summary>Its going is still to be seen: its body stands, falls or bursts. The burst's effect, once the body is gone, fades on its own.</summary>
    public bool IsGoing => explosionPlaying && mainContainer.Active && Node.ActiveInTree;

    private void Gone() => hasBurst = true;

    /// <summary>
    /// Where it is seen, in the world: where its unit is, or, once its figure has left its body, where that figure fell and bursts, which
    /// is where the blow landed, while the body slides on.
    /// </summary>
    internal Vector3 SeenAt => HasLeftItsBody ? shownPosition : Node.Position;

    // Where its body is, once its figure has left it: a grey disc on the table beside the unit's view, which stays on when the view is
    // switched off after the burst.
    private SpriteVisual? body;

    /// <summary>
    /// Draws its body where the rules have it, once its figure has left it to fall and burst where the blow landed: a hero in play that
    /// stops or bounces there strikes something seen. Only while the shot plays and the body is in play, till the rules take it away at
    /// the end of the turn. The table has this done in every frame, also once the unit's view has gone from the table.
    /// </summary>
    internal void ShowBody(bool shotPlays)
    {
        if (!shotPlays || !HasLeftItsBody || !currentMatchUnit.IsActive || GeneratedUnit || Hero == HeroEnum.EmptyHero || Node.Parent is not { } table)
        {
            body?.Enabled = false;
            return;
        }

        if (body is null)
        {
            body = Decal(IsOwner ? "Match/DiscBlue" : "Match/DiscRed", 1 / DiscShare, FloorOrder.Disc, FallenDisc);
            body.Material = Material.Grey;
            body.Node.Named($"Body {Key}").SetParent(table);
        }

        body.Enabled = true;
        // A view switched off after its burst is no longer moved along in slow motion: its body then stands where the frames put it.
        (body.Node.LocalPosition, body.Node.LocalScale) = (Node.ActiveInTree ? Node.LocalPosition : TargetPosition, Node.LocalScale);
    }

    public float GetAnimationLength(AnimState state) => Controller?.GetAnimationLength(state) ?? 0;

    /// <summary>The seconds by which an action holds up the events that depend on it.</summary>
    public float GetAnimationLength(UnitActionID actionID) => actionID switch
    {
        UnitActionID.DAMAGE_BASIC or UnitActionID.DAMAGE_INCREASED => 0.15f,
        UnitActionID.DAMAGE_SPLASH or UnitActionID.HEAL_ON_COLLISION or UnitActionID.SPECIAL_ABILITY or UnitActionID.SPECIAL_ABILITY_NEW
            or UnitActionID.FIRE_BLAST => GetAnimationLength(AnimState.Special),
        UnitActionID.DAMAGED => GetAnimationLength(AnimState.GotHit),
        UnitActionID.KILLED => GeneratedUnit ? 0.1f : GetAnimationLength(AnimState.Death),
        UnitActionID.HEALED => 0.3f,
        UnitActionID.DAMAGED_POISON => 1.1f,
        _ => 0,
    };

    /// <summary>The value is the change of health, so it is negative.</summary>
    /// <param name="friendly">Whether the striker is on this hero's own side: its number then reads as that side's loss.</param>
    public void SpecialAbilityGetDamage(int value, bool friendly = false)
    {
        hitMessages?.ShowDamage(-value, friendly);
        HealthBar?.ShowDamage(value);
        if (HealthBar is { TotalHp: 0 } && !GeneratedUnit && Hero != HeroEnum.EmptyHero && Controller is not null)
        {
            fallEnds ??= Clock.Time + Fall();
            return;
        }

        if (Hero == HeroEnum.Knight && MatchUnit.Shield > 0)
            Actor?.PlayGotHitWithShield(true);
        else
            Actor?.PlayGotHit(MatchUnit.Shield > 0);
    }

    public void SpecialAbilityHeal(int value)
    {
        HealthBar?.ShowHeal(value);
        if (HealthBar is { TotalHp: > 0 } && IsKnockedOut)
            GetUp();
        PlayAbility(SAUnitHeal);
        hitMessages?.ShowHeal(value, IsOwner);
    }

    public void ShowMessage(string message) => hitMessages?.ShowTestMessage(message);

    public void PlayEnemyImpact(Vector3 position)
    {
        if (GeneratedUnit)
            return;
        Controller?.PlayImpactAttack();
        UI.PoolManager.Spawn(HitEffectEnemy, position)?.Node.Scaled(0.5f);
        UI.CameraBattle.Shake(BlowShake);
    }

    public void PlayFriendlyImpact(Vector3 position)
    {
        if (GeneratedUnit)
            return;
        Controller?.PlayImpactFriendly();
        UI.PoolManager.Spawn(HitEffectStandard, position);
    }

    public void PlayGhostImpact() => Actor?.PlayImpactFriendlyGhost();

    public void PlaySnowImpact() => UI.PoolManager.Spawn(SnowPatch, Node.Position, Node, localPosition: false)?.Node.Scaled(1);

    /// <param name="removeUnit">Without it the fallen unit stays on the table.</param>
    public void Death(bool removeUnit)
    {
        if (removeUnit)
            StartDestroyAnimation(FreesSoul);
        else
            Fall();
    }

    public void StartDestroyAnimation(bool freesSoul)
    {
        if (explosionPlaying)
            return;
        explosionPlaying = true;

        // Not on this view, which is switched off on the way.
        Routines.Run(Explode(freesSoul));
    }

    public void StartWinAnimation(bool withDelay)
    {
        if (withDelay)
            Run(PlayAfterTimeElapsed(0.3f * GetAnimationLength(AnimState.Death), () => Controller?.PlayWin(false)));
        else
            Controller?.PlayWin(false);
    }

    /// <summary>
    /// A hero still standing as its side loses, as when it gives up, falls with the health it had: its bar empties as it goes down, so
    /// that it never bursts with a bar that reads as full.
    /// </summary>
    public void StartDeathAnimation()
    {
        if (Controller is null)
            return;
        FellWithItsSide = true;
        StartDestroyAnimation(freesSoul: false);
    }

    /// <summary>It fell standing, as its side lost: its bar emptied as it went down, not by a blow.</summary>
    public bool FellWithItsSide { get; private set; }

    private void EmptyBar()
    {
        if (HealthBar is { TotalHp: > 0 } bar)
            bar.ShowDamage(-bar.TotalHp);
    }

    private static IEnumerator PlayAfterTimeElapsed(float time, Action callback)
    {
        yield return Wait.Seconds(time);
        callback();
    }

    /// <summary>Gives the seconds that the fall takes.</summary>
    private float Fall()
    {
        HealthBar?.StartUpdateDamage();
        ShowFallen(true);
        return Controller?.PlayDeath(false, true) ?? 1;
    }

    /// <summary>A knocked-out hero given health again before the rules took it away stands up.</summary>
    private void GetUp()
    {
        fallEnds = null;
        ShowFallen(false);
        if (Actor is not { } actor)
            return;
        actor.IsDeath = actor.IsDeactivate = false;
        actor.SetBool(HeroController.AnimParam.Death, false);
        actor.PlayEndTun(lowHealth: true, force: true);
    }

    private IEnumerator Explode(bool freesSoul)
    {
        if (Hero == HeroEnum.EmptyHero)
        {
            Gone();
            Vanish();
            ReleaseModel();
            yield break;
        }

        if (!GeneratedUnit)
        {
            // A kill that comes before the blow that dealt it, as an ability's may, or with none shown, still empties the bar first.
            EmptyBar();
            yield return Wait.Seconds(fallEnds is { } end ? Math.Max(0, end - Clock.Time) : Fall());
            // The bar drains frame by frame, so on a screen slow to draw it may outlast the fall: the hero bursts, and the bar goes
            // with it, only once it has drained. Its numbers go with it too: the blows that felled it, each waiting its turn to show,
            // have all been read first.
            float until = Clock.Time + DrainWaitSeconds;
            while (this.IsAlive() && (HealthBar is { IsDraining: true } || hitMessages is { IsTelling: true }) && Node.ActiveInTree && Clock.Time < until)
                yield return null;
        }

        // The match may have been left meanwhile.
        if (!this.IsAlive() || !Node.Active)
            yield break;
        StopEnchant();
        Burst(freesSoul);
        Gone();
        yield return Wait.Seconds(shouldExplode ? 0.05f : 0.17f);
        mainContainer.OrNull()?.Active = false;
        ReleaseModel();
    }

    private void Burst(bool freesSoul)
    {
        var kind = Hero is HeroEnum.Dynamite or HeroEnum.Projectile ? DeathDynamite : shouldExplode ? DeathExplosion : GeneratedUnit ? HitEffectPoof : DeathPoof;
        // Where the fallen hero is seen, where it was as it went: the rules may have slid its body on, unseen.
        if (UI.PoolManager.Spawn(kind, shownPosition, Node.Parent, localPosition: false) is not { } effect)
        {
            Logger.WriteDebug("MatchUnitView.StartDestroyAnimation", $"{kind} Spawn explosion on unit '{Key}' failed!");
            Vanish();
            return;
        }

        effect.Node.Scaled(Hero switch { HeroEnum.Dynamite => 1, HeroEnum.Projectile => 0.75f, _ => Node.LocalScale.X });
        // The effect is used again: its soul is switched on or off at every knockout.
        effect.Node.Find(SoulPart)?.Active = freesSoul;
        effect.Despawned += Vanish;
        UI.CameraBattle.Shake(BlowShake);
    }

    private void Vanish()
    {
        explosionPlaying = false;
        if (!this.IsAlive())
            return;
        StopEnchant();
        Node.Active = false;
    }
}
