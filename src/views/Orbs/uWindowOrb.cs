using Tavesh.Multiplayer;
using Tavesh.Multiplayer.Game.Heroes;
using Tavesh.Multiplayer.Rewards.Entities;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using View.OnBoarding.Components;
using static Tavesh.Playground.Rookfield.Managers.Onboarding.OnboardingManagerV11;

namespace RKF.Redesign;

/// <summary>
/// An orb, what it may hold, and the buttons that lead to opening or buying it. Every orb popup shares it, and decides what shows.
/// </summary>
public sealed class uWindowOrb : uWindow
{
    /// <summary>The banner of season tier t is element t + 1; element 0 is the plain band behind the subtitle.</summary>
    private static readonly Tone[] TierTones = [Skin.Rare, Tone.Plain, Tone.Main, Tone.Gem];

    public static readonly Template<uWindowOrb> Template = new(() => Skin.Window<uWindowOrb>(920, w => Column(Skin.Gap,
        Frame(
            w.tierBackgrounds[0] = Rounded(Skin.WellColor, 28).Named("TierPlain").Fill(),
            w.tierBackgrounds[1] = TierBanner(0),
            w.tierBackgrounds[2] = TierBanner(1),
            w.tierBackgrounds[3] = TierBanner(2),
            w.tierBackgrounds[4] = TierBanner(3),
            w.titleGroup = (w.subTitle = Skin.Heading(size: 40).Tinted(Palette.Muted).Named("SubTitle")).Fill(),
            w.seasonName = Skin.Heading(size: 44).Fill(new Edges(100, 0, 24, 0)).Hidden()).Height(84),
        Frame(
            Skin.Rays(Color.White.WithAlpha(0.25f), 480),
            Skin.Glow(Tone.Main.Light.WithAlpha(0.6f), 460),
            w.contentRoot = Frame().Pin(Align.Center).Node.Scaled(1.3f)).Height(400).Named("Picture").Also(stage => LitWithItsButtons(stage.Node.KeptClear(PictureWeight))),
        (w.contains = Skin.Note()).Also(note => LitWithItsButtons(note.Node)),
        Row(16,
            (w.gold = new("ImgIconCoins", Texts.Coins)).Root,
            (w.gems = new("ImgIconGems", Texts.Gems)).Root,
            (w.common = new(HeroRewardRarity.Common)).Root,
            (w.rare = new(HeroRewardRarity.Rare)).Root,
            (w.epic = new(HeroRewardRarity.Epic)).Root).Also(row => LitWithItsButtons(row.Node)),
        w.description = Skin.Body().Hidden(),
        w.unlockingGroup = Row(16, Skin.Icon("ImgIconTimer", 64), w.state = Skin.Body(), w.remainingTime = Skin.Heading(size: 44)).Named("TimeLeft").Hidden(),
        w.ButtonUnlock = Skin.PriceButton(Tone.Main, Texts.OrbStartUnlocking, uLabelPrice.CurrencyEnum.Time).Named("Unlock").Width(440)
            .Marked(ComponentsKeys.OrbProfileUnlockButtonSpotlight, ComponentsKeys.OrbProfileUnlockButtonHand),
        w.ButtonUnlockNow = Skin.PriceButton(Tone.Go, Texts.OrbCollectNow, uLabelPrice.CurrencyEnum.Gems).Named("UnlockNow").Width(440)
            .Marked(ComponentsKeys.OrbProfileUnlockNowButtonSpotlight, ComponentsKeys.OrbProfileUnlockNowButtonHand),
        w.ButtonBuy = Skin.PriceOnlyButton(Tone.Go, uLabelPrice.CurrencyEnum.Gems, 56).Named("Buy").Height(140).Width(440).Hidden())));

    /// <summary>
    /// The orb's picture is what the window is about: the tutorial's words stand over the hand beside its button, the title or the bar's
    /// counters rather than over it.
    /// </summary>
    private const int PictureWeight = 3;

    /// <summary>
    /// The orb and what it holds are what the tutorial's words on its buttons to open it speak of: their light takes them in, so that the
    /// orb being unlocked and what it gives stay as readable as the button.
    /// </summary>
    private static void LitWithItsButtons(Node node) =>
        node.LitWith(ComponentsKeys.OrbProfileUnlockButtonSpotlight, ComponentsKeys.OrbProfileUnlockNowButtonSpotlight);

    private readonly Node[] tierBackgrounds = new Node[5];
    private uTextExtended subTitle = null!, contains = null!, description = null!, seasonName = null!, state = null!, remainingTime = null!;
    private RangeTile gold = null!, gems = null!, common = null!, rare = null!, epic = null!;
    private Node contentRoot = null!, titleGroup = null!, unlockingGroup = null!;

    private int seasonTierIndex = -2;

    public uButton ButtonUnlock { get; private set; } = null!;
    public uButton ButtonUnlockNow { get; private set; } = null!;
    public uButton ButtonBuy { get; private set; } = null!;
    public string? Title { set => HeaderWindow = value; }
    public string? SubTitle { set => subTitle.Text = value; }
    public string? Contains { set => contains.Text = value; }
    public string? SeasonRewardName { set => seasonName.Text = value; }
    public string? State { set => state.Text = value; }
    public string? RemainingTime
    {
        set
        {
            KeepRemainingTime(null, _ => null);
            remainingTime.Text = value;
        }
    }

    /// <summary>Counts the time left down frame by frame, from the reading that the orb's slot shows too; null stops the count.</summary>
    public void KeepRemainingTime(SecondsLeft? secondsLeft, Func<int, string?> format) =>
        remainingTime.Node.GetOrAdd<Countdown>().Keep(secondsLeft, format);

    /// <summary>Also shows the description when there is text, and hides it when there is none.</summary>
    public string? Description { set => (description.Text, description.Node.Active) = (value, !string.IsNullOrEmpty(value)); }

    public uTextExtended DescriptionText => description;

    public bool UnlockingVisible { set => unlockingGroup.Active = value; }

    /// <summary>The season tier whose banner heads the window; -1 (or less) for none, which shows the subtitle.</summary>
    public int SeasonTierIndex
    {
        get => seasonTierIndex;
        set
        {
            if (value == seasonTierIndex)
                return;
            seasonTierIndex = value;
            int tier = Math.Max(-1, value);
            foreach (var (i, banner) in tierBackgrounds.Index())
                banner.Active = i == tier + 1 || (i == 0 && tier == 3);
            (titleGroup.Active, seasonName.Node.Active) = (tier == -1, tier != -1);
            if (tier >= 0)
                seasonName.Color = tier == 2 ? Palette.Ink : Color.White;
        }
    }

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

    public SerializableShortRange? RangeCommonCards { set => common.Range = value; }
    public SerializableShortRange? RangeRareCards { set => rare.Range = value; }
    public SerializableShortRange? RangeEpicCards { set => epic.Range = value; }
    public SerializableShortRange? RangeGold { set => gold.Range = value; }
    public SerializableShortRange? RangeGems { set => gems.Range = value; }

    private static RKFProductsLocalizationBuilder Texts => RKFGround.Localization.Products;

    /// <summary>Lists the coins, and the rarities of which the orb can hold a card. Gems are never shown from a profile.</summary>
    public void ShowContents(OrbRewardProfile? profile)
    {
        (RangeGold, RangeGems, RangeCommonCards) = (profile?.CoinsReward, null, CardRange(profile?.CardRewards, HeroRewardRarity.Common));
        (RangeRareCards, RangeEpicCards) = (CardRange(profile?.CardRewards, HeroRewardRarity.Rare), CardRange(profile?.CardRewards, HeroRewardRarity.Epic));
    }

    /// <summary>A rarity counts only when it has a range that is not 0 to 0.</summary>
    public static SerializableShortRange? CardRange(Dictionary<HeroRewardRarity, SerializableShortRange>? cards, HeroRewardRarity rarity) =>
        cards?.GetValueOrDefault(rarity) is { } range and not { Min: 0, Max: 0 } ? range : null;

    public override void HideComplete()
    {
        base.HideComplete();
        if (!Shown)
            Orb = null;
    }

    protected override void OnClear()
    {
        Orb = null;
        (RangeCommonCards, RangeRareCards, RangeEpicCards, RemainingTime, State) = (null, null, null, "", "");
        SeasonTierIndex = -1;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        SeasonTierIndex = -1;
    }

    private static Node TierBanner(int tier) =>
        Row(16, Skin.Icon("Crown", 60)).Aligned(Align.Left).Padded(24, 0).OnPlate(TierTones[tier], radius: 28, lip: 8).Named($"Tier{tier}").Fill().Hidden();

    private sealed class RangeTile
    {
        /// <summary>The least share of the row that a tile takes: room for its picture and its name.</summary>
        private const float LeastShare = 150;

        private readonly uTextExtended amount = Skin.Heading(size: 44).Named("Range");

        public RangeTile(HeroRewardRarity rarity) : this($"ImgIconCards{rarity}", Texts.GetOrbRarityName(rarity)) { }

        public RangeTile(string icon, string name) => Root = Column(4, Skin.Icon(icon, 96), amount, Skin.Note(name)).Padded(8, 20).InWell().Grow();

        public Node Root { get; }

        /// <summary>
        /// Each tile takes a share of the row as wide as its range wants, so that a range of many digits, as a thousand coins or more, reads
        /// as large as the others.
        /// </summary>
        public SerializableShortRange? Range
        {
            set
            {
                (amount.Text, Root.Active) = (value is null ? "" : Texts.GetRange(value), value is not null);
                Root.GetBox().Flex = Math.Max(LeastShare, amount.Node.Get<Label>()!.PreferredWidth);
            }
        }
    }
}
