/*
 * Checks the rules that user, score, place and ledger records apply to their own values, together
 * with the keys and optional parts they write. The constructor registers the payload locators
 * before each test, and no session is opened. Tests of optional data write the same record with
 * and without an entry in the parameter table and compare what arrives. Tests of computed values
 * use boundary cases, so their inline numbers mark where a rule changes.
 */
using Tavesh.Framework.Net;
using Tavesh.Multiplayer.Games;
using Tavesh.Multiplayer.Locations;
using Tavesh.Multiplayer.Transactions;
using Tavesh.Multiplayer.Users;
using Tavesh.Runtime.Events;

namespace Tavesh.Multiplayer.Tests;

public sealed class UserRecordTests
{
    // Records need only the serializer and the payload locators, not a session.
    public UserRecordTests() => PayloadLocators.Ensure();

    /// <summary>
    /// A stored ID of 0 counts as missing, and the getter then answers with the embedded user's 42.
    /// A stored 7 wins over the embedded ID.
    /// </summary>
    [Theory]
    [InlineData(0, 42)]
    [InlineData(7, 7)]
    public void A_ban_without_its_own_user_id_names_the_user_it_embeds(long stored, long reported) =>
        Assert.Equal(reported, new UserBan { UserID = stored, User = new UserBase(42) }.UserID);

    [Fact]
    public void A_ban_keeps_its_end_and_its_removal_under_their_own_keys()
    {
        // The two dates differ by a day, so a reader that swapped their keys would be noticed.
        var until = new DateTime(2030, 1, 2, 0, 0, 0, DateTimeKind.Utc);
        var ban = new UserBan { BlockedUntil = until, Removed = until.AddDays(1) };

        var copy = Serializer.FromJson<UserBan>(Serializer.ToString(ban))!;

        Assert.Equal((until, until.AddDays(1)), (copy.BlockedUntil, copy.Removed));
        Assert.Contains("\"blockedUntil\"", Serializer.ToString(ban));
    }

    [Fact]
    public void A_private_profile_without_its_native_fields_carries_only_its_entries()
    {
        var parameters = new CustomTable { [UserPrivateProfile.EXCLUDE_NATIVE] = true };
        var profile = new UserPrivateProfile { Cash = 7, Coins = 80, ["motto"] = "go" };

        // The parameter works in both directions. Here it keeps the native fields out of the
        // document; in the next line the document does contain them, and the reader given the same
        // parameter leaves Cash and Coins at 0.
        string json = Serializer.ToString(profile, 0, parameters);
        var full = Serializer.FromJson<UserPrivateProfile>(Serializer.ToString(profile), 0, parameters)!;

        Assert.DoesNotContain("cash", json);
        Assert.Contains("motto", json);
        Assert.Equal((0L, 0L, "go"), (full.Cash, full.Coins, full.GetString("motto")));
    }

    /// <summary>
    /// The range runs from 1 to 999: 0 is no computer player, and 1000 is the first ID outside.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(999, true)]
    [InlineData(1000, false)]
    public void Only_ids_below_a_thousand_belong_to_computer_players(long userID, bool computer) =>
        Assert.Equal(computer, UserHelper.IsComputer(userID));

    [Fact]
    public void An_interval_bonus_counts_from_now()
    {
        var bonus = new UserIntervalBonus(DateTime.UtcNow.AddHours(1), 5);

        // Some time passes between taking the clock and measuring, so the remainder can only be at
        // or just under the hour; the lower bound allows a minute for a slow run.
        Assert.InRange(bonus.GrantAfter, TimeSpan.FromMinutes(59), TimeSpan.FromHours(1));
    }

    [Fact]
    public void A_rank_with_statistics_writes_their_winnings()
    {
        var rank = new UserRank(new User { Avatar = "a" }, 3, 10) { Result = new UserStats(1) { Winnings = 250 } };

        // The rank has no winnings of its own set here; the 250 comes from the attached statistics
        // and arrives as a plain value of the copy.
        var copy = Serializer.FromJson<UserRank>(Serializer.ToString(rank))!;

        Assert.Equal((250L, 3, "a"), (copy.Winnings, copy.Position, copy.Avatar));
        // Without a result the best score is NaN rather than 0, so a missing score cannot be
        // mistaken for a real one.
        Assert.True(double.IsNaN(new UserRank().ResultBestScore));
    }

    /// <summary>
    /// The two versions stand on either side of a change in how the profile is written, and both
    /// forms must yield the same product.
    /// </summary>
    [Theory]
    [InlineData(41201)]
    [InlineData(41202)]
    public void An_owned_products_profile_survives_both_of_its_wire_forms(int version)
    {
        var product = new UserProduct(new GameProduct { ID = 7, Lifetime = 3 }, new CustomTable { ["level"] = 2 }, 0);

        foreach (var format in new[] { ContentFormat.Json, ContentFormat.Binary })
        {
            var copy = Serializer.From<UserProduct>(format, Serializer.To(product, format, version), version)!;

            // The key joins the product ID and the entry's own ID, here 7 and 0. The lifetime of 3
            // supplies both the original and the current value.
            Assert.Equal((2, "7-0", 3L, 3L), (copy.Profile!.GetInt32("level"), copy.Key, copy.OriginValue, copy.CurrentValue));
        }

        // A product without a profile must come back with null, not with an empty table, in the
        // older form too.
        Assert.Null(Serializer.FromJson<UserProduct>(Serializer.ToString(new UserProduct(), 41201), 41201)!.Profile);
    }

    /// <summary>
    /// Against a best of 10.4, which counts as 10, a score of 10.45 also counts as 10 and is
    /// refused. The score 10.6 counts as 11 and replaces it, so whole points come from rounding;
    /// cutting off the fraction would give 10 and refuse it. NaN leaves the best as it was.
    /// </summary>
    [Theory]
    [InlineData(10.45, 10.4)]
    [InlineData(10.6, 10.6)]
    [InlineData(double.NaN, 10.4)]
    public void A_best_score_gives_way_only_to_a_score_that_is_higher_in_whole_points(double score, double best)
    {
        var stats = new UserStats(1);
        stats.SetChanges(0, 0, 1, 1, 0, 0, 10.4, setBestScore: true);

        // Counts add up over the calls: one duel won and one lost make two duels. A negative coin
        // change goes to Lost as a positive 30 and does not lower Won.
        stats.SetChanges(5, -30, 1, 0, 1, 0, score, setBestScore: true);

        Assert.Equal((best, 2, 1, 1, 5L), (stats.BestScoreValue, stats.Duels, stats.DuelWon, stats.DuelLost, stats.Winnings));
        Assert.Equal((0L, 30L), (stats.CoinsStats.Won, stats.CoinsStats.Lost));
    }

    [Fact]
    public void Winnings_never_go_down_and_a_refused_change_changes_nothing()
    {
        var stats = new UserStats(1) { Winnings = 9 };

        // The check comes before any update, so the valid arguments beside the bad one, such as 5
        // coins and one duel, must leave no trace either.
        Assert.Equal("winningsChange",
            Assert.Throws<ArgumentOutOfRangeException>(() => stats.SetChanges(-1, 5, 1, 1, 0, 0, 3, setBestScore: true)).ParamName);
        Assert.Equal((9L, 0, 0L), (stats.Winnings, stats.Duels, stats.CoinsStats.Won));
    }

    [Fact]
    public void Coins_statistics_travel_only_when_asked_for()
    {
        var stats = new UserStats(1);
        stats.SetChanges(0, 12, 0, 0, 0, 0, double.NaN, setBestScore: false);

        var without = Serializer.FromJson<UserStats>(Serializer.ToString(stats))!;
        var with = Serializer.FromJson<UserStats>(Serializer.ToString(stats, 0, new CustomTable { ["coinsStats"] = true }))!;

        // Both documents come from the same statistics; only the coinsStats parameter decides
        // whether the 12 coins are written, and the reader falls back to 0 without them.
        Assert.Equal((0L, 12L), (without.CoinsStats.Won, with.CoinsStats.Won));
        Assert.Equal("17", new UserTrophy(1, 17, default, null).Key);
    }

    [Fact]
    public void A_new_score_history_starts_at_version_zero_and_holds_its_own_copies()
    {
        var given = new UserStats.Score(DateTime.UnixEpoch, 12.5);
        var stats = new UserStats(1);

        stats.CreateScores([given]);
        // Changing the score after it was handed over must not reach the history, which still
        // shows 12.5 below.
        given.Value = 99;
        var history = stats.ScoreHistory!;

        // Entry 0 of the history holds the version and the scores start at index 1, so one score
        // gives a count of 2 and no scores give a count of 1.
        Assert.Equal((0L, 2, 12.5), (history.Version, history.Count, ((UserStats.Score)history[1]!).Value));
        history.Version = 4;
        // A second call starts a new history instead of extending the old one: the version goes
        // from 4 back to 0 and the earlier score is gone.
        stats.CreateScores(null);
        Assert.Equal((0L, 1), (stats.ScoreHistory!.Version, stats.ScoreHistory.Count));
        Assert.Equal(-1, Serializer.ToString(stats).IndexOf("scores", StringComparison.Ordinal));
    }

    /// <summary>
    /// Along the equator 90 degrees is a quarter of a circumference of about 40075.4 km, which
    /// gives 10018.85, and 180 degrees gives twice that. A straight line through the globe would be
    /// shorter.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 10018.85f)]
    [InlineData(0f, 180f, 20037.7f)]
    [InlineData(0f, 0f, 0f)]
    public void The_distance_between_two_places_is_taken_along_the_earth(float latitude, float longitude, float kilometres)
    {
        var origin = new GeoLocation("CZE", null, null, 0, 0);

        Assert.Equal(kilometres, origin.Distance(new GeoLocation(null, null, null, latitude, longitude)), 0.1f);
        // A place without coordinates gives NaN, not 0, so an unknown distance does not look like
        // the same spot.
        Assert.True(float.IsNaN(origin.Distance(new GeoLocation())));
    }

    [Fact]
    public void Places_are_checked_and_compared_as_the_backend_does()
    {
        var prague = new GeoLocation("CZE", "Praha", "Praha", 50, 14);
        var lower = new GeoLocation("CZE", "Praha", "praha", 50, 14);

        // Both ends of the range from -180 to 180 are included, and NaN passes as a coordinate
        // that is not known.
        Assert.Equal((true, true, false, true), (GeoLocation.IsValid(180f), GeoLocation.IsValid(-180f), GeoLocation.IsValid(180.5f), GeoLocation.IsValid(float.NaN)));
        Assert.Equal((false, true), (GeoLocation.IsValidAlpha3("CZ1"), GeoLocation.IsValidAlpha3("")));
        Assert.Equal((true, false), (GeoLocation.IsValid(new string('a', 64)), GeoLocation.IsValid(new string('a', 65))));
        // The two places differ only in the case of one letter; they must be equal and share their
        // ID, or one town would be kept as two.
        Assert.Equal((prague, prague.LocationID), (lower, lower.LocationID));
        Assert.Equal("XXX", GeoLocation.Empty.Country);
    }

    /// <summary>
    /// The expected IDs fit five bits per letter, with A as 0 and the first letter lowest: CZE is 2
    /// + 25 * 32 + 4 * 1024 = 4898. Lower case packs like upper case, but Key keeps the code as it
    /// was given.
    /// </summary>
    [Theory]
    [InlineData("CZE", 4898)]
    [InlineData("XXX", 24311)]
    [InlineData("zzz", 26425)]
    public void A_country_takes_its_id_from_its_code(string alpha3, short id) =>
        Assert.Equal((id, alpha3), (new Country("xx", alpha3, "name", Continent.Europe).ID, new Country("xx", alpha3, "name", Continent.Europe).Key));

    /// <summary>
    /// AAA packs to 0, and the fourth letter of ABCD adds 3 * 32768, which is beyond a short. Both
    /// throw, and the parameter name carries the rejected code.
    /// </summary>
    [Theory]
    [InlineData("AAA")]
    [InlineData("ABCD")]
    public void A_code_that_packs_to_nothing_or_too_much_makes_no_country(string alpha3) =>
        Assert.Contains("countryID^" + alpha3, Assert.ThrowsAny<ArgumentException>(() => Country.ComputeCountryID(alpha3)).ParamName);

    [Fact]
    public void A_ledger_entry_is_dated_by_its_id_and_shows_its_data_only_when_asked()
    {
        // The ID doubles as a time in milliseconds counted from the start of 2000, so 86400000,
        // one day, gives 2 January.
        var entry = new Transaction(86400000, false, default, 10, 0, 5, 5, 0, 0, 0, new CustomTable { ["why"] = "daily" });
        Func<Transaction, string, string> creator = (_, language) => "worded in " + language;

        // The creator delegate words the message while the entry is being written; no language is
        // passed, and it receives en. Without the data parameter the table is left out and reads
        // as empty.
        var plain = Serializer.FromJson<Transaction>(Serializer.ToString(entry, 0, new CustomTable { ["creator"] = creator }))!;
        var full = Serializer.FromJson<Transaction>(Serializer.ToString(entry, 0, new CustomTable { ["data"] = true }))!;

        Assert.Equal(new DateTime(2000, 1, 2, 0, 0, 0, DateTimeKind.Utc), entry.CreateTime.ToUniversalTime());
        Assert.Equal(("worded in en", true), (plain.Message, plain.Data.IsEmpty()));
        Assert.Contains("daily", full.Data!.ToString());
        // Ledger entries sort by ascending ID, which by the rule above is also the order of their
        // times.
        Assert.Equal([1L, 2L], new[] { new Transaction { ID = 2 }, new Transaction { ID = 1 } }.Order().Select(t => t.ID));
    }
}
