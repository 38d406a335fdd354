/*
 * Checks when a sound source reports itself as playing, with one source on a fresh node and the
 * host's time run forward between the assertions.
 */
using System;

namespace Plinth.Tests.Core;

public sealed class SoundTests : HostedTest
{
    private readonly SoundSource source;

    public SoundTests() => source = new Node().Add(new SoundSource { Clip = OneSecond() });

    [Fact]
    public void A_source_counts_as_playing_through_its_delay_and_clip_in_real_time()
    {
        // Delay and clip take 1.5 real seconds: 0.1 is left after 1.4, so 0.2 more ends it, which
        // slowed time would not.
        Clock.Scale = 0.1f;
        source.Play(delay: 0.5f);
        Host.RunFor(1.4f);
        Assert.True(source.IsPlaying);

        source.Pause();
        Host.RunFor(5);
        Assert.False(source.IsPlaying);
        source.Resume();
        Host.Step();
        Assert.True(source.IsPlaying);
        Host.RunFor(0.2f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_loop_plays_until_deactivated_and_a_disabled_source_stays_silent()
    {
        source.Loop = true;
        source.Play();
        Host.RunFor(3);
        Assert.True(source.IsPlaying);

        source.Node.Active = false;
        source.Node.Active = true;
        Assert.False(source.IsPlaying);
        source.Enabled = false;
        source.Play();
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Only headers, no audio: a last position of 8000 at 8000 samples a second makes one second.
    /// </summary>
    private static SoundClip OneSecond() =>
        new("beep", [.. "\u0001vorbis"u8, 0, 0, 0, 0, 1, .. BitConverter.GetBytes(8000), .. "OggS\0"u8, 4, .. BitConverter.GetBytes(8000L)]);
}
