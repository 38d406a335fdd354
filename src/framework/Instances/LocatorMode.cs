namespace Tavesh.Runtime;

/// <summary>How a registration comes by its instances.</summary>
public enum LocatorMode : byte
{
    /// <summary>A new instance for every request.</summary>
    Default = 0,
    Singleton = 1,
    Pooling = 2,
}
