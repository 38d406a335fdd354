/*
 * Turns a sound clip into something that can be heard, paused and looped through raylib.
 * EffectVoice plays an alias of samples that are already decoded, while StreamVoice decodes from
 * memory as it goes, so its Update must keep being called or the music runs dry. Both start
 * playing in their constructor and must be disposed to free what raylib holds for them.
 */
using System.Buffers;
using Raylib_cs;

namespace Rookfield.Desktop;

/// <summary>Plays decoded samples, which any number of voices share.</summary>
internal sealed class EffectVoice : IVoice
{
    private readonly Raylib_cs.Sound sound;

    public EffectVoice(Raylib_cs.Sound samples, float volume)
    {
        sound = Raylib.LoadSoundAlias(samples);
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
    }

    public void Update(float volume, bool loop, bool paused)
    {
        Raylib.SetSoundVolume(sound, volume);
        if (paused)
        {
            // Returning here matters: raylib reports a paused sound as not playing, so a looped
            // one would start over below.
            Raylib.PauseSound(sound);
            return;
        }
        Raylib.ResumeSound(sound);
        if (loop && !Raylib.IsSoundPlaying(sound))
            Raylib.PlaySound(sound);
    }

    /// <summary>
    /// Frees the alias alone; the shared samples stay with SoundDevice.
    /// </summary>
    public void Dispose() => Raylib.UnloadSoundAlias(sound);
}

/// <summary>Decodes a clip while it plays.</summary>
internal sealed unsafe class StreamVoice : IVoice
{
    // The decoder reads from these bytes for as long as it lives.
    private MemoryHandle file;
    private Music music;

    public StreamVoice(SoundClip clip, float volume, bool loop)
    {
        // Pinned because raylib keeps the raw pointer, which would go stale if the garbage
        // collector moved the array.
        file = clip.Ogg.AsMemory().Pin();
        fixed (byte* extension = ".ogg"u8)
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)extension, (byte*)file.Pointer, clip.Ogg.Length);
        Raylib.PlayMusicStream(music);
        Update(volume, loop, paused: false);
    }

    public void Update(float volume, bool loop, bool paused)
    {
        music.Looping = loop;
        Raylib.SetMusicVolume(music, volume);
        if (paused)
        {
            Raylib.PauseMusicStream(music);
            return;
        }
        Raylib.ResumeMusicStream(music);
        Raylib.UpdateMusicStream(music);
    }

    public void Dispose()
    {
        Raylib.UnloadMusicStream(music);
        // Unpinned last, once nothing reads through the pointer.
        file.Dispose();
    }
}
