namespace Plinth;

/// <summary>Something with a colour that clips and tweens can change.</summary>
public interface ITinted
{
    Color Color { get; set; }
}

/// <summary>Something that a canvas draws in its box, behind the node's children.</summary>
public abstract class Graphic : Widget, ITinted, ICanvasDrawn
{
    public Color Color { get; set; } = Color.White;

    public Material? Material { get; set; }

    /// <summary>Whether it stops the pointer. A box with a pointer handler needs no graphic for that.</summary>
    public bool CatchesPointer { get; set; }

    /// <summary>What a row, column or grid on the same node keeps free besides its padding.</summary>
    protected internal virtual Edges ContentInset => default;

    void ICanvasDrawn.DrawInCanvas(DrawList list, float opacity)
    {
        list.Material = Material;
        Draw(list, Color.Faded(opacity));
    }

    /// <summary>The size that the content asks for, if any. The box has its width by the time the height is asked.</summary>
    protected internal virtual Extent? Measure(Axis axis) => null;

    /// <param name="list">Set to the node's space.</param>
    /// <param name="color">The graphic's colour, faded by its groups.</param>
    protected abstract void Draw(DrawList list, Color color);
}

/// <summary>An unseen box that stops the pointer.</summary>
public class HitArea : Graphic
{
    public HitArea() => CatchesPointer = true;

    protected override void Draw(DrawList list, Color color)
    {
    }
}
