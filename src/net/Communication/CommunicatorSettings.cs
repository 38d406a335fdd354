using Tavesh.Configuration;
using Tavesh.Context;
using Tavesh.Net;
using Tavesh.Runtime;

namespace Tavesh.Framework.Net;

/// <summary>The transport's face to the application: the configured protocol, and the server manager behind it.</summary>
public class CommunicatorSettings(ContentFormat contentFormat, int protocolVersion) : ICommunicatorSettings
{
    public ServerManagerBase Manager => field ??= InstanceProvider.Get<ServerManagerBase>();
    public ContentFormat ContentFormat => contentFormat;
    public int ProtocolVersion => protocolVersion;
    public ConnectionStatus ConnectionStatus => Manager.CurrentServer?.ConnectionStatus ?? ConnectionStatus.Unknown;
    public IServer? CurrentServer => Manager.CurrentServer;
    public IServer? CurrentTraceServer => Manager.CurrentTraceServer;
    public bool UseDedicatedTraceConnection => Manager.UseDedicatedTraceConnection;
    public string? TracingHandlerUri => Manager.TracingHandlerUri;

    public int Latency
    {
        get;
        set => RuntimeMonitor.OnLatency(field = value);
    }

    public static CommunicatorSettings Create()
    {
        CommunicationSection config = CommunicationSection.Instance;
        var settings = new CommunicatorSettings(config.ContentFormat, config.ProtocolVersion);
        settings.Update(GetDescriptorFromConfig(), sessionChanged: true);
        return settings;
    }

    public static ServerDescriptor GetDescriptorFromConfig()
    {
        CommunicationSection config = CommunicationSection.Instance;
        return new ServerDescriptor([new ServerEntity(config.TcpUri, TimeSpan.Zero)])
        {
            TraceTcp = string.IsNullOrEmpty(config.TraceTcpUri) ? null : new ServerEntity(config.TraceTcpUri, TimeSpan.Zero),
        };
    }

    public void Update(ServerDescriptor? descriptor, bool sessionChanged) => Manager.OnChannelServer(descriptor, sessionChanged);

    public void Reset(ResetFlags flags) => Manager.Reset(flags);

    public void ForceOffline(bool force) => Manager.ForceOffline(force);

    public void ResumeApp(ApplicationResumeArgs args) => Manager.ResumeApplication(args);
}
