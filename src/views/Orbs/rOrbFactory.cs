using static RKF.Features.PoolManager.Resource;
using static RKF.Redesign.uResources.Resource;

namespace RKF.Redesign;

/// <summary>Picks an orb's picture and sound by the beginning of its product's key.</summary>
public static class rOrbFactory
{
    private static readonly Kind Fallback = new(Orbrare2, sfx_orb_3_v1, "orb3", "shoporb2");

    // The shop's numbers are not those of the match orbs: the catalogue's keys rely on this table.
    private static readonly Kind[] Kinds =
    [
        new(Orbnew, sfx_orb_0_v1, "orb0", "shoporb0"),
        new(Orbcommon, sfx_orb_1_v1, "orb1", "shoporb1"),
        new(Orbrare, sfx_orb_2_v1, "orb2"),
        Fallback,
        new(Orbepic, sfx_orb_4_v1, "orb4", "shoporb4"),
        new(Orbbig, sfx_orb_5_v1, "orb5", "shoporb5"),
        new(Orbseason, sfx_orb_3_v1, "seasonorb"),
        new(Orbchallangebasic, sfx_orb_3_v1, "orbchallenge1"),
        new(Orbchallangeroyal, sfx_orb_3_v1, "orbchallenge2"),
    ];

    /// <summary>From the pool, to which the caller returns it.</summary>
    public static uOrb? GetOrb(string? gameProductKey) => gameProductKey is null
        ? null
        : RKFUIFacade.UI.PoolManager.Spawn<uOrb>(KindOf(gameProductKey).Picture)?.Also(orb => (orb.Key, orb.Node.LocalScale) = (gameProductKey, Vector3.One));

    public static uResources.Resource GetOrbSound(string? gameProductKey) => KindOf(gameProductKey ?? "").Sound;

    private static Kind KindOf(string key) =>
        Array.Find(Kinds, kind => kind.Prefixes.Any(prefix => key.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))) ?? Fallback;

    private sealed record Kind(PoolManager.Resource Picture, uResources.Resource Sound, params string[] Prefixes);
}
