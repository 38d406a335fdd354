/*
 * Keeps a section and a mode together with the text that they came from or were joined into. Parse
 * splits such a text, the two-part constructor builds it, and Index is a hash of it.
 */
namespace Tavesh.Multiplayer.Games;

/// <summary>A section of the game and a mode in it, written "section/mode".</summary>
public sealed class GameSectionModeIdentifier(string? value, string? levelID, string? modeID)
{
    public static readonly GameSectionModeIdentifier Empty = new();

    public GameSectionModeIdentifier() : this(null, null, null) { }

    public GameSectionModeIdentifier(string? levelID, string? modeID) : this($"{levelID}/{modeID}", levelID, modeID) { }

    public string? SectionID => levelID;
    public string? ModeID => modeID;
    public int Index => StringUtil.ToHashCode(value);

    /// <summary>
    /// Exactly one slash is accepted: "a/b" parses, while "a", "a/b/c" and null give null or throw.
    /// "/b" parses too, but IsUndefined then reports it because its section is empty.
    /// </summary>
    public static GameSectionModeIdentifier? Parse(string? value, bool throwEx) =>
        value?.Split('/') is [var section, var mode] ? new(value, section, mode)
        : throwEx ? throw new ArgumentException($"Invalid format of ActivityLevelModeIdentifier '{value}'!")
        : null;

    public static bool IsUndefined(GameSectionModeIdentifier? identifier) => identifier is not { SectionID.Length: > 0, ModeID.Length: > 0 };

    public static string? ToString(GameSectionModeIdentifier? identifier) => identifier?.ToString();

    /// <summary>
    /// Joined from the parts, so Empty gives "/" here but null from ToString.
    /// </summary>
    public static string? ToLevelModeString(GameSectionModeIdentifier? identifier) =>
        identifier is null ? null : $"{identifier.SectionID}/{identifier.ModeID}";

    public override string? ToString() => value;
}
