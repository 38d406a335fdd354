using Tavesh.SDK.Runtime;

namespace Tavesh.Playground.Rookfield.Impl.sdk.Models;

/// <summary>The settings that the backend sends with the game. An object that has parsed nothing gives the defaults.</summary>
public sealed class RKFGameSetting : IGameSetting
{
    /// <summary>Those of the stored game, or else the defaults.</summary>
    public static RKFGameSetting Current => RKFGround.Environment?.GameSetting ?? new();

    public CustomTable ConfigParams { get; private set; } = [];
    public CustomTable Urls { get; private set; } = [];

    public bool EnablePhysicsLog => ConfigParams.GetBoolean("diagnostics.physics.reports");
    public bool RestartAppOnMatchTurnIDMismatch => ConfigParams.GetBoolean("match.restartAppOnTurnIDMismatch", true);
    public bool RestartAppOnMatchPhysicsMismatch => ConfigParams.GetBoolean("match.restartAppOnPhysicsMismatch", true);
    public float MatchFastForwardTimeScale => ConfigParams.GetInt32("match.fastForwardTimeScale", 4);

    public TimeSpan AppRestartAfterInterval => ConfigParams.GetTimeSpan("connectivity.appRestartAfter", TimeSpan.FromSeconds(30));
    public TimeSpan RequestDurationProblemExpiration => ConfigParams.GetTimeSpan("connectivity.requestDuration", TimeSpan.FromSeconds(4));
    public TimeSpan ServerPingProblemExpiration => ConfigParams.GetTimeSpan("connectivity.serverPing", TimeSpan.FromSeconds(1));
    public TimeSpan ConnectionStatusProblemExpiration => ConfigParams.GetTimeSpan("connectivity.connectionStatus", TimeSpan.FromSeconds(3));

    public string ForumUrl => WebAddress("forumUrl");
    public string FanPageUrl => WebAddress("fanPageUrl");
    public string TermsOfUseUrl => WebAddress("termsOfUseUrl");
    public string PrivacyPolicyUrl => WebAddress("privacyUrl");

    public bool Parse(CustomTable? table, out CustomTable? configUtilMerge)
    {
        var game = table?.GetTable("Game");
        configUtilMerge = game?.GetTable("config")?.GetTable("params");
        (ConfigParams, Urls) = (configUtilMerge ?? [], game?.GetTable("urls") ?? []);
        return true;
    }

    // The system opens these, and it would run a local program as readily as it shows a page. The game has no pages of its own to
    // fall back on, so an address that the backend does not give is empty: nothing opens, rather than a made-up page.
    private string WebAddress(string key) =>
        Uri.TryCreate(Urls.GetString(key), UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" ? uri.OriginalString : "";
}
