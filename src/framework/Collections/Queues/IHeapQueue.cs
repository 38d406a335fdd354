namespace Tavesh.Collections;

/// <summary>The face of a timer queue that the scheduler drives.</summary>
public interface IHeapQueue
{
    string Name { get; }
    int Count { get; }
    int Capacity { get; }

    /// <summary>Applies the waiting commands and appends the due entries, earliest first. For the scheduler's thread alone.</summary>
    void OnProcess(ref Collection<object> expired);

    /// <summary>Hands a due entry to the queue's callback.</summary>
    void Call(object entry);

    Collection<long> GetPriorities();
}

/// <summary>Something that waits in a timer queue.</summary>
public interface IHeapEntry<out TPriority>
{
    /// <summary>When the entry is due.</summary>
    TPriority Priority { get; }

    bool Canceled { get; }

    /// <summary>The entry's slot in the heap, or -1 outside it. Only the heap writes it.</summary>
    int Position { get; set; }
}

/// <summary>The unit in which a queue reads a difference of priorities.</summary>
public enum HeapPriorityTypes : byte
{
    Milliseconds = 0,
    Seconds = 1,
}
