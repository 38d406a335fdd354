/*
 * Stores a hero's texts as table entries and expands conditional placeholders.
 * ResolvePlaceholderFilters splits a placeholder into filters and a text, drops the text if a
 * filter fails, and passes names in parentheses to the caller's fallback through ResolveNested. A
 * malformed filter placeholder comes back as visible text in double parentheses, not as an
 * exception.
 */
using System.Text.RegularExpressions;
using Tavesh.Multiplayer.Game.Entities;
using Tavesh.Multiplayer.Products.Entities;

namespace Tavesh.Multiplayer.Game.Heroes;

/// <summary>A hero's texts.</summary>
public sealed partial class HeroStringsDescriptor : EntityStringsDescriptor
{
    public HeroStringsDescriptor() { }

    public HeroStringsDescriptor(HeroStringsDescriptor source) : base(source) { }

    public HeroStringsDescriptor(
        string? name, string? description, string? flavorText, string? abilityName, string? abilityDescription, string? enchantDescription)
    {
        Name = name;
        Description = description;
        FlavorText = flavorText;
        AbilityName = abilityName;
        AbilityDescription = abilityDescription;
        EnchantDescription = enchantDescription;
    }

    public string? FlavorText { get => Data.GetString("flavorText"); set => Data["flavorText"] = value; }
    public string? AbilityName { get => Data.GetString("abilityName"); set => Data["abilityName"] = value; }
    public string? AbilityDescription { get => Data.GetString("abilityDescription"); set => Data["abilityDescription"] = value; }
    public string? EnchantDescription { get => Data.GetString("enchantDescription"); set => Data["enchantDescription"] = value; }

    /// <summary>
    /// Needs at least one character between the parentheses, so "()" stays as it is.
    /// </summary>
    [GeneratedRegex(@"\(([^)]+?)\)")]
    private static partial Regex NestedPlaceholder { get; }

    /// <summary>
    /// Resolves "?filter/…/text (placeholder)", which shows only once the ability is unlocked ("lvl") or the hero can be upgraded ("upg").
    /// Plain placeholders go to <paramref name="fallback"/>.
    /// </summary>
    public string? ResolvePlaceholderFilters(
        string placeholder, Func<string, string?> fallback, HeroUserProduct? heroUserProduct, bool abilityUnlocked, bool upgradeSupport)
    {
        // Filters thereby ignore case, but the shown text and the nested names become lowercase
        // too.
        placeholder = placeholder.ToLowerInvariant();
        // A lone "?" is too short to hold a filter and goes to the fallback as a plain
        // placeholder.
        if (placeholder is not ['?', _, ..])
            return fallback(placeholder);
        // The last part is the text and those before it are filters, so the text cannot contain a
        // slash: "?lvl/a/b" treats "a" as a filter.
        if (placeholder[1..].Split('/', StringSplitOptions.RemoveEmptyEntries) is not [.. { Length: > 0 } filters, var text])
            return "((no filter specified))";

        foreach (string filter in filters)
        {
            // A missing product or next level makes a side of the "upg" comparison null, which
            // compares as false, so the text is hidden.
            bool? passes = filter switch
            {
                "lvl" => abilityUnlocked,
                "upg" => upgradeSupport && heroUserProduct?.Cards >= heroUserProduct?.Template?.NextLevel?.Descriptor?.UpgradeCards,
                _ => null,
            };
            if (passes != true)
                return passes is null ? "((unrecognized filter))" : "";
        }

        // With the ability unlocked and a fallback that gives "20" for "damage", "?lvl/deals
        // (damage)" becomes "deals 20"; the parentheses are part of the match and disappear.
        return NestedPlaceholder.Replace(text, match => ResolveNested(match.Groups[1].Value, fallback));
    }

    private static string ResolveNested(string placeholder, Func<string, string?> fallback)
    {
        try
        {
            return fallback(placeholder) ?? "";
        }
        catch (Exception)
        {
            // Limits a failure to its own placeholder, so the rest of the text still appears.
            return "((failed fallback resolution))";
        }
    }
}
