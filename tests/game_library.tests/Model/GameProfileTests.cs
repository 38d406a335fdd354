/*
 * Checks what a game profile answers when its JSON lacks a key, holds the wrong kind of value or
 * gives a usable one. Each test reads a small JSON text through the Profile helper, or starts from
 * an empty profile, and compares the typed getters with defaults or the given values. The
 * constructor registers the match pools before a test body runs.
 */
using System.Globalization;
using Tavesh.Multiplayer.Game;
using Tavesh.Multiplayer.RKFEngine;
using static Tavesh.Multiplayer.Units.UnitAttributeType;

namespace Tavesh.Tests.Model;

public sealed class GameProfileTests
{
    public GameProfileTests() => MatchPools.Register();

    private static RKFGameProfile Profile(string json) => Serializer.FromJson<RKFGameProfile>(json)!;

    [Fact]
    public void Values_of_the_wrong_kind_count_as_absent()
    {
        var profile = Profile("""{"team":"x","lobby":{"arena":{"key":5}},"cardRequest":{"timeLimit":true},"heroes":{"maxLevels":7}}""");

        Assert.Equal((4, "default", TimeSpan.FromHours(12)), (profile.TeamNameMinChars, profile.LobbyArena, profile.CardRequestTimeLimit));
        Assert.Equal((15, 999999), (profile.HeroesMaxLevelsCommon, profile.GetCardsCountForHeroMaximumLevel(HeroRewardRarity.Epic, 14)));
        // Text is an accepted kind for a number, so text that cannot be parsed throws instead of
        // falling back to the default.
        Assert.Throws<FormatException>(() => Profile("""{"match":{"powerCoefficient":"sixty"}}""").MatchPowerCoefficient);
    }

    /// <summary>
    /// A bare number is milliseconds, so 3600000 is one hour. A boolean is neither form and yields
    /// the seven-day default.
    /// </summary>
    [Theory]
    [InlineData("3600000", "01:00:00")]
    [InlineData("\"1.02:03:04\"", "1.02:03:04")]
    [InlineData("false", "7.00:00:00")]
    public void A_period_is_milliseconds_or_a_time_span_text(string value, string period) =>
        Assert.Equal(TimeSpan.Parse(period, CultureInfo.InvariantCulture), Profile("""{"team":{"inviteLimit":""" + value + "}}").TeamInviteLimit);

    [Fact]
    public void Per_rarity_and_per_attribute_keys_use_their_names()
    {
        var profile = Profile("""
            {"heroes":{"maxLevels":{"cardsToMax":{"Rare":[5,6]},"cardsBuffer":{"Epic":9}},
             "attributeCategories":{"health":{"big":{"min":0,"max":10}}}}}
            """);

        Assert.Equal([5, 6], profile.GetCardsCountForHeroMaximumLevel(HeroRewardRarity.Rare));
        Assert.Equal((9, 0), (profile.GetCardsBufferForHeroMaximumLevel(HeroRewardRarity.Epic),
            profile.GetCardsBufferForHeroMaximumLevel(HeroRewardRarity.Common)));
        // Configured ranges replace the defaults for their own attribute; Mass has none here and
        // answers Medium.
        Assert.Equal(["big"], profile.GetHeroesAttributeCategoryRanges(Health).Keys);
        Assert.Equal(["Medium"], profile.GetHeroesAttributeCategoryRanges(Mass).Keys);
        Assert.Equal((13, 0), (profile.GetHeroesMaxLevel(HeroRewardRarity.Rare), profile.GetHeroesMaxLevel((HeroRewardRarity)3)));
    }

    [Fact]
    public void A_default_list_belongs_to_its_caller()
    {
        var profile = new RKFGameProfile();
        // Writing 1 into a returned array must not show in a later read, so each call has to hand
        // out its own array.
        profile.GetCardsCountForHeroMaximumLevel(HeroRewardRarity.Common)[0] = 1;
        profile.TeamPlayersLimit[0] = 1;

        Assert.Equal((999999, (short)10), (profile.GetCardsCountForHeroMaximumLevel(HeroRewardRarity.Common, 0), profile.TeamPlayersLimit[0]));
        Assert.Throws<IndexOutOfRangeException>(() => profile.GetCardsCountForHeroMaximumLevel(HeroRewardRarity.Common, 15));
    }
}
