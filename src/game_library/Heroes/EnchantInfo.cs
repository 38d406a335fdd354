/*
 * Pairs an effect's description key with its attribute mods and derives a short key from the first
 * mod. Only the constructor that takes values derives it; Deserialize takes the short key as it
 * was written.
 */
namespace Tavesh.Multiplayer.Game.Heroes;

/// <summary>A lasting effect on a unit, as the match shows it.</summary>
public sealed class EnchantInfo() : Serializable
{
    public EnchantInfo(string? enchantDescriptionKey, Collection<UnitAttributeMod>? enchantMods) : this()
    {
        var first = enchantMods?.FirstOrDefault();
        EnchantDescriptionKey = enchantDescriptionKey ?? "";
        // The first mod alone decides, and zero counts as up: a Damage mod of 0 gives "DamageUp"
        // and one of -5 gives "DamageDown". For a null collection the comparison is false, which
        // leaves just "Down".
        EnchantShorthandKey = first?.Target + (first?.Value >= 0 ? "Up" : "Down");
        EnchantMods = enchantMods;
    }

    public string? EnchantDescriptionKey { get; private set; }

    /// <summary>Such as "DamageUp".</summary>
    public string? EnchantShorthandKey { get; private set; }

    public Collection<UnitAttributeMod>? EnchantMods { get; private set; }

    public override string ToString() => EnchantDescriptionKey ?? "";

    public override void Serialize(Builder builder)
    {
        builder.Write("key", EnchantShorthandKey);
        builder.Write("enchantDescription", EnchantDescriptionKey);
        builder.WriteCollection("attributeMods", EnchantMods);
    }

    public override void Deserialize(Parser parser)
    {
        EnchantShorthandKey = parser.ReadString("key");
        EnchantDescriptionKey = parser.ReadString("enchantDescription");
        EnchantMods = parser.ReadCollection<UnitAttributeMod>("attributeMods");
    }
}
