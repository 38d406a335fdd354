/*
 * Keeps the client's copy of the game and reports which versions of its contents it holds. The
 * constructor creates empty contents at version 0, GetEntityVersions lists their versions with
 * those of the persisted storages, and Update merges the game that comes back. Contents that
 * Update finds in the raw table go to the storages with the same key. Failures in storing or in
 * listing versions are logged as warnings and do not reach the caller.
 */
using Tavesh.Context;
using Tavesh.Data.Persisted;
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Games;
using Tavesh.Multiplayer.Payments;
using Tavesh.Multiplayer.Products.Services;
using Tavesh.Multiplayer.Servers;
using Tavesh.Runtime;
using Tavesh.Runtime.Services;
using Tavesh.Tracing;

namespace Tavesh.Data;

/// <summary>The client's own game model, into which each game that the backend sends is merged.</summary>
public class ClientGame<TProfile, TProduct, TTrophy> : GameModel<TProfile, TProduct, TTrophy>, IClientGame
    where TProfile : class where TProduct : GameProduct where TTrophy : GameTrophy
{
    private const string DefaultCdnUri = "http://localhost/cdn/";

    public ClientGame() => CreateMissingContents();

    /// <summary>The catalogue of the last successful fetch.</summary>
    public Collection<PayableProduct>? PayableProducts { get; private set; }

    /// <summary>
    /// Looked up afresh on each use, so storages registered later are seen; without local settings
    /// the sequence is empty.
    /// </summary>
    private static IEnumerable<IPersistedContentStorageAccess> ContentStorages =>
        ContextContainer.LocalSettings?.GetStorages().OfType<IPersistedContentStorageAccess>() ?? [];

    /// <summary>Further contents are not kept here: each goes to the storages of its key.</summary>
    public virtual bool Update(GameModel<TProfile, TProduct, TTrophy>? game)
    {
        if (game is null)
            return false;

        // A content that the game leaves null keeps what is held here, so a partial answer from
        // the backend is enough.
        Merge(game, null);
        CreateMissingContents();
        // Trace is now the merged value, or the earlier one if the game brought none, so the
        // logger is set in both cases.
        if (Trace is not null)
            Logger.UpdateTracingDescriptor(Trace);
        else if (TraceContent is { Version: > 0 })
            TraceContent.Version = 0; // So that the next connect asks for it again.

        // The first exception ends the pass over the storages, but the merge is already done, so
        // the result is still true.
        WarnOfFailure("ClientGame.Update", () => StoreContents(game));
        return true;
    }

    public bool Update(VersionedContent<TraceDescriptor>? trace)
    {
        // A content without a value is refused, so that it cannot displace the trace in use;
        // otherwise value and version are replaced together.
        if (trace?.Value is null)
            return false;

        TraceContent = trace;
        return true;
    }

    public bool Update(VersionedContent<CdnDescriptor>? cdn)
    {
        if (cdn?.Value is null)
            return false;

        CdnContent = cdn;
        return true;
    }

    /// <summary>Called after each update, for a game that keeps itself between runs.</summary>
    public virtual void Save() { }

    public virtual Collection<ContentVersion> GetEntityVersions()
    {
        IVersionedContent?[] contents =
            [ProfileContent, SettingContent, TraceContent, CdnContent, TrophiesContent, ProductsContent, ActionsContent, AssetsContent];
        // OfType drops the null contents. These entries come first, and GameModel.Clone takes the
        // first entry of a key, so a typed content's version wins over that of a storage with the
        // same key.
        Collection<ContentVersion> versions =
            [.. contents.OfType<IVersionedContent>().Select(held => new ContentVersion(held.Key, held.Version))];
        WarnOfFailure("ClientGame.GetEntityVersions", () =>
        {
            foreach (var storage in ContentStorages.Where(storage => !string.IsNullOrEmpty(storage.ContentKey)))
                versions.Add(new ContentVersion(storage.ContentKey, storage.ContentVersion));
        });
        // Guarded apart from the storages, so that a failure there still lets a derived game add
        // its versions to the same collection.
        WarnOfFailure("ClientGame.FillEntityVersions", () => FillEntityVersions(versions));
        return versions;
    }

    public void ClearContents() => Contents?.Clear();

    /// <summary>
    /// The cast gives null instead of throwing when Products is not a collection of the type asked
    /// for.
    /// </summary>
    public ReadOnlyCollection<TGameProduct>? GetProducts<TGameProduct>() => Products as ReadOnlyCollection<TGameProduct>;

    public void GetPaymentProducts(string[]? productGroups, CompletionHandler<Collection<PayableProduct>>? handler, string? domain = null,
        string? countryAlpha3 = null, string? currency = null, string? deal = null, string? productID = null)
    {
        var properties = new CustomTable
        {
            ["domain"] = domain,
            ["country"] = countryAlpha3,
            ["currency"] = currency,
            ["deal"] = deal,
            ["productID"] = productID,
            ["autoLocalCurrency"] = false,
        };
        using var service = ServiceProvider.Get<IProductStoreService>();
        service.GetProducts(productGroups, properties, args =>
        {
            // Set before the handler runs, so a handler that reads PayableProducts sees the new
            // catalogue. After an error the earlier catalogue stays, and the handler still
            // receives the result.
            if (!args.HasError)
                PayableProducts = args.Result;
            Guarded.Run("ClientGame.GetPaymentProducts", () => handler?.Invoke(args), "Error executing GetPaymentProducts handler!");
        });
    }

    protected virtual void FillEntityVersions(Collection<ContentVersion> result) { }

    private static void StoreContents(GameModel<TProfile, TProduct, TTrophy> game)
    {
        foreach (var (name, content) in game.Contents ?? [])
        {
            // More than one storage may answer to a key, and each is updated; a content whose key
            // no storage has is passed over.
            foreach (var storage in ContentStorages.Where(storage => StringUtil.IsEquals(storage.ContentKey, name)))
                storage.Update(content);
        }
    }

    private static void WarnOfFailure(string header, Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Logger.WriteWarning(e, header);
        }
    }

    /// <summary>
    /// Fills gaps only, so it can run again after each merge. The keys must be those that
    /// GameModel.Clone looks up, and IsModified counts version 0 as out of date.
    /// </summary>
    private void CreateMissingContents()
    {
        ActionsContent ??= new(GameContentKeys.ACTIONS, 0, null);
        ProfileContent ??= new(GameContentKeys.PROFILE_PUBLIC, 0, null);
        SettingContent ??= new(GameContentKeys.SETTING, 0, null);
        TraceContent ??= new(GameContentKeys.TRACE, 0, null);
        // Unlike its neighbours this content starts with a value, so that Cdn can be used before
        // the first update; "cdn.uri" in the configuration overrides the default address.
        CdnContent ??= new(GameContentKeys.CDN, 0, new CdnDescriptor("default", ConfigUtil.GetString("cdn.uri", DefaultCdnUri), true, null));
        TrophiesContent ??= new(GameContentKeys.TROPHIES, 0, null);
        ProductsContent ??= new(GameContentKeys.PRODUCTS, 0, null);
        AssetsContent ??= new(GameContentKeys.ASSETS, 0, null);
    }
}
