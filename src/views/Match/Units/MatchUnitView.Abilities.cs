using static RKF.Features.PoolManager;

namespace Assets.Scripts.View.Match;

// What abilities and enchants look like on each hero.
public sealed partial class MatchUnitView
{
    private static readonly Dictionary<HeroEnum, Resource> Splashes = new()
    {
        [HeroEnum.Giant] = Resource.SAGroundSmash,
        [HeroEnum.Banshee] = Resource.SABansheeScream,
        [HeroEnum.Priest] = Resource.SAAreaHeal,
        [HeroEnum.Sorceress] = Resource.SAHex,
        [HeroEnum.Archer] = Resource.SAArrows,
        [HeroEnum.Orc] = Resource.SACleave,
    };

    private static readonly (string KeyStart, Resource Effect)[] ArenaEffects =
        [("ench", Resource.SAArena2DamageUP), ("orcc", Resource.SAArena3Fire), ("lost", Resource.SAArena4Poison)];

    private static SpecialAbilityManager Abilities => UI.SpecialAbilityManager;

    private bool HasSpecialProps => Hero is HeroEnum.Assassin or HeroEnum.Berserker;

    /// <summary>Shows a passing effect on the unit, in the colours of an arena if one is named.</summary>
    public void PlayAbility(Resource effect, string arena = "") => Abilities.ApplySpecialAbility(effect, Node.Position, Node, arena, false);

    /// <summary>
    /// Shows a passing effect on the ground where the unit stands, at its size: it stays there as the unit moves on, as the quake of
    /// a hero who sets off cracks the ground that he leaves.
    /// </summary>
    public void PlayAbilityHere(Resource effect, string arena = "")
    {
        if (Abilities.ApplySpecialAbility(effect, Node.LocalPosition, Node.Parent, arena, localPosition: true) is { } shown)
            (shown.Node.LocalScale, shown.Node.LocalRotation) = (shown.Node.LocalScale * Node.LocalScale, Node.LocalRotation);
    }

    /// <summary>Shows a lasting effect, unless the unit has one.</summary>
    public void PlayEnchant(Resource effect) =>
        Abilities.ApplyEnchant(MatchUnit, effect, Node.LocalScale.X, Node.Position, Node, "", effect == Resource.EPoison ? Hero : HeroEnum.None);

    public void StopEnchant() => Abilities.CeaseEnchant(MatchUnit);

    public void FireBlast(Vector3 position) => Abilities.ApplySpecialAbility(Resource.SAFireBlast, position, null, "", false);

    public void SetShotProjectileCount(int count) => Controller?.SetShotProjectileCount(count);

    public void SetProjectileCount(int count) => Controller?.SetProjectileCount(count);

    public void ResetProjectile() => Controller?.ResetProjectiles();

    public void GainShield() => As(HeroEnum.Knight)?.ShowKnightShield(true);

    public void LoseShield() => As(HeroEnum.Knight)?.ShowKnightPalm(true);

    public void SatyrActivateObjects() => As(HeroEnum.Satyr)?.ShowSatyrObjects();

    public void SatyrDeactivateObjects() => As(HeroEnum.Satyr)?.HideSatyrObjects();

    /// <summary>The healer's side of a heal: its green ring tells where the friend's health came from, which the friend's pluses cannot.</summary>
    public void PlayHealing()
    {
        if (!GeneratedUnit)
            PlayAbility(Resource.SAAreaHeal);
    }

    public void StartSpecialAttack()
    {
        if (Actor is not { } actor)
            return;

        switch (Hero)
        {
            case HeroEnum.Priest:
                return;
            case HeroEnum.Knight:
                actor.PlayGotHitWithShield(MatchUnit.Shield > 0);
                return;
            case HeroEnum.SnowQueen:
                Logger.WriteDebug("#SpecialAbility", "Trail next animation state");
                Abilities.SpecialAbilityNextState(IsOwner);
                return;
            case HeroEnum.Skeleton:
                // Up for its last throw: the fall is played again after it.
                actor.IsDeath = false;
                fallEnds = null;
                ShowFallen(false);
                break;
            case HeroEnum.Wraith:
                PlayAbility(Resource.SAWraithMist);
                break;
        }

        actor.PlayStartSpecialAttack(Hero == HeroEnum.Skeleton);
    }

    public void SpecialAbilityOn()
    {
        if (HasSpecialProps)
            Actor?.ShowSpecialObjects();
        if (Hero != HeroEnum.Priest || GeneratedUnit)
            return;
        PlayAbility(Resource.SAAreaHeal);
        Controller?.PlayStartSpecialAttack(false);
    }

    public void SpecialAbilityOff()
    {
        if (HasSpecialProps)
            Controller?.HideSpecialObjects();
    }

    public void SpecialReinforceOn()
    {
        if (!GeneratedUnit)
            PlayEnchant(Resource.EReinforce);
    }

    /// <summary>The quake strikes as the hero sets off, and its cracks stay on the ground that he leaves; the others go with their hero.</summary>
    public void SpecialAbilitySplashDamage()
    {
        if (Hero == HeroEnum.Giant)
            PlayAbilityHere(Splashes[Hero], arenaKey);
        else if (Splashes.TryGetValue(Hero, out var effect))
            PlayAbility(effect);
        if (Hero == HeroEnum.Orc)
            UI.PoolManager.Spawn(Resource.OrcAbilityCleave, Node.Position);
    }

    public void SpecialAbilityHex()
    {
        StartSpecialAttack();
        PlayAbility(Resource.SAHex);
    }

    public void ArenaSpecialAbility(string arena)
    {
        foreach (var (_, effect) in ArenaEffects.Where(entry => arena.StartsWith(entry.KeyStart, StringComparison.OrdinalIgnoreCase)))
            PlayAbility(effect);
    }

    private HeroController? As(HeroEnum hero) => Hero == hero ? Controller : null;
}
