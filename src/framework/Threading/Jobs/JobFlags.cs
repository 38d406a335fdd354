namespace Tavesh.Threading;

[Flags]
public enum JobFlags : byte
{
    Undefined = 0,

    /// <summary>The job keeps its rhythm: the time that a run took is taken off the wait for the next.</summary>
    Synchronized = 1,

    /// <summary>Reported only.</summary>
    AsyncProcessing = 2,
}
