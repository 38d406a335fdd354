namespace Plinth;

/// <summary>The nine places in a rectangle.</summary>
public enum Align { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>Its value is the index into a <see cref="Vector2"/>.</summary>
public enum Axis { Horizontal, Vertical }

/// <summary>The room that something needs along one axis, and its share of what is left over.</summary>
public readonly record struct Extent(float Min, float Preferred, float Flex = 0);

public static class Alignments
{
    /// <summary>The place as fractions from the bottom left.</summary>
    public static Vector2 Fraction(this Align align) => new((int)align % 3 / 2f, 1 - (int)align / 3 / 2f);

    /// <summary>Left and right swapped.</summary>
    public static Align Mirrored(this Align align) => align + 2 - 2 * ((int)align % 3);

    public static float On(this Vector2 vector, Axis axis) => axis == Axis.Horizontal ? vector.X : vector.Y;

    public static Vector2 With(this Vector2 vector, Axis axis, float value) =>
        axis == Axis.Horizontal ? vector with { X = value } : vector with { Y = value };
}
