/*
 * Defines the payloads that the event calls hand to their completion handlers.
 * CompetitiveEventsDescription groups the events a player has entered with those that may be
 * entered, and is the whole answer to GetEvents. The entry and reward results wrap it together
 * with a Reward, so a caller that enters an event or opens a reward receives event lists in the
 * same answer. An object can be built with its values or created empty and filled by Deserialize.
 */
using Tavesh.Multiplayer.Rewards.Entities;
using Tavesh.Serialization;

namespace Tavesh.Multiplayer.CompetitiveEvents.Entities;

public sealed class CompetitiveEventsDescription : Serializable
{
    public CompetitiveEventsDescription() { }

    /// <summary>
    /// Keeps the collections it is given without copying them, so later changes by the caller show
    /// through.
    /// </summary>
    public CompetitiveEventsDescription(Collection<CompetitiveEventActiveDescription>? activeEvents,
        Collection<CompetitiveEventAvailableDescription>? availableEvents) =>
        (ActiveEvents, AvailableEvents) = (activeEvents, availableEvents);

    public Collection<CompetitiveEventActiveDescription>? ActiveEvents { get; set; }
    public Collection<CompetitiveEventAvailableDescription>? AvailableEvents { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.WriteCollection("activeEvents", ActiveEvents);
        builder.WriteCollection("availableEvents", AvailableEvents);
    }

    public override void Deserialize(Parser parser)
    {
        // The result is stored as it comes, without turning null into an empty list, so users of
        // either property must allow for null.
        ActiveEvents = parser.ReadCollection<CompetitiveEventActiveDescription>("activeEvents");
        AvailableEvents = parser.ReadCollection<CompetitiveEventAvailableDescription>("availableEvents");
    }
}

public sealed class CompetitiveEventEntryResult : Serializable
{
    public CompetitiveEventEntryResult() { }

    public CompetitiveEventEntryResult(Reward? bill, CompetitiveEventsDescription? eventsDescription) =>
        (Bill, EventsDescription) = (bill, eventsDescription);

    public Reward? Bill { get; set; }
    public CompetitiveEventsDescription? EventsDescription { get; set; }

    public override void Serialize(Builder builder)
    {
        // The bill is a Reward too, but under its own entry name; CompetitiveEventRewardResult
        // writes its Reward as "rewards".
        builder.Write("bill", Bill);
        builder.Write("events", EventsDescription);
    }

    public override void Deserialize(Parser parser)
    {
        Bill = parser.Read<Reward>("bill");
        EventsDescription = parser.Read<CompetitiveEventsDescription>("events");
    }
}

public sealed class CompetitiveEventRewardResult : Serializable
{
    public CompetitiveEventRewardResult() { }

    public CompetitiveEventRewardResult(Reward? reward, CompetitiveEventsDescription? eventsDescription) =>
        (Reward, EventsDescription) = (reward, eventsDescription);

    public Reward? Reward { get; set; }
    public CompetitiveEventsDescription? EventsDescription { get; set; }

    public override void Serialize(Builder builder)
    {
        builder.Write("rewards", Reward);
        builder.Write("events", EventsDescription);
    }

    public override void Deserialize(Parser parser)
    {
        Reward = parser.Read<Reward>("rewards");
        EventsDescription = parser.Read<CompetitiveEventsDescription>("events");
    }
}
