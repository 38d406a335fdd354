using Tavesh.Serialization;

namespace Tavesh.Runtime;

/// <summary>A single protocol version, for as long as no layer above has registered the ones it supports.</summary>
public sealed class DefaultVersionInfo(int version = 0) : IVersionInfo
{
    public const int V040000 = 40000;
    public const int V040400 = 40400;
    public const int V040600 = 40600;
    public const int V040900 = 40900;
    public const int V041111 = 41111;

    public int[] GetVersions() => [version];

    public int GetCurrent() => version;
}
