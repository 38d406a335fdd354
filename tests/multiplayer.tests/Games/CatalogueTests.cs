/*
 * Checks the rules of the game catalogue: which contents a client needs, how games merge, which
 * deal or price applies, and how keys, settings and manifests are read. The tests work on records
 * in memory and on JSON text, so no session is needed, only the payload locators set up by the
 * constructor. Times are passed in as offsets from a fixed noon, which keeps the deal tests
 * independent of the real clock. The Deal and Price helpers at the end build the entries that the
 * tests vary.
 */
using Tavesh.Multiplayer.Games;
using Tavesh.Multiplayer.Payments;
using Tavesh.Runtime.Events;

namespace Tavesh.Multiplayer.Tests;

public sealed class CatalogueTests
{
    private static readonly DateTime Noon = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly GameModel<CustomTable, GameProduct, GameTrophy> game = new();

    // Records need only the serializer and the payload locators, not a session.
    public CatalogueTests() => PayloadLocators.Ensure();

    /// <summary>
    /// The content is at version 7. With no held version the answer is simply ifNothingHeld;
    /// otherwise a different version, including 0, means modified, and an equal one does not. The
    /// private flag overrides both, as the last two rows show.
    /// </summary>
    [Theory]
    [InlineData(ContentFlags.None, null, false, false)]
    [InlineData(ContentFlags.None, null, true, true)]
    [InlineData(ContentFlags.None, 0, false, true)]
    [InlineData(ContentFlags.None, 7, true, false)]
    [InlineData(ContentFlags.None, 6, false, true)]
    [InlineData(ContentFlags.Private, 6, true, false)]
    [InlineData(ContentFlags.Private, null, true, false)]
    public void A_content_is_sent_when_the_client_holds_another_version_and_never_when_private(
        ContentFlags flags, int? held, bool ifNothingHeld, bool modified) =>
        Assert.Equal(modified, game.IsModified(new VersionedContent<CustomTable>("c", 7, [], flags),
            held is { } version ? new ContentVersion("c", version) : null, ifNothingHeld));

    [Fact]
    public void A_product_key_in_another_case_still_names_what_the_client_holds()
    {
        game.ProductsContent = new("products", 3, new Collection<GameProduct>());
        game.ActionsContent = new("actions", 2, new Collection<GameAction>());

        // The held "PRODUCTS" at version 3 matches despite its case, so the products are left out.
        // Actions are held at 1 but stand at 2, so they are included.
        var copy = game.Clone(null, null, new Collection<ContentVersion> { new("PRODUCTS", 3), new("actions", 1) }, false);

        Assert.Null(copy.ProductsContent);
        // The clone shares the content object with its source, so a change made inside it would
        // show in both.
        Assert.Same(game.ActionsContent, copy.ActionsContent);
    }

    [Fact]
    public void A_merge_keeps_what_the_other_game_lacks_and_never_takes_its_deals()
    {
        var products = new TableVersionedContent<short, GameProduct>("products", 1, new Collection<GameProduct>());
        game.ProductsContent = products;
        var from = new GameModel<CustomTable, GameProduct, GameTrophy>(4, "rook", GameType.Multiplayer, "Rook")
        {
            ProfileContent = new("profile-public", 2, []),
            PaymentDealsContent = new("payment-deals", 2, new Collection<PaymentProductDeal>()),
        };

        // The other game has no products, so the present ones stay. Its profile is taken over by
        // reference, and its deals are skipped although this game has none.
        game.Merge(from, null);

        Assert.Equal((4, "rook", "Rook"), (game.ID, game.Key, game.Name));
        Assert.Same(products, game.ProductsContent);
        Assert.Same(from.ProfileContent, game.ProfileContent);
        Assert.Null(game.PaymentDealsContent);
        Assert.Equal("from", Assert.Throws<ArgumentNullException>(() => game.Merge(null!, null)).ParamName);
    }

    /// <summary>
    /// At noon both cash deals apply and the larger multiplier, 2, wins. A minute earlier only
    /// "single" has started. At 60 minutes both have just ended, because the end is exclusive, and
    /// at -61 neither has begun.
    /// </summary>
    [Theory]
    [InlineData(0, "double")]
    [InlineData(-1, "single")]
    [InlineData(60, null)]
    [InlineData(-61, null)]
    public void The_best_deal_in_force_counts_from_its_start_to_just_before_its_end(int minutes, string? expected)
    {
        // The coins deal has the highest multiplier, so it would win if the requested currency
        // were not checked first.
        game.PaymentDealsContent = new("payment-deals", 1, new Collection<PaymentProductDeal>
        {
            Deal("single", 1.5f, Noon.AddHours(-1), Noon.AddHours(1)),
            Deal("double", 2f, Noon, Noon.AddHours(1)),
            Deal("coins", 3f, Noon.AddHours(-1), Noon.AddHours(1), CurrencyType.Coins),
        });

        Assert.Equal(expected, game.GetPaymentDeal(Noon.AddMinutes(minutes), CurrencyType.Cash)?.Key);
    }

    /// <summary>
    /// 5 times 0.5 is 2.5 and becomes 3, and -2.5 becomes -3; .NET's default rounding to even would
    /// give 2 and -2. The deal starts and ends at the same moment and still multiplies, so
    /// GetAmount does not check dates: the caller has to pick a deal that is in force.
    /// </summary>
    [Theory]
    [InlineData(100, CurrencyType.Cash, 1.5f, 150)]
    [InlineData(100, CurrencyType.Coins, 1.5f, 100)]
    [InlineData(5, CurrencyType.Cash, 0.5f, 3)]
    [InlineData(-5, CurrencyType.Cash, 0.5f, -3)]
    public void A_deal_multiplies_only_its_own_currency_and_rounds_halves_away_from_zero(int amount, CurrencyType currency, float multiplier,
        int granted) =>
        Assert.Equal(granted, new PayableProduct { Purchase = new(amount, currency) }.GetAmount(Deal("d", multiplier, Noon, Noon)));

    [Fact]
    public void A_new_deal_grants_cash_as_it_is_and_a_product_without_a_purchase_grants_nothing()
    {
        Assert.Equal((CurrencyType.Cash, 1f), (new PaymentProductDeal().AmountType, new PaymentProductDeal().AmountMultiplier));
        Assert.Equal(0, new PayableProduct().GetAmount(null));
        // A missing profile stays null on a product, unlike on a game action, so callers must
        // check it.
        Assert.Null(Serializer.FromJson<PayableProduct>("""{"id":1}""")!.Profile);
    }

    [Fact]
    public void A_table_content_finds_nothing_until_it_is_indexed()
    {
        var content = Serializer.FromJson<TableVersionedContent<short, GameProduct>>(
            """{"key":"products","version":3,"value":[{"id":7,"key":"Orc"}]}""")!;

        // Reading from JSON fills the value but not the index, so a lookup misses an entry that is
        // present until Build has run.
        Assert.Null(content.Find("Orc"));
        content.Build(false);

        // An unknown key gives id 0, so 0 has to be read as "not found".
        Assert.Equal((7, "Orc", 0), (content.ToID("Orc"), content.ToKey(7), content.ToID("Elf")));
        Assert.Null(content.Find(""));
        Assert.Null(content.Find((string?)null));
    }

    [Fact]
    public void A_game_without_further_contents_names_none()
    {
        var read = Serializer.FromJson<GameModel<CustomTable, GameProduct, GameTrophy>>("""{"id":1}""")!;

        // Without a contents object in the JSON the names are an empty sequence and a lookup gives
        // null, so neither needs a check beforehand.
        Assert.Empty(read.ContentNames);
        Assert.Null(read.FindContent("countries"));
    }

    [Fact]
    public void Merging_prices_again_from_the_same_product_neither_doubles_nor_keeps_what_it_dropped()
    {
        var source = new GameProduct { Prices = [Price("default", 10, CurrencyType.Coins), Price("sale", 5, CurrencyType.Cash)] };
        var held = new GameProduct { Prices = [Price("old", 1, CurrencyType.Coins)] };

        held.Copy<GameProduct>(source, false, false);
        held.Copy<GameProduct>(source, false, false);
        // The source now holds only "default". The next copy has to drop "sale" from the target
        // and raise the price from 10 to 12, so a copy replaces the price list instead of adding
        // to it.
        source.Prices.RemoveAt(1);
        source.Prices[0].Value = new(12, CurrencyType.Coins);
        held.Copy<GameProduct>(source, false, false);

        Assert.Equal([("default", 12)], held.Prices.Select(price => (price.Deal, price.Value!.Amount)));
        // Prices are copied as new objects, so assigning a new Value on the source's price does
        // not reach this product until the next copy.
        Assert.NotSame(source.Prices[0], held.Prices[0]);
    }

    [Fact]
    public void The_regular_price_is_only_a_price_without_a_deal_or_with_the_default_one()
    {
        var product = new GameProduct
        {
            Prices = [Price(null, 4, CurrencyType.Cash), Price("sale", 0, CurrencyType.Cash), Price("sale", 9, CurrencyType.Coins)],
        };

        // Asking with null finds the price that has no deal, but asking for "default" by name does
        // not fall back to it and gives 0.
        Assert.Equal((4, 0), (product.GetCashPrice(null), product.GetCashPrice("default")));
        // The cash price for "sale" is zero and is passed over, so the coins price is returned
        // although it comes later in the list.
        Assert.Equal(CurrencyType.Coins, product.GetPrice("sale")!.Value!.Currency);
    }

    /// <summary>
    /// Text without exactly one slash gives no identifier. "/ranked" does parse, but its empty
    /// section makes it count as undefined, so a non-null result is not enough to show that it is
    /// usable.
    /// </summary>
    [Theory]
    [InlineData("arena/ranked", false, "arena", "ranked")]
    [InlineData("/ranked", true, "", "ranked")]
    [InlineData("arena", true, null, null)]
    [InlineData("a/b/c", true, null, null)]
    [InlineData(null, true, null, null)]
    public void A_section_and_mode_are_two_parts_split_at_the_slash(string? text, bool undefined, string? section, string? mode)
    {
        var identifier = GameSectionModeIdentifier.Parse(text, throwEx: false);

        Assert.Equal((undefined, section, mode), (GameSectionModeIdentifier.IsUndefined(identifier), identifier?.SectionID, identifier?.ModeID));
        if (identifier is null)
            Assert.Equal($"Invalid format of ActivityLevelModeIdentifier '{text}'!",
                Assert.Throws<ArgumentException>(() => GameSectionModeIdentifier.Parse(text, throwEx: true)).Message);
    }

    [Fact]
    public void Settings_and_manifests_stamp_a_version_that_never_travels()
    {
        // The setting is given version 0 and still reports a positive one. The manifest's version
        // is not in its JSON, so the object that was read back gets its own.
        var setting = new GameSetting("main", null, 0);
        var manifest = Serializer.FromJson<ResourceBundleManifest>(
            Serializer.ToString(new ResourceBundleManifest { Key = "linux", Bundles = [new(1, "Heroes", "linux", false)] }))!;
        int first = manifest.Version;

        Assert.True(setting.Version > 0);
        Assert.DoesNotContain("version", Serializer.ToString(setting));
        // Reading the version a second time gives the same number, so it is not stamped anew on
        // each access.
        Assert.Equal((true, first), (first > 0, manifest.Version));
        Assert.DoesNotContain("version", Serializer.ToString(manifest));
        Assert.Same(manifest.Bundles[0], manifest.Find("HEROES"));
        Assert.Null(manifest.Find(""));
        Assert.Equal("http://cdn/assetbundles/linux/Heroes", new ResourceBundleInfo(1, "Heroes", "linux", false).GetUri("http://cdn/"));
    }

    [Fact]
    public void An_action_read_without_a_profile_has_an_empty_one_and_pays_cash_only_in_cash()
    {
        string json = Serializer.ToString(new GameAction { ID = 10, Key = "daily", Value = new(5, CurrencyType.Coins) });
        // The serialiser writes an empty profile, so it is cut from the text by hand. The first
        // assertion below proves that the cut worked; without it a change in the JSON format would
        // leave the test checking nothing.
        string withoutProfile = json.Replace(""","profile":{}""", "", StringComparison.Ordinal);
        var action = Serializer.FromJson<GameAction>(withoutProfile)!;

        Assert.DoesNotContain("profile", withoutProfile);
        Assert.Equal((0, 5, 0), (action.Profile.Count, action.Coins, action.Cash));
        Assert.Equal(0, new GameAction().Cash);
    }

    private static PaymentProductDeal Deal(string key, float multiplier, DateTime start, DateTime end, CurrencyType type = CurrencyType.Cash) =>
        new() { Key = key, Start = start, End = end, Amount = new(type, multiplier) };

    /// <summary>
    /// The price is enabled here because lookups skip prices that are not.
    /// </summary>
    private static GameProductPrice Price(string? deal, int amount, CurrencyType currency) => new(deal, new(amount, currency), null) { Enabled = true };
}
