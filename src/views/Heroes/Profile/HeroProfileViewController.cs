using Assets.Scripts.View.Main.Heroes;
using Tavesh.Multiplayer.Products.Entities;
using Tavesh.Multiplayer.Game.Heroes;
using Tavesh.Multiplayer.Units;
using Tavesh.Playground.Rookfield.Model;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Main.Substates.Heroes.Events;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups;
using Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Popups.Controller;
using Tavesh.Playground.Rookfield.StateMachine.Main.Events;
using Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Heroes.Events;
using Tavesh.SDK.Plinth.Playground.StateMachine;
using static Tavesh.Playground.Rookfield.Model.ViewHeroContentItem;

namespace Assets.Scripts.View.Popups;

public sealed class HeroProfileViewModel : MetaPopupBaseViewModel
{
    public ViewHeroContentItem? HeroItem { get; set; }

    /// <summary>Of the upgrade on offer; null when none is.</summary>
    public uWindowHeroProfile.UpgradeInfo? UpgradeData { get; set; }
}

/// <summary>Fills the hero's card from the player's products, and plays the upgrade once the backend has granted it.</summary>
public sealed class HeroProfileViewController
    : MetaPopupViewControllerBase<HeroProfileModel, HeroProfileViewModel, uWindowHeroProfile>, IHeroProfileViewController
{
    protected override bool OpenedByPlayer => true;

    private static RKFUserProducts Products => RKFGround.UserAccess.UserProducts;

    private bool upgradeWaiting, priceShownBeforeWaiting;

    public void StartHeroUpgrade(UpgradeHeroUserProductEvent evt)
    {
        if (Window is not { } window)
            return;
        // Bought: neither button takes a tap until the upgrade has played to its end, so that no frame offers again what has just been
        // paid for; the refresh at the end makes them live as the upgraded hero has them. Until then Upgrade says why it waits.
        window.ButtonUpgrade.IsDisabled = true;
        window.ButtonUpgrade.Label = Localization.Heroes.Upgrading;
        window.ButtonUse.IsDisabled = true;
        // The bar pays a full level's need: green however far it has emptied, until the new level's need takes it.
        window.ProgressBar.ChangeSpriteColor(uProgressBar.ProgressBarColor.Green);
        window.StartUpgrade(ViewModel.UpgradeData, HeroUpgradeCompleted, () => ShowUpgraded(window));
    }

    public void EndHeroUpgrade() => Window?.EndUpgradeNow();

    /// <summary>The words take the place of the price, which comes back with the button's own word.</summary>
    public void ShowUpgradeWaiting(bool waiting)
    {
        if (Window is not { } window || window.ButtonUpgrade.LabelPrice is not { } price)
            return;
        if (waiting && !upgradeWaiting)
            priceShownBeforeWaiting = price.Node.Active;
        if (waiting == upgradeWaiting)
            return;
        upgradeWaiting = waiting;
        window.ButtonUpgrade.ShowWaitingInPlaceOfCaptionAndPrice(waiting, Localization.Heroes.Upgrade, priceShownBeforeWaiting);
    }

    /// <summary>
    /// Only a live Upgrade asks for an upgrade, so let go it is live again; an upgrade granted meanwhile holds it on its own until it has
    /// played.
    /// </summary>
    public void ShowUpgradeHeld(bool held) => Window?.ButtonUpgrade.IsDisabled = held;

    private void HeroUpgradeCompleted() => EventDispatcher.DispatchEvent(new HeroUpgradeFinishedEvent());

    /// <summary>The data of the next level's upgrade: the numbers now, what it adds, and whether it unlocks the ability.</summary>
    public static uWindowHeroProfile.UpgradeInfo GetUpgradeInfo(Hero hero, HeroUserProduct product)
    {
        var (damage, health) = CurrentStats(hero, product);
        int damageAddition = 0, healthAddition = 0;
        foreach (var mod in product.Template?.NextLevel?.Descriptor?.AttributeMods ?? [])
        {
            if (mod.Target == UnitAttributeType.Health)
                healthAddition = mod.Value - health;
            else if (mod.Target == UnitAttributeType.Damage)
                damageAddition = mod.Value - damage;
        }

        return new(damageAddition, healthAddition, product.LevelIndex + 2 == hero.AbilityUnlockLevel) { Damage = damage, Health = health };
    }

    /// <summary>The base values, replaced by those of the owned level.</summary>
    public static (int Damage, int Health) CurrentStats(Hero hero, HeroUserProduct? product)
    {
        var (damage, health) = (hero.Damage, hero.Health);
        foreach (var mod in product?.Template?.CurrentLevel.AttributeMods ?? [])
        {
            if (mod.Target == UnitAttributeType.Health)
                health = mod.Value;
            else if (mod.Target == UnitAttributeType.Damage)
                damage = mod.Value;
        }

        return (damage, health);
    }

    protected override void In(IFSMStateTransitionArgs args)
    {
        base.In(args);
        if (!TransitionInfo.ShouldTransitionIn<HeroProfileViewController>() || Window is not { } window)
            return;
        upgradeWaiting = false;
        EventsBuilder.RegisterInteractible<MoveHeroToDeckEvent>(window.ButtonUse, (evt, _) => evt.CardInsertIntoDeck = ViewModel.HeroItem);
        EventsBuilder.RegisterInteractible<UpgradeHeroUserProductEvent>(window.ButtonUpgrade, (evt, _) => evt.Item = ViewModel.HeroItem);
        ShowWindow();
    }

    protected override void Out(IFSMStateTransitionArgs args)
    {
        base.Out(args);
        if (!TransitionInfo.ShouldTransitionOut<HeroProfileViewController>())
            return;
        if (ViewModel.HeroItem is { } item)
            HeroesViewController.ShowCardAsItIs(item.GameProductID);
        HideWindow();
    }

    protected override void Update()
    {
        base.Update();
        if (Window is not { } window || StateModel.HeroItem is not { } item || item.Hero is not { } owned
            || Storage.Heroes.FindByGameProductID(item.GameProductID) is not { } hero)
            return;

        ViewModel.HeroItem = item;
        var product = item.HeroUserProduct is { Template: not null } known ? known : null;
        if (product is null)
            ShowUnknown(window);
        else
            ShowOwned(window, item, hero, product);

        ShowTexts(window, item, hero, owned, product);
    }

    /// <summary>
    /// At the moment that the new level shows, the rest of the card shows the upgraded hero with it: the ability's text and lock line, the
    /// price of the next level, whether its cards and coins are there, and the cards that it needs, in that need's colours. The window
    /// takes its final size then, rather than when the animation ends; the numbers count up from there, and the card bar fills again.
    /// </summary>
    private void ShowUpgraded(uWindowHeroProfile window)
    {
        // The wait is over once the new level shows: the button says its own word again, grey until the upgrade has played.
        window.ButtonUpgrade.Label = Localization.Heroes.Upgrade;
        if (StateModel.HeroItem is not { Hero: { } owned, HeroUserProduct: { Template: not null } product } item
            || Storage.Heroes.FindByGameProductID(item.GameProductID) is not { } hero)
            return;

        ShowAbility(window, item, hero, owned, product);
        if (product.Level >= hero.AbilityUnlockLevel)
            window.LayOutAbilityUnlocked();
        window.ButtonUpgradeContainer.Active = !item.IsMaxLevel;
        bool offered = item.UpgradeStatus == CardUpgradeState.CanLevelUp;
        // The button shows the next level's price, but stays grey until the refresh at the end.
        ShowUpgradeButton(window, product, offered, live: false);
        window.ShowNextUpgradeOffered(offered);
        // The next level's gains stand beside the numbers as soon as the count of those just bought is through.
        var next = offered ? GetUpgradeInfo(hero, product) : null;
        (window.DamageAdditionValue, window.HealthAdditionValue) = (next?.DamageAddition ?? 0, next?.HealthAddition ?? 0);
        window.NextLevelCardsCount = Products.GetNextLevelCardsCount(product);
        window.IsHeroOnMaxLevel = item.IsMaxLevel;
    }

    /// <summary>
    /// The next level's price, and whether its cards and coins are there; unless <paramref name="live"/> is false, as while an upgrade
    /// plays, the button takes taps as they say.
    /// </summary>
    private void ShowUpgradeButton(uWindowHeroProfile window, HeroUserProduct product, bool offered, bool live = true)
    {
        ShowPrice(window, product);
        var cost = product.Template?.NextLevel?.Descriptor?.UpgradeCost;
        // Short of coins the button is grey, with its price in red; the upgrade then says that coins are missing.
        bool affordable = cost is null || RKFGround.UserAccess.User.HasEnoughMoney(cost);
        if (cost is not null)
            window.ButtonUpgrade.LabelPrice!.IsAvailable = affordable;
        if (!live)
            return;
        // Short of cards it is grey too but still clicks, to say how many are missing; the state drops the request that it sends.
        window.ButtonUpgrade.IsDisabledVisual = !offered || !affordable;
        int missing = Products.GetNextLevelCardsCount(product) - Products.GetCurrentLevelCardsCount(product);
        // The toast stands by the button, clear of the stats that the tall window holds in its middle.
        window.ButtonUpgrade.OnClick = offered ? null
            : () => ShowToastBeside(window.ButtonUpgrade, Localization.Heroes.UpgradeNeedsCards(Math.Max(missing, 1)));
    }

    private static void ShowPrice(uWindowHeroProfile window, HeroUserProduct product)
    {
        var price = window.ButtonUpgrade.LabelPrice!;
        var cost = product.Template?.NextLevel?.Descriptor?.UpgradeCost;
        if (cost is not null)
            price.Amount = cost.Amount;
        price.Node.Active = cost is not null;
    }

    private void ShowOwned(uWindowHeroProfile window, ViewHeroContentItem item, Hero hero, HeroUserProduct product)
    {
        bool offered = StateModel.CanInteract && item.UpgradeStatus == CardUpgradeState.CanLevelUp;
        window.IsUpgradeAvailable = offered;
        window.AbilityUnlockingWithUpgrade = offered && hero.AbilityUnlockLevel == product.Level + 1;
        (window.IsUnknown, window.IsProgressVisible) = (false, true);
        window.CurrentCardsCount = Products.GetCurrentLevelCardsCount(product);
        window.NextLevelCardsCount = Products.GetNextLevelCardsCount(product);
        (window.IsHeroOnMaxLevel, window.Level, window.AbilityUnlocked) = (item.IsMaxLevel, product.Level, product.Level >= hero.AbilityUnlockLevel);

        ViewModel.UpgradeData = offered ? GetUpgradeInfo(hero, product) : null;
        (window.DamageAdditionValue, window.HealthAdditionValue) = (ViewModel.UpgradeData?.DamageAddition ?? 0, ViewModel.UpgradeData?.HealthAddition ?? 0);

        window.ButtonGroup.Active = StateModel.CanInteract;
        ShowPrice(window, product);
        if (!StateModel.CanInteract)
            return;

        // A hero at the top level has no next level, so nothing to price or to pay.
        window.ButtonUpgradeContainer.Active = !item.IsMaxLevel;
        ShowUpgradeButton(window, product, offered);
        window.ButtonUse.IsDisabledVisual = false;
        window.ButtonUse.IsDisabled = !StateModel.CanMoveToDeck;
        window.ButtonUse.Node.Active = StateModel.CanMoveToDeck;
    }

    private void ShowUnknown(uWindowHeroProfile window)
    {
        (window.IsUnknown, window.IsProgressVisible) = (true, false);
        window.ButtonGroup.Active = false;
        ViewModel.UpgradeData = null;
        (window.DamageAdditionValue, window.HealthAdditionValue) = (0, 0);
        (window.IsUpgradeAvailable, window.AbilityUnlockingWithUpgrade, window.AbilityUnlocked) = (false, false, false);
    }

    private static void ShowTexts(uWindowHeroProfile window, ViewHeroContentItem item, Hero hero, Hero owned, HeroUserProduct? product)
    {
        window.HeroName = Localization.Heroes.GetName(hero.Key ?? "");
        (window.Damage, window.Health, window.Speed, window.Weight, window.Size) = (Localization.Heroes.Damage, Localization.Heroes.Health, Localization.Heroes.Speed, Localization.Heroes.Weight, Localization.Heroes.Size);
        (window.Rarity, window.ButtonUse.Label, window.ButtonUpgrade.Label) = (Localization.Heroes.Rarity, Localization.Heroes.Use, Localization.Heroes.Upgrade);
        window.SetImage(hero.Key);
        window.ArenaOrder = item.GameProduct?.GetProductValue<HeroGameProductProfile>()?.UnlockArena ?? 0;
        (window.AbilityName, window.AbilityUnlockLevel) = (hero.Strings?.AbilityName, hero.AbilityUnlockLevel);
        window.SpeedValue = Localization.Heroes.GetAttributeCategory("Speed", hero.GetAttributeCategory(RKFGround.GameProfile, UnitAttributeType.Speed));
        window.WeightValue = Localization.Heroes.GetAttributeCategory("Weight", hero.GetAttributeCategory(RKFGround.GameProfile, UnitAttributeType.Mass));
        window.SizeValue = Localization.Heroes.GetAttributeCategory("Size", hero.GetAttributeCategory(RKFGround.GameProfile, UnitAttributeType.Diameter));
        window.RarityValue = rHeroCardFactory.RarityOf(hero);
        (window.DamageValue, window.HealthValue) = CurrentStats(hero, product);
        ShowAbility(window, item, hero, owned, product);
    }

    private static void ShowAbility(uWindowHeroProfile window, ViewHeroContentItem item, Hero hero, Hero owned, HeroUserProduct? product)
    {
        bool unlocked = product is not null && product.LevelIndex + 1 >= hero.AbilityUnlockLevel;
        bool upgradeSupport = !item.IsMaxLevel;
        window.AbilityDescPlaceHolderResolver = name =>
            hero.Strings?.ResolvePlaceholderFilters(name, plain => owned.ResolveDescriptionPlaceholders(plain), product, unlocked, upgradeSupport);
        window.AbilityDesc = hero.Strings?.AbilityDescription;
    }
}
