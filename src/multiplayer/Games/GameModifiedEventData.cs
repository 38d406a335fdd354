/*
 * Carries a list of modified keys with an event, written and read back under the one name
 * "modified", which both methods must share for the list to arrive.
 */
using Tavesh.Runtime.Events;

namespace Tavesh.Multiplayer.Games.Events;

public sealed class GameModifiedEventData : EmittedEventData
{
    public Collection<string>? ModifiedKeys { get; set; }

    public GameModifiedEventData() { }

    public GameModifiedEventData(Collection<string>? modifiedKeys) => ModifiedKeys = modifiedKeys;

    public override void Serialize(Builder builder) => builder.WriteCollection("modified", ModifiedKeys);

    public override void Deserialize(Parser parser) => ModifiedKeys = parser.ReadCollectionString("modified");
}
