/*
 * Checks a hero's data and turns it into the forms that the catalogue, the shop of products and a
 * match use. Build comes first: it sets the key, ladder and record that the other members read.
 * ValuesAt then works out the attributes and ability values of one level, and both templates and
 * the upgrade descriptor are made from it. Level indexes count from 0, while the ability's unlock
 * level counts from 1.
 */
using System.Text.RegularExpressions;
using Tavesh.Multiplayer.Units;

namespace Rookfield.Backend;

/// <summary>A file of the folder "heroes", whose name is the hero's key. The attributes are those of level 1.</summary>
/// <param name="UnlockArena">The position, from 1, of the arena in which its cards are first found.</param>
internal sealed partial record HeroContent(
    short ID, string Name, string Flavor, HeroRewardRarity Rarity, short UnlockArena,
    int Health, int Damage, int Power, int Diameter, int Mass, AbilityContent Ability)
{
    /// <summary>Orbs and coin piles have the product ids below this.</summary>
    public const short FirstProductID = 100;

    /// <summary>
    /// Empty until Build takes it from the file; Ladder and Record are likewise unset before then.
    /// </summary>
    public string Key { get; private set; } = "";
    public RarityContent Ladder { get; private set; } = null!;

    /// <summary>The catalogue's entry.</summary>
    public Hero Record { get; private set; } = null!;

    /// <summary>
    /// Build keeps the id within 1 to 999, so this runs from 101 to 1099 and fits a short.
    /// </summary>
    public short ProductID => (short)(FirstProductID + ID);
    public short TopLevelIndex => (short)(Ladder.LevelCount - 1);

    /// <summary>
    /// Captures what stands between the braces, so "{ability:TRIGGER:N:0:abs}" gives
    /// "ability:TRIGGER:N:0:abs". Braces that are empty or begin with a question mark are passed
    /// over.
    /// </summary>
    [GeneratedRegex(@"\{([^?{}][^{}]*)\}")]
    private static partial Regex Placeholder { get; }

    public HeroContent Build(ContentFile file, GameContent content)
    {
        (Key, Ladder) = (file.Key, content.Rarities[Rarity]);
        file.RequireBetween(ID, 1, 999, "id");
        file.RequireBetween(UnlockArena, 1, content.Arenas.Count, "unlockArena");
        file.RequireBetween(Health, 35, 60, "health");
        file.RequireBetween(Damage, 8, 13, "damage");
        file.RequireBetween(Power, 450, 650, "power");
        file.RequireBetween(Diameter, 350, 450, "diameter");
        file.RequireBetween(Mass, 8, 14, "mass");
        Ability.Check(file, Ladder);

        // Must come before the placeholders are tried, because Resolves looks them up in this
        // record.
        Record = CreateRecord();
        foreach (string placeholder in Placeholder.Matches(Ability.Description).Select(match => match.Groups[1].Value))
            file.Require(Resolves(placeholder), "ability.description", $"has {{{placeholder}}}, which names no effect");

        return this;
    }

    /// <summary>
    /// At the top level there is no next step, so the upgrade is null and UpgradeTo never reads
    /// past the end of the costs.
    /// </summary>
    public HeroTemplate TemplateAt(int levelIndex) =>
        new(ValuesAt(levelIndex), levelIndex < TopLevelIndex ? new(UpgradeTo(levelIndex + 1)) : null);

    public MatchHeroTemplate MatchTemplateAt(short levelIndex) => new(levelIndex, ValuesAt(levelIndex));

    public RKFGameProduct ToProduct() => new()
    {
        ID = ProductID,
        Key = Key,
        Group = RKFGameProduct.PRODUCT_HERO,
        Enabled = true,
        ProductProfile = new HeroGameProductProfile(ID, UnlockArena),
    };

    private static UnitAttributeMod Absolute(UnitAttributeType attribute, int value) =>
        new(attribute, value, UnitAttributeUpgradeValueType.SetAbsolute, UnitActionDurabilityType.Permanent);

    private Hero CreateRecord()
    {
        var strings = new HeroStringsDescriptor(Name, Flavor, Flavor, Ability.Name, Ability.Description, null);
        var hero = new Hero(ID, Key, null, new(Rarity), strings, Ability.UnlockLevel, [], published: true, default) { Abilities = new() };
        hero.AddAttribute(UnitAttributeType.Health, Health);
        hero.AddAttribute(UnitAttributeType.Damage, Damage);
        hero.AddAttribute(UnitAttributeType.Power, Power);
        hero.AddAttribute(UnitAttributeType.Diameter, Diameter);
        hero.AddAttribute(UnitAttributeType.Mass, Mass);
        hero.AddAttribute(UnitAttributeType.Speed, UnitAttributes.SPEED_DEFAULT);
        // These carry the effects' values at the unlock level; the growth of later levels comes
        // from ToMods in ValuesAt.
        foreach (var ability in Ability.ToAbilities())
            hero.Abilities.Add(ability);

        return hero;
    }

    private HeroTemplate.CurrentLevelInfo ValuesAt(int levelIndex)
    {
        // An ability of unlock level 3 opens at index 2. Below that the splash radius is 0, which
        // keeps the ability's unlock condition from being met.
        bool isUnlocked = levelIndex + 1 >= Ability.UnlockLevel;
        return new(
            [
                Absolute(UnitAttributeType.Health, Ladder.Grow(Health, levelIndex)),
                Absolute(UnitAttributeType.Damage, Ladder.Grow(Damage, levelIndex)),
                Absolute(UnitAttributeType.SplashRadius, isUnlocked ? Ability.Range : 0),
            ],
            isUnlocked ? [.. Ability.ToMods(levelIndex + 1)] : [],
            []);
    }

    /// <summary>
    /// Takes the index of the level to be reached, which must be at least 1: reaching index 1 costs
    /// the first entry of each list, the same one that LevelHero charges at index 0.
    /// </summary>
    private HeroLevelDescriptor UpgradeTo(int levelIndex)
    {
        var values = ValuesAt(levelIndex);
        return new(levelIndex, new(Ladder.UpgradeCoins[levelIndex - 1], CurrencyType.Coins), Ladder.UpgradeCards[levelIndex - 1])
        {
            AttributeMods = values.AttributeMods,
            AbilityMods = values.AbilityMods,
            BehaviourMods = values.BehaviourMods,
        };
    }

    /// <summary>A path that leads nowhere throws, or gives an error code from -600 down.</summary>
    private bool Resolves(string placeholder)
    {
        try
        {
            // Only four characters starting with a minus and a digit from 6 up count as an error:
            // "-600" fails, while "-599" and "-65" pass as values.
            return Record.ResolveDescriptionPlaceholders(placeholder) is not ['-', >= '6', _, _];
        }
        catch (Exception e) when (e is ArgumentException or FormatException)
        {
            return false;
        }
    }
}
