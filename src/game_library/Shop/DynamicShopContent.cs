/*
 * Defines an event that announces dynamic shop content: a timeout, a record about the user and a
 * record about the shop. The event writes all three, but neither nested record writes any fields,
 * so their Items do not travel with it. The item classes have their own field lists, which apply
 * when an item itself is serialized.
 */
using Tavesh.Runtime.Events;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.Shop;

/// <summary>
/// Both records are nullable, so a handler has to check them before use.
/// </summary>
public sealed class DynamicShopContentEventData : EmittedEventData
{
    public DynamicShopContentEventData() { }

    public DynamicShopContentEventData(DateTime contentTimeout, DynamicShopContentUserData? userData, DynamicShopContentData? shopData) =>
        (ContentTimeout, UserData, ShopData) = (contentTimeout, userData, shopData);

    public DateTime ContentTimeout { get; set; }
    public DynamicShopContentUserData? UserData { get; set; }
    public DynamicShopContentData? ShopData { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("timeout", ContentTimeout);
        builder.Write("userData", UserData);
        builder.Write("shopData", ShopData);
    }

    public override void Deserialize(Parser parser)
    {
        ContentTimeout = parser.ReadDateTime("timeout");
        UserData = parser.Read<DynamicShopContentUserData>("userData");
        ShopData = parser.Read<DynamicShopContentData>("shopData");
    }
}

/// <summary>Travels as an empty record: the items stay behind.</summary>
public sealed class DynamicShopContentData : Serializable
{
    public DynamicShopContentData() { }

    public DynamicShopContentData(Collection<DynamicShopContentDataItem>? items) => Items = items;

    /// <summary>
    /// Deserialize does not touch this, so it is null on a newly read object and must be filled in
    /// some other way before use.
    /// </summary>
    public Collection<DynamicShopContentDataItem>? Items { get; set; }

    public override void Serialize(Builder builder) { }

    public override void Deserialize(Parser parser) { }

    public sealed class DynamicShopContentDataItem : Serializable
    {
        public int ProductID { get; set; }
        public int PurchaseLimit { get; set; }
        /// <summary>
        /// A range rather than a single number, although its field is simply named price.
        /// </summary>
        public SerializableShortRange? ScPriceRange { get; set; }

        public override void Serialize(Builder builder)
        {
            builder.Write("productID", ProductID);
            builder.Write("purchaseLimit", PurchaseLimit);
            builder.Write("price", ScPriceRange);
        }

        public override void Deserialize(Parser parser)
        {
            ProductID = parser.ReadInt32("productID");
            PurchaseLimit = parser.ReadInt32("purchaseLimit");
            ScPriceRange = parser.Read<SerializableShortRange>("price");
        }
    }
}

/// <summary>Travels as an empty record: the items stay behind.</summary>
public sealed class DynamicShopContentUserData : Serializable
{
    /// <summary>
    /// As with the shop's items, reading leaves this as it was: null on a new object.
    /// </summary>
    public Collection<DynamicShopContentUserDataItem>? Items { get; set; }

    public override void Serialize(Builder builder) { }

    public override void Deserialize(Parser parser) { }

    public sealed class DynamicShopContentUserDataItem : Serializable
    {
        public DynamicShopContentUserDataItem() { }

        /// <summary>
        /// Sets just the product; the count and the limit start at 0 and the hero at null.
        /// </summary>
        public DynamicShopContentUserDataItem(int productID) => ProductID = productID;

        public int ProductID { get; set; }
        public int PurchaseCount { get; set; }
        /// <summary>
        /// Neither this limit nor the hero is written below, so both are at their defaults in an
        /// item that was just read.
        /// </summary>
        public int PurchaseLimit { get; set; }
        public Hero? Hero { get; set; }

        public override void Serialize(Builder builder)
        {
            // The one-letter names are part of the format: Deserialize has to ask for the same
            // ones.
            builder.Write("p", ProductID);
            builder.Write("c", PurchaseCount);
        }

        public override void Deserialize(Parser parser)
        {
            ProductID = parser.ReadInt32("p");
            PurchaseCount = parser.ReadInt32("c");
        }
    }
}
