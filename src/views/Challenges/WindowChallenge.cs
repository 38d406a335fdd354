namespace RKF.Redesign;

/// <summary>Picks the arena of a friendly match, sends the challenge and waits for the answer; while waiting, the arena stays.</summary>
public sealed class WindowChallenge : uWindow
{
    private const float SubTitleWords = 40;

    public static readonly Template<WindowChallenge> Template = new(() => Skin.Window<WindowChallenge>(920, w => Column(Skin.Gap,
        w.textSubTitle = Skin.Body(size: SubTitleWords).Wrap().Named("SubTitle").Also(KeepTwoLines),
        Row(Skin.Gap,
            w.buttonPrevious = Skin.IconButton("Back", Tone.Quiet, 96).Named("PreviousArena"),
            Frame(
                w.arenaGlow = Skin.Glow(Tone.Main.Light, 520),
                w.arenaImage = Picture(fit: ImageFit.Contain).Named("Arena").Size(440, 300).Pin(Align.Center)).Size(480, 320).Grow(),
            w.buttonNext = Skin.IconButton("Next", Tone.Quiet, 96).Named("NextArena")),
        w.textArenaName = Skin.Title().Named("ArenaName"),
        Row(8, Skin.Icon("Trophy", 52), w.textTrophies = Skin.Heading(size: 44).Verbatim().Named("Trophies")).Padded(16, 6).InWell(),
        // The rules stand at the end of the buttons. Every spot on the window lies over the arena's name, its trophies or a button, so
        // their tip hangs below the window, over the veil, pointing up at them.
        Row(Skin.Gap,
            w.buttonCancel = Skin.Button(Tone.Plain).Named("Cancel").Grow(),
            w.buttonSend = Skin.Button(Tone.Go).Named("Send").Grow(),
            Frame(w.buttonTooltip = Skin.IconButton("Info", Tone.Quiet, 84).Named("Rules"),
                w.tooltipSettings = TooltipSettings.Anchor(Align.Bottom, TooltipSettings.HorizontalAlignmentOptions.Left)
                    .Also(tip => tip.BeyondWindow = true)).Size(84)))));

    private uTextExtended textSubTitle = null!, textTrophies = null!, textArenaName = null!;
    private Image arenaGlow = null!, arenaImage = null!;
    private uButton buttonNext = null!, buttonPrevious = null!, buttonSend = null!, buttonCancel = null!, buttonTooltip = null!;
    private TooltipSettings tooltipSettings = null!;
    private bool waiting;
    private int trophies;
    private bool isButtonNextVisible = true, isButtonPreviousVisible = true;

    /// <summary>
    /// The line under the title asks in two lines and waits in one: it keeps the room of two, so that the window, centred on the screen,
    /// stays where it stood when the challenge goes out.
    /// </summary>
    private static void KeepTwoLines(uTextExtended text)
    {
        var label = text.Node.Get<Label>()!;
        text.AtLeast(height: 2 * label.LineHeight * label.FontSize);
    }

    public Sprite? ArenaImage { set => arenaImage.Sprite = value; }

    /// <summary>An arena beyond the player's own is shown greyed, without its glow.</summary>
    public bool ArenaDisabled
    {
        set
        {
            arenaGlow.Node.Active = !value;
            arenaImage.Material = value ? uSettings.Instance.Materials.Disabled : uSettings.Instance.Materials.Default;
        }
    }

    /// <summary>A fixed text under the title: it stops the count that <see cref="KeepSubTitle"/> started.</summary>
    public string? SubTitle
    {
        get => textSubTitle.Text;
        set
        {
            KeepSubTitle(null, _ => null);
            textSubTitle.Text = value;
        }
    }

    /// <summary>Writes the text under the title anew as the seconds of <paramref name="secondsLeft"/> change, frame by frame; null stops it.</summary>
    public void KeepSubTitle(SecondsLeft? secondsLeft, Func<int, string?> format) => textSubTitle.Node.GetOrAdd<Countdown>().Keep(secondsLeft, format);

    /// <summary>The trophies that open the arena, read as the arena list reads them: from that many on.</summary>
    public int Trophies
    {
        get => trophies;
        set => textTrophies.Text = TextFormat.GetNumber(trophies = value) + "+";
    }

    public string? ArenaName { get => textArenaName.Text; set => textArenaName.Text = value; }

    public uButton ButtonNext => buttonNext;
    public uButton ButtonPrevious => buttonPrevious;
    public uButton ButtonSend => buttonSend;
    public uButton ButtonCancel => buttonCancel;
    public uButton ButtonTooltip => buttonTooltip;
    public TooltipSettings TooltipSettings => tooltipSettings;

    /// <summary>Kept while waiting, and applied when the wait ends.</summary>
    public bool IsButtonNextVisible
    {
        get => isButtonNextVisible;
        set => isButtonNextVisible = Show(buttonNext, value);
    }

    /// <inheritdoc cref="IsButtonNextVisible"/>
    public bool IsButtonPreviousVisible
    {
        get => isButtonPreviousVisible;
        set => isButtonPreviousVisible = Show(buttonPrevious, value);
    }

    public bool Waiting
    {
        get => waiting;
        set
        {
            waiting = value;
            buttonNext.Node.Active = !value && isButtonNextVisible;
            buttonPrevious.Node.Active = !value && isButtonPreviousVisible;
            buttonSend.Node.Active = !value;
            // The time left to answer counts only while the wait lasts.
            if (!value)
                KeepSubTitle(null, _ => null);
        }
    }

    private bool Show(uButton button, bool value)
    {
        if (!value || !waiting)
            button.Node.Active = value;
        return value;
    }
}
