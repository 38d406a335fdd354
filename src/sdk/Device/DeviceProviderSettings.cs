using Tavesh.Providers;

namespace Tavesh.SDK.Providers.Device;

public sealed class DeviceProviderSettings : ProviderSettings
{
    /// <summary>The apps whose presence the full device information reports.</summary>
    public CustomList? PackageNames { get => GetList("packageNames"); set => this["packageNames"] = value; }

    public string? StoreId { get => GetString("storeId"); set => this["storeId"] = value; }
}
