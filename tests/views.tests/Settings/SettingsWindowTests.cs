/*
 * Checks what the settings window shows for its sound and music switches, and that clearing it
 * removes the texts that identify the player and the game. Each test builds its own window from
 * the template, and the constructor sets texts to show as keys before that.
 */
using Tavesh.Playground.Rookfield.Impl;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;

namespace Rookfield.Views.Tests;

/// <summary>There is no language table, so texts are keys.</summary>
public sealed class SettingsWindowTests : TableTest
{
    public SettingsWindowTests() => ShowTextsAsKeys<RKFSettingsLocalizationBuilder>();

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_switch_that_is_on_says_so_and_is_not_selected(bool sound, bool music)
    {
        var window = Show(uWindowSettings.Template.Create(Ui.FullScreen()));
        window.ApplySoundChanges(sound, music);

        // Selection is the reverse of the switch: with sound true and music false, the sound
        // button reads On unselected and the music button reads Off selected. As the two always
        // differ here, swapped arguments would fail.
        Assert.Equal((Caption(sound), !sound), (window.ButtonSFX.Label, window.ButtonSFX.IsSelected));
        Assert.Equal((Caption(music), !music), (window.ButtonMusic.Label, window.ButtonMusic.IsSelected));
    }

    [Fact]
    public void A_cleared_window_shows_no_version_user_or_build_until_they_are_given_again()
    {
        var window = Show(uWindowSettings.Template.Create(Ui.FullScreen()));
        (window.Version, window.UserID, window.Build) = ("1.2.3", "42", "77");

        window.Show(useAnimator: false);
        window.Hide(useAnimator: false);
        window.Clear();

        // Inactive labels are searched too, since the window has just been hidden and a leftover
        // text could sit in one of them.
        Assert.DoesNotContain(window.Node.AllInChildren<uTextExtended>(includeInactive: true), label => label.Text is "1.2.3" or "42" or "77");
    }

    private static string Caption(bool on) => on ? RKFGround.Localization.Settings.On : RKFGround.Localization.Settings.Off;
}
