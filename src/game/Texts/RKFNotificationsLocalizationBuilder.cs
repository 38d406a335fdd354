using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Trophies;
using Tavesh.SDK.Plinth.Playground.Runtime.Events;
using Tavesh.SDK.Plinth.Playground.Runtime.Notifications.Events;
using Tavesh.SDK.Plinth.Playground.Translations;

namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;

/// <summary>The texts of notifications and the in-game banner.</summary>
public sealed class RKFNotificationsLocalizationBuilder : LocalizationBuilder
{
    public RKFNotificationsLocalizationBuilder Local => this.Under("Local");
    public RKFNotificationsLocalizationBuilder FreeChestAvailable => this.Under("Push/Local/FreeChestAvailable");
    public RKFNotificationsLocalizationBuilder SoulGemAvailable => this.Under("Push/Local/SoulGemAvailable");
    public RKFNotificationsLocalizationBuilder OrbUnlocked => this.Under("Push/Local/OrbUnlocked");
    public RKFNotificationsLocalizationBuilder CircleEmpty => this.Under("Push/Local/CircleEmpty");
    public RKFNotificationsLocalizationBuilder CardRequest => this.Under("Push/Local/CardRequest");
    public RKFNotificationsLocalizationBuilder TeamMessage => this.Under("Push/Local/TeamMessage");
    public RKFNotificationsLocalizationBuilder Inactivity3D => this.Under("Push/Local/Inactivity3D");
    public string Header => this.Key("Header");
    public string Body => this.Key("Body");

    public string FriendChallengeTitle => this.Key("InGame/FriendChallenge/Title");

    /// <summary>How long the challenge on the banner may still be accepted.</summary>
    public string? FriendChallengeExpiresIn(string? time) => this.Text("InGame/FriendChallenge/ExpiresIn", ("time", time));

    /// <summary>Where the challenge was, once nobody answered it in time.</summary>
    public string? FriendChallengeExpired(string? challenger) => this.Text("InGame/FriendChallenge/Expired", ("username", challenger));

    /// <summary>Where the challenge was, once its sender has taken it back.</summary>
    public string? FriendChallengeWithdrawn(string? challenger) => this.Text("InGame/FriendChallenge/Withdrawn", ("username", challenger));

    /// <summary>Where the challenge was, once its sender's game has left the server, so that nobody would come to the battle.</summary>
    public string? FriendChallengeLeft(string? challenger) => this.Text("InGame/FriendChallenge/Left", ("username", challenger));

    /// <summary>Where the challenge was, once its sender's game has stopped answering the server, so that nobody would come to the battle.</summary>
    public string? FriendChallengeStoppedAnswering(string? challenger) =>
        this.Text("InGame/FriendChallenge/StoppedAnswering", ("username", challenger));

    /// <summary>Where the challenge was, told once the game goes on: the player's own game stopped answering the server, which ended it.</summary>
    public string? FriendChallengeEndedWhileAway(string? challenger) => this.Text("InGame/FriendChallenge/EndedWhileAway", ("username", challenger));
    public string NewMessageTitle => this.Key("InGame/NewMessage");

    public string? AchievementTitle(string? trophyName) =>
        string.IsNullOrEmpty(trophyName) ? null : this.Text("InGame/Achievement/Title", ("trophy", trophyName));

    public string? GetInGameNotificationMessage(IInGameNotificationEvent evt) => evt switch
    {
        TeamInboxInGameNotificationEvent { InboxMessage: RKFInboxMessage message } =>
            message.Data is { IsLocalizable: false } data ? data.Message : RKFGround.Localization.Teams.GetInboxMessage(message),
        PlayerInboxInGameNotificationEvent { InboxMessage: RKFInboxMessage message } =>
            IsAnnouncement(message) ? NewMessageTitle : RKFGround.Localization.User.GetNotification(message),
        GameTrophyInGameNotificationEvent earned =>
            AchievementTitle(RKFGround.Localization.Achievements.GetName(earned.GameTrophy as RKFGameTrophy)),
        _ => null,
    };

    protected override void AddInitialPath() => Add("Notifications");

    private static bool IsAnnouncement(RKFInboxMessage message) => message.Type
        is RKFInboxEventType.PLAYER_INBOX_NOTIFICATION_DEEPLINK
        or RKFInboxEventType.PLAYER_INBOX_NOTIFICATION_WEBVIEW
        or RKFInboxEventType.PLAYER_INBOX_NOTIFICATION_PLAIN;
}
