using System.Xml;
using Tavesh.Diagnostics;

namespace Tavesh.Configuration;

/// <summary>The "communication" element of the configuration. Times are in milliseconds.</summary>
public sealed class CommunicationSection : ConfigSection
{
    private const string Path = "//tavesh/communication";

    private static readonly CommunicationSection Defaults = new();

    public static CommunicationSection Instance => ConfigManager.GetSection<CommunicationSection>(null);

    public ContentFormat ContentFormat { get; private set; } = ContentFormat.Json;
    public int ProtocolVersion { get; private set; } = 40000;
    public int GzipThresholdBytes { get; private set; } = 1024;
    public int ConnectionAutoReconnectInterval { get; private set; } = 2000;
    public int ConnectionCloseAfterSuspendMilis { get; private set; } = 10000;
    public int TimeoutConnect { get; private set; } = 5000;
    public int TimeoutRequest { get; private set; } = NetUtil.DEFAULT_TIMEOUT;
    public string HttpUri { get; private set; } = "";
    public string TcpUri { get; private set; } = "";
    public string WssUri { get; private set; } = "";
    public string? TraceTcpUri { get; private set; }

    public override void Parse(XmlNode? rootNode, string? xPath)
    {
        T Read<T>(string element, string attribute, T fallback) =>
            XmlUtil.GetValue(XmlUtil.GetNode(rootNode, Path + element, false), attribute, fallback)!;

        ContentFormat = ParseFormat(Read("", "contentFormat", "json"));
        ProtocolVersion = Read("", "protocolVersion", Defaults.ProtocolVersion);
        CompressionUtil.ThresholdBytes = GzipThresholdBytes = Read("", "gzipThresholdBytes", Defaults.GzipThresholdBytes);
        ConnectionAutoReconnectInterval = Read("/connection", "autoReconnectInterval", Defaults.ConnectionAutoReconnectInterval);
        ConnectionCloseAfterSuspendMilis = Read("/connection", "closeAfterSuspendMilis", Defaults.ConnectionCloseAfterSuspendMilis);
        TimeoutConnect = Read("/timeout", "connect", Defaults.TimeoutConnect);
        TimeoutRequest = Read("/timeout", "request", Defaults.TimeoutRequest);
        HttpUri = Read("/http", "uri", "");
        TcpUri = Read("/tcp", "uri", "");
        WssUri = Read("/wss", "uri", "");
        TraceTcpUri = Read<string?>("/traceTcp", "uri", null);

        if (TcpUri.Length == 0)
            throw new ArgumentException("Config value missing!", "tcp.uri");
    }

    private static ContentFormat ParseFormat(string name)
    {
        // By name only: a number would pass for a format that does not exist.
        if (Enum.GetNames<ContentFormat>().FirstOrDefault(known => known.Equals(name, StringComparison.OrdinalIgnoreCase)) is { } match)
            return Enum.Parse<ContentFormat>(match);

        Logger.WriteWarning("Config.CommunicationSection.Parse", "Error parsing field 'contentFormat'. Defaulting to json.");
        return ContentFormat.Json;
    }
}
