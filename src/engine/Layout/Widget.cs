namespace Plinth;

/// <summary>A behaviour that lives in a rectangle.</summary>
public abstract class Widget : Behavior
{
    /// <summary>The node's box, which is added when it has none.</summary>
    public Box Box => field ??= Node.GetOrAdd<Box>();

    protected override void OnAttach() => _ = Box;

    /// <summary>Stores a value that the layout depends on, and tells whether it changed. Works in an object initializer too.</summary>
    protected bool Relayout<T>(ref T slot, T value)
    {
        if (EqualityComparer<T>.Default.Equals(slot, value))
            return false;
        MainThread.Require();
        slot = value;
        if (IsAttached)
            Box.InvalidateLayout();
        return true;
    }
}
