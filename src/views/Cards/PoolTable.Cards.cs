using static RKF.Features.PoolManager.Resource;

namespace RKF.Features;

public static partial class PoolTable
{
    private static EntrySettings[] Cards() =>
    [
        new(Cardhero, uCardHero.Template),
        new(Cardheros, uCardHero.MediumTemplate),
        new(Cardherosarena, uCardHero.ArenaTemplate),
        new(Cardheroxs, uCardHero.SmallTemplate),
        new(Cardbuyeffect, uCardEffect.Template),
    ];
}
