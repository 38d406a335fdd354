/*
 * Ties each shop card resource to the template that the pool makes that card from.
 */
using static RKF.Features.PoolManager.Resource;

namespace RKF.Features;

public static partial class PoolTable
{
    private static EntrySettings[] Shop() =>
    [
        new(Cardshophero, uCardShopHero.Template),
        new(Cardshoporb, uCardShopCommon.OrbTemplate),
        new(Cardshopcoins, uCardShopCommon.CoinsTemplate),
    ];
}
