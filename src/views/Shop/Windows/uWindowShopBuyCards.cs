using Tavesh.Multiplayer.Game.Heroes;

namespace RKF.Redesign;

/// <summary>One hero's card on sale, the player's stock towards the next level, and the buttons to buy one card or all that are left.</summary>
public sealed class uWindowShopBuyCards : uWindow
{
    public const string RESOURCES_PREFIX_PATH_CARD_HERO = "img_card_";
    public const string RESOURCES_PATH_CARD_HERO_NOT_FOUND = "img_card_error";

    private const float CardWidth = 300;

    /// <summary>
    /// The number bought rises beside the card, over the rays, from a little below its middle: its highest rise and grown size stay
    /// within the card's band, clear of the title above it and of the stock's words below. The clearance leaves room for it to grow.
    /// </summary>
    private const float GainWidth = 200, GainClearance = 40, GainStartsBelowMiddle = -40;

    /// <summary>The card bounces as it is bought, and the number bought rises beside it.</summary>
    private static readonly AnimationGraph ContentMotion = new AnimationGraph(
            new Clip("Rest"),
            new Clip("BuyOne").Call(0, () => Skin.Play("sfx_card_to_deck")).On("Card").Scale((0, 1), (0.08f, 0.92f, Ease.OutQuad), (0.3f, 1, Ease.OutBack)),
            new Clip("BuyAll").Call(0, () => Skin.Play("sfx_reward_card_rare"))
                .On("Card").Scale((0, 1), (0.1f, 0.88f, Ease.OutQuad), (0.2f, 1.12f, Ease.OutQuad), (0.5f, 1, Ease.OutBack)),
            new Clip("TextTop").On("Gain").Y((0, 0), (0.6f, 120, Ease.OutQuad)).Opacity((0, 1), (0.4f, 1), (0.6f, 0)),
            new Clip("TextTopAll").On("Gain").Y((0, 0), (0.8f, 160, Ease.OutQuad)).Scale((0, 0.6f), (0.2f, 1.3f, Ease.OutBack), (0.8f, 1))
                .Opacity((0, 1), (0.6f, 1), (0.8f, 0)))
        .Triggered("BuyOne", "BuyAll", "TextTop", "TextTopAll");

    public static readonly Template<uWindowShopBuyCards> Template = new(() => Skin.Window<uWindowShopBuyCards>(900, w => w.content = Column(Skin.Gap,
        Frame(
            Skin.Rays(Color.White.WithAlpha(0.2f), 560),
            Frame(
                    w.borders[0] = Rounded(Palette.Ink, 36).Fill(),
                    w.cards[0] = Picture(null).Fill(14))
                .Named("Card").Size(CardWidth, CardWidth * 1.25f).Pin(Align.Center),
            w.spotEffect = Frame().Size(CardWidth, CardWidth * 1.25f).Pin(Align.Center),
            Row(0,
                w.ButtonCardLeft = Frame().Named("CardLeft").Grow().Node.Add<uButton>(),
                w.ButtonCardRight = Frame().Named("CardRight").Grow().Node.Add<uButton>()).Size(CardWidth, CardWidth * 1.25f).Pin(Align.Center),
            w.gain = Skin.Heading(size: 64).Named("Gain").Tinted(Tone.Go.Light).Size(GainWidth, 90)
                .Pin(Align.Center, (CardWidth + GainWidth) / 2 + GainClearance, GainStartsBelowMiddle).Faded(0)).Height(420),
        Column(8,
            w.labelYourStock = Skin.Caption(),
            w.stock = Skin.Bar(56)).Width(620),
        Row(Skin.Gap,
            w.ButtonBuy = Skin.PriceButton(Tone.Plain, Texts.ShopCardsBuyOne).Named("BuyOne").Grow(),
            w.ButtonBuyAll = Skin.Button<uButton>(Tone.Go, Column(
                Row(10, Skin.Heading(Texts.ShopCardsBuyAll, Skin.PriceCaptionSize), w.labelAllCount = Skin.Heading(size: Skin.PriceCaptionSize).Tinted(Tone.Main.Light)),
                Skin.Price())).Named("BuyAll").Height(Skin.PriceButtonHeight).Grow()).Width(780),
        w.labelRisingPrice = Skin.Note().Named("RisingPrice").Wrap().Width(780).Hidden()).Animated(ContentMotion)));

    private readonly Plate[] borders = new Plate[1];
    private readonly Image[] cards = new Image[1];
    private uProgressBar stock = null!;
    private uTextExtended labelYourStock = null!, labelAllCount = null!, gain = null!, labelRisingPrice = null!;
    private Node spotEffect = null!;
    private StackLayout content = null!;
    private bool isUpgradeAvailable;

    /// <summary>What buy-all buys: the count last shown on its button, since the offer is already sold out when the purchase plays.</summary>
    private int allCount;

    public uButton ButtonBuy { get; private set; } = null!;
    public uButton ButtonBuyAll { get; private set; } = null!;
    public uButton ButtonCardLeft { get; private set; } = null!;
    public uButton ButtonCardRight { get; private set; } = null!;
    public uProgressBar ProgressbarYourStock => stock;

    private static Tavesh.Playground.Rookfield.Impl.PlayGround.Translations.RKFProductsLocalizationBuilder Texts => RKFGround.Localization.Products;

    private Animator ContentAnimator => content.Node.Get<Animator>()!;

    /// <summary>
    /// The words take the place of the pressed button's price, and of buy-all's count, which come back with the button's own word.
    /// </summary>
    public void ShowWaiting(bool waiting, bool fullPack)
    {
        ShowWaitingOn(ButtonBuy, Texts.ShopCardsBuyOne, waiting && !fullPack);
        ShowWaitingOn(ButtonBuyAll, Texts.ShopCardsBuyAll, waiting && fullPack);
        labelAllCount.Node.Active = !(waiting && fullPack);
    }

    private static void ShowWaitingOn(uButton button, string? word, bool waiting)
    {
        button.ShowWaitingForServer(waiting, word);
        button.LabelPrice!.Node.Active = !waiting;
    }

    public void LabelAllCount(int count) => (allCount, labelAllCount.Text) = (count, "x" + TextFormat.GetNumber(count));

    public void YourStock(string? text) => labelYourStock.Text = text;

    /// <summary>The line under the buttons that tells how the price of each further card rises; nothing hides it.</summary>
    public string? RisingPrice
    {
        set => (labelRisingPrice.Text, labelRisingPrice.Node.Active) = (value, value is not null);
    }

    public void YourStockValue(int value) => stock.Value = value;

    public void YourStockMaxValue(int value) => stock.MaxValue = value;

    /// <summary>Only turning it on changes the colours: blue towards the next level, green once it is reached.</summary>
    public void IsUpgradeAvailable(bool value)
    {
        if (value == isUpgradeAvailable)
            return;
        isUpgradeAvailable = value;
        if (value)
            stock.ChangeSpriteColor(uProgressBar.ProgressBarColor.Blue, uProgressBar.ProgressBarColor.Green);
    }

    public void SetHeroIcon(string heroKey)
    {
        var sprite = uResources.Load<Sprite>(RESOURCES_PREFIX_PATH_CARD_HERO + heroKey.ToLowerInvariant())
            ?? uResources.Load<Sprite>(RESOURCES_PATH_CARD_HERO_NOT_FOUND);
        foreach (var card in cards)
            card.Sprite = sprite;
    }

    public void SetRarity(HeroRewardRarity rarity)
    {
        foreach (var border in borders)
            border.Color = uSettings.Instance.Colors.Heroes.GetBorderColorByRarity(rarity);
    }

    /// <param name="bought">Rises beside the card.</param>
    public void PlayBuyOneCard(int bought = 1) => Play("BuyOne", "TextTop", bought);

    public void PlayBuyAllCards() => Play("BuyAll", "TextTopAll", allCount);

    /// <summary>Also gives back the flying cards of a purchase that the window was closed on, and its buttons' own words.</summary>
    protected override void OnClear()
    {
        foreach (var leftover in spotEffect.AllInChildren<uCardEffect>(includeInactive: true))
            leftover.ReturnToPool();
        Logger.WriteDebug("Clear", "Clear");

        foreach (var card in cards)
            card.Sprite = null;
        (allCount, labelAllCount.Text, HeaderWindow, stock.MaxValue, stock.Value) = (0, "", "", 0, 0);
        ButtonBuy.IsDisabled = ButtonBuyAll.IsDisabled = false;

        // A purchase that failed while the server did not answer closes the window before its popup can end the wait on it.
        ShowWaiting(false, false);
    }

    private void Play(string trigger, string topTrigger, int bought)
    {
        var animator = ContentAnimator;
        gain.Text = TextFormat.GetIncrement(bought);
        animator.SetTrigger(trigger);
        if (RKFUIFacade.UI.PoolManager.Spawn<uCardEffect>(PoolManager.Resource.Cardbuyeffect, default, spotEffect, localPosition: true) is not { } effect)
        {
            animator.SetTrigger(topTrigger);
            return;
        }

        (effect.CallOnEnd, effect.Trigger) = (animator, topTrigger);
        effect.Node.LocalScale = Vector3.One;
        effect.Node.LocalPosition = Vector3.Zero;
        effect.SetImage(cards[0].Sprite);
    }
}
