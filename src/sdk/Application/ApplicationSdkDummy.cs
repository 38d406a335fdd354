/*
 * Starts the application framework with inert answers in place of a backend: no connect on start,
 * no session restore, no communicator settings and empty notification hooks. Create is the only
 * override with steps of its own. The others give a constant, a fresh dispatcher or nothing at
 * all.
 */
using Tavesh.Framework.Net;
using Tavesh.Multiplayer.Providers;
using Tavesh.Net;
using Tavesh.SDK.Providers.Analytics;
using Tavesh.SDK.Threading;
using Tavesh.Threading;

namespace Tavesh.SDK;

/// <summary>The framework without a backend: nobody connects, and its owner drains the dispatcher.</summary>
public class ApplicationSdkDummy : ApplicationFramework
{
    public override bool ConnectUserOnAppStart => false;

    public override void Create()
    {
        // The early providers are made first, so that they exist by the time base.Create runs.
        ProviderManager.CreateEarlyProviders(DefaultAnalyticsProvider.CreateLocatorContext());
        base.Create();
    }

    protected override IDispatcher CreateDispatcher() => new Dispatcher();

    protected override ICommunicatorSettings CreateCommunicatorSettings() => null!;

    /// <summary>
    /// The tuple fills the out parameters in order: a configuration with a bare root element, then
    /// empty strings, not nulls, for the four paths.
    /// </summary>
    protected override void LoadConfiguration(
        out string? configXml, out string? persistedDataPath, out string? cacheDataPath, out string? dataPath, out string? streamingAssetsPath) =>
        (configXml, persistedDataPath, cacheDataPath, dataPath, streamingAssetsPath) = ("<config />", "", "", "", "");

    protected override bool TryRestoreSessionOnResume() => false;

    protected override void OnWriteMessage(ClientLogMessage logMessage) { }

    protected override void OnConnectionStatusChanged(ConnectionStatus oldStatus, ConnectionStatus newStatus) { }

    protected override void OnApplicationStatusChanged(ApplicationStatus oldStatus, ApplicationStatus newStatus) { }

    protected override void OnRegisterPlugins(ApplicationContext context) { }

    protected override void OnReset(ResetFlags flags) { }

    protected override void OnStartFinished() { }
}
