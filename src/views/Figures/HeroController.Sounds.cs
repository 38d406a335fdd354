/*
 * Plays a figure's sounds by two routes. PlaySound and PlaySharedSound keep one handle, so a new
 * clip stops the one before, while PlayAttackCry and PlayDeathSecondAudio go through Skin.Play and
 * leave that handle alone.
 */
namespace RKF.Redesign;

public sealed partial class HeroController
{
    /// <summary>
    /// Shared by the voice and the attack cry; impact sounds do not change it.
    /// </summary>
    private SoundClip? lastPlayedClip;
    private AudioSFXManager.AudioHandle? audioHandle;

    public void PlayImpactAttack() => PlaySharedSound(sounds.ImpactAttack);

    public void PlayDeathSecondAudio() => Skin.Play(sounds.DeathPoof);

    /// <summary>The figure's voice: it cuts itself off, and never says the same thing twice running.</summary>
    private void PlaySound(SoundClip? clip)
    {
        if (!CanPlay(clip) || (audioHandle is not null && lastPlayedClip == clip))
            return;
        lastPlayedClip = clip;
        PlaySharedSound(clip);
    }

    private void PlaySharedSound(SoundClip? clip)
    {
        if (!CanPlay(clip))
            return;
        audioHandle?.Stop();
        audioHandle = RKFUIFacade.UI?.AudioSFXManager.PlaySFX(clip);
    }

    private void PlayAttackCry()
    {
        // The cry is also left out straight after the special attack's sound.
        if (sounds.Attack is null || lastPlayedClip == sounds.Attack || (lastPlayedClip is not null && lastPlayedClip == sounds.Special))
            return;
        lastPlayedClip = sounds.Attack;
        Skin.Play(sounds.Attack);
    }

    private bool CanPlay(SoundClip? clip) => clip is not null && this.IsAlive() && Node.ActiveInTree;
}
