using Tavesh.Multiplayer.Game.Heroes;

namespace RKF.Redesign;

/// <summary>A hero's portrait in the frame of its rarity, with its level and the progress towards the next.</summary>
public partial class uCardHero : uCard, ISortingLayer, IPoolableListener
{
    private const string RESOURCES_PREFIX_PATH_CARD_HERO = "img_card_";
    private const string RESOURCES_PATH_CARD_HERO_NOT_FOUND = "img_card_error";

    private Node upgradeArrow = null!, highlight = null!, effectRare = null!, effectEpic = null!, groupAmount = null!;
    private uTextExtended labelAmount = null!, nameBelow = null!;
    private Plate rarityBorder = null!;
    private float faceHeight, nameHeight;

    public string? HeroKey { get; private set; }
    public Image CardIcon { get; private set; } = null!;
    public Node EffectContainer { get; private set; } = null!;
    public Graphic LabelLevelBackground { get; private set; } = null!;

    /// <summary>The smaller cards have none.</summary>
    public uProgressBar? ProgressBar { get; private set; }

    /// <summary>The hero is in the active deck.</summary>
    public new bool IsSelected { get; set; }

    public int CurrentCardsCount { set => ProgressBar?.Value = value; }
    public int NextLevelCardsCount { set => ProgressBar?.MaxValue = value; }
    public bool IsUpgradeAvailable { get => upgradeArrow.Active; set => upgradeArrow.Active = value; }
    public bool IsHightlighted { get => highlight.Active; set => highlight.Active = value; }

    /// <summary>Without it, taps go to what lies under the card.</summary>
    public bool IsRaycastTarget { set => Node.GetOrAdd<BoxGroup>().BlocksPointer = value; }

    public bool IsShaking { get => AnimationController!.GetBool(Shaking); set => AnimationController!.SetBool(Shaking, value); }

    public bool Show { set => AnimationController!.SetBool("Show", value); }

    public HeroRewardRarity Rarity
    {
        get;
        set
        {
            field = value;
            if (!IsUnknown)
                ShowRarity();
        }
    }

    /// <summary>The look of a hero whom the player has not found yet.</summary>
    public bool IsUnknown
    {
        get;
        set
        {
            (field, CardIcon.Material) = (value, value ? Material.Unknown : null);
            if (value)
                Paint(Colors.UnkownBackground, Colors.UnknownText, Colors.UnkownBorder, Colors.UnkownBorder, effect: null);
            else
                ShowRarity();
        }
    }

    /// <summary>A number of cards, which is shown in place of the level.</summary>
    public int? Amount
    {
        get;
        set
        {
            field = value;
            labelAmount.Text = value is { } amount ? TextFormat.GetNumber(amount) : "";
            (groupAmount.Active, LabelLevelBackground.Node.Active) = (value is not null, value is null);
        }
    }

    public bool IsProgressVisible
    {
        get => ProgressBar?.Node.Active ?? false;
        set
        {
            ProgressBar?.Node.Active = value;
            FitHeight();
        }
    }

    /// <summary>Keeps the room of the progress bar but does not draw it: another card's bar stands in its stead.</summary>
    public bool IsProgressCovered { set => ProgressBar?.Node.GetOrAdd<BoxGroup>().Opacity = value ? 0 : 1; }

    public bool IsHeroOnMaxLevel
    {
        get;
        set
        {
            field = value;
            if (value)
                ProgressBar?.ChangeSpriteColor(uProgressBar.ProgressBarColor.Red);
            else
                ProgressBar?.ChangeSpriteColor(uProgressBar.ProgressBarColor.Blue, uProgressBar.ProgressBarColor.Green);
        }
    }

    public virtual SortingLayerEnum SortingLayer
    {
        get;
        set
        {
            field = value;
            EffectContainer.AllInChildren<ParticleEmitter>(includeInactive: true).ForEach(emitter => emitter.SortLayer = value.ToEngine());
        }
    }

    private static Colors.ColorsHeroes Colors => uSettings.Instance.Colors.Heroes;

    /// <summary>An empty key clears the portrait.</summary>
    public void SetHeroIcon(string? heroKey)
    {
        if (string.IsNullOrEmpty(heroKey))
        {
            CardIcon.Sprite = null;
            return;
        }

        HeroKey = heroKey;
        CardIcon.Sprite = Asset.Load<Sprite>($"Cards/{RESOURCES_PREFIX_PATH_CARD_HERO}{heroKey.ToLowerInvariant()}")
            ?? uResources.Load<Sprite>(RESOURCES_PATH_CARD_HERO_NOT_FOUND);
    }

    /// <summary>
    /// The colours of the side whose hero it stands for, which its level tag takes in place of its rarity's, as on a match's boards,
    /// where a tag in the other side's colour would read as that side's. None gives the rarity's colours back.
    /// </summary>
    public Tone? Side
    {
        get;
        set
        {
            field = value;
            if (!IsUnknown)
                ShowRarity();
        }
    }

    public virtual void ShowRarity()
    {
        var (border, text) = (Colors.GetBorderColorByRarity(Rarity), Colors.GetTextColorByRarity(Rarity));
        var (tag, words) = Side is { } side ? (side.Shade, Color.Lerp(side.Light, Color.White, 0.35f)) : (border, text);
        Paint(Colors.GetBackgroundColorByRarity(Rarity), words, tag, border, Rarity);
    }

    public void OnSpawned()
    {
    }

    public void OnDespawned()
    {
        (IsUnknown, IsUpgradeAvailable, IsHightlighted, IsHeroOnMaxLevel, Side) = (false, false, false, false, null);
        (Amount, IsProgressVisible) = (null, true);
        HideNameBelow();
    }

    /// <param name="tag">The colour of the level's tag, darkened towards the ink; <paramref name="text"/> is its words'.</param>
    private void Paint(Color background, Color text, Color tag, Color border, HeroRewardRarity? effect)
    {
        (LabelLevelBackground.Color, ButtonLabel!.Color) = (Color.Lerp(tag, Palette.Ink, 0.45f), text);
        rarityBorder.Tone = new Tone(background, border);
        (effectRare.Active, effectEpic.Active) = (effect == HeroRewardRarity.Rare, effect == HeroRewardRarity.Epic);
    }
}
