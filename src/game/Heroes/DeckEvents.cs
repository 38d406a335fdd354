using Tavesh.Playground.Rookfield.StateMachine.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.AppRunning.Substates.Main.Substates.Heroes.Events;

/// <summary>With only the card to insert it starts the choice, with both cards it ends it, and with none it gives up.</summary>
public sealed class MoveHeroToDeckEvent : InteractionEmittedViewEvent
{
    public ViewHeroContentItem? CardExtractFromDeck { get; set; }
    public ViewHeroContentItem? CardInsertIntoDeck { get; set; }
    public HeroUserProduct? HeroUserProduct => CardInsertIntoDeck?.HeroUserProduct;

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        tb.Append($"Extract: {CardExtractFromDeck?.GameProduct?.Key}, Insert: {CardInsertIntoDeck?.GameProduct?.Key}");
        tb.Append($", Product: {HeroUserProduct?.Key ?? "null"}");
    }
}

public sealed class SwitchActiveDeckEvent : InteractionEmittedViewEvent
{
    public byte Slot { get; set; }

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        tb.Append($"Slot: {Slot}");
    }
}

public sealed class SortHeroesEvent : InteractionEmittedViewEvent;
