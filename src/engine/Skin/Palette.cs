namespace Plinth;

public static class Palette
{
    /// <summary>Every outline and shadow.</summary>
    public static readonly Color Ink = Color.Hex(0x2b1d3f);

    /// <summary>Quiet text on a panel.</summary>
    public static readonly Color Muted = Color.Hex(0xb9aee6);

    /// <summary>Dims what lies behind a window.</summary>
    public static readonly Color Veil = Ink.WithAlpha(0.7f);
}

/// <summary>The two colours of a plate: its face and its lip.</summary>
public readonly record struct Tone(Color Light, Color Shade)
{
    public static readonly Tone Panel = Hex(0x54458f, 0x3a2e6b);
    public static readonly Tone Bar = Hex(0x3a2e6b, 0x33275c);
    public static readonly Tone Parchment = Hex(0xfff3dc, 0xe0bd8e);

    /// <summary>Gold: the one main action, and coins.</summary>
    public static readonly Tone Main = Hex(0xffc93c, 0xe8892b);

    /// <summary>Green: confirm, progress.</summary>
    public static readonly Tone Go = Hex(0x6fd24f, 0x389a45);

    /// <summary>Blue: our side, plain buttons.</summary>
    public static readonly Tone Plain = Hex(0x45a8ff, 0x2d6bd6);

    /// <summary>Red: their side, danger, badges.</summary>
    public static readonly Tone Danger = Hex(0xf0524f, 0xb92f4a);

    public static readonly Tone Gem = Hex(0x6ff5e3, 0x22b3b0);

    /// <summary>A button that should not draw the eye.</summary>
    public static readonly Tone Quiet = Hex(0x8374c4, 0x54458f);

    public static readonly Tone Disabled = Hex(0x9c98ab, 0x6f6a82);

    public static Tone Flat(Color color) => new(color, color);

    public static Tone Hex(uint light, uint shade) => new(Color.Hex(light), Color.Hex(shade));
}
