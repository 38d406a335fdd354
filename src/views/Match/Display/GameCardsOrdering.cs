namespace RKF.Redesign;

/// <summary>Knows in which order each side's cards take their turns.</summary>
public sealed class GameCardsOrdering
{
    private readonly List<uSceneGameCardItem> ownerCards = [], opponentCards = [];

    public void Init()
    {
        ownerCards.Clear();
        opponentCards.Clear();
    }

    public void rRegistersCard(uSceneGameCardItem card, bool isOwner) => (isOwner ? ownerCards : opponentCards).Add(card);

    /// <summary>Selects the first card after this one that is still in play, going round.</summary>
    public void rReselectCard(uSceneGameCardItem? card, bool owner)
    {
        var cards = owner ? ownerCards : opponentCards;
        if (card is null)
        {
            cards.FirstOrDefault()?.CardState = uSceneGameCardItem.CardStateEnum.Selected;
            return;
        }

        int next = cards.IndexOf(card) + 1;
        foreach (var (index, slot) in cards.Skip(next).Concat(cards.Take(next)).Where(slot => !slot.IsDisabled).Index())
            slot.CardState = index == 0 ? uSceneGameCardItem.CardStateEnum.Selected : uSceneGameCardItem.CardStateEnum.Deselected;
    }
}
