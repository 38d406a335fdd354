using static RKF.Features.PoolManager.Resource;

namespace RKF.Features;

public static partial class PoolTable
{
    private static EntrySettings[] Cards() =>
    [
        new(Cardhero, uCardHero.Template),
        new(Cardheros, uCardHero.MediumTemplate),

        // The ladder's first frame would otherwise make an arena's cards, ten at most, at once.
        new(Cardherosarena, uCardHero.ArenaTemplate, Preload: 10),
        new(Cardheroxs, uCardHero.SmallTemplate),
        new(Cardbuyeffect, uCardEffect.Template),
    ];
}
