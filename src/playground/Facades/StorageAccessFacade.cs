/*
 * Gives access to one ModelCacheFacade, created together with this facade and never replaced.
 */
namespace Tavesh.SDK.Plinth.Playground.Facades;

public class StorageAccessFacade : Facade
{
    public ModelCacheFacade ModelCache { get; } = new();
}
