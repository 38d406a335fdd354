/*
 * Tells a player which team removed them and who did it. Both ends are user parties, so the
 * sender's id is taken as a user's and not as the team's.
 */
using Tavesh.Multiplayer.Game;
using Tavesh.SDK.Localization;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Inbox.Messages;

public sealed class PlayerKickedMessageData : RKFInboxMessageData
{
    public PlayerKickedMessageData() { }

    public PlayerKickedMessageData(long from, long to, string? teamName, string? kickerName)
        : base(from, UserParty, to, UserParty, RKFLocalizationKeys.UserKicked, isLocalizable: true) =>
        (TeamName, KickerName) = (teamName, kickerName);

    public string? TeamName { get; set; }
    public string? KickerName { get; set; }

    /// <summary>
    /// The wording takes its arguments under the same names as the serialized fields, "teamName"
    /// and "kicker", but the two sets are written separately and a rename in one does not reach the
    /// other.
    /// </summary>
    public override string? GetMessageText(ITranslationSource? source) =>
        GetMessageText(source, new() { ["teamName"] = TeamName, ["kicker"] = KickerName });

    public override void Serialize(Builder builder)
    {
        base.Serialize(builder);
        builder.Write("teamName", TeamName);
        builder.Write("kicker", KickerName);
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        TeamName = parser.ReadString("teamName");
        KickerName = parser.ReadString("kicker");
    }
}
