/*
 * Brings a player the shared match result together with personal changes such as trophies, reward
 * and arena. Some values are properties with entries of their own in the message, while others,
 * from the rating offer to the end reason, live in a parameter table that travels as a whole. Orb
 * slots and the competitive event are sent only from certain protocol versions on, and Serialize
 * and Deserialize must apply the same version checks.
 */
using Tavesh.Multiplayer.CompetitiveEvents.Entities;
using Tavesh.Multiplayer.Game;
using Tavesh.Multiplayer.Rewards.Entities;
using Tavesh.Multiplayer.Users;

namespace Tavesh.Multiplayer.Rooms.Messages;

/// <summary>The result of a match, and what it changed for the player who receives it.</summary>
public sealed class MatchEndRoomData(MatchResult? matchResult) : MatchRoomData
{
    /// <summary>
    /// Stays null until Params is first used; Serialize writes this field directly, so sending an
    /// untouched message does not create a table.
    /// </summary>
    private CustomTable? customParams;

    public MatchEndRoomData() : this(null) { }

    /// <summary>
    /// Leaves CompetitiveEvent and EndReason unset, so a caller that has them assigns them
    /// afterwards. The trophy change is a difference, whereas the last trophy arguments are totals
    /// that go into the parameter table.
    /// </summary>
    public MatchEndRoomData(MatchResult? matchResult, int matchTrophiesChange, UserMatchReward? reward, short newArenaID, short bountyKills,
        bool offerRateMyApp, long newSpecialOfferID, int currentTrophies, int seasonMaxTrophies, int matchTrophiesMax,
            Collection<OrbSlot>? orbSlots)
        : this(matchResult)
    {
        (MatchTrophiesChange, Reward, NewArenaID, BountyKills, OrbSlots) = (matchTrophiesChange, reward, newArenaID, bountyKills, orbSlots);
        (OfferRateMyApp, NewSpecialOfferID) = (offerRateMyApp, newSpecialOfferID);
        (CurrentTrophies, SeasonMaxTrophies, UserMaxTrophies) = (currentTrophies, seasonMaxTrophies, matchTrophiesMax);
    }

    public MatchResult? MatchResult { get; set; } = matchResult;
    public int MatchTrophiesChange { get; private set; }
    public UserMatchReward? Reward { get; set; }
    public short NewArenaID { get; private set; }
    public short BountyKills { get; private set; }
    public Collection<OrbSlot>? OrbSlots { get; set; }
    public CompetitiveEventActiveDescription? CompetitiveEvent { get; set; }
    /// <summary>
    /// Even reading one of the properties below creates the table, because they go through this
    /// getter.
    /// </summary>
    public CustomTable Params { get => customParams ??= []; set => customParams = value; }

    /// <summary>
    /// This and the following properties share one table, so their keys must differ from each
    /// other. A new value can be added here without a version check, since the table is written
    /// whole.
    /// </summary>
    public bool OfferRateMyApp { get => Params.GetBoolean("rateMyApp"); set => Params["rateMyApp"] = value; }
    public long NewSpecialOfferID { get => Params.GetInt64("specialOffer"); set => Params["specialOffer"] = value; }
    public int CurrentTrophies { get => Params.GetInt32("current"); set => Params["current"] = value; }
    public int SeasonMaxTrophies { get => Params.GetInt32("seasonMaxTrophies"); set => Params["seasonMaxTrophies"] = value; }
    public int UserMaxTrophies { get => Params.GetInt32("MatchTrophiesMax"); set => Params["MatchTrophiesMax"] = value; }

    /// <summary>Why a forfeit came about; rooms that do not say leave it at none.</summary>
    public MatchEndReason EndReason { get => (MatchEndReason)Params.GetInt32("endReason"); set => Params["endReason"] = (int)value; }

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        tb.Append("Winner: ").Append(MatchResult?.Winner);
        // The pattern is false for a null result too. It looks only at the forfeit flag, so the
        // text is the same whatever EndReason says.
        if (MatchResult is { EndByForfeit: true })
            tb.Append(" (gave up)");
    }

    public override void Serialize(Builder builder)
    {
        builder.Write("matchResult", MatchResult);
        builder.Write("trophies", MatchTrophiesChange);
        builder.Write("userMatchReward", Reward);
        builder.Write("arenaID", NewArenaID);
        builder.Write("kills", BountyKills);
        builder.Write("parameters", customParams);
        // A reader of an older version does not expect this entry, so it is left out for that
        // version.
        if (builder.Version >= MatchProtocol.MatchEndOrbSlots)
            builder.WriteCollection("slot", OrbSlots);
        if (builder.Version >= MatchProtocol.MatchEndEvents)
            builder.Write("events", CompetitiveEvent);
    }

    public override void Deserialize(Parser parser)
    {
        MatchResult = parser.Read<MatchResult>("matchResult");
        MatchTrophiesChange = parser.ReadInt32("trophies");
        Reward = parser.Read<UserMatchReward>("userMatchReward");
        NewArenaID = parser.ReadInt16("arenaID");
        BountyKills = parser.ReadInt16("kills");
        customParams = parser.ReadTable("parameters");
        // Must mirror the check in Serialize; below that version nothing was written, and OrbSlots
        // keeps the value it had.
        if (parser.Version >= MatchProtocol.MatchEndOrbSlots)
            OrbSlots = parser.ReadCollection<OrbSlot>("slot");
        if (parser.Version >= MatchProtocol.MatchEndEvents)
            CompetitiveEvent = parser.Read<CompetitiveEventActiveDescription>("events");
    }
}
