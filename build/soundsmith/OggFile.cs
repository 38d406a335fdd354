/*
 * Encodes a Sound as Ogg Vorbis by piping its samples as raw 16-bit mono to the oggenc program,
 * and throws if that reports failure.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Runtime.InteropServices;

namespace Soundsmith;

internal static class OggFile
{
    public static void Write(string path, Sound sound)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);

        // A fixed stream serial keeps an unchanged sound's file unchanged.
        string[] options = ["--quiet", "--raw", "--raw-chan=1", $"--raw-rate={Sound.Rate}", "--quality=2", "--serial=1", "-o", path, "-"];
        using var encoder = Process.Start(new ProcessStartInfo("oggenc", options) { RedirectStandardInput = true })!;
        // Samples must lie within -1 and 1 to fit a short. Levelled keeps peaks to 0.8, which
        // becomes 26213.
        short[] samples = Array.ConvertAll(sound.Samples, sample => (short)(sample * short.MaxValue));
        encoder.StandardInput.BaseStream.Write(MemoryMarshal.AsBytes(samples.AsSpan()));
        // The end of its input tells oggenc that the sound is complete, so this has to come before
        // the wait.
        encoder.StandardInput.Close();
        encoder.WaitForExit();
        if (encoder.ExitCode != 0)
            throw new IOException($"oggenc could not write {path}.");
    }
}
