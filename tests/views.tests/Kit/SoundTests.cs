/*
 * Plays clips through AudioSFXManager and watches, by the number of spawned pool objects, when
 * each sound is given back. The constructor builds a pool with an entry for sounds, which
 * NewManager hands to the manager; the last test uses a pool without entries instead.
 */
namespace Rookfield.Views.Tests;

public sealed class SoundTests : KitTest
{
    private readonly PoolManager pool;
    private readonly SoundClip clip = Skin.Sound("sfx_general_button_click")!;

    public SoundTests() => pool = new Node("Pools").Add(new PoolManager
    {
        Settings = [new(PoolManager.Resource.Audiosfx, AudioSFXPoolable.Template)],
        AutoPreload = false,
    });

    private int Playing => pool.GetAllSpawned<AudioSFXPoolable>(PoolManager.Resource.Audiosfx)!.Length;

    [Fact]
    public void A_sound_goes_back_at_the_first_check_after_its_clip_and_leaves_an_inert_handle()
    {
        var sounds = NewManager();
        int finished = 0;

        var handle = sounds.PlayClip(clip, new AudioSFXManager.Settings(), () => finished++)!;
        Assert.True(handle.IsPlaying);
        Host.RunFor(0.9f);
        Assert.Equal(1, Playing);
        Host.RunFor(clip.Length + 0.7f);

        Assert.Equal((0, 1, false), (Playing, finished, handle.IsPlaying));
        // Once the sound is back in the pool, Stop and Dispose do nothing and finished stays at 1,
        // but setting the volume throws.
        handle.Stop();
        handle.Dispose();
        var refused = Assert.Throws<InvalidOperationException>(() => handle.Volume = 1);
        Assert.Equal("The audio can not be played, the sources have already been released.", refused.Message);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_looping_or_paused_sound_stays_out_of_the_pool_until_it_is_disposed()
    {
        var sounds = NewManager();
        var looping = sounds.PlayClip(clip, new AudioSFXManager.Settings { Loop = true })!;
        var paused = sounds.PlayClip(clip)!;
        paused.Pause();

        Host.RunFor(clip.Length + 3);
        // The paused sound reports that it is not playing and still keeps its object, so IsPlaying
        // alone does not tell whether a sound was given back.
        Assert.Equal((2, true, false), (Playing, looping.IsPlaying, paused.IsPlaying));

        looping.Dispose();
        paused.Dispose();
        // Dispose gives the object back at once, without waiting for a check.
        Assert.Equal(0, Playing);
    }

    [Fact]
    public void Without_a_pool_for_sounds_one_is_made_and_without_a_clip_nothing_plays()
    {
        var empty = new Node("Bare pools").Add(new PoolManager { AutoPreload = false });
        var sounds = new Node("Sounds").Add(new AudioSFXManager { Pool = empty });

        Assert.Null(sounds.PlayClip(null));
        Assert.True(sounds.PlayClip(clip)!.IsPlaying);
        // Playing the clip added the missing entry to the pool manager itself.
        Assert.True(empty.Has(PoolManager.Resource.Audiosfx));
    }

    private AudioSFXManager NewManager() => new Node("Sounds").Add(new AudioSFXManager { Pool = pool });
}
