using System.Globalization;
using Tavesh.Multiplayer.Game.Heroes;
using Tavesh.Multiplayer.Game.Match;
using Tavesh.Multiplayer.Units;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;

namespace RKF.Redesign;

/// <summary>A hero's card during a match, with its numbers as they are now.</summary>
public sealed class uWindowHeroProfileIngame : uWindow
{
    public static readonly Template<uWindowHeroProfileIngame> Template = new(() => Skin.Window<uWindowHeroProfileIngame>(920, w => Column(Skin.Gap,
            w.owner = Row(Row(w.TextOwner = Skin.Name(38)).Padded(36, 6).OnPlate(Tone.Plain, radius: 30, lip: 8)
                .Also(plate => w.ownerPlate = plate.Node.Get<Plate>()!)).Aligned(Align.Center).Hidden(),
            Row(Skin.Gap,
                Column(w.portrait = Picture().Size(280), w.TextLevel = Skin.Heading(size: 44), w.TextRarity = Skin.Heading(size: 34))
                    .Padded(16).Width(320).OnPlate(Tone.Flat(Color.White), lip: 0).Also(card => w.imageBackground = card.Node.Get<Plate>()!),
                Column(10, w.Damage, w.Health, w.speed, w.weight, w.size).Grow()),
            w.Enchant = Row(20, w.EnchantIcon = Picture().Size(88), w.TextEnchanted = Skin.Body(size: 34).Aligned(Align.Left).Grow()).Padded(24, 16).InWell(),
            w.ability = Column(8,
                Row(12, Skin.Icon("Ability"), w.abilityName = Skin.Heading(size: 46), w.abilityLock = Skin.Icon("Lock", 56)),
                w.abilityUnlocks = Skin.Note().Tinted(Palette.Muted),
                w.abilityDescription = Skin.Body(size: 34)).Padded(28, 20).InWell()))
        .Also(w => w.ButtonCloseHitArea = Make(new uButton { AnimatorMode = AnimatorModes.None }, "CloseArea").Fill()
            .Also(area => area.Node.SetParent(w)).Also(area => area.Node.MoveToBack())));

    /// <summary>By an enchant's short key.</summary>
    private static readonly Dictionary<string, (string Icon, bool Positive)> Enchants = new()
    {
        ["DamageDown"] = ("EnchantDamageDown", false),
        ["DamageUp"] = ("EnchantDamageUp", true),
        ["DefenceDown"] = ("EnchantDefenceDown", false),
        ["HealthDown"] = ("EnchantPoison", false),
        ["PowerUp"] = ("EnchantSpeedUp", true),
        ["DefenceUp"] = ("EnchantDefenceUp", true),
    };

    private readonly StatLine speed = new("Speed"), weight = new("Weight"), size = new("Size");
    private Image portrait = null!;
    private Node owner = null!;
    private Plate ownerPlate = null!;
    private Plate imageBackground = null!;
    private Node ability = null!, abilityLock = null!;
    private uTextExtended abilityName = null!, abilityUnlocks = null!, abilityDescription = null!;
    private MatchUnit? described;
    private MatchModel? match;
    private Func<int>? healthOnTable;
    private (int Health, int Damage, int? Coming) statsShown;

    /// <summary>The screen around the card.</summary>
    public uButton ButtonCloseHitArea { get; private set; } = null!;

    /// <summary>Whose hero it is: the owner's name, on a plate in the colour of their side.</summary>
    public uTextExtended TextOwner { get; private set; } = null!;

    /// <summary>The colours of the plate with the owner's name: blue for the player's own heroes, red for the opponent's.</summary>
    public Tone OwnerTone => ownerPlate.Tone;

    /// <summary>
    /// The colour that the portrait stands on: that of the hero's side where the card names its owner, as the name's plate is, else
    /// that of its rarity, which its level and rarity words tell in any case.
    /// </summary>
    public Color PortraitColor => imageBackground.Color;

    /// <summary>Whether the owner's name shows.</summary>
    public bool ShowsOwner => owner.Active;

    public uTextExtended TextLevel { get; private set; } = null!;
    public uTextExtended TextRarity { get; private set; } = null!;
    public StatLine Damage { get; } = new("Damage");
    public StatLine Health { get; } = new("Health");
    public Node Enchant { get; private set; } = null!;
    public Image EnchantIcon { get; private set; } = null!;
    public uTextExtended TextEnchanted { get; private set; } = null!;

    /// <summary>"Unlocks at level N" under a locked ability; hidden once the hero has it.</summary>
    public uTextExtended TextAbilityUnlocks => abilityUnlocks;

    private static RKFHeroesLocalizationBuilder Texts => RKFGround.Localization.Heroes;
    private static Colors Colors => uSettings.Instance.Colors;

    /// <summary>
    /// Describes the hero, and keeps its health and damage as they go on while the card is open. <paramref name="healthOnTable"/> gives
    /// the health that the table shows, which follows the hits as they land; without it the card follows the unit. The
    /// <paramref name="match"/> tells whether the hero's damage is yet to rise for moving second. The <paramref name="side"/> names
    /// the hero's owner, and whether that is the player: a card of an opponent's hero is otherwise told from one of the player's by
    /// nothing.
    /// </summary>
    public void Describe(MatchUnit unit, Func<int>? healthOnTable = null, MatchModel? match = null, (string Name, bool Ours)? side = null)
    {
        (described, this.healthOnTable, this.match) = (unit, healthOnTable, match);
        ShowOwner(side);
        var hero = unit.Unit as Hero;
        HeaderWindow = hero?.Strings?.Name ?? Texts.GetName(unit.Key ?? "");
        portrait.Sprite = Asset.Load<Sprite>("HeroImages/ImgHero" + unit.Key);
        ShowRank(unit);
        // The plainest rarity's colour is the player's side's blue: under the red plate of an opponent's hero it told the other side.
        // On the side's colour the level and the rarity read in white, as its name says the rarity.
        if (owner.Active)
        {
            imageBackground.Color = ownerPlate.Tone.Shade;
            TextLevel.Color = TextRarity.Color = Color.White;
        }
        ShowStats(unit);
        ShowAbility(hero, unit.HasAbilities);
        ShowWhyRaised(unit);
    }

    private void ShowOwner((string Name, bool Ours)? side)
    {
        owner.Active = side is { Name.Length: > 0 };
        if (side is not var (name, ours))
            return;
        TextOwner.Text = name;
        ownerPlate.Tone = ours ? Tone.Plain : Tone.Danger;
    }

    /// <summary>The enchantment, or else the second mover's boost, held or to come: what raises or lowers the hero's damage.</summary>
    private void ShowWhyRaised(MatchUnit unit)
    {
        var hero = unit.Unit as Hero;
        ShowEnchant(hero, hero is null ? null : unit.Enchant);
        if (!Enchant.Active)
            ShowSecondMoverBoost(unit);
    }

    private void ShowRank(MatchUnit unit)
    {
        TextLevel.Text = unit.HeroLevel >= RKFGround.GameProfile.HeroesMaxLevelsCommon ? Texts.MaxLevel : Texts.GetLevel(unit.HeroLevel);
        TextRarity.Text = RKFGround.Localization.Products.GetOrbRarityName(unit.Rarity);
        TextLevel.Color = TextRarity.Color = Colors.Heroes.GetTextColorByRarity(unit.Rarity);
        imageBackground.Color = Colors.Heroes.GetBorderColorByRarity(unit.Rarity);
    }

    protected override void OnUpdate()
    {
        // It reads the hero as it is now all the while it is on the screen, also as it pops out: the match's last blow closes it, and
        // on its way out it would tell the health before the blow.
        if (!Node.ActiveInTree || described is not { } unit || (HealthNow(unit), unit.Damage, DamageToCome(unit)) == statsShown)
            return;
        // The boost of the second mover comes and goes with the turns, which may change while the card is open.
        bool damageChanged = (unit.Damage, DamageToCome(unit)) != (statsShown.Damage, statsShown.Coming);
        ShowStats(unit);
        if (damageChanged)
            ShowWhyRaised(unit);
    }

    private int HealthNow(MatchUnit unit) => healthOnTable?.Invoke() ?? unit.Health;

    /// <summary>The damage that the hero will deal in its coming turn, the first of the player who moves second; none where it is not raised.</summary>
    private int? DamageToCome(MatchUnit unit) => unit.HoldsSecondMoverBoost ? null : match?.DamageInSecondMoversFirstTurn(unit);

    private void ShowStats(MatchUnit unit)
    {
        statsShown = (HealthNow(unit), unit.Damage, DamageToCome(unit));
        Damage.Show(Texts.Damage, unit.Damage.ToString(CultureInfo.InvariantCulture));
        Damage.Value.Color = (unit.Damage - (unit.Unit?.Damage ?? unit.Damage)) switch
        {
            < 0 => Colors.Match.EnchantNegative,
            > 0 => Colors.Match.EnchantPositive,
            _ => Colors.Match.EnchantDisabled,
        };
        Health.Show(Texts.Health, $"{TextFormat.GetNumber(statsShown.Health)}/{TextFormat.GetNumber(unit.TotalHealth)}");
        speed.Show(Texts.Speed, Category("Speed", UnitAttributeType.Speed));
        weight.Show(Texts.Weight, Category("Weight", UnitAttributeType.Mass));
        size.Show(Texts.Size, Category("Size", UnitAttributeType.Diameter));

        string Category(string name, UnitAttributeType type) =>
            unit.AttributeCategories?.GetValueOrDefault(type) is { } word ? Texts.GetAttributeCategory(name, word) : "";
    }

    private void ShowAbility(Hero? hero, bool unlocked)
    {
        var strings = hero?.Strings;
        abilityDescription.TextPlaceholderResolver = name =>
            strings?.ResolvePlaceholderFilters(name, plain => hero!.ResolveDescriptionPlaceholders(plain), null, unlocked, upgradeSupport: true);
        (abilityName.Text, abilityDescription.Text) = (strings?.AbilityName ?? "", strings?.AbilityDescription ?? "");
        (ability.Active, abilityLock.Active) = (!string.IsNullOrEmpty(strings?.AbilityName), !unlocked);
        // A padlock alone reads as a badge; the words tell a newcomer that the ability does nothing yet.
        abilityUnlocks.Node.Active = !unlocked && hero is { AbilityUnlockLevel: > 0 };
        abilityUnlocks.Text = abilityUnlocks.Node.Active ? Texts.GetHeroSpecialAbilityUnlocksAtLevel(hero!.AbilityUnlockLevel) : "";
    }

    private void ShowEnchant(Hero? hero, EnchantInfo? enchant)
    {
        Enchant.Active = Enchants.TryGetValue(enchant?.EnchantShorthandKey ?? "", out var look);
        if (!Enchant.Active)
            return;
        EnchantIcon.Sprite = Skin.Art("Icons/" + look.Icon);
        TextEnchanted.TextPlaceholderResolver = name => hero!.ResolveDescriptionPlaceholders(name);
        TextEnchanted.Text = enchant!.EnchantDescriptionKey ?? "missing key";
        TextEnchanted.Color = look.Positive ? Colors.Match.EnchantPositive : Colors.Match.EnchantNegative;
    }

    /// <summary>
    /// The damage that the player who moves second gets for its first turn is no enchantment, but is raised all the same. Before that
    /// turn the card of the hero who will play it says what its damage will be then, so that the hit it deals, larger than the damage
    /// shown, is no surprise; in that turn the damage shown is the raised one, and the card says why.
    /// </summary>
    private void ShowSecondMoverBoost(MatchUnit unit)
    {
        int? coming = DamageToCome(unit);
        Enchant.Active = unit.HoldsSecondMoverBoost || coming is not null;
        if (!Enchant.Active)
            return;
        EnchantIcon.Sprite = Skin.Art("Icons/" + Enchants["DamageUp"].Icon);
        string percent = RKFGround.GameProfile.MatchSecondPlayerCompensation.ToString(CultureInfo.InvariantCulture);
        string? raised = coming?.ToString(CultureInfo.InvariantCulture);
        TextEnchanted.TextPlaceholderResolver = name => name switch { "percent" => percent, "damage" => raised, _ => null };
        TextEnchanted.Text = coming is null ? RKFGround.Localization.Match.SecondMoverBoost : RKFGround.Localization.Match.SecondMoverBoostToCome;
        TextEnchanted.Color = Colors.Match.EnchantPositive;
    }

    /// <summary>An icon, a caption and a value.</summary>
    public sealed class StatLine(string icon)
    {
        private readonly uTextExtended caption = Skin.Note().Aligned(Align.Left).Grow();

        public uTextExtended Value { get; } = Skin.Heading(size: 42);

        public static implicit operator Node(StatLine line) => line.Build();

        public void Show(string captionText, string value) => (caption.Text, Value.Text) = (captionText, value);

        private Node Build() => Row(12, Skin.Icon(icon, 54), caption, Value).Padded(16, 0).Height(76).InWell();
    }
}
