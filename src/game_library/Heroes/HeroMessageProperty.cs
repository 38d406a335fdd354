/*
 * Carries the colours, speed and size of a hero's message text. HeroAssetsDescriptor keeps it as
 * JSON text in its table and rebuilds it from there, so renaming an entry loses values already
 * stored under the old name.
 */
namespace Tavesh.Multiplayer.Game.Heroes;

/// <summary>How the messages above a hero look.</summary>
public sealed class HeroMessageProperty(int fontStartColor, int fontEndColor, float speed, float fontSize) : Serializable
{
    public HeroMessageProperty() : this(0, 0, 0, 0) { }

    public int FontStartColor { get; private set; } = fontStartColor;
    public int FontEndColor { get; private set; } = fontEndColor;
    public float Speed { get; private set; } = speed;
    public float FontSize { get; private set; } = fontSize;

    public override void Serialize(Builder builder)
    {
        builder.Write("fontStartColor", FontStartColor);
        builder.Write("fontEndColor", FontEndColor);
        // Size comes before speed here, the reverse of the constructor's order, and Deserialize
        // keeps to the same sequence.
        builder.Write("fontSize", FontSize);
        builder.Write("speed", Speed);
    }

    public override void Deserialize(Parser parser)
    {
        FontStartColor = parser.ReadInt32("fontStartColor");
        FontEndColor = parser.ReadInt32("fontEndColor");
        FontSize = parser.ReadSingle("fontSize");
        Speed = parser.ReadSingle("speed");
    }
}
