using Tavesh.Multiplayer.Seasons.Entities;

namespace Rookfield.Backend;

/// <summary>Closes each season once, records every ranked player's result, and pays it when the player claims it.</summary>
internal static class SeasonCalls
{
    private const long LedgerID = 1;

    /// <summary>How the last closed season ended, best first; kept after each player has claimed their result.</summary>
    public static IReadOnlyList<SeasonStanding> LastStandings(Work work) => work.Find<SeasonLedger>(LedgerID)?.Standings ?? [];

    public static void Register(GameServer server)
    {
        server.Calls.Add("Orb.OpenSeasonReward", OpenSeasonReward);

        // Looked at on every tick, but the store is only read when the calendar has moved on.
        short lastFinished = short.MinValue;
        server.Run(work => lastFinished = Close(work));
        server.Ticked += () =>
        {
            if (server.Content.Seasons.IDAt(server.Now) - 1 > lastFinished)
                server.Run(work => lastFinished = Close(work));
        };
    }

    /// <summary>Results are kept only for seasons that ended while this store was served: the first start closes none.</summary>
    /// <returns>The last season that is closed.</returns>
    private static short Close(Work work)
    {
        short finished = (short)(work.Content.Seasons.IDAt(work.Now) - 1);
        var ledger = work.Find<SeasonLedger>(LedgerID) ?? work.Add(LedgerID, new SeasonLedger { Finished = finished });
        if (ledger.Finished < finished)
        {
            ledger.Finished = finished;
            ledger.Standings = Record(work, finished);
        }

        return finished;
    }

    /// <summary>
    /// Every player is told the result, ranked by trophies at the end in the order of the boards, so that the position told is the one that
    /// last season's board of the world shows; only a reached tier brings a reward and a cut.
    /// </summary>
    private static List<SeasonStanding> Record(Work work, short seasonID)
    {
        var seasons = work.Content.Seasons;
        // Those still in the tutorial are on no board: they are told the positions after everyone who is.
        var everyone = work.All<Account>().ToLookup(account => account.HasFinishedTutorial);
        List<Account> ranked = [.. LeaderboardCalls.Ranked(everyone[true], account => account.Trophies),
            .. LeaderboardCalls.Ranked(everyone[false], account => account.Trophies)];
        foreach (var (index, account) in ranked.Index())
        {
            var tier = seasons.TierAt(account.SeasonTrophiesMax);
            int kept = tier is null ? account.Trophies : Math.Min(account.Trophies, tier.Value.Content.DropsTo);
            var result = new SeasonRewardInfo(
                seasonID, account.SeasonTrophiesMax, account.Trophies, kept, index + 1, areTrophiesCut: kept < account.Trophies, isRewardAwarded: tier is not null);
            account.UnclaimedSeasons.Add(result);
            account.SeasonTrophiesMax = account.Trophies;
            work.Push(account.ID, RKFEventType.SEASON_FINISHED, result);
        }

        return [.. ranked.Select(account => new SeasonStanding(seasonID, account.ID, account.Trophies))];
    }

    /// <summary>Pays a recorded result once: the trophies fall to the tier's base and the tier's orb opens. A result without a tier pays nothing but counts as claimed.</summary>
    private static SeasonRewardWrap OpenSeasonReward(Call call, short seasonID)
    {
        var account = call.Account;
        var result = account.UnclaimedSeasons.Find(held => held.SeasonID == seasonID) ?? throw new Refusal(ErrorCodes.ENTITY_NOT_FOUND);
        account.UnclaimedSeasons.Remove(result);

        int maxBefore = account.SeasonTrophiesMax;
        if (result.AreTrophiesCut && account.Trophies > result.TrophiesAfterCut)
        {
            // The new season's best counts from the reset.
            (account.Trophies, account.SeasonTrophiesMax) = (result.TrophiesAfterCut, result.TrophiesAfterCut);
        }

        var reward = new Reward();
        if (result.IsRewardAwarded && call.Content.Seasons.TierAt(result.SeasonMaxTrophies) is var (tierID, _))
            account.Open(call.Content.Seasons.RewardOf(tierID, call.Content), account.Arena(call.Content), reward, call);
        return new(reward, account.Trophies, account.SeasonTrophiesMax, maxBefore);
    }
}

/// <summary>The last season whose results have been recorded.</summary>
internal sealed class SeasonLedger
{
    public short Finished { get; set; }

    public List<SeasonStanding> Standings { get; set; } = [];
}

/// <summary>One player's trophies at the end of a season.</summary>
internal sealed record SeasonStanding(short SeasonID, long AccountID, int Trophies);
