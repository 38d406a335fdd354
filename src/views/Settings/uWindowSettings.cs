/*
 * Lays out the settings window and gives callers write-only texts, buttons to listen to and two
 * methods of showing state: SupportAvailable for the support row and ApplySoundChanges for the
 * switches. The template's factory fills all the controls, so no setter may be used before it has
 * run. Nothing here stores a setting; the window only displays what it is told.
 */
namespace RKF.Redesign;

/// <summary>The music and sound switches, the language, the change of name, the support pages, and what identifies this copy.</summary>
public sealed class uWindowSettings : uWindow
{
    /// <summary>
    /// Switch returns its buttons through out parameters, which cannot target properties, so they
    /// land in the locals music and sound. Also copies them to ButtonMusic and ButtonSFX once the
    /// column's arguments have been evaluated.
    /// </summary>
    public static readonly Template<uWindowSettings> Template = new(() => Skin.Window<uWindowSettings>(900, w => Column(Skin.Gap,
        Row(Skin.Gap, w.Switch("Music", out w._labelButtonMusic, out var music), w.Switch("Sound", out w._labelButtonSounds, out var sound)),
        Row(Skin.Gap,
            Skin.Icon("Globe", 72),
            w._labelButtonLanguage = Skin.Heading(size: 40).Aligned(Align.Left).Grow(),
            w.ButtonLanguage = Skin.Button(Tone.Plain, size: 40).Named("Language").Width(340)).Padded(28, 16).InWell(),
        w.ButtonChangeNick = Skin.Button(Tone.Main).Named("ChangeNick"),
        w.supportButtons = Row(Skin.Gap,
            w.ButtonForum = Skin.Button(Tone.Quiet, size: 38).Named("Forum").Grow(),
            w.ButtonHelp = Skin.Button(Tone.Quiet, size: 38).Named("Help").Grow(),
            w.ButtonFacebook = Skin.Button(Tone.Quiet, size: 38).Named("FanPage").Grow()).Node,
        Column(4,
            w._labelVersion = Skin.Note().Verbatim(),
            w._labelID = Skin.Note().Verbatim().Named("UserID"),
            w._labelBuildNumber = Skin.Note().Verbatim())).Also(_ => (w.ButtonMusic, w.ButtonSFX) = (music, sound))));

    private uTextExtended _labelButtonMusic = null!, _labelButtonSounds = null!, _labelButtonLanguage = null!;
    private uTextExtended _labelVersion = null!, _labelID = null!, _labelBuildNumber = null!;
    /// <summary>
    /// Holds the whole row, so forum, help and fan page come and go together while the change of
    /// name stays.
    /// </summary>
    private Node supportButtons = null!;

    public uButton ButtonMusic { get; private set; } = null!;
    public uButton ButtonSFX { get; private set; } = null!;
    public uButton ButtonLanguage { get; private set; } = null!;
    public uButton ButtonChangeNick { get; private set; } = null!;
    public uButton ButtonForum { get; private set; } = null!;
    public uButton ButtonHelp { get; private set; } = null!;
    public uButton ButtonFacebook { get; private set; } = null!;

    /// <summary>
    /// Sets the caption beside the icon; the On or Off on the button itself comes from
    /// ApplySoundChanges.
    /// </summary>
    public string? Music { set => _labelButtonMusic.Text = value; }
    public string? Sound { set => _labelButtonSounds.Text = value; }
    public string? Language { set => _labelButtonLanguage.Text = value; }
    public string? Version { set => _labelVersion.Text = value; }
    public string? UserID { set => _labelID.Text = value; }
    public string? Build { set => _labelBuildNumber.Text = value; }

    /// <summary>The support pages need a provider that not every platform has.</summary>
    public bool SupportAvailable { set => supportButtons.Active = value; }

    /// <summary>A switch that is on shows "On" and is not selected; one that is off is selected and shows "Off".</summary>
    public void ApplySoundChanges(bool sound, bool music, bool instant = false)
    {
        (ButtonSFX.Label, ButtonMusic.Label) = (sound ? RKFGround.Localization.Settings.On : RKFGround.Localization.Settings.Off, music ? RKFGround.Localization.Settings.On : RKFGround.Localization.Settings.Off);
        // Selection is inverted because the selected tone is the quiet one: with music false,
        // Select(true) turns the button quiet under the label Off. Mind the argument order, sound
        // before music: both are bools, so a swap still compiles.
        ButtonMusic.Select(!music, instant);
        ButtonSFX.Select(!sound, instant);
    }

    /// <summary>
    /// Clears through the setters only what identifies this copy; captions, switch states and the
    /// support row keep their values.
    /// </summary>
    protected override void OnClear() => (Version, UserID, Build) = (null, null, null);

    /// <summary>
    /// The icon string also names the button, so changing it changes both. The button must carry a
    /// ButtonFace, or setting its selected tone throws.
    /// </summary>
    private Node Switch(string icon, out uTextExtended caption, out uButton button)
    {
        button = Skin.Button(Tone.Go, size: 42).Named(icon).AtLeast(width: 200);
        button.Node.Get<ButtonFace>()!.SelectedTone = Tone.Quiet;
        return Column(12, Row(12, Skin.Icon(icon, 64), caption = Skin.Heading(size: 40)), button).Padded(20).InWell().Grow();
    }
}
