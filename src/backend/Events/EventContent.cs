/*
 * Describes an event from the data files and combines it with an account's EventRun to give
 * rewards and the records sent to clients. Check runs while the content loads, after the orbs, and
 * ensures that the orb each event names exists; the other methods index it without asking again.
 * EventCalls lists an event through ToActive when the account has a run, else through ToAvailable.
 */
using Tavesh.Multiplayer.CompetitiveEvents.Entities;

namespace Rookfield.Backend;

/// <summary>A competitive event: a run of matches that ends at so many wins or losses.</summary>
/// <param name="Fee">In cash.</param>
/// <param name="PercentPerWin">By how much each win swells what the orb holds.</param>
internal sealed record EventContent(
    short ID, string Key, string Name, string Description, string Visualization, string Orb,
    int Fee, short MaxWins, short MaxLosses, int PercentPerWin)
{
    public static void Check(EventContent[] events, ContentFile file, GameContent content)
    {
        file.RequireDistinct(events.Select(entry => entry.ID), "id");
        foreach (var entry in events)
        {
            file.Require(entry is { Fee: >= 0, MaxWins: > 0, MaxLosses: > 0 }, entry.Key, "needs a fee, maxWins and maxLosses");
            // An unknown orb gives null here and so fails just as an orb of another group does.
            file.Require(
                content.Orbs.GetValueOrDefault(entry.Orb)?.Group == RKFGameProduct.PRODUCT_COMPETITIVE_EVENT_ORB,
                $"{entry.Key}.orb", "is no event orb");
        }
    }

    /// <summary>
    /// Either limit ends the run: with maxLosses 3, a third loss finishes it whatever its wins.
    /// </summary>
    public bool IsFinished(EventRun run) => run.Wins >= MaxWins || run.Losses >= MaxLosses;

    /// <summary>
    /// Wins add up and do not compound: at 20 percent per win, three wins scale the contents to 160
    /// percent, and none leaves them at 100.
    /// </summary>
    public Loot RewardFor(int wins, GameContent content) => content.Orbs[Orb].Holds.Scale(100 + PercentPerWin * wins);

    /// <summary>
    /// The preview shows the reward of a run with all its wins.
    /// </summary>
    public CompetitiveEventAvailableDescription ToAvailable(Work work) => new(
        ID, Key, Name, Description, ShownUntil(work), CompetitiveEventType.General, RewardFor(MaxWins, work.Content).ToPreview(),
        new(Fee, CurrencyType.Cash), work.Content.Profile.CompetitiveEventsMinTrophies, Visualization, work.Content.Orbs[Orb].ID, ID);

    /// <summary>
    /// Previews the reward now and after one more win, capped at MaxWins, where both are the same.
    /// </summary>
    public CompetitiveEventActiveDescription ToActive(EventRun run, Work work) => new(
        ID, Key, Name, Description, ShownUntil(work), CompetitiveEventType.General, run.Wins, run.Losses, MaxWins, MaxLosses,
        RewardFor(run.Wins, work.Content).ToPreview(), RewardFor(Math.Min(run.Wins + 1, MaxWins), work.Content).ToPreview(), IsFinished(run),
        Visualization, work.Content.Orbs[Orb].ID, ID);

    /// <summary>Events never close, but their record wants a date.</summary>
    private static DateTime ShownUntil(Work work) => work.Content.Seasons.StartOf(work.Content.Seasons.IDAt(work.Now) + 2);
}
