/*
 * Keeps the level and card count of an owned hero, together with the local objects used to show
 * it. Values arrive through the table constructor, Deserialize or UpdateBy, while Hero and
 * GameProductID are set separately and are not serialized. Key and Damage are read from Hero.
 * After a new Template or Hero is set, ApplyHeroTemplate must run to bring the two together.
 */
using Tavesh.Multiplayer.Game;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Products.Entities;

/// <summary>A hero in the player's collection.</summary>
public sealed class HeroUserProduct : RKFUserProductProfileData
{
    /// <summary>The builder parameter without which the template stays off the wire.</summary>
    public const string TemplateParameter = "template";

    public HeroUserProduct() { }

    public HeroUserProduct(short heroID, short levelIndex, int cards) => (HeroID, LevelIndex, Cards) = (heroID, levelIndex, cards);

    /// <summary>
    /// Reads the same keys as Deserialize except template, so Template stays null on this path.
    /// </summary>
    public HeroUserProduct(CustomTable table)
        : this(table.GetInt16("heroID"), table.GetInt16("level"), table.GetInt32("cards")) { }

    public short HeroID { get; set; }
    public short LevelIndex { get; set; }

    /// <summary>Cards collected towards the next level.</summary>
    public int Cards { get; set; }

    public HeroTemplate? Template { get; set; }

    /// <summary>The client's working copy of the catalogue hero.</summary>
    public Hero? Hero { get; set; }

    public short GameProductID { get; set; }

    /// <summary>
    /// LevelIndex counts from zero, so index 0 is level 1 and index 4 is level 5. The cast is
    /// needed because adding an int to a short gives an int.
    /// </summary>
    public short Level => (short)(LevelIndex + 1);
    public string? Key => Hero?.Key;
    public int Damage => Hero?.Damage ?? 0;

    /// <summary>
    /// Does nothing unless both Template and Hero are set. UpdateBy replaces Template without
    /// touching Hero, so call this again afterwards.
    /// </summary>
    public void ApplyHeroTemplate(RKFGameProfile? gameConfiguration)
    {
        if (Template is not null)
            Hero?.ApplyTemplate(Template, gameConfiguration);
    }

    /// <summary>
    /// Template is copied even when it is null, so an update that came without one clears the one
    /// held here.
    /// </summary>
    public override void UpdateBy(RKFUserProductProfileData? other)
    {
        if (other is HeroUserProduct hero)
            (HeroID, LevelIndex, Cards, Template) = (hero.HeroID, hero.LevelIndex, hero.Cards, hero.Template);
    }

    public override void Serialize(Builder builder)
    {
        builder.Write("heroID", HeroID);
        builder.Write("level", LevelIndex);
        builder.Write("cards", Cards);
        builder.Write("template", builder.Parameters.GetBoolean(TemplateParameter) ? Template : null);
    }

    public override void Deserialize(Parser parser)
    {
        HeroID = parser.ReadInt16("heroID");
        LevelIndex = parser.ReadInt16("level");
        Cards = parser.ReadInt32("cards");
        Template = parser.Read<HeroTemplate>("template");
    }
}
