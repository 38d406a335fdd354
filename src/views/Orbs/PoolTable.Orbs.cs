/*
 * Ties the pooled resources of orbs, reward cards and reward icons to the templates that build
 * them. An orb's resource name is also its art path, so Orbrare takes Orbs/Orbrare and renaming
 * one moves the other.
 */
using static RKF.Features.PoolManager.Resource;

namespace RKF.Features;

public static partial class PoolTable
{
    /// <summary>
    /// rOrbFactory spawns its pictures by these same resources, so a kind added there needs its
    /// entry here.
    /// </summary>
    private static EntrySettings[] Orbs() =>
    [
        // The ladder's first frame would otherwise make the orbs of the season's four leagues at once.
        .. new[] { Orbnew, Orbcommon, Orbrare, Orbrare2, Orbepic, Orbbig, Orbseason, Orbchallangebasic, Orbchallangeroyal }
            .Select(orb => new EntrySettings(orb, uOrb.TemplateOf($"Orbs/{orb}"), Preload: orb == Orbseason ? 4 : 0)),
        new(Cardorbmanagement, uSceneHomeOrbManagementItem.Template),
        new(Cardrewardhero, uCardHero.RewardTemplate),
        new(Cardrewardcoins, uCardShopCommon.RewardTemplate(Tone.Main)),
        new(Cardrewardgems, uCardShopCommon.RewardTemplate(Tone.Gem)),
        new(Coin, uSceneRewardElement.TemplateOf("Icons/ImgIconCoins")),
        new(Gem, uSceneRewardElement.TemplateOf("Icons/ImgIconGems")),
        new(Soul, uSceneRewardElement.TemplateOf("Effects/Soul")),
    ];
}
