/*
 * Builds short voice effects for each hero, a set of emoji sounds, and two separate creature
 * sounds. A throat holds the fixed traits of one voice, and its Say turns two vowels, a length and
 * three pitch points into a syllable. Cries and Emoji join such syllables into named effects with
 * a level, which All gathers; Roar and Wail hand back bare sounds instead.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using static Soundsmith.Synth;

namespace Soundsmith;

/// <summary>The heroes' wordless voices: a buzzing throat, shaped into vowels.</summary>
internal static class Voices
{
    /// <summary>
    /// Say multiplies both resonances by the throat's brightness, so A's 800 Hz becomes 624 for the
    /// giant at 0.78 and 1080 for the frostfox at 1.35.
    /// </summary>
    private static readonly Vowel A = new(800, 1250), E = new(520, 1900), I = new(320, 2400), O = new(500, 860), U = new(330, 760);

    /// <summary>
    /// A name becomes part of its effects' paths, so it must be unique here; Say never reads it.
    /// </summary>
    private static readonly Throat[] Heroes =
    [
        new("archer", 290, 1.12), new("assassin", 170, 1, Breath: 0.9), new("banshee", 420, 1.15, Breath: 0.6, Quaver: 1),
        new("barbarian", 120, 0.92, Growl: 0.4), new("berserker", 150, 0.98, Growl: 0.8), new("blacksmith", 105, 0.9, Growl: 0.2),
        new("bomber", 340, 1.2, Quaver: 0.5), new("dragonkid", 380, 1.25, Growl: 0.4), new("druid", 135, 0.95, Breath: 0.35),
        new("emptyhero", 240, 1.05), new("enchantress", 400, 1.22), new("frostfox", 520, 1.35, Breath: 0.3),
        new("genie", 140, 0.96, Quaver: 0.7), new("giant", 78, 0.78, Growl: 0.3), new("goblin", 330, 1.3, Growl: 0.6),
        new("golem", 62, 0.7, Growl: 0.7), new("jaguar", 180, 1.05, Growl: 1), new("knight", 160, 0.88),
        new("naga", 270, 1.1, Breath: 1.2), new("orc", 96, 0.85, Growl: 0.7), new("paladin", 145, 1),
        new("pirate", 128, 1.02, Growl: 0.6), new("priest", 190, 1, Quaver: 0.4), new("robot", 200, 1.1, Melody: 0.15),
        new("rocketeer", 310, 1.16), new("satyr", 230, 1.08, Quaver: 1.4), new("shaman", 165, 0.94, Growl: 0.3, Quaver: 0.6),
        new("skeleton", 250, 1.18, Growl: 0.9, Breath: 0.5), new("snowqueen", 330, 1.14, Breath: 0.4), new("sorceress", 280, 1.12, Quaver: 0.5),
        new("treant", 70, 0.8, Growl: 0.5, Melody: 0.6), new("vampire", 150, 0.97, Breath: 0.5), new("wizard", 175, 0.98, Quaver: 0.9),
        new("wraith", 125, 0.9, Breath: 1.6, Quaver: 0.8), new("yeti", 88, 0.82, Growl: 0.9), new("zombie", 100, 0.9, Growl: 0.5, Melody: 0.5),
    ];

    /// <summary>
    /// With 36 throats of 8 cries and 4 emoji, this makes 292 effects.
    /// </summary>
    public static IEnumerable<Effect> All() => [.. Heroes.SelectMany(Cries), .. Emoji(new("emoji", 300, 1.15))];

    public static Sound Roar() => new Throat("dragon", 70, 0.75, Growl: 1, Breath: 0.8).Say(O, A, 0.9, 0, 6, -4);

    /// <summary>
    /// Has a throat of its own, higher than the banshee's in the list, so retuning that entry
    /// leaves this sound as it is.
    /// </summary>
    public static Sound Wail() => new Throat("banshee", 560, 1.15, Breath: 0.6, Quaver: 1.2).Say(I, A, 0.75, -3, 7, 0);

    /// <summary>
    /// In cries of two syllables, the second is placed later than the first one's length, as 0.13
    /// against 0.1 in PickMe, which keeps them apart.
    /// </summary>
    private static IEnumerable<Effect> Cries(Throat hero)
    {
        (string Name, Sound Sound, float Level)[] cries =
        [
            ("PickMe", hero.Say(U, A, 0.1, 0, 1, 0) + hero.Say(A, A, 0.17, 4, 7, 5).At(0.13), 0.5f),
            ("Charging", hero.Say(U, U, 0.42, -3, -1, 4), 0.35f),
            ("Attack", hero.Say(I, A, 0.24, 3, 8, 2) + Whoosh(500, 3000, 0.26) * 0.12, 0.7f),
            ("Special", hero.Say(O, O, 0.12, 2, 4, 2) + hero.Say(E, A, 0.32, 6, 10, 5).At(0.15), 0.7f),
            ("GotHit", hero.Say(O, U, 0.17, 7, 4, -3), 0.6f),
            ("Scared", hero.Say(A, A, 0.1, 5, 6, 5) + hero.Say(O, U, 0.17, 1, 1, 0).At(0.14), 0.35f),
            ("ScaredToDeath", hero.Say(I, I, 0.34, 7, 12, 11).Trembling(15, 0.6), 0.4f),
            ("Death", hero.Say(A, U, 0.62, 8, 5, -9).InHall(), 0.7f),
        ];
        return cries.Select(cry => new Effect($"Heroes/{hero.Name}/{cry.Name}", cry.Sound, cry.Level));
    }

    /// <summary>
    /// Each repeat of the laugh and the cry lowers pitch points by i semitones, so the voice sinks.
    /// The angry face changes only pitch and growl, and keeps the other traits.
    /// </summary>
    private static Effect[] Emoji(Throat face) =>
    [
        new("sfx_emoji_laugh", Repeat(4, 0.13, i => face.Say(A, A, 0.1, 7 - i, 8 - i, 5 - i)), 0.6f),
        new("sfx_emoji_angry", (face with { Hertz = 130, Growl = 1 }).Say(U, E, 0.5, 0, 3, -2), 0.6f),
        new("sfx_emoji_thumbs_up", face.Say(I, E, 0.26, 0, 7, 5) + Bell(88, 0).At(0.15) * 0.1, 0.6f),
        new("sfx_emoji_cry", Repeat(2, 0.32, i => face.Say(U, A, 0.3, 6 - i, 7 - i, 0).Trembling(11, 0.4)), 0.6f),
    ];

    /// <summary>The two resonances of the mouth, in hertz.</summary>
    private sealed record Vowel(double First, double Second);

    /// <summary><c>Brightness</c> scales the resonances (a small head is bright) and <c>Melody</c> the swing of the pitch.</summary>
    private sealed record Throat(string Name, double Hertz, double Brightness, double Growl = 0, double Breath = 0.1, double Quaver = 0.15, double Melody = 1)
    {
        /// <summary>One syllable, whose pitch bends through three points given in semitones.</summary>
        public Sound Say(Vowel from, Vowel to, double seconds, double start, double middle, double end)
        {
            // The growl trembles the saw alone; the breath is added afterwards and stays steady.
            var buzz = Saw(seconds, t =>
            {
                // Runs from 0 to 1 over the syllable, so the length must be above 0.
                double x = t / seconds;
                // A parabola that meets start at x = 0, middle at 0.5 and end at 1. For Attack's
                // 3, 8, 2 it gives 6.875 at x = 0.25.
                double bend = start * (1 - x) * (1 - 2 * x) + 4 * middle * x * (1 - x) + end * x * (2 * x - 1);
                // Twelve semitones double the pitch. Melody flattens only the bend, so a robot's 8
                // semitones shrink to 1.2, while the quaver keeps its full swing, 9 times a
                // second.
                return Hertz * Math.Pow(2, (bend * Melody + Quaver * Math.Sin(Math.Tau * 9 * t)) / 12);
            }).Trembling(34, Growl * 0.8) + Noise(seconds) * Breath;

            // Two bands glide from one vowel's resonances to the other's, and filter the breath
            // along with the buzz. The low band adds body near the throat's base pitch and doesn't
            // follow the bend.
            return (buzz.BandPass(from.First * Brightness, to.First * Brightness, 5)
                + buzz.BandPass(from.Second * Brightness, to.Second * Brightness, 7) * 0.8
                + buzz.LowPass(Hertz * 1.5, Hertz * 1.5) * 0.25).Held(0.02, seconds * 0.4);
        }
    }
}
