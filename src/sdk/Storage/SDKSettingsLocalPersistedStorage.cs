using Tavesh.Data;
using Tavesh.SDK.Runtime;

namespace Tavesh.SDK.Data.Persisted;

/// <summary>Holds the provider setup document.</summary>
public class SDKSettingsLocalPersistedStorage(GameServerType serverType) : LocalPersistedStorage(serverType, SECTION), IAppAwarePersistedStorageAccess
{
    public const string SECTION = SdkConfig.GameSettings.MainSection;

    /// <summary>The packaged document again once the storage has been cleared.</summary>
    public CustomTable? GetData() => ConvertData<CustomTable>() ?? LoadDataFromResources();

    /// <summary>Takes the document out of the game's settings, and keeps it beside the one in use.</summary>
    public void OnGameReceived(IClientGame? game)
    {
        if (CustomTable.TryParse(DocumentOf(game)) is { } document)
            Add(SECTION, SECTION, document);

        game?.Setting?.Value?.Remove(SECTION);
    }

    /// <summary>Replaces the document in use by the game's, from the next start on.</summary>
    public void Update(IClientGame? game)
    {
        const string header = "SDKSettingsLocalPersistedStorage.Update";
        if (DocumentOf(game) is not { } text)
        {
            Logger.WriteError(header, "Update request with invalid input!");
        }
        else if (CustomTable.TryParse(text) is not { Count: > 0 } document)
        {
            Logger.WriteError(header, "Could not parse received data into SDKSettings!");
        }
        else
        {
            lock (root)
                data = new SDKSettings(document);

            Save();
        }
    }

    /// <summary>A platform or environment without a document of its own uses the common one.</summary>
    protected override CustomTable? LoadDataFromResources() =>
        base.LoadDataFromResources() ?? CustomTable.TryParse(GameEnvironment.GetTextResources(GameEnvironment.PackagedSettingsFolder + SECTION));

    private static string? DocumentOf(IClientGame? game) => game?.Setting?.Value?[SECTION]?.ToString();
}
