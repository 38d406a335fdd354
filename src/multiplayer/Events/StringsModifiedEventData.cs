/*
 * Carries the list of changed languages under the name "modified", which writing and reading must
 * share; the list is null after the parameterless constructor, until Deserialize fills it.
 */
using Tavesh.Runtime.Events;

namespace Tavesh.Multiplayer.Languages;

/// <summary>The server has new texts for these languages.</summary>
public sealed class StringsModifiedEventData(Collection<string>? modifiedLanguages) : Serializable, IEventData
{
    public StringsModifiedEventData() : this(null) { }

    public Collection<string>? ModifiedLanguages { get; private set; } = modifiedLanguages;

    public override void Serialize(Builder builder) => builder.WriteCollection("modified", ModifiedLanguages);

    public override void Deserialize(Parser parser) => ModifiedLanguages = parser.ReadCollectionString("modified");
}
