/*
 * Builds a card that shows either an orb, held as a live view in contentTarget, or a plain sprite,
 * and that can be reused through a pool. Build lays out the two shop variants, which differ only
 * in tone, while RewardTemplate fills the same fields in the shape of a hero's card, so the
 * setters work on both layouts. Spawning and despawning both run Clean, so a card's content has to
 * be set after it is spawned.
 */
using Tavesh.Playground.Rookfield.Model;

namespace RKF.Redesign;

/// <summary>An orb or a pile of coins, with its price.</summary>
public class uCardShopCommon : uCard, IPoolableListener
{
    public const float Height = 440;
    private const float OrbHeight = 250;

    public static readonly Template<uCardShopCommon> OrbTemplate = new(() => Build(Tone.Plain, uLabelPrice.CurrencyEnum.Gems));
    public static readonly Template<uCardShopCommon> CoinsTemplate = new(() => Build(Tone.Go, uLabelPrice.CurrencyEnum.Gems));

    private uTextExtended labelName = null!, labelAmount = null!;
    private Node contentTarget = null!;
    private Image icon = null!;

    public ViewShopContentItem? Product { get; set; }

    public string? LabelName { get => labelName.Text; set => labelName.Text = value; }

    /// <summary>The offer's name, over the top of the card, which a notice keeps clear of as of the shelves' headings.</summary>
    internal Node NameLabel => labelName.Node;

    /// <summary>
    /// Null or empty text hides the label as well as emptying it; in the shop layout it starts
    /// hidden and appears with the first real text.
    /// </summary>
    public string? Amount { set => (labelAmount.Text, labelAmount.Node.Active) = (value, !string.IsNullOrEmpty(value)); }

    public Sprite? IconSprite { set => (icon.Sprite, icon.Enabled) = (value, value is not null); }

    public uOrb? Content
    {
        get;
        set
        {
            // Assigning the orb already held changes nothing, so it is not placed again. Past this
            // check ContentButton is replaced together with the orb, and null clears both.
            if (field == value)
                return;
            (field, ContentButton) = (value, value?.Node.Get<uButton>());
            if (value is null)
                return;
            value.SortingLayer = SortingLayerEnum.UI;
            contentTarget.Hold(value, OrbHeight);
        }
    }

    public uButton? ContentButton { get; private set; }

    /// <summary>Money that was won: shaped like a hero's card, with neither name nor price.</summary>
    public static Template<uCardShopCommon> RewardTemplate(Tone tone) => new(() => View<uCardShopCommon>(v => Frame(
            Panel(tone, radius: 30, lip: 14).Fill(),
            Skin.Glow(Color.White.WithAlpha(0.6f), uCardHero.Width),
            v.contentTarget = Frame().Fill(),
            v.icon = Picture().Fill(new Edges(16, 76, 16, 16)),
            v.labelName = Skin.Heading().Hidden(),
            v.labelAmount = Skin.Heading(size: 52).Dock(Align.Bottom, 64, inset: 12, offset: 24))
        .Size(uCardHero.Width, uCardHero.FaceHeight).Animated(uCardHero.Motion)).Also(card => card.Node.Add<Poolable>()));

    public void AudioClipOverrides(SoundClip? audioClipPress) => AudioClipsOverride = new(Press: audioClipPress);

    public void Clean()
    {
        (LabelName, IconSprite, Content, Product) = ("", null, null, null);
        // Setting Content to null above only drops the references to the orb and its button; this
        // destroys whatever still sits under contentTarget.
        contentTarget.DestroyChildren();
    }

    public void OnSpawned() => Clean();

    public void OnDespawned() => Clean();

    private static uCardShopCommon Build(Tone tone, uLabelPrice.CurrencyEnum currency) => View<uCardShopCommon>(v => ShopCards.Frame(tone,
        v.labelName = Skin.Heading(size: 38),
        Frame(
            Skin.Glow(Color.White.WithAlpha(0.6f), 300),
            v.contentTarget = Frame().Fill(),
            v.icon = Picture().Fill(new Edges(0, 26, 0, 0)),
            v.labelAmount = Skin.Heading(size: 58).Dock(Align.Bottom, 70).Hidden()),
        Row(Skin.Price(currency)))).Delayed();
}
