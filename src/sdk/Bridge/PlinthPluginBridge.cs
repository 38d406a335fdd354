using Tavesh.Core;
using Tavesh.Serialization;

namespace Tavesh.Runtime;

/// <summary>
/// The node through which platform plug-ins call back, and the default host of routines.
/// A call's data may hold a sign-in token, so only its name or its length is ever logged.
/// </summary>
public sealed class PlinthPluginBridge : SingletonMono<PlinthPluginBridge>
{
    public const string ObjectName = "PlinthPluginBridge";

    private const string PerformHeader = ObjectName + ".Perform";

    private static readonly IExternalCallLocator locator;

    static PlinthPluginBridge()
    {
        locator = ContainerProvider.Get<IExternalCallLocator>() ?? ContainerProvider.Register<IExternalCallLocator>(new ExternalCallLocator());
        (locator as ExternalCallLocator)?.RegisterEventUnregisteredPerformHandler(DefaultPerformHandler);
    }

    public static void Register<T>(string section, string method, Action<T> performHandler) => locator.Register(section, method, performHandler);

    public static object? Parse(ExternalCall e, Parser parser) => locator.Parse(e, parser);

    /// <summary>Routes a JSON text with "section", "method" and "data" to its handler. Call it on the main thread.</summary>
    public void Perform(string? data)
    {
        if (string.IsNullOrEmpty(data))
            return;

        if (ApplicationFrameworkCore.Status is < ApplicationStatus.Initialized and var status)
            Logger.WriteWarning(PerformHeader, $"Cannot receive js callback due to applicationStatus={status} Received data: {data.Length} characters");
        else
            Route(data);
    }

    protected override void SingletonMonoInit() => Node.Name = ObjectName;

    private static void Route(string data)
    {
        try
        {
            if (Serializer.FromJson<ExternalCall>(data) is { } call)
                locator.Perform(call);
            else
                Logger.WriteWarning(PerformHeader, $"Could not parse message data: {data.Length} characters !");
        }
        catch (Exception e)
        {
            // A parser's exception quotes the text that it choked on.
            Logger.WriteError(PerformHeader, $"{e.GetType().Name} in a message of {data.Length} characters.");
        }
    }

    private static void DefaultPerformHandler(string? section, string? method, Unknown data) =>
        Logger.WriteWarning(ObjectName + ".DefaultPerformHandler", $"Not registered external call! section: '{section}'; method: '{method}'.");
}
