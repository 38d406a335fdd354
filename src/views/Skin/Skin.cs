using Tavesh.Multiplayer.Game.Heroes;

namespace RKF.Redesign;

/// <summary>The game's look, as words for templates. This part has its tones, timings, texts, pictures and sounds.</summary>
public static partial class Skin
{
    public const float Radius = 32;
    public const float Gap = 24;

    /// <summary>The seconds in which something pops in or out.</summary>
    public const float PopSeconds = 0.2f;

    public static readonly Tone Rare = Tone.Hex(0xff8a4c, 0xdc5438);
    public static readonly Tone Epic = Tone.Hex(0xb65fd6, 0x7f3fb0);

    /// <summary>The floor of wells, tracks and counters.</summary>
    public static readonly Color WellColor = Palette.Ink.WithAlpha(0.55f);

    /// <summary>Grows from nothing with a little overshoot, whenever its node becomes active.</summary>
    public static readonly Clip PopIn = new Clip("PopIn").Scale((0, 0), (PopSeconds, 1, Ease.OutBack));

    /// <summary>Draws the eye.</summary>
    public static readonly Clip Pulse = new Clip("Pulse").Scale((0, 1), (0.5f, 1.07f, Ease.InOutSine), (1, 1, Ease.InOutSine)).Looped();

    /// <summary>Floats gently.</summary>
    public static readonly Clip Bob = new Clip("Bob").Y((0, 0), (1.1f, 10, Ease.InOutSine), (2.2f, 0, Ease.InOutSine)).Looped();

    private static readonly Clip SlowTurn = new Clip("Turn").Angle((0, 0), (16, -360)).Looped();

    public static Tone ToneOf(HeroRewardRarity rarity) => rarity switch
    {
        HeroRewardRarity.Common => Tone.Plain,
        HeroRewardRarity.Rare => Rare,
        HeroRewardRarity.Epic => Epic,
        _ => Tone.Disabled,
    };

    /// <summary>The name of a window or a screen.</summary>
    public static uTextExtended Title(string? text = null) => Heading(text, 64);

    /// <summary>Outlined display type, for names, buttons and numbers.</summary>
    public static uTextExtended Heading(string? text = null, float size = 48) => Translated(Headline("", size), text);

    /// <summary>The smallest display type.</summary>
    public static uTextExtended Caption(string? text = null) => Heading(text, 30);

    /// <summary>Sentences, which wrap. On parchment, tint them <see cref="Palette.Ink"/>.</summary>
    public static uTextExtended Body(string? text = null, float size = 38) => Translated(Paragraph("", size), text);

    /// <summary>A quiet remark or the name of a field.</summary>
    public static uTextExtended Note(string? text = null) => Body(text, 32).Tinted(Palette.Muted);

    /// <summary>For what a player wrote, which must never be taken for a key.</summary>
    public static uTextExtended Verbatim(this uTextExtended label) => label.Also(it => it.Localizable = false);

    /// <summary>
    /// The name of a player or a team, as they chose it: never taken for a key, and one too long for its place ends in an ellipsis at the
    /// readable size rather than shrink past reading.
    /// </summary>
    public static uTextExtended Name(float size = 48) => Heading(size: size).Verbatim().Cut();

    /// <summary>For a name, or words that stand for one: too long for its place, it ends in an ellipsis at the readable size.</summary>
    public static uTextExtended Cut(this uTextExtended label) => label.Also(it => it.Node.Get<Label>()!.Cuts = true);

    public static Sprite Art(string path) => Asset.Require<Sprite>(path);

    /// <summary>A picture from <c>assets/Icons</c>.</summary>
    public static Image Icon(string name, float size = 64) => Picture(Art("Icons/" + name)).Named(name).Size(size);

    /// <summary>A soft light, to put behind something precious.</summary>
    public static Image Glow(Color color, float size) => Picture(Art("Effects/Glow")).Named("Glow").Tinted(color).Pin(Align.Center).Size(size);

    /// <summary>A soft light behind something that fills its parent, spreading at most <paramref name="spread"/> beyond it.</summary>
    public static Image Halo(Color color, float spread = 0) =>
        Picture(Art("Effects/Glow"), ImageFit.Stretch).Named("Glow").Tinted(color).Fit(false, false).Fill(-spread);

    /// <summary>Slowly turning beams.</summary>
    public static Image Rays(Color color, float size) =>
        Picture(Art("Effects/Rays")).Named("Rays").Tinted(color).Pin(Align.Center).Size(size).Animated(SlowTurn);

    /// <summary>Whether the image is a light behind something, a glow, a halo or rays, rather than a picture of its own.</summary>
    public static bool IsLight(Image image) => image.Sprite is { } sprite && (sprite == Art("Effects/Glow") || sprite == Art("Effects/Rays"));

    public static SpinImage Spinner(float size = 128) => Icon("Spinner", size).Node.Add<SpinImage>();

    /// <summary>A clip from <c>assets/Audio</c>.</summary>
    public static SoundClip? Sound(string name) => Asset.Load<SoundClip>("Audio/" + name);

    /// <summary>Plays an effect, unless the player has switched them off.</summary>
    public static void Play(SoundClip? clip)
    {
        if (clip is not null)
            RKFUIFacade.UI?.AudioSFXManager.PlaySFX(clip);
    }

    public static void Play(string sound) => Play(Sound(sound));

    private static uTextExtended Translated(Label label, string? text) => label.Node.Add<uTextExtended>().Also(it => it.Text = text);
}
