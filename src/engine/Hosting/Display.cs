namespace Plinth;

/// <summary>The virtual screen: always 1080×1920 units, origin bottom left, y up.</summary>
public static class Display
{
    public const int Width = 1080;
    public const int Height = 1920;
    public const float Dpi = 96;

    public static readonly Vector2 Size = new(Width, Height);
    public static readonly Rect Bounds = new(0, 0, Width, Height);

    /// <summary>Real pixels per screen unit, which art and glyphs are baked for. The host sets it; a change empties the atlas.</summary>
    public static float PixelScale
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Atlas.Clear();
        }
    } = 0.5f;
}
