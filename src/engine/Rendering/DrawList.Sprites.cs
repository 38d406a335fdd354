namespace Plinth;

public sealed partial class DrawList
{
    public void Fill(Rect area, Color color) => Quad(Atlas.White, area, color);

    /// <summary>The sprite's picture, baked for being stretched to <paramref name="size"/> under the current transform.</summary>
    public TextureRegion RegionOf(Sprite sprite, Vector2 size) => sprite.Region(ZoomOf(sprite, size));

    /// <summary>Stretches a sprite over a rectangle; a negative width or height flips it.</summary>
    public void Sprite(Sprite sprite, Rect area, Color color)
    {
        if (!Shows(area, color))
            return;
        var (region, part) = Material is { IsTiled: true } ? (RegionOf(sprite, area.Size), Rect.Unit) : sprite.Trimmed(ZoomOf(sprite, area.Size));
        Quad(region, new Rect(area.At(part.Min), area.Size * part.Size), color);
    }

    /// <summary>Stretches the middle of a sprite and keeps its border, which shrinks evenly where the area is too small for it.</summary>
    public void Sliced(Sprite sprite, Rect area, Color color, float borderScale = 1)
    {
        var border = sprite.Border;
        if (border == default)
        {
            Sprite(sprite, area, color);
            return;
        }
        if (area.IsEmpty || !Shows(area, color))
            return;

        float scale = Math.Min(borderScale, Math.Min(area.Width / border.Horizontal, area.Height / border.Vertical));
        var region = RegionOf(sprite, sprite.Size * scale);
        ReadOnlySpan<float> xs = [area.Left, area.Left + border.Left * scale, area.Right - border.Right * scale, area.Right];
        ReadOnlySpan<float> ys = [area.Bottom, area.Bottom + border.Bottom * scale, area.Top - border.Top * scale, area.Top];
        ReadOnlySpan<float> us = [0, border.Left / sprite.Size.X, 1 - border.Right / sprite.Size.X, 1];
        ReadOnlySpan<float> vs = [0, border.Bottom / sprite.Size.Y, 1 - border.Top / sprite.Size.Y, 1];
        for (int cell = 0; cell < 9; cell++)
        {
            var (y, x) = Math.DivRem(cell, 3);
            var piece = new Rect(xs[x], ys[y], xs[x + 1] - xs[x], ys[y + 1] - ys[y]);
            if (!piece.IsEmpty)
                Quad(region.Part(new(us[x], vs[y], us[x + 1] - us[x], vs[y + 1] - vs[y])), piece, color);
        }
    }

    private float ZoomOf(Sprite sprite, Vector2 size)
    {
        var zoom = Vector2.Abs(Zoom * size / sprite.Size / (Material?.Tiling ?? Vector2.One));
        return Math.Max(zoom.X, zoom.Y);
    }

    // Asked first so that nothing is baked for what lies out of sight.
    private bool Shows(Rect area, Color color) => color.A > 0 && ToScreen(area) is { IsEmpty: false } bounds && bounds.Overlaps(Clip);
}
