/*
 * Sends one event with the device id and, if the device provider supplies it, a table of details
 * adjusted beforehand.
 */
using Tavesh.Multiplayer.Tracing;
using Tavesh.Providers;
using Tavesh.SDK.Providers;
using Tavesh.SDK.Providers.Models;

namespace Tavesh.SDK.Runtime.Tracing;

/// <summary>Adds the "app-start" event, which describes the device.</summary>
public sealed class SDKOnboardingTracer : OnboardingTracer
{
    public override void AppStart()
    {
        // An empty table is treated like a missing one, and the event then goes out without data.
        var info = ProviderContainer.GetDevice()?.GetDeviceInfo(DeviceProviderInfoFormat.Full).Result is { Count: > 0 } table ? table : null;
        if (info is not null)
        {
            info["version"] = ClientVersionInfo.Instance.VersionWithBuildNumber;
            // The native language takes the place of any language the provider reported.
            info["language"] = info["languageNative"];
            info.Remove("userCountry");
            info.Remove("domainName");
        }

        Logger.WriteEvent(0, "app-start", "game", st1: "system", st2: "start", s2: DeviceInfo.DeviceID, data: info);
    }
}
