using Tavesh.Playground.Rookfield.Impl.sdk;
using Tavesh.Playground.Rookfield.Impl.sdk.Models;
using Tavesh.SDK.Data.Persisted;
using Tavesh.SDK.Plinth.Playground.Facades;

namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Facades;

public sealed class RKFEnvironmentFacade : EnvironmentFacade
{
    /// <summary>Null until a game with settings has arrived.</summary>
    public RKFGameSetting? GameSetting => GameStorage?.GetSettings<RKFGameSetting, RKFGame>();

    private static GameLocalPersistedStorage? GameStorage =>
        RKFStorageAccessFacade.Find<GameLocalPersistedStorage>(GameLocalPersistedStorage.SECTION);

    // Reading the settings parses them, which merges their parameters into the configuration.
    protected override void OnSetup() => GameStorage?.Init(() => _ = GameSetting);
}
