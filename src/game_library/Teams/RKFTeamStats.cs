/*
 * Keeps a team's quest progress, donations and quest participations by position in one list. The
 * two nested lists are typed through GetNested, which puts the typed object back so that later
 * calls share it.
 */
namespace Tavesh.Multiplayer.Teams;

/// <summary>A team's statistics. They travel as plain lists, which get their types on first access.</summary>
public sealed class RKFTeamStats(long teamID, CustomList? data = null) : StatList(data)
{
    /// <summary>
    /// Positions in the list; the constructor below passes its values in this order.
    /// </summary>
    public enum StatsIndexes : short { INDEX_QUEST_PROGRESS, INDEX_DONATIONS, INDEX_QUEST_PARTICIPATIONS }

    public RKFTeamStats(long teamID, long questProgress, TeamMembersDonations donations, TeamMembersQuestParticipation questParticipations)
        : this(teamID, [questProgress, donations, questParticipations]) => donations.Init(null, teamID);

    public long QuestProgress
    {
        get => GetStatValue((short)StatsIndexes.INDEX_QUEST_PROGRESS);
        set => SetStat((short)StatsIndexes.INDEX_QUEST_PROGRESS, value);
    }

    public TeamMembersDonations Donations => GetStatValue<TeamMembersDonations>((short)StatsIndexes.INDEX_DONATIONS);

    public TeamMembersQuestParticipation QuestParticipations =>
        GetStatValue<TeamMembersQuestParticipation>((short)StatsIndexes.INDEX_QUEST_PARTICIPATIONS);

    public T GetStatValue<T>(short statIndex) where T : ITeamStatCollection, new()
    {
        var stats = GetNested<T>(statIndex, (created, values) => created.Init(values, teamID));
        // Needed on each access: GetNested skips the fill for a list already typed, and
        // TeamMembersQuestParticipation.Init ignores the id.
        stats.SetTeamID(teamID);
        return stats;
    }
}
