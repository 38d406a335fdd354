/*
 * Follows game content from a serving game to a client, and checks price lookup, timed bonuses and
 * the loading of the real-money catalogue. Content travels through Send, which clones the served
 * game against the versions the client holds and passes the result through JSON; the client merges
 * it with Update and reports its new versions for the next round. The bonus tests use a fake clock
 * that moves only when advanced, so due times are exact and nothing waits in real time.
 */
using Tavesh.ClientSDK;
using Tavesh.Data.Bonus;
using Tavesh.Multiplayer.Bonus.Events;
using Tavesh.Multiplayer.Games;
using Tavesh.Multiplayer.Locations;
using Tavesh.Multiplayer.Users;

namespace Tavesh.Multiplayer.Tests;

public sealed class GameModelTests : SessionTest
{
    /// <summary>
    /// Plays the server's side. Countries are kept as raw JSON, to be parsed only when asked for,
    /// and "secrets" is marked private so that its absence at the client can be checked.
    /// </summary>
    private readonly GameModel<CustomTable, GameProduct, GameTrophy> served = new(1, "game", GameType.Multiplayer, "Game")
    {
        ProductsContent = new("products", 3, new Collection<GameProduct> { new() { ID = 7, Key = "Orc" } }),
        ProfileContent = new("profile-public", 4, new CustomTable { ["turns"] = 30 }),
        TraceContent = new("trace", 5, null),
        Contents = new()
        {
            ["countries"] = new("countries", 2, new Unknown("""[{"id":4898,"alpha3":"CZE"}]""")),
            ["secrets"] = new("secrets", 2, Unknown.Void, ContentFlags.Private),
        },
    };

    [Fact]
    public void A_client_is_sent_only_what_changed_and_keeps_the_rest()
    {
        var game = new ClientGameDefault();
        game.Update(Send(null));
        served.ProfileContent = new("profile-public", 9, new CustomTable { ["turns"] = 40 });

        // The client now holds profile 4 and products 3. Only the profile has moved on, to 9, so
        // the products are missing from the answer and Update has to keep the earlier ones.
        var changes = Send(game.GetEntityVersions());
        game.Update(changes);

        Assert.Null(changes.Products);
        Assert.Equal(("Orc", 40), (game.Products![0].Key, game.Profile!.GetInt32("turns")));
        // The positions follow the fixed order of the client's contents, with the profile first
        // and products sixth. Trace stays at 0 although it is served at version 5, with a null
        // value.
        Assert.Equal([9, 0, 0, 0, 0, 3, 0, 0], game.GetEntityVersions().Select(held => held.Version));
    }

    [Fact]
    public void Further_contents_are_parsed_on_demand_and_private_ones_never_leave()
    {
        var received = Send(null);

        Assert.Equal(["countries"], received.ContentNames);
        // The raw JSON has no key field; a country takes its key from alpha3.
        Assert.Equal("CZE", received.FindContentCollection<Country>("countries", 0)![0].Key);
    }

    [Fact]
    public void Prices_are_found_by_deal_and_currency()
    {
        var product = new GameProduct
        {
            Prices =
            [
                new("default", new Money(1, CurrencyType.Coins), null),
                new("DEFAULT", new Money(50, CurrencyType.Coins), null) { Enabled = true },
                new(null, new Money(3, CurrencyType.Cash), null) { Enabled = true },
            ],
        };

        // The 1-coin price is not enabled, so it is skipped, and "DEFAULT" matches despite its
        // case. With null, a price without a deal comes first and the default one is the fallback:
        // coins find 50 that way, while GetPrice(null) gives the 3 in cash.
        Assert.Equal((50, 3, 0), (product.GetCoinsPrice(null), product.GetCashPrice(null), product.GetCashPrice("default")));
        Assert.Equal((3, 50), (product.GetPrice(null)!.Value!.Amount, product.GetPrice("default")!.Value!.Amount));
    }

    [Fact]
    public void Cancelling_or_renewing_one_bonus_leaves_the_others_on_time()
    {
        var clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider();
        var bonuses = new BonusManager<UserModel>(clock);
        // The second "renewed" replaces the first, moving it from 1 second to 9. If both were
        // kept, one would already be due at the 5-second check.
        foreach (var (key, seconds) in new[] { ("renewed", 1), ("cancelled", 2), ("kept", 3), ("renewed", 9) })
            bonuses.RegisterClaim(new(key, TimeSpan.FromSeconds(seconds), ClaimBonusAction.AllowClaim, null));
        bonuses.RegisterClaim(new("cancelled", TimeSpan.Zero, ClaimBonusAction.Cancel, null));

        clock.Advance(TimeSpan.FromSeconds(5));
        // TakeDue removes what it returns, so the second call shows that nothing else is due.
        Assert.Equal(("kept", null), (bonuses.TakeDue()?.BonusActionKey, bonuses.TakeDue()?.BonusActionKey));
        clock.Advance(TimeSpan.FromSeconds(5));
        Assert.Equal(("renewed", null), (bonuses.TakeDue()?.BonusActionKey, bonuses.TakeDue()?.BonusActionKey));
    }

    [Fact]
    public void Bonuses_fall_due_earliest_first_and_one_without_a_delay_at_once()
    {
        var clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider();
        var bonuses = new BonusManager<UserModel>(clock);
        var start = clock.GetUtcNow().UtcDateTime;
        // The entry with an empty key has no delay and would be due at once, yet only "now" is
        // taken below, so a claim without a key is ignored.
        foreach (var (key, seconds) in new[] { ("late", 5), ("early", 2), ("", 0) })
            bonuses.RegisterClaim(new(key, TimeSpan.FromSeconds(seconds), ClaimBonusAction.AllowClaim, null));
        bonuses.RegisterClaim(new("now", TimeSpan.Zero, ClaimBonusAction.AllowClaim, null));

        Assert.Equal(("now", null), (bonuses.TakeDue()?.BonusActionKey, bonuses.TakeDue()?.BonusActionKey));
        clock.Advance(TimeSpan.FromSeconds(2));
        var early = bonuses.TakeDue();
        clock.Advance(TimeSpan.FromSeconds(2));
        Assert.Null(bonuses.TakeDue());
        clock.Advance(TimeSpan.FromSeconds(1));
        var late = bonuses.TakeDue();

        // The claim time is the moment the bonus fell due, counted from its registration: 2 and 5
        // seconds after the start.
        Assert.Equal(("early", start.AddSeconds(2)), (early?.BonusActionKey, early?.ClaimTime));
        Assert.Equal(("late", start.AddSeconds(5)), (late?.BonusActionKey, late?.ClaimTime));
        Assert.Null(bonuses.TakeDue());
    }

    [Fact]
    public void The_timer_tells_the_event_consumer_of_a_bonus_that_has_fallen_due()
    {
        Forget();
        var clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider();
        var bonuses = new BonusManager<UserModel>(clock);
        bonuses.RegisterClaim(new("daily", TimeSpan.FromSeconds(3), ClaimBonusAction.AllowClaim, null));

        // The first tick comes too early and does nothing. The one at 3 seconds reports the bonus
        // and takes it out, so the third finds nothing and the claim is heard once.
        bonuses.OnTimer();
        clock.Advance(TimeSpan.FromSeconds(3));
        bonuses.OnTimer();
        bonuses.OnTimer();

        AssertHeard("claim daily");
    }

    [Fact]
    public void A_new_client_game_holds_every_content_at_version_zero_and_a_configured_cdn()
    {
        var game = new ClientGameDefault();

        Assert.Equal(["profile-public", "setting", "trace", "cdn", "trophies", "products", "actions", "assets"],
            game.GetEntityVersions().Where(held => held.Version == 0).Select(held => held.Key));
        Assert.Equal(("default", true), (game.Cdn!.Key, game.Cdn.Uri?.Length > 0));
        // Updating from null reports no change instead of throwing.
        Assert.False(game.Update((GameModel<CustomTable, GameProduct, GameTrophy>?)null));
    }

    [Fact]
    public void The_real_money_catalogue_is_kept_even_when_its_handler_fails()
    {
        Connect();
        Answers["ProductStore.GetProducts"] = call => call.Answer("""[{"id":1,"key":"pile","group":null,"priority":0,"purchase":null,"adFreeTime":0,"profile":null,"prices":null}]""");
        var game = new ClientGameDefault();
        bool told = false;

        game.GetPaymentProducts(null, _ =>
        {
            told = true;
            throw new InvalidOperationException("the shop is gone");
        }, domain: "store");

        Eventually.True(() => told);
        // A separate wait is needed, because the handler running does not prove that the products
        // are stored yet; its exception must not prevent that.
        Eventually.True(() => game.PayableProducts is not null);
        Assert.Equal("pile", game.PayableProducts![0].Key);
        Assert.Contains(Calls, call => call.Method == "ProductStore.GetProducts" && call.Body.Contains("\"autoLocalCurrency\":false", StringComparison.Ordinal));
    }

    /// <summary>
    /// Going through JSON text gives the client its own objects, so nothing is shared with the
    /// served game, and only what is really serialised arrives.
    /// </summary>
    private ClientGameDefault Send(Collection<ContentVersion>? held) =>
        Serializer.FromJson<ClientGameDefault>(served.Clone(null, null, held, false).ToString())!;
}
