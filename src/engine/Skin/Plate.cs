namespace Plinth;

/// <summary>A rounded slab with an ink outline, a lip and a gloss: panels, buttons, bars and badges of any size, without art.</summary>
public class Plate : Graphic
{
    private const float PressedLip = 3;

    public Plate() => CatchesPointer = true;

    /// <summary>Each tone is baked once: animate <see cref="Graphic.Color"/>, which tints it, instead.</summary>
    public Tone Tone { get; set; } = Tone.Panel;

    /// <summary>A radius of half the height or more gives a pill.</summary>
    public float Radius { get; set; } = 32;

    public float Outline { get; set; } = 6;

    public float Lip { get; set => Relayout(ref field, value); } = 14;

    public bool Glossy { get; set; }

    /// <summary>Flattens the lip. The content of a row or column on the same node goes down with the face.</summary>
    public bool Pressed { get; set => Relayout(ref field, value); }

    protected internal override Edges ContentInset => new(0, Lip - Sink, 0, Sink);

    private float Sink => Pressed ? Math.Max(0, Lip - PressedLip) : 0;

    protected override void Draw(DrawList list, Color color)
    {
        var area = Box.Rect with { Height = Box.Height - Sink };
        float lip = Lip - Sink;

        // Rounded down, so that a bar that grows from nothing bakes few shapes.
        float room = Math.Min(area.Width, area.Height - lip) / 2;
        float radius = Radius <= room ? Radius : Math.Max(2, 2 * MathF.Floor(room / 2));
        list.Sliced(PlateSprite.Of(new(Tone, radius, Math.Min(Outline, radius), lip)), area, color);
        if (!Glossy)
            return;

        float inset = Outline + Math.Min(8, area.Height / 12), height = Math.Min(64, (area.Height - lip) * 0.32f);
        var gloss = new Rect(area.X + inset + radius / 8, area.Top - inset - height, area.Width - 2 * inset - radius / 4, height);
        list.Sliced(PlateSprite.Of(new(Tone.Flat(Color.White), Math.Max(2, radius - inset), 0, 0)), gloss, color.Faded(0.26f));
    }
}
