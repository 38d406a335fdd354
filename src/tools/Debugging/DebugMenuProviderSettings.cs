using Tavesh.Collections;
using Tavesh.Providers;

namespace Assets.ClientSDK.Debugging;

/// <summary>
/// The debug menu's settings. "password" is the CRC-32 of the testers' passphrase; without it no passphrase opens the menu.
/// "debugMenuItems" lists the configured panels.
/// </summary>
public sealed class DebugMenuProviderSettings : ProviderSettings
{
    public const string PasswordKey = "password";
    public const string ItemsKey = "debugMenuItems";

    private static readonly DebugMenuItemSettings[] defaultItems =
    [
        new("Logs", "DebugMenu/panels/LogsPanel"),
        new("Actions", "DebugMenu/panels/SDKActionPanel"),
        new("QA", "DebugMenu/panels/QAActionsPanel"),
    ];

    private List<DebugMenuItemSettings> items = [];

    /// <summary>
    /// A digest given at launch (a tester's command line), written into every loaded table that carries none of its own.
    /// Set it before the providers load.
    /// </summary>
    public static long? LaunchPassword { get; set; }

    /// <summary>The digest that a typed passphrase must match; null when none is configured.</summary>
    public long? Password => this[PasswordKey] is null ? null : GetInt64(PasswordKey, -1) is >= 0 and var digest ? digest : null;

    public IReadOnlyList<DebugMenuItemSettings> Items => items;

    /// <summary>A configured button of the debug menu: its label and the path of its panel's template.</summary>
    public sealed record DebugMenuItemSettings(string? Title, string? ResourcePath);

    protected override void OnLoad()
    {
        base.OnLoad();
        items = [];
        if (this[PasswordKey] is null && LaunchPassword is { } digest)
            this[PasswordKey] = digest;

        if (GetList(ItemsKey) is not { Count: > 0 } list)
        {
            items.AddRange(defaultItems);
            return;
        }

        foreach (var element in list)
        {
            if (element is CustomTable { Count: > 0 } item)
                items.Add(new(item.GetString("title"), item.GetString("resourcePath")));
        }
    }
}
