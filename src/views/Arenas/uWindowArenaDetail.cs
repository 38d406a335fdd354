
/*
 * Shows the orbs and coins that an arena's battles give, with the limits on requesting and
 * donating cards. The template builds one hidden card per orb key and one for coins, and stores
 * them with the text fields in the window. A caller then sets the texts and fills cards through
 * SetCardDetails and SetCoinsDetails, which also make them visible. Cards are hidden again once
 * the window has finished hiding, so the next arena starts with none showing.
 */
namespace RKF.Redesign;

/// <summary>What a win in an arena brings, and the team card limits there. A card shows only once it has been filled for the arena shown.</summary>
public sealed class uWindowArenaDetail : uWindow
{
    /// <summary>
    /// The number of keys sets the size of orbCards, and a key's position here is its card's index
    /// there. A sixth key would add a sixth card to the grid.
    /// </summary>
    private static readonly string[] OrbKeys = ["orb1", "orb2", "orb3", "orb4", "orb5"];

    /// <summary>
    /// Building the layout also assigns the window's private fields, so the property setters work
    /// only on a window made from this template. The coins card comes last in the three-column
    /// grid: with five orb keys it takes the sixth cell, the end of the second row.
    /// </summary>
    public static readonly Template<uWindowArenaDetail> Template = new(() => Skin.Window<uWindowArenaDetail>(960, w => Column(Skin.Gap,
        w.subtitle = Skin.Heading(size: 44),
        Grid(3, new Vector2(280, 360), 16, [.. OrbKeys.Select(key => (w.orbCards[Array.IndexOf(OrbKeys, key)] = uArenaDetailOrb.Build(key).Named("Orb_" + key)).Node),
            (w.coinsCard = uArenaDetailCoins.Build().Named("Coins")).Node]),
        w.Limits(out w.textRequestLimit, out w.textRequestLimitCommon, out w.textRequestLimitCommonCount, out w.textRequestLimitOr,
            out w.textRequestLimitRare, out w.textRequestLimitRareCount),
        w.Limits(out w.textDonationLimit, out w.textDonationLimitCommon, out w.textDonationLimitCommonCount, out w.textDonationLimitOr,
            out w.textDonationLimitRare, out w.textDonationLimitRareCount))));

    private readonly uArenaDetailOrb[] orbCards = new uArenaDetailOrb[OrbKeys.Length];
    private uArenaDetailCoins coinsCard = null!;
    private uTextExtended subtitle = null!, textRequestLimit = null!, textRequestLimitCommon = null!, textRequestLimitCommonCount = null!,
        textRequestLimitRare = null!, textRequestLimitRareCount = null!, textRequestLimitOr = null!, textDonationLimit = null!,
        textDonationLimitCommon = null!, textDonationLimitCommonCount = null!, textDonationLimitRare = null!, textDonationLimitRareCount = null!,
        textDonationLimitOr = null!;

    /// <summary>
    /// The texts from here on are write-only and pass straight to their labels; the counts are
    /// formatted first.
    /// </summary>
    public string? ArenaName { set => HeaderWindow = value; }
    public string? ArenaBattleRewards { set => subtitle.Text = value; }
    public string? RequestLimitTitle { set => textRequestLimit.Text = value; }
    public string? RequestLimitOr { set => textRequestLimitOr.Text = value; }
    public string? RequestLimitCommon { set => textRequestLimitCommon.Text = value; }
    public string? RequestLimitRare { set => textRequestLimitRare.Text = value; }
    public int RequestLimitCommonCount { set => textRequestLimitCommonCount.Text = Number(value); }
    public int RequestLimitRareCount { set => textRequestLimitRareCount.Text = Number(value); }
    public string? DonationLimitTitle { set => textDonationLimit.Text = value; }
    public string? DonationLimitOr { set => textDonationLimitOr.Text = value; }
    public string? DonationLimitCommon { set => textDonationLimitCommon.Text = value; }
    public string? DonationLimitRare { set => textDonationLimitRare.Text = value; }
    public int DonationLimitCommonCount { set => textDonationLimitCommonCount.Text = Number(value); }
    public int DonationLimitRareCount { set => textDonationLimitRareCount.Text = Number(value); }

    /// <returns>The last card of that orb, if any carries it.</returns>
    public uArenaDetailOrb? SetCardDetails(string? orbKey, int cardsMin, int cardsMax)
    {
        // Without a key no card is touched, and the caller gets null.
        if (string.IsNullOrEmpty(orbKey))
            return null;

        uArenaDetailOrb? matched = null;
        // Case is ignored, so "ORB1" finds the card whose key is "orb1". A key that no card
        // carries leaves the loop without a match and returns null.
        foreach (var card in orbCards.Where(card => string.Equals(card.OrbKey, orbKey, StringComparison.OrdinalIgnoreCase)))
        {
            // Fetched inside the loop, so that each matching card asks the factory for its own orb
            // instead of sharing one.
            card.Orb = rOrbFactory.GetOrb(orbKey);
            // Puts the orb on the window's own sorting layer. With no orb this is skipped, and the
            // card still shows its range.
            card.Orb?.SortingLayer = SortingLayer;
            (card.CardsRange, card.Unit) = (Number(cardsMin) + "-" + Number(cardsMax), RKFGround.Localization.Products.Cards);
            card.Node.Active = true;
            matched = card;
        }

        return matched;
    }

    /// <summary>
    /// Unlike the orbs there is a single coins card, so no key is needed and the card is always
    /// shown.
    /// </summary>
    public void SetCoinsDetails(int min, int max, int dailyLimit)
    {
        (coinsCard.CardsRange, coinsCard.Unit) = (Number(min) + "-" + Number(max), RKFGround.Localization.Products.Coins);
        coinsCard.DailyLimit = RKFGround.Localization.Products.GetCoinsDailyLimit(dailyLimit);
        coinsCard.Node.Active = true;
    }

    public override void HideComplete()
    {
        // The base runs first, and Shown is read after it. If the window counts as shown by then,
        // its cards stay, as they may already be filled for the new visit.
        base.HideComplete();
        if (!Shown)
            HideCards();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // Cards are built active or not as their builders leave them; hiding them here makes a
        // card's visibility depend on its having been filled.
        HideCards();
    }

    protected override void OnClear()
    {
        // Empties the contents only. Visibility is left to HideCards, and the title, subtitle and
        // limit texts keep their values until they are set again.
        foreach (var card in orbCards)
            (card.Orb, card.CardsRange, card.Unit) = (null, "", "");
        (coinsCard.CardsRange, coinsCard.Unit, coinsCard.DailyLimit) = ("", "", "");
    }

    private static string Number(int value) => TextFormat.GetNumber(value);

    private void HideCards()
    {
        foreach (var card in orbCards)
            card.Node.Active = false;
        coinsCard.Node.Active = false;
    }

    /// <summary>
    /// Called twice by the template, for requests and for donations. All six out parameters have
    /// the same type, so a swapped pair would compile and put texts in the wrong labels: keep the
    /// order title, common, its count, or, rare, its count. Below the title the row reads in that
    /// same order.
    /// </summary>
    private Node Limits(out uTextExtended title, out uTextExtended common, out uTextExtended commonCount, out uTextExtended or,
        out uTextExtended rare, out uTextExtended rareCount) => Column(6,
            title = Skin.Caption(),
            Row(14,
                common = Skin.Body(size: 34).Tinted(Skin.ToneOf(Tavesh.Multiplayer.Game.Heroes.HeroRewardRarity.Common).Light),
                commonCount = Skin.Heading(size: 44),
                or = Skin.Note(),
                rare = Skin.Body(size: 34).Tinted(Skin.Rare.Light),
                rareCount = Skin.Heading(size: 44)))
        .Padded(16).InWell().Node;
}
