/*
 * Collects unit states one at a time and carries them as a single event; the list stays null until
 * the first state is added or a message is read.
 */
using Tavesh.Runtime.Events;

namespace Tavesh.Multiplayer.Game.Match;

/// <summary>New positions of units.</summary>
public sealed class TurnReposition : EmittedEventData
{
    public Collection<MatchUnitState>? MatchUnits { get; private set; }

    public void AddMatchUnit(MatchUnitState state) => (MatchUnits ??= []).Add(state);

    public override void Serialize(Builder builder) => builder.WriteCollection("matchUnits", MatchUnits);

    public override void Deserialize(Parser parser) => MatchUnits = parser.ReadCollection<MatchUnitState>("matchUnits");
}
