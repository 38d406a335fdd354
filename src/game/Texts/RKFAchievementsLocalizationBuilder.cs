/*
 * Builds a trophy's name, description and progress from its Key and its numbers, starting from the
 * "Achievements" path. A null trophy gives null, so callers must be ready to show nothing.
 */
using Tavesh.Multiplayer.Trophies;
using Tavesh.SDK.Plinth.Playground.Translations;

namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;

/// <summary>The texts of achievements and their progress.</summary>
public sealed class RKFAchievementsLocalizationBuilder : LocalizationBuilder
{
    public string Title => this.Key("Title");

    public string? GetName(RKFGameTrophy? trophy) => trophy is null ? null : this.Text($"{trophy.Key}/Name");

    public string? GetDescription(RKFGameTrophy? trophy) =>
        trophy is null ? null : this.Text($"{trophy.Key}/Description", ("v", LocalizationSteps.Grouped(trophy.ValueRequired)));

    /// <summary>
    /// No translation is looked up here: Value only runs the function and then disposes the
    /// builder, so 1500 of 2000 becomes "1 500/2 000".
    /// </summary>
    public string? GetProgress(RKFGameTrophy? trophy) =>
        trophy is null ? null : this.Value(() => LocalizationSteps.Grouped(trophy.CurrentValue) + "/" + LocalizationSteps.Grouped(trophy.ValueRequired));

    protected override void AddInitialPath() => Add("Achievements");
}
