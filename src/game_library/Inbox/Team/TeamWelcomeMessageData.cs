using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Inbox.Messages;

/// <summary>The greeting in a team's chat. Its message is always a text key, whatever arrived.</summary>
public sealed class TeamWelcomeMessageData : RKFInboxMessageData
{
    public TeamWelcomeMessageData() { }

    public TeamWelcomeMessageData(long teamID)
        : base(0, NoParty, teamID, TeamParty, "", isLocalizable: true) { }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        IsLocalizable = true;
    }
}
