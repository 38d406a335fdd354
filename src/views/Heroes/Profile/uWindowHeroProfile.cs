using Tavesh.Playground.Rookfield.Impl.PlayGround.Facades;
using Tavesh.Multiplayer.Game.Heroes;
using Tavesh.Playground.Rookfield.Impl.PlayGround.Translations;
using View.OnBoarding.Components;
using static Tavesh.Playground.Rookfield.Managers.Onboarding.OnboardingManagerV11;

namespace RKF.Redesign;

/// <summary>
/// One hero's card: picture, stats, rarity, level and cards, ability and buttons. It plays the upgrade: the cards are paid off the bar,
/// the card flares and the numbers count up, and then it calls the completion that it was given. It decides nothing.
/// </summary>
public sealed partial class uWindowHeroProfile : uWindow
{
    public const string RESOURCES_PREFIX_PATH_IMAGE_HERO = "HeroImages/ImgHero";

    private const string UpgradeReady = "UpgradeReady";
    private const float NumberSeconds = 1.5f, PaymentSeconds = 1.5f, RefillSeconds = 1;

    private Image portrait = null!, progressBarShine = null!, buttonUpgradeShine = null!, imageLock = null!;
    private Plate rarityBackground = null!, rarityBorder = null!, bottomBackground = null!;
    private Node upgradeArrow = null!, abilityLock = null!, abilityLockGroup = null!, effectRare = null!, effectEpic = null!, progressRow = null!;
    private uTextExtended labelRarity = null!, labelRarityValue = null!, labelLevelOrArena = null!;
    private uTextExtended labelAbilityUnlocks = null!, labelAbilityName = null!, labelAbilityDesc = null!;
    private ParticleEmitter sparks = null!;
    private Animator cardAnimator = null!, abilityAnimator = null!;
    private readonly StatLine damage = new("Damage", upgradable: true), health = new("Health", upgradable: true);
    private readonly StatLine speed = new("Speed"), weight = new("Weight"), size = new("Size");

    private bool isUnknown, isProgressVisible = true, isUpgradeAvailable = true, abilityUnlocked = true, abilityUnlockingWithUpgrade = true;
    private HeroRewardRarity rarity;
    private int abilityUnlockLevel, level, arenaOrder, currentCardsCount, nextLevelCardsCount;
    private Tween? tweenHealth, tweenDamage;
    /// <summary>Of the upgrade under way, from its start until its end; none else.</summary>
    private UpgradeInfo? upgradeInfo;
    private Action? onUpgradeCompleted, onLevelledUp;

    /// <summary>
    /// From the upgrade's start, as its cards are paid, to the level-up's end: the clip that plays the level-up calls the window at its
    /// moments, the new level first.
    /// </summary>
    private bool levellingUp, newLevelShown;

    /// <summary>What the upgrade adds, and the values before it.</summary>
    public sealed record UpgradeInfo(int DamageAddition, int HealthAddition, bool UnlockSpecialAbility)
    {
        public int Damage { get; init; }
        public int Health { get; init; }
    }

    public uProgressBar ProgressBar { get; private set; } = null!;
    public Node ButtonGroup { get; private set; } = null!;
    public uButton ButtonUse { get; private set; } = null!;
    public uButton ButtonUpgrade { get; private set; } = null!;
    public Node ButtonUpgradeContainer { get; private set; } = null!;

    public string? HeroName { set => HeaderWindow = value; }
    public string? Damage { set => damage.Caption = value; }
    public string? Health { set => health.Caption = value; }
    public string? Speed { set => speed.Caption = value; }
    public string? Weight { set => weight.Caption = value; }
    public string? Size { set => size.Caption = value; }
    public string? SpeedValue { set => speed.Value = value; }
    public string? WeightValue { set => weight.Value = value; }
    public string? SizeValue { set => size.Value = value; }
    public int DamageValue { set => damage.Value = TextFormat.GetNumber(value); }
    public int HealthValue { set => health.Value = TextFormat.GetNumber(value); }

    /// <summary>What the upgrade on offer adds.</summary>
    public int DamageAdditionValue { set => damage.Addition = Addition(value); }

    /// <summary>What the upgrade on offer adds.</summary>
    public int HealthAdditionValue { set => health.Addition = Addition(value); }

    /// <summary>
    /// The gains as an upgrade on offer shows them, and as the count of one under way shows what they have still to add: gold, so that
    /// the count does not read as what the next level would bring.
    /// </summary>
    internal static readonly Color OfferedGainColor = Tone.Go.Light, CountingGainColor = Tone.Main.Light;
    public string? Rarity { set => labelRarity.Text = value; }
    public string? AbilityName { set => labelAbilityName.Text = value; }
    public string? AbilityDesc { set => labelAbilityDesc.Text = value; }
    public Func<string, string?>? AbilityDescPlaceHolderResolver { set => labelAbilityDesc.TextPlaceholderResolver = value; }

    public HeroRewardRarity RarityValue
    {
        set
        {
            rarity = value;
            labelRarityValue.Text = Localization.Products.GetOrbRarityName(value);
            if (isUnknown)
                return;
            ShowColours();
            ShowRarityEffects();
            ShowLevelText();
        }
    }

    public int Level { set => (level, _) = (value, ShowLevelText()); }
    public int ArenaOrder { set => (arenaOrder, _) = (value, ShowLevelText()); }

    public int AbilityUnlockLevel
    {
        set => (abilityUnlockLevel, labelAbilityUnlocks.Text) = (value, Localization.Heroes.GetHeroSpecialAbilityUnlocksAtLevel(value));
    }

    public bool AbilityUnlocked
    {
        set
        {
            abilityUnlocked = value;
            ShowUnlockLine(!value);
            abilityLockGroup.Active = !value;
        }
    }

    /// <summary>Hides the "unlocks at level" line for an upgrade that unlocks the ability, as in the window opened afresh.</summary>
    public void LayOutAbilityUnlocked() => ShowUnlockLine(false);

    // The line keeps its room when it goes, so that the window stands one size whether the ability is locked or not: shrunk as the line
    // went with an upgrade, its buttons would jump from under the pointer. The room moves to the foot of the ability's well, so that the
    // description stands right under the ability's name rather than below an empty line.
    private void ShowUnlockLine(bool shown)
    {
        abilityLock.GetOrAdd<BoxGroup>().Opacity = shown ? 1 : 0;
        abilityLock.SiblingIndex = shown ? labelAbilityName.Node.Parent!.SiblingIndex + 1 : int.MaxValue;
    }

    public bool IsUnknown
    {
        set
        {
            isUnknown = value;
            ShowColours();
            ShowRarityEffects();
            var material = value ? Material.Grey : null;
            foreach (var image in GreyedImages())
                image.Material = material;
            bottomBackground.Color = value ? Skin.WellColor.WithAlpha(0.3f) : Skin.WellColor;
            labelAbilityUnlocks.Color = value ? Color.White : Palette.Muted;
            ButtonGroup.Active = false;
            ShowLevelText();
        }
    }

    /// <summary>A hero not found yet has no cards to count: the band under the rarity then closes round its one line.</summary>
    public bool IsProgressVisible
    {
        set
        {
            isProgressVisible = value;
            ProgressBar.Node.Active = value;
            progressRow.Active = value;
        }
    }

    public int CurrentCardsCount
    {
        set
        {
            currentCardsCount = value;
            (ProgressBar.TextValueDif, ProgressBar.Value) = (0, value);
        }
    }

    public int NextLevelCardsCount { set => ProgressBar.MaxValue = nextLevelCardsCount = value; }

    public bool IsHeroOnMaxLevel
    {
        set
        {
            if (value)
                ProgressBar.ChangeSpriteColor(uProgressBar.ProgressBarColor.Red);
            else
                ProgressBar.ChangeSpriteColor(uProgressBar.ProgressBarColor.Blue, uProgressBar.ProgressBarColor.Green);
        }
    }

    public bool IsUpgradeAvailable
    {
        set
        {
            if (value == isUpgradeAvailable)
                return;
            isUpgradeAvailable = value;
            SetReady(cardAnimator, value);
            ShowUpgradeLook();
        }
    }

    public bool AbilityUnlockingWithUpgrade
    {
        set
        {
            if (value == abilityUnlockingWithUpgrade)
                return;
            abilityUnlockingWithUpgrade = value;
            SetReady(abilityAnimator, value);
        }
    }

    private static RKFLocalizationFacade Localization => RKFGround.Localization;
    private static Colors Colors => uSettings.Instance.Colors;

    /// <summary>"+12" for a gain, nothing for none.</summary>
    public static string Addition(int value) => value > 0 ? TextFormat.GetIncrement(value) : "";

    public void SetImage(string? heroKey) => portrait.Sprite = Asset.Load<Sprite>(RESOURCES_PREFIX_PATH_IMAGE_HERO + heroKey);

    /// <summary>
    /// Plays the upgrade in the order in which it is read: first the cards are paid, the full bar emptying as its number counts the
    /// cards owned down to those left, beside the old level and the gains bought; then the card levels up, the new level, the cards
    /// left against its need, the lock broken and the numbers setting off towards their upgraded values in one frame,
    /// <paramref name="onLevelledUp"/> running in it for the caller to show the next level's need and price with it; the bar fills
    /// again up to the cards left, the numbers count, and <paramref name="onCompleted"/> runs at the end. Nothing happens without an
    /// upgrade.
    /// </summary>
    public void StartUpgrade(UpgradeInfo? info, Action? onCompleted, Action? onLevelledUp = null)
    {
        if (info is null)
            return;
        (upgradeInfo, onUpgradeCompleted, this.onLevelledUp) = (info, onCompleted, onLevelledUp);
        (levellingUp, newLevelShown) = (Shown, false);

        // Bought: the coins have gone already, so the window offers it no more while the cards are paid.
        EndUpgradeOffer();
        SetReady(cardAnimator, false);
        SetReady(abilityAnimator, false);
        PayCards();
    }

    /// <summary>
    /// The level's need is paid off the bar: it empties from full while its number counts down from the cards owned to those left once
    /// the level is paid, out of what the old level needs; then the card levels up.
    /// </summary>
    private void PayCards()
    {
        if (!Shown)
            return;
        int left = currentCardsCount - nextLevelCardsCount;
        ProgressBar.AnimateValue(nextLevelCardsCount, 0, nextLevelCardsCount, PaymentSeconds, left, left, LevelUp);
        Skin.Play("sfx_reward_count_long");
    }

    /// <summary>After the payment: the empty bar fills up to the cards left against the new need, its number keeping to them.</summary>
    private void FillProgressBar()
    {
        int target = Math.Min(currentCardsCount, nextLevelCardsCount);
        ProgressBar.AnimateValue(0, target, nextLevelCardsCount, RefillSeconds, currentCardsCount, currentCardsCount - target);
    }

    public override void Hide(bool useAnimator)
    {
        foreach (var animator in new[] { cardAnimator, abilityAnimator }.Where(animator => animator is { IsLive: true }))
            animator.SetTrigger("Idle");
        ProgressBar.StopAnimation();
        foreach (var tween in new[] { tweenHealth, tweenDamage })
            tween?.Kill();
        EndCounts();
        levellingUp = false;
        upgradeInfo = null;
        SetReady(cardAnimator, false);
        SetReady(abilityAnimator, false);
        base.Hide(useAnimator);
    }

    public void OnCountdownSuccessfull()
    {
        sparks.Emit(40);
        Skin.Play("sfx_hero_upgrade");
    }

    /// <summary>The lock has broken: it stays gone rather than coming back once its clip lets go of it.</summary>
    public void OnAbilityUnlocked()
    {
        abilityUnlocked = true;
        abilityLockGroup.Active = false;
        ShowUnlockLine(false);
        Skin.Play("sfx_reward_new_hero");
    }

    public void OnHealthAndAttackIconsPulsing()
    {
        if (!Shown || upgradeInfo is not { } info)
            return;
        // One count writes both a number and its gain, what the number has still to take, so that the two add up to the upgraded value
        // in every frame: two counts of their own, each rounded, would part by one now and then.
        Count(ref tweenHealth, info.Health, info.Health + info.HealthAddition, (shown, rest) => ShowCount(health, shown, rest));
        Count(ref tweenDamage, info.Damage, info.Damage + info.DamageAddition, (shown, rest) => ShowCount(damage, shown, rest));
        Skin.Play("sfx_hero_stat");
    }

    /// <summary>
    /// The stats are one upgrade, read as one: a stat whose count has reached its value waits, without a gain, for the others, and the
    /// next level's gains come beside all of them in one frame, once every stat has reached its value.
    /// </summary>
    private void ShowCount(StatLine line, int shown, int rest)
    {
        line.Count(shown, rest);
        if (damage.Left == 0 && health.Left == 0)
            EndCounts();
    }

    private void EndCounts()
    {
        damage.StopCount();
        health.StopCount();
    }

    public void OnUpgradeAnimationComplete()
    {
        if (!Shown)
            return;
        (levellingUp, upgradeInfo) = (false, null);
        SetReady(cardAnimator, isUpgradeAvailable);
        SetReady(abilityAnimator, abilityUnlockingWithUpgrade);
        onUpgradeCompleted?.Invoke();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        ShowUnlockLine(false);
        abilityLockGroup.Active = false;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowUpgradeLook();
        SetReady(cardAnimator, isUpgradeAvailable);
        SetReady(abilityAnimator, abilityUnlockingWithUpgrade);
        if (levellingUp)
            FinishLevelUp();
    }

    /// <summary>
    /// Ends the upgrade under way at once, as a tap that goes on from it asks: the cards paid, the new level, the numbers at their
    /// upgraded values, the lock broken and the flash gone, and then the completion, as at the clip's end. Nothing happens without one.
    /// </summary>
    public void EndUpgradeNow()
    {
        if (!Shown || upgradeInfo is null)
            return;
        // The clip would go on calling the window at its moments.
        if (cardAnimator.IsLive)
            cardAnimator.Play("Idle");
        FinishLevelUp();
    }

    /// <summary>
    /// An animator starts afresh when its card comes back into the scene, so the level-up's clip, and its calls still to come, went with
    /// the card: what they had still to show shows now, the lock broken and the numbers counted, and the popup hears of the end. Else
    /// the padlock stood and no upgrade was taken any more until the window was opened again.
    /// </summary>
    private void FinishLevelUp()
    {
        if (!Shown || upgradeInfo is not { } info)
            return;
        // Still paying, the bar would level the card up when it is through.
        ProgressBar.StopAnimation();
        if (!newLevelShown)
            ShowNewLevel();
        ProgressBar.FinishAnimation();
        foreach (var tween in new[] { tweenHealth, tweenDamage })
            tween?.Kill();
        health.Count(info.Health + info.HealthAddition, 0);
        damage.Count(info.Damage + info.DamageAddition, 0);
        EndCounts();
        if (info.UnlockSpecialAbility)
        {
            (abilityUnlocked, abilityLockGroup.Active) = (true, false);
            ShowUnlockLine(false);
        }
        OnUpgradeAnimationComplete();
    }

    private static void SetReady(Animator? animator, bool value)
    {
        if (animator is { Enabled: true, Node.ActiveInTree: true })
            animator.SetBool(UpgradeReady, value);
    }

    private static void Count(ref Tween? tween, int from, int to, Action<int, int> show)
    {
        if (tween is { IsComplete: false })
            tween.Kill();
        tween = Counting.CountWithRest(from, to, NumberSeconds, show);
    }

    /// <summary>
    /// Once the cards are paid, everything of the new level changes in this one call, the lock before the caller hears of the new level;
    /// the clip that it starts only flares the card and hands back at its end.
    /// </summary>
    private void LevelUp()
    {
        if (!Shown || upgradeInfo is not { } info)
            return;
        (levellingUp, newLevelShown) = (true, false);
        if (info.UnlockSpecialAbility)
            OnAbilityUnlocked();
        OnHealthAndAttackIconsPulsing();
        ShowNewLevel();
        cardAnimator.SetTrigger(info.UnlockSpecialAbility ? "UpgradeWithUnlock" : "Upgrade");
    }

    /// <summary>
    /// The numbers start counting to the upgraded values: the new level shows with their start, the caller gives the new level's need
    /// in the same frame, and the emptied bar fills up to the cards left against it.
    /// </summary>
    public void ShowNewLevel()
    {
        if (!Shown || upgradeInfo is null)
            return;
        newLevelShown = true;
        level++;
        ShowLevelText();
        currentCardsCount -= nextLevelCardsCount;
        onLevelledUp?.Invoke();
        FillProgressBar();
    }

    /// <summary>
    /// The upgrade on offer has been taken: its arrow and shines go as it is paid. The gains stay beside their numbers, "10 +1", so that
    /// the player sees what was bought until it has counted into them; the next level's gains follow, if any.
    /// </summary>
    private void EndUpgradeOffer()
    {
        isUpgradeAvailable = false;
        upgradeArrow.Active = false;
        progressBarShine.Node.Active = buttonUpgradeShine.Node.Active = false;
        damage.TakeGain();
        health.TakeGain();
    }

    /// <summary>
    /// With the new level, its arrow says whether the next upgrade is to be had, as the button does; the gains beside the stats still
    /// count what was bought, and the next ones, given with the new level, take their place when the count is through.
    /// </summary>
    public void ShowNextUpgradeOffered(bool offered) => upgradeArrow.Active = offered;

    private bool ShowLevelText()
    {
        labelLevelOrArena.Text = isUnknown ? Localization.Arenas.GetNumberByOrder(arenaOrder) : Localization.Heroes.GetLevel(rarity, level);
        return true;
    }

    private void ShowColours()
    {
        (rarityBackground.Color, rarityBorder.Color) = isUnknown
            ? (Colors.Heroes.UnkownBackground, Colors.Heroes.UnkownBorder)
            : (Colors.Heroes.GetBackgroundColorByRarity(rarity), Colors.Heroes.GetBorderColorByRarity(rarity));
        labelLevelOrArena.Color = labelRarityValue.Color = isUnknown ? Colors.Heroes.UnknownText : Colors.Heroes.GetTextColorByRarity(rarity);
    }

    private void ShowRarityEffects()
    {
        effectRare.Active = !isUnknown && rarity == HeroRewardRarity.Rare;
        effectEpic.Active = !isUnknown && rarity == HeroRewardRarity.Epic;
    }

    private void ShowUpgradeLook()
    {
        upgradeArrow.Active = isUpgradeAvailable;
        // A button that only looks disabled, to say why when it is clicked, stays so.
        if (!isUpgradeAvailable && !ButtonUpgrade.IsDisabled)
            ButtonUpgrade.IsDisabled = true;
        damage.ShowUpgrade(isUpgradeAvailable);
        health.ShowUpgrade(isUpgradeAvailable);
        progressBarShine.Node.Active = buttonUpgradeShine.Node.Active = isUpgradeAvailable;
    }

    private IEnumerable<Image> GreyedImages() =>
        [portrait, damage.Icon, health.Icon, speed.Icon, weight.Icon, size.Icon, imageLock];

    /// <summary>An icon, a caption, a value and, for what an upgrade raises, the gain beside a shine.</summary>
    private sealed class StatLine(string icon, bool upgradable = false)
    {
        private readonly uTextExtended caption = Skin.Note().Aligned(Align.Left).Grow();
        private readonly uTextExtended value = Skin.Heading(size: 42).Named(icon + "Value");
        private readonly uTextExtended addition = Skin.Heading(size: 38).Verbatim().Tinted(OfferedGainColor);
        private Image shine = null!;

        /// <summary>The gain of the upgrade on offer; none while one is bought and not yet levelled up.</summary>
        private string offered = "";

        /// <summary>From the moment an upgrade's gain is bought until the count of every stat is through.</summary>
        private bool counting;

        public Image Icon { get; } = Skin.Icon(icon, 54);
        public string? Caption { set => caption.Text = value; }
        public string? Value { set => this.value.Text = value; }
        public string? Addition
        {
            set
            {
                offered = value ?? "";
                // A count under way keeps writing what it has still to add; the offer shows once it is through.
                if (!counting)
                    ShowOffered();
            }
        }

        /// <summary>What the count under way has still to add; none before its first frame.</summary>
        public int? Left { get; private set; }

        /// <summary>
        /// A frame of an upgrade's count: the number reached, beside what it has still to take, which goes at nothing. The gain on
        /// offer waits for <see cref="StopCount"/>, which the window calls once every stat's count is through.
        /// </summary>
        public void Count(int shown, int rest)
        {
            this.value.Text = TextFormat.GetNumber(shown);
            Left = rest;
            if (!counting)
                return;
            addition.Text = uWindowHeroProfile.Addition(rest);
            addition.Color = CountingGainColor;
        }

        /// <summary>A count ended, or stopped where it stood: the gain on offer shows, as the window opened afresh has it.</summary>
        public void StopCount()
        {
            counting = false;
            ShowOffered();
        }

        private void ShowOffered()
        {
            addition.Text = offered;
            addition.Color = OfferedGainColor;
        }

        /// <summary>The gain on offer has been bought: it stays in sight, on its way into the number.</summary>
        public void TakeGain()
        {
            if (!upgradable)
                return;
            (offered, counting, Left) = ("", true, null);
            shine.Node.Active = false;
            addition.Color = CountingGainColor;
        }

        public static implicit operator Node(StatLine line) => line.Build();

        public void ShowUpgrade(bool shown)
        {
            if (upgradable)
                addition.Node.Active = shine.Node.Active = shown;
        }

        private Node Build()
        {
            var row = Row(12, Icon.Named(icon + "Icon"), caption, value);
            if (upgradable)
                row.With(addition.Named(icon + "Addition"));
            return Frame(shine = Skin.Halo(Tone.Go.Light.WithAlpha(0.35f)).Animated(Shine).Hidden(), row.Padded(16, 0).Fill())
                .Height(72).InWell();
        }
    }
}
