using Tavesh.Context;
using Tavesh.Context.Game;
using Tavesh.Core;
using Tavesh.Data;
using Tavesh.Multiplayer.Runtime.Tasks;
using Tavesh.Multiplayer.Users;
using Tavesh.Providers;
using Tavesh.SDK.Providers.Analytics;
using Tavesh.SDK.Providers.Models;
using Tavesh.Serialization;

namespace Tavesh.SDK.Providers.Device;

/// <summary>Describes the device to the backend and to analytics, from what the engine and the platform's plug-in know.</summary>
public abstract partial class DeviceProviderBase : ProviderBase<DeviceProviderSettings, IProviderObserver<DeviceProviderSettings>>, IDeviceProvider
{
    public RuntimeCompletion<string, DeviceProviderErrorTypes> GetDeviceID() =>
        CheckInitialization<string, DeviceProviderErrorTypes>() ?? new(GetVendorId());

    public RuntimeCompletion<CustomTable, DeviceProviderErrorTypes> GetDeviceInfo(DeviceProviderInfoFormat format)
    {
        if (!Enum.IsDefined(format))
            return new(DeviceProviderErrorTypes.UnknowDeviceInfoFormat);

        try
        {
            Func<CustomTable> describe = format == DeviceProviderInfoFormat.Full ? DescribeFully : DescribeShortly;
            return new((CustomTable?)ApplicationFrameworkCore.DispatcherX.MainThreadExecute(describe));
        }
        catch (Exception e)
        {
            Logger.WriteWarning(e, GetTag(nameof(GetDeviceInfo)));
            return new(DeviceProviderErrorTypes.Exception, e);
        }
    }

    public RuntimeCompletion<float, DeviceProviderErrorTypes> BatteryLevel() => Answer(GetBatteryLevel);

    public RuntimeCompletion<string, DeviceProviderErrorTypes> Language() => Answer<string>(GetLanguage);

    public RuntimeCompletion<string, DeviceProviderErrorTypes> LanguageISO3() => Answer<string>(GetISO3Language);

    public RuntimeCompletion<bool, DeviceProviderErrorTypes> RegisteredForRemoteNotifications() => Answer(IsRegisteredForRemoteNotifications);

    public RuntimeCompletion<bool, DeviceProviderErrorTypes> RemoteNotificationsEnabled() => Answer(IsRemoteNotificationsEnabled);

    public void Share(NativeSharingParams conf, RuntimeCompletionHandler<VoidResult, DeviceProviderErrorTypes>? onCompleted) =>
        ApplicationFrameworkCore.DispatcherX.MainThreadExecute(() => ShareNative(conf, onCompleted));

    public override void OnUserConnected(UserModel? user, CustomTable? connectProps, ConnectionSetup? connectionSetup, GameContextSetup? gameContextSetup)
    {
        try
        {
            ReportSource(GetInstallSource(), "app-install-source = ");
            ReportSource(GetDeepLinkSource(), "deepLink= ");
            ContextContainer.GameContext?.AddTask(new SetUserPropertiesTask(new CustomTable { ["aid"] = GetAdvertisingId(), ["vid"] = GetVendorId() }));
        }
        catch (Exception e)
        {
            Logger.WriteWarning(e, GetTag(nameof(OnUserConnected)));
        }
    }

    private static RuntimeCompletion<T, DeviceProviderErrorTypes> Answer<T>(Func<T?> read)
    {
        try
        {
            return new(read());
        }
        catch (Exception e)
        {
            return new(DeviceProviderErrorTypes.Error, e);
        }
    }

    private void ReportSource(string? source, string label)
    {
        if (string.IsNullOrEmpty(source))
            return;

        Logger.WriteDebug(GetTag(nameof(OnUserConnected)), "LogAppInstallSource " + label + source);
        ProviderContainer.Get<AnalyticsProviderBase>().LogAppInstallSource(source, AnalyticsProviderDestination.All);
    }

    private CustomTable DescribeShortly()
    {
        try
        {
            return new() { ["os"] = HostInfo.SystemName, ["model"] = HostInfo.DeviceModel, ["carrier"] = GetCarrierName(), ["network"] = GetCarrierDataNetwork() };
        }
        catch (Exception e)
        {
            Logger.WriteWarning(e);
            return new();
        }
    }

    /// <summary>After a failure, the table as far as it got.</summary>
    private CustomTable DescribeFully()
    {
        var info = new CustomTable();
        try
        {
            info["os"] = HostInfo.SystemName;
            info["model"] = HostInfo.DeviceModel;
            info["name"] = Environment.MachineName;
            info["deviceID"] = DeviceInfo.DeviceID;
            info["sdkVersion"] = SdkConfig.General.ClientSDKVersion;
            info["language"] = HostInfo.Language;
            info["screenSize"] = $"{Display.Width}x{Display.Height}";
            info["batteryLevel"] = GetBatteryLevel();
            info["carrierName"] = GetCarrierName();
            info["carrierDataNetwork"] = GetCarrierDataNetwork();
            info["documentsFolderSize"] = GetDocumentsFolderSize();
            info["freeDiskSpace"] = GetFreeDiskspace();
            info["totalDiskSpace"] = GetTotalDiskspace();
            info["connectionType"] = GetConnectionType();
            info["userCountry"] = GetCountry();
            info["languageNative"] = GetLanguage();
            info["languageISO3Native"] = GetISO3Language();
            info["advertisingId"] = GetAdvertisingId();
            info["vendorId"] = GetVendorId();
            info["domainName"] = GetDomainName();
            info["installer"] = GetInstallerPackageName();
            info["graphicsType"] = HostInfo.GraphicsType;
            info["memorySize"] = HostInfo.MemoryMegabytes;
            info["apps"] = Serializer.ToString(new CustomList(Settings.PackageNames?.OfType<string>().Where(name => IsPackageInstalled(name) == 1)));
        }
        catch (Exception e)
        {
            Logger.WriteWarning(e);
        }

        return info;
    }
}
