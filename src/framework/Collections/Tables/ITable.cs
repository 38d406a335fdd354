namespace Tavesh.Collections;

/// <summary>A keyed collection that can list its values.</summary>
public interface ITable
{
    int Count { get; }

    CustomList ToCustomList();
}

public interface IArray
{
    int Count { get; }
}
