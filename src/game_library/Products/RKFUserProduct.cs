/*
 * Keeps an owned product's profile in two forms: the table Profile of the base class and the typed
 * ProductProfile. Constructors and Deserialize derive one form from the other, and GetWireProfile
 * builds the outgoing table from the typed one. A change made only to Profile is therefore not
 * sent. Local states such as the orb's progress live in Props, apart from both forms.
 */
using Tavesh.Diagnostics;
using Tavesh.Multiplayer.Games;
using Tavesh.Multiplayer.Users;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Products.Entities;

/// <summary>A hero, orb or event entry that the player owns.</summary>
public sealed class RKFUserProduct : UserProduct
{
    private const string OrbStateKey = "orbState";
    private const string UpgradeProcessingKey = "isUpgradeProcessing";

    public RKFUserProduct() { }

    public RKFUserProduct(GameProduct product, CustomTable? profile) : base(product, profile, 0) => ProductProfile = ToTyped(profile);

    public RKFUserProduct(long id, short productID, DateTime createTime, long lifetime, long currentLifetime, CustomTable? profile)
        : base(id, productID, createTime, lifetime, currentLifetime, profile) => ProductProfile = ToTyped(profile);

    /// <summary>
    /// Here the typed profile comes first and the table is made from it, without the template; the
    /// typed profile still holds the template.
    /// </summary>
    public RKFUserProduct(long id, short productID, DateTime createTime, RKFUserProductProfile productProfile)
        : base(id, productID, createTime, 0, 0, ToTable(productProfile, Serializer.Version, withTemplate: false)) =>
        ProductProfile = productProfile;

    /// <summary>
    /// Builds the profile with the table constructor rather than from JSON, so it is not null even
    /// without a table, and a hero gets no template.
    /// </summary>
    public RKFUserProduct(UserProduct product) : base(product) => ProductProfile = new(product.Profile);

    public RKFUserProductProfile? ProductProfile { get; set; }

    /// <summary>The client's own state of the product. It never travels, and it survives <see cref="UpdateBy"/>.</summary>
    public CustomTable Props => field ??= [];

    public OrbState OrbUnlockState
    {
        get => Props.GetEnum<OrbState>(OrbStateKey);
        set
        {
            // Looks at the state before the change. The warning does not stop the write: going
            // from Unlocked to OpenRequest logs it and still stores OpenRequest.
            if (OrbUnlockState == OrbState.Unlocked)
                Logger.WriteWarning("OrbUserProduct.State setter", "OrbState.Unlocked is read-only value.");
            Props[OrbStateKey] = (int)value;
        }
    }

    public bool IsHeroUpgradeProcessing { get => Props.GetBoolean(UpgradeProcessingKey); set => Props[UpgradeProcessingKey] = value; }

    public T? GetProductValue<T>() where T : class => ProductProfile?.GetProductValue<T>();

    /// <summary>
    /// An existing typed profile is updated in place; a null one is created first and then takes
    /// over the other's data object, so both products share it.
    /// </summary>
    public void UpdateBy(RKFUserProduct other)
    {
        (ID, ProductID, CreateTime) = (other.ID, other.ProductID, other.CreateTime);
        (OriginValue, CurrentValue, Profile) = (other.OriginValue, other.CurrentValue, other.Profile);
        (ProductProfile ??= new()).UpdateBy(other.ProductProfile);
    }

    /// <summary>
    /// The base call must come first, because the typed profile is built from the table it reads.
    /// </summary>
    public override void Deserialize(Parser parser)
    {
        base.Deserialize(parser);
        ProductProfile = ToTyped(Profile);
    }

    /// <summary>
    /// The template goes along only if the caller set that parameter on the builder.
    /// </summary>
    protected override CustomTable? GetWireProfile(Builder builder) =>
        ToTable(ProductProfile, builder.Version, builder.Parameters.GetBoolean(HeroUserProduct.TemplateParameter));

    /// <summary>
    /// Goes by way of JSON text, so the record's own Serialize decides the keys and the version
    /// rules, and passes the template choice on as a parameter.
    /// </summary>
    private static CustomTable? ToTable(RKFUserProductProfile? profile, int version, bool withTemplate) => profile is null
        ? null
        : CustomTable.Parse(Serializer.ToString(profile, version, new() { [HeroUserProduct.TemplateParameter] = withTemplate }));

    private static RKFUserProductProfile? ToTyped(CustomTable? table) => Serializer.FromJson<RKFUserProductProfile>(table?.ToString());
}
