namespace Tavesh.Data;

/// <summary>Game settings that live on the client, for the length of a run.</summary>
public class ClientGameSettings
{
    private CustomTable? settings = [];

    public int SettingsVersion { get; private set; }

    /// <summary>Null when the last text that was set did not parse.</summary>
    public CustomTable? Get() => settings;

    public void Set(Unknown? settings, int settingsVersion) =>
        (this.settings, SettingsVersion) = (CustomTable.TryParse(settings), settingsVersion);
}
