using View.OnBoarding.Components;

namespace RKF.Redesign;

/// <summary>The places of the deck, whose cards can turn over one after the other.</summary>
public sealed class uPlayerDeckCardCollection : uCardCollection
{
    public const int Places = 4;

    private const float HalfTurn = 0.14f, Stagger = 0.07f;

    /// <summary>How long a card takes to reach its place.</summary>
    private const float GlideSeconds = 0.3f;

    /// <summary>Over the page that the deck is on, under the bars around it.</summary>
    private const int LiftedOrder = 1;

    private readonly Dictionary<uCardHero, Tween> glides = [];
    private uSelectedCard[] slots = [];
    private Timeline director = null!;
    private Action? onFinished;

    public static uPlayerDeckCardCollection Build() => View<uPlayerDeckCardCollection>(v =>
    {
        // The tutorial's hand and words keep off the heroes of the deck, as when the hand points at one of them.
        v.slots = [.. Enumerable.Range(0, Places).Select(_ => Make(new uSelectedCard()).Also(slot => slot.Node.KeptClear()))];
        var row = RowOf(v.slots.Select(slot => slot.Node));
        v.director = row.Node.Add(new Timeline(v.Flip()));
        return row;
    });

    /// <summary>Lines nodes up as the deck's cards are.</summary>
    public static StackLayout RowOf(IEnumerable<Node> places) =>
        Row(12, [.. places.Select(place => place.Size(uCardHero.Width, uCardHero.FaceHeight + uCardHero.ProgressHeight))]);

    /// <summary>The cards in the places, in the deck's order.</summary>
    public IEnumerable<uCardHero> Cards => slots.SelectMany(slot => slot.Node.Children).Select(card => card.Get<uCardHero>()).OfType<uCardHero>();

    /// <summary>A card on its way to its place keeps going there, into whichever place it is put in the meantime.</summary>
    public void SetSlot(uCardHero card, int slot)
    {
        card.Node.SetParent(slots[slot].Node);
        card.Pin(Align.Center).Node.SiblingIndex = 0;
    }

    /// <summary>
    /// Puts the card into its place as <see cref="SetSlot"/> does, but from <paramref name="from"/> (a point of the world, where the card
    /// was last seen): it goes straight there, over the other cards of the deck, rather than jumping into its place.
    /// </summary>
    public void GlideIntoSlot(uCardHero card, int slot, Vector3 from)
    {
        Land(card);
        SetSlot(card, slot);
        var place = slots[slot].Node;
        var start = place.ToLocal(from);
        var box = card.GetBox();
        box.Position = new Vector2(start.X, start.Y) - slots[slot].GetBox().RectIn(place).Center;
        var lifted = card.Node.GetOrAdd<Canvas>().Sorted(SortLayer.UI, LiftedOrder);
        glides[card] = box.SlideTo(Vector2.Zero, GlideSeconds).Eased(Ease.OutQuad).OnEnd(() =>
        {
            lifted.OwnSorting = false;
            glides.Remove(card);
        });
    }

    /// <summary>Ends at once the way of a card that leaves the deck before it has reached its place.</summary>
    public void Land(uCardHero card)
    {
        if (glides.GetValueOrDefault(card) is { } glide)
            glide.Complete();
    }

    /// <summary>A flip that is under way goes on, with the new callbacks.</summary>
    /// <param name="onCardFlip">Gets the index of the slot whose card stands on edge.</param>
    /// <param name="onFinished">Runs after the last.</param>
    public void PlayFlip(Action<int> onCardFlip, Action? onFinished)
    {
        foreach (var (index, slot) in slots.Index())
            slot.CardFlipHandler = () => onCardFlip(index);
        this.onFinished = onFinished;
        if (!director.IsPlaying)
            director.Play();
    }

    private Clip Flip()
    {
        var flip = new Clip("Flip").Call(0, () => Skin.Play("sfx_card_flip"));
        foreach (var (index, slot) in slots.Index())
        {
            float onEdge = index * Stagger + HalfTurn;
            flip.On(slot.Node).ScaleX((onEdge - HalfTurn, 1), (onEdge, 0, Ease.InQuad), (onEdge + HalfTurn, 1, Ease.OutBack)).Call(onEdge, slot.OnCardFlip);
        }

        return flip.CallAtEnd(() => onFinished?.Invoke());
    }
}

/// <summary>One place of the deck.</summary>
public sealed class uSelectedCard : PlinthBehaviorTavesh
{
    public Action? CardFlipHandler { get; set; }

    public void OnCardFlip() => CardFlipHandler?.Invoke();
}
