/*
 * Carries announcement settings as data: an entry pairs a statistic and a number with an action,
 * and a group holds a list of entries under the id and key that it hands to its base class. Both
 * types can start blank through a parameterless constructor and be filled by Deserialize.
 */
namespace Tavesh.Multiplayer.Game.Match;

/// <summary>Ties a match statistic and its value to the action that announces it.</summary>
public sealed class MatchAnnouncement(UnitActionID matchStatsRequest, UnitActionID triggeredAction, int requestedValue) : Serializable
{
    public MatchAnnouncement() : this(default, default, 0) { }

    public UnitActionID MatchStatsRequest { get; private set; } = matchStatsRequest;
    public UnitActionID TriggeredAction { get; private set; } = triggeredAction;
    public int RequestedValue { get; private set; } = requestedValue;

    public override void Serialize(Builder builder)
    {
        // Both action IDs are narrowed to 16 bits here and widened again in Deserialize, so a
        // UnitActionID above 32767 would come back as a different number.
        builder.Write("triggerType", (short)TriggeredAction);
        builder.Write("MatchStatsRequest", (short)MatchStatsRequest);
        builder.Write("value", RequestedValue);
    }

    public override void Deserialize(Parser parser)
    {
        TriggeredAction = (UnitActionID)parser.ReadInt16("triggerType");
        MatchStatsRequest = (UnitActionID)parser.ReadInt16("MatchStatsRequest");
        RequestedValue = parser.ReadInt32("value");
    }
}

public sealed class MatchAnnouncementGroup(short id, string? key,
    Collection<MatchAnnouncement>? announcements) : SerializableShortEntity(id, key)
{
    public MatchAnnouncementGroup() : this(0, null, null) { }

    public Collection<MatchAnnouncement>? Announcements { get; set; } = announcements;

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.WriteCollection("matchAnnouncement", Announcements);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        // The name has to stay the same as in Serialize, or the entries are not found.
        Announcements = parser.ReadCollection<MatchAnnouncement>("matchAnnouncement");
    }
}
