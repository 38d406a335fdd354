using Assets.Scripts.View.Popups;
using static Assets.Scripts.View.Popups.RewardItem;

namespace RKF.Redesign;

/// <summary>The panel under a revealed card, which names it and counts the player's stock up.</summary>
public sealed class uWindowRewardScreenInfo : Behavior
{
    /// <summary>Of its size at rest, how large the stock stands while it is counted.</summary>
    private const float CountingScale = 1.2f;

    private static readonly Clip Appear = new Clip("Show").Scale((0, 0.6f), (Skin.PopSeconds, 1, Ease.OutBack)).Opacity((0, 0), (0.1f, 1))
        .Call<uWindowRewardScreenInfo>(Skin.PopSeconds, info => info.ShowNewHero());

    private uTextExtended title = null!, rarity = null!, level = null!;
    private uLabelPrice price = null!, fullStackCoins = null!;
    private uProgressBar bar = null!;
    private Node hero = null!, newHero = null!, upgrade = null!, fullStack = null!;
    private RewardItem item = null!;
    private bool isShown;
    private Tween? tween, settling;
    private AudioSFXManager.AudioHandle? sound;

    private static Colors Colors => uSettings.Instance.Colors;

    public static uWindowRewardScreenInfo Build() => View<uWindowRewardScreenInfo>(v => Column(14,
            v.title = Skin.Title(),
            v.price = Skin.Price(size: 64),
            v.hero = Column(14, Row(40, v.rarity = Skin.Heading(size: 40), v.level = Skin.Heading(size: 40)), v.bar = Skin.Bar(60)),
            v.upgrade = Row(12, Skin.Icon("Upgrade", 56), Skin.Heading(RKFGround.Localization.Heroes.HeroUpgradeAvailable, 40).Tinted(Tone.Go.Light))
                .Animated(Skin.PopIn),
            v.fullStack = Row(20, Skin.Heading(RKFGround.Localization.Products.CardsFullStack, 36), v.fullStackCoins = Skin.Price()),
            v.newHero = Row(Skin.Heading(RKFGround.Localization.Heroes.HeroNew)).Padded(24, 8).OnPlate(Tone.Danger, radius: 28)
                .Pin(Align.TopRight, 30, 40).Fit().Animated(Skin.Pulse))
        .Padded(48, 28).Width(720).OnPlate(Tone.Panel, radius: 40).Animated(Appear));

    public void Show(RewardItem shown)
    {
        (item, isShown) = (shown, true);
        bool isHero = item.Type == TypeEnum.Cards;
        (Node.Active, hero.Active, price.Node.Active) = (true, isHero, !isHero);
        (newHero.Active, upgrade.Active, fullStack.Active) = (false, false, item.CardsCompensation > 0);
        if (isHero)
            CountCards();
        else
            CountMoney();
    }

    /// <summary>Whether the panel still counts up, or has yet to say that the hero is new.</summary>
    public bool Counting => isShown && (tween is { IsRunning: true } || bar.IsAnimating || (item.IsNewCard && !newHero.Active));

    /// <summary>Shows at once what the count would end at: the amount or the cards after the reward, and the ribbon of a new hero.</summary>
    public void FinishCount()
    {
        if (!isShown)
            return;
        tween?.Complete();
        bar.FinishAnimation();
        ShowUpgrade();
        ShowNewHero();
    }

    public void Hide()
    {
        // A clip that is cut short still fires the events it had left.
        isShown = false;
        Node.Active = false;
        tween?.Kill();
        sound?.Dispose();
    }

    /// <summary>
    /// How long a count runs, and its sound. It begins as the card lands and is over well before the player has read the card: a count
    /// that dwelt on the stock before the reward would read as a wrong total.
    /// </summary>
    private static (float Seconds, string Sound) CounterOf(int count) => count switch
    {
        < 2 => (0.15f, "sfx_reward_count_once"),
        <= 10 => (0.25f, "sfx_reward_count_three"),
        _ => (0.35f, "sfx_reward_count_long"),
    };

    private void CountMoney()
    {
        var texts = RKFGround.Localization.Products;
        (title.Text, title.Color, price.Currency) = item.Type == TypeEnum.Coins
            ? (texts.Coins, Colors.Shop.Coins, uLabelPrice.CurrencyEnum.Coins)
            : (texts.Gems, Colors.Shop.Gems, uLabelPrice.CurrencyEnum.Gems);
        CountUp(item.Count, added => price.Amount = item.CountBefore + added);
        ShowCounting(title.Color);
        tween!.OnEnd(() => ShowCounting(null));
        Play(CounterOf(item.Count).Sound);
    }

    /// <summary>
    /// The count leaves the stock before the reward at once and slows into the total: while it runs, the stock stands larger and in the
    /// currency's colour, so that no amount on the way reads as the total; it settles with a little pop on the total.
    /// </summary>
    private void ShowCounting(Color? color)
    {
        price.Highlight = color;
        settling?.Kill();
        if (color is not null)
        {
            price.Node.LocalScale = new(CountingScale, CountingScale, 1);
            return;
        }

        settling = Tween.Value(CountingScale, 1, Skin.PopSeconds, scale => price.Node.LocalScale = new(scale, scale, 1)).Eased(Ease.OutBack)
            .OwnedBy(Node);
    }

    private void CountCards()
    {
        (title.Text, title.Color) = (item.HeroName, Colors.Heroes.UnknownText);
        (rarity.Text, level.Text) = (RKFGround.Localization.Products.GetOrbRarityName(item.Rarity), item.Label);
        rarity.Color = level.Color = Colors.Heroes.GetTextColorByRarity(item.Rarity);
        bar.ChangeSpriteColor(uProgressBar.ProgressBarColor.Blue, item.IsUpgradeAvailable ? uProgressBar.ProgressBarColor.Green : uProgressBar.ProgressBarColor.Blue);
        bar.AnimateValue(item.CountBefore, item.CountBefore + item.Count, item.CardsCountNextLevel, CounterOf(item.Count).Seconds);
        if (fullStack.Active)
            CountUp(item.CardsCompensation, coins => fullStackCoins.AmountFormatted = TextFormat.GetIncrement(coins));
        Play(CounterOf(fullStack.Active ? item.CardsCompensation : item.Count).Sound);
    }

    private void CountUp(int count, Action<int> show)
    {
        tween?.Kill();
        show(0);
        tween = Tween.Value(0, count, CounterOf(count).Seconds, value => show((int)MathF.Round(value))).Eased(Ease.OutQuint).OwnedBy(Node);
    }

    private void Play(string name) => sound = RKFUIFacade.UI.AudioSFXManager.PlaySFX(Skin.Sound(name));

    protected override void OnLateUpdate() => ShowUpgrade();

    // The upgrade hint comes as the counted cards reach what the next level needs, never beside a count that falls short of it; a tap
    // that ends the count brings it at once, so that a player in a hurry still sees it before the tap that goes on.
    private void ShowUpgrade()
    {
        if (!upgrade.Active && isShown && item.IsUpgradeAvailable && bar.IntValue + bar.TextValueDif >= bar.MaxValue)
            upgrade.Active = true;
    }

    // Called by the panel's motion, or sooner by a tap that ends the count: the ribbon comes once.
    private void ShowNewHero()
    {
        if (newHero.Active || !isShown || !item.IsNewCard)
            return;
        newHero.Active = true;
        Skin.Play("sfx_reward_new_hero");
    }
}
