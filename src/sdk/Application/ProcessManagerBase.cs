/*
 * Writes sections of diagnostic text into a builder supplied by the caller. The connection section
 * reads the communicator settings and the communication configuration, while two others walk the
 * state lists of InstanceProvider and ProviderContainer. Provider values pass through the
 * Credential pattern, which hides the values of the keys it names. The public members are virtual,
 * so a subclass can fill the sections left empty here.
 */
using System.Text.RegularExpressions;
using Tavesh.Configuration;
using Tavesh.Context;
using Tavesh.Framework.Net;
using Tavesh.Runtime.Models;

namespace Tavesh.SDK.Providers.ProcessManager;

/// <summary>Lists the connection, the instances and the providers. It has nothing to say of threads and traffic.</summary>
public partial class ProcessManagerBase : IClientProcessManager
{
    public virtual string CurrentServerUrl => Link.CurrentServer?.Uri ?? "--";
    public virtual int ProtocolVersion => Link.ProtocolVersion;

    private static ICommunicatorSettings Link => ContextContainer.CommunicatorSettings;

    /// <summary>
    /// The name group holds the quoted key and its colon. The rest matches the value: a quoted
    /// string with escapes, or a bare token up to a space, comma or bracket.
    /// </summary>
    [GeneratedRegex("""(?<name>"(?:clientToken|clientSecurityToken|apiKey|appKey|Key|password)"\s*:\s*)(?:"(?:\\.|[^"\\])*"|[^\s,{}\[\]]+)""",
        RegexOptions.IgnoreCase)]
    private static partial Regex Credential { get; }

    public virtual void OutputThreading(TextBuilder builder) { }

    public virtual void OutputConnectionStats(TextBuilder builder) { }

    public virtual void OutputInstanceProvider(TextBuilder builder)
    {
        foreach (var item in InstanceProvider.GetState())
            builder.AppendLine($"{item.Name}: {item.Value}");
    }

    public virtual void OutputProviderSettings(TextBuilder builder)
    {
        // Only the value is replaced: "apiKey": 123 keeps its key and gets the text of
        // LogMask.Hidden in quotes.
        foreach (var item in ProviderContainer.GetState())
            builder.AppendLine(Credential.Replace($"{item.Name}: {item.Value}", $"${{name}}\"{LogMask.Hidden}\""));
    }

    public virtual void OutputConnection(TextBuilder builder)
    {
        builder.AppendLine($"ConnectionStatus: {Link.ConnectionStatus}");
        builder.AppendLine($"Url: {CurrentServerUrl}");
        builder.AppendLine($"ContentFormat: {Link.ContentFormat}");
        builder.AppendLine($"ProtocolVersion: {ProtocolVersion}");
        builder.AppendLine($"RequestTimeout: {CommunicationSection.Instance.TimeoutRequest}");
        builder.AppendLine($"ConnectTimeout: {CommunicationSection.Instance.TimeoutConnect}");
    }
}
