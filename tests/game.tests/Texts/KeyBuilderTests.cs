using System.Reflection;
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Inbox;
using Tavesh.Multiplayer.Inbox.Messages;
using Tavesh.Multiplayer.Providers.Models;
using Tavesh.Multiplayer.Shop;
using Tavesh.Multiplayer.Teams;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;
using Tavesh.Runtime.Models;
using Tavesh.SDK;
using Tavesh.SDK.Localization;
using Tavesh.SDK.Providers;

namespace Rookfield.Game.Tests;

public sealed class KeyBuilderTests : PlayerTest
{
    private static readonly Type[] Builders = [.. typeof(RKFLocalizationFacade)
        .GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly).Select(property => property.PropertyType)];

    public KeyBuilderTests()
    {
        var register = typeof(Locator).GetMethod(nameof(Locator.Register), 1, [])!;
        foreach (var builder in Builders)
            register.MakeGenericMethod(builder).Invoke(ContainerProvider.Instance, null);
    }

    private static RKFLocalizationFacade Texts => RKFGround.Localization;

    [Fact]
    public void Every_fixed_key_has_an_english_text()
    {
        string[] needASection = [nameof(Texts.Notifications.Header), nameof(Texts.Notifications.Body)];
        var missing =
            from builder in Builders
            from property in builder.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            where property.PropertyType == typeof(string) && !needASection.Contains(property.Name)
            let value = (string?)property.GetValue(InstanceProvider.Get(builder))
            where value is null || (value.Contains('/') && !HasText(value))
            select $"{builder.Name}.{property.Name}: {value}";

        Assert.Equal("", string.Join('\n', missing));
    }

    [Fact]
    public void Every_key_of_the_sdk_dialogs_has_an_english_text()
    {
        var keys = typeof(SdkTextKeys).GetNestedTypes().SelectMany(group => group.GetFields())
            .Where(field => field.Name != nameof(SdkTextKeys.General.Root)).Select(field => (string?)field.GetValue(null)).ToList();

        Assert.NotEmpty(keys);
        Assert.DoesNotContain(keys, key => !HasText(key));
    }

    [Fact]
    public void Every_value_of_an_enumeration_has_an_english_text()
    {
        string?[] keys =
        [
            .. Enum.GetValues<HeroUserProductSortType>().Select(sort => Texts.Heroes.GetSortBy(sort)),
            .. Enum.GetValues<HeroRewardRarity>().Select(rarity => Texts.Products.GetOrbRarityName(rarity)),
            .. Enum.GetValues<TeamMemberRanks>().Skip(1).Select(rank => Texts.Teams.TeamRank(rank, localize: false)),
            .. Enum.GetValues<TeamJoinPolicy>().Select(policy => Texts.Teams.JoinPolicyByType(policy)),
            .. Enum.GetValues<TeamJoinPolicy>().Select(policy => Texts.Teams.JoinPolicyExplanationByType(policy)),
            .. Enum.GetValues<FeedbackType>().Select(type => Texts.Dialogs.GetRateMyAppFeedbackTitle(type)),
            .. Enum.GetValues<FeedbackType>().Select(type => Texts.Dialogs.GetRateMyAppFeedbackMessage(type)),
            .. Enum.GetValues<FeedbackButtonType>().Select(type => Texts.Generic.GetFeedbackButtonText(type)),
            Texts.Notifications.OrbUnlocked.Header, Texts.Notifications.Inactivity3D.Body, Texts.Dialogs.GetConfirmButton("LEAVE"),
        ];
        Assert.DoesNotContain(keys, key => !HasText(key));
    }

    [Fact]
    public void Texts_with_tokens_are_filled_in()
    {
        (string? Text, string Expected)[] cases =
        [
            (Texts.Arenas.GetNumberCurrent, "Arena 1"),
            (Texts.Heroes.GetLevel(HeroOf(Archer)), "5"),
            (Texts.Heroes.GetCardCount(HeroOf(Archer)), "10/20"),
            (Texts.Products.GetShopPrice(new ProductPrice(12500, 1, 0, CurrencyType.Cash), true), "12 500 gems"),
            (Texts.Products.GetOrbUnlockTime(Products.FindByID(FirstOrbID)!, inProgress: false), "3"),
            (Texts.Products.GetOrbUnlockTime(TimeSpan.FromSeconds(135), inProgress: true), "15"),
            (Texts.Products.GetCoinsDailyLimit(250), "250"),
            (Texts.Match.GetLobbyEstimate(17), "17"),
            (Texts.CompetitiveEvents.TotalWins(2, 12), "12"),
            (Texts.Dialogs.MaintenanceDialogAwaitingMessage(125), "125"),
            (Texts.Dialogs.GetNotEnoughCurrencyTitle(hardCurrency: true), "gems"),
            (Texts.Dialogs.GetNotEnoughCurrencyTitle(hardCurrency: false), "coins"),
            (Texts.Dialogs.FormatServerTime(ServerTime.Instance.ServerNow.AddHours(-5.5)), "5"),
            (Texts.Teams.GetInboxMessage(Message(new TeammateKickedMessageData(1, 7, 2, "Crow", "Rook"))), "Rook"),
            (Texts.User.GetNotification(Message(new PlayerKickedMessageData(1, 42, "Towers", "Rook"))), "Towers"),
        ];
        Assert.All(cases, entry =>
        {
            Assert.Contains(entry.Expected, entry.Text, StringComparison.OrdinalIgnoreCase);
            Assert.DoesNotContain('{', entry.Text!);
        });

        static RKFInboxMessage Message(RKFInboxMessageData data) => new(1, 0, default, data);
    }

    [Fact]
    public void A_player_in_no_arena_and_a_message_without_data_get_a_text()
    {
        User.ArenaID = 0;
        Assert.Equal(("###Arena 0", ""), (Texts.Arenas.GetNumber(0), Texts.User.GetNotification(new(1, 156, default, null))));
    }

    [Fact]
    public void A_hero_is_named_by_its_own_id_and_by_its_products()
    {
        const short HeroID = Archer + 100;
        Store(Storages.Heroes, new Hero(HeroID, "Archer", null, null, new("Robin", null, null, null, null, null), 0, [], true, default));
        Assert.Equal(("Robin", "Robin"), (Texts.Heroes.GetName(HeroID), Texts.Heroes.GetName(Archer)));
    }

    [Fact]
    public void The_lobby_shows_every_hint_in_turn_and_never_one_twice_running()
    {
        var hints = Enumerable.Range(0, 400).Select(_ => Texts.Match.LobbyHint).ToList();

        Assert.DoesNotContain(hints, hint => !HasText(hint));
        Assert.DoesNotContain(hints.Zip(hints.Skip(1)), pair => pair.First == pair.Second);
        Assert.Equal(ProviderContainer.Get<ITextProvider>().GetCount("Match/Hints/Lobby"), hints.Distinct().Count());
    }

    private static bool HasText(string? key) => TranslationManager.GetText(key) is not null;
}
