/*
 * Turns notes, frequencies and lengths into Sounds. Wave generates the pitched ones from a running
 * phase and Noise the unpitched ones, and the filters and envelopes of Sound shape both into
 * instruments, strikes and sweeps. Run, Chord and Repeat then arrange finished sounds in time or
 * on top of one another through Sound.Mix.
 */
using System;
using System.Linq;

namespace Soundsmith;

/// <summary>Plays one note, given as a MIDI number (60 is middle C).</summary>
internal delegate Sound Instrument(double note, double seconds);

/// <summary>The oscillators, instruments and noises that effects and music are layered from.</summary>
internal static class Synth
{
    /// <summary>
    /// Note 69 is 440 Hz and twelve notes double the frequency, so 81 is 880 Hz. Fractions are
    /// allowed, and detuning and vibrato use them.
    /// </summary>
    public static double Hertz(double note) => 440 * Math.Pow(2, (note - 69) / 12);

    public static Sound Sine(double from, double to, double seconds) =>
        Wave(seconds, t => Sound.Glide(from, to, t / seconds), (phase, _) => Math.Sin(Math.Tau * phase));

    /// <summary>A sawtooth whose jump is rounded off, so that it does not alias.</summary>
    public static Sound Saw(double seconds, Func<double, double> hertzAt) => Wave(seconds, hertzAt, (phase, step) =>
        2 * phase - 1
        + (phase < step ? Math.Pow(1 - phase / step, 2) : 0)
        - (phase > 1 - step ? Math.Pow(1 + (phase - 1) / step, 2) : 0));

    public static Sound Noise(double seconds)
    {
        // Seeding from the length in milliseconds gives the same noise for the same length, so a
        // rendered sound does not change from run to run.
        var random = new Random((int)(seconds * 1000));
        return Sound.Of(seconds, _ => random.NextDouble() * 2 - 1);
    }

    public static Sound Bell(double note, double seconds) => Partials(note, seconds + 0.5, (1, 1), (2, 0.3), (3.01, 0.14), (5.4, 0.05));

    /// <summary>
    /// The length is capped, so a note rings between 0.3 and 0.7 seconds however long it is held.
    /// </summary>
    public static Sound Marimba(double note, double seconds) => Partials(note, Math.Min(seconds, 0.4) + 0.3, (1, 1.2), (4, 0.35), (9.2, 0.06));

    /// <summary>
    /// Adds no ringing time of its own, unlike Bell, so a length of zero would give no samples.
    /// </summary>
    public static Sound Metal(double note, double seconds) => Partials(note, seconds, (1, 0.7), (1.51, 0.5), (2.32, 0.45), (3.17, 0.3));

    /// <summary>
    /// The cutoff falls from seven times the pitch to the pitch itself, so the note starts bright
    /// and dulls like a plucked string.
    /// </summary>
    public static Sound Harp(double note, double seconds) =>
        Saw(seconds + 0.35, _ => Hertz(note)).LowPass(Hertz(note) * 7, Hertz(note)).Struck(0.004, 3) * 1.3;

    public static Sound Bass(double note, double seconds) =>
        (Sine(Hertz(note), Hertz(note), seconds) + Saw(seconds, _ => Hertz(note)).LowPass(1100, 220) * 0.6).Struck(0.006, 0.8);

    public static Sound Flute(double note, double seconds) => (
        Wave(seconds, Vibrato(note), (phase, _) => Math.Sin(Math.Tau * phase) + 0.22 * Math.Sin(2 * Math.Tau * phase))
        + Noise(seconds).BandPass(Hertz(note) * 2, Hertz(note) * 2, 6) * 0.3).Held(0.035, 0.07) * 0.5;

    /// <summary>
    /// The second saw is 0.08 of a semitone sharp, and the slow beating between the two thickens
    /// the tone.
    /// </summary>
    public static Sound Horn(double note, double seconds) =>
        (Saw(seconds, Vibrato(note)) + Saw(seconds, Vibrato(note + 0.08)) * 0.6).LowPass(2600, 1200).Held(0.025, 0.06) * 0.48;

    public static Sound Strings(double note, double seconds) =>
        (Saw(seconds, Vibrato(note - 0.07)) + Saw(seconds, Vibrato(note + 0.07))).LowPass(1100, 900).Held(0.25, 0.35) * 0.4;

    public static Sound Thump(double hertz, double seconds) => Sine(hertz, hertz * 0.36, seconds).Struck(0.002, 3);

    public static Sound Knock(double hertz, double seconds) => Noise(seconds).BandPass(hertz, hertz * 0.6, 1.2).Struck(0.001) * 2;

    public static Sound Blip(double from, double to, double seconds) => Sine(from, to, seconds).Struck(0.004, 2);

    /// <summary>
    /// The rise takes 40% of the length and the release the other 60%, so there is no plateau.
    /// </summary>
    public static Sound Whoosh(double from, double to, double seconds) =>
        Noise(seconds).BandPass(from, to, 2).Held(seconds * 0.4, seconds * 0.6) * 2.5;

    public static Sound Boom(double seconds) => Thump(120, seconds) + Noise(seconds).LowPass(2400, 90).Struck(0.004, 3) * 1.6;

    /// <summary>Notes one after another; the last rings on.</summary>
    public static Sound Run(Instrument instrument, double gap, params double[] notes) =>
        Sound.Mix(notes.Select((note, i) => instrument(note, i == notes.Length - 1 ? Math.Max(0.3, gap * 4) : gap * 1.2).At(i * gap)));

    /// <summary>
    /// Dividing by the number of notes keeps large chords from drowning small ones: three notes get
    /// a gain of 0.5 each.
    /// </summary>
    public static Sound Chord(Instrument instrument, double seconds, params double[] notes) =>
        Sound.Mix(notes.Select(note => instrument(note, seconds))) * (1.5 / notes.Length);

    /// <summary>
    /// Needs at least one repetition, since Mix throws on an empty sequence.
    /// </summary>
    public static Sound Repeat(int times, double gap, Func<int, Sound> each) =>
        Sound.Mix(Enumerable.Range(0, times).Select(i => each(i).At(i * gap)));

    /// <summary>
    /// Halving and doubling in integers rounds the offsets down to even numbers, so the glints hop
    /// about a whole-tone scale: 91, 97, 93, 99, 95, 101. The gain falls evenly from 0.22.
    /// </summary>
    public static Sound Sparkle(int glints) =>
        Repeat(glints, 0.045, i => Bell(91 + (i * 7 % 12) / 2 * 2, 0) * (0.22 * (glints - i) / glints));

    /// <summary>
    /// The pitch sways 5.5 times a second, by up to 0.14 of a semitone, and reaches that depth
    /// after a third of a second.
    /// </summary>
    private static Func<double, double> Vibrato(double note) =>
        t => Hertz(note + 0.14 * Math.Min(1, t * 3) * Math.Sin(Math.Tau * 5.5 * t));

    /// <summary>Higher partials die sooner, as they do in wood and metal.</summary>
    private static Sound Partials(double note, double seconds, params (double Ratio, double Gain)[] partials) => Sound.Mix(partials
        .Select(partial => (Hertz: Hertz(note) * partial.Ratio, partial.Ratio, partial.Gain))
        .Where(partial => partial.Hertz < 16000)
        .Select(partial => Sine(partial.Hertz, partial.Hertz, seconds).Struck(0.002, 2.5 + partial.Ratio * 1.5) * partial.Gain));

    private static Sound Wave(double seconds, Func<double, double> hertzAt, Func<double, double, double> shape)
    {
        // Kept between samples, which works because Sound.Of asks for them in order.
        double phase = 0;
        return Sound.Of(seconds, t =>
        {
            // The share of a cycle that one sample covers, 0.01 at 441 Hz. Adding up these shares
            // keeps the wave unbroken while its pitch moves.
            double step = hertzAt(t) / Sound.Rate;
            phase = (phase + step) % 1;
            return shape(phase, step);
        });
    }
}
