/*
 * Gives typed access to tuning values kept in a key-value table. Each property looks up its key
 * again at every read, so nothing is cached here and a changed entry shows at the next read. The
 * list properties go through SelectShortArray and SelectIntArray, which give null for a missing
 * list so that the ?? beside the key can supply the default. The methods that take an enumeration
 * build part of the key from the member's name, so renaming a member also changes the key that is
 * looked up.
 */
using System.Globalization;
using Tavesh.Multiplayer.Teams;

namespace Tavesh.Multiplayer.Game;

/// <summary>The tuning values that the backend sends with the game. Each has a default, so a partial profile works.</summary>
public sealed class RKFGameProfile : CustomTable
{
    /// <summary>
    /// Length of the fallback list of card totals, which makes level indexes 0 to 14 valid there.
    /// It equals the default of HeroesMaxLevelsCommon, the highest of the three level caps, and has
    /// to grow with it.
    /// </summary>
    private const int MaxHeroLevels = 15;
    /// <summary>
    /// Fills the fallback list when the profile sends no card totals. A zero there would read as a
    /// hero that needs no more cards.
    /// </summary>
    private const int UnreachableCardCount = 999999;

    public short TeamNameMinChars => SelectInt16("team.name.minChars", 4);
    public short TeamNameMaxChars => SelectInt16("team.name.maxChars", 20);
    public short TeamDescriptionMinChars => SelectInt16("team.description.minChars", 1);
    public short TeamDescriptionMaxChars => SelectInt16("team.description.maxChars", 1000);
    public short TeamCreateMinLevel => SelectInt16("team.minLevelForCreation", 3);
    public short TeamJoinMinLevel => SelectInt16("team.minLevelForJoin", 2);
    public TimeSpan TeamInviteLimit => SelectTimeSpan("team.inviteLimit", TimeSpan.FromDays(7));
    public TimeSpan TeamJoinHistoryPeriod => SelectTimeSpan("team.join.historyPeriod", TimeSpan.FromDays(7));
    public TimeSpan TeamJoinOverusePolicyPeriod => SelectTimeSpan("team.join.overusePolicy.period", TimeSpan.FromDays(2));
    public short TeamJoinOverusePolicyOccurrence => SelectInt16("team.join.overusePolicy.occurrence", 3);
    public TimeSpan TeamNewbieLimit => SelectTimeSpan("team.newbieLimit", TimeSpan.FromDays(2));
    public TimeSpan TeamDonationHistory => SelectTimeSpan("team.donationHistory", TimeSpan.FromDays(7));
    /// <summary>
    /// A list from the profile replaces this one whole, not entry by entry: three numbers in the
    /// profile give an array of length three. Callers should go by the array's length, not by the
    /// ten entries of the default.
    /// </summary>
    public short[] TeamPlayersLimit => SelectShortArray("team.playersLimit") ?? [10, 12, 14, 16, 18, 20, 22, 24, 26, 30];
    /// <summary>
    /// The rank is stored as its number, so the default goes in as a short and the result is cast
    /// back. The cast accepts numbers that no member of the enumeration declares.
    /// </summary>
    public TeamMemberRanks RankForManagingTeamJoinRequests =>
        (TeamMemberRanks)SelectInt16("team.rankForManagingTeamJoinRequests", (short)TeamMemberRanks.Elder);
    public short TeamMessagesMaxCount => SelectInt16("team.messages.maxCount", 100);
    /// <summary>
    /// The fallback applies to null, so an empty list from the profile stays an empty array.
    /// </summary>
    public int[] TeamSearchFilterMinTrophies =>
        SelectIntArray("team.search.filterMinTrophies") ?? [0, 5000, 10000, 20000, 30000, 40000, 50000];
    public short[] TeamSearchFilterMinMembers => SelectShortArray("team.search.filterMinMembers") ?? [0, 10, 20, 30, 40];

    public TimeSpan CardRequestTimeLimit => SelectTimeSpan("cardRequest.timeLimit", TimeSpan.FromHours(12));
    /// <summary>
    /// The defaults of the card request arrays from here to the donation rewards have six entries
    /// each, so one index fits them all. A profile that changes the length of one should change the
    /// others with it.
    /// </summary>
    public short[] CardRequestRequestLimitCommon => SelectShortArray("cardRequest.requestLimits.common") ?? [3, 4, 5, 6, 7, 8];
    public short[] CardRequestRequestLimitRare => SelectShortArray("cardRequest.requestLimits.rare") ?? [1, 1, 1, 1, 2, 2];
    /// <summary>
    /// Six zeros instead of an empty array keep an index that is valid for common cards valid for
    /// epic ones, where it gives 0.
    /// </summary>
    public short[] CardRequestRequestLimitEpic => SelectShortArray("cardRequest.requestLimits.epic") ?? [0, 0, 0, 0, 0, 0];
    public short[] CardRequestDonationDailyLimit => SelectShortArray("cardRequest.donationLimits.daily") ?? [100, 100, 100, 110, 120, 130];
    public short[] CardRequestDonationLimitCommon => SelectShortArray("cardRequest.donationLimits.common") ?? [1, 1, 1, 1, 2, 2];
    public short[] CardRequestDonationLimitRare => SelectShortArray("cardRequest.donationLimits.rare") ?? [1, 1, 1, 1, 1, 1];
    public short[] CardRequestDonationLimitEpic => SelectShortArray("cardRequest.donationLimits.epic") ?? [0, 0, 0, 0, 0, 0];
    public short[] CardRequestDonationRewardCommon => SelectShortArray("cardRequest.donationRewards.common") ?? [2, 2, 2, 3, 3, 3];
    public short[] CardRequestDonationRewardRare => SelectShortArray("cardRequest.donationRewards.rare") ?? [10, 10, 10, 20, 20, 20];
    public short[] CardRequestDonationRewardEpic => SelectShortArray("cardRequest.donationRewards.epic") ?? [0, 0, 0, 0, 0, 0];
    /// <summary>
    /// By default a rare card weighs as much as five common ones, and an epic card adds nothing.
    /// </summary>
    public short CardRequestDonationWeightCommon => SelectInt16("cardRequest.donationWeights.common", 1);
    public short CardRequestDonationWeightRare => SelectInt16("cardRequest.donationWeights.rare", 5);
    public short CardRequestDonationWeightEpic => SelectInt16("cardRequest.donationWeights.epic", 0);

    public string LobbyArena => SelectString("lobby.arena.key") ?? "default";
    public string LobbyChallenge => SelectString("lobby.challenge.key") ?? "challenge";
    public string LobbyPractice => SelectString("lobby.practice.key") ?? "practice";
    public string LobbyCompetitiveEvent => SelectString("lobby.competitiveEvent.key") ?? "competitiveEvent";
    public string LobbyOnboarding => SelectString("lobby.onboarding.key") ?? "onboarding";
    /// <summary>
    /// The two bounds are looked up separately, so a profile that sends one gets the other from its
    /// default: a minimum of 28 seconds alone still pairs with a maximum of 30.
    /// </summary>
    public TimeSpan LobbyArenaExpirationMin => SelectTimeSpan("lobby.arena.expiration.min", TimeSpan.FromSeconds(25));
    public TimeSpan LobbyArenaExpirationMax => SelectTimeSpan("lobby.arena.expiration.max", TimeSpan.FromSeconds(30));

    public short MatchPowerCoefficient => SelectInt16("match.powerCoefficient", 50);
    public TimeSpan MatchAimInterval => SelectTimeSpan("match.matchAimInterval", TimeSpan.FromMilliseconds(200));
    public short MatchChatMessageLimit => SelectInt16("match.chatMessageLimit", 20);
    public short MatchCompetitiveEventsHeroCapCommon => SelectInt16("match.competitiveEvents.heroCap.common", 9);
    public short MatchCompetitiveEventsHeroCapRare => SelectInt16("match.competitiveEvents.heroCap.rare", 7);
    public short MatchCompetitiveEventsHeroCapEpic => SelectInt16("match.competitiveEvents.heroCap.epic", 5);
    /// <summary>
    /// No default is passed, so a missing key gives the fallback of SelectBoolean itself.
    /// </summary>
    public bool MatchRandomizeUnitsSlot => SelectBoolean("match.randomizeUnitsSlot");
    public short MatchSecondPlayerCompensation => SelectInt16("match.secondPlayerCompensation", 30);

    public short OnboardingHandicapPercentage => SelectInt16("onboarding.handicapPercentage", 50);
    public short OnboardingMatchesWithBot => SelectInt16("onboarding.matchesWithBot", 1);
    public short OnboardingVersion => SelectInt16("onboarding.version", 0);

    /// <summary>
    /// GetHeroesMaxLevel picks among these three by rarity, so a new rarity needs both a property
    /// here and a case there.
    /// </summary>
    public short HeroesMaxLevelsCommon => SelectInt16("heroes.maxLevels.common", 15);
    public short HeroesMaxLevelsRare => SelectInt16("heroes.maxLevels.rare", 13);
    public short HeroesMaxLevelsEpic => SelectInt16("heroes.maxLevels.epic", 11);
    public short HeroesCompensationCommon => SelectInt16("heroes.compensation.common", 2);
    public short HeroesCompensationRare => SelectInt16("heroes.compensation.rare", 50);
    public short HeroesCompensationEpic => SelectInt16("heroes.compensation.epic", 500);
    public short HeroesExtraCardsOverMaxLevel => SelectInt16("heroes.extraCardsOverMaxLevel", 100);

    /// <summary>
    /// Has no fallback, unlike the lobby keys, so callers have to handle null.
    /// </summary>
    public string? WebViewURL => SelectString("WebView.url");
    public short UserNameMaxChars => SelectInt16("user.name.maxChars", 15);
    public int SeasonsBaseTrophies => SelectInt32("seasons.baseTrophies", 2000);
    public int CompetitiveEventsMinTrophies => SelectInt32("competitiveEvents.minTrophies", 1000);

    /// <summary>
    /// An unlisted rarity gives 0 instead of an exception, so to a caller it looks like a hero
    /// without levels.
    /// </summary>
    public short GetHeroesMaxLevel(HeroRewardRarity rarity) => rarity switch
    {
        HeroRewardRarity.Common => HeroesMaxLevelsCommon,
        HeroRewardRarity.Rare => HeroesMaxLevelsRare,
        HeroRewardRarity.Epic => HeroesMaxLevelsEpic,
        _ => 0,
    };

    /// <summary>For each level index, the cards that a hero at that level needs in all to reach its highest level.</summary>
    public int[] GetCardsCountForHeroMaximumLevel(HeroRewardRarity rarity) =>
        SelectIntArray($"heroes.maxLevels.cardsToMax.{rarity}") ?? [.. Enumerable.Repeat(UnreachableCardCount, MaxHeroLevels)];

    /// <summary>
    /// Takes a zero-based index into the list of the other overload. With the fallback list, 0 to
    /// 14 give 999999, while 15 or a negative index throws. The list is converted again at every
    /// call, so a loop over levels should fetch the array once.
    /// </summary>
    public int GetCardsCountForHeroMaximumLevel(HeroRewardRarity rarity, short levelIndex) =>
        GetCardsCountForHeroMaximumLevel(rarity)[levelIndex];

    /// <summary>The cards that a hero at its highest level may still collect.</summary>
    public int GetCardsBufferForHeroMaximumLevel(HeroRewardRarity rarity) => SelectInt32($"heroes.maxLevels.cardsBuffer.{rarity}");

    /// <summary>Category names, each with a table of "min" and "max".</summary>
    public CustomTable GetHeroesAttributeCategoryRanges(UnitAttributeType attribute) =>
        SelectTable("heroes.attributeCategories." + attribute.ToString().ToLowerInvariant())
        ?? new() { [Hero.DefaultAttributeCategory] = new CustomTable { ["min"] = 0, ["max"] = short.MaxValue } };

    /// <summary>
    /// Convert accepts other number widths and numeric text, and the invariant culture keeps that
    /// text independent of the machine's settings. A value outside -32768 to 32767 throws
    /// OverflowException, a null item becomes 0, and a fraction is rounded, with 2.5 giving 2.
    /// </summary>
    public short[]? SelectShortArray(string key) => SelectList(key)?.ToArray(item => Convert.ToInt16(item, CultureInfo.InvariantCulture));

    /// <summary>
    /// Needed beside the short version for lists such as TeamSearchFilterMinTrophies, whose default
    /// reaches 50000 and would overflow 16 bits.
    /// </summary>
    public int[]? SelectIntArray(string key) => SelectList(key)?.ToArray(item => Convert.ToInt32(item, CultureInfo.InvariantCulture));
}
