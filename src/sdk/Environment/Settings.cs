namespace Tavesh.SDK.Runtime;

/// <summary>The SDK's section of the settings.</summary>
public sealed class SDKSettings : CustomTable
{
    public SDKSettings() { }

    public SDKSettings(IDictionary<string, object?> entries) : base(entries) { }

    /// <summary>Null for a text without entries.</summary>
    public static SDKSettings? Parse(string? data) => Parse(data, ParseMode.None) is { Count: > 0 } table ? new SDKSettings(table) : null;
}

/// <summary>A typed view of the settings that the backend sends with the game.</summary>
public interface IGameSetting
{
    /// <param name="configUtilMerge">Parameters that replace those of the configuration.</param>
    bool Parse(CustomTable? table, out CustomTable? configUtilMerge);
}

public class GameSetting : CustomTable, IGameSetting
{
    public virtual bool Parse(CustomTable? table, out CustomTable? configUtilMerge)
    {
        configUtilMerge = null;
        Merge(table, replaceIfExists: true);
        return IsNotNullOrEmpty(table);
    }
}
