using System;
using System.Collections.Generic;
using System.Linq;

namespace Soundsmith;

/// <summary>Mono samples. <c>+</c> layers two sounds and <c>*</c> sets a layer's gain. Times are in seconds.</summary>
internal sealed class Sound(float[] samples)
{
    public const int Rate = 44100;

    /// <summary>Leaves room for the encoder's overshoot.</summary>
    private const float Ceiling = 0.8f;

    public float[] Samples { get; } = samples;

    public double Seconds => (double)Samples.Length / Rate;

    /// <summary>Asks for the samples in order, so <paramref name="at"/> may keep state.</summary>
    public static Sound Of(double seconds, Func<double, double> at)
    {
        var samples = new float[Count(seconds)];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = (float)at((double)i / Rate);
        return new(samples);
    }

    public static Sound Mix(params IEnumerable<Sound> layers) => layers.Aggregate((a, b) => a + b);

    public static Sound operator +(Sound a, Sound b)
    {
        var sum = new Sound(new float[Math.Max(a.Samples.Length, b.Samples.Length)]);
        sum.AddWrapping(a, 0, 1);
        sum.AddWrapping(b, 0, 1);
        return sum;
    }

    public static Sound operator *(Sound sound, double gain) => sound.Map((sample, _) => sample * gain);

    /// <summary>Adds a layer in place. What runs past the end comes round to the start, as it does in a loop.</summary>
    public void AddWrapping(Sound layer, double start, double gain)
    {
        int offset = Count(start);
        for (int i = 0; i < layer.Samples.Length; i++)
            Samples[(offset + i) % Samples.Length] += (float)(layer.Samples[i] * gain);
    }

    public Sound At(double start) => new([.. new float[Count(start)], .. Samples]);

    public Sound Map(Func<double, double, double> sampleAndTime) =>
        new([.. Samples.Select((sample, i) => (float)sampleAndTime(sample, (double)i / Rate))]);

    /// <summary>A quick rise and a fall to silence, as of something struck.</summary>
    public Sound Struck(double attack = 0.003, double steepness = 5) =>
        Map((sample, t) => sample * Math.Min(1, t / attack) * Math.Exp(-steepness * t / Seconds) * (1 - t / Seconds));

    /// <summary>A rise, a plateau and a release, as of something blown or bowed.</summary>
    public Sound Held(double attack, double release) =>
        Map((sample, t) => sample * Math.Min(1, t / attack) * Math.Min(1, (Seconds - t) / release));

    public Sound Trembling(double hertz, double depth) =>
        Map((sample, t) => sample * (1 - depth * (0.5 + 0.5 * Math.Sin(Math.Tau * hertz * t))));

    public Sound LowPass(double from, double to) => Filtered(from, to, 0.8, filter => filter.Low);

    public Sound BandPass(double from, double to, double sharpness) => Filtered(from, to, sharpness, filter => filter.Band / sharpness);

    /// <summary>Adds the echoes of a small hall, and a second for them to die away.</summary>
    public Sound InHall(double wet = 0.2)
    {
        float[] dry = [.. Samples, .. new float[Rate]];
        var echoes = new float[dry.Length];
        foreach (int delay in (int[])[1327, 1621, 1951, 2273, 2647, 3011])
        {
            var line = new float[delay];
            float dull = 0;
            for (int i = 0; i < dry.Length; i++)
            {
                dull += (line[i % delay] - dull) * 0.45f;
                echoes[i] += dull / 3;
                line[i % delay] = dry[i] + dull * 0.66f;
            }
        }

        return this + new Sound(echoes) * wet;
    }

    /// <summary>Cuts the inaudible tail, with a short fade.</summary>
    public Sound Trimmed()
    {
        float floor = Samples.Max(Math.Abs) / 500;
        return new Sound(Samples[..(Array.FindLastIndex(Samples, sample => Math.Abs(sample) > floor) + 1)]).Held(0.0005, 0.01);
    }

    /// <summary>Scales the loudest tenth of a second to the given power, or less where the peak would clip.</summary>
    public Sound Levelled(float loudness)
    {
        const int Window = Rate / 10;
        double loudest = Samples.Chunk(Window).Max(window => Math.Sqrt(window.Sum(sample => sample * sample) / Window));
        return this * Math.Min(loudness / loudest, Ceiling / Samples.Max(Math.Abs));
    }

    /// <summary>Moves between two pitches evenly to the ear.</summary>
    public static double Glide(double from, double to, double progress) => from * Math.Pow(to / from, progress);

    private static int Count(double seconds) => (int)Math.Round(seconds * Rate);

    private Sound Filtered(double from, double to, double sharpness, Func<Filter, double> output)
    {
        var filter = new Filter(sharpness);
        return Map((sample, t) => output(filter.Feed(sample, Glide(from, to, t / Seconds))));
    }

    /// <summary>A state-variable filter, which stays stable while its frequency sweeps.</summary>
    private sealed class Filter(double sharpness)
    {
        private double bandState, lowState;

        public double Band { get; private set; }

        public double Low { get; private set; }

        public Filter Feed(double sample, double hertz)
        {
            double g = Math.Tan(Math.PI * Math.Min(hertz, Rate * 0.45) / Rate);
            Band = (bandState + g * (sample - lowState)) / (1 + g * (g + 1 / sharpness));
            Low = lowState + g * Band;
            bandState = 2 * Band - bandState;
            lowState = 2 * Low - lowState;
            return this;
        }
    }
}
