/*
 * Checks that the game's records survive being written and read at various protocol versions, as
 * JSON and in binary form. The broad test finds the record types by reflection, fills each through
 * Sample and compares the text of the record with the text of its copy. Sample, SampleContainer
 * and SampleRecord call each other to build nested values, sharing one running number and a depth
 * limit. The remaining tests pin what a general comparison cannot show: the version at which a key
 * appears, the order of keys, defaults, refused input and how inbox messages copy and translate
 * themselves.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using Tavesh.Multiplayer.Arenas.Entities;
using Tavesh.Multiplayer.Game;
using Tavesh.Multiplayer.History;
using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Leaderboards;
using Tavesh.Multiplayer.Matches;
using Tavesh.Multiplayer.Products.Entities;
using Tavesh.Multiplayer.Rewards.Entities;
using Tavesh.Multiplayer.Seasons.Entities;
using Tavesh.Multiplayer.User;
using Tavesh.Multiplayer.Users;
using Tavesh.Multiplayer.Users.Entities;
using Tavesh.SDK.Localization;

namespace Tavesh.Multiplayer.Tests.MetaGame;

public class WireFormTests
{
    /// <summary>
    /// Compared with the third part of a namespace, so Tavesh.Multiplayer.Products.Entities counts
    /// as "Products". Records in an area that is not listed here are not picked up by the broad
    /// test.
    /// </summary>
    private static readonly string[] Areas =
    [
        "Products", "Rewards", "Lobbies", "History", "Shop", "Seasons", "Arenas", "CompetitiveEvents", "Trophies", "Teams",
        "Leaderboards", "Inbox", "Users", "Countries",
    ];

    /// <summary>
    /// Grows with each call of Sample. The test class is created anew for each case, so the numbers
    /// start over and do not depend on other cases.
    /// </summary>
    private int seed;

    public WireFormTests() => FrameworkBootstrap.Ensure();

    /// <summary>
    /// The versions lie on both sides of the changes: 41203 is the last before 41204, 41207 the
    /// last before 41208, and 41301 includes the decks.
    /// </summary>
    public static TheoryData<ContentFormat, int> FormatsAndVersions => new()
    {
        { ContentFormat.Json, 41201 }, { ContentFormat.Json, 41203 }, { ContentFormat.Json, 41206 }, { ContentFormat.Json, 41207 },
        { ContentFormat.Json, 41301 }, { ContentFormat.Binary, 41203 }, { ContentFormat.Binary, 41301 },
    };

    [Theory]
    [MemberData(nameof(FormatsAndVersions))]
    public void Every_record_reads_back_what_it_wrote(ContentFormat format, int version)
    {
        var types = typeof(RKFUser).Assembly.GetExportedTypes().Where(IsMetaGameRecord).ToList();
        // Up to 41205 a leaderboard row carries placeholders, a form that has a test of its own in
        // StatisticsTests.
        if (version <= 41205)
            types.Remove(typeof(PlayerRankings));
        // Assert.All passes on an empty list, so without this floor a filter that no longer
        // matches anything would go unnoticed.
        Assert.True(types.Count > 80);

        Assert.All(types, type =>
        {
            var record = (ISerializable)Sample(type, depth: 0)!;
            // RoundTrip reads the type that it is called with. The cast to dynamic makes that the
            // record's runtime type; without it the reader would be asked for ISerializable.
            ISerializable copy = RoundTrip((dynamic)record, format, version);
            // Both texts use the tested version, so a field that this version does not carry is
            // missing from both and causes no difference.
            Assert.Equal(Serializer.ToString(record, version), Serializer.ToString(copy, version));
        });
    }

    /// <summary>
    /// Each row lists the keys that exist at the version and not at the one before, in the order
    /// they are written.
    /// </summary>
    [Theory]
    [InlineData(typeof(Reward), 41207, "compensation")]
    [InlineData(typeof(Season.SeasonTier), 41207, "dropBase")]
    [InlineData(typeof(SeasonRewardInfo), 41208, "rewards")]
    [InlineData(typeof(ArenaDescription), 41208, "published publishedAt")]
    [InlineData(typeof(MatchHistory), 41204, "version")]
    [InlineData(typeof(MatchHistoryPlayer), 41204, "userID nick teamName emblem teamID")]
    [InlineData(typeof(MatchHistoryOpponent), 41204, "teamID")]
    [InlineData(typeof(PlayerProfile), 41204, "actions rank")]
    [InlineData(typeof(RKFUserFriend), 41204, "teamID teamName emblem")]
    [InlineData(typeof(RKFUser), 41208, "slot")]
    [InlineData(typeof(RKFUser), 41301, "decks")]
    [InlineData(typeof(PlayerJoinRequestMessageData), 41205, "status")]
    [InlineData(typeof(InboxAdvertisementMessageData), 41208, "visualization")]
    public void Keys_appear_at_their_protocol_version(Type type, int version, string added)
    {
        // JSON leaves null values out, so the record has to be filled for its keys to show. The
        // same object is written twice, so only the version can make a difference.
        var record = (ISerializable)Sample(type, depth: 0)!;
        Assert.Equal(added.Split(' '), Keys(record, version).Except(Keys(record, version - 1)));
    }

    [Fact]
    public void A_challenge_keeps_both_of_its_tokens_and_tells_its_winner()
    {
        var sent = new TeamChallengeMessageData(7, 1, "Ann", "text", "lobby", 2) { MessageToken = "local" };
        // Before there is a result nobody has won, and the opponent is 0 instead of an error.
        Assert.Equal((false, 0), (sent.IsMessageOwnerWinner(), sent.GetOpponentID()));
        // User 7 sent the challenge and stands here as the opponent. The result is told from the
        // player's side, so Lost for 9 means that the sender won and that 9 is the one he faced.
        sent.Result = new() { Player = new() { UserID = 9 }, Opponent = new() { UserID = 7 }, Result = MatchPlayerStatus.Lost };

        var read = RoundTrip(sent, ContentFormat.Json, 41301);

        Assert.Equal(("local", "lobby", true, 9), (read.MessageToken, read.ChallengeToken, read.IsMessageOwnerWinner(), read.GetOpponentID()));
    }

    [Theory]
    [InlineData(41201, true)]
    [InlineData(41301, true)]
    [InlineData(41301, false)]
    public void A_hero_product_carries_its_template_only_on_request(int version, bool withTemplate)
    {
        var hero = new HeroUserProduct(3, 1, 20) { Template = new HeroTemplate() };
        var product = new RKFUserProduct(5, 12, DateTime.UnixEpoch, new RKFUserProductProfile(hero));

        // The template travels only if this parameter is true; the product itself holds one in all
        // three cases.
        string json = Serializer.ToString(product, version, new() { ["template"] = withTemplate });
        var read = Serializer.FromJson<RKFUserProduct>(json, version)!.GetProductValue<HeroUserProduct>()!;

        // The hero was built with 1 as its second argument and reads as level 2, one higher.
        Assert.Equal((2, 20, withTemplate), (read.Level, read.Cards, read.Template is not null));
    }

    [Theory]
    [InlineData("hero", true)]
    [InlineData("Hero", false)]
    [InlineData("seasonOrb", false)]
    public void A_catalogue_product_reads_the_profile_of_its_group(string group, bool typed)
    {
        // The profile is the same in each case and only the group changes, which shows that the
        // reader picks the profile type by the group's exact spelling.
        var product = new RKFGameProduct { Group = group, ProductProfile = new HeroGameProductProfile(4, 2), Prices = [new()] };

        var read = RoundTrip(product, ContentFormat.Json, 41301);

        // The pattern is false for null as well as for other values, so an unknown group must not
        // throw here.
        Assert.Equal(typed, read.GetProductValue<HeroGameProductProfile>() is { HeroID: 4, UnlockArena: 2 });
        Assert.Single(read.Prices);
    }

    [Fact]
    public void A_product_of_an_unknown_type_is_read_and_later_takes_over_known_data()
    {
        // Type 9 has no known product class, yet building the product from it must not fail.
        var product = new RKFUserProduct(1, 2, default, 0, 0, CustomTable.Parse("""{"type":9,"data":{"a":1}}"""))
        {
            OrbUnlockState = OrbState.Locked,
        };
        var entry = CustomTable.Parse("""{"type":3,"data":{"wins":2,"losts":1,"eventID":6}}""");

        // The newer data arrives as a plain UserProduct and is wrapped first. The update replaces
        // the unknown entry but leaves the locally set unlock state alone.
        product.UpdateBy(new RKFUserProduct(new UserProduct(1, 2, default, 0, 0, entry)));

        Assert.True(product.GetProductValue<CompetitiveEventUserProduct>() is { Wins: 2, Losses: 1, EventID: 6 });
        Assert.Equal(OrbState.Locked, product.OrbUnlockState);
    }

    /// <summary>
    /// Names must match in letter case. "7" is tested because enum parsing in .NET normally accepts
    /// any number, even one without a name.
    /// </summary>
    [Theory]
    [InlineData("common")]
    [InlineData("7")]
    public void A_map_key_that_names_no_rarity_is_refused(string key) =>
        Assert.ThrowsAny<Exception>(() => Serializer.FromJson<ChallengeMatchDescriptor>($$$"""{"heroes":{"{{{key}}}":1}}"""));

    [Fact]
    public void Maps_cross_to_text_keys_and_back_and_null_stays_null()
    {
        var counts = new Dictionary<short, int> { [12] = 3, [7] = 1 };

        var named = ConvertorHelper.ConvertDictionaryKeys(counts, key => key.ToString(CultureInfo.InvariantCulture))!;
        var back = ConvertorHelper.ConvertDictionaryKeys(named, key => short.Parse(key, CultureInfo.InvariantCulture));

        Assert.Equal(["12", "7"], named.Keys);
        Assert.Equal(counts, back);
        Assert.Null(ConvertorHelper.ConvertToTable<short, int>(null));
        Assert.NotSame(counts, ConvertorHelper.ConvertDictionaryValues(new Dictionary<short, int>(), value => value));
        // An enum key is written as its name, so the table is asked for "Common" and not for a
        // number.
        Assert.Equal(3, ConvertorHelper.ConvertToTable(new Dictionary<Game.Heroes.HeroRewardRarity, int> { [Game.Heroes.HeroRewardRarity.Common] = 3 })!
            .GetInt32("Common"));
        // "1" and "01" are different texts but both become 1. The clash is an error, so no entry
        // silently replaces another.
        Assert.Throws<ArgumentException>(() => ConvertorHelper.ConvertDictionaryKeys(
            new Dictionary<string, int> { ["1"] = 1, ["01"] = 2 }, key => short.Parse(key, CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void Connect_data_keeps_its_typed_tables_across_the_wire()
    {
        // NewbiePeriod is left unset on purpose: after the trip it has to read as its default of
        // seven days.
        var sent = new RKFUserConnectData
        {
            NextCardRequest = new DateTime(2030, 1, 2),
            SeasonInfo = new(3, [new() { SeasonID = 2, Position = 40 }]),
            TeamConfiguration = new()
            {
                CurrencyForCreatingTeam = CurrencyType.Cash,
                CardRequestPeriod = TimeSpan.FromHours(1),
                CardsDonationMaxCardsPerDay = [10, 20],
                CardsRequestRequestLimit = new() { [HeroRewardRarity.Rare] = [1, 2] },
                Ranks = [new("Newbie"), new("Leader")],
                ChallengeMatchDescriptor = new(new() { [HeroRewardRarity.Epic] = 5 }),
            },
        };

        // The reader gets nothing but the parsed text, so each typed value below is converted from
        // plain table data again.
        var read = new RKFUserConnectData(CustomTable.Parse(sent.ToString())!);
        var teams = read.TeamConfiguration;

        Assert.Equal((sent.NextCardRequest, 3, 40), (read.NextCardRequest, read.SeasonInfo.SeasonID, read.SeasonInfo.Rewards[0].Position));
        Assert.Equal((CurrencyType.Cash, 1, 7), (teams.CurrencyForCreatingTeam, teams.CardRequestPeriod.Hours, teams.NewbiePeriod.Days));
        Assert.Equal([10, 20], teams.CardsDonationMaxCardsPerDay);
        Assert.Equal([1, 2], teams.CardsRequestRequestLimit![HeroRewardRarity.Rare].ToArray());
        Assert.Equal(["Newbie", "Leader"], teams.Ranks.Select(rank => rank.Value));
        Assert.Equal(5, teams.ChallengeMatchDescriptor!.HeroesLevelCap![HeroRewardRarity.Epic]);
    }

    [Fact]
    public void A_leaderboard_page_travels_as_a_record_and_not_as_a_list()
    {
        var page = new LeaderboardResult<PlayerRankings>(4, [new(1, "Ann", null, 0, 1, 900)], 0, 200);

        var read = RoundTrip(page, ContentFormat.Json, 41301);

        // The page can be enumerated, as Single below shows, and a serializer could take it for a
        // list. These keys prove that it is written as an object, which keeps the season number.
        Assert.Equal(["seasonID", "count", "items"], Keys(page, 41301));
        Assert.Equal((4, 900), (read.SeasonID, read.Single().Points));
    }

    // Kinds that share their fields through a common base: each keeps its own key and exactly the keys it always wrote, in order.
    public static TheoryData<RKFInboxMessageData, string, string> InboxKinds => new()
    {
        { new JoinRequestMessageData(1, 2, "Reds"), RKFLocalizationKeys.UserJoinRequested, "teamName" },
        { new TeamJoinedMessageData(1, 2, "Reds"), RKFLocalizationKeys.UserJoined, "teamName" },
        { new TeamDisbandedMessageData(1, 2, 1, "Reds"), RKFLocalizationKeys.TeamDisbanded, "teamName" },
        { new JoinRequestApprovedMessageData(1, 2, "Reds", "Ann"), RKFLocalizationKeys.UserJoinApproved, "teamName nick" },
        { new JoinRequestRejectedMessageData(1, 2, "Reds", "Ann"), RKFLocalizationKeys.UserJoinRejected, "teamName nick" },
        { new TeammateJoinedMessageData(1, 2, "Bo"), RKFLocalizationKeys.TeamPlayerJoined, "player" },
        { new TeammateLeftMessageData(1, 2, "Bo"), RKFLocalizationKeys.TeamPlayerLeaved, "player" },
        { new PlayerJoinRequestApprovedMessageData(1, 2, 3, "Bo", "Ann"), RKFLocalizationKeys.TeamPlayerJoinRequestApproved, "player leader userID" },
        { new PlayerJoinRequestRejectedMessageData(1, 2, 3, "Bo", "Ann"), RKFLocalizationKeys.TeamPlayerJoinRequestRejected, "player leader userID" },
        { new TeamChatMessageData(1, 2, "Bo", "hi all"), "hi all", "player" },
        { new InboxAdvertisementDeeplinkMessageData(2, 1, "Go", "shop", "text", "Sale", "big"), "text", "buttonLabel title visualization link" },
        { new InboxAdvertisementWebViewMessageData(2, 1, "Go", "news", "text", "Sale", "big"), "text", "buttonLabel title visualization link" },
    };

    /// <summary>
    /// The text or key of a kind is checked after reading, since kinds with the same fields could
    /// otherwise be mistaken for one another.
    /// </summary>
    [Theory]
    [MemberData(nameof(InboxKinds))]
    public void An_inbox_kind_keeps_its_key_and_writes_its_own_fields_after_the_common_ones(RKFInboxMessageData record, string key, string own)
    {
        // Cast to dynamic so that the reader is asked for the exact kind and not for the common
        // base.
        RKFInboxMessageData read = RoundTrip((dynamic)record, ContentFormat.Binary, 41301);
        // A plain base record supplies the common keys. Its text is set because a null would be
        // left out of the JSON.
        string[] common = Keys(new RKFInboxMessageData(0, 0, 0, 0, "text", false), 41301);

        Assert.Equal((record.GetType(), key), (read.GetType(), read.Message));
        Assert.Equal(Serializer.ToString(record, 41301), Serializer.ToString(read, 41301));
        // The order matters as well: common keys come first, then the kind's own in the listed
        // order.
        Assert.Equal([.. common, .. own.Split(' ')], Keys(record, 41301));
    }

    [Fact]
    public void An_announcement_takes_its_link_only_from_one_of_its_own_kind()
    {
        var place = new InboxAdvertisementDeeplinkMessageData(2, 1, "Go", "shop", "text", "Sale", "big");
        var page = new InboxAdvertisementWebViewMessageData(2, 1, "Read", "news", "other", "News", "small");

        // The button label is common to both kinds and is taken over. The source has a deep link
        // and no page key, so the page keeps "news".
        page.Copy(place);

        Assert.Equal(("shop", "news", "Go"), (((InboxAdvertisementDeeplinkMessageData)place.Clone()).Deeplink, page.PageKey, page.ButtonLabel));
    }

    [Fact]
    public void A_card_request_keeps_its_donations_on_the_wire_but_a_local_copy_starts_without_them()
    {
        var request = new CardsRequestMessageData(7, 3, RKFInboxPartyType.TEAM, 10, 4, 12, "Ann", "hero.orc") { MessageToken = "local" };
        request.Donations!["9"] = 6;

        var read = RoundTrip(request, ContentFormat.Json, 41301);
        // The copy takes over the token and the texts but gets an empty donation map of its own.
        // RemainingCardCount is changed here so that the text tokens below can be seen to use the
        // copy's value, 1.
        var copy = new CardsRequestMessageData(request) { RemainingCardCount = 1 };
        var tokens = new Tokens();
        // The returned text does not matter; the call makes the message hand its tokens to the
        // source, which keeps them.
        copy.GetMessageText(tokens);

        Assert.Equal((short)6, read.Donations!["9"]);
        Assert.Equal((0, "local", true), (copy.Donations!.Count, copy.MessageToken, copy.IsLocalizable));
        Assert.Equal(("Ann", "Orc", (short)10, (short)1), (tokens.Last!["teamMate"], tokens.Last["hero"], tokens.Last["cards"], tokens.Last["remainingCards"]));
    }

    [Fact]
    public void A_team_greeting_is_always_translated_and_a_message_without_data_belongs_to_nobody()
    {
        // The flag is cleared before writing, and yet the greeting that is read back is
        // localizable.
        var greeting = new TeamWelcomeMessageData(5) { IsLocalizable = false };
        // A message may come without data. Then it is no owner's message, and its detail text must
        // end after the empty data type without failing.
        var empty = new RKFInboxMessage(4, RKFInboxEventType.TEAM_CHAT, DateTime.UnixEpoch, null);
        var detail = new TextBuilder();

        empty.FormatEventDetail(detail);

        Assert.True(RoundTrip(greeting, ContentFormat.Json, 41301).IsLocalizable);
        Assert.False(empty.IsOwnerMessage);
        Assert.DoesNotContain("Token", detail.ToString());
        Assert.EndsWith("Data type: ", detail.ToString());
        Assert.Equal(42, RoundTrip(new RemoveInboxMessage(42), ContentFormat.Json, 41301).MessageID);
        Assert.Contains("\"messageID\":42", Serializer.ToString(new RemoveInboxMessage(42), 41301));
    }

    /// <summary>
    /// Stands in for the translations and remembers the tokens of the latest call, so that a test
    /// can look at them.
    /// </summary>
    private sealed class Tokens : ITranslationSource
    {
        public TranslationTokens? Last { get; private set; }

        public string? GetTranslation(string? term, TranslationTokens? tokens)
        {
            Last = tokens;
            return term;
        }

        /// <summary>
        /// Knows a single term; this is how "hero.orc" becomes "Orc" among the tokens, while an
        /// unknown term gives null.
        /// </summary>
        public string? TryGetTranslation(string? term) => term == "hero.orc" ? "Orc" : null;
    }

    /// <summary>
    /// T decides which type is read, so callers that hold a base type or interface have to pass the
    /// record as dynamic.
    /// </summary>
    private static T RoundTrip<T>(T record, ContentFormat format, int version) where T : ISerializable =>
        Serializer.From<T>(format, Serializer.To(record, format, version), version)!;

    /// <summary>
    /// Only the outer names in written order; keys of nested records are not included.
    /// </summary>
    private static string[] Keys(ISerializable record, int version) =>
        [.. JsonElement.Parse(Serializer.ToString(record, version)).EnumerateObject().Select(property => property.Name)];

    // Inbox envelopes are left out, because they read their data through the session's registry.
    private static bool IsMetaGameRecord(Type type) =>
        type is { IsAbstract: false, IsGenericType: false } && type.IsSubclassOf(typeof(Serializable)) && type != typeof(RKFInboxMessage)
        && Areas.Contains(type.Namespace!.Split('.').ElementAtOrDefault(2)) && type.Assembly == typeof(RKFUser).Assembly;

    /// <summary>A value whose fields all differ, so that two fields read in each other's place show.</summary>
    private object? Sample(Type type, int depth)
    {
        // Runs from 1 to 100 and then repeats: seed 99 gives 100 and seed 100 gives 1. It is never
        // 0 and fits into the smallest integer types.
        int number = ++seed % 100 + 1;
        // The values come sorted, so the last one is the highest and differs from the default of 0
        // wherever the enum has another value.
        if (type.IsEnum)
            return Enum.GetValues(type).Cast<object>().Last();
        // Also covers bool, where any number except 0 converts to true.
        if (type.IsPrimitive || type == typeof(string))
            return Convert.ChangeType(number, type, CultureInfo.InvariantCulture);
        if (type == typeof(DateTime))
            return DateTime.UnixEpoch.AddDays(number);
        if (type == typeof(TimeSpan))
            return TimeSpan.FromSeconds(number);
        // The next three types are built by hand, each with the running number inside, before the
        // general rules are reached.
        if (type == typeof(RKFUserProductProfile))
            return new RKFUserProductProfile(new OrbUserProduct((short)number));
        if (type == typeof(RKFUserStats))
            return new RKFUserStats { CardsFound = number };
        if (type == typeof(Money))
            return new Money(number, CurrencyType.Cash);
        // Ends the nesting for records that contain their own kind. Simple values are handled
        // above, so they are still filled at any depth.
        if (depth > 4)
            return null;
        if (type.IsGenericType && type.IsAssignableTo(typeof(ICollection)))
            return SampleContainer(type, depth + 1);
        // Types that no rule covers, such as arrays and nullable values, give null, and the
        // property then keeps its initial value.
        return IsMetaGameRecord(type) || type == typeof(SerializableShortRange) ? SampleRecord(type, depth + 1) : null;
    }

    private object? SampleContainer(Type type, int depth)
    {
        // A list has one type argument and a map has two. If one of them cannot be sampled, the
        // whole container is given up.
        object?[] parts = [.. type.GenericTypeArguments.Select(argument => Sample(argument, depth))];
        if (parts.Contains(null))
            return null;

        // With one type argument a Collection is created whatever the declared type is, so the
        // property has to accept one. A map is created as its declared type, which therefore needs
        // a constructor without parameters.
        object container = Activator.CreateInstance(parts.Length == 1 ? typeof(Collection<>).MakeGenericType(type.GenericTypeArguments) : type)!;
        if (container is IDictionary map)
            map.Add(parts[0]!, parts[1]);
        else
            ((IList)container).Add(parts[0]);
        return container;
    }

    private object SampleRecord(Type type, int depth)
    {
        // Needs a constructor without parameters; a record type that lacks one fails here and with
        // it the broad test.
        object record = Activator.CreateInstance(type)!;
        foreach (var property in type.GetProperties().Where(property => property.SetMethod?.IsPublic == true))
        {
            // The version of a user is left at its default. Sample is not called for it either, so
            // the running number does not move.
            bool unsupported = record is UserBase && property.Name == nameof(UserBase.Version);
            // Null means that no sample exists; the property is then skipped and not overwritten
            // with null.
            if (!unsupported && Sample(property.PropertyType, depth) is { } value)
                property.SetValue(record, value);
        }

        return record;
    }
}
