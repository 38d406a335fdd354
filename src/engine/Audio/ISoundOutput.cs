namespace Plinth;

/// <summary>A host's sound device.</summary>
public interface ISoundOutput
{
    IVoice Play(SoundClip clip, float volume, bool loop);
}

/// <summary>One playing of a clip. Disposing stops it.</summary>
public interface IVoice : IDisposable
{
    /// <summary>Called every frame, and whenever the source pauses or resumes.</summary>
    void Update(float volume, bool loop, bool paused);
}
