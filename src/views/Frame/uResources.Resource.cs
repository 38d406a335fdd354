/*
 * Numbers the pictures and sounds that uResources loads, and the spelling of a member is itself
 * data. At first need, Read turns an id into its name, takes the folder of the first row in
 * Folders whose prefix fits, and loads a Sprite or a sound; Load by string reaches the same path
 * through ByName. So a new name must begin with one of those prefixes, in the same case, or First
 * throws. No two names may differ only in case, or building ByName throws.
 */
namespace RKF.Redesign;

public sealed partial class uResources
{
    /// <summary>Each is the name of its file. Rows keep these numbers, so the order matters.</summary>
    public enum Resource
    {
        /// <summary>
        /// Not read from a file: Read returns the scene's template before it tries the prefixes,
        /// none of which fits this name. Its number is 0, so an unset Resource also means this one.
        /// </summary>
        ChatMessageSpacer,

        /// <summary>
        /// Sorted as text, not by number: img_badge_1 is 2, img_badge_10 is 3, and img_badge_2 only
        /// 14. Find a badge's picture by its name, not by adding its number to img_badge_0.
        /// </summary>
        img_badge_0, img_badge_1, img_badge_10, img_badge_100, img_badge_11, img_badge_12, img_badge_13, img_badge_14, img_badge_15,
        img_badge_16, img_badge_17, img_badge_18, img_badge_19, img_badge_2, img_badge_20, img_badge_21, img_badge_22, img_badge_23,
        img_badge_24, img_badge_25, img_badge_26, img_badge_27, img_badge_28, img_badge_29, img_badge_3, img_badge_30, img_badge_31,
        img_badge_32, img_badge_33, img_badge_34, img_badge_35, img_badge_36, img_badge_37, img_badge_38, img_badge_39, img_badge_4,
        img_badge_40, img_badge_41, img_badge_42, img_badge_43, img_badge_44, img_badge_45, img_badge_46, img_badge_47, img_badge_48,
        img_badge_49, img_badge_5, img_badge_50, img_badge_51, img_badge_52, img_badge_53, img_badge_54, img_badge_55, img_badge_56,
        img_badge_57, img_badge_58, img_badge_59, img_badge_6, img_badge_60, img_badge_61, img_badge_62, img_badge_63, img_badge_64,
        img_badge_65, img_badge_66, img_badge_67, img_badge_68, img_badge_69, img_badge_7, img_badge_70, img_badge_71, img_badge_72,
        img_badge_73, img_badge_74, img_badge_75, img_badge_76, img_badge_77, img_badge_78, img_badge_79, img_badge_8, img_badge_80,
        img_badge_81, img_badge_82, img_badge_83, img_badge_84, img_badge_85, img_badge_86, img_badge_87, img_badge_88, img_badge_89,
        img_badge_9, img_badge_90, img_badge_91, img_badge_92, img_badge_93, img_badge_94, img_badge_95, img_badge_96, img_badge_97,
        img_badge_98, img_badge_99,

        img_card_archer, img_card_assassin, img_card_backside, img_card_backside_overlay, img_card_banshee, img_card_barbarian,
        img_card_berserker, img_card_blacksmith, img_card_bomber, img_card_dragonkid, img_card_druid, img_card_enchantress,
        img_card_error, img_card_frostfox, img_card_genie, img_card_giant, img_card_goblin, img_card_jaguar, img_card_knight,
        img_card_naga, img_card_orc, img_card_paladin, img_card_pirate, img_card_priest, img_card_robot, img_card_rocketeer,
        img_card_satyr, img_card_shaman, img_card_skeleton, img_card_snowqueen, img_card_sorceress, img_card_treant, img_card_vampire,
        img_card_wizard, img_card_wraith, img_card_yeti, img_card_zombie, img_health_bar_ability_locked_blue,
        img_health_bar_ability_locked_red, img_health_bar_ability_unlocked_blue, img_health_bar_ability_unlocked_red,
        img_health_bar_blue_background, img_health_bar_red_background, ImgArenaEnchantedglade, ImgArenaFoundry, ImgArenaFrozenLake,
        ImgArenaLostcity, ImgArenaMountainpeak, ImgArenaOrccamp, ImgArenaTown, ImgBgPlayerPanel, ImgBgPlayerPanelBronze,
        ImgBgPlayerPanelGold, ImgBgPlayerPanelSilver, ImgBtnChat, ImgBtnChatMute, ImgIconAchievements, ImgIconAchievementsSilhouette,
        /// <summary>
        /// The orb holders need their small i: Read matches prefixes by exact case, though Load by
        /// string takes either.
        /// </summary>
        ImgIconCardsCommon, ImgIconCardsEpic, ImgIconCardsRare, ImgIconCoins, ImgIconGems, ImgIconTimer, imgOrbHolderBronze,
        imgOrbHolderDiamond, imgOrbHolderGold, imgOrbHolderSilver, ImgProgressBarBlue, ImgProgressBarDefault, ImgProgressBarGreen,
        ImgProgressBarRed, ImgShopCash1, ImgShopCash2, ImgShopCash3, ImgShopCash4, ImgShopCash5, ImgShopCash6, ImgShopCoinsCommon,
        /// <summary>
        /// From msc_battle_1 on, the folder Audio only selects Skin.Sound, which gets the bare
        /// name; ImgShopCoinsEpic is read as Shop/ImgShopCoinsEpic.
        /// </summary>
        ImgShopCoinsEpic, ImgShopCoinsRare, msc_battle_1, msc_battle_2, msc_battle_3, msc_battle_4, msc_lobby_v1_2, msc_menu_1,
        msc_menu_2, msc_menu_3, msc_menu_4, msc_menu_5, sfx_general_button_click, sfx_hero_snow_queen_trail_change,
        sfx_main_screen_orb_unlock_finish, sfx_main_screen_orb_unlock_start, sfx_orb_0_v1, sfx_orb_1_v1, sfx_orb_2_v1, sfx_orb_3_v1,
        sfx_orb_4_v1, sfx_orb_5_v1, sfx_window_season_result_show,
    }
}
