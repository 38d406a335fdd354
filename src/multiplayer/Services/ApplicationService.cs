/*
 * Forwards application-wide requests to the backend by method name. Each method hands a fixed
 * name, the caller's completion handler and its arguments to Invoke, and returns nothing itself;
 * the result comes through the handler. Arguments go by position without their names, so their
 * order is part of the contract with the receiver.
 */
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Channels;
using Tavesh.Multiplayer.Channels.Services;
using Tavesh.Multiplayer.Games;
using Tavesh.Multiplayer.Locations;
using Tavesh.Runtime.Services;
using Tavesh.Tracing;

namespace Tavesh.Net.Services;

public class ApplicationService : ServiceBase, IApplicationService
{
    /// <summary>
    /// The caller picks T through the handler it passes. The brackets make the whole collection one
    /// argument instead of spreading its entries.
    /// </summary>
    public void GetGame<T>(Collection<ContentVersion>? entries, CompletionHandler<T>? completionHandler) =>
        Invoke("Application.GetGame", completionHandler, [entries]);

    /// <summary>
    /// A null version is still passed as an argument, so the argument count stays at one.
    /// </summary>
    public void GetStrings(ContentVersion? cv, CompletionHandler<VersionedContent<CustomTable>>? completionHandler) =>
        Invoke("Application.GetStrings", completionHandler, [cv]);

    public void GetTrace(ContentVersion? cv, CompletionHandler<VersionedContent<TraceDescriptor>>? completionHandler) =>
        Invoke("Application.GetTrace", completionHandler, [cv]);

    public void GetOnlineCounter(string? filters, CompletionHandler<Counter>? completionHandler) =>
        Invoke("Application.GetOnlineCounter", completionHandler, [filters]);

    public void GetCountries(bool isoFilter, CompletionHandler<Collection<Country>>? completionHandler) =>
        Invoke("Application.GetCountries", completionHandler, isoFilter);

    public void NextGuestID(ConnectSettingsContext? settings, CompletionHandler<Integer64>? completionHandler) =>
        Invoke("Application.NextGuestID", completionHandler, [settings]);

    public void Maintenance(CompletionHandler<NullObject>? completionHandler) => Invoke("Application.Maintenance", completionHandler);

    public void GenerateString(int length, CompletionHandler<VersionedContent<CustomTable>>? completionHandler) =>
        Invoke("Application.GenerateString", completionHandler, length);

    /// <summary>
    /// The duration is only passed on; nothing waits on this side.
    /// </summary>
    public void GenerateTimeout(int sleepDuration, CompletionHandler<VersionedContent<CustomTable>>? completionHandler) =>
        Invoke("Application.GenerateTimeout", completionHandler, sleepDuration);

    public void SendEvent(CompletionHandler<VersionedContent<CustomTable>>? completionHandler) =>
        Invoke("Application.SendEvent", completionHandler);
}
