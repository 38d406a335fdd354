/*
 * Checks the player's products: booking rewards, hero cards and their upgrades, sorting, orb slots
 * and prices, shop offers, and how products are loaded, merged and found. The tests start from the
 * player that PlayerTest sets up, who owns Archer, Bard, Cleric and Drake but neither Elf nor
 * Faun, and has two orbs. Rewards and unlocks go through Access or straight to Products, and the
 * results are read back from User, Products and the posted events.
 */
using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Shop;
using Tavesh.Playground.Rookfield.StateMachine.Events;

namespace Rookfield.Game.Tests;

public sealed class ProductsTests : PlayerTest
{
    [Fact]
    public void A_reward_books_money_products_and_cards_and_skips_cards_of_unknown_heroes()
    {
        var archer = HeroOf(Archer);
        // Products are booked before loose cards. Archer is first set to 3 cards, and the 4 loose
        // ones then make 7. The level shown is one above the stored one, so 5 reads as 6. Faun is
        // not owned, so its 9 cards are dropped.
        var reward = new Reward([Owned(Elf, 0, 1), Owned(Archer, 5, 3)], [new(-100, CurrencyType.Coins)], new() { [Faun] = 9, [Archer] = 4 });

        Assert.True(Access.ApplyReward(reward));

        Assert.Equal((2900L, (short)6, 7, "Elf"), (User.Coins, archer.Level, archer.Cards, HeroOf(Elf).Key));
        // The reward itself is trimmed too: Faun's entry is gone and only Archer's 4 cards remain.
        Assert.Equal(4, Assert.Single(reward.HeroCards!).Value);
        Assert.IsType<OwnerChangedEvent>(Assert.Single(TakeEvents()));
    }

    [Fact]
    public void A_reward_without_money_is_not_announced_and_a_preview_changes_nothing()
    {
        var preview = new Reward([Owned(Faun, 0, 1)], null, new() { [Archer] = 4 });
        // With this flag the reward is only filled in for display: Archer keeps 10 cards and Faun
        // is not added.
        Products.ApplyReward(preview, onlyPopulateRewardWithClientData: true);

        Assert.False(Access.ApplyReward(null));
        // The result tells whether money changed, not whether the reward was booked. Elf is added
        // here although the answer is false.
        Assert.False(Access.ApplyReward(new([Owned(Elf, 0, 1)], null, null)));
        Assert.Empty(TakeEvents());
        // The fifth hero is Elf, on top of the four owned at the start.
        Assert.Equal((10, 5, true), (HeroOf(Archer).Cards, Products.GetHeroes().Count, preview.ContainsHeroCards));
    }

    /// <summary>A reveal that goes on after quitting fills in its stored reward from what the player has now, which may come twice.</summary>
    [Fact]
    public void A_reward_filled_in_again_lists_each_hero_it_found_once()
    {
        // The second fill must find its own earlier entries. Otherwise Faun would be listed twice.
        var reward = new Reward([Owned(Faun, 0, 1)], null, new() { [Archer] = 4 });
        Products.ApplyReward(reward, onlyPopulateRewardWithClientData: true);
        Products.ApplyReward(reward, onlyPopulateRewardWithClientData: true);

        Assert.Single(reward.NewHeroUserProducts!);
        Assert.Equal(4, Assert.Single(reward.NewHeroUserProductsCards!).Value);
    }

    /// <summary>
    /// The expected text holds the state, the card's upgrade status, cards owned and needed, and
    /// whether the upgrade can be bought. The card's status looks at cards only, while buying also
    /// needs coins: Bard has 20 of 20 cards and costs 100, so 99 coins still show CanLevelUp but
    /// NotAvailable. Drake is at the top level, so a full count changes nothing.
    /// </summary>
    [Theory]
    [InlineData(Archer, 3000, "Selected Normal 10/20 NotAvailable")]
    [InlineData(Bard, 100, "Found CanLevelUp 20/20 Available")]
    [InlineData(Bard, 99, "Found CanLevelUp 20/20 NotAvailable")]
    [InlineData(Drake, 3000, "Found MaxLevel 10/10 NotAvailable")]
    [InlineData(Elf, 3000, "NotOwned NotOwned 0/1 NotAvailable")]
    public void A_card_shows_where_its_hero_stands(short hero, int coins, string expected)
    {
        User.ProfilePrivate!.Coins = coins;
        var item = new ViewHeroContentItem(hero);
        Assert.NotNull(item.Hero);
        Assert.Equal(expected, $"{item.State} {item.UpgradeStatus} {Products.GetCurrentLevelCardsCount(item.HeroUserProduct)}/"
            + $"{item.NextLevelCardAmount} {Products.GetHeroUpgradeStatus(item.UserProduct)}");
    }

    /// <summary>The heroes button counts the cards that show an upgrade, whatever the coins, and follows the cards that come and go.</summary>
    [Fact]
    public void The_heroes_with_cards_for_their_next_level_are_those_whose_cards_show_the_upgrade()
    {
        User.ProfilePrivate!.Coins = 0;
        short[] owned = [Archer, Bard, Cleric, Drake];
        string Upgradable() => string.Join(" ", owned.Where(hero => new ViewHeroContentItem(hero).UpgradeStatus == ViewHeroContentItem.CardUpgradeState.CanLevelUp));

        Assert.Equal(($"{Bard}", 1), (Upgradable(), Products.CountHeroesWithCardsForNextLevel()));

        // Archer goes from 10 to the 20 cards it needs and joins the count. Drake gets 30 more but
        // has no next level, so it stays out.
        Access.ApplyReward(new Reward(null, null, new() { [Archer] = 10, [Drake] = 30 }));
        Assert.Equal(($"{Archer} {Bard}", 2), (Upgradable(), Products.CountHeroesWithCardsForNextLevel()));
    }

    /// <summary>
    /// Drake's index counts only heroes outside the deck, which holds Cleric and Archer. By rarity
    /// the full order is Cleric, Bard, Archer, Drake, but without the deck Drake comes second, at
    /// index 1. The heroes not owned keep one order under each of these sorts.
    /// </summary>
    [Theory]
    [InlineData(HeroUserProductSortType.Level, new[] { Drake, Bard, Archer, Cleric }, 0)]
    [InlineData(HeroUserProductSortType.Arena, new[] { Drake, Bard, Archer, Cleric }, 0)]
    [InlineData(HeroUserProductSortType.Rarity, new[] { Cleric, Bard, Archer, Drake }, 1)]
    [InlineData(HeroUserProductSortType.Damage, new[] { Drake, Archer, Cleric, Bard }, 0)]
    [InlineData((HeroUserProductSortType)4, new[] { Archer, Bard, Cleric, Drake }, 1)]
    public void Heroes_sort_highest_first_and_then_by_key(HeroUserProductSortType sort, short[] expected, int drakeIndex)
    {
        Assert.Equal(expected, Products.GetHeroesSorted(sort, out var notOwned, out var deck).Select(product => product.ProductID));
        Assert.Equal([Faun, Elf], notOwned.Select(product => product.ID));
        Assert.Equal([Cleric, Archer], deck.Keys);
        Assert.Equal((drakeIndex, 2), (Products.GetHeroesSortedIndex(sort, "Drake"), Products.GetHeroesSortedIndex(sort, "Elf")));
    }

    /// <summary>
    /// Started tens of minutes count in full: 61 minutes cost 7, and 605 seconds cost 2. The 605
    /// leaves five seconds of slack for a slow run before the price would fall to 1. A time already
    /// past costs nothing and makes the orb Unlocked.
    /// </summary>
    [Theory]
    [InlineData(61 * 60, 7, OrbState.Unlocking)]
    [InlineData(600, 1, OrbState.Unlocking)]
    [InlineData(605, 2, OrbState.Unlocking)]
    [InlineData(-30, 0, OrbState.Unlocked)]
    public void An_unlocking_orb_costs_one_cash_for_ten_minutes_and_blocks_the_others(int secondsLeft, short price, OrbState state)
    {
        var (first, second) = (Products.FindByID(FirstOrbID)!, Products.FindByID(SecondOrbID)!);
        Access.StartUnlockingOrbUserProduct(first, ServerTime.Instance.ServerNow.AddSeconds(secondsLeft));

        Assert.Equal((price, state), (Products.GetOrbUnlockPrice(first), Products.GetOrbState(first)));
        // The second orb has not been started, so its whole three hours count: 18 times ten
        // minutes.
        Assert.Equal(((short)18, 3.0), (Products.GetOrbUnlockPrice(second), Products.GetOrbUnlockTime(second).TotalHours));
        // Only an orb that is still running blocks the second one; a finished one does not.
        Assert.Equal(state == OrbState.Unlocked, Products.GetOrbCanBeUnlocked(second));
    }

    [Fact]
    public void Locked_orbs_keep_their_places_and_a_new_one_takes_the_gap()
    {
        Storages.RKFPersisted.SetLockedOrbSlot(2, FirstOrbID);
        Storages.RKFPersisted.SetLockedOrbSlot(0, SecondOrbID);
        Products.Add(Orb(903));
        // The new orb sits at index 2 of the user's slots, but place 2 is already stored for the
        // first orb. It therefore gets the free place 1, which is then remembered for it.
        User.OrbSlots![2] = new(OrbSlot.State.Locked, 903);

        var positions = new RKFUserProduct?[3];
        Products.GetLockedOrbs(positions);

        Assert.Equal([SecondOrbID, 903, FirstOrbID], positions.Select(orb => orb!.ID));
        Assert.Equal(1, Storages.RKFPersisted.GetLockedOrbSlot(903));
    }

    [Fact]
    public void The_tutorial_orb_takes_the_first_slot_and_runs_on_the_device_clock()
    {
        // Without add the orb is only created, so looking it up finds nothing.
        Assert.Null(Products.FindByID(Products.CreateNewbieOrb(add: false).ID));
        var orb = Products.CreateNewbieOrb(add: true);
        // The end is given in local device time, unlike the server time used for other orbs. The
        // 15 minutes left round up to a price of 2.
        Access.StartUnlockingOrbUserProduct(orb, DateTime.Now.AddMinutes(15));

        Assert.Equal([orb.ID, SecondOrbID, null], Products.MatchOrbSlots.Select(slot => slot?.UserProduct?.ID));
        Assert.Equal(2, Products.SlotOrbUnlockPrice);
    }

    [Fact]
    public void The_shop_orders_its_offers_and_caps_cards_to_what_a_hero_can_take()
    {
        var content = new ShopContent([new(500, 0, 0, default), new(100, 0, 0, default), new(250, 0, 0, default)], null,
            [Cards(Cleric), Cards(Archer), Cards(Elf)],
            new() { Content = [new(12), new(50, CurrencyType.Coins), new(40), new(9, CurrencyType.Coins), new(20, CurrencyType.Cash)] }, default);
        // The update sorts and caps the content object that it is given, so the assertions below
        // read that same object.
        RKFGround.Shop.UpdateShopContent(content);

        Assert.Equal([100, 250, 500], content.CoinsShop!.Select(offer => offer.Price));
        // Each offer holds 100 cards, but Archer's is cut to the 40 that the hero can still take.
        Assert.Equal([(Archer, 40), (Elf, 100), (Cleric, 100)], content.CardsShop!.Select(offer => (offer.GameProductID, offer.Amount)));
        // An entry here has either a product or an amount, so their sum names it. Products come
        // first, then cash, then coins from the smaller amount up.
        Assert.Equal([40, 12, 20, 9, 50], content.SpecialOffer!.Content!.Select(entry => entry.GameProductID + entry.Amount));

        static CardPrice Cards(short hero) => new(2, 100, hero, CurrencyType.Coins, 2, 0, 0);
    }

    [Fact]
    public void Orbs_take_their_state_from_their_kind_and_share_a_catalogue_entry_with_their_kind()
    {
        // Load gives this orb the Unlocking state, so the ID has to be set before loading.
        User.UnlockSlotProductID = 904;
        var opened = Orb(907, ShopOrb);
        opened.OrbUnlockState = OrbState.Open;
        // Its hero 555 is not in the catalogue, so Load leaves the product out.
        var heroless = new RKFUserProduct(999, Archer, default, new(new HeroUserProduct(555, 0, 0)));
        Products.Load([Orb(903), Orb(904), Orb(905, NewbieOrb), Orb(906, BountyOrb), opened, heroless]);

        Assert.Equal([OrbState.Locked, OrbState.Unlocking, OrbState.Locked, OrbState.Locked, OrbState.Open],
            new long[] { 903, 904, 905, 906, 907 }.Select(id => Products.FindByID(id)!.OrbUnlockState));
        // Orbs 903 and 904 are of the same kind, and the one loaded later answers for the kind.
        Assert.Equal((904L, 906L), (Products.FindByGameProductID(SlotOrb)!.ID, Products.FindFirst("BOUNTYORB")!.ID));
        Assert.Null(Products.FindFirst(""));
        Assert.Null(Products.FindByID(999));

        // Removing one orb of a kind clears the kind's entry, even though it pointed to 904. That
        // orb can still be found by its ID.
        Products.Remove(903);
        Assert.Equal((null, 904L), (Products.FindByGameProductID(SlotOrb), Products.FindByID(904)?.ID));
    }

    [Fact]
    public void A_known_product_is_merged_into_the_stored_one_and_a_new_one_is_added()
    {
        var stored = Products.FindByGameProductID(Archer)!;
        Products.UpdateUserProduct(Owned(Archer, 6, 3));
        Products.UpdateUserProduct(Owned(Elf, 0, 1));

        // Merging keeps the stored object, so references held elsewhere see the new level and
        // cards. The cards are replaced, not added: 10 become 3.
        Assert.Same(stored, Products.FindByGameProductID(Archer));
        Assert.Equal(((short)7, 3, "Elf"), (HeroOf(Archer).Level, HeroOf(Archer).Cards, HeroOf(Elf).Key));
    }
}
