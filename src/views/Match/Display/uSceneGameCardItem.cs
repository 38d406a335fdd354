using Tavesh.Multiplayer.Game.Match;

namespace RKF.Redesign;

/// <summary>The place of one hero's card on a board. It leans towards the table when that hero is its side's next.</summary>
public sealed class uSceneGameCardItem(Box cardRoot, bool owner) : PlinthBehaviorTavesh
{
    private const float Width = 118, Height = 146, Lift = 22, RaisedScale = 1.1f;

    /// <summary>
    /// How far the card of its side's next hero reaches from the middle of its board towards the table: raised, and lit in its frame
    /// while that hero is on turn. It reaches past the board's edge.
    /// </summary>
    public const float RaisedReach = Lift + RaisedScale * (Width * uCardHero.FaceHeight / uCardHero.Width / 2 + Width * uCardHero.HighlightReach);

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

    public static uSceneGameCardItem Build(bool owner)
    {
        var cardRoot = Frame().Named("Card root");
        return Frame(Frame(cardRoot).Named("Lift").Animated(Motion)).Size(Width, Height).Node.Add(new uSceneGameCardItem(cardRoot, owner));
    }

    /// <summary>The card stays unseen until <see cref="Show"/>.</summary>
    public void Take(MatchUnit unit)
    {
        var card = rHeroCardFactory.CreateCard(unit);
        rHeroCardFactory.UpdateCardLevel(card, unit.HeroLevel);
        card.IsUpgradeAvailable = card.IsSelected = card.IsProgressVisible = card.IsUnknown = card.IsDisabled = card.IsHightlighted = false;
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
        Tween.KillAll(cardRoot);
        CardState = CardStateEnum.None;
        if (Card.IsAlive())
            rHeroCardFactory.DestroyCard(Card);
        (Card, MatchUnit) = (null, null);
    }

    private static Clip Raised(string name, float y) => new Clip(name).Y((0, y)).Scale((0, RaisedScale));
}
