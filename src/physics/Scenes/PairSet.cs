namespace Tavesh.Physics.Framework.Utils;

public readonly record struct ActorTuple(ActorBase Item1, ActorBase Item2);

/// <summary>A set of unordered pairs of actors. A pair keeps the orientation in which it was first added.</summary>
public sealed class PairSet() : HashSet<ActorTuple>(new PairSetItemEqualityComparer())
{
    public bool Add(ActorBase a, ActorBase b) => Add(new(a, b));

    public bool Contains(ActorBase a, ActorBase b) => Contains(new(a, b));
}

public sealed class PairSetItemEqualityComparer : IEqualityComparer<ActorTuple>
{
    public bool Equals(ActorTuple x, ActorTuple y) => Key(x) == Key(y);

    public int GetHashCode(ActorTuple pair) => Key(pair).GetHashCode();

    private static (int, int) Key(ActorTuple pair) => (Math.Min(pair.Item1.ID, pair.Item2.ID), Math.Max(pair.Item1.ID, pair.Item2.ID));
}
