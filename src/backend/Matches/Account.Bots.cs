namespace Rookfield.Backend;

internal sealed partial class Account
{
    /// <summary>The bots that the account has met, most recent first, each name once, with the trophies and heroes that it showed.</summary>
    public List<MetBot> MetBots { get; init; } = [];
}

/// <summary>A bot as a player has met it: when its name comes back, so do its trophies and its heroes at their levels.</summary>
/// <param name="Heroes">Their keys, in the order of the deck.</param>
/// <param name="Levels">Their level indexes, in the same order; null for a bot met before its levels were kept.</param>
internal sealed record MetBot(string Nick, int Trophies, string[] Heroes, short[]? Levels = null);
