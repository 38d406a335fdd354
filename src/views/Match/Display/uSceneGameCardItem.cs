using Tavesh.Multiplayer.Game.Match;

namespace RKF.Redesign;

/// <summary>The place of one hero's card on a board. It leans towards the table when that hero is its side's next.</summary>
public sealed class uSceneGameCardItem(Box cardRoot, bool owner, Node raise, Label raiseText) : PlinthBehaviorTavesh
{
    private const float Width = 118, Height = 146, Lift = 22, RaisedScale = 1.1f;

    // The tag that tells a raise of the hero's damage: the mark of the damage on the hero's card in the match, and the share.
    private const float RaiseType = 28, RaiseIcon = 30, RaiseHeight = 44;

    // Half the card's height, from its middle to its top or bottom edge.
    private const float HalfFace = Width * uCardHero.FaceHeight / uCardHero.Width / 2;

    /// <summary>
    /// How far the card of its side's next hero reaches from the middle of its board towards the table: raised, and lit in its frame
    /// while that hero is on turn. It reaches past the board's edge.
    /// </summary>
    public const float RaisedReach = Lift + RaisedScale * (HalfFace + Width * uCardHero.HighlightReach);

    private static readonly AnimationGraph Motion = new AnimationGraph(new Clip("Rest"), Raised("OwnerActive", Lift), Raised("OpponentActive", -Lift))
        .FromAny("OwnerActive", When.On("OwnerActive"))
        .FromAny("OpponentActive", When.On("OpponentActive"))
        .FromAny("Rest", When.Off("OwnerActive"), When.Off("OpponentActive"))
        .Blended(Skin.PopSeconds);

    public enum CardStateEnum { None, Selected, Deselected, Disabled }

    public bool Owner => owner;
    public uCardHero? Card { get; private set; }
    public MatchUnit? MatchUnit { get; private set; }
    public bool IsDisabled => CardState == CardStateEnum.Disabled;

    /// <summary>An empty slot has no state.</summary>
    public CardStateEnum CardState
    {
        get;
        set
        {
            if (field == value || Card is null)
                return;
            field = value;
            Node.InChildren<Animator>(includeInactive: true)!.SetBool(owner ? "OwnerActive" : "OpponentActive", value == CardStateEnum.Selected);
            Card.IsUnknown = value == CardStateEnum.Disabled;
            if (value != CardStateEnum.Selected)
                IsOnTurn = false;
        }
    }

    public bool IsOnTurn
    {
        get;
        set
        {
            field = value;
            Card?.IsHightlighted = value;
        }
    }

    /// <summary>The share by which the hero's damage is raised, shown on its card: none while it is not.</summary>
    public int? DamageRaise { get; private set; }

    /// <summary>The tag on the card that tells <see cref="DamageRaise"/>.</summary>
    internal Node RaiseTag => raise;

    internal Label RaiseText => raiseText;

    public static uSceneGameCardItem Build(bool owner)
    {
        var cardRoot = Frame().Named("Card root");
        var text = Headline("", RaiseType).Named("Share");
        // Just past the card's edge on the table's side, the side the raised card leans to: laid over its top edge it covered the
        // hero's head on the portrait, and over its foot the level's tag; past the opponent's top edge it would leave the screen.
        var tag = Row(0, Skin.Icon(DamageRaiseIcon, RaiseIcon), text).Padded(4, 0).Height(RaiseHeight)
            .OnPlate(Tone.Flat(Palette.Ink), radius: RaiseHeight / 2, lip: 0, outline: 4).Pin(Align.Top, y: owner ? HalfFace + RaiseHeight : -HalfFace)
            .Untouchable().Named("Damage raised").Hidden();
        return Frame(Frame(cardRoot, tag).Named("Lift").Animated(Motion)).Size(Width, Height).Node
            .Add(new uSceneGameCardItem(cardRoot, owner, tag.Node, text));
    }

    /// <summary>The mark of a raised damage, which the hero's card in the match shows beside the words that say why.</summary>
    public const string DamageRaiseIcon = "EnchantDamageUp";

    /// <summary>
    /// Tells on the card that the hero's damage is raised by the given share, as "+30%" beside the mark of a raised damage, in the colour
    /// of a raised damage on the hero's card in the match; none takes the tag away.
    /// </summary>
    public void ShowDamageRaise(int? percent)
    {
        DamageRaise = percent;
        raise.Active = percent is not null && Card is not null;
        if (percent is not { } share)
            return;
        raiseText.Text = TextFormat.GetIncrement(share) + "%";
        raiseText.Color = uSettings.Instance.Colors.Match.EnchantPositive;
    }

    /// <summary>The card stays unseen until <see cref="Show"/>.</summary>
    public void Take(MatchUnit unit)
    {
        var card = rHeroCardFactory.CreateCard(unit);
        rHeroCardFactory.UpdateCardLevel(card, unit.HeroLevel);
        card.IsUpgradeAvailable = card.IsSelected = card.IsProgressVisible = card.IsUnknown = card.IsDisabled = card.IsHightlighted = false;
        card.IsInert = false;
        // Its level's tag in its side's colour, whatever its rarity, so that no card on one side's board wears the other side's.
        card.Side = owner ? Tone.Plain : Tone.Danger;
        card.Node.SetParent(cardRoot);
        card.Pin(Align.Center).Node.Scaled(1);
        cardRoot.Node.Scaled(0);
        (Card, MatchUnit) = (card, unit);
    }

    public void Show()
    {
        if (Card is not null)
            cardRoot.ScaleTo(Width / Card.GetBox().Width, Skin.PopSeconds).Eased(Ease.OutBack);
    }

    public void Clear()
    {
        ShowDamageRaise(null);
        Tween.KillAll(cardRoot);
        CardState = CardStateEnum.None;
        if (Card.IsAlive())
            rHeroCardFactory.DestroyCard(Card);
        (Card, MatchUnit) = (null, null);
    }

    private static Clip Raised(string name, float y) => new Clip(name).Y((0, y)).Scale((0, RaisedScale));
}
