using System.Text.Json.Nodes;

namespace Rookfield.Backend.Tests;

public sealed class ContentTests
{
    [Theory]
    [InlineData("heroes/Orc.json", "\"health\": \\d+", "\"health\": 5", "health")]
    [InlineData("heroes/Orc.json", "\"mass\"", "\"weight\"", "weight")]
    [InlineData("heroes/Orc.json", "\"Rare\"|\"Common\"|\"Epic\"", "\"Mythic\"", "rarity")]
    [InlineData("heroes/Orc.json", "\"id\": \\d+", "\"id\": 1", "id 1")]
    [InlineData("heroes/Orc.json", "\"trigger\": \"\\w+\"", "\"trigger\": \"OnUnitStopped\"", "ability.effects[0].trigger")]
    [InlineData("heroes/Orc.json", ":0:0:", ":3:0:", "ability.description")]
    [InlineData("heroes/Knight.json", "\"attribute\": \"Damage\"", "\"attribute\": \"Health\"", "ability.effects[0].only")]
    [InlineData("arenas/Town.json", "\\[1000, -700\\]", "[1500, -700]", "field.slots[0]")]
    [InlineData("arenas/Town.json", "\"slots\"", "\"polygons\": [[[520, 0], [0, -360], [-520, 0], [0, 360]]], \"slots\"", "field.polygons[0]")]
    [InlineData("arenas/Town.json", "\"slots\"", "\"posts\": [{ \"at\": [600, 0], \"radius\": 100 }], \"slots\"", "field.posts[0]")]
    [InlineData("arenas/Town.json", "\"winCoins\": \\[", "\"winCoins\": [9", "winCoins")]
    [InlineData("matches.json", "\"tutorialLossCoinsMost\": 3", "\"tutorialLossCoinsMost\": -1", "tutorialLossCoinsMost")]
    [InlineData("orbs.json", "\"bountyOrb\", \"seconds\"", "\"freeOrb\", \"seconds\"", "freeOrb")]
    [InlineData("events.json", "orbchallenge2", "orb1", "royal.orb")]
    [InlineData("new-account.json", "Giant", "Gaint", "heroes.Gaint")]
    [InlineData("seasons.json", "\"trophies\": 2000", "\"trophies\": 1900", "tiers[0].trophies")]
    public void A_mistake_is_reported_with_its_file_and_entry(string file, string pattern, string mistake, string entry)
    {
        using var copy = new ContentCopy().Edit(file, pattern, mistake);
        Assert.Contains($"{file}: {entry}", Assert.Throws<ContentException>(() => new GameContent(copy.Path)).Message);
    }

    [Theory]
    [InlineData(30, new short[] { 0, 2, 5, 10, 20, 30 })]
    [InlineData(25, new short[] { 0, 2, 5, 10, 20 })]
    public void The_team_search_offers_no_fewest_members_above_what_a_team_holds(int mostMembers, short[] choices)
    {
        using var copy = new ContentCopy().Edit("teams.json", "\"maxMembers\": 30", $"\"maxMembers\": {mostMembers}");
        Assert.Equal(choices, new GameContent(copy.Path).Profile.TeamSearchFilterMinMembers);
    }

    /// <summary>A team's trophies add up its members': a filter whose first step is beyond a new team finds none of them.</summary>
    [Fact]
    public void The_team_search_steps_its_trophies_from_what_a_new_team_holds()
    {
        var content = new GameContent(GameContent.ShippedFolder);
        int[] choices = content.Profile.TeamSearchFilterMinTrophies;
        int newTeam = content.Arenas[content.Teams.CreateArena - 1].TrophiesMin;
        Assert.Equal(0, choices[0]);
        Assert.InRange(choices[1], 1, 2 * newTeam + 100);
        Assert.True(choices.Zip(choices.Skip(1)).All(pair => pair.Second > pair.First && pair.Second <= 2.5 * pair.First + 500), string.Join(", ", choices));
    }

    [Fact]
    public void A_heal_on_being_hit_is_allowed_once_it_spares_a_hero_that_the_blow_knocked_out()
    {
        using var copy = new ContentCopy().Edit("heroes/Knight.json", "\"attribute\": \"Damage\"", "\"attribute\": \"Health\", \"only\": { \"type\": \"IsAlive\" }");
        Assert.Equal(Tavesh.Multiplayer.Units.UnitActionConditionType.IsAlive, new GameContent(copy.Path).Heroes["Knight"].Ability.Effects[0].Only?.Type);
    }

    /// <summary>
    /// The device makes both orbs of the tutorial's first matches from this one: the first holds one hero's card, the second another
    /// hero's card and the spare card that lets the first deck hero level up. Its window shows the range, which must hold both.
    /// </summary>
    [Fact]
    public void The_tutorial_orb_promises_the_one_and_the_two_cards_that_its_openings_give()
    {
        var orb = new GameContent(GameContent.ShippedFolder).OnlyOrb(RKFGameProduct.PRODUCT_NEWBIE_ORB);
        Assert.Equal((1, 2), (orb.Holds.Common.Min, orb.Holds.Common.Max));
    }

    [Fact]
    public void The_game_has_a_text_for_everything_that_it_names_by_key()
    {
        var content = new GameContent(GameContent.ShippedFolder);
        var texts = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "en.json")));
        string[] keys =
        [
            .. content.Orbs.Keys.Select(key => $"Products/Orb/{key}/Name"),
            .. content.Shop.CoinPiles.Select(pile => $"Products/Shop/{pile.Key}/Name"),
            .. content.OrbsOf(RKFGameProduct.PRODUCT_SHOP_ORB).Select(orb => $"Products/Shop/{orb.Key}/Name"),
            .. content.Achievements.SelectMany(each => each.ToTrophies())
                .SelectMany(trophy => new[] { $"Achievements/{trophy.Key}/Name", $"Achievements/{trophy.Key}/Description" }),
            .. content.Countries.Keys.Select(code => $"Countries/{code}"),
            .. content.Heroes.Values.SelectMany(hero =>
                hero.Record.GetAttributeCategories(content.Profile).Values
                    .Zip(["Speed", "Weight", "Size"], (word, stat) => $"Heroes/Stats/{stat}/{word}")),
        ];
        Assert.All(keys, key => Assert.NotNull(key.Split('/').Aggregate(texts, (node, name) => node?[name])));
    }

    /// <summary>
    /// The tutorial sends the player to the arenas through the picture of their own, which the home screen titles with its name: the
    /// words call it by that name, as they call every button by its label, and not "the arena", which nothing on that screen is called.
    /// </summary>
    [Fact]
    public void The_tutorial_calls_the_home_arena_by_the_title_that_the_home_screen_gives_it()
    {
        var newcomers = new GameContent(GameContent.ShippedFolder).ArenaFor(trophies: 0);
        var texts = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "en.json")))!;
        string words = texts["OnboardingV11"]!["Step"]!["RareOrbExploreArenasMenuStep"]!["OpenArenasHighlight"]!.GetValue<string>();
        Assert.StartsWith($"Click {newcomers.Name} ", words, StringComparison.Ordinal);
    }

    /// <summary>
    /// A hero's turn-end ability comes at the end of each of its turns, also of one that ran out without a shot: a card that speaks
    /// of coming to rest promises that it waits for a move.
    /// </summary>
    [Fact]
    public void A_card_whose_ability_comes_as_its_turn_ends_promises_no_move_first()
    {
        var turnEnders = new GameContent(GameContent.ShippedFolder).Heroes.Values
            .Where(hero => hero.Ability.Effects.Any(effect => effect.Trigger == Tavesh.Multiplayer.Units.UnitActionTriggerType.OnTurnEnd));
        Assert.NotEmpty(turnEnders);
        Assert.All(turnEnders.Select(hero => hero.Ability.Description), words => Assert.DoesNotMatch(@"\brest\b", words));
    }

    /// <summary>A player tells orbs apart by name: one name on two orbs that hold different things promises what one of them does not give.</summary>
    [Fact]
    public void Orbs_that_hold_different_things_have_different_names_and_the_shop_calls_its_orbs_as_the_reward_does()
    {
        var content = new GameContent(GameContent.ShippedFolder);
        var texts = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "en.json")))!["Products"]!;
        string NameOf(string key) => texts["Orb"]![key]!["Name"]!.GetValue<string>();

        var namesakes = content.Orbs.Values.GroupBy(orb => NameOf(orb.Key)).Where(same => same.Select(orb => orb.Holds).Distinct().Count() > 1);
        Assert.Empty(namesakes.Select(same => $"{same.Key}: {string.Join(", ", same.Select(orb => orb.Key))}"));
        Assert.All(content.OrbsOf(RKFGameProduct.PRODUCT_SHOP_ORB),
            orb => Assert.Equal(NameOf(orb.Key), texts["Shop"]![orb.Key]!["Name"]!.GetValue<string>()));
    }
}
