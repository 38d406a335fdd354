using Tavesh.Principal;

namespace Tavesh.Context.Game;

/// <summary>What the client tells the backend about itself when it connects.</summary>
public sealed class GameContextSetup(
    string? language, string? userDomain, string? userCountry, string? gameSettingsKey, string? clientVersion, byte platform,
    string? vendorID, CustomTable? deviceInfo)
{
    public string? GameID => ApplicationManager.Key;
    public string? Language { get; set; } = language;
    public byte Platform { get; } = platform;
    public string? UserDomain { get; private set; } = userDomain;
    public string? UserCountry { get; private set; } = userCountry;
    public string? GameSettingsKey { get; } = gameSettingsKey;
    public string? ClientVersion { get; } = clientVersion;

    /// <summary>The connect record has a place for it, which this client leaves empty.</summary>
    public string? SourceID => null;

    public string? VendorID { get; set; } = vendorID;
    public CustomTable? DeviceInfo { get; set; } = deviceInfo;

    public void Update(IUser? user)
    {
        if (user is not null)
            (UserCountry, UserDomain) = (user.GeoLocationAlpha3, user.Domain);
    }
}
