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
        server.AccountChanged += Award;
    }

    private static void Award(Work work, Account account)
    {
        foreach (var trophy in work.Content.Achievements.SelectMany(achievement => achievement.ToTrophies()))
        {
            if (account.Stats.GetStatsForTrophy(trophy) < trophy.ValueRequired || account.Achievements.Exists(held => held.TrophyID == trophy.ID))
                continue;

            var earned = new EarnedTrophy(++account.LastItemID, trophy.ID, work.Now);
            account.Achievements.Add(earned);
            var ids = new CustomTable { [BaseKeys.UserTrophyID] = earned.ID, [BaseKeys.TrophyID] = trophy.ID };
            work.Push(account.ID, EventType.USER_CHANGE, new UserChangeEventData<RKFUser>(GameAction.ID_TROPHY, null, null, ids, 0, 0));
        }
    }
}
