using Tavesh.Net;
using Tavesh.Runtime;

namespace Tavesh.Plugins;

/// <summary>An optional feature that joins the application while it prepares.</summary>
public interface IPlugin
{
    /// <summary>The key that the plug-in is found under, whatever its letter case.</summary>
    string Name { get; }

    int Version { get; }

    void OnTimer();

    void OnRegister();

    /// <summary>A plug-in that throws here is left out.</summary>
    void OnPrepare(ApplicationContext context);
}

/// <summary>A plug-in that hears of status changes, on the thread that announces them.</summary>
public interface IApplicationAwarePlugin
{
    void OnApplicationStatusChanged(ApplicationStatus oldStatus, ApplicationStatus newStatus);

    void OnConnectionStatusChanged(ConnectionStatus oldStatus, ConnectionStatus newStatus);
}
