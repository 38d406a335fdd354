using RKF.Redesign.Tooltips;
using Tavesh.Multiplayer.Game.Heroes;

namespace RKF.Redesign;

/// <summary>The player's own request for a hero's cards: the hero's card, its name, and how many of the asked cards have come.</summary>
public class uSceneSocialChatMessageCardRequestOwner : uSceneSocialChatMessageBase
{
    public const byte RowType = 2;

    private const string CardPrefix = "img_card_", CardNotFound = "img_card_error";

    public static readonly Template<uSceneSocialChatMessageCardRequestOwner> Template = new(() => Build<uSceneSocialChatMessageCardRequestOwner>(own: true));

    private HeroRewardRarity cardRarity;
    private uTextExtended labelTitle = null!, labelAlreadyReceived = null!, labelHeroName = null!;
    private uProgressBar progressReceived = null!;
    private Image imageCard = null!, imageCardIcon = null!;

    public override byte Type => RowType;

    /// <summary>The request's plate, on its side of the list; the blank beside it is the list's.</summary>
    public SceneItem Bubble { get; private set; } = null!;

    /// <summary>The requested hero's card, which opens the hero's profile.</summary>
    public uButton ButtonHeroCard { get; private set; } = null!;

    public string? LabelTitle { get => labelTitle.Text; set => labelTitle.Text = value; }
    public string? LabelHeroName { get => labelHeroName.Text; set => labelHeroName.Text = value; }
    public string? LabelAlreadyReceived { get => labelAlreadyReceived.Text; set => labelAlreadyReceived.Text = value; }

    public int ReceivedCardAmount { get => progressReceived.IntValue; set => progressReceived.Value = value; }
    public int ReceivedCardTotal { get => progressReceived.MaxValue; set => progressReceived.MaxValue = value; }

    public Sprite? CardPicture => imageCard.Sprite;
    public Sprite? CardRarityIcon => imageCardIcon.Sprite;
    public Color ReceivedColor => progressReceived.Fill!.Color;

    /// <summary>The received bar takes the colour of the rarity's text, and the icon beside the hero's name its rarity's picture.</summary>
    public HeroRewardRarity CardRarity
    {
        get => cardRarity;
        set
        {
            cardRarity = value;
            progressReceived.ChangeSpriteColor(uProgressBar.ProgressBarColor.White);
            progressReceived.Fill!.Color = uSettings.Instance.Colors.Heroes.GetTextColorByRarity(value);
            if (value switch
            {
                HeroRewardRarity.Common => uResources.Resource.ImgIconCardsCommon,
                HeroRewardRarity.Rare => uResources.Resource.ImgIconCardsRare,
                HeroRewardRarity.Epic => uResources.Resource.ImgIconCardsEpic,
                _ => (uResources.Resource?)null,
            } is { } icon)
                imageCardIcon.Sprite = uResources.Load<Sprite>(icon);
        }
    }

    /// <summary>An empty key clears the card; a key without a card shows the card of an unknown hero.</summary>
    public void SetHero(string? heroKey) => imageCard.Sprite = string.IsNullOrEmpty(heroKey) ? null
        : Asset.Load<Sprite>("Cards/" + CardPrefix + heroKey.ToLowerInvariant()) ?? uResources.Load<Sprite>(CardNotFound);

    /// <summary>The own request stands on the right, a teammate's on the left, with what the player may give under it.</summary>
    protected static T Build<T>(bool own) where T : uSceneSocialChatMessageCardRequestOwner, new() => View<T>(v => Column(0,
            Column(8,
                v.Header(onBlue: own),
                v.labelTitle = Skin.Body(size: 36).Wrap().Aligned(Align.Left),
                Row(Skin.Gap,
                    v.ButtonHeroCard = Skin.Button<uButton>(Tone.Quiet, v.imageCard = Picture(null, ImageFit.Contain).Fill(6)).Named("HeroCard").Size(150, 188),
                    Column(8,
                        Row(8, v.imageCardIcon = Picture().Size(48), v.labelHeroName = Skin.Heading(size: 38).Verbatim().Aligned(Align.Left).Grow()),
                        v.labelAlreadyReceived = Skin.Caption().Aligned(Align.Left),
                        v.progressReceived = Skin.Bar(48).Named("Received")).Grow()),
                v.Donation())
                .Padded(26, 18).Width(BubbleWidth).OnPlate(own ? Tone.Plain : Tone.Panel, radius: 36, lip: 6, outline: 6).Also(plate => v.Bubble = plate))
        .Aligned(own ? Align.Right : Align.Left).Padded(0, 6));

    /// <summary>What the player may give; only a teammate's request has it.</summary>
    protected virtual Node Donation() => Frame().Hidden();
}

/// <summary>
/// A teammate's request for a hero's cards. Under the hero, the player's own cards of that hero towards its next level, how many more
/// the player may give to this request, the button that gives one, and the day's limit behind the info button.
/// </summary>
public sealed class uSceneSocialChatMessageCardRequest : uSceneSocialChatMessageCardRequestOwner
{
    public new const byte RowType = 1;

    public static new readonly Template<uSceneSocialChatMessageCardRequest> Template = new(() => Build<uSceneSocialChatMessageCardRequest>(own: false));

    private uTextExtended labelYouHave = null!, labelYourCards = null!;
    private uProgressBar progressOwned = null!;
    private bool isOwnedCardMaxLevel, buttonDonateDisabled;

    public override byte Type => RowType;

    public uButton ButtonDonate { get; private set; } = null!;
    public uButton ButtonTooltip { get; private set; } = null!;

    /// <summary>The line of the donate button: the player's own cards, how many more the player may give, and the two buttons.</summary>
    public StackLayout DonationLine { get; private set; } = null!;
    public TooltipSettings TooltipSettings { get; private set; } = null!;

    /// <summary>How many more cards the player may give to this request.</summary>
    public string? LabelYouHave { get => labelYouHave.Text; set => labelYouHave.Text = value; }

    public string? LabelYourCards { set => labelYourCards.Text = value; }

    public int OwnedCardAmount { get => progressOwned.IntValue; set => progressOwned.Value = value; }
    public int OwnedCardTotal { get => progressOwned.MaxValue; set => progressOwned.MaxValue = value; }

    /// <summary>Red when the player's hero can rise no more; else blue, and green when the next level's cards are all there.</summary>
    public bool IsOwnedCardMaxLevel
    {
        get => isOwnedCardMaxLevel;
        set
        {
            isOwnedCardMaxLevel = value;
            if (value)
                progressOwned.ChangeSpriteColor(uProgressBar.ProgressBarColor.Red);
            else
                progressOwned.ChangeSpriteColor(uProgressBar.ProgressBarColor.Blue, uProgressBar.ProgressBarColor.Green);
        }
    }

    /// <summary>The disabled look; a tap still goes through, so that the refusal can say why.</summary>
    public bool ButtonDonateDisabled
    {
        get => buttonDonateDisabled || ButtonDonate.IsDisabled;
        set
        {
            buttonDonateDisabled = value;
            ButtonDonate.ShowPressable(DonationHeld, looksRefused: value);
        }
    }

    /// <summary>While a donation to the request is out, from the tap until the answer, its button is greyed and takes no second tap.</summary>
    public bool DonationHeld
    {
        get;
        set
        {
            field = value;
            ButtonDonate.ShowPressable(value, looksRefused: buttonDonateDisabled);
        }
    }

    public Sprite? OwnedFill => progressOwned.Fill!.Sprite;

    /// <summary>A parked row takes its tooltip with it.</summary>
    public override void OnReleaseToPool()
    {
        base.OnReleaseToPool();
        TooltipSettings.Hide();
    }

    protected override Node Donation() => Column(8,
        labelYourCards = Skin.Caption().Aligned(Align.Left),
        DonationLine = Row(Skin.Gap,
            Column(8, progressOwned = Skin.Bar(48).Named("Owned"), labelYouHave = Skin.Note().Wrap().Aligned(Align.Left)).Grow(),
            ButtonTooltip = Skin.IconButton("Info", Tone.Plain, 84).Named("DonationLimit").With(
                TooltipSettings = TooltipSettings.Anchor(Align.Top)),
            ButtonDonate = Skin.Button(Tone.Go, size: ButtonLabelSize).Named("Donate").Size(230, ButtonHeight))).InWell().Padded(16, 12);
}
