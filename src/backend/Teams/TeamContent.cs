using Tavesh.Multiplayer.Teams;

namespace Rookfield.Backend;

/// <summary>The rules of teams. What depends on a player's arena is in the arena's file.</summary>
/// <param name="JoinArena">The position of the arena that opens teams; the last arena where there are fewer.</param>
/// <param name="DonationWeight">What a card weighs by its rarity, which the team configuration tells the game; the daily limit counts cards.</param>
/// <param name="ChallengeLevels">The highest hero levels in a friendly match.</param>
internal sealed record TeamContent(
    short JoinArena, short CreateArena, int CreateCoins, int RenameCash, short MaxMembers, Bounds NameLength, Bounds DescriptionLength,
    TimeSpan NewbiePeriod, TimeSpan CardRequestPeriod, TeamMemberRanks JoinRequestRank,
    Dictionary<HeroRewardRarity, short> DonationWeight, Dictionary<HeroRewardRarity, short> ChallengeLevels)
{
    public void Check(ContentFile file)
    {
        file.Require(JoinArena > 0 && CreateArena >= JoinArena, "createArena", "must not come before joinArena, which counts from 1");
        file.Require(MaxMembers > 1, "maxMembers", "must be above 1");
        file.Require(ChallengeLevels.Values.All(level => level > 0), "challengeLevels", "count from 1");
    }

    public TeamConfiguration ToConfiguration(List<ArenaContent> arenas)
    {
        return new()
        {
            PriceForCreatingTeam = CreateCoins,
            CurrencyForCreatingTeam = CurrencyType.Coins,
            PriceForRenamingTeam = RenameCash,
            CurrencyForRenamingTeam = CurrencyType.Cash,
            NameMinLenght = (short)NameLength.Min,
            NameMaxLenght = (short)NameLength.Max,
            DescriptionMinLenght = (short)DescriptionLength.Min,
            DescriptionMaxLenght = (short)DescriptionLength.Max,
            RequstedLevelForJoin = Math.Min(JoinArena, (short)arenas.Count),
            RequstedLevelForCreation = Math.Min(CreateArena, (short)arenas.Count),
            NewbiePeriod = NewbiePeriod,
            CardRequestPeriod = CardRequestPeriod,
            MaximumPlayersCount = [.. arenas.Select(_ => MaxMembers)],
            CardsDonationMaxCardsPerDay = [.. arenas.Select(arena => arena.Team.DailyDonations)],
            CardsDonationWeight = DonationWeight,
            CardsRequestRequestLimit = ByArena(team => team.RequestLimit),
            CardsRequestDonationLimit = ByArena(team => team.DonationLimit),
            CardsRequestDonationReward = ByArena(team => team.DonationCoins),
            Ranks = [.. Enum.GetValues<TeamMemberRanks>().Except([TeamMemberRanks.None]).Select(rank => new SerializableString($"{rank}"))],
            RankForManagingTeamJoinRequests = $"{JoinRequestRank}",
            ChallengeMatchDescriptor = new(ChallengeLevels),
        };

        Dictionary<HeroRewardRarity, Collection<short>> ByArena(Func<ArenaTeamContent, Dictionary<HeroRewardRarity, short>> values) =>
            Enum.GetValues<HeroRewardRarity>().ToDictionary(
                rarity => rarity, rarity => new Collection<short>(arenas.Select(arena => values(arena.Team).GetValueOrDefault(rarity))));
    }
}
