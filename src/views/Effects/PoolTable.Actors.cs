/*
 * Lists the entries from which a pool gets its figures and visual effects, each pairing a resource
 * id with a template. Figures makes one entry for each pair in rHeroFactory.Figures. Effects is a
 * table written out by hand, whose rows all pass through the private Effect helper, which names
 * what is built after its id. A row only holds its builder: the call to it sits inside the
 * delegate given to Template.Of. A new effect needs a row with its id and a builder that returns a
 * Poolable.
 */
using static RKF.Features.PoolManager.Resource;

namespace RKF.Features;

public static partial class PoolTable
{
    /// <summary>
    /// Select is lazy, so each walk through the result calls HeroRig.TemplateOf again for each
    /// figure.
    /// </summary>
    public static IEnumerable<EntrySettings> Figures() =>
        rHeroFactory.Figures.Select(figure => new EntrySettings(figure.Value, HeroRig.TemplateOf(figure.Key)));

    /// <summary>
    /// A builder without arguments is passed as it is. One with arguments is wrapped in a lambda,
    /// which lets several ids share it: the three smoke trails differ only in 0.3, 0.45 and 0.6.
    /// </summary>
    public static EntrySettings[] Effects() =>
    [
        Effect(HitEffectStandard, HitEffects.Bump, preload: 3),
        Effect(HitEffectEnemy, HitEffects.Strike, preload: 3),
        Effect(HitEffectArrow, HitEffects.Splinters),
        Effect(HitEffectPoof, HitEffects.Poof),
        Effect(DeathPoof, HitEffects.Knockout, preload: 1),
        Effect(DeathExplosion, () => HitEffects.Explosion(1.3f)),
        Effect(DeathDynamite, () => HitEffects.Explosion(0.5f)),
        Effect(OrcAbilityCleave, HitEffects.CleaveDust),
        Effect(SnowPatch, HitEffects.SnowPatch),
        Effect(SmokeTrailSlow, () => HitEffects.SmokeTrail(0.3f)),
        Effect(SmokeTrailMedium, () => HitEffects.SmokeTrail(0.45f)),
        Effect(SmokeTrailFast, () => HitEffects.SmokeTrail(0.6f)),
        Effect(SpeedPuffsMedium, () => HitEffects.SpeedPuffs(14)),
        Effect(SpeedPuffsFast, () => HitEffects.SpeedPuffs(26)),

        Effect(DoubleKill, () => Banners.Streak("Match/Streak/Double", 2, Tone.Plain)),
        Effect(TripleKill, () => Banners.Streak("Match/Streak/Triple", 3, Skin.Epic)),
        Effect(MonsterKill, () => Banners.Streak("Match/Streak/Monster", 4, Tone.Danger)),
        Effect(ShockStreaks, Banners.ShockStreaks),

        Effect(EDamageUp, () => AbilityEffects.Enchant("Arrow", Skin.Rare.Light, rises: true)),
        Effect(EDamageDown, () => AbilityEffects.Enchant("Arrow", Skin.Epic.Light, rises: false)),
        Effect(EDefenceDown, () => AbilityEffects.Enchant("Shard", Tone.Danger.Light, rises: false)),
        Effect(EPoison, () => AbilityEffects.Enchant("Drop", Tone.Go.Light, rises: true)),
        Effect(ESpeedUp, () => AbilityEffects.Enchant("Bolt", Tone.Main.Light, rises: true)),
        Effect(ESpeedDown, () => AbilityEffects.Enchant("Snowflake", Tone.Plain.Light, rises: false)),
        Effect(EReinforce, AbilityEffects.Reinforce),

        Effect(SAAreaHeal, AbilityEffects.AreaHeal, preload: 1),
        Effect(SAUnitHeal, AbilityEffects.UnitHeal, preload: 1),
        Effect(SAArena2DamageUP, () => AbilityEffects.PowerUp(Skin.Epic.Light)),
        Effect(SADamageBoost, () => AbilityEffects.PowerUp(Tone.Go.Light)),
        Effect(SADamageIncrease, () => AbilityEffects.PowerUp(Skin.Rare.Light), preload: 1),
        Effect(SAArena3Fire, AbilityEffects.Burning),
        Effect(SAArena4Poison, AbilityEffects.Poisoned),
        Effect(SAPoisoned, AbilityEffects.Poisoned),
        Effect(SAArrows, AbilityEffects.Arrows),
        Effect(SABansheeScream, AbilityEffects.Scream, preload: 1),
        Effect(SACleave, AbilityEffects.Cleave, preload: 1),
        Effect(SAFireBlast, AbilityEffects.FireBlast),
        Effect(SAGroundSmash, AbilityEffects.GroundSmash, preload: 1),
        Effect(SAHex, AbilityEffects.Hex),
        Effect(SAIvyAttack, AbilityEffects.Vines),
        Effect(SAWraithMist, AbilityEffects.Mist),
        Effect(SASnowqueenTrail, AbilityEffects.SnowTrail),
    ];

    /// <summary>
    /// The name is set inside the delegate, on each object built, so SAArena4Poison and SAPoisoned
    /// come out of the same builder under different names.
    /// </summary>
    private static EntrySettings Effect(PoolManager.Resource id, Func<Poolable> build, int preload = 0) =>
        new(id, Template.Of(() => build().Named(id.ToString())), preload);
}
