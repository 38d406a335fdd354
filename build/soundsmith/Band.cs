/*
 * Renders a Score into one looping Sound. Play creates a Band with two silent buffers of the full
 * length, has Accompany add bass, harp, strings and drums bar by bar, and then has Lead add the
 * melody once per pass. Melody, harp and strings go to the echoing buffer, which gets its hall
 * before it is folded into the dry one. Layers are added with AddWrapping, so tails that pass the
 * end sound at the start.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using static Soundsmith.Synth;

namespace Soundsmith;

/// <summary>Plays a score twice over, with a change of lead and fuller strings the second time, as a seamless loop.</summary>
internal sealed class Band
{
    private const int StepsPerBar = 8;

    /// <summary>
    /// Rendered once and only read afterwards, so scores played in parallel can share them.
    /// </summary>
    private static readonly Dictionary<char, Sound> Drums = new()
    {
        ['K'] = Thump(130, 0.2) * 0.55,
        ['T'] = Thump(210, 0.16) * 0.3 + Knock(500, 0.05) * 0.1,
        ['S'] = Knock(2200, 0.14) * 0.3 + Thump(280, 0.07) * 0.16,
        ['w'] = Marimba(86, 0) * 0.04 + Knock(1500, 0.03) * 0.18,
        ['h'] = Knock(8500, 0.05) * 0.08,
    };

    private readonly Score score;
    private readonly double step;
    private readonly Sound dry, echoing;

    private Band(Score score)
    {
        this.score = score;
        // A step is an eighth, half a beat: at tempo 120 it lasts 30 / 120 = 0.25 seconds.
        step = 30.0 / score.Tempo;
        double seconds = 2 * score.Chords.Length * StepsPerBar * step;
        dry = Sound.Of(seconds, _ => 0);
        echoing = Sound.Of(seconds, _ => 0);
    }

    public static Sound Play(Score score)
    {
        var band = new Band(score);
        for (int bar = 0; bar < 2 * score.Chords.Length; bar++)
            band.Accompany(bar);
        band.Lead(score.First, 0);
        band.Lead(score.Second, score.Chords.Length * StepsPerBar);
        // InHall returns a sound one second longer than the buffer, and wrapping carries that last
        // second of echo over the loop's seam.
        band.dry.AddWrapping(band.echoing.InHall(0.3), 0, 1);
        return band.dry;
    }

    private void Lead(Instrument instrument, int firstStep)
    {
        // Spaces and line breaks only group the bars for reading. Without them each character is
        // one step, so its index is its time.
        string melody = string.Concat(score.Melody.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries));
        if (melody.Length != score.Chords.Length * StepsPerBar)
            throw new InvalidOperationException($"The melody of {score.Name} does not fill its bars.");

        foreach (var (at, degree, steps) in Notes(melody))
            echoing.AddWrapping(instrument(Pitch(degree), steps * step * 0.95), Time(firstStep + at), 0.42);
    }

    private void Accompany(int bar)
    {
        int root = score.Chords[bar % score.Chords.Length] - '1';
        // Chords above the fourth degree drop an octave to stay near the key note: '6' gives root
        // 5, which becomes -2.
        int chord = root > 3 ? root - 7 : root;
        int start = bar * StepsPerBar;
        var groove = score.Groove;

        foreach (var (at, degree, steps) in Notes(groove.Bass))
            dry.AddWrapping(Bass(Pitch(chord + degree) - 24, steps * step), Time(start + at), 0.34);
        foreach (var (at, degree, steps) in Notes(groove.Harp))
            echoing.AddWrapping(Harp(Pitch(chord + degree) - 12, steps * step), Time(start + at), 0.13);

        // A triad of every other degree, held 0.3 seconds past the bar so that it overlaps the
        // next chord.
        var pad = Chord(Strings, StepsPerBar * step + 0.3, Pitch(chord) - 12, Pitch(chord + 2) - 12, Pitch(chord + 4) - 12);
        echoing.AddWrapping(pad, Time(start), bar < score.Chords.Length ? 0.12 : 0.24);

        // The last of every eight bars plays the fill.
        string beat = bar % 8 == 7 ? groove.Fill : groove.Beat;
        for (int at = 0; at < StepsPerBar; at++)
        {
            if (Drums.TryGetValue(beat[at], out var drum))
                dry.AddWrapping(drum, Time(start + at), 1);
        }
    }

    /// <summary>
    /// Odd steps come late by the swing's share of a step: with 0.22, step 1 falls at 1.22 steps
    /// and step 2 stays at 2.
    /// </summary>
    private double Time(int at) => (at + at % 2 * score.Groove.Swing) * step;

    /// <summary>
    /// Floor puts negative degrees in the octave below, and adding 70 keeps the index from going
    /// negative: degree -1 in major gives Key - 12 + 11, one semitone under the key.
    /// </summary>
    private double Pitch(int degree) => score.Key + 12 * Math.Floor(degree / 7.0) + score.Scale[(degree + 70) % 7];

    /// <summary>
    /// Subtracting 3 makes '1' degree 0 and 'z' degree -1. A note lasts one step plus one for each
    /// '-' right after it, so "1--." is a single note of three steps.
    /// </summary>
    private static IEnumerable<(int At, int Degree, int Steps)> Notes(string line) => line
        .Select((sign, at) => (At: at, Degree: Score.Degrees.IndexOf(sign) - 3, Steps: 1 + line.Skip(at + 1).TakeWhile(next => next == '-').Count()))
        .Where(note => line[note.At] is not ('-' or '.'));
}
