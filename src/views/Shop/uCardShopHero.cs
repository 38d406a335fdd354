using Tavesh.Multiplayer.Game.Heroes;

namespace RKF.Redesign;

/// <summary>An offer of one hero's cards.</summary>
public sealed class uCardShopHero : uCard, IPoolableListener
{
    public const float Height = 540;
    private const float CardHeight = 300;

    public static readonly Template<uCardShopHero> Template = new(() => View<uCardShopHero>(v => ShopCards.Frame(Tone.Quiet,
        v.labelName = Skin.Heading(size: 40),
        Frame(
            v.labelRarity = Skin.Caption().Dock(Align.Top, 36, offset: -6),
            v.contentTarget = Frame().Fill(new Edges(0, 4, 0, 40))),
        Row(v.LabelPrice = Skin.Price(), v.LabelOutOfStock = Skin.Heading(size: 40).Hidden()))).Delayed());

    private uTextExtended labelName = null!, labelRarity = null!;
    private Node contentTarget = null!;

    public string? LabelName { get => labelName.Text; set => labelName.Text = value; }

    /// <summary>The offer's name and the rarity under it, over the top of the card, which a notice keeps clear of as of the shelves' headings.</summary>
    internal IEnumerable<Node> Titles => [labelName.Node, labelRarity.Node];

    public uTextExtended LabelOutOfStock { get; private set; } = null!;

    public Node GroupOutOfStock => LabelOutOfStock;

    public HeroRewardRarity Rarity
    {
        get;
        set
        {
            field = value;
            labelRarity.Color = uSettings.Instance.Colors.Heroes.GetTextColorByRarity(value);
            labelRarity.Text = RKFGround.Localization.Products.GetOrbRarityName(value);
        }
    }

    /// <summary>While it is here, its portrait leaves taps to the offer.</summary>
    public uCardHero? ContentCardHero
    {
        get;
        set
        {
            if (field == value)
                return;
            field.OrNull()?.IsRaycastTarget = true;
            field = value;
            if (value is null)
                return;
            (value.IsRaycastTarget, value.IsProgressVisible) = (false, true);
            contentTarget.Hold(value, CardHeight);
        }
    }

    public void Clean()
    {
        (LabelName, labelRarity.Text, LabelPrice!.Amount, ContentCardHero) = ("", "", 0, null);
        contentTarget.DestroyChildren();
    }

    public void OnSpawned() => Clean();

    public void OnDespawned() => Clean();
}
