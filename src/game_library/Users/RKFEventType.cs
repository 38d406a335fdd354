namespace Tavesh.Multiplayer.Users.Events;

/// <summary>The game's own numbers of pushed server events.</summary>
public sealed class RKFEventType : EventType
{
    public const short FREE_REWARD_UNLOCKED = 200;
    public const short DYNAMIC_SHOP_CONTENT_UPDATE = 210;
    public const short DELETE_USER_INBOX_MESSAGE = 220;
    public const short DELETE_TEAM_INBOX_MESSAGE = 221;
    public const short TEAM_JOIN_AVAILABLE = 222;
    public const short SEASON_FINISHED = 223;
    public const short COMPETITIVE_EVENTS_AVAILABLE = 224;

    /// <summary>A match that ended while the player's game was away, as the battle history tells it.</summary>
    public const short MATCH_MISSED = 225;
}
