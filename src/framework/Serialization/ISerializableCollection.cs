using System.Collections;
using Tavesh.Serialization;

namespace Tavesh.Collections;

/// <summary>Marks a list that travels as an array of its elements. It must be creatable empty.</summary>
public interface ISerializableCollection : IList, ISerializable;
