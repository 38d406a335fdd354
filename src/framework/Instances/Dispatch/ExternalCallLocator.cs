using Tavesh.Diagnostics;
using Tavesh.Serialization;

namespace Tavesh.Runtime;

public interface IExternalCallLocator : IContainer
{
    void Register<T>(string section, string method, Action<T> handler);

    /// <summary>Reads the call's data as its handler's record, or raw when it has no handler.</summary>
    object? Parse(ExternalCall ec, Parser parser);

    /// <summary>True when a registered handler ran without an error.</summary>
    bool Perform(ExternalCall ec);
}

/// <summary>The one handler of each section and method that platform plug-ins call.</summary>
public sealed class ExternalCallLocator : IExternalCallLocator
{
    private readonly SyncTable<string, PayloadHandler<ExternalCall>> events = new();
    private Action<string?, string?, Unknown>? defaultPerformHandler;

    public void Register<T>(string section, string method, Action<T> handler) =>
        events.Add(KeyOf(section, method), new(parser => parser.Read<T>("data"), call => handler((T)call.Data!)));

    public void RegisterEventUnregisteredPerformHandler(Action<string?, string?, Unknown> handler) => defaultPerformHandler = handler;

    public object? Parse(ExternalCall ec, Parser parser) => Find(ec) is { } handler ? handler.Parse(parser) : parser.ReadUnknown("data");

    public bool Perform(ExternalCall ec)
    {
        if (Find(ec) is not { } handler)
        {
            ArgumentNullException.ThrowIfNull(defaultPerformHandler);
            defaultPerformHandler(ec.Section, ec.Method, ec.DataUnknown);
            return false;
        }

        try
        {
            handler.Perform(ec);
            return true;
        }
        catch (Exception e)
        {
            Logger.WriteWarning(e, "ExternalCallContext.Perform", $"Error performing external call '{ec.Section}.{ec.Method}'!");
            return false;
        }
    }

    private static string KeyOf(string? section, string? method) => $"{section}_{method}";

    private PayloadHandler<ExternalCall>? Find(ExternalCall call) => events.GetValue(KeyOf(call.Section, call.Method));
}
