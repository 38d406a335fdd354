using Tavesh.Providers;

namespace Tavesh.SDK.Providers;

/// <summary>The text of a settings table for a log line, with the values of its credentials hidden.</summary>
public static class SettingsText
{
    /// <summary>Only keys that are present are hidden, so an absent credential stays visibly absent.</summary>
    public static string Masked(CustomTable? settings, params string[] secretKeys)
    {
        if (settings is null)
            return "null";

        var copy = new CustomTable(settings);
        foreach (var key in secretKeys.Where(copy.ContainsKey))
            copy[key] = LogMask.Hidden;

        return copy.ToString();
    }
}
