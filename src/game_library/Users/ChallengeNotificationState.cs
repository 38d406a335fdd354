namespace Tavesh.Multiplayer.Users;

/// <summary>Whether the player was told that a challenge event became available.</summary>
public enum ChallengeNotificationState
{
    None,
    BecameAvailable,
    NotificationKilled,
}
