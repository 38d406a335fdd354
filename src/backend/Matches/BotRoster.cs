namespace Rookfield.Backend;

/// <summary>
/// The bots that the players of this backend have met, most recently drawn first, each name once: a name stands for one opponent to all of
/// them, so two players who meet the same name see the same trophies and heroes.
/// </summary>
internal sealed class BotRoster
{
    private const long RosterID = 1;

    public List<MetBot> Bots { get; init; } = [];

    public static BotRoster Of(Work work) => work.Find<BotRoster>(RosterID) ?? work.Add(RosterID, new BotRoster());
}

/// <summary>A bot as players have met it: when its name comes back, so do its trophies and its heroes at their levels.</summary>
/// <param name="Heroes">Their keys, in the order of the deck.</param>
/// <param name="Levels">Their level indexes, in the same order.</param>
internal sealed record MetBot(string Nick, int Trophies, string[] Heroes, short[] Levels);
