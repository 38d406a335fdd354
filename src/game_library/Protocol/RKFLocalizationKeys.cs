/*
 * Names the inbox texts by constant keys in two groups, one under TeamInbox and one under
 * UserInbox, so the same event can be worded differently for the team and for the player
 * concerned. The values are lookup keys: a changed value has to change in the texts too.
 */
namespace Tavesh.Multiplayer.Game;

/// <summary>Where team and player inbox messages find their texts.</summary>
public static class RKFLocalizationKeys
{
    /// <summary>
    /// Ends with a dot and is not a full key: a rank's part has to be appended before it names a
    /// text.
    /// </summary>
    public const string TeamRankPrefix = "Team.Rank.";
    public const string TeamChallenge = "TeamInbox.Challenge";
    public const string TeamDisbanded = "TeamInbox.Disbanded";
    public const string TeamCardsRequest = "TeamInbox.CardsRequest";
    public const string TeamPlayerLeaved = "TeamInbox.PlayerLeaved";
    public const string TeamPlayerKicked = "TeamInbox.PlayerKicked";
    public const string TeamPlayerJoined = "TeamInbox.PlayerJoined";
    public const string TeamPlayerJoinRequest = "TeamInbox.PlayerJoinRequest";
    public const string TeamPlayerJoinRequestApproved = "TeamInbox.PlayerJoinRequestApproved";
    public const string TeamPlayerJoinRequestRejected = "TeamInbox.PlayerJoinRequestRejected";
    public const string TeamPlayerPromoted = "TeamInbox.PlayerPromoted";
    public const string TeamPlayerAutoPromoted = "TeamInbox.PlayerAutoPromoted";
    public const string TeamPlayerDemoted = "TeamInbox.PlayerDemoted";
    public const string TeamPlayerInvitation = "TeamInbox.PlayerInvitation";
    public const string TeamPlayerInvitationRejected = "TeamInbox.PlayerInvitationRejected";
    public const string UserChallenge = "UserInbox.Challenge";
    public const string UserKicked = "UserInbox.UserKicked";
    public const string UserJoined = "UserInbox.UserJoined";
    public const string UserPromoted = "UserInbox.UserPromoted";
    public const string UserDemoted = "UserInbox.UserDemoted";
    /// <summary>
    /// From here the values drop the User that the constants' names carry, so a key cannot be
    /// derived from its constant's name.
    /// </summary>
    public const string UserJoinApproved = "UserInbox.JoinApproved";
    public const string UserJoinRejected = "UserInbox.JoinRejected";
    public const string UserJoinRequested = "UserInbox.JoinRequested";
    public const string UserTeamInvitation = "UserInbox.TeamInvitation";
    public const string UserCardDonation = "UserInbox.CardDonation";
    public const string UserCardDonated = "UserInbox.CardDonated";
}
