/*
 * Holds a single audio handle and the section that it plays for. Menu and lobby requests go
 * through Switch, which replaces the track at once, while a match fades the old track out and a
 * battle track in through a routine. Section turns to Match only when that routine ends, so a
 * running fade has to be checked beside it.
 */
using System.Collections;
using static RKF.Redesign.uResources.Resource;

namespace RKF.Features;

/// <summary>Keeps one track playing: the menus', the lobby's or the match's.</summary>
public sealed class MusicManager : PlinthBehaviorTavesh
{
    /// <summary>
    /// Taken off or added at each step of the fade: from a volume of 0.5, silence takes about ten
    /// steps.
    /// </summary>
    private const float VolumeShift = 0.05f;

    private static readonly uResources.Resource[] MenuTracks = [msc_menu_1, msc_menu_2, msc_menu_3, msc_menu_4, msc_menu_5];
    private static readonly uResources.Resource[] BattleTracks = [msc_battle_1, msc_battle_2, msc_battle_3, msc_battle_4];

    private Routine? fade;

    public enum MusicSection { None, Lobby, Meta, Match }

    public MusicSection Section { get; private set; }

    public AudioSFXManager.AudioHandle? AudioHandle { get; private set; }

    private static Music Options => uSettings.Instance.Music;

    public void PlayMenuMusic() => Switch(MusicSection.Meta, Dice.Pick(MenuTracks), Options.MenuSettings);

    public void PlayLobbyMusic() => Switch(MusicSection.Lobby, msc_lobby_v1_2, Options.LobySettings);

    public void PlayMatchMusic()
    {
        if (Section != MusicSection.Match && !fade.IsRunning())
            fade = Routines.Run(CrossFadeToBattle());
    }

    public void Stop()
    {
        // The fade goes first, or it would go on to start a battle track after the stop.
        fade?.Stop();
        AudioHandle?.Stop();
        Section = MusicSection.None;
    }

    private void Switch(MusicSection section, uResources.Resource track, AudioSFXManager.Settings settings)
    {
        // During a fade Section still names the old section, so asking for that one again must
        // restart its music.
        if (Section == section && !fade.IsRunning())
            return;
        fade?.Stop();
        Play(track, settings);
        // Without a handle, as when music is off, None lets the next request try again.
        Section = AudioHandle is null ? MusicSection.None : section;
    }

    private IEnumerator CrossFadeToBattle()
    {
        while (AudioHandle is { IsPlaying: true, Volume: > 0 })
        {
            AudioHandle.Volume -= VolumeShift;
            yield return null;
        }

        Play(Dice.Pick(BattleTracks), Options.MatchSettings with { Volume = 0 });
        // IsPlaying comes first because Volume throws once the sound is back in the pool.
        while (AudioHandle is { IsPlaying: true } && AudioHandle.Volume < Options.MatchSettings.Volume)
        {
            AudioHandle.Volume += VolumeShift;
            yield return null;
        }

        Section = MusicSection.Match;
    }

    private void Play(uResources.Resource track, AudioSFXManager.Settings settings)
    {
        AudioHandle?.Dispose();
        AudioHandle = RKFUIFacade.UI.AudioSFXManager.PlayMusic(uResources.Load<SoundClip>(track), settings);
    }
}
