using Tavesh.Serialization;

namespace Tavesh.Playground.Rookfield.Impl.sdk.Runtime.StateHandling;

/// <summary>
/// A call of the player's that the device keeps from its sending until its answer, as the game may be closed or start again before the
/// answer comes (<see cref="CallsKeptOnDevice"/>).
/// </summary>
public sealed class CallKeptOnDevice : Serializable
{
    public CallKeptOnDevice() { }

    /// <param name="subject">
    /// The team left, the orb bought, the player challenged, answered or challenging, the team written to, or the slot of the deck saved
    /// or switched to.
    /// </param>
    /// <param name="threshold">For a purchase, the most of its currency that the player holds once it has gone through; 0 otherwise.</param>
    /// <param name="team">For an answer to a join request, the team that was asked; 0 otherwise.</param>
    /// <param name="deck">For a deck's save, the heroes saved, by key.</param>
    public CallKeptOnDevice(CallKind kind, long userID, long subject, string? name, long threshold = 0, long team = 0,
        Collection<string>? deck = null) =>
        (Kind, UserID, Subject, Name, Threshold, Team, Deck) = (kind, userID, subject, name, threshold, team, deck);

    public enum CallKind
    {
        TeamLeave = 0,
        OrbPurchase = 1,

        /// <summary>A friendly challenge sent, kept until the wait for its answer ends.</summary>
        FriendChallenge = 2,

        /// <summary>A line written in the team's chat.</summary>
        TeamChatLine = 3,

        /// <summary>A yes to a player's request to join the team.</summary>
        JoinRequestAccepted = 4,

        /// <summary>A no to a player's request to join the team.</summary>
        JoinRequestDenied = 5,

        /// <summary>A deck saved into its slot.</summary>
        DeckSave = 6,

        /// <summary>A switch to the deck of another slot, to battle with.</summary>
        DeckSwitch = 7,

        /// <summary>A friend's challenge to the player, kept while it waits for the player's answer.</summary>
        FriendChallengeReceived = 8,
    }

    public CallKind Kind { get; private set; }

    /// <summary>Whose call it is: another player on this device has nothing to be told.</summary>
    public long UserID { get; private set; }

    public long Subject { get; private set; }

    /// <summary>The team's name, the name of the player challenged, answered or challenging, or the chat line written, as the player saw it.</summary>
    public string? Name { get; private set; }

    public long Threshold { get; private set; }

    /// <summary>For an answer to a join request, the team that was asked: the player's team once back may be another.</summary>
    public long Team { get; private set; }

    /// <summary>For a deck's save, its heroes by key, in the deck's order.</summary>
    public Collection<string>? Deck { get; private set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("kind", (int)Kind);
        builder.Write("user", UserID);
        builder.Write("subject", Subject);
        builder.Write("name", Name);
        builder.Write("threshold", Threshold);
        builder.Write("team", Team);
        builder.WriteCollection("deck", Deck);
    }

    public override void Deserialize(Parser parser)
    {
        Kind = (CallKind)parser.ReadInt32("kind");
        UserID = parser.ReadInt64("user");
        Subject = parser.ReadInt64("subject");
        Name = parser.ReadString("name");
        Threshold = parser.ReadInt64("threshold");
        Team = parser.ReadInt64("team");
        Deck = parser.ReadCollection<string>("deck");
    }
}
