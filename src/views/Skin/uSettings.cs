/*
 * Holds the shared look values that screens read through uSettings.Instance, such as row colours
 * for the friends list and materials for shop items. The colours, materials, interactibles and
 * music are created with the instance and have no setters, while the bar heights and special
 * layouts can be replaced from outside.
 */
namespace RKF.Redesign;

/// <summary>The bar heights of a device whose screen needs others.</summary>
public sealed record uSpecialLayout(string DeviceID, int TopBarHeight, int BottomBarHeight, int CoregameOffset);

/// <summary>The part of the look that screens choose from while they run.</summary>
public sealed class uSettings : uSingleton<uSettings>
{
    public Colors Colors { get; } = new();

    /// <summary>
    /// Default is null on purpose of use: assigning it to an image clears the grey material set
    /// while disabled.
    /// </summary>
    public Materials Materials { get; } = new(Disabled: Material.Grey, Default: null);

    public Interactibles Interactibles { get; } = new();

    public Music Music { get; } = new(Looped(0.5f), Looped(0.5f), Looped(0.45f));

    public float DefaultTopBarHeight { get; set; } = 150;

    public float DefaultBottomBarHeight { get; set; } = 170;

    public IReadOnlyList<uSpecialLayout> SpecialLayouts { get; set; } = [];

    /// <summary>
    /// The match is exact and case-sensitive, and the first one wins. Callers must handle null, the
    /// result while the list is empty.
    /// </summary>
    public uSpecialLayout? GetSpecialLayout() => SpecialLayouts.FirstOrDefault(layout => layout.DeviceID == HostInfo.DeviceModel);

    private static AudioSFXManager.Settings Looped(float volume) => new() { Volume = volume, Loop = true, PlayOnAwake = true };
}

public sealed record Materials(Material Disabled, Material? Default);

public sealed record Music(AudioSFXManager.Settings MenuSettings, AudioSFXManager.Settings LobySettings, AudioSFXManager.Settings MatchSettings);
