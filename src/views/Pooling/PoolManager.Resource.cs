/*
 * Keys the pools that PoolManager keeps. CreatePool files a pool under its settings' Id, the
 * spawning methods look it up by that key, and Despawn casts the instance's ID back to a Resource
 * to find where it returns. Sign, gaps and size of the numbers decide nothing there, and
 * preloading follows the order in which pools were added.
 */
namespace RKF.Features;

public sealed partial class PoolManager
{
    /// <summary>
    /// Two names with one number still compile but are a single key: OnAttach logs the second entry
    /// as a duplicate and skips it, so either name spawns the first one's template.
    /// </summary>
    public enum Resource
    {
        // Camera and aiming effects
        ShockStreaks = -520, MonsterKill = -512, TripleKill = -511, DoubleKill = -510, AimingArrowSpeedFast = -312,
        AimingArrowSpeedMedium = -311, AimingArrowSpeedSlow = -310,

        /// <summary>
        /// The default value, and so the ID of a Poolable on which none was set. With no pool filed
        /// under it, Despawn throws KeyNotFoundException, while Spawn logs the error and returns
        /// null.
        /// </summary>
        None = 0,

        // Match effects and sounds
        Audiosfx = 1000, HitEffectPoof = 1009, DeathPoof = 1010, DeathExplosion = 1015, HitEffectStandard = 1020, HitEffectEnemy = 1021,
        HitEffectArrow = 1022, SmokeTrailFast = 1050, SmokeTrailMedium = 1051, SmokeTrailSlow = 1052, SpeedPuffsFast = 1055,
        SpeedPuffsMedium = 1056, DeathDynamite = 1200, Audiosfxopenwindow = 1220, Audiosfxbuttonclick = 1230,
        Audiosfxarena6dragoncoming = 1231, OrcAbilityCleave = 1240, SnowPatch = 1500,

        // Cards, toasts and orbs
        Cardhero = 11010, Cardheros = 11011, Cardherosarena = 11012, Cardheroxs = 11013, Cardshopcoins = 11016, Cardshopgems = 11017,
        Cardshophero = 11018, Cardshoporb = 11019, Cardbuyeffect = 11020, Toastcommon = 11070, Toastcoregameturn = 11071,
        /// <summary>
        /// Toastcoregameboard takes its template from the same class as Toastcoregameturn, so the
        /// id, not the type, tells them apart.
        /// </summary>
        Notificationtop = 11072, Toastcoregameboard = 11073, Cardorbmanagement = 11110, Orbbig = 11111, Orbcommon = 11112, Orbepic = 11113, Orbnew = 11114,
        Orbrare = 11115, Orbrare2 = 11116, Orbseason = 11117, Orbchallangebasic = 11118, Orbchallangeroyal = 11119,

        // Rewards that fly over the screens
        Coinsexplosion = 12000, Coin = 12001, Gem = 12002, Soul = 12003, Cardrewardcoins = 12014, Cardrewardgems = 12015,
        Cardrewardhero = 12016,

        // The tutorial
        Onboardingaiminghand = 14001, Onboardingbasicmessage = 14002, Onboardingguidedbottommessage = 14003,
        Onboardingguidedtopmessage = 14004, Onboardingspotlight = 14005,

        Tooltip = 15000,

        // Figures
        Emptyhero = 100001, Archer = 100010, Arrow = 100020, Assassin = 100030, Banshee = 100040, Barbarian = 100050,
        /// <summary>
        /// A member written without a number takes the previous one plus one: placed right after
        /// Bomb = 100070 it would be 100071, the key of BombOpponent.
        /// </summary>
        Berserker = 100060, Bomb = 100070, BombOpponent = 100071, Bomber = 100080, Dragonkid = 100090, Druid = 100100,
        Dynamite = 100110, Enchantress = 100120, Fireball = 100130, Frostfox = 100140, Genie = 100150, Giant = 100160, Goblin = 100170,
        Golem = 100180, Jaguar = 100190, Knight = 100200, Naga = 100210, Orc = 100220, Paladin = 100230, Pirate = 100240,
        Priest = 100250, Projectile = 100260, Robot = 100270, Rocketeer = 100280, Satyr = 100290, Shaman = 100300, Skeleton = 100310,
        Snowqueen = 100320, Sorceress = 100330, Treant = 100340, Vampire = 100341, Wizard = 100350, Wraith = 100360, Yeti = 100380,
        Zombie = 100390, Blacksmith = 100400, Arsonist = 100410,

        // Enchants and special abilities
        EDamageDown = 200001, EDamageUp = 200002, EDefenceDown = 200003, EPoison = 200004, EReinforce = 200005, ESpeedDown = 200006,
        ESpeedUp = 200007, SAAreaHeal = 200008, SAArena2DamageUP = 200009, SAArena3Fire = 200010, SAArena4Poison = 200011,
        SAArrows = 200012, SABansheeScream = 200013, SACleave = 200014, SADamageBoost = 200015, SADamageIncrease = 200016,
        SAFireBlast = 200017, SAGroundSmash = 200018, SAHex = 200019, SAIvyAttack = 200020, SAPoisoned = 200021, SAUnitHeal = 200022,
        SAWraithMist = 200023, SASnowqueenTrail = 200024,
    }
}
