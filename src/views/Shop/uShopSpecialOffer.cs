/*
 * Shows a time-limited offer of three products as a panel whose look follows State. Build creates
 * the items and nodes that the setters write to; the State setter then decides which parts show,
 * which buttons respond and, through IsDisabled, the tone of the plate and the items. UpdateTime
 * reads the visibility that State has set, so State has to be assigned first: while the time group
 * is hidden, the countdown is handed null instead of the time left.
 */
namespace RKF.Redesign;

public enum SpecialOfferState { None, NotPresent, Loading, Present, Purchasing, Purchased, Expired }

/// <summary>The panel of the time-limited offer, at the top of the shop.</summary>
public sealed class uShopSpecialOffer : PlinthBehaviorTavesh
{
    private uTextExtended title = null!, explanation = null!, bonusInfo = null!, expiresIn = null!, time = null!, expired = null!, purchased = null!;
    private Node loadingBar = null!, groupTime = null!, countdown = null!, effects = null!;
    private Plate plate = null!;

    /// <summary>
    /// Empty until Build fills it with three items, so Product1 to Product3 throw if read before
    /// that.
    /// </summary>
    public IReadOnlyList<uShopSpecialOfferItem> Products { get; private set; } = [];
    public uShopSpecialOfferItem Product1 => Products[0];
    public uShopSpecialOfferItem Product2 => Products[1];
    public uShopSpecialOfferItem Product3 => Products[2];
    public uButton ProductButton { get; private set; } = null!;
    public uButton BuyButton { get; private set; } = null!;

    public string? Title { set => title.Text = value; }
    public string? Explanation { set => explanation.Text = value; }
    public string? BonusInfo { set => bonusInfo.Text = value; }
    public string? ExpiresInLabel { set => expiresIn.Text = value; }
    public string? ExpiredInfo { set => expired.Text = value; }
    public string? LabelPurchasedInfo { set => purchased.Text = value; }

    public bool IsDisabled
    {
        get;
        set
        {
            // Writes both buttons at once, so a button that needs a different value has to be set
            // after this.
            field = ProductButton.IsDisabled = BuyButton.IsDisabled = value;
            plate.Tone = value ? Tone.Disabled : Skin.Epic;
            foreach (var product in Products)
                product.IsDisabled = value;
        }
    }

    public SpecialOfferState State
    {
        get;
        set
        {
            // The field starts as None, so assigning None to a fresh panel returns here and leaves
            // the visibility that Build gave it.
            if (field == value)
                return;
            field = value;
            bool isRunning = value is SpecialOfferState.Present or SpecialOfferState.Purchasing;
            bool isOver = value is SpecialOfferState.Purchased or SpecialOfferState.Expired;
            Node.Active = value != SpecialOfferState.NotPresent;
            IsDisabled = isOver;
            explanation.Node.Active = bonusInfo.Node.Active = !isOver;
            loadingBar.Active = value == SpecialOfferState.Loading;
            ProductButton.Node.Active = !loadingBar.Active;
            purchased.Node.Active = value == SpecialOfferState.Purchased;
            BuyButton.Node.Active = !purchased.Node.Active;
            // Has to come after IsDisabled, which writes this button too. In Purchasing, isOver is
            // false, so IsDisabled has just enabled both buttons; this disables the buy button
            // again while ProductButton stays enabled.
            BuyButton.IsDisabled = value != SpecialOfferState.Present;
            countdown.Active = effects.Active = isRunning;
            expired.Node.Active = value == SpecialOfferState.Expired;
            // The group holds both the countdown and the expired text, so it shows for either. In
            // Expired the countdown inside it is hidden and the text stands alone.
            groupTime.Active = isRunning || expired.Node.Active;
        }
    }

    public static uShopSpecialOffer Build() => View<uShopSpecialOffer>(v =>
    {
        // The items are made first because the row inside ProductButton takes their nodes while
        // the panel is being built.
        v.Products = [uShopSpecialOfferItem.Build(), uShopSpecialOfferItem.Build(), uShopSpecialOfferItem.Build()];
        var panel = Column(16,
                v.effects = Frame(Skin.Rays(Color.White.WithAlpha(0.25f), 1200)).Fill(new Edges(20, 28, 20, 14)).Clipped().Hidden(),
                v.title = Skin.Title().Verbatim(),
                v.bonusInfo = Skin.Heading(size: 42).Verbatim().Wrap().Tinted(Tone.Main.Light),
                v.loadingBar = Row(Skin.Spinner()).Height(280).Hidden(),
                v.ProductButton = Row(Skin.Gap, [.. v.Products.Select(product => product.Node)]).Tappable(0.97f).Node.Add<uButton>().Named("Offer").Delayed(),
                v.explanation = Skin.Body(size: 32),
                Row(48,
                    v.groupTime = Row(
                        v.countdown = Row(12, Skin.Icon("ImgIconTimer"), v.expiresIn = Skin.Heading(size: 36), v.time = Skin.Heading(size: 44)),
                        v.expired = Skin.Heading(size: 44).Hidden()).Hidden(),
                    v.purchased = Skin.Heading().Hidden(),
                    v.BuyButton = Skin.Button(Tone.Main, "Products/Shop/SpecialOffers/Look", 42).Delayed()))
            .Padded(32, 28).OnPlate(Skin.Epic);
        // IsDisabled sets the tone of this plate, so it has to be found before State or IsDisabled
        // is first assigned.
        v.plate = panel.Node.Get<Plate>()!;
        return panel;
    });

    /// <summary>
    /// Counts the offer's time down frame by frame, also under a window over the shop that stops the shop's ticks, while the time shows.
    /// A countdown never shows less than a second.
    /// </summary>
    public void UpdateTime(SecondsLeft secondsLeft) => time.Node.GetOrAdd<Countdown>().Keep(groupTime.Active ? secondsLeft : null,
        seconds => Countdown.TimeLeft(Math.Max(seconds, 1)));
}
