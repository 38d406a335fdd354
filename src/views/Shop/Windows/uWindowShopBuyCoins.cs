/*
 * Builds the window that sells one pile of coins, with its text and picture set from outside
 * through Title, Amount and SetIcon. The template's lambda assigns the label, icon and button
 * while it lays them out, so they hold null until it has run; OnClear empties what those three
 * methods filled.
 */
namespace RKF.Redesign;

/// <summary>A pile of coins: its name, how many coins, its picture and the button that buys it.</summary>
public sealed class uWindowShopBuyCoins : uWindow
{
    public static readonly Template<uWindowShopBuyCoins> Template = new(() => Skin.Window<uWindowShopBuyCoins>(820, w => Column(Skin.Gap,
        Frame(
            Skin.Rays(Color.White.WithAlpha(0.25f), 460),
            Skin.Glow(Tone.Main.Light.WithAlpha(0.55f), 420),
            w.icon = Picture(null).Size(320).Pin(Align.Center).Animated(Skin.Bob)).Height(380),
        Row(12, Skin.Icon("ImgIconCoins", 72), w.labelAmount = Skin.Heading(size: 64)),
        w.ButtonBuy = Skin.PriceOnlyButton(Tone.Go, uLabelPrice.CurrencyEnum.Gems, 56).Named("Buy").Height(140).Width(440))));

    private uTextExtended labelAmount = null!;
    private Image icon = null!;

    public uButton ButtonBuy { get; private set; } = null!;

    /// <summary>Shown in the window's header.</summary>
    public void Title(string? text) => HeaderWindow = text;

    public void Amount(int coins) => labelAmount.Text = TextFormat.GetNumber(coins);

    /// <summary>
    /// A null key empties the picture; otherwise the key is appended to "Img", so "IconCoins" loads
    /// "ImgIconCoins".
    /// </summary>
    public void SetIcon(string? key) => icon.Sprite = key is null ? null : uResources.Load<Sprite>("Img" + key);

    protected override void OnClear() => (labelAmount.Text, HeaderWindow, icon.Sprite) = ("", "", null);
}
