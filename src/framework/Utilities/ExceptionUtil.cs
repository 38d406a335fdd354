using System.Collections;
using System.Text;
using Tavesh.Framework.Net;
using Tavesh.Runtime.Services;

namespace Tavesh.Utilities;

/// <summary>Turns exceptions into log texts, attaches context to them and makes the framework's standard refusals.</summary>
public static class ExceptionUtil
{
    private const string CapturedTraceKey = "TRACE";
    private const string SuppliedTraceKey = "trace";

    private static readonly string NewLine = Environment.NewLine;

    /// <summary>"Type.Method [Exception]", naming where the exception was thrown.</summary>
    public static string ToHeader(Exception? e) => e switch
    {
        null => "",
        { TargetSite: { } method } => $"{method.DeclaringType?.Name ?? "Unknown"}.{method.Name} [{e.GetType().Name}]",
        _ => $"?.? [{e.GetType().Name}]",
    };

    /// <summary>The header and then the messages: what a failed step reports.</summary>
    public static string ToReport(Exception? e) => ToHeader(e) + NewLine + ToMessage(e);

    /// <summary>The messages and context entries of the whole chain, innermost first.</summary>
    public static string ToMessage(Exception? e, bool html = false) => Join([.. Chain(e).Select(MessageBlock)], html);

    /// <summary>The stack traces of the whole chain, innermost first.</summary>
    public static string ToTrace(Exception? e, bool html = false) => Join([.. Chain(e).Select(TraceBlock)], html);

    /// <summary>Lists the items from last to first, numbered when there are several.</summary>
    public static string Join(Collection<string> items, bool html = false)
    {
        string text = items is [var only] ? only : string.Join(NewLine, Enumerable.Reverse(items).Select((item, i) => $"#{i + 1} {item}"));
        return html ? text.Replace(NewLine, "<br/>") : text;
    }

    /// <summary>Adds the items and the trace so far to the data of <paramref name="e"/>, and returns that same exception.</summary>
    public static TException Create<TException>(TException e, params Item?[]? items) where TException : Exception
    {
        if (!e.Data.Contains(CapturedTraceKey) && e.StackTrace is { } trace)
            e.Data[CapturedTraceKey] = trace;

        foreach (Item? item in items ?? [])
        {
            if (item is { Name: { } name, Value: { } value })
                e.Data[name] = value;
        }

        return e;
    }

    public static CustomTable CreateError(string? method, string? code, string? message, string? detail) =>
        new(4) { ["method"] = method, ["code"] = code, ["message"] = message, ["detail"] = detail };

    public static NotSupportedException CreateNotSupported(object? value) => new($"'{TypeName(value)}' the specified method is not supported.");

    public static NotImplementedException CreateNotImplemented(object? value) => new($"'{TypeName(value)}' the method is not implemented.");

    /// <summary>The context of a failed service call, for <see cref="Create"/>.</summary>
    public static Item[] CreateItems(ServiceRequest? request, IServer? server, int version)
    {
        List<Item> items = [];
        if (request is not null)
            items.Add(new Item("INVOKE", request.Method));
        items.Add(new Item("VERSION", version));
        if (server is not null)
            items.AddRange(new Item("SERVER", server), new Item("URL", server.SecuredUri));
        return [.. items];
    }

    private static string? TypeName(object? value) => value is null ? StringUtil.UNDEFINED : value.GetType().FullName;

    private static IEnumerable<Exception> Chain(Exception? e)
    {
        for (; e is not null; e = e.InnerException)
            yield return e;
    }

    private static string MessageBlock(Exception e)
    {
        var text = new StringBuilder().AppendLine(e.Message);
        foreach (DictionaryEntry entry in e.Data)
        {
            if (entry.Value is not null && !StringUtil.IsEquals(entry.Key as string, CapturedTraceKey))
                text.Append(entry.Key).Append(": ").AppendLine(StringUtil.TextOf(entry.Value));
        }

        return text.ToString();
    }

    private static string TraceBlock(Exception e) =>
        e.GetType().Name + NewLine + (e.Data[SuppliedTraceKey] ?? e.Data[CapturedTraceKey] ?? e.StackTrace) + NewLine;
}
