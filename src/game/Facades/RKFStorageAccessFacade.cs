/*
 * Finds the game's storages by type and section name. Every property searches again on each read,
 * so it follows what the provider container holds at that moment.
 */
using Tavesh.SDK.Plinth.Playground.Facades;
using Tavesh.SDK.Providers;

namespace Tavesh.Playground.Rookfield.Impl.PlayGround.Facades;

/// <summary>The game's storages. Each is null until the application has created them.</summary>
public sealed class RKFStorageAccessFacade : StorageAccessFacade
{
    public RKFPersistedStorage RKFPersisted => Find<RKFPersistedStorage>(RKFPersistedStorage.SECTION);
    public RKFHeroesContentStorage Heroes => Find<RKFHeroesContentStorage>(RKFHeroesContentStorage.SECTION);
    public RKFGameProductsContentStorage GameProducts => Find<RKFGameProductsContentStorage>(RKFGameProductsContentStorage.SECTION);
    public RKFCountriesContentStorage Countries => Find<RKFCountriesContentStorage>(RKFCountriesContentStorage.SECTION);
    public RKFArenasContentStorage Arenas => Find<RKFArenasContentStorage>(RKFArenasContentStorage.SECTION);
    public RKFSeasonContentStorage Seasons => Find<RKFSeasonContentStorage>(RKFSeasonContentStorage.SECTION);
    public RKFEventContentStorage Events => Find<RKFEventContentStorage>(RKFEventContentStorage.SECTION);

    /// <summary>
    /// The closing "!" only quiets the compiler: without storage access this returns null despite
    /// the non-nullable type. Code that may run early has to check, as RKFEnvironmentFacade does by
    /// taking the result as nullable.
    /// </summary>
    internal static T Find<T>(string section) where T : class => ProviderContainer.GetPersistedStorageAccess()?.FindStorage<T>(section)!;
}
