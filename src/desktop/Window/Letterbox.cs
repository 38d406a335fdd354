namespace Rookfield.Desktop;

/// <summary>Where the virtual screen lies in a surface, in that surface's pixels from the bottom left.</summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public float Scale => Height / (float)Display.Height;

    /// <summary>The largest centred place of the screen's shape.</summary>
    public static Letterbox Fit(int surfaceWidth, int surfaceHeight)
    {
        float scale = Math.Min(surfaceWidth / (float)Display.Width, surfaceHeight / (float)Display.Height);
        int width = Math.Max(1, (int)MathF.Round(Display.Width * scale)), height = Math.Max(1, (int)MathF.Round(Display.Height * scale));
        return new((surfaceWidth - width) / 2, (surfaceHeight - height) / 2, width, height);
    }

    public Vector2 ToScreen(Vector2 pixel) => (pixel - new Vector2(X, Y)) / new Vector2(Width, Height) * Display.Size;

    public Vector2 ToPixel(Vector2 screen) => screen / Display.Size * new Vector2(Width, Height) + new Vector2(X, Y);
}
