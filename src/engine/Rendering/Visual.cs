namespace Plinth;

/// <summary>The sorting layers, from back to front.</summary>
public enum SortLayer { Default, Unit, UI, CameraUI, CameraUI_1, CameraUI_2, CameraUI_3 }

/// <summary>Something that draws. All visuals sort together: by layer, order number, far to near, then tree order.</summary>
public abstract class Visual : Behavior
{
    public SortLayer SortLayer { get; set; }
    public int Order { get; set; }
    public Material? Material { get; set; }

    /// <summary>An area of the world's plane z = 0 outside which it is not drawn, as its camera sees that area; none draws it whole.</summary>
    public Rect? WorldClip { get; set; }

    /// <summary>False keeps it out of the sorting, as for a nested canvas that its parent draws.</summary>
    protected internal virtual bool IsDrawn => true;

    /// <summary>Adds its shapes. The list comes with this node's transform and this material set, and without a clip.</summary>
    protected internal abstract void Draw(DrawList list);
}
