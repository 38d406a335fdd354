/*
 * Trophies are earned and paid in two steps. Award runs when an account changes, records each
 * trophy newly reached and pushes an event with its ids to the player. Claim later finds that
 * record by its id, marks it and pays the reward.
 */
using Tavesh.Multiplayer.Games;
using Tavesh.Multiplayer.Trophies;

namespace Rookfield.Backend;

/// <summary>Awards trophies whenever an account's statistics reach them.</summary>
internal static class AchievementCalls
{
    public static void Register(GameServer server)
    {
        server.Calls.Add("Trophy.GetTrohpies", (Call call) =>
            new Collection<RKFUserTrophy>(call.Account.Achievements.Select(earned => earned.ToRecord())));
        server.Calls.Add("Trophy.Claim", Claim);
        server.AccountChanged += Award;
    }

    /// <summary>Pays an earned trophy once. The id is the account's own record of it, never the game's trophy id.</summary>
    private static Reward Claim(Call call, long userTrophyID)
    {
        var account = call.Account;
        var earned = account.Achievements.Find(held => held.ID == userTrophyID) ?? throw new Refusal(ErrorCodes.TROPHY_NOT_FOUND);
        // A trophy that has left the content stays in the account, but can't be claimed.
        var trophy = call.Content.Achievements.SelectMany(achievement => achievement.ToTrophies()).FirstOrDefault(known => known.ID == earned.TrophyID)
            ?? throw new Refusal(ErrorCodes.TROPHY_NOT_FOUND);
        Refusal.Unless(earned.Claimed is null, ErrorCodes.TROPHY_ALREADY_CLAIMED);

        earned.Claimed = call.Now;
        var (reward, profile) = (new Reward(), trophy.RKFProfile!);
        // An amount of 0 is skipped, so that the reward doesn't list it.
        if (profile.RewardSC > 0)
            account.Pay(reward, CurrencyType.Coins, profile.RewardSC);
        if (profile.RewardHC > 0)
            account.Pay(reward, CurrencyType.Cash, profile.RewardHC);
        return reward;
    }

    private static void Award(Work work, Account account)
    {
        foreach (var trophy in work.Content.Achievements.SelectMany(achievement => achievement.ToTrophies()))
        {
            // The check for a held trophy lets this run after any change without awarding twice.
            // One jump in a statistic can pass several steps, and then earns them all at once.
            if (account.Stats.GetStatsForTrophy(trophy) < trophy.ValueRequired || account.Achievements.Exists(held => held.TrophyID == trophy.ID))
                continue;

            var earned = new EarnedTrophy(++account.LastItemID, trophy.ID, work.Now);
            account.Achievements.Add(earned);
            var ids = new CustomTable { [BaseKeys.UserTrophyID] = earned.ID, [BaseKeys.TrophyID] = trophy.ID };
            work.Push(account.ID, EventType.USER_CHANGE, new UserChangeEventData<RKFUser>(GameAction.ID_TROPHY, null, null, ids, 0, 0));
        }
    }
}
