using Tavesh.Framework.Core.Runtime.Services;
using Tavesh.Framework.Net;
using Tavesh.Framework.Net.Sockets;
using Tavesh.Runtime;
using Tavesh.Runtime.Services;

namespace Tavesh.Communication.Basic;

public interface ICommunicatorProvider
{
    /// <returns>A new connection, bound to the server but not yet opened.</returns>
    ICommunicator GetForServer(IServer server);
    ICommunicator GetForUrl(string url);
}

/// <summary>Wires the TCP transport into the application.</summary>
public sealed class CommunicatorProvider : ICommunicatorProvider
{
    public static void OnPrepare(ApplicationContext context)
    {
        context.RegisterInstance<ServerManagerBase, ServerManager>(LocatorMode.Singleton);
        context.RegisterInstance<ICommunicationProvider, ClientCommunicationProvider>(LocatorMode.Singleton);
        context.RegisterInstance<ITcpCommunicator, AsyncTcpClientWrap>(LocatorMode.Default);
        context.RegisterInstance<TcpListenerArgs>();
        context.RegisterInstance<IServiceInvoker, ServiceInvoker>(LocatorMode.Singleton);
        ServiceRequest.Monitor = new ConnectionMonitor.RequestHooks();
    }

    public ICommunicator GetForServer(IServer server)
    {
        var client = InstanceProvider.Get<ITcpCommunicator>();
        client.Init(new Uri(server.Uri!), server.TypeID, server.OnConnectionStateChanged, server.OnCommunicatorError);
        return client;
    }

    public ICommunicator GetForUrl(string url) =>
        ServerManagerBase.IsHttps(url) ? InstanceProvider.Get<IHttpsCommunicator>() : InstanceProvider.Get<ITcpCommunicator>();
}
