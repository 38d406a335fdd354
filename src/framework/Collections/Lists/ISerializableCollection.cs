using System.Collections;
using Tavesh.Serialization;

namespace Tavesh.Collections;

/// <summary>Marks a list that both formats write and read as an array of its elements.</summary>
public interface ISerializableCollection : IList, ISerializable;
