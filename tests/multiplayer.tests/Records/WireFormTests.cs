/*
 * Pins the exact documents that messages, events and player records produce, and what their
 * readers do with input they do not know. Literal JSON is either read into a record or compared
 * with what the record writes, so a renamed key or a changed order shows at once. Further tests
 * cover the version from which a key is written and helpers near the wire: bundle addresses,
 * storage hashes and settings, and country IDs.
 */
using Tavesh.Multiplayer.Games;
using Tavesh.Multiplayer.Gifts;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Locations;
using Tavesh.Multiplayer.Rooms;
using Tavesh.Multiplayer.Rooms.Events;
using Tavesh.Multiplayer.Storages;
using Tavesh.Multiplayer.Users;
using Tavesh.Multiplayer.Users.Events;
using Tavesh.Principal;

namespace Tavesh.Multiplayer.Tests;

public sealed class WireFormTests : SessionTest
{
    /// <summary>
    /// The JSON form of this time is 5000, so the literal documents below can spell it out as that
    /// number.
    /// </summary>
    private static readonly DateTime Time = DateTimeUtil.FromJsonTime(5000);

    [Fact]
    public void A_room_message_of_an_unregistered_type_keeps_its_data_raw()
    {
        var room = new Identifier(1, 9);
        string json = $$"""{"roomID":"{{room}}","id":3,"createTime":5000,"type":777,"flags":1,"from":1000,"to":[2],"data":{"x":1},"turnID":4}""";

        var message = Serializer.FromJson<RoomMessage>(json)!;

        Assert.Equal((9, Time, RoomMessageFlags.Persistent, 4), (message.RoomID.Index, message.CreateTime, message.Flags, (int)message.TurnID));
        Assert.IsType<Unknown>(message.Data);
        // The text must match character for character, which requires the unknown data to be kept
        // as it was read and the other keys to be written in this order.
        Assert.Equal(json, message.ToString());
    }

    /// <summary>
    /// Logged names come from a list of their own and need not equal the constant:
    /// USER_NOTIFICATION appears as NOTIFICATION. A type without an entry, defined or not, falls
    /// back to its number.
    /// </summary>
    [Theory]
    [InlineData(EventType.USER_NOTIFICATION, "NOTIFICATION")]
    [InlineData(EventType.USER_CHANGE, "USER_CHANGE")]
    [InlineData(EventType.INBOX_MESSAGE, "12")]
    [InlineData(EventType.MAINTENANCE, "13")]
    [InlineData(999, "999")]
    public void An_event_type_is_logged_by_its_name_where_it_has_one(short type, string name) => Assert.Equal(name, EventType.ToString(type));

    [Fact]
    public void A_user_change_reports_its_balance_changes_as_wide_numbers()
    {
        var change = Serializer.FromJson<UserChangeEventData<UserModel>>(
            Serializer.ToString(new UserChangeEventData<UserModel>(40, null, null, null, -5, 7)))!;

        Assert.Equal((-5L, 7L, 40), (change.CashChange, change.CoinsChange, change.ActionID));
    }

    [Fact]
    public void An_inbox_message_of_an_unknown_type_reads_whole_without_data()
    {
        // The document carries real data under a type that has no reader. The category is written
        // after the data, so reading it correctly proves that the data was skipped to its end.
        string json = Serializer.ToString(new InboxMessage(1, 777, Time, new TextInboxData(), "news"));

        var message = Serializer.FromJson<InboxMessage>(json)!;

        Assert.Equal((777, "news"), ((int)message.Type, message.Category));
        Assert.Null(message.Get<TextInboxData>());
    }

    [Fact]
    public void A_player_is_read_with_wallet_products_and_trophies()
    {
        var user = Serializer.FromJson<GameUserModel<UserProduct, UserTrophy>>("""
            {"userID":1000,"identity":"g1","type":2,"nick":"Rook","location_home":{"country":"CZE"},
             "platforms":[{"type":5,"activeDays":1,"clientVersion":1,"stageID":0,"version":1}],
             "profilePrivate":{"cash":7,"coins":80,"friends":[{"userID":1001}],"motto":"go"},
             "products":[{"id":345,"productID":12,"origin":1,"current":1,"profile":{"level":2}}],"trophies":[{"id":1,"trophyID":17}]}
            """)!;

        // The wire names differ from the properties: identity becomes NetworkID, and type 2
        // becomes the network PowerGuest. The missing current location reports the code XXX
        // instead of null.
        Assert.Equal(("g1", NetworkType.PowerGuest, "CZE", "XXX"), (user.NetworkID, user.Network, user.HomeLocationAlpha3, user.GeoLocationAlpha3));
        // Cash and Coins of the player are taken from the private profile, and motto, which is no
        // native field there, is kept as an entry of its table.
        Assert.Equal((7, 80, "go"), (user.Cash, user.Coins, user.ProfilePrivate!.GetString("motto")));
        Assert.True(user.ProfilePrivate.Friends!.ContainsFriend(1001));
        // A product key is the product ID followed by the entry ID, 12 and 345, although the
        // document lists them the other way round. A trophy uses only its trophy ID.
        Assert.Equal(("12-345", "17", PlatformType.Computer), (user.Products![0].Key, user.Trophies[0].Key, user.CurrentPlatform!.Type));
    }

    [Fact]
    public void A_player_inside_a_notification_is_cut_down_to_the_public_keys()
    {
        // Description, products and trophies are filled on purpose, so their absence from the
        // expected document shows a reduced form of the user and not merely empty fields.
        var player = new GameUserModel<UserProduct, UserTrophy> { UserID = 1000, Description = "secret", Products = [new()], Trophies = [new()] };

        Assert.Equal(
            """{"type":4,"identifier":9,"time":5000,"user":{"userID":1000,"state":{"status":1}},"userOnline":false}""",
            new NotificationEventData(9, Time, null, player).ToString());
    }

    [Fact]
    public void Gated_keys_travel_only_from_their_version_on()
    {
        (ISerializable Record, string Key, int Since)[] gated =
        [
            (new GameUserModel<UserProduct, UserTrophy> { Trophies = [new()] }, "\"trophies\"", 41200),
            (new BaseInboxMessageData { Props = new() { ["a"] = 1 } }, "\"props\"", 41203),
            (new InboxMessage(1, 1, Time, null, "team"), "\"category\"", 41208),
        ];

        Assert.All(gated, gate =>
        {
            // Each gate is tested one version below and exactly at its number, for example 41199
            // and 41200 for trophies, so a gate that is off by one fails on one of the two lines.
            // The quotation marks make the search match a key and not part of another word.
            Assert.DoesNotContain(gate.Key, Serializer.ToString(gate.Record, gate.Since - 1));
            Assert.Contains(gate.Key, Serializer.ToString(gate.Record, gate.Since));
        });
    }

    [Fact]
    public void Unknown_and_reordered_keys_are_tolerated_where_records_promise_it()
    {
        var avatar = Serializer.FromJson<UserAvatarProfile>("""{"customSource":"c","extra":[1,{}],"custom":"b","preset":"a"}""")!;
        Assert.Equal(("a", "b", "c"), (avatar.Preset, avatar.Custom, avatar.CustomSource));
        Assert.NotNull(Serializer.FromJson<DeprecatedEventData>("""{"old":1,"older":"x"}"""));

        var message = Serializer.FromJson<InboxMessage>("""{"id":1,"type":3,"data":{"from":1},"category":"news"}""")!;
        // Data that cannot be used for this message type becomes null, and reading goes on to the
        // category behind it.
        Assert.Equal((null, "news"), (message.Data, message.Category));
    }

    /// <summary>
    /// Only a relative path and name that stay under the root give an address. A leading slash, a
    /// drive letter or a step upwards gives null, and the name is held to this as strictly as the
    /// path, with the backslash counted as a separator too.
    /// </summary>
    [Theory]
    [InlineData("linux", "heroes", "http://cdn/assetbundles/linux/heroes")]
    [InlineData("/etc", "passwd", null)]
    [InlineData("linux", "/etc/passwd", null)]
    [InlineData("a/../..", "x", null)]
    [InlineData("a", @"..\x", null)]
    [InlineData("C:/Windows", "x", null)]
    public void A_bundle_has_an_address_only_below_the_bundle_root(string path, string name, string? expected) =>
        Assert.Equal(expected, new ResourceBundleInfo(1, name, path, false).GetUri("http://cdn/"));

    [Fact]
    public void A_table_serves_as_a_row_whose_columns_are_not_the_wire_keys()
    {
        var gift = new GiftDescriptor();

        // The row holds both id 1 and giftDescriptorID 7, and the descriptor must take its ID from
        // the second. Reading by the wrong column would still succeed, only with the value 1.
        gift.Read(new CustomTable { ["id"] = 1, ["giftDescriptorID"] = 7, ["name"] = "Purse", ["currency"] = 1, ["validTo"] = Time });

        Assert.Equal((7, "Purse", GiftCurrencies.Coins, Time), (gift.ID, gift.Name, gift.Currency, gift.ValidTo));
    }

    [Fact]
    public void A_storage_hash_keeps_a_key_that_contains_the_separator() =>
        Assert.Equal(("a|b", "decks"), (StorageHelper.FromHash(StorageHelper.ToHash("decks", "a|b"), out string section), section));

    [Fact]
    public void Only_the_configured_storage_sections_are_saved_and_a_star_or_no_setting_means_all()
    {
        const string Setting = "storage.enabledSections";
        try
        {
            // This line relies on no setting having been merged yet, or on a star, since both
            // enable every section.
            Assert.True(StorageHelper.IsEnabled("decks"));
            ConfigUtil.Merge(new CustomTable { [Setting] = new[] { "*" } });
            Assert.True(StorageHelper.IsEnabled("decks"));
            ConfigUtil.Merge(new CustomTable { [Setting] = new[] { "decks", "inbox" } });
            Assert.Equal((true, true, false), (StorageHelper.IsEnabled("decks"), StorageHelper.IsEnabled("inbox"), StorageHelper.IsEnabled("friends")));
        }
        finally
        {
            // The configuration is shared beyond this test, so the star is put back even when an
            // assertion fails; otherwise later tests would find only decks and inbox enabled.
            ConfigUtil.Merge(new CustomTable { [Setting] = new[] { "*" } });
        }

        Assert.True(StorageHelper.IsEnabled("friends"));
    }

    /// <summary>
    /// Letter case does not matter: usa packs as 20 + 18 * 32 + 0 * 1024 = 596, with the first
    /// letter in the lowest five bits.
    /// </summary>
    [Theory]
    [InlineData("CZE", 4898)]
    [InlineData("usa", 596)]
    [InlineData("", 0)]
    public void A_country_code_packs_into_its_id(string alpha3, short id) => Assert.Equal(id, Country.ComputeCountryID(alpha3));
}
