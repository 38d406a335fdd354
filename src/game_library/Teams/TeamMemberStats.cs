namespace Tavesh.Multiplayer.Teams;

public interface ITeamStatCollection
{
    object? this[int index] { get; }

    void Init(CustomList? data, long teamID);
    int GetStatValue(short statIndex);
    void SetTeamID(long teamID);
}

/// <summary>A count for each member: one leading entry that tells what was counted, then pairs of user id and count.</summary>
public abstract class TeamMemberStats(CustomList? data) : StatList(data), ITeamStatCollection
{
    /// <summary>Negative until the list is bound to a team.</summary>
    public long TeamID { get; private set; } = -1;

    protected long Heading { get => Count > 0 ? GetInt64(0) : 0; set => SetStat(0, value); }

    public abstract void Init(CustomList? data, long teamID);

    public void SetTeamID(long teamID) => TeamID = teamID;

    /// <summary>Appends a member who is not in the list yet.</summary>
    public void Add(long userID, long value)
    {
        EnsureHeading();
        AddRange([userID, value]);
    }

    /// <summary>The position of the member's count; -1 for an absent member who is not to be created.</summary>
    public int GetUserValueIndex(long userID, bool create = true)
    {
        for (int i = 1; i + 1 < Count; i += 2)
        {
            if (GetInt64(i) == userID)
                return i + 1;
        }

        if (!create)
            return -1;
        Add(userID, 0);
        return Count - 1;
    }

    public new IEnumerator<KeyValuePair<long, long>> GetEnumerator()
    {
        for (int i = 1; i + 1 < Count; i += 2)
            yield return new(GetInt64(i), GetInt64(i + 1));
    }

    protected void EnsureHeading()
    {
        if (Count == 0)
            Add(0);
    }

    protected void Increment(long userID, long value)
    {
        int index = GetUserValueIndex(userID);
        this[index] = GetInt64(index) + value;
    }
}

/// <summary>The cards that each member donated in the period that began at <see cref="Stamp"/>.</summary>
public sealed class TeamMembersDonations : TeamMemberStats
{
    public TeamMembersDonations() : this(null) { }

    public TeamMembersDonations(CustomList? data) : base(data) => EnsureHeading();

    public DateTime Stamp { get => new(Heading); set => Heading = value.Ticks; }

    public override void Init(CustomList? data, long teamID)
    {
        SetTeamID(teamID);
        if (IsNotNullOrEmpty(data))
            Replace(data);
        EnsureHeading();
    }

    public long GetTotalDonations()
    {
        long total = 0;
        foreach (var (_, donation) in this)
            total += donation;
        return total;
    }

    public long GetDonation(long userID) => GetUserValueIndex(userID, create: false) is >= 0 and int index ? GetInt64(index) : 0;

    public void SetDonation(long userID, long donation) => this[GetUserValueIndex(userID)] = donation;

    public void IncrementDonation(long userID, long donation) => Increment(userID, donation);

    /// <summary>A donation list has no version of its own to check; the period's stamp decides what it holds.</summary>
    public void CheckVersion() { }
}

/// <summary>Each member's part in one quest.</summary>
public sealed class TeamMembersQuestParticipation : TeamMemberStats
{
    /// <summary>Empty, because <see cref="Init"/> appends.</summary>
    public TeamMembersQuestParticipation() : base(null) { }

    public TeamMembersQuestParticipation(CustomList? data) : base(data) => EnsureHeading();

    public long Quest { get => Heading; set => Heading = value; }

    public override void Init(CustomList? data, long teamID) => AddRange(data ?? []);

    public bool IsObsolete(long newQuestId) => Quest != newQuestId;

    public void Reset(long questID) => Replace([questID]);

    /// <summary>Asking for an absent member adds the member.</summary>
    public long GetParticipation(long userID) => GetInt64(GetUserValueIndex(userID));

    public void SetParticipation(long userID, long value) => this[GetUserValueIndex(userID)] = value;

    public void IncrementParticipation(long userID, long value) => Increment(userID, value);
}
