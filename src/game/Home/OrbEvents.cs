/*
 * Carries an orb through its unlocking, opening and reveal as events built around one
 * ViewOrbContentItem. The product properties are read through that item on each access, so they
 * follow it and are null when it is.
 */
using Tavesh.Playground.Rookfield.StateMachine.Events;

namespace Tavesh.Playground.Rookfield.StateMachine.Main.Substates.Home.Events;

public class OpenOrbEvent : InteractionEmittedViewEvent
{
    public ViewOrbContentItem? Item { get; set; }

    /// <summary>The player pays to skip the wait.</summary>
    public bool InstantOpen { get; set; }

    public RKFGameProduct? GameProduct => Item?.GameProduct;
    public RKFUserProduct? UserProduct => Item?.UserProduct;
    public OrbUserProduct? OrbUserProduct => Item?.OrbUserProduct;
    public string? Group => GameProduct?.Group;
}

public sealed class ShowRewardsEvent : OpenOrbEvent
{
    /// <summary>
    /// InstantOpen stays false on this path; only the constructor that takes the opening event
    /// copies it.
    /// </summary>
    public ShowRewardsEvent(ViewOrbContentItem? item, Reward? reward) => (Item, Reward) = (item, reward);

    /// <summary>
    /// A null opening gives a null Item and InstantOpen false, while the reward is still kept.
    /// </summary>
    public ShowRewardsEvent(OpenOrbEvent? opening, Reward? reward) : this(opening?.Item, reward) => InstantOpen = opening?.InstantOpen ?? false;

    /// <summary>Resumes a reveal that quitting cut short.</summary>
    public ShowRewardsEvent(UnfinishedReveal resumed) => (Reward, Resumed) = (resumed.Reward, resumed);

    public Reward? Reward { get; }

    /// <summary>
    /// Set only when a reveal is resumed; that constructor sets no Item, so GameProduct,
    /// UserProduct and Group are null unless Item is filled in later.
    /// </summary>
    public UnfinishedReveal? Resumed { get; }
}

public sealed class OpenOnboardingOrbEvent(OpenOrbEvent orbEvent) : InteractionEmittedViewEvent
{
    public OpenOrbEvent OrbEvent => orbEvent;
}

public sealed class OrbUnlockStartEvent : InteractionEmittedViewEvent
{
    public ViewOrbContentItem? Item { get; set; }
    public RKFUserProduct? UserProduct => Item?.UserProduct;
    public OrbUserProduct? OrbUserProduct => Item?.OrbUserProduct;
}

public sealed class OpenOwnedOrbProfileEvent : InteractionEmittedViewEvent
{
    /// <summary>Null for an empty slot.</summary>
    public ViewOrbContentItem? Item { get; set; }

    public bool InstantOpen { get; set; }

    public override void FormatEventDetail(TextBuilder tb)
    {
        base.FormatEventDetail(tb);
        tb.Append($"Item:{Item?.GameProduct?.Key}, Instant:{InstantOpen}");
    }
}
