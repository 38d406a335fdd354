/*
 * Carries a player's request to join a team and whether it still stands. Its text names the player
 * only, so a cancelled request reads the same as an active one, and callers must look at
 * RequestStatus to tell them apart.
 */
using Tavesh.Multiplayer.Game;
using Tavesh.SDK.Localization;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Inbox.Messages;

public sealed class PlayerJoinRequestMessageData : RKFInboxMessageData
{
    /// <summary>
    /// Active is zero, hence the status of a record that arrived without one.
    /// </summary>
    public enum Status { Active, Canceled }

    public PlayerJoinRequestMessageData() { }

    public PlayerJoinRequestMessageData(long from, long teamID, string? playerName, bool forceTeamLeave, Status requestStatus)
        : base(from, UserParty, teamID, TeamParty, RKFLocalizationKeys.TeamPlayerJoinRequest, isLocalizable: true) =>
        (PlayerName, ForceTeamLeave, RequestStatus) = (playerName, forceTeamLeave, requestStatus);

    public string? PlayerName { get; set; }
    public bool ForceTeamLeave { get; set; }
    public Status RequestStatus { get; set; }

    public override string? GetMessageText(ITranslationSource? source) =>
        GetMessageText(source, new() { ["player"] = PlayerName });

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.Write("player", PlayerName);
        builder.Write("forceTeamLeave", ForceTeamLeave);
        // Version 41205 is the first to carry the status: at 41204 it is left out, and
        // Deserialize, under the same check, leaves a new record at Active.
        if (builder.Version >= 41205)
            builder.Write("status", RequestStatus);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        PlayerName = parser.ReadString("player");
        ForceTeamLeave = parser.ReadBoolean("forceTeamLeave");
        if (parser.Version >= 41205)
            RequestStatus = parser.ReadEnum<Status>("status");
    }
}
