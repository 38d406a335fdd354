using Tavesh.Data;
using Tavesh.Multiplayer.Runtime.Notifications;
using Tavesh.Runtime;

namespace Tavesh.Context.Game;

/// <summary>The session, for code that does not know the game's user and catalogue types.</summary>
public interface IGameContextMultiplayer : IGameContext
{
    IClientGame ClientGame { get; }

    /// <summary>Every connect replaces the user, so fetch it each time.</summary>
    TUser? GetUser<TUser>() where TUser : class;

    TGame? GetGame<TGame>() where TGame : class;

    /// <summary>Reconnects silently and waits for the outcome. Never call this on the main thread.</summary>
    bool RestoreSession();

    void SetUserLanguage(string languageCode);

    void ScheduleLocalNotifications([System.Diagnostics.CodeAnalysis.NotNull] ref List<LocalNotificationMessage>? notifications);

    void RegisterPlugins(ApplicationContext context);

    void OnSocialLogin(ConnectionSetup? connectionSetup, Action? onFinished);

    /// <summary>A new token for a lobby join, a challenge or an invitation.</summary>
    string GenerateLobbyToken();
}
