namespace Rookfield.Views.Tests;

/// <summary>Where the paint of a figure's parts reaches on the screen, as they stand in this frame.</summary>
internal static class FigureReach
{
    public static Rect Of(HeroController hero)
    {
        var toScreen = Canvas.CameraOf(hero.Node)!.WorldToScreenMatrix;
        var corners = Painted(hero).SelectMany(part => Corners(part, part.Node.WorldMatrix * toScreen)).ToList();
        return corners.Count == 0 ? default : Rect.Between(
            new(corners.Min(corner => corner.X), corners.Min(corner => corner.Y)), new(corners.Max(corner => corner.X), corners.Max(corner => corner.Y)));
    }

    /// <summary>Where the paint of each of the figure's parts reaches on the screen, as they stand in this frame.</summary>
    public static IEnumerable<Rect> OfParts(HeroController hero)
    {
        var toScreen = Canvas.CameraOf(hero.Node)!.WorldToScreenMatrix;
        foreach (var part in Painted(hero))
        {
            var corners = Corners(part, part.Node.WorldMatrix * toScreen).ToList();
            yield return Rect.Between(new(corners.Min(corner => corner.X), corners.Min(corner => corner.Y)), new(corners.Max(corner => corner.X), corners.Max(corner => corner.Y)));
        }
    }

    private static IEnumerable<SpriteVisual> Painted(HeroController hero) =>
        hero.Node.AllInChildren<SpriteVisual>().Where(part => part.Node.ActiveInTree && part.Color.A > 0.01f && part.Sprite is BakedSprite);

    /// <summary>Where the paint of the figure's head reaches in the world, with what stands out of it, as it stands in this frame.</summary>
    public static Rect HeadInWorld(HeroController hero)
    {
        var corners = hero.Node.AllInChildren<SpriteVisual>()
            .Where(part => part.Node.ActiveInTree && part.Sprite is BakedSprite && part.Node.Name is "head_l" or "back")
            .SelectMany(part => Corners(part, part.Node.WorldMatrix)).ToList();
        return Rect.Between(new(corners.Min(corner => corner.X), corners.Min(corner => corner.Y)), new(corners.Max(corner => corner.X), corners.Max(corner => corner.Y)));
    }

    /// <summary>Where the paint of one part reaches in the world, as it stands in this frame.</summary>
    public static Rect InkInWorld(SpriteVisual part)
    {
        var corners = Corners(part, part.Node.WorldMatrix).ToList();
        return Rect.Between(new(corners.Min(corner => corner.X), corners.Min(corner => corner.Y)), new(corners.Max(corner => corner.X), corners.Max(corner => corner.Y)));
    }

    /// <summary>How far from a point on the screen the paint of one part reaches, pixel by pixel of its picture, as it stands in this frame.</summary>
    public static float FarthestOnScreen(SpriteVisual part, Vector2 from)
    {
        var (art, flip) = ((BakedSprite)part.Sprite!, new Vector2(part.FlipX ? -1 : 1, part.FlipY ? -1 : 1));
        var (bitmap, toScreen) = (art.ToBitmap(Pixels), part.Node.WorldMatrix * Canvas.CameraOf(part.Node)!.WorldToScreenMatrix);
        float farthest = 0;
        for (int y = 0; y < bitmap.Height; y++)
        {
            for (int x = 0; x < bitmap.Width; x++)
            {
                if (bitmap[x, y].A < Opaque)
                    continue;
                // The bitmap's first row is the picture's bottom, as the sprite's fractions run.
                var inPicture = new Vector2((x + 0.5f) / bitmap.Width, (y + 0.5f) / bitmap.Height);
                var point = Vector4.Transform(new Vector4((-art.Pivot + inPicture) * part.Size * flip, 0, 1), toScreen);
                farthest = MathF.Max(farthest, Vector2.Distance(new Vector2(point.X, point.Y) / point.W, from));
            }
        }
        return farthest;
    }

    private const int Pixels = 128;
    private const byte Opaque = 128;

    // The ink is in fractions of the sprite's rectangle, as the sprite is drawn.
    private static IEnumerable<Vector2> Corners(SpriteVisual part, Matrix4x4 toScreen)
    {
        var (sprite, size) = ((BakedSprite)part.Sprite!, part.Size);
        var (ink, origin, flip) = (sprite.InkBounds, -sprite.Pivot * size, new Vector2(part.FlipX ? -1 : 1, part.FlipY ? -1 : 1));
        foreach (var corner in (Vector2[])[ink.Min, new(ink.Right, ink.Y), ink.Max, new(ink.X, ink.Top)])
        {
            var point = Vector4.Transform(new Vector4((origin + corner * size) * flip, 0, 1), toScreen);
            yield return new Vector2(point.X, point.Y) / point.W;
        }
    }
}
