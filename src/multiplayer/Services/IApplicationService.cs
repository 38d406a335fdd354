/*
 * Each call returns void and hands its answer to an optional handler, so callers continue from the
 * handler, not from the next statement, unless the proxy was made synchronous through
 * SynchronousService.
 */
using Tavesh.Multiplayer.Games;
using Tavesh.Multiplayer.Locations;
using Tavesh.Runtime.Services;
using Tavesh.Tracing;

namespace Tavesh.Multiplayer.Channels.Services;

/// <summary>The game's content and texts, guest ids and the server's state.</summary>
public interface IApplicationService : IService
{
    /// <summary>
    /// T is the type the caller expects the game data in; nothing here constrains it, so it has to
    /// match what the server sends.
    /// </summary>
    void GetGame<T>(Collection<ContentVersion>? entries, CompletionHandler<T>? completionHandler);

    void GetStrings(ContentVersion? cv, CompletionHandler<VersionedContent<CustomTable>>? completionHandler);

    void GetTrace(ContentVersion? cv, CompletionHandler<VersionedContent<TraceDescriptor>>? completionHandler);

    void GetOnlineCounter(string? filters, CompletionHandler<Counter>? completionHandler);

    void GetCountries(bool isoFilter, CompletionHandler<Collection<Country>>? completionHandler);

    void NextGuestID(ConnectSettingsContext? settings, CompletionHandler<Integer64>? completionHandler);

    void Maintenance(CompletionHandler<NullObject>? completionHandler);
}
