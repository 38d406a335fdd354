using Tavesh.Runtime.Services;

namespace Tavesh.Multiplayer.Trophies.Services;

/// <summary>The trophies that the user has won.</summary>
public interface ITrophyService : IService
{
    void GetTrohpies<TTrophy>(CustomTable? props, CompletionHandler<Collection<TTrophy>>? completionHandler);
}
