namespace Plinth;

/// <summary>How a sprite without a border meets a box of another shape. One with a border is always sliced.</summary>
public enum ImageFit { Stretch, Contain, Cover }

/// <summary>The way in which a partly shown image grows: from the left, from the bottom, or clockwise from the top.</summary>
public enum ImageSweep { Horizontal, Vertical, Clockwise }

/// <summary>A tinted sprite in a box. Without a sprite it draws nothing.</summary>
public class Image : Graphic
{
    public Sprite? Sprite { get; set => Relayout(ref field, value); }

    public ImageFit Fit { get; set; }

    /// <summary>Scales the border of a sliced sprite.</summary>
    public float BorderScale { get; set; } = 1;

    /// <summary>How much of the image shows, from 0 to 1.</summary>
    public float Amount { get; set => field = Maths.Clamp01(value); } = 1;

    public ImageSweep Sweep { get; set; }

    protected internal override Extent? Measure(Axis axis)
    {
        if (Sprite is null || Sprite == Sprite.White)
            return null;

        var size = Sprite.Size;
        bool keepsShape = Fit == ImageFit.Contain && Sprite.Border == default;
        float? across = !keepsShape ? null : axis == Axis.Horizontal ? Box.PreferredHeight / size.Y : Box.PreferredWidth / size.X;
        float length = size.On(axis) * (across ?? 1);
        return new Extent(across is null ? 0 : length, length);
    }

    protected override void Draw(DrawList list, Color color)
    {
        var area = Box.Rect;
        if (Sprite is not { } sprite || area.IsEmpty || Amount <= 0)
            return;

        if (sprite.Border != default)
        {
            list.Sliced(sprite, Swept(area), color, BorderScale);
            return;
        }

        var ratio = area.Size / sprite.Size;
        var whole = Fit == ImageFit.Stretch ? area
            : Rect.Around(area.Center, sprite.Size * (Fit == ImageFit.Contain ? Math.Min(ratio.X, ratio.Y) : Math.Max(ratio.X, ratio.Y)));
        if (Amount == 1 && Fit != ImageFit.Cover)
            list.Sprite(sprite, whole, color);
        else if (list.ToScreen(area).Overlaps(list.Clip))
            DrawPart(list, list.RegionOf(sprite, whole.Size), whole, whole.Intersect(area), color);
    }

    private Rect Swept(Rect area) =>
        Sweep == ImageSweep.Vertical ? area with { Height = area.Height * Amount } : area with { Width = area.Width * Amount };

    private void DrawPart(DrawList list, TextureRegion region, Rect whole, Rect shown, Color color)
    {
        if (Sweep != ImageSweep.Clockwise)
        {
            shown = Swept(shown);
            list.Quad(region.Part(new Rect((shown.Min - whole.Min) / whole.Size, shown.Size / whole.Size)), shown, color);
            return;
        }

        // Eighths of a turn end at the corners, so each is one triangle.
        for (float turn = 0; turn < Amount; turn += 1 / 8f)
            list.Triangle(region, CornerAt(shown.Center), OnRim(Math.Min(turn + 1 / 8f, Amount)), OnRim(turn));

        Corner CornerAt(Vector2 point) => new(point, (point - whole.Min) / whole.Size, color);

        Corner OnRim(float turn)
        {
            var direction = Maths.Direction(90 - 360 * turn);
            return CornerAt(shown.Center + direction / Math.Max(Math.Abs(direction.X), Math.Abs(direction.Y)) * shown.Size / 2);
        }
    }
}
