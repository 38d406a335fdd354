using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Game.Heroes;
using Tavesh.Multiplayer.Rewards.Entities;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using View.OnBoarding.Components;
using static Tavesh.Playground.Rookfield.Managers.Onboarding.OnboardingManagerV11;

namespace RKF.Redesign;

/// <summary>An orb, what it may hold, and the buttons that lead to opening it.</summary>
public sealed class uWindowOrb : uWindow
{
    public static readonly Template<uWindowOrb> Template = new(() => Skin.Window<uWindowOrb>(920, w => Column(Skin.Gap,
        w.subTitle = Skin.Heading(size: 40).Tinted(Palette.Muted),
        Frame(
            Skin.Rays(Color.White.WithAlpha(0.25f), 480),
            Skin.Glow(Tone.Main.Light.WithAlpha(0.6f), 460),
            w.contentRoot = Frame().Pin(Align.Center).Node.Scaled(1.3f)).Height(400),
        w.contains = Skin.Note(),
        Row(16,
            (w.gold = new("ImgIconCoins", Texts.Coins)).Root,
            (w.common = new(HeroRewardRarity.Common)).Root,
            (w.rare = new(HeroRewardRarity.Rare)).Root,
            (w.epic = new(HeroRewardRarity.Epic)).Root),
        w.description = Skin.Body().Hidden(),
        w.ButtonUnlock = Skin.PriceButton(Tone.Main, Texts.OrbStartUnlocking, uLabelPrice.CurrencyEnum.Time).Named("Unlock").Width(440)
            .Marked(ComponentsKeys.OrbProfileUnlockButtonSpotlight, ComponentsKeys.OrbProfileUnlockButtonHand),
        w.ButtonUnlockNow = Skin.PriceButton(Tone.Go, Texts.OrbCollectNow, uLabelPrice.CurrencyEnum.Gems).Named("UnlockNow").Width(440)
            .Marked(ComponentsKeys.OrbProfileUnlockNowButtonSpotlight, ComponentsKeys.OrbProfileUnlockNowButtonHand))));

    private uTextExtended subTitle = null!, contains = null!, description = null!;
    private RangeTile gold = null!, common = null!, rare = null!, epic = null!;
    private Node contentRoot = null!;

    public uButton ButtonUnlock { get; private set; } = null!;
    public uButton ButtonUnlockNow { get; private set; } = null!;
    public string? Title { set => HeaderWindow = value; }
    public string? SubTitle { set => subTitle.Text = value; }
    public string? Contains { set => contains.Text = value; }
    public string? Description { set => (description.Text, description.Node.Active) = (value, !string.IsNullOrEmpty(value)); }

    /// <summary>The one that was shown goes back to the pool.</summary>
    public uOrb? Orb
    {
        get;
        set
        {
            field = uOrb.Replace(field, value, contentRoot);
            field?.SortingLayer = SortingLayer;
        }
    }

    private static RKFProductsLocalizationBuilder Texts => RKFGround.Localization.Products;

    /// <summary>Lists the coins, and the rarities of which the orb can hold a card.</summary>
    public void ShowContents(OrbRewardProfile? profile)
    {
        (gold.Range, common.Range) = (profile?.CoinsReward, Cards(HeroRewardRarity.Common));
        (rare.Range, epic.Range) = (Cards(HeroRewardRarity.Rare), Cards(HeroRewardRarity.Epic));

        SerializableShortRange? Cards(HeroRewardRarity rarity) =>
            profile?.CardRewards?.GetValueOrDefault(rarity) is { } range and not { Min: 0, Max: 0 } ? range : null;
    }

    public override void HideComplete()
    {
        base.HideComplete();
        if (!Shown)
            Orb = null;
    }

    protected override void OnClear()
    {
        Orb = null;
        ShowContents(null);
    }

    private sealed class RangeTile
    {
        private readonly uTextExtended amount = Skin.Heading(size: 44);

        public RangeTile(HeroRewardRarity rarity) : this($"ImgIconCards{rarity}", Texts.GetOrbRarityName(rarity)) { }

        public RangeTile(string icon, string name) => Root = Column(4, Skin.Icon(icon, 96), amount, Skin.Note(name)).Padded(8, 20).InWell().Grow();

        public Node Root { get; }

        public SerializableShortRange? Range { set => (amount.Text, Root.Active) = (value is null ? "" : Texts.GetRange(value), value is not null); }
    }
}
