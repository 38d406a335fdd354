/*
 * Builds the named sound effects by layering Synth's notes, sweeps and noises with the operators
 * of Sound. All joins the five groups into one list, and the helpers at the end hold mixtures that
 * recipes share. Gains inside a recipe set only the balance between its layers, because the
 * program later trims each effect and scales it to a common loudness times its Level. As * binds
 * tighter than +, a factor, like At or InHall, touches only its own layer unless brackets gather
 * more.
 */
using System.Collections.Generic;
using System.Linq;
using static Soundsmith.Synth;

namespace Soundsmith;

/// <param name="Name">The file's path without extension.</param>
/// <param name="Sound">The layers, at any gain.</param>
/// <param name="Level">Loudness beside the other effects: what is heard often is quieter.</param>
internal sealed record Effect(string Name, Sound Sound, float Level = 1);

/// <summary>The recipes of all sound effects but the heroes' voices.</summary>
internal static class Effects
{
    /// <summary>
    /// The sounds are rendered here one after another, before All returns, so the caller's parallel
    /// loop shares out only the trimming, levelling and encoding. Each call renders everything
    /// anew.
    /// </summary>
    public static IEnumerable<Effect> All() => [.. Menus(), .. Orbs(), .. Rewards(), .. Match(), .. Abilities()];

    /// <summary>
    /// Opening sounds sweep upwards and closing ones downwards: the window's blip rises from 380 to
    /// 760 Hz and falls from 620 to 340. Delays line layers up: the seventh harp note of the hero
    /// upgrade starts at 6 * 0.055 = 0.33 seconds, and the Triumph lands just after it at 0.42. The
    /// season result has a roll of eight knocks whose gain grows from 0.1 to 0.38.
    /// </summary>
    private static Effect[] Menus() =>
    [
        new("sfx_general_button_click", Blip(520, 880, 0.07) + Knock(2400, 0.02) * 0.3 + Thump(220, 0.05) * 0.5, 0.55f),
        new("sfx_general_back", Blip(700, 400, 0.08) + Knock(1800, 0.02) * 0.3, 0.5f),
        new("sfx_general_refuse", Run(Marimba, 0.1, 55, 52) + Thump(160, 0.1) * 0.5, 0.7f),
        new("sfx_general_swipe", Whoosh(500, 2200, 0.2) + Blip(300, 500, 0.15) * 0.1, 0.35f),
        new("sfx_general_tick", Marimba(91, 0) * 0.4 + Knock(3200, 0.02), 0.3f),
        new("sfx_general_toast", Run(Marimba, 0.06, 76, 83).InHall(), 0.55f),
        new("sfx_general_notification", Run(Bell, 0.09, 84, 79, 88).InHall(), 0.6f),
        new("sfx_general_intro", (Run(Harp, 0.09, 60, 64, 67, 72, 76) + Chord(Strings, 1.4, 60, 67, 76).At(0.3) + Sparkle(8).At(0.45)).InHall(0.35)),
        new("sfx_window_open", Whoosh(400, 1800, 0.14) * 0.5 + Blip(380, 760, 0.1).At(0.06), 0.5f),
        new("sfx_window_close", Whoosh(1600, 400, 0.14) * 0.5 + Blip(620, 340, 0.09), 0.4f),
        new("sfx_window_season_result_show", Fanfare(62) + Repeat(8, 0.05, i => Knock(1800, 0.08) * (0.1 + i * 0.04))),
        new("sfx_card_flip", Whoosh(1200, 4200, 0.1) + Knock(1500, 0.04).At(0.08) * 0.6, 0.45f),
        new("sfx_card_to_deck", Whoosh(900, 2600, 0.14) * 0.6 + (Thump(260, 0.12) + Marimba(72, 0.1) * 0.5).At(0.12), 0.7f),
        new("sfx_hero_upgrade", Whoosh(300, 3600, 0.45) * 0.5 + Run(Harp, 0.055, 60, 64, 67, 72, 76, 79, 84) * 0.6 + Triumph(72).At(0.42)),
        new("sfx_hero_stat", Blip(600, 1200, 0.1) * 0.6 + Bell(88, 0).At(0.05), 0.6f),
        new("sfx_battle_start", Clash() + Thump(130, 0.3) + Run(Horn, 0.1, 62, 69).At(0.08).InHall()),
    ];

    /// <summary>
    /// The six ranks share one recipe, and a higher rank plays more bells, 2 + rank of them. They
    /// alternate between the root and its fifth, going up an octave with every pair, by integer
    /// division: rank 0 plays 72 and 79. Ranks 3 to 5 start an octave lower so that their longer
    /// runs do not climb too far: rank 3 plays 63, 70, 75, 82 and 87.
    /// </summary>
    private static Effect[] Orbs() =>
    [
        new("sfx_main_screen_orb_unlock_start", (Repeat(3, 0.06, _ => Knock(2600, 0.03)) + Run(Bell, 0.08, 74, 81).At(0.16)).InHall(), 0.7f),
        new("sfx_main_screen_orb_unlock_finish", (Run(Bell, 0.07, 76, 80, 83, 88) + Sparkle(6).At(0.2)).InHall(0.3), 0.8f),
        new("sfx_orb_charge", Whoosh(200, 3800, 0.8) + Sine(180, 900, 0.8).Trembling(18, 0.6).Held(0.6, 0.05) * 0.4, 0.8f),
        new("sfx_orb_open", Boom(0.5) * 0.6 + Metal(96, 0.3) * 0.3 + Triumph(76)),
        .. Enumerable.Range(0, 6).Select(rank => new Effect($"sfx_orb_{rank}_v1",
            (Thump(200, 0.1) * 0.6 + Repeat(2 + rank, 0.055, i => Bell(72 + rank + i / 2 * 12 + i % 2 * 7 - rank / 3 * 12, 0.2))).InHall(0.3), 0.75f)),
    ];

    /// <summary>
    /// The shower of coins varies its pitch without chance: i * 5 % 4 gives shifts of 0, 1, 2, 3,
    /// 0, 1 and 2, while the gain falls from 1 to 0.46. The three count sounds differ only in their
    /// number of ticks.
    /// </summary>
    private static Effect[] Rewards() =>
    [
        new("sfx_reward_coin", Coin(0), 0.4f),
        new("sfx_reward_coins", Repeat(7, 0.06, i => Coin(i * 5 % 4) * (1 - i * 0.09)), 0.7f),
        new("sfx_reward_gems", (Run(Bell, 0.05, 88, 93, 97, 100) + Metal(100, 0.15) * 0.3).InHall(0.3), 0.65f),
        new("sfx_reward_souls", (Sine(440, 990, 0.4).Trembling(14, 0.5).Held(0.1, 0.25) * 0.5 + Bell(86, 0.2).At(0.25)).InHall(0.4), 0.6f),
        new("sfx_reward_card_common", (Whoosh(900, 3000, 0.12) * 0.5 + Run(Marimba, 0.07, 72, 79).At(0.08)).InHall(), 0.8f),
        new("sfx_reward_card_rare", (Whoosh(900, 3000, 0.12) * 0.5 + Run(Bell, 0.07, 74, 78, 81, 86).At(0.08) + Sparkle(5).At(0.3)).InHall(0.3)),
        new("sfx_reward_card_epic", Run(Harp, 0.05, 64, 68, 71, 76, 80, 83) * 0.7 + Triumph(76).At(0.3)),
        new("sfx_reward_new_hero", Fanfare(65) + Sparkle(12).At(0.5)),
        new("sfx_reward_summary", (Chord(Harp, 0.5, 60, 67, 76) + Run(Bell, 0.1, 79, 84) * 0.5).InHall(0.3), 0.8f),
        new("sfx_reward_count_once", Count(1), 0.5f),
        new("sfx_reward_count_three", Count(3), 0.5f),
        new("sfx_reward_count_long", Count(12), 0.5f),
        new("sfx_challenge_step", (Thump(220, 0.12) + Run(Bell, 0.07, 79, 86) * 0.6).InHall(), 0.8f),
        new("sfx_challenge_win", Fanfare(60)),
    ];

    /// <summary>
    /// Levels above 1 make hits and blasts stand out, though Levelled still holds them back where
    /// the peak would pass its ceiling. Accents are timed to the runs they crown: the fourth horn
    /// note of the multi kill starts at 3 * 0.09 = 0.27 seconds, together with the thump and the
    /// clash.
    /// </summary>
    private static Effect[] Match() =>
    [
        new("sfx_match_found", (Repeat(2, 0.14, _ => Thump(150, 0.25)) + (Clash() + Chord(Horn, 0.55, 57, 64, 69)).At(0.28)).InHall()),
        new("sfx_match_teleport", (Whoosh(3600, 500, 0.3) * 0.6 + Blip(1400, 300, 0.3) * 0.4 + Thump(180, 0.16).At(0.26)).InHall(), 0.7f),
        new("sfx_match_your_turn", (Run(Bell, 0.1, 79, 84) + Chord(Harp, 0.3, 60, 67) * 0.5).InHall(), 0.7f),
        new("sfx_match_timer", Marimba(84, 0) + Knock(2000, 0.03) * 0.5, 0.5f),
        new("sfx_match_launch", Whoosh(500, 3000, 0.26) + Blip(180, 520, 0.14) * 0.6, 0.75f),
        new("sfx_match_hit", Thump(240, 0.16) + Knock(1500, 0.09) * 0.9 + Blip(900, 300, 0.06) * 0.4, 1.1f),
        new("sfx_match_hit_heavy", Thump(170, 0.3) * 1.2 + Knock(1000, 0.18) + Metal(62, 0.15) * 0.25, 1.2f),
        new("sfx_match_hit_friend", Blip(260, 520, 0.13) + Marimba(67, 0) * 0.4 + Knock(900, 0.03) * 0.3, 0.7f),
        new("sfx_match_hit_wall", Thump(200, 0.09) + Knock(700, 0.06) * 0.8, 0.55f),
        new("sfx_match_hit_shield", (Metal(74, 0.4) + Thump(220, 0.1)).InHall(0.15), 0.9f),
        new("sfx_match_death", (Boom(0.45) + Blip(900, 160, 0.35) * 0.5 + Sparkle(4).At(0.15)).InHall(), 1.15f),
        new("sfx_match_poof", Noise(0.28).LowPass(2600, 260).Struck(0.012, 3) * 2 + Blip(420, 150, 0.12) * 0.6, 0.8f),
        new("sfx_match_explosion", (Boom(0.9) + Knock(2000, 0.1)).InHall(), 1.2f),
        new("sfx_match_multi_kill", (Run(Horn, 0.09, 62, 65, 69, 74) + Thump(140, 0.3).At(0.27) + Clash().At(0.27) * 0.5).InHall()),
        new("sfx_match_arrow", Harp(50, 0) * 0.7 + Whoosh(4200, 1500, 0.2), 0.7f),
        new("sfx_match_rocket", Whoosh(300, 2400, 0.55).Trembling(38, 0.4) + Thump(150, 0.14), 0.8f),
        new("sfx_match_win", Fanfare(67) + Sparkle(10).At(0.55)),
        new("sfx_match_lose", (Run(Horn, 0.26, 62, 61, 60, 57) + Chord(Strings, 1.3, 45, 52, 60).At(0.75)).InHall(0.3), 0.8f),
        new("sfx_match_chat", Blip(700, 1100, 0.05) + Blip(1000, 1500, 0.06).At(0.06), 0.45f),
        new("sfx_arena_dragon", (Voices.Roar() + Fire(1).At(0.25) * 0.5).InHall(0.3)),
    ];

    /// <summary>
    /// Remainders scatter pitches in a fixed order, so the sounds are the same in every run. The
    /// poison's bubbles start at 220, 390, 250, 420, 280, 450 and 310 Hz while their end pitch
    /// climbs steadily from 700 to 1240. The debris of the smash knocks at 500, 730, 960, 690 and
    /// 920 Hz.
    /// </summary>
    private static Effect[] Abilities() =>
    [
        new("sfx_ability_heal", (Run(Bell, 0.06, 76, 79, 84, 88) + Chord(Strings, 0.7, 72, 79) * 0.5).InHall(0.35), 0.75f),
        new("sfx_ability_boost", (Run(Horn, 0.06, 60, 67, 72) + Whoosh(500, 3200, 0.3) * 0.4).InHall(), 0.75f),
        new("sfx_ability_hex", (Run(Bell, 0.07, 81, 78, 75, 69) + Sine(320, 110, 0.5).Trembling(13, 0.8).Held(0.05, 0.3)).InHall(0.35), 0.8f),
        new("sfx_ability_poison", Repeat(7, 0.06, i => Blip(220 + i * 170 % 310, 700 + i * 90, 0.07)) + Whoosh(3000, 1500, 0.5) * 0.15, 0.7f),
        new("sfx_ability_fire", Fire(0.7) + Thump(140, 0.25)),
        new("sfx_ability_smash", (Boom(0.7) + Repeat(5, 0.07, i => Knock(500 + i * 230 % 500, 0.07) * 0.4).At(0.1)).InHall(0.15), 1.2f),
        new("sfx_ability_cleave", Whoosh(700, 4600, 0.2) + Clash().At(0.12) * 0.6),
        new("sfx_ability_scream", Voices.Wail().InHall(0.5), 0.8f),
        new("sfx_ability_arrows", Repeat(4, 0.07, i => Whoosh(4400 - i * 300, 1400, 0.16) + Knock(800, 0.04).At(0.16)), 0.8f),
        new("sfx_ability_vines", Repeat(8, 0.04, i => Knock(500 + i * 190, 0.05)) * 0.6 + Whoosh(500, 2600, 0.35), 0.8f),
        new("sfx_ability_mist", (Whoosh(1400, 400, 0.8) + Chord(Flute, 0.7, 69, 75) * 0.4).InHall(0.5), 0.65f),
        new("sfx_hero_snow_queen_trail_change", (Sparkle(9) * 3 + Whoosh(6000, 3000, 0.4) * 0.3).InHall(0.35), 0.6f),
    ];

    /// <summary>
    /// The shift moves both layers by semitones. A bell of zero seconds is still heard, because
    /// Bell adds half a second of ringing.
    /// </summary>
    private static Sound Coin(int shift) => Metal(93 + shift, 0.09) * 0.5 + Bell(98 + shift, 0).At(0.04) * 0.6;

    /// <summary>
    /// Each tick is a semitone above the one before: twelve of them climb from 76 to 87, the last
    /// starting at 0.66 seconds.
    /// </summary>
    private static Sound Count(int ticks) => Repeat(ticks, 0.06, i => Marimba(76 + i, 0) + Knock(3000, 0.015) * 0.3);

    /// <summary>
    /// The short knock gives the impact, and the metal rings on after it for the rest of the 0.45
    /// seconds.
    /// </summary>
    private static Sound Clash() => Metal(86, 0.45) * 0.6 + Knock(4200, 0.07) * 0.7;

    /// <summary>
    /// The gap of a seventh of the length keeps the six crackles inside the whoosh: for 0.7 seconds
    /// they come 0.1 apart, the last at 0.5.
    /// </summary>
    private static Sound Fire(double seconds) => Whoosh(1600, 350, seconds).Trembling(23, 0.4) + Repeat(6, seconds / 7, i => Knock(3000 + i * 400, 0.015) * 0.3);

    /// <summary>
    /// A major chord on bells over horns an octave lower: root 72 gives bells 72, 76, 79 and 84 and
    /// horns 60, 67 and 72. The hall lies over the whole mixture, so callers need not add one.
    /// </summary>
    private static Sound Triumph(int root) =>
        (Chord(Bell, 0.7, root, root + 4, root + 7, root + 12) + Chord(Horn, 0.6, root - 12, root - 5, root) + Thump(140, 0.3) + Sparkle(9)).InHall(0.3);

    /// <summary>
    /// Four rising horn notes start at 0, 0.13, 0.26 and 0.39 seconds, and the Triumph an octave up
    /// enters at 0.54, about where a fifth note would fall. The last horn note is held for 0.52
    /// seconds, so it sounds on beneath the entry.
    /// </summary>
    private static Sound Fanfare(int root) =>
        Run(Horn, 0.13, root - 5, root, root + 4, root + 7).InHall() + (Triumph(root + 12) + Chord(Strings, 1.3, root - 12, root + 4, root + 7)).At(0.54);
}
