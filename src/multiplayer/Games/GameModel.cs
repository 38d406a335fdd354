/*
 * Holds the game's definition as versioned contents and works out which of them a client needs.
 * The client reports the versions it holds, and Clone builds a model with the contents chosen for
 * it, leaving the others null. That model is serialized, read back on the other side and taken in
 * by Merge, which treats null as "not sent" and keeps what it has. Contents without a typed
 * property travel in the raw table Contents and are parsed on request by FindContent.
 */
using Tavesh.Multiplayer.Payments;
using Tavesh.Multiplayer.Servers;
using Tavesh.Principal;
using Tavesh.Tracing;

namespace Tavesh.Multiplayer.Games;

/// <summary>The backend's definition of the game: its identity and its versioned contents, each of which is replaced whole.</summary>
public class GameModel<TProfile, TProduct, TTrophy> : GameInfo where TProfile : class where TProduct : GameProduct where TTrophy : GameTrophy
{
    public const string CACHE_KEY_GAME = "game";

    /// <summary>
    /// Clone creates its copy through this constructor by reflection, so a derived model must also
    /// have a public one without parameters.
    /// </summary>
    public GameModel() { }

    public GameModel(int gameID, string? key, GameType type, string? name) => (ID, Key, Type, Name) = (gameID, key, type, name);

    public TableVersionedContent<short, GameAction>? ActionsContent { get; set; }
    public VersionedContent<GameSetting>? SettingContent { get; set; }
    public VersionedContent<TProfile>? ProfileContent { get; set; }
    public TableVersionedContent<short, TProduct>? ProductsContent { get; set; }
    public TableVersionedContent<short, TTrophy>? TrophiesContent { get; set; }
    public VersionedContent<TraceDescriptor>? TraceContent { get; set; }
    public VersionedContent<CdnDescriptor>? CdnContent { get; set; }
    public VersionedContent<ResourceBundleManifest>? AssetsContent { get; set; }
    public TableVersionedContent<int, PaymentProductDeal>? PaymentDealsContent { get; set; }

    /// <summary>Further contents by key, kept raw until someone asks for them by type.</summary>
    public Table<string, VersionedContent<Unknown>>? Contents { get; set; }

    /// <summary>
    /// This and the shortcuts below give null both when the content is missing and when it has no
    /// value.
    /// </summary>
    public virtual GameSetting? Setting => SettingContent?.Value;
    public virtual CdnDescriptor? Cdn => CdnContent?.Value;
    public virtual ResourceBundleManifest? Assets => AssetsContent?.Value;
    public TProfile? Profile => ProfileContent?.Value;
    public TraceDescriptor? Trace => TraceContent?.Value;
    public ReadOnlyCollection<GameAction>? Actions => ActionsContent?.Value;
    public ReadOnlyCollection<TProduct>? Products => ProductsContent?.Value;
    public ReadOnlyCollection<TTrophy>? Trophies => TrophiesContent?.Value;
    /// <summary>
    /// GetPaymentDeal picks from these and gives null if none fits. A deal's start counts and its
    /// end does not: when one deal ends at 11:00 and another starts then, only the second is in
    /// force at 11:00. Of deals with multipliers 1.5 and 2, the one with 2 is taken.
    /// </summary>
    public ReadOnlyCollection<PaymentProductDeal>? PaymentDeals => PaymentDealsContent?.Value;
    public Collection<string> ContentNames => Contents is null ? Collection<string>.Empty : new(Contents.Keys);

    /// <summary>
    /// Tables built by ByKey ignore case, so "News" finds a content keyed "news".
    /// </summary>
    public VersionedContent<Unknown>? FindContent(string? name) => Contents?.GetValue(name);

    /// <summary>
    /// The version is the protocol version for the serializer, not that of the content. A raw value
    /// is parsed anew on each call and the result is not kept, so hold on to it if it is needed
    /// often. A missing name gives the default of T.
    /// </summary>
    public T? FindContent<T>(string? name, int version) => FindContent(name) is { } content ? content.GetOrParseValue<T>(version) : default;

    public Collection<T>? FindContentCollection<T>(string? name, int version) => FindContent<Collection<T>>(name, version);

    /// <summary>The best deal in force for the currency.</summary>
    public PaymentProductDeal? GetPaymentDeal(DateTime time, CurrencyType type) =>
        PaymentDeals?.Where(deal => deal.Start <= time && time < deal.End && deal.AmountType == type).MaxBy(deal => deal.AmountMultiplier);

    /// <summary>Whether a client that reported <paramref name="version"/> must be sent the content.</summary>
    public bool IsModified(IVersionedContent? vc, ContentVersion? version, bool ifVersionIsNull) =>
        vc is not null && !vc.Flags.HasFlag(ContentFlags.Private)
        && (version is null ? ifVersionIsNull : version.Version < 1 || version.Version != vc.Version);

    /// <summary>The copy to send to a client that holds the versions in <paramref name="entries"/>.</summary>
    public GameModel<TProfile, TProduct, TTrophy> Clone(IUser? user, string? platformKey, ReadOnlyCollection<ContentVersion>? entries,
        bool onlyEnabled)
    {
        // Decides what happens to keys that the client did not list. A client that lists nothing
        // counts as new and gets them; once it lists even one version, an unlisted key is taken as
        // not wanted. With only "products" listed, the trophies stay null in the copy.
        bool holdsNothing = entries is not { Count: > 0 };
        // Made from the runtime type, so that a derived model's own Serialize is the one used on
        // the copy.
        var copy = (GameModel<TProfile, TProduct, TTrophy>)Activator.CreateInstance(GetType())!;
        (copy.ID, copy.Key, copy.Type, copy.Name) = (ID, Key, Type, Name);
        // The copy refers to the same content objects as this model, so changing a content through
        // the copy changes it here too.
        copy.ProductsContent = IfModified(ProductsContent, GameContentKeys.PRODUCTS);
        copy.ProfileContent = IfModified(ProfileContent, GameContentKeys.PROFILE_PUBLIC);
        copy.TrophiesContent = IfModified(TrophiesContent, GameContentKeys.TROPHIES);
        copy.ActionsContent = IfModified(ActionsContent, GameContentKeys.ACTIONS);
        copy.PaymentDealsContent = IfModified(PaymentDealsContent, GameContentKeys.PAYMENT_DEALS);
        // These four go through overridable methods, which receive the version held and
        // holdsNothing to decide with. The base versions return the content whatever the client
        // holds.
        copy.AssetsContent = GetAssets(Held(GameContentKeys.ASSETS), platformKey, holdsNothing);
        copy.SettingContent = GetSetting(Held(GameContentKeys.SETTING), platformKey, holdsNothing);
        copy.TraceContent = GetTrace(Held(GameContentKeys.TRACE), user, holdsNothing);
        copy.CdnContent = GetCdn(Held(GameContentKeys.CDN), user, holdsNothing);
        // The raw contents follow the same rule as the typed ones. If none has changed, the result
        // is an empty table, whereas a null table stays null.
        copy.Contents =
            Contents is null ? null : ByKey(Contents.Values.Where(content => IsModified(content, Held(content.Key), holdsNothing)));
        return copy;

        // Null when the key is not listed; if it is listed twice, the first entry counts.
        ContentVersion? Held(string? key) => entries?.FirstOrDefault(entry => StringUtil.IsEquals(entry.Key, key));

        // Versions are compared for difference, not for age. With the content at 5, a client at 5
        // gets null, and clients at 4 or 7 get the content. A reported version below 1 always
        // counts as different, and a private content is held back in every case.
        T? IfModified<T>(T? content, string key) where T : class, IVersionedContent =>
            IsModified(content, Held(key), holdsNothing) ? content : null;
    }

    /// <summary>Takes the identity and the typed contents that <paramref name="from"/> has, except its payment deals.</summary>
    public virtual void Merge(GameModel<TProfile, TProduct, TTrophy> from, CustomTable? props)
    {
        // Checked before the first assignment, so a failed call leaves the model as it was.
        ArgumentNullException.ThrowIfNull(from);
        (ID, Key, Name, Type) = (from.ID, from.Key, from.Name, from.Type);
        // The test is on the content, not on its value: a content that arrives with a null value
        // still replaces the one held, version included. The content objects are then shared with
        // the source model.
        SettingContent = from.SettingContent ?? SettingContent;
        ProfileContent = from.ProfileContent ?? ProfileContent;
        ProductsContent = from.ProductsContent ?? ProductsContent;
        TrophiesContent = from.TrophiesContent ?? TrophiesContent;
        TraceContent = from.TraceContent ?? TraceContent;
        CdnContent = from.CdnContent ?? CdnContent;
        ActionsContent = from.ActionsContent ?? ActionsContent;
        AssetsContent = from.AssetsContent ?? AssetsContent;
    }

    // A derived model may tailor these contents to the user or the platform.
    public virtual VersionedContent<TraceDescriptor>? GetTrace(ContentVersion? ev, IUser? user, bool includeIfVersionIsNull) => TraceContent;

    public virtual VersionedContent<CdnDescriptor>? GetCdn(ContentVersion? ev, IUser? user, bool includeIfVersionIsNull) => CdnContent;

    /// <summary>
    /// An override that varies by platform should return a separate content, since this one is
    /// shared by the copies made for other clients.
    /// </summary>
    public virtual VersionedContent<GameSetting>? GetSetting(ContentVersion? ev, string? platformKey, bool includeIfVersionIsNull) =>
        SettingContent;

    public virtual VersionedContent<ResourceBundleManifest>? GetAssets(ContentVersion? ev, string? platformKey, bool includeIfVersionIsNull) =>
        AssetsContent;

    public virtual TableVersionedContent<short, GameAction>? GetActions(ContentVersion? ev, bool enabledOnly, bool includeIfVersionIsNull) =>
        ActionsContent;

    public override void Serialize(Builder builder)
    {
        // The identity comes first, and Deserialize reads in the same order.
        base.Serialize(builder);
        builder.Write("actions", ActionsContent);
        builder.Write("setting", SettingContent);
        builder.Write("profile", ProfileContent);
        builder.Write("products", ProductsContent);
        builder.Write("trophies", TrophiesContent);
        builder.Write("trace", TraceContent);
        builder.Write("cdn", CdnContent);
        builder.Write("assets", AssetsContent);
        builder.Write("paymentDeals", PaymentDealsContent);
        // Sent as a plain list without the table's keys, because each content carries its own. A
        // null table is written as an empty list.
        builder.WriteCollection("contents", new Collection<VersionedContent<Unknown>>(Contents?.Values.ToArray() ?? []));
    }

    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        // Neither this method nor VersionedContent.Deserialize builds an index, so call Build on a
        // table content before looking up an entity in it.
        ActionsContent = parser.Read<TableVersionedContent<short, GameAction>>("actions");
        SettingContent = parser.Read<VersionedContent<GameSetting>>("setting");
        ProfileContent = parser.Read<VersionedContent<TProfile>>("profile");
        ProductsContent = parser.Read<TableVersionedContent<short, TProduct>>("products");
        TrophiesContent = parser.Read<TableVersionedContent<short, TTrophy>>("trophies");
        TraceContent = parser.Read<VersionedContent<TraceDescriptor>>("trace");
        CdnContent = parser.Read<VersionedContent<CdnDescriptor>>("cdn");
        AssetsContent = parser.Read<VersionedContent<ResourceBundleManifest>>("assets");
        PaymentDealsContent = parser.Read<TableVersionedContent<int, PaymentProductDeal>>("paymentDeals");
        // The table is keyed again from the contents themselves. A missing list gives an empty
        // table, so Contents is not null after reading.
        Contents = ByKey(parser.ReadCollection<VersionedContent<Unknown>>("contents") ?? []);
    }

    private static Table<string, VersionedContent<Unknown>> ByKey(IEnumerable<VersionedContent<Unknown>> contents)
    {
        // Keys that differ only in case are one key here, and the later content replaces the
        // earlier: of "News" and then "news", the second remains.
        var table = new Table<string, VersionedContent<Unknown>>(StringComparer.OrdinalIgnoreCase);
        foreach (var content in contents)
            table[content.Key] = content;
        return table;
    }
}
