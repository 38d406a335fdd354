/*
 * Stores the last received game and hands out its settings as a typed object. OnGameReceived
 * replaces the game and drops the parsed settings, and the next GetSettings parses them again from
 * the stored game. Both work under the lock on root, so settings of an old game are never cached
 * beside a new one.
 */
using Tavesh.Data;
using Tavesh.SDK.Runtime;
using Tavesh.Serialization;

namespace Tavesh.SDK.Data.Persisted;

/// <summary>Keeps the game that was received last, for the next start.</summary>
public class GameLocalPersistedStorage(GameServerType serverType, string? platformKey = null)
    : LocalPersistedStorage(serverType, SECTION, platformKey), IAppAwarePersistedStorageAccess
{
    public const string SECTION = "game";

    private IGameSetting? setting;
    private Action? onGameModified;

    public void Init(Action? onGameModifiedHandler) => onGameModified = onGameModifiedHandler;

    public TGame? GetData<TGame>() => GetValue<TGame>(SECTION, SECTION);

    /// <summary>The game's settings, parsed once for each game that arrives.</summary>
    public TSetting? GetSettings<TSetting, TGame>() where TSetting : class, IGameSetting, new() where TGame : IClientGame
    {
        lock (root)
        {
            // A request for a type that the cached object does not have parses again and replaces
            // it. A failed parse leaves null, so the next call tries again.
            if (setting is not TSetting)
                setting = GetData<TGame>()?.Setting?.Value is { } table ? ParseSettings<TSetting>(table) : null;

            return setting as TSetting;
        }
    }

    public void OnGameReceived(IClientGame? game)
    {
        // Null or a game that cannot be serialised changes nothing and raises no notification.
        if (game is not ISerializable record)
            return;

        lock (root)
        {
            setting = null;
            Add(SECTION, SECTION, record);
        }

        // Called after the lock is released, so the handler does not hold up other threads that
        // read the settings.
        onGameModified?.Invoke();
    }

    private static TSetting? ParseSettings<TSetting>(CustomTable table) where TSetting : class, IGameSetting, new()
    {
        var parsed = new TSetting();
        if (!parsed.Parse(table, out var parameters))
        {
            Logger.WriteWarning("GameLocalPersistedStorage.GetSettings", $"Could not parse game setting into type '{typeof(TSetting).Name}'");
            return null;
        }

        // Parameters are merged into the configuration only after a successful parse.
        ConfigUtil.Merge(parameters);
        return parsed;
    }
}

/// <summary>
/// Has no packaged default, so without a stored file or copy it starts empty.
/// </summary>
public class GameSettingsLocalPersistedStorage(GameServerType serverType, string? platformKey = null)
    : LocalPersistedStorage(serverType, SECTION, platformKey)
{
    public const string SECTION = "settings";

    protected override CustomTable? LoadDataFromResources() => null;
}
