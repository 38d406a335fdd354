/*
 * Brings a connection setup up to date and lists further identities beside its own. Refresh asks
 * the provider of the setup's network, and may return a different object from the one passed in.
 * Link then changes a setup in place: it starts a new list, adds the device and platform
 * identities on iOS and Android, and takes Facebook last. GetNid turns a failed provider answer
 * into null and a warning, so one missing identity does not stop the rest.
 */
using Tavesh.Data;
using Tavesh.Data.Persisted;
using Tavesh.Multiplayer.Channels;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Multiplayer.Tracing;
using Tavesh.Multiplayer.Users;
using Tavesh.Principal;
using Tavesh.Providers;
using Tavesh.SDK.Providers;
using Tavesh.SDK.Runtime;

namespace Tavesh.SDK;

/// <summary>Completes a connection setup from the social providers. They block, so never call this on the main thread.</summary>
internal static class ConnectionIdentities
{
    /// <summary>Lets the setup's own network renew it. A cancelled sign-in falls back to the guest, and any other failure changes nothing.</summary>
    public static ConnectionSetup Refresh(ConnectionSetup? setup)
    {
        const string header = "GameContextBase.UpdateConnectionSetup";
        if (setup is null)
            return ConnectionSetup.Create(PreferencesBase.NidPowerguest);

        try
        {
            var answer = ProviderContainer.GetSocial(NetworkOf(setup))?.UpdateConnectionSetup(setup);
            // The pattern also lets a null answer through, as when the network has no provider.
            // Then, and when the result is no ConnectionSetup, the setup passed in is kept.
            if (answer is not { HasRuntimeError: true })
                return answer?.Result as ConnectionSetup ?? setup;

            if (answer.RuntimeErrorType == SocialProviderErrorTypes.OperationCancelled)
                return ConnectionSetup.Create(PreferencesBase.NidPowerguest);

            Logger.WriteError(header, answer.ToLogMessage());
        }
        catch (Exception e)
        {
            Logger.WriteError(e, header);
        }

        return setup;
    }

    /// <summary>Replaces the setup's linked identities by the device's, the platform's and Facebook's, as far as there are any.</summary>
    public static void Link(ConnectionSetup setup)
    {
        // The list is made anew so that identities from an earlier call do not pile up. It has to
        // come first, because LinkPlatform and Adopt add to it without a null check.
        setup.LinkedNids = new();
        switch (GameEnvironment.GetCurrentTaveshPlatformType())
        {
            case PlatformType.IOS:
                LinkPlatform(setup, NetworkType.AppleVendor, NetworkType.Apple);
                break;
            case PlatformType.Android:
                LinkPlatform(setup, NetworkType.GoogleVendor, NetworkType.Google);
                break;
        }

        // A setup that is itself on Facebook is linked even when the disconnected flag is set. For
        // any other network the flag keeps the provider from being asked.
        if (NetworkOf(setup) == NetworkType.Facebook || !PreferencesBase.FacebookIDDisconnected)
            LinkFacebook(setup);
    }

    private static NetworkType NetworkOf(ConnectionSetup setup) => setup.NetworkIdentifier?.Network ?? default;

    private static void LinkPlatform(ConnectionSetup setup, NetworkType vendor, NetworkType signIn)
    {
        // The device identity goes in before the sign-in provider is asked, so it is linked even
        // if that provider has nothing to give.
        setup.LinkedNids!.Add(new NetworkIdentifier(vendor, DeviceInfo.DeviceID, HostInfo.DeviceModel));
        if (GetNid(signIn) is not { } platform)
            return;

        Adopt(setup, platform);
        setup.Props?.AddRange(platform.Props, onlyIfNotExists: true);
    }

    private static void LinkFacebook(ConnectionSetup setup)
    {
        OnboardingTracer.Instance.LogCriticalSection("AppLoadingEvent", s1: "UpdateConnectionSetup.Facebook");
        // A Facebook setup stands for itself, so no provider is asked and Adopt just adds its own
        // identity to its list. Otherwise a null from GetNid sets the flag below, and later calls
        // for other networks skip this method while it stays set.
        if ((NetworkOf(setup) == NetworkType.Facebook ? setup : GetNid(NetworkType.Facebook)) is { } facebook)
            Adopt(setup, facebook);
        else
            PreferencesBase.FacebookIDDisconnected = true;
    }

    private static void Adopt(ConnectionSetup setup, ConnectionSetup other)
    {
        // The app ids only fill gaps: an id the setup already has is kept, while the identity
        // further down is added either way.
        if (string.IsNullOrEmpty(setup.FacebookAppID) && other.FacebookAppID is { } facebookAppID)
            setup.FacebookAppID = facebookAppID;

        if (string.IsNullOrEmpty(setup.GoogleAppID) && other.GoogleAppID is { } googleAppID)
            setup.GoogleAppID = googleAppID;

        if (other.NetworkIdentifier is { } identity)
            setup.LinkedNids!.Add(identity);
    }

    private static ConnectionSetup? GetNid(NetworkType network)
    {
        if (ProviderContainer.GetSocial(network) is not { } provider)
            return null;

        // The provider gets a bare setup that names just its network, so the setup being linked is
        // not handed to it.
        var answer = provider.UpdateConnectionSetup(ConnectionSetup.Create(network, null, null, ConnectSettingsFlags.None));
        if (answer is { HasRuntimeError: false, Result: ConnectionSetup setup })
            return setup;

        // The reason tells the failures apart: NULL for no answer, the error's own text if there
        // is one, NULL_CS for a result of another type, and NULL_RESULT for an answer without a
        // result.
        string reason = answer is null ? "NULL" : answer.RuntimeError?.ToLogMessage() ?? (answer.HasResult ? "NULL_CS" : "NULL_RESULT");
        Logger.WriteWarning("GameContextSDK.GetNid", $"Error getting nid for nt: {network} Result:{reason}");
        return null;
    }
}
