using System.Runtime.InteropServices;
using Raylib_cs;

namespace Rookfield.Desktop;

/// <summary>Plays short clips from decoded copies, and streams music and loops.</summary>
internal sealed class SoundDevice : ISoundOutput, IDisposable
{
    private const float LongestEffectSeconds = 8;

    /// <summary>Enough for music to outlast a frame that stalls for a third of a second.</summary>
    private const int StreamBufferFrames = 16384;

    private readonly Dictionary<SoundClip, Raylib_cs.Sound> decoded = [];

    /// <summary>Null when the machine has no sound device.</summary>
    public static SoundDevice? Open()
    {
        QuietenAlsa();
        Raylib.InitAudioDevice();
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        return Raylib.IsAudioDeviceReady() ? new SoundDevice() : null;
    }

    public IVoice Play(SoundClip clip, float volume, bool loop) =>
        loop || clip.Length > LongestEffectSeconds ? new StreamVoice(clip, volume, loop) : new EffectVoice(Decode(clip), volume);

    public void Dispose()
    {
        foreach (var sound in decoded.Values)
            Raylib.UnloadSound(sound);
        Raylib.CloseAudioDevice();
    }

    // Left to itself, it prints a screenful of complaints on a machine without a sound card.
    private static unsafe void QuietenAlsa()
    {
        if (NativeLibrary.TryLoad("libasound.so.2", out nint alsa) && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out nint set))
            ((delegate* unmanaged<delegate* unmanaged<void>, int>)set)(&Ignore);

        [UnmanagedCallersOnly]
        static void Ignore()
        { }
    }

    private Raylib_cs.Sound Decode(SoundClip clip)
    {
        if (decoded.TryGetValue(clip, out var sound))
            return sound;
        var wave = Raylib.LoadWaveFromMemory(".ogg", clip.Ogg);
        if (!Raylib.IsWaveValid(wave))
            throw new System.IO.InvalidDataException($"The sound '{clip.Name}' is damaged.");
        decoded[clip] = sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }
}
