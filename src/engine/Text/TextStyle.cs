namespace Plinth;

/// <summary>The look of a label. Outline and drop are fractions of the size. Vary one with <c>with</c>.</summary>
public sealed record TextStyle(Font Font, float Size, Color Color, float Outline = 0, float Drop = 0)
{
    public Color OutlineColor { get; init; } = Palette.Ink;

    /// <summary>White with an ink outline and drop: for titles, buttons and numbers.</summary>
    public static TextStyle Headline(float size = 48) => new(Font.Headline, size, Color.White, 0.11f, 0.07f);

    /// <summary>Plain, for sentences; white unless told otherwise.</summary>
    public static TextStyle Body(float size = 36, Color? color = null) => new(Font.Body, size, color ?? Color.White);
}
